/*
 * Joins the summoner, champion and spell tabs in one page. Each show selects a tab through the
 * inherited TabController and then recounts the badges on the tab buttons.
 */
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.UI.Pages;

namespace Client.Lobby.Collection;

/// <summary>The page that shows every card of the game, found or not.</summary>
public sealed class MainScene_Collection()
    : CardTabsPage(
        (Nls.Str("소환사"), new MainScene_Collection_Summoner()),
        (Nls.Str("챔피언"), new MainScene_Collection_Champion()),
        (Nls.Str("주문"), new MainScene_Collection_Spell())
    )
{
    public override string Title => "Collection";

    public override void OnPageShow(object? parameter)
    {
        TabController.SetDirty();
        // A missing or different parameter opens the first tab, the summoners.
        TabController.SelectTab((parameter as TabArgument)?.PageIndex ?? 0);
        RefreshBadge();
    }

    public override void RefreshBadge()
    {
        // Buttons and pages are paired by position, and each page must be a CollectionTab or the
        // cast throws.
        foreach (
            (TabButton button, CollectionTab tab) in TabController.TabButtons.Zip(
                TabController.TabPages.Cast<CollectionTab>()
            )
        )
        {
            button.RefreshBadge(
                G.BadgeContext.GetNewCardCountGroupByCardType(tab.CardType),
                tab.CardType == CardType.Summoner
                    ? 0
                    : G.BadgeContext.GetUpgradableCardCountGroupByCardType(tab.CardType)
            );
        }
    }
}

/*
 * Holds the overview, champion and spell tabs and feeds them the main team, both when the page is
 * shown and when the main summoner changes. A tab's edits come back as a TrySaveTeamEvent that
 * carries the edited team and its earlier copy; CheckMainTeamDirtyFlag compares the two, and a
 * request runs only if they differ. The listeners have two lifetimes: the save listener is
 * registered under TabController from creation to destruction, the others under the page itself
 * while it is active.
 */
using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Resources.Battle;
using Client.Tutorial.Lobby;
using Client.UI.Controls;
using Client.UI.Pages;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby.Decks;

/// <summary>The page on which the main team is edited. Its tabs change the player's own team, and it saves the changes.</summary>
public sealed class MainScene_Deck()
    : CardTabsPage(
        (Nls.Str("내 덱"), new MainScene_Deck_Overview()),
        (Nls.Str("챔피언"), new MainScene_Deck_Champion()),
        (Nls.Str("주문"), new MainScene_Deck_Spell())
    )
{
    /// <summary>
    /// Both indices must follow the order of the tabs given to the base constructor.
    /// </summary>
    public const int ChampionTabIndex = 1;
    public const int SpellTabIndex = 2;

    public override string Title => "Deck";

    /// <summary>
    /// Collects one flag for each part that differs, and returns default when the teams are equal.
    /// </summary>
    public static UserTeamDirtyFlag CheckMainTeamDirtyFlag(UserTeam userTeam, UserTeam prevUserTeam)
    {
        UserTeamDirtyFlag flag = default;
        if (userTeam.Name != prevUserTeam.Name)
            flag |= UserTeamDirtyFlag.Name;
        if (userTeam.SummonerCardId != prevUserTeam.SummonerCardId)
            flag |= UserTeamDirtyFlag.SummonerCard;
        // The comparison minds the order as well as the ids, so moving cards between places counts
        // as a change: 1, 2, 3 against 2, 1, 3 is dirty.
        if (!userTeam.GetSpellCards().SequenceEqual(prevUserTeam.GetSpellCards()))
            flag |= UserTeamDirtyFlag.SpellCard;
        if (!userTeam.GetChampionCards().SequenceEqual(prevUserTeam.GetChampionCards()))
            flag |= UserTeamDirtyFlag.ChampionCard;
        return flag;
    }

    public CustomButton GetOverviewTabButton() => TabController.TabButtons[0];

    public CustomButton GetChampionsTabButton() => TabController.TabButtons[ChampionTabIndex];

    public CustomButton GetSpellTabButton() => TabController.TabButtons[SpellTabIndex];

    public override void OnPageShow(object? parameter)
    {
        // Without a TabArgument the page opens on the overview, tab 0.
        int tab = (parameter as TabArgument)?.PageIndex ?? 0;
        TabController.SelectTab(tab, G.Uc.GetMainTeam());
        // On the desktop: the summoner stands beside the overview only. The card tabs fill the whole page of a
        // wide window, and the figure would stand over their cards.
        if (tab == 0)
            G.SpineModelManager?.ShiftAndShow(true);
        RefreshBadge();
    }

    public override void OnPageHide(bool onDestroy)
    {
        // When the page is being destroyed, the model manager is left alone.
        if (!onDestroy)
            G.SpineModelManager?.Hide();
    }

    public override void RefreshBadge()
    {
        (BadgeContext badges, UserTeam team) = (G.BadgeContext, G.Uc.GetMainTeam());
        // The upgrade count here covers only the cards in the team, while the champion tab's
        // covers the whole card type.
        GetOverviewTabButton()
            .RefreshBadge(
                badges.GetNewCardCountGroupByCardType(CardType.Summoner),
                badges.GetUpgradableCardCountInUserTeam(team)
            );
        GetChampionsTabButton()
            .RefreshBadge(
                badges.GetNewCardCountGroupByCardType(CardType.Champion),
                badges.GetUpgradableCardCountGroupByCardType(CardType.Champion)
            );
        // Only the new spells of the team's summoner are counted, so this badge depends on which
        // summoner is the main one.
        GetSpellTabButton().RefreshBadge(badges.GetNewSpellCardCountGroupBySummoner(team.SummonerCardId, false));
    }

    // A tab that stops together with the page may ask after the page has stopped, so this listener outlasts the others.
    protected override void OnCreate() =>
        G.EventSystem.RegisterListener<TrySaveTeamEvent>(TabController, OnTrySaveTeamEvent);

    /// <summary>
    /// Ends the registration made in OnCreate, which OnDeactivate leaves in place because it
    /// unregisters under another key.
    /// </summary>
    protected override void OnDestroy() => G.EventSystem.UnregisterListenerAll(TabController);

    protected override void OnActivate()
    {
        base.OnActivate();
        // This is how the open tab learns of a new main summoner: the parameter is replaced
        // without selecting a tab again.
        G.EventSystem.RegisterListener<UserMainSummonerChangeEvent>(
            this,
            () => TabController.SetTabParameter(G.Uc.GetMainTeam())
        );
        TutorialHelper.Offer<
            TutorialMoveChampionTabButtonAboveCurtainEvent,
            TutorialShowFingerTapGestureOnChampionTabEvent,
            TutorialRestoreParentOfChampionTabButtonEvent
        >(this, GetChampionsTabButton);
        TutorialHelper.Offer<
            TutorialMoveSpellTabButtonAboveCurtainEvent,
            TutorialShowFingerTapGestureOnSpellTabEvent,
            TutorialRestoreParentOfSpellTabButtonEvent
        >(this, GetSpellTabButton);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        G.EventSystem.UnregisterListenerAll(this);
    }

    private static void OnTrySaveTeamEvent(TrySaveTeamEvent e)
    {
        UserTeam team = e.UserTeam;
        UserTeamDirtyFlag flag = CheckMainTeamDirtyFlag(team, e.PrevUserTeam);
        // An unchanged team sends no request.
        if (flag == default)
            return;
        // The request runs on the application component, not on this page. The flag goes along
        // with all four parts of the team, and the callback then sets the main deck's battle
        // resources from the main team as it is at that moment.
        G.ApplicationComponent.Run(
            TeamTaskProcessor.ProcessSetTeam(
                G.Uc.GetMainTeamId(),
                flag,
                team.Name,
                team.SummonerCardId,
                team.GetSpellCards(),
                team.GetChampionCards(),
                () => BattleResourceLoadHelper.SetMainDeckResourceInfos(G.Uc.GetMainTeam())
            )
        );
    }
}

/// <summary>A tab of the deck page has stopped editing, and asks that what differs from its copy be saved.</summary>
public sealed record TrySaveTeamEvent(UserTeam UserTeam, UserTeam PrevUserTeam);

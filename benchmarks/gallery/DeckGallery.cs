/*
 * Pictures the deck and collection pages and the card dialogs, either by clicking through the
 * lobby or by opening a dialog directly. Walk and Card go through LobbyGallery.InLobby and pass it
 * Collect, which gives the player cards to show; the remaining dialogs go to Screens.Dialog. Their
 * arguments are made in callbacks, so the user's data in G.Uc is read when a picture is made and
 * not when the task lists it.
 */
using Client;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Decks;
using Client.UI.MessageBoxes;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;

namespace Benchmarks;

/// <summary>The deck and collection pages, and the dialogs about cards.</summary>
internal static class DeckGallery
{
    private const int Knight = 110001;
    private const int Paladin = 110002;
    private const int Fireball = 120001;

    [DevTask("gallery", "lobby-deck")]
    public static void Deck()
    {
        Walk("deck", "DeckButton");
        LobbyGallery.InLobby(
            "deck-summoners",
            driver =>
            {
                // The card is unlocked and marked as new before the deck page is opened, so that
                // the page is drawn with both. Walk only clicks, hence the direct call to InLobby.
                G.Uc.UnlockSummonerCard(100002, true);
                G.BadgeContext.AddNewCardId(CardType.Summoner, 100002);
                driver.Click("DeckButton");
            }
        );
        Walk("deck-champions", "DeckButton", "TabButtons1");
        Walk("deck-menu", "DeckButton", "TabButtons1", "ChampionCardSlot");
        Walk("deck-swap", "DeckButton", "TabButtons1", "ChampionCardSlot", "UseButton");
        Walk("deck-spells", "DeckButton", "TabButtons2");
        // The index is the tab's place counted from zero, so the order of the names must follow
        // the tabs: "spells" clicks TabButtons2.
        foreach ((int index, string tab) in ((string[])["summoners", "champions", "spells"]).Index())
            Walk($"collection-{tab}", "CollectionButton", $"TabButtons{index}");
    }

    [DevTask("gallery", "lobby-cards")]
    public static void Cards()
    {
        foreach ((int index, string tab) in ((string[])["status", "skills", "story"]).Index())
            Card($"champion-{tab}", () => new(CardType.Champion, Knight), $"TabButtons{index}");
        Card("champion-upgrade", () => new(CardType.Champion, Knight), "UpgradeButton");
        Card("spell", () => new(CardType.Spell, Fireball));
        Card("spell-upgrade", () => new(CardType.Spell, Fireball), "UpgradeButton");
        Card("spell-units", () => new(CardType.Spell, LargestSummons()));
        Screens.Dialog<SummonerCardInfoDialog>("card-summoner", () => new CardInfoArgument(100001, 3));
        Screens.Dialog<DetailDeckDialog>("card-decks", () => new DetailDeckDialog.Argument(Team(2), Team(5)));
        // Any card product on offer will do, so the first key is taken; First throws if there is
        // none.
        Screens.Dialog<CardPurchaseCheckDialog>(
            "card-purchase",
            () =>
                new CardPurchaseCheckDialog.Argument(ShopProduct.Table[G.Uc.ShopProductCardProductIdHash.Keys.First()])
        );
        // Looks each offered id up in the product table and takes the first spell card. It throws
        // if no spell is on offer.
        Screens.Dialog<CardPurchaseCheckDialog>(
            "card-purchase-spell",
            () =>
                new CardPurchaseCheckDialog.Argument(
                    ShopProduct.Table[
                        G.Uc.ShopProductCardProductIdHash.Keys.First(id =>
                            ShopProduct.Table[id].Type == ShopProductType.SpellCard
                        )
                    ]
                )
        );
    }

    private static void Walk(string name, params string[] clicks) =>
        LobbyGallery.InLobby(name, driver => Click(driver, clicks), Collect);

    /// <summary>
    /// The card comes as a function so that it is made inside the lobby callback. Its dialog is
    /// opened before the clicks, whose targets are the dialog's own tabs and buttons.
    /// </summary>
    private static void Card(string name, Func<CollectableCard> card, params string[] clicks) =>
        LobbyGallery.InLobby(
            $"card-{name}",
            driver =>
            {
                card().ShowDialog();
                Click(driver, clicks);
            },
            Collect
        );

    /// <summary>
    /// The pause after each click lets the next target appear: ChampionCardSlot has to open its
    /// menu before UseButton can be clicked.
    /// </summary>
    private static void Click(Driver driver, string[] targets)
    {
        foreach (string target in targets)
        {
            driver.Click(target);
            driver.Wait(0.6);
        }
    }

    private static void Collect()
    {
        G.Uc.GainChampionCard(Knight, 12);
        G.Uc.GainChampionCard(Paladin, 8);
        // Assigned outright, not gained, so any entry that the player had for this card is
        // replaced.
        G.Uc.ChampionCards[110007] = new(4, 3);
        G.Uc.GainSpellCard(Fireball, 12);
        G.Uc.GainSpellCard(LargestSummons(), 12);
        G.Uc.GainSpellCard(120005, 1);
    }

    /// <summary>
    /// The enabled spell that spawns the most units, to fill the unit list as far as it goes.
    /// Collect grants the same card that the "spell-units" picture shows. At least one enabled
    /// spell must exist, as MaxBy otherwise gives null.
    /// </summary>
    private static int LargestSummons() =>
        SpellCard.Table.Values.Where(card => card.IsEnable).MaxBy(card => card.GetSpawnedUnits().Length)!.Id;

    /// <summary>
    /// Copies the cards of the player's main team at one level, so Team(2) and Team(5) hold the
    /// same cards and differ only in level.
    /// </summary>
    private static PlayerTeamData Team(byte level)
    {
        UserTeam team = G.Uc.GetMainTeam();
        return new()
        {
            ChampionCardInfos =
            [
                .. team.GetChampionCards().Select(id => new ChampionCardInfo { TableId = id, Level = level }),
            ],
            SpellCardInfos = [.. team.GetSpellCards().Select(id => new SpellCardInfo { TableId = id, Level = level })],
        };
    }
}

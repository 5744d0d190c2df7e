/*
 * Puts chests, rewards and shop products into the user's account and drives the client to picture
 * them. FillSlots and Give set up the chest slots before the lobby is shown; NewChampion, Spells
 * and Summons build results that Open plays in the reveal dialog; GoToShop opens a shop tab and
 * may click a product. Open and GoToShop go by fixed waits, so slower animations would change what
 * is caught.
 */
using Client;
using Client.Client;
using Client.Lobby.Chests;
using Client.Lobby.Chests.Reveal;
using Client.Shop.Page;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Utility;
using static Benchmarks.LobbyGallery;

namespace Benchmarks;

/// <summary>The classic chests, from their slots to their reveal, and the classic shop.</summary>
internal static class ChestGallery
{
    [DevTask("gallery", "chests")]
    public static void Chests()
    {
        InLobby("chests", before: FillSlots);
        InLobby("chest-locked", driver => ClickSlot(driver, 1), () => Give(1, 5, Clock.ServiceMinTime));
        InLobby("chest-unlocking", driver => ClickSlot(driver, 2), FillSlots);
        InLobby("chest-waiting", driver => ClickSlot(driver, 3), FillSlots);
        Screens.Dialog<ChestToolTipDialog>(
            "lobby-chest-tip",
            () => new ChestToolTipDialog.Argument(IdOf(5), new(900, 400, 0))
        );
    }

    [DevTask("gallery", "reveal")]
    public static void Reveal()
    {
        InLobby("reveal-gold", driver => Open(driver, G.Uc.GainChest(IdOf(3)), clicks: 0));
        // Rewards come one to a click: the gold shows with none, the champion after one, and a
        // second click goes past both to what follows them.
        InLobby("reveal-new", driver => Open(driver, NewChampion(), clicks: 1));
        InLobby("reveal-few", driver => Open(driver, NewChampion(), clicks: 2));
        InLobby("reveal-many", driver => Open(driver, G.Uc.GainChest(IdOf(6)), clicks: 16));
        InLobby("reveal-spell", driver => Open(driver, Spells(120006), clicks: 1));
        InLobby("reveal-spells", driver => Open(driver, Spells(120006, 120025, 120001), clicks: 8));
        Screens.Shoot("corvath-reveal", driver => Open(driver, Summons(10), clicks: 0), PlayMode.Corvath);
        Screens.Shoot("corvath-reveal-many", driver => Open(driver, Summons(10), clicks: 10), PlayMode.Corvath);
    }

    [DevTask("gallery", "classic-shop")]
    public static void Shop()
    {
        string[] tabs = ["special", "champions", "chests", "gems", "gold"];
        // The index is the tab number handed to the shop, so the order of the names must match its
        // tabs: chests is 2 and gold is 4, as in the two purchases below.
        foreach ((int tab, string name) in tabs.Index())
            InLobby($"shop-{name}", driver => GoToShop(driver, tab));
        InLobby("shop-buy-chest", driver => GoToShop(driver, 2, "500303"));
        InLobby("shop-buy-gold", driver => GoToShop(driver, 4, "500202"));
        InLobby(
            "shop-packages",
            driver =>
            {
                GoToShop(driver, 0);
                ((MainScene_Shop_Base)driver.Find("MainScene_Shop_Special").Get<TabPage>()!).ScrollRect.ScrollToEnd();
            },
            () => G.Uc.SetArenaProduct(2)
        );
        InLobby(
            "shop-daily-held",
            driver =>
            {
                GoToShop(driver, 0);
                ((MainScene_Shop_Base)driver.Find("MainScene_Shop_Special").Get<TabPage>()!).ScrollRect.ScrollToEnd();
            },
            () =>
            {
                int daily = ShopProduct.Table.Values.First(product => product.Type == ShopProductType.Daily).Id;
                G.Uc.SpecialProducts[daily] = new(3, 1, Clock.ServiceNow.Date);
            }
        );
    }

    private static int IdOf(int rarity) => EidHelper.MakeChestId(ChestType.Normal, (ChestRarityType)rarity, 1);

    private static void Give(int slotId, int rarity, DateTime openable) =>
        G.Uc.Chests[slotId] = new UserChest(IdOf(rarity), openable, hasAd: 1);

    private static void FillSlots()
    {
        // The three slots cover three states: one openable for a minute already, one with 25
        // minutes to go, and one whose minimum time marks an unlocking not yet begun.
        Give(1, 2, Clock.ServiceNow.AddMinutes(-1));
        Give(2, 3, Clock.ServiceNow.AddMinutes(25));
        Give(3, 5, Clock.ServiceMinTime);
    }

    /// <summary>
    /// Slots count from 1 and the found list from 0, so slot 3 is element 2. This needs FindAll to
    /// return the slots in slot order.
    /// </summary>
    private static void ClickSlot(Driver driver, int slotId) =>
        driver.Click(driver.FindAll(nameof(NormalChestSlot)).ElementAt(slotId - 1));

    private static ChestOpenResult NewChampion()
    {
        ChampionCard card = ChampionCard.Table.Values.First(row => row.Grade == CardGradeType.Epic);
        Goods[] rewards = [Goods.Gold(240), Goods.ChampionCard(card.Id, 1)];
        // The result only feeds the dialog, so the goods are also added to the account here;
        // Summons skips this.
        G.Uc.GainGoods(rewards, false);
        return new() { ChestId = IdOf(5), Rewards = rewards };
    }

    /// <summary>Spells whose texts are among the longest on a card.</summary>
    private static ChestOpenResult Spells(params int[] ids)
    {
        Goods[] rewards = [Goods.Gold(120), .. ids.Select(id => Goods.SpellCard(id, 3))];
        G.Uc.GainGoods(rewards, false);
        return new() { ChestId = IdOf(1), Rewards = rewards };
    }

    /// <summary>
    /// Leaves out units whose race is the default value, then keeps the first of those that share a
    /// path, so fewer than count come back if the table runs short.
    /// </summary>
    private static ChestOpenResult Summons(int count) =>
        new()
        {
            ChestId = IdOf(4),
            Rewards =
            [
                .. Unit
                    .Table.Values.Where(unit => unit.UnitRaceType != default)
                    .DistinctBy(unit => unit.Path)
                    .Take(count)
                    .Select(unit => Goods.Unit(unit.Id, 1)),
            ],
        };

    /// <summary>
    /// Lets the opening play for 2.5 s, then gives each click 1.7 s: 16 clicks come to 2.5 + 27.2 =
    /// 29.7 s. With no clicks the first reward stays in view.
    /// </summary>
    private static void Open(Driver driver, ChestOpenResult result, int clicks)
    {
        OpenChestDialog.Show(result);
        driver.Wait(2.5);
        for (int i = 0; i < clicks; i++)
        {
            driver.ClickAt(new(40, 300));
            driver.Wait(1.7);
        }
    }

    private static void GoToShop(Driver driver, int tab, string? product = null)
    {
        G.ActivePageNavigator!.GoTo(UiDialogHelper.ShopPage, new MainScene_Shop.Argument(tab));
        driver.Wait(0.6);
        // The product is looked up by name on the page, so the wait above has to come first.
        if (product is not null)
            driver.Click(product);
    }
}

/*
 * Exercises the shop offline: daily cards, chests, gold, timed offers, subscriptions and the list
 * of gems. A typical test sets the player's balances while entering the lobby, opens a tab, buys
 * by clicks, and compares the slot's look and the player's balances with what the product table
 * says. Product ids double as widget names, which is how both Click and SlotOf find a slot.
 * Restarts show that a purchase was kept, and moving the host's clock brings on expiry and the
 * next day.
 */
using Client;
using Client.Client.Player;
using Client.Lobby.Chests.Reveal;
using Client.Services;
using Client.Shop;
using Client.Shop.Dialogs;
using Client.Shop.Page;
using Client.Shop.Slots;
using Client.UI.MessageBoxes;
using GameCommon.Data;
using GameCommon.Model;
using GameCommon.Utility;

namespace EndToEnd.Lobby;

public sealed class ShopTests : LobbyTest
{
    private const int GoldPurse = 500201;
    private const int GoldenChest = 500301;
    private const int SquiresChest = 500401;
    private const int HerosChest = 500403;

    [Fact]
    public void ADailyCardIsSoldOnceUntilTheNextDay()
    {
        EnterLobby(() => G.Uc.User.Gold = 5000);
        (int productId, int cardId) = G.Uc.ShopProductCardProductIdHash.First(offer =>
            G.Uc.HasChampionCard(offer.Value) && ShopProduct.Table[offer.Key].PaymentType == PaymentType.Gold
        );
        ShopProduct product = ShopProduct.Table[productId];
        // Taken before buying, as the base for the count expected after the restart.
        int copies = G.Uc.ChampionCards[cardId].Count;
        Click("ShopButton", $"{productId}", "BuyButton");
        // The bar shows thousands separators: a price of 1500 would leave 3500, written as 3,500.
        Assert.Equal($"{5000 - product.Price:N0}", G.StatBar!.Accessor.Gold.Text);

        // From here on the gold, the copies and the sold slot come from what was stored, not from
        // the running session.
        Restart();
        ReturnToLobby();
        Click("ShopButton");
        Assert.Equal(
            (5000 - product.Price, copies + product.Value),
            ((int)G.Uc.User.Gold, (int)G.Uc.ChampionCards[cardId].Count)
        );
        Assert.False(SlotOf(productId).Frame.Interactable);
        Assert.Equal("ShopProductSlot_Frame_Today", SlotOf(productId).Frame.Sprite?.Name);

        // Two days cross a date boundary whatever the time of day. The wait that follows lets the
        // shop's once-a-second tick notice it.
        Host.Clock.Advance(TimeSpan.FromDays(2));
        Ui.Wait(1.5);
        Assert.False(Ui.Sees("Purchased"));
    }

    [Theory]
    [InlineData(4, GoldPurse)]
    [InlineData(2, GoldenChest)]
    [InlineData(1, SquiresChest)]
    public void AProductIsPaidInItsOwnCurrencyAndNeverOnCredit(int tab, int productId)
    {
        // Assigned inside the preparation below, which runs before EnterLobby returns.
        ShopProduct product = null!;
        EnterLobby(() =>
        {
            product = ShopProduct.Table[productId];
            int price = G.Uc.GetShopProductPrice(product);
            // The player gets exactly the price in the right currency and none of the other. A
            // price of 300 gives (0, 0, 300) for souls and (0, 300, 0) for gems, so paying from
            // the wrong purse cannot succeed.
            bool isSoul = product.PaymentType == PaymentType.Soul;
            (G.Uc.User.GemCash, G.Uc.User.GemEvent, G.Uc.User.Soul) = isSoul ? (0, 0, price) : (0, price, 0);
        });
        long gold = G.Uc.User.Gold;
        Click("ShopButton", $"TabButtons{tab}");
        // A balance equal to the price counts as enough.
        Assert.Equal(ProductExtensions.ConstColor.Sufficient, SlotOf(productId).PriceText.Color);
        string kind = productId == GoldPurse ? "Gold" : "Chest";
        Assert.Equal($"ShopProductSlot_Frame_{kind}", SlotOf(productId).Frame.Sprite?.Name);

        Click($"{productId}", "BuyButton");
        // The purse's contents stand in the product table, while a chest's are known only from its
        // reveal.
        Goods[] gains = productId == GoldPurse ? product.Goods! : ChestTests.WatchReveal(Ui);
        // Adds up the gains of one kind, which may come in several entries, and gives zero when
        // there are none.
        int Gained(GoodsType type) => gains.Where(goods => goods.Type == type).Sum(goods => goods.Value);
        Assert.Equal(ProductExtensions.ConstColor.InSufficient, SlotOf(productId).PriceText.Color);

        Click($"{productId}", "BuyButton");
        Assert.True(Ui.Sees("enough"));
        // After the window has refused, the same purchase goes straight to the processor, to show
        // that the refusal does not rest on the window alone.
        Run(
            productId == GoldPurse
                ? ShopTaskProcessor.ProcessBuyShopProduct(product, null, null)
                : ShopTaskProcessor.ProcessBuyChest(product, Chest.Table.Values.First().Id, null)
        );
        Restart();
        // The price used up the starting gems and souls, so only gains may remain. With 1000 gold
        // before and a chest giving 50 gold, the result is 1050, 0 and 0. A second purchase let
        // through would alter these sums.
        Assert.Equal<long>(
            [gold + Gained(GoodsType.Gold), Gained(GoodsType.Gem), Gained(GoodsType.Soul)],
            [G.Uc.User.Gold, G.Uc.User.GetGem(), G.Uc.User.Soul]
        );
    }

    [Theory]
    [InlineData(2, GoldenChest)]
    [InlineData(1, SquiresChest)]
    [InlineData(1, HerosChest)]
    public void AChestIsCalledInItsWindowAndAsItOpensByTheNameOnItsShelf(int tab, int productId)
    {
        // Both balances get 10,000, so the same setup serves chests sold for souls and for gems.
        EnterLobby(() => G.Uc.User.Soul = G.Uc.User.GemEvent = 10_000);
        string shelf = ShopProduct.Table[productId].Name;
        Click("ShopButton", $"TabButtons{tab}", $"{productId}");
        var window = Assert.IsType<ChestPurchaseCheckDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        // The name from the table is checked twice: here in the window, and below while the chest
        // opens.
        Assert.Equal(shelf, window.Accessor.Title.Text);

        Click("BuyButton");
        Ui.Wait(1);
        Assert.IsType<OpenChestDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Assert.True(Ui.Sees(shelf), $"the opening of {shelf} says so");
    }

    [Fact]
    public void WithoutAStoreAPackageIsNotGivenAwayAndItsOfferRunsOut()
    {
        EnterLobby(() => G.Uc.SetArenaProduct(2));
        int productId = Assert.Single(G.Uc.ArenaProducts.Keys);
        int gems = G.Uc.User.GetGem();
        // Replaces the offer's end, kept in ticks, with a moment one minute ahead, so that a small
        // step of the clock can reach it.
        G.Uc.ArenaProducts[productId] = Clock.ServiceNow.AddMinutes(1).Ticks;
        Click("ShopButton", $"{productId}");
        // With no store the click must neither sell the package nor give its contents: the gems
        // stay as they were.
        Assert.Equal(("Unavailable", gems), (SlotOf(productId).PriceText.Text, G.Uc.User.GetGem()));
        Assert.Equal("ShopProductSlot_Frame_Arena", SlotOf(productId).Frame.Sprite?.Name);

        Host.Clock.Advance(TimeSpan.FromMinutes(1));
        // The clock stands about at the offer's end; this wait carries it past and lets the shop's
        // tick come round.
        Ui.Wait(1.5);
        Assert.Empty(G.Uc.ArenaProducts);
        // The expired offer leaves the player's data, but its slot stays on the shelf and can no
        // longer be clicked.
        Assert.False(SlotOf(productId).Frame.Interactable);
    }

    [Theory]
    [InlineData(0, "Claim", "")]
    [InlineData(1, "Claimed", "Next claim in")]
    public void AHeldSubscriptionIsClaimedOnceADay(int daysAhead, string state, string countdown)
    {
        int productId = 0;
        EnterLobby(() =>
        {
            productId = ShopProduct.Table.Values.First(product => product.Type == ShopProductType.Daily).Id;
            // The 3 is what the slot shows as X3. The date decides the state: today's allows a
            // claim, tomorrow's means that today's was taken.
            G.Uc.SpecialProducts[productId] = new(3, 1, Clock.ServiceNow.Date.AddDays(daysAhead));
        });
        Click("ShopButton");
        Assert.Equal((state, daysAhead == 0), (SlotOf(productId).PriceText.Text, SlotOf(productId).Frame.Interactable));
        Assert.True(Ui.Sees("X3") && Ui.Sees(countdown));
        Assert.Equal("ShopProduct_Frame_Daily_Subscribing", SlotOf(productId).Frame.Sprite?.Name);
    }

    [Fact]
    public void TheGemTabListsWhatTheStoreOffersAtItsFirstShowForTheLobbysLife()
    {
        const int PinchOfGems = 500101;
        EnterLobby();
        Click("ShopButton", "TabButtons3");
        Assert.True(Ui.Sees("no store is connected"));
        Assert.Empty(Ui.FindAll($"{PinchOfGems}"));

        // The store arrives while the lobby is already open. Changing tabs does not list its
        // products; only loading the lobby again does.
        PlatformServices.Current.Store = new FakeStore().Open;
        Click("TabButtons4", "TabButtons3");
        Assert.Empty(Ui.FindAll($"{PinchOfGems}"));

        ReturnToLobby();
        Click("ShopButton", "TabButtons3");
        Assert.False(Ui.Sees("no store is connected"));
        Assert.Single(Ui.FindAll($"{PinchOfGems}"));
    }

    [Theory]
    [InlineData(UiDialogHelper.GemShopTab)]
    [InlineData(UiDialogHelper.GoldShopTab)]
    public void TheQuestionForWantOfMoneyOpensTheShopAtThatMoneysTabFromAnyTab(int tab)
    {
        EnterLobby();
        Action ask =
            tab == UiDialogHelper.GemShopTab
                ? UiDialogHelper.ShowGoToGemShopMessageBox
                : UiDialogHelper.ShowGoToGoldShopMessageBox;
        // From the lobby's home, then from another tab of the shop itself.
        foreach (string[] before in new[] { Array.Empty<string>(), ["TabButtons0"] })
        {
            // The first pass clicks nothing and asks from the home page. The second starts in the
            // shop that the first opened and moves to tab 0, so the answer has to change tabs.
            Click(before);
            ask();
            Click("Yes");
            var shop = Assert.IsType<MainScene_Shop>(G.ActivePageNavigator!.CurrentPageItem);
            Assert.Equal(tab, shop.TabController.CurrentTabIndex);
        }
    }

    [Fact]
    public void TodaysCountdownFollowsTheRefreshAsSoonAsTheNewCardsArrive()
    {
        // A pattern that accepts 3 or 4 days, because the rest of the current day also counts.
        const string InThreeOrFourDays = "Next cards : [34]d";
        EnterLobby();
        Click("ShopButton");
        Assert.DoesNotMatch(InThreeOrFourDays, Countdown());

        // As a server's refresh would move it; the tab's once-a-second tick has not come round again.
        G.Uc.User.LastShopRefreshTime = Clock.ServiceNow.Date.AddDays(3);
        // Nothing waits between this event and the check, so only the event itself can have
        // renewed the text.
        G.EventSystem.Trigger(new UserShopProductIdHashChangeEvent { ShopProductIdHashTracker = new() });
        Assert.Matches(InThreeOrFourDays, Countdown());

        // Reads the screen at each call; Single fails unless exactly one countdown is shown.
        string Countdown() => Ui.Texts.Single(text => text.StartsWith("Next cards : ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Finds the slot anew each time, so checks made after a purchase or a reload see the widget
    /// now on the screen.
    /// </summary>
    private ShopProductSlot SlotOf(int productId) => Ui.Find($"{productId}").Get<ShopProductSlot>()!;
}

/*
 * Holds one set of purchase tests and runs it for both game modes. The abstract class drives a
 * purchase from the loading dialog through the store and the server channel to the consumed
 * receipt, while each subclass supplies its own manager and its own way to start a purchase.
 * FakeStore plays the shop and FakePurchaseChannel the game server, and Calls records the order in
 * which the manager calls back. Open has to run before Buy or Purchase, except in tests that
 * connect without a store.
 */
using Client.Services;
using Client.Shop.Purchases;
using Microsoft.Extensions.Logging;

namespace EndToEnd;

public sealed class ClassicPurchaseTests : PurchaseTests
{
    protected override PurchaseRoad Manager => G.InAppPurchaseManager;

    protected override void Purchase(int productId) =>
        G.InAppPurchaseManager.Purchase(productId, Animate, () => Calls.Add("purchased"), () => Calls.Add("exit"));
}

public sealed class CorvathPurchaseTests : PurchaseTests
{
    /// <summary>
    /// Unlike the classic manager, this one is a singleton of its own and also takes a handler for
    /// failures.
    /// </summary>
    protected override PurchaseRoad Manager => Fendrel.InAppPurchaseManager.Instance;

    [Fact]
    public void APackageIsAnnouncedOnceAndItsBonusesShareOneBox()
    {
        Open();
        (Channel.CorvathAnswer.Goods, Channel.CorvathAnswer.BonusGoodsState) = ([new(GoodsType.Gem, 5, 0)], 3);
        List<string> announced = [];
        Fendrel.InAppPurchaseManager.IapEventListener += (id, _, _, _, receipt, signature) =>
            announced.Add($"{id} {receipt} {signature}");

        Buy(Gift);

        // Exactly one announcement, carrying the product with its receipt and signature.
        Assert.Equal([$"{Gift} order-1 secret-signature"], announced);
        Ui.WaitFor("You bought the Gift package!\nYou received bonus gems!\nYou received the first-purchase gift!");
    }

    protected override void Purchase(int productId) =>
        Fendrel.InAppPurchaseManager.Instance.Purchase(
            productId,
            Animate,
            () => Calls.Add("purchased"),
            PurchaseRoad.DefaultOnFailed,
            () => Calls.Add("exit")
        );
}

/// <summary>What the purchase managers of both modes have to do.</summary>
public abstract class PurchaseTests : GameTest
{
    protected const int Gems = 1;
    protected const int Gift = 2;

    /// <summary>
    /// Belongs to the test and not to the game, so purchases left pending here outlive a Restart,
    /// as they would in a real store.
    /// </summary>
    private readonly FakeStore _store = new();

    protected abstract PurchaseRoad Manager { get; }
    protected List<string> Calls { get; } = [];
    private protected FakePurchaseChannel Channel { get; } = new();

    [Fact]
    public void APurchaseIsGrantedConsumedAndFinished()
    {
        Open();
        Buy(Gems);

        // The caller is released before the gems fly in, so "exit" comes ahead of the animation.
        // The 80 gems come from the table filled in Connect.
        Assert.Equal(["purchased", "exit", "Gem 80"], Calls);
        // Prepare is sent before the player pays, Product carries the receipt to be granted, and
        // ProductFinish follows once the store has consumed it.
        Assert.Equal(["ProductPrepare", "Product", "ProductFinish"], Channel.Requests);
        Assert.Equal(["order-1"], Channel.Granted);
        Assert.Empty(_store.Pending);
        Assert.Equal("1,99 €", Manager.GetStoreProductPrice(Gems));
        // Receipts and signatures must stay out of the log even at its most detailed level.
        Assert.DoesNotContain(
            Host.Logged.AtLeast(LogLevel.Trace),
            line => line.Contains("secret") || line.Contains("order-")
        );
    }

    [Fact]
    public void TheLoadingDialogCannotBeClosedAndACancelLeavesTheWayFree()
    {
        Open();
        // A till that does nothing leaves the payment open, which holds the loading dialog on the
        // screen. With null the store pays by itself.
        _store.AtTheTill = _ => { };
        Purchase(Gems);
        Ui.Wait(1);
        Ui.Hit(Key.Escape);
        Ui.Wait(1);
        Assert.True(Ui.Sees("Purchasing..."));
        Assert.Empty(Ui.FindAll("CloseButton"));

        _store.Cancel(_store.Products[0]);
        Ui.WaitFor("Purchase cancelled.");
        Ui.Click("OK");
        Assert.Equal(["exit"], Calls);

        _store.AtTheTill = null;
        Buy(Gems);
        // The cancelled attempt must not block the manager, so the second one goes through and is
        // the only grant.
        Assert.Single(Channel.Granted);
    }

    [Fact]
    public void ABadReceiptGrantsNothingAndStaysUnfinished()
    {
        Open();
        Channel.Refusal = ResultCode.PaymentInvalidReceipt;
        Buy(Gems);

        Ui.WaitFor(Nls.Str(ResultCode.PaymentInvalidReceipt));
        Assert.Equal(["exit"], Calls);
        // A refused receipt is not consumed, so the store keeps it pending.
        Assert.Single(_store.Pending);
        Assert.DoesNotContain("ProductFinish", Channel.Requests);
    }

    [Fact]
    public void AStopBeforeConsumingIsResumedAndGrantsExactlyOnce()
    {
        Open();
        // The server grants the purchase but its answer is lost, so the client cannot know and
        // does not consume it.
        Channel.LosesAnswers = true;
        Purchase(Gems);
        // Waits for the grant and not for "exit", to stop the game between granting and consuming.
        Host.RunUntil(() => Channel.Granted.Count == 1);

        Channel.LosesAnswers = false;
        Restart();
        // After a restart the shop table, store and channel have to be set up again before
        // anything can be resumed.
        Connect();
        Assert.True(Manager.TryResumeUnfinishedPurchases());
        // The first call is still waiting for the player's YES, so a second one must not start
        // another resume.
        Assert.False(Manager.TryResumeUnfinishedPurchases());
        Ui.Click(Nls.Str("YES"));
        Host.RunUntil(() => Channel.Requests.Contains("ProductFinish"));
        Ui.Wait(1);

        // The receipt reached the server twice, yet it counts as one grant.
        Assert.Single(Channel.Granted);
        Assert.Empty(_store.Pending);
        Assert.False(Manager.TryResumeUnfinishedPurchases());
    }

    [Fact]
    public void AnotherProductDeliveredMeanwhileIsNotTakenForTheAnswer()
    {
        Open();
        _store.AtTheTill = product =>
        {
            // The gift is paid first and becomes order-1, the gems become order-2. Taking the
            // first delivery as the answer would grant order-1.
            _store.Pay(_store.Products[1]);
            _store.Pay(product);
        };
        Buy(Gems);

        Assert.Equal(["order-2"], Channel.Granted);
        // The gift is not lost: it stays pending in the store.
        Assert.Equal(["gift"], _store.Pending.Keys);
    }

    [Fact]
    public void AnErrorInTheStoresCallbackFailsThePurchase()
    {
        Open();
        _store.ValidatorThrows = true;
        Buy(Gems);

        // The exception is logged and ends the purchase with a message instead of leaving the
        // dialog waiting for an answer.
        Ui.WaitFor("The purchase failed.");
        ExpectError("OnProductPurchased failed");
    }

    [Fact]
    public void AnUnlinkedPlayerWhoThinksBetterOfItSendsNothing()
    {
        Open();
        // The question about linking comes before the prepare request, so a NO leaves the server
        // untouched.
        Channel.HasLinkedAccount = false;
        Purchase(Gems);
        Ui.Click(Nls.Str("NO"));
        Ui.Wait(1);

        Assert.Equal(["exit"], Calls);
        Assert.Empty(Channel.Requests);
    }

    [Fact]
    public void WithoutAStoreThePlayerIsToldAndNothingIsSent()
    {
        Start();
        Connect(store: false);
        // The table marks the product as on sale, but that counts for nothing without a store.
        Assert.False(Manager.IsOnSale(Gems) || Manager.TryResumeUnfinishedPurchases());
        Purchase(Gems);

        Assert.Equal(["exit"], Calls);
        Assert.Empty(Channel.Requests);
        Ui.WaitFor("There is no store here, so nothing is sold for money.");
    }

    [Fact]
    public void TheDevelopersStoreGrantsEveryPurchaseAtOnce()
    {
        // Set before Start, so the game comes up in developer mode. The purchase then runs through
        // the same three requests with a simulated receipt.
        Options = Options with { Developer = true };
        Start();
        Connect(store: false);
        Buy(Gems);

        Assert.True(Guid.TryParse(Assert.Single(Channel.Granted), out _), "The simulated receipt is not a GUID.");
        Assert.Equal(["ProductPrepare", "Product", "ProductFinish"], Channel.Requests);
    }

    protected abstract void Purchase(int productId);

    protected void Animate(GoodsType type, int amount) => Calls.Add($"{type} {amount}");

    protected void Open()
    {
        Start();
        Connect();
    }

    protected void Buy(int productId)
    {
        // An "exit" left from an earlier purchase would end the wait below at once.
        Calls.Clear();
        Purchase(productId);
        Host.RunUntil(() => Calls.Contains("exit"));
        // The animation is reported after "exit", so one more second is needed to record it.
        Ui.Wait(1);
    }

    private void Connect(bool store = true)
    {
        SmallTables.Fill(
            ShopProduct.Table,
            $"{{Id: {Gems}, OnSale: true, GoogleProductId: 'gems', Type: 'Gem'}}, {{Id: {Gift}, Name: 'Gift', OnSale: true, GoogleProductId: 'gift', Type: 'Package'}}"
        );
        ShopProduct.Table[Gems].Goods = [new(GoodsType.Gem, 80, 0)];
        if (store)
            PlatformServices.Current.Store = _store.Open;
        // Table, store and channel have to be in place before TryToInit sets the manager going.
        Manager.Channel = Channel;
        Manager.TryToInit();
    }
}

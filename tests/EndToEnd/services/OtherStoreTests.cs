using Client.Shop.Purchases;
using Client.Shop.Purchases.Stores;
using Orthalen.GameService;

namespace EndToEnd;

/// <summary>The iOS store and the earlier Android layer.</summary>
public sealed class OtherStoreTests : GameTest
{
    private const int Gems = 1;
    private static readonly StoreProduct Listed = new("gems", 1.99f, "EUR", "1,99 €");

    private readonly Kit _kit = new();
    private readonly IapStoreApple _apple;

    public OtherStoreTests()
    {
        Start();
        SmallTables.Fill(ShopProduct.Table, $"{{Id: {Gems}, OnSale: true, AppleProductId: 'gems', Type: 'Gem'}}");
        _apple = new IapStoreApple(_kit);
    }

    [Theory]
    [InlineData(null, IapResponseCode.Ok)]
    [InlineData(2, IapResponseCode.UserCanceled)]
    [InlineData(0, IapResponseCode.Fail)]
    public void ATransactionsOutcomeAnswersThePurchase(int? error, IapResponseCode expected)
    {
        Run(_apple.ProcessLoadStore());
        _kit.Error = error;
        var result = new IapBillingResult();
        Run(_apple.ProcessPurchase(Gems, 1, result));

        Assert.Equal(new IapResponse(expected), result.Response);
        Assert.Equal(error is null ? "receipt" : null, result.Purchase?.ReceiptEncrypted);
        Assert.Equal("1,99 €", _apple.GetStoreProductPrice(Gems));
        // Buying must not finish the transaction; that is left to ProcessConsume, so a stop in
        // between can still be resumed.
        Assert.Empty(_kit.Finished);
    }

    [Fact]
    public void WhatEarlierRunsLeftOpenIsResumedAndOnlyTheKitsOwnIsFinishedThere()
    {
        // Kit reports this transaction from inside LoadStore, so it has to be set before the store
        // is loaded.
        _kit.LeftOpen = new("open", "gems", "receipt", IsPurchased: true);
        Run(_apple.ProcessLoadStore());
        // The fields are divided by "|". A "P" entry gives key, receipt and product, an "F" entry
        // only a key and cannot be resumed, and the third has too few fields and is dropped.
        foreach (string early in (string[])["P|early|receipt|gems", "F|failed", "P|cut short"])
            _apple.OnIncompleteTransactionLoaded(early);

        var unfinished = _apple.UnfinishedPurchases;
        Assert.Equal(
            [("open", true), ("early", true), ("failed", false)],
            unfinished.Select(purchase => (purchase.ReceiptKey, purchase.IsResumable))
        );
        Assert.All(unfinished, purchase => Assert.True(_apple.ProcessConsume(purchase)));
        // All three were consumed, but only the transaction that came through Kit is finished
        // there; the two that arrived as text are just forgotten.
        Assert.Equal(["gems"], _kit.Finished);
        Assert.False(_apple.HasUnfinishedPurchases);
    }

    [Fact]
    public void AStoreWithoutProductsLetsGoOfWhatWasLeftOpen()
    {
        // Kit offers nothing but "gems", so with this table its product list stays empty.
        SmallTables.Fill(ShopProduct.Table, $"{{Id: {Gems}, OnSale: true, AppleProductId: 'unlisted', Type: 'Gem'}}");
        _kit.LeftOpen = new("open", "unlisted", "receipt", IsPurchased: true);
        Run(_apple.ProcessLoadStore());

        // The order of these checks matters: the purchase counts as unfinished until the list is
        // read, and reading the list drops it because its product is not on offer. It is not
        // finished with Kit either.
        Assert.True(_apple.HasUnfinishedPurchases);
        Assert.Empty(_apple.UnfinishedPurchases);
        Assert.False(_apple.HasUnfinishedPurchases);
        Assert.Empty(_kit.Finished);
    }

    [Fact]
    public void TheEarlierLayerSellsOnlyOnceItsProductsHaveLoaded()
    {
        // A Response other than 0 makes Billing fail, so the first load ends in an error.
        var billing = new Billing { Response = 3 };
        IAPManager manager = IAPManagerFactory.Instance.GetIAPManager(billing);
        List<string> heard = [];
        void Load() => manager.LoadProduct(() => heard.Add("loaded"), () => heard.Add("failed"));
        void Buy() => manager.PurchaseItem("gems", (paid, id, signature, _) => heard.Add($"{paid}:{id}:{signature}"));

        Load();
        // Without products this purchase does not even call back, which is why four entries are
        // heard from five calls.
        Buy();
        Assert.Equal(IAPManager.ERRORCODE.LOGINFAILED, manager.ErrorCode);
        billing.Response = 0;
        Load();
        Buy();
        // A failed purchase still calls back, but with an empty product and signature: "False::".
        billing.Response = 1;
        Buy();

        Assert.Equal(["failed", "loaded", "True:gems:signed", "False::"], heard);
        Assert.Equal(("1,99 €", "EUR"), (manager.ProductsDictionary["gems"], manager.CurrencyCode));
        var inventory = Assert.IsType<GooglePlayIAPManager>(manager);
        Assert.True(inventory.IsHaveInventory());
        billing.Response = 0;
        // The bought item stays in the inventory until it is consumed, so this is what empties it.
        inventory.ConsumeItem("gems");
        Assert.Empty(inventory.GetInventoryItemList());
    }

    [Fact]
    public void TheEarlierLayersOtherStoresRefuseEverythingAndTheOneStartedIsTheOneGiven()
    {
        var store = IAPManagerFactory.Instance.Node.Add(new AppStoreIAPManager());
        // Adding the node is not enough: frames have to run until the manager has made itself the
        // current instance.
        Host.RunUntil(() => IAPManager.Instance == store);
        List<string> heard = [];
        store.LoadProduct(() => heard.Add("loaded"), () => heard.Add("failed"));
        store.PurchaseItem("gems", (paid, id, signature, json) => heard.Add($"{paid}:{id}:{signature}:{json}"));
        store.SetErrorCode(3);

        Assert.Equal((true, false, IAPManager.ERRORCODE.NONE), (store.IsInit, store.CanPurchase, store.ErrorCode));
        Assert.Equal(["failed", "False:gems::"], heard);
        // A running manager is handed out as it is, even when a billing client is supplied.
        Assert.Same(store, IAPManagerFactory.Instance.GetIAPManager(new Billing()));
    }

    /// <summary>
    /// Imitates the store kit. LeftOpen has to be set before loading and Error before buying, since
    /// they are read at those moments.
    /// </summary>
    private sealed class Kit : IStoreKit
    {
        public event Action<StoreTransaction>? TransactionCompleted;

        public bool IsStoreLoaded { get; private set; }
        public bool IsWaitingLoadResult { get; private set; }
        public IReadOnlyList<StoreProduct> Products { get; private set; } = [];
        public StoreTransaction? LeftOpen { get; set; }
        public int? Error { get; set; }
        public List<string> Finished { get; } = [];

        public void LoadStore(IEnumerable<string> productIds, Action<string?> completed)
        {
            IsWaitingLoadResult = true;
            // Raised before Products is filled, so a listener must accept a transaction whose
            // product it cannot look up yet.
            if (LeftOpen is not null)
                TransactionCompleted?.Invoke(LeftOpen);
            Products = productIds.Contains(Listed.Id) ? [Listed] : [];
            (IsWaitingLoadResult, IsStoreLoaded) = (false, true);
            completed(null);
        }

        /// <summary>
        /// The answer is posted to the world, so it arrives after BuyProduct has returned and not
        /// inside the call.
        /// </summary>
        public void BuyProduct(string productId) =>
            World.Current.Post(() =>
                TransactionCompleted?.Invoke(new("new", productId, "receipt", Error is null, Error))
            );

        /// <summary>
        /// Records product IDs, not transaction keys.
        /// </summary>
        public void FinishTransaction(string productId) => Finished.Add(productId);
    }

    private sealed class Billing : IBillingClient
    {
        public int Response { get; set; }
        public IReadOnlyList<StoreProduct>? Products { get; private set; }
        public IReadOnlyList<BillingResult> Purchases { get; private set; } = [];

        /// <summary>
        /// Here, as in the methods below, the callback runs before the call returns, so callers
        /// must be ready for an immediate answer.
        /// </summary>
        public void Connect(string publicKey, Action<BillingResult> completed) => completed(new(Response));

        public void RetrieveProducts(Action<BillingResult> completed)
        {
            // A failed load leaves null, which differs from a store that has loaded and sells
            // nothing.
            Products = Response == 0 ? [Listed] : null;
            completed(new(Response));
        }

        public void Purchase(string productId, Action<BillingResult> completed)
        {
            var result = new BillingResult(Response, "", productId, "signed");
            // Only a paid purchase is kept, and it replaces the one before it.
            if (Response == 0)
                Purchases = [result];
            completed(result);
        }

        public void Consume(string productId, Action<BillingResult> completed)
        {
            Purchases = [.. Purchases.Where(purchase => purchase.ProductId != productId)];
            completed(new(Response));
        }
    }
}

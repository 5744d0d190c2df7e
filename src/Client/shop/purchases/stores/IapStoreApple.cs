namespace Client.Shop.Purchases.Stores;

/// <summary>The iOS store.</summary>
public sealed class IapStoreApple : IapStoreBase
{
    private const int PaymentCancelled = 2;

    private readonly IStoreKit _kit;
    private readonly OrderedDictionary<string, (InAppPurchaseTemplate Purchase, bool IsEarly)> _unfinishedPurchases =
    [];
    private bool _isLoadingStore;

    public IapStoreApple(IStoreKit kit)
    {
        _kit = kit;
        kit.TransactionCompleted += transaction =>
            Guarded("OnTransactionCompleted", () => OnTransactionCompleted(transaction));
    }

    public override bool IsConnected => _kit.IsStoreLoaded;
    public override bool IsLoadingComplete => !_isLoadingStore;
    public override bool HasProducts => _kit.Products.Count > 0;
    public override bool IsReadyToProcessUnfinishedPurchases => IsConnected || _kit.IsWaitingLoadResult;

    public override bool HasUnfinishedPurchases => _unfinishedPurchases.Count > 0;

    /// <summary>Forgets what it holds while the store cannot take it: the kit keeps those open and reports them again.</summary>
    public override List<InAppPurchaseTemplate> UnfinishedPurchases
    {
        get
        {
            if (!HasProducts || !IsReadyToProcessUnfinishedPurchases)
                _unfinishedPurchases.Clear();
            return [.. _unfinishedPurchases.Values.Select(entry => entry.Purchase)];
        }
    }

    public override string GetStoreProductPrice(int productId) => Find(GetStoreProductId(productId))?.PriceText ?? "";

    public override IEnumerator ProcessLoadStore()
    {
        if (IsConnected || _isLoadingStore)
            yield break;
        G.Logger.LogTrace("[IAP] ProcessLoadStore: start");
        _unfinishedPurchases.Clear();
        _isLoadingStore = true;
        _kit.LoadStore([.. ListedProducts.Select(StoreIdOf)], OnStoreKitInited);
        yield return Wait.While(() => _isLoadingStore);
        G.Logger.LogTrace("[IAP] ProcessLoadStore: finished");
    }

    public override void CancelResumePurchases(List<InAppPurchaseTemplate> purcheses) =>
        purcheses.ForEach(purchase => _unfinishedPurchases.Remove(purchase.ReceiptKey));

    /// <summary>Takes a transaction that was observed before the store existed: "P|id|receipt|product", or "F|id".</summary>
    public void OnIncompleteTransactionLoaded(string data)
    {
        // A text cut short is left out: reading the parts it lacks would throw in the middle of the store's start-up.
        StoreTransaction? transaction = data.Split('|') switch
        {
            ["P", var id, var receipt, var product, ..] => new(id, product, receipt, IsPurchased: true),
            [not "P", var id, ..] => new(id, "", "", IsPurchased: false),
            _ => null,
        };
        // The trace names the product, not the text: the text holds the receipt, which read from a log or an error
        // report could be sent again as someone else's purchase.
        G.Logger.LogTrace(
            "EarlyTransactionObserver -> InAppPurchaseManager -> IapStoreApple {Product}",
            transaction?.ProductId
        );
        if (transaction is not null)
            _unfinishedPurchases[transaction.Id] = (Describe(transaction), IsEarly: true);
    }

    protected override string StoreIdOf(ShopProduct product) => product.AppleProductId;

    protected override void ProcessPurchaseInternal(int productId, long tid) =>
        _kit.BuyProduct(GetStoreProductId(productId));

    protected override void ProcessConsumeInternal(InAppPurchaseTemplate purchase)
    {
        if (!_unfinishedPurchases.GetValueOrDefault(purchase.ReceiptKey).IsEarly)
            _kit.FinishTransaction(purchase.StoreProductId);
        _unfinishedPurchases.Remove(purchase.ReceiptKey);
    }

    private StoreProduct? Find(string storeId) => _kit.Products.FirstOrDefault(product => product.Id == storeId);

    private void OnStoreKitInited(string? failure)
    {
        G.Logger.LogTrace("[IAP] OnStoreKitInited: {Outcome}", failure is null ? "SUCCESS" : $"FAIL|{failure}");
        _isLoadingStore = false;
    }

    private void OnTransactionCompleted(StoreTransaction transaction)
    {
        var purchase = Describe(transaction);
        bool isLoading = _kit.IsWaitingLoadResult;
        if (!isLoading && (!IsConnected || !IsPurchasing))
        {
            G.Logger.LogTrace("[IAP] OnTransactionCompleted: not processed {Purchase}", purchase);
            return;
        }

        G.Logger.LogTrace("[IAP] OnTransactionCompleted: {Purchase}", purchase);
        if (transaction.ErrorCode is { } code)
        {
            G.Logger.LogWarning("[IAP] OnTransactionCompleted: failed {Purchase}", purchase);
            if (!isLoading)
            {
                Answer(
                    code == PaymentCancelled ? IapResponseCode.UserCanceled : IapResponseCode.Fail,
                    transaction.ErrorMessage
                );
                return;
            }
        }

        if (isLoading)
        {
            _unfinishedPurchases[transaction.Id] = (purchase, IsEarly: false);
            Answer(
                transaction.ErrorCode is null ? IapResponseCode.Ok : IapResponseCode.Fail,
                transaction.ErrorMessage,
                purchase
            );
        }
        else if (IsBeingBought(transaction.ProductId))
        {
            Answer(IapResponseCode.Ok, purchase: purchase);
        }
        else
        {
            // A transaction of another product than the one being bought is kept to be resumed: taken as the answer
            // to the purchase under way, it would have the server grant the wrong product.
            _unfinishedPurchases[transaction.Id] = (purchase, IsEarly: false);
        }
    }

    private InAppPurchaseTemplate Describe(StoreTransaction transaction)
    {
        int productId = DeliveredProductIdOf(transaction.ProductId);
        var listed = Find(transaction.ProductId);
        return new()
        {
            ProductId = productId,
            Price = listed?.Price ?? 0,
            PriceCurrencyCode = listed?.CurrencyCode ?? "",
            ReceiptKey = transaction.Id,
            ReceiptEncrypted = transaction.Receipt,
            StoreProductId = transaction.ProductId,
            IsResumable = transaction.IsPurchased && productId > 0,
        };
    }
}

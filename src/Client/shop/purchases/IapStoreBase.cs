namespace Client.Shop.Purchases;

/// <summary>One platform's store, as the purchase road sees it.</summary>
public abstract class IapStoreBase
{
    private IapBillingResult? _currentBillingResult;

    /// <summary>From the start of a purchase until it is consumed or cancelled; otherwise 0.</summary>
    public int PurchasingProductId { get; private set; }
    public bool IsPurchasing => PurchasingProductId > 0;
    public virtual bool HasUnfinishedPurchases => UnfinishedPurchases.Count > 0;

    public abstract bool IsConnected { get; }
    public abstract bool IsLoadingComplete { get; }
    public abstract bool HasProducts { get; }
    public abstract bool IsReadyToProcessUnfinishedPurchases { get; }

    /// <summary>A new list of what has been paid for and not yet consumed.</summary>
    public abstract List<InAppPurchaseTemplate> UnfinishedPurchases { get; }

    /// <summary>The shop products that the store should know, by their ids there.</summary>
    protected IEnumerable<ShopProduct> ListedProducts =>
        ShopProduct.Table.Values.Where(product => StoreIdOf(product) != "");

    public virtual bool IsOnSale(int productId) =>
        ShopProduct.Table.TryGet(productId) is { OnSale: true } product && StoreIdOf(product) != "";

    public string GetStoreProductId(int productId) =>
        ShopProduct.Table.TryGet(productId) is { } product ? StoreIdOf(product) : "";

    /// <summary>As the store words it; empty when it is not known.</summary>
    public abstract string GetStoreProductPrice(int productId);

    public abstract IEnumerator ProcessLoadStore();

    /// <summary>Told of the unfinished purchases that the server refused.</summary>
    public virtual void CancelResumePurchases(List<InAppPurchaseTemplate> purcheses) { }

    /// <summary>Waits for the store's answer without a time limit: the player may be entering a card number.</summary>
    public IEnumerator ProcessPurchase(int productId, long tid, IapBillingResult result)
    {
        G.Logger.LogTrace("[IAP] ProcessPurchase start: {Product}", productId);
        PurchasingProductId = productId;
        _currentBillingResult = null;
        Guarded("ProcessPurchase", () => ProcessPurchaseInternal(productId, tid));
        while (_currentBillingResult is null)
            yield return null;
        (result.Response, result.Purchase) = (_currentBillingResult.Response, _currentBillingResult.Purchase);
        G.Logger.LogTrace("[IAP] ProcessPurchase finished: {Product}", productId);
    }

    /// <returns>Whether the store took the confirmation. It is refused while another product is being bought.</returns>
    public bool ProcessConsume(InAppPurchaseTemplate purchase)
    {
        G.Logger.LogTrace("[IAP] ProcessConsume start: {Purchase}", purchase);
        if (IsPurchasing && PurchasingProductId != purchase.ProductId)
        {
            G.Logger.LogWarning(
                "[IAP] ProcessConsume failed: wrong productId ({Purchasing}/{Product})",
                PurchasingProductId,
                purchase.ProductId
            );
            return false;
        }
        bool consumed = Guarded("ProcessConsume", () => ProcessConsumeInternal(purchase));
        PurchasingProductId = 0;
        G.Logger.LogTrace("[IAP] ProcessConsume finished: {Purchase}", purchase);
        return consumed;
    }

    /// <summary>Whatever has been paid for stays unfinished, and can be resumed.</summary>
    public void CancelPurchase() => PurchasingProductId = 0;

    protected abstract string StoreIdOf(ShopProduct product);

    /// <summary>Starts the purchase. Sooner or later <see cref="Answer"/> must follow.</summary>
    protected abstract void ProcessPurchaseInternal(int productId, long tid);

    protected abstract void ProcessConsumeInternal(InAppPurchaseTemplate purchase);

    private int ProductIdOf(string storeId) =>
        ListedProducts.FirstOrDefault(product => StoreIdOf(product) == storeId)?.Id ?? 0;

    /// <summary>
    /// The id of the product being bought if the store id is its own, else of the first with that store id: two
    /// products sold under one store id would otherwise have the server grant the first to a player who bought the
    /// other.
    /// </summary>
    protected int DeliveredProductIdOf(string storeId) =>
        IsBeingBought(storeId) ? PurchasingProductId : ProductIdOf(storeId);

    protected bool IsBeingBought(string storeId) => IsPurchasing && GetStoreProductId(PurchasingProductId) == storeId;

    protected void Answer(IapResponseCode code, string message = "", InAppPurchaseTemplate? purchase = null) =>
        _currentBillingResult ??= new() { Response = new(code, message), Purchase = purchase };

    /// <summary>An error fails the purchase that is waiting, which would otherwise wait for ever.</summary>
    protected bool Guarded(string step, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error)
        {
            G.Logger.LogError("[IAP] {Step} failed:{Error}", step, error.Message);
            Answer(IapResponseCode.Fail);
            return false;
        }
    }
}

using Client.UI.MessageBoxes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Client.Shop.Purchases.Stores;

/// <summary>The Android store, through the platform's purchasing service.</summary>
public sealed class IapStoreEngineGooglePlay : IapStoreBase
{
    private readonly IPurchasingService _service;
    private readonly OrderedDictionary<string, InAppPurchaseTemplate> _unfinishedPurchases = [];
    private bool _isInitialized;
    private bool _hasProductBeenLoaded;

    public IapStoreEngineGooglePlay(IPurchasingService service)
    {
        _service = service;
        service.Delivered += (product, receipt) =>
            Guarded("OnProductPurchased", () => OnProductPurchased(product, receipt));
        service.Failed += OnProductFailed;
    }

    public override bool IsConnected => _isInitialized;
    public override bool IsLoadingComplete => _hasProductBeenLoaded;
    public override bool HasProducts => IsConnected && _service.Products.Count > 0;
    public override bool IsReadyToProcessUnfinishedPurchases => IsConnected && IsLoadingComplete;
    public override List<InAppPurchaseTemplate> UnfinishedPurchases => [.. _unfinishedPurchases.Values];

    private IEnumerable<string> IdsOnSale =>
        ListedProducts.Where(product => product.OnSale).Select(StoreIdOf).Distinct();

    public override string GetStoreProductPrice(int productId) =>
        IsConnected ? Find(GetStoreProductId(productId))?.PriceText ?? "" : "";

    /// <summary>Does not wait for the store's answer.</summary>
    public override IEnumerator ProcessLoadStore()
    {
        if (IsConnected)
            yield break;
        G.Logger.LogTrace("[IAP] ProcessLoadStore: start");
        _service.Initialize([.. IdsOnSale], OnInitialized);
    }

    public override void CancelResumePurchases(List<InAppPurchaseTemplate> purcheses) =>
        G.UiManager.ShowMessageBox(MessageCaption.Payment, Nls.Str("기존 결제 처리 중 오류가 발생했습니다."));

    protected override string StoreIdOf(ShopProduct product) => product.GoogleProductId;

    protected override void ProcessPurchaseInternal(int productId, long tid)
    {
        if (Find(GetStoreProductId(productId)) is { } product)
            _service.InitiatePurchase(product);
        else
            Answer(IapResponseCode.Fail, Nls.Str(ResultCode.NotOnSale));
    }

    protected override void ProcessConsumeInternal(InAppPurchaseTemplate purchase)
    {
        // A purchase that is not among the unfinished ones is confirmed by its own product's store id, not by the product
        // the store reported last: that may be another product, whose paid purchase would be confirmed and never granted.
        string storeId =
            _unfinishedPurchases.FirstOrDefault(entry => entry.Value == purchase).Key
            ?? GetStoreProductId(purchase.ProductId);
        _service.ConfirmPendingPurchase(storeId);
        _unfinishedPurchases.Remove(storeId);
    }

    private StoreProduct? Find(string storeId) => _service.Products.FirstOrDefault(product => product.Id == storeId);

    private void OnInitialized(string? failure)
    {
        (_isInitialized, _hasProductBeenLoaded) = (failure is null, false);
        G.Logger.LogTrace("[IAP] ProcessLoadStore: {Outcome}", failure is null ? "finished" : $"Failed {failure}");
        // A table patch may have added products while the store was starting.
        if (_isInitialized)
            _service.FetchAdditionalProducts([.. IdsOnSale.Where(id => Find(id) is null)], OnProductsFetched);
    }

    private void OnProductsFetched(string? failure)
    {
        if (failure is not null)
        {
            G.Logger.LogTrace("[IAP] FetchAdditionalProducts: Failed {Reason}", failure);
            return;
        }
        _hasProductBeenLoaded = true;
        G.EventSystem.Trigger(new InAppStoreLoadedEvent());
        G.Logger.LogTrace("[IAP] FetchAdditionalProducts success (products:{Count})", _service.Products.Count);
        foreach (var product in _service.Products)
            G.Logger.LogTrace("[IAP] FetchAdditionalProducts {Product}", product.Id);
    }

    private void OnProductPurchased(StoreProduct product, string receipt)
    {
        var purchase = _unfinishedPurchases[product.Id] = PurchaseOf(product, receipt);
        // A purchase left over from an earlier run that arrives while another product is being bought only waits to be
        // resumed: taken as the answer, it would end this purchase with the other product's receipt.
        if (IsBeingBought(product.Id))
            Answer(IapResponseCode.Ok, purchase: purchase);
        G.Logger.LogInformation("[IAP] OnProductPurchased success: {Purchase}", purchase);
    }

    private void OnProductFailed(StoreProduct product, bool isCancelled, string reason)
    {
        var code = isCancelled ? IapResponseCode.UserCanceled : IapResponseCode.Fail;
        try
        {
            // A failed purchase comes with no receipt.
            Answer(code, purchase: PurchaseOf(product, ""));
            G.Logger.LogWarning("[IAP] OnProductFailed: {Product} {Reason}", product.Id, reason);
        }
        catch (Exception error)
        {
            G.Logger.LogError("[IAP] OnProductFailed:{Product} {Error}", product.Id, error.Message);
            // The failure still ends the purchase, which would otherwise wait for ever.
            Answer(code);
        }
    }

    private InAppPurchaseTemplate PurchaseOf(StoreProduct product, string receipt)
    {
        var validated = receipt == "" ? null : _service.Validate(receipt);
        var (json, signature) = ReadPayload(receipt);
        return new InAppPurchaseTemplate
        {
            ProductId = DeliveredProductIdOf(product.Id),
            Price = product.Price,
            PriceCurrencyCode = product.CurrencyCode,
            ReceiptKey = validated?.OrderId ?? "",
            StoreProductId = validated?.ProductId ?? "",
            ReceiptEncrypted = signature,
            ReceiptJson = json,
            IsResumable = validated is { IsPurchased: true } || _service.IsDeferred(product),
        };
    }

    private static (string Json, string Signature) ReadPayload(string receipt)
    {
        try
        {
            var payload = JObject.Parse(Text(JObject.Parse(receipt), "Payload"));
            return (Text(payload, "json"), Text(payload, "signature"));
        }
        catch (JsonException)
        {
            return ("", "");
        }

        static string Text(JObject source, string member) => (source[member] as JValue)?.Value as string ?? "";
    }
}

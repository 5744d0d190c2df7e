/*
 * Connects to the Android billing client, loads its product list, and passes purchases and
 * consumption on to it. LoadProduct is the entry point: it connects if needed, retrieves the
 * products, and reports through one of two stored callbacks. Connection and retrieval answers both
 * end in OnProductsRetrieved, which sets IsInit and CanPurchase. PurchaseItem and ConsumeItem
 * depend on those flags, so a load that found products must come first.
 */
using Client;
using Client.Shop.Purchases.Stores;

namespace Orthalen.GameService;

/// <summary>A billing client's answer. Response 0 is success.</summary>
public sealed record BillingResult(
    int Response,
    string Message = "",
    string ProductId = "",
    string Signature = "",
    string Json = ""
);

/// <summary>The Android billing client. It calls back on the main thread.</summary>
public interface IBillingClient
{
    /// <summary>Null until the inventory has been loaded.</summary>
    IReadOnlyList<StoreProduct>? Products { get; }
    IReadOnlyList<BillingResult> Purchases { get; }

    void Connect(string publicKey, Action<BillingResult> completed);

    void RetrieveProducts(Action<BillingResult> completed);

    void Purchase(string productId, Action<BillingResult> completed);

    void Consume(string productId, Action<BillingResult> completed);
}

/// <summary>The earlier store layer on Android.</summary>
public sealed class GooglePlayIAPManager(IBillingClient client) : IAPManager
{
    /// <summary>The client answers each call through the callback given with it: there is no event to subscribe to.</summary>
    public override void Init() { }

    public override void Connect() => client.Connect(Base64EncodingRSAPublicKey, OnSetupFinished);

    /// <summary>
    /// Holds one pair of callbacks, so a later call replaces a pair still waiting. Once products
    /// are known, it reports at once without asking the client again.
    /// </summary>
    public override void LoadProduct(LoadProductCallback? successcall, LoadProductCallback? failcall)
    {
        (SuccessCallback, FailCallback) = (successcall, failcall);
        if (!IsInit)
            Connect();
        else if (!CanPurchase && client.Products is null)
            client.RetrieveProducts(OnProductsRetrieved);
        else
            ReportLoad(CanPurchase);
    }

    public override void PurchaseItem(string productID, OnPurcaseResult onPurchaseResult)
    {
        if (!IsInit || !CanPurchase)
            return;
        myOnPurchaseResult = onPurchaseResult;
        client.Purchase(
            productID,
            result =>
            {
                if (result.Response != 0)
                    G.Logger.LogWarning("GooglePlay: Failed to purchase with Message: {Message}", result.Message);
                // A failed answer keeps only its response code, so the caller receives false and
                // three empty strings, whatever product id or receipt the client sent.
                var bought = result.Response == 0 ? result : new BillingResult(result.Response);
                var answer = myOnPurchaseResult;
                // Cleared before the callback runs, so that a purchase started from inside it
                // keeps its own callback.
                myOnPurchaseResult = null;
                answer?.Invoke(result.Response == 0, bought.ProductId, bought.Signature, bought.Json);
            }
        );
    }

    public void ConsumeItem(string id)
    {
        if (!IsInit || !CanPurchase)
            return;
        // The outcome is only logged; the caller is not told of it.
        client.Consume(
            id,
            result =>
            {
                if (result.Response == 0)
                    G.Logger.LogWarning("GooglePlay: Successed consume item : {Id}", id);
                else
                    G.Logger.LogWarning(
                        "GooglePlay: Failed consume item : {Id} with message: {Message}",
                        id,
                        result.Message
                    );
            }
        );
    }

    public IReadOnlyList<BillingResult> GetInventoryItemList() => client.Purchases;

    public bool IsHaveInventory() => client.Purchases.Count > 0;

    /// <summary>
    /// Any other response, 0 included, leaves the previous ErrorCode in place.
    /// </summary>
    public override void SetErrorCode(int response) =>
        ErrorCode = response switch
        {
            3 => ERRORCODE.LOGINFAILED,
            4 or 5 or 6 => ERRORCODE.FATALERROR,
            _ => ErrorCode,
        };

    // A set-up that fails, or that finds the products loaded already, answers the waiting load at once: otherwise that
    // load's caller would wait for ever.
    private void OnSetupFinished(BillingResult result)
    {
        if (result.Response == 0 && client.Products is null)
            client.RetrieveProducts(OnProductsRetrieved);
        else
            OnProductsRetrieved(result);
    }

    private void OnProductsRetrieved(BillingResult result)
    {
        // A failure counts as an empty list, which turns CanPurchase off but leaves entries
        // already in ProductsDictionary.
        var products = result.Response == 0 ? client.Products ?? [] : [];
        // CurrencyCode is overwritten on each pass, so it ends as the last product's currency.
        foreach (var product in products)
            (ProductsDictionary[product.Id], CurrencyCode) = (product.PriceText, product.CurrencyCode);
        (IsInit, CanPurchase) = (true, products.Count > 0);
        // The flags and error code are set before the report, so the load's callback sees the new
        // state.
        SetErrorCode(result.Response);
        ReportLoad(result.Response == 0);
    }

    private void ReportLoad(bool succeeded)
    {
        // Both callbacks are taken out before one is invoked: each load is answered once, and a
        // callback may call LoadProduct again without its new pair being wiped.
        var callback = succeeded ? SuccessCallback : FailCallback;
        (SuccessCallback, FailCallback) = (null, null);
        callback?.Invoke();
    }
}

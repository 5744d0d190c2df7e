namespace Client.Shop.Purchases.Stores;

/// <summary>A product as a store lists it.</summary>
public sealed record StoreProduct(string Id, float Price, string CurrencyCode, string PriceText);

/// <summary>What the validator read from a genuine receipt.</summary>
public sealed record ValidatedReceipt(string OrderId, string ProductId, bool IsPurchased);

/// <summary>A store that keeps each purchase pending until it is confirmed. It calls back on the main thread.</summary>
public interface IPurchasingService
{
    /// <summary>With the receipt's text. Also raised, after initialising, for what earlier runs left unconfirmed.</summary>
    event Action<StoreProduct, string>? Delivered;

    /// <summary>With whether the player cancelled, and the store's reason.</summary>
    event Action<StoreProduct, bool, string>? Failed;

    IReadOnlyList<StoreProduct> Products { get; }

    /// <param name="completed">Gets the reason for a failure, or null.</param>
    void Initialize(IEnumerable<string> productIds, Action<string?> completed);

    /// <inheritdoc cref="Initialize"/>
    void FetchAdditionalProducts(IEnumerable<string> productIds, Action<string?> completed);

    void InitiatePurchase(StoreProduct product);

    void ConfirmPendingPurchase(string productId);

    /// <returns>Null for a receipt that is not genuine.</returns>
    ValidatedReceipt? Validate(string receipt);

    bool IsDeferred(StoreProduct product);
}

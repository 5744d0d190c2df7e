namespace Client.Shop.Purchases.Stores;

/// <summary>The outcome of one transaction. <see cref="ErrorCode"/> is null unless it failed.</summary>
public sealed record StoreTransaction(
    string Id,
    string ProductId,
    string Receipt,
    bool IsPurchased,
    int? ErrorCode = null,
    string ErrorMessage = ""
);

/// <summary>A store whose transactions stay open until they are finished by hand. It calls back on the main thread.</summary>
public interface IStoreKit
{
    /// <summary>Also raised, during the load, for what earlier runs left open.</summary>
    event Action<StoreTransaction>? TransactionCompleted;

    bool IsStoreLoaded { get; }
    bool IsWaitingLoadResult { get; }
    IReadOnlyList<StoreProduct> Products { get; }

    /// <param name="completed">Gets the reason for a failure, or null.</param>
    void LoadStore(IEnumerable<string> productIds, Action<string?> completed);

    void BuyProduct(string productId);

    void FinishTransaction(string productId);
}

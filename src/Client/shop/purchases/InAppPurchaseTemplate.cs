namespace Client.Shop.Purchases;

/// <summary>One purchase and its receipt.</summary>
public sealed class InAppPurchaseTemplate
{
    public int ProductId { get; init; }
    public long Tid { get; init; }
    public float Price { get; init; }
    public string PriceCurrencyCode { get; init; } = "";
    public string ReceiptKey { get; init; } = "";

    /// <summary>The receipt's signature, or the encoded receipt.</summary>
    public string ReceiptEncrypted { get; init; } = "";
    public string ReceiptJson { get; init; } = "";
    public string StoreProductId { get; init; } = "";

    /// <summary>Left unfinished, it is still sent to be granted. Otherwise it is only consumed.</summary>
    public bool IsResumable { get; init; }
    public string? Date { get; init; }

    /// <summary>For logs, with the receipt's key and signature masked: read from a log or an error report, they could be
    /// sent again as someone else's purchase.</summary>
    public override string ToString() =>
        FormattableString.Invariant($"{ProductId}|{Tid}|{Price}|{PriceCurrencyCode}|***|***|{StoreProductId}");
}

public enum IapResponseCode
{
    Ok = 0,
    Fail = -1,
    UserCanceled = -2,
}

public sealed record IapResponse(IapResponseCode Code, string Message = "")
{
    public bool IsSucceeded => Code == IapResponseCode.Ok;
}

/// <summary>How a purchase went at the store. It counts as failed until the store says otherwise.</summary>
public sealed class IapBillingResult
{
    public IapResponse Response { get; set; } = new(IapResponseCode.Fail);
    public InAppPurchaseTemplate? Purchase { get; set; }
}

/// <summary>The store's product list, and so its prices, are complete.</summary>
public sealed class InAppStoreLoadedEvent;

using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>First step of a store purchase: asks for a transaction id.</summary>
[Pellimond, WireRecord]
public sealed class PqBuyCashProductPrepare : MessageBase
{
    [Wire(1)]
    public int ProductId;

    [Wire(2)]
    public MarketType Market;

    [Wire(3)]
    public string? PlatformId;

    [Wire(4)]
    public string? LanguageCode;
}

/// <summary>The transaction id under which to buy from the store.</summary>
[Pellimond, WireRecord]
public sealed class PrBuyCashProductPrepare : MessageBase
{
    [Wire(1)]
    public long Tid;

    [Wire(2)]
    public string? SteamTid;
}

/// <summary>Second step of a store purchase: hands over the receipt, for which the server grants the product.</summary>
[Pellimond, WireRecord]
public sealed class PqBuyCashProduct : MessageBase
{
    [Wire(1)]
    public int ProductId;

    [Wire(2)]
    public ReceiptInfo? ReceiptInfo;

    [Wire(3)]
    public bool IsUnfinishedPurchase;
}

/// <summary>What a store purchase gave.</summary>
[Pellimond, WireRecord]
public sealed class PrBuyCashProduct : MessageBase
{
    [Wire(1)]
    public Goods[]? Goods;

    [Wire(2)]
    public ChestOpenResult[]? ChestOpenResults;
}

/// <summary>Last step of a store purchase: tells whether the store consumed it.</summary>
[Pellimond, WireRecord]
public sealed class PqBuyCashProductFinish : MessageBase
{
    [Wire(1)]
    public int ProductId;

    [Wire(2)]
    public MarketType Market;

    [Wire(3)]
    public bool IsSuccess;
}

/// <summary>The store's record of one purchase, passed on unchanged.</summary>
[WireRecord]
public sealed class ReceiptInfo
{
    [Wire(1)]
    public long Tid;

    [Wire(2)]
    public MarketType Market;

    [Wire(3)]
    public float Price;

    [Wire(4)]
    public string? ReceiptKey;

    [Wire(5)]
    public string? ReceiptEncrypted;

    [Wire(6)]
    public string? ReceiptJson;

    [Wire(7)]
    public string? StoreProductId;

    [Wire(8)]
    public string? Date;
}

using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message.Corvath;

/// <summary>Opens the shop and carries the pending edits, as <see cref="PqApplyUserContextChange"/> does.</summary>
[Pellimond, WireRecord]
public sealed class PqEnterShop : MessageBase
{
    [Wire(1)]
    public byte[]? UserContextChange;

    [Wire(2)]
    public byte[]? UcHash;
}

/// <summary>A <see cref="PqEnterShop"/> for the organiser's shop page.</summary>
[Pellimond, WireRecord]
public sealed class PqEnterUnitedShop : MessageBase
{
    [Wire(1)]
    public byte[]? UserContextChange;

    [Wire(2)]
    public byte[]? UcHash;

    /// <summary>The SHA-256 digest of the client's shop data.</summary>
    [Wire(11)]
    public byte[]? UscHash;
}

/// <summary>The wire form of the player's whole shop data.</summary>
[Pellimond, WireRecord]
public sealed class PrEnterShop : MessageBase
{
    [Wire(1)]
    public byte[]? UserShopContext;
}

/// <summary>Buys a product for game currency, or for a watched advert.</summary>
[Pellimond, WireRecord]
public sealed class PqBuyShopProduct : MessageBase
{
    [Wire(1)]
    public int ProductId;

    /// <summary>The next number for the product's payment type, so that a repeated request buys only once.</summary>
    [Wire(2)]
    public ulong TransactionCount;

    [Wire(3)]
    public bool IsAdReward;
}

/// <summary>The goods that a product gave.</summary>
[Pellimond, WireRecord]
public sealed class PrBuyShopProduct : MessageBase
{
    [Wire(1)]
    public Goods[]? Goods;
}

/// <summary>Buys a chest and opens it.</summary>
[Pellimond, WireRecord]
public sealed class PqBuyChest : MessageBase
{
    [Wire(1)]
    public int ProductId;

    [Wire(2)]
    public int ChestId;

    [Wire(3)]
    public ulong TransactionCount;
}

/// <summary>What a bought chest held.</summary>
[Pellimond, WireRecord]
public sealed class PrBuyChest : MessageBase
{
    [Wire(1)]
    public ChestOpenResult? ChestOpenResult;
}

/// <summary>Buys a daily bonus.</summary>
[Pellimond, WireRecord]
public sealed class PqBuyDailyBonus : MessageBase
{
    [Wire(1)]
    public int ProductId;

    [Wire(2)]
    public ulong TransactionCount;
}

/// <summary>Announces an advert that renews the daily deals.</summary>
[Pellimond, WireRecord]
public sealed class PqPrepareRefreshDailyDealAd : MessageBase;

/// <summary>Renews the daily deals after a watched advert.</summary>
[Pellimond, WireRecord]
public sealed class PqRefreshDailyDeal : MessageBase
{
    /// <summary>The SHA-256 digest of the client's daily deals.</summary>
    [Wire(1)]
    public byte[]? Hash;
}

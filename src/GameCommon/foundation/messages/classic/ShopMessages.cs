using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Buys a product for game currency.</summary>
[Pellimond, WireRecord]
public sealed class PqBuyShopProduct : MessageBase
{
    [Wire(1)]
    public int ProductId;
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
}

/// <summary>What a bought chest held.</summary>
[Pellimond, WireRecord]
public sealed class PrBuyChest : MessageBase
{
    [Wire(1)]
    public ChestOpenResult? ChestOpenResult;
}

/// <summary>Buys one of the champion cards on offer.</summary>
[Pellimond, WireRecord]
public sealed class PqBuyChampionCard : MessageBase
{
    [Wire(1)]
    public int ProductId;

    [Wire(2)]
    public int ChampionCardId;
}

/// <summary>Buys one of the spell cards on offer.</summary>
[Pellimond, WireRecord]
public sealed class PqBuySpellCard : MessageBase
{
    [Wire(1)]
    public int ProductId;

    [Wire(2)]
    public int SpellCardId;
}

/// <summary>Collects today's share of a daily product.</summary>
[Pellimond, WireRecord]
public sealed class PqGetDailyProduct : MessageBase
{
    [Wire(1)]
    public int ProductId;
}

/// <summary>Today's share of a daily product.</summary>
[Pellimond, WireRecord]
public sealed class PrGetDailyProduct : MessageBase
{
    [Wire(1)]
    public Goods[]? Goods;

    [Wire(2)]
    public ChestOpenResult[]? ChestOpenResults;
}

/// <summary>Renews the shop's offers.</summary>
[Pellimond, WireRecord]
public sealed class PqRefreshShop : MessageBase;

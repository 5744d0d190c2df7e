using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message.Corvath;

/// <summary>Collects today's reward of a daily bonus.</summary>
[Pellimond, WireRecord]
public sealed class PqReceiveDailyBonus : MessageBase
{
    [Wire(1)]
    public int BonusId;
}

/// <summary>What the daily bonus's chest held.</summary>
[Pellimond, WireRecord]
public sealed class PrReceiveDailyBonus : MessageBase
{
    [Wire(1)]
    public ChestOpenResult? ChestOpenResult;
}

/// <summary>Collects what is due from a prepaid product.</summary>
[Pellimond, WireRecord]
public sealed class PqReceivePrepaidGoods : MessageBase
{
    [Wire(1)]
    public int ProductId;
}

/// <summary>The goods that were due from a prepaid product.</summary>
[Pellimond, WireRecord]
public sealed class PrReceivePrepaidGoods : MessageBase
{
    [Wire(1)]
    public Goods[]? Goods;
}

/// <summary>Collects what the player earned while away.</summary>
[Pellimond, WireRecord]
public sealed class PqReceiveOfflineReward : MessageBase
{
    [Wire(1)]
    public bool IsAdBoosted;
}

/// <summary>What the player earned while away.</summary>
[Pellimond, WireRecord]
public sealed class PrReceiveOfflineReward : MessageBase
{
    [Wire(1)]
    public Goods[]? Goods;
}

/// <summary>Announces an advert, which is shown only when the answer is <see cref="ResultCode.Ok"/>.</summary>
[Pellimond, WireRecord]
public sealed class PqPrepareWatchingAd : MessageBase;

/// <summary>Announces an advert that pays for a shop product.</summary>
[Pellimond, WireRecord]
public sealed class PqPrepareWatchingFreeOfferAd : MessageBase
{
    [Wire(1)]
    public int ProductId;
}

/// <summary>Collects the reward of the shop's advert slot after a watched advert.</summary>
[Pellimond, WireRecord]
public sealed class PqReceiveAdReward : MessageBase
{
    /// <summary>The SHA-256 digest of the client's advert rewards.</summary>
    [Wire(1)]
    public byte[]? Hash;
}

/// <summary>A <see cref="PqReceiveAdReward"/> without the advert, allowed during the first stages.</summary>
[Pellimond, WireRecord]
public sealed class PqReceiveAdFreeReward : MessageBase
{
    [Wire(1)]
    public byte[]? Hash;
}

/// <summary>The reward of the shop's advert slot.</summary>
[Pellimond, WireRecord]
public sealed class PrReceiveAdReward : MessageBase
{
    [Wire(1)]
    public Goods[]? Goods;
}

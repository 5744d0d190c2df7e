using GameCommon.Data;
using Varrisk;

namespace GameCommon.Model.Corvath;

/// <summary>What a Corvath player has bought and is being offered. Keys are shop product ids unless noted.</summary>
public interface IUserShopContext
{
    /// <summary>Bit words of the packages bought.</summary>
    [Wire(1), TrackableProperty("redis.ignore")]
    TrackableDictionary<byte, ulong> PackageProductState { get; set; }

    [Wire(2), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserShopProductPurchaseInfo> ShopProductPurchaseInfo { get; set; }

    /// <summary>By the id that the server gave the event.</summary>
    [Wire(3), TrackableProperty("sql.ignore", "redis.ignore")]
    TrackableDictionary<int, EventPackageDescription> EventPackageStates { get; set; }

    [Wire(4), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserDailyDeal> DailyDeals { get; set; }

    /// <summary>By rewarded advert id.</summary>
    [Wire(5), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserRewardedAd> RewardedAds { get; set; }

    /// <summary>The service time from which the product can again be had for an advert.</summary>
    [Wire(6), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, DateTime> ShopProductAdRewardCoolTime { get; set; }
}

/// <inheritdoc cref="IUserShopContext"/>
[TrackedContext]
public sealed partial class TrackableUserShopContext : IUserShopContext;

/// <summary>The change set of a <see cref="TrackableUserShopContext"/>.</summary>
public sealed partial class TrackableUserShopContextTracker;

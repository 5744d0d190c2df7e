using GameCommon.Data;
using Varrisk;

namespace GameCommon.Model;

/// <summary>Everything that belongs to one classic player. The server sends it whole once, then change sets.</summary>
/// <remarks>In bit words, data number n is bit (n - 1) % 64 of word (n - 1) / 64; an absent word is zero.</remarks>
public interface IUserContext
{
    [Wire(1), TrackableProperty("redis.ignore")]
    TrackableUserData User { get; set; }

    [Wire(2), TrackableProperty("redis.ignore")]
    TrackableDictionary<byte, UserTeam> Teams { get; set; }

    /// <summary>The id of each summoner card's main team.</summary>
    [Wire(3), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, byte> SummonerMainTeamMap { get; set; }

    /// <summary>Bit words of the owned summoner cards.</summary>
    [Wire(4), TrackableProperty("redis.ignore")]
    TrackableDictionary<byte, ulong> SummonerCards { get; set; }

    [Wire(5), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserChampionCard> ChampionCards { get; set; }

    [Wire(6), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserSpellCard> SpellCards { get; set; }

    /// <summary>Bit words of the cleared campaigns.</summary>
    [Wire(7), TrackableProperty("redis.ignore")]
    TrackableDictionary<byte, ulong> CampaignStates { get; set; }

    /// <summary>By slot, counted from 1.</summary>
    [Wire(8), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserChest> Chests { get; set; }

    [Wire(9), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserPost> Posts { get; set; }

    /// <summary>The expiry, in ticks, of each arena product on offer.</summary>
    [Wire(10), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, long> ArenaProducts { get; set; }

    /// <summary>Bit words of the bought arena products.</summary>
    [Wire(11), TrackableProperty("redis.ignore")]
    TrackableDictionary<byte, ulong> ArenaProductsState { get; set; }

    /// <summary>The card picked for each of today's card products.</summary>
    [Wire(12), TrackableProperty("sql.ignore", "redis.field:ShopProductCardProductIdHash")]
    TrackableDictionary<int, int> ShopProductCardProductIdHash { get; set; }

    [Wire(13), TrackableProperty("sql.ignore", "redis.field:ShopProductCardBuyCounts")]
    TrackableDictionary<int, byte> ShopProductCardBuyCounts { get; set; }

    /// <summary>The times from which free and honor chests accumulate.</summary>
    [Wire(14), TrackableProperty("sql.ignore", "redis.field:SpecialChestOpenableTime")]
    TrackableDictionary<ChestType, DateTime> SpecialChestOpenTimes { get; set; }

    /// <summary>The last purchase, by the data number of the product's id.</summary>
    [Wire(15), TrackableProperty("sql.ignore", "redis.field:ShopProductBuyTimes")]
    TrackableDictionary<short, DateTime> ShopProductBuyTimes { get; set; }

    /// <summary>Bit words of the owned icons.</summary>
    [Wire(16), TrackableProperty("redis.ignore")]
    TrackableDictionary<byte, ulong> PlayerIcons { get; set; }

    [Wire(17), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserAchievement> Achievements { get; set; }

    /// <summary>Today's donations, under the player's own user id.</summary>
    [Wire(18), TrackableProperty("sql.ignore", "redis.field:DailyDonationCount")]
    TrackableDictionary<int, int> DailyDonationCount { get; set; }

    /// <summary>The donations given to each request.</summary>
    [Wire(19), TrackableProperty("sql.ignore", "redis.field:IndividualDonationCount")]
    TrackableDictionary<int, int> IndividualDonationCounts { get; set; }

    [Wire(20), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserSpecialProduct> SpecialProducts { get; set; }

    /// <summary>In ticks, by kind of product.</summary>
    [Wire(21), TrackableProperty("redis.ignore")]
    TrackableDictionary<string, long> ProductReappearTime { get; set; }

    [Wire(22), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserDailyReward> DailyRewards { get; set; }

    [Wire(23), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserQuest> Quests { get; set; }
}

/// <inheritdoc cref="IUserContext"/>
[TrackedContext]
public sealed partial class TrackableUserContext : IUserContext
{
    /// <summary>Members are named by text: a name of any other kind is refused.</summary>
    public override ITrackable? GetChildTrackable(object? name) => base.GetChildTrackable((string?)name);
}

/// <summary>The change set of a <see cref="TrackableUserContext"/>.</summary>
public sealed partial class TrackableUserContextTracker;

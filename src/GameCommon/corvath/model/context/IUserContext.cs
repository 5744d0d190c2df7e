using Varrisk;

namespace GameCommon.Model.Corvath;

/// <summary>
/// Everything but the shop that belongs to one Corvath player. Client and server compare digests of its wire form, so
/// the order of dictionary entries matters.
/// </summary>
public interface IUserContext
{
    [Wire(1), TrackableProperty("redis.ignore")]
    TrackableUserData User { get; set; }

    /// <summary>By unit id.</summary>
    [Wire(2), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserMemberUnit> MemberUnits { get; set; }

    /// <summary>Numbered from 1 in the order of their making.</summary>
    [Wire(3), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserBattalion> Battalions { get; set; }

    /// <summary>Numbered from 1, nine for each battalion.</summary>
    [Wire(4), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserSquad> Squads { get; set; }

    /// <summary>The last purchase number committed for each payment type.</summary>
    [Wire(5), TrackableProperty("redis.ignore")]
    TrackableDictionary<byte, ulong> PaymentTypeTransactionCount { get; set; }

    /// <summary>By relic trigger id.</summary>
    [Wire(6), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserRelic> Relics { get; set; }

    /// <summary>By battalion id.</summary>
    [Wire(7), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserFireteam> Fireteams { get; set; }

    /// <summary>The formations, numbered 1 to 6.</summary>
    [Wire(8), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserCorvath> Corvaths { get; set; }

    [Wire(9), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserResearch> ResearchList { get; set; }

    [Wire(10), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserDailyBonus> DailyBonuses { get; set; }

    /// <summary>One entry, under <see cref="UserBattleTimeRecord.Key"/>.</summary>
    [Wire(11), TrackableProperty("redis.ignore")]
    TrackableDictionary<int, UserBattleTimeRecord> BattleTimeRecord { get; set; }
}

/// <inheritdoc cref="IUserContext"/>
[TrackedContext]
public sealed partial class TrackableUserContext : IUserContext;

/// <summary>The change set of a <see cref="TrackableUserContext"/>.</summary>
public sealed partial class TrackableUserContextTracker;

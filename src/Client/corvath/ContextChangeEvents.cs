using GameCommon.Model.Corvath;
using Varrisk;

namespace Fendrel;

// The events by which the Corvath screens learn that the player's data has changed. Each tracker is the received change
// set's own, so it holds new values only. Changes to battalions, squads, fireteams and formations raise no event.

/// <summary>The player's own figures need showing again.</summary>
public sealed class UserDataChangeEvent
{
    public required IUserContext Uc { get; init; }
}

/// <summary>A received change set changed the player's own record.</summary>
public sealed class TrackableUserDataChangeEvent
{
    public required TrackablePocoTracker<IUserData> UserTracker { get; init; }
    public required UserContextSnapshot UserContextSnapshot { get; init; }
}

/// <summary>A received change set changed the purchase numbers.</summary>
public sealed class UserPaymentTypeTransactionCountChangeEvent
{
    public required TrackableDictionaryTracker<byte, ulong> PaymentTypeTransactionCountTracker { get; init; }
}

/// <summary>A received change set changed the units owned.</summary>
public sealed class UserMemberUnitChangeEvent
{
    public required TrackableDictionaryTracker<int, UserMemberUnit> MemberUnitsTracker { get; init; }
}

/// <summary>A received change set changed the relics owned.</summary>
public sealed class UserRelicChangeEvent
{
    public required TrackableDictionaryTracker<int, UserRelic> RelicsTracker { get; init; }
}

/// <summary>A received change set changed research levels.</summary>
public sealed class UserResearchChangeEvent
{
    public required TrackableDictionaryTracker<int, UserResearch> ResearchListTracker { get; init; }
}

/// <summary>A received change set changed the daily bonuses.</summary>
public sealed class UserDailyBonusChangeEvent
{
    public required TrackableDictionaryTracker<int, UserDailyBonus> DailyBonusesTracker { get; init; }
}

/// <summary>A received change set changed the record behind offline gold.</summary>
public sealed class UserBattleTimeRecordChangeEvent
{
    public required TrackableDictionaryTracker<int, UserBattleTimeRecord> BattleTimeRecordTracker { get; init; }
}

/// <summary>A received shop change set changed the running event packages.</summary>
public sealed class UserShopEventPackageStatesChangeEvent;

/// <summary>A received shop change set changed the counts of adverts watched.</summary>
public sealed class UserShopRewardedAdChangeEvent;

/// <summary>The organizer was entered, so the shop's badges need counting again.</summary>
public sealed class UpdateShopBadgesEvent;

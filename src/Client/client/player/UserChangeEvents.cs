using GameCommon.Model;
using Varrisk;

namespace Client.Client.Player;

// One event for each part of the classic player's data. When it is raised, G.Uc already holds the new values.

/// <summary>At least one of the player's own properties changed. The snapshot holds the old values.</summary>
public sealed class UserDataChangeEvent
{
    public required TrackablePocoTracker<IUserData> UserTracker { get; init; }
    public required UserContextSnapshot UserContextSnapshot { get; init; }
}

public sealed class UserMainSummonerChangeEvent
{
    public required int SummonerCardId { get; init; }
}

public sealed class DayChangeEvent
{
    public required DateTime DayChangeTime { get; init; }
}

public sealed class UserTeamChangeEvent
{
    public required TrackableDictionaryTracker<byte, UserTeam> TeamTracker { get; init; }
}

public sealed class UserSpellCardChangeEvent
{
    public required TrackableDictionaryTracker<int, UserSpellCard> SpellCardsTracker { get; init; }
}

public sealed class UserChampionCardChangeEvent
{
    public required TrackableDictionaryTracker<int, UserChampionCard> ChampionCardsTracker { get; init; }
}

public sealed class UserShopCardBuyCountChangeEvent
{
    public required TrackableDictionaryTracker<int, byte> ShopCardBuyCountsTracker { get; init; }
}

/// <summary>Never raised offline.</summary>
public sealed class UserShopProductIdHashChangeEvent
{
    public required TrackableDictionaryTracker<int, int> ShopProductIdHashTracker { get; init; }
}

public sealed class UserSpecialChestChangeEvent
{
    public required TrackableDictionaryTracker<ChestType, DateTime> SpecialChestOpenTimesTracker { get; init; }
}

public sealed class UserChestChangeEvent
{
    public required TrackableDictionaryTracker<int, UserChest> ChestTracker { get; init; }
}

public sealed class UserPostChangeEvent
{
    public required TrackableDictionaryTracker<int, UserPost> PostTracker { get; init; }
}

public sealed class UserIndividualDonationCountsChangeEvent
{
    public required TrackableDictionaryTracker<int, int> IndividualDonationCountsTracker { get; init; }
}

public sealed class UserDailyDonationCountChangeEvent
{
    public required TrackableDictionaryTracker<int, int> DailyDonationCountTracker { get; init; }
}

/// <summary>Never raised offline, and its tracker is never set.</summary>
public sealed class UserArenaProductChangeEvent
{
    public TrackableDictionaryTracker<int, long>? ArenaProductsTracker { get; init; }
}

/// <summary>Never raised offline.</summary>
public sealed class UserQuestChangeEvent;

/// <summary>A change set of the guild was applied. Only the trackers that hold a change are set.</summary>
public sealed class GuildContextChangedEvent
{
    public TrackablePocoTracker<IGuildData>? GuildTracker { get; init; }
    public GuildContextSnapshot? GuildContextSnapshot { get; init; }
    public TrackableDictionaryTracker<int, GuildMember>? MembersTracker { get; init; }
    public TrackableDictionaryTracker<int, GuildJoinRequest>? JoinRequestsTracker { get; init; }
    public TrackableDictionaryTracker<int, GuildUserJoinRequest>? UserJoinRequestsTracker { get; init; }
    public TrackableDictionaryTracker<int, GuildDonationRequest>? DonationRequestsTracker { get; init; }
    public TrackableDictionaryTracker<int, GuildFriendlyBattleRequest>? FriendlyBattleRequestsTracker { get; init; }
}

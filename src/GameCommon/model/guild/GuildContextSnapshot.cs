namespace GameCommon.Model;

/// <summary>The values that a received change set of the guild is about to replace.</summary>
/// <remarks>A dictionary is null unless the change set touches it, and lacks the keys that the change set adds.</remarks>
public sealed class GuildContextSnapshot
{
    public int GuildId { get; init; }
    public int LeaderUid { get; init; }
    public string? Name { get; init; }
    public string? Desc { get; init; }
    public string? Notice { get; init; }
    public int IconIndex { get; init; }
    public int MemberCount { get; init; }
    public int Rating { get; init; }
    public byte JoinType { get; init; }
    public byte LimitTier { get; init; }
    public short Locale { get; init; }
    public DateTime RegisterTime { get; init; }
    public Dictionary<int, GuildMember>? MembersTracker { get; init; }
    public Dictionary<int, GuildJoinRequest>? JoinRequestsTracker { get; init; }
    public Dictionary<int, GuildUserJoinRequest>? UserJoinRequestsTracker { get; init; }
    public Dictionary<int, GuildDonationRequest>? DonationRequestsTracker { get; init; }
    public Dictionary<int, GuildFriendlyBattleRequest>? FriendlyBattleRequestsTracker { get; init; }
}

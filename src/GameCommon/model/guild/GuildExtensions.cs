/*
 * Copies a guild's state out of an IGuildContext into separate objects. GetGuildDigest and
 * GetMemberDigests build message forms, the first from the guild record alone and the second from
 * the member dictionary. GetGuildContextSnapshot reads the same twelve record values, and also
 * passes each part of the tracker together with its matching dictionary to GetAffectedValues, so
 * it depends on the context still holding the old values.
 */
using GameCommon.Message;

namespace GameCommon.Model;

/// <summary>Descriptions of a guild, for messages and for change events.</summary>
public static class GuildExtensions
{
    /// <summary>
    /// Reads only the guild's own record, so MemberCount is the stored number and not a count of
    /// the Members dictionary.
    /// </summary>
    public static GuildDigestData GetGuildDigest(this IGuildContext gc) =>
        new()
        {
            GuildId = gc.Guild.GuildId,
            LeaderUid = gc.Guild.LeaderUid,
            Name = gc.Guild.Name,
            Desc = gc.Guild.Desc,
            Notice = gc.Guild.Notice,
            IconIndex = gc.Guild.IconIndex,
            MemberCount = gc.Guild.MemberCount,
            Rating = gc.Guild.Rating,
            JoinType = gc.Guild.JoinType,
            LimitTier = gc.Guild.LimitTier,
            Locale = gc.Guild.Locale,
            RegisterTime = gc.Guild.RegisterTime,
        };

    /// <summary>
    /// A null Members gives an empty array, not null. The digests follow the dictionary's own
    /// order, with no sorting here.
    /// </summary>
    public static GuildMemberDigest[] GetMemberDigests(this IGuildContext gc) =>
        gc.Members?.Values.Select(member => member.ToDigest()).ToArray() ?? [];

    /// <summary>Take it before <paramref name="tracker"/> is applied to the context.</summary>
    public static GuildContextSnapshot GetGuildContextSnapshot(
        this IGuildContext gc,
        TrackableGuildContextTracker tracker
    ) =>
        new()
        {
            GuildId = gc.Guild.GuildId,
            LeaderUid = gc.Guild.LeaderUid,
            Name = gc.Guild.Name,
            Desc = gc.Guild.Desc,
            Notice = gc.Guild.Notice,
            IconIndex = gc.Guild.IconIndex,
            MemberCount = gc.Guild.MemberCount,
            Rating = gc.Guild.Rating,
            JoinType = gc.Guild.JoinType,
            LimitTier = gc.Guild.LimitTier,
            Locale = gc.Guild.Locale,
            RegisterTime = gc.Guild.RegisterTime,
            MembersTracker = tracker.MembersTracker.GetAffectedValues(gc.Members),
            JoinRequestsTracker = tracker.JoinRequestsTracker.GetAffectedValues(gc.JoinRequests),
            UserJoinRequestsTracker = tracker.UserJoinRequestsTracker.GetAffectedValues(gc.UserJoinRequests),
            DonationRequestsTracker = tracker.DonationRequestsTracker.GetAffectedValues(gc.DonationRequests),
            FriendlyBattleRequestsTracker = tracker.FriendlyBattleRequestsTracker.GetAffectedValues(
                gc.FriendlyBattleRequests
            ),
        };
}

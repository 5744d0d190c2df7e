using Varrisk;

namespace GameCommon.Model;

/// <summary>The player's guild with its members and pending requests.</summary>
public interface IGuildContext
{
    [Wire(1), TrackableProperty]
    TrackableGuildData Guild { get; set; }

    /// <summary>By user id.</summary>
    [Wire(2), TrackableProperty]
    TrackableDictionary<int, GuildMember> Members { get; set; }

    /// <summary>Other players' requests to join this guild.</summary>
    [Wire(3), TrackableProperty]
    TrackableDictionary<int, GuildJoinRequest> JoinRequests { get; set; }

    /// <summary>The player's own requests, by guild id.</summary>
    [Wire(4), TrackableProperty]
    TrackableDictionary<int, GuildUserJoinRequest> UserJoinRequests { get; set; }

    /// <summary>By the id of the user who asks.</summary>
    [Wire(5), TrackableProperty]
    TrackableDictionary<int, GuildDonationRequest> DonationRequests { get; set; }

    [Wire(6), TrackableProperty]
    TrackableDictionary<int, GuildFriendlyBattleRequest> FriendlyBattleRequests { get; set; }
}

/// <inheritdoc cref="IGuildContext"/>
[TrackedContext]
public sealed partial class TrackableGuildContext : IGuildContext
{
    /// <summary>Members are named by text: a name of any other kind is refused.</summary>
    public override ITrackable? GetChildTrackable(object? name) => base.GetChildTrackable((string?)name);
}

/// <summary>The change set of a <see cref="TrackableGuildContext"/>.</summary>
public sealed partial class TrackableGuildContextTracker;

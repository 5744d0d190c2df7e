namespace GameCommon.Model;

/// <summary>Another player's pending request to join the guild.</summary>
[WireRecord]
public sealed class GuildJoinRequest
{
    [Wire(1)]
    public int Uid { get; set; }

    [Wire(2)]
    public DateTime RequestTime { get; set; }

    [Wire(3)]
    public string? RequestMessage { get; set; }
}

/// <summary>The player's own pending request to join a guild.</summary>
[WireRecord]
public sealed class GuildUserJoinRequest
{
    [Wire(1)]
    public int GuildId { get; set; }

    [Wire(2)]
    public DateTime RequestTime { get; set; }

    [Wire(3)]
    public string? RequestMessage { get; set; }
}

/// <summary>A member's request for copies of a card.</summary>
[WireRecord]
public sealed class GuildDonationRequest
{
    [Wire(1)]
    public int RequestUid { get; set; }

    [Wire(2)]
    public int CardId { get; set; }

    [Wire(3)]
    public DateTime RequestTime { get; set; }

    /// <summary>The cards asked for in all.</summary>
    [Wire(4)]
    public int MaxCount { get; set; }

    /// <summary>The cards that may still be given.</summary>
    [Wire(5)]
    public int AcceptableCount { get; set; }

    public GuildDonationRequest Clone() => (GuildDonationRequest)MemberwiseClone();
}

/// <summary>A member's open challenge to a friendly battle.</summary>
[WireRecord]
public sealed class GuildFriendlyBattleRequest
{
    [Wire(1)]
    public int GuildId { get; set; }

    [Wire(2)]
    public int RequestUid { get; set; }

    [Wire(3)]
    public DateTime RequestTime { get; set; }

    [Wire(4)]
    public string? Message { get; set; }

    [Wire(5)]
    public long RoomToken { get; set; }

    /// <summary>The address of the service that holds the room.</summary>
    [Wire(6)]
    public string? ServiceAddr { get; set; }
}

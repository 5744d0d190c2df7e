using Core.Message;
using Core.Utility;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message.Corvath;

/// <summary>Rides beside every request and says who sends it.</summary>
[Pellimond(1), WireRecord]
public sealed class CorvathRequestMessage : MessageBase
{
    /// <summary>Null only beside <see cref="PqLogin"/>.</summary>
    [Wire(1)]
    public string? LoginToken;
}

/// <summary>The empty counterpart of <see cref="CorvathRequestMessage"/> beside a reply.</summary>
[Pellimond, WireRecord]
public sealed class CorvathResponseMessage : MessageBase;

/// <summary>Signs in.</summary>
[Pellimond, WireRecord]
public sealed class PqLogin : MessageBase
{
    [Wire(1)]
    public AuthType AuthType;

    [Wire(2)]
    public string? AuthToken;

    /// <summary>The device's guest token, sent whatever <see cref="AuthType"/> is.</summary>
    [Wire(3)]
    public string? GuestAuthToken;
}

/// <summary>The token for all later requests, and the service's time.</summary>
[Pellimond, WireRecord]
public sealed class PrLogin : MessageBase
{
    [Wire(1)]
    public string? LoginToken;

    [Wire(2)]
    public string? GuestAuthToken;

    [Wire(3)]
    public Clock.SyncData ClockSyncData;
}

/// <summary>Deletes the player's account.</summary>
[Pellimond, WireRecord]
public sealed class PqDeleteAccount : MessageBase
{
    /// <summary>The MD5 digest of the player's tag followed by the typed confirmation word.</summary>
    [Wire(1)]
    public byte[]? ConfirmKey;

    /// <summary>The MD5 digest of the player's tag.</summary>
    [Wire(2)]
    public byte[]? Identifier;

    [Wire(3)]
    public AuthType AuthType;

    [Wire(4)]
    public string? AuthToken;
}

using Core.Message;
using Core.Utility;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>The server's first message on every connection.</summary>
[Pellimond(1), WireRecord]
public sealed class PcFirst : MessageBase
{
    /// <summary>Unscrambles the frames that the client receives.</summary>
    [Wire(1)]
    public int WrapKey1;

    /// <summary>Scrambles the frames that the client sends.</summary>
    [Wire(2)]
    public int WrapKey2;

    [Wire(3)]
    public Clock.SyncData ClockSyncData;

    [Wire(4)]
    public int AppCode;

    [Wire(5)]
    public int SzId;

    [Wire(6)]
    public int CountryCode;

    [Wire(7)]
    public short RequiredAppVersionMin;

    [Wire(8)]
    public short RequiredAppVersionMax;
}

/// <summary>
/// Ties a new connection to an earlier session. Despite its name it travels one-way, in a simple packet.
/// </summary>
[Pellimond, WireRecord]
public sealed class PqBindSession : MessageBase
{
    [Wire(1)]
    public long SessionToken;

    [Wire(2)]
    public long RoomToken;
}

/// <summary>The answer to <see cref="PqBindSession"/>; a negative code refuses the binding.</summary>
[Pellimond, WireRecord]
public sealed class PcBindSession : MessageBase
{
    [Wire(1)]
    public ResultCode ResultCode;

    [Wire(2)]
    public List<DynDataDigest>? DynDataDigests;
}

/// <summary>The liveness probe, sent by either side.</summary>
[Pellimond(2), WireRecord]
public sealed class PcIdleEcho : MessageBase
{
    /// <summary>A positive value is a probe, to be answered with its negation.</summary>
    [Wire(1)]
    public int Data;
}

/// <summary>Measures the round trip.</summary>
[Pellimond, WireRecord]
public sealed class PqPing : MessageBase;

/// <summary>The answer to <see cref="PqPing"/>.</summary>
[Pellimond, WireRecord]
public sealed class PrPing : MessageBase;

/// <summary>The server ends the session.</summary>
[Pellimond, WireRecord]
public sealed class PcKickClient : MessageBase
{
    [Wire(1)]
    public KickedReason Reason;
}

/// <summary>The client leaves on purpose.</summary>
[Pellimond, WireRecord]
public sealed class PcLogout : MessageBase;

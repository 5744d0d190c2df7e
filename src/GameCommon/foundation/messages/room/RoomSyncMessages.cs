using Core.Message;
using Pellimond;

namespace GameCommon.Message;

/// <summary>After a reconnect, the room asks what the client has seen.</summary>
[Pellimond, WireRecord(Tag = 600)]
public sealed class RcRequestSyncBattle : RoomMessageBase;

/// <summary>The answer to <see cref="RcRequestSyncBattle"/>.</summary>
[Pellimond, WireRecord(Tag = 601)]
public sealed class RbSyncBattle : RoomMessageBase
{
    [Wire(1)]
    public int GameControlTick;

    /// <summary>The recorded messages that this client sent and that have not come back.</summary>
    [Wire(2)]
    public RoomMessageBase[]? LostMessages;

    /// <summary>By sender, the last sequence id that arrived.</summary>
    [Wire(3)]
    public Dictionary<int, int> LastReceivedSequenceIdMap { get; } = [];
}

/// <summary>What the client missed, and the tick to catch up with.</summary>
[Pellimond, WireRecord(Tag = 602)]
public sealed class RcSyncBattle : RoomMessageBase
{
    [Wire(1)]
    public int MaxGameControlTick;

    [Wire(2)]
    public RoomMessageBase[]? LostMessages;
}

/// <summary>The client has caught up. Despite its name it goes from the client to the room.</summary>
[Pellimond, WireRecord(Tag = 603)]
public sealed class RcBattleSynchronized : RoomMessageBase;

/// <summary>Tells the room, now and then, which messages it no longer has to keep for this client.</summary>
[Pellimond, WireRecord(Tag = 605)]
public sealed class RcLastReceivedSeqId : RoomMessageBase
{
    /// <summary>By sender, the last sequence id that arrived.</summary>
    [Wire(1)]
    public Dictionary<int, int> LastReceivedSequenceIdMap { get; } = [];
}

using GameCommon.Message;

namespace Client.Battle;

/// <summary>The result has come from the room, or has been made here for an offline battle.</summary>
public sealed record GameResultReceivedEvent(PcGameResult Message);

public sealed record EnteringInPvpBattleRoomEvent;

public sealed record ExitPvpBattleRoomBeforeStartEvent;

public sealed record RoomExpiredEvent;

/// <summary>The controller has shown the end of the battle; the result may follow.</summary>
public sealed record EndSequenceFinishedEvent;

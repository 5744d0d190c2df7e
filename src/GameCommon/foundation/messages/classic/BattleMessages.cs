using Core.Message;
using GameCommon.Data;
using Newtonsoft.Json;
using Pellimond;

namespace GameCommon.Message;

/// <summary>The player's room lies on another game service.</summary>
[Pellimond, WireRecord]
public sealed class PcJoinRoomInOtherGameService : MessageBase
{
    [Wire(1)]
    public int ServiceId;

    [Wire(2)]
    public long RoomToken;

    [Wire(3)]
    public bool IsDevUser;
}

/// <summary>Joins a room of the connected game service.</summary>
[Pellimond, WireRecord]
public sealed class PqJoinRoomByToken : MessageBase
{
    [Wire(1)]
    public long RoomToken;

    [Wire(2)]
    public bool IsDevUser;
}

/// <summary>The player is entering a room.</summary>
[Pellimond, WireRecord]
public sealed class PcEnteringInPvpBattleRoom : MessageBase;

/// <summary>The player left a room before its battle began.</summary>
[Pellimond, WireRecord]
public sealed class PcExitPvpBattleRoomBeforeStart : MessageBase;

/// <summary>The player's room is gone.</summary>
[Pellimond, WireRecord]
public sealed class PcRoomExpired : MessageBase;

/// <summary>Asks how far the player's room has come.</summary>
[Pellimond, WireRecord]
public sealed class PqGetRoomState : MessageBase;

/// <summary>How far the player's room has come.</summary>
[Pellimond, WireRecord]
public sealed class PrGetRoomState : MessageBase
{
    [Wire(1)]
    public RoomState RoomState;

    [Wire(2)]
    public DateTime StartTime;
}

/// <summary>The envelope of a room message, which rides as the packet's only additional message.</summary>
[Pellimond, WireRecord]
public sealed class PcSendToRoom : MessageBase;

/// <summary>The outcome of a room battle and what the player gains by it.</summary>
[Pellimond, WireRecord]
public sealed class PcGameResult : MessageBase
{
    [Wire(1)]
    public GameResult Result;

    [Wire(2)]
    public GameModeType GameModeType;

    [Wire(3)]
    public short OldTierRating;

    [Wire(4)]
    public short NewTierRating;

    [Wire(5)]
    public int RewardChestId;

    [Wire(6)]
    public int RewardGold;

    [Wire(7)]
    public ChestOpenResult? ChestOpenResult;

    [Wire(8)]
    public byte HonorChestPoint;

    [Wire(9)]
    public BattleRecord? BattleRecord;

    [Wire(10)]
    public bool IsFirstClear;

    [Wire(11), JsonProperty("_honorChestPointMap")]
    public Dictionary<TeamSide, byte> HonorChestPointMap { get; } = [];
}

/// <summary>Asks for the battles that began after the latest one that the client holds.</summary>
[Pellimond, WireRecord]
public sealed class PqGetBattleRecords : MessageBase
{
    [Wire(1)]
    public DateTime LastRecordStartTime;
}

/// <summary>Battles to add to the player's history.</summary>
[Pellimond, WireRecord]
public sealed class PrGetBattleRecords : MessageBase
{
    [Wire(1)]
    public BattleRecord[]? BattleRecords;
}

/// <summary>Asks where to upload a replay that the player wants to share.</summary>
[Pellimond, WireRecord]
public sealed class PqGetReplayLinkUrl : MessageBase
{
    [Wire(1)]
    public string? FileName;
}

/// <summary>Where to upload a replay, and the path under which others will find it.</summary>
[Pellimond, WireRecord]
public sealed class PrGetReplayLinkUrl : MessageBase
{
    [Wire(1)]
    public string? UploadUrl;

    [Wire(2)]
    public string? FilePath;
}

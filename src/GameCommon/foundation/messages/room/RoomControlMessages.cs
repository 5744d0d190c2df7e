using Core.Message;
using GameCommon.Data;
using Newtonsoft.Json;
using Pellimond;

namespace GameCommon.Message;

/// <summary>The set-up of the battle to come.</summary>
[Pellimond, WireRecord(Tag = 501)]
public sealed class RcPrepareGame : RoomMessageBase
{
    [Wire(1)]
    public GameModeType GameMode;

    [Wire(2)]
    public int ModeExtraValue;

    [Wire(3)]
    public string? MapName;

    [Wire(4)]
    public PlayerTeamData[]? TeamDatas;

    [Wire(5)]
    public byte TierLevel;

    /// <summary>The client that decides when the battle ends.</summary>
    [Wire(6)]
    public int MasterUserUid;

    [Wire(7)]
    public bool IsBotPvp;

    [Wire(8)]
    public long RoomToken;

    [Wire(9)]
    public int RandomSeed;
}

/// <summary>A client has loaded the battle.</summary>
[Pellimond, WireRecord(Tag = 502)]
public sealed class RqGameReady : RoomMessageBase
{
    [Wire(1)]
    public int Uid;
}

/// <summary>The battle begins.</summary>
[Pellimond, WireRecord(Tag = 503), Record]
public sealed class RcStartGame : RoomMessageBase
{
    [Wire(1)]
    public DateTime StartTime;
}

/// <summary>A player's session is gone; whoever receives this becomes the battle's master.</summary>
[Pellimond, WireRecord(Tag = 504)]
public sealed class RcUserReleased : RoomMessageBase
{
    [Wire(1)]
    public int ReleasedUserUid;
}

/// <summary>The battle waits for a player who lost the connection.</summary>
[Pellimond, WireRecord(Tag = 506)]
public sealed class RcPauseGame : RoomMessageBase
{
    [Wire(1)]
    public int DisconnectedUserUid;

    /// <summary>When the waiting ends, in <see cref="DateTime"/> ticks.</summary>
    [Wire(2)]
    public long GameEndTimeTicks;
}

/// <summary>A paused battle goes on.</summary>
[Pellimond, WireRecord(Tag = 507)]
public sealed class RcResumeGame : RoomMessageBase
{
    [Wire(1)]
    public DateTime StartTime;
}

/// <summary>The master ends the battle.</summary>
[Pellimond, WireRecord(Tag = 505), Record]
public sealed class RbFinishGame : RoomMessageBase
{
    [Wire(1)]
    public TeamSide WinnerSide;

    [Wire(2)]
    public BattleEndType EndType;

    [Wire(3), JsonProperty("_honorChestPointMap")]
    public Dictionary<TeamSide, byte> HonorChestPointMap { get; } = [];

    [Wire(4)]
    public string? MapName;
}

/// <summary>Asks the room to end a battle whose pause has run out.</summary>
[Pellimond, WireRecord(Tag = 604)]
public sealed class RqDecideGameResult : RoomMessageBase
{
    [Wire(1)]
    public TeamSide WinnerSide;

    [Wire(2)]
    public BattleEndType EndType;

    [Wire(3), JsonProperty("_honorChestPointMap")]
    public Dictionary<TeamSide, byte> HonorChestPointMap { get; } = [];

    [Wire(4)]
    public string? MapName;
}

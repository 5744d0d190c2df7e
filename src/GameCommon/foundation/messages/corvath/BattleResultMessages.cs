using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message.Corvath;

/// <summary>Reports a stage battle and leaves the rewards to the server.</summary>
[Pellimond, WireRecord]
public sealed class PqGameResult : MessageBase
{
    [Wire(1)]
    public StageEndResult? StageEndResult;
}

/// <summary>Reports a stage battle whose rewards the client has already rolled and taken.</summary>
[Pellimond, WireRecord]
public sealed class PqUnsafeGameResult : MessageBase
{
    [Wire(1)]
    public StageEndResult? StageEndResult;

    [Wire(2)]
    public Goods[]? Rewards;

    [Wire(3)]
    public int AppVer;
}

/// <summary>The player's best rating of the stage, this result included.</summary>
[Pellimond, WireRecord]
public sealed class PrGameResult : MessageBase
{
    [Wire(1)]
    public float BestStageRating;
}

/// <summary>Reports a battle against another player's force, with the rewards already taken.</summary>
[Pellimond, WireRecord]
public sealed class PqUnsafePvpResult : MessageBase
{
    [Wire(1)]
    public StageEndResult? PvpEndResult;

    [Wire(2)]
    public Goods[]? Rewards;

    [Wire(3)]
    public int Mmr;

    [Wire(4)]
    public int VictoryForDay;

    [Wire(5)]
    public int OpponentMmr;

    [Wire(6)]
    public DateTime RequestDay;

    [Wire(7)]
    public int AppVer;
}

/// <summary>Reports a boss battle whose rewards the client has already taken.</summary>
[Pellimond, WireRecord]
public sealed class PqUnsafeBossBattleResult : MessageBase
{
    [Wire(1)]
    public StageEndResult? BossBattleEndResult;

    [Wire(2)]
    public int EventId;

    [Wire(3)]
    public int Difficulty;

    [Wire(4)]
    public int EnemyLevel;

    [Wire(5)]
    public int AppVer;

    [Wire(11)]
    public int GoldMultiplier;
}

/// <summary>Reports a defence battle whose rewards the client has already taken.</summary>
[Pellimond, WireRecord]
public sealed class PqUnsafeDefenseResult : MessageBase
{
    [Wire(1)]
    public StageEndResult? DefenseEndResult;

    [Wire(2)]
    public int AppVer;

    [Wire(10)]
    public int SerialNo;

    [Wire(11)]
    public int StageData;

    [Wire(12)]
    public int WaveSeed;
}

using Core.Message;
using GameCommon.Model.Corvath;
using Pellimond;

namespace GameCommon.Message.Corvath;

/// <summary>
/// Starts a stage battle and carries the pending edits, as <see cref="PqApplyUserContextChange"/> does.
/// </summary>
[Pellimond, WireRecord]
public sealed class PqStartGame : MessageBase
{
    [Wire(1)]
    public byte[]? UserContextChange;

    [Wire(2)]
    public byte[]? UcHash;
}

/// <summary>The player's best rating of the stage, and the researches that act in the battle.</summary>
[Pellimond, WireRecord]
public sealed class PrStartGame : MessageBase
{
    [Wire(1)]
    public float BestStageRating;

    [Wire(2)]
    public Dictionary<int, UserResearchEx>? ActiveResearchList;
}

/// <summary>Asks for an opponent.</summary>
[Pellimond, WireRecord]
public sealed class PqStartPvp : MessageBase
{
    [Wire(1)]
    public bool ResetGameTransaction;

    [Wire(2)]
    public bool IsReturnMatch;
}

/// <summary>The player's standing, and the opponent with their stored force.</summary>
[Pellimond, WireRecord]
public sealed class PrStartPvp : MessageBase
{
    [Wire(1)]
    public int Mmr;

    [Wire(2)]
    public int VictoryForDay;

    [Wire(3)]
    public int VictoryCombo;

    [Wire(4)]
    public int OpponentUid;

    [Wire(5)]
    public string? OpponentName;

    [Wire(6)]
    public int OpponentMmr;

    [Wire(7)]
    public Dictionary<int, UserBattalion>? OpponentBattalions;

    [Wire(8)]
    public Dictionary<int, UserSquad>? OpponentSquads;

    [Wire(9)]
    public Dictionary<int, UserMemberUnit>? OpponentMembers;

    [Wire(10)]
    public DateTime RequestDay;

    [Wire(11)]
    public Dictionary<int, UserFireteam>? OpponentFireteams;

    [Wire(12)]
    public int MmrForTier;

    [Wire(13)]
    public Dictionary<int, UserResearchEx>? OpponentActiveResearchList;

    [Wire(14)]
    public Dictionary<int, UserResearchEx>? ActiveResearchList;
}

/// <summary>
/// Starts a boss battle of the current event. Each <c>IdData</c> member is the data part of a table id.
/// </summary>
[Pellimond, WireRecord]
public sealed class PqStartBossBattle : MessageBase
{
    [Wire(1)]
    public int EventId;

    [Wire(2)]
    public int EventStageIdData;

    [Wire(3)]
    public int BossStageIdData;

    [Wire(4)]
    public int DifficultyIdData;

    [Wire(5)]
    public DateTime Today;
}

/// <summary>The researches that act in a boss battle.</summary>
[Pellimond, WireRecord]
public sealed class PrStartBossBattle : MessageBase
{
    [Wire(1)]
    public Dictionary<int, UserResearchEx>? ActiveResearchList;
}

/// <summary>Starts a battle on the day's defence stage.</summary>
[Pellimond, WireRecord]
public sealed class PqStartDefense : MessageBase
{
    [Wire(1)]
    public DateTime Today;

    /// <summary>How the play is paid: 0 free or by ticket, 1 by an advert, 2 with gems.</summary>
    [Wire(2)]
    public byte PlayType;

    [Wire(10)]
    public int SerialNo;

    [Wire(11)]
    public int StageData;
}

/// <summary>The researches that act in a defence battle, and its waves.</summary>
[Pellimond, WireRecord]
public sealed class PrStartDefense : MessageBase
{
    [Wire(1)]
    public Dictionary<int, UserResearchEx>? ActiveResearchList;

    [Wire(10)]
    public int WaveSeed;

    [Wire(11)]
    public int[]? WaveSequense;
}

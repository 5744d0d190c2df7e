using Core.Message;
using Pellimond;

namespace GameCommon.Message.Corvath;

/// <summary>The player opens the research dialog.</summary>
[Pellimond, WireRecord]
public sealed class PqOpenResearchDialog : MessageBase
{
    /// <summary>Set when the client believes that the running research is due.</summary>
    [Wire(1)]
    public bool CheckFinishedOngoingResearch;

    /// <summary>The SHA-256 digest of the research list as the server should have it.</summary>
    [Wire(2)]
    public byte[]? ResearchHash;
}

/// <summary>Starts a research at its next level.</summary>
[Pellimond, WireRecord]
public sealed class PqStartResearch : MessageBase
{
    [Wire(1)]
    public int TableId;

    [Wire(2)]
    public ushort Level;

    [Wire(3)]
    public byte[]? ResearchHash;
}

/// <summary>The research that is running now, which may be an earlier one.</summary>
[Pellimond, WireRecord]
public sealed class PrStartResearch : MessageBase
{
    [Wire(1)]
    public int TableId;

    [Wire(2)]
    public DateTime FinishAt;

    [Wire(3)]
    public DateTime AdCooldownEndAt;
}

/// <summary>Finishes a research's next level at once.</summary>
[Pellimond, WireRecord]
public sealed class PqCompleteResearchImmediately : MessageBase
{
    [Wire(1)]
    public int TableId;

    [Wire(2)]
    public int Level;

    [Wire(3)]
    public byte[]? ResearchHash;
}

/// <summary>Collects a finished research.</summary>
[Pellimond, WireRecord]
public sealed class PqGainFinishedResearch : MessageBase
{
    [Wire(1)]
    public byte[]? ResearchHash;
}

/// <summary>Asks which research is running.</summary>
[Pellimond, WireRecord]
public sealed class PqGetOngoingResearch : MessageBase;

/// <summary>The running research. It may also arrive beside another reply.</summary>
[Pellimond, WireRecord]
public sealed class PrGetOngoingResearch : MessageBase
{
    [Wire(1)]
    public int TableId;

    [Wire(2)]
    public DateTime FinishAt;

    [Wire(3)]
    public DateTime AdCooldownEndAt;
}

/// <summary>Announces an advert that shortens a research.</summary>
[Pellimond, WireRecord]
public sealed class PqPrepareWatchingResearchAd : MessageBase
{
    [Wire(1)]
    public int TableId;
}

/// <summary>Shortens the running research after a watched advert.</summary>
[Pellimond, WireRecord]
public sealed class PqReduceOngoingResearchDuration : MessageBase
{
    [Wire(1)]
    public int TableId;
}

using System.Numerics;

namespace GameCommon.Data;

/// <summary>A time-limited stage and one player's progress in it.</summary>
[WireRecord]
public sealed partial class EventStageDescription
{
    [Wire(1)]
    public int TimeLimitedStageId;

    [Wire(2)]
    public int RewardGoldCountForDay;

    /// <summary>One bit for each level cleared.</summary>
    [Wire(3)]
    public long ClearStates;

    /// <summary>One bit for each reward claimed.</summary>
    [Wire(4)]
    public long GainedRewardStates;

    [Wire(5)]
    public DateTime StartsAt;

    [Wire(6)]
    public DateTime ExpiresAt;

    /// <summary>The highest level cleared, counted from 1; 0 when there is none.</summary>
    public int GetBestScore() => 64 - BitOperations.LeadingZeroCount((ulong)ClearStates);
}

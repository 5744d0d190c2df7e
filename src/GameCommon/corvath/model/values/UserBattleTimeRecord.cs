namespace GameCommon.Model.Corvath;

/// <summary>The bookkeeping behind offline gold: time spent in battle does not count as time away.</summary>
[WireRecord]
public sealed class UserBattleTimeRecord(
    bool isInBattle,
    int accruedBattleTime,
    DateTime seqStartTime,
    DateTime seqEndTime,
    DateTime rewardedAt
)
{
    /// <summary>The key of the player's one record in the context.</summary>
    public const int Key = 0;

    public UserBattleTimeRecord()
        : this(false, 0, default, default, default) { }

    [Wire(1)]
    public bool IsInBattle { get; internal set; } = isInBattle;

    /// <summary>Minutes spent in battle since the last offline reward.</summary>
    [Wire(2)]
    public int AccruedBattleTime { get; internal set; } = accruedBattleTime;

    [Wire(3)]
    public DateTime BattleSequenceStartTime { get; internal set; } = seqStartTime;

    [Wire(4)]
    public DateTime BattleSequenceEndTime { get; internal set; } = seqEndTime;

    [Wire(5)]
    public DateTime RewardedAt { get; internal set; } = rewardedAt;

    public static UserBattleTimeRecord CreateForInitUser(DateTime now) => new(false, 0, now, now, now);

    public UserBattleTimeRecord Clone() => (UserBattleTimeRecord)MemberwiseClone();

    public void StartBattleSequence(DateTime startTime)
    {
        IsInBattle = true;
        BattleSequenceStartTime = startTime;
    }

    public void RecordBattleSequence(DateTime endTime) => BattleSequenceEndTime = endTime;

    public void EndBattleSequence()
    {
        IsInBattle = false;
        int minutes = (int)Math.Ceiling((BattleSequenceEndTime - BattleSequenceStartTime).TotalMinutes);
        AccruedBattleTime += Math.Max(minutes, 0);
    }

    /// <summary>How many steps of <paramref name="unit"/> minutes the player was away, counting at most <paramref name="max"/> minutes.</summary>
    public int GetGoldMultiplier(DateTime now, int unit, int max)
    {
        if (unit == 0)
            return 0;
        long idleMinutes = (long)Math.Floor((now - RewardedAt).TotalMinutes) - AccruedBattleTime;
        return (int)Math.Max(Math.Min(idleMinutes, max), 0) / unit;
    }

    /// <summary>
    /// Starts counting anew from <paramref name="now"/>. A clock that was set back does not move the count back, or the
    /// same hours would be paid again once it had caught up; until then the time away pays nothing.
    /// </summary>
    public void MarkOfflineRewardReceived(DateTime now)
    {
        if (now < RewardedAt)
            return;
        AccruedBattleTime = 0;
        RewardedAt = now;
    }
}

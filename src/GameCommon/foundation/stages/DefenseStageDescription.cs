namespace GameCommon.Data;

/// <summary>The day's defence stage and one player's progress in it.</summary>
[WireRecord]
public sealed partial class DefenseStageDescription
{
    /// <summary>The data number of the <see cref="DefenseStage"/> row.</summary>
    [Wire(1)]
    public int DefenseStageData;

    /// <summary>The data numbers of the <see cref="Handicap"/> rows.</summary>
    [Wire(2)]
    public int[]? HandicapData;

    [Wire(11)]
    public int SerialNo;

    [Wire(12)]
    public DateTime Date;

    [Wire(21)]
    public int DailyPlayCount;

    [Wire(22)]
    public long GainedRewardStates;

    [Wire(23)]
    public int DailyBestRecord;

    [Wire(24)]
    public int DailyTicketCount;

    [Wire(31)]
    public int TotalBestRecord;
}

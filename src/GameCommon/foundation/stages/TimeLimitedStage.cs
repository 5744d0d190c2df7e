namespace GameCommon.Data;

/// <summary>An event stage that opens for some days, in rotation with the others.</summary>
public sealed class TimeLimitedStage
{
    public static TimeLimitedStageTable Table = new();

    [EidCategory(EidHelper.Category.TimeLimitedStage)]
    public int Id;
    public string Name = "";
    public int BaseStageId;

    /// <summary>The position in the rotation, from 1.</summary>
    public int SortOrder;

    public int DurationDays;
    public string BgTemplateName = "";
    public string IllustUnitBanner = "";

    [Verification]
    public IndexedGoods[] ClearReward = [];
}

public sealed class TimeLimitedStageTable : Oblendor<int, TimeLimitedStage>;

public static class TimeLimitedStageExtensions
{
    /// <summary>The first reward not yet claimed.</summary>
    public static IndexedGoods? GetAvailableReward(this TimeLimitedStage timeLimitedStage, long gainedRewardState) =>
        timeLimitedStage
            .ClearReward.Where(reward => !reward.IsClaimedIn(gainedRewardState))
            .Cast<IndexedGoods?>()
            .FirstOrDefault();

    public static TimeLimitedStage? Next(int sortOrder) =>
        TimeLimitedStage.Table.Values.NextInRotation(stage => stage.SortOrder, sortOrder);

    public static (DateTime Start, DateTime End) Open(this TimeLimitedStage stage, DateTime today) =>
        (today.Date, today.Date.AddDays(stage.DurationDays));
}

namespace GameCommon.Data;

/// <summary>A Corvath stage of endless waves, with rewards for the waves survived.</summary>
public sealed class DefenseStage
{
    public static DefenseStageTable Table = new();

    [EidCategory(EidHelper.Category.DefenseStage)]
    public int Id;
    public string Name = "";
    public string MapTemplateName = "";
    public int StagesPerWave;

    [Verification]
    public IndexedGoods[]? ClearReward;
}

public sealed class DefenseStageTable : Oblendor<int, DefenseStage>;

public static class DefenseStageExtensions
{
    /// <summary>The rewards not yet claimed; null for a stage without rewards.</summary>
    public static List<IndexedGoods>? GetAvailableReward(this DefenseStage stage, long gainedRewardState) =>
        stage.ClearReward?.Where(reward => !reward.IsClaimedIn(gainedRewardState)).ToList();
}

namespace GameCommon.Data;

/// <summary>A Corvath stage: a row of enemy camps.</summary>
public sealed class Stage
{
    public static StageTable Table = new();

    [EidCategory(EidHelper.Category.Stage)]
    public int Id;
    public string Name = "";
    public ushort Level;
    public bool IsBookmarked;

    /// <summary>Marks the last stage of the campaign.</summary>
    public bool IsFinalStageMarker;

    public int RewardGold;

    [Verification]
    public Goods[] GoodsRewards = [];

    [Ref(typeof(Chest))]
    public int RewardChestTableId;
    public string MapTemplateName = "";
    public string PromotionalText = "";
    public int[] BattleArrayIdList = [];
}

public sealed class StageTable : Oblendor<int, Stage>;

public static class StageExtensions
{
    private const int StageIndexLimit = 8000;

    public static int GetIndex(this Stage stage) => EidHelper.GetData(stage.Id) - EidHelper.FirstStageData;

    /// <summary>The next stage that exists. The final stage is followed by itself.</summary>
    public static Stage? GetNextStage(this Stage stage)
    {
        if (stage.IsFinalStageMarker)
            return stage;

        for (var index = stage.GetIndex() + 1; index < StageIndexLimit; index++)
        {
            if (Stage.Table.TryGet(EidHelper.MakeStageId(index)) is { } next)
                return next;
        }
        return null;
    }

    /// <summary>The last bookmarked stage up to and including this one.</summary>
    public static Stage? GetCurrentBookmark(this Stage stage) =>
        Stage.Table.Values.Where(other => other.IsBookmarked && other.Id <= stage.Id).MaxBy(other => other.Id);
}

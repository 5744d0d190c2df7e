/*
 * Describes the research tree as rows in a shared static table, linked to one another by the ids
 * in their prerequisites.
 */
namespace GameCommon.Data;

/// <summary>One node of the research tree.</summary>
public sealed class Research
{
    public static ResearchTable Table = new();

    [EidCategory(EidHelper.Category.Research)]
    public int Id;
    public string Name = "";
    public string Description = "";

    /// <summary>The minutes of study for each level.</summary>
    public int[] StudyDuration = [];

    [Ref(typeof(Research))]
    public int[] Prerequisites = [];
    public UnitRaceType DisplayRaceType;
    public UnitRaceTypeFlag TargetRaceFlag;
    public int ColumnIndex;
    public int RowIndex;
    public ResearchTriggerCondition? Condition;
    public BoosterSpec BoosterSpec = new();

    /// <summary>
    /// Derived from the study times, so adding an entry adds a level: three durations give 3, an
    /// empty array 0.
    /// </summary>
    public int MaxLevel => StudyDuration.Length;
}

public sealed class ResearchTable : Oblendor<int, Research>;

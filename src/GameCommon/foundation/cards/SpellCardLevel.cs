namespace GameCommon.Data;

/// <summary>The price of raising a spell card of one grade to one level.</summary>
public sealed class SpellCardLevel
{
    public static SpellCardLevelTable Table = new();

    [EidCategory(EidHelper.Category.SpellCardLevel)]
    public int Id;
    public CardGradeType Grade;
    public byte Level;
    public int RequiredCardCount;
    public int RequiredGold;
    public int GainedUserExp;

    private static CardLevelSummary? _summary;

    /// <summary>The highest level of every grade; 0 for a grade without rows.</summary>
    public static IReadOnlyDictionary<CardGradeType, int> MaxLevelMap => Summary.MaxLevelMap;

    private static CardLevelSummary Summary =>
        _summary ??= new(Table.Values.Select(row => (row.Grade, row.Level, row.RequiredCardCount)));

    /// <summary>The cards needed in all to reach a level; 0 for a level that the grade lacks.</summary>
    public static int GetCumulativeRequiredCount(int level, CardGradeType grade) =>
        Summary.GetCumulativeRequiredCount(level, grade);

    public static void SetDirty() => _summary = null;
}

public sealed class SpellCardLevelTable : Oblendor<int, SpellCardLevel>;

namespace GameCommon.Data;

/// <summary>
/// The price of raising a card of one grade to one level. Each kind of card has a table of these, and what the table
/// adds up to for each grade is worked out when first asked and kept until the table changes.
/// </summary>
public abstract class CardLevel<TRow>
    where TRow : CardLevel<TRow>, ICardLevelTable<TRow>
{
    public CardGradeType Grade;
    public byte Level;
    public int RequiredCardCount;
    public int RequiredGold;
    public int GainedUserExp;

    private static CardLevelSummary? _summary;

    /// <summary>The highest level of every grade; 0 for a grade without rows.</summary>
    public static IReadOnlyDictionary<CardGradeType, int> MaxLevelMap => Summary.MaxLevelMap;

    private static CardLevelSummary Summary =>
        _summary ??= new(TRow.Rows.Select(row => (row.Grade, row.Level, row.RequiredCardCount)));

    /// <summary>The cards needed in all to reach a level; 0 for a level that the grade lacks.</summary>
    public static int GetCumulativeRequiredCount(int level, CardGradeType grade) =>
        Summary.GetCumulativeRequiredCount(level, grade);

    /// <summary>For the row type's <c>SetDirty</c>, which the loader calls whenever it has changed the table.</summary>
    protected static void ForgetSummary() => _summary = null;
}

/// <summary>Where a kind of card level keeps its rows.</summary>
public interface ICardLevelTable<TRow>
{
    static abstract IEnumerable<TRow> Rows { get; }
}

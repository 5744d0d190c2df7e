/*
 * Groups card-level rows by grade once and answers from that grouping. Nothing here refreshes
 * itself, so CardLevel drops its instance when the table changes.
 */
namespace GameCommon.Data;

/// <summary>What a whole table of card levels adds up to, for each grade.</summary>
internal sealed class CardLevelSummary
{
    private readonly ILookup<CardGradeType, (CardGradeType Grade, byte Level, int CardCount)> _levels;

    public CardLevelSummary(IEnumerable<(CardGradeType Grade, byte Level, int CardCount)> levels)
    {
        _levels = levels.ToLookup(row => row.Grade);
        // The cast to a nullable int makes Max give null for a grade without rows, where a plain
        // int would throw.
        MaxLevelMap = Enum.GetValues<CardGradeType>()
            .ToDictionary(grade => grade, grade => _levels[grade].Max(row => (int?)row.Level) ?? 0);
    }

    public IReadOnlyDictionary<CardGradeType, int> MaxLevelMap { get; }

    /// <summary>
    /// With card counts of 1, 2 and 4 for levels 1 to 3, level 2 gives 3 and level 4 gives 0.
    /// </summary>
    public int GetCumulativeRequiredCount(int level, CardGradeType grade) =>
        level >= 1 && MaxLevelMap.TryGetValue(grade, out var maxLevel) && level <= maxLevel
            ? _levels[grade].Where(row => row.Level <= level).Sum(row => row.CardCount)
            : 0;
}

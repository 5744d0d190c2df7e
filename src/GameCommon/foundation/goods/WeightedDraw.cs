namespace GameCommon.Data;

/// <summary>The draw behind every weighted choice: chest contents, quests and bot locales.</summary>
internal static class WeightedDraw
{
    /// <summary>
    /// The index drawn, or -1 when the list is empty or has no weight. A list with entries costs exactly one call of
    /// <paramref name="next"/>, which gives a number from 0 up to but excluding its argument.
    /// </summary>
    public static int PickIndex<T>(IReadOnlyList<T> items, Func<T, int> weightOf, Func<int, int> next)
    {
        if (items.Count == 0)
            return -1;

        var rest = next(items.Sum(weightOf));
        for (var i = 0; i < items.Count; i++)
        {
            rest -= weightOf(items[i]);
            if (rest < 0)
                return i;
        }
        return -1;
    }
}

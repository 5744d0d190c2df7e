using Core.Utility;

namespace GameCommon.Data;

/// <summary>Draws goods from weighted lists, in proportion to <see cref="ProbItem.AdjustedWeight"/>.</summary>
public static class ProbItemPicker
{
    public static ProbItem? PickItem(IReadOnlyList<ProbItem> items, SubtractiveRandom random) =>
        PickItem(items, random.Next);

    /// <summary>The goods drawn, or <see cref="Goods.Empty"/> when the list has no weight.</summary>
    public static Goods Pick(IReadOnlyList<ProbItem> items) =>
        PickItem(items, RandomUtility.GetRandomIndex)?.Goods ?? Goods.Empty;

    public static Goods PickSingle(IReadOnlyList<ProbItem>? items) => Pick(items ?? []);

    public static Goods PickSingleWithCustomRandom(IReadOnlyList<ProbItem>? items, SubtractiveRandom rnd) =>
        PickItem(items ?? [], rnd)?.Goods ?? Goods.Empty;

    /// <summary>Draws without replacement; null when the list cannot give that many.</summary>
    public static Goods[]? PickMultiple(IReadOnlyList<ProbItem> items, int count)
    {
        if (items.Count < count)
            return null;

        var remaining = items.ToList();
        var picked = new Goods[count];
        for (var i = 0; i < count; i++)
        {
            if (PickItem(remaining, RandomUtility.GetRandomIndex) is not { } item)
                return null;
            picked[i] = item.Goods;
            remaining.Remove(item);
        }
        return picked;
    }

    /// <summary>
    /// Favours the cards that the player has least of: orders the entries by gained count, ties at random, and
    /// multiplies the weights of the first <paramref name="checkTypeCount"/>. The given list is left as it is.
    /// </summary>
    public static IReadOnlyList<ProbItem> CalcAdjustedProbItemsOrderByCardCount(
        IReadOnlyList<ProbItem> items,
        IReadOnlyDictionary<int, int> gainedCardCountMap,
        int checkTypeCount,
        int multiplyFactor
    )
    {
        if (items.Count <= 1)
            return items;

        return
        [
            .. items
                .OrderBy(item => gainedCardCountMap.TryGetValue(item.Goods.Value, out var count) ? count : 0)
                .ThenBy(_ => RandomUtility.GetRandomDouble())
                .Select(
                    (item, rank) =>
                        rank < checkTypeCount ? item with { AdjustedWeight = item.Weight * multiplyFactor } : item
                ),
        ];
    }

    private static ProbItem? PickItem(IReadOnlyList<ProbItem> items, Func<int, int> next) =>
        WeightedDraw.PickIndex(items, item => item.AdjustedWeight, next) is >= 0 and var index ? items[index] : null;
}

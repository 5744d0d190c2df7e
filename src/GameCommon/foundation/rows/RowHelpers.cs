using System.Runtime.CompilerServices;
using Core.Utility;

namespace GameCommon.Data;

/// <summary>The few computations that several row types share.</summary>
internal static class RowHelpers
{
    // Unions are not cached: the arrays are tiny, and a patch rewrites rows in place.
    public static TagTypeFlag Union(this TagTypeFlag[] flags) =>
        flags.Aggregate(TagTypeFlag.None, (all, flag) => all | flag);

    public static TFlag Union<TFlag>(this TFlag[] flags)
        where TFlag : struct, Enum
    {
        var all = 0;
        foreach (var flag in flags)
            all |= Unsafe.BitCast<TFlag, int>(flag);
        return Unsafe.BitCast<int, TFlag>(all);
    }

    public static T? PickAtRandom<T>(this IEnumerable<T> candidates) =>
        candidates.ToList() is { Count: > 0 } list ? list[RandomUtility.GetRandomIndex(list.Count)] : default;

    /// <summary>
    /// The row that follows <paramref name="sortOrder"/> in a rotation, which starts over at order 1.
    /// </summary>
    public static T? NextInRotation<T>(this IEnumerable<T> rows, Func<T, int> orderOf, int sortOrder)
        where T : class =>
        rows.Where(row => orderOf(row) > sortOrder).MinBy(orderOf) ?? rows.FirstOrDefault(row => orderOf(row) == 1);
}

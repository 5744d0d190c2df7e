using GameCommon.Message;

namespace Battle.Skills.Targeting;

/// <summary>Searches in lists of units. Each takes its state beside a static lambda, and so allocates nothing.</summary>
internal static class TargetingExtensions
{
    public static IEnumerable<UnitObject> SelectTargetables(this IEnumerable<UnitObject> units) =>
        units.Where(static unit => unit.IsTargetable);

    /// <summary>Drops the units that fail the test, and keeps the order of the others.</summary>
    internal static void Keep<TState>(this List<UnitObject> units, TState state, Func<TState, UnitObject, bool> test)
    {
        int kept = 0;
        for (int i = 0; i < units.Count; i++)
        {
            if (test(state, units[i]))
                units[kept++] = units[i];
        }
        units.RemoveRange(kept, units.Count - kept);
    }

    /// <summary>The first unit of the least measure. One that measures null is passed over.</summary>
    internal static UnitObject? Least<TState>(
        this IReadOnlyList<UnitObject> units,
        TState state,
        Func<TState, UnitObject, float?> measure
    )
    {
        UnitObject? best = null;
        float least = float.MaxValue;
        for (int i = 0; i < units.Count; i++)
        {
            if (measure(state, units[i]) is { } value && value < least)
                (best, least) = (units[i], value);
        }
        return best;
    }
}

/// <summary>The colours in which aiming shows whom a skill affects.</summary>
internal static class TargetSideTypeFlagExtensions
{
    public static Color GetColor(this TargetSideTypeFlag side) =>
        side switch
        {
            TargetSideTypeFlag.Enemy => Color.Hex(0xE3612F),
            TargetSideTypeFlag.Ally => Color.Hex(0x3ECFEF),
            TargetSideTypeFlag.All => Color.Hex(0x9C3AEC),
            _ => Color.White,
        };
}

namespace Battle.Skills.Targeting;

/// <summary>Picks a unit by a simple rule. The first of equals wins, and null means that nobody qualifies.</summary>
/// <remarks>
/// There are no forms of these that take a distance band, nor a random pick of one unit: every filter that limits a
/// distance does so with <see cref="IsInBand"/> before it picks, and a random filter keeps its count. Nor is there a
/// comparer for trigger events as keys: a unit asks its skills for an event directly and keeps no map by event.
/// </remarks>
internal static class TargetingHelper
{
    /// <summary>Both bounds are inclusive; one of 0 or less does not apply.</summary>
    public static bool IsInBand(float value, float rangeMin, float rangeMax) =>
        (rangeMin <= 0 || value >= rangeMin) && (rangeMax <= 0 || value <= rangeMax);

    /// <summary>Unlike the other pickers, it does not ask for a targetable unit.</summary>
    public static UnitObject? GetLowestExpTarget(IEnumerable<UnitObject> units) => units.MinBy(unit => unit.Exp);

    public static UnitObject? GetLowestHpTarget(IReadOnlyList<UnitObject> units) =>
        LeastTargetable(units, static unit => unit.Hp);

    public static UnitObject? GetLowestHpRatioTarget(IReadOnlyList<UnitObject> units) =>
        LeastTargetable(units, static unit => unit.Hp / unit.GetStatusValue(StatusType.MaxHp));

    public static UnitObject? GetClosestTargetToPosition(IReadOnlyList<UnitObject>? units, Vector3 point) =>
        units?.Least(point, static (from, unit) => DistanceToTargetable(from, unit));

    public static UnitObject? GetFarthestTargetToPosition(IReadOnlyList<UnitObject>? units, Vector3 point) =>
        units?.Least(point, static (from, unit) => -DistanceToTargetable(from, unit));

    /// <summary>Thins the list to that many targetable units, with one draw from the battle's generator for each that goes.</summary>
    /// <returns>Whether there was any targetable unit.</returns>
    public static bool KeepRandomTargets(GameController battle, List<UnitObject> units, int pickCount)
    {
        units.RemoveAll(static unit => !unit.IsTargetable);
        bool any = units.Count > 0;
        while (units.Count > pickCount)
            units.RemoveAt(battle.GetInGameRandomIndex(units.Count));
        return any;
    }

    private static float? DistanceToTargetable(Vector3 point, UnitObject unit) =>
        unit.IsTargetable ? EngineUtility.GetDistance(point, unit.Position) : null;

    private static UnitObject? LeastTargetable(IReadOnlyList<UnitObject> units, Func<UnitObject, float> measure) =>
        units.Least(measure, static (measure, unit) => unit.IsTargetable ? measure(unit) : null);
}

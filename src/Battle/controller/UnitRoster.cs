using GameCommon.Message;

namespace Battle.Controller;

/// <summary>
/// Every unit of a battle between its spawn and its despawn, by id, and the searches over them. The finders give null
/// for "nobody".
/// </summary>
internal sealed class UnitRoster
{
    /// <summary>
    /// Searches depend on the order of the values, which the same adds and removes make the same on every client.
    /// </summary>
    public Dictionary<int, UnitObject> Map { get; } = [];

    public bool Contains(int id) => Map.ContainsKey(id);

    public void Add(UnitObject unit) => Map.Add(unit.Id, unit);

    public void Remove(UnitObject unit) => Map.Remove(unit.Id);

    public UnitObject? Find(int id) => Map.GetValueOrDefault(id);

    /// <summary>Those of the ids that are here, in their order.</summary>
    public UnitObject[]? Find(int[]? ids)
    {
        if (ids is null or [])
            return null;
        UnitObject[] found = [.. ids.Select(Find).OfType<UnitObject>()];
        return found.Length > 0 ? found : null;
    }

    public List<UnitObject>? FindAlive(TeamSide side, UnitObjectTypeFlag types)
    {
        List<UnitObject>? found = null;
        foreach (var unit in Map.Values)
        {
            if (IsAlive(unit, side, types))
                (found ??= []).Add(unit);
        }
        return found;
    }

    public List<UnitObject>? FindTargetable(TeamSide side, UnitObjectTypeFlag types, int excludeId)
    {
        List<UnitObject> found = [];
        CollectTargetable(side, types, excludeId, found);
        return found.Count > 0 ? found : null;
    }

    /// <summary>Appends to the caller's list, for searches that run on every step.</summary>
    public void CollectTargetable(TeamSide side, UnitObjectTypeFlag types, int excludeId, List<UnitObject> found)
    {
        foreach (var unit in Map.Values)
        {
            if (IsAlive(unit, side, types) && unit.IsTargetable && !unit.IsHidden && unit.Id != excludeId)
                found.Add(unit);
        }
    }

    /// <summary>
    /// Whether a retreating unit has an ally of that side in its lane to hide behind: one between its retreat's end and
    /// the cover line, seen from that side.
    /// </summary>
    public bool HasCover(TeamSide side, UnitObject target, float coverX)
    {
        var position = target.Position;
        foreach (var unit in Map.Values)
        {
            if (unit == target || unit.TeamSide != side || unit.IsDeadOrDespawned || unit.IsRetreat)
                continue;
            var other = unit.Position;
            if (
                Battle.VirelleUtility.IsTopLinePosition(other) == Battle.VirelleUtility.IsTopLinePosition(position)
                && GameController.IsBackPosition(side, target.RetreatEndPositionX, other.X)
                && GameController.IsBackPosition(side, other.X, coverX)
            )
                return true;
        }
        return false;
    }

    private static bool IsAlive(UnitObject unit, TeamSide side, UnitObjectTypeFlag types) =>
        unit.TeamSide == side && !unit.IsDeadOrDespawned && unit.UnitObjectType.IsBelongTo(types);
}

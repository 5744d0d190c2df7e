using GameCommon.Message;

namespace Battle.Controller;

public abstract partial class GameController
{
    /// <summary>
    /// Every unit between its spawn and its despawn, by id. Searches depend on the order of the values, which the
    /// same adds and removes make the same on every client.
    /// </summary>
    internal Dictionary<int, UnitObject> UnitMap { get; } = [];

    /// <summary>Whether the target is level with the base position or behind it, as that side sees the field.</summary>
    public static bool IsBackPosition(TeamSide side, float basePositionX, float targetPositionX) =>
        side == TeamSide.PlayerLeft ? basePositionX >= targetPositionX : basePositionX <= targetPositionX;

    public bool ContainUnit(int id) => UnitMap.ContainsKey(id);

    /// <summary>The units of <see cref="UnitMap"/>, in its order, as the app reads them.</summary>
    protected IReadOnlyCollection<IFieldUnit> FieldUnits => UnitMap.Values;

    internal UnitObject? FindUnit(int id) => UnitMap.GetValueOrDefault(id);

    internal UnitObject[]? FindUnits(int[]? ids)
    {
        if (ids is null or [])
            return null;
        UnitObject[] found = [.. ids.Select(FindUnit).OfType<UnitObject>()];
        return found.Length > 0 ? found : null;
    }

    internal List<UnitObject>? FindAliveUnits(TeamSide teamSide, UnitObjectTypeFlag targetObjectTypeFlag)
    {
        List<UnitObject>? found = null;
        foreach (var unit in UnitMap.Values)
        {
            if (IsAlive(unit, teamSide, targetObjectTypeFlag))
                (found ??= []).Add(unit);
        }
        return found;
    }

    internal List<UnitObject>? FindTargetableUnits(
        TeamSide teamSide,
        UnitObjectTypeFlag targetObjectTypeFlag,
        int excludeId
    )
    {
        List<UnitObject> found = [];
        CollectTargetableUnits(teamSide, targetObjectTypeFlag, excludeId, found);
        return found.Count > 0 ? found : null;
    }

    internal void CollectTargetableUnits(
        TeamSide teamSide,
        UnitObjectTypeFlag targetObjectTypeFlag,
        int excludeId,
        List<UnitObject> found
    )
    {
        foreach (var unit in UnitMap.Values)
        {
            if (
                IsAlive(unit, teamSide, targetObjectTypeFlag)
                && unit.IsTargetable
                && !unit.IsHidden
                && unit.Id != excludeId
            )
                found.Add(unit);
        }
    }

    internal bool IsBackPositionOfTower(int teamId, float offset, UnitObject target) =>
        GetTeamHandler(teamId) is { GuardTowers: not null } team
        && IsBackPosition(team.Side, team.GuardTowerPositionX - offset * team.TeamForward.X, target.Position.X);

    internal bool IsBackPositionOfRetreatEndPosition(int teamId, UnitObject target) =>
        GetTeamHandler(teamId) is { } team && IsBackPosition(team.Side, target.RetreatEndPositionX, target.Position.X);

    /// <summary>Whether a retreating unit has an ally in its lane to hide behind, at least the offset ahead of it.</summary>
    internal bool IsBackPositionOfRetreatEndPositionOnSameLine(int teamId, float offset, UnitObject target)
    {
        if (GetTeamHandler(teamId) is not { } team)
            return false;
        var position = target.Position;
        float coverX = position.X + offset * team.TeamForward.X;
        foreach (var unit in UnitMap.Values)
        {
            if (unit == target || unit.TeamSide != team.Side || unit.IsDeadOrDespawned || unit.IsRetreat)
                continue;
            var other = unit.Position;
            if (
                Battle.VirelleUtility.IsTopLinePosition(other) == Battle.VirelleUtility.IsTopLinePosition(position)
                && IsBackPosition(team.Side, target.RetreatEndPositionX, other.X)
                && IsBackPosition(team.Side, other.X, coverX)
            )
                return true;
        }
        return false;
    }

    internal void OnUnitSpawned(int teamId, UnitObject unit)
    {
        UnitMap.Add(unit.Id, unit);
        Raise((teamId, unit), static (l, e) => l.OnUnitSpawned(e.teamId, e.unit));
    }

    internal void OnUnitDespawned(int teamId, UnitObject unit, bool despawnedBySkill, float gainedManaPercent)
    {
        UnitMap.Remove(unit.Id);
        Raise(
            (teamId, unit, despawnedBySkill, gainedManaPercent),
            static (l, e) => l.OnUnitDespawned(e.teamId, e.unit, e.despawnedBySkill, e.gainedManaPercent)
        );
    }

    internal virtual void OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    ) =>
        Raise(
            (
                team: deadUnitTeamId,
                dead: deadUnitObj,
                killer: attackUnitObj,
                attackUnitId,
                attackSpellCardId,
                isDropExp
            ),
            static (l, e) => l.OnUnitDead(e.team, e.dead, e.killer, e.attackUnitId, e.attackSpellCardId, e.isDropExp)
        );

    private static bool IsAlive(UnitObject unit, TeamSide side, UnitObjectTypeFlag types) =>
        unit.TeamSide == side && !unit.IsDeadOrDespawned && unit.UnitObjectType.IsBelongTo(types);

    // The units' side of the arena, which only the battle's own code sees.
    List<UnitObject>? IUnitSpawnController.FindTargetableUnits(
        TeamSide side,
        UnitObjectTypeFlag types,
        int excludeId
    ) => FindTargetableUnits(side, types, excludeId);

    void IUnitSpawnController.CollectTargetableUnits(
        TeamSide side,
        UnitObjectTypeFlag types,
        int excludeId,
        List<UnitObject> found
    ) => CollectTargetableUnits(side, types, excludeId, found);

    UnitObject? IUnitSpawnController.FindUnit(int id) => FindUnit(id);

    UnitObject[]? IUnitSpawnController.FindUnits(int[]? ids) => FindUnits(ids);

    void IUnitSpawnController.OnUnitSpawned(int teamId, UnitObject unit) => OnUnitSpawned(teamId, unit);

    void IUnitSpawnController.OnUnitDespawned(
        int teamId,
        UnitObject unit,
        bool despawnedBySkill,
        float gainedManaPercent
    ) => OnUnitDespawned(teamId, unit, despawnedBySkill, gainedManaPercent);

    void IUnitSpawnController.OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    ) => OnUnitDead(deadUnitTeamId, deadUnitObj, attackUnitObj, attackUnitId, attackSpellCardId, isDropExp);

    void IUnitSpawnController.OnSkillCanceled(int teamId, UnitObject actor, SkillActionType skillActionType) =>
        OnSkillCanceled(teamId, actor, skillActionType);

    void IUnitSpawnController.OnActiveSkillExecuted(int teamId, UnitObject actor) =>
        OnActiveSkillExecuted(teamId, actor);

    void IUnitSpawnController.OnPassiveSkillExecuted(int teamId, UnitObject actor) =>
        OnPassiveSkillExecuted(teamId, actor);

    void IUnitSpawnController.OnDamageDealed(int teamId, UnitObject attacker, int damage) =>
        OnDamageDealed(teamId, attacker, damage);
}

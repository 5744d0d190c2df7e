/*
 * Answers questions about the units on the field and reports their coming, going and death.
 * Lookups by id, side and type go to Roster, while the position tests add the team's side and
 * direction. A spawn or despawn changes the roster first and is announced second, so listeners
 * find it up to date. The explicit IUnitSpawnController members at the end lead to the same
 * methods, so a call through the interface has the same effects.
 */
using GameCommon.Message;

namespace Battle.Controller;

public abstract partial class GameController
{
    /// <inheritdoc cref="UnitRoster.Map"/>
    internal Dictionary<int, UnitObject> UnitMap => Roster.Map;

    /// <summary>Whether the target is level with the base position or behind it, as that side sees the field.</summary>
    public static bool IsBackPosition(TeamSide side, float basePositionX, float targetPositionX) =>
        side == TeamSide.PlayerLeft ? basePositionX >= targetPositionX : basePositionX <= targetPositionX;

    /// <summary>
    /// CanSpawn relies on this to refuse a second unit under an id in use.
    /// </summary>
    public bool ContainUnit(int id) => Roster.Contains(id);

    /// <summary>The units of <see cref="UnitMap"/>, in its order, as the app reads them.</summary>
    protected IReadOnlyCollection<IFieldUnit> FieldUnits => Roster.Map.Values;

    /// <summary>
    /// The answer can be null, as an id that was valid when it was noted may belong to a unit that
    /// has since despawned.
    /// </summary>
    internal UnitObject? FindUnit(int id) => Roster.Find(id);

    /// <summary>
    /// Null is accepted for the ids and may also come back, so a caller has to tell it from an
    /// empty array.
    /// </summary>
    internal UnitObject[]? FindUnits(int[]? ids) => Roster.Find(ids);

    /// <summary>
    /// The result may be null, so check it before looping.
    /// </summary>
    internal List<UnitObject>? FindAliveUnits(TeamSide teamSide, UnitObjectTypeFlag targetObjectTypeFlag) =>
        Roster.FindAlive(teamSide, targetObjectTypeFlag);

    internal List<UnitObject>? FindTargetableUnits(
        TeamSide teamSide,
        UnitObjectTypeFlag targetObjectTypeFlag,
        int excludeId
    ) => Roster.FindTargetable(teamSide, targetObjectTypeFlag, excludeId);

    /// <summary>
    /// Takes the same filters as FindTargetableUnits but puts the units in the caller's list, which
    /// lets a frequent caller keep one list for its searches.
    /// </summary>
    internal void CollectTargetableUnits(
        TeamSide teamSide,
        UnitObjectTypeFlag targetObjectTypeFlag,
        int excludeId,
        List<UnitObject> found
    ) => Roster.CollectTargetable(teamSide, targetObjectTypeFlag, excludeId, found);

    /// <summary>
    /// The line lies the offset behind the tower, against the team's forward direction. With the
    /// tower at 10 and an offset of 2, a left team facing +1 has its line at 8, and a target at 8
    /// or 7 counts but not one at 9. A right team facing -1 has it at 12, and 12 or more counts. A
    /// missing team, or one whose GuardTowers is null, gives false.
    /// </summary>
    internal bool IsBackPositionOfTower(int teamId, float offset, UnitObject target) =>
        GetTeamHandler(teamId) is { GuardTowers: not null } team
        && IsBackPosition(team.Side, team.GuardTowerPositionX - offset * team.TeamForward.X, target.Position.X);

    /// <summary>
    /// Compares the target with its own retreat end, seen from the side of the team given. For the
    /// left side and an end at 3, a target at 3 or 2 has arrived and one at 4 has not. An unknown
    /// team gives false.
    /// </summary>
    internal bool IsBackPositionOfRetreatEndPosition(int teamId, UnitObject target) =>
        GetTeamHandler(teamId) is { } team && IsBackPosition(team.Side, target.RetreatEndPositionX, target.Position.X);

    /// <summary>Whether a retreating unit has an ally in its lane to hide behind, at least the offset ahead of it.</summary>
    internal bool IsBackPositionOfRetreatEndPositionOnSameLine(int teamId, float offset, UnitObject target) =>
        GetTeamHandler(teamId) is { } team
        && Roster.HasCover(team.Side, target, target.Position.X + offset * team.TeamForward.X);

    internal void OnUnitSpawned(int teamId, UnitObject unit)
    {
        // Added before the event, so a listener that looks the unit up by its id can find it.
        Roster.Add(unit);
        Listeners.Raise((teamId, unit), static (l, e) => l.OnUnitSpawned(e.teamId, e.unit));
    }

    internal void OnUnitDespawned(int teamId, UnitObject unit, bool despawnedBySkill, float gainedManaPercent)
    {
        // Removed before the event: listeners that search the roster no longer meet the unit,
        // though they still receive it as an argument.
        Roster.Remove(unit);
        Listeners.Raise(
            (teamId, unit, despawnedBySkill, gainedManaPercent),
            static (l, e) => l.OnUnitDespawned(e.teamId, e.unit, e.despawnedBySkill, e.gainedManaPercent)
        );
    }

    /// <summary>
    /// Only announces the death; the roster is left alone until OnUnitDespawned. The attacker's
    /// object may be null, so its id is passed separately.
    /// </summary>
    internal virtual void OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    ) =>
        Listeners.Raise(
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

    /// <summary>
    /// This does not call itself: an explicit interface member cannot be reached by its simple
    /// name, so FindUnit here is the class's own method.
    /// </summary>
    UnitObject? IUnitSpawnController.FindUnit(int id) => FindUnit(id);

    UnitObject[]? IUnitSpawnController.FindUnits(int[]? ids) => FindUnits(ids);

    void IUnitSpawnController.OnUnitSpawned(int teamId, UnitObject unit) => OnUnitSpawned(teamId, unit);

    void IUnitSpawnController.OnUnitDespawned(
        int teamId,
        UnitObject unit,
        bool despawnedBySkill,
        float gainedManaPercent
    ) => OnUnitDespawned(teamId, unit, despawnedBySkill, gainedManaPercent);

    /// <summary>
    /// Leads to the virtual OnUnitDead, so a derived controller's override also runs for deaths
    /// reported through the interface.
    /// </summary>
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

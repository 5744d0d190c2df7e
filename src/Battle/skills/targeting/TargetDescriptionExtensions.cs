using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Skills.Targeting;

/// <summary>
/// Runs a target query: the candidates, less the hidden, through the filters, in order. It reads only the units and
/// the battle's seeded generator, so every client finds the same.
/// </summary>
internal static class TargetDescriptionExtensions
{
    private const float NoPositionBelow = 1e-10f;

    /// <summary>Null when a filter finds no target, which is not the same as an empty list.</summary>
    public static List<UnitObject>? GetTargets(
        this TargetDescription desc,
        UnitObject actor,
        bool includeEnemyHiddenUnit
    ) => desc.GetTargets(actor, Vector3.Zero, includeEnemyHiddenUnit);

    /// <param name="position">The zero vector counts as no position.</param>
    public static List<UnitObject>? GetTargets(
        this TargetDescription desc,
        UnitObject actor,
        Vector3 position,
        bool includeEnemyHiddenUnit
    )
    {
        List<UnitObject> targets = [];
        desc.GetCandidates(actor, targets);
        Vector3? point = position.SquaredMagnitude() < NoPositionBelow ? null : position;
        return desc.Narrow(actor, targets, point, includeEnemyHiddenUnit) ? desc.ApplyOrders(actor, targets) : null;
    }

    /// <summary>Null when there is nobody.</summary>
    public static UnitObject[]? GetTargetsArray(
        this TargetDescription desc,
        UnitObject actor,
        Vector3 position,
        bool includeEnemyHiddenUnit
    ) => desc.GetTargets(actor, position, includeEnemyHiddenUnit) is { Count: > 0 } targets ? [.. targets] : null;

    /// <param name="temporaryTargets">The caller's empty list, to be reused so that the check allocates nothing.</param>
    public static bool HasAnyTarget(this TargetDescription desc, UnitObject actor, List<UnitObject> temporaryTargets)
    {
        desc.GetCandidates(actor, temporaryTargets);
        bool any =
            desc.Narrow(actor, temporaryTargets, null, includeEnemyHiddenUnit: false) && temporaryTargets.Count > 0;
        temporaryTargets.Clear();
        return any;
    }

    /// <summary>Whether this is the trigger's event and its query finds someone.</summary>
    public static bool Check(
        this SkillTrigger trigger,
        TriggerEventType triggerEventType,
        UnitObject actor,
        List<UnitObject> scratch
    ) =>
        trigger.TriggerEventType == triggerEventType && trigger.TargetDescription?.HasAnyTarget(actor, scratch) == true;

    /// <summary>The query without its first and last steps, over candidates of the caller's choosing.</summary>
    public static List<UnitObject>? ApplyFilters(
        this TargetDescription desc,
        UnitObject actor,
        IEnumerable<UnitObject> targets,
        Vector3? position,
        bool includeEnemyHiddenUnit
    )
    {
        List<UnitObject> kept = [.. targets];
        return desc.Narrow(actor, kept, position, includeEnemyHiddenUnit) ? kept : null;
    }

    public static TargetSideTypeFlag GetTargetSideTypeFlag(this TargetDescription targetDesc, UnitObject actor) =>
        targetDesc.Side.AsSeenBy(actor);

    public static UnitObjectTypeFlag GetTargetObjectTypeFlag(this TargetDescription targetDesc, UnitObject actor) =>
        targetDesc.ObjectType.AsSeenBy(actor);

    /// <summary>A confused actor aims at its enemies in place of its allies, and at its allies otherwise.</summary>
    public static TargetSideTypeFlag AsSeenBy(this TargetSideTypeFlag side, UnitObject actor) =>
        !actor.IsConfusedCrowdControl ? side
        : side == TargetSideTypeFlag.Ally ? TargetSideTypeFlag.Enemy
        : TargetSideTypeFlag.Ally;

    /// <summary>A taunt leaves only the taunter's kind, and a siege only buildings.</summary>
    public static UnitObjectTypeFlag AsSeenBy(this UnitObjectTypeFlag kinds, UnitObject actor) =>
        actor is { IsTaunted: true, CurrentTarget: { } taunter } ? (UnitObjectTypeFlag)taunter.UnitObjectType
        : actor.IsSiegeCrowdControl ? kinds & UnitObjectTypeFlag.SiegeTargetable
        : kinds;

    /// <summary>Allies come before enemies.</summary>
    private static void GetCandidates(this TargetDescription desc, UnitObject actor, List<UnitObject> candidates)
    {
        if (actor.BattleOf() is not { } battle)
            return;
        var sides = desc.GetTargetSideTypeFlag(actor);
        var kinds = desc.GetTargetObjectTypeFlag(actor);
        if ((sides & TargetSideTypeFlag.Ally) != 0)
            Collect(actor.TeamSide);
        if ((sides & TargetSideTypeFlag.Enemy) != 0)
            Collect(actor.TeamSide.Opponent());

        void Collect(TeamSide side)
        {
            foreach (var unit in battle.UnitMap.Values)
            {
                if (unit.TeamSide == side && unit.UnitObjectType.IsBelongTo(kinds) && unit.IsTargetable)
                    candidates.Add(unit);
            }
        }
    }

    private static bool Narrow(
        this TargetDescription desc,
        UnitObject actor,
        List<UnitObject> targets,
        Vector3? position,
        bool includeEnemyHiddenUnit
    )
    {
        if (!includeEnemyHiddenUnit && (desc.GetTargetSideTypeFlag(actor) & TargetSideTypeFlag.Enemy) != 0)
        {
            targets.Keep(
                actor,
                static (actor, unit) =>
                    !unit.IsHidden || unit == actor.GetAimingTarget() || unit == actor.GetTauntedTarget()
            );
        }
        foreach (var filter in desc.Filters)
        {
            if (!filter.Filter(actor, targets, position))
                return false;
        }
        return true;
    }

    private static List<UnitObject> ApplyOrders(
        this TargetDescription desc,
        UnitObject actor,
        List<UnitObject> targets
    ) =>
        desc.OrderType == TargetOrderType.Distance && targets.Count > 1
            ?
            [
                .. targets.OrderBy(unit =>
                    Geometry.Distance(actor.Position, unit.Position) * (desc.Descending ? -1 : 1)
                ),
            ]
            : targets;
}

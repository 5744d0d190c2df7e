/*
 * Picks the state object that moves a unit, from the requested move type and from whether the
 * battle's lines keep its team in formation. The action controllers hold one factory each, and the
 * boss battle's differs only in the formation state it builds.
 */
namespace Battle.Corvath.Units;

/// <summary>Makes Corvath's move states. While the line is held or rebuilt, every ordinary move is the walk into formation.</summary>
internal class CorvathMoveStateFactory : DefaultMoveStateFactory
{
    public override MoveBaseState? CreateState(
        MoveStateType stateType,
        UnitObject actor,
        UnitObject? target,
        Vector3? destination,
        float durationSeconds,
        float height
    )
    {
        // The guard covers all three types in its arm and must come first: a Target request during
        // a rebuild yields the formation walk and drops its target, while Retreat still goes
        // through.
        var state = stateType switch
        {
            MoveStateType.Stay or MoveStateType.TeamFoward or MoveStateType.Target when actor.IsKeptInFormation() =>
                CreateRebuildFormationState(actor),
            MoveStateType.Stay => new CorvathStayState(actor.PutOnGround(), target),
            MoveStateType.TeamFoward => new CorvathMoveToTeamForwardState(actor.PutOnGround()),
            MoveStateType.Target => new CorvathMoveToTargetState(actor.PutOnGround(), target),
            MoveStateType.Retreat => new CorvathMoveByRetreatState(actor),
            _ => base.CreateState(stateType, actor, target, destination, durationSeconds, height),
        };
        // States from the base factory get it too; the base may return null, hence the conditional
        // assignment.
        state?.CollisionAvoidVectorUpdater = AvoidVectorUpdater.Instance;
        return state;
    }

    protected virtual MoveBaseState CreateRebuildFormationState(UnitObject actor) =>
        new CorvathRebuildFormationState(actor);

    private sealed class AvoidVectorUpdater : ICollisionAvoidVectorUpdater
    {
        public static AvoidVectorUpdater Instance { get; } = new();

        /// <summary>
        /// Null when the unit has no battle lines or no overlap entry.
        /// </summary>
        public Vector3? Update(UnitObject unitObj) => unitObj.Lines()?.GetOverlapInfo(unitObj)?.AvoidVector;
    }
}

/// <summary>Its units also walk backwards to regain their formation.</summary>
internal sealed class BossBattleMoveStateFactory : CorvathMoveStateFactory
{
    protected override MoveBaseState CreateRebuildFormationState(UnitObject actor) =>
        new BossBattleRebuildFormationState(actor);
}

internal static class FormationExtensions
{
    /// <summary>
    /// HoldTheLine binds both sides, RebuildFormation only the unit's own team; without lines the
    /// answer is false.
    /// </summary>
    public static bool IsKeptInFormation(this UnitObject unit) =>
        unit.Lines() is { } battle && (battle.HoldTheLine || battle.RebuildFormation(unit.TeamId));

    /// <summary>A knock-back that was cut short may have left the unit in the air.</summary>
    public static UnitObject PutOnGround(this UnitObject unit)
    {
        // X and Z stay as they are.
        unit.MoveTo(unit.Position with { Y = unit.InitialY });
        return unit;
    }
}

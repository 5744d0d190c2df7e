/*
 * Supplies the states for standing, marching and chasing. MoveSystem.ValidateState drops a state
 * once its Validate fails, and OnUpdate carries a live one a step further. Standing does nothing
 * per step, marching takes the whole inherited step, and chasing steers by the target instead of
 * rally points.
 */
namespace Battle.Movement.States;

/// <summary>Stands while the target is within reach.</summary>
internal class StayState(UnitObject actor) : MoveBaseState(actor)
{
    public override MoveStateType Type => MoveStateType.Stay;

    public override bool Validate() => Actor.IsTargetInAttackRange && !Actor.IsDeadOrDespawned;

    public override void OnUpdate() { }
}

/// <summary>Marches on the enemy until a target comes in sight.</summary>
internal class MoveToTeamForwardState : MoveBaseState
{
    public MoveToTeamForwardState(UnitObject actor)
        : base(actor) => StartMarch(actor.TeamForward);

    public override MoveStateType Type => MoveStateType.TeamFoward;

    /// <summary>
    /// Each step copies the unit's speed, so a change since the last one ends the march here.
    /// </summary>
    public override bool Validate() => IsWalking && KeepsSpeed && !Actor.IsTargetInSightRange;
}

/// <summary>Closes in on the target until it is within reach.</summary>
internal class MoveToTargetState : MoveBaseState
{
    public MoveToTargetState(UnitObject actor, UnitObject? target)
        : base(actor)
    {
        (Target, MoveSpeed) = (target, actor.MoveSpeed);
        // With no target the direction is zero, and Validate fails until OnTargetChanged supplies
        // one.
        BaseDirection = target is null ? default : (target.Position - actor.Position).Normalized();
    }

    public override MoveStateType Type => MoveStateType.Target;

    public override bool Validate() =>
        Target is { IsDeadOrDespawned: false } && IsWalking && KeepsSpeed && !Actor.IsTargetInAttackRange;

    public override void OnUpdate()
    {
        if (Target is null)
            return;
        UpdateSpeed();
        // Sidesteps are measured against BaseDirection as the previous step left it, because
        // UpdateDirection renews it only afterwards.
        UpdateCollisionAvoidVector();
        UpdateDirection();
        UpdatePosition();
        UpdatePredictedPosition();
    }

    protected override void UpdateDirection()
    {
        if (Target is not null)
            BaseDirection = EngineUtility.GetDirection(Actor.Position, Target.Position);
        SteerAlong(BaseDirection);
    }
}

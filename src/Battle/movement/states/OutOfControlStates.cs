namespace Battle.Movement.States;

/// <summary>A march that a crowd control forces on the unit.</summary>
internal abstract class OutOfControlState : MoveBaseState
{
    protected OutOfControlState(UnitObject actor, Vector3 direction)
        : base(actor) => StartMarch(direction);

    public override MovePriority Priority => MovePriority.OutOfControl;
}

internal sealed class MoveByFearState(UnitObject actor) : OutOfControlState(actor, -actor.TeamForward)
{
    public override MoveStateType Type => MoveStateType.Fear;

    public override bool Validate() => Actor.IsFeared && IsWalking;
}

internal sealed class MoveByChargeState(UnitObject actor) : OutOfControlState(actor, actor.TeamForward)
{
    public override MoveStateType Type => MoveStateType.Charge;

    public override bool Validate() => Actor.IsCharged && IsWalking;
}

/// <summary>Marches on its own side, which to everybody else is an ordinary march.</summary>
internal sealed class MoveByConfusedState(UnitObject actor) : OutOfControlState(actor, -actor.TeamForward)
{
    public override MoveStateType Type => MoveStateType.TeamFoward;

    public override bool Validate() =>
        Actor.IsConfusedCrowdControl && !Actor.IsTargetInSightRange && Actor.State == UnitObject.BasicStateType.Move;
}

/// <summary>Falls back until it is behind its towers, or far enough and behind a comrade.</summary>
internal class MoveByRetreatState(UnitObject actor) : OutOfControlState(actor, -actor.TeamForward)
{
    private const float CoverMargin = 1.5f;

    /// <summary>From this far before its towers the unit walks straight back.</summary>
    private const float HomeStretch = 5;

    public override MoveStateType Type => MoveStateType.Retreat;

    public override bool Validate() => Actor.IsRetreat && IsWalking && !IsInCover();

    protected override void UpdateDirection() =>
        SteerAlong(
            Actor.BattleOf()?.IsBackPositionOfTower(Actor.TeamId, -HomeStretch, Actor) == true
                ? BaseDirection
                : EngineUtility.GetDirection(Actor.Position, Destination)
        );

    private bool IsInCover()
    {
        if (Actor.BattleOf() is not { } battle)
            return false;
        float offset = Actor.GetStatusValue(StatusType.AttackRange) + CoverMargin;
        return battle.IsBackPositionOfTower(Actor.TeamId, offset, Actor)
            || (
                battle.IsBackPositionOfRetreatEndPosition(Actor.TeamId, Actor)
                && battle.IsBackPositionOfRetreatEndPositionOnSameLine(Actor.TeamId, offset, Actor)
            );
    }
}

/*
 * Builds a new state for each request from MoveSystem.TryChangeState, choosing by move type and,
 * for some types, by whether a destination was given.
 */
namespace Battle.Movement;

/// <summary>Makes the move states of a classic battle. Other modes replace some and leave the rest to it.</summary>
internal class DefaultMoveStateFactory : MoveSystem.IStateFactory
{
    /// <summary>
    /// The last four types need a destination: KnockBack with a null one matches no arm of its own
    /// and ends in Refuse, just as None does. The duration reaches only Action and KnockBack, the
    /// height only KnockBack.
    /// </summary>
    public virtual MoveBaseState? CreateState(
        MoveStateType stateType,
        UnitObject actor,
        UnitObject? target,
        Vector3? destination,
        float durationSeconds,
        float height
    ) =>
        (stateType, destination) switch
        {
            (MoveStateType.Stay, _) => new StayState(actor),
            (MoveStateType.TeamFoward, _) => new MoveToTeamForwardState(actor),
            (MoveStateType.Target, _) => new MoveToTargetState(actor, target),
            (MoveStateType.Fear, _) => new MoveByFearState(actor),
            (MoveStateType.Charge, _) => new MoveByChargeState(actor),
            (MoveStateType.Retreat, _) => new MoveByRetreatState(actor),
            (MoveStateType.Confused, _) => new MoveByConfusedState(actor),
            (MoveStateType.ReviseAction, { } to) => new MoveByReviseAction(actor, to),
            (MoveStateType.Action, { } to) => new MoveByAction(actor, to, durationSeconds),
            (MoveStateType.ImmediateAction, { } to) => new MoveByImmediateAction(actor, to),
            (MoveStateType.KnockBack, { } to) => new MoveByKnockBack(actor, to, durationSeconds, height),
            _ => Refuse(stateType),
        };

    /// <summary>
    /// Answers an unmatched request with null, which TryChangeState turns into false, so the unit
    /// keeps the state it has.
    /// </summary>
    private static MoveBaseState? Refuse(MoveStateType stateType)
    {
        Env.Log.GameErrorFormat(
            nameof(MoveSystem.TryChangeState),
            "MoveStateType does not exist.",
            "State={0}",
            stateType
        );
        return null;
    }
}

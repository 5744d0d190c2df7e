namespace Battle.Movement;

/// <summary>Holds the one way in which a unit is moving, and decides whether another may take over.</summary>
internal sealed class MoveSystem(UnitObject actor, MoveSystem.IStateFactory factory)
{
    private MoveBaseState? _state;

    public interface IStateFactory
    {
        MoveBaseState? CreateState(
            MoveStateType stateType,
            UnitObject actor,
            UnitObject? target,
            Vector3? destination,
            float durationSeconds,
            float height
        );
    }

    public Type FactoryType => factory.GetType();
    public MoveStateType StateType => _state?.Type ?? MoveStateType.None;
    public Vector3 BaseDirection => _state?.BaseDirection ?? default;
    public Vector3 MoveDirection => _state?.MoveDirection ?? default;
    public Vector3 Destination => _state?.Destination ?? actor.Position;
    public Vector3 PredictedPosition => _state?.PredictedPosition ?? actor.Position;
    public float MoveSpeed => _state?.MoveSpeed ?? 0;
    public float StateDuration =>
        _state is null ? 0 : Time.StepLength * (BattleClock.Of(actor).Tick - _state.StartTick);

    /// <summary>Drops the state without telling anybody.</summary>
    public void Reset() => _state = null;

    /// <summary>The state is made before it is weighed, so what making it does is done even when it is refused.</summary>
    /// <param name="destination">Needed by the revise, action, immediate and knock-back moves.</param>
    public bool TryChangeState(
        MoveStateType stateType,
        UnitObject? target = null,
        Vector3? destination = null,
        float durationSeconds = 0,
        float height = 0
    )
    {
        var next = factory.CreateState(stateType, actor, target, destination, durationSeconds, height);
        if (next is null || next.Priority < _state?.Priority)
            return false;
        if (stateType != StateType)
            actor.OnMoveStateChanged(StateType, stateType);
        _state?.OnStateChanged();
        _state = next;
        return true;
    }

    /// <summary>Whether a state is under way. One that has run its course is ended.</summary>
    public bool ValidateState()
    {
        if (_state is not { } state)
            return false;
        if (state.Validate())
            return true;
        state.OnStopMoveAction();
        actor.OnMoveStateChanged(state.Type, MoveStateType.None);
        _state = null;
        return false;
    }

    public void OnTargetChanged(UnitObject? newTarget) => _state?.OnTargetChanged(newTarget);

    public void OnUpdateState() => _state?.OnUpdate();
}

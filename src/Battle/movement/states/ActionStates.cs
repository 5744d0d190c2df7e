namespace Battle.Movement.States;

/// <summary>A straight slide to a point, without turning on the way.</summary>
internal abstract class SlideState : MoveBaseState
{
    protected SlideState(UnitObject actor, Vector3 destination, float speed)
        : base(actor)
    {
        (Destination, MoveSpeed) = (destination, speed);
        MoveDirection = EngineUtility.GetDirection(actor.Position, destination);
    }

    protected float DistanceLeft => EngineUtility.GetDistance(Actor.Position, Destination);
    private bool IsOver { get; set; }

    public override bool Validate() => !IsOver && !Actor.IsDeadOrDespawned;

    public override void OnUpdate() => UpdatePosition();

    protected override void UpdatePosition()
    {
        // Reached also at exactly one step: a dash to where the unit already stands has no speed, and would never end.
        if (DistanceLeft <= MoveSpeed * Time.StepLength)
        {
            Actor.MoveTo(Destination);
            IsOver = true;
        }
        else
        {
            IsOver = !Actor.MoveTowards(MoveDirection, MoveSpeed);
        }
    }
}

/// <summary>Drifts to where the sender of a command expected the unit, which keeps the clients together.</summary>
internal sealed class MoveByReviseAction : SlideState
{
    private const float Speed = 2;

    public MoveByReviseAction(UnitObject actor, Vector3 destination)
        : base(actor, destination, Speed) => PredictedPosition = destination;

    public override MoveStateType Type => MoveStateType.ReviseAction;
}

/// <summary>A skill's dash.</summary>
internal sealed class MoveByAction : SlideState
{
    // A dash given no time takes one step: dividing by zero would give a unit already at its point no position at all.
    public MoveByAction(UnitObject actor, Vector3 destination, float durationSeconds)
        : base(
            actor,
            destination,
            Geometry.Distance(destination, actor.Position) / Math.Max(durationSeconds, Time.StepLength)
        ) => actor.LookAtForwardSmoothly(MoveDirection);

    public override MoveStateType Type => MoveStateType.Action;
    public override MovePriority Priority => MovePriority.Action;

    public override bool Validate() => base.Validate() && Actor.IsForceMovableCrowdControl;

    public override void OnUpdate()
    {
        UpdatePosition();
        UpdatePredictedPosition();
    }

    protected override void UpdatePredictedPosition()
    {
        if (MoveSpeed * GameRule.Data.GameTickDelayTime < DistanceLeft)
            base.UpdatePredictedPosition();
        else
            PredictedPosition = Destination;
    }
}

/// <summary>A teleport, which is over as soon as it is made.</summary>
internal sealed class MoveByImmediateAction : MoveBaseState
{
    public MoveByImmediateAction(UnitObject actor, Vector3 destination)
        : base(actor) => actor.MoveTo(Destination = PredictedPosition = destination);

    public override MoveStateType Type => MoveStateType.ImmediateAction;
    public override MovePriority Priority => MovePriority.Forced;

    public override bool Validate() => false;

    public override void OnUpdate() { }
}

namespace Battle.Corvath.Units;

/// <summary>Stands and fights, and shuffles out of its comrades' way.</summary>
internal sealed class CorvathStayState(UnitObject actor, UnitObject? target) : StayState(actor)
{
    private const float ShufflePerStep = 0.1f;

    private readonly Vector3 _targetPosion = (target ?? actor).Position;

    public override void OnUpdate()
    {
        if (Actor.Lines()?.GetOverlapInfo(Actor) is not { Overlapped: true, AcceptablePosition: var place })
            return;
        // A tenth of the way to its place at each step, along the ground.
        float speed = EngineUtility.GetDistance(Actor.Position, place) * ShufflePerStep / Time.StepLength;
        Actor.MoveTowards(EngineUtility.GetDirection(Actor.Position, place), speed);
        Actor.LookAtForwardSmoothly(EngineUtility.GetDirection(place, _targetPosion));
        PredictedPosition = Actor.Position;
    }
}

/// <summary>Marches on the enemy's rear line, and turns on the closest enemy once it is past that.</summary>
internal sealed class CorvathMoveToTeamForwardState : MoveToTeamForwardState
{
    public CorvathMoveToTeamForwardState(UnitObject actor)
        : base(actor) => OverwriteDestination();

    public override bool Validate() => base.Validate() && !Actor.IsKeptInFormation();

    protected override void UpdateDirection()
    {
        OverwriteDestination();
        base.UpdateDirection();
    }

    private void OverwriteDestination()
    {
        var battle = Actor.Lines();
        if (battle?.EnemyRearLine(Actor.TeamId) is { } rear && float.IsFinite(rear))
            Destination = Destination with { X = rear };
        if (BaseDirection.X * (Destination.X - Actor.Position.X) < 0)
            Destination = (battle?.ClosestEnemy(Actor) ?? Actor).Position;
    }
}

/// <summary>Closes in on the target, and keeps facing it while it steps round its comrades.</summary>
internal sealed class CorvathMoveToTargetState(UnitObject actor, UnitObject? target) : MoveToTargetState(actor, target)
{
    public override bool Validate() => base.Validate() && Actor.IsPredictedTargetInSightRange;

    protected override void UpdateDirection()
    {
        if (Target is not null)
            BaseDirection = EngineUtility.GetDirection(Actor.Position, Target.Position);
        MoveDirection = (BaseDirection + AvoidVector).Normalized();
    }

    protected override void UpdatePosition()
    {
        Actor.MoveTowards(MoveDirection, MoveSpeed);
        Actor.LookAtForwardSmoothly(BaseDirection);
    }
}

/// <summary>Runs straight back, whatever the rally points say.</summary>
internal sealed class CorvathMoveByRetreatState(UnitObject actor) : MoveByRetreatState(actor)
{
    protected override void UpdateDirection() => SteerAlong(BaseDirection);
}

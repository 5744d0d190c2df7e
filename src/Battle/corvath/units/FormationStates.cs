namespace Battle.Corvath.Units;

/// <summary>Stands while the line is held, and walks to its place while its side rebuilds. To others it is a march.</summary>
internal abstract class FormationState : MoveBaseState
{
    protected FormationState(UnitObject actor)
        : base(actor) => StartMarch(actor.TeamForward);

    public override MoveStateType Type => MoveStateType.TeamFoward;

    protected Vector3? FormationPoint =>
        Actor.Lines()?.LocalPositionMap(Actor.TeamId)?.TryGetValue(Actor.Id, out var point) == true ? point : null;

    public override bool Validate() => IsWalking && Actor.IsKeptInFormation();

    public override void OnUpdate()
    {
        bool isRebuilding = Actor.Lines()?.RebuildFormation(Actor.TeamId) == true;
        UpdateSpeed();
        UpdateRallyPoint();
        OverwriteDestination(isRebuilding);
        UpdateDirection();
        if (!isRebuilding)
            MoveSpeed = 0;
        UpdatePosition();
        UpdatePredictedPosition();
    }

    protected abstract void OverwriteDestination(bool isRebuilding);

    /// <summary>
    /// The speed follows the distance left, so that all arrive at about the same time. The time is never taken below
    /// one step: a retreat time of 0 in the rules would give an infinite speed and throw the unit off the field.
    /// </summary>
    protected void HeadFor(Vector3 point) =>
        (Destination, MoveSpeed) = (
            point,
            EngineUtility.GetDistance(Actor.Position, point)
                / Math.Max(CorvathGameRule.Data.RetreatAnimationDuration, Time.StepLength)
        );
}

/// <summary>Closes up forwards and sideways, but gives up no ground.</summary>
internal sealed class CorvathRebuildFormationState(UnitObject actor) : FormationState(actor)
{
    protected override void OverwriteDestination(bool isRebuilding)
    {
        if (!isRebuilding || !CorvathGameRule.Data.TryToRestoreBattleArray || FormationPoint is not { } point)
            return;
        float x = Actor.Position.X;
        HeadFor((point.X - x) * Actor.TeamForward.X < 0 ? point with { X = x } : point);
    }
}

/// <summary>Walks back to its place, or a little way back if it has none, and faces the enemy for the last stretch.</summary>
internal sealed class BossBattleRebuildFormationState(UnitObject actor) : FormationState(actor)
{
    private const float LastStretch = 6;
    private const float ArrivalDistance = 0.01f;

    private readonly Vector3 _initialPos = actor.Position;
    private bool _lookTeamForward;

    protected override void OverwriteDestination(bool isRebuilding)
    {
        _lookTeamForward = false;
        if (!isRebuilding)
            return;
        var goal =
            FormationPoint
            ?? _initialPos - CorvathGameRuleBossBattle.Data.RebuildingFallbackDistance * Actor.TeamForward;
        var way = Vector3.Abs(goal - Actor.Position);
        float left = Math.Max(way.X, way.Z);
        _lookTeamForward = left < LastStretch;
        if (left < ArrivalDistance)
            MoveSpeed = 0;
        else
            HeadFor(goal);
    }

    protected override void UpdatePosition()
    {
        Actor.MoveTowards(MoveDirection, MoveSpeed);
        Actor.LookAtForwardSmoothly(_lookTeamForward ? BaseDirection : MoveDirection);
    }
}

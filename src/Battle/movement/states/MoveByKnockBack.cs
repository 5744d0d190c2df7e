namespace Battle.Movement.States;

/// <summary>
/// Throws the unit in one hop, or slides it when there is no height, no farther than the edge of the field. The battle
/// steps the path itself rather than letting frames tween it: where the unit lands must be the same on every client.
/// </summary>
internal sealed class MoveByKnockBack : MoveBaseState
{
    private readonly Vector3 _start;
    private readonly float _height;
    private readonly int _stepCount;
    private int _step;

    public MoveByKnockBack(UnitObject actor, Vector3 destination, float durationSeconds, float height)
        : base(actor)
    {
        (_start, _height) = (actor.Position, height);
        _stepCount = Math.Max((int)Math.Ceiling((durationSeconds - Time.StepTolerance) / Time.StepLength), 1);
        Destination = PredictedPosition = actor.BattleOrFail.Field.GetContectPosition(_start, destination) with
        {
            Y = actor.InitialY,
        };
        MoveSpeed = Geometry.Distance(_start, Destination) / (_stepCount * Time.StepLength);
        MoveDirection = EngineUtility.GetDirection(_start, Destination);
        if (MoveDirection != default)
            actor.LookAtForwardSmoothly(-MoveDirection);
    }

    public override MoveStateType Type => MoveStateType.KnockBack;
    public override MovePriority Priority => MovePriority.Forced;

    public override bool Validate() => _step < _stepCount;

    public override void OnUpdate()
    {
        float t = (float)++_step / _stepCount;
        Actor.MoveTo(
            _height > 0
                ? Geometry.Lerp(_start, Destination, t) + Vector3.UnitY * (4 * _height * t * (1 - t))
                : Geometry.Lerp(_start, Destination, Ease.OutQuad.At(t))
        );
    }

    /// <summary>A hop that is cut short must not leave the unit in the air.</summary>
    public override void OnStateChanged() => Actor.MoveTo(Actor.Position with { Y = Actor.InitialY });
}

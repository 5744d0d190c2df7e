namespace Battle.Movement;

/// <summary>Works out a unit's sideways push in place of the move state's own search.</summary>
internal interface ICollisionAvoidVectorUpdater
{
    /// <summary>Null keeps the last push.</summary>
    Vector3? Update(UnitObject unitObj);
}

/// <summary>One way of moving. Unless overridden, a step marches to the next rally point and steps round neighbours.</summary>
internal abstract class MoveBaseState(UnitObject actor)
{
    private const float AvoidIntervalSeconds = 0.8f;
    private const float LeastAvoidAngle = 75;
    private const float MostAvoidAngle = 90;

    public virtual MoveStateType Type => MoveStateType.None;
    public virtual MovePriority Priority => MovePriority.None;

    /// <summary>The way the state leads as a whole: along the lane, back along it, or to the target.</summary>
    public Vector3 BaseDirection { get; protected set; }
    public Vector3 MoveDirection { get; protected set; }
    public float MoveSpeed { get; protected set; }
    public Vector3 Destination { get; protected set; }
    public Vector3 AvoidVector { get; protected set; }

    /// <summary>Where the unit will be when a command that is sent now runs.</summary>
    public Vector3 PredictedPosition { get; protected set; } = actor.Position;
    public int StartTick { get; } = BattleClock.Of(actor).Tick;
    public ICollisionAvoidVectorUpdater? CollisionAvoidVectorUpdater { get; set; }

    protected UnitObject Actor { get; } = actor;
    protected UnitObject? Target { get; set; }
    protected RallyPoint? TargetRallyPoint { get; private set; }
    protected int UpdateCollisionTickCount { get; private set; }

    /// <summary>The unit is walking, and free to.</summary>
    protected bool IsWalking => Actor.State == UnitObject.BasicStateType.Move && Actor.IsSelfMovable();

    /// <summary>Nothing has slowed or hastened the unit since the last step.</summary>
    protected bool KeepsSpeed => EngineUtility.NearlyEquals(MoveSpeed, Actor.MoveSpeed);

    /// <summary>Whether the state goes on.</summary>
    public abstract bool Validate();

    public virtual void OnUpdate()
    {
        UpdateSpeed();
        UpdateRallyPoint();
        UpdateCollisionAvoidVector();
        UpdateDirection();
        UpdatePosition();
        UpdatePredictedPosition();
    }

    /// <summary>Another state takes over.</summary>
    public virtual void OnStateChanged() { }

    /// <summary>The state has run its course.</summary>
    public virtual void OnStopMoveAction() { }

    public void OnTargetChanged(UnitObject? target) => Target = target;

    protected virtual void UpdateSpeed() => MoveSpeed = Actor.MoveSpeed;

    protected virtual void UpdateDirection()
    {
        if (!Actor.Position.IsNearOnGround(Destination))
            SteerAlong(EngineUtility.GetDirection(Actor.Position, Destination));
    }

    protected virtual void UpdatePosition()
    {
        Actor.MoveTowards(MoveDirection, MoveSpeed);
        Actor.LookAtForwardSmoothly(MoveDirection);
    }

    protected virtual void UpdatePredictedPosition() =>
        PredictedPosition = Actor.Position + MoveDirection * MoveSpeed * GameRule.Data.GameTickDelayTime;

    protected void SteerAlong(Vector3 direction) => MoveDirection = (direction * MoveSpeed + AvoidVector).Normalized();

    /// <summary>Sets out along the lane.</summary>
    protected void StartMarch(Vector3 direction)
    {
        (BaseDirection, MoveSpeed) = (direction, Actor.MoveSpeed);
        InitRallyPoint();
    }

    protected void InitRallyPoint()
    {
        TargetRallyPoint = Actor.BattleOrFail.Field.GetNextRallyPoint(BaseDirection, Actor.Position);
        Destination = TargetRallyPoint.Position + TargetRallyPoint.GetRallyPointOffset(BaseDirection, Actor.Position);
    }

    protected void UpdateRallyPoint()
    {
        var position = Actor.Position;
        if (
            Actor.BattleOrFail.Field.IsArrivedRallyPointLine(BaseDirection, position, Destination)
            || EngineUtility.GetDistance(position, Destination) <= MapManager.RallyPointReach
        )
            InitRallyPoint();
    }

    /// <summary>Large units step round nobody.</summary>
    protected void UpdateCollisionAvoidVector()
    {
        if (Actor.IsLargeUnit)
            return;
        if (CollisionAvoidVectorUpdater is { } updater)
        {
            AvoidVector = updater.Update(Actor) ?? AvoidVector;
        }
        else if (BattleClock.Of(Actor).Tick >= UpdateCollisionTickCount)
        {
            UpdateCollisionTickCount = BattleClock.Of(Actor).TickAfter(AvoidIntervalSeconds);
            if (Actor.IsSelfMovable())
                AvoidVector = Sidestep(SumPushes());
        }
    }

    private Vector3 SumPushes()
    {
        var position = Actor.Position;
        float reach = 2 * Actor.Radius;
        Vector3 sum = default;
        foreach (var other in Actor.BattleOrFail.OnField.UnitObjects)
        {
            float distance = EngineUtility.GetDistance(other.Position, position);
            if (distance <= reach && other != Actor && !other.IsDeadOrDespawned)
                sum += EngineUtility.GetDirection(other.Position, position) * (reach + other.Radius - distance);
        }
        return sum;
    }

    /// <summary>Turns a push into a step to its side, at least as fast as the unit walks.</summary>
    private Vector3 Sidestep(Vector3 push)
    {
        if (push.Normalized() == default)
            return default;
        float turn = BaseDirection.TurnTo(push);
        float angle = Math.Clamp(Math.Abs(turn), LeastAvoidAngle, MostAvoidAngle);
        if (angle != Math.Abs(turn))
            push = BaseDirection.TurnedBy(turn < 0 ? -angle : angle);
        return push.Magnitude() < MoveSpeed ? push.Normalized() * MoveSpeed : push;
    }
}

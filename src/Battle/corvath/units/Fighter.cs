using static Engine.EngineUtility;

namespace Battle.Corvath.Units;

/// <summary>One unit among its neighbours. What the pair loops read of the unit is copied here once a step.</summary>
/// <remarks>
/// A unit has a room (<see cref="HasRoom"/>) from its first push, or from when it first stands beside a standing
/// comrade. Until then its move states are told of none, and a change of its move state waits for the next round of
/// pushes. Each room is the sum of the two units' scaled radii, compared with their distance.
/// </remarks>
internal sealed class Fighter(UnitObject unit) : IOverlapInfo
{
    // The room that a unit wants, in radii.
    private const float StandingRoom = 1.1f;
    private const float ChasingRoom = 1.4f;
    private const float MarchingRoom = 2;

    // How far off its course a push may point, in degrees.
    private const float LeastAvoidAngle = 75;
    private const float MostAvoidAngle = 90;
    private const float MostChasingAvoidAngle = 175;

    /// <summary>A chasing unit that is faster than this sidesteps that much less.</summary>
    private const float FullSidestepSpeed = 1.1666666f;

    private float _radius;
    private float _closestEnemySqrDistance;
    private bool _isSelfMovable;
    private bool _avoids;
    private bool _forceUpdateAvoidVector;

    public UnitObject Unit { get; } = unit;
    public Vector3 Position { get; private set; }
    public MoveStateType MoveState { get; private set; }
    public UnitObject? ClosestEnemy { get; private set; }
    public bool IsAvoidanceDue { get; private set; }
    public Vector3 AvoidVector { get; private set; }
    public bool Overlapped { get; private set; }
    public Vector3 AcceptablePosition { get; private set; }

    public bool IsStanding => MoveState is MoveStateType.Stay or MoveStateType.ReviseAction;

    /// <summary>Whether it has been given a room to keep: pushed once, or stood beside a standing comrade.</summary>
    public bool HasRoom { get; private set; }

    /// <param name="isInFormation">Its team is holding or rebuilding its line, where a marching unit steps round nobody.</param>
    public void BeginStep(bool isAvoidanceTick, bool isInFormation)
    {
        (AcceptablePosition, Overlapped) = (Position = Unit.Position, false);
        (ClosestEnemy, _closestEnemySqrDistance) = (null, float.PositiveInfinity);
        (_radius, _isSelfMovable) = (Unit.Radius, Unit.IsSelfMovable());
        MoveState = Unit.MoveSystem?.StateType ?? MoveStateType.None;
        _avoids =
            _isSelfMovable
            && Unit is { IsLargeUnit: false, MoveSystem: not null }
            && !IsStanding
            && MoveState is not (MoveStateType.Action or MoveStateType.ImmediateAction)
            && !(MoveState == MoveStateType.TeamFoward && isInFormation);
        (IsAvoidanceDue, _forceUpdateAvoidVector) = (isAvoidanceTick || _forceUpdateAvoidVector, false);
        if (IsAvoidanceDue)
            AvoidVector = default;
    }

    /// <summary>The next step works it out anew, for a unit that has a room to keep.</summary>
    public void ForgetAvoidance()
    {
        if (HasRoom)
            (AvoidVector, _forceUpdateAvoidVector) = (default, true);
    }

    public void OfferEnemy(UnitObject enemy, float sqrDistance)
    {
        if (sqrDistance < _closestEnemySqrDistance)
            (ClosestEnemy, _closestEnemySqrDistance) = (enemy, sqrDistance);
    }

    /// <summary>Adds the push of a comrade that is too near.</summary>
    public void Avoid(Fighter other)
    {
        if (!_avoids)
            return;
        bool isChasing = MoveState == MoveStateType.Target;
        float reach = isChasing ? ChasingRoom * _radius + ChasingRoom * other._radius : MarchingRoom * other._radius;
        float distance = GetDistance(Position, other.Position);
        if (distance > reach)
            return;
        var push = GetDirection(other.Position, Position) * ((isChasing ? reach : _radius + reach) - distance);
        AvoidVector += push;
        HasRoom |= push != default;
    }

    /// <summary>Turns the sum of the pushes into a step to the side of the unit's course.</summary>
    public void AdjustAvoidVector()
    {
        if (AvoidVector == default || Unit.MoveSystem is not { BaseDirection: var course })
            return;
        bool isChasing = MoveState == MoveStateType.Target;
        float turn = course.TurnTo(AvoidVector);
        float angle = Math.Clamp(Math.Abs(turn), LeastAvoidAngle, isChasing ? MostChasingAvoidAngle : MostAvoidAngle);
        var sidestep = angle == Math.Abs(turn) ? AvoidVector : course.TurnedBy(turn < 0 ? -angle : angle);
        float speed = Unit.MoveSpeed;
        if (isChasing)
        {
            float length = AvoidVector.Magnitude();
            length = Math.Min(length, speed > 0 ? length * FullSidestepSpeed / speed : length);
            AvoidVector = sidestep.Normalized() * length;
        }
        else
        {
            AvoidVector = sidestep.Magnitude() < speed ? sidestep.Normalized() * speed : sidestep;
        }
    }

    /// <summary>Parts this unit from each standing comrade that touches it, but for those well behind it.</summary>
    public void MakeRoomAmong(ReadOnlySpan<Fighter> comrades)
    {
        var target = Unit.CurrentTarget?.Position ?? Position;
        foreach (var other in comrades)
        {
            if (!other.IsStanding)
                continue;
            TakeRoom();
            other.TakeRoom();
            var (here, there) = (AcceptablePosition, other.AcceptablePosition);
            if (StandingRoom * _radius + GetDistance(here, target) < GetDistance(there, target))
                continue;
            float room = StandingRoom * _radius + StandingRoom * other._radius;
            float distance = GetDistance(here, there);
            if (room < distance)
                continue;
            var push = GetDirection(there, here) * (room - distance);
            GiveWay(push);
            other.GiveWay(-push);
        }
    }

    private void TakeRoom() => HasRoom |= _isSelfMovable;

    private void GiveWay(Vector3 push)
    {
        if (_isSelfMovable && MoveState == MoveStateType.Stay)
            (AcceptablePosition, Overlapped) = (AcceptablePosition + push, true);
    }
}

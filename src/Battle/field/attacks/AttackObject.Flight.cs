/*
 * Moves an attack object along its way, one fixed step at a time. TryStartFlight chooses the
 * movement from the launch's move type and targets, and lays an arc over its beginning if the
 * description sets a waypoint height. TryFly then turns the object, by the arc while it lasts and
 * by the move type afterwards, and advances it. False from either makes the caller destroy the
 * object.
 */
using GameCommon.SkillSystem;

namespace Battle.Field.Attacks;

// Standing, flying straight, homing, and the arc that any flight may begin with.
internal abstract partial class AttackObject
{
    /// <summary>A homing shot aims this far up its target.</summary>
    private const float AimHeight = 0.7f;

    private BaseMoveType _moveType;
    private UnitObject? _moveTarget;
    private Vector3 _moveDirection;

    /// <summary>How far from its start a flight to a position ends. A shot that loses its target has none left.</summary>
    private float _moveDistance;
    private Vector3[]? _waypoints;
    private float _waypointDurationSeconds;
    private float _waypointMoveTimeSeconds;

    private static Vector3 AimPointOf(UnitObject unit) => unit.Position + Vector3.UnitY * (unit.Height * AimHeight);

    /// <summary>
    /// Init must place the object first, because HomeOn measures from Tf.Position.
    /// </summary>
    private bool TryStartFlight()
    {
        var (desc, start, end) = (Launch.Desc, Launch.SpawnPosition, Launch.EndPosition);
        (_moveType, _moveDirection, _moveDistance) = (desc.BaseMoveType, Launch.Direction, 0);
        (_moveTarget, _waypoints, _waypointMoveTimeSeconds) = (null, null, 0);
        switch (_moveType, Launch.Targets)
        {
            case (BaseMoveType.Position, _):
                (_moveDirection, _moveDistance) = ((end - start).Normalized(), Geometry.Distance(start, end));
                break;
            case (BaseMoveType.Target, [{ IsTargetable: true } target, ..]):
                HomeOn(target);
                end = AimPointOf(target);
                break;
            // The first target can't be targeted any more, so the shot flies straight ahead of the
            // actor for a set distance.
            case (BaseMoveType.Target, [_, ..]):
                _moveType = BaseMoveType.Position;
                (_moveDirection, _moveDistance) = (Launch.Actor.Forward, GameRule.Data.AttackObjectDestroyDistance);
                break;
            case (BaseMoveType.Target, _):
                return Abort("Move Target is empty");
            case (BaseMoveType.None, _) when desc.WaypointHeightMax > 0:
                return Abort("Invalid Waypont");
        }

        if (desc.WaypointHeightMax > 0)
        {
            _waypoints = EngineUtility.GetWaypoints(start, end, desc.WaypointHeightMax);
            _waypointDurationSeconds = EngineUtility.GetDistance(start, end) / desc.MoveSpeed;
        }
        return true;
    }

    private bool Abort(string message)
    {
        Env.Log.GameErrorFormat("ProcessInit", message, "MoveType={0}", _moveType);
        return false;
    }

    private void HomeOn(UnitObject target) =>
        (_moveTarget, _moveDirection) = (target, (target.Position - Tf.Position).Normalized());

    /// <returns>False when it has come to the end of its way.</returns>
    private bool TryFly()
    {
        if (_moveType == BaseMoveType.None)
            return true;
        // The arc comes first, so neither distance nor target is checked until it ends. Losing the
        // target of a homing shot leaves a Position flight of distance 0, which moves once more
        // and ends on the next step.
        if (_waypoints is not null)
            FollowArc(_waypoints);
        else if (
            _moveType == BaseMoveType.Position
            && Geometry.Distance(Launch.SpawnPosition, Tf.Position) >= _moveDistance
        )
            return false;
        else if (_moveType != BaseMoveType.Target)
            Tf.Forward = _moveDirection;
        else if (_moveTarget is { IsTargetable: true })
            HeadFor(AimPointOf(_moveTarget));
        else
            _moveType = BaseMoveType.Position;
        // The distance was checked before this move, so a shot can overshoot: with 10 to go at 3 a
        // step, it ends at 12.
        Tf.Position += _moveDirection * Launch.Desc.MoveSpeed * Time.StepLength;
        return true;
    }

    private void FollowArc(Vector3[] waypoints)
    {
        _waypointMoveTimeSeconds += Time.StepLength;
        // With 10 waypoints over 2 seconds, 0.5 seconds gives 2.5, hence waypoint 2. A duration of
        // zero gives infinity, which ends the arc at once.
        float index = _waypointMoveTimeSeconds / _waypointDurationSeconds * waypoints.Length;
        if (index < waypoints.Length)
            HeadFor(waypoints[(int)index]);
        else
            _waypoints = null;
    }

    private void HeadFor(Vector3 point)
    {
        Tf.LookAt(point);
        _moveDirection = Tf.Forward;
    }
}

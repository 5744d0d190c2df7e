using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// How a unit moves and faces: its move system (none for a kind that never walks), its speed under the crowd controls
/// that steer it, its turn and the reports of where it stands.
/// </summary>
/// <remarks>
/// The unit's place is its node's, which the unit itself changes (<see cref="UnitObject.MoveTo"/>, which a kind that
/// stands refuses). This reads the unit's statistics and crowd controls, and tells the unit of a change of its move
/// state, its target and its state.
/// </remarks>
internal sealed class UnitMotion(UnitObject unit)
{
    /// <summary>How long after stopping a unit may still be short of where the sender expected it.</summary>
    private const float StaySettleSeconds = 0.4f;

    private readonly UnitFacing _facing = new(unit);
    private readonly CrowdControlSteering _steering = new();

    public MoveSystem? MoveSystem { get; private set; }

    /// <summary>The height of the ground under the unit's last spawn.</summary>
    public float InitialY { get; set; }

    /// <inheritdoc cref="UnitFacing.End"/>
    public Vector3 EndForward => _facing.End;

    /// <summary>Where the unit will stand when a command that is sent now runs.</summary>
    public Vector3 PredictedPosition =>
        MoveSystem is not { } move ? unit.Position
        : move.StateType == MoveStateType.ReviseAction ? move.Destination
        : move.PredictedPosition;

    public float Speed => unit.GetStatusValue(StatusType.MoveSpeed) * (1 + _steering.SpeedFactor);

    public float SpeedMultiplier =>
        UnitObject.Multiplier(
            Speed,
            unit.GetBaseStatusValue(StatusType.MoveSpeed),
            StatusRule.Data.MinimumMoveSpeedMultiplier,
            StatusRule.Data.MaximumMoveSpeedMultiplier
        );

    /// <summary>As the unit spawns: nothing steers it, and its move system starts afresh.</summary>
    public void Reset()
    {
        _steering.Reset();
        InitMoveSystem();
    }

    /// <summary>Makes the move system of the unit's controller, or resets the one it has of that kind.</summary>
    public void InitMoveSystem()
    {
        var factory = unit.Controller.MoveStateFactory;
        if (MoveSystem?.FactoryType == factory.GetType())
            MoveSystem.Reset();
        else
            MoveSystem = new MoveSystem(unit, factory);
    }

    /// <summary>One fixed step's way.</summary>
    public bool MoveTowards(Vector3 direction, float speed) =>
        unit.MoveTo(unit.Position + direction * speed * Time.StepLength);

    /// <inheritdoc cref="UnitFacing.Face"/>
    public void Face(Vector3 direction) => _facing.Face(direction);

    /// <inheritdoc cref="UnitFacing.TurnTowards"/>
    public void TurnTowards(Vector3 forward) => _facing.TurnTowards(forward);

    /// <summary>One step of the turn towards <see cref="EndForward"/>.</summary>
    public void Turn() => _facing.Step();

    public void OnStateChanged(MoveStateType oldStateType)
    {
        if (oldStateType == MoveStateType.Retreat && unit.IsRetreat)
            unit.RemoveCrowdControl(CrowdControlType.Retreat);
        unit.Controller.NotifyMoveStateChanged(unit);
    }

    /// <summary>On the master, tells every client where the unit stands.</summary>
    /// <returns>Whether this client reports the places of units that move.</returns>
    public bool Report()
    {
        if (!unit.Context.IsMaster || MoveSystem is null)
            return false;
        if (!unit.IsDeadOrDespawned)
            RoomTaskProcessor.SyncUpdatePosition(unit.TeamId, unit.Id, unit.Tf, unit.BattleOf());
        return true;
    }

    /// <summary>The master's report of where the unit stands.</summary>
    public void TakeReport(Vector3 position)
    {
        unit.Position = position;
        unit.Targets.Update(force: true);
    }

    /// <summary>
    /// As a command runs, moves the unit to where its sender saw it, so that every client runs the action from there.
    /// </summary>
    public void ReviseTowardsSender(SkillExecutionInfo info)
    {
        if (MoveSystem is not { } move)
            return;
        var destination = info.PredictedActorPosition.ToVector3Engine();
        if (move.StateType == MoveStateType.Stay)
        {
            float unsettled = Geometry.Clamp01((StaySettleSeconds - move.StateDuration) / StaySettleSeconds);
            destination = Geometry.Lerp(info.ActorPosition.ToVector3Engine(), destination, unsettled);
        }
        move.TryChangeState(MoveStateType.ReviseAction, null, destination);
    }

    /// <summary>A crowd control that takes the unit's legs has come.</summary>
    /// <param name="lowered">Something stronger holds the unit: the factor is only kept for later.</param>
    public void Steer(MoveStateType move, float speedFactor, bool lowered)
    {
        if (!_steering.Take(move, speedFactor, lowered))
            return;
        MoveSystem?.TryChangeState(move);
        if (move == MoveStateType.Confused)
            unit.Targets.Update(force: true);
        else if (unit.UnitObjectType.IsMovable())
            unit.SetState(UnitObject.BasicStateType.Move);
    }

    /// <summary>A crowd control has ended: the earliest of those still held steers.</summary>
    public void ResumeSteering()
    {
        if (_steering.Resume(unit.CrowdControlSystem) is { } move)
            MoveSystem?.TryChangeState(move);
    }
}

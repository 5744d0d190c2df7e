/*
 * Keeps where a unit stands, which way it faces and how fast it goes, and takes in moves from
 * commands and from the master. MoveTo refuses a dead or despawned unit, and MoveTowards goes
 * through it, while the Position setter and OnSyncUpdatePosition write the place without that
 * check. Turning is left to _facing and move states to MoveSystem; a unit may have no MoveSystem,
 * and move commands then do nothing.
 */
using GameCommon.SkillSystem;

namespace Battle.Units;

// Place and facing.
internal abstract partial class UnitObject
{
    public Vector3 Position
    {
        get => Tf.Position;
        set => Tf.Position = value;
    }

    /// <summary>The height of the ground under the unit's last spawn.</summary>
    public float InitialY { get; private set; }

    /// <inheritdoc cref="UnitFacing.End"/>
    public Vector3 EndFoward => _facing.End;

    /// <summary>Towards the current target, if there is one.</summary>
    public Vector3 Forward => CurrentTarget is { } target ? (target.Position - Position).Normalized() : Tf.Forward;

    /// <summary>Where the unit will stand when a command that is sent now runs.</summary>
    public Vector3 PredictedPosition =>
        MoveSystem is not { } move ? Position
        : move.StateType == MoveStateType.ReviseAction ? move.Destination
        : move.PredictedPosition;

    /// <summary>
    /// Steering adds a share of the status value: 3 with a factor of 0.2 gives 3.6.
    /// </summary>
    public float MoveSpeed => GetStatusValue(StatusType.MoveSpeed) * (1 + _steering.SpeedFactor);

    /// <summary>
    /// Sets the steered speed against the base value, so 3.6 over a base of 3 gives 1.2 before the
    /// limits apply. A base of 0 gives 1.
    /// </summary>
    public float MoveSpeedMultiplier =>
        Multiplier(
            MoveSpeed,
            GetBaseStatusValue(StatusType.MoveSpeed),
            StatusRule.Data.MinimumMoveSpeedMultiplier,
            StatusRule.Data.MaximumMoveSpeedMultiplier
        );

    public virtual bool IsSelfMovable() => !IsDeadOrDespawned && IsSelfMovableCrowdControl;

    public virtual bool MoveTo(Vector3 destination)
    {
        if (IsDeadOrDespawned)
            return false;
        Position = destination;
        return true;
    }

    /// <summary>One fixed step's way.</summary>
    public bool MoveTowards(Vector3 direction, float speed) => MoveTo(Position + direction * speed * Time.StepLength);

    public void LookAt(Vector3 position) => LookAtDirection(position - Position);

    public void LookAtDirection(Vector3 direction) => _facing.Face(direction);

    public void LookAtTeamForwardDirection() => LookAtDirection(TeamForward);

    public void LookAtForwardSmoothly(Vector3 forward) => _facing.TurnTowards(forward);

    /// <summary>One step of the turn towards <see cref="EndFoward"/>.</summary>
    public void UpdateForward() => _facing.Step();

    public void OnMoveActionExecuted(Vector3 destination, float durationSeconds) =>
        MoveSystem?.TryChangeState(MoveStateType.Action, null, destination, durationSeconds);

    public void OnMoveImmediateActionExecuted(Vector3 destination) =>
        MoveSystem?.TryChangeState(MoveStateType.ImmediateAction, null, destination);

    public void OnMoveStateChanged(MoveStateType oldStateType, MoveStateType newStateType)
    {
        // If the retreat move ends while IsRetreat still holds, its crowd control is taken off
        // too, before the controller hears of the change.
        if (oldStateType == MoveStateType.Retreat && IsRetreat)
            RemoveCrowdControl(CrowdControlType.Retreat);
        Controller.NotifyMoveStateChanged(this);
    }

    /// <summary>On the master, tells every client where the unit stands.</summary>
    public bool SyncUpdatePosition()
    {
        if (!Context.IsMaster || MoveSystem is null)
            return false;
        // The result does not tell whether a message went out: a dead or despawned unit sends
        // none, yet the answer is still true.
        if (!IsDeadOrDespawned)
            RoomTaskProcessor.SyncUpdatePosition(TeamId, Id, Tf, this.BattleOf());
        return true;
    }

    public void OnSyncUpdatePosition(Vector3 position)
    {
        // The place is set first because the choice of target can depend on it. Forcing drops the
        // preference for the present target, so the outcome does not hang on whom this client had
        // chosen before.
        Position = position;
        UpdateCurrentTarget(force: true);
    }
}

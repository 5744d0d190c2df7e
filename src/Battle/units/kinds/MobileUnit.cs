/*
 * Runs the fixed step of units that walk: base upkeep, crowd controls and buffs come first, then
 * either a free step or a held one. A free step picks a target and a move when none is under way,
 * advances the move and, on the master, tries to act. A held step advances a move still under way
 * and lets the master decide the next action as the running one ends. Subclasses say how to stop
 * in range and may narrow that next action.
 */
using static GameCommon.Data.Constant.Asset;

namespace Battle.Units.Kinds;

/// <summary>A unit that marches, closes in on what it sees and fights it: a champion or a minion.</summary>
internal abstract class MobileUnit : UnitObject
{
    public override void Init(Argument arg)
    {
        base.Init(arg);
        InitMoveSystem();
    }

    public override void OnBattleFinished()
    {
        base.OnBattleFinished();
        if (State != BasicStateType.Idle)
            SetStateAndAnimation(BasicStateType.Idle);
    }

    public override void SetStateAndAnimation(BasicStateType stateType)
    {
        // State is read back after SetState, so the animation follows the state that holds, not
        // the one asked for.
        SetState(stateType);
        if (State == BasicStateType.Move)
            SetAnimationMoveType(forceSet: true);
        else
            SetAnimation(State);
    }

    public override string? GetAnimationName(BasicStateType type) =>
        type switch
        {
            BasicStateType.Idle => AnimationName.AttackReady,
            BasicStateType.Move => AnimationName.Walk,
            BasicStateType.Dead => AnimationName.Death,
            _ => null,
        };

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        CrowdControlSystem.OnFixedUpdate();
        BuffSystem.OnFixedUpdate();
        UpdateForward();
        if (MoveSystem is not { } move || IsDeadOrDespawned)
            return;

        bool isMoving = move.ValidateState();
        if (IsSelfMovableCrowdControl && State != BasicStateType.Action && !IsInSpawnAction)
            StepFreely(move, isMoving);
        else
            StepWhileHeld(move, isMoving);
    }

    /// <summary>The target has come within reach.</summary>
    protected abstract void Halt(MoveSystem move);

    /// <summary>On the master: the running action will be over by the time a command sent now arrives.</summary>
    protected virtual void DecideNextAction() => DecideAction();

    private void DecideAction()
    {
        // The default action is tried only when no passive one was executed, so a call starts at
        // most one of them.
        if (!TryExecutePassiveAction(TriggerEventType.Update))
            TryExecuteDefaultAction();
    }

    private void StepFreely(MoveSystem move, bool isMoving)
    {
        if (!isMoving)
            ChooseMove(move);
        else if (Clock.Tick == UpdateUnitInfoTickCount)
            UpdateCurrentTarget(force: false);
        move.OnUpdateState();
        if (Context.IsMaster)
            DecideAction();
        FixedUpdateOnEachSomeTicks();
    }

    private void StepWhileHeld(MoveSystem move, bool isMoving)
    {
        if (isMoving)
            move.OnUpdateState();
        // With LifeEndTick 100, the master waits until a command sent now would run at tick 101 or
        // later.
        if (State == BasicStateType.Action && Context.IsMaster && SkillSystem.LifeEndTick < Clock.ExecutionTickAfter(0))
            DecideNextAction();
    }

    private void ChooseMove(MoveSystem move)
    {
        UpdateCurrentTarget(force: false);
        if (IsTargetInAttackRange)
        {
            // Returning here keeps the Move state below from replacing the stop.
            Halt(move);
            return;
        }
        if (IsPredictedTargetInSightRange)
            move.TryChangeState(MoveStateType.Target, CurrentTarget);
        else
            move.TryChangeState(IsConfusedCrowdControl ? MoveStateType.Confused : MoveStateType.TeamFoward);
        SetStateAndAnimation(BasicStateType.Move);
    }
}

/*
 * Decides whether a crowd control may take hold, and carries out its effects on movement, target,
 * looks and animation. AddCrowdControl filters the requests and passes the rest to
 * CrowdControlSystem; OnCrowdControlAdded and OnCrowdControlRemoved apply and undo what the kinds
 * do. Controls that steer the unit go through _steering, which can hold one back until
 * ResumeSteering takes it up. A polymorph swaps the unit's table data and model, and its end runs
 * as a coroutine that may finish well after the control is gone.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

// What crowd controls do to the unit. Which of them hold is the business of its CrowdControlSystem.
internal abstract partial class UnitObject
{
    private readonly CrowdControlSteering _steering = new();
    /// <summary>
    /// Set from Clock.TickAfter with the TickSeconds of the sleep, and back to 0 when a sleep is
    /// removed.
    /// </summary>
    private int _sleepCcTickCount;
    /// <summary>
    /// The model index of the unit's own form, kept during a polymorph so that RestoreOwnForm can
    /// bring it back.
    /// </summary>
    private int _ownModelIndex;

    public float RetreatEndPositionX { get; private set; }

    public bool IsSelfMovableCrowdControl => CrowdControlSystem.State.IsSelfMovable;
    public bool IsForceCriticalCrowdControl => CrowdControlSystem.State.IsForceCritical;
    public bool IsForceMovableCrowdControl => CrowdControlSystem.State.IsForceMovable;
    public bool IsGainableExpCrowdControl => CrowdControlSystem.State.IsGainableExp;
    public bool IsInvincibleCrowdControl => CrowdControlSystem.State.IsInvincible;
    public bool IsImmortalCrowdControl => CrowdControlSystem.State.IsImmortal;
    public bool IsUnStoppableCrowdControl => CrowdControlSystem.State.IsUnStoppable;
    public bool IsConfusedCrowdControl => CrowdControlSystem.State.IsConfused;
    public bool IsSiegeCrowdControl => CrowdControlSystem.State.IsSiege;
    public bool IsTaunted => CrowdControlSystem.State.TargetingType == CrowdControlState.Targeting.Taunted;
    public bool IsSleeping => HasCc(CrowdControlType.Sleep);
    public bool IsHidden => HasCc(CrowdControlType.Hidden);
    public bool IsFeared => HasCc(CrowdControlType.Feared);
    public bool IsCharged => HasCc(CrowdControlType.Charged);
    public bool IsRetreat => HasCc(CrowdControlType.Retreat);
    public bool IsTargetable => !IsDeadOrDespawned && CrowdControlSystem.IsTargetable;

    public bool HasCc(CrowdControlType type) => CrowdControlSystem.Exists(type);

    public virtual void AddCrowdControl(BehaviourDescCrowdControl desc, SkillSystem.Argument arg)
    {
        if (IsDeadOrDespawned || desc.Desc?.Type is not { } type)
            return;
        var row = CrowdControlState.Table[type];
        // All three must hold for a refusal: an unstoppable unit still takes controls that are not
        // aimed at the enemy side, and those whose row is not marked immune.
        if (IsUnStoppableCrowdControl && arg.TargetSideTypeFlag == TargetSideTypeFlag.Enemy && row.IsImmune)
            return;
        // A knock-back is refused while another one holds, so a throw under way is not replaced by
        // a second.
        if (CrowdControlSystem.IsKnockBackCategory(type) && CrowdControlSystem.IsExistKnockBackCategory())
            return;
        // Another control wakes a sleeper unless its row counts as an advantage. A new sleep
        // leaves the old one in place for CrowdControlSystem to deal with.
        if (
            IsSleeping
            && type != CrowdControlType.Sleep
            && row.RemoveCategoryType != CrowdControlState.RemoveCategory.Advantage
        )
            RemoveCrowdControl(CrowdControlType.Sleep);
        // Comes after the refusals, so a control that is turned away shows no text.
        View.ShowBuffText(desc.FloatingTextDesc);
        CrowdControlSystem.Add(desc, arg);
    }

    public void AddStunCrowdControlState(SkillSystem.Argument arg, float durationSeconds)
    {
        if (durationSeconds <= 0)
            return;
        // The stars are given one second more than the stun: a stun of 2 seconds has an effect of
        // 3.
        var stars = new EffectDescription
        {
            Path = "Debuff_Stun",
            ParentType = ParentType.Target,
            BaseDirectionType = BaseDirectionType.Target,
            BasePositionType = BasePositionType.Target,
            DurationSeconds = durationSeconds + 1,
        };
        // Takes the common way in, so the refusals and the waking of a sleeper apply to this stun
        // too.
        AddCrowdControl(
            new()
            {
                Desc = new CrowdControlDescStun { DurationSeconds = durationSeconds },
                EffectDescriptions = [stars],
            },
            arg
        );
    }

    /// <summary>The unit cannot fall below one hit point, and does not show it.</summary>
    public void AddImmortalCcOnTrainingMode() =>
        AddCrowdControl(
            new()
            {
                Desc = new CrowdControlDescNoneShaderChangeImmortal
                {
                    DurationSeconds = GameRule.Data.GameTimeOutSeconds,
                },
            },
            new SkillSystem.Argument { Actor = this }
        );

    public void RemoveCrowdControl(CrowdControlType type) => CrowdControlSystem.Remove(type);

    public void RemoveAllCrowdControls() => CrowdControlSystem.RemoveAll();

    private void OnCrowdControlAdded(
        CrowdControlDescription desc,
        SkillSystem.Argument arg,
        CrowdControlState.Animation prevAnimationType
    )
    {
        // Cancels the current action, where the state demands it, before any new movement or
        // target is set below.
        OnCrowdControlUpdated(desc);
        var row = CrowdControlState.Table[desc.Type];
        if (row.ShaderType != ShaderTypeFlag.None)
            Looks.TryChange(row.ShaderType);

        // Compares the animation now in force with the one before this control came. Equal ranks
        // do not count as lowered, so such a control steers at once.
        bool lowered = CrowdControlSystem.State.AnimationType < prevAnimationType;
        switch (desc)
        {
            case CrowdControlDescConfuesd confusion:
                Steer(MoveStateType.Confused, confusion.MoveSpeedFactor, lowered);
                break;
            case CrowdControlDescFeared fear:
                Steer(MoveStateType.Fear, fear.MoveSpeedFactor, lowered);
                break;
            case CrowdControlDescCharged charge:
                Steer(MoveStateType.Charge, charge.MoveSpeedFactor, lowered);
                break;
            case CrowdControlDescRetreat retreat:
                // The left team retreats towards smaller X: from 10 with a distance of 4 it ends
                // at 6, the other team at 14. It is set before Steer, so the goal is known when
                // the retreat begins.
                RetreatEndPositionX =
                    Position.X + retreat.MinimumRetreatDistance * (TeamSide == TeamSide.PlayerLeft ? -1 : 1);
                Steer(MoveStateType.Retreat, retreat.MoveSpeedFactor, lowered);
                break;
            case CrowdControlDescForceMove push:
                Throw(push, arg);
                break;
            case CrowdControlDescSleep sleep:
                _sleepCcTickCount = Clock.TickAfter(sleep.TickSeconds);
                break;
            case CrowdControlDescPolymorphed polymorph:
                SetPloymorphed(polymorph);
                break;
            case CrowdControlDescTaunted or CrowdControlDescAiming or CrowdControlDescSiege:
                UpdateCurrentTarget(force: false);
                break;
        }
        // Only a rise in rank changes the animation; at an equal or lower rank the one being
        // played goes on.
        if (prevAnimationType < CrowdControlSystem.State.AnimationType)
            SetAnimationIfCcState(row.AnimationType);
    }

    private void OnCrowdControlUpdated(CrowdControlDescription desc)
    {
        if (CrowdControlSystem.IsSkillCancelable)
            CancelCurrentAction();
    }

    private void OnCrowdControlRemoved(CrowdControlDescription desc)
    {
        if (CrowdControlState.Table[desc.Type].ShaderType is var shader and not ShaderTypeFlag.None)
            Looks.TryRemove(shader);
        switch (desc)
        {
            case CrowdControlDescConfuesd or CrowdControlDescTaunted or CrowdControlDescAiming or CrowdControlDescSiege:
                // The removal forces a new choice of target, whereas adding a taunt, an aim or a
                // siege does not.
                UpdateCurrentTarget(force: true);
                break;
            case CrowdControlDescSleep:
                _sleepCcTickCount = 0;
                break;
            case CrowdControlDescPolymorphed polymorph:
                Run(UnsetPolymorphed(polymorph));
                break;
        }
        // A control that was held back, or that outlasts this one, can steer again once the
        // remaining state lets the unit move itself.
        if (IsSelfMovableCrowdControl)
            ResumeSteering();
        // Unlike on adding, the animation is set without comparing ranks, from the state that
        // remains.
        SetAnimationIfCcState(CrowdControlSystem.State.AnimationType);
    }

    /// <param name="lowered">Something stronger holds the unit: the factor is only kept for later.</param>
    private void Steer(MoveStateType move, float speedFactor, bool lowered)
    {
        // False means that the move is not to start now, so neither the move state nor the target
        // is touched.
        if (!_steering.Take(move, speedFactor, lowered))
            return;
        MoveSystem?.TryChangeState(move);
        // Confusion works through a new target and leaves the basic state alone; the other moves
        // put a movable unit into Move.
        if (move == MoveStateType.Confused)
            UpdateCurrentTarget(force: true);
        else if (UnitObjectType.IsMovable())
            SetState(BasicStateType.Move);
    }

    private void ResumeSteering()
    {
        if (_steering.Resume(CrowdControlSystem) is { } move)
            MoveSystem?.TryChangeState(move);
    }

    /// <summary>
    /// For a grab with a direction 6 long and a distance of 1, the unit travels 5. For other pushes
    /// the length of the direction scales the distance, so a direction of length 1 gives exactly
    /// MoveDistance.
    /// </summary>
    private void Throw(CrowdControlDescForceMove desc, SkillSystem.Argument arg)
    {
        // A grab's direction reaches all the way to the grabber, and its distance is how far short the unit lands.
        var way =
            desc is CrowdControlDescGrabAirborne
                ? arg.Direction.Normalized() * (arg.Direction.Magnitude() - desc.MoveDistance)
                : arg.Direction * desc.MoveDistance;
        MoveSystem?.TryChangeState(
            MoveStateType.KnockBack,
            null,
            Position + way,
            desc.MoveDurationSeconds,
            desc.MoveHeight
        );
        // This asks for a second control while OnCrowdControlAdded is still busy with the push. A
        // duration of zero or less leaves the throw without a stun.
        AddStunCrowdControlState(arg, desc.DurationSeconds);
    }

    private void SetPloymorphed(CrowdControlDescPolymorphed desc)
    {
        // A polymorph on top of another must not overwrite the index, or the unit would return to
        // the first borrowed model instead of its own.
        if (TableId == OriginalUnitId)
            _ownModelIndex = SelectedModelIndex;
        ShowModelOf(Unit.Table[desc.PolymorphUnitId]);
        InitUnit(desc.PolymorphUnitId, isInit: false);
        StatusSystem.OnPolyMorphed(desc.PolymorphUnitId);
        InitCoolOnSpawn();
    }

    private IEnumerator UnsetPolymorphed(CrowdControlDescPolymorphed desc)
    {
        // An active skill in use is allowed to end first, since the change of form swaps the
        // unit's data.
        while (_usingActiveSkill)
            yield return Wait.FixedStep;
        var arg = new SkillSystem.Argument
        {
            Actor = this,
            Targets = [this],
            Position = Position,
            SkillActionType = SkillActionType.Active,
        };
        // The behaviours run one after another, each awaited if it returns something to wait for.
        foreach (var behaviour in desc.BehaviourDescsOnCancel)
        {
            if (behaviour.Start(arg) is { } running)
                yield return running;
        }
        // Asked only after the waiting, because a new polymorph may have taken hold meanwhile, and
        // its form must stay.
        if (!HasCc(CrowdControlType.Polymorphed))
            RestoreOwnForm();
    }

    private void RestoreOwnForm()
    {
        // Several of these coroutines can overlap; the one that comes second finds the unit in its
        // own form and does nothing.
        if (TableId == OriginalUnitId)
            return;
        ModelChange(_ownModelIndex);
        InitUnit(OriginalUnitId, isInit: false);
        StatusSystem.OnPolyMorphReleased();
        InitCoolOnSpawn();
    }
}

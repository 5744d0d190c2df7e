using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// What crowd controls do to a unit as they come and go: its shader, its steering, a throw, the heal of a sleep, a
/// polymorph and a new choice of target. Which of them hold, and what they allow together, is the business of the
/// unit's <see cref="CrowdControlSystem"/>, which calls the handlers here.
/// </summary>
/// <remarks>
/// It asks the unit to cancel its action, change its looks, clips, target and form, and hands its steering to the
/// unit's <see cref="UnitMotion"/>.
/// </remarks>
internal sealed class UnitCrowdControls(UnitObject unit)
{
    private int _sleepCcTickCount;
    private int _ownModelIndex;

    /// <summary>How far back a retreat takes the unit, along the field.</summary>
    public float RetreatEndPositionX { get; private set; }

    /// <summary>As the unit spawns, no sleep heals it.</summary>
    public void Reset() => _sleepCcTickCount = 0;

    /// <summary>The crowd control takes hold, unless the unit is immune to it or a knock-back holds it already.</summary>
    public void Add(BehaviourDescCrowdControl desc, SkillSystem.Argument arg)
    {
        if (unit.IsDeadOrDespawned || desc.Desc?.Type is not { } type)
            return;
        var row = CrowdControlState.Table[type];
        var controls = unit.CrowdControlSystem;
        if (unit.IsUnStoppableCrowdControl && arg.TargetSideTypeFlag == TargetSideTypeFlag.Enemy && row.IsImmune)
            return;
        if (CrowdControlSystem.IsKnockBackCategory(type) && controls.IsExistKnockBackCategory())
            return;
        if (
            unit.IsSleeping
            && type != CrowdControlType.Sleep
            && row.RemoveCategoryType != CrowdControlState.RemoveCategory.Advantage
        )
            unit.RemoveCrowdControl(CrowdControlType.Sleep);
        unit.View.ShowFloatingBuffText(desc.FloatingTextDesc);
        controls.Add(desc, arg);
    }

    public void AddStun(SkillSystem.Argument arg, float durationSeconds)
    {
        if (durationSeconds <= 0)
            return;
        var stars = new EffectDescription
        {
            Path = "Debuff_Stun",
            ParentType = ParentType.Target,
            BaseDirectionType = BaseDirectionType.Target,
            BasePositionType = BasePositionType.Target,
            DurationSeconds = durationSeconds + 1,
        };
        unit.AddCrowdControl(
            new()
            {
                Desc = new CrowdControlDescStun { DurationSeconds = durationSeconds },
                EffectDescriptions = [stars],
            },
            arg
        );
    }

    /// <summary>Once a fixed step: a sleep heals the unit at its pace.</summary>
    public void StepSleep()
    {
        if (_sleepCcTickCount == 0 || unit.Clock.Tick < _sleepCcTickCount)
            return;
        if (
            unit.CrowdControlSystem.GetData(CrowdControlType.Sleep)?.CrowdControlDescription
            is CrowdControlDescSleep sleep
        )
        {
            OnSleepHealed(sleep);
            _sleepCcTickCount = unit.Clock.TickAfter(sleep.TickSeconds);
        }
    }

    public void OnCrowdControlAdded(
        CrowdControlDescription desc,
        SkillSystem.Argument arg,
        CrowdControlState.Animation prevAnimationType
    )
    {
        OnCrowdControlUpdated(desc);
        var row = CrowdControlState.Table[desc.Type];
        if (row.ShaderType != ShaderTypeFlag.None)
            unit.Looks.TryChange(row.ShaderType);

        var motion = unit.Motion;
        bool lowered = unit.CrowdControlSystem.State.AnimationType < prevAnimationType;
        switch (desc)
        {
            case CrowdControlDescConfuesd confusion:
                motion.Steer(MoveStateType.Confused, confusion.MoveSpeedFactor, lowered);
                break;
            case CrowdControlDescFeared fear:
                motion.Steer(MoveStateType.Fear, fear.MoveSpeedFactor, lowered);
                break;
            case CrowdControlDescCharged charge:
                motion.Steer(MoveStateType.Charge, charge.MoveSpeedFactor, lowered);
                break;
            case CrowdControlDescRetreat retreat:
                RetreatEndPositionX =
                    unit.Position.X + retreat.MinimumRetreatDistance * (unit.TeamSide == TeamSide.PlayerLeft ? -1 : 1);
                motion.Steer(MoveStateType.Retreat, retreat.MoveSpeedFactor, lowered);
                break;
            case CrowdControlDescForceMove push:
                Throw(push, arg);
                break;
            case CrowdControlDescSleep sleep:
                _sleepCcTickCount = unit.Clock.TickAfter(sleep.TickSeconds);
                break;
            case CrowdControlDescPolymorphed polymorph:
                SetPloymorphed(polymorph);
                break;
            case CrowdControlDescTaunted or CrowdControlDescAiming or CrowdControlDescSiege:
                unit.Targets.Update(force: false);
                break;
        }
        if (prevAnimationType < unit.CrowdControlSystem.State.AnimationType)
            unit.SetAnimationIfCcState(row.AnimationType);
    }

    public void OnCrowdControlUpdated(CrowdControlDescription desc)
    {
        if (unit.CrowdControlSystem.IsSkillCancelable)
            unit.CancelCurrentAction();
    }

    public void OnCrowdControlRemoved(CrowdControlDescription desc)
    {
        if (CrowdControlState.Table[desc.Type].ShaderType is var shader and not ShaderTypeFlag.None)
            unit.Looks.TryRemove(shader);
        switch (desc)
        {
            case CrowdControlDescConfuesd or CrowdControlDescTaunted or CrowdControlDescAiming or CrowdControlDescSiege:
                unit.Targets.Update(force: true);
                break;
            case CrowdControlDescSleep:
                _sleepCcTickCount = 0;
                break;
            case CrowdControlDescPolymorphed polymorph:
                unit.Run(UnsetPolymorphed(polymorph));
                break;
        }
        if (unit.IsSelfMovableCrowdControl)
            unit.Motion.ResumeSteering();
        unit.SetAnimationIfCcState(unit.CrowdControlSystem.State.AnimationType);
    }

    /// <summary>The unit takes its own form again, as a polymorph ends or the unit spawns anew.</summary>
    public void RestoreOwnForm()
    {
        if (unit.TableId == unit.OriginalUnitId)
            return;
        unit.ModelChange(_ownModelIndex);
        unit.InitUnit(unit.OriginalUnitId, isInit: false);
        unit.StatusSystem.OnPolyMorphReleased();
        unit.InitCoolOnSpawn();
    }

    private void OnSleepHealed(CrowdControlDescSleep desc) =>
        unit.Health.Heal((int)(unit.GetStatusValue(StatusType.MaxHp) * desc.HealPercentage));

    private void Throw(CrowdControlDescForceMove desc, SkillSystem.Argument arg)
    {
        // A grab's direction reaches all the way to the grabber, and its distance is how far short the unit lands.
        var way =
            desc is CrowdControlDescGrabAirborne
                ? arg.Direction.Normalized() * (arg.Direction.Magnitude() - desc.MoveDistance)
                : arg.Direction * desc.MoveDistance;
        unit.MoveSystem?.TryChangeState(
            MoveStateType.KnockBack,
            null,
            unit.Position + way,
            desc.MoveDurationSeconds,
            desc.MoveHeight
        );
        AddStun(arg, desc.DurationSeconds);
    }

    /// <summary>The unit takes the form of another row, and keeps the model of its own for its return.</summary>
    private void SetPloymorphed(CrowdControlDescPolymorphed desc)
    {
        if (unit.TableId == unit.OriginalUnitId)
            _ownModelIndex = unit.SelectedModelIndex;
        unit.Figures.ShowModelOf(Unit.Table[desc.PolymorphUnitId]);
        unit.InitUnit(desc.PolymorphUnitId, isInit: false);
        unit.StatusSystem.OnPolyMorphed(desc.PolymorphUnitId);
        unit.InitCoolOnSpawn();
    }

    /// <summary>The unit goes back to its own form once its active skill is over, after the polymorph's last words.</summary>
    private IEnumerator UnsetPolymorphed(CrowdControlDescPolymorphed desc)
    {
        while (unit.IsUsingActiveSkill)
            yield return BattleClock.Step(unit);
        var arg = new SkillSystem.Argument
        {
            Actor = unit,
            Targets = [unit],
            Position = unit.Position,
            SkillActionType = SkillActionType.Active,
        };
        foreach (var behaviour in desc.BehaviourDescsOnCancel)
        {
            if (behaviour.Start(arg) is { } running)
                yield return running;
        }
        if (!unit.HasCc(CrowdControlType.Polymorphed))
            RestoreOwnForm();
    }
}

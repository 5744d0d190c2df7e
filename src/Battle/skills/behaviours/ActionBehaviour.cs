using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>
/// Runs one behaviour description once: its delay, its repetitions, the choice of targets and its effects. What each
/// repetition does is up to the kind.
/// </summary>
internal abstract class ActionBehaviour
{
    private List<IShownEffect>? _cancelableEffects;

    /// <summary>Takes back what the behaviour has shown. Stopping its tasks is up to the caller.</summary>
    public virtual void CancelAction() => _cancelableEffects?.ForEach(effect => effect.Hide());

    /// <summary>The full run. It waits for a single run, but not for repetitions.</summary>
    /// <param name="executingBehaviours">Collects the further tasks that a cancellation should stop.</param>
    public IEnumerator ProcessExecute(
        BehaviourDescription behaviourDesc,
        SkillSystem.Argument arg,
        List<Routine>? executingBehaviours = null
    )
    {
        if (behaviourDesc.DelaySeconds > 0)
            yield return BattleClock.Of(arg.Actor).Wait(behaviourDesc.DelaySeconds / arg.AttackSpeedMultiplier);
        if (behaviourDesc.RepeatCount >= 1)
        {
            SkillTasks.Start(
                arg.Actor,
                ProcessRepeatedExecute(behaviourDesc, arg, executingBehaviours),
                executingBehaviours
            );
            yield break;
        }

        var prepared = Prepare(behaviourDesc, arg);
        ShowEffects(behaviourDesc, prepared, isFirstRun: true, executingBehaviours);
        if (Perform(behaviourDesc, prepared, executingBehaviours) is { } rest)
            yield return rest;
    }

    /// <param name="arg">This run's own copy, with its targets chosen.</param>
    /// <returns>What is left of the run, which no cancellation stops; null when it is done already.</returns>
    protected abstract IEnumerator? ProcessExecuteInternal(
        BehaviourDescription behaviourDesc,
        SkillSystem.Argument arg,
        List<Routine>? executingBehaviours
    );

    private static SkillSystem.Argument Prepare(BehaviourDescription desc, SkillSystem.Argument given)
    {
        var arg = given.Clone();
        if (desc.TargetDescription is { } query)
            arg.GetTargets(query);
        arg.ResetTargetApplyConfusedCc();
        if (desc.TargetSideFilter is TargetSideTypeFlag.Enemy or TargetSideTypeFlag.Ally)
            arg.ResetTargetApplyTeamSideFilter(desc.TargetSideFilter);
        if (desc.TargetUnitObjectTypeFilter != UnitObjectTypeFlag.None)
            arg.ResetTargetApplyUnitObjectTypeFilter(desc.TargetUnitObjectTypeFilter);
        return arg;
    }

    private IEnumerator ProcessRepeatedExecute(
        BehaviourDescription desc,
        SkillSystem.Argument arg,
        List<Routine>? executingBehaviours
    )
    {
        int due = BattleClock.Of(arg.Actor).Tick;
        int interval =
            BattleClock.Of(arg.Actor).TickAfter(desc.RepeatIntervalSeconds / arg.AttackSpeedMultiplier) - due;
        for (int i = 0; i < desc.RepeatCount; i++, due += interval)
        {
            while (BattleClock.Of(arg.Actor).Tick < due)
                yield return Wait.FixedStep;
            // The index goes on this repetition's own copy, not on the caller's argument, which the action's other
            // behaviours share: there it would shift their attack objects by a repetition that is not theirs.
            var prepared = Prepare(desc, arg);
            prepared.RepeatedIndex = i;
            ShowEffects(desc, prepared, isFirstRun: i == 0, executingBehaviours: null);
            if (Perform(desc, prepared, executingBehaviours) is { } rest)
                yield return rest;
        }
    }

    private Routine? Perform(BehaviourDescription desc, SkillSystem.Argument arg, List<Routine>? executingBehaviours)
    {
        try
        {
            return ProcessExecuteInternal(desc, arg, executingBehaviours) is { } rest
                ? SkillTasks.Start(arg.Actor, rest)
                : null;
        }
        catch (Exception error)
        {
            // A repetition that fails, for want of a target say, does not cost the later ones.
            World.Report(error, GetType().Name);
            return null;
        }
    }

    private void ShowEffects(
        BehaviourDescription desc,
        SkillSystem.Argument arg,
        bool isFirstRun,
        List<Routine>? executingBehaviours
    )
    {
        if (
            desc.IsNeedSpecialProcessForEffectDescription() || BattleEffects.Of(arg.Actor) is not { IsPresenting: true }
        )
            return;
        foreach (var effect in desc.EffectDescriptions)
        {
            if (effect is not null && (isFirstRun || effect.ShowEffectEveryRepeatedBehaviour))
                SkillTasks.Start(arg.Actor, ProcessShowEffect(desc, effect, arg), executingBehaviours);
        }
    }

    private IEnumerator ProcessShowEffect(
        BehaviourDescription behaviour,
        EffectDescription effect,
        SkillSystem.Argument arg
    )
    {
        if (effect.DelaySeconds > 0)
            yield return BattleClock.Of(arg.Actor).Wait(effect.DelaySeconds / arg.AttackSpeedMultiplier);

        if (effect.BasePositionType == BasePositionType.Target)
        {
            foreach (var target in arg.Targets ?? [])
                ShowCopy(effect, arg, target, offset: null);
        }
        else if (behaviour is BehaviourDescEffect { IsSyncWithRangeCount: true } ranges)
        {
            for (int i = 0; i < ranges.RangeCountOfSkillEffect; i++)
                ShowCopy(effect, arg, arg.FirstTarget, ranges.OffsetsOfSkillEffect[i]);
        }
        else
        {
            ShowCopy(effect, arg, arg.FirstTarget, offset: null);
        }
    }

    private void ShowCopy(EffectDescription effect, SkillSystem.Argument arg, UnitObject? target, Vector3? offset)
    {
        var shown = BattleEffects.Of(arg.Actor)?.Show(effect, arg.Actor, target, arg.Position, arg.Direction, offset);
        if (shown is not null && effect.IsCancelable)
            (_cancelableEffects ??= []).Add(shown);
    }
}

/// <summary>A kind whose run is over as soon as it has begun.</summary>
internal abstract class InstantBehaviour<TDesc> : ActionBehaviour
    where TDesc : BehaviourDescription
{
    protected abstract void Execute(TDesc desc, SkillSystem.Argument arg);

    /// <summary>Handed a description of another kind, the behaviour does nothing instead of failing on the cast.</summary>
    protected virtual bool PassesOverOtherKinds => false;

    protected sealed override IEnumerator? ProcessExecuteInternal(
        BehaviourDescription behaviourDesc,
        SkillSystem.Argument arg,
        List<Routine>? executingBehaviours
    )
    {
        if (behaviourDesc is not TDesc && PassesOverOtherKinds)
            return null;
        Execute((TDesc)behaviourDesc, arg);
        return null;
    }
}

/// <summary>A kind that does the same to each of its targets, at once.</summary>
internal abstract class PerTargetBehaviour<TDesc> : InstantBehaviour<TDesc>
    where TDesc : BehaviourDescription
{
    protected abstract void Apply(TDesc desc, SkillSystem.Argument arg, UnitObject target);

    protected override void Execute(TDesc desc, SkillSystem.Argument arg)
    {
        foreach (var target in arg.Targets ?? [])
            Apply(desc, arg, target);
    }
}

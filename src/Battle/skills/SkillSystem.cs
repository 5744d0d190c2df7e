using GameCommon.SkillSystem;

namespace Battle.Skills;

/// <summary>
/// Runs a unit's actions one at a time and a team's spells side by side, and answers whether a skill may run. An action
/// lasts as long as its life times and animations; its other behaviours run on past its end unless it is cancelled.
/// </summary>
internal sealed partial class SkillSystem(
    UnitObject actor,
    Action onSkillActionStarted,
    Action<SkillDescription, SkillActionType, bool> onSkillActionFinished
)
{
    private const float ShortestDirection = 0.1f;

    private readonly List<UnitObject> _temporaryTargets = [];
    private readonly List<SkillRun> _spells = [];
    private SkillRun? _action;

    internal UnitObject Actor { get; } = actor;

    /// <summary>The tick at which the latest life-time behaviour of an action ends.</summary>
    public int LifeEndTick { get; private set; }

    /// <summary>A new action is waiting for the running one to be cancelled.</summary>
    public bool IsPendingAction { get; private set; }

    public bool IsCanceled => _action is { IsCanceled: true };
    public string? ExecutingSkillName => _action?.Skill.Name;
    public bool InAction => _action is not null;
    public bool InSpawnAction => _action?.Type == SkillActionType.Spawn;
    public bool InActiveAction => _action?.Type == SkillActionType.Active;
    public bool InCorvathPassiveAction => InPassiveEndingWith('0');
    public bool InCorvathUltimateAction => InPassiveEndingWith('1');

    /// <summary>Forgets the running action, which will not report its end. Cool times stay.</summary>
    public void Reset() => _action = null;

    /// <summary>
    /// Whether the deciding client may send the skill now. It may up to the command delay before the cool time ends,
    /// because the command runs that much later.
    /// </summary>
    public bool CheckExecuteSkill(
        SkillDescription? skillDesc,
        SkillActionType actionType,
        TriggerEventType triggerEventType
    )
    {
        if (skillDesc?.SkillTrigger is not { } trigger || !IsWithinWindows(trigger))
            return false;

        // The search for a target costs the most, so it comes after the readiness, which is the other order to the one
        // that the windows, the trigger and the readiness are told in. The answer is the same either way, and so is the
        // battle: a trigger's query draws nothing from the battle's random (the content check refuses a random filter in
        // a trigger, as only the deciding client runs it), so skipping the search for a skill that cannot run yet skips
        // no draw.
        return (triggerEventType == TriggerEventType.Dead || IsReadyFor(skillDesc, actionType))
            && (triggerEventType == TriggerEventType.None || trigger.Check(triggerEventType, Actor, _temporaryTargets));
    }

    /// <summary>Whether a command that has reached its tick may run.</summary>
    public bool CanExecuteSkill(
        SkillDescription? skillDesc,
        SkillActionType actionType,
        TriggerEventType triggerEventType
    )
    {
        if (triggerEventType == TriggerEventType.Dead)
            return true;
        if (skillDesc is null || Actor.IsDeadOrDespawned || InActiveAction)
            return false;
        var state = Actor.CrowdControlSystem.State;
        return actionType == SkillActionType.Default
            ? Actor.HasAttackableCurrentTarget && state.IsDefaultAttackable
            : state.IsSkillCastable;
    }

    internal List<UnitObject>? GetTargets(SkillDescription skillDesc, bool includeEnemyHiddenTarget) =>
        skillDesc.SkillTrigger?.TargetDescription?.GetTargets(Actor, includeEnemyHiddenTarget);

    /// <summary>Zero when the skill has no direction, or lacks what it would point at.</summary>
    internal Vector3 GetDirection(SkillDescription skillDesc, Vector3? inputPosition, UnitObject? target) =>
        skillDesc.ActorDirectionType switch
        {
            ActorDirectionType.Forward => Actor.Tf.Forward,
            ActorDirectionType.TeamForward => Actor.TeamForward,
            ActorDirectionType.ToTarget or ActorDirectionType.UserInputTarget when target is not null =>
                EngineUtility.GetDirection(Actor.Position, target.Position),
            ActorDirectionType.UserInputPosition when inputPosition is { } point => EngineUtility.GetDirection(
                Actor.Position,
                point
            ),
            _ => Vector3.Zero,
        };

    /// <summary>Runs a commanded action. It cancels a running one of no higher type, and is dropped otherwise.</summary>
    public void Execute(SkillDescription skillDesc, Argument arg, int coolTimeEndTick)
    {
        if (!WasDecidedHere(arg.SkillActionType))
        {
            string name = arg.SkillActionType == SkillActionType.Default ? Constant.DefaultSkillName : skillDesc.Name;
            StartActionCoolTime(name, coolTimeEndTick - BattleClock.Of(Actor).Tick);
        }

        if (_action is null)
            StartAction(skillDesc, arg);
        else if (_action.Type <= arg.SkillActionType)
            SkillTasks.Start(Actor, ProcessReplaceAction(_action, skillDesc, arg));
    }

    public void ExcuteSpellIndependently(SkillDescription skillDesc, Argument arg)
    {
        onSkillActionStarted();
        var spell = new SkillRun(Actor, skillDesc, arg.SkillActionType);
        _spells.Add(spell);
        foreach (var behaviour in spell.Behaviours)
            spell.Start(behaviour, arg);
        spell.Watch(() => _spells.Remove(spell));
    }

    /// <summary>Cancels the running action, which ends at its next step. The task ends with it.</summary>
    public IEnumerator ProcessCancel() => ProcessCancel(_action is null ? [] : [_action]);

    public IEnumerator ProcessCancelSpell() => ProcessCancel([.. _spells]);

    private IEnumerator ProcessCancel(SkillRun[] runs)
    {
        foreach (var run in runs)
            run.IsCanceled = true;
        while (!Array.TrueForAll(runs, run => run.IsOver))
            yield return BattleClock.Step(Actor);
    }

    private bool InPassiveEndingWith(char last) =>
        _action is { Type: SkillActionType.Passive } && _action.Skill.Name.EndsWith(last);

    private bool IsWithinWindows(SkillTrigger trigger)
    {
        float time = BattleClock.Of(Actor).Tick * Time.StepLength;
        // Within the step's rounding: the ticks of a rounded step fall just short of a whole second, and a window's own
        // bounds would be refused.
        return (trigger.MaxHp <= 0 || Actor.CheckHpInRange(trigger.MinHp, trigger.MaxHp))
            && (
                trigger.MaxTime < 1
                || (time >= trigger.MinTime - Time.StepTolerance && time <= trigger.MaxTime + Time.StepTolerance)
            );
    }

    private bool IsReadyFor(SkillDescription skill, SkillActionType type)
    {
        if (Actor.IsDeadOrDespawned)
            return false;
        var state = Actor.CrowdControlSystem.State;
        return type == SkillActionType.Default
            ? state.IsDefaultAttackable
            : state.IsSkillCastable && RemainActionCoolTime(skill.Name) <= GameRule.Data.GameTickDelayTime;
    }

    /// <summary>The client that decides on an action starts its cool time as it sends the command.</summary>
    private bool WasDecidedHere(SkillActionType type) =>
        Actor.ContextOf() is { IsMaster: true } battle
        && (type != SkillActionType.Active || (Actor.TeamSide == battle.MyTeamSide && !battle.IsReplay));

    private IEnumerator ProcessReplaceAction(SkillRun running, SkillDescription skill, Argument arg)
    {
        IsPendingAction = true;
        running.IsCanceled = true;
        // Waits on the run's own end, not on frames, so that the new action starts at the same tick on every client:
        // counted in frames, clients of other frame rates would start it at other ticks, and their battles would part.
        while (_action is not null)
            yield return _action.End;
        IsPendingAction = false;
        StartAction(skill, arg);
    }

    private void StartAction(SkillDescription skill, Argument arg)
    {
        onSkillActionStarted();
        var action = _action = new SkillRun(Actor, skill, arg.SkillActionType);
        foreach (var behaviour in action.Behaviours)
        {
            if (behaviour is BehaviourDescLifeTime lifeTime)
            {
                float seconds = lifeTime.DurationSeconds / arg.AttackSpeedMultiplier;
                LifeEndTick = BattleClock.Of(Actor).TickAfter(seconds);
                if (seconds <= 0)
                    continue;
            }
            action.Start(behaviour, arg);
        }
        Actor.LookAtForwardSmoothly(arg.Direction.Magnitude() >= ShortestDirection ? arg.Direction : Actor.TeamForward);
        action.Watch(() => FinishAction(action));
    }

    private void FinishAction(SkillRun action)
    {
        if (_action != action)
            return;
        try
        {
            onSkillActionFinished(action.Skill, action.Type, action.IsCanceled);
        }
        finally
        {
            _action = null;
        }
    }
}

using GameCommon.SkillSystem;

namespace Battle.Skills;

/// <summary>One action or spell under way.</summary>
internal sealed class SkillRun(UnitObject actor, SkillDescription skill, SkillActionType type)
{
    private readonly List<Routine> _tasks = [];
    private readonly List<Routine> _holdingTasks = [];
    private readonly List<ActionBehaviour> _executors = [];
    private Routine? _watch;

    public SkillDescription Skill { get; } = skill;
    public SkillActionType Type { get; } = type;
    public BehaviourDescription[] Behaviours => Skill.ActionDescription?.BehaviourDescriptions ?? [];

    /// <summary>Once set, the run stops everything that it started, at its next step.</summary>
    public bool IsCanceled { get; set; }

    public bool IsOver => _watch is { IsDone: true };

    /// <summary>What to yield in order to go on as the run ends, within the same step.</summary>
    public object End => _watch is { IsDone: false } ? _watch : BattleClock.Step(actor);

    public void Start(BehaviourDescription behaviour, SkillSystem.Argument arg)
    {
        if (behaviour.TryGetActionBehaviour() is not { } executor)
            return;

        // What a spell has shown outlasts its cancellation.
        if (Type != SkillActionType.SpellCard)
            _executors.Add(executor);
        var task = SkillTasks.Start(actor, executor.ProcessExecute(behaviour, arg, _tasks), _tasks);
        if (behaviour is BehaviourDescLifeTime or BehaviourDescAnimation)
            _holdingTasks.Add(task);
    }

    /// <summary>Call it once every behaviour has been started. A run that nothing holds ends at once.</summary>
    public void Watch(Action onEnd) => _watch = SkillTasks.Start(actor, ProcessFinish(onEnd));

    private IEnumerator ProcessFinish(Action onEnd)
    {
        // The battle's own steps, not the engine's: a task that held the run may end after this looked in the step that
        // counted a tick, and the run must end in the next that counts one, not in a step in which the battle stands.
        while (!IsCanceled && _holdingTasks.Exists(static task => !task.IsDone))
            yield return BattleClock.Step(actor);
        if (IsCanceled)
        {
            _executors.ForEach(executor => executor.CancelAction());
            _tasks.ForEach(task => task.Stop());
        }
        onEnd();
    }
}

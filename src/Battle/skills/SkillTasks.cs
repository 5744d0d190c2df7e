namespace Battle.Skills;

/// <summary>Hosts the routines of skills on the battle's controller. They outlive the unit that started them, but not the battle.</summary>
internal sealed class SkillTasks : Component
{
    /// <param name="actor">Whose skill it is: the task runs on the battle, or the boards, that the unit is in.</param>
    /// <param name="cancelable">The tasks that a cancellation stops, which this one joins.</param>
    public static Routine Start(UnitObject actor, IEnumerator task, List<Routine>? cancelable = null)
    {
        var owner = actor.Arena as Component ?? throw new InvalidOperationException("A skill runs only in a battle.");
        var routine = owner.Node.GetOrAdd<SkillTasks>().Run(task);
        if (!routine.IsDone)
            cancelable?.Add(routine);
        return routine;
    }
}

namespace Battle.Skills;

/// <summary>Hosts the routines of skills on the battle's controller. They outlive the unit that started them, but not the battle.</summary>
internal sealed class SkillTasks : Component
{
    /// <param name="cancelable">The tasks that a cancellation stops, which this one joins.</param>
    public static Routine Start(IEnumerator task, List<Routine>? cancelable = null)
    {
        var owner =
            GameStateController.Instance as Component
            ?? throw new InvalidOperationException("A skill runs only in a battle.");
        var routine = owner.Node.GetOrAdd<SkillTasks>().Run(task);
        if (!routine.IsDone)
            cancelable?.Add(routine);
        return routine;
    }
}

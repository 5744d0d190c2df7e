using System.Collections;

namespace Battle;

/// <summary>Waits in a battle's own time.</summary>
internal static class RoutineUtility
{
    /// <param name="battle">Whose steps count.</param>
    /// <param name="seconds">The longest wait.</param>
    /// <param name="cancelCondition">Asked after each step; the wait ends as soon as it answers false.</param>
    public static IEnumerator WaitForSecondsOnFixedUpdate(
        IGameStateController battle,
        float seconds,
        Func<bool> cancelCondition
    )
    {
        var steps = new ArenaClock(battle).StepSeconds(seconds);
        while (steps.MoveNext())
        {
            yield return steps.Current;
            if (!cancelCondition())
                yield break;
        }
    }
}

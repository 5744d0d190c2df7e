using System.Collections;

namespace Battle;

/// <summary>Waits in the battle's own time.</summary>
internal static class RoutineUtility
{
    public static IEnumerator WaitForSecondsOnFixedUpdate(float seconds) => BattleClock.StepSeconds(seconds);

    /// <param name="seconds">The longest wait.</param>
    /// <param name="cancelCondition">Asked after each step; the wait ends as soon as it answers false.</param>
    public static IEnumerator WaitForSecondsOnFixedUpdate(float seconds, Func<bool> cancelCondition)
    {
        var steps = BattleClock.StepSeconds(seconds);
        while (steps.MoveNext())
        {
            yield return steps.Current;
            if (!cancelCondition())
                yield break;
        }
    }
}

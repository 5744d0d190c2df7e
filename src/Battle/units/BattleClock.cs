namespace Battle.Units;

/// <summary>The control tick of whichever controller is running. Without one it stands at 0.</summary>
public static class BattleClock
{
    public static int Tick => GameStateController.Instance?.GameControlTick ?? 0;
    public static bool IsPaused => GameStateController.Instance?.IsGamePaused ?? false;
    public static bool IsFinished => GameStateController.Instance?.IsBattleFinished ?? false;

    public static int TickAfter(float seconds) => GameStateController.Instance?.GetGameControlTick(seconds) ?? 0;

    /// <summary>The tick that long after a command that is sent now runs.</summary>
    public static int ExecutionTickAfter(float seconds) =>
        GameStateController.Instance?.GetExecutionGameControlTick(seconds) ?? 0;

    /// <summary>
    /// One step of the battle's own: a fixed step in which a tick was counted, or any once the battle is over. A step
    /// in which the battle stands paused or waits for the room does not count, for the other client and the replay may
    /// not stand there at all. It is the step that counts, not the tick: one begun before this step's tick is counted
    /// ends in a later step that counts one, whether or not a step between stood.
    /// </summary>
    public static IEnumerator Step()
    {
        do
        {
            yield return Engine.Wait.FixedStep;
        } while (
            GameStateController.Instance is { IsBattleFinished: false } battle
            && battle.LastCountedStep != Time.StepCount
        );
    }

    /// <summary>As many of the battle's own steps as <see cref="Engine.Wait.StepSeconds"/> waits fixed steps.</summary>
    public static IEnumerator StepSeconds(double seconds)
    {
        for (int left = Engine.Wait.StepCount(seconds); left > 0; left--)
            yield return Step();
    }

    public static IEnumerator Wait(float seconds) =>
        GameStateController.Instance?.ProcessWaitSeconds(seconds) ?? Engine.Wait.StepSeconds(seconds);
}

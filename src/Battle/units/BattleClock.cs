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

    public static IEnumerator Wait(float seconds) =>
        GameStateController.Instance?.ProcessWaitSeconds(seconds) ?? Engine.Wait.StepSeconds(seconds);
}

namespace Battle.Units;

/// <summary>The clock of the battle, or the boards, that a unit is in.</summary>
internal static class BattleClock
{
    /// <summary>The clock of the battle, or the boards, that the unit is in; without either it stands at 0.</summary>
    internal static ArenaClock Of(UnitObject unit) => new(unit.Arena);

    /// <inheritdoc cref="ArenaClock.Step"/>
    /// <remarks>The unit's battle is asked again after each step, for the unit may leave it meanwhile.</remarks>
    public static IEnumerator Step(UnitObject unit) => ArenaClock.Step(() => unit.Arena);

    /// <summary>As many of the unit's battle's own steps as <see cref="Engine.Wait.StepSeconds"/> waits fixed steps.</summary>
    public static IEnumerator StepSeconds(UnitObject unit, double seconds)
    {
        for (int left = Engine.Wait.StepCount(seconds); left > 0; left--)
            yield return Step(unit);
    }
}

/// <summary>The clock of one arena: a battle's controller, or the organizer's boards. Without one it stands at 0.</summary>
internal readonly struct ArenaClock(IGameStateController? arena)
{
    public int Tick => arena?.GameControlTick ?? 0;
    public bool IsPaused => arena?.IsGamePaused ?? false;
    public bool IsFinished => arena?.IsBattleFinished ?? false;

    public int TickAfter(float seconds) => arena?.GetGameControlTick(seconds) ?? 0;

    /// <summary>The tick that long after a command that is sent now runs.</summary>
    public int ExecutionTickAfter(float seconds) => arena?.GetExecutionGameControlTick(seconds) ?? 0;

    public IEnumerator Wait(float seconds) => arena?.ProcessWaitSeconds(seconds) ?? Engine.Wait.StepSeconds(seconds);

    /// <summary>As many of the arena's own steps as <see cref="Engine.Wait.StepSeconds"/> waits fixed steps.</summary>
    public IEnumerator StepSeconds(double seconds)
    {
        var arena1 = arena;
        for (int left = Engine.Wait.StepCount(seconds); left > 0; left--)
            yield return Step(() => arena1);
    }

    /// <summary>
    /// One step of the battle's own: a fixed step in which a tick was counted, or any once the battle is over. A step
    /// in which the battle stands paused or waits for the room does not count, for the other client and the replay may
    /// not stand there at all. It is the step that counts, not the tick: one begun before this step's tick is counted
    /// ends in a later step that counts one, whether or not a step between stood.
    /// </summary>
    /// <param name="arena">Asked again after each step, for the arena may change meanwhile.</param>
    public static IEnumerator Step(Func<IGameStateController?> arena)
    {
        do
        {
            yield return Engine.Wait.FixedStep;
        } while (arena() is { IsBattleFinished: false } battle && battle.LastCountedStep != Time.StepCount);
    }
}

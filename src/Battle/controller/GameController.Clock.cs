/*
 * Gives the rest of the battle and the app one place to read and drive the control clock; it holds
 * no state of its own, since the counting is done in Ticks. Init sets the step length through
 * InitGameControlTick, and the controller's Step then counts the ticks that these members report.
 * Delays in seconds are turned into ticks before a coroutine waits on them.
 */
namespace Battle.Controller;

// The control tick as the battle's code and the app read it, kept by the controller's clock.
public abstract partial class GameController
{
    public int GameControlTick => Ticks.Tick;
    public int PlayTimeSeconds => Ticks.PlaySeconds;
    public float PlayTime => Ticks.PlayTime;
    public int OneSecondsTickCount => Ticks.TicksPerSecond;
    public int ManaRegenTickCount => Ticks.TicksPerRefill;

    /// <inheritdoc cref="ControlClock.LastCountedStep"/>
    public long LastCountedStep => Ticks.LastCountedStep;

    /// <inheritdoc cref="ControlClock.StampFloor"/>
    public int StampFloor => Ticks.StampFloor;

    /// <inheritdoc cref="ControlClock.LeadTicks"/>
    public int CommandLeadTicks => Ticks.LeadTicks;

    /// <inheritdoc cref="ControlClock.LeastLeadTicks"/>
    public int LeastLeadTicks => ControlClock.LeastLeadTicks;

    /// <inheritdoc cref="ControlClock.LastMark"/>
    public int LastMark => Ticks.LastMark;

    public void InitTimer() => Ticks.Restart();

    public int GetGameControlTick(float timeAfter) => Ticks.After(timeAfter);

    /// <inheritdoc cref="ControlClock.ExecutionTick"/>
    public int GetExecutionGameControlTick(float timeAfter) => Ticks.ExecutionTick(timeAfter);

    /// <summary>
    /// A delay of zero takes the same path as a delayed command, so one rule in the clock gives
    /// both their tick.
    /// </summary>
    public int GetExecutionGameControlTick() => Ticks.ExecutionTick(0);

    /// <inheritdoc cref="ControlClock.ReportTick"/>
    public int GetReportGameControlTick() => Ticks.ReportTick();

    /// <inheritdoc cref="ControlClock.Mark"/>
    public int GetMarkTick() => Ticks.Mark();

    /// <inheritdoc cref="ControlClock.ForgetMark"/>
    public void ForgetMark() => Ticks.ForgetMark();

    /// <summary>
    /// The end tick is worked out when the routine takes its first step, not when this is called,
    /// so the delay counts from there.
    /// </summary>
    public IEnumerator ProcessWaitSeconds(float delaySeconds)
    {
        // Yields the inner wait as an object: the runner has to step through it, as a plain loop
        // over this enumerator would get it back as a single item.
        yield return ProcessWaitEndTick(GetGameControlTick(delaySeconds));
    }

    public IEnumerator ProcessWaitEndTick(int endTick) => Ticks.WaitUntil(endTick);

    /// <summary>
    /// Init reaches this through InitGameRule before the set-up routine starts, so the step length
    /// is known by then.
    /// </summary>
    protected void InitGameControlTick(float fixedDeltaTime) => Ticks.SetStepLength(fixedDeltaTime);
}

namespace Battle.Controller;

/// <summary>
/// A battle's control tick, the only clock by which the battle is decided: one is counted for each fixed step that it
/// runs. It tells which ticks begin a second and which refill the mana, stamps the commands made now, and, online, keeps
/// the floor below which this client stamps nothing, far enough ahead for the room's round trip.
/// </summary>
internal sealed class ControlClock
{
    private IBattleSession? _lockStep;
    private int _stampFloor;

    public int Tick { get; private set; }

    /// <summary>The whole seconds of play, counted as the ticks that begin them go by.</summary>
    public int PlaySeconds { get; private set; }

    public int TicksPerSecond { get; private set; }

    /// <summary>The ticks between two refills of the mana.</summary>
    public int TicksPerRefill { get; private set; }

    /// <summary>The engine's step (<see cref="Time.StepCount"/>) in which a tick was last counted.</summary>
    public long LastCountedStep { get; private set; } = -1;

    /// <summary>The floor that this client last marked.</summary>
    public int LastMark { get; private set; } = int.MinValue;

    /// <summary>Counted in step with the other clients of a room.</summary>
    public bool IsLockStepped => _lockStep is not null;

    public float PlayTime => Time.StepLength * Tick;

    /// <summary>
    /// Online the lead is never shorter than the rule's delay, so that a client does not wait for its own commands
    /// while its round trip is still unknown, and every player's first commands are known to be stamped that far on.
    /// </summary>
    public static int LeastLeadTicks => (int)(GameRule.Data.GameTickDelayTime / GameRule.FixedDeltaTime);

    /// <summary>How far ahead the room's round trip makes this client stamp its commands; 0 without a room.</summary>
    public int LeadTicks =>
        _lockStep is { } room ? Math.Max(room.LeadTicks(GameRule.FixedDeltaTime), LeastLeadTicks) : 0;

    /// <summary>
    /// Online, the least tick that this client may still stamp a command with. It never goes down, also when the lead
    /// does or the tick is wound back, because the other clients count the ticks below it as settled.
    /// </summary>
    public int StampFloor => IsLockStepped ? Math.Max(_stampFloor, Tick + LeadTicks) : Tick;

    /// <summary>From here on the clock counts in step with the room of this session.</summary>
    public void LockStep(IBattleSession session) => _lockStep = session;

    /// <summary>The next tick counted is tick 0, of second 0.</summary>
    public void Restart() => Tick = PlaySeconds = 0;

    /// <summary>Sets the engine's fixed step, from whose length the seconds and the refills are counted.</summary>
    public void SetStepLength(float seconds)
    {
        Time.StepLength = seconds;
        TicksPerSecond = (int)(1 / Time.StepLength);
        TicksPerRefill = Math.Max((int)(GameRule.Data.ManaRegenerationTickSeconds * TicksPerSecond), 1);
    }

    /// <summary>Counts a tick in this engine step, and gives the tick counted: <see cref="Tick"/> is one more.</summary>
    public int Count()
    {
        LastCountedStep = Time.StepCount;
        return Tick++;
    }

    public bool BeginsSecond(int tick) => tick % TicksPerSecond == 0;

    /// <summary>
    /// After the tick that begins a second has been heard: the seconds go 0, 0, 1, 2…, as the first second is
    /// counted at its end, and the rules' times are tuned to that.
    /// </summary>
    public void PassSecond(int tick)
    {
        if (tick > 0)
            PlaySeconds++;
    }

    public bool RefillsMana(int tick) => tick > 0 && tick % TicksPerRefill == 0;

    public int After(float seconds) => Tick + (int)(seconds / Time.StepLength);

    /// <summary>
    /// The rule's delay, or, where the room's round trip takes longer, the lead: a command that is back from the room
    /// before its tick keeps every client counting, while one that is not makes the others wait for it.
    /// </summary>
    public int ExecutionTick(float timeAfter) =>
        Math.Max(After(GameRule.Data.GameTickDelayTime + timeAfter), ReportTick());

    /// <summary>
    /// For what the master reports of hit points and deaths, which the rules do not delay: the floor, which it also
    /// raises to here.
    /// </summary>
    public int ReportTick() => _stampFloor = StampFloor;

    /// <summary>
    /// <see cref="ReportTick"/>, for a message stamped with the floor itself, which tells the other clients that this
    /// one will stamp nothing lower from now on.
    /// </summary>
    public int Mark() => LastMark = ReportTick();

    /// <summary>So that the floor is marked again at the next chance, as the last mark may have been lost.</summary>
    public void ForgetMark() => LastMark = int.MinValue;

    public IEnumerator WaitUntil(int endTick)
    {
        while (Tick < endTick)
            yield return Wait.FixedStep;
    }
}

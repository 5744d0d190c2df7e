/*
 * Derives elapsed and remaining ticks from the clock whenever they are read, so nothing has to
 * update it each frame. Start fixes the start and end ticks, and Resume moves the end by the
 * length of the pause. Skips are added to the current tick, which brings the end nearer.
 */
namespace Battle;

/// <summary>An <see cref="ActiveTimer"/> that counts real time in whole fixed steps.</summary>
public class ActiveTicker
{
    private int _startTick;
    private int _endTick;
    private int _pausedDurationTick;
    private int? _pausedTick;

    public ActiveTicker(int durationTick = 0) => Start(durationTick);

    /// <summary>
    /// The argument's type picks the unit: 3 means three ticks, 3f three seconds.
    /// </summary>
    public ActiveTicker(float durationSeconds) => Start(durationSeconds);

    public int SkippedTick { get; private set; }
    public int ElapsedTick => (_pausedTick ?? GetCurrentTick()) - _startTick - _pausedDurationTick;

    /// <summary>Keeps falling during a pause; the resume gives the ticks back.</summary>
    public int RemainTick => Math.Max(_endTick - GetCurrentTick(), 0);
    public int DurationTick => _endTick - _startTick - _pausedDurationTick;
    public float RemainTime => RemainTick * Time.StepLength;
    public float DurationTime => DurationTick * Time.StepLength;
    public bool Paused => _pausedTick is not null;
    public bool Active => Paused || GetCurrentTick() < _endTick;

    // A ticker of no length is over, not a division by nothing.
    public float Progress => DurationTick > 0 ? Math.Min((float)ElapsedTick / DurationTick, 1) : 1;

    public void Init() => Start(0);

    public void Start(float durationSeconds, int skipTick = 0) =>
        Start((int)(durationSeconds / Time.StepLength), skipTick);

    public void Start(int durationTick, int skipTick = 0)
    {
        // The old skip must be cleared before the start tick is read, and the new one set after
        // it: Start(100, 30) begins with 30 elapsed and 70 remaining.
        SkippedTick = _pausedDurationTick = 0;
        _pausedTick = null;
        _startTick = GetCurrentTick();
        _endTick = _startTick + durationTick;
        SkippedTick = skipTick;
    }

    public void Stop() => Start(0);

    public void Pause() => _pausedTick ??= GetCurrentTick();

    public void Resume()
    {
        // Subtraction binds before ??, so this is 0 when not paused. Paused at 40 and resumed at
        // 60, an end of 100 becomes 120.
        int paused = GetCurrentTick() - _pausedTick ?? 0;
        _endTick += paused;
        _pausedDurationTick += paused;
        _pausedTick = null;
    }

    public void IncDuration(int durationTick) => _endTick += durationTick;

    public void Skip(int skipTick) => SkippedTick += skipTick;

    protected virtual int GetCurrentTick() => (int)Math.Round(Time.RealNow / Time.StepLength) + SkippedTick;
}

namespace Engine;

/// <summary>The clock that a timer reads.</summary>
public enum TimerUpdateType
{
    /// <summary>Game time, which follows the time scale.</summary>
    Update,
    FixedUpdate,
    IndependentUpdate,

    /// <summary>The service clock (<see cref="ActiveTimer.ServiceClock"/>). It cannot be skipped.</summary>
    ServerUpdate,
}

/// <summary>A span of seconds that its owner polls. A pause lengthens it by as long as the pause lasted.</summary>
public sealed class ActiveTimer
{
    private readonly TimerUpdateType _type;
    private readonly DateTime _standardServerTime = ServiceNow;
    private double _startTime;
    private double _endTime;
    private double _skippedTime;
    private double _pausedDuration;
    private double? _pausedTime;

    public ActiveTimer(TimerUpdateType type, float duration = 0)
    {
        _type = type;
        Start(duration);
    }

    /// <summary>
    /// The clock of the service that the app talks to, which the app sets once it knows it. Until then, a timer on the
    /// service clock follows real time.
    /// </summary>
    public static Func<DateTime>? ServiceClock
    {
        get => World.Get<ServiceHook>().Now;
        set => World.Get<ServiceHook>().Now = value;
    }

    private static DateTime ServiceNow => ServiceClock?.Invoke() ?? DateTime.UnixEpoch.AddSeconds(Time.RealNow);

    public float ElapsedTime => (float)((_pausedTime ?? Now) - _startTime - _pausedDuration);

    /// <summary>Keeps falling during a pause; the resume gives the time back.</summary>
    public float RemainTime => (float)Math.Max(_endTime - Now, 0);

    /// <summary>What is left as a player reads it: unlike <see cref="RemainTime"/>, it stands still during a pause.</summary>
    public float RemainTimeHeld => Math.Max(DurationTime - ElapsedTime, 0);

    public float DurationTime => (float)(_endTime - _startTime - _pausedDuration);
    public bool Paused => _pausedTime is not null;
    public bool Active => Paused || Now < _endTime - Time.StepTolerance;

    // A timer of no length is over, not a division by nothing.
    public float Progress => DurationTime > 0 ? Math.Min(ElapsedTime / DurationTime, 1) : 1;

    private double Now =>
        _type switch
        {
            TimerUpdateType.Update => Time.Now + _skippedTime,
            TimerUpdateType.FixedUpdate => Time.FixedNow + _skippedTime,
            TimerUpdateType.IndependentUpdate => Time.RealNow + _skippedTime,
            TimerUpdateType.ServerUpdate => (ServiceNow - _standardServerTime).TotalSeconds,
            _ => throw new ArgumentException($"There is no clock {_type}."),
        };

    /// <param name="duration">In seconds.</param>
    /// <param name="skipTime">How much of it passes at once.</param>
    public void Start(float duration, float skipTime = 0)
    {
        _skippedTime = _pausedDuration = 0;
        _pausedTime = null;
        _startTime = Now;
        _endTime = _startTime + duration;
        _skippedTime = skipTime;
    }

    public void Stop() => Start(0);

    public void Pause() => _pausedTime ??= Now;

    public void Resume()
    {
        double paused = Now - _pausedTime ?? 0;
        _endTime += paused;
        _pausedDuration += paused;
        _pausedTime = null;
    }

    public void IncDuration(float duration) => _endTime += duration;

    public void Skip(float skipTime) => _skippedTime += skipTime;

    private sealed class ServiceHook
    {
        public Func<DateTime>? Now { get; set; }
    }
}

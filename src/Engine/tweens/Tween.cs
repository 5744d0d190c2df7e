namespace Engine;

public enum LoopKind
{
    Restart,
    BackAndForth,
}

public enum TweenClock
{
    Game,
    Real,
    FixedStep,
}

/// <summary>
/// A change over time. It plays by itself from the moment it is made, reads its starting value when its delay is over,
/// and is killed when its owner is destroyed. See <see cref="Tweens"/> for the ready-made kinds.
/// </summary>
public abstract class Tween : IAwaited
{
    public const int Forever = -1;

    private Node? _owner;
    private Action? _onStart;
    private Action? _onComplete;
    private Action? _onKill;
    private Curve? _curve;
    private Ease _ease = Ease.OutQuad;
    private LoopKind _loopKind;
    private int _loops = 1;
    private int _loop;
    private float _delay;
    private double _elapsed;
    private bool _started;

    private protected Tween(Node? owner)
    {
        _owner = owner;
        World.Get<TweenRunner>().Add(this);
    }

    /// <summary>Completed or killed.</summary>
    public bool IsDone { get; private set; }

    public bool IsPaused { get; set; }
    public bool IsPlaying => !IsDone && !IsPaused;

    /// <summary>Of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    internal float TotalDuration => _loops == Forever ? float.PositiveInfinity : _delay + Duration * _loops;
    internal TweenClock Clock { get; private set; }

    /// <summary>A sequence has taken the tween over and drives it.</summary>
    internal bool IsNested { get; set; }

    internal Node? Owner => _owner;

    public static Tween To(Func<float> get, Action<float> set, float target, float seconds, Node? owner = null) =>
        To(get, set, target, seconds, float.Lerp, owner);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 target, float seconds, Node? owner = null) =>
        To(get, set, target, seconds, Vector2.Lerp, owner);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 target, float seconds, Node? owner = null) =>
        To(get, set, target, seconds, Vector3.Lerp, owner);

    public static Tween To(Func<Color> get, Action<Color> set, Color target, float seconds, Node? owner = null) =>
        To(get, set, target, seconds, Color.Lerp, owner);

    public static Tween To<T>(
        Func<T> get,
        Action<T> set,
        T target,
        float seconds,
        Func<T, T, float, T> blend,
        Node? owner = null
    ) => From(get, (start, t) => set(t == 1 ? target : blend(start, target, t)), seconds, owner);

    /// <summary>Counts through the whole numbers between two.</summary>
    public static Tween Count(long from, long to, float seconds, Action<long> set, Node? owner = null) =>
        Over(seconds, t => set(from + (long)Math.Round((to - from) * (double)t)), owner);

    /// <summary>Calls back with the eased progress, from 0 to 1.</summary>
    public static Tween Over(float seconds, Action<float> apply, Node? owner = null) =>
        From(() => 0, (_, t) => apply(t), seconds, owner);

    /// <summary>Calls back with the value that was read at the start, and the eased progress.</summary>
    public static Tween From<T>(Func<T> readStart, Action<T, float> apply, float seconds, Node? owner = null) =>
        new ValueTween<T>(readStart, apply, seconds, owner);

    public static Tween After(float seconds, Action action, Node? owner = null) =>
        Over(seconds, _ => { }, owner).OnComplete(action);

    public static Sequence Sequence(Node? owner = null) => new(owner);

    public Tween Eased(Ease ease) => With(() => _ease = ease);

    public Tween Eased(Curve curve) => With(() => _curve = curve);

    public Tween Delayed(float seconds) => With(() => _delay = seconds);

    /// <param name="count">Each way of a back-and-forth counts as one; or <see cref="Forever"/>.</param>
    public Tween Looped(int count, LoopKind kind = LoopKind.Restart) =>
        With(() => (_loops, _loopKind) = (count < 0 ? Forever : Math.Max(count, 1), kind));

    public Tween On(TweenClock clock) => With(() => Clock = clock);

    public Tween OnStart(Action action) => With(() => _onStart += action);

    public Tween OnComplete(Action action) => With(() => _onComplete += action);

    /// <summary>Called when the tween is killed before its end, and not when it completes.</summary>
    public Tween OnKill(Action action) => With(() => _onKill += action);

    /// <summary>Stops the tween where it stands.</summary>
    public void Kill()
    {
        if (IsDone)
            return;
        IsDone = true;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end, with every callback on the way. An endless tween is killed.</summary>
    public void Complete()
    {
        if (_loops == Forever)
            Kill();
        else if (!IsDone)
            Seek(TotalDuration);
    }

    internal void Advance(float seconds)
    {
        if (_owner is { IsDestroyed: true })
            Kill();
        else if (!IsPaused)
            Seek(_elapsed += seconds);
    }

    internal void Seek(double time)
    {
        if (time < _delay)
            return;
        if (!_started)
        {
            _started = true;
            _onStart?.Invoke();
            Begin();
        }

        bool atEnd = time >= TotalDuration - Time.StepTolerance;
        double loops = Duration > 0 ? (time - _delay) / Duration : 0;
        int loop = atEnd ? _loops - 1 : (int)loops;
        if (loop != _loop && _loopKind == LoopKind.Restart)
        {
            Apply(1);
            BeginLoop();
        }
        _loop = loop;

        float progress = atEnd ? 1 : (float)(loops - loop);
        bool wasDone = IsDone;
        Apply(_loopKind == LoopKind.BackAndForth && loop % 2 == 1 ? 1 - progress : progress);
        // Applying runs foreign code, which may have killed the tween.
        if (atEnd && !wasDone && !IsDone)
        {
            IsDone = true;
            _onComplete?.Invoke();
        }
    }

    /// <summary>Lets a looping sequence play the tween again, from the starting value it first read.</summary>
    internal void Rewind()
    {
        (IsDone, _loop) = (false, 0);
        BeginLoop();
    }

    private protected void AdoptOwner(Node? owner) => _owner ??= owner;

    private protected float Shape(float progress) => _curve?.At(progress * _curve.Duration) ?? _ease.At(progress);

    private protected virtual void Begin() { }

    private protected virtual void BeginLoop() { }

    private protected abstract void Apply(float progress);

    private Tween With(Action setting)
    {
        setting();
        return this;
    }

    private sealed class ValueTween<T> : Tween
    {
        private readonly Func<T> _readStart;
        private readonly Action<T, float> _apply;
        private T _start = default!;

        public ValueTween(Func<T> readStart, Action<T, float> apply, float seconds, Node? owner)
            : base(owner) => (_readStart, _apply, Duration) = (readStart, apply, Math.Max(seconds, 0));

        private protected override void Begin() => _start = _readStart();

        private protected override void Apply(float progress) => _apply(_start, Shape(progress));
    }
}

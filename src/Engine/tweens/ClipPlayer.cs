namespace Engine;

/// <summary>Plays one <see cref="Clip"/> at a time. A finished clip leaves its last values standing.</summary>
public sealed class ClipPlayer : Component
{
    private const float BeforeStart = -1;

    private readonly Dictionary<string, Clip> _clips = [];
    private float _raisedUpTo;

    /// <summary>The clip that is playing, if any.</summary>
    public Clip? Current { get; private set; }

    public float Position { get; private set; }
    public float Speed { get; set; } = 1;
    public bool IsPlaying => Current is not null;

    /// <summary>The clip to play whenever the node becomes live.</summary>
    public string? AutoPlay { get; set; }

    public ClipPlayer With(Clip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public Clip? Find(string name) => _clips.GetValueOrDefault(name);

    public void Play(string name)
    {
        Current = Find(name) ?? throw new ArgumentException($"'{Node}' has no clip '{name}'.", nameof(name));
        Seek(0);
    }

    /// <summary>Jumps within the current clip, passing over the events before that time.</summary>
    public void Seek(float time)
    {
        Position = time;
        _raisedUpTo = time > 0 ? MathF.BitDecrement(time) : BeforeStart;
        Current?.Sample(time);
    }

    public void Stop() => Current = null;

    protected override void OnActivate()
    {
        if (AutoPlay is not null)
            Play(AutoPlay);
    }

    protected override void OnDeactivate() => Stop();

    protected override void OnFrame()
    {
        if (Current is not { } clip)
            return;
        float from = _raisedUpTo;
        float next = Position + Time.Delta * Speed;
        float reached = _raisedUpTo = Position = Math.Min(next, clip.Duration);
        if (next >= clip.Duration && clip.Loops)
            (Position, _raisedUpTo) = (next % clip.Duration, BeforeStart);
        else if (next >= clip.Duration)
            Current = null;

        clip.Sample(Position);
        // Last, because an event may start another clip.
        clip.RaiseEvents(from, reached);
    }
}

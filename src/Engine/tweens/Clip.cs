namespace Engine;

/// <summary>A named animation of any values: curves that drive setters, and events at fixed times.</summary>
public sealed class Clip(string name, float duration)
{
    private readonly List<(Curve Curve, Action<float> Set)> _tracks = [];
    private readonly List<(float Time, Action Raise)> _events = [];

    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public bool Loops { get; init; }

    public Clip Track(Action<float> set, params (float Time, float Value)[] keys) =>
        Track(set, new Curve(keys) { Ease = Ease.InOutSine });

    public Clip Track(Action<float> set, Curve curve)
    {
        _tracks.Add((curve, set));
        return this;
    }

    public Clip Event(float time, Action raise)
    {
        _events.Insert(_events.FindLastIndex(other => other.Time <= time) + 1, (time, raise));
        return this;
    }

    public Clip AtEnd(Action raise) => Event(Duration, raise);

    internal void Sample(float time)
    {
        foreach (var (curve, set) in _tracks)
            set(curve.At(time));
    }

    /// <summary>Raises the events after <paramref name="from"/>, up to and including <paramref name="to"/>.</summary>
    internal void RaiseEvents(float from, float to)
    {
        foreach (var (time, raise) in _events)
        {
            if (time > from && time <= to)
                raise();
        }
    }
}

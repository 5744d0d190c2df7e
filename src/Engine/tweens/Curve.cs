namespace Engine;

/// <summary>A value over time through keys in ascending order. It stays level before the first and after the last.</summary>
public sealed class Curve(params (float Time, float Value)[] keys)
{
    /// <summary>How the value goes from each key to the next.</summary>
    public Ease Ease { get; init; } = Ease.Linear;

    public float Duration => keys[^1].Time;

    public float At(float time)
    {
        int next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys[Math.Max(next - 1, 0)].Value;
        var (from, to) = (keys[next - 1], keys[next]);
        return float.Lerp(from.Value, to.Value, Ease.At(Geometry.Progress(from.Time, to.Time, time)));
    }
}

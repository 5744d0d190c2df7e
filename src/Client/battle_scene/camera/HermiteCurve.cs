/*
 * Evaluates a cubic Hermite spline: At finds the two keys around a time and blends their values
 * and tangents. Keys must be in ascending time, and at least one is required.
 */
namespace Client.BattleScene.Camera;

/// <summary>A smooth value over time, through keys that each say how steeply it arrives and leaves.</summary>
public sealed class HermiteCurve(params HermiteCurve.Key[] keys)
{
    public float Duration => keys[^1].Time;

    public float At(float time)
    {
        // The search starts at 1 so that a previous key exists. From the last key's time on
        // nothing is found, and its value holds.
        int next = Array.FindIndex(keys, 1, key => time < key.Time);
        if (next < 0)
            return keys[^1].Value;
        var (from, to) = (keys[next - 1], keys[next]);
        float span = to.Time - from.Time;
        float t = Geometry.Progress(from.Time, to.Time, time);
        // Tangents are per unit of time, hence the factor span. From (0, 0) leaving at 2 to (2, 2)
        // arriving at 0, halfway gives 0.5 on top of the blended 1, so 1.5.
        float slopes = (from.OutTangent * (1 - t) - to.InTangent * t) * t * (1 - t) * span;
        return float.Lerp(from.Value, to.Value, SmoothStep(t)) + slopes;
    }

    public static float SmoothStep(float t)
    {
        t = Geometry.Clamp01(t);
        return t * t * (3 - 2 * t);
    }

    public readonly record struct Key(float Time, float Value, float InTangent, float OutTangent);
}

/*
 * Grows a box point by point through With, starting from Empty, and measures or compares the
 * result.
 */
namespace Engine;

/// <summary>An axis-aligned box around something drawn.</summary>
public readonly record struct Extent(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Inverted, so the first point given to With becomes both corners.
    /// </summary>
    public static Extent Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;
    public Vector3 Center => (Min + Max) / 2;
    public Vector3 Size => Max - Min;

    public Extent With(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>
    /// Boxes that only touch count as overlapping.
    /// </summary>
    public bool Overlaps(Extent other) =>
        Vector3.Max(Min, other.Min) is var low
        && Vector3.Min(Max, other.Max) is var high
        && low.X <= high.X
        && low.Y <= high.Y
        && low.Z <= high.Z;
}

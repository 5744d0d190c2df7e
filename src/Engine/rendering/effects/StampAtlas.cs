/*
 * Paints white shapes into one picture by arithmetic alone and tells where in it each shape lies.
 * The first use of Bitmap runs Paint, which finds the stamp and the point in it for each pixel and
 * asks Cover how solid the shape is there. Where Cover works with signed distances, negative
 * inside, Edge turns them into soft-edged cover. Coordinate reverses the mapping from pixel to
 * point in Paint, so the two must change together.
 */
namespace Engine;

/// <summary>The white shapes that particles and decals are drawn with.</summary>
public enum Stamp
{
    /// <summary>
    /// A stamp's number picks its cell, row by row: Star is 4, which gives column 0 of row 1.
    /// </summary>
    Glow,
    Solid,
    Dot,
    Spark,
    Star,
    Puff,
    Flame,
    Shard,
    Hoop,
    Slash,
    Plus,
    Arrow,
    Snow,
    Zed,
    Burst,
    Rune,
}

/// <summary>Every <see cref="Stamp"/> in one premultiplied picture, so that all effects share one draw call.</summary>
public static class StampAtlas
{
    /// <summary>
    /// Columns counts the rows too, so the picture has 16 cells, and a stamp numbered 16 would fall
    /// below it.
    /// </summary>
    private const int Columns = 4;
    private const int CellSize = 128;

    /// <summary>The part of a cell that is sampled; the margin keeps neighbours out of smaller mip levels.</summary>
    private const float Used = 0.92f;

    private static readonly Lazy<Bitmap> Painted = new(Paint);

    public static Bitmap Bitmap => Painted.Value;

    /// <summary>The texture coordinate of a point of a stamp, which spans -1 to 1 with y up.</summary>
    internal static Vector2 Coordinate(Stamp stamp, Vector2 point) =>
        (new Vector2((int)stamp % Columns, (int)stamp / Columns) + (point * Used + Vector2.One) / 2) / Columns;

    private static Bitmap Paint()
    {
        Bitmap bitmap = new(Columns * CellSize, Columns * CellSize);
        for (int i = 0; i < bitmap.Pixels.Length; i++)
        {
            (int y, int x) = Math.DivRem(i, bitmap.Width);
            var stamp = (Stamp)(y / CellSize * Columns + x / CellSize);
            // Dividing by Used lets points run past 1 in the margin: the last pixel of a cell lies
            // at 0.992 / 0.92, about 1.08.
            Vector2 point = (new Vector2(x % CellSize + 0.5f, y % CellSize + 0.5f) * 2 / CellSize - Vector2.One) / Used;
            float cover = Math.Clamp(Cover(stamp, point), 0, 1);
            // A second puff, shifted up and to the left, is fully lit; what it leaves uncovered
            // drops to 0.78 and reads as shade.
            float light =
                stamp == Stamp.Puff ? 0.78f + 0.22f * Edge(Puff(point * 1.1f + new Vector2(0.14f, -0.2f))) : 1;
            bitmap.Pixels[i] = Rgba.Pack(new Vector4(new Vector3(cover * light), cover));
        }
        return bitmap;
    }

    private static float Cover(Stamp stamp, Vector2 p)
    {
        float r = p.Length();
        Vector2 folded = Vector2.Abs(p);
        // Among distances, Min joins shapes, Max keeps their overlap, Abs leaves an outline, and
        // subtracting a number thickens. Sums of cover can pass 1, which Paint clamps.
        return stamp switch
        {
            Stamp.Glow => MathF.Pow(Noise.Step(1, 0, r), 1.4f),
            Stamp.Solid => 1,
            Stamp.Dot => Noise.Step(1, 0.7f, r),
            Stamp.Spark => Edge((MathF.Sqrt(folded.X) + MathF.Sqrt(folded.Y) - 1.05f) * 0.5f) * Edge(r - 0.97f)
                + 0.4f * Noise.Step(0.7f, 0, r),
            Stamp.Star => Edge(Star(p, 5, 0.45f)),
            Stamp.Puff => Edge(Puff(p)),
            Stamp.Flame => Edge(
                Math.Min(
                    Vector2.Distance(p, new(0, -0.38f)) - 0.56f,
                    Math.Max(
                        MathF.Abs(p.X - 0.14f * MathF.Sin(p.Y * 4 + 1.2f) * (p.Y + 0.2f)) - (0.95f - p.Y) * 0.45f,
                        -0.2f - p.Y
                    )
                )
            ),
            Stamp.Shard => Edge((folded.X * 2.2f + folded.Y - 0.95f) * 0.45f),
            Stamp.Hoop => Edge(MathF.Abs(r - 0.87f) - 0.08f) + 0.3f * Noise.Step(0.4f, 0.9f, r) * Edge(r - 0.9f),
            Stamp.Slash => Edge(r - 0.96f) * Noise.Step(0.95f, 1.3f, Vector2.Distance(p, new(0, -0.42f))),
            Stamp.Plus => Edge(
                Math.Min(Line(folded, default, new(0.66f, 0)), Line(folded, default, new(0, 0.66f))) - 0.27f
            ),
            Stamp.Arrow => Edge(Line(p with { X = folded.X }, new(0, 0.45f), new(0.68f, -0.35f)) - 0.25f),
            Stamp.Snow => Edge(
                Math.Min(Line(Wedge(p, 6), default, new(0, 0.88f)), Line(Wedge(p, 6), new(0, 0.48f), new(0.22f, 0.7f)))
                    - 0.075f
            ),
            Stamp.Zed => Edge(
                Math.Min(
                    Line(folded, new(0, 0.65f), new(0.55f, 0.65f)),
                    Line(p, new(0.55f, 0.65f), new(-0.55f, -0.65f))
                ) - 0.17f
            ),
            Stamp.Burst => Edge(Star(p, 9, 0.42f)),
            _ => Edge(
                Math.Min(Math.Min(MathF.Abs(r - 0.95f), MathF.Abs(r - 0.8f)), MathF.Abs(Star(p / 0.83f, 8, 0.62f)))
                    - 0.018f
            ),
        };
    }

    /// <summary>
    /// The fade is 0.036 wide, about two pixels, as one unit of a stamp takes 0.92 * 64 = 59 of
    /// them.
    /// </summary>
    private static float Edge(float distance) => Noise.Step(0.018f, -0.018f, distance);

    /// <summary>
    /// A disc joined with six lobes around it; the term with p.X skews the plane so that the lobes
    /// differ.
    /// </summary>
    private static float Puff(Vector2 p) =>
        Math.Min(
            p.Length() - 0.6f,
            Vector2.Distance(Wedge(p * new Vector2(1, 1.1f) + p * p.X * 0.1f, 6), new(0, 0.5f)) - 0.38f
        );

    /// <summary>
    /// Measures from the line between a tip and the notch beside it, which lies at the radius
    /// waist; folding makes this one line serve for the whole outline.
    /// </summary>
    private static float Star(Vector2 p, int points, float waist)
    {
        Vector2 tip = new(0, 0.96f);
        Vector2 side = new Vector2(MathF.Sin(MathF.PI / points), MathF.Cos(MathF.PI / points)) * waist - tip;
        return Vector2.Dot(Wedge(p, points) - tip, Vector2.Normalize(new(-side.Y, side.X)));
    }

    /// <summary>Folds the plane like a paper snowflake, onto the half wedge to the right of the y axis.</summary>
    private static Vector2 Wedge(Vector2 p, int count)
    {
        // With a count of 6 the wedges are 60 degrees wide, so bearings of 50 and 70 degrees both
        // fold to 10.
        float angle = MathF.Abs(MathF.IEEERemainder(MathF.Atan2(p.X, p.Y), MathF.Tau / count));
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * p.Length();
    }

    /// <summary>
    /// The clamp stops at the ends, which makes thickened lines round there. The two ends must
    /// differ, or the division has no result.
    /// </summary>
    private static float Line(Vector2 p, Vector2 a, Vector2 b) =>
        Vector2.Distance(p, Vector2.Lerp(a, b, Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0, 1)));
}

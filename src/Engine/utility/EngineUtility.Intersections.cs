namespace Engine;

// Where lines, segments, circles and outlines meet. Lines are infinite and may be vertical.
public static partial class EngineUtility
{
    /// <summary>Whether every vertex of the target lies inside the subject; true for an empty target.</summary>
    public static bool IsPolygonInPolygon(Vector2[] subject, Vector2[] target) =>
        Array.TrueForAll(target, vertex => IsPointInPolygon(subject, vertex));

    /// <returns>The nearest point's index, the first of equals; -1 when there is none.</returns>
    public static int FindClosestPointIndexInPointArray(Vector2[] points, Vector2 point)
    {
        (int best, float least) = (-1, float.PositiveInfinity);
        for (int i = 0; i < points.Length; i++)
        {
            if (Geometry.Distance(points[i], point) is var distance && distance < least)
                (best, least) = (i, distance);
        }
        return best;
    }

    /// <summary>Whether two segments meet; touching counts.</summary>
    public static bool IsIntersectionSegment(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        if (Outside(p1.X, p2.X, p3.X, p4.X) || Outside(p1.Y, p2.Y, p3.Y, p4.Y))
            return false;
        float d3 = (p1.X - p2.X) * (p3.Y - p1.Y) + (p1.Y - p2.Y) * (p1.X - p3.X);
        float d4 = (p1.X - p2.X) * (p4.Y - p1.Y) + (p1.Y - p2.Y) * (p1.X - p4.X);
        if (d3 * d4 > 0)
            return false;
        float d1 = (p1.Y - p3.Y) * (p3.X - p4.X) + (p3.X - p1.X) * (p3.Y - p4.Y);
        float d2 = (p2.Y - p3.Y) * (p3.X - p4.X) + (p3.X - p2.X) * (p3.Y - p4.Y);
        return d1 * d2 <= 0;

        static bool Outside(float a, float b, float c, float d) =>
            (c > Math.Max(a, b) && d > Math.Max(a, b)) || (c < Math.Min(a, b) && d < Math.Min(a, b));
    }

    /// <summary>The line's value at x = 0.</summary>
    public static float GetLineYIntesept(Vector2 point, float slope) => point.Y - point.X * slope;

    /// <returns>The one point where two lines cross; both points of the first when they are one line; else null.</returns>
    public static Vector2[]? GetIntersectPointsOfTwoLines(Vector2 ap1, Vector2 ap2, Vector2 bp1, Vector2 bp2)
    {
        bool aIsVertical = NearlyEquals(ap1.X, ap2.X);
        bool bIsVertical = NearlyEquals(bp1.X, bp2.X);
        if (aIsVertical && bIsVertical)
            return NearlyEquals(ap1.X, bp1.X) ? [ap1, ap2] : null;
        float mb = (bp1.Y - bp2.Y) / (bp1.X - bp2.X);
        float cb = GetLineYIntesept(bp1, mb);
        if (aIsVertical)
            return [new(ap1.X, cb + mb * ap1.X)];
        float ma = (ap1.Y - ap2.Y) / (ap1.X - ap2.X);
        float ca = GetLineYIntesept(ap1, ma);
        if (bIsVertical)
            return [new(bp1.X, ca + ma * bp1.X)];
        if (NearlyEquals(ma, mb))
            return NearlyEquals(ca, cb) ? [ap1, ap2] : null;
        float x = (cb - ca) / (ma - mb);
        return [new(x, ca + ma * x)];
    }

    /// <param name="onlySegment">Whether to skip the edges that the segment from a to b does not reach.</param>
    /// <returns>Where the edges' lines meet the line through a and b, edge by edge; null when nowhere.</returns>
    public static Vector2[]? FindIntersectionPointsOfPolygonAndLine(
        Vector2[] polygon,
        Vector2 a,
        Vector2 b,
        bool onlySegment
    ) =>
        Collect(
            polygon,
            (from, to) =>
                !onlySegment || IsIntersectionSegment(from, to, a, b)
                    ? GetIntersectPointsOfTwoLines(from, to, a, b)
                    : null
        );

    /// <returns>Where the edges' lines meet the circle, edge by edge; null when nowhere.</returns>
    public static Vector2[]? FindIntersectionPointsOfPolygonAndCircle(
        Vector2[] polygon,
        Vector2 center,
        float radius
    ) =>
        Collect(
            polygon,
            (from, to) => GetIntersectPointsOfCircleAndLine(center.X, center.Y, radius, from.X, from.Y, to.X, to.Y)
        );

    /// <summary>Where the line through (a, b) and (c, d) meets the circle; null when it does not.</summary>
    public static Vector2[]? GetIntersectPointsOfCircleAndLine(
        float x,
        float y,
        float r,
        float a,
        float b,
        float c,
        float d
    )
    {
        if (NearlyEquals(c, a))
        {
            if (a < x - r || a > x + r)
                return null;
            if (NearlyEquals(a, x - r) || NearlyEquals(a, x + r))
                return [new(a, y)];
            float s = MathF.Sqrt(r * r - (a - x) * (a - x));
            return [new(a, y + s), new(a, y - s)];
        }
        float m = (d - b) / (c - a);
        float k = (b * c - a * d) / (c - a);
        float f = m * k - m * y - x;
        float g = m * m + 1;
        float disc = f * f - g * (x * x + y * y - r * r + k * k - 2 * k * y);
        if (disc < 0)
            return null;
        if (NearlyEquals(disc, 0))
            return [At(-f / g)];
        float root = MathF.Sqrt(disc);
        return [At(-(f + root) / g), At(-(f - root) / g)];

        Vector2 At(float across) => new(across, k + m * across);
    }

    /// <summary>Six upper-case hexadecimal digits of red, green and blue.</summary>
    public static string ColorToHex(Color color)
    {
        return $"{Engine.Color.ToByte(color.R):X2}{Engine.Color.ToByte(color.G):X2}{Engine.Color.ToByte(color.B):X2}";
    }

    /// <summary>The value with every flag set.</summary>
    public static T GetAllEnumFlag<T>()
        where T : struct, Enum => (T)Enum.ToObject(typeof(T), -1L);

    private static Vector2[]? Collect(Vector2[] polygon, Func<Vector2, Vector2, Vector2[]?> meet)
    {
        List<Vector2> points = [];
        for (int i = 0; i < polygon.Length; i++)
            points.AddRange(meet(polygon[i], polygon[(i + 1) % polygon.Length]) ?? []);
        return points.Count > 0 ? [.. points] : null;
    }
}

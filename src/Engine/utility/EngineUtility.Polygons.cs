using Clipper2Lib;

namespace Engine;

// A polygon is its vertices in either direction. One on the battlefield holds x and z.
public static partial class EngineUtility
{
    /// <summary>The border is inside.</summary>
    public static bool IsInArea(Vector2 hit, Vector2 center, float width, float height) =>
        Math.Abs(hit.X - center.X) <= width / 2 && Math.Abs(hit.Y - center.Y) <= height / 2;

    public static bool IsInArea(Vector2 screenPoint, Widget area) =>
        IsInArea(area.FromScreen(screenPoint), area.Rect.Center, area.Width, area.Height);

    /// <summary>The border is outside.</summary>
    public static bool IsPointInBounds(Vector2 max, Vector2 min, Vector2 point) =>
        min.X < point.X && point.X < max.X && min.Y < point.Y && point.Y < max.Y;

    /// <summary>By the even-odd rule.</summary>
    public static bool IsPointInPolygon(Vector2[] polygon, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            (Vector2 a, Vector2 b) = (polygon[i], polygon[j]);
            if (a.Y < point.Y != b.Y < point.Y && point.X > a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }
        return inside;
    }

    public static Vector2 GetClosestPointOnLineSegment(Vector2 a, Vector2 b, Vector2 point) =>
        (Geometry.Dot(point - a, b - a) / (b - a).SquaredMagnitude()) switch
        {
            > 1 => b,
            > 0 and var t => a + (b - a) * t,
            _ => a,
        };

    /// <summary>The nearest point of the outline, which needs at least one vertex.</summary>
    public static Vector2 FindClosestPointOnPolygon(Vector2[] polygon, Vector2 point) =>
        polygon
            .Select((vertex, i) => GetClosestPointOnLineSegment(vertex, polygon[(i + 1) % polygon.Length], point))
            .MinBy(candidate => Geometry.Distance(candidate, point));

    public static Vector2[] RectToPolygon(Rect rect) =>
        [rect.Min, new(rect.XMax, rect.Y), rect.Max, new(rect.X, rect.YMax)];

    /// <summary>A rectangle on the ground, centred on a position, whose height lies along the direction.</summary>
    public static Vector2[] MakePolygonWithRotatedRectInfo(Vector3 center, float width, float height, Vector3 direction)
    {
        Quaternion turn = Geometry.Facing(direction);
        return [Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1)];

        Vector2 Corner(int x, int z) => (center + turn.Rotate(new Vector3(x * width / 2, 0, z * height / 2))).XZ();
    }

    public static float GetPolygonMinX(Vector2[] polygon) => polygon.Select(v => v.X).Append(float.MaxValue).Min();

    public static float GetPolygonMaxX(Vector2[] polygon) => polygon.Select(v => v.X).Append(float.MinValue).Max();

    public static float GetPolygonMinY(Vector2[] polygon) => polygon.Select(v => v.Y).Append(float.MaxValue).Min();

    public static float GetPolygonMaxY(Vector2[] polygon) => polygon.Select(v => v.Y).Append(float.MinValue).Max();

    public static float GetPolygonCenterX(Vector2[] polygon) => (GetPolygonMaxX(polygon) + GetPolygonMinX(polygon)) / 2;

    public static float GetPolygonCenterY(Vector2[] polygon) => (GetPolygonMaxY(polygon) + GetPolygonMinY(polygon)) / 2;

    public static Vector2[] PolygonPathToPolygon(Path64 path) =>
        [.. path.Select(point => new Vector2(point.X, point.Y))];

    /// <summary>
    /// What the clips leave of the subject, on whole coordinates: only its first outline, and no vertices when nothing
    /// is left. Without clips it is the subject itself.
    /// </summary>
    public static Vector2[] DifferencePolygon(Vector2[] subject, IReadOnlyCollection<Vector2[]>? clipPolygons)
    {
        if (clipPolygons is not { Count: > 0 })
            return subject;
        Paths64 left = Clipper.Difference([ToPath(subject)], [.. clipPolygons.Select(ToPath)], FillRule.EvenOdd);
        return left is [var outline, ..] ? PolygonPathToPolygon(outline) : [];

        static Path64 ToPath(Vector2[] polygon) => [.. polygon.Select(v => new Point64((long)v.X, (long)v.Y))];
    }
}

namespace Engine;

/// <summary>Cuts a simple polygon into triangles by clipping its ears.</summary>
public static class Triangulation
{
    /// <summary>Three indices a triangle, wound like the outline. A degenerate outline gives as many as were found.</summary>
    public static List<int> Of(IReadOnlyList<Vector2> outline)
    {
        List<int> triangles = [];
        List<int> left = [.. Enumerable.Range(0, outline.Count)];
        float winding = SignedArea(outline) < 0 ? -1 : 1;
        for (int at = 0, misses = 0; left.Count > 2 && misses < left.Count; at %= left.Count)
        {
            int next = (at + 1) % left.Count;
            (int a, int b, int c) = (left[at], left[next], left[(at + 2) % left.Count]);
            if (Turn(a, b, c) > 0 && !left.Exists(other => IsInside(other, a, b, c)))
            {
                triangles.AddRange([a, b, c]);
                left.RemoveAt(next);
                misses = 0;
            }
            else
            {
                at++;
                misses++;
            }
        }
        return triangles;

        float Turn(int a, int b, int c) => Cross(outline[b] - outline[a], outline[c] - outline[a]) * winding;

        bool IsInside(int point, int a, int b, int c) =>
            point != a
            && point != b
            && point != c
            && Turn(a, b, point) >= 0
            && Turn(b, c, point) >= 0
            && Turn(c, a, point) >= 0;
    }

    /// <summary>Positive when the outline runs anticlockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline) =>
        outline.Select((point, i) => Cross(point, outline[(i + 1) % outline.Count])).Sum() / 2;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A corner of a see-through triangle. Its colours are premultiplied, so less alpha than light is additive. A corner of
/// a circle (one with a <paramref name="Rim"/>) has its offset from the middle as its coordinate, in world units, and
/// the circle is shaded by that distance: transparent beyond the outer edge of the rim's feather
/// (<paramref name="Rim"/>.X), <paramref name="Color"/> over the rim down to its inner edge (<paramref name="Rim"/>.Y),
/// <paramref name="Fill"/> a feather further in and <paramref name="Heart"/> at the middle, blending between them.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct StampVertex(
    Vector3 Position,
    Vector2 Coordinate,
    uint Color,
    uint Fill = 0,
    uint Heart = 0,
    Vector2 Rim = default
);

/// <summary>
/// The see-through triangles of one frame, drawn in the order they were added. Shapes share their corners among their
/// triangles, since a software renderer pays for every corner it is sent. Corners come in runs that small indices reach.
/// </summary>
public sealed class StampBatch
{
    /// <summary>How many corners one run holds.</summary>
    public const int RunLength = ushort.MaxValue + 1;

    /// <summary>How far a mark's edges fade out, in world units.</summary>
    public const float Feather = 0.05f;

    private static readonly Vector2 Plain = StampAtlas.Coordinate(Stamp.Solid, Vector2.Zero);

    private readonly List<StampVertex> _vertices = [];
    private readonly List<ushort> _indices = [];

    /// <summary>Where each run's corners and triangles begin.</summary>
    private readonly List<(int Corner, int Index)> _runs = [(0, 0)];

    public bool IsEmpty => _indices.Count == 0;
    public int TriangleCount => _indices.Count / 3;
    public int CornerCount => _vertices.Count;
    public int RunCount => _runs.Count;

    /// <summary>A batch of these triangles, every three corners one.</summary>
    public static StampBatch Of(params ReadOnlySpan<StampVertex> corners)
    {
        StampBatch batch = new();
        for (int corner = 0; corner + 2 < corners.Length; corner += 3)
        {
            corners.Slice(corner, 3).CopyTo(batch.AddCorners(3, out ushort first));
            batch.AddTriangle(first, first + 1, first + 2);
        }
        return batch;
    }

    internal static uint Ink(Vector4 color, float glow = 0) =>
        Rgba.Pack(new Vector4(color.AsVector3() * color.W, color.W * (1 - glow)));

    /// <summary>The corners of one run, and its triangles as three numbers each, counted from the run's first corner.</summary>
    public void Run(int run, out ReadOnlySpan<StampVertex> corners, out ReadOnlySpan<ushort> triangles)
    {
        (int corner, int index) = _runs[run];
        (int cornerEnd, int indexEnd) = run + 1 < _runs.Count ? _runs[run + 1] : (_vertices.Count, _indices.Count);
        corners = CollectionsMarshal.AsSpan(_vertices)[corner..cornerEnd];
        triangles = CollectionsMarshal.AsSpan(_indices)[index..indexEnd];
    }

    /// <summary>Every triangle's three corners in turn, as they are drawn.</summary>
    public StampVertex[] Triangles()
    {
        List<StampVertex> all = new(_indices.Count);
        for (int run = 0; run < _runs.Count; run++)
        {
            Run(run, out ReadOnlySpan<StampVertex> corners, out ReadOnlySpan<ushort> triangles);
            foreach (ushort index in triangles)
                all.Add(corners[index]);
        }
        return [.. all];
    }

    internal void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _runs.Clear();
        _runs.Add((0, 0));
    }

    internal void AddStamp(Stamp stamp, Vector3 center, Vector3 right, Vector3 up, uint ink) =>
        AddQuad(
            new(center - right - up, StampAtlas.Coordinate(stamp, new(-1, -1)), ink),
            new(center + right - up, StampAtlas.Coordinate(stamp, new(1, -1)), ink),
            new(center + right + up, StampAtlas.Coordinate(stamp, new(1, 1)), ink),
            new(center - right + up, StampAtlas.Coordinate(stamp, new(-1, 1)), ink)
        );

    /// <summary>
    /// A whole circle with a feathered rim, as one square that the shader shades by the distance from the middle.
    /// <paramref name="right"/> and <paramref name="forward"/> are the circle's plane, one world unit long each.
    /// </summary>
    internal void AddCircle(
        Vector3 center,
        Vector3 right,
        Vector3 forward,
        float radius,
        float rimWidth,
        uint rim,
        uint fill,
        uint heart
    )
    {
        float reach = radius + Feather;
        Vector2 edges = new(reach, Math.Max(radius - rimWidth, 0));
        AddQuad(Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1));

        StampVertex Corner(float x, float y) =>
            new(center + (right * x + forward * y) * reach, new Vector2(x, y) * reach, rim, fill, heart, edges);
    }

    /// <summary>A band from one edge to the opposite one, its ink blending across.</summary>
    internal void AddBand(Vector3 fromA, Vector3 fromB, uint fromInk, Vector3 toA, Vector3 toB, uint toInk) =>
        AddQuad(new(fromA, Plain, fromInk), new(fromB, Plain, fromInk), new(toB, Plain, toInk), new(toA, Plain, toInk));

    /// <summary>One length of a ribbon whose sides are soft.</summary>
    internal void AddRibbon(Vector3 from, Vector3 fromSide, uint fromInk, Vector3 to, Vector3 toSide, uint toInk)
    {
        Vector2 left = StampAtlas.Coordinate(Stamp.Dot, -Vector2.UnitX);
        Vector2 right = StampAtlas.Coordinate(Stamp.Dot, Vector2.UnitX);
        AddQuad(
            new(from - fromSide, left, fromInk),
            new(from + fromSide, right, fromInk),
            new(to + toSide, right, toInk),
            new(to - toSide, left, toInk)
        );
    }

    /// <summary>A corner of a triangle of its own; every three in a row make one.</summary>
    internal void AddCorner(Vector3 position, uint ink)
    {
        Span<StampVertex> added = AddCorners(1, out ushort first);
        added[0] = new StampVertex(position, Plain, ink);
        AddIndex(first);
    }

    /// <summary>Room for corners that the triangles added next share, numbered from <paramref name="first"/>.</summary>
    internal Span<StampVertex> AddCorners(int count, out ushort first)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, RunLength);
        if (_vertices.Count - _runs[^1].Corner + count > RunLength)
            _runs.Add((_vertices.Count, _indices.Count));
        first = (ushort)(_vertices.Count - _runs[^1].Corner);
        return Grow(_vertices, count);
    }

    /// <summary>A triangle of the corners given last, by their numbers.</summary>
    internal void AddTriangle(int a, int b, int c)
    {
        Span<ushort> added = Grow(_indices, 3);
        (added[0], added[1], added[2]) = ((ushort)a, (ushort)b, (ushort)c);
    }

    /// <summary>A plain corner for <see cref="AddCorners"/>.</summary>
    internal static StampVertex Corner(Vector3 position, uint ink) => new(position, Plain, ink);

    private void AddIndex(ushort index) => _indices.Add(index);

    private void AddQuad(StampVertex a, StampVertex b, StampVertex c, StampVertex d)
    {
        Span<StampVertex> added = AddCorners(4, out ushort first);
        (added[0], added[1], added[2], added[3]) = (a, b, c, d);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>Room for more at the end of a list, without an array for each shape.</summary>
    private static Span<T> Grow<T>(List<T> list, int count)
    {
        int start = list.Count;
        CollectionsMarshal.SetCount(list, start + count);
        return CollectionsMarshal.AsSpan(list)[start..];
    }
}

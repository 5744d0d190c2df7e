using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A corner of a see-through triangle. Its colour is premultiplied, so less alpha than light is additive.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct StampVertex(Vector3 Position, Vector2 Coordinate, uint Color);

/// <summary>The see-through triangles of one frame, drawn in the order they were added.</summary>
public sealed class StampBatch
{
    private static readonly Vector2 Plain = StampAtlas.Coordinate(Stamp.Solid, Vector2.Zero);

    private readonly List<StampVertex> _vertices = [];

    public ReadOnlySpan<StampVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    internal static uint Ink(Vector4 color, float glow = 0) =>
        Rgba.Pack(new Vector4(color.AsVector3() * color.W, color.W * (1 - glow)));

    internal void Clear() => _vertices.Clear();

    internal void AddStamp(Stamp stamp, Vector3 center, Vector3 right, Vector3 up, uint ink) =>
        AddQuad(
            new(center - right - up, StampAtlas.Coordinate(stamp, new(-1, -1)), ink),
            new(center + right - up, StampAtlas.Coordinate(stamp, new(1, -1)), ink),
            new(center + right + up, StampAtlas.Coordinate(stamp, new(1, 1)), ink),
            new(center - right + up, StampAtlas.Coordinate(stamp, new(-1, 1)), ink)
        );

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

    /// <summary>A triangle whose ink blends from one edge to the corner opposite it.</summary>
    internal void AddFan(Vector3 fromA, Vector3 fromB, uint fromInk, Vector3 to, uint toInk)
    {
        Span<StampVertex> added = Grow(3);
        added[0] = new(fromA, Plain, fromInk);
        added[1] = new(fromB, Plain, fromInk);
        added[2] = new(to, Plain, toInk);
    }

    internal void AddCorner(Vector3 position, uint ink) => _vertices.Add(new StampVertex(position, Plain, ink));

    private void AddQuad(StampVertex a, StampVertex b, StampVertex c, StampVertex d)
    {
        Span<StampVertex> added = Grow(6);
        (added[0], added[1], added[2], added[3], added[4], added[5]) = (a, b, c, a, c, d);
    }

    /// <summary>Room for more corners at the end, without a list or an array for each shape.</summary>
    private Span<StampVertex> Grow(int count)
    {
        int start = _vertices.Count;
        CollectionsMarshal.SetCount(_vertices, start + count);
        return CollectionsMarshal.AsSpan(_vertices)[start..];
    }
}

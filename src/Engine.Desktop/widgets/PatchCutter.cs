/*
 * Limits patches to the visible part of a widget and turns what is left into quads. Begin sets the
 * placement, effect and mask for the patches that follow, and KeepInside and KeepSide narrow the
 * area further until the next Begin. Add first intersects a patch with an upright window and then,
 * where there are edges, clips it as a convex polygon, which AddFan splits into quads for the
 * batch. All cutting happens in the widget's space; Vertex applies the placement last.
 */
namespace Engine.Desktop;

/// <summary>An upright rectangle of texture, with premultiplied tints along its top and bottom.</summary>
/// <param name="Region">Null for plain colour.</param>
internal readonly record struct Patch(Rect Box, AtlasRegion? Region, Vector4 Top, Vector4 Bottom);

/// <summary>
/// Cuts patches down to what masks, fills and round corners leave of them, and hands the rest to the batch. Doing it
/// here rather than with the scissor keeps a whole screen in one draw call.
/// </summary>
internal sealed class PatchCutter(QuadBatch batch)
{
    /// <summary>
    /// An edge adds at most one corner to a convex polygon, so 48 corners hold a rectangle cut by
    /// up to 44 edges.
    /// </summary>
    private const int MaxCorners = 48;

    /// <summary>
    /// Each (a, b, c) keeps the points of the widget's space where a * x + b * y + c is at least 0.
    /// </summary>
    private readonly List<Vector3> _edges = [];
    private Matrix4x4 _placement;
    private uint _effect;
    private Rect? _window;

    /// <summary>Starts on a widget, whose space the patches and cuts are then in.</summary>
    public void Begin(in Matrix4x4 placement, uint effect, Rect? mask)
    {
        (_placement, _effect, _window) = (placement, effect, null);
        _edges.Clear();
        if (mask is not { } screen)
            return;

        // The dot product of either with (point, 1) is that point's screen coordinate, so
        // subtracting a bound of the mask gives an edge directly.
        Vector3 x = new(placement.M11, placement.M21, placement.M41),
            y = new(placement.M12, placement.M22, placement.M42);
        // Without rotation or skew the mask stays upright in the widget's space, and one rectangle
        // replaces four edges: with origin 100 and scale 2, screen x 140 becomes 20.
        if (x.Y == 0 && y.X == 0)
        {
            Vector2 origin = new(x.Z, y.Z),
                scale = new(x.X, y.Y);
            _window = Rect.FromCorners((screen.Min - origin) / scale, (screen.Max - origin) / scale);
            return;
        }
        _edges.Add(x - Vector3.UnitZ * screen.X);
        _edges.Add(Vector3.UnitZ * screen.XMax - x);
        _edges.Add(y - Vector3.UnitZ * screen.Y);
        _edges.Add(Vector3.UnitZ * screen.YMax - y);
    }

    public void KeepInside(Rect window) => _window = _window?.Intersect(window) ?? window;

    /// <summary>Keeps the side of the line through the point that the normal points to.</summary>
    public void KeepSide(Vector2 point, Vector2 normal) => _edges.Add(new(normal, -Vector2.Dot(point, normal)));

    public void Add(in Patch patch)
    {
        Rect kept = _window?.Intersect(patch.Box) ?? patch.Box;
        if (kept.IsEmpty)
            return;
        // Plain colour leaves the current texture alone, so it does not end the batch's run.
        if (patch.Region is { } region)
            batch.Use(region.Texture);

        ReadOnlySpan<Vector2> corners = [kept.Min, new(kept.XMax, kept.Y), kept.Max, new(kept.X, kept.YMax)];
        if (_edges.Count == 0)
            AddFan(patch, corners);
        else
            AddCut(patch, corners);
    }

    private static int Cut(ReadOnlySpan<Vector2> polygon, Vector3 edge, Span<Vector2> result)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 from = polygon[i],
                to = polygon[(i + 1) % polygon.Length];
            float here = Vector3.Dot(edge, new(from, 1)),
                there = Vector3.Dot(edge, new(to, 1));
            if (here >= 0)
                result[count++] = from;
            // Distances 3 and -1 put the crossing 3/4 of the way along. A corner exactly on the
            // edge makes the product 0 and is kept once, by the test above.
            if (here * there < 0)
                result[count++] = Vector2.Lerp(from, to, here / (here - there));
        }
        return count;
    }

    private static uint Pack(Vector4 color)
    {
        // The half rounds to nearest, as the casts truncate: 0.5 becomes 128.
        Vector4 bytes = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
    }

    private void AddCut(in Patch patch, ReadOnlySpan<Vector2> corners)
    {
        Span<Vector2> polygon = stackalloc Vector2[MaxCorners];
        Span<Vector2> next = stackalloc Vector2[MaxCorners];
        corners.CopyTo(polygon);
        int count = corners.Length;
        foreach (Vector3 edge in _edges)
        {
            count = Cut(polygon[..count], edge, next);
            next[..count].CopyTo(polygon);
        }
        AddFan(patch, polygon[..count]);
    }

    private void AddFan(in Patch patch, ReadOnlySpan<Vector2> polygon)
    {
        // Five corners give the quads 0-1-2-3 and 0-3-4-4, the repeated corner leaving an empty
        // triangle. Fewer than three give none.
        for (int i = 1; i + 1 < polygon.Length; i += 2)
        {
            Span<QuadVertex> quad = batch.Add();
            quad[0] = Vertex(patch, polygon[0]);
            for (int corner = 1; corner < 4; corner++)
                quad[corner] = Vertex(patch, polygon[Math.Min(i + corner - 1, polygon.Length - 1)]);
        }
    }

    private QuadVertex Vertex(in Patch patch, Vector2 point)
    {
        // Measured against the whole box, not the part kept, so that cutting neither stretches the
        // texture nor shifts the gradient.
        Vector2 along = new((point.X - patch.Box.X) / patch.Box.Width, (patch.Box.YMax - point.Y) / patch.Box.Height);
        Vector3 position = Vector3.Transform(new(point, 0), _placement);
        uint tint = Pack(Vector4.Lerp(patch.Top, patch.Bottom, along.Y));
        return patch.Region is { } region
            ? new(position, Vector2.Lerp(region.TopLeft, region.BottomRight, along), tint, _effect)
            : new(position, default, tint, _effect | QuadBatch.Untextured);
    }
}

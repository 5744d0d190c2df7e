using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>A corner shaded for the screen: where it lies, and its colour with how squarely it faces the sun.</summary>
[StructLayout(LayoutKind.Sequential)]
internal record struct ShadedVertex(Vector4 Clip, Vector4 Paint);

/// <summary>What every figure of a view is shaded for.</summary>
/// <param name="Sun">Towards the sun.</param>
/// <param name="PixelHeight">How high an outline pixel stands, in units of the world, where w is 1.</param>
/// <param name="LeastCulled">
/// In the view's own units squared, the least area of a triangle that is left out here for facing the culled way.
/// Smaller ones go to the renderer, which decides on the pixels it snaps them to.
/// </param>
internal readonly record struct FigureView(
    Matrix4x4 ViewProjection,
    Vector3 Sun,
    Vector3 Forward,
    float PixelHeight,
    bool Mirrored,
    float LeastCulled
);

/// <summary>
/// Instances of one mesh, each with its rows: for each bone the columns that give world x, y and z, then its dress:
/// team colour, tint, (outline colour, width), (flash, gone, scale, -).
/// </summary>
internal readonly record struct FigureBatch(
    Mesh Mesh,
    bool Outlined,
    bool Dissolves,
    int FirstRow,
    int Stride,
    int Instances
)
{
    public const int DressRows = 4;

    public int VertexCount => Outlined ? Mesh.Vertices.Length : Mesh.SurfaceVertexCount;
    public int IndexCount => Outlined ? Mesh.Indices.Length : Mesh.SurfaceIndexCount;
}

/// <summary>
/// The corners of a batch of figures, shaded on a worker while the main thread hands the batches before to the renderer,
/// and the triangles among them that may be seen. A software renderer pays for each corner it shades and for each
/// triangle it is sent, facing the culled way or not, on the one thread that draws; here the workers do both.
/// </summary>
internal sealed class ShadedFigures
{
    public ShadedVertex[] Vertices { get; private set; } = [];

    /// <summary>Of a dissolving figure, where each corner is in its own space, which the dissolve's pattern follows.</summary>
    public Vector4[] Places { get; private set; } = [];

    public uint[] Indices { get; private set; } = [];

    /// <summary>Of each worker: one figure's corners, shaded, before its triangles are culled.</summary>
    [ThreadStatic]
    private static ShadedVertex[]? t_all;

    [ThreadStatic]
    private static Vector4[]? t_allPlaces;

    /// <summary>Where each corner of a figure has gone among those kept, or -1.</summary>
    [ThreadStatic]
    private static int[]? t_slots;
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>
    /// Shades each figure's corners, then keeps its triangles that may be seen and the corners that they reach, in
    /// the order in which they first reach them.
    /// </summary>
    public void Shade(in FigureBatch batch, ReadOnlySpan<Vector4> rows, in FigureView view)
    {
        int corners = batch.VertexCount;
        int indexCount = batch.IndexCount;
        Reserve(batch.Instances * corners, batch.Instances * indexCount, batch.Dissolves);
        ReadOnlySpan<MeshVertex> mesh = batch.Mesh.Vertices.AsSpan(0, corners);
        ReadOnlySpan<ushort> triangles = batch.Mesh.Indices.AsSpan(0, indexCount);
        if (t_all is null || t_all.Length < corners)
            (t_all, t_allPlaces, t_slots) = (new ShadedVertex[corners], new Vector4[corners], new int[corners]);
        Span<ShadedVertex> all = t_all.AsSpan(0, corners);
        Span<Vector4> allPlaces = t_allPlaces.AsSpan(0, corners);
        Span<int> slots = t_slots.AsSpan(0, corners);
        int vertexCount = 0;
        int keptCount = 0;
        for (int instance = 0; instance < batch.Instances; instance++)
        {
            ReadOnlySpan<Vector4> own = rows.Slice(batch.FirstRow + instance * batch.Stride, batch.Stride);
            ReadOnlySpan<Vector4> dress = own[^FigureBatch.DressRows..];
            for (int i = 0; i < corners; i++)
            {
                Vector3 world = Shade(mesh[i], own, dress, view, out all[i]);
                if (batch.Dissolves)
                    allPlaces[i] = new Vector4(world / dress[3].Z, 0);
            }
            slots.Fill(-1);
            for (int i = 0; i < triangles.Length; i += 3)
            {
                (int a, int b, int c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
                if (IsCulled(all[a].Clip, all[b].Clip, all[c].Clip, view))
                    continue;
                foreach (int corner in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (slots[corner] < 0)
                    {
                        slots[corner] = vertexCount;
                        Vertices[vertexCount] = all[corner];
                        if (batch.Dissolves)
                            Places[vertexCount] = allPlaces[corner];
                        vertexCount++;
                    }
                    Indices[keptCount++] = (uint)slots[corner];
                }
            }
        }
        (VertexCount, IndexCount) = (vertexCount, keptCount);
    }

    private static Vector3 Shade(
        in MeshVertex vertex,
        ReadOnlySpan<Vector4> bones,
        ReadOnlySpan<Vector4> dress,
        in FigureView view,
        out ShadedVertex shaded
    )
    {
        (Vector4 team, Vector4 tint, Vector4 outline, Vector4 effect) = (dress[0], dress[1], dress[2], dress[3]);
        int bone = vertex.Bone * 3;
        (Vector4 x, Vector4 y, Vector4 z) = (bones[bone], bones[bone + 1], bones[bone + 2]);
        Vector4 local = new(vertex.Position, 1);
        Vector3 world = new(Vector4.Dot(x, local), Vector4.Dot(y, local), Vector4.Dot(z, local));
        Vector3 normal = vertex.Normal;
        Vector3 facing = new(
            Vector3.Dot(x.AsVector3(), normal),
            Vector3.Dot(y.AsVector3(), normal),
            Vector3.Dot(z.AsVector3(), normal)
        );
        facing *= 1 / MathF.Sqrt(Vector3.Dot(facing, facing) + 1e-12f);

        // The outline is a few pixels wide from afar, and grows with the figure close up.
        float shell = vertex.Shell;
        if (shell > 0)
        {
            float pixel = Vector4.Transform(new Vector4(world, 1), view.ViewProjection).W * view.PixelHeight;
            float width = outline.W * MathF.Max(0.5f * pixel, 0.012f * effect.Z) * shell;
            Vector3 aside = facing - view.Forward * Vector3.Dot(facing, view.Forward);
            world += (aside * (1 / MathF.Sqrt(Vector3.Dot(aside, aside) + 0.08f)) + view.Forward * 0.6f) * width;
        }

        uint color = vertex.Color;
        Vector3 own = new Vector3(color & 0xFF, (color >> 8) & 0xFF, (color >> 16) & 0xFF) / 255;
        Vector3 painted = (own + team.AsVector3() * (vertex.Team / 255f)) * tint.AsVector3();
        float glow = MathF.Max(MathF.Max(vertex.Glow / 255f, shell), effect.X);
        Vector3 paint = Vector3.Lerp(Vector3.Lerp(painted, Vector3.One, effect.X), outline.AsVector3(), shell);
        shaded = new ShadedVertex(
            Vector4.Transform(new Vector4(world, 1), view.ViewProjection),
            new Vector4(paint, float.Lerp(Vector3.Dot(facing, view.Sun), 1, glow))
        );
        return world;
    }

    /// <summary>Whether the renderer would cull the triangle for facing away, beyond doubt.</summary>
    private static bool IsCulled(Vector4 a, Vector4 b, Vector4 c, in FigureView view)
    {
        if (a.W <= 0 || b.W <= 0 || c.W <= 0)
            return false;
        Vector2 from = new Vector2(a.X, a.Y) / a.W;
        Vector2 ab = new Vector2(b.X, b.Y) / b.W - from;
        Vector2 ac = new Vector2(c.X, c.Y) / c.W - from;
        // Counter-clockwise on the screen is what GL calls the front, which a view that is not mirrored culls.
        float area = ab.X * ac.Y - ac.X * ab.Y;
        return view.Mirrored ? area < -view.LeastCulled : area > view.LeastCulled;
    }

    /// <summary>In powers of two, so that the arrays soon stop growing as batches come and go.</summary>
    private void Reserve(int vertices, int indices, bool places)
    {
        if (Vertices.Length < vertices)
            Vertices = new ShadedVertex[BitOperations.RoundUpToPowerOf2((uint)vertices)];
        if (Indices.Length < indices)
            Indices = new uint[BitOperations.RoundUpToPowerOf2((uint)indices)];
        if (places && Places.Length < vertices)
            Places = new Vector4[BitOperations.RoundUpToPowerOf2((uint)vertices)];
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Desktop;

/// <summary>A corner shaded for the screen: where it lies, and its colour with how squarely it faces the sun.</summary>
[StructLayout(LayoutKind.Sequential)]
internal record struct ShadedVertex(Vector4 Clip, Vector4 Paint);

/// <summary>What every figure of a view is shaded for.</summary>
/// <param name="Sun">Towards the sun.</param>
/// <param name="PixelHeight">How high an outline pixel stands, in units of the world, where w is 1.</param>
/// <param name="Pixels">How many pixels wide and high the view is drawn.</param>
/// <param name="Culls">
/// Whether triangles that would draw nothing are left out; without, every triangle is sent, which draws the same.
/// </param>
internal readonly record struct FigureView(
    Matrix4x4 ViewProjection,
    Vector3 Sun,
    Vector3 Forward,
    float PixelHeight,
    bool Mirrored,
    Vector2 Pixels,
    bool Culls = true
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
    public int IndexCount => IndicesOf(Mesh, Outlined);

    /// <summary>What one instance of the mesh sends the renderer, with its outline's shell or without.</summary>
    public static int IndicesOf(Mesh mesh, bool outlined) => outlined ? mesh.Indices.Length : mesh.SurfaceIndexCount;
}

/// <summary>
/// The corners of a batch of figures, shaded on a worker while the main thread hands the batches before to the renderer,
/// and the triangles among them that may be seen. A software renderer pays for each corner it shades and for each
/// triangle it is sent, facing the culled way or not, on the one thread that draws; here the workers do both.
/// </summary>
internal sealed class ShadedFigures
{
    /// <summary>Of one batch: more than one instance of a mesh is batched only within what 16-bit triangles reach.</summary>
    public const int MostCorners = ushort.MaxValue + 1;

    public ShadedVertex[] Vertices { get; private set; } = [];

    /// <summary>Of a dissolving figure, where each corner is in its own space, which the dissolve's pattern follows.</summary>
    public Vector4[] Places { get; private set; } = [];

    public ushort[] Indices { get; private set; } = [];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>Of each worker: where each corner of a figure lies in the view, before its triangles are culled.</summary>
    [ThreadStatic]
    private static Vector4[]? t_clips;

    [ThreadStatic]
    private static Vector4[]? t_allPlaces;

    /// <summary>
    /// Of each worker: in pixels, where each corner of a figure falls in the view, with its depth, or not a number behind
    /// the eye.
    /// </summary>
    [ThreadStatic]
    private static Vector3[]? t_onScreen;

    /// <summary>Where each corner of a figure has gone among those kept, or -1.</summary>
    [ThreadStatic]
    private static int[]? t_slots;

    /// <summary>Of each worker: for each bone of a figure, where it puts a corner in the world, then in the view.</summary>
    [ThreadStatic]
    private static Matrix4x4[]? t_placing;

    /// <summary>
    /// Shades each figure's corners, then keeps its triangles that may be seen and the corners that they reach, in
    /// the order in which they first reach them.
    /// </summary>
    /// <param name="front">Of the view's opaque figures, as much as is covered yet: a triangle it hides is left out too.</param>
    /// <param name="posed">Where the batch's surface corners fall, as its covering found them, which need not be found again.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shade(
        in FigureBatch batch,
        ReadOnlySpan<Vector4> rows,
        in FigureView view,
        FrontDepth? front = null,
        PosedCorners? posed = null
    )
    {
        int corners = batch.VertexCount;
        int indexCount = batch.IndexCount;
        int bones = (batch.Stride - FigureBatch.DressRows) / 3;
        if (batch.Instances > 1 && batch.Instances * corners > MostCorners)
            throw new ArgumentException($"{batch.Instances} instances of {corners} corners are too many for a batch");
        Reserve(batch.Instances * corners, batch.Instances * indexCount, batch.Dissolves);
        ReadOnlySpan<MeshVertex> mesh = batch.Mesh.Vertices.AsSpan(0, corners);
        ReadOnlySpan<ushort> triangles = batch.Mesh.Indices.AsSpan(0, indexCount);
        Span<Vector4> clips = Scratch(ref t_clips, corners);
        Span<Vector4> allPlaces = Scratch(ref t_allPlaces, corners);
        Span<Vector3> onScreen = Scratch(ref t_onScreen, corners);
        Span<int> slots = Scratch(ref t_slots, corners);
        Span<Matrix4x4> placing = Scratch(ref t_placing, bones * 2);
        Vector2 halfPixels = view.Pixels / 2;
        int vertexCount = 0;
        int keptCount = 0;
        // A dissolve's pattern needs every corner's place in the world.
        int surface = batch.Dissolves ? 0 : batch.Mesh.SurfaceVertexCount;
        CornerColumns? columns = surface > 0 ? CornerColumns.Of(batch.Mesh) : null;
        // Where the covering's corners are all of the surface, not of its outline, they are read where it put them.
        bool readPosed = posed is not null && columns is not null && columns.Plain;
        for (int instance = 0; instance < batch.Instances; instance++)
        {
            ReadOnlySpan<Vector4> own = rows.Slice(batch.FirstRow + instance * batch.Stride, batch.Stride);
            Place(own[..(bones * 3)], view.ViewProjection, placing);
            Dress dress = new(own[^FigureBatch.DressRows..]);
            ReadOnlySpan<Vector3> surfaceOnScreen = readPosed
                ? posed!.OnScreen.AsSpan(instance * surface, surface)
                : onScreen;
            if (posed is null && columns is not null)
                columns.OnScreen(mesh, placing, halfPixels, onScreen[..surface]);
            else if (posed is not null && !readPosed && surface > 0)
                posed.OnScreen.AsSpan(instance * surface, surface).CopyTo(onScreen);
            // Only the corners of triangles that are kept are painted and lit, and placed in the view where the
            // covering found them on the screen.
            for (int i = columns is { Plain: true } ? surface : 0; i < corners; i++)
            {
                if (i < surface && mesh[i].Shell == 0)
                    continue;
                if (columns is not null && columns.OutlineBone(i) is >= 0 and int bone)
                {
                    OutlineEight(columns, i, placing[bone * 2], dress, view, clips, onScreen);
                    i += CornerColumns.Lanes - 1;
                    continue;
                }
                clips[i] = Place(mesh[i], placing, dress, view, batch.Dissolves, out Vector3 world);
                if (batch.Dissolves)
                    allPlaces[i] = new Vector4(world / dress.Scale, 0);
                onScreen[i] = OnScreen(clips[i], halfPixels);
            }
            slots.Fill(-1);
            for (int i = 0; i < triangles.Length; i += 3)
            {
                (int a, int b, int c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
                ref readonly Vector3 sa = ref a < surface ? ref surfaceOnScreen[a] : ref onScreen[a];
                ref readonly Vector3 sb = ref b < surface ? ref surfaceOnScreen[b] : ref onScreen[b];
                ref readonly Vector3 sc = ref c < surface ? ref surfaceOnScreen[c] : ref onScreen[c];
                if (
                    view.Culls
                    && (
                        IsUnseen(sa.AsVector2(), sb.AsVector2(), sc.AsVector2(), view.Mirrored, view.Pixels)
                        || front is not null && front.Hides(in sa, in sb, in sc)
                    )
                )
                    continue;
                foreach (int corner in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (slots[corner] < 0)
                    {
                        slots[corner] = vertexCount;
                        Vector4 clip =
                            corner < surface && mesh[corner].Shell == 0
                                ? Vector4.Transform(mesh[corner].Position, placing[mesh[corner].Bone * 2 + 1])
                                : clips[corner];
                        Vertices[vertexCount] = new(clip, Paint(mesh[corner], placing, dress, view));
                        if (batch.Dissolves)
                            Places[vertexCount] = allPlaces[corner];
                        vertexCount++;
                    }
                    Indices[keptCount++] = (ushort)slots[corner];
                }
            }
        }
        (VertexCount, IndexCount) = (vertexCount, keptCount);
    }

    /// <summary>Covers the front with each figure's surface.</summary>
    /// <param name="posed">Where the surface corners are kept, for the batch's shading; or none.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Cover(
        in FigureBatch batch,
        ReadOnlySpan<Vector4> rows,
        in FigureView view,
        FrontDepth front,
        PosedCorners? posed = null
    )
    {
        int corners = batch.Mesh.SurfaceVertexCount;
        int bones = (batch.Stride - FigureBatch.DressRows) / 3;
        ReadOnlySpan<MeshVertex> mesh = batch.Mesh.Vertices.AsSpan(0, corners);
        ReadOnlySpan<ushort> triangles = batch.Mesh.Indices.AsSpan(0, batch.Mesh.SurfaceIndexCount);
        posed?.Reserve(batch.Instances * corners);
        CornerColumns columns = CornerColumns.Of(batch.Mesh);
        Span<Vector3> onScreen = Scratch(ref t_onScreen, corners);
        Span<Matrix4x4> placing = Scratch(ref t_placing, bones * 2);
        Vector2 halfPixels = view.Pixels / 2;
        for (int instance = 0; instance < batch.Instances; instance++)
        {
            if (posed is not null)
                onScreen = posed.OnScreen.AsSpan(instance * corners, corners);
            Place(rows.Slice(batch.FirstRow + instance * batch.Stride, bones * 3), view.ViewProjection, placing);
            columns.OnScreen(mesh, placing, halfPixels, onScreen);
            for (int i = 0; i < triangles.Length; i += 3)
                front.Cover(
                    onScreen[triangles[i]],
                    onScreen[triangles[i + 1]],
                    onScreen[triangles[i + 2]],
                    view.Mirrored
                );
        }
    }

    /// <summary>Of a worker's own, as long as the longest asked for.</summary>
    private static Span<T> Scratch<T>(ref T[]? array, int length)
    {
        if (array is null || array.Length < length)
            array = new T[length];
        return array.AsSpan(0, length);
    }

    /// <summary>In pixels from the view's corner, with the depth from -1 to 1, or not a number behind the eye.</summary>
    internal static Vector3 OnScreen(Vector4 clip, Vector2 halfPixels) =>
        clip.W > 0
            ? new Vector3((new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * halfPixels, clip.Z / clip.W)
            : new(float.NaN);

    /// <summary>For each bone, from its columns, the matrix that puts a corner in the world, then the one to the view.</summary>
    private static void Place(ReadOnlySpan<Vector4> columns, in Matrix4x4 viewProjection, Span<Matrix4x4> placing)
    {
        for (int bone = 0; bone < placing.Length / 2; bone++)
        {
            (Vector4 x, Vector4 y, Vector4 z) = (columns[bone * 3], columns[bone * 3 + 1], columns[bone * 3 + 2]);
            Matrix4x4 world = new(x.X, y.X, z.X, 0, x.Y, y.Y, z.Y, 0, x.Z, y.Z, z.Z, 0, x.W, y.W, z.W, 1);
            placing[bone * 2] = world;
            placing[bone * 2 + 1] = world * viewProjection;
        }
    }

    /// <summary>What a figure wears, from its rows: team colour, tint, (outline colour, width), (flash, gone, scale, -).</summary>
    private readonly struct Dress(ReadOnlySpan<Vector4> rows)
    {
        public readonly Vector3 Team = rows[0].AsVector3();
        public readonly Vector3 Tint = rows[1].AsVector3();
        public readonly Vector4 Outline = rows[2];
        public readonly float Flash = rows[3].X;
        public readonly float Scale = rows[3].Z;
    }

    /// <summary>Where the corner lies in the view; an outline's corner is moved out from its figure.</summary>
    /// <param name="world">Where it lies in the world, where it is asked for or is an outline's.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Place(
        in MeshVertex vertex,
        ReadOnlySpan<Matrix4x4> placing,
        in Dress dress,
        in FigureView view,
        bool inWorld,
        out Vector3 world
    )
    {
        ref readonly Matrix4x4 toWorld = ref placing[vertex.Bone * 2];
        // The outline is a few pixels wide from afar, and grows with the figure close up.
        if (vertex.Shell > 0)
        {
            Vector3 facing = Facing(vertex, toWorld);
            world = Vector3.Transform(vertex.Position, toWorld);
            float pixel = Vector4.Transform(new Vector4(world, 1), view.ViewProjection).W * view.PixelHeight;
            float width = dress.Outline.W * MathF.Max(0.5f * pixel, 0.012f * dress.Scale);
            Vector3 aside = facing - view.Forward * Vector3.Dot(facing, view.Forward);
            world += (aside * (1 / MathF.Sqrt(Vector3.Dot(aside, aside) + 0.08f)) + view.Forward * 0.6f) * width;
            return Vector4.Transform(new Vector4(world, 1), view.ViewProjection);
        }
        world = inWorld ? Vector3.Transform(vertex.Position, toWorld) : default;
        return Vector4.Transform(vertex.Position, placing[vertex.Bone * 2 + 1]);
    }

    /// <summary>
    /// Eight outline corners of one bone from the first, placed in the view and on the screen as
    /// <see cref="Place(in MeshVertex, ReadOnlySpan{Matrix4x4}, in Dress, in FigureView, bool, out Vector3)"/> places
    /// each: the same sums in the same order, fused alike, to the bit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void OutlineEight(
        CornerColumns columns,
        int first,
        in Matrix4x4 toWorld,
        in Dress dress,
        in FigureView view,
        Span<Vector4> clips,
        Span<Vector3> onScreen
    )
    {
        (Vector256<float> x, Vector256<float> y, Vector256<float> z) = columns.Places(first);
        (Vector256<float> nx, Vector256<float> ny, Vector256<float> nz) = columns.Normals(first);
        // Facing: the normal turned by the bone, made a unit.
        Vector256<float> fx = Turn(nx, ny, nz, toWorld.M11, toWorld.M21, toWorld.M31);
        Vector256<float> fy = Turn(nx, ny, nz, toWorld.M12, toWorld.M22, toWorld.M32);
        Vector256<float> fz = Turn(nx, ny, nz, toWorld.M13, toWorld.M23, toWorld.M33);
        Vector256<float> unit =
            Vector256<float>.One / Vector256.Sqrt(fx * fx + fy * fy + fz * fz + Vector256.Create(1e-12f));
        (fx, fy, fz) = (fx * unit, fy * unit, fz * unit);
        Vector256<float> wx = Turn(x, y, z, toWorld.M11, toWorld.M21, toWorld.M31) + Vector256.Create(toWorld.M41);
        Vector256<float> wy = Turn(x, y, z, toWorld.M12, toWorld.M22, toWorld.M32) + Vector256.Create(toWorld.M42);
        Vector256<float> wz = Turn(x, y, z, toWorld.M13, toWorld.M23, toWorld.M33) + Vector256.Create(toWorld.M43);
        Matrix4x4 toView = view.ViewProjection;
        Vector256<float> pixel =
            (Turn(wx, wy, wz, toView.M14, toView.M24, toView.M34) + Vector256.Create(toView.M44))
            * Vector256.Create(view.PixelHeight);
        Vector256<float> width =
            Vector256.Create(dress.Outline.W)
            * Vector256.Max(Vector256.Create(0.5f) * pixel, Vector256.Create(0.012f * dress.Scale));
        Vector3 forward = view.Forward;
        Vector256<float> along = fx * forward.X + fy * forward.Y + fz * forward.Z;
        Vector256<float> ax = fx - Vector256.Create(forward.X) * along;
        Vector256<float> ay = fy - Vector256.Create(forward.Y) * along;
        Vector256<float> az = fz - Vector256.Create(forward.Z) * along;
        Vector256<float> aside =
            Vector256<float>.One / Vector256.Sqrt(ax * ax + ay * ay + az * az + Vector256.Create(0.08f));
        Vector3 ahead = forward * 0.6f;
        wx += (ax * aside + Vector256.Create(ahead.X)) * width;
        wy += (ay * aside + Vector256.Create(ahead.Y)) * width;
        wz += (az * aside + Vector256.Create(ahead.Z)) * width;
        Span<Vector4> eightClips = clips.Slice(first, CornerColumns.Lanes);
        Span<float> clip = stackalloc float[4 * CornerColumns.Lanes];
        (Turn(wx, wy, wz, toView.M11, toView.M21, toView.M31) + Vector256.Create(toView.M41)).StoreUnsafe(ref clip[0]);
        (Turn(wx, wy, wz, toView.M12, toView.M22, toView.M32) + Vector256.Create(toView.M42)).StoreUnsafe(
            ref clip[CornerColumns.Lanes]
        );
        (Turn(wx, wy, wz, toView.M13, toView.M23, toView.M33) + Vector256.Create(toView.M43)).StoreUnsafe(
            ref clip[2 * CornerColumns.Lanes]
        );
        (Turn(wx, wy, wz, toView.M14, toView.M24, toView.M34) + Vector256.Create(toView.M44)).StoreUnsafe(
            ref clip[3 * CornerColumns.Lanes]
        );
        Vector2 halfPixels = view.Pixels / 2;
        for (int lane = 0; lane < CornerColumns.Lanes; lane++)
        {
            Vector4 placed = new(
                clip[lane],
                clip[CornerColumns.Lanes + lane],
                clip[2 * CornerColumns.Lanes + lane],
                clip[3 * CornerColumns.Lanes + lane]
            );
            eightClips[lane] = placed;
            onScreen[first + lane] = OnScreen(placed, halfPixels);
        }

        // As a matrix turns a point, the products summed in the order that the runtime sums them.
        static Vector256<float> Turn(
            Vector256<float> x,
            Vector256<float> y,
            Vector256<float> z,
            float ofX,
            float ofY,
            float ofZ
        ) =>
            Vector256.MultiplyAddEstimate(
                Vector256.Create(ofZ),
                z,
                Vector256.MultiplyAddEstimate(Vector256.Create(ofY), y, Vector256.Create(ofX) * x)
            );
    }

    /// <summary>The corner's colour, with how much light it takes; an outline is all of its own colour, in any light.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Paint(
        in MeshVertex vertex,
        ReadOnlySpan<Matrix4x4> placing,
        in Dress dress,
        in FigureView view
    )
    {
        if (vertex.Shell > 0)
            return dress.Outline with { W = 1 };
        Vector3 facing = Facing(vertex, placing[vertex.Bone * 2]);
        uint color = vertex.Color;
        Vector3 own = new Vector3(color & 0xFF, (color >> 8) & 0xFF, (color >> 16) & 0xFF) * OfByte;
        Vector3 painted = (own + dress.Team * (vertex.Team * OfByte)) * dress.Tint;
        float glow = MathF.Max(vertex.Glow * OfByte, dress.Flash);
        Vector3 paint = Vector3.Lerp(painted, Vector3.One, dress.Flash);
        return new Vector4(paint, float.Lerp(Vector3.Dot(facing, view.Sun), 1, glow));
    }

    private static Vector3 Facing(in MeshVertex vertex, in Matrix4x4 toWorld)
    {
        Vector3 facing = Vector3.TransformNormal(vertex.Normal, toWorld);
        return facing * (1 / MathF.Sqrt(Vector3.Dot(facing, facing) + 1e-12f));
    }

    /// <summary>What one step of a colour's byte is worth.</summary>
    private const float OfByte = 1 / 255f;

    /// <summary>
    /// In pixels, eight times as far as a renderer moves a corner when it snaps it to a 256th of a pixel, as renderers do.
    /// </summary>
    public const float Snap = 1 / 64f;

    /// <summary>Of a triangle's box, the widest and highest in pixels whose centres are each tried.</summary>
    private const float MostTried = 4;

    /// <summary>In pixels from the view's corner, as far as a float still tells a pixel's parts apart.</summary>
    private const float Far = 1e5f;

    /// <summary>
    /// Whether the renderer would draw nothing of the triangle, however it snaps the corners: the triangle lies wholly
    /// beside the view, it faces the way that is culled, or it covers no pixel's centre. A triangle with a corner behind
    /// the eye is left to the renderer.
    /// </summary>
    /// <param name="a">In pixels, or not a number.</param>
    /// <param name="pixels">The view's width and height.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool IsUnseen(Vector2 a, Vector2 b, Vector2 c, bool mirrored, Vector2 pixels)
    {
        Vector2 ab = b - a;
        Vector2 ac = c - a;
        // Counter-clockwise on the screen is what GL calls the front, which a view that is not mirrored culls.
        float twiceArea = ab.X * ac.Y - ac.X * ab.Y;
        if (float.IsNaN(twiceArea))
            return false;
        // About half face the culled way, and are told so before the box is found.
        float doubt = AreaDoubt(a, b, c);
        if (mirrored ? twiceArea < -doubt : twiceArea > doubt)
            return true;
        // Every corner is a number, or the area would not be.
        Vector2 low = Vector2.MinNative(a, Vector2.MinNative(b, c));
        Vector2 high = Vector2.MaxNative(a, Vector2.MaxNative(b, c));
        bool beside = high.X < 0 || high.Y < 0 || low.X > pixels.X || low.Y > pixels.Y;
        return beside || CoversNoCentre(a, b, c, twiceArea, low, high);
    }

    /// <summary>Snapped, each corner moves less than a snap across and up, which changes twice the area by less than this.</summary>
    public static float AreaDoubt(Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 ab = b - a;
        Vector2 ac = c - a;
        return 2 * Snap * (Math.Abs(ab.X) + Math.Abs(ab.Y) + Math.Abs(ac.X) + Math.Abs(ac.Y)) + 8 * Snap * Snap;
    }

    /// <summary>
    /// Whether the point is on the inner side of the side from one corner to the next, or less than a snap from it.
    /// Taking the side's length as its width and height together only makes that nearer.
    /// </summary>
    /// <param name="turn">1 where the triangle's corners run counter-clockwise, -1 where they run clockwise.</param>
    private static bool Near(Vector2 from, Vector2 to, Vector2 point, float turn)
    {
        Vector2 side = to - from;
        float across = side.X * (point.Y - from.Y) - side.Y * (point.X - from.X);
        return turn * across >= -Snap * (Math.Abs(side.X) + Math.Abs(side.Y));
    }

    /// <summary>
    /// Of a triangle no more than a few pixels wide and high, whether no pixel's centre lies within it or within
    /// <see cref="Snap"/> of its sides. GL draws a pixel only where its centre is covered.
    /// </summary>
    /// <param name="low">The least x and y of its corners.</param>
    /// <param name="high">The greatest.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool CoversNoCentre(Vector2 a, Vector2 b, Vector2 c, float twiceArea, Vector2 low, Vector2 high)
    {
        // A pixel's centre is at a whole number and a half; these bound the whole numbers below those it may cover.
        (low, high) = (low - new Vector2(Snap + 0.5f), high + new Vector2(Snap - 0.5f));
        bool tried = high.X - low.X <= MostTried && high.Y - low.Y <= MostTried;
        if (!tried || !(Math.Abs(low.X) < Far && Math.Abs(low.Y) < Far))
            return false;
        float turn = twiceArea < 0 ? -1 : 1;
        for (int y = (int)MathF.Ceiling(low.Y); y <= high.Y; y++)
        {
            for (int x = (int)MathF.Ceiling(low.X); x <= high.X; x++)
            {
                Vector2 centre = new(x + 0.5f, y + 0.5f);
                if (Near(a, b, centre, turn) && Near(b, c, centre, turn) && Near(c, a, centre, turn))
                    return false;
            }
        }
        return true;
    }

    /// <summary>In powers of two, so that the arrays soon stop growing as batches come and go.</summary>
    private void Reserve(int vertices, int indices, bool places)
    {
        if (Vertices.Length < vertices)
            Vertices = new ShadedVertex[BitOperations.RoundUpToPowerOf2((uint)vertices)];
        if (Indices.Length < indices)
            Indices = new ushort[BitOperations.RoundUpToPowerOf2((uint)indices)];
        if (places && Places.Length < vertices)
            Places = new Vector4[BitOperations.RoundUpToPowerOf2((uint)vertices)];
    }
}

/// <summary>
/// Of a batch, where its figures' surface corners fall on the screen, instance after instance: found once for the
/// front, and taken again by the batch's shading, which places in the view only the corners it keeps. Only the screen's
/// places are kept, which are all that culling needs, so that the batches of a crowded fight hold 1.8 MB, not 4.3.
/// </summary>
internal sealed class PosedCorners
{
    public Vector3[] OnScreen { get; private set; } = [];

    /// <summary>In powers of two, so that the arrays soon stop growing as batches come and go.</summary>
    public void Reserve(int corners)
    {
        if (OnScreen.Length < corners)
            OnScreen = new Vector3[BitOperations.RoundUpToPowerOf2((uint)corners)];
    }
}

/// <summary>
/// Of a mesh, its surface corners' places in the space of their bones, by column, so that eight corners of one bone
/// are posed at once, to the bit where one at a time would put them.
/// </summary>
internal sealed class CornerColumns
{
    public const int Lanes = 8;

    private static readonly ConditionalWeakTable<Mesh, CornerColumns> Known = new();

    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _z;

    /// <summary>Of each eight corners, the bone that they all follow, or -1 where they follow more than one.</summary>
    private readonly short[] _bones;

    /// <summary>Whether no surface corner is one of an outline's, which are placed otherwise.</summary>
    public bool Plain { get; }

    /// <summary>Where the outline's corners begin, after the surface's.</summary>
    private readonly int _outline;

    /// <summary>Of the outline's corners, where they lie and which way they face, in the space of their bones.</summary>
    private readonly float[] _outlineX;

    private readonly float[] _outlineY;
    private readonly float[] _outlineZ;
    private readonly float[] _normalX;
    private readonly float[] _normalY;
    private readonly float[] _normalZ;

    /// <summary>Of each eight of the outline's corners, the bone that they all follow, or -1.</summary>
    private readonly short[] _outlineBones;

    /// <remarks>
    /// Made in plain loops, as a worker makes it in the first view that has the mesh: the generic queries made for the
    /// mesh's corners were compiled at their first call, and kept the first fight's first frame waiting.
    /// </remarks>
    private CornerColumns(Mesh mesh)
    {
        int corners = mesh.SurfaceVertexCount;
        ReadOnlySpan<MeshVertex> surface = mesh.Vertices.AsSpan(0, corners);
        ReadOnlySpan<MeshVertex> outline = mesh.Vertices.AsSpan(corners);
        (_x, _y, _z) = (new float[corners], new float[corners], new float[corners]);
        Plain = true;
        for (int i = 0; i < corners; i++)
        {
            (_x[i], _y[i], _z[i]) = (surface[i].Position.X, surface[i].Position.Y, surface[i].Position.Z);
            Plain &= surface[i].Shell == 0;
        }
        _bones = new short[corners / Lanes];
        for (int group = 0; group < _bones.Length; group++)
            _bones[group] = OneBone(surface.Slice(group * Lanes, Lanes), outline: false);
        _outline = corners;
        (_outlineX, _outlineY, _outlineZ) = (
            new float[outline.Length],
            new float[outline.Length],
            new float[outline.Length]
        );
        (_normalX, _normalY, _normalZ) = (
            new float[outline.Length],
            new float[outline.Length],
            new float[outline.Length]
        );
        for (int i = 0; i < outline.Length; i++)
        {
            (_outlineX[i], _outlineY[i], _outlineZ[i]) = (
                outline[i].Position.X,
                outline[i].Position.Y,
                outline[i].Position.Z
            );
            (_normalX[i], _normalY[i], _normalZ[i]) = (outline[i].Normal.X, outline[i].Normal.Y, outline[i].Normal.Z);
        }
        _outlineBones = new short[outline.Length / Lanes];
        for (int group = 0; group < _outlineBones.Length; group++)
            _outlineBones[group] = OneBone(outline.Slice(group * Lanes, Lanes), outline: true);
    }

    /// <summary>
    /// Of eight corners, the bone that they all follow, or -1; of the outline's eight, -1 too where any of them is not the
    /// outline's.
    /// </summary>
    private static short OneBone(ReadOnlySpan<MeshVertex> eight, bool outline)
    {
        foreach (MeshVertex vertex in eight)
        {
            if (vertex.Bone != eight[0].Bone || outline && vertex.Shell == 0)
                return -1;
        }
        return eight[0].Bone;
    }

    /// <summary>
    /// Of the corner, where it begins eight of the outline's that follow one bone and are posed together, that bone;
    /// or -1, where it is posed alone.
    /// </summary>
    public int OutlineBone(int corner)
    {
        int group = Math.DivRem(corner - _outline, Lanes, out int lane);
        return Vector256.IsHardwareAccelerated && corner >= _outline && lane == 0 && group < _outlineBones.Length
            ? _outlineBones[group]
            : -1;
    }

    public (Vector256<float> X, Vector256<float> Y, Vector256<float> Z) Places(int first) =>
        (
            Vector256.LoadUnsafe(ref _outlineX[first - _outline]),
            Vector256.LoadUnsafe(ref _outlineY[first - _outline]),
            Vector256.LoadUnsafe(ref _outlineZ[first - _outline])
        );

    public (Vector256<float> X, Vector256<float> Y, Vector256<float> Z) Normals(int first) =>
        (
            Vector256.LoadUnsafe(ref _normalX[first - _outline]),
            Vector256.LoadUnsafe(ref _normalY[first - _outline]),
            Vector256.LoadUnsafe(ref _normalZ[first - _outline])
        );

    public static CornerColumns Of(Mesh mesh) => Known.GetValue(mesh, known => new CornerColumns(known));

    /// <summary>Where each surface corner falls on the screen, posed by its bone's matrix to the view.</summary>
    /// <param name="placing">For each bone, the matrix to the world, then the one to the view.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void OnScreen(
        ReadOnlySpan<MeshVertex> mesh,
        ReadOnlySpan<Matrix4x4> placing,
        Vector2 halfPixels,
        Span<Vector3> onScreen
    )
    {
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            Span<float> screen = stackalloc float[3 * Lanes];
            for (; i + Lanes <= onScreen.Length; i += Lanes)
            {
                int bone = _bones[i / Lanes];
                if (bone < 0)
                {
                    for (int j = i; j < i + Lanes; j++)
                        onScreen[j] = One(mesh[j], placing, halfPixels);
                    continue;
                }
                Eight(i, placing[bone * 2 + 1], halfPixels, screen);
                for (int j = 0; j < Lanes; j++)
                    onScreen[i + j] = new Vector3(screen[j], screen[Lanes + j], screen[2 * Lanes + j]);
            }
        }
        for (; i < onScreen.Length; i++)
            onScreen[i] = One(mesh[i], placing, halfPixels);
    }

    private static Vector3 One(in MeshVertex vertex, ReadOnlySpan<Matrix4x4> placing, Vector2 halfPixels) =>
        ShadedFigures.OnScreen(Vector4.Transform(vertex.Position, placing[vertex.Bone * 2 + 1]), halfPixels);

    /// <summary>
    /// Eight corners from the first, into x, y and depth by column. The sums are those of a corner transformed alone,
    /// in the same order and fused alike, and so are the divisions of its place on the screen.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Eight(int first, in Matrix4x4 toView, Vector2 halfPixels, Span<float> screen)
    {
        Vector256<float> x = Vector256.LoadUnsafe(ref _x[first]);
        Vector256<float> y = Vector256.LoadUnsafe(ref _y[first]);
        Vector256<float> z = Vector256.LoadUnsafe(ref _z[first]);
        Vector256<float> clipX = Column(x, y, z, toView.M11, toView.M21, toView.M31, toView.M41);
        Vector256<float> clipY = Column(x, y, z, toView.M12, toView.M22, toView.M32, toView.M42);
        Vector256<float> clipZ = Column(x, y, z, toView.M13, toView.M23, toView.M33, toView.M43);
        Vector256<float> clipW = Column(x, y, z, toView.M14, toView.M24, toView.M34, toView.M44);
        Vector256<float> before = Vector256.GreaterThan(clipW, Vector256<float>.Zero);
        Vector256<float> nothing = Vector256.Create(float.NaN);
        Vector256
            .ConditionalSelect(before, (clipX / clipW + Vector256<float>.One) * halfPixels.X, nothing)
            .StoreUnsafe(ref screen[0]);
        Vector256
            .ConditionalSelect(before, (clipY / clipW + Vector256<float>.One) * halfPixels.Y, nothing)
            .StoreUnsafe(ref screen[Lanes]);
        Vector256.ConditionalSelect(before, clipZ / clipW, nothing).StoreUnsafe(ref screen[2 * Lanes]);

        static Vector256<float> Column(
            Vector256<float> x,
            Vector256<float> y,
            Vector256<float> z,
            float ofX,
            float ofY,
            float ofZ,
            float moved
        ) =>
            Vector256.MultiplyAddEstimate(
                Vector256.Create(ofZ),
                z,
                Vector256.MultiplyAddEstimate(Vector256.Create(ofY), y, Vector256.Create(ofX) * x)
            ) + Vector256.Create(moved);
    }
}

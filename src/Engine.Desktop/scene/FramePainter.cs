using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws a gathered <see cref="SceneFrame"/> into whatever is bound, one call for each mesh and batch.</summary>
internal sealed class FramePainter : IDisposable
{
    /// <summary>On a taller picture outlines grow with it, so that figures look the same.</summary>
    public const float DesignHeight = 720;

    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float BlinksPerSecond = 2.5f;

    private readonly ShaderProgram _toon = new("toon");
    private readonly ShaderProgram _dissolve = new("toon", "#define DISSOLVE");
    private readonly ShaderProgram _ground = new("ground");
    private readonly ShaderProgram _stamp = new("stamp");
    private readonly ShaderProgram _filter = new("filter");
    private readonly ShaderProgram _merge = new("merge");
    private readonly GpuStream _stream = new();
    private readonly Handover _handover = new();
    private readonly StampBatch _wholeView = StampBatch.Of(
        new(new(-1, -1, 0), default, 0),
        new(new(3, -1, 0), default, 0),
        new(new(-1, 3, 0), default, 0)
    );
    private readonly GpuCache<Mesh, GpuMesh> _meshes = new(mesh => new GpuMesh(mesh));
    private readonly GpuCache<Bitmap, GpuBitmap> _bitmaps = new(bitmap => new GpuBitmap(bitmap));
    private readonly Vector4[] _bones;
    private readonly Vector4[] _dresses;
    private bool[] _joined = [];
    private readonly List<MeshGroup> _plan = [];
    private readonly List<int> _instances = [];
    private int _ownDraws;

    /// <summary>
    /// One second painter: a second one takes a further millisecond off the largest battles, but each context keeps
    /// some twenty megabytes of the renderer's own.
    /// </summary>
    private SecondPainter? _second;
    private bool _soughtSecond;
    private bool _shared;
    private Vector4 _sharedOrigin;

    public FramePainter()
    {
        _bones = new Vector4[Math.Max(_toon.BoneRows, _dissolve.BoneRows)];
        _dresses = new Vector4[Math.Max(_toon.Instances, _dissolve.Instances) * 4];
    }

    /// <summary>Of every frame drawn since the window last cleared it.</summary>
    public DrawTally Tally { get; } = new();

    /// <summary>Whether a crowded frame's last opaque meshes may be drawn on a second thread, where that pays.</summary>
    public bool SharesCrowds { get; set; } = true;

    /// <param name="outlinePixel">The height of one outline pixel, as a share of the picture's height.</param>
    public void Draw(SceneFrame frame, float outlinePixel, float opacity = 1)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();

        // The ground goes first and is handed over at once: a software renderer's threads fill most of the screen
        // with it while the main thread sends the meshes, though they then shade some ground that figures hide.
        // The view is left-handed, so an outer face that is not mirrored winds the way GL calls the back.
        Rlgl.DisableBackfaceCulling();
        Plan(frame, opacity, seeThrough: false);
        ShareOut(frame, outlinePixel, opacity);
        try
        {
            DrawGround(frame);
            if (frame.Grounds.Count > 0)
                _handover.Now();
            Rlgl.SetCullFace(frame.IsMirrored ? CullBack : CullFront);
            Rlgl.EnableBackfaceCulling();
            DrawPlanned(frame, outlinePixel, opacity);
            Rlgl.DisableBackfaceCulling();
        }
        finally
        {
            // The second painter reads the frame, so that it must be done before anything else goes on.
            if (_shared)
                _second!.Finish();
        }
        if (_shared)
            LayOverSecond();
        Rlgl.EnableColorBlend();
        DrawStamps(frame, frame.Marks, opacity);

        Rlgl.EnableBackfaceCulling();
        Plan(frame, opacity, seeThrough: true);
        DrawPlanned(frame, outlinePixel, opacity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);

        DrawStamps(frame, frame.Air, opacity);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Release();
        // The widgets over the view are laid out while the renderer fills the rest.
        _handover.Rest();
    }

    /// <summary>Fills the viewport with a texture, through the shock wave and the glow; at 1 each does nothing.</summary>
    public void Copy(Texture2D texture, float shockWave = 1, float glowThreshold = 1)
    {
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        _filter.Use();
        _filter.Set("settings", new Vector4(shockWave, glowThreshold, (float)texture.Width / texture.Height, 0));
        Rlgl.EnableTexture(texture.Id);
        _stream.Draw(_wholeView);
        Rlgl.EnableColorBlend();
        Release();
    }

    public void Sweep()
    {
        _meshes.Sweep();
        _bitmaps.Sweep();
    }

    public void Dispose()
    {
        foreach (
            IDisposable? owned in (IDisposable?[])
                [_second, _toon, _dissolve, _ground, _stamp, _filter, _merge, _stream, _meshes, _bitmaps]
        )
            owned?.Dispose();
    }

    private static void Release()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void DrawGround(SceneFrame frame)
    {
        Bitmap? bound = null;
        foreach (GroundDraw ground in frame.Grounds)
        {
            if (ground.Picture != bound)
            {
                bound = ground.Picture;
                Rlgl.EnableTexture(_bitmaps.Get(bound).Id);
                _ground.Use();
                _ground.Set("viewProjection", ground.Placement * frame.ViewProjection);
                _ground.Set("area", ground.Area);
            }
            _meshes.Get(ground.Mesh).Draw(ground.Mesh.SurfaceIndexCount);
            Tally.Add(ground.Mesh.TriangleCount, ground.Mesh.SurfaceVertexCount);
        }
    }

    private void DrawStamps(SceneFrame frame, StampBatch batch, float opacity)
    {
        if (batch.IsEmpty)
            return;
        Rlgl.EnableTexture(_bitmaps.Get(StampAtlas.Bitmap).Id);
        _stamp.Use();
        _stamp.Set("viewProjection", frame.ViewProjection);
        _stamp.Set("opacity", new Vector4(opacity));
        _stamp.Set("feather", StampBatch.Feather);
        Rlgl.DisableDepthMask();
        _stream.Draw(batch);
        for (int run = 0; run < batch.RunCount; run++)
        {
            batch.Run(run, out ReadOnlySpan<StampVertex> corners, out ReadOnlySpan<ushort> triangles);
            Tally.Add(triangles.Length / 3, corners.Length);
            _handover.Sent(triangles.Length / 3);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Opaque figures of one mesh are drawn together, as instances of one draw, which spares a software renderer most of
    /// its cost for each draw; the see-through keep their order, which blending needs. Each draw is read where it lies,
    /// rather than copied for every draw it is compared with.
    /// </summary>
    private void Plan(SceneFrame frame, float opacity, bool seeThrough)
    {
        ReadOnlySpan<MeshDraw> draws = CollectionsMarshal.AsSpan(frame.Meshes);
        if (_joined.Length < draws.Length)
            _joined = new bool[draws.Length * 2];
        Array.Clear(_joined, 0, draws.Length);
        _plan.Clear();
        _instances.Clear();
        for (int i = 0; i < draws.Length; i++)
        {
            ref readonly MeshDraw draw = ref draws[i];
            if (_joined[i] || IsSeeThrough(draw, opacity) != seeThrough)
                continue;
            ShaderProgram shader = ShaderOf(draw);
            bool outlined = IsOutlined(draw, shader);
            int rows = draw.Bones.Length * 3;
            int capacity = seeThrough || shader == _dissolve ? 1 : Math.Min(shader.Instances, shader.BoneRows / rows);
            int first = _instances.Count;
            _instances.Add(i);
            for (int j = i + 1; _instances.Count - first < capacity && j < draws.Length; j++)
            {
                ref readonly MeshDraw other = ref draws[j];
                if (
                    !_joined[j]
                    && other.Mesh == draw.Mesh
                    && other.Bones.Length == draw.Bones.Length
                    && !IsSeeThrough(other, opacity)
                    && ShaderOf(other) == shader
                    && IsOutlined(other, shader) == outlined
                )
                {
                    _instances.Add(j);
                    _joined[j] = true;
                }
            }
            int indices = outlined ? draw.Mesh.Indices.Length : draw.Mesh.SurfaceIndexCount;
            _plan.Add(new MeshGroup(first, _instances.Count - first, indices, outlined));
        }
        _ownDraws = _plan.Count;
    }

    /// <summary>Draws the plan, less what <see cref="ShareOut"/> gave the second painter.</summary>
    private void DrawPlanned(SceneFrame frame, float outlinePixel, float opacity)
    {
        ReadOnlySpan<MeshDraw> draws = CollectionsMarshal.AsSpan(frame.Meshes);
        ShaderProgram? bound = null;
        foreach (MeshGroup group in CollectionsMarshal.AsSpan(_plan)[.._ownDraws])
        {
            ref readonly MeshDraw draw = ref draws[_instances[group.First]];
            ShaderProgram shader = ShaderOf(draw);
            if (shader != bound)
                SetView(bound = shader, frame, outlinePixel);
            int rows = draw.Bones.Length * 3;
            for (int k = 0; k < group.Count; k++)
                Gather(draws[_instances[group.First + k]], k, opacity, _bones, _dresses);
            shader.Set("bones", _bones.AsSpan(0, group.Count * rows));
            shader.Set("boneRows", rows);
            shader.Set("dress", _dresses.AsSpan(0, group.Count * 4));
            shader.Set("fade", Fade(draw, opacity));
            _meshes.Get(draw.Mesh).Draw(group.Indices, group.Count);
            _handover.Sent(group.Triangles);
            CountIn(group, draw);
        }
    }

    private void CountIn(MeshGroup group, in MeshDraw draw) =>
        Tally.Add(
            group.Triangles,
            (group.Outlined ? draw.Mesh.Vertices.Length : draw.Mesh.SurfaceVertexCount) * group.Count
        );

    /// <summary>
    /// Gives the second painter, where there is one, the last of the opaque draws: about half of what the frame sends,
    /// the ground included, which the painter draws first. A frame too small to be worth it keeps all of them.
    /// </summary>
    private unsafe void ShareOut(SceneFrame frame, float outlinePixel, float opacity)
    {
        _shared = false;
        int total = 0;
        foreach (GroundDraw ground in frame.Grounds)
            total += ground.Mesh.TriangleCount;
        foreach (MeshGroup group in _plan)
            total += group.Triangles;
        if (!SharesCrowds || total < 2 * Handover.Triangles || (_second ??= SeekSecond()) is not { } second)
            return;

        int given = 0;
        while (_ownDraws > 0 && given * 2 < total)
            given += _plan[--_ownDraws].Triangles;
        int* viewport = stackalloc int[4];
        Gl.GetIntegerv(Gl.Viewport, viewport);
        _sharedOrigin = new Vector4(viewport[0], viewport[1], 0, 0);
        second.Begin(viewport[2], viewport[3]);
        ReadOnlySpan<MeshDraw> draws = CollectionsMarshal.AsSpan(frame.Meshes);
        foreach (MeshGroup group in CollectionsMarshal.AsSpan(_plan)[_ownDraws..])
        {
            second.Take(group, draws, _instances, _meshes.Get, frame.ViewProjection, outlinePixel);
            CountIn(group, draws[_instances[group.First]]);
        }
        Tally.AddShared(given);

        // What the main thread has uploaded, the second context sees once it has been handed to the renderer.
        _handover.Now();
        second.Start(ViewOf(frame, outlinePixel), opacity, frame.IsMirrored);
        _shared = true;
    }

    private SecondPainter? SeekSecond()
    {
        if (_soughtSecond)
            return null;
        _soughtSecond = true;
        return SecondPainter.Open();
    }

    /// <summary>Lays the second painter's picture over the painter's where it is nearer, and only where it drew.</summary>
    private void LayOverSecond()
    {
        _merge.Use();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_second!.Depth);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_second.Picture);
        _merge.Set("picture", 0);
        _merge.Set("depth", 1);
        _merge.Set("origin", _sharedOrigin);
        _second.Reach.Triangles(out ReadOnlySpan<StampVertex> corners, out ReadOnlySpan<ushort> triangles);
        _stream.Draw(corners, triangles);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Release();
    }

    private static bool IsSeeThrough(in MeshDraw draw, float opacity) => draw.Material.Tint.A * opacity < 1;

    private ShaderProgram ShaderOf(in MeshDraw draw) => draw.Material.Shading == Shading.Dissolve ? _dissolve : _toon;

    /// <summary>The outline is the inside of a dark shell, which would show through the holes of a dissolve.</summary>
    private bool IsOutlined(in MeshDraw draw, ShaderProgram shader) =>
        RenderWorld.Current.DrawsOutlines && draw.Material.OutlineWidth > 0 && shader == _toon;

    private static float Gone(Material material) => Math.Max(1 - material.Progress, material.SliceAmount);

    internal static Vector4 Fade(in MeshDraw draw, float opacity) =>
        new(Math.Min(draw.Material.Tint.A * opacity, 1), Gone(draw.Material), 0, 0);

    /// <summary>Puts an instance's bones and dress in its place in the arrays for the shader.</summary>
    internal static void Gather(in MeshDraw draw, int instance, float opacity, Vector4[] bones, Vector4[] dresses)
    {
        int first = instance * draw.Bones.Length * 3;
        for (int i = 0; i < draw.Bones.Length; i++)
        {
            Matrix4x4 bone = Matrix4x4.Transpose(draw.Bones[i] * draw.Placement);
            (bones[first + i * 3], bones[first + i * 3 + 1], bones[first + i * 3 + 2]) = (bone.X, bone.Y, bone.Z);
        }

        Material material = draw.Material;
        float blink =
            material.Shading == Shading.Blink
                ? 0.28f + 0.22f * (float)Math.Sin(Time.RealNow * BlinksPerSecond * Math.Tau)
                : 0;
        float flash = Math.Clamp(material.Brightness - 1 + blink, 0, 1);
        Span<Vector4> dress = dresses.AsSpan(instance * 4, 4);
        dress[0] = draw.TeamColor;
        dress[1] = material.Tint.ToVector() * new Vector4(new Vector3(Math.Min(material.Brightness, 1)), opacity);
        dress[2] = material.OutlineColor.ToVector() with { W = material.OutlineWidth };
        dress[3] = new Vector4(flash, Gone(material), draw.Placement.Y.AsVector3().Length(), 0);
    }

    private static void SetView(ShaderProgram shader, SceneFrame frame, float outlinePixel)
    {
        ToonView view = ViewOf(frame, outlinePixel);
        shader.Use();
        shader.Set("viewProjection", view.ViewProjection);
        shader.Set("view", view.TowardsSun, view.Forward);
        shader.Set("sun", view.Lit, view.Shade);
    }

    private static ToonView ViewOf(SceneFrame frame, float outlinePixel)
    {
        float clipPerUnit = Vector4.Transform(new Vector4(frame.Up, 0), frame.ViewProjection).Y;
        return new()
        {
            ViewProjection = frame.ViewProjection,
            TowardsSun = new Vector4(-frame.Lighting.Direction, 0),
            Forward = new Vector4(frame.Forward, 2 * outlinePixel / clipPerUnit),
            Lit = new Vector4(frame.Lighting.Lit, 0),
            Shade = new Vector4(frame.Lighting.Shade, 0),
        };
    }
}

/// <summary>One draw, of one or more instances of a mesh, among those that a frame's plan lists.</summary>
/// <param name="First">Where its instances begin in the plan's list of them.</param>
/// <param name="Indices">Of each instance: the outline shell's too, if it has one.</param>
internal readonly record struct MeshGroup(int First, int Count, int Indices, bool Outlined)
{
    public int Triangles => Indices / 3 * Count;
}

/// <summary>What a view's toon shading takes, as the painter sets it for each frame.</summary>
internal struct ToonView
{
    public Matrix4x4 ViewProjection;
    public Vector4 TowardsSun,
        Forward;
    public Vector4 Lit,
        Shade;
}

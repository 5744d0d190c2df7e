using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws a gathered <see cref="SceneFrame"/> into whatever is bound, one call for each mesh and batch. Figures are posed
/// by the path that suits the renderer, the machine and how many triangles the view's figures have
/// (<see cref="FigurePaths"/>): in the vertex shader, or on the processor's workers, and by the shader for good once a
/// worker has failed.
/// </summary>
internal sealed class FramePainter : IDisposable
{
    /// <summary>On a taller picture outlines grow with it, so that figures look the same.</summary>
    public const float DesignHeight = 720;

    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float BlinksPerSecond = 2.5f;

    /// <summary>Of one mesh in one run.</summary>
    private const int MostInstances = 24;

    /// <summary>
    /// About as many as a core shades in the time the renderer takes them, and well within
    /// <see cref="ShadedFigures.MostCorners"/>.
    /// </summary>
    private const int BatchCorners = 4096;

    private readonly ShaderProgram _toon = new("toon");
    private readonly ShaderProgram _dissolve = new("toon", "#define DISSOLVE");
    private readonly ShaderProgram _groundShader = new("ground");
    private readonly ShaderProgram _keepingShader = new("ground", "#define KEPT");
    private readonly ShaderProgram _keptShader = new("filter", fragment: "kept");
    private readonly ShaderProgram _stamp = new("stamp");
    private readonly ShaderProgram _filter = new("filter");
    private readonly GpuStream _stream = new();
    private readonly Handover _handover = new();
    private readonly StampBatch _wholeView = StampBatch.Of(
        new(new(-1, -1, 0), default, 0),
        new(new(3, -1, 0), default, 0),
        new(new(-1, 3, 0), default, 0)
    );
    private readonly GpuCache<Mesh, GpuMesh> _meshes = new(mesh => new GpuMesh(mesh));
    private readonly GpuCache<Bitmap, GpuBitmap> _bitmaps = new(bitmap => new GpuBitmap(bitmap));
    private readonly GpuFigures _figures = new();
    private readonly InstanceRuns<RunKind> _runs = new();
    private readonly int[] _members = new int[MostInstances];
    private readonly FigureShaders _shaders = new(() => Host.Current.Log);
    private readonly GroundCache _ground = new();
    private readonly List<FigureBatch> _batches = [];

    /// <summary>Of each batch, the draw it began with, whose material it is drawn in.</summary>
    private readonly List<int> _batchDraws = [];
    private Vector4[] _rows = new Vector4[1 << 12];

    /// <summary>Made at first use, so that where the workers shade every figure the renderer keeps no such shader.</summary>
    private ShaderProgram? _posed;

    private ShaderProgram? _posedDissolve;
    private int _opaqueBatches;
    private FigureView _view;

    /// <summary>
    /// Of a view whose figures the workers shade, where the renderer cuts nothing that reaches a little past it. A view
    /// whose figures the vertex shader poses is left as it is, even on a software renderer: widened, a crowded fight on
    /// four processors was drawn no sooner and for no less processor time, as the renderer's own threads are what the
    /// frame waits for there.
    /// </summary>
    private WideViewport _wide;

    /// <summary>Whether the workers shade this view's batches.</summary>
    private bool _processing;

    /// <summary>Whether the ground goes after the opaque figures, not first (see <see cref="Draw"/>).</summary>
    private bool _groundLast;

    /// <summary>Whether the workers' sums have been seen to, at the first frame (<see cref="Prepare"/>).</summary>
    private bool _prepared;
    private RunKind[] _kinds = [];
    private bool[] _joinable = [];

    /// <summary>Of every frame drawn since the window last cleared it.</summary>
    public DrawTally Tally { get; } = new();

    /// <summary>The path for this painter's figures, where it is not the one that suits the renderer.</summary>
    internal FigurePath? Path { get; set; }

    /// <summary>Whether the ground of a view that stands still is kept from frame to frame, as it is but to compare.</summary>
    internal bool KeepsGround
    {
        get => _ground.Enabled;
        set => _ground.Enabled = value;
    }

    /// <summary>
    /// Whether triangles that would draw nothing are left out, the figures' by the workers and the ground's beside the
    /// view, as they are but to compare.
    /// </summary>
    internal bool Culls { get; set; } = true;

    /// <summary>Chosen once, for the renderer that the process draws with.</summary>
    private static FigureChoice? s_chosen;

    /// <summary>The path that suits the renderer, told in the log when first chosen.</summary>
    private static FigureChoice Chosen
    {
        get
        {
            if (s_chosen is { } chosen)
                return chosen;
            chosen = FigurePaths.Choose(
                Gl.Renderer(),
                Environment.ProcessorCount,
                Environment.GetEnvironmentVariable(FigurePaths.Forcing)
            );
            s_chosen = chosen;
            Host.Current.Log.LogInformation("Figures are posed on {Path}: {Why}.", chosen.ToString(), chosen.Why);
            return chosen;
        }
    }

    /// <summary>
    /// Before the first view, where the workers may shade its figures, compiles their sums on the pool meanwhile: the
    /// first fight is seconds away.
    /// </summary>
    internal void Prepare()
    {
        if (_prepared)
            return;
        _prepared = true;
        if (Path == FigurePath.Processor || Path is null && Chosen.Crowd != int.MaxValue)
        {
            ILogger log = Host.Current.Log;
            Task.Run(() => FigureShaders.Compile(log));
        }
    }

    /// <param name="outlinePixel">The height of one outline pixel, as a share of the picture's height.</param>
    /// <param name="cleared">What the view was cleared to just before, colour and depth; null where it was not.</param>
    public void Draw(SceneFrame frame, float outlinePixel, float opacity = 1, Color? cleared = null)
    {
        Rlgl.DrawRenderBatchActive();
        PlanMeshes(frame, outlinePixel, opacity);
        (int X, int Y, int Width, int Height) box = ViewBox();
        _wide = _processing ? WideViewport.Widen() : default;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();

        // The ground goes first and is handed over at once: a software renderer's threads fill most of the screen
        // with it while the main thread sends the meshes, though they then shade some ground that figures hide. Where
        // the workers shade a view smaller than a crowd, they keep ahead of the main thread, and the ground goes after
        // the opaque figures, in their last part: the renderer shades none of it that they hide, and starts one part
        // fewer. On fifteen processors, round for round in one run, the classic fight's frame so cost 4.6 to 5.4 ms
        // less processor time, 127.2 and 130.6 ms against 131.8 and 136.0, and took as long, 18.1 and 18.5 ms against
        // 18.1; in a crowd it took 2.7 ms longer for nothing spared, the renderer waiting on the workers.
        if (!_groundLast)
            DrawGround(frame, cleared, box, handOver: true);
        // The view is left-handed, so an outer face that is not mirrored winds the way GL calls the back.
        Rlgl.SetCullFace(frame.IsMirrored ? CullBack : CullFront);
        Rlgl.EnableBackfaceCulling();
        DrawMeshes(frame, opacity, seeThrough: false);
        Rlgl.DisableBackfaceCulling();
        if (_groundLast)
            DrawGround(frame, cleared, box, handOver: false);
        Rlgl.EnableColorBlend();
        DrawStamps(frame, frame.Marks, opacity);

        Rlgl.EnableBackfaceCulling();
        DrawMeshes(frame, opacity, seeThrough: true);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);

        DrawStamps(frame, frame.Air, opacity);
        _wide.Narrow();
        _wide = default;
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
        _ground.Sweep();
    }

    public void Dispose()
    {
        foreach (
            IDisposable owned in (IDisposable[])
                [
                    _toon,
                    _dissolve,
                    _groundShader,
                    _stamp,
                    _filter,
                    _stream,
                    _figures,
                    _meshes,
                    _bitmaps,
                    _shaders,
                    _ground,
                ]
        )
            owned.Dispose();
        _posed?.Dispose();
        _posedDissolve?.Dispose();
    }

    /// <summary>What the view fills: the viewport, within the scissor where it keeps anything out.</summary>
    private static (int X, int Y, int Width, int Height) ViewBox()
    {
        (int x, int y, int width, int height) = Gl.Viewport();
        if (Gl.Scissor() is not { } kept)
            return (x, y, width, height);
        (int left, int bottom) = (Math.Max(x, kept.X), Math.Max(y, kept.Y));
        (int right, int top) = (Math.Min(x + width, kept.X + kept.Width), Math.Min(y + height, kept.Y + kept.Height));
        return (left, bottom, Math.Max(right - left, 0), Math.Max(top - bottom, 0));
    }

    private static void Release()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <param name="handOver">Whether the renderer is handed it at once, with all sent before it.</param>
    private void DrawGround(SceneFrame frame, Color? cleared, (int X, int Y, int Width, int Height) box, bool handOver)
    {
        Rlgl.DisableBackfaceCulling();
        switch (_ground.Plan(frame, cleared, box, _wide.IsWide))
        {
            case GroundWay.Drawn:
                DrawGround(frame, _groundShader, Matrix4x4.Identity);
                break;
            case GroundWay.Keep:
                KeepGround(frame, cleared!.Value);
                DrawKeptGround();
                break;
            case GroundWay.Kept:
                DrawKeptGround();
                break;
        }
        if (handOver && frame.Grounds.Count > 0)
            _handover.Now();
    }

    /// <param name="turn">Last, after the view's projection.</param>
    private void DrawGround(SceneFrame frame, ShaderProgram shader, in Matrix4x4 turn)
    {
        Bitmap? bound = null;
        foreach (GroundDraw ground in frame.Grounds)
        {
            if (ground.Picture != bound)
            {
                bound = ground.Picture;
                Rlgl.EnableTexture(_bitmaps.Get(bound).Id);
                shader.Use();
                shader.Set("viewProjection", ground.Placement * frame.ViewProjection * _wide.ToClip * turn);
                shader.Set("area", ground.Area);
            }
            Mesh mesh = ground.Mesh;
            if (!SendsSeenGround)
            {
                _meshes.Get(mesh).Draw(mesh.SurfaceIndexCount);
                Tally.AddGround(mesh.TriangleCount, mesh.SurfaceVertexCount);
                continue;
            }
            if (_groundSides.Length < mesh.SurfaceVertexCount)
                _groundSides = new byte[mesh.SurfaceVertexCount];
            if (_seenGround.Length < mesh.SurfaceIndexCount)
                _seenGround = new ushort[mesh.SurfaceIndexCount];
            int seen = ViewVolume.Seen(mesh, ground.Placement * frame.ViewProjection, _groundSides, _seenGround);
            _meshes.Get(mesh).Draw(_seenGround.AsSpan(0, seen));
            if (seen > 0)
                Tally.AddGround(seen / 3, mesh.SurfaceVertexCount);
        }
    }

    /// <summary>
    /// Whether only the ground's triangles that reach into the view are sent, their corners' numbers anew each frame:
    /// where a software renderer draws, as a moving fight's camera leaves nearly half of them beside it. A graphics card
    /// leaves those out at no cost, and draws the meshes' own numbers.
    /// </summary>
    private bool SendsSeenGround => Culls && (s_software ??= FigurePaths.IsSoftware(Gl.Renderer()));

    private static bool? s_software;
    private byte[] _groundSides = [];
    private ushort[] _seenGround = [];

    /// <summary>
    /// Draws the ground into the kept picture as into the view: the same viewport and scissor, and what the view was
    /// cleared to.
    /// </summary>
    private void KeepGround(SceneFrame frame, Color cleared)
    {
        uint view = Gl.Framebuffer();
        Rlgl.EnableFramebuffer(_ground.Picture.Framebuffer);
        ViewRenderer.ClearTo(cleared);
        _ground.ClearDepth();
        DrawGround(frame, _keepingShader, _ground.Flipped ? Matrix4x4.CreateScale(1, -1, 1) : Matrix4x4.Identity);
        Rlgl.EnableFramebuffer(view);
    }

    /// <summary>
    /// The kept colour and depth copied into the view, which was cleared as the kept picture was: where no ground is,
    /// the farthest depth is written over the farthest.
    /// </summary>
    private void DrawKeptGround()
    {
        _keptShader.Use();
        _keptShader.Set("depth", 1);
        _keptShader.Set("flippedHeight", _ground.Flipped ? _ground.Picture.Texture.Height : 0);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_ground.Depth);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_ground.Picture.Texture.Id);
        _stream.Draw(_wholeView);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    private void DrawStamps(SceneFrame frame, StampBatch batch, float opacity)
    {
        if (batch.IsEmpty)
            return;
        Rlgl.EnableTexture(_bitmaps.Get(StampAtlas.Bitmap).Id);
        _stamp.Use();
        _stamp.Set("viewProjection", frame.ViewProjection * _wide.ToClip);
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
    /// Opaque figures of one mesh are drawn together, as one draw, which spares a software renderer most of its cost for
    /// each draw; the see-through keep their order, which blending needs. Each draw is read where it lies, rather than
    /// copied for every draw it is compared with. Every figure's bones and dress are gathered here, before any is
    /// posed. For the workers, the runs are cut into batches of about as many corners as a core shades while the
    /// renderer takes one.
    /// </summary>
    private void PlanMeshes(SceneFrame frame, float outlinePixel, float opacity)
    {
        _shaders.Settle();
        _batches.Clear();
        _batchDraws.Clear();
        (_opaqueBatches, _processing, _groundLast) = (0, false, false);
        ReadOnlySpan<MeshDraw> draws = CollectionsMarshal.AsSpan(frame.Meshes);
        if (draws.IsEmpty)
            return;
        bool outlines = RenderWorld.Current.DrawsOutlines;
        int triangles = Triangles(draws, outlines);
        bool processor = (Path ?? Chosen.For(triangles)) == FigurePath.Processor && !_shaders.Failed;
        LinkRuns(draws, opacity, outlines);
        int used = 0;
        foreach (bool seeThrough in (ReadOnlySpan<bool>)[false, true])
        {
            for (int i = 0; i < draws.Length; i++)
            {
                ref readonly MeshDraw draw = ref draws[i];
                if (IsSeeThrough(draw, opacity) != seeThrough || !seeThrough && _runs.IsTaken(i))
                    continue;
                bool dissolves = ShaderOf(draw) == _dissolve;
                int count = _runs.Take(i, _members.AsSpan(0, seeThrough || dissolves ? 1 : MostInstances));
                int stride = draw.Bones.Length * 3 + FigureBatch.DressRows;
                if (_rows.Length < used + count * stride)
                    Array.Resize(ref _rows, (used + count * stride) * 2);
                for (int instance = 0; instance < count; instance++)
                    Gather(draws[_members[instance]], _rows.AsSpan(used + instance * stride, stride), opacity);

                FigureBatch whole = new(draw.Mesh, IsOutlined(draw, outlines), dissolves, used, stride, count);
                int perBatch = processor ? Math.Max(1, BatchCorners / Math.Max(whole.VertexCount, 1)) : count;
                for (int from = 0; from < count; from += perBatch)
                {
                    FigureBatch batch = whole with
                    {
                        FirstRow = used + from * stride,
                        Instances = Math.Min(perBatch, count - from),
                    };
                    _batches.Add(batch);
                    _batchDraws.Add(i);
                }
                used += count * stride;
            }
            if (!seeThrough)
                _opaqueBatches = _batches.Count;
        }

        float clipPerUnit = Vector4.Transform(new Vector4(frame.Up, 0), frame.ViewProjection).Y;
        _view = new(
            frame.ViewProjection,
            -frame.Lighting.Direction,
            frame.Forward,
            2 * outlinePixel / clipPerUnit,
            frame.IsMirrored,
            Gl.ViewportSize(),
            Culls
        );
        bool crowd = triangles >= FigurePaths.Crowd;
        _processing = processor && _shaders.Start(_batches, _opaqueBatches, _rows, _view, crowd);
        _groundLast = _processing && !crowd;
    }

    /// <summary>Hands each batch to the renderer, once it is shaded where the workers shade it.</summary>
    private void DrawMeshes(SceneFrame frame, float opacity, bool seeThrough)
    {
        ReadOnlySpan<MeshDraw> draws = CollectionsMarshal.AsSpan(frame.Meshes);
        (int first, int end) = seeThrough ? (_opaqueBatches, _batches.Count) : (0, _opaqueBatches);
        ShaderProgram? bound = null;
        for (int b = first; b < end; b++)
        {
            ShadedFigures? shaded = _processing ? _shaders.Shaded(b) : null;
            FigureBatch batch = _batches[b];
            ref readonly MeshDraw draw = ref draws[_batchDraws[b]];
            ShaderProgram shader = (shaded is null, batch.Dissolves) switch
            {
                (false, false) => _toon,
                (false, true) => _dissolve,
                (true, false) => _posed ??= new("posed", fragment: "toon", rows: true),
                (true, true) => _posedDissolve ??= new("posed", "#define DISSOLVE", "toon", rows: true),
            };
            if (shader != bound)
            {
                (bound = shader).Use();
                shader.Set("sun", new Vector4(frame.Lighting.Lit, 0), new Vector4(frame.Lighting.Shade, 0));
                if (shaded is not null)
                    shader.Set("shrink", _wide.Shrink);
                else
                {
                    shader.Set("viewProjection", _view.ViewProjection * _wide.ToClip);
                    shader.Set("view", new Vector4(_view.Sun, 0), new Vector4(_view.Forward, _view.PixelHeight));
                }
            }
            shader.Set("fade", new Vector4(Math.Min(draw.Material.Tint.A * opacity, 1), Gone(draw.Material), 0, 0));
            if (shaded is null)
                DrawPosed(batch, shader);
            else
            {
                _figures.Draw(shaded, batch.Dissolves);
                _handover.Sent(shaded.IndexCount / 3);
                Tally.Add(shaded.IndexCount / 3, shaded.VertexCount);
                _shaders.Drawn(b);
            }
            Tally.Batch(shaded is not null);
        }
        if (seeThrough)
            _shaders.Settle();
    }

    /// <summary>Instances of a batch, as many to a draw as the shader takes rows for.</summary>
    private void DrawPosed(in FigureBatch batch, ShaderProgram shader)
    {
        GpuMesh mesh = _meshes.Get(batch.Mesh);
        int perDraw = Math.Max(1, shader.Rows / batch.Stride);
        shader.Set("stride", batch.Stride);
        for (int from = 0; from < batch.Instances; from += perDraw)
        {
            int count = Math.Min(perDraw, batch.Instances - from);
            shader.Set("rows", _rows.AsSpan(batch.FirstRow + from * batch.Stride, count * batch.Stride));
            mesh.Draw(batch.IndexCount, count);
            _handover.Sent(batch.IndexCount / 3 * count);
            Tally.Add(batch.IndexCount / 3 * count, batch.VertexCount * count);
        }
    }

    /// <summary>Of the figures, as the shader would be sent them.</summary>
    private int Triangles(ReadOnlySpan<MeshDraw> draws, bool outlines)
    {
        int indices = 0;
        foreach (ref readonly MeshDraw draw in draws)
            indices += FigureBatch.IndicesOf(draw.Mesh, IsOutlined(draw, outlines));
        return indices / 3;
    }

    /// <summary>Opaque draws of one mesh, bones, shader and outline may be drawn as one.</summary>
    private void LinkRuns(ReadOnlySpan<MeshDraw> draws, float opacity, bool outlines)
    {
        if (_kinds.Length < draws.Length)
            (_kinds, _joinable) = (new RunKind[draws.Length * 2], new bool[draws.Length * 2]);
        for (int i = 0; i < draws.Length; i++)
        {
            ref readonly MeshDraw draw = ref draws[i];
            ShaderProgram shader = ShaderOf(draw);
            _joinable[i] = shader == _toon && !IsSeeThrough(draw, opacity);
            _kinds[i] = new RunKind(draw.Mesh, draw.Bones.Length, IsOutlined(draw, outlines));
        }
        _runs.Link(_kinds.AsSpan(0, draws.Length), _joinable.AsSpan(0, draws.Length));
    }

    private static bool IsSeeThrough(in MeshDraw draw, float opacity) => draw.Material.Tint.A * opacity < 1;

    private ShaderProgram ShaderOf(in MeshDraw draw) => draw.Material.Shading == Shading.Dissolve ? _dissolve : _toon;

    /// <summary>The outline is the inside of a dark shell, which would show through the holes of a dissolve.</summary>
    private bool IsOutlined(in MeshDraw draw, bool outlines) =>
        outlines && draw.Material.OutlineWidth > 0 && ShaderOf(draw) == _toon;

    private static float Gone(Material material) => Math.Max(1 - material.Progress, material.SliceAmount);

    /// <summary>Puts a figure's rows in their place: the columns of its bones, then its dress.</summary>
    private static void Gather(in MeshDraw draw, Span<Vector4> rows, float opacity)
    {
        for (int i = 0; i < draw.Bones.Length; i++)
        {
            Matrix4x4 bone = Matrix4x4.Transpose(draw.Bones[i] * draw.Placement);
            (rows[i * 3], rows[i * 3 + 1], rows[i * 3 + 2]) = (bone.X, bone.Y, bone.Z);
        }

        Material material = draw.Material;
        float blink =
            material.Shading == Shading.Blink
                ? 0.28f + 0.22f * (float)Math.Sin(Time.RealNow * BlinksPerSecond * Math.Tau)
                : 0;
        float flash = Math.Clamp(material.Brightness - 1 + blink, 0, 1);
        Span<Vector4> dress = rows[^FigureBatch.DressRows..];
        dress[0] = draw.TeamColor;
        dress[1] = material.Tint.ToVector() * new Vector4(new Vector3(Math.Min(material.Brightness, 1)), opacity);
        dress[2] = material.OutlineColor.ToVector() with { W = material.OutlineWidth };
        dress[3] = new Vector4(flash, Gone(material), draw.Placement.Y.AsVector3().Length(), 0);
    }

    private readonly record struct RunKind(Mesh Mesh, int Bones, bool Outlined);
}

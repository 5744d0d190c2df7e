using Raylib_cs;

namespace Engine.Desktop;

/// <summary>How a view's ground is drawn this frame.</summary>
internal enum GroundWay
{
    /// <summary>Drawn as ever.</summary>
    Drawn,

    /// <summary>Drawn into the kept picture first, as the view has stood still; then as <see cref="Kept"/>.</summary>
    Keep,

    /// <summary>Its kept colour and depth copied into the view.</summary>
    Kept,
}

/// <summary>
/// The ground of a view that stands still, kept as it was drawn, colour and depth, and copied back pixel for pixel in
/// the frames after, in place of its triangles. A map's ground is the same from frame to frame while the camera holds
/// still, as it does through most of a classic fight, and a software renderer sets up each of its thousands of
/// triangles on the thread that draws: kept, they cost that thread nothing, while the renderer's own threads spend on
/// the copy about what they spent on the ground. It is kept only once the view has been the same for two frames, so
/// that a moving camera costs nothing more, and only where a software renderer draws: a graphics card shades a ground
/// in a fraction of a frame.
/// </summary>
internal sealed unsafe class GroundCache : IDisposable
{
    private static bool? s_pays;

    private readonly List<GroundDraw> _lastGrounds = [];
    private readonly List<GroundDraw> _keptGrounds = [];
    private View? _last;
    private View? _kept;
    private GpuTarget? _picture;
    private int _unused;

    /// <summary>Whether grounds are kept; without, each is drawn every frame, which draws the same.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>What the ground is kept in, its colour: to be drawn into where it is to be kept, and copied from.</summary>
    public GpuTarget Picture => _picture ?? throw new InvalidOperationException("No ground is kept.");

    /// <summary>
    /// Whether the kept picture's rows run the other way from the view's: the window's do. A renderer draws the window
    /// top row first and a picture bottom row first, each turning the view's upright as it places corners, and the two
    /// turnings round their sums otherwise at a few pixels. Drawn upside down into the picture, the ground is placed
    /// by the same sums as in the window, pixel for pixel, and its rows are turned back as it is copied.
    /// </summary>
    public bool Flipped => _kept is { Target: 0 };

    /// <summary>Of the kept ground, beside its colour, each pixel's depth as a float.</summary>
    public uint Depth { get; private set; }

    /// <param name="cleared">What the view was cleared to just before, colour and depth; null where it was not.</param>
    /// <param name="box">What the view fills, in the pixels of what it is drawn into.</param>
    /// <param name="wide">Whether the viewport has been widened round the view.</param>
    public GroundWay Plan(SceneFrame frame, Color? cleared, (int X, int Y, int Width, int Height) box, bool wide)
    {
        // Another view whose ground cannot be kept, drawn in between, is no reason to think this one moved.
        if (ViewOf(frame, cleared, box, wide) is not { } view)
            return GroundWay.Drawn;
        if (_kept == view && Same(frame.Grounds, _keptGrounds))
        {
            _unused = 0;
            return GroundWay.Kept;
        }
        bool still = _last == view && Same(frame.Grounds, _lastGrounds);
        _last = view;
        _lastGrounds.Clear();
        _lastGrounds.AddRange(frame.Grounds);
        if (!still)
            return GroundWay.Drawn;
        if (_picture is not { } picture || picture.Texture.Width != box.Width || picture.Texture.Height != box.Height)
            Reserve(box.Width, box.Height);
        (_kept, _unused) = (view, 0);
        _keptGrounds.Clear();
        _keptGrounds.AddRange(frame.Grounds);
        return GroundWay.Keep;
    }

    /// <summary>Clears the kept depth to the farthest, as a view's depth is cleared; the colour is cleared with the view's.</summary>
    public void ClearDepth()
    {
        float* farthest = stackalloc float[4] { 1, 1, 1, 1 };
        ClearBuffer(ColorBuffers, 1, farthest);
    }

    /// <summary>Once a frame: a kept ground that no view has copied for a second is let go, and its memory with it.</summary>
    public void Sweep()
    {
        if (_picture is not null && ++_unused > UnusedFrames)
            Free();
    }

    public void Dispose() => Free();

    private const int UnusedFrames = 60;

    private const int ColorBuffers = 0x1800;

    private static readonly delegate* unmanaged<int, int, float*, void> ClearBuffer = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)
        Gl.Export("glClearBufferfv");

    private void Reserve(int width, int height)
    {
        Free();
        _picture = new GpuTarget(width, height);
        Depth = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR32, 1);
        uint view = Gl.Framebuffer();
        // Attaching leaves the window bound.
        Rlgl.FramebufferAttach(
            _picture.Framebuffer,
            Depth,
            FramebufferAttachType.ColorChannel1,
            FramebufferAttachTextureType.Texture2D,
            0
        );
        Rlgl.EnableFramebuffer(_picture.Framebuffer);
        Rlgl.ActiveDrawBuffers(2);
        Rlgl.EnableFramebuffer(view);
    }

    private void Free()
    {
        _picture?.Dispose();
        if (Depth != 0)
            Rlgl.UnloadTexture(Depth);
        (_picture, Depth, _kept) = (null, 0, null);
    }

    private View? ViewOf(SceneFrame frame, Color? cleared, (int X, int Y, int Width, int Height) box, bool wide)
    {
        s_pays ??= FigurePaths.IsSoftware(Gl.Renderer()) && ClearBuffer != null;
        // The kept picture is copied where it lies: a view in a corner of what it is drawn into would need a shift.
        if (!Enabled || s_pays != true || cleared is not { } color || frame.Grounds.Count == 0)
            return null;
        if (box.X != 0 || box.Y != 0 || box.Width <= 0 || box.Height <= 0)
            return null;
        uint target = Gl.Framebuffer();
        // See Flipped: the window's rows are the kept picture's the other way round only where the view fills it.
        if (target == 0 && box.Height != Rlgl.GetFramebufferHeight())
            return null;
        return new View(target, box, frame.ViewProjection, color, wide);
    }

    private static bool Same(List<GroundDraw> grounds, List<GroundDraw> kept)
    {
        if (grounds.Count != kept.Count)
            return false;
        for (int i = 0; i < grounds.Count; i++)
        {
            (GroundDraw one, GroundDraw other) = (grounds[i], kept[i]);
            if (
                one.Mesh != other.Mesh
                || one.Picture != other.Picture
                || one.Placement != other.Placement
                || one.Area != other.Area
            )
                return false;
        }
        return true;
    }

    private readonly record struct View(
        uint Target,
        (int X, int Y, int Width, int Height) Box,
        Matrix4x4 ViewProjection,
        Color Cleared,
        bool Wide
    );
}

using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Renders cameras and portraits, to the window or to textures.</summary>
public sealed class ViewRenderer : IDisposable
{
    /// <summary>A portrait is drawn this many times too large and then reduced, which smooths its edges.</summary>
    private const int Supersampling = 2;

    private readonly SceneFrame _frame = new();
    private readonly FramePainter _painter = new();
    private readonly GpuCache<ILiveTexture, GpuTarget> _targets = new(texture => new GpuTarget(
        texture.Width,
        texture.Height
    ));
    private GpuTarget? _unfiltered;

    internal ViewRenderer() => NativeHeap.KeepFreedMemory();

    internal FramePainter Painter => _painter;

    /// <inheritdoc cref="FramePainter.Tally"/>
    public DrawTally Tally => _painter.Tally;

    /// <summary>Leaves the camera's target, or the window, bound with the camera's viewport.</summary>
    /// <param name="pixelsPerUnit">Of the window, to one screen unit.</param>
    public void Render(Camera camera, float pixelsPerUnit = 1)
    {
        uint destination = camera.Target is { } target ? _targets.Get(target).Framebuffer : 0;
        Rect area = InPixels(camera.ScreenRect, camera.Target is null ? pixelsPerUnit : 1);
        (float shockWave, float glow) = Filters(camera);
        GpuTarget? unfiltered = shockWave < 1 || glow < 1 ? Unfiltered((int)area.Width, (int)area.Height) : null;
        RenderWorld.Current.Gather(camera, _frame);

        Rect drawn = unfiltered is null ? area : area with { X = 0, Y = 0 };
        Bind(unfiltered?.Framebuffer ?? destination, drawn);
        Color? cleared = null;
        if (camera.Background is not null || camera.Target is not null || unfiltered is not null)
            Clear((cleared = camera.Background ?? Color.Clear).Value, drawn);
        else if (camera != RenderWorld.Current.Cameras[0] && _frame.Meshes.Count > 0)
            ClearDepth();
        _painter.Draw(_frame, 1 / Math.Min(area.Height, FramePainter.DesignHeight), cleared: cleared);

        if (unfiltered is null)
            return;
        Bind(destination, area);
        _painter.Copy(unfiltered.Texture, shockWave, glow);
    }

    /// <summary>
    /// Whether the camera, drawn first, clears the whole window, colour and depth, so that the window need not be cleared
    /// before it: a software renderer pays for every pixel of a clear.
    /// </summary>
    /// <param name="pixels">The window's size.</param>
    internal static bool ClearsWindow(Camera camera, float pixelsPerUnit, Vector2 pixels)
    {
        if (camera.Target is not null || camera.Background is null || Filters(camera) != (1, 1))
            return false;
        Rect area = InPixels(camera.ScreenRect, pixelsPerUnit);
        return area.X <= 0 && area.Y <= 0 && area.X + area.Width >= pixels.X && area.Y + area.Height >= pixels.Y;
    }

    /// <summary>How far the camera's shock wave has run and its glow's threshold; 1 where either is off.</summary>
    private static (float ShockWave, float Glow) Filters(Camera camera) =>
        (
            camera.Node.Get<ShockWaveFilter>() is { Enabled: true } wave ? wave.Strength : 1,
            camera.Node.Get<GlowFilter>() is { Enabled: true } bloom ? bloom.Precision : 1
        );

    public void Render(Portrait portrait)
    {
        using GpuTarget large = new(portrait.Width * Supersampling, portrait.Height * Supersampling);
        uint destination = _targets.Get(portrait).Framebuffer;
        Rect area = new(0, 0, large.Texture.Width, large.Texture.Height);
        portrait.Compose(_frame);
        Bind(large.Framebuffer, area);
        Clear(Color.Clear, area);
        _painter.Draw(_frame, 1f / portrait.Height);
        Bind(destination, new Rect(0, 0, portrait.Width, portrait.Height));
        _painter.Copy(large.Texture);
    }

    /// <summary>Draws one visual over what is bound, as part of a canvas whose world space the projection shows.</summary>
    internal void RenderAmongWidgets(Visual visual, Matrix4x4 projection, float opacity)
    {
        _frame.Begin(Matrix4x4.Identity, projection, Lighting.Studio, amongWidgets: true);
        _frame.Height = Host.Current.ScreenSize.Y;
        visual.Draw(_frame);
        if (_frame.Meshes.Count > 0)
            ClearDepth();
        _painter.Draw(_frame, 1 / FramePainter.DesignHeight, opacity);
    }

    /// <summary>Bottom row first and premultiplied; null until it has been rendered.</summary>
    internal Texture2D? TextureOf(ILiveTexture texture) => _targets.Find(texture)?.Texture;

    /// <summary>Copies a rendered picture back from the GPU, bottom row first.</summary>
    public unsafe Bitmap Read(ILiveTexture texture)
    {
        Bitmap bitmap = new(texture.Width, texture.Height);
        void* pixels = Rlgl.ReadTexturePixels(
            _targets.Get(texture).Texture.Id,
            bitmap.Width,
            bitmap.Height,
            PixelFormat.UncompressedR8G8B8A8
        );
        new Span<uint>(pixels, bitmap.Pixels.Length).CopyTo(bitmap.Pixels);
        Raylib.MemFree(pixels);
        return bitmap;
    }

    /// <summary>Frees the GPU's copies of what the game has let go of.</summary>
    public void Sweep()
    {
        _painter.Sweep();
        _targets.Sweep();
    }

    public void Dispose()
    {
        _painter.Dispose();
        _targets.Dispose();
        _unfiltered?.Dispose();
    }

    internal static Rect InPixels(Rect area, float pixelsPerUnit) =>
        Rect.FromCorners(Vector2.Round(area.Min * pixelsPerUnit), Vector2.Round(area.Max * pixelsPerUnit));

    internal static void Scissor(Rect area)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    internal static void Bind(uint framebuffer, Rect area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    private static void Clear(Color color, Rect area)
    {
        Scissor(area);
        ClearTo(color);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Clears the colour, premultiplied, and the depth of what is bound, within the scissor where it is on.</summary>
    internal static void ClearTo(Color color)
    {
        Rlgl.ClearColor(
            Color.ToByte(color.R * color.A),
            Color.ToByte(color.G * color.A),
            Color.ToByte(color.B * color.A),
            Color.ToByte(color.A)
        );
        Gl.Clear(color: true);
    }

    private static void ClearDepth() => Gl.Clear(color: false);

    private GpuTarget Unfiltered(int width, int height)
    {
        if (_unfiltered is { } kept && (kept.Texture.Width, kept.Texture.Height) == (width, height))
            return kept;
        _unfiltered?.Dispose();
        return _unfiltered = new GpuTarget(width, height);
    }
}

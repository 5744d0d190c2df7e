using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The 3D part of the window's frame: the cameras in order, and the pictures and visuals that widgets show.</summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>How far, in screen units, a figure among widgets may reach out of the screen and into it.</summary>
    private const float CanvasDepth = 4000;

    private readonly HashSet<Portrait> _wanted = [];
    private float _pixelsPerUnit = 1;

    public ViewRenderer Views { get; } = new();

    /// <summary>Whether the first camera clears the whole window before anything is drawn into it.</summary>
    public bool ClearsWindow(Vector2 pixels) =>
        RenderWorld.Current.Cameras is [Camera first, ..]
        && ViewRenderer.ClearsWindow(first, Canvas.PixelsPerUnit(pixels), pixels);

    /// <summary>Leaves the whole window bound.</summary>
    public void Draw(Vector2 pixels, WidgetRenderer widgets)
    {
        RenderWorld world = RenderWorld.Current;
        world.IsDrawn = true;
        Views.Painter.Prepare();
        _pixelsPerUnit = Canvas.PixelsPerUnit(pixels);
        Views.Sweep();
        _wanted.UnionWith(world.PortraitsAhead);
        world.PortraitsAhead.Clear();
        foreach (Portrait portrait in _wanted)
        {
            if (Views.TextureOf(portrait) is null)
                Views.Render(portrait);
        }
        _wanted.Clear();

        for (int i = 0; i < world.Cameras.Count; i++)
        {
            Camera camera = world.Cameras[i];
            Views.Render(camera, _pixelsPerUnit);
            widgets.DrawWorld(camera.ViewProjection, camera.Layers);
        }
        ViewRenderer.Bind(0, new Rect(Vector2.Zero, pixels));
    }

    /// <summary>Bottom row first and premultiplied. A portrait that is new is there from the next frame.</summary>
    public Texture2D? TextureOf(ILiveTexture texture)
    {
        Texture2D? rendered = Views.TextureOf(texture);
        if (rendered is null && texture is Portrait portrait)
            _wanted.Add(portrait);
        return rendered;
    }

    public void DrawAmongWidgets(Visual visual, float opacity, Rect? mask)
    {
        Vector2 screen = Host.Current.ScreenSize;
        ViewRenderer.Scissor(ViewRenderer.InPixels(mask ?? new Rect(Vector2.Zero, screen), _pixelsPerUnit));
        Views.RenderAmongWidgets(
            visual,
            Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, screen.X, 0, screen.Y, -CanvasDepth, CanvasDepth),
            opacity
        );
        Rlgl.DisableScissorTest();
    }

    public void Dispose() => Views.Dispose();
}

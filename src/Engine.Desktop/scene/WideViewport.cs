using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A viewport twice as wide and high as the view and centred on it, the scissor keeping what is drawn to the view.
/// A software renderer cuts at the viewport's edges every triangle that reaches past them, and a run of a few dozen
/// triangles that holds one such goes its slow way whole: in a crowded fight that was a tenth of the figures' time
/// and half the ground's on the thread that draws. Widened, only what reaches more than half a view beyond it is cut.
/// Where each corner falls on the screen stays exactly as it was: x and y are halved in the view's space, which is
/// exact in floats, and the renderer doubles them back with the viewport.
/// </summary>
internal readonly struct WideViewport
{
    private readonly (int X, int Y, int Width, int Height) _view;
    private readonly (int X, int Y, int Width, int Height)? _scissor;

    private WideViewport((int X, int Y, int Width, int Height) view, (int X, int Y, int Width, int Height)? scissor) =>
        (_view, _scissor, IsWide) = (view, scissor, true);

    /// <summary>
    /// Whether the viewport is widened: not where the view's width or height is odd, as no halving is exact, nor where
    /// twice the view is more than the renderer takes.
    /// </summary>
    public bool IsWide { get; }

    /// <summary>What places a corner in the widened viewport's space, from the view's.</summary>
    public Matrix4x4 ToClip => IsWide ? Matrix4x4.CreateScale(0.5f, 0.5f, 1) : Matrix4x4.Identity;

    /// <summary>The share of x and y that <see cref="ToClip"/> takes off.</summary>
    public float Shrink => IsWide ? 0.5f : 0;

    public static WideViewport Widen()
    {
        (int x, int y, int width, int height) = Gl.Viewport();
        (int mostWidth, int mostHeight) = Gl.MostViewport;
        if (width <= 0 || height <= 0 || width % 2 != 0 || height % 2 != 0)
            return default;
        if (width * 2 > mostWidth || height * 2 > mostHeight)
            return default;
        (int X, int Y, int Width, int Height)? scissor = Gl.Scissor();
        Rlgl.Viewport(x - width / 2, y - height / 2, width * 2, height * 2);
        (int left, int bottom) = (x, y);
        (int right, int top) = (x + width, y + height);
        if (scissor is { } kept)
        {
            (left, bottom) = (Math.Max(left, kept.X), Math.Max(bottom, kept.Y));
            (right, top) = (Math.Min(right, kept.X + kept.Width), Math.Min(top, kept.Y + kept.Height));
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, bottom, Math.Max(right - left, 0), Math.Max(top - bottom, 0));
        return new((x, y, width, height), scissor);
    }

    /// <summary>Puts the viewport and the scissor back as they were.</summary>
    public void Narrow()
    {
        if (!IsWide)
            return;
        Rlgl.Viewport(_view.X, _view.Y, _view.Width, _view.Height);
        if (_scissor is { } kept)
            Rlgl.Scissor(kept.X, kept.Y, kept.Width, kept.Height);
        else
            Rlgl.DisableScissorTest();
    }
}

namespace Engine;

/// <summary>The top of a tree of widgets. It covers the screen, unless it is made with <see cref="InWorld"/>.</summary>
public sealed class Canvas : Widget
{
    /// <param name="sortingOrder">Higher is in front; of equal ones, that which became live last.</param>
    public Canvas(string name = "Canvas", int sortingOrder = 0)
        : base(name)
    {
        SortingOrder = sortingOrder;
        Size = World.Exists ? Host.Current.ScreenSize : DesignSize;
        LocalPosition = new(Size / 2, 0);
    }

    /// <summary>The least room that a screen ever has. Other shapes of window add to one side.</summary>
    public static Vector2 DesignSize => new(1280, 720);

    private float _laidOutPerUnit = 1;

    public bool IsInWorld { get; private init; }

    /// <summary>The camera that the pointer reaches a canvas in the world through. Without one it is only looked at.</summary>
    public IViewpoint? Viewpoint { get; set; }

    /// <summary>
    /// A canvas that stands in the scene like any node, facing its −z, and is drawn over all that the cameras which
    /// see its layer have drawn. Masks have no effect on it.
    /// </summary>
    /// <param name="scale">World units to one canvas unit.</param>
    public static Canvas InWorld(float scale, IViewpoint? viewpoint = null) =>
        new("WorldCanvas")
        {
            IsInWorld = true,
            Viewpoint = viewpoint,
            LocalPosition = Vector3.Zero,
            LocalScale = new(scale),
        };

    /// <summary>
    /// The smallest window that the interface is laid out for. Below it the least type, which keeps its size in pixels,
    /// would take more of the screen than the layout has room for; the window system is told not to go smaller.
    /// </summary>
    public static Vector2 LeastWindowSize => new(1000, 563);

    public static float PixelsPerUnit(Vector2 pixels) => Math.Min(pixels.X / DesignSize.X, pixels.Y / DesignSize.Y);

    /// <summary>
    /// The first size of a window that asks for <paramref name="wanted"/> on a screen of this many pixels. One that
    /// would run off the screen, or fill it, is shrunk in its own shape until it leaves the desktop room for its bars and the
    /// window's frame, but never below <see cref="LeastWindowSize"/> where the screen has room for that.
    /// </summary>
    public static (int Width, int Height) WindowSizeOn(Vector2 screen, Vector2 wanted)
    {
        // A window as large as the screen is too large as well: it leaves no room for the frame's title bar, which a
        // window manager then places off the top of the screen, where the window can be neither seen whole nor dragged.
        float scale = Math.Min(1, Math.Min(screen.X * 0.95f / wanted.X, screen.Y * 0.9f / wanted.Y));
        Vector2 size = wanted * scale;
        if (LeastWindowSize.X <= screen.X && LeastWindowSize.Y <= screen.Y)
            size = Vector2.Max(size, LeastWindowSize);
        return ((int)size.X, (int)size.Y);
    }

    /// <summary>A new screen canvas in the current scene, with these widgets on it.</summary>
    public static Canvas Show(params IEnumerable<Widget> widgets)
    {
        Canvas canvas = new Canvas().With(widgets);
        canvas.EnterScene();
        return canvas;
    }

    internal void CoverScreen()
    {
        if (IsInWorld)
            return;
        // Type is held at its least size in pixels, so a window that changes scale changes what every label needs.
        if (_laidOutPerUnit != Host.Current.PixelsPerUnit)
        {
            _laidOutPerUnit = Host.Current.PixelsPerUnit;
            foreach (Label label in this.Tree().OfType<Label>())
                label.Remeasure();
        }
        Vector2 screen = Host.Current.ScreenSize;
        if (Size != screen)
            Size = screen;
        Position = new(screen / 2, 0);
    }

    internal Vector2 ToScreen(Vector3 point)
    {
        if (!IsInWorld || Viewpoint is null)
            return point.XY();
        Vector4 clip = Vector4.Transform(point, Viewpoint.ViewProjection);
        return (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) / 2 * Host.Current.ScreenSize;
    }

    /// <summary>Where the screen point falls in the plane of one of this canvas's widgets; NaN if nowhere.</summary>
    internal Vector2 Project(Vector2 point, Widget widget)
    {
        // The widget's plane maps to the screen by a 3×3 projective matrix, which is inverted by Cramer's rule.
        Matrix4x4 m = widget.WorldMatrix;
        if (IsInWorld)
        {
            if (Viewpoint is null)
                return Vector2.NaN;
            m *= Viewpoint.ViewProjection;
            point = point / Host.Current.ScreenSize * 2 - Vector2.One;
        }
        Vector3 across = new(m.M11, m.M12, m.M14),
            up = new(m.M21, m.M22, m.M24),
            origin = new(m.M41, m.M42, m.M44);
        Vector3 ray = new(point, 1);
        Vector3 normal = Vector3.Cross(across, up);
        float weight = Vector3.Dot(ray, normal);
        if (weight * Vector3.Dot(origin, normal) <= 0)
            return Vector2.NaN;
        return new Vector2(Vector3.Dot(ray, Vector3.Cross(up, origin)), Vector3.Dot(ray, Vector3.Cross(origin, across)))
            / weight;
    }

    protected override void OnLiveChanged()
    {
        World.Get<WidgetStage>().SetLive(this, IsLive);
        if (IsLive)
            CoverScreen();
    }
}

namespace Engine;

/// <summary>
/// A rectangle on a <see cref="Canvas"/>, y up. It is as large as its content until it is given a size or stretched,
/// and sits where its parent's <see cref="Layout"/> puts it or, failing that, at its anchors. On a screen canvas its
/// world <see cref="Node.Position"/> is in the same units as the pointer.
/// </summary>
public partial class Widget(string name = "") : Node(name)
{
    private Vector2 _anchorMin = Anchor.Center;
    private Vector2 _anchorMax = Anchor.Center;
    private Vector2 _pivot = Anchor.Center;
    private Vector2 _anchorPoint;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;
    private Vector2 _size;

    /// <summary>The lower left anchor, as fractions of the parent. Where the two anchors differ, the widget stretches.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Reshape(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Reshape(ref _anchorMax, value);
    }

    /// <summary>The point that the position speaks of and that the widget turns and scales about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Reshape(ref _pivot, value);
    }

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            base.LocalPosition = new(_anchorPoint + value, base.LocalPosition.Z);
        }
    }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            base.LocalPosition = value;
            _anchoredPosition = value.XY() - _anchorPoint;
        }
    }

    /// <summary>How much larger the widget is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _size - AnchorSpan;
        set
        {
            (FitsWidth, FitsHeight) = (false, false);
            Resize(value);
        }
    }

    /// <summary>
    /// Setting it fixes both sides. A side that fits its content is up to date at the end of the frame, or after
    /// <see cref="RebuildLayout"/>.
    /// </summary>
    public Vector2 Size
    {
        get => _size;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width
    {
        get => _size.X;
        set
        {
            FitsWidth = false;
            Resize(_sizeDelta with { X = value - AnchorSpan.X });
        }
    }

    public float Height
    {
        get => _size.Y;
        set
        {
            FitsHeight = false;
            Resize(_sizeDelta with { Y = value - AnchorSpan.Y });
        }
    }

    /// <summary>From the lower left anchor to the lower left corner.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - SizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper right anchor to the upper right corner.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in the widget's own space, whose origin is the pivot.</summary>
    public Rect Rect => new(-_size * _pivot, _size);

    /// <summary>The upright rectangle around the widget in the world; on a screen canvas, on the screen.</summary>
    public Rect WorldRect
    {
        get
        {
            Matrix4x4 matrix = WorldMatrix;
            Vector2 across = new(matrix.M11, matrix.M12),
                up = new(matrix.M21, matrix.M22);
            return Rect.Around(
                Vector2.Transform(Rect.Center, matrix),
                Vector2.Abs(across) * _size.X + Vector2.Abs(up) * _size.Y
            );
        }
    }

    public Canvas? Canvas => this as Canvas ?? Above(Parent)?.Canvas;

    /// <summary>Fades the widget and everything in it.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Drains the colour from the widget and everything in it.</summary>
    public bool Grey { get; set; }

    /// <summary>Hides, and keeps the pointer from, whatever of the children lies outside this rectangle.</summary>
    public bool Masks { get; set; }

    /// <summary>
    /// Draws the widget and its children at this place among all canvases (higher is in front), free of its ancestors'
    /// masks. Null keeps its parent's.
    /// </summary>
    public int? SortingOrder { get; set; }

    /// <summary>Keeps the pointer from what is behind. A widget that handles the pointer does so anyway.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>The pointer passes through the widget and everything in it.</summary>
    public bool IgnoresPointer { get; set; }

    /// <summary>How the widget, with its children, looks for the moment; its state and layout are untouched.</summary>
    protected internal virtual Look Look => new(Grey);

    private Vector2 AnchorSpan => Parent is Widget parent ? parent._size * (_anchorMax - _anchorMin) : default;

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + (max - min) * _pivot;
    }

    /// <summary>Where a point of the screen falls in the widget's own space.</summary>
    public Vector2 FromScreen(Vector2 point) =>
        Canvas is { } canvas ? canvas.Project(point, this) : ToLocal(new(point, 0)).XY();

    /// <summary>Where the middle of the widget is on the screen.</summary>
    public Vector2 ScreenCenter => Canvas?.ToScreen(ToWorld(new(Rect.Center, 0))) ?? WorldRect.Center;

    /// <summary>The upright rectangle around the widget on the screen, also for one on a canvas in the world.</summary>
    public Rect ScreenRect => Canvas is { IsInWorld: true } ? ScreenRectOf(Rect) : WorldRect;

    /// <summary>The upright rectangle on the screen around a rectangle in the widget's own space.</summary>
    public Rect ScreenRectOf(Rect local)
    {
        Vector2[] corners = [local.Min, local.Max, new(local.Min.X, local.Max.Y), new(local.Max.X, local.Min.Y)];
        corners = Array.ConvertAll(
            corners,
            corner =>
                Canvas is { IsInWorld: true } canvas
                    ? canvas.ToScreen(ToWorld(new(corner, 0)))
                    : ToWorld(new(corner, 0)).XY()
        );
        return Rect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>Draws the widget itself, before its children.</summary>
    public virtual void Paint(IPainter painter) { }

    /// <summary>Called once a frame while the widget is on show, after all game code.</summary>
    protected internal virtual void Animate(float realSeconds) { }

    /// <summary>Keeps a margin at both ends of a stretched side.</summary>
    internal void Inset(int axis, float margin) => Resize(_sizeDelta.WithElement(axis, -2 * margin));

    protected override void OnParentChanged()
    {
        _slot = null;
        FollowAnchors();
        Invalidate();
    }

    private static Widget? Above(Node? node) => node is null or Widget ? (Widget?)node : Above(node.Parent);

    private void Reshape(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;
        setting = value;
        _wasPlaced = false;
        FollowAnchors();
        AnchorChildren();
        Invalidate();
    }

    private void Resize(Vector2 sizeDelta)
    {
        (_sizeDelta, _wasPlaced) = (sizeDelta, false);
        FollowAnchors();
        Invalidate();
    }

    // Stretched and fixed sides follow at once, so that code can read back what it has just set.
    private void FollowAnchors()
    {
        Vector2 size = AnchorSpan + _sizeDelta;
        SetSize(new(Fits(0) ? _size.X : size.X, Fits(1) ? _size.Y : size.Y));
        _anchorPoint = AnchorPoint();
        AnchoredPosition = _anchoredPosition;
    }

    private Vector2 AnchorPoint() =>
        Parent is Widget parent
            ? parent.Rect.Min + parent._size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot)
            : default;

    private void SetSize(Vector2 size)
    {
        size = Vector2.Max(size, Vector2.Zero);
        if (size == _size)
            return;
        (_size, _needsArranging) = (size, true);
        AnchorChildren();
    }

    private void AnchorChildren()
    {
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is Widget child && !Places(child))
                child.FollowAnchors();
        }
    }
}

/// <summary>Passing touches to a widget's appearance.</summary>
/// <param name="Sink">How far down the children are drawn.</param>
public readonly record struct Look(bool Grey, bool Bright = false, float Sink = 0);

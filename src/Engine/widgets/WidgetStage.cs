using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A widget on show, with what it inherits from its ancestors.</summary>
/// <param name="Mask">The part of the screen that it may cover.</param>
/// <param name="Sink">How far down it is drawn.</param>
public readonly record struct ShownWidget(
    Widget Widget,
    Canvas Canvas,
    int Order,
    int Index,
    float Opacity,
    bool Grey,
    bool Bright,
    float Sink,
    Rect? Mask,
    bool IgnoresPointer
) : IComparable<ShownWidget>
{
    /// <summary>Back to front; all that is in the world lies behind all that is on the screen.</summary>
    public int CompareTo(ShownWidget other) =>
        (!Canvas.IsInWorld, Order, Index).CompareTo((!other.Canvas.IsInWorld, other.Order, other.Index));
}

/// <summary>Lays out the live canvases at the end of each frame and lists their widgets for drawing and pointing.</summary>
public sealed class WidgetStage : WorldSystem
{
    // Children and shadows reach a little beyond a widget, so it is dropped only when well outside its mask.
    private const float CullingMargin = 48;

    private readonly List<Canvas> _canvases = [];
    private readonly List<ShownWidget> _shown = [];

    public WidgetStage() => Pointer = new(this);

    public static WidgetStage Current => World.Get<WidgetStage>();

    public PointerRouter Pointer { get; }
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Back to front, as of the end of the last frame.</summary>
    public ReadOnlySpan<ShownWidget> Shown => CollectionsMarshal.AsSpan(_shown);

    /// <summary>The frontmost widget that takes the pointer at a point of the screen. Null where the scene gets it.</summary>
    public Widget? WidgetAt(Vector2 point) => WidgetAt(point, _shown.Count);

    /// <summary>The frontmost widget that takes the pointer at a point of the screen, of those drawn behind one.</summary>
    public Widget? WidgetBehind(Widget front, Vector2 point)
    {
        int at = _shown.FindIndex(shown => shown.Widget == front);
        return at < 0 ? null : WidgetAt(point, at);
    }

    private Widget? WidgetAt(Vector2 point, int end)
    {
        for (int i = end - 1; i >= 0; i--)
        {
            ref readonly ShownWidget shown = ref Shown[i];
            Widget widget = shown.Widget;
            if (shown.IgnoresPointer || !widget.IsLive || shown.Mask?.Contains(point) == false)
                continue;
            bool takesPointer = widget.BlocksPointer || PointerRouter.HandlerOn<IPointerHandler>(widget) is not null;
            if (takesPointer && widget.Rect.Contains(shown.Canvas.Project(point, widget)))
                return widget;
        }
        return null;
    }

    internal void SetLive(Canvas canvas, bool isLive)
    {
        if (isLive)
            _canvases.Add(canvas);
        else
            _canvases.Remove(canvas);
    }

    protected internal override void BeginFrame() => Pointer.Route();

    protected internal override void EndFrame()
    {
        _shown.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            canvas.CoverScreen();
            canvas.UpdateLayout();
            Collect(canvas, new(canvas, canvas, 0, 0, 1, false, false, 0, null, false));
        }

        for (int i = 1; i < _shown.Count; i++)
        {
            if (Shown[i - 1].CompareTo(Shown[i]) > 0)
            {
                _shown.Sort();
                break;
            }
        }
    }

    private void Collect(Widget widget, in ShownWidget above)
    {
        Rect? mask = widget.SortingOrder is null ? above.Mask : null;
        if (mask is { } window && !widget.Rect.IsEmpty && !window.Grow(CullingMargin).Overlaps(widget.WorldRect))
            return;

        widget.Animate(Time.RealDelta);
        Look look = widget.Look;
        ShownWidget shown = above with
        {
            Widget = widget,
            Order = widget.SortingOrder ?? above.Order,
            Index = _shown.Count,
            Opacity = above.Opacity * widget.Opacity,
            Grey = above.Grey || look.Grey,
            Bright = above.Bright || look.Bright,
            Mask = mask,
            IgnoresPointer = above.IgnoresPointer || widget.IgnoresPointer,
        };
        _shown.Add(shown);

        if (widget.Masks && !above.Canvas.IsInWorld)
            mask = mask?.Intersect(widget.WorldRect) ?? widget.WorldRect;
        CollectBelow(widget, shown with { Mask = mask, Sink = above.Sink + look.Sink });
    }

    private void CollectBelow(Node node, in ShownWidget above)
    {
        if (!above.Canvas.IsInWorld && node.Get<Visual>() is { IsLive: true } visual)
            _shown.Add(above with { Widget = visual.StandIn, Index = _shown.Count, IgnoresPointer = true });

        for (int i = 0; i < node.Children.Count; i++)
        {
            switch (node.Children[i])
            {
                case { Active: false } or Canvas:
                    break;
                case Widget child:
                    if (node is not Widget)
                        child.UpdateLayout();
                    Collect(child, above);
                    break;
                case var plain:
                    CollectBelow(plain, above);
                    break;
            }
        }
    }
}

namespace Engine;

/// <summary>
/// A window on a larger <see cref="Content"/>, moved by dragging or the wheel. The content is pinned at its top left,
/// so an anchored position of zero is the start.
/// </summary>
public class ScrollView : Image, IPressHandler, IDragHandler, IWheelHandler
{
    private const float WheelStep = 80;
    private const float PreferredHeight = 400;
    private const float SpeedKeptPerSecond = 0.03f;
    private const float Elasticity = 0.35f;
    private const float ThumbWidth = 5;
    private const float Rim = 3;

    private readonly Widget _viewport = new Widget("Viewport") { Masks = true }.Stretch(Rim);
    private readonly Image _thumb = new(Skin.Pill) { Name = "Thumb", Color = Palette.QuietText.WithAlpha(0) };
    private float _grip;
    private float _lastOffset;
    private float _speed;
    private bool _isDragged;

    public ScrollView(Widget content, bool sideways = false)
    {
        (Content, IsSideways) = (content, sideways);
        (Grow, AlignSelf) = (1, Align.Stretch);
        this.With(_viewport.With(content.At(Anchor.TopLeft)), EmptyText, _thumb.At(Anchor.TopLeft));
    }

    /// <summary>The content moved; with the new <see cref="NormalizedPosition"/>.</summary>
    public event Action<Vector2>? Scrolled;
    public event Action? DragBegan;
    public event Action? DragEnded;

    public Widget Content { get; }
    public bool IsSideways { get; }

    /// <summary>Whether the player can move it.</summary>
    public bool CanScroll { get; set; } = true;

    /// <summary>Says why the list is empty. It shows only while the content has no active child.</summary>
    public Label EmptyText { get; } = ThemePieces.Quiet().FontSize(22).Named("EmptyText").Stretch(16);

    /// <summary>From 0 to 1: x from the left, y from the bottom (so 1 is the top). Setting it stops the movement.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            float along = Range > 0 ? Offset / Range : 0;
            return IsSideways ? new(along, 1) : new(0, 1 - along);
        }
        set
        {
            RebuildLayout();
            JumpTo((IsSideways ? value.X : 1 - value.Y) * Range);
        }
    }

    /// <summary>How far the content has moved from its start.</summary>
    public float Offset
    {
        get => IsSideways ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;
        private set => Content.AnchoredPosition = IsSideways ? new(-value, 0) : new(0, value);
    }

    /// <summary>The greatest <see cref="Offset"/>.</summary>
    public float Range => Math.Max(0, Content.Size[Axis] - _viewport.Size[Axis]);

    private int Axis => IsSideways ? 0 : 1;
    private float Overshoot => Offset - Math.Clamp(Offset, 0, Range);

    public T AddItem<T>(T item)
        where T : Widget => Content.AddChild(item);

    /// <summary>Puts each item before all others, while what is in view stays where it is, even in a drag.</summary>
    public void PrependItems(IEnumerable<Widget> items)
    {
        float range = Range;
        foreach (Widget item in items)
            AddItem(item).MoveToFirst();
        RebuildLayout();
        float growth = Range - range;
        (Offset, _grip, _lastOffset) = (Offset + growth, _grip + growth, _lastOffset + growth);
    }

    public void StopMovement() => _speed = 0;

    public void ScrollToStart() => JumpTo(0);

    public void ScrollToEnd() => NormalizedPosition = new(1, 0);

    /// <summary>Brings something inside the content as near to the middle as it can come.</summary>
    public void Reveal(Widget item)
    {
        RebuildLayout();
        JumpTo(Offset - Along(_viewport.ToLocal(item.ToWorld(new(item.Rect.Center, 0))).XY() - _viewport.Rect.Center));
    }

    /// <summary>
    /// Brings one of the items that <see cref="AddItem"/> added to where the first stands at the start, or as near as
    /// it can come.
    /// </summary>
    public void ScrollToItem(Widget item)
    {
        RebuildLayout();
        if (Content.Children.OfType<Widget>().FirstOrDefault(child => child.Active) is not { } first)
            return;
        JumpTo(-Along(LeadOf(item) - LeadOf(first)));

        // The middle of its leading edge, in the content, as the layout has placed it.
        Vector2 LeadOf(Widget widget)
        {
            Rect rect = widget.Rect;
            Vector2 lead = IsSideways ? new(rect.X, rect.Center.Y) : new(rect.Center.X, rect.YMax);
            return widget.LocalPosition.XY() + lead;
        }
    }

    void IPressHandler.OnPointerDown(PointerEvent pointer) => StopMovement();

    void IPressHandler.OnPointerUp(PointerEvent pointer) { }

    bool IDragHandler.TakesDrag(Vector2 direction) =>
        CanScroll && Math.Abs(direction[Axis]) >= Math.Abs(direction[1 - Axis]);

    void IDragHandler.OnDragBegin(PointerEvent pointer)
    {
        (_isDragged, _grip) = (true, Offset - Along(FromScreen(pointer.PressPosition)));
        DragBegan?.Invoke();
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        float wanted = _grip + Along(FromScreen(pointer.Position));
        if (float.IsFinite(wanted))
            Offset = float.Lerp(Math.Clamp(wanted, 0, Range), wanted, Elasticity);
    }

    void IDragHandler.OnDragEnd(PointerEvent pointer)
    {
        _isDragged = false;
        DragEnded?.Invoke();
    }

    void IWheelHandler.OnWheel(float notches)
    {
        if (CanScroll && Range > 0)
            JumpTo(Offset - notches * WheelStep);
        else
            PointerRouter.Nearest<IWheelHandler>(Parent)?.OnWheel(notches);
    }

    protected internal override void Animate(float realSeconds)
    {
        if (_isDragged && realSeconds > 0)
            _speed = float.Lerp(_speed, (Offset - _lastOffset) / realSeconds, 0.5f);
        else
            Coast(realSeconds);

        _thumb.Alpha = CanScroll && Range > 1 ? 0.55f : 0;
        float travel = Size[Axis] - 20 - _thumb.Size[Axis];
        float along = 10 + travel * Geometry.Progress(0, Range, Offset);
        _thumb.AnchoredPosition = IsSideways
            ? new(along, ThumbWidth + 4 - Height)
            : new(Width - ThumbWidth - 4, -along);

        if (Offset == _lastOffset)
            return;
        _lastOffset = Offset;
        Scrolled?.Invoke(NormalizedPosition);
    }

    protected override Vector2 MeasureContent(float maxWidth)
    {
        Vector2 rim = new(2 * Rim);
        Vector2 wanted = Content.Measure(IsSideways ? float.MaxValue : maxWidth - rim.X) + rim;
        if (IsEmpty() && EmptyText.Text != "")
            wanted = Vector2.Max(wanted, new(360, 160));
        return new(Math.Min(wanted.X, maxWidth), IsSideways ? wanted.Y : Math.Min(wanted.Y, PreferredHeight));
    }

    protected override void ArrangeChildren()
    {
        Vector2 window = _viewport.Size;
        Vector2 size = window.WithElement(Axis, Content.Measure(IsSideways ? float.MaxValue : window.X)[Axis]);
        if (IsSideways && Content.FitsWidth)
            size.X = Math.Max(size.X, window.X);
        Impose(Content, size);
        float thumb = Math.Max(24, (Size[Axis] - 20) * Math.Min(1, window[Axis] / Math.Max(1, size[Axis])));
        Impose(_thumb, new Vector2(ThumbWidth).WithElement(Axis, thumb));
        EmptyText.Opacity = IsEmpty() ? 1 : 0;
        if (!_isDragged)
            Offset -= Overshoot;
    }

    protected override void OnLiveChanged() => (_isDragged, _speed) = (false, 0);

    private bool IsEmpty() => !Content.Children.Any(child => child.Active);

    /// <summary>The part of a movement in the view's own space that advances the content.</summary>
    private float Along(Vector2 movement) => IsSideways ? -movement.X : movement.Y;

    private void JumpTo(float offset) => (Offset, _speed) = (Math.Clamp(offset, 0, Range), 0);

    private void Coast(float seconds)
    {
        if (_speed == 0 && Overshoot == 0)
            return;
        Offset += _speed * Math.Min(seconds, 0.05f);
        _speed *= MathF.Pow(SpeedKeptPerSecond, seconds);
        if (Math.Abs(_speed) < 8 || Overshoot != 0)
            _speed = 0;
        Offset -= Math.Abs(Overshoot) < 0.5f ? Overshoot : Overshoot * (1 - MathF.Exp(-14 * seconds));
    }
}

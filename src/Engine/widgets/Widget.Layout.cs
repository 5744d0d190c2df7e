namespace Engine;

public partial class Widget
{
    // What a widget that nothing constrains may take: the narrowest screen, less a margin.
    private const float FreeWidth = 1248;

    private List<Widget>? _items;
    private (float Limit, Vector2 Size)? _measured;
    private (float Limit, Vector2 Size)? _measuredBefore;
    private bool _needsArranging = true;
    private bool _wasPlaced;
    private Vector2? _slot;

    /// <summary>How the children are placed. Without one they sit at their anchors, one over another.</summary>
    public Layout? Layout
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>Switched off, the widget and its children stay just as they are.</summary>
    public bool LayoutEnabled
    {
        get;
        set
        {
            ForgetSlots();
            Relayout(ref field, value);
        }
    } = true;

    /// <summary>Room kept free around the children that the layout places.</summary>
    public Edges Padding
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>Whether the width follows the content (and what a row or column offers). Setting a width ends that.</summary>
    public bool FitsWidth
    {
        get;
        set => Relayout(ref field, value);
    } = true;

    public bool FitsHeight
    {
        get;
        set => Relayout(ref field, value);
    } = true;

    public Vector2 MinSize
    {
        get;
        set => Relayout(ref field, value);
    }

    public Vector2 MaxSize
    {
        get;
        set => Relayout(ref field, value);
    } = new(float.PositiveInfinity);

    /// <summary>The widget's share of the spare length of its row or column.</summary>
    public float Grow
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>Where it goes across its row or column, instead of where that would put it.</summary>
    public Align? AlignSelf
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>Sits at its anchors even in a parent that has a layout, and takes no room there.</summary>
    public bool Floats
    {
        get;
        set => Relayout(ref field, value);
    }

    /// <summary>Working space for the parent's row or column.</summary>
    internal float Allotted { get; set; }

    /// <summary>Lays out now what would be laid out at the end of the frame, and puts moved children back.</summary>
    public void RebuildLayout()
    {
        ForgetSlots();
        Invalidate();
        Settle();
    }

    /// <summary>The size that the widget would like, given at most this width.</summary>
    public Vector2 Measure(float maxWidth = FreeWidth)
    {
        // Rows ask twice, with two limits; remembering both keeps nested rows from costing exponential time.
        if ((Recall(_measured, maxWidth) ?? Recall(_measuredBefore, maxWidth)) is { } known)
            return known;

        Vector2 size = _sizeDelta;
        if (!IsFixed(0) || !IsFixed(1))
        {
            float limit = IsFixed(0) ? _sizeDelta.X : Math.Max(Math.Min(maxWidth, MaxSize.X), MinSize.X);
            Vector2 content = Vector2.Max(Vector2.Min(MeasureContent(limit), MaxSize), MinSize);
            size = new(IsFixed(0) ? size.X : content.X, IsFixed(1) ? size.Y : content.Y);
        }
        if (IsFixed(1))
            size.Y = GivenHeightAt(size.X, size.Y);
        (_measuredBefore, _measured) = (_measured, (maxWidth, size));
        return size;
    }

    /// <summary>What a height that was set comes to at this width, where the content may need more than was foreseen.</summary>
    private protected virtual float GivenHeightAt(float width, float height) => height;

    internal bool Fits(int axis) => (axis == 0 ? FitsWidth : FitsHeight) && !IsStretched(axis);

    internal float GrowOn(int axis) => Fits(axis) ? Grow : 0;

    /// <summary>The length that the widget takes across a row, a column or a cell.</summary>
    internal float Across(int axis, float wanted, float room, Align align)
    {
        if (IsFixed(axis))
            return wanted;
        return Math.Min(align == Align.Stretch ? room : Math.Min(wanted, room), MaxSize[axis]);
    }

    internal void Place(Vector2 corner, Vector2 size)
    {
        SetSize(size);
        (_wasPlaced, _anchorPoint) = (true, AnchorPoint());

        // A child whose slot is the same stays where it is, so that a ticking label does not undo its neighbour's tween.
        Vector2 slot = corner + _size * _pivot;
        LocalPosition = _slot == slot ? LocalPosition : new(slot, LocalPosition.Z);
        _slot = slot;
    }

    /// <summary>Brings a widget that has no widget for a parent up to date, with all below it.</summary>
    internal void UpdateLayout()
    {
        if (!_needsArranging)
            return;
        FitToContent();
        Arrange();
    }

    /// <summary>Call when the widget's content may want another size.</summary>
    protected void Invalidate()
    {
        for (Widget? widget = this; widget is not null; widget = widget.Active ? widget.Parent as Widget : null)
            (widget._measured, widget._measuredBefore, widget._needsArranging) = (null, null, true);
    }

    protected void Relayout<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Invalidate();
    }

    protected virtual Vector2 MeasureContent(float maxWidth)
    {
        if (Layout is not null)
            return LayoutEnabled
                ? Layout.Measure(Items(), Math.Max(0, maxWidth - Padding.Total.X)) + Padding.Total
                : _size;

        Vector2 largest = default;
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not Widget { Active: true } child)
                continue;
            Vector2 margin = new(
                child.IsStretched(0) ? -child._sizeDelta.X : 0,
                child.IsStretched(1) ? -child._sizeDelta.Y : 0
            );
            largest = Vector2.Max(largest, child.Measure(maxWidth - margin.X) + margin);
        }
        return largest + Padding.Total;
    }

    /// <summary>Sizes and places the children, now that the widget's own size is known.</summary>
    protected virtual void ArrangeChildren()
    {
        if (LayoutEnabled)
            Layout?.Arrange(Items(), Rect.Inset(Padding));
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is Widget { Active: true } child && !Places(child))
                child.FitToContent();
        }
    }

    /// <summary>Gives a child a size for now, without fixing it.</summary>
    private protected static void Impose(Widget child, Vector2 size)
    {
        child._wasPlaced = true;
        child.SetSize(size);
    }

    protected override void OnChildrenChanged() => Invalidate();

    private static Vector2? Recall((float Limit, Vector2 Size)? measured, float limit) =>
        measured is var (then, size) && (limit == then || (limit < then && limit >= size.X)) ? size : null;

    private bool IsStretched(int axis) => _anchorMin[axis] != _anchorMax[axis];

    private bool IsFixed(int axis) => !Fits(axis) && !IsStretched(axis);

    private bool Places(Widget child) => Layout is not null && !child.Floats;

    private List<Widget> Items()
    {
        (_items ??= []).Clear();
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is Widget { Active: true, Floats: false } child)
                _items.Add(child);
        }
        return _items;
    }

    private void ForgetSlots()
    {
        for (int i = 0; i < Children.Count; i++)
            (Children[i] as Widget)?._slot = null;
    }

    // A widget that was lifted out of a layout keeps the size it had there.
    private void FitToContent()
    {
        if (_wasPlaced || (!Fits(0) && !Fits(1)))
            return;
        float room = Parent is Widget { Width: > 0 } parent && !Floats ? Math.Min(parent.Width, FreeWidth) : FreeWidth;
        Vector2 wanted = Measure(Fits(0) ? room : _size.X);
        SetSize(new(Fits(0) ? wanted.X : _size.X, Fits(1) ? wanted.Y : _size.Y));
    }

    private void Arrange()
    {
        if (!_needsArranging)
            return;
        _needsArranging = false;
        ArrangeChildren();
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is Widget { Active: true } child)
                child.Arrange();
        }
    }

    private void Settle()
    {
        (Parent as Widget)?.Settle();
        UpdateLayout();
    }
}

namespace Engine;

/// <summary>Turns the raw pointer into presses, clicks, drags, hovering and scrolling, and keeps the keyboard's focus.</summary>
public sealed class PointerRouter(WidgetStage stage)
{
    private Widget? _pressed;
    private IPressHandler? _press;
    private IClickHandler? _click;
    private IDragHandler? _drag;
    private IHoverHandler? _hover;
    private Vector2 _pressPosition;

    /// <summary>The widget under the pointer in this frame; null when it is over the scene.</summary>
    public Widget? Over { get; private set; }

    /// <summary>The field that typing goes to.</summary>
    public TextField? Focused { get; internal set; }

    /// <summary>How far the pointer travels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8;

    private PointerEvent EventAt(Vector2 point, Widget? over) => new(point, Input.PointerDelta, _pressPosition, over);

    internal static T? HandlerOn<T>(Node node)
        where T : class
    {
        if (node is T own)
            return own;
        for (int i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is { Enabled: true } and T handler)
                return handler;
        }
        return null;
    }

    /// <summary>
    /// A frame's press and release act where they happened, in their order with the moves between them: a quick drag
    /// can press on a card and leave it within one slow frame.
    /// </summary>
    internal void Route()
    {
        Over = stage.WidgetAt(Input.Pointer);
        IHoverHandler? under = Nearest<IHoverHandler>(Over);
        // What comes under a still pointer, as the next screen does under the button that opened it, is not pointed
        // at until the pointer moves: the player's hand rests there by chance, and a card there would pop its text.
        Hover(under == _hover || Input.PointerDelta != Vector2.Zero ? under : null);
        if (Input.Wheel != 0)
            Nearest<IWheelHandler>(Over)?.OnWheel(Input.Wheel);

        bool isLetGo = Input.WasReleased && !Input.IsHeld;
        Vector2 movedTo = isLetGo ? Input.ReleasePoint : Input.Pointer;
        if (Input.WasReleased && Input.IsHeld)
            Release(Input.ReleasePoint);
        if (Input.WasPressed)
            Press(Input.PressPoint);
        if (Input.WasPressed ? movedTo != Input.PressPoint : Input.PointerDelta != Vector2.Zero)
            Move(movedTo);
        if (isLetGo)
            Release(Input.ReleasePoint);

        if (Focused is { IsLive: false })
            Focused = null;
        Focused?.ReadKeyboard();
    }

    internal static T? Nearest<T>(Node? node)
        where T : class => node is null ? null : HandlerOn<T>(node) ?? Nearest<T>(node.Parent);

    private static Node NodeOf(IPointerHandler handler) => handler as Node ?? ((Component)handler).Node;

    private static T? Unless<T>(T? handler, Func<Node, bool> isGone)
        where T : class, IPointerHandler => handler is null || isGone(NodeOf(handler)) ? null : handler;

    private void Hover(IHoverHandler? handler)
    {
        if (handler == _hover)
            return;
        (IHoverHandler? left, _hover) = (_hover, handler);
        left?.OnHover(false);
        handler?.OnHover(true);
    }

    private void Press(Vector2 point)
    {
        Widget? over = stage.WidgetAt(point);
        if (Focused is { } field && over?.IsWithin(field) != true)
            field.EndEditing();
        // A hand laid on a gliding list stops it, wherever on the list it lands: a button pressed there stays under it.
        for (Node? node = over; node is not null; node = node.Parent)
            (node as ScrollView)?.StopMovement();
        (_pressed, _pressPosition, _drag) = (over, point, null);
        (_press, _click) = (Nearest<IPressHandler>(over), Nearest<IClickHandler>(over));
        _press?.OnPointerDown(EventAt(point, over));
    }

    private void Move(Vector2 point)
    {
        Vector2 travel = point - _pressPosition;
        PointerEvent moved = EventAt(point, stage.WidgetAt(point));
        if (_drag is null && _pressed is { IsLive: true } && travel.Length() >= DragThreshold)
            BeginDrag(_pressed, travel, moved);
        Unless(_drag, node => !node.IsLive)?.OnDrag(moved);
    }

    private void BeginDrag(Widget from, Vector2 travel, PointerEvent moved)
    {
        for (Node? node = from; node is not null; node = node.Parent)
        {
            if (HandlerOn<IDragHandler>(node) is not { } handler || !handler.TakesDrag(travel))
                continue;
            (_drag, _click) = (handler, null);
            if (_press is { } press && NodeOf(press) != node)
            {
                _press = null;
                press.OnPointerUp(moved);
            }
            handler.OnDragBegin(moved);
            return;
        }
    }

    private void Release(Vector2 point)
    {
        var (press, click, drag) = (_press, _click, _drag);
        (_pressed, _press, _click, _drag) = (null, null, null, null);
        PointerEvent released = EventAt(point, stage.WidgetAt(point));
        bool isClick = click == Nearest<IClickHandler>(released.Over);
        Unless(press, node => node.IsDestroyed)?.OnPointerUp(released);
        if (isClick)
            Unless(click, node => !node.IsLive)?.OnPointerClick(released);
        Unless(drag, node => node.IsDestroyed)?.OnDragEnd(released);
    }
}

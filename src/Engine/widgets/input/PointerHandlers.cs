namespace Engine;

/// <summary>The pointer in screen units, with where it went down and the widget that it is over.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, Widget? Over);

/// <summary>
/// A widget, or an enabled component on one, takes the pointer by implementing any of the interfaces derived from
/// this. Each kind of event goes to the nearest handler at or above the widget that was hit.
/// </summary>
public interface IPointerHandler;

public interface IPressHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent pointer);

    /// <summary>Follows every press: on release anywhere, or as soon as a drag is taken by a widget further up.</summary>
    void OnPointerUp(PointerEvent pointer);
}

public interface IClickHandler : IPointerHandler
{
    /// <summary>Pressed and released on the same widget, with no drag between.</summary>
    void OnPointerClick(PointerEvent pointer);
}

public interface IDragHandler : IPointerHandler
{
    /// <summary>False passes a drag that sets off this way to the next handler up.</summary>
    bool TakesDrag(Vector2 direction) => true;

    void OnDragBegin(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnDragEnd(PointerEvent pointer) { }
}

public interface IHoverHandler : IPointerHandler
{
    void OnHover(bool isOver);
}

public interface IWheelHandler : IPointerHandler
{
    /// <param name="notches">Positive away from the user.</param>
    void OnWheel(float notches);
}

/*
 * Republishes the calls that PointerRouter makes on the nearest handler as events, so that code
 * outside can subscribe without a handler class.
 */
namespace Engine;

/// <summary>Makes any widget report the pointer: <c>widget.Add&lt;PointerEvents&gt;().Dragged += ...</c>.</summary>
public sealed class PointerEvents : Component, IPressHandler, IClickHandler, IDragHandler
{
    public event Action<PointerEvent>? Pressed;
    public event Action<PointerEvent>? Released;
    public event Action<PointerEvent>? Clicked;
    public event Action<PointerEvent>? DragBegan;
    public event Action<PointerEvent>? Dragged;
    public event Action<PointerEvent>? DragEnded;

    void IPressHandler.OnPointerDown(PointerEvent pointer) => Pressed?.Invoke(pointer);

    void IPressHandler.OnPointerUp(PointerEvent pointer) => Released?.Invoke(pointer);

    /// <summary>
    /// Even with no subscriber this handler ends the router's search, so a click stops here and no
    /// parent gets it.
    /// </summary>
    void IClickHandler.OnPointerClick(PointerEvent pointer) => Clicked?.Invoke(pointer);

    /// <summary>
    /// Any one drag subscriber claims drags in every direction; with none, BeginDrag looks further
    /// up and a click stays possible.
    /// </summary>
    bool IDragHandler.TakesDrag(Vector2 direction) => (DragBegan ?? Dragged ?? DragEnded) is not null;

    void IDragHandler.OnDragBegin(PointerEvent pointer) => DragBegan?.Invoke(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => Dragged?.Invoke(pointer);

    void IDragHandler.OnDragEnd(PointerEvent pointer) => DragEnded?.Invoke(pointer);
}

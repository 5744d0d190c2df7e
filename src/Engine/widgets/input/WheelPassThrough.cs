namespace Engine;

/// <summary>
/// Lets the wheel through a widget that stops clicks, such as a curtain laid over a page, to whatever is behind it, so
/// that a list under the curtain still scrolls.
/// </summary>
public sealed class WheelPassThrough : Component, IWheelHandler
{
    void IWheelHandler.OnWheel(float notches)
    {
        if (Node is Widget curtain)
            PointerRouter
                .Nearest<IWheelHandler>(WidgetStage.Current.WidgetBehind(curtain, Input.Pointer))
                ?.OnWheel(notches);
    }
}

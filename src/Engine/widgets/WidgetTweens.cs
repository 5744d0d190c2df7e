/*
 * Every tween here reads and writes through the property itself, so each step runs that property's
 * setter with whatever clamping or layout work it does.
 */
namespace Engine;

/// <summary>Tweens of what only widgets have. The widget is their owner.</summary>
public static class WidgetTweens
{
    /// <summary>
    /// What moves is the offset from the anchors, so a parent resized on the way still carries the
    /// widget along.
    /// </summary>
    public static Tween AnchorTo(this Widget widget, Vector2 anchoredPosition, float seconds) =>
        Tween.To(
            () => widget.AnchoredPosition,
            value => widget.AnchoredPosition = value,
            anchoredPosition,
            seconds,
            widget
        );

    /// <summary>
    /// The Size setter clears FitsWidth and FitsHeight, so even a side whose length stays the same
    /// stops following its content.
    /// </summary>
    public static Tween SizeTo(this Widget widget, Vector2 size, float seconds) =>
        Tween.To(() => widget.Size, value => widget.Size = value, size, seconds, widget);

    /// <summary>Fades the widget with all that is in it.</summary>
    public static Tween OpacityTo(this Widget widget, float opacity, float seconds) =>
        Tween.To(() => widget.Opacity, value => widget.Opacity = value, opacity, seconds, widget);

    public static Tween ColorTo(this Graphic graphic, Color color, float seconds) =>
        Tween.To(() => graphic.Color, value => graphic.Color = value, color, seconds, graphic);

    /// <summary>Fades this picture or text alone.</summary>
    public static Tween AlphaTo(this Graphic graphic, float alpha, float seconds) =>
        Tween.To(() => graphic.Alpha, value => graphic.Alpha = value, alpha, seconds, graphic);

    public static Tween FillTo(this Image image, float amount, float seconds) =>
        Tween.To(() => image.FillAmount, value => image.FillAmount = value, amount, seconds, image);

    /// <summary>
    /// Value reads back clamped: between 0 and 10, a target of 15 shows a full bar from 10 onwards.
    /// </summary>
    public static Tween ValueTo(this Bar bar, float target, float seconds) =>
        Tween.To(() => bar.Value, value => bar.Value = value, target, seconds, bar);

    /// <summary>
    /// Only the view's own axis counts; (0, 1) takes an upright list to its top. Each step rebuilds
    /// the layout and stops any coasting.
    /// </summary>
    public static Tween ScrollTo(this ScrollView view, Vector2 normalizedPosition, float seconds) =>
        Tween.To(
            () => view.NormalizedPosition,
            value => view.NormalizedPosition = value,
            normalizedPosition,
            seconds,
            view
        );
}

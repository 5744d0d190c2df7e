namespace Client.UI.Effects;

/// <summary>Blends the picture that it is on from one colour to another, as soon as it comes on screen.</summary>
public sealed class TweenColor(
    Color from,
    Color to,
    float duration,
    TweenColor.LoopType loop = TweenColor.LoopType.Once
) : Component
{
    public enum LoopType
    {
        Once,
        Loop,
        PingPong,
    }

    protected override void OnCreate() =>
        ((Graphic)Node)
            .Tint(from)
            .ColorTo(to, duration)
            .Looped(
                loop == LoopType.Once ? 1 : Tween.Forever,
                loop == LoopType.PingPong ? LoopKind.BackAndForth : LoopKind.Restart
            );
}

/// <summary>Pulses the outline of the label that it is on, for as many whole legs as fit in the duration.</summary>
public sealed class TextOutlineColorTweener(Color endColor, float duration, float pingPongDuration) : Component
{
    protected override void OnStart()
    {
        var label = (Label)Node;
        if (pingPongDuration > 0)
        {
            Tween
                .To(() => label.OutlineColor, color => label.OutlineColor = color, endColor, pingPongDuration, label)
                .Looped((int)(duration / pingPongDuration), LoopKind.BackAndForth);
        }
    }
}

/// <summary>A colour that several screens share.</summary>
public sealed record ColorPreset(Color Value);

/// <summary>Gives a shared colour to the text or picture that it is on.</summary>
public sealed class UiColorPreset(ColorPreset preset) : Component
{
    public ColorPreset ColorPreset
    {
        get;
        set
        {
            field = value;
            ApplyPreset();
        }
    } = preset;

    protected override void OnAttach() => ApplyPreset();

    private void ApplyPreset() => (Node as Graphic)?.Color = ColorPreset.Value;
}

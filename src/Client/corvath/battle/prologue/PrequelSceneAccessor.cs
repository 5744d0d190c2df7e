using Client.UI.Controls;

namespace Client.Corvath.Battle.Prologue;

/// <summary>All that lies over the prologue: the speech bubbles, the skip button and the curtain.</summary>
public sealed class PrequelSceneAccessor : Accessor
{
    private const float FadeSeconds = 1.2f;

    private readonly Widget _curtain = Black().Stretch().Set(curtain => (curtain.Opacity, curtain.Active) = (0, false));

    public Widget UiDialogTf { get; } = Overlay();
    public CustomButton SkipButton { get; } = Theme.SmallButton(Nls.Str("건너뛰기"));

    /// <summary>The curtain has fallen.</summary>
    public bool IsTweenCompleted { get; private set; }

    /// <summary>Set to true, lets the curtain fall.</summary>
    public bool CurtainOff
    {
        set
        {
            if (!value)
                return;
            _curtain.Active = true;
            _curtain.OpacityTo(1, FadeSeconds).OnComplete(() => IsTweenCompleted = true);
        }
    }

    protected override Widget Build() => Overlay(UiDialogTf, SkipButton.At(Anchor.BottomRight, -24, 14), _curtain);

    private static Image Black() => Image.Solid(Color.Black);
}

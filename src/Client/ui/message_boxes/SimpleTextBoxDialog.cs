using Client.UI.Dialogs;

namespace Client.UI.MessageBoxes;

/// <summary>The toast. It fades by itself, because a dialog's transition would block input while it leaves.</summary>
[Dialog(VestedSceneType.Independent, TransitionType.None)]
public sealed class SimpleTextBoxDialog : UiDialog<SimpleTextBoxDialogAccessor, SimpleTextBoxDialog.Argument>
{
    private const float FadeSeconds = 0.12f;

    public sealed record Argument(string Text, float Duration);

    public override void OnShow(Argument argument)
    {
        Accessor.Text.Text = argument.Text;
        Run(Linger(argument.Duration));
    }

    public void StopHideCallBackTimer() => StopRoutines();

    private IEnumerator Linger(float seconds)
    {
        yield return Wait.RealSeconds(seconds - FadeSeconds);
        yield return Contents.OpacityTo(0, FadeSeconds).On(TweenClock.Real);
        Hide();
    }
}

public sealed class SimpleTextBoxDialogAccessor : DialogAccessor
{
    public Chip Text { get; } = Theme.Toast().AtLeast(320).AtMost(880);

    public override float? Dimming => null;

    // Low on the screen, below a message box, where it hides no window's title; its lower edge stays above the row
    // of buttons that screens keep along the bottom, and a longer text grows upwards.
    protected override Widget Build() => Text.At(Anchor.Bottom, 0, 128).Set(toast => toast.IgnoresPointer = true);
}

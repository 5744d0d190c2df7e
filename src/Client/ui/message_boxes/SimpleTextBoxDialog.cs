using Client.UI.Dialogs;

namespace Client.UI.MessageBoxes;

/// <summary>The toast. It fades by itself, because a dialog's transition would block input while it leaves.</summary>
[Dialog(VestedSceneType.Independent, TransitionType.None)]
public sealed class SimpleTextBoxDialog : UiDialog<SimpleTextBoxDialogAccessor, SimpleTextBoxDialog.Argument>
{
    private const float FadeSeconds = 0.12f;

    /// <param name="Room">The part of the screen to stand in; null for the whole of it.</param>
    /// <param name="Clear">A window whose words it must not lie over, when the screen has room beside it.</param>
    public sealed record Argument(string Text, float Duration)
    {
        public Rect? Room { get; init; }
        public Rect? Clear { get; init; }
    }

    public override void OnShow(Argument argument)
    {
        Accessor.Text.Text = argument.Text;
        Accessor.Place(argument.Room, argument.Clear, Host.Current.ScreenSize);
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
    // Low on the screen, below a message box, where it hides no window's title; its lower edge stays above the row
    // of buttons that screens keep along the bottom, and a longer text grows upwards.
    private const float Lift = 128;
    private const float Widest = 880;
    private const float Gap = 8;

    public Chip Text { get; } = Theme.Toast().AtLeast(320).AtMost(Widest);

    public override float? Dimming => null;

    /// <summary>
    /// Centres the toast in <paramref name="room"/>, no wider than it; and moves it above or else below a window that it
    /// would lie over, where the screen leaves it the height, so that the window's own lines stay readable.
    /// </summary>
    public void Place(Rect? room, Rect? clear, Vector2 screen)
    {
        Rect within = room ?? new(Vector2.Zero, screen);
        float width = Math.Min(Widest, within.Width - 2 * 16);
        Text.MaxSize = new(width, float.PositiveInfinity);
        float height = Text.Measure(width).Y;
        float bottom = Lift;
        if (clear is { } window && window.Overlaps(new(within.Center.X - width / 2, bottom, width, height)))
        {
            if (screen.Y - window.YMax >= height + 2 * Gap)
                bottom = window.YMax + Gap;
            else if (window.Y >= height + 2 * Gap)
                bottom = window.Y - Gap - height;
        }
        Text.AnchoredPosition = new(within.Center.X - screen.X / 2, bottom);
    }

    protected override Widget Build() => Text.At(Anchor.Bottom, 0, Lift).Set(toast => toast.IgnoresPointer = true);
}

using Client.UI.Dialogs;

namespace Client.UI.MessageBoxes;

/// <summary>
/// The toast. It goes at once when its time is up: a dialog's transition would block input while it leaves.
/// </summary>
[Dialog(VestedSceneType.Independent, TransitionType.None)]
public sealed class SimpleTextBoxDialog : UiDialog<SimpleTextBoxDialogAccessor, SimpleTextBoxDialog.Argument>
{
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
        Accessor.Place(argument.Room, argument.Clear, Host.Current.ScreenSize, ScreenWords.OnShow(Root));
        Run(Linger(argument.Duration));
    }

    public void StopHideCallBackTimer() => StopRoutines();

    private IEnumerator Linger(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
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

    /// <summary>How far apart the places are that a toast tries when its own would cover words.</summary>
    private const float Step = 20;

    /// <summary>The narrower widths that a toast may wrap to, to find room between words.</summary>
    private static readonly float[] Narrower = [560, 440, 320];

    /// <summary>
    /// Centres the toast in <paramref name="room"/>, no wider than it; and moves it above or else below a window that it
    /// would lie over, where the screen leaves it the height, so that the window's own lines stay readable. Where that
    /// place still covers some of the <paramref name="words"/>, it takes the nearest place that covers none.
    /// </summary>
    public void Place(Rect? room, Rect? clear, Vector2 screen, IReadOnlyList<Rect> words)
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
        Vector2 at = new(within.Center.X, bottom);
        if (Covers(at, Text.Measure(width), words))
            at = ClearOfWords(within, width, at, words) ?? at;
        Text.AnchoredPosition = new(at.X - screen.X / 2, at.Y);
    }

    // On the desktop: a window as tall as the screen left the toast no room above or below it but over the top
    // bar, where it cut the combat power in half ("전투력 : 106,92…"). It stands where it covers no word, narrower if
    // need be: over a picture of the window, say.
    private Vector2? ClearOfWords(Rect within, float width, Vector2 wanted, IReadOnlyList<Rect> words)
    {
        (Vector2 At, float Width, float Distance)? best = null;
        foreach (float wide in Narrower.Where(wide => wide < width).Prepend(width))
        {
            Text.MaxSize = new(wide, float.PositiveInfinity);
            Vector2 size = Text.Measure(wide);
            for (float x = within.X + Gap + size.X / 2; x <= within.XMax - Gap - size.X / 2; x += Step)
            {
                for (float y = within.Y + Gap; y <= within.YMax - Gap - size.Y; y += Step)
                {
                    float distance = Vector2.Distance(new(x, y), wanted);
                    if (distance < (best?.Distance ?? float.MaxValue) && !Covers(new(x, y), size, words))
                        best = (new(x, y), wide, distance);
                }
            }
        }
        Text.MaxSize = new(best?.Width ?? width, float.PositiveInfinity);
        return best?.At;
    }

    /// <summary>Whether the toast, its lower edge's middle at <paramref name="at"/>, lies over any of the words.</summary>
    private static bool Covers(Vector2 at, Vector2 size, IReadOnlyList<Rect> words)
    {
        Rect toast = new(at.X - size.X / 2, at.Y, size.X, size.Y);
        return words.Any(word => word.Intersect(toast) is { Width: > 1, Height: > 1 });
    }

    protected override Widget Build() => Text.At(Anchor.Bottom, 0, Lift).Set(toast => toast.IgnoresPointer = true);
}

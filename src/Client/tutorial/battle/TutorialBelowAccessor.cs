using Client.BattleScene.Hud;
using Client.BattleScene.StatusBars;

namespace Client.Tutorial.Battle;

/// <summary>What a tutorial battle draws behind the HUD: its hints, and what it asks for in a pause.</summary>
public sealed class TutorialBelowAccessor : Accessor
{
    public Widget GuideMapScroll { get; } = Stack().Hidden();
    public Image GuideMapScroll_Finger { get; } = Theme.Icon(TutorialFingerTapGestureAccessor.Hand, 104);
    public Image GuideTextBox { get; } = HudPieces.Glass().Hidden();
    public Label GuideTextBox_Text { get; } = Theme.Hud(size: 28);
    public Image PauseText { get; } = new Image().Hidden();

    // Outlined: the field lies under it.
    public Label PauseText_Text { get; } = Theme.Text().FontSize(28).Outlined();

    protected override Widget Build() =>
        Overlay(
                GuideMapScroll
                    .Size(480, 72)
                    .On(Anchor.Center)
                    .With(
                        HudPieces.Glass().Stretch(),
                        Theme.Icon(Icons.Back, 48).At(Anchor.Left, 16),
                        Theme.Icon(Icons.Next, 48).At(Anchor.Right, -16),
                        GuideMapScroll_Finger.On(Anchor.Center, 0, -40)
                    ),
                Banner(GuideTextBox, GuideTextBox_Text),
                Banner(PauseText, PauseText_Text)
            )
            .Untouchable();

    private const float Widest = 960;

    /// <summary>The narrowest that a hint wraps to, to stand between the bars over the field.</summary>
    private const float Narrowest = 400;

    /// <summary>How far a hint keeps from a bar beside it, and how far below its first line it looks for bars.</summary>
    private const float Gap = 8;
    private const float Reach = 200;

    private static Image Banner(Image frame, Label text) =>
        frame.AsRow(0, text).Pad(32, 16, 32, 20).AtMost(Widest).At(Anchor.Top, 0, -104);

    protected override void OnLateFrame()
    {
        foreach (Image hint in (Image[])[GuideTextBox, PauseText])
        {
            if (hint.IsLive)
                KeepBetweenTheBars(hint);
        }
    }

    /// <summary>
    /// On the desktop: a hint that ran to two lines across the top of the field covered the bars of the towers
    /// below it (the two-tower battle's "Drag the ground…"). It wraps narrower, to stand between the bars on either
    /// side of the middle, as they are this frame: the view moves under it as it is dragged.
    /// </summary>
    private static void KeepBetweenTheBars(Image hint)
    {
        Rect drawn = hint.ScreenRect;
        float middle = drawn.Center.X;
        float widest = Widest;
        // Screen rectangles count from the bottom: the bars that the hint may reach as it wraps lie below its top.
        foreach (MiniStatusUiBase bar in MiniStatusUiBase.Shown)
        {
            if (bar.ScreenBox() is not { } box || box.YMax < drawn.YMax - Reach || box.Y > drawn.YMax)
                continue;
            if (box.X > middle)
                widest = Math.Min(widest, 2 * (box.X - middle - Gap));
            else if (box.XMax < middle)
                widest = Math.Min(widest, 2 * (middle - box.XMax - Gap));
        }
        widest = Math.Max(widest, Narrowest);
        if (Math.Abs(hint.MaxSize.X - widest) > 1)
            hint.MaxSize = new(widest, float.PositiveInfinity);
    }
}

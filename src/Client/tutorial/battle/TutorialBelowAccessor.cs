using Client.BattleScene.Hud;

namespace Client.Tutorial.Battle;

/// <summary>What a tutorial battle draws behind the HUD: its hints, and what it asks for in a pause.</summary>
public sealed class TutorialBelowAccessor : Accessor
{
    public Widget GuideMapScroll { get; } = Stack().Hidden();
    public Image GuideMapScroll_Finger { get; } = Theme.Icon(TutorialFingerTapGestureAccessor.Hand, 104);
    public Image GuideTextBox { get; } = HudPieces.Glass().Hidden();
    public Label GuideTextBox_Text { get; } = Theme.Hud(size: 26);
    public Image PauseText { get; } = new Image(Skin.Bubble).Hidden();
    public Label PauseText_Text { get; } = Theme.Text().FontSize(28).Tint(Palette.Panel);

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

    private static Image Banner(Image frame, Label text) =>
        frame.AsRow(0, text).Pad(32, 16, 32, 20).AtMost(960).At(Anchor.Top, 0, -104);
}

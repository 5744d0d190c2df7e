using Client.BattleScene.Hud;
using Client.UI;

namespace Client.Tutorial.Battle;

/// <summary>What a tutorial battle draws in front of the HUD: the finger, and the narration's balloon.</summary>
public sealed class TutorialAboveAccessor : Accessor
{
    public const float NarrationHiddenX = -800;

    /// <summary>As wide as the corner that holds the player's own summoner, beside the next card and the ultimate.</summary>
    private const float CornerWidth = 120;

    public TutorialFingerTapGestureAccessor GuideGesture { get; } = new();
    public Image GuideGesture_ChampionSlot { get; } = HeldCard();
    public Image GuideGesture_SpellSlot { get; } = HeldCard();
    public Image GuideGesture_UltimateSpellSlot { get; } = HeldCard();
    public Widget GuideNarration { get; } = new Widget().Hidden();
    public Image GuideNarration_Balloon { get; } = new(Skin.Bubble);

    // Dark on the light bubble: the theme's light text could not be read on it.
    public Label GuideNarration_Balloon_Text { get; } = Theme.Paragraph().FontSize(22).Tint(Palette.Panel).TallHangul();

    private Image[] HeldCards => [GuideGesture_ChampionSlot, GuideGesture_SpellSlot, GuideGesture_UltimateSpellSlot];

    /// <summary>Presses or lifts the finger, with one of the three cards under it or none.</summary>
    public void Hold(bool isPressed, Widget? card)
    {
        GuideGesture.IsPressed = isPressed;
        foreach (Image held in HeldCards)
            held.Active = held == card;
    }

    protected override Widget Build()
    {
        foreach (Image held in HeldCards)
            GuideGesture.Root.AddChild(held).MoveToFirst();
        // The finger and the card it carries stand in front of the HUD, even of a card that the player is dragging.
        GuideGesture.Root.SortingOrder = Constant.Layer.GuideGestureSortingOrder;
        GuideNarration_Balloon_Text.VerticalAlign = Align.Center;
        // The words stand just above the cards, below the lower lane, so that they hide neither the field where the
        // player's champion fights nor the next card and the ultimate that they speak of.
        GuideNarration_Balloon.Size(600, 100).With(GuideNarration_Balloon_Text.Stretch(24, 12, 24, 16));
        GuideNarration
            .Size(CornerWidth + 600, 260)
            .With(GuideNarration_Balloon.At(Anchor.BottomLeft, CornerWidth, 152));
        return Overlay(GuideNarration.At(Anchor.BottomLeft, NarrationHiddenX, 8), GuideGesture).Untouchable();
    }

    /// <summary>The highlighted frame of the card that the finger carries, open in the middle.</summary>
    private static Image HeldCard() =>
        new Image(Skin.Highlight).Tint(Palette.Gold).Size(72, 88).On(Anchor.Center, 0, 16).Hidden();
}

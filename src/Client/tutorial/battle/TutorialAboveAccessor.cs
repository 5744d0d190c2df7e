using Client.BattleScene.Hud;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Tutorial.Lobby;

namespace Client.Tutorial.Battle;

/// <summary>What a tutorial battle draws in front of the HUD: the finger, and the queen with her speech.</summary>
public sealed class TutorialAboveAccessor : Accessor
{
    public const float NarrationHiddenX = -800;

    public TutorialFingerTapGestureAccessor GuideGesture { get; } = new();
    public Image GuideGesture_ChampionSlot { get; } = HeldCard(Palette.Ally, Icons.Crown);
    public Image GuideGesture_SpellSlot { get; } = HeldCard(Palette.Mana, Icons.Mana);
    public Image GuideGesture_UltimateSpellSlot { get; } = HeldCard(Palette.Gold, Icons.Star);
    public Widget GuideNarration { get; } = new Widget().Hidden();
    public Image GuideNarration_Balloon { get; } = new(Skin.Bubble);
    public Label GuideNarration_Balloon_Text { get; } = Theme.Paragraph().FontSize(22).Tint(Palette.Panel);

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
        Image queen = Theme.Icon(size: 200);
        queen.LoadSpriteAsync(ResourceCategoryType.IllustUnit, TutorialHelper.MentorResourceName);
        GuideNarration_Balloon_Text.VerticalAlign = Align.Center;
        // The queen stands in the corner over the cards, and her words just above them, below the lower lane, so that
        // neither hides the field where the player's champion fights.
        GuideNarration_Balloon.Size(600, 100).With(GuideNarration_Balloon_Text.Stretch(24, 12, 24, 16));
        GuideNarration
            .Size(788, 260)
            .With(queen.At(Anchor.BottomLeft, 0, 0), GuideNarration_Balloon.At(Anchor.BottomLeft, 188, 152));
        return Overlay(GuideNarration.At(Anchor.BottomLeft, NarrationHiddenX, 8), GuideGesture).Untouchable();
    }

    private static Image HeldCard(Color color, Sprite symbol) =>
        new Image(Skin.Plate(color)) { Opacity = 0.9f }
            .Size(72, 88)
            .On(Anchor.Center, 0, 16)
            .With(Theme.Icon(symbol, 48).On(Anchor.Center, 0, 8))
            .Hidden();
}

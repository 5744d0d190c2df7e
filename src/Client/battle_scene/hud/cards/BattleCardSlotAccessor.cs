using Client.BattleScene.StatusBars;

namespace Client.BattleScene.Hud.Cards;

/// <summary>The widgets that every card of the HUD has.</summary>
public abstract class BattleCardSlotAccessor : Accessor
{
    public CardFrame Frame { get; } = Theme.Card().Stretch();
    public Image Icon => Frame.Picture;

    /// <summary>Covers as much of the picture as there is mana missing.</summary>
    public Image CoolTimeImage { get; } = Theme.Sweep().Stretch(7).Tint(Palette.Outline.WithAlpha(0.55f)).Hidden();
    public Label CoolTimeText { get; } = Theme.Hud(size: 40).Hidden();
    public Image LockUis { get; } = Theme.Icon(Icons.Lock, 44).Hidden();
    public Widget SpawnableEffect { get; } = Overlay().Hidden();
    public Image SlotGuide { get; } = HudPieces.Glass().Hidden();
    public Label SlotGuide_Text { get; } = Theme.Hud(size: 18);

    /// <summary>How far the guide plate stands out past each side of its card, short of the gap to the next card.</summary>
    private const float GuideOverhang = 4;

    /// <summary>
    /// A ribbon across the card, a little wider than it, so that one word held at the least type in a small window
    /// ("Marksman") keeps to one line; where its words take two lines, it grows upwards.
    /// </summary>
    protected Widget Guide(float aboveBottom) =>
        SlotGuide
            .AsColumn(0, SlotGuide_Text)
            .Justify(Align.Center)
            .Pad(2, 0)
            .AtLeast(0, 28)
            .Dock(Anchor.Bottom, -GuideOverhang)
            .Set(guide => guide.AnchoredPosition = new(0, aboveBottom));
}

public sealed class BattleSpellCardSlotAccessor : BattleCardSlotAccessor
{
    public Widget BoosterEffect { get; } = Overlay().Hidden();
    public Image ManaCostUis { get; } = Theme.Icon(Icons.Mana, 44);
    public Label ManaCostUis_Text { get; } = Theme.Hud();

    protected override Widget Build() =>
        Stack(
                Frame,
                SpawnableEffect,
                BoosterEffect,
                CoolTimeImage,
                Guide(4),
                LockUis.On(Anchor.Center),
                CoolTimeText.On(Anchor.Center),
                ManaCostUis.With(ManaCostUis_Text.Stretch(6, 12, 6, 2)).On(Anchor.TopLeft, 13, -9)
            )
            .Size(104, 108)
            .Set(card => card.BlocksPointer = true);
}

public sealed class BattleChampionSlotAccessor : BattleCardSlotAccessor
{
    public Widget ReinforcedEffect { get; } = Overlay().Hidden();
    public Widget SkillUsableEffect { get; } = Overlay().Hidden();
    public Widget BottomUis { get; } = Overlay();
    public HpSlider HpSlider { get; } = new(Palette.Confirm);
    public Image SkillGauge { get; } =
        Image.Solid(Palette.Gold.Lighter(0.3f)).Set(gauge => gauge.BottomColor = Palette.DeepGold);
    public Label LevelText { get; } = Theme.Hud(size: 18);

    protected override Widget Build()
    {
        Frame.FrameColor = Palette.Gold;
        Image skillTrack = Image
            .Solid(Palette.Outline)
            .Set(track => track.CornerRadius = 3)
            .With(SkillGauge.Stretch(2));
        Icon.Stretch(4, 8, 4, 26);
        BottomUis.With(
            HpSlider.Size(88, 14).At(Anchor.BottomRight, -7, 16),
            skillTrack.Size(88, 10).At(Anchor.BottomRight, -7, 7),
            LevelText.Size(34).At(Anchor.BottomLeft, 0, 1)
        );
        return Stack(
                Frame,
                SpawnableEffect,
                ReinforcedEffect,
                CoolTimeImage,
                SkillUsableEffect,
                Guide(132),
                LockUis.On(Anchor.Center, 0, 34),
                CoolTimeText.On(Anchor.Center, 0, -4),
                BottomUis
            )
            .Size(126, 148)
            .Set(card => card.BlocksPointer = true);
    }
}

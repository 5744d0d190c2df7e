/*
 * Holds the parts of the battle HUD as properties, created along with the object, and stacks them
 * in one overlay when Build runs. Other code can therefore reach a part through its property,
 * while Build styles the cancel area and sets the layout. The cancel area lives inside the input
 * area, which starts hidden and untouchable.
 */
using Client.BattleScene.Hud;
using Client.BattleScene.Hud.Cards;
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.Hud.SidePanels;
using Client.BattleScene.Hud.TopBar;
using Client.BattleScene.Input;

namespace Client.BattleScene;

/// <summary>The whole HUD of a classic battle, to be put on a canvas.</summary>
public sealed class GameSceneAccessor : Accessor
{
    private const float CancelAreaHeight = 172;

    public GameSceneTopBar GameSceneTopBar { get; } = new();
    public GameSceneChampion GameSceneChampion { get; } = new();
    public GameSceneSpell GameSceneSpell { get; } = new();
    public GameSceneRelic GameSceneRelic { get; } = new();
    public GameSceneNotice GameSceneNotice { get; } = new();
    public GameSceneEmotion GameSceneEmotion { get; } = new();

    /// <summary>On show while a card or a skill is held.</summary>
    public Widget InputArea { get; } = Overlay().Hidden().Untouchable();
    public Image CancelArea { get; } = Image.Solid(Palette.Danger.WithAlpha(0.35f));
    public IndicatorDescription IndicatorDescription { get; } = new();
    public Widget SpellNoticeParent { get; } = Overlay().Untouchable();

    protected override Widget Build()
    {
        CancelArea.BottomColor = Palette.Danger.Darker(0.6f);
        CancelArea.With(Image.Solid(Palette.Danger).Dock(Anchor.Top).Height(2));
        // The cancel strip is a child of InputArea rather than its sibling, so showing or hiding
        // that one widget carries the strip with it.
        return Overlay(
            SpellNoticeParent,
            InputArea.With(CancelArea.Dock(Anchor.Bottom).Height(CancelAreaHeight)),
            GameSceneTopBar,
            GameSceneNotice,
            GameSceneSpell,
            GameSceneChampion,
            GameSceneEmotion,
            GameSceneRelic,
            IndicatorDescription.Root.At(Anchor.Center)
        );
    }
}

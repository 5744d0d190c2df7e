/*
 * Arranges what the viewer sees during a replay as one overlay, with the two sides' card trays
 * along the bottom and the playback buttons over them. The widgets are created with the accessor
 * and Build only places them, so other code can keep references to them and change them later. The
 * trays and the row of buttons start hidden and must be made visible before they can be used.
 * ReplayScene binds the buttons and calls Show after a click and on a restart, which keeps them in
 * step with the controller.
 */
using Client.BattleScene.Hud;
using Client.BattleScene.Hud.Cards;
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.Hud.TopBar;
using Client.UI.Controls;

namespace Client.Battle.Replays.Playback;

/// <summary>A replay's HUD: the usual top bar and notices, both sides' cards at half size, and the controls.</summary>
public sealed class ReplaySceneAccessor : Accessor
{
    /// <summary>
    /// A tray of 1280 by 200 shrinks to about 627 by 98, so both side by side take about 1254
    /// units.
    /// </summary>
    private const float CardScale = 0.49f;
    private static readonly Vector2 SideSize = new(1280, 200);

    public GameSceneTopBar GameSceneTopBar { get; } = new();
    public GameSceneNotice GameSceneNotice { get; } = new();
    public Widget SpellNoticeParent { get; } = Overlay().Untouchable();
    public GameSceneChampion AllyGameSceneChampion { get; } = new();
    public GameSceneChampion EnemyGameSceneChampion { get; } = new();
    public GameSceneSpell AllyGameSceneSpell { get; } = new();
    public GameSceneSpell EnemyGameSceneSpell { get; } = new();
    public Widget ReplaySceneBottomUis { get; } = Stack().Hidden();
    public ReplayControlUisAccessor ReplaySceneControlUis { get; } = new();

    protected override Widget Build() =>
        Overlay(
            SpellNoticeParent,
            GameSceneTopBar,
            GameSceneNotice,
            ReplaySceneBottomUis
                .With(
                    Side(Anchor.BottomLeft, Palette.Ally, AllyGameSceneSpell, AllyGameSceneChampion),
                    Side(Anchor.BottomRight, Palette.Enemy, EnemyGameSceneSpell, EnemyGameSceneChampion)
                )
                .Dock(Anchor.Bottom)
                .Height(SideSize.Y * CardScale),
            ReplaySceneControlUis.Root.At(Anchor.Bottom).Hidden()
        );

    /// <summary>Both panels lie on one tray in the side's colour.</summary>
    private static Widget Side(Vector2 corner, Color color, GameSceneSpell spells, GameSceneChampion champions)
    {
        // In a replay the pointer only moves the camera, so the card panels' map scroll guards are
        // switched off.
        spells.Accessor.GuardMapScroll.Active = champions.Accessor.GuardMapScroll.Active = false;
        spells.Accessor.SummonerToken.Sprite = Skin.Plate(color);
        // The tray is laid out at full size and then scaled as a whole. Build multiplies the
        // height by the same factor, so the two must change together.
        return Stack(new Image(Skin.Plate(color.Darker(0.6f))).Stretch(0, 70, 0, -20), spells, champions)
            .Size(SideSize.X, SideSize.Y)
            .At(corner)
            .Set(side => side.LocalScale = new(CardScale));
    }
}

public sealed class ReplayControlUisAccessor : Accessor
{
    public CustomButton StopButton { get; } = Theme.IconButton(Icons.Close, Palette.Danger);
    public CustomButton PauseButton { get; } = Theme.IconButton(Icons.Pause);
    /// <summary>
    /// Starts hidden because a replay begins unpaused; Show then swaps it with the pause button.
    /// </summary>
    public CustomButton PlayButton { get; } = Theme.IconButton(Icons.Play, Palette.Gold).Hidden();
    public CustomButton SpeedButton { get; } = Theme.IconButton(null);
    public Label SpeedButton_Text { get; } = Theme.Hud("x1").Stretch(0, 0, 0, 6);

    /// <summary>
    /// Shows either pause or play, never both. The speed is rounded to a whole number: 2 reads
    /// "x2", and 1.2 would read "x1".
    /// </summary>
    public void Show(bool isPaused, float speed) =>
        (PauseButton.Active, PlayButton.Active, SpeedButton_Text.Text) = (!isPaused, isPaused, $"x{speed:F0}");

    protected override Widget Build() =>
        HudPieces.Glass().AsRow(8, StopButton, PauseButton, PlayButton, SpeedButton.With(SpeedButton_Text)).Pad(8);
}

/*
 * Lays out the auto-play and option buttons in a row at the bottom right, hidden when built, and
 * recolours the first to show whether auto-play is on.
 */
using Client.UI.Controls;

namespace Client.BattleScene.Hud.SidePanels;

/// <summary>A developer's buttons in a battle.</summary>
public sealed class GameSceneOptionAccessor : Accessor
{
    public CustomButton AutoPlayButton { get; } = Theme.SmallButton(Nls.Str("자동"), color: Palette.Slate);
    public CustomButton OptionButton { get; } = Theme.IconButton(Icons.Gear, size: 44);

    /// <summary>
    /// Changes colours only: a grey tint with gold lettering when active, a white tint with quiet
    /// lettering otherwise.
    /// </summary>
    public void UpdateAutoPlayButton(bool active) =>
        (AutoPlayButton.Color, AutoPlayButton.Label.Color) = active
            ? (new Color(0.5f, 0.5f, 0.5f), Palette.Gold)
            : (Color.White, Palette.QuietText);

    protected override Widget Build() =>
        Row(AutoPlayButton, OptionButton).Named("DevGameSceneOption").At(Anchor.BottomRight, -8, 212).Hidden();
}

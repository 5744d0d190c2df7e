/*
 * Lays out the versus screen and defines its entrance clip. Build stacks the tilted halves, the
 * seam, the team panels, the swords and the progress bar, while Entrance moves the same panels and
 * swords through their properties. The dialog fills the panels, plays the clip and drives the bar
 * and the waiting text.
 */
using Client.UI.Dialogs;

namespace Client.BattleScene.Loading;

/// <summary>A blue and a red half, each with its team, and crossed swords where they meet.</summary>
public sealed class GameLoadingDialogAccessor : DialogAccessor
{
    public VersusTeamPanel Ally { get; } = new(isAlly: true);
    public VersusTeamPanel Enemy { get; } = new(isAlly: false);
    public Widget Versus { get; } = Stack().Size(200);
    public Bar Progress { get; } = Theme.Bar(Palette.Gold).Size(560, 32);
    public Label WaitingPlayerText { get; } = Theme.Hud(Nls.Str("상대를 기다리는 중...")).Hidden();

    public override float? Dimming => null;

    /// <summary>The teams rush in from their sides, and the swords come down between them.</summary>
    public Clip Entrance(string name) =>
        new Clip(name, 0.7f)
            .Track(opacity => Root.Opacity = opacity, (0, 0), (0.15f, 1))
            .Track(
                away => (Ally.Distance, Enemy.Distance) = (away, away),
                new Curve((0, 700), (0.45f, 0)) { Ease = Ease.OutBack }
            )
            .Track(opacity => Versus.Opacity = opacity, (0.3f, 0), (0.45f, 1))
            .Track(scale => Versus.LocalScale = new(scale), (0.3f, 3), (0.55f, 0.9f), (0.7f, 1));

    protected override Widget Build()
    {
        Versus.With(
            Theme.Rays(460, Palette.Gold.WithAlpha(0.55f)).On(Anchor.Center),
            Theme.Icon(Icons.Swords, 190).On(Anchor.Center)
        );
        // The outline strip is 26 wide and the gold one 10, both centred, which leaves a rim of 8
        // on either side of the gold. The swords share the offset of 56 with the pivot in Slanted,
        // so they sit on the seam.
        return Overlay(
                Half(Palette.Ally, -1),
                Half(Palette.Enemy, 1),
                Slanted(Image.Solid(Palette.Outline).Size(26, 2400), 0),
                Slanted(Image.Solid(Palette.Gold).Size(10, 2400), 0),
                Theme.Sparkles().Stretch(),
                Ally,
                Enemy,
                Versus.On(Anchor.Center, 0, 56),
                Column(WaitingPlayerText, Progress).At(Anchor.Bottom, 0, 24)
            )
            .Set(screen => screen.BlocksPointer = true);
    }

    private static Widget Half(Color color, int side)
    {
        const float width = 2400;
        var shade = Color.Lerp(color, Palette.Backdrop, 0.5f);
        // Shifted by half its width, 1200 to its own side, so that its inner edge meets the other
        // half's at the pivot.
        return Slanted(
            Image.Solid(shade.Lighter(0.05f)).Set(half => half.BottomColor = shade.Darker(0.65f)).Size(width, 1500),
            side * width / 2
        );
    }

    /// <summary>
    /// Tilts a widget about a point that all slanted pieces share, not about its own middle. The
    /// stack of size 0 is that point, so the halves and strips stay aligned when they turn by the
    /// same angle.
    /// </summary>
    private static Widget Slanted(Widget widget, float x) =>
        Stack(widget.On(Anchor.Center, x))
            .Size(0)
            .On(Anchor.Center, 0, 56)
            .Set(pivot => pivot.LocalEuler = new(0, 0, -9));
}

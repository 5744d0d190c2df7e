/*
 * Lays out the start-up picture, an emblem and the title over a backdrop, around the loading bar
 * that PrepareScene drives.
 */
using Client.UI.Bars;

namespace Client.Corvath.StartUp;

/// <summary>The game's name over the valley, and the loading bar.</summary>
public sealed class PrepareSceneAccessor : Accessor
{
    /// <summary>
    /// Made once with the accessor, so the bar that Build places is the one whose progress
    /// PrepareScene sets.
    /// </summary>
    public LoadingBar LoadingBar { get; } = new();

    protected override Widget Build()
    {
        Label name = Theme.Title("CORVATH", 124).OneLine();
        (name.OutlineWidth, name.OutlineColor, name.ShadowColor) = (9, Color.Hex(0x3A1A2E), Palette.Outline);
        // The icons shrink from 190 to 128 to 62 around nearly one point, offsets 166 to 174, and
        // so overlap as one emblem.
        return Overlay(
            Theme.Backdrop(),
            Theme.Rays(620, Palette.Gold.WithAlpha(0.5f)).On(Anchor.Center, 0, 140),
            Theme.Icon(Icons.Swords, 190).On(Anchor.Center, 0, 170),
            Theme.Icon(Icons.Shield, 128).On(Anchor.Center, 0, 166),
            Theme.Icon(Icons.Crown, 62).On(Anchor.Center, 0, 174),
            name.On(Anchor.Center, 0, 30),
            LoadingBar
        );
    }
}

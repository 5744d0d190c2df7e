/*
 * Builds the title picture as one 760 by 330 stack, which LoginScene hangs on its canvas as a
 * single widget, so the layers move together.
 */
namespace Client.Client.Login;

/// <summary>The game's name before a crowned shield.</summary>
public static class GameLogo
{
    public static Widget Build()
    {
        Label name = Theme.Title("CORVATH", 124).OneLine();
        (name.OutlineWidth, name.OutlineColor, name.ShadowColor) = (9, Color.Hex(0x3A1A2E), Palette.Outline);
        // Order matters: the icons shrink from swords (190) to shield (128) to crown (62), so each
        // later one leaves the earlier visible around it, and the name follows them to stand in
        // front.
        return Stack(
                Theme.Rays(620, Palette.Gold.WithAlpha(0.5f)).On(Anchor.Center, 0, 60),
                Theme.Icon(Icons.Swords, 190).On(Anchor.Top, 0, -92),
                Theme.Icon(Icons.Shield, 128).On(Anchor.Top, 0, -96),
                Theme.Icon(Icons.Crown, 62).On(Anchor.Top, 0, -88),
                Theme.Ribbon(Nls.Str("장난감 군대의 카드 전쟁")).At(Anchor.Bottom, 0, -14),
                name.At(Anchor.Bottom, 0, 36),
                Theme.Sparkles().Stretch(60, 110, 60, 50)
            )
            .Size(760, 330);
    }
}

/*
 * Lays out the title screen and leaves its behaviour to TitleScene. The widgets that the scene
 * needs are made as properties, so it can attach click handlers to the buttons and animate the
 * logo and the cards. Build places these same instances among the decoration, which the private
 * helpers make.
 */
using Client;
using Client.Client.Login;
using Core.Utility;

namespace App;

/// <summary>The game's name over the valley, and a card for each mode.</summary>
public sealed class TitleAccessor : Accessor
{
    /// <summary>
    /// The texts are requested while the object is being constructed, so the text table must be
    /// loaded before that, as TitleScene.Open does.
    /// </summary>
    public Button Classic { get; } = Theme.PrimaryButton(Nls.Str("클래식 시작"));
    public Button Corvath { get; } = Theme.Button(Nls.Str("코르바스 시작"));
    public Button Quit { get; } = Theme.Button(Nls.Str("게임 종료"), color: Palette.Slate);
    public Widget Logo { get; } = GameLogo.Build();
    public Widget Modes { get; } = Row(32);

    protected override Widget Build()
    {
        // The row is empty until here. Both cards go into it, so the scene can fade them in
        // together through its opacity.
        Modes.With(
            Mode(Hand(), Nls.Str("덱을 짜고, 챔피언과 주문으로 상대 소환사를 쓰러뜨리세요."), Classic),
            Mode(Army(), Nls.Str("군대를 편성하고 유물을 모아 스테이지를 차례로 돌파하세요."), Corvath)
        );

        Sparkles fireflies = Theme.Sparkles().Stretch(0, 380, 0, 0);
        (fireflies.Sprite, fireflies.Lifetime, fireflies.Gravity) = (Icons.Glow, 5, new(0, 6));
        // Listed from back to front: the backdrop has to come first, or it would cover the rest.
        return Overlay(
            Theme.Backdrop(),
            fireflies,
            Figure("knight", Palette.Ally, -1),
            Figure("footman", Palette.Enemy, 1),
            Logo.On(Anchor.Center, 0, 178),
            Modes.On(Anchor.Center, 0, -188),
            Quit.AtLeast(160, 56).At(Anchor.TopRight, -24, -24)
        );
    }

    /// <summary>
    /// The fixed heights keep the two cards' buttons level, however long each blurb is.
    /// </summary>
    private static Widget Mode(Widget emblem, string blurb, Button play) =>
        Theme
            .Panel(emblem.Height(100), Theme.Small(blurb).Height(48), play.Fill().Height(64))
            .Set(panel => panel.Sprite = Skin.Window)
            .Pad(20)
            .Width(330);

    /// <param name="side">−1 for the left of the cards, 1 for the right. It faces them.</param>
    private static Image Figure(string model, Color team, int side) =>
        Theme
            .Icon(Sprite.FromTexture(model, Portrait.Of(model, Framing.Cutout, team)), 340)
            .On(Anchor.Center, side * 480, -190)
            .Set(figure => figure.LocalScale = new(-side, 1, 1));

    /// <summary>
    /// The middle card comes last, so that it lies over the two beside it.
    /// </summary>
    private static Widget Hand() =>
        Stack(
            Card(Palette.Ally, Icons.Shield, -1),
            Card(Palette.Mana, Icons.Mana, 1),
            Card(Palette.Gold, Icons.Swords, 0)
        );

    /// <summary>
    /// Place runs from −1 to 1 and fans the cards: −1 gives x −74, y 12 and a turn of 14 degrees,
    /// while 0 gives x 0, y 22 and no turn.
    /// </summary>
    private static CardFrame Card(Color color, Sprite symbol, int place) =>
        Theme
            .Card(color, 92, 116)
            .With(Theme.Icon(symbol, 60))
            .On(Anchor.Center, place * 74, 22 - Math.Abs(place) * 10)
            .Set(card => card.LocalEuler = new(0, 0, -14 * place));

    private static Widget Army() =>
        Stack(
            Theme.Icon(Icons.Flag, 104).On(Anchor.Center, 72, 22).Set(flag => flag.LocalEuler = new(0, 0, -16)),
            Theme
                .Icon(Icons.Flag, 104)
                .On(Anchor.Center, -72, 22)
                .Set(flag => (flag.LocalEuler, flag.LocalScale) = (new(0, 0, 16), new(-1, 1, 1))),
            Theme.Icon(Icons.Shield, 128).On(Anchor.Center, 0, 18),
            Theme.Icon(Icons.Star, 64).On(Anchor.Center, 0, 24)
        );
}

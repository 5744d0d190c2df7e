/*
 * Builds the widgets that are laid over a tutorial page's backdrop, chosen by the name of the
 * page's picture. For picks the arrangement, and the private helpers turn sprites, cards, bars and
 * groups of figures into widgets that Put has already placed. Nothing is cached: each call makes
 * new widgets, which lets the dialog destroy the old ones whenever a page turns.
 */
using static Client.Corvath.Battle.Dialogs.Cutouts;

namespace Client.Corvath.Battle.Dialogs.Tutorial;

/// <summary>The figures and symbols that stand on a tutorial page's backdrop. Places are from the picture's middle.</summary>
public static class TutorialPictures
{
    /// <summary>
    /// The height Put falls back on, 50 below the middle, so that figures given only an x stand on
    /// one line.
    /// </summary>
    private const float Ground = -50;

    /// <returns>Nothing for a picture that is complete as it is.</returns>
    public static Widget[] For(string illust) =>
        illust switch
        {
            "Deploy" =>
            [
                Card("archer", -310),
                Card("footman", -190).Set(card => card.IsSelected = true),
                Symbol("pointer", -160, -70, 64),
                Arrow(-60),
                .. Squad(Ally, "footman", 90),
                .. Squad(Ally, "footman", 260),
            ],
            "Formation" =>
            [
                Ally("archer", 170).Put(-290),
                Ally("ranger", 210).Put(-190),
                Ally("footman", 170).Put(-20),
                Ally("knight", 220).Put(90),
                Enemy("goblin", 170).Put(300),
                Symbol("bow", -240, 110),
                Symbol("shield", 40, 110),
            ],
            "Leader" =>
            [
                Theme.Rays(420).Put(0, -10),
                Ally("archer", 170).Put(-270),
                Ally("footman", 170).Put(-150),
                Ally("footman", 170).Put(150),
                Ally("archer", 170).Put(270),
                Ally("paladin", 240).Put(0, -35),
                Theme.Icon(Icons.Crown, 72).Put(0, 115),
                Symbol("upgrade", -210, 60, 56),
                Symbol("upgrade", 210, 60, 56),
            ],
            "Grow" =>
            [
                Picture("goods/gold_5", -290, -20, 160),
                Ally("knight", 160).Put(-110),
                Arrow(30),
                Theme.Rays(380).Put(210, 0),
                Ally("knight", 290).Put(210, -10),
                Symbol("upgrade", 330, 90),
            ],
            "Clash" =>
            [
                .. Armies("footman", "knight", "berserker", "goblin"),
                Theme.Icon(Icons.Swords, 88).Put(0, 10),
                Strength(Palette.Ally, 0.8f, -190),
                Strength(Palette.Enemy, 0.35f, 190),
            ],
            "Cheer" =>
            [
                Theme.Rays(440).Put(-140, -20),
                .. Squad(Ally, "footman", -240),
                Ally("paladin", 220).Put(-60),
                .. Squad(Enemy, "skeleton", 260),
                Picture("spells/cheer", -150, 100, 72),
                Symbol("pointer", -100, 60),
            ],
            "Spoils" =>
            [
                Theme.Rays(460).Put(0, -10),
                Picture("goods/gold_5", -170, Ground, 150),
                Picture("goods/gem_3", 170, Ground, 130),
                Ally("chest_3", 230).Put(0, -30),
                Card("wolf", -310),
                Card("lancer", 310),
            ],
            "Duel" => [.. Armies("archer", "paladin", "frostwitch", "spearman"), Theme.Title("VS", 72).Put(0, 20)],
            "Tiers" =>
            [
                Theme.Rays(380).Put(240, 0),
                Picture("tiers/1", -290, -20, 120),
                Arrow(-170),
                Picture("tiers/3", -40, -10, 150),
                Arrow(90),
                Picture("tiers/5", 240, 0, 200),
            ],
            _ => [],
        };

    /// <summary>
    /// Hands the widget back as its own type, so a caller can keep chaining and the helpers can
    /// return an Image, a Bar or a CardFrame.
    /// </summary>
    private static T Put<T>(this T widget, float x, float y = Ground)
        where T : Widget => widget.On(Anchor.Center, x, y);

    /// <summary>
    /// Takes the sprite's path as it stands, whereas Symbol puts its folder in front: "bow" there
    /// loads "symbols/bow".
    /// </summary>
    private static Image Picture(string sprite, float x, float y, float size) =>
        Theme.Icon(Sprite.Load(sprite), size).Put(x, y);

    private static Image Symbol(string name, float x, float y, float size = 72) =>
        Picture($"symbols/{name}", x, y, size);

    /// <summary>
    /// Arrows share one height, so a caller chooses only where along the picture they stand.
    /// </summary>
    private static Image Arrow(float x) => Theme.Icon(Icons.Next, 64).Tint(Palette.Gold).Put(x, -10);

    /// <summary>
    /// Stands on the middle line instead of Ground. The frame itself is returned so that a caller
    /// can still change its state, as "Deploy" does to select the footman.
    /// </summary>
    private static CardFrame Card(string figure, float x) =>
        Theme
            .Card(Palette.Ally)
            .Set(card => card.Picture.Sprite = Portrait.Of(figure, Framing.Card, TeamColors.Ally).Sprite)
            .Put(x, 0);

    /// <summary>
    /// Both bars of "Clash" share this height, and x sets them apart: 300 wide and centred on -190
    /// and 190, they run from -340 to -40 and from 40 to 340, which leaves 80 free between them.
    /// </summary>
    private static Bar Strength(Color color, float left, float x) => Theme.Bar(color, left).Size(300, 28).Put(x, 128);

    /// <summary>
    /// The side is passed as the method that makes the figure, Ally or Enemy, so one formation
    /// serves both. For x = 90 two figures of 130 stand at 46 and 134, at height -26, and a larger
    /// one of 150 stands between them at 90, lower down at -74.
    /// </summary>
    private static Widget[] Squad(Func<string, float, Image> side, string figure, float x) =>
        [
            side(figure, 130).Put(x - 44, Ground + 24),
            side(figure, 130).Put(x + 44, Ground + 24),
            side(figure, 150).Put(x, Ground - 24),
        ];

    /// <summary>
    /// The names go from left to right as they appear: own troop, own champion, enemy champion,
    /// enemy troop. The two halves mirror each other, with squads around -290 and 290 and champions
    /// at -130 and 130.
    /// </summary>
    private static Widget[] Armies(string troop, string champion, string enemyChampion, string enemyTroop) =>
        [
            .. Squad(Ally, troop, -290),
            .. Squad(Enemy, enemyTroop, 290),
            Ally(champion, 220).Put(-130),
            Enemy(enemyChampion, 220).Put(130),
        ];
}

/*
 * Draws each sprite folder except names as a picture of its own, then up to 60 country badges as
 * another. SpritesIn turns a folder into sprites and Sheet lays them out, both inside the callback
 * given to Gallery.Show.
 */
using Client;
using Client.Resources.Loading;
using GameCommon.Data;
using GameCommon.Utility;

namespace Benchmarks;

/// <summary>Every sprite, a sheet to a folder.</summary>
internal static class IconGallery
{
    [DevTask("gallery", "icons")]
    public static void Draw()
    {
        foreach (
            string folder in Directory.GetDirectories("content/sprites").Select(Path.GetFileName).Except(["names"])!
        )
            Gallery.Show($"icons-{folder}", () => Sheet(SpritesIn(folder)));
        Gallery.Show(
            "icons-countries",
            () => Sheet(Enum.GetValues<LocaleCode>().Take(60).Select(c => CountryBadge.Of(c.ToLocaleName())))
        );
    }

    /// <summary>
    /// Sprite.Load takes a name without root or extension: sprites/a/b.svg becomes a/b.
    /// </summary>
    private static IEnumerable<Sprite> SpritesIn(string folder) =>
        Assets.List($"sprites/{folder}").Select(path => Sprite.Load(path["sprites/".Length..^".svg".Length]));

    private static Widget Sheet(IEnumerable<Sprite> sprites) =>
        Engine.Theme.Panel(Layouts.Grid(12, sprites.Select(sprite => Engine.Theme.Icon(sprite, 88))));
}

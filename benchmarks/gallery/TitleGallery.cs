/*
 * Begins the client at its title in English and in Korean; only the English picture asks for all
 * sizes.
 */
using App;

namespace Benchmarks;

/// <summary>The title screen in both languages.</summary>
internal static class TitleGallery
{
    [DevTask("gallery", "title")]
    public static void Draw()
    {
        Gallery.Shoot("title-en", _ => Launcher.Begin(new() { Language = "en" }), allSizes: true);
        Gallery.Shoot("title-ko", _ => Launcher.Begin(new() { Language = "ko" }));
    }
}

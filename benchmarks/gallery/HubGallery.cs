/*
 * Pictures a damaged save and the request overlay in two languages, and the input diagnostics in
 * English. The scenes go straight to Gallery.Shoot and start the launcher themselves, because each
 * needs its own language, mode or developer setting in the fresh world.
 */
using App;
using Client;
using Client.Client;
using Client.Client.Offline;
using Client.Tools.Diagnostics;

namespace Benchmarks;

/// <summary>What the client's frame itself puts on the screen.</summary>
internal static class HubGallery
{
    [DevTask("gallery", "hub")]
    public static void Draw()
    {
        foreach (string language in (string[])["en", "ko"])
        {
            Gallery.Shoot(
                $"hub-damaged-save-{language}",
                host =>
                {
                    Launcher.BeginEmpty(host, new() { Language = language });
                    // Written after the launcher has begun and before Load, so that Load meets
                    // text that is no valid save.
                    host.Data.WriteText(OfflineSave.FileName, "scrap");
                    OfflineSave.Load();
                }
            );
        }
        foreach (string language in (string[])["en", "ko"])
        {
            // The request overlay's words on their plate, over whatever the scene shows.
            Gallery.Shoot(
                $"hub-calling-{language}",
                host =>
                {
                    Launcher.Begin(new() { Mode = PlayMode.Classic, Language = language });
                    // Gives the classic mode time to put up a scene for the overlay to cover.
                    host.RunFor(3);
                    G.UiManager.ShowCalling();
                    host.RunFor(2);
                }
            );
        }
        Gallery.Shoot(
            "hub-diagnostics",
            host =>
            {
                Launcher.BeginEmpty(host, new() { Language = "en", Developer = true });
                Canvas.Show(new InputTracker().Stretch());
                var hands = new Driver(host);
                // The tracker is already on the canvas, so this click and the drag after it are
                // input for it to show.
                hands.ClickAt(new(200, 200));
                hands.Drag(new Vector2(300, 500), new Vector2(1000, 600));
                G.UiManager.ShowCalling();
                host.RunFor(1);
            }
        );
    }
}

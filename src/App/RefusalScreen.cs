using Engine.Desktop;
using Microsoft.Extensions.Logging.Abstractions;

namespace App;

/// <summary>Says in a window why the game cannot start, for a player who opened it without a terminal.</summary>
internal static class RefusalScreen
{
    /// <summary>Returns once it has been closed, or at once if it cannot be shown.</summary>
    public static void Show(string reason)
    {
        try
        {
            // A host needs a folder, and the player's may be the trouble.
            DirectoryInfo scratch = Directory.CreateTempSubdirectory("corvath-");
            try
            {
                using var data = new DataFolder(scratch.FullName);
                using var window = new GameWindow("Corvath");
                using var host = new DesktopHost(window, data, NullLoggerFactory.Instance);
                Button quit = Theme.PrimaryButton("Quit");
                quit.Clicked += World.Current.Quit;
                Widget notice = Column(24, Theme.Paragraph(reason).Width(760), quit);
                Canvas.Show(Overlay(Theme.Backdrop(), Theme.Window("Corvath cannot start", notice)).Stretch());
                host.Run();
            }
            finally
            {
                scratch.Delete(recursive: true);
            }
        }
        catch (Exception error) when (error is NoDisplayException or IOException or UnauthorizedAccessException)
        {
            // The reason has been printed as well.
        }
    }
}

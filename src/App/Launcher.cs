using Client;
using Engine.Desktop;
using Microsoft.Extensions.Logging;

namespace App;

/// <summary>Opens the window and plays until it is closed.</summary>
public static class Launcher
{
    /// <returns>The exit code.</returns>
    public static int Play(LaunchOptions options)
    {
        try
        {
            using var window = new GameWindow("Corvath");
            using ILoggerFactory logging = LoggerFactory.Create(log => log.AddSimpleConsole(console => console.SingleLine = true));
            using var host = new DesktopHost(window, new DataFolder(options.DataDir ?? UsualDataDir()), logging);
            Begin(options);
            host.Run();
            return 0;
        }
        catch (Exception error) when (error is NoDisplayException or DataFolderException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    /// <summary>Starts the game on the current host: at the title screen, unless the options name a mode.</summary>
    public static void Begin(LaunchOptions options)
    {
        if (options.Mode is null)
            TitleScene.Open(options.Language, mode => StartMode(options with { Mode = mode }));
        else
            StartMode(options);
    }

    private static void StartMode(LaunchOptions options)
    {
        Host.Current.Log.LogInformation("Starting the {Mode} mode.", options.Mode);
        // TODO: start the hub, register the scenes, and open "LoginScene" (classic) or "PrepareScene" (Corvath)
    }

    private static string UsualDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Corvath");
}

using Client;
using Client.Client;
using Client.Client.Logging;
using Client.Client.Login;
using Client.Client.Reports;
using Client.Client.Settings;
using Client.Corvath.StartUp;
using Client.Tools.Diagnostics;
using Core.Utility;
using Engine.Desktop;
using Microsoft.Extensions.Logging;

namespace App;

/// <summary>Starts the game: in a window for the player, and on any host for the tests and the gallery.</summary>
public static class Launcher
{
    /// <summary>Opens the window and plays until it is closed.</summary>
    /// <returns>The exit code.</returns>
    public static int Play(LaunchOptions options)
    {
        // Until a language is chosen, what the game writes is written as in English, not in the system's format.
        GameCulture.Apply(LanguageCode.English);
        try
        {
            using var data = new DataFolder(options.DataDir ?? UsualDataDir());
            options = options with { Settings = SettingsReader.Read(AppContext.BaseDirectory, data.Root) };
            using var window = new GameWindow("Corvath");
            var console = new ConsoleLog(Console.Out);
            using ILoggerFactory logging = console.CreateFactory();
            using var host = new DesktopHost(window, data, logging);
            return Guarded(
                () =>
                {
                    console.Conceal = LogFeed.Current.WithoutSecrets;
                    Begin(options);
                    host.Run();
                },
                Console.Error
            );
        }
        catch (Exception error) when (error is NoDisplayException or DataFolderException or SettingsException)
        {
            Console.Error.WriteLine(error.Message);
            if (error is not NoDisplayException)
                RefusalScreen.Show(error.Message);
            return 1;
        }
    }

    /// <summary>Starts the game on the current host: at the title screen, unless the options name a mode.</summary>
    public static void Begin(LaunchOptions options)
    {
        OpenLog(options);
        if (options.Mode is null)
            TitleScene.Open(options.Language, mode => StartMode(options with { Mode = mode }));
        else
            StartMode(options);
    }

    /// <summary>Starts the client in an empty scene with its data loaded, for a tool or a test to set something up in.</summary>
    public static void BeginEmpty(HeadlessHost host, LaunchOptions options)
    {
        OpenLog(options);
        StartClient(options);
        Scenes.Register<EmptyScene>();
        Scenes.Load(nameof(EmptyScene));
        host.RunUntil(() => G.HasActiveScene && G.ActiveSceneObject is EmptyScene { IsReady: true });
    }

    /// <summary>Runs the game so that an error which nobody catches, on any thread, leaves a report.</summary>
    /// <returns>The exit code.</returns>
    public static int Guarded(Action play, TextWriter complaints)
    {
        AppDomain.CurrentDomain.UnhandledException += OnOtherThreadFailed;
        try
        {
            play();
            return 0;
        }
        catch (Exception error)
        {
            Report(error);
            return 1;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnOtherThreadFailed;
        }

        void OnOtherThreadFailed(object sender, UnhandledExceptionEventArgs failure) =>
            Report((Exception)failure.ExceptionObject);

        void Report(Exception error) =>
            complaints.WriteLine(
                CrashReports.Write(error) is { } report
                    ? $"Corvath had to stop ({error.GetType().Name}). There is a report in {report}"
                    : $"Corvath had to stop: {LogFeed.Current.WithoutSecrets(error.Message)}"
            );
    }

    private static void OpenLog(LaunchOptions options)
    {
        var phrases = options.Settings.PassPhrases;
        LogFeed.Current.Conceal(
            phrases.TableDataAesKey,
            phrases.TempGameDataAesKey,
            phrases.LoadBalanceControllerAesKey
        );
        LogFile.Open();
        Host.Current.Log.LogInformation("Corvath {Version}", CommonConst.VersionString);
        // Said once the log has its file, which is where a player who hears nothing would look.
        if (Host.Current is DesktopHost { SoundOutput: null })
            Host.Current.Log.LogInformation("There is no sound device; the game will be silent.");
    }

    private static void StartMode(LaunchOptions options)
    {
        // A second click can reach the title screen before the next scene has replaced it.
        if (G.IsStarted)
            return;
        Host.Current.Log.LogInformation("Starting the {Mode} mode.", options.Mode);
        StartClient(options);
        Scenes.Load(options.Mode == PlayMode.Corvath ? nameof(PrepareScene) : nameof(LoginScene));
    }

    private static void StartClient(LaunchOptions options)
    {
        G.Start(options);
        if (options.Developer)
            new Canvas(nameof(Fps), sortingOrder: short.MaxValue).With(new Fps()).KeepAcrossScenes();
    }

    private static string UsualDataDir() =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create
            ),
            "Corvath"
        );
}

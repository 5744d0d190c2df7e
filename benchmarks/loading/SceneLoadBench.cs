/*
 * Measures how long scene changes stall and how much memory the largest battle takes. SceneLoad
 * and Memory start child processes, so one run's caches and memory do not colour another's. Tour,
 * the child of SceneLoad, goes through a mode's scenes with Change and prints a figure for each,
 * ending with an empty line; the parent echoes the figures and reports the worst. Draw, which both
 * children use, runs the host frame by frame and times each frame.
 */
using System.Diagnostics;
using App;
using Client;
using Client.BattleScene;
using Client.Client;
using Client.Client.Login;
using Client.Corvath.Battle.Scenes;
using Client.Corvath.StartUp;
using Client.Corvath.Sync;
using Client.Lobby;
using EndToEnd.Battle;

namespace Benchmarks;

/// <summary>Walks through each mode's scenes in a fresh process, drawing every frame, and times what holds them up.</summary>
internal static class SceneLoadBench
{
    /// <summary>
    /// How long a scene that stays is watched after its transition, so that late stalls count as
    /// well.
    /// </summary>
    private const double SettleSeconds = 1;

    [DevTask("bench", "scene-load")]
    public static void SceneLoad()
    {
        List<double> seconds = [];
        foreach (PlayMode mode in Visit.Modes)
        {
            using ScratchFolder folder = Visit.SeasonedFolder();
            using var tour = Child.Running("tour", [$"{mode}", folder.Root]);
            // The empty line from Tour ends the loop. The second word of each line is read as
            // seconds, so a tour may print nothing but figures before that line.
            while (tour.ReadLine() is not "" and var line)
            {
                Console.WriteLine(line);
                seconds.Add(double.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        // The slowest single scene over all modes, not a sum.
        Report.Figure("scene-load", seconds.Max(), "s");
    }

    [DevTask("bench", "memory")]
    public static void Memory()
    {
        using var battle = Child.Running("largest-battle");
        battle.Finish();
    }

    /// <summary>
    /// Runs alone in its process, because the peak it reports covers the whole life of that
    /// process.
    /// </summary>
    [DevTask(Child.Task, "largest-battle")]
    public static void FightLargestBattle()
    {
        using var visit = new Visit(PlayMode.Corvath);
        visit.Host.FrameRate = 10;
        Draw(visit.Host, () => Visit.HasArrived);
        CorvathBattles.Open<CorvathPvpScene>(Forces.Fullest());
        Draw(visit.Host, () => Scenes.CurrentName == nameof(CorvathPvpScene));
        // Ends when the battle is finished or has been played for more than 30, whichever comes
        // first. While there is no live controller neither pattern matches, and drawing goes on.
        Draw(visit.Host, () => GameController.Live is { IsBattleFinished: true } or { PlayTime: > 30 });
        Report.Figure("memory", Process.GetCurrentProcess().PeakWorkingSet64 / 1e6, "MB");
        PrintMakeUp();
    }

    /// <summary>What the memory is made of now, which after a battle is about its peak.</summary>
    private static void PrintMakeUp()
    {
        // Read before the next figure, whose forced collection may change what is committed.
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Report.Figure("memory-managed", committed / 1e6, "MB");
        Report.Figure("memory-managed-live", GC.GetTotalMemory(forceFullCollection: true) / 1e6, "MB");
        const string status = "/proc/self/status";
        // Without this file, as on systems other than Linux, the managed figures are all that is
        // reported.
        if (!File.Exists(status))
            return;
        // A line such as "RssAnon:   900000 kB" is split at its colon and gives 900000 under
        // RssAnon. With 300 MB committed, the native figure is then 900 - 300 = 600 MB.
        Dictionary<string, double> kilobytes = File.ReadLines(status)
            .Select(line => line.Split(':', 2))
            .Where(pair => pair[0].StartsWith("Rss", StringComparison.Ordinal))
            .ToDictionary(pair => pair[0], pair => double.Parse(pair[1].Trim().Split(' ')[0]));
        // Anonymous memory is the collected heap and what native code allocates: textures, Skia, the drivers.
        Report.Figure("memory-native", kilobytes["RssAnon"] / 1e3 - committed / 1e6, "MB");
        // Mapped files are the libraries and assemblies; shared memory is compiled code, mapped twice.
        Report.Figure("memory-libraries", kilobytes["RssFile"] / 1e3, "MB");
        Report.Figure("memory-code", kilobytes["RssShmem"] / 1e3, "MB");
    }

    /// <summary>Prints a figure for each change of scene, and then an empty line.</summary>
    [DevTask(Child.Task, "tour")]
    public static void Tour()
    {
        // The arguments come in the order in which SceneLoad passes them: the mode's name, then
        // the folder.
        var mode = Enum.Parse<PlayMode>(Child.Arguments[0]);
        using var host = new HeadlessHost(Child.Arguments[1]);
        Launcher.Begin(new LaunchOptions { Language = "en" });
        Draw(host, () => Time.RealNow > 2);

        // Clicks the button labelled with the mode's name. It is handed to Change unclicked, so
        // that the time it takes is measured.
        void Choose() => new Driver(host).Click($"{mode}");
        if (mode == PlayMode.Classic)
        {
            // Each change starts from the scene where the last one ended, so the order of these
            // calls is the path through the client.
            Change(host, nameof(LoginScene), Choose, passes: true);
            Change(host, nameof(MainScene));
            Change(host, nameof(GameScene), () => ShownBattle.Open());
            Change(host, nameof(MainScene), () => G.ScreenTransitionManager.LoadScene(nameof(MainScene)));
        }
        else
        {
            Change(host, nameof(PrepareScene), Choose, passes: true);
            Change(host, nameof(SyncScene), passes: true);
            // The name is read after the sync scene has been passed, when the call is reached.
            Change(host, PrepareScene.NextSceneName);
            Change(host, nameof(CorvathPvpScene), () => CorvathBattles.Open<CorvathPvpScene>(Forces.Fullest()));
        }
        // Tells the reader in SceneLoad that the tour is over.
        Console.WriteLine();
    }

    /// <summary>Fades and loading screens run in frames of the usual length, so only the longer frames are counted.</summary>
    /// <param name="passes">Whether the scene leads on to the next by itself.</param>
    private static void Change(HeadlessHost host, string scene, Action? ask = null, bool passes = false)
    {
        // The request is timed apart from the frames, since a load that blocks inside it happens
        // before the first one is drawn.
        var watch = Stopwatch.StartNew();
        ask?.Invoke();
        double asking = watch.Elapsed.TotalSeconds;
        List<double> frames = Draw(host, () => Scenes.CurrentName == scene);
        // Also stops when the scene has already moved on, or a passing scene could be waited for
        // in vain.
        frames.AddRange(Draw(host, () => !G.ScreenTransitionManager.InTransition || Scenes.CurrentName != scene));
        if (passes)
        {
            // A passing scene is followed until it begins to give way to the next.
            frames.AddRange(Draw(host, () => G.ScreenTransitionManager.InTransition || Scenes.CurrentName != scene));
        }
        else
        {
            double settled = Time.RealNow + SettleSeconds;
            frames.AddRange(Draw(host, () => Time.RealNow > settled));
        }
        // The usual frame is about the median of the last ten, when things have settled. If it is
        // 0.02, a frame of 0.03 is under the limit of 0.04 and ignored, while one of 0.5 adds
        // 0.48. With ten frames or fewer the usual is 0, and each frame counts in full.
        double usual = frames.Count > 10 ? frames.TakeLast(10).Order().ElementAt(5) : 0;
        double stalls = frames.Where(frame => frame > 2 * usual).Sum(frame => frame - usual);
        Report.Figure($"scene-load-{scene}", asking + stalls, "s");
    }

    /// <returns>Each frame's seconds.</returns>
    private static List<double> Draw(HeadlessHost host, Func<bool> until)
    {
        // A frame's time runs from the end of the last drawing to the end of its own, so it holds
        // the host's work in between as well. The condition is checked after the clock is read,
        // and its cost falls to the next frame.
        List<double> frames = [];
        long last = Stopwatch.GetTimestamp();
        host.RunUntil(
            () =>
            {
                Gallery.Window.Draw();
                frames.Add(Stopwatch.GetElapsedTime(last).TotalSeconds);
                last = Stopwatch.GetTimestamp();
                return until();
            },
            seconds: 60
        );
        return frames;
    }
}

using System.Diagnostics;
using App;

namespace Benchmarks;

/// <summary>The program itself: how soon its title takes clicks, and how little it does while that is left alone.</summary>
internal static class StartUpBench
{
    private const int Launches = 3;

    [DevTask("bench", "startup")]
    public static void StartUp()
    {
        double best = Enumerable
            .Range(0, Launches)
            .Min(_ =>
            {
                using var folder = new ScratchFolder();
                var watch = Stopwatch.StartNew();
                using Child game = AtTitle(folder);
                return watch.Elapsed.TotalSeconds;
            });
        Report.Figure("startup", best, "s");
    }

    /// <summary>Of the game's own thread: without a graphics card, others do the drawing.</summary>
    [DevTask("bench", "idle")]
    public static void Idle()
    {
        using var folder = new ScratchFolder();
        using Child game = AtTitle(folder);
        Thread.Sleep(3000);
        ProcessThread main = game.Process.Threads[0];
        var (before, watch) = (main.TotalProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(5000);
        Report.Figure("idle", 100 * ((main.TotalProcessorTime - before) / watch.Elapsed), "%-awake");
    }

    private static Child AtTitle(ScratchFolder folder)
    {
        var game = Child.Game(folder.Root);
        while (!game.ReadLine().EndsWith(TitleScene.ReadyLine, StringComparison.Ordinal)) { }
        return game;
    }
}

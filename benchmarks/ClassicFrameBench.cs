using System.Diagnostics;
using App;
using Client;
using EndToEnd.Battle;

namespace Benchmarks;

/// <summary>What a whole frame of a crowded classic fight costs, rules and HUD included, against one of a flat colour.</summary>
internal static class ClassicFrameBench
{
    private const int Rounds = 5;
    private const int Frames = 60;
    private const int Batch = 12;

    [DevTask("bench", "frame-classic")]
    public static void Run()
    {
        Gallery.Window.Resize(1280, 720);

        // They take turns, so that whatever else the machine is doing falls on both alike.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (Bare: Bare(), Fight: Fight())).ToList();
        double fight = rounds.Min(round => round.Fight);
        Report.Figure("frame-classic-time", fight, "ms");
        Report.Figure("frame-classic", fight / rounds.Min(round => round.Bare), "x");
    }

    private static double Bare()
    {
        using HeadlessHost host = new();
        Canvas.Show(Image.Solid(Palette.Panel).Stretch());
        return MedianFrame(host);
    }

    private static double Fight()
    {
        using HeadlessHost host = new();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        G.OfflineMode = true;
        OfflineHelper.Init("Rowan");
        ShownBattle.Start();
        ShownBattle.Crowd();
        host.RunFor(2);
        return MedianFrame(host);
    }

    /// <summary>Of the calmest few frames in a row.</summary>
    private static double MedianFrame(HeadlessHost host) =>
        Enumerable
            .Range(0, Frames)
            .Select(_ =>
            {
                long began = Stopwatch.GetTimestamp();
                host.RunFrames();
                Gallery.Window.Draw();
                return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            })
            .Chunk(Batch)
            .Min(batch => batch.Order().ElementAt(Batch / 2));
}

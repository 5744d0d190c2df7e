using System.Diagnostics;
using App;
using Client;
using Client.Client;
using Engine.Desktop;

namespace Benchmarks;

/// <summary>What a whole frame of a fight costs, rules and HUD included, against one of a flat colour.</summary>
internal static class FightFrame
{
    private const int Rounds = 5;
    private const int Frames = 60;
    private const int Batch = 12;

    /// <param name="stage">Leads a client that has just started into the thick of the fight.</param>
    public static void Measure(string name, Action<HeadlessHost> stage)
    {
        Gallery.Window.Resize(1280, 720);

        // They take turns, so that whatever else the machine is doing falls on both alike.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (Bare: Bare(), Fight: Fight(stage))).ToList();
        double fight = rounds.Min(round => round.Fight.Time);
        Report.Figure($"{name}-time", fight, "ms");
        Report.Figure(name, fight / rounds.Min(round => round.Bare), "x");
        Report.Text($"{name}-path", Gallery.Window.Tally.FigurePath);
        // Of the calmest round too: in the first three or four the runtime is still compiling the game's code on a thread
        // of its own, 13–24 ms a frame, and the sooner a frame is drawn, the more rounds that lasts into.
        Report.Figure($"{name}-cpu", rounds.Min(round => round.Fight.Processor), "ms");
        ReportTally(name);
    }

    /// <summary>What the last frame drawn, of the fight, sent to the renderer: a software renderer's time follows it.</summary>
    public static void ReportTally(string name)
    {
        DrawTally tally = Gallery.Window.Tally;
        Report.Figure($"{name}-triangles", tally.Triangles, "/frame");
        Report.Figure($"{name}-vertices", tally.Vertices, "/frame");
        Report.Figure($"{name}-draws", tally.Draws, "/frame");
    }

    private static double Bare()
    {
        using HeadlessHost host = new();
        Canvas.Show(Image.Solid(Palette.Panel).Stretch());
        return MedianFrame(host);
    }

    /// <returns>
    /// The frame's time, and the processor time that a frame of the fight costs, every thread of the process counted:
    /// the renderer's, the workers' and the main thread's.
    /// </returns>
    private static (double Time, double Processor) Fight(Action<HeadlessHost> stage)
    {
        using HeadlessHost host = new();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        stage(host);
        // The first frame drawn starts building the map's look on workers, which a fight frame does not include.
        do
        {
            host.RunFrames();
            Gallery.Window.Draw();
        } while (host.World.IsWorking);
        using Process process = Process.GetCurrentProcess();
        TimeSpan before = process.TotalProcessorTime;
        double time = MedianFrame(host);
        process.Refresh();
        return (time, (process.TotalProcessorTime - before).TotalMilliseconds / Frames);
    }

    /// <summary>Of the calmest few frames in a row, each drawn as the game draws it, its update run while it is filled.</summary>
    public static double MedianFrame(HeadlessHost host) =>
        Enumerable
            .Range(0, Frames)
            .Select(_ =>
            {
                long began = Stopwatch.GetTimestamp();
                Gallery.Window.Draw(next: () => host.RunFrames());
                return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            })
            .Chunk(Batch)
            .Min(batch => batch.Order().ElementAt(Batch / 2));
}

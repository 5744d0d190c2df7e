using System.Diagnostics;
using Engine.Desktop;

namespace Benchmarks;

/// <summary>What a busy screen costs, against a frame that only fills the window with one flat colour.</summary>
internal static class UiFrameBench
{
    private const int Rounds = 40;
    private const int Frames = 20;

    [DevTask("bench", "frame-ui")]
    public static void Run()
    {
        GameWindow window = Gallery.Window;
        window.Resize(1280, 720);
        using var host = new HeadlessHost();
        Canvas bare = Canvas.Show(Image.Solid(Palette.Panel).Stretch());
        Canvas busy = Canvas.Show(
            Image.Solid(Palette.Panel).Stretch(),
            Grid(10, 4, Enumerable.Range(0, 100).Select(Slot)).Stretch(8)
        );

        // The two take turns, so that whatever else the machine is doing falls on both alike.
        var rounds = Enumerable
            .Range(0, Rounds)
            .Select(_ => (Bare: Measure(bare, busy), Busy: Measure(busy, bare)))
            .ToList();
        double bareTime = rounds.Min(round => round.Bare.Milliseconds);
        double busyTime = rounds.Min(round => round.Busy.Milliseconds);
        Report.Figure("frame-bare", bareTime, "ms");
        Report.Figure("frame-ui-time", busyTime, "ms");
        Report.Figure("frame-ui", busyTime / bareTime, "x");
        Report.Figure("frame-ui-allocated", rounds[^1].Busy.Bytes, "bytes/frame");

        (double Milliseconds, double Bytes) Measure(Canvas shown, Canvas hidden)
        {
            (shown.Active, hidden.Active) = (true, false);
            RunFrames(3);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            RunFrames(Frames);
            return (
                Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames,
                (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames
            );
        }

        void RunFrames(int count)
        {
            // As the game does, each frame is filled while the next one is updated.
            for (int i = 0; i < count; i++)
                window.Draw(next: () => host.RunFrames());
        }
    }

    /// <summary>Three pictures and a text: a hundred make 300 widgets and 100 texts, covering the screen.</summary>
    private static Widget Slot(int index) =>
        Theme
            .ListRow(
                Theme.Icon(index % 2 == 0 ? Icons.Coin : Icons.Gem),
                Theme.Hud($"{index * 37:N0}", 18).Grow(),
                Theme.Dot()
            )
            .Pad(8)
            .Gap(4);
}

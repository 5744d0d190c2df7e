using System.Diagnostics;
using System.Runtime.InteropServices;
using global::Battle;
using App;
using Client;
using Client.Client;
using Client.Client.Offline;
using Client.Corvath.Battle.Scenes;
using EndToEnd.Battle;
using Engine.Desktop;
using SkiaSharp;

namespace EndToEnd;

/// <summary>Draws in the real window, on a virtual display of its own, in a process of its own.</summary>
public sealed class OwnWindowDrawingTests : IDisposable
{
    private readonly Process _display = Process.Start(
        new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 1280x720x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }
    )!;
    private readonly DirectoryInfo _pictures = Directory.CreateTempSubdirectory("corvath-");

    /// <summary>A crowded fight of each mode, which a second thread shares about half of.</summary>
    [LinuxFact]
    public void A_crowded_fight_that_a_second_thread_helps_draw_looks_as_it_does_drawn_by_one()
    {
        SetNativeVariable("DISPLAY", ":" + _display.StandardOutput.ReadLine(), overwrite: 1);
        using var window = new GameWindow("Corvath", 1280, 720);
        Compare(
            window,
            host =>
            {
                G.OfflineMode = true;
                OfflineHelper.Init("Tester");
                ShownBattle.Start();
                ShownBattle.Crowd();
                host.RunFor(2);
            },
            leastShare: 0.3,
            mostShare: 0.6
        );
        Compare(
            window,
            host =>
            {
                Fendrel.G.CorvathController.BuildFrom(Fendrel.G.EnsureRemoteUc());
                Fendrel.G.BattleContext = Forces.Fullest();
                G.ScreenTransitionManager.LoadScene(nameof(CorvathPvpScene));
                host.RunUntil(() => GameController.Instance is { IsBattleStarted: true, PlayTime: > 3 });
            },
            leastShare: 0.3,
            mostShare: 0.6
        );
    }

    private void Compare(GameWindow window, Action<HeadlessHost> stage, double leastShare, double mostShare)
    {
        using var host = new HeadlessHost { ScreenSize = window.PixelSize };
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        stage(host);

        // The same frame, drawn both ways: the world does not move between draws. The portraits on the cards are
        // drawn in the first frames that show them, so those come first.
        window.Views.SharesCrowds = false;
        uint[] alone = [];
        for (int draw = 0; draw < 10 && !alone.AsSpan().SequenceEqual(alone = Draw(window)); draw++) { }
        Assert.Equal(0, window.Tally.Shared);
        window.Views.SharesCrowds = true;
        uint[] shared = Draw(window);
        Assert.InRange(window.Tally.Shared, window.Tally.Triangles * leastShare, window.Tally.Triangles * mostShare);

        int differing = alone.Zip(shared).Count(pair => pair.First != pair.Second);
        // The renderer rounds a few edge pixels otherwise; a figure missing, or drawn over what stands before it,
        // would be thousands.
        Assert.True(differing < alone.Length / 10_000, $"{differing} of {alone.Length} pixels differ.");
    }

    private uint[] Draw(GameWindow window)
    {
        string path = Path.Combine(_pictures.FullName, "frame.png");
        window.Draw(path);
        using SKBitmap picture = SKBitmap.Decode(path);
        return MemoryMarshal.Cast<byte, uint>(picture.GetPixelSpan()).ToArray();
    }

    public void Dispose()
    {
        _display.Kill();
        _display.Dispose();
        _pictures.Delete(recursive: true);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}

/*
 * Runs a test's script as a coroutine inside the game while real pointer events reach the window
 * from outside. Run puts the game on a virtual display just as large as the window, plays the
 * script and quits when it ends. Click and Drag send events with the xdotool program, then use
 * Until to wait, frame by frame, until the game's own Input shows them. The steps are iterators
 * and do nothing unless the script yields them.
 */
using System.Collections;
using System.Diagnostics;
using System.Runtime.InteropServices;
using App;
using Engine.Desktop;

namespace EndToEnd;

/// <summary>
/// Plays in the real window on a virtual display, with that display's own pointer. The game runs in this process, so
/// that the test can see what the pointer did.
/// </summary>
public abstract class RealPointerTest : IDisposable
{
    private const double PatienceSeconds = 60;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("corvath-");

    // The smallest window that the game allows, on a display just as large.
    private static readonly (int Width, int Height) Least = (
        (int)Canvas.LeastWindowSize.X,
        (int)Canvas.LeastWindowSize.Y
    );

    private readonly Process _display = Process.Start(
        new ProcessStartInfo("Xvfb", $"-displayfd 1 -noreset -screen 0 {Least.Width}x{Least.Height}x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }
    )!;
    private string _displayName = "";
    private Vector2 _pixels;

    /// <summary>Opens the title screen and runs the script, which must reach its end with no error logged.</summary>
    protected void Run(Func<IEnumerator> script)
    {
        // Blocks until the display is ready, which is when it writes its number. It writes that
        // once, so Run serves one call per instance.
        _displayName = ":" + _display.StandardOutput.ReadLine();
        // The window's native libraries read the process's own environment, which .NET's
        // Environment.SetEnvironmentVariable leaves unchanged on Linux.
        SetNativeVariable("DISPLAY", _displayName, overwrite: 1);
        bool isFinished = false;
        var log = new MemoryLog();
        using (var window = new GameWindow("Corvath", Least.Width, Least.Height))
        using (var host = new DesktopHost(window, new DataFolder(_data.FullName), log))
        {
            _pixels = window.PixelSize;
            Launcher.Begin(new() { Language = "en" });
            var player = new Node("Player").KeepAcrossScenes().Add<Player>();
            player.Run(QuitAfter(player.Run(ToTheEnd())));
            host.Run();
        }

        // Errors are checked first, so that a script cut short by one fails with its text and not
        // merely as unfinished.
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
        Assert.True(isFinished);

        IEnumerator ToTheEnd()
        {
            yield return script();
            isFinished = true;
        }
    }

    public void Dispose()
    {
        _display.Kill();
        _display.Dispose();
        _data.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);

    private static IEnumerator QuitAfter(Routine script)
    {
        yield return script;
        World.Current.Quit();
    }

    protected static IEnumerator Until(
        Func<bool> condition,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        // The condition is tried before the clock, so one that holds at last passes even after the
        // deadline.
        for (double end = Time.RealNow + PatienceSeconds; !condition(); )
        {
            Assert.True(Time.RealNow < end, $"Waited in vain for {what}");
            yield return null;
        }
    }

    protected static Widget? Shown(string nameOrText) =>
        new Driver(static () => { }).FindAll(nameOrText).FirstOrDefault();

    protected IEnumerator Click(string nameOrText)
    {
        yield return Until(() => Shown(nameOrText) is not null, nameOrText);
        yield return Wait.RealSeconds(0.7);
        // Looked up anew after the pause, so that the click goes to where the widget is by then.
        yield return Click(Shown(nameOrText)!);
    }

    protected IEnumerator Click(Widget widget) => Drag(widget.ScreenCenter, widget.ScreenCenter);

    protected IEnumerator Drag(Vector2 from, Vector2 to)
    {
        yield return MoveTo(from);
        Xdotool("mousedown 1");
        // Each press and release waits until the game has seen it; otherwise both could fall
        // within one frame.
        yield return Until(() => Input.IsHeld);
        yield return MoveTo((from + to) / 2);
        yield return MoveTo(to);
        Xdotool("mouseup 1");
        yield return Until(() => !Input.IsHeld);
    }

    /// <summary>The window fills the display.</summary>
    private IEnumerator MoveTo(Vector2 point)
    {
        // Canvas points count upwards from the bottom, the display's pixels downwards from the
        // top: a point 100 pixels up in a window 720 high is sent as 620.
        var pixel = point * Canvas.PixelsPerUnit(_pixels);
        Xdotool($"mousemove {pixel.X:0} {_pixels.Y - pixel.Y:0}");
        yield return Until(() => Vector2.Distance(Input.Pointer, point) < 4);
        yield return null;
    }

    private void Xdotool(string arguments)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("xdotool", arguments) { Environment = { ["DISPLAY"] = _displayName } }
        )!;
        tool.WaitForExit();
    }

    private sealed class Player : Component;
}

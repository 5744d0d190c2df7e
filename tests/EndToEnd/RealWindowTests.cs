/*
 * Tests the built program from outside, as a process of its own, by its window, its output and its
 * exit code. Each test starts what it needs through Start, which keeps every process in a list so
 * that Dispose can end them. Tests with a screen first read the number of a fresh virtual display,
 * then start the game on it and use xdotool to find the window. Only WhereIs runs the game within
 * the test process, without a window, to learn where a widget lies.
 */
using System.Diagnostics;
using App;
using Core.Utility;

namespace EndToEnd;

/// <summary>Starts the program itself, on a virtual display of its own.</summary>
public sealed class RealWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // Not the copy beside the tests: that lacks the libraries which the local servers' framework brings along.
    private static readonly string Program = Path.Combine(
        AppContext.BaseDirectory,
        "..",
        "..",
        "App",
        new DirectoryInfo(AppContext.BaseDirectory).Name,
        "Corvath.dll"
    );

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("corvath-");
    private readonly List<Process> _started = [];

    [LinuxFact]
    public async Task A_click_of_the_real_pointer_on_the_title_screen_starts_that_mode()
    {
        string display =
            ":" + await ReadLine(Start("", "Xvfb", "-displayfd", "1", "-noreset", "-screen", "0", "1600x900x24"));
        Process game = StartGame(display);
        // With --sync the search returns only once the window is visible, so no separate wait is
        // needed.
        string window = await Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Corvath$");
        // At the screen's corner, the window's pixels are the screen's, which is what mousemove
        // counts in.
        await Xdotool(display, "windowmove", window, "0", "0", "windowsize", "--sync", window, "1024", "768");

        // Nothing tells when the first frame is up, so the click is repeated until it is answered.
        Vector2 button = WhereIs("Corvath", new(1024, 768));
        // If the game ends or falls silent this task fails, which ends the loop below too, and
        // awaiting it then throws the reason.
        Task<string> answer = LineWith(game, "Starting");
        while (await Task.WhenAny(answer, Task.Delay(300)) != answer)
            await Xdotool(display, "mousemove", $"{button.X:0}", $"{button.Y:0}", "click", "1");

        Assert.EndsWith("Starting the Corvath mode.", await answer);
    }

    [LinuxFact]
    public async Task On_a_screen_smaller_than_the_window_it_opens_whole_and_in_its_shape()
    {
        string display =
            ":" + await ReadLine(Start("", "Xvfb", "-displayfd", "1", "-noreset", "-screen", "0", "1024x768x24"));
        StartGame(display);
        string window = await Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Corvath$");

        // The window system takes the new size a frame or two after the window is up.
        Dictionary<string, int> box = [];
        // The missing width counts as 1280, so the first look is always taken. Fifty looks, 100 ms
        // apart, give the window about five seconds to change.
        for (int look = 0; look < 50 && box.GetValueOrDefault("WIDTH", 1280) == 1280; look++, await Task.Delay(100))
            box = Geometry(await Xdotool(display, "getwindowgeometry", "--shell", window));

        // A window wider than the screen fails here as well, since the range's upper end is then
        // below zero. One 960 wide may start at 64 at most.
        Assert.InRange(box["X"], 0, 1024 - box["WIDTH"]);
        Assert.InRange(box["Y"], 0, 768 - box["HEIGHT"]);
        Assert.Equal(16 / 9.0, box["WIDTH"] / (double)box["HEIGHT"], 0.01);
        Assert.True(box["WIDTH"] >= 900, $"It should use the screen, not {box["WIDTH"]} pixels of it.");
    }

    /// <summary>
    /// Each line must be a name, an equals sign and a whole number, such as WIDTH=960. An empty
    /// last line would throw, so the caller passes trimmed output.
    /// </summary>
    private static Dictionary<string, int> Geometry(string shell) =>
        shell.Split('\n').Select(line => line.Split('=')).ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));

    [LinuxFact]
    public async Task Without_a_display_it_says_so_in_one_line_and_fails()
    {
        Process game = StartGame(display: "");
        // Reading to the end comes before waiting for the exit, so that the game can't be held up
        // by a full pipe.
        string complaint = await game.StandardError.ReadToEndAsync().WaitAsync(Patience);
        await game.WaitForExitAsync();

        Assert.Contains("no display", Assert.Single(complaint.Trim().Split('\n')));
        Assert.Equal(1, game.ExitCode);
    }

    public void Dispose()
    {
        // In reverse, so that the game is gone before the display it draws on.
        foreach (Process process in Enumerable.Reverse(_started))
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        _data.Delete(recursive: true);
        Nls.TearDown();
    }

    /// <summary>A widget of the title screen, in pixels from the top left of a window of that size.</summary>
    private static Vector2 WhereIs(string name, Vector2 pixels)
    {
        using var host = new HeadlessHost { ScreenSize = pixels };
        Launcher.Begin(new() { Language = "en" });
        host.RunFor(1);
        Vector2 point = new Driver(host).Find(name).ScreenCenter * Canvas.PixelsPerUnit(pixels);
        return new(point.X, pixels.Y - point.Y);
    }

    private static async Task<string> ReadLine(Process process) =>
        await process.StandardOutput.ReadLineAsync().WaitAsync(Patience)
        ?? throw new InvalidOperationException($"It ended early: {await process.StandardError.ReadToEndAsync()}");

    /// <summary>
    /// The patience applies to each line and not to the whole search, and the lines passed over are
    /// lost to later readers.
    /// </summary>
    private static async Task<string> LineWith(Process process, string text)
    {
        string line;
        do line = await ReadLine(process);
        while (!line.Contains(text));
        return line;
    }

    private async Task<string> Xdotool(string display, params string[] arguments) =>
        (await Start(display, "xdotool", arguments).StandardOutput.ReadToEndAsync().WaitAsync(Patience)).Trim();

    private Process StartGame(string display) =>
        Start(display, "dotnet", Program, "--data-dir", _data.FullName, "--language", "en");

    private Process Start(string display, string program, params string[] arguments)
    {
        ProcessStartInfo start = new(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        _started.Add(Process.Start(start)!);
        return _started[^1];
    }
}

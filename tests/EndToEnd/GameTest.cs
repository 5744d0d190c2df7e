using System.Collections;
using App;
using Client;
using Client.Client;
using Client.Client.Offline;

namespace EndToEnd;

/// <summary>
/// The base of a test of the whole game, run headless on the packed content with a data folder of its own. Begin with
/// <see cref="Start"/>, <see cref="StartWithPlayer"/> or <see cref="Launch"/>. A test fails if the game logs an error
/// that <see cref="ExpectError"/> has not claimed.
/// </summary>
public abstract class GameTest : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("corvath-");
    private readonly List<string> _expectedErrors = [];
    private HeadlessHost? _host;
    private Action? _begin;

    /// <summary>Set it before starting, as in <c>Options = Options with { Language = "ko" }</c>.</summary>
    protected LaunchOptions Options { get; set; } = new() { Language = "en" };

    /// <summary>The running host. Asking for it before the start gives one on which nothing runs yet.</summary>
    protected HeadlessHost Host => _host ??= new HeadlessHost(DataFolder);

    /// <summary>Null between two runs of the game. Unlike <see cref="Host"/>, it may be read on any thread.</summary>
    protected HeadlessHost? RunningHost => _host;

    /// <summary>The player's hands and eyes.</summary>
    protected virtual Driver Ui => new(Host);
    protected string DataFolder => _data.FullName;

    public virtual void Dispose()
    {
        try
        {
            Stop();
        }
        finally
        {
            _data.Delete(recursive: true);
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>Collects, from now on, the events of one class.</summary>
    protected static List<T> Listen<T>()
    {
        List<T> heard = [];
        G.EventSystem.RegisterListener<T>(heard, heard.Add);
        return heard;
    }

    /// <summary>The client in an empty scene, with all data loaded and no player.</summary>
    protected void Start() => Begin(() => Launcher.BeginEmpty(Host, Options));

    /// <summary>The same, with the offline player of the classic mode.</summary>
    protected void StartWithPlayer() =>
        Begin(() =>
        {
            Launcher.BeginEmpty(Host, Options);
            G.OfflineMode = true;
            OfflineHelper.Init("Tester");
        });

    /// <summary>The game as the player starts it: in that mode, or without one at the title screen.</summary>
    protected void Launch(PlayMode? mode = null) =>
        Begin(() =>
        {
            Launcher.Begin(Options with { Mode = mode });
            Host.RunFrames();
        });

    /// <summary>Quits, and starts again in the same way on the same data folder.</summary>
    /// <param name="after">How far the wall clock moves meanwhile.</param>
    /// <param name="meanwhile">Runs while no game does.</param>
    protected void Restart(TimeSpan after = default, Action? meanwhile = null)
    {
        var begin = _begin ?? throw new InvalidOperationException("The game was never started.");
        var quitAt = Host.Clock.GetUtcNow();
        Stop();
        meanwhile?.Invoke();
        _host = new HeadlessHost(DataFolder, start: quitAt + after);
        begin();
        ReachedScreens.Watch();
    }

    /// <summary>Runs a routine of the game to its end.</summary>
    protected void Run(IEnumerator routine, double seconds = 30)
    {
        var running = G.ApplicationComponent.Run(routine);
        Host.RunUntil(() => running.IsDone, seconds);
    }

    /// <summary>The same for a routine that waits on the network.</summary>
    protected void RunPaced(IEnumerator routine, double seconds = 30)
    {
        var running = G.ApplicationComponent.Run(routine);
        Host.RunPacedUntil(() => running.IsDone, seconds);
    }

    /// <summary>From now on each write of the data folder fails as on a full disk, or with that error.</summary>
    /// <param name="freeSpace">What the disk says it has left.</param>
    protected void FillTheDisk(long freeSpace = 0, Exception? error = null)
    {
        Host.FreeDiskSpace = freeSpace;
        Host.DiskRefusal = _ => error ?? new IOException("No space left on device", 28);
    }

    /// <summary>Lets writes through again, as the disk does once the player has made room.</summary>
    /// <returns>When it did.</returns>
    protected DateTimeOffset MakeRoom()
    {
        (Host.DiskRefusal, Host.FreeDiskSpace) = (null, null);
        return Host.Clock.GetUtcNow();
    }

    /// <summary>Waits until that scene is open and has faded in.</summary>
    protected void WaitForScene(string name, double seconds = 30) =>
        Host.RunUntil(() => Scenes.CurrentName == name && !G.ScreenTransitionManager.InTransition, seconds);

    /// <summary>Excuses errors with this text, whether or not one comes, for what a test cannot wait out.</summary>
    protected void ExcuseError(string text) => _expectedErrors.Add(text);

    /// <summary>Asserts that an error with this text has been logged, and excuses all such errors.</summary>
    protected void ExpectError(string text)
    {
        Assert.Contains(Host.Errors, error => error.Contains(text));
        _expectedErrors.Add(text);
    }

    /// <summary>Starts the game, in a way that <see cref="Restart"/> repeats.</summary>
    protected void Begin(Action begin)
    {
        _ = Host;
        (_begin = begin)();
        ReachedScreens.Watch();
    }

    private void Stop()
    {
        if (_host is not { } host)
            return;
        _host = null;
        ReachedScreens.Flush();
        host.Dispose();
        string[] errors = [.. host.Errors.Where(error => !_expectedErrors.Exists(error.Contains)).Distinct()];
        if (errors.Length > 0)
            Assert.Fail("The game logged errors:\n" + string.Join("\n\n", errors.Take(5)));
        // Every sound bank that the game asks for is packed.
        Assert.DoesNotContain(
            host.Logged.AtLeast(Microsoft.Extensions.Logging.LogLevel.Warning),
            line => line.StartsWith("Failed to load audiocontroller", StringComparison.Ordinal)
        );
    }
}

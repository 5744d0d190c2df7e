using System.Diagnostics;

namespace Engine;

/// <summary>Runs the game without a window, on a stepped clock, as fast as the processor goes.</summary>
public sealed class HeadlessHost : Host
{
    private readonly bool _ownsFolder;
    private long _lastFrame;

    /// <param name="dataFolder">Without one, a temporary folder is used and deleted afterwards.</param>
    /// <param name="start">The wall clock's first reading.</param>
    public HeadlessHost(string? dataFolder = null, int seed = 1, DateTimeOffset? start = null)
        : base(
            new DataFolder(dataFolder ?? Directory.CreateTempSubdirectory("corvath-").FullName),
            new MemoryLog(),
            new SteppedClock(start ?? new DateTimeOffset(2030, 6, 3, 12, 0, 0, TimeSpan.Zero)),
            new Random(seed)
        ) => _ownsFolder = dataFolder is null;

    public SteppedClock Clock => (SteppedClock)WallClock;
    public MemoryLog Logged => (MemoryLog)Logging;

    /// <summary>What has been logged as an error so far.</summary>
    public IReadOnlyList<string> Errors => Logged.Errors;

    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>
    /// Makes the data folder's writes fail as the disk would: each write of a name for which this gives an error throws
    /// that. Null lets them through again.
    /// </summary>
    public Func<string, Exception?>? DiskRefusal
    {
        get => Data.Refusal;
        set => Data.Refusal = value;
    }

    /// <summary>What the data folder takes for its disk's free space, in bytes; null for the disk's own.</summary>
    public long? FreeDiskSpace
    {
        get => Data.FreeSpaceShown;
        set => Data.FreeSpaceShown = value;
    }

    /// <summary>Frames a second, whatever rate the game asks for.</summary>
    public int? FrameRate { get; set; }

    /// <summary>
    /// Whether a frame waits until work on other threads is done, so that what happens does not depend on how fast
    /// that went. Otherwise a frame only takes at least its length in real time meanwhile, as on the desktop.
    /// </summary>
    public bool WaitsForWorkers { get; set; }

    public void RunFrames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            double seconds = 1.0 / (FrameRate ?? Time.TargetFrameRate);
            while (World.IsWorking && (WaitsForWorkers || Stopwatch.GetElapsedTime(_lastFrame).TotalSeconds < seconds))
                Thread.Sleep(1);
            _lastFrame = Stopwatch.GetTimestamp();
            Clock.Advance(TimeSpan.FromSeconds(seconds));
            World.RunFrame(seconds);
        }
    }

    public void RunFor(double seconds)
    {
        double end = Time.RealNow + seconds - Time.StepTolerance;
        while (Time.RealNow < end)
            RunFrames();
    }

    /// <summary>Runs frames until the condition holds, and throws when that takes more stepped seconds.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 30)
    {
        double end = Time.RealNow + seconds;
        while (!condition())
        {
            if (Time.RealNow > end)
                throw GaveUp(seconds);
            RunFrames();
        }
    }

    /// <summary>
    /// For waits on sockets and other threads: the stepped clock is held to the pace of the real one (times
    /// <paramref name="speed"/>), so that the game's time-outs do not run ahead of the answer.
    /// </summary>
    public void RunPacedUntil(Func<bool> condition, double seconds = 30, double speed = 1)
    {
        var watch = Stopwatch.StartNew();
        double start = Time.RealNow;
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw GaveUp(seconds);
            if (Time.RealNow - start > watch.Elapsed.TotalSeconds * speed)
                Thread.Sleep(1);
            else
                RunFrames();
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_ownsFolder && Directory.Exists(Data.Root))
            Directory.Delete(Data.Root, recursive: true);
    }

    protected override void OpenInBrowser(Uri address) => OpenedLinks.Add(address);

    private TimeoutException GaveUp(double seconds) =>
        new(
            string.Join('\n', [$"Still waiting after {seconds} s in scene '{Scenes.CurrentName}'.", .. Errors.Take(5)])
        );
}

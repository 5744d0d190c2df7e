using Engine.Desktop;

namespace Benchmarks;

/// <summary>
/// Takes the pictures in <c>out/gallery/</c>. Each is of a fresh headless world, drawn in the real window and audited;
/// a fault or a logged error is printed and fails the run.
/// </summary>
internal static class Gallery
{
    private const double SettleSeconds = 1.5;

    public static GameWindow Window => field ??= new("Corvath gallery");

    /// <summary>The sizes that a picture is taken at: the usual one, or with GALLERY_SIZES=all the extremes too.</summary>
    private static bool WantsAllSizes => Environment.GetEnvironmentVariable("GALLERY_SIZES") == "all";

    /// <summary>A picture of one widget, on a canvas of its own.</summary>
    public static void Show(string name, Func<Widget> build, bool allSizes = false) =>
        Shoot(name, _ => Canvas.Show(build()), allSizes);

    /// <summary>A picture of whatever <paramref name="stage"/> sets up or clicks its way to.</summary>
    public static void Shoot(string name, Action<HeadlessHost> stage, bool allSizes = false)
    {
        GameWindow window = Window;
        // The same pictures however fast the machine builds the maps.
        using var host = new HeadlessHost { WaitsForWorkers = true };
        Assets.Mount(new FolderSource("content"));
        try
        {
            stage(host);
            host.RunFor(SettleSeconds);
        }
        catch (Exception error)
        {
            World.Report(error, "Setting the scene");
        }

        Capture(name, window, host, 1280, 720);
        if (allSizes || WantsAllSizes)
        {
            foreach ((int width, int height) in ((int, int)[])[(1920, 1080), (1024, 768), (1680, 720)])
                Capture($"{name}@{width}x{height}", window, host, width, height);
        }
        Complain(name, host.Errors);
    }

    /// <summary>A further picture of the world as it is now, from inside <see cref="Shoot"/>.</summary>
    public static void Snap(string name, int width = 1280, int height = 720) =>
        Capture(name, Window, (HeadlessHost)Host.Current, width, height);

    private static void Capture(string name, GameWindow window, HeadlessHost host, int width, int height)
    {
        bool isResized = host.ScreenSize != new Vector2(width, height);
        window.Resize(width, height);
        host.ScreenSize = window.PixelSize;
        host.RunFrames(2);
        // At another size the texts are laid out anew, and what makes room for them follows a frame or two later.
        for (int frame = 0; isResized && frame < MostSettlingFrames; frame++)
        {
            int before = Layout();
            host.RunFrames(1);
            if (Layout() == before)
                break;
        }
        // Pictures that cameras render are asked for in one frame and there in the next.
        window.Draw();
        string path = $"out/gallery/{name}.png";
        window.Draw(path);
        Console.WriteLine(path);
        Complain(name, Audit.Run());
    }

    private const int MostSettlingFrames = 10;

    /// <summary>Where everything on show stands.</summary>
    private static int Layout()
    {
        var layout = new HashCode();
        foreach (ShownWidget shown in WidgetStage.Current.Shown)
            layout.Add(shown.Widget.WorldRect);
        return layout.ToHashCode();
    }

    private static void Complain(string name, IEnumerable<string> faults)
    {
        foreach (string fault in faults)
        {
            Console.Error.WriteLine($"{name}: {fault}");
            Environment.ExitCode = 1;
        }
    }
}

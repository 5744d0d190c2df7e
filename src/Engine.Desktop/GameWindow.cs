using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>There is no display, or it cannot do OpenGL 3.3.</summary>
public sealed class NoDisplayException(string message) : Exception(message);

/// <summary>
/// The one native window, which draws whatever world is current. The <see cref="DesktopHost"/> plays in it; the gallery
/// and the benchmarks draw headless worlds in it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly SceneRenderer _scenes;
    private readonly WidgetRenderer _widgets;
    private readonly Handover _handover = new();

    /// <exception cref="NoDisplayException" />
    public GameWindow(string title, int width = 1280, int height = 720)
    {
        // Without a display, opening the window crashes instead of failing. The trial connection stays open until the
        // window has its own, because a bare X server resets, and refuses newcomers, when its last client leaves.
        nint display = OperatingSystem.IsLinux() ? X11.Connect() : 0;
        if (OperatingSystem.IsLinux() && display == 0)
            throw new NoDisplayException("There is no display to open a window on.");
        Task.Run(SpriteCache.WarmUp);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(
            ConfigFlags.ResizableWindow | (OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0)
        );
        Raylib.InitWindow(width, height, title);
        X11.Disconnect(display);
        if (!Raylib.IsWindowReady())
            throw new NoDisplayException("The display cannot open an OpenGL 3.3 window.");
        Raylib.SetWindowMinSize((int)Canvas.LeastWindowSize.X, (int)Canvas.LeastWindowSize.Y);
        FitOnScreen(new(width, height));
        Raylib.SetExitKey(KeyboardKey.Null);
        _scenes = new();
        _widgets = new(_scenes);
    }

    /// <summary>For pictures that are not to be shown in the window.</summary>
    public ViewRenderer Views => _scenes.Views;

    /// <summary>What the 3D views of the last frame drawn sent to the renderer.</summary>
    public DrawTally Tally => Views.Tally;

    public Vector2 PixelSize => Vector2.Max(new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.One);

    public void Resize(int width, int height)
    {
        if (PixelSize == new Vector2(width, height))
            return;
        Raylib.SetWindowSize(width, height);
        // The window system answers, and the buffers follow, a swap or two later.
        for (int i = 0; i < 3; i++)
        {
            Thread.Sleep(15);
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    /// <summary>A small screen gets a smaller window, in the middle, rather than one that runs off its edges.</summary>
    private static void FitOnScreen(Vector2 wanted)
    {
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 screen = new(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screen.X <= 0 || screen.Y <= 0)
            return;
        var (width, height) = Canvas.WindowSizeOn(screen, wanted);
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())
            return;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(((int)screen.X - width) / 2, ((int)screen.Y - height) / 2);
    }

    /// <summary>How many frames a second <see cref="Draw(Action)"/> shows at most; 0 for as many as it can.</summary>
    public int FrameRate { get; set; }

    /// <summary>Draws the current world as its last frame left it, shows it, and takes in the system's events.</summary>
    /// <param name="screenshotPath">Where to save the frame as a PNG as well.</param>
    public void Draw(string? screenshotPath = null)
    {
        Send(screenshotPath);
        Show();
        Raylib.PollInputEvents();
    }

    /// <summary>
    /// Draws the current world as its last frame left it and hands it to the renderer; then, while the renderer fills
    /// it, waits for the frame to be due, takes in the system's events and runs <paramref name="next"/>, the next
    /// frame's update; then shows it. A software renderer fills a frame on its own threads once the thread that draws
    /// has sent the last of it: shown at once, a crowded fight's main thread waited for them a tenth of its frame.
    /// </summary>
    public void Draw(Action next)
    {
        Send(null);
        WaitUntilDue();
        Raylib.PollInputEvents();
        next();
        Show();
    }

    private void Send(string? screenshotPath)
    {
        Vector2 pixels = PixelSize;
        Views.Tally.Clear();
        Raylib.BeginDrawing();
        if (!_scenes.ClearsWindow(pixels))
            ViewRenderer.ClearTo(Palette.Backdrop);
        _widgets.BeginFrame(pixels);
        _scenes.Draw(pixels, _widgets);
        _widgets.DrawScreenBelow(int.MaxValue);
        if (screenshotPath is not null)
            SaveScreenshot(screenshotPath, (int)pixels.X, (int)pixels.Y);
        Rlgl.DrawRenderBatchActive();
        _handover.Now();
    }

    /// <summary>Shows what was sent. The system's events are taken in by the caller, before the update that uses them.</summary>
    private static void Show() => Raylib.SwapScreenBuffer();

    /// <summary>A frame that came late is not made up for: the next is due a whole frame after it.</summary>
    private void WaitUntilDue()
    {
        long now = Stopwatch.GetTimestamp();
        if (FrameRate <= 0)
        {
            _due = now;
            return;
        }
        if (_due > now)
        {
            Raylib.WaitTime(Stopwatch.GetElapsedTime(now, _due).TotalSeconds);
            now = Stopwatch.GetTimestamp();
        }
        _due = now + Stopwatch.Frequency / FrameRate;
    }

    private long _due;

    public void Dispose()
    {
        _scenes.Dispose();
        _widgets.Dispose();
        Raylib.CloseWindow();
    }

    private static unsafe void SaveScreenshot(string path, int width, int height)
    {
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        using var picture = new SKPixmap(new(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque), (nint)pixels);
        using SKData? png = picture.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 3));
        Raylib.MemFree(pixels);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png!.AsSpan());
    }

    private static unsafe class X11
    {
        private static readonly nint Library = NativeLibrary.TryLoad("libX11.so.6", out nint handle) ? handle : 0;

        public static nint Connect() => Library == 0 ? 0 : Call("XOpenDisplay", 0);

        public static void Disconnect(nint display)
        {
            if (display != 0)
                Call("XCloseDisplay", display);
        }

        private static nint Call(string name, nint argument) =>
            ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(Library, name))(argument);
    }
}

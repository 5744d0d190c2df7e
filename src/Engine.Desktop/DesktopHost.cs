using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Runs the game in a window, by the wall clock.</summary>
public sealed class DesktopHost : Host
{
    private readonly GameWindow _window;
    private readonly SoundDevice? _sound;

    public DesktopHost(GameWindow window, DataFolder data, ILoggerFactory logging)
        : base(data, logging, TimeProvider.System, new Random())
    {
        _window = window;
        ScreenSize = window.PixelSize;
        SoundOutput = _sound = SoundDevice.Open();
    }

    public override string Clipboard
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    /// <summary>Runs frames until the game quits, the window is closed or the process is asked to end.</summary>
    public void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        long last = Stopwatch.GetTimestamp();
        Raylib.PollInputEvents();
        Update();
        while (!World.QuitRequested)
        {
            _window.FrameRate = Time.TargetFrameRate;
            if (Raylib.IsWindowMinimized())
            {
                SleepUnseen();
                Update();
            }
            else
                _window.Draw(next: Update);
        }

        void Update()
        {
            if (Raylib.WindowShouldClose())
                World.RequestClose();
            World.SetPaused(!Raylib.IsWindowFocused());
            ScreenSize = _window.PixelSize;
            InputPump.Feed(Input, ScreenSize);

            long now = Stopwatch.GetTimestamp();
            World.RunFrame(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        _sound?.Dispose();
    }

    protected override void OpenInBrowser(Uri address)
    {
        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception error)
        {
            Log.LogWarning("No browser could be opened: {Reason}", error.Message);
        }
    }

    private static void SleepUnseen()
    {
        Thread.Sleep(TimeSpan.FromSeconds(1.0 / Time.TargetFrameRate));
        Raylib.PollInputEvents();
    }

    private int _signals;

    // A signal to end is taken as a close of the window, on the main thread: saves are written on the way out, and the
    // game may first ask about what it could not write. Should the game be stuck, a second signal ends it at once.
    private void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = Interlocked.Increment(ref _signals) == 1;
        if (signal.Cancel)
            World.Post(World.RequestClose);
    }
}

using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A GL context of its own on a thread of its own, sharing the window's buffers, programs and textures, for work that a
/// software renderer would otherwise do on the main thread alone. Only on X, through GLX.
/// </summary>
internal sealed unsafe class SecondContext : IDisposable
{
    private const int FramebufferConfig = 0x8013;
    private const int Screen = 0x800C;
    private const int MajorVersion = 0x2091;
    private const int MinorVersion = 0x2092;
    private const int ProfileMask = 0x9126;
    private const int PbufferWidth = 0x8041;
    private const int PbufferHeight = 0x8040;

    private static readonly Lock ErrorsLock = new();
    private static int _errors;

    private readonly nint _display;
    private readonly nint _context;
    private readonly nint _surface;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _start = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private Action? _job;
    private Exception? _failure;
    private bool _closing;

    private SecondContext(nint display, nint context, nint surface, string name)
    {
        (_display, _context, _surface) = (display, context, surface);
        _thread = new Thread(Serve) { IsBackground = true, Name = name };
        _thread.Start();
        // It says whether it could make its context current before it takes a job.
        _done.Wait();
    }

    /// <summary>A context that shares the current one's objects; null where that cannot be had.</summary>
    public static SecondContext? Open(string threadName)
    {
        if (!Gl.IsComplete || !X11.IsThere)
            return null;
        var currentDisplay = (delegate* unmanaged<nint>)Gl.Export("glXGetCurrentDisplay");
        var currentContext = (delegate* unmanaged<nint>)Gl.Export("glXGetCurrentContext");
        var queryContext = (delegate* unmanaged<nint, nint, int, int*, int>)Gl.Export("glXQueryContext");
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)Gl.Export("glXChooseFBConfig");
        var createPbuffer = (delegate* unmanaged<nint, nint, int*, nint>)Gl.Export("glXCreatePbuffer");
        var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)
            Gl.Find("glXCreateContextAttribsARB");
        nint display = currentDisplay == null ? 0 : currentDisplay();
        nint shared = currentContext == null ? 0 : currentContext();
        if (display == 0 || shared == 0 || queryContext == null || chooseConfig == null || createContext == null)
            return null;

        // The same configuration, version and profile as the window's context, which sharing asks for.
        int id = 0,
            screen = 0,
            found = 0;
        queryContext(display, shared, FramebufferConfig, &id);
        queryContext(display, shared, Screen, &screen);
        int* wanted = stackalloc int[] { FramebufferConfig, id, 0 };
        nint* configs = chooseConfig(display, screen, wanted, &found);
        if (configs == null)
            return null;
        nint config = found > 0 ? configs[0] : 0;
        X11.Free((nint)configs);
        if (config == 0)
            return null;
        int major = 0,
            minor = 0,
            profile = 0;
        Gl.GetIntegerv(Gl.MajorVersion, &major);
        Gl.GetIntegerv(Gl.MinorVersion, &minor);
        Gl.GetIntegerv(Gl.ProfileMask, &profile);
        int* version = stackalloc int[] { MajorVersion, major, MinorVersion, minor, ProfileMask, profile, 0 };
        // A context older than profiles has none to ask for: the list ends before it.
        if (profile == 0)
            version[4] = 0;

        // A refusal comes as an X error, which would otherwise end the process.
        nint context = Guarded(display, () => createContext(display, config, shared, 1, version));
        if (context == 0)
            return null;
        // A context of version 3 may be made current without a surface, but a driver may want one: it gets the least,
        // and goes without if it cannot have that.
        nint surface = 0;
        if (createPbuffer != null)
        {
            int* least = stackalloc int[] { PbufferWidth, 1, PbufferHeight, 1, 0 };
            surface = Guarded(display, () => createPbuffer(display, config, least));
        }
        var opened = new SecondContext(display, context, surface, threadName);
        if (opened._failure is null)
            return opened;
        opened.Dispose();
        return null;
    }

    /// <summary>Runs a job on the thread; <see cref="Wait"/> returns once the job, and what it drew, are done.</summary>
    public void Start(Action job)
    {
        _job = job;
        _start.Release();
    }

    /// <summary>Waits for the job that was started, and throws what it threw.</summary>
    public void Wait()
    {
        _done.Wait();
        if (_failure is { } failure)
        {
            _failure = null;
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    /// <summary>Runs the last job, which frees what the context made, and lets the context go.</summary>
    public void Close(Action last)
    {
        _job = last;
        Stop();
    }

    public void Dispose()
    {
        _job = null;
        Stop();
    }

    private void Stop()
    {
        if (_closing)
            return;
        _closing = true;
        _start.Release();
        _thread.Join();
        var destroyContext = (delegate* unmanaged<nint, nint, void>)Gl.Export("glXDestroyContext");
        var destroyPbuffer = (delegate* unmanaged<nint, nint, void>)Gl.Export("glXDestroyPbuffer");
        if (_surface != 0 && destroyPbuffer != null)
            destroyPbuffer(_display, _surface);
        if (destroyContext != null)
            destroyContext(_display, _context);
        _start.Dispose();
        _done.Dispose();
    }

    private void Serve()
    {
        var makeCurrent = (delegate* unmanaged<nint, nint, nint, nint, int>)Gl.Export("glXMakeContextCurrent");
        bool current = Guarded(_display, () => makeCurrent(_display, _surface, _surface, _context)) != 0;
        if (!current)
            _failure = new InvalidOperationException("The second context could not be made current.");
        _done.Release();
        if (!current)
            return;
        while (true)
        {
            _start.Wait();
            try
            {
                _job?.Invoke();
                Gl.Finish();
            }
            catch (Exception failure)
            {
                _failure = failure;
            }
            if (_closing)
                break;
            _done.Release();
        }
        makeCurrent(_display, 0, 0, 0);
    }

    /// <summary>Runs a GLX call with X's errors counted rather than fatal: after an error it gives 0.</summary>
    private static nint Guarded(nint display, Func<nint> call)
    {
        lock (ErrorsLock)
        {
            _errors = 0;
            delegate* unmanaged<nint, nint, int> previous = X11.SetErrorHandler(&CountError);
            nint made = call();
            X11.Sync(display);
            X11.SetErrorHandler(previous);
            return _errors > 0 ? 0 : made;
        }
    }

    [UnmanagedCallersOnly]
    private static int CountError(nint display, nint error)
    {
        _errors++;
        return 0;
    }
}

using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Engine;

/// <summary>
/// Everything that runs: the node tree, the clocks and the services behind the engine's static classes. There is one
/// at a time, and disposing of it leaves nothing behind.
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;

    private readonly List<object> _services = [];
    private readonly List<WorldSystem> _systems = [];
    private readonly List<Action> _forgetServices = [];
    private readonly ConcurrentQueue<Action> _posted = [];
    private int _working;

    internal World(Host host)
    {
        if (_current is not null)
            throw new InvalidOperationException("Dispose of the previous host first.");
        Host = host;
        _current = this;
    }

    public static World Current => _current ?? throw new InvalidOperationException("No host is running.");
    public static bool Exists => _current is not null;

    public Host Host { get; }
    public bool IsPaused { get; private set; }

    /// <summary>The host ends the program once the frame is over.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Set while the quit hooks run and the nodes are torn down.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Asked when the window is closed. Answer false to hold on, and call <see cref="Quit"/> later.</summary>
    public Func<bool>? MayClose { get; set; }

    internal Clocks Clocks { get; } = new();
    internal HookLists Hooks { get; } = new();

    /// <summary>The world's one instance of a class, made at first use and disposed of with the world.</summary>
    public static T Get<T>()
        where T : class, new() => Slot<T>.Value ?? Current.Install(new T());

    /// <summary>The world's one instance of a class if it has been made, without making it.</summary>
    public static T? Existing<T>()
        where T : class => Slot<T>.Value;

    /// <summary>Logs an exception that was caught so that the rest of the frame can go on.</summary>
    public static void Report(Exception error, string where) =>
        Current.Host.Log.LogError(error, "{Where} failed: {Message}", where, error.Message);

    /// <summary>Runs the action on the main thread at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Whether work handed to <see cref="RunOnWorker"/> is still under way.</summary>
    public bool IsWorking => Volatile.Read(ref _working) > 0;

    /// <summary>
    /// Runs work on a worker thread. It must not touch the world or the content, which are the main thread's. A
    /// stepped clock keeps to the real one's pace meanwhile, so that the game's time does not run ahead of the work.
    /// </summary>
    public Task<T> RunOnWorker<T>(Func<T> work)
    {
        Interlocked.Increment(ref _working);
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            finally
            {
                Interlocked.Decrement(ref _working);
            }
        });
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The user asked to close the window.</summary>
    public void RequestClose() => QuitRequested |= MayClose?.Invoke() ?? true;

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Broadcast(paused ? Hook.Pause : Hook.Resume);
        if (paused)
            Prefs.Save();
    }

    /// <summary>Runs one frame. The order written here is the order of everything in the game.</summary>
    public void RunFrame(double realSeconds)
    {
        var routines = Get<RoutineQueues>();
        Clocks.BeginFrame(realSeconds);
        routines.Frame.BeginRound();
        Scenes.OpenPending();
        while (_posted.TryDequeue(out var action))
            Guarded(action, static action => action());
        EachSystem(static system => system.BeginFrame());

        while (Clocks.TryBeginStep())
            RunFixedStep(routines.FixedStep);

        Hooks.Run(Hook.Frame);
        routines.Frame.ResumeDue();
        Get<TweenRunner>().Advance(fixedStep: false);
        EachSystem(static system => system.Frame());
        Hooks.Run(Hook.LateFrame);
        routines.EndOfFrame.BeginRound();
        routines.EndOfFrame.ResumeDue();
        EachSystem(static system => system.EndFrame());
        Host.Input.EndFrame();
    }

    public void Dispose()
    {
        if (_current != this)
            return;
        IsQuitting = true;
        Broadcast(Hook.Quit);
        Scenes.Root.Destroy();
        Scenes.PersistentRoot.Destroy();
        for (int i = _services.Count - 1; i >= 0; i--)
            Guarded(_services[i], static service => (service as IDisposable)?.Dispose());
        _forgetServices.ForEach(forget => forget());
        _current = null;
    }

    private void RunFixedStep(RoutineQueues.Queue routines)
    {
        routines.BeginRound();
        EachSystem(static system => system.BeforeFixedStep());
        Hooks.Run(Hook.FixedStep);
        Get<TweenRunner>().Advance(fixedStep: true);
        Guarded(Get<ContactFinder>(), static contacts => contacts.Step());
        routines.ResumeDue();
        EachSystem(static system => system.AfterFixedStep());
    }

    private T Install<T>(T service)
        where T : class
    {
        _services.Add(service);
        if (service is WorldSystem system)
            _systems.Add(system);
        _forgetServices.Add(static () => Slot<T>.Value = null);
        return Slot<T>.Value = service;
    }

    private void EachSystem(Action<WorldSystem> call)
    {
        for (int i = 0; i < _systems.Count; i++)
            Guarded(_systems[i], call);
    }

    private static void Guarded<T>(T subject, Action<T> call)
        where T : notnull
    {
        try
        {
            call(subject);
        }
        catch (Exception error)
        {
            Report(error, subject.GetType().Name);
        }
    }

    private static void Broadcast(Hook hook)
    {
        foreach (var component in Scenes.AllNodes().SelectMany(node => node.Components).ToList())
        {
            if (component.IsLive)
                component.Call(hook);
        }
    }

    private static class Slot<T>
        where T : class
    {
        public static T? Value;
    }
}

using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a node. Override the hooks that you need: only overridden ones cost anything. An exception in
/// a hook is logged and harms no other component.
/// </summary>
public abstract class Component
{
    private Node? _node;
    private List<Routine>? _routines;
    private bool _enabled = true;
    private bool _created;
    private bool _started;

    public Node Node => _node ?? throw new InvalidOperationException($"This {GetType().Name} is not on a node yet.");

    /// <summary>A disabled component gets no hooks, but its routines run on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            RefreshLife();
        }
    }

    /// <summary>Between <see cref="OnActivate"/> and <see cref="OnDeactivate"/>.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Lower orders get their frame and step hooks first; equal ones in the order of activation.</summary>
    protected internal virtual int Order => 0;

    /// <summary>Tells one activation from the next, so that the hook lists can drop stale entries lazily.</summary>
    internal int Activation { get; private set; }

    private bool CanHostRoutines => !IsDestroyed && _node is { IsLive: true };

    /// <summary>
    /// Runs the routine at once up to its first wait (see <see cref="Wait"/>). It ends early when this component is
    /// destroyed or its node stops being live; on a node that is not live it does not run at all.
    /// </summary>
    public Routine Run(IEnumerator body)
    {
        var routine = new Routine(body, this);
        if (CanHostRoutines)
        {
            (_routines ??= []).Add(routine);
            routine.Resume();
        }
        else
        {
            routine.Stop();
        }
        return routine;
    }

    public void StopRoutines()
    {
        while (_routines is [.., var last])
            last.Stop();
    }

    /// <summary>Destroys this component alone and takes it off its node.</summary>
    public void Remove()
    {
        RunDestroy();
        _node?.Remove(this);
    }

    /// <summary>Once, as soon as the component is put on its node, live or not: the place to add children.</summary>
    protected virtual void OnAttach() { }

    /// <summary>Once, when the node first becomes live.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnActivate() { }

    /// <summary>Once, before the first frame or step after the first activation.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every <see cref="OnFrame"/>, routine and tween of the frame.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnDeactivate() { }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The program went into the background.</summary>
    protected virtual void OnPause() { }

    protected virtual void OnResume() { }

    /// <summary>The program is ending; everything is still live.</summary>
    protected virtual void OnQuit() { }

    internal void AttachTo(Node node)
    {
        if (_node is not null)
            throw new InvalidOperationException($"This {GetType().Name} is already on '{_node.Path}'.");
        _node = node;
        OnAttach();
    }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    internal void RefreshLife()
    {
        if (CanHostRoutines && !_created)
        {
            _created = true;
            Call(Hook.Create);
        }

        bool live = CanHostRoutines && _enabled;
        if (live != IsLive)
        {
            IsLive = live;
            Activation++;
            if (live)
                World.Current.Hooks.Enlist(this, needsStart: !_started);
            Call(live ? Hook.Activate : Hook.Deactivate);
        }

        if (!CanHostRoutines)
            StopRoutines();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshLife();
        if (_created)
            Call(Hook.Destroy);
    }

    internal void Call(Hook hook)
    {
        try
        {
            Dispatch(hook);
        }
        catch (Exception error)
        {
            World.Report(error, $"{GetType().Name}.On{hook} of '{_node}'");
        }
    }

    private void Dispatch(Hook hook)
    {
        // csharpier-ignore
        switch (hook)
        {
            case Hook.FixedStep: OnFixedStep(); break;
            case Hook.Frame: OnFrame(); break;
            case Hook.LateFrame: OnLateFrame(); break;
            case Hook.Create: OnCreate(); break;
            case Hook.Activate: OnActivate(); break;
            case Hook.Start when !_started: _started = true; OnStart(); break;
            case Hook.Deactivate: OnDeactivate(); break;
            case Hook.Destroy: OnDestroy(); break;
            case Hook.Pause: OnPause(); break;
            case Hook.Resume: OnResume(); break;
            case Hook.Quit: OnQuit(); break;
        }
    }
}

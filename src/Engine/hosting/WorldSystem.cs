namespace Engine;

/// <summary>
/// A service that takes part in the frame loop from the moment <see cref="World.Get{T}"/> first makes it. The hooks
/// are listed in the order in which a frame calls them.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>Input has arrived; no game code has run yet.</summary>
    protected internal virtual void BeginFrame() { }

    protected internal virtual void BeforeFixedStep() { }

    protected internal virtual void AfterFixedStep() { }

    /// <summary>After the components' frame hooks, routines and tweens.</summary>
    protected internal virtual void Frame() { }

    /// <summary>All game code has run; the host draws next.</summary>
    protected internal virtual void EndFrame() { }
}

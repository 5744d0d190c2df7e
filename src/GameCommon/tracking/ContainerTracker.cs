using Newtonsoft.Json;

namespace Varrisk;

/// <summary>
/// The change set of a context: one child tracker a member, always visited in member order. When a child fails, those
/// before it have already done their work.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class ContainerTracker<T, TSelf> : IContainerTracker<T>
    where TSelf : ContainerTracker<T, TSelf>
{
    /// <summary>
    /// A container has no change set of its own, so listen to its children. Adding or removing a handler fails on
    /// purpose, as a not-implemented error, so that a listener that would never hear anything is found at once.
    /// </summary>
    public event TrackerHasChangeSet? HasChangeSet
    {
        add => throw NotOffered();
        remove => throw NotOffered();
    }

    public bool HasChange => ChangedChildren().Any();

    private static NotImplementedException NotOffered() =>
        new($"{typeof(TSelf).Name} raises no HasChangeSet of its own; listen to its children's.");

    public void Clear()
    {
        foreach (var (_, child) in EnumerateChildren())
            child?.Clear();
    }

    public abstract void ApplyTo(T trackable);

    /// <summary>Merges this change set into another, as if it had happened after that one.</summary>
    public abstract void ApplyTo(TSelf tracker);

    public void ApplyTo(object trackable) => ApplyTo((T)trackable);

    public void ApplyTo(ITracker tracker) => ApplyTo((TSelf)tracker);

    public abstract void RollbackTo(T trackable);

    /// <summary>Merges the inverse of this change set into another.</summary>
    public abstract void RollbackTo(TSelf tracker);

    public void RollbackTo(object trackable) => RollbackTo((T)trackable);

    public void RollbackTo(ITracker tracker) => RollbackTo((TSelf)tracker);

    void ITracker<T>.ApplyTo(ITracker<T> tracker) => ApplyTo((TSelf)tracker);

    void ITracker<T>.RollbackTo(ITracker<T> tracker) => RollbackTo((TSelf)tracker);

    public override string ToString() =>
        ChangeSetText.Of(ChangedChildren().Select(child => $"{child.Name}:{child.Tracker}"));

    /// <summary>The children under the names of their members. One that was set to null is skipped everywhere.</summary>
    protected abstract IEnumerable<(string Name, ITracker? Tracker)> EnumerateChildren();

    private IEnumerable<(string Name, ITracker? Tracker)> ChangedChildren() =>
        EnumerateChildren().Where(child => child.Tracker is { HasChange: true });
}

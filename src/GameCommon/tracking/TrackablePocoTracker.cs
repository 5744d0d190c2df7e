using System.Reflection;

namespace Varrisk;

/// <summary>The change set of a plain object: the first old and the last new value of each changed property.</summary>
public sealed class TrackablePocoTracker<T> : IPocoTracker<T>
    where T : class
{
    /// <summary><c>OldValue</c> is null in a change set that was received.</summary>
    public readonly record struct Change(object? OldValue, object? NewValue);

    public event TrackerHasChangeSet? HasChangeSet;

    /// <summary>Keyed by the properties of <typeparamref name="T"/>, in the order of their first change.</summary>
    public Dictionary<PropertyInfo, Change> ChangeMap { get; } = [];

    public bool HasChange => ChangeMap.Count > 0;

    public void TrackSet(PropertyInfo pi, object? oldValue, object? newValue)
    {
        var wasEmpty = !HasChange;
        ChangeMap[pi] = new(ChangeMap.TryGetValue(pi, out var recorded) ? recorded.OldValue : oldValue, newValue);
        if (wasEmpty)
            HasChangeSet?.Invoke(this);
    }

    public void Clear() => ChangeMap.Clear();

    public void ApplyTo(T trackable)
    {
        ArgumentNullException.ThrowIfNull(trackable);
        foreach (var (property, change) in ChangeMap)
            Write(trackable, property, change.NewValue);
    }

    /// <summary>Merges this change set into another, as if it had happened after that one.</summary>
    public void ApplyTo(TrackablePocoTracker<T> tracker)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        if (tracker == this && HasChange)
            throw new InvalidOperationException("A change set cannot be merged into itself.");
        foreach (var (property, change) in ChangeMap)
            tracker.TrackSet(property, change.OldValue, change.NewValue);
    }

    public void RollbackTo(object trackable) => RollbackTo((T)trackable);

    void ITracker.ApplyTo(object trackable) => ApplyTo((T)trackable);

    void ITracker.ApplyTo(ITracker tracker) => ApplyTo((TrackablePocoTracker<T>)tracker);

    void ITracker.RollbackTo(ITracker tracker) => RollbackTo((TrackablePocoTracker<T>)tracker);

    void ITracker<T>.ApplyTo(ITracker<T> tracker) => ApplyTo((TrackablePocoTracker<T>)tracker);

    void ITracker<T>.RollbackTo(ITracker<T> tracker) => RollbackTo((TrackablePocoTracker<T>)tracker);

    public void RollbackTo(T trackable)
    {
        ArgumentNullException.ThrowIfNull(trackable);
        foreach (var (property, change) in ChangeMap)
            Write(trackable, property, change.OldValue);
    }

    /// <summary>Merges the inverse of this change set into another; into itself, that empties it.</summary>
    public void RollbackTo(TrackablePocoTracker<T> tracker)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        if (tracker == this)
        {
            Clear();
            return;
        }
        foreach (var (property, change) in ChangeMap)
            tracker.TrackSet(property, change.NewValue, change.OldValue);
    }

    public override string ToString() =>
        ChangeSetText.Of(
            ChangeMap.Select(entry =>
                ChangeSetText.Item($"{entry.Key.Name}:{entry.Value.OldValue}->{entry.Value.NewValue}")
            )
        );

    // Reflection turns a null into the default of a value type, which is what a received change set rolls back to.
    private static void Write(T target, PropertyInfo property, object? value) =>
        property.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
}

using System.Reflection;

namespace Varrisk;

/// <summary>Raised when a tracker's change set goes from empty to non-empty.</summary>
public delegate void TrackerHasChangeSet(ITracker tracker);

/// <summary>Keeps the change set of a trackable: its net change since the last <see cref="Clear"/>.</summary>
/// <remarks>A tracker or data of another kind than its own fails with an invalid cast.</remarks>
public interface ITracker
{
    bool HasChange { get; }

    event TrackerHasChangeSet? HasChangeSet;

    void Clear();

    /// <summary>Carries the change set out on the data.</summary>
    void ApplyTo(object trackable);

    /// <summary>Merges this change set into another, as if it had happened after that one.</summary>
    void ApplyTo(ITracker tracker);

    /// <summary>Undoes the change set on the data. The change set itself stays.</summary>
    void RollbackTo(object trackable);

    /// <summary>Merges the inverse of this change set into another.</summary>
    void RollbackTo(ITracker tracker);
}

/// <summary>A tracker of data that is used through the interface <typeparamref name="T"/>.</summary>
public interface ITracker<T> : ITracker
{
    /// <inheritdoc cref="ITracker.ApplyTo(object)"/>
    void ApplyTo(T trackable);

    /// <inheritdoc cref="ITracker.ApplyTo(ITracker)"/>
    void ApplyTo(ITracker<T> tracker);

    /// <inheritdoc cref="ITracker.RollbackTo(object)"/>
    void RollbackTo(T trackable);

    /// <inheritdoc cref="ITracker.RollbackTo(ITracker)"/>
    void RollbackTo(ITracker<T> tracker);
}

/// <summary>Takes the reports of an object whose properties are tracked one by one.</summary>
public interface IPocoTracker<T> : ITracker<T>
{
    void TrackSet(PropertyInfo pi, object? oldValue, object? newValue);
}

/// <summary>Marks a tracker that holds one child tracker for each member of a container.</summary>
public interface IContainerTracker;

/// <inheritdoc cref="IContainerTracker"/>
public interface IContainerTracker<T> : ITracker<T>, IContainerTracker;

/// <summary>Takes the reports of a dictionary, each made after the write.</summary>
public interface IDictionaryTracker<TKey, TValue> : ITracker<IDictionary<TKey, TValue>>
{
    void TrackAdd(TKey key, TValue newValue);

    void TrackRemove(TKey key, TValue oldValue);

    void TrackModify(TKey key, TValue oldValue, TValue newValue);
}

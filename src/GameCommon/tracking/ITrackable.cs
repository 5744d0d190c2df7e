namespace Varrisk;

/// <summary>Data that reports its writes to a tracker while one is attached.</summary>
public interface ITrackable
{
    /// <summary>Whether a tracker is attached and holds a change.</summary>
    bool Changed { get; }

    /// <summary>Null detaches. A tracker of another kind fails with an invalid cast and changes nothing.</summary>
    ITracker? Tracker { get; set; }

    /// <summary>A copy without a tracker. Values stored in dictionaries are shared with it.</summary>
    ITrackable Clone();

    ITrackable? GetChildTrackable(object? name);

    IEnumerable<KeyValuePair<object, ITrackable>> GetChildTrackables(bool changedOnly = false);
}

/// <summary>A trackable that is used through the interface <typeparamref name="T"/>.</summary>
public interface ITrackable<T> : ITrackable
{
    new ITracker<T>? Tracker { get; set; }
}

/// <summary>Marks an object whose properties are tracked one by one.</summary>
public interface ITrackablePoco;

/// <inheritdoc cref="ITrackablePoco"/>
public interface ITrackablePoco<T> : ITrackable<T>, ITrackablePoco
{
    new IPocoTracker<T>? Tracker { get; set; }
}

/// <summary>Marks a container of named trackables.</summary>
public interface ITrackableContainer;

/// <inheritdoc cref="ITrackableContainer"/>
public interface ITrackableContainer<T> : ITrackable<T>, ITrackableContainer
{
    new IContainerTracker<T>? Tracker { get; set; }
}

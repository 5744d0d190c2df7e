using System.Reflection;
using Newtonsoft.Json;

namespace Varrisk;

/// <summary>What all classes marked with <see cref="TrackedObjectAttribute"/> share.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class TrackablePoco<T> : ITrackablePoco<T>
{
    public IPocoTracker<T>? Tracker { get; set; }

    public bool Changed => Tracker is { HasChange: true };

    ITracker<T>? ITrackable<T>.Tracker
    {
        get => Tracker;
        set => Tracker = (IPocoTracker<T>?)value;
    }

    ITracker? ITrackable.Tracker
    {
        get => Tracker;
        set => Tracker = (IPocoTracker<T>?)value;
    }

    public virtual ITrackable Clone()
    {
        var copy = (TrackablePoco<T>)MemberwiseClone();
        copy.Tracker = null;
        return copy;
    }

    /// <summary>A plain object holds no trackables, whatever the name.</summary>
    public virtual ITrackable? GetChildTrackable(object? name) => null;

    public IEnumerable<KeyValuePair<object, ITrackable>> GetChildTrackables(bool changedOnly = false) => [];

    protected void Set<TValue>(ref TValue stored, TValue value, PropertyInfo property)
    {
        if (Tracker is not null && Differ(stored, value))
            Tracker.TrackSet(property, stored, value);
        stored = value;
    }

    // DateTime's own equality ignores the kind.
    private static bool Differ<TValue>(TValue a, TValue b) =>
        !EqualityComparer<TValue>.Default.Equals(a, b) || (a is DateTime x && b is DateTime y && x.Kind != y.Kind);
}

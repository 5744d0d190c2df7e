using Newtonsoft.Json;

namespace Varrisk.Json;

/// <summary>Writes and reads the new values under their property names: <c>{"Gold":7}</c>.</summary>
public sealed class TrackablePocoTrackerJsonConverter<T> : TrackerJsonConverter<TrackablePocoTracker<T>>
    where T : class
{
    protected override IEnumerable<(string Name, object? Value)> Describe(TrackablePocoTracker<T> tracker) =>
        tracker.ChangeMap.Select(entry => (entry.Key.Name, entry.Value.NewValue));

    protected override void ReadChange(
        TrackablePocoTracker<T> tracker,
        string name,
        JsonReader reader,
        JsonSerializer serializer
    )
    {
        var property =
            typeof(T).GetProperty(name)
            ?? throw new JsonSerializationException($"{typeof(T).Name} has no property '{name}'.");
        tracker.TrackSet(property, null, serializer.Deserialize(reader, property.PropertyType));
    }
}

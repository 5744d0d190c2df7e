using System.Globalization;
using Newtonsoft.Json;

namespace Varrisk.Json;

/// <summary>Writes and reads each change under its sign and key: <c>{"+5":10,"-6":0,"=7":3}</c>.</summary>
public sealed class TrackableDictionaryTrackerJsonConverter<TKey, TValue>
    : TrackerJsonConverter<TrackableDictionaryTracker<TKey, TValue>>
    where TKey : notnull
{
    protected override IEnumerable<(string Name, object? Value)> Describe(
        TrackableDictionaryTracker<TKey, TValue> tracker
    )
    {
        foreach (var (key, change) in tracker.ChangeMap)
        {
            var keyText = Convert.ToString(key, CultureInfo.InvariantCulture);
            if (change.Operation == TrackableDictionaryOperation.Add)
                yield return ("+" + keyText, change.NewValue);
            else if (change.Operation == TrackableDictionaryOperation.Remove)
                yield return ("-" + keyText, 0);
            else if (change.Operation == TrackableDictionaryOperation.Modify)
                yield return ("=" + keyText, change.NewValue);
        }
    }

    protected override void ReadChange(
        TrackableDictionaryTracker<TKey, TValue> tracker,
        string name,
        JsonReader reader,
        JsonSerializer serializer
    )
    {
        switch (name)
        {
            case ['+', .. var key]:
                tracker.TrackAdd(ParseKey(key), serializer.Deserialize<TValue>(reader)!);
                break;
            case ['-', .. var key]:
                reader.Skip();
                tracker.TrackRemove(ParseKey(key), default!);
                break;
            case ['=', .. var key]:
                tracker.TrackModify(ParseKey(key), default!, serializer.Deserialize<TValue>(reader)!);
                break;
            default:
                throw new JsonSerializationException($"The change '{name}' does not start with '+', '-' or '='.");
        }
    }

    private static TKey ParseKey(string text)
    {
        try
        {
            return (TKey)(
                typeof(TKey).IsEnum
                    ? Enum.Parse(typeof(TKey), text)
                    : Convert.ChangeType(text, typeof(TKey), CultureInfo.InvariantCulture)
            );
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw new JsonSerializationException($"'{text}' is not a key of type {typeof(TKey).Name}.", e);
        }
    }
}

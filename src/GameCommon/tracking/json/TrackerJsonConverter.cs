using Newtonsoft.Json;

namespace Varrisk.Json;

/// <summary>A change set as a JSON object with one member a change. Old values are not carried.</summary>
public abstract class TrackerJsonConverter<TTracker> : JsonConverter
    where TTracker : class, new()
{
    public sealed override bool CanConvert(Type objectType) => objectType == typeof(TTracker);

    public sealed override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        foreach (var (name, newValue) in Describe((TTracker)value!))
        {
            writer.WritePropertyName(name);
            serializer.Serialize(writer, newValue);
        }
        writer.WriteEndObject();
    }

    public sealed override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    )
    {
        if (reader.TokenType != JsonToken.StartObject)
            return null;

        var tracker = new TTracker();
        while (Advance(reader) == JsonToken.PropertyName)
        {
            var name = (string)reader.Value!;
            Advance(reader);
            ReadChange(tracker, name, reader, serializer);
        }
        return tracker;
    }

    protected abstract IEnumerable<(string Name, object? Value)> Describe(TTracker tracker);

    /// <summary>Records one member. The reader is on its value's first token and must be left on the last.</summary>
    protected abstract void ReadChange(TTracker tracker, string name, JsonReader reader, JsonSerializer serializer);

    private static JsonToken Advance(JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                return reader.TokenType;
        }
        throw new JsonSerializationException("Unexpected end of a change set.");
    }
}

using Newtonsoft.Json;

namespace GameCommon.Data;

/// <summary>A vector as a JSON array. Missing components read as 0 and extra ones are dropped.</summary>
public abstract class VectorJsonConverter<TVector, T> : JsonConverter
    where TVector : struct, IVector<T>
    where T : struct
{
    public override bool CanConvert(Type objectType) => objectType == typeof(TVector) || objectType == typeof(TVector?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var vector = (TVector)value!;
        writer.WriteStartArray();
        for (int i = 0; i < TVector.Dimensions; i++)
            serializer.Serialize(writer, vector[i]);
        writer.WriteEndArray();
    }

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    )
    {
        if (reader.TokenType != JsonToken.StartArray)
        {
            // Passed over whole: left on the start of an object, the reader would read its members into the row around
            // it and spoil the rest of the row.
            reader.Skip();
            return null;
        }

        TVector vector = default;
        int index = 0;
        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
        {
            // A comment is no element: read as a component, one before the closing bracket fails the whole table.
            if (reader.TokenType == JsonToken.Comment)
                continue;
            T component = serializer.Deserialize<T>(reader);
            if (index < TVector.Dimensions)
                vector[index++] = component;
        }
        return vector;
    }
}

public sealed class Vector2fJsonConverter : VectorJsonConverter<Vector2f, float>;

public sealed class Vector2iJsonConverter : VectorJsonConverter<Vector2i, int>;

public sealed class Vector3fJsonConverter : VectorJsonConverter<Vector3f, float>;

public sealed class Vector3iJsonConverter : VectorJsonConverter<Vector3i, int>;

/*
 * Converts Goods to and from a JSON string by way of Goods.ToString and Goods.TryParse.
 */
using Newtonsoft.Json;

namespace GameCommon.Data;

/// <summary>Goods in JSON are a string that holds their text form.</summary>
public sealed class GoodsJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(Goods);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(value?.ToString());

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    )
    {
        if (reader.TokenType != JsonToken.String || reader.Value is not string { Length: > 0 } text)
        {
            // Moves past the children of an object or array, so the reader ends on the last token
            // of this value and the caller can go on. Null, empty strings and other kinds of token
            // give null; only non-empty text that fails to parse throws.
            reader.Skip();
            return null;
        }
        return Goods.TryParse(text, out var goods)
            ? goods
            : throw new JsonSerializationException("GoodsJsonConverter:" + text);
    }
}

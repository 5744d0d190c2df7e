/*
 * Stores a small record as a JSON array of subject and number, with the array handling in one base
 * class. Subclasses supply Split for writing and Join for reading, and the two must agree on which
 * number is stored. The subject goes through the serializer, so its form is decided by the
 * converter in force for its type.
 */
using Newtonsoft.Json;

namespace GameCommon.Data;

/// <summary>Writes a record as a two-element array: its subject, then a number.</summary>
public abstract class NumberedPairJsonConverter<TPair, TSubject> : JsonConverter
    where TPair : struct
    where TSubject : struct
{
    public override bool CanConvert(Type objectType) => objectType == typeof(TPair);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var (subject, number) = Split((TPair)value!);
        writer.WriteStartArray();
        serializer.Serialize(writer, subject);
        writer.WriteValue(number);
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
            reader.Skip();
            return null;
        }
        // The order follows the tokens: step onto the subject, deserialize it, read the number,
        // then require the closing bracket. For ["G:100", 30] that gives Join(100 gold, 30). A
        // null subject, a missing number or a third element throws.
        return
            reader.Read()
            && serializer.Deserialize(reader, typeof(TSubject)) is TSubject subject
            && reader.ReadAsInt32() is int number
            && reader.Read()
            && reader.TokenType == JsonToken.EndArray
            ? Join(subject, number)
            : throw new JsonSerializationException(typeof(TPair).Name);
    }

    protected abstract (TSubject Subject, int Number) Split(TPair pair);

    protected abstract TPair Join(TSubject subject, int number);
}

/// <summary><c>["T:7", 2]</c> is chest 7 in reward slot 2.</summary>
public sealed class IndexedGoodsJsonConverter : NumberedPairJsonConverter<IndexedGoods, Goods>
{
    protected override (Goods, int) Split(IndexedGoods pair) => (pair.Goods, pair.Index);

    protected override IndexedGoods Join(Goods subject, int number) => new(subject, number);
}

/// <summary><c>["G:100", 30]</c> is 100 gold with weight 30.</summary>
public sealed class ProbItemJsonConverter : NumberedPairJsonConverter<ProbItem, Goods>
{
    /// <summary>
    /// Only Weight is stored. The constructor called by Join sets AdjustedWeight to the same
    /// number, so an adjustment does not survive a round trip.
    /// </summary>
    protected override (Goods, int) Split(ProbItem pair) => (pair.Goods, pair.Weight);

    protected override ProbItem Join(Goods subject, int number) => new(subject, number);
}

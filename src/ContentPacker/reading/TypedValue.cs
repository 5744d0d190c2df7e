using GameCommon.Utility;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace ContentPacker;

/// <summary>A JSON value, the type that the game reads it as, and the member that it is in, however deep in arrays.</summary>
public sealed record TypedValue(JToken Token, Type Type, JsonProperty? Member)
{
    private static readonly JsonSerializer Serializer = JsonHelper.CreateDeserializer();

    /// <summary>How the game takes the value apart, or null when it is read in one piece or has the wrong form.</summary>
    public JsonContract? Container =>
        (Serializer.ContractResolver.ResolveContract(Type), Token) switch
        {
            ({ Converter: not null }, _) => null,
            _ when Member?.Converter is not null
                    || Serializer.Converters.Any(converter => converter.CanConvert(Type)) => null,
            (JsonObjectContract contract, JObject) => contract,
            (JsonDictionaryContract contract, JObject) => contract,
            (JsonArrayContract contract, JArray) => contract,
            _ => null,
        };

    /// <summary>The value and everything in it.</summary>
    public static IEnumerable<TypedValue> Walk(JToken token, Type type, JsonProperty? member = null)
    {
        var value = new TypedValue(token, NamedType(token, type) ?? Nullable.GetUnderlyingType(type) ?? type, member);
        IEnumerable<TypedValue> parts = value.Container switch
        {
            JsonObjectContract contract => from entry in ((JObject)token).Properties()
            let inner = contract.Properties.GetProperty(entry.Name, StringComparison.Ordinal)
            where inner is { Ignored: false }
            from part in Walk(entry.Value, inner.PropertyType!, inner)
            select part,
            JsonDictionaryContract contract => ((JObject)token)
                .PropertyValues()
                .SelectMany(item => Walk(item, contract.DictionaryValueType!, member)),
            JsonArrayContract contract => token.SelectMany(item => Walk(item, contract.CollectionItemType!, member)),
            _ => [],
        };
        return parts.Prepend(value);
    }

    /// <summary>The class that a leading "$type" names, if there is one and it fits.</summary>
    public static Type? NamedType(JToken token, Type declared)
    {
        if (token is not JObject { First: JProperty { Name: "$type" } tag })
            return null;
        try
        {
            Type named = JsonSerializationBinder.Instance.BindToType(null, tag.Value.ToString().Split(',')[0]);
            return named.IsAssignableTo(declared) ? named : null;
        }
        catch (JsonSerializationException)
        {
            return null;
        }
    }

    public T? Attribute<T>()
        where T : Attribute =>
        Member?.AttributeProvider?.GetAttributes(typeof(T), inherit: true).OfType<T>().FirstOrDefault();

    /// <summary>The value as the game reads it, or null and the reason why the game cannot.</summary>
    public object? Read(out string? error)
    {
        error = null;
        try
        {
            if (Member?.Converter is not { } converter)
                return Token.ToObject(Type, Serializer);
            using JsonReader reader = Token.CreateReader();
            reader.Read();
            return converter.ReadJson(reader, Type, null, Serializer);
        }
        catch (Exception failure)
            when (failure
                    is JsonException
                        or FormatException
                        or ArgumentException
                        or OverflowException
                        or InvalidCastException
                        or NullReferenceException
            )
        {
            error = failure.Message;
            return null;
        }
    }
}

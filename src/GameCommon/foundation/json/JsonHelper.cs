using System.Text.RegularExpressions;
using GameCommon.Data;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

namespace GameCommon.Utility;

/// <summary>
/// The one JSON form of game data, rules, records and reports. <see cref="DataContractResolver"/> says which members
/// take part. Reading resets every member that the document leaves out, also when it fills an existing object.
/// </summary>
public static partial class JsonHelper
{
    private static readonly DataContractResolver Contracts = new();

    public static JsonSerializerSettings SerializerSettings { get; } = CreateSettings(DefaultValueHandling.Ignore);
    public static JsonSerializerSettings DeserializerSettings { get; } = CreateSettings(DefaultValueHandling.Populate);

    [GeneratedRegex(@"//[^\n]*\n", RegexOptions.NonBacktracking)]
    private static partial Regex LineComment { get; }

    /// <summary>A serializer with <see cref="DeserializerSettings"/>, which the caller may adjust.</summary>
    public static JsonSerializer CreateDeserializer() => JsonSerializer.Create(DeserializerSettings);

    public static string SerializeObject(
        object? value,
        Formatting formatting = Formatting.None,
        JsonSerializerSettings? settings = null
    ) => JsonConvert.SerializeObject(value, formatting, settings ?? SerializerSettings);

    public static T? DeserializeObject<T>(string text, JsonSerializerSettings? settings = null) =>
        JsonConvert.DeserializeObject<T>(text, settings ?? DeserializerSettings);

    /// <summary>Reads JSON text or a BSON stream, which it closes. Any other data gives the default.</summary>
    public static T? DeserializeObjectFromData<T>(object? data, JsonSerializerSettings? settings = null)
    {
        if (data is string text)
            return DeserializeObject<T>(RemoveLineComment(text), settings);
        if (data is not Stream stream)
            return default;
        using JsonReader reader = Bson.OpenReader(stream, rootIsArray: typeof(T).IsArray);
        return JsonSerializer.Create(settings ?? DeserializerSettings).Deserialize<T>(reader);
    }

    public static void PopulateObject(string text, object target, JsonSerializerSettings? settings = null) =>
        JsonConvert.PopulateObject(text, target, settings ?? DeserializerSettings);

    /// <summary>Fills an object from JSON text, a parsed token or a BSON stream. Any other data does nothing.</summary>
    public static void PopulateObjectFromData(object? data, object target, JsonSerializerSettings? settings = null)
    {
        using JsonReader? reader = data switch
        {
            string text => new JsonTextReader(new StringReader(text)),
            JToken token => token.CreateReader(),
            Stream stream => Bson.OpenReader(stream, rootIsArray: target is Array),
            _ => null,
        };
        if (reader is not null)
            JsonSerializer.Create(settings ?? DeserializerSettings).Populate(reader, target);
    }

    /// <summary>
    /// Replaces each "//" and the rest of its line, line break included, by one line feed, so line numbers stay as
    /// they were. The match is textual: a "//" inside a string starts a comment too (the content checker refuses
    /// such strings), and one on a last line without a line break is kept.
    /// </summary>
    public static string RemoveLineComment(string text) => text.Contains("//") ? LineComment.Replace(text, "\n") : text;

    private static JsonSerializerSettings CreateSettings(DefaultValueHandling defaults) =>
        new()
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = JsonSerializationBinder.Instance,
            ContractResolver = Contracts,
            DefaultValueHandling = defaults,
            // Otherwise a patch would append to a list that it means to restate.
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
            Converters =
            [
                new Vector2iJsonConverter(),
                new Vector2fJsonConverter(),
                new Vector3iJsonConverter(),
                new Vector3fJsonConverter(),
                new GoodsJsonConverter(),
                new IndexedGoodsJsonConverter(),
                new ProbItemJsonConverter(),
                new BotLocaleCodeProbsJsonConverter(),
                new StringEnumConverter(),
            ],
        };
}

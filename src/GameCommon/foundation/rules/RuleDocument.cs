using GameCommon.Utility;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>How every rule object is loaded and patched.</summary>
internal static class RuleDocument
{
    public static TRule Read<TRule>(object? data)
        where TRule : class =>
        JsonHelper.DeserializeObjectFromData<TRule>(data, null)
        ?? throw new InvalidDataException($"LoadData('{typeof(TRule).Name}') failed.");

    public static void Patch(object rule, JToken json)
    {
        using var reader = json.CreateReader();
        JsonSerializer.Create(JsonHelper.DeserializerSettings).Populate(reader, rule);
    }
}

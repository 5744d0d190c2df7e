using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>The languages that must be complete, and texts that a row gives in both: { "en": "Knight", "ko": "기사" }.</summary>
public static class Languages
{
    public const string English = "en";
    public const string Korean = "ko";

    public static IReadOnlyList<string> Required { get; } = [English, Korean];

    public static bool HasHangul(string text) => text.AsSpan().ContainsAnyInRange('가', '힣');

    public static bool IsInlineText(JToken token) =>
        token is JObject { HasValues: true } texts
        && texts.Properties().All(text => Required.Contains(text.Name) && text.Value.Type == JTokenType.String);

    /// <summary>A copy in which each inline text is its English.</summary>
    public static JObject InEnglish(JObject row)
    {
        var copy = (JObject)row.DeepClone();
        foreach (JToken text in copy.Descendants().Where(IsInlineText).ToList())
            text.Replace(text[English] ?? JValue.CreateNull());
        return copy;
    }
}

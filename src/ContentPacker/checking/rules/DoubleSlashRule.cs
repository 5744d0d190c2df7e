using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>
/// No JSON text may hold "//": the game drops everything from "//" to the end of the line as a comment before it
/// reads some of its documents, and does not spare strings.
/// </summary>
public sealed class DoubleSlashRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content) =>
        from file in content.Files
        let json = file.Json as JContainer
        where json is not null
        from token in json.DescendantsAndSelf()
        where token is JValue { Type: JTokenType.String, Value: string text } && text.Contains("//")
        select new Finding(token, "A text in JSON cannot hold \"//\", which the game reads as the start of a comment.");
}

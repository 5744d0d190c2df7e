namespace ContentPacker;

/// <summary>A JSON file must parse, and no object in it may name a member twice.</summary>
public sealed class JsonSyntaxRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content) =>
        content.Files.Select(file => file.SyntaxError).OfType<Finding>();
}

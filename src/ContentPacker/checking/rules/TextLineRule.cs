namespace ContentPacker;

/// <summary>A line of a text file is a key, one tab and a text; no text holds a tab or a carriage return.</summary>
public sealed class TextLineRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content) =>
        content
            .Texts.BadLines.Select(place => new Finding(place, "Expected a key, one tab and a text."))
            .Concat(
                from text in content.Texts.All
                where text.Text.AsSpan().ContainsAny('\t', '\r')
                select new Finding(text.Place, "A text cannot hold a tab or a carriage return.")
            );
}

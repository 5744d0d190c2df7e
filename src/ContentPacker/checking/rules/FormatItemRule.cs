using System.Text.RegularExpressions;

namespace ContentPacker;

/// <summary>A translation may use only the format items, such as {0}, that its Korean has: any other would throw.</summary>
public sealed partial class FormatItemRule : IContentRule
{
    [GeneratedRegex(@"\{([0-9]+)[,:}]")]
    private static partial Regex Item { get; }

    public IEnumerable<Finding> Check(Content content) =>
        from text in content.Texts.Distinct
        let korean = content.Texts.Find(Languages.Korean, text.Key)?.Text ?? text.Key
        from item in ItemsOf(text.Text).Except(ItemsOf(korean))
        select new Finding(text.Place, $"The Korean has no {{{item}}}.");

    private static IEnumerable<string> ItemsOf(string text) =>
        Item.Matches(text).Select(match => match.Groups[1].Value);
}

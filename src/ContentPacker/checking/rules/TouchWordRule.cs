namespace ContentPacker;

/// <summary>
/// The game is played with a mouse: no text that the Korean game shows may ask for a touch. A Korean text of the code
/// that does is given desktop words in text/ko/.
/// </summary>
public sealed class TouchWordRule : IContentRule
{
    private const string Touch = "터치";

    public IEnumerable<Finding> Check(Content content) =>
        from text in content.Texts.Distinct
        let shown = ShownInKorean(content.Texts, text)
        where shown?.Contains(Touch, StringComparison.Ordinal) == true
        select new Finding(
            text.Place,
            $"\"{TextSet.Escape(shown)}\" asks the Korean player to touch; say click, in text/{Languages.Korean}/."
        );

    /// <summary>What the Korean game shows for this entry; null when another entry shows it, or none.</summary>
    private static string? ShownInKorean(TextSet texts, TextEntry text) =>
        text.Language == Languages.Korean ? text.Text
        : text.Address is null && !text.Key.StartsWith('@') && texts.Find(Languages.Korean, text.Key) is null ? text.Key
        : null;
}

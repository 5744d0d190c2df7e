namespace ContentPacker;

/// <summary>A text whose key is not itself the Korean must be given in both languages.</summary>
public sealed class BothLanguagesRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content) =>
        from text in content.Texts.Distinct
        where text.Address is not null || text.Key.StartsWith('@')
        from language in Languages.Required
        where content.Texts.Find(language, text.Key) is null
        select new Finding(text.Place, $"{text.Key} has no text in \"{language}\".");
}

using Core.Utility;

namespace ContentPacker;

/// <summary>A key may be repeated only with the same text, and no two keys may share the hash that the game finds them by.</summary>
public sealed class TextClashRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content) =>
        Disagreements(content.Texts).Concat(Collisions(content.Texts));

    private static IEnumerable<Finding> Disagreements(TextSet texts) =>
        from text in texts.All
        let first = texts.Find(text.Language, text.Key)!
        where first.Text != text.Text
        select new Finding(
            text.Place,
            $"\"{TextSet.Escape(text.Key)}\" is already \"{TextSet.Escape(first.Text)}\" at {first.Place}."
        );

    private static IEnumerable<Finding> Collisions(TextSet texts) =>
        from same in texts
            .Distinct.Where(text => text.Address is null)
            .GroupBy(text => (text.Language, TranslationTable.GetKeyHash(text.Key)))
        from text in same.Skip(1)
        select new Finding(
            text.Place,
            $"The key has the same hash as the one at {same.First().Place}; end one of them in \"~1\"."
        );
}

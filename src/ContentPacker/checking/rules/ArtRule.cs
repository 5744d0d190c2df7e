using Engine;

namespace ContentPacker;

/// <summary>A model, map or effect may name only members, bones, clips, colours and other files that exist.</summary>
public sealed class ArtRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content)
    {
        Dictionary<string, ContentFile> files = content
            .Files.DistinctBy(file => file.Path)
            .ToDictionary(file => file.Path);
        ArtCheck art = new(path => files.GetValueOrDefault(path)?.Text);
        return files
            .Keys.Select(art.MistakeIn)
            .OfType<RecipeException>()
            .Where(mistake => files[mistake.File].SyntaxError is null)
            .Select(mistake => files[mistake.File].Finding(mistake.Problem, mistake.Line))
            .Distinct();
    }
}

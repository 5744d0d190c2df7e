namespace ContentPacker;

/// <summary>A skill or battle file is JSON, and goes by an id that no other file of its folder has.</summary>
public sealed class DescriptionFileRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content)
    {
        foreach (DescriptionStep step in Plugins.All<DescriptionStep>())
        {
            var seen = new Dictionary<int, ContentFile>();
            foreach (ContentFile file in content.In(step.Folder).Where(file => file.SyntaxError is null))
            {
                if (file.Json is null || DescriptionStep.IdOf(file) is not { } id)
                    yield return file.Finding(
                        "The name must be an id, then optionally a dash and some words, then \".json\"."
                    );
                else if (!seen.TryAdd(id, file))
                    yield return file.Finding($"{seen[id].Origin} already describes {id}.");
            }
        }
    }
}

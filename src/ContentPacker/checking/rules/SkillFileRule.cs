using GameCommon.Data;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>An enabled unit needs a file in skills/: without one the game reads no skills for it, and it stands idle.</summary>
public sealed class SkillFileRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content)
    {
        if (content.Tables.Find(typeof(Unit)) is not { } table)
            yield break;
        var described = content.In(new SkillStep().Folder).Select(DescriptionStep.IdOf).OfType<int>().ToHashSet();
        foreach (Row row in table.Rows)
        {
            if (row.Json["IsEnable"] is JValue { Value: true } && !described.Contains(row.Id))
                yield return new Finding(
                    row.Json["Id"]!,
                    $"Unit {row.Id} is enabled, but no file in skills/ is named {row.Id}-….json."
                );
        }
    }
}

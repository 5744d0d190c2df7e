using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>A file under tables/ must belong to a table that the game loads, and have that table's form.</summary>
public sealed class TableFileRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content)
    {
        foreach (ContentFile file in content.In(TableSet.Folder).Where(file => file.SyntaxError is null))
        {
            if (content.Tables.Find(TableSet.NameOf(file)) is not { } table)
                yield return file.Finding($"The game has no table named {TableSet.NameOf(file)}.");
            else if (table.Kind == TableKind.Rule ? file.Json is not JObject : file.Json is not JArray)
                yield return file.Finding(
                    $"A file of {table.Name} must be a JSON {(table.Kind == TableKind.Rule ? "object" : "array")}."
                );
        }
    }
}

using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>A row's id, and a member of a rule object, may be given only once over all of a table's files.</summary>
public sealed class RepeatedEntryRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content) =>
        from table in content.Tables.All
        from same in Entries(table).GroupBy(entry => entry.Name, entry => entry.Token)
        from repeat in same.Skip(1)
        select new Finding(repeat, $"{table.Name} already has {same.Key}, at {Place.Of(same.First())}.");

    private static IEnumerable<(string Name, JToken Token)> Entries(Table table) =>
        table.Kind switch
        {
            TableKind.Rows => table.Rows.Select(row => ($"row {row.Id}", (JToken)row.Json)),
            TableKind.Rule => table
                .Items.SelectMany(part => part.Children<JProperty>())
                .Select(member => (member.Name, (JToken)member)),
            _ => [],
        };
}

/*
 * Builds the JSON document of every table and puts it, encrypted, in the "tables" bundle. In
 * Documents, WithTexts first copies each row and fills in its English texts, then SplitOff moves
 * partial fields into documents of their own. Pack stores the results, and the LocalizationInfo
 * table a second time among the built-in files.
 */
using GameCommon.Data;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>Encrypts each table as "Name.json". Rows carry their English texts, and their partial fields are split off.</summary>
public sealed class TableStep : IPackStep
{
    public string Folder => TableSet.Folder;

    /// <summary>The JSON text of every document, by the name under which the game's loader asks for it.</summary>
    public static Dictionary<string, string> Documents(Content content)
    {
        // A row without texts gets an empty group from the lookup, so WithTexts needs no special
        // case.
        ILookup<(string, int), TextEntry> english = content
            .Texts.Distinct.Where(text => text is { Language: Languages.English, Address: not null })
            .ToLookup(text => (text.Address!.Table, text.Address.Id));

        // The items of a Rule table are merged into one object, so two items that share a member
        // name make the JObject constructor throw.
        Dictionary<string, JContainer> documents = content.Tables.All.ToDictionary(
            table => table.Name,
            JContainer (table) =>
                table.Kind switch
                {
                    TableKind.Rows => new JArray(
                        table.Rows.Select(row => WithTexts(row, english[(table.Name, row.Id)]))
                    ),
                    TableKind.Rule => new JObject(table.Items.SelectMany(part => part.Children())),
                    _ => new JArray(table.Items),
                }
        );
        // SplitOff removes members from the main document in place, so this must come before the
        // documents are turned into strings.
        foreach (DataLoader.PartialTable partial in DataLoader.PartialTableTypes)
            documents[partial.DataName] = SplitOff(partial, documents[DataLoader.GetDataTableKey(partial.RowType)]);
        return documents.ToDictionary(document => document.Key, document => document.Value.ToString(Formatting.None));
    }

    public void Pack(Content content, BundleSet bundles)
    {
        Dictionary<string, string> documents = Documents(content);
        foreach ((string name, string json) in documents)
            bundles["tables"].AddEncrypted($"{name}.json", json);

        string languages = DataLoader.GetDataTableKey(typeof(LocalizationInfo));
        bundles.BuiltIn.AddEncrypted($"Tables/{languages}.json", documents[languages]);
    }

    private static JObject WithTexts(Row row, IEnumerable<TextEntry> texts)
    {
        JObject json = Languages.InEnglish(row.Json);
        foreach (IGrouping<string, TextEntry> field in texts.GroupBy(text => text.Address!.Field))
        {
            // An address without an index means a single text. Otherwise the texts become an array
            // in index order, whatever order they came in, and replace what the row held in that
            // field.
            json[field.Key] = field.First().Address!.Index is null
                ? field.First().Text
                : new JArray(field.OrderBy(text => text.Address!.Index).Select(text => text.Text));
        }
        return json;
    }

    private static JArray SplitOff(DataLoader.PartialTable partial, JContainer rows)
    {
        HashSet<string> names = [.. TableSlot.PartialFields(partial.RowType, partial.Name).Select(field => field.Name)];
        var parts = new JArray();
        foreach (JObject row in rows.Children<JObject>())
        {
            // The members are listed first, because Remove changes the row that is being read.
            List<JProperty> members = [.. row.Properties().Where(member => names.Contains(member.Name))];
            members.ForEach(member => member.Remove());
            // Id stays in the row too, since a property that already has a parent is copied when
            // added. If B is partial, {Id: 7, A: 1, B: 2} becomes {Id: 7, A: 1} and the part {Id:
            // 7, B: 2}.
            parts.Add(new JObject(row.Property("Id")!, members));
        }
        return parts;
    }
}

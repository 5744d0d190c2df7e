namespace ContentPacker;

/// <summary>Merges each language's texts into its string table, "NlsString@en", and one file to a table, "UnitTable@en".</summary>
public sealed class TextStep : IPackStep
{
    public string Folder => TextSet.Folder;

    public void Pack(Content content, BundleSet bundles)
    {
        Bundle bundle = bundles["localization"];
        ILookup<string, TextEntry> byLanguage = content.Texts.Distinct.ToLookup(text => text.Language);
        foreach (string language in Languages.Required.Union(byLanguage.Select(texts => texts.Key)))
        {
            string strings = Lines(byLanguage[language].Where(text => text.Address is null), "\t");
            bundle.Add($"NlsString@{language}", strings);
            bundles.BuiltIn.Add($"Localization/NlsString@{language}", strings);

            // The client builds a list of texts in the order of the lines. It does not read the middle column.
            ILookup<string?, TextEntry> byTable = byLanguage[language]
                .OrderBy(text => (text.Address?.Id, text.Address?.Index))
                .ToLookup(text => text.Address?.Table);
            foreach (Table table in content.Tables.WithRows)
                bundle.Add($"{table.Name}@{language}", Lines(byTable[table.Name], "\t\t"));
        }
    }

    private static string Lines(IEnumerable<TextEntry> texts, string separator) =>
        string.Concat(texts.Select(text => TextSet.Escape(text.Key + separator + text.Text) + "\n"));
}

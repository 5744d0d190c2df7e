using Core.Utility;
using GameCommon.Data;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>One text in one language. Its key is a Korean text of the code, an "@Enumeration.Member" or a row's address.</summary>
public sealed record TextEntry(string Language, string Key, string Text, Place Place)
{
    public TextAddress? Address { get; } = TextAddress.Parse(Key);
}

/// <summary>The texts of every language: the lines of text/&lt;language&gt;/*.tsv, and those that rows hold themselves.</summary>
public sealed class TextSet
{
    public const string Folder = "text";

    /// <summary>Tables whose Korean is the same for every player.</summary>
    private static readonly Type[] NeverTranslated = [typeof(BotNickname), typeof(LocalizationInfo)];

    private readonly List<TextEntry> _all = [];
    private readonly List<Place> _badLines = [];
    private readonly Dictionary<(string Language, string Key), TextEntry> _first = [];

    public TextSet(IEnumerable<ContentFile> files, TableSet tables)
    {
        foreach (ContentFile file in files)
        {
            if (file.PathInFolder.Split('/') is [string language, _, ..])
                ReadLines(language, file);
        }

        foreach (Table table in tables.WithRows.Where(table => !NeverTranslated.Contains(table.ItemType)))
        {
            foreach (Row row in table.Rows)
            {
                foreach (
                    JProperty member in row
                        .Json.Properties()
                        .Where(member => IsText(table.ItemType!.GetField(member.Name)?.FieldType))
                )
                    ReadMember(new TextAddress(table.Name, row.Id, member.Name), member.Value);
            }
        }
    }

    /// <summary>Every entry, with repeats.</summary>
    public IReadOnlyList<TextEntry> All => _all;

    /// <summary>The first entry of each language and key.</summary>
    public IEnumerable<TextEntry> Distinct => _first.Values;

    /// <summary>Lines that are not a key, a tab and a text.</summary>
    public IReadOnlyList<Place> BadLines => _badLines;

    public static bool IsText(Type? fieldType) => fieldType == typeof(string) || fieldType == typeof(string[]);

    public static string Escape(string text) => text.Replace("\n", "\\n");

    public TextEntry? Find(string language, string key) => _first.GetValueOrDefault((language, key));

    private void ReadLines(string language, ContentFile file)
    {
        foreach ((int index, string line) in file.Text.Split('\n').Index())
        {
            var place = new Place(file.Origin, index + 1);
            switch (TranslationTable.UnescapeString(line.TrimEnd('\r')).Split('\t'))
            {
                case [{ Length: > 0 } key, { Length: > 0 } text]:
                    Add(new TextEntry(language, key, text, place));
                    break;
                case ["" or ['#', ..]]:
                    break;
                default:
                    _badLines.Add(place);
                    break;
            }
        }
    }

    private void ReadMember(TextAddress address, JToken value)
    {
        (string Key, JToken Text)[] items = value is JArray list
            ? [.. list.Select((item, index) => ((address with { Index = index }).ToString(), item))]
            : [(address.ToString(), value)];

        // The client replaces a list as a whole, so once one of its texts is translated all of them must be listed.
        if (
            items.Any(item =>
                item.Text is JObject
                || Languages.HasHangul(item.Text.ToString())
                || Find(Languages.Korean, item.Key) is not null
            )
        )
        {
            foreach ((string key, JToken text) in items)
                ReadText(key, text);
        }
    }

    private void ReadText(string key, JToken token)
    {
        var place = Place.Of(token);
        if (Languages.IsInlineText(token))
        {
            foreach (JProperty text in ((JObject)token).Properties())
                Add(new TextEntry(text.Name, key, text.Value.ToString(), place));
        }
        else if (token is JValue { Value: string { Length: > 0 } plain })
        {
            string? english = Languages.HasHangul(plain) ? Find(Languages.English, plain)?.Text : plain;
            if (Find(Languages.Korean, key) is null)
                Add(new TextEntry(Languages.Korean, key, plain, place));
            if (Find(Languages.English, key) is null && english is not null)
                Add(new TextEntry(Languages.English, key, english, place));
        }
    }

    private void Add(TextEntry entry)
    {
        _all.Add(entry);
        _first.TryAdd((entry.Language, entry.Key), entry);
    }
}

namespace Core.Utility;

/// <summary>One language's texts, by the hash of their source text.</summary>
public sealed class TranslationTable
{
    public Dictionary<int, string> Table { get; set; } = [];

    public static int GetKeyHash(string key) => Djb2Hash.GetPositiveHash(key);

    public static string UnescapeString(string str) => str.Replace("\\n", "\n");

    /// <summary>
    /// Without a translation, a key that begins with "@" comes back between question marks, and any other comes back
    /// as it is, less a variant suffix such as "~2".
    /// </summary>
    public string Str(string key) =>
        Table.GetValueOrDefault(GetKeyHash(key))
        ?? key switch
        {
            ['@', ..] => $"?{key}?",
            [_, .., '~', _] => key[..^2],
            _ => key,
        };

    public string Str<T>(T enumValue)
        where T : struct, Enum => Str($"@{typeof(T).Name}.{Enum.GetName(enumValue)}");

    public string Format(string key, params object?[] args) =>
        key.StartsWith('@') && !Table.ContainsKey(GetKeyHash(key))
            ? Str(key)
            : string.Format(GameCulture.Current, Str(key), args);

    /// <summary>Reads lines of key, tab and text. Two keys with one hash fail the load and leave the table as it was.</summary>
    public void LoadTableFromText(string text)
    {
        var table = new Dictionary<int, string>();
        foreach (string line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Split('\t') is [string key, { Length: > 0 } translation, ..])
                table.Add(GetKeyHash(UnescapeString(key)), UnescapeString(translation));
        }
        Table = table;
    }
}

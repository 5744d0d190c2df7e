namespace GameCommon.Utility;

/// <summary>Finds and masks banned words, whatever their case.</summary>
public static class WordChecker
{
    private const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    private static string[] _words = [];

    /// <param name="data">An array of words, as JSON text or a BSON stream.</param>
    public static void Load(object? data)
    {
        // A missing list fails the load instead of leaving no list behind, which would crash every later check.
        string?[] words =
            JsonHelper.DeserializeObjectFromData<string?[]>(data)
            ?? throw new InvalidDataException("The word list is not an array.");
        // Lower-cased by the invariant rules: by the system's own, a Turkish machine would turn "I" into a dotless
        // "ı" and let the word through. A null entry would crash every check and an empty one match every text, so
        // both are dropped.
        _words = [.. words.OfType<string>().Where(word => word.Length > 0).Select(word => word.ToLowerInvariant())];
    }

    public static bool IsValid(string? str) =>
        string.IsNullOrEmpty(str) || !_words.Any(word => str.Contains(word, AnyCase));

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(str))]
    public static string? Filter(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return str;
        char[] masked = str.ToCharArray();
        foreach (string word in _words)
        {
            for (int at = str.IndexOf(word, AnyCase); at >= 0; at = str.IndexOf(word, at + word.Length, AnyCase))
                masked.AsSpan(at, word.Length).Fill('*');
        }
        return new string(masked);
    }
}

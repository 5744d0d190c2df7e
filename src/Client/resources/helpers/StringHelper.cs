namespace Client.Resources.Helpers;

/// <summary>Finds texts between markers, by ordinal comparison.</summary>
public static class StringHelper
{
    /// <returns>
    /// Null when the text is empty or has no <paramref name="begin"/>; empty when no <paramref name="end"/> follows it;
    /// else what lies between them, less the first character after <paramref name="begin"/>.
    /// </returns>
    public static string? GetMiddleString(string? str, string begin, string end)
    {
        if (string.IsNullOrEmpty(str) || str.IndexOf(begin, StringComparison.Ordinal) is not (>= 0 and var at))
            return null;
        int start = at + begin.Length + 1;
        int stop = str.IndexOf(end, Math.Min(at + 1, str.Length), StringComparison.Ordinal);
        return stop > start ? str[start..stop] : "";
    }

    /// <summary>Each text between a <paramref name="begin"/> and the next <paramref name="end"/>, in order.</summary>
    /// <returns>Null when there is none. The search goes on after each end, so it ends, and repeats nothing.</returns>
    public static List<string>? ExtractList(string? str, string begin, string end)
    {
        if (string.IsNullOrEmpty(str) || begin == "" || end == "")
            return null;
        List<string>? found = null;
        for (int from = 0; str.IndexOf(begin, from, StringComparison.Ordinal) is >= 0 and var at; )
        {
            int start = at + begin.Length;
            if (str.IndexOf(end, start, StringComparison.Ordinal) is not (>= 0 and var stop))
                break;
            (found ??= []).Add(str[start..stop]);
            from = stop + end.Length;
        }
        return found;
    }
}

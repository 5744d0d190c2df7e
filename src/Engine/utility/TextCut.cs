using System.Globalization;

namespace Engine;

/// <summary>Keeps a text that may come from outside within a length.</summary>
public static class TextCut
{
    /// <summary>
    /// The text itself, or, when it is longer than <paramref name="longest"/>, as much of its beginning as leaves room to
    /// say how long it was. Either way it is no longer than <paramref name="longest"/>.
    /// </summary>
    public static string Cut(this string text, int longest)
    {
        if (text.Length <= longest)
            return text;
        string tail = string.Create(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        if (tail.Length > longest)
            tail = "";
        int kept = longest - tail.Length;
        // Half of a character that takes two would not be a character.
        if (kept > 0 && char.IsHighSurrogate(text[kept - 1]))
            kept--;
        return text[..kept] + tail;
    }
}

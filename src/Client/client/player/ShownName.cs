namespace Client.Client.Player;

/// <summary>How a player's name is shown inside a sentence.</summary>
public static class ShownName
{
    // The rules allow a player a name of 12 characters and a guild one of 16.
    private const int LongestNameInSentence = 24;

    /// <summary>
    /// A name to go into a sentence, whose label wraps where a name's own label cuts: past the longest that the rules
    /// allow, with room, it is cut with an ellipsis, however long a server sends it.
    /// </summary>
    public static string InSentence(string? name)
    {
        if (name is null || name.Length <= LongestNameInSentence)
            return name ?? "";
        int kept = char.IsHighSurrogate(name[LongestNameInSentence - 1])
            ? LongestNameInSentence - 1
            : LongestNameInSentence;
        return name[..kept] + "…";
    }
}

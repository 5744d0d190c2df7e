using GameCommon.Message;
using GameCommon.Model;

namespace Client.Client.Player;

/// <summary>
/// How a player's name is shown. Until the player has taken a name of their own, the one that their account was made
/// with means nothing to them, and they are called "Me".
/// </summary>
public static class ShownName
{
    // The rules allow a player a name of 12 characters and a guild one of 16.
    private const int LongestNameInSentence = 24;

    public static bool IsNameless => G.HasUc && !G.Uc.IsTutorialCompleted(UserTutorial.ChangeUserName);

    public static string Of(string? name, int uid) => uid == G.Uid && IsNameless ? Nls.Str("나") : name ?? "";

    public static string Of(PlayerTeamData team) => Of(team.Nickname, team.Id);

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

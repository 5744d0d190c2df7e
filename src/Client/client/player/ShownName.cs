using GameCommon.Message;
using GameCommon.Model;

namespace Client.Client.Player;

/// <summary>
/// How a player's name is shown. Until the player has taken a name of their own, the one that their account was made
/// with means nothing to them, and they are called "Me".
/// </summary>
public static class ShownName
{
    public static bool IsNameless => G.HasUc && !G.Uc.IsTutorialCompleted(UserTutorial.ChangeUserName);

    public static string Of(string? name, int uid) => uid == G.Uid && IsNameless ? Nls.Str("나") : name ?? "";

    public static string Of(PlayerTeamData team) => Of(team.Nickname, team.Id);
}

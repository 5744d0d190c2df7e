namespace GameCommon.Model;

/// <summary>Values derived from the player's own record.</summary>
public static class UserDataExtensions
{
    /// <summary>Bought and free gems together.</summary>
    public static int GetGem(this IUserData user) => user.GemCash + user.GemEvent;
}

namespace GameCommon.Model.Corvath;

/// <summary>Figures derived from the Corvath player's own record.</summary>
public static class UserDataExtensions
{
    public static int GetGem(this IUserData u) => u.GemCash + u.GemEvent;
}

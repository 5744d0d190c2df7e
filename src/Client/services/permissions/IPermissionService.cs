namespace Client.Services.Permissions;

public enum Permission
{
    GET_ACCOUNTS,
}

/// <summary>The device's runtime permissions. Where there is no such service, everything is granted.</summary>
public interface IPermissionService
{
    bool IsGranted(Permission permission);

    /// <summary>False once the player has told the system to stop asking.</summary>
    bool WouldAskAgain(Permission permission);

    /// <param name="answered">May never be called, if the player leaves the game instead of answering.</param>
    void Request(Permission permission, Action<bool> answered);
}

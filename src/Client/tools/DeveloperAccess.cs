using GameCommon.Model;

namespace Client;

/// <summary>Who gets the developers' aids: online those with the permission, offline whoever passed --developer.</summary>
public static class DeveloperAccess
{
    /// <summary>The buttons that give goods, cards and chests.</summary>
    public static bool CanGain => G.OfflineMode ? G.Options.Developer : G.Uc.User.Permission != UserPermission.Normal;

    /// <summary>The tool dialogs and the choice of map.</summary>
    public static bool HasTools =>
        G.OfflineMode ? G.Options.Developer : G.Uc.User.Permission > UserPermission.Administrator;
}

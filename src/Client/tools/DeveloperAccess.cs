using GameCommon.Model;

namespace Client.Tools;

/// <summary>Who gets the developers' aids: online those with the permission, offline whoever passed --developer.</summary>
public static class DeveloperAccess
{
    /// <summary>The honour chest's aid and the tool dialog's gains.</summary>
    // Decided for the desktop: offline is the default game, every player's and not a tester's, so offline the aids
    // wait for the developer option instead of being open to all.
    public static bool CanGain => G.OfflineMode ? G.Options.Developer : G.Uc.User.Permission != UserPermission.Normal;

    /// <summary>The tool dialogs, the choice of map, and the aids on the cards and on the normal and free chests.</summary>
    // Offline is every player's game, not only a developer's, so its cheat tools wait for the developer option too.
    public static bool HasTools =>
        G.OfflineMode ? G.Options.Developer : G.Uc.User.Permission > UserPermission.Administrator;
}

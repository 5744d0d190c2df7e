using Varrisk;
using ClassicChanges = GameCommon.Model.TrackableUserContextTracker;
using CorvathChanges = GameCommon.Model.Corvath.TrackableUserContextTracker;

namespace Client.Client.Player;

/// <summary>
/// What a server's change set would add that this client's tables lack: unsafe input, for the screens look every card,
/// chest and unit up in the tables, and one missing there would crash them. A change set that holds one is refused
/// whole, before it reaches the player.
/// </summary>
public static class UnknownEntries
{
    /// <summary>The first unknown entry, named for the log; null when there is none.</summary>
    public static string? In(ClassicChanges changes) =>
        First("champion card", changes.ChampionCardsTracker, (id, _) => ChampionCard.Table.ContainsKey(id))
        ?? First("spell card", changes.SpellCardsTracker, (id, _) => SpellCard.Table.ContainsKey(id))
        ?? First(
            "chest in slot",
            changes.ChestsTracker,
            (_, chest) => chest is null || Chest.Table.ContainsKey(chest.ChestId)
        );

    /// <inheritdoc cref="In(ClassicChanges)"/>
    public static string? In(CorvathChanges changes) =>
        First("unit", changes.MemberUnitsTracker, (id, _) => Unit.Table.ContainsKey(id));

    /// <summary>Logs and answers true when the change set must not be applied.</summary>
    public static bool Refuse(ILogger logger, string? unknown)
    {
        if (unknown is not null)
            logger.GameError("ApplyUserContextChange", $"The server's change names the unknown {unknown}: refused.");
        return unknown is not null;
    }

    private static string? First<T>(string kind, TrackableDictionaryTracker<int, T>? changes, Func<int, T, bool> known)
    {
        foreach (var (key, change) in changes?.ChangeMap ?? [])
        {
            if (change.Operation != TrackableDictionaryOperation.Remove && !known(key, change.NewValue))
                return $"{kind} {key}";
        }
        return null;
    }
}

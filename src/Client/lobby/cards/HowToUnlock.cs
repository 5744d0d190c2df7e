namespace Client.Lobby.Cards;

/// <summary>What a locked card says of the way to it.</summary>
public static class HowToUnlock
{
    /// <summary>The league from which on chests hold the champion; null for one that the tables lack.</summary>
    public static string? Champion(ChampionCard card) =>
        TierLevel.Table.TryGet(EidHelper.MakeTierLevelId(card.UnlockTierLevel))?.Name;
}

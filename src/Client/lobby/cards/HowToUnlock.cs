namespace Client.Lobby.Cards;

/// <summary>What a locked card says of the way to it.</summary>
public static class HowToUnlock
{
    /// <summary>Null for a spell that every player has from the start.</summary>
    public static string? Spell(SpellCard card) =>
        card.SpellCardCategory switch
        {
            SpellCardCategory.Collectable => Nls.Str("상자에서 얻을 수 있습니다"),
            SpellCardCategory.Basic when card.SummonerCardId > 0 => Nls.Str("소환사와 함께 얻습니다"),
            _ => null,
        };

    /// <summary>The league from which on chests hold the champion; null for one that the tables lack.</summary>
    public static string? Champion(ChampionCard card) =>
        TierLevel.Table.TryGet(EidHelper.MakeTierLevelId(card.UnlockTierLevel))?.Name;

    /// <summary>The campaign chapter that wins the summoner, in short; null for one that no stage gives.</summary>
    public static string? Summoner(int summonerCardId) =>
        StageOf(summonerCardId) is var (chapter, _) ? Nls.Format("캠페인 {0}", chapter) : null;

    private static (string Chapter, string Stage)? StageOf(int summonerCardId) =>
        global::GameCommon.Data.Campaign.Table.Values.FirstOrDefault(stage =>
            stage.UnlockSummonerCardId == summonerCardId
        )
            is { } stage
            ? (
                CampaignGroup.Table.Values.FirstOrDefault(group => group.CampaignIds.Contains(stage.Id))?.Name ?? "",
                stage.Name
            )
            : null;
}

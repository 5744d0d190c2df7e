using GameCommon.SkillSystem;

namespace Client.Lobby.Cards;

/// <summary>The texts of a summoner's skills.</summary>
public static class SummonerCardExtensions
{
    /// <summary>The active skill's text or, for any other type, the passive's, at the card's level.</summary>
    public static string GenerateSkillText(this SummonerCard summonerCard, SkillActionType skillType, int cardLevel) =>
        ChampionCardExtensions.GenerateUnitSkillText(
            summonerCard.Name,
            summonerCard.SummonerUnitId,
            skillType,
            cardLevel
        );
}

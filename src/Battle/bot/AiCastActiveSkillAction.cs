/*
 * Decides which champion's active skill a bot fires and passes the order on. Both choosers draw
 * from Ready; the general one filters by share of health but then ranks by absolute hit points, so
 * a big champion at 60% can beat a small one at full health.
 */
namespace Battle.Bot;

/// <summary>A bot fires a champion's active skill.</summary>
internal sealed record AiCastActiveSkillAction(UnitChampion Champion) : AiAction
{
    /// <summary>The healthiest champion whose skill is ready.</summary>
    public static AiCastActiveSkillAction? Choose(AiArgument view) =>
        Ready(view.AiTeamHandler.BattleChampionCards)
            .Where(champion => champion.HpShare() >= GameRule.Data.AiMinimumHpRatioForActiveSkill)
            .MaxBy(champion => champion.Hp)
            is { } chosen
            ? new(chosen)
            : null;

    /// <summary>
    /// No health limit applies here: the first ready champion of that card is taken.
    /// </summary>
    public static AiCastActiveSkillAction? Choose(AiArgument view, int championCardId) =>
        Ready(view.AiTeamHandler.BattleChampionCards.Where(card => card.ChampionCard.Id == championCardId))
            .Select(champion => new AiCastActiveSkillAction(champion))
            .FirstOrDefault();

    public override bool Send(AiArgument view) => Champion.TryExecuteActiveActionByAi(view.AiTable.ShakeCastPosition);

    /// <summary>
    /// OfType also drops cards whose unit is null.
    /// </summary>
    private static IEnumerable<UnitChampion> Ready(IEnumerable<BattleChampionCard> cards) =>
        cards.Select(card => card.Unit).OfType<UnitChampion>().Where(champion => champion.IsActiveSkillActivated);
}

/*
 * Picks a champion card that can be played now and a place for it, then asks the team handler to
 * summon it. One Choose follows the bot's own judgement and the other a trigger's script; both
 * start from UsableCards and end in At, which yields null when no place was found. The caller
 * passes the resulting action's Send the same view.
 */
using static Battle.Bot.AiUtil;

namespace Battle.Bot;

/// <summary>A bot summons a champion.</summary>
internal sealed record AiSpawnChampionAction(BattleChampionCard Card, Vector3 Position) : AiAction
{
    /// <summary>A champion whose role suits the moment, at the place that suits the role.</summary>
    public static AiSpawnChampionAction? Choose(AiArgument view)
    {
        var usable = UsableCards(view);
        // Siege outranks opening, and opening outranks the wish to avoid support units. A rule
        // that finds no match falls through: under siege with no defender in hand, a later rule or
        // the whole usable list decides.
        var suitable =
            Narrow(view.IsUnderSiege, usable, card => Role(card).IsDefenceType())
            ?? Narrow(view.IsOpeningState, usable, card => Role(card).IsOpeningType())
            ?? Narrow(view.IsNotSupportState, usable, card => !Role(card).IsSupportType())
            ?? usable;
        return AnyOf(view.Dice, suitable) is { } card ? At(card, GetSpawnPositionOfChampion(view, card)) : null;
    }

    public static AiSpawnChampionAction? Choose(AiArgument view, AiTriggerActionSpawnChampion script)
    {
        var usable = UsableCards(view);
        // An id below 1 means any usable card, picked by dice. A named champion that is not usable
        // now gives null, and no other card takes its place.
        var card =
            script.ChampionId < 1
                ? AnyOf(view.Dice, usable)
                : usable.Find(card => card.ChampionCard.Id == script.ChampionId);
        if (card is null)
            return null;

        var placing = new Placing(card.ChampionCard.UnitId) { Offset = script.Offset };
        Vector3? Near(LineSearchMode line, bool own) => GetPositionNearByMostFrontUnit(view, placing, line, own);
        // A null position from any arm makes the whole action null through At.
        return At(
            card,
            script.SpawnPositionType switch
            {
                AiActionSpawnPositionType.Normal => GetSpawnPositionOfChampion(view, card),
                AiActionSpawnPositionType.ForcusedLine => Near(LineSearchMode.ForcusedLine, own: true),
                AiActionSpawnPositionType.OtherLine => Near(LineSearchMode.OtherLine, own: true),
                AiActionSpawnPositionType.EnemyForcusedLine => Near(LineSearchMode.ForcusedLine, own: false),
                AiActionSpawnPositionType.EnemyOtherLine => Near(LineSearchMode.OtherLine, own: false),
                AiActionSpawnPositionType.Summoner => GetPositionNearByUnit(view, placing, view.AiTeamHandler.Summoner),
                var other => throw new InvalidOperationException(
                    $"Invalid spawnPositionType in AiTriggerAction: {other}"
                ),
            }
        );
    }

    public override bool Send(AiArgument view)
    {
        // AiTriggerRunner takes the true below as done, so its script may go on to the next
        // action.
        view.AiTeamHandler.TrySendSpawnChampionMessage(Card.ChampionCard.UnitId, Position);
        return true;
    }

    private static List<BattleChampionCard> UsableCards(AiArgument view) =>
        view.AiTeamHandler.HasEnoughCostToSpawnChampion()
            ? [.. view.AiTeamHandler.BattleChampionCards.Where(card => card.IsUseable)]
            : [];

    private static UnitFunctionTypeFlag Role(BattleChampionCard card) => RoleOf(card.ChampionCard.UnitId);

    private static BattleChampionCard? AnyOf(BotDice dice, List<BattleChampionCard> cards) =>
        cards.Count > 0 ? cards[dice.GetRandomIndex(cards.Count)] : null;

    private static AiSpawnChampionAction? At(BattleChampionCard card, Vector3? position) =>
        position is { } found ? new(card, found) : null;
}

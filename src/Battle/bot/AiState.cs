/*
 * Decides when a bot spends and when it saves. Each stance answers GetNextState with itself to
 * stay or with a new object of the other stance, and holds no data of its own, so nothing carries
 * over a change.
 */
namespace Battle.Bot;

/// <summary>A bot's stance.</summary>
internal abstract class AiState
{
    public abstract AiStateType StateType { get; }

    /// <summary>The spells that suit the stance are those whose row has this flag.</summary>
    public abstract AiUsableStateFlag AiCardUseTypeFlag { get; }

    public abstract bool UsesChampions { get; }

    public abstract AiState GetNextState(AiArgument view);

    /// <summary>
    /// A missing summoner or a missing tower list counts as not in combat.
    /// </summary>
    protected static bool IsBaseInCombat(TeamHandler team) =>
        team.Summoner?.CurrentTarget is not null
        || (team.GuardTowers?.Any(tower => tower.CurrentTarget is not null) ?? false);
}

/// <summary>Plays whatever it can, until it is outmatched or spent.</summary>
internal sealed class FightingState : AiState
{
    public override AiStateType StateType => AiStateType.Fighting;
    public override AiUsableStateFlag AiCardUseTypeFlag => AiUsableStateFlag.Fighting;
    public override bool UsesChampions => true;

    public override AiState GetNextState(AiArgument view)
    {
        var (rule, team) = (GameRule.Data, view.AiTeamHandler);
        // The gap must exceed the rule: were it 10, then 30 against 20 would stay in the fight and
        // 31 against 20 would not.
        bool outmatched = view.OtherTeamPower - view.AiTeamPower > rule.AiCombatPowerValueFromFightingToRest;
        // Low power alone is not enough; both mana pools must be low too. The rule values are in
        // mana units, hence the scaling.
        bool spent =
            view.AiTeamPower < view.AiTable.FightingPower
            && team.TotalMana <= rule.AiManaValueFromFightingToRest * rule.ManaUnitMax
            && team.TotalChampionMana <= rule.AiChampionManaValueFromFightingToRest * rule.ChampionManaUnitMax;
        // A base in combat overrides both reasons, so the bot does not start saving while its
        // summoner or a tower has a target.
        return (outmatched || spent) && !IsBaseInCombat(team) ? new RestState() : this;
    }
}

/// <summary>Saves mana until the gauge is full or a real attack reaches its base.</summary>
internal sealed class RestState : AiState
{
    public override AiStateType StateType => AiStateType.Rest;
    public override AiUsableStateFlag AiCardUseTypeFlag => AiUsableStateFlag.Rest;
    public override bool UsesChampions => false;

    public override AiState GetNextState(AiArgument view)
    {
        bool threatened =
            IsBaseInCombat(view.AiTeamHandler)
            && view.OtherTeamPower >= GameRule.Data.AiCombatPowerValueFromRestToFighting;
        return threatened || view.AiTeamHandler.TotalMana >= view.Controller.Context.MaxSpellMana
            ? new FightingState()
            : this;
    }
}

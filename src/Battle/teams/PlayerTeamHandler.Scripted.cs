using GameCommon.SkillSystem;

namespace Battle.Teams;

/// <summary>The moves that a script makes a side play, where a bot whose hand does not shake would put them.</summary>
internal sealed partial class PlayerTeamHandler
{
    IReadOnlyList<BattleSpellCard> IScriptedTeam.BaseBattleSpellCards => BaseBattleSpellCards;

    public void UseMinionWaves(int[][]? waves) => MinionWaveGroups = waves;

    public void DealHandAfresh() => InitBattleSpellCards();

    public void SetAiActive(bool active) => OnSetAiActive(Id, active);

    public void ChargeMana(int points) =>
        Controller.OnUpdateMana(Id, points, allowExceed: false, showChargeEffect: true);

    public void UnlockUltimateSpellCard(int spellCardId) => OnUnlockUltimateSpellCard(Id, spellCardId, 0);

    /// <summary>
    /// Summons one of the usable champions, drawn with the bots' dice, that far ahead of the first tower that stands,
    /// or of the summoner.
    /// </summary>
    /// <param name="step">What asked for it, named in the log when there is no place for it.</param>
    public bool SummonBesideTower(float offset, string step)
    {
        var usable = BattleChampionCards.FindAll(card => card.IsUseable);
        if (usable.Count == 0)
            return false;
        var view = SteadyView();
        var chosen = usable[view.Dice.GetRandomIndex(usable.Count)];
        var placing = new Placing(chosen.ChampionCard.UnitId) { Offset = offset, AdjustAttackRange = false };
        return BesideTower(view, placing, step) is { } position
            && new AiSpawnChampionAction(chosen, position).Send(view);
    }

    /// <summary>Casts the card that far ahead of the first tower that stands, or of the summoner.</summary>
    /// <param name="step">What asked for it, named in the log when there is no place for it.</param>
    public bool CastBesideTower(BattleSpellCard card, SkillDescription skill, float offset, string step)
    {
        var view = SteadyView();
        return BesideTower(view, Placing.Of(skill) with { Offset = offset }, step) is { } position
            && AiCastSpellAction.At(view, card, skill, position)?.Send(view) == true;
    }

    /// <summary>Fills the charge of the active skill of every champion of the side that has one.</summary>
    public void FillActiveSkillCharges()
    {
        foreach (var (champion, skill) in ActiveSkills)
            champion.UpdateActiveCoolTimeProgress(skill.Name, 1, showFloatText: false);
    }

    /// <summary>Lays the buff, afresh, on every champion of the side that has an active skill.</summary>
    public void BuffActiveSkillHolders(BehaviourDescBuff buff)
    {
        foreach (var (champion, _) in ActiveSkills)
            champion.AddTutorialBuff(buff);
    }

    /// <summary>Whether a tower of the side is aiming at someone.</summary>
    public bool AnyGuardTowerHasTarget => GuardTowers?.Any(tower => tower.CurrentTarget is not null) == true;

    /// <summary>Keeps the summoner from falling, as in a training battle.</summary>
    public void MakeSummonerImmortal() => Summoner.AddImmortalCcOnTrainingMode();

    private IEnumerable<(UnitChampion Champion, SkillDescription Skill)> ActiveSkills =>
        from card in BattleChampionCards
        where card.Unit?.ActiveSkillDesc is not null
        select (card.Unit!, card.Unit!.ActiveSkillDesc!);

    private AiArgument SteadyView() => new(this, new Ai());

    private Vector3? BesideTower(AiArgument view, Placing placing, string step)
    {
        UnitObject anchor = GuardTowers?.FirstOrDefault(tower => !tower.IsDeadOrDespawned) ?? Summoner;
        if (AiUtil.GetPositionNearByUnit(view, placing, anchor) is { } position)
            return position;
        Env.Log.GameError("DoTutorialTriggeredAction", $"{step} spawnPosition is invalid.");
        return null;
    }
}

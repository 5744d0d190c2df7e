using GameCommon.SkillSystem;

namespace Client.Tutorial.Battle;

/// <summary>What a lesson changes in either side of its battle, and what its script may ask of the side and make it do.</summary>
public sealed class TutorialPlayerTeamHandler : ITeamRules
{
    private IScriptedTeam? _team;

    /// <summary>Where the towers stood at the start. The finger points there even when they have fallen.</summary>
    public Vector3[] OriginalGuardTowerPosition { get; private set; } = [];

    /// <summary>The same places, each in its tower's parent.</summary>
    public Vector3[] OriginalGuardTowerLocalPosition { get; set; } = [];

    /// <summary>The side as the lesson's marks read it.</summary>
    public ITeamView View => Team;

    public int TotalMana => Team.TotalMana;

    public bool IsChampionReady =>
        Team.TotalChampionMana >= GameRule.Data.ChampionManaUnitMax
        && Team.BattleChampionCards is [{ IsUseable: true }, ..];

    public bool IsActiveSkillReady => Team.BattleChampionCards is [{ Champion.IsActiveSkillActivated: true }, ..];
    public bool HasGuardTowerTarget => Team.AnyGuardTowerHasTarget;

    private IScriptedTeam Team => _team ?? throw new InvalidOperationException("The rules have no side yet.");

    /// <summary>A bot that only the script moves casts from its deck, for nothing.</summary>
    private bool CastsFromHand => Team.Id == G.Uid || Team.AiActive;

    public bool IsSpellReady(int spellId) =>
        Team.BattleSpellCards.FirstOrDefault(card => card.SpellCard.Id == spellId) is { } card
        && (Team.IsDrawableSpellCard(card) || !card.InSpellCoolDown);

    /// <summary>Switches the side's bot on or off; switched on, it starts from a fresh hand.</summary>
    public void SetAiActive(bool active) => Team.SetAiActive(active);

    public void ChargeActiveSkills() => Team.FillActiveSkillCharges();

    public void ChargeSpellMana(float bars) => Team.ChargeMana((int)(bars * GameRule.Data.ManaUnitMax));

    public void BuffActiveSkillChargeSpeed(float value)
    {
        var buff = new BehaviourDescBuff
        {
            Name = "TutorialActiveSkillChargeSpeedBuff",
            Category = BuffCategory.Normal,
            MaximumStackCount = 1,
            DurationSeconds = GameRule.Data.GameTimeOutSeconds,
            StatusChangeDatas = [StatusData.Create(StatusType.SkillChargeSpeed, value, false)],
        };
        Team.BuffActiveSkillHolders(buff);
    }

    /// <summary>Summons any champion that can be used, whatever the mana.</summary>
    public bool SpawnChampion(TutorialTriggerActionAiSpawnChampion action)
    {
        if (!Team.BattleChampionCards.Any(card => card.IsUseable))
            return false;
        if (action.PositionType != TutorialActionPositionType.AiGuardTower)
            throw new InvalidOperationException($"Invalid spawnPositionType in AiTriggerAction: {action.PositionType}");
        return Team.SummonBesideTower(action.Offset, action.GetType().Name);
    }

    public bool CastSpell(TutorialTriggerActionAiCastSpell action)
    {
        IEnumerable<BattleSpellCard> cards = CastsFromHand
            ? Team.BattleSpellCards.Where(card => card.CanExecuteSkill(Team.TotalMana))
            : Team.BaseBattleSpellCards;
        if (
            cards.FirstOrDefault(card => card.SpellCard.Id == action.SpellId) is not { } chosen
            || chosen.SpellCard.LoadSkillDescription() is not { } skill
        )
            return false;
        if (action.PositionType != TutorialActionPositionType.AiGuardTower)
            throw new InvalidOperationException($"Invalid SpellPositionType in AiTriggerAction: {action.PositionType}");
        return Team.CastBesideTower(chosen, skill, action.Offset, action.GetType().Name);
    }

    void ITeamRules.Joined(IScriptedTeam team) => _team = team;

    /// <summary>A side pays, if at all, as it sends: nothing runs here that another client sent.</summary>
    bool ITeamRules.PaysOnExecution(bool usual) => false;

    bool ITeamRules.CastsFromHand(bool usual) => CastsFromHand;

    /// <summary>A bot that only the script moves keeps its hand as it was dealt, for its AI to start from.</summary>
    bool ITeamRules.RefillsHiddenHand(bool usual) => usual && Team.AiActive;

    /// <summary>A lesson is no battle to report on.</summary>
    bool ITeamRules.CountsSpellUse => false;

    /// <summary>
    /// The script may have given the ultimate before its phase, which then brings no second one: dealt again, the hand
    /// would hold the spell twice.
    /// </summary>
    bool ITeamRules.UnlocksUltimateAgain => false;

    void ITeamRules.OnSummonerSpawned()
    {
        if (G.GameContext.IsOneGuardTowerMode)
            Team.UseMinionWaves(Team.SummonerCard.OneTowerTutorialMinionWaveGroups);
        OriginalGuardTowerLocalPosition = [.. View.GuardTowers?.Select(tower => tower.Tf.LocalPosition) ?? []];
        OriginalGuardTowerPosition = [.. View.GuardTowers?.Select(tower => tower.Position) ?? []];
        if (Team.Id == G.Uid)
            Team.MakeSummonerImmortal();
    }

    bool ITeamRules.SwitchesAi(bool active)
    {
        if (active)
            Team.DealHandAfresh();
        return true;
    }

    /// <summary>
    /// The lesson may open the ultimate slot, and point at it, before the phase that brings the player's ultimate
    /// spell: the slot would then stand empty, and the lesson wait for a cast that the player cannot make.
    /// </summary>
    void ITeamRules.OnUnlockUltimateSpellForTutorial(TutorialTriggerActionUnlockUltimateSpell action)
    {
        if (
            Team.Id == G.Uid
            && SpellCard.Table.Values.FirstOrDefault(card =>
                card.IsUltimate && card.SummonerCardId == Team.SummonerCard.Id
            )
                is { } ultimate
        )
            Team.UnlockUltimateSpellCard(ultimate.Id);
    }
}

using GameCommon.SkillSystem;

namespace Client.Tutorial.Battle;

/// <summary>Either team of a tutorial battle: what the script may ask of it and make it do.</summary>
public sealed class TutorialPlayerTeamHandler : PlayerTeamHandler
{
    /// <summary>Where the towers stood at the start. The finger points there even when they have fallen.</summary>
    public Vector3[] OriginalGuardTowerPosition { get; private set; } = [];

    /// <summary>The same places, each in its tower's parent.</summary>
    public Vector3[] OriginalGuardTowerLocalPosition { get; set; } = [];

    public bool IsChampionReady =>
        TotalChampionMana >= GameRule.Data.ChampionManaUnitMax && BattleChampionCards is [{ IsUseable: true }, ..];

    public bool IsActiveSkillReady => BattleChampionCards is [{ Champion.IsActiveSkillActivated: true }, ..];
    public bool HasGuardTowerTarget => AnyGuardTowerHasTarget;

    /// <summary>The side as the lesson's marks read it.</summary>
    public ITeamView View => this;

    protected override bool PaysOnExecution => false;

    /// <summary>A bot that only the script moves casts from its deck, for nothing.</summary>
    protected override bool CastsFromHand => Id == G.Uid || AiStateContext.AiActive;

    /// <summary>A bot that only the script moves keeps its hand as it was dealt, for its AI to start from.</summary>
    protected override bool RefillsHiddenHand => base.RefillsHiddenHand && AiStateContext.AiActive;

    /// <summary>A lesson is no battle to report on.</summary>
    protected override bool CountsSpellUse => false;

    public override void InitAfterSummonerSpawned(int summonerCardId)
    {
        base.InitAfterSummonerSpawned(summonerCardId);
        if (G.GameContext.IsOneGuardTowerMode)
            MinionWaveGroups = SummonerCard.OneTowerTutorialMinionWaveGroups;
        OriginalGuardTowerLocalPosition = [.. View.GuardTowers?.Select(tower => tower.Tf.LocalPosition) ?? []];
        OriginalGuardTowerPosition = [.. View.GuardTowers?.Select(tower => tower.Position) ?? []];
        if (Id == G.Uid)
            MakeSummonerImmortal();
    }

    public override void OnSetAiActive(int teamId, bool active)
    {
        if (teamId == Id && active)
            InitBattleSpellCards();
        base.OnSetAiActive(teamId, active);
    }

    /// <summary>The lesson may come before the phase that would have brought the player's ultimate spell.</summary>
    public override void OnUnlockUltimateSpellForTutorial(TutorialTriggerActionUnlockUltimateSpell action)
    {
        if (
            Id == G.Uid
            && SpellCard.Table.Values.FirstOrDefault(card => card.IsUltimate && card.SummonerCardId == SummonerCard.Id)
                is { } ultimate
        )
            OnUnlockUltimateSpellCard(Id, ultimate.Id, 0);
    }

    public override void OnUnlockUltimateSpellCard(int teamId, int spellCardId, float initCoolTimeSeconds)
    {
        if (UltimateSpellCard is null)
            base.OnUnlockUltimateSpellCard(teamId, spellCardId, initCoolTimeSeconds);
    }

    public bool IsSpellReady(int spellId) =>
        BattleSpellCards.Find(card => card.SpellCard.Id == spellId) is { } card
        && (IsDrawableSpellCard(card) || !card.InSpellCoolDown);

    public void ChargeActiveSkills() => FillActiveSkillCharges();

    public void ChargeSpellMana(float bars) =>
        Controller.OnUpdateMana(
            Id,
            (int)(bars * GameRule.Data.ManaUnitMax),
            allowExceed: false,
            showChargeEffect: true
        );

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
        BuffActiveSkillHolders(buff);
    }

    /// <summary>Summons any champion that can be used, whatever the mana.</summary>
    public bool SpawnChampion(TutorialTriggerActionAiSpawnChampion action)
    {
        if (!BattleChampionCards.Exists(card => card.IsUseable))
            return false;
        if (action.PositionType != TutorialActionPositionType.AiGuardTower)
            throw new InvalidOperationException($"Invalid spawnPositionType in AiTriggerAction: {action.PositionType}");
        return SummonBesideTower(action.Offset, action.GetType().Name);
    }

    public bool CastSpell(TutorialTriggerActionAiCastSpell action)
    {
        IEnumerable<BattleSpellCard> cards = CastsFromHand
            ? BattleSpellCards.Where(card => card.CanExecuteSkill(TotalMana))
            : BaseBattleSpellCards;
        if (
            cards.FirstOrDefault(card => card.SpellCard.Id == action.SpellId) is not { } chosen
            || chosen.SpellCard.LoadSkillDescription() is not { } skill
        )
            return false;
        if (action.PositionType != TutorialActionPositionType.AiGuardTower)
            throw new InvalidOperationException($"Invalid SpellPositionType in AiTriggerAction: {action.PositionType}");
        return CastBesideTower(chosen, skill, action.Offset, action.GetType().Name);
    }
}

using GameCommon.Message;

namespace Battle.Teams;

/// <summary>A team of the classic battle. This part follows the battle's course; mana, spells and units lie beside it.</summary>
internal sealed partial class PlayerTeamHandler : TeamHandler, IScriptedTeam
{
    private static readonly ITeamRules UsualRules = new Usual();
    private readonly ITeamRules _rules;

    /// <param name="rules">What a lesson or a replay changes in the side; without them, the usual rules.</param>
    public PlayerTeamHandler(ITeamRules? rules = null)
    {
        _rules = rules ?? UsualRules;
        _rules.Joined(this);
    }

    private SummonerCardInfo SummonerInfo =>
        TeamData.SummonerCardInfo ?? throw new InvalidDataException($"Team {Id} has no summoner.");

    public SummonerCard SummonerCard => SummonerCard.Table[SummonerInfo.TableId];

    /// <summary>
    /// Whether this copy of the team learns of its casts and summons only when their commands run, and must pay for
    /// them then. Whoever sends pays as it sends: the local player, or the bot, which plays only on the master. So the
    /// player who has left the play to the bot sees it spend, though the master's client is the one that sends.
    /// </summary>
    private bool PaysOnExecution =>
        _rules.PaysOnExecution(
            !(AiStateContext.AiActive ? Context.IsMaster : IsAlly) && !Context.GameMode.IsCampaignOrTrainingGame()
        );

    public override void InitAfterSummonerSpawned(int summonerCardId)
    {
        base.InitAfterSummonerSpawned(summonerCardId);
        ResetManaToStart();
        _rules.OnSummonerSpawned();
    }

    public override ChampionCardInfo? GetChampionCardInfo(int cardTableId) =>
        TeamData.ChampionCardInfos?.FirstOrDefault(info => info.TableId == cardTableId);

    public override SummonerCardInfo? GetSummonerCardInfo() => TeamData.SummonerCardInfo;

    public override void OnBattleStarted()
    {
        base.OnBattleStarted();
        AiStateContext.OnBattleStarted();
        BoosterStateContext?.OnBattleStarted();
    }

    public override void OnBattleFinished()
    {
        base.OnBattleFinished();
        ForEachAliveUnit(unit => unit.OnBattleFinished());
        BoosterStateContext?.OnBattleFinished();
    }

    public override void OnFixedUpdate(int gameControlTick)
    {
        if (!InBattle)
            return;
        Dealer?.OnFixedUpdate();
        if (AiStateContext.AiActive && Context.IsMaster)
            AiStateContext.UpdateAi(gameControlTick);
        BoosterStateContext?.OnFixedUpdate(gameControlTick);
    }

    public override void OnPlayTimeEachSecond(int playTimeSeconds)
    {
        var rule = GameRule.Data;
        AddExpPerSecOfChampions();
        for (int slot = 0; slot < rule.UnlockTimeOfChampionSlots.Length; slot++)
        {
            if (rule.UnlockTimeOfChampionSlots[slot] == playTimeSeconds)
                Controller.OnUnlockChampionSlot(Id, slot);
        }
        if (rule.IncreaseRelicCoinPerSec > 0)
            BoosterStateContext?.AddRelicCoin(Id, rule.IncreaseRelicCoinPerSec);
    }

    public override void OnPhaseLevelUpdated(byte newPhaseLevel)
    {
        ApplyPhaseBooster(newPhaseLevel);
        Summoner.OnPhaseLevelUpdated(newPhaseLevel);
        foreach (var tower in GuardTowers ?? [])
            tower.OnPhaseLevelUpdated(newPhaseLevel);
    }

    public override void OnSetAiActive(int teamId, bool active)
    {
        if (teamId != Id || !_rules.SwitchesAi(active))
            return;
        AiStateContext.SetAiActive(active);
        AliveUnitObjs.ForEach(unit => unit.AiActive = active);
    }

    internal override void OnGuardTowerDead(TeamHandler[] teamHandlers)
    {
        if (AiStateContext.AiActive)
            AiStateContext.OnGuardTowerDead(
                teamHandlers.Sum(team => team.GetDeadOrDespawnedHonorBuildingCount() * (team.Side == Side ? -1 : 1))
            );
    }

    public override void OnDefaultSkillExecutedOfHonorBuilding(int teamId)
    {
        if (teamId == Id && AiStateContext.AiActive)
            AiStateContext.SetHonorBuildingAttackable(true);
    }

    public override void OnGamePausedForTutorial(float unitAniSpeed) => PauseTeam(unitAniSpeed);

    public override void OnGameResumedForTutorial() => ResumeTeam();

    public override void OnUnlockUltimateSpellForTutorial(TutorialTriggerActionUnlockUltimateSpell action) =>
        _rules.OnUnlockUltimateSpellForTutorial(action);

    // Only a replay says these.
    public override void OnPauseReplay() => PauseTeam(unitAniSpeed: 0);

    public override void OnResumeReplay() => ResumeTeam();

    public override void CleanToRestartReplay() => ClearUnitsToRestart();

    public override void OnGameResumedForSync() => OnGameResumed();

    public override void OnGameResumed()
    {
        if (!Controller.IsGamePaused)
            ResumeTeam();
    }

    public void PauseTeam(float unitAniSpeed)
    {
        ForEachAliveUnit(unit => unit.Pause(unitAniSpeed));
        BattleChampionCards.ForEach(card => card.Pause());
        BattleSpellCards.ForEach(card => card.Pause());
    }

    public void ResumeTeam()
    {
        ForEachAliveUnit(unit => unit.Resume());
        BattleChampionCards.ForEach(card => card.Resume());
        BattleSpellCards.ForEach(card => card.Resume());
    }

    protected override void InitInternal(Argument arg)
    {
        InitBattleSpellCards(arg.TeamData);
        RuneIds = arg.TeamData.RuneIds?.Where(id => id > 0).ToArray();
    }

    private void ApplyPhaseBooster(byte phaseLevel)
    {
        foreach (int boosterId in SummonerCard.PhaseBoosterIds.ElementAtOrDefault(phaseLevel - 1) ?? [])
            BoosterStateContext?.ApplyBooster(boosterId, phaseLevel);
    }

    /// <summary>Over a copy, as a unit may leave the list on the way.</summary>
    private void ForEachAliveUnit(Action<UnitObject> action) => AliveUnitObjs.ToList().ForEach(action);

    private sealed class Usual : ITeamRules;
}

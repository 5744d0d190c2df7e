using Client.BattleScene.Hud.Cards;
using Client.BattleScene.Hud.Notices;
using GameCommon.Message;

namespace Client.BattleScene.Hud;

// Passes each event of the battle to the panel that shows it.
public partial class NormalGameUiHandler
{
    private const int FpsSampleSeconds = 10;

    public override void OnBattleStarted() => Show();

    public override void OnBattleFinished()
    {
        Hide(showAnimation: true);
        SpellUis.OnBattleFinished();
    }

    public override void OnPlayTimeEachSecond(int playTimeSeconds)
    {
        TopBarUis.OnPlayTimeEachSecond(playTimeSeconds);
        NoticeUis.OnPlayTimeEachSecond(playTimeSeconds);
        ChampionUis.OnPlayTimeEachSecond(playTimeSeconds);
        if (playTimeSeconds == GameScene.SurrenderAllowedSeconds)
            ResetSurrenderButton();
        if (playTimeSeconds % FpsSampleSeconds == 0)
            G.BattleInfoCollector.CollectFpsInfo();
    }

    public override void OnSetAiActive(int teamId, bool active) =>
        Own(teamId, _optionAccessor)?.UpdateAutoPlayButton(active);

    public override void OnChangeRelicCoinAmount(int teamId) =>
        Own(teamId, RelicUis)?.OnChangeRelicCoinAmount(TeamHandler.BoosterStateContext?.RelicCoinAmount ?? 0);

    // The top bar

    public override void OnSpawnAutoMinionTime() => TopBarUis.OnSpawnAutoMinionTime();

    public override void OnChangeMinionWaveIndex(int teamId, int minionWaveIndex) =>
        Own(teamId, TopBarUis)?.OnChangeMinionWaveIndex(minionWaveIndex);

    public override void OnUpdateSummonerHp()
    {
        if (TeamHandler.InBattle)
            TopBarUis.OnUpdate(TeamHandler.Summoner.Hp, EnemyTeamHandler.Summoner.Hp);
    }

    public override void OnChangeSummonerMaxHp(int teamId)
    {
        bool isAlly = teamId == TeamHandler.Id;
        TopBarUis.OnChangeSummonerMaxHp(isAlly, MaxHpOf(isAlly ? TeamHandler : EnemyTeamHandler));
    }

    /// <summary>
    /// The player may have chosen not to see emotions: the setting hides the panel, and an opponent's emotion shown in
    /// the top bar regardless would ignore it.
    /// </summary>
    public override void OnEmotionExpressed(int senderUid, EmotionType emotionType)
    {
        if (!G.Config.EmotionFilter)
            TopBarUis.OnEmotionExpressed(senderUid, emotionType);
    }

    // Spells

    public override void OnSpellCardCasted(int teamId, int spellCardId, int manaCost, bool isAlly, Vector3 pos)
    {
        SpellUisOf(teamId)?.OnSpellCardCasted(spellCardId);
        NoticeUis.OnSpellCardCasted(teamId, spellCardId, manaCost, pos);
    }

    public override void OnUpdateMana(int teamId, int diff, bool allowExceed, bool showChargeEffect)
    {
        if (teamId != TeamHandler.Id)
            return;
        SpellUis.OnUpdateMana(TeamHandler.TotalMana, showChargeEffect);
        Scene.IndicatorDescription.OnUpdateManaUis();
        if (diff > 0 && TeamHandler.TotalMana >= G.GameContext.MaxSpellMana)
            G.BattleInfoCollector.StartManaFullTime();
    }

    /// <summary>A spell cast below full mana ends the time that the player left the mana full.</summary>
    private void OnSpellCastSent(BattleSpellCard card)
    {
        if (TeamHandler.Id == G.Uid && TeamHandler.TotalMana < G.GameContext.MaxSpellMana)
            G.BattleInfoCollector.CollectWastedManaFullTime();
    }

    public override void OnChangeManaRegenSpeed(int teamId) => SpellUisOf(teamId)?.OnChangeManaRegenSpeed();

    public override void OnChangeSpellManaCost(int teamId) => SpellUisOf(teamId)?.OnChangeSpellManaCost();

    public override void OnUnlockUltimateSpellCard(int teamId, int spellCardId, float initCoolTimeSeconds) =>
        SpellUisOf(teamId)?.OnUnlockUltimateSpellCard(TeamOf(teamId).UltimateSpellCard, isShowSlotGuide: false);

    // Champions

    public override void OnSpawnChampion(int teamId, int tableId)
    {
        ChampionUisOf(teamId)?.OnSpawnChampion(tableId);
        NoticeUis.OnSpawnChampion(teamId, tableId);
    }

    public override void OnUpdateChampionMana(int teamId, int diff) =>
        ChampionUisOf(teamId)?.OnUpdateChampionMana(TeamOf(teamId).TotalChampionMana);

    public override void OnUpdateChampionGrade(int originalUnitId, int newGrade, int teamId) =>
        ChampionUisOf(teamId)?.OnUpdateChampionGrade(originalUnitId, newGrade);

    public override void OnUnlockChampionSlot(int teamId, int championSlotIndex) =>
        ChampionUisOf(teamId)?.OnUnlockChampionSlot(championSlotIndex);

    public override void OnImmedateChampionSpawnable(int teamId, int increaseMana) =>
        ChampionUisOf(teamId)?.OnImmedateChampionSpawnable();

    // Notices

    public override void OnPlayerReleased(int uid) => NoticeUis.OnPlayerReleased(uid);

    public override void OnUnitDead(
        int deadUnitTeamId,
        IFieldUnit deadUnitObj,
        IFieldUnit? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    ) => NoticeUis.OnUnitDead(deadUnitTeamId, deadUnitObj, attackUnitId, attackSpellCardId);

    public override void OnActiveSkillExecuted(int teamId, IFieldUnit actor) =>
        NoticesOf(actor)?.OnActiveSkillExecuted(teamId, actor);

    public override void OnPassiveSkillExecuted(int teamId, IFieldUnit actor) =>
        NoticesOf(actor)?.OnPassiveSkillExecuted(actor);

    public override void OnSkillCanceled(int teamId, IFieldUnit actor, SkillActionType skillActionType) =>
        NoticesOf(actor)?.OnSkillCanceled(actor, skillActionType);

    public override void OnNoticeCancelledAction(string text) => NoticeUis.ShowCancelledActionNotice(text);

    public override void OnShowSyncNotice() => NoticeUis.ShowSyncNotice();

    public override void OnHideSyncNotice() => NoticeUis.HideSyncNotice();

    public override void OnShowWaitNotice() => NoticeUis.ShowWaitNotice();

    public override void OnHideWaitNotice() => NoticeUis.HideWaitNotice();

    public override void OnPhaseLevelUpdated(byte newPhaseLevel) => NoticeUis.OnPhaseLevelUpdated(newPhaseLevel);

    public override void OnShowAllyGuardianHitEffect(IFieldUnit unit) => NoticeUis.OnShowAllyGuardianHitEffect(unit);

    public override void OnShowAllyTowerHitEffect(IFieldUnit unit) => NoticeUis.OnShowAllyTowerHitEffect(unit);

    public override void OnApplyUpgradeBooster(int teamId, int boosterId) => NoticeUis.OnApplyUpgradeBooster(boosterId);

    /// <summary>Null for a team whose cards are not on show.</summary>
    protected virtual GameSceneSpell? SpellUisOf(int teamId) => Own(teamId, SpellUis);

    /// <inheritdoc cref="SpellUisOf"/>
    protected virtual GameSceneChampion? ChampionUisOf(int teamId) => Own(teamId, ChampionUis);

    protected ITeamView TeamOf(int teamId) => teamId == TeamHandler.Id ? TeamHandler : EnemyTeamHandler;

    /// <summary>The panel, if the event is the own team's.</summary>
    private TPanel? Own<TPanel>(int teamId, TPanel? panel)
        where TPanel : class => teamId == TeamHandler.Id ? panel : null;

    /// <summary>Only the skills of champions are announced.</summary>
    private GameSceneNotice? NoticesOf(IFieldUnit actor) => actor is IFieldChampion ? NoticeUis : null;
}

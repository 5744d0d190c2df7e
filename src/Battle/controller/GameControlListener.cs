/*
 * Gives a battle's participants empty virtual handlers, so that a subclass overrides just the
 * events it cares about. BattleListeners holds the instances, and its Raise calls one handler on
 * each of them, synchronously and on the raiser's stack; an exception that a handler throws
 * therefore ends the round for those after it. Deaths, despawns and lost towers come in two
 * overloads: the internal one carries the battle's own types, and its default body forwards to the
 * public one with the interface types. Events that carry a team id are not filtered by it, so an
 * override has to compare the id itself.
 */
using GameCommon.Message;

namespace Battle.Controller;

/// <summary>
/// Hears what happens in a battle. Every listener hears every event, whichever team it concerns: the teams first, in
/// the order in which they were added, and then the HUD.
/// </summary>
public abstract class GameControlListener
{
    // The course of the battle

    public virtual void OnBattleStarted() { }

    /// <summary>
    /// BattlePause.ForSync raises this on each call, also when the battle already stands, so it can
    /// come twice with no resume between. An override has to bear the repeat.
    /// </summary>
    public virtual void OnGamePausedForSync() { }

    /// <summary>
    /// IsPaused is already false here, but BattlePause.Away is cleared only after the last listener
    /// has heard this.
    /// </summary>
    public virtual void OnGameResumedForSync() { }

    /// <summary>
    /// Raised only when an absence stops a running battle; a second absent player, or one during a
    /// sync pause, comes through BattlePause.PlayerAway alone. The end time is in DateTime ticks of
    /// the service clock, not control ticks: 30 seconds are 300,000,000 of them. Away does not list
    /// the player yet.
    /// </summary>
    public virtual void OnGamePaused(int dissconnectedUserUid, long gameEndTimeTicks) { }

    /// <summary>
    /// Comes once the service clock has reached the agreed start. The tick may run again, but the
    /// absences are still listed and the player's actions are given back only after this round, so
    /// an override must not count on either.
    /// </summary>
    public virtual void OnGameResumed() { }

    /// <summary>
    /// BattlePause raises neither this event nor its counterpart, so hearing it says nothing about
    /// BattlePause.IsPaused.
    /// </summary>
    public virtual void OnGamePausedForTutorial(float unitAniSpeed) { }

    public virtual void OngamePauseForSleepSummary() { }

    public virtual void OnGameResumedForTutorial() { }

    public virtual void OnBattleFinished() { }

    public virtual void OnPlayerReleased(int uid) { }

    public virtual void OnFixedUpdate(int gameControlTick) { }

    public virtual void OnUpdate() { }

    /// <summary>
    /// By the rule of ControlClock.PassSecond the count moves on only after the second's first tick
    /// has been heard, and not at tick 0. The values thus run 0, 0, 1, 2, and 0 comes twice.
    /// </summary>
    public virtual void OnPlayTimeEachSecond(int playTimeSeconds) { }

    public virtual void OnPhaseLevelUpdated(byte newPhaseLevel) { }

    public virtual void OnSpawnAutoMinionTime() { }

    public virtual void OnChangeMinionWaveIndex(int teamId, int minionWaveIndex) { }

    public virtual void OnSetAiActive(int teamId, bool active) { }

    // Units

    public virtual void OnUnitSpawned(int teamId, IFieldUnit unit) { }

    /// <summary>
    /// Reached through the default body of the internal overload, so a listener that overrides that
    /// one without calling its base does not get this one. The cast to IFieldUnit there selects
    /// this overload; without it the call would bind to itself and recurse endlessly. The killer's
    /// object may be null, which is why its ids travel separately.
    /// </summary>
    public virtual void OnUnitDead(
        int deadUnitTeamId,
        IFieldUnit deadUnitObj,
        IFieldUnit? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    ) { }

    /// <summary>A death as the battle's own listeners hear it, with the units themselves; the app hears the other.</summary>
    internal virtual void OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    ) => OnUnitDead(deadUnitTeamId, (IFieldUnit)deadUnitObj, attackUnitObj, attackUnitId, attackSpellCardId, isDropExp);

    /// <summary>These sides have lost a battalion, or a guard tower.</summary>
    public virtual void OnGuardTowerDead(ITeamView[] teamHandlers) { }

    /// <inheritdoc cref="OnGuardTowerDead(ITeamView[])"/>
    /// <remarks>The battle's own listeners hear it with the sides themselves.</remarks>
    internal virtual void OnGuardTowerDead(TeamHandler[] teamHandlers) => OnGuardTowerDead((ITeamView[])teamHandlers);

    /// <summary>
    /// Forwarded to in the same way as a death: an override of the UnitObject overload has to call
    /// its base if this one is to run too.
    /// </summary>
    public virtual void OnUnitDespawned(int teamId, IFieldUnit unit, bool despawnedBySkill, float gainedManaPercent) { }

    /// <inheritdoc cref="OnUnitDead(int, UnitObject, UnitObject?, int, int, bool)"/>
    internal virtual void OnUnitDespawned(
        int teamId,
        UnitObject unit,
        bool despawnedBySkill,
        float gainedManaPercent
    ) => OnUnitDespawned(teamId, (IFieldUnit)unit, despawnedBySkill, gainedManaPercent);

    /// <summary>
    /// Has no overload with UnitObject, so listeners inside the battle get the interface view here
    /// as well.
    /// </summary>
    public virtual void OnActiveSkillExecuted(int teamId, IFieldUnit actor) { }

    public virtual void OnPassiveSkillExecuted(int teamId, IFieldUnit actor) { }

    public virtual void OnSkillCanceled(int teamId, IFieldUnit actor, SkillActionType skillActionType) { }

    public virtual void OnDefaultSkillExecutedOfHonorBuilding(int teamId) { }

    public virtual void OnDamageDealed(int teamId, IFieldUnit attacker, int damage) { }

    public virtual void OnSpawnChampion(int teamId, int tableId) { }

    public virtual void OnUpdateChampionGrade(int originalUnitId, int newGrade, int teamId) { }

    public virtual void OnUpdateChampionExp(int originalUnitId, int teamId) { }

    public virtual void OnUpdateSummonerHp() { }

    public virtual void OnChangeSummonerMaxHp(int teamId) { }

    // Mana and cards

    public virtual void OnSpellCardCasted(int teamId, int spellCardId, int manaCost, bool isAlly, Vector3 pos) { }

    /// <summary>
    /// Names no team, so one raise stands for all of them. ControlClock.RefillsMana leaves out tick
    /// 0: with 20 ticks to a refill, it holds at 20, 40 and 60.
    /// </summary>
    public virtual void OnRegenerateManaPerRegenTick() { }

    public virtual void OnRegenerateChampionManaPerRegenTick() { }

    public virtual void OnUpdateMana(int teamId, int diff, bool allowExceed, bool showChargeEffect) { }

    public virtual void OnUpdateChampionMana(int teamId, int diff) { }

    public virtual void OnChangeManaRegenSpeed(int teamId) { }

    public virtual void OnChangeSpellManaCost(int teamId) { }

    public virtual void OnUnlockUltimateSpellCard(int teamId, int spellCardId, float initCoolTimeSeconds) { }

    public virtual void OnUnlockChampionSlot(int teamId, int championSlotIndex) { }

    // Boosters

    public virtual void OnAddExpToAllChampions(int teamId, int addExp) { }

    public virtual void OnUpgradeAllChampions(int teamId, int increaseGrade) { }

    public virtual void OnSetSpellIdForNextSpawnChampion(int teamId, int spellId) { }

    public virtual void OnDecreaseRespawnCoolTimeByRate(int teamId, float decreaseRate, bool byPermanentBooster) { }

    public virtual void OnDecreaseRespawnCoolTimeBySeconds(int teamId, float decreaseSeconds) { }

    public virtual void OnDiscountSpellWithoutDraw(int teamId, int freeSpellCount, float discountRate) { }

    public virtual void OnImmedateChampionSpawnable(int teamId, int increaseMana) { }

    public virtual void OnRecoverHpOfAliveUnits(int teamId, float recoverRate, UnitObjectTypeFlag targetTypeFlag) { }

    public virtual void OnChangeRelicCoinAmount(int teamId) { }

    public virtual void OnApplyUpgradeBooster(int teamId, int boosterId) { }

    // Notices

    public virtual void OnNoticeCancelledAction(string text) { }

    public virtual void OnShowSyncNotice() { }

    public virtual void OnShowWaitNotice() { }

    public virtual void OnHideWaitNotice() { }

    /// <summary>
    /// BattlePause raises this on every reported absence and again after a resume, without asking
    /// whether a notice is up, so hiding nothing must be harmless.
    /// </summary>
    public virtual void OnHideSyncNotice() { }

    public virtual void OnShowAllyGuardianHitEffect(IFieldUnit unit) { }

    public virtual void OnShowAllyTowerHitEffect(IFieldUnit unit) { }

    /// <summary>
    /// Identifies the sender by uid, not by team id, so it cannot be compared with TeamHandler.Id.
    /// </summary>
    public virtual void OnEmotionExpressed(int senderUid, EmotionType emotionType) { }

    // Replays

    public virtual void OnPauseReplay() { }

    public virtual void OnResumeReplay() { }

    /// <summary>
    /// ControlClock.Restart puts the tick back to 0, so a tick remembered from the earlier run, say
    /// 500, would lie in the future again; an override has to drop such state.
    /// </summary>
    public virtual void CleanToRestartReplay() { }

    // The tutorial

    public virtual void OnHideUiForTutorial(TutorialTriggerActionHideUi action) { }

    public virtual void OnShowUiForTutorial(TutorialTriggerActionShowUi action) { }

    public virtual void OnLockUiForTutorial(TutorialTriggerActionLockUi action) { }

    public virtual void OnUnlockUiForTutorial(TutorialTriggerActionUnlockUi action) { }

    public virtual void OnUnlockUltimateSpellForTutorial(TutorialTriggerActionUnlockUltimateSpell action) { }

    public virtual void OnGuideNarration(TutorialTriggerActionGuideNarration action) { }

    public virtual void OnGuideTextBox(TutorialTriggerActionGuideTextBox action) { }

    public virtual void OnSetPauseGameText(TutorialTriggerActionPauseGame action) { }

    public virtual void OnGuideSpawnChampionGesture(TutorialTriggerActionGuideSpawnChampionGesture action) { }

    public virtual void OnGuideCastSpellGesture(TutorialTriggerActionGuideCastSpellGesture action) { }

    public virtual void OnGuideCastUltimateSpellGesture(TutorialTriggerActionGuideCastUltimateSpellGesture action) { }

    public virtual void OnGuideActiveSkillGesture(TutorialTriggerActionGuideActiveSkillGesture action) { }

    public virtual void OnGuideMapScroll(TutorialTriggerActionGuideMapScroll action) { }

    /// <summary>
    /// Carries no action to say which gesture is over, so an override takes down whichever of them
    /// it shows.
    /// </summary>
    public virtual void OnHideAllGuideGestureUis() { }

    public virtual void OnHideGuideTextBoxUis() { }

    public virtual void OnHidePauseTextUis() { }
}

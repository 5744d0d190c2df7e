/*
 * Spreads the battle's news by two routes. The GameControlListener objects, teams among them, are
 * reached through Listeners: ForEachHandlers serves calls without data, and Raise those that carry
 * some. The C# events declared at the top go to their own subscribers instead, and are raised by
 * the short methods at the end. The methods here pass on what they are given and change no battle
 * state themselves, so a caller makes its change first and announces it afterwards.
 */
using GameCommon.Message;

namespace Battle.Controller;

public abstract partial class GameController
{
    /// <summary>The start message has come, and the battle leaves its loading screen for the field.</summary>
    public event Action? StartReceived;

    /// <summary>The walk to the start has begun. What announces it stays until <see cref="StartAnnouncementEnded"/>.</summary>
    public event Action? StartAnnounced;

    /// <summary>
    /// Closes what StartAnnounced opened: a subscriber that put something on screen there can take
    /// it down here.
    /// </summary>
    public event Action? StartAnnouncementEnded;

    /// <summary>The loser's summoner bursts, at this place, in the end sequence.</summary>
    public event Action<Vector3>? SummonerExploded;

    /// <summary>The end sequence is over, and the result may be shown.</summary>
    public event Action? EndSequenceFinished;

    /// <summary>The player has sent a spell of the hand, and spent its mana.</summary>
    public event Action? SpellCardSent;

    /// <summary>Null in a battle that nobody watches. It is the listener that <see cref="AddListener"/> took as the HUD.</summary>
    public IBattleHud? UiHandler => Listeners.Hud;

    /// <inheritdoc cref="BattleListeners.Add"/>
    public void AddListener(GameControlListener listener) => Listeners.Add(listener);

    /// <summary>
    /// Teams are on the same list, as Enlist adds them. Taking one off cuts it from every event
    /// raised through Listeners, the OnFixedUpdate of each counted tick included.
    /// </summary>
    public void RemoveListener(GameControlListener listener) => Listeners.Remove(listener);

    /// <summary>An event that a listener raises meanwhile reaches everyone before this one goes on.</summary>
    public void ForEachHandlers(Action<GameControlListener> action) => Listeners.ForEach(action);

    /// <summary>
    /// Announces the pause without touching Pause, so the tick has to be stopped elsewhere.
    /// </summary>
    public void OnGamePausedForSleepSummary() => ForEachHandlers(static l => l.OngamePauseForSleepSummary());

    public void ShowSyncNotice() => ForEachHandlers(static l => l.OnShowSyncNotice());

    /// <summary>The battle has stood for a while, waiting for the other player's commands.</summary>
    public void ShowWaitNotice() => ForEachHandlers(static l => l.OnShowWaitNotice());

    public void HideWaitNotice() => ForEachHandlers(static l => l.OnHideWaitNotice());

    public void HideSyncNotice() => ForEachHandlers(static l => l.OnHideSyncNotice());

    /// <summary>
    /// Carries neither a team nor an amount, so a listener has to read the summoners' health
    /// itself, and the new value must be in place before the call.
    /// </summary>
    public virtual void OnUpdateSummonerHp() => ForEachHandlers(static l => l.OnUpdateSummonerHp());

    /// <summary>
    /// The ally flag is worked out once, before the raise, by comparing sides; ShowCastingIndicator
    /// asks IsAllyTeam instead. A team id without a handler gives null, which equals no side, so
    /// the cast is reported as not an ally's. The lambda is static and can capture nothing, so all
    /// that it needs travels in the tuple and no closure is made for each call. New events with
    /// data should keep to this form.
    /// </summary>
    public void OnSpellCardCasted(int teamId, int spellCardId, int manaCost, Vector3 position) =>
        Listeners.Raise(
            (teamId, spellCardId, manaCost, isAlly: GetTeamHandler(teamId)?.Side == MyTeamHandler.Side, position),
            static (l, e) => l.OnSpellCardCasted(e.teamId, e.spellCardId, e.manaCost, e.isAlly, e.position)
        );

    /// <summary>
    /// Hands the listeners the animation speed for the units. As with the sleep summary, the tick
    /// is not stopped here.
    /// </summary>
    public void OnGamePausedForTutorial(float unitAniSpeed) =>
        Listeners.Raise(unitAniSpeed, static (l, e) => l.OnGamePausedForTutorial(e));

    public void OnGameResumedForTutorial() => ForEachHandlers(static l => l.OnGameResumedForTutorial());

    /// <summary>
    /// Carries no tick, unlike the OnFixedUpdate that the controller raises while counting. Work on
    /// which the clients must agree belongs to that one.
    /// </summary>
    public void OnUpdate() => ForEachHandlers(static l => l.OnUpdate());

    /// <summary>
    /// Comes from the controller's OnFixedUpdate on a tick that begins a second, after the
    /// listeners have had that tick's OnFixedUpdate and before the clock is told that the second
    /// has passed.
    /// </summary>
    public void OnPlayTimeEachSecond(int playTimeSeconds) =>
        Listeners.Raise(playTimeSeconds, static (l, e) => l.OnPlayTimeEachSecond(e));

    /// <summary>
    /// Does not set PhaseLevel, which starts at 1 in Init; the controller that changes the level
    /// has to store it as well as announce it.
    /// </summary>
    public void OnPhaseLevelUpdated(byte newPhaseLevel) =>
        Listeners.Raise(newPhaseLevel, static (l, e) => l.OnPhaseLevelUpdated(e));

    public void OnSpawnAutoMinionTime() => ForEachHandlers(static l => l.OnSpawnAutoMinionTime());

    public void OnChangeMinionWaveIndex(int teamId, int minionWaveIndex) =>
        Listeners.Raise(
            (teamId, minionWaveIndex),
            static (l, e) => l.OnChangeMinionWaveIndex(e.teamId, e.minionWaveIndex)
        );

    public void OnSetAiActive(int teamId, bool active) =>
        Listeners.Raise((teamId, active), static (l, e) => l.OnSetAiActive(e.teamId, e.active));

    /// <summary>
    /// The caller's array is handed on without a copy being made here, so listeners should only
    /// read it.
    /// </summary>
    internal void OnGuardTowerDead(TeamHandler[] teamHandlers) =>
        Listeners.Raise(teamHandlers, static (l, e) => l.OnGuardTowerDead(e));

    /// <summary>
    /// Also reached through IUnitSpawnController, whose explicit member leads here, as it does for
    /// the passive, cancel and damage events.
    /// </summary>
    internal void OnActiveSkillExecuted(int teamId, UnitObject actor) =>
        Listeners.Raise((teamId, actor), static (l, e) => l.OnActiveSkillExecuted(e.teamId, e.actor));

    internal void OnPassiveSkillExecuted(int teamId, UnitObject actor) =>
        Listeners.Raise((teamId, actor), static (l, e) => l.OnPassiveSkillExecuted(e.teamId, e.actor));

    internal void OnSkillCanceled(int teamId, UnitObject actor, SkillActionType skillActionType) =>
        Listeners.Raise(
            (teamId, actor, skillActionType),
            static (l, e) => l.OnSkillCanceled(e.teamId, e.actor, e.skillActionType)
        );

    public void OnDefaultSkillExecutedOfHonorBuilding(int teamId) =>
        Listeners.Raise(teamId, static (l, e) => l.OnDefaultSkillExecutedOfHonorBuilding(e));

    /// <summary>
    /// The unit that was hit is not among the arguments; a listener learns only the attacker, the
    /// team id and the amount.
    /// </summary>
    internal void OnDamageDealed(int teamId, UnitObject attacker, int damage) =>
        Listeners.Raise((teamId, attacker, damage), static (l, e) => l.OnDamageDealed(e.teamId, e.attacker, e.damage));

    /// <summary>
    /// All three values are ints, so the compiler would not notice a swap. The team comes last here
    /// and in OnUpdateChampionExp, but first in OnUpgradeAllChampions.
    /// </summary>
    public void OnUpdateChampionGrade(int originalUnitId, int newGrade, int teamId) =>
        Listeners.Raise(
            (originalUnitId, newGrade, teamId),
            static (l, e) => l.OnUpdateChampionGrade(e.originalUnitId, e.newGrade, e.teamId)
        );

    public void OnUpdateChampionExp(int originalUnitId, int teamId) =>
        Listeners.Raise((originalUnitId, teamId), static (l, e) => l.OnUpdateChampionExp(e.originalUnitId, e.teamId));

    /// <summary>
    /// Names the team only. The new maximum has to be set before this is raised, since listeners
    /// must read it for themselves.
    /// </summary>
    public void OnChangeSummonerMaxHp(int teamId) =>
        Listeners.Raise(teamId, static (l, e) => l.OnChangeSummonerMaxHp(e));

    /// <summary>
    /// Raised for a tick on which the clock refills mana, just before the champions' counterpart
    /// and after any event for a new second. It names no team, so each listener has to apply it to
    /// whatever it keeps.
    /// </summary>
    public void OnRegenerateManaPerRegenTick() => ForEachHandlers(static l => l.OnRegenerateManaPerRegenTick());

    public void OnRegenerateChampionManaPerRegenTick() =>
        ForEachHandlers(static l => l.OnRegenerateChampionManaPerRegenTick());

    /// <summary>
    /// The diff is a change and not a total: 3 means three more, whatever the team holds. Nothing
    /// is clamped here, so heeding allowExceed is up to the listeners.
    /// </summary>
    public void OnUpdateMana(int teamId, int diff, bool allowExceed, bool showChargeEffect) =>
        Listeners.Raise(
            (teamId, diff, allowExceed, showChargeEffect),
            static (l, e) => l.OnUpdateMana(e.teamId, e.diff, e.allowExceed, e.showChargeEffect)
        );

    public void OnUpdateChampionMana(int teamId, int diff) =>
        Listeners.Raise((teamId, diff), static (l, e) => l.OnUpdateChampionMana(e.teamId, e.diff));

    public void OnChangeManaRegenSpeed(int teamId) =>
        Listeners.Raise(teamId, static (l, e) => l.OnChangeManaRegenSpeed(e));

    public void OnChangeSpellManaCost(int teamId) =>
        Listeners.Raise(teamId, static (l, e) => l.OnChangeSpellManaCost(e));

    /// <summary>
    /// The cooldown is in seconds, so a listener that counts by control ticks has to convert it.
    /// </summary>
    public void OnUnlockUltimateSpellCard(int teamId, int spellCardId, float initCoolTimeSeconds) =>
        Listeners.Raise(
            (teamId, spellCardId, initCoolTimeSeconds),
            static (l, e) => l.OnUnlockUltimateSpellCard(e.teamId, e.spellCardId, e.initCoolTimeSeconds)
        );

    public void OnUnlockChampionSlot(int teamId, int championSlotIndex) =>
        Listeners.Raise(
            (teamId, championSlotIndex),
            static (l, e) => l.OnUnlockChampionSlot(e.teamId, e.championSlotIndex)
        );

    public void OnAddExpToAllChampions(int teamId, int addExp) =>
        Listeners.Raise((teamId, addExp), static (l, e) => l.OnAddExpToAllChampions(e.teamId, e.addExp));

    public void OnUpgradeAllChampions(int teamId, int increaseGrade) =>
        Listeners.Raise((teamId, increaseGrade), static (l, e) => l.OnUpgradeAllChampions(e.teamId, e.increaseGrade));

    public void OnSetSpellIdForNextSpawnChampion(int teamId, int spellId) =>
        Listeners.Raise((teamId, spellId), static (l, e) => l.OnSetSpellIdForNextSpawnChampion(e.teamId, e.spellId));

    /// <summary>
    /// Takes a rate, where OnDecreaseRespawnCoolTimeBySeconds takes an amount of time. Both are
    /// floats, so mixing them up would still compile.
    /// </summary>
    public void OnDecreaseRespawnCoolTimeByRate(int teamId, float decreaseRate, bool byPermanentBooster) =>
        Listeners.Raise(
            (teamId, decreaseRate, byPermanentBooster),
            static (l, e) => l.OnDecreaseRespawnCoolTimeByRate(e.teamId, e.decreaseRate, e.byPermanentBooster)
        );

    public void OnDecreaseRespawnCoolTimeBySeconds(int teamId, float decreaseSeconds) =>
        Listeners.Raise(
            (teamId, decreaseSeconds),
            static (l, e) => l.OnDecreaseRespawnCoolTimeBySeconds(e.teamId, e.decreaseSeconds)
        );

    public void OnDiscountSpellWithoutDraw(int teamId, int freeSpellCount, float discountRate) =>
        Listeners.Raise(
            (teamId, freeSpellCount, discountRate),
            static (l, e) => l.OnDiscountSpellWithoutDraw(e.teamId, e.freeSpellCount, e.discountRate)
        );

    public void OnImmedateChampionSpawnable(int teamId, int increaseMana) =>
        Listeners.Raise(
            (teamId, increaseMana),
            static (l, e) => l.OnImmedateChampionSpawnable(e.teamId, e.increaseMana)
        );

    /// <summary>
    /// No list of units is handed over: a listener has to find them from the team and the type
    /// flag.
    /// </summary>
    public void OnRecoverHpOfAliveUnits(int teamId, float recoverRate, UnitObjectTypeFlag targetTypeFlag) =>
        Listeners.Raise(
            (teamId, recoverRate, targetTypeFlag),
            static (l, e) => l.OnRecoverHpOfAliveUnits(e.teamId, e.recoverRate, e.targetTypeFlag)
        );

    public void OnChangeRelicCoinAmount(int teamId) =>
        Listeners.Raise(teamId, static (l, e) => l.OnChangeRelicCoinAmount(e));

    public void OnApplyUpgradeBooster(int teamId, int boosterId) =>
        Listeners.Raise((teamId, boosterId), static (l, e) => l.OnApplyUpgradeBooster(e.teamId, e.boosterId));

    public void OnNoticeCancelledAction(string text) =>
        Listeners.Raise(text, static (l, e) => l.OnNoticeCancelledAction(e));

    internal void OnShowAllyGuardianHitEffect(UnitObject unit) =>
        Listeners.Raise(unit, static (l, e) => l.OnShowAllyGuardianHitEffect(e));

    internal void OnShowAllyTowerHitEffect(UnitObject unit) =>
        Listeners.Raise(unit, static (l, e) => l.OnShowAllyTowerHitEffect(e));

    /// <summary>
    /// The sender is given by user id, not by team id as in most events here, so it cannot be
    /// passed to GetTeamHandler.
    /// </summary>
    public void OnEmotionExpressed(int senderUid, EmotionType emotionType) =>
        Listeners.Raise((senderUid, emotionType), static (l, e) => l.OnEmotionExpressed(e.senderUid, e.emotionType));

    /// <summary>
    /// C# lets only the declaring class raise an event, so derived controllers need this method and
    /// the protected ones below. Without subscribers the call does nothing.
    /// </summary>
    protected void OnStartReceived() => StartReceived?.Invoke();

    protected void OnStartAnnounced() => StartAnnounced?.Invoke();

    protected void OnStartAnnouncementEnded() => StartAnnouncementEnded?.Invoke();

    protected void OnSummonerExploded(Vector3 position) => SummonerExploded?.Invoke(position);

    protected void OnEndSequenceFinished() => EndSequenceFinished?.Invoke();

    /// <summary>
    /// Internal where the others are protected, so battle code that is not a controller can raise
    /// it too.
    /// </summary>
    internal void OnSpellCardSent() => SpellCardSent?.Invoke();
}

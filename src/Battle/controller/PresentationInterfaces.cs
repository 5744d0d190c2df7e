using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Controller;

/// <summary>What a battle asks of its camera. Nothing in it decides anything, so a battle also runs without one.</summary>
public interface IBattleCamera
{
    bool CameraMotionOff { get; }

    /// <summary>Whether skills may shake it, as the player's setting allows.</summary>
    bool ShakesForSkills { get; }

    /// <summary>Whether the player's own skills may also zoom it and make it follow their actor.</summary>
    bool MovesForSkills { get; }

    float GetActiveSkillButtonScale();
    void PlayGameStartCameraWalk(bool isLeft);
    void LookAt(Vector3 position, float duration);
    void ShowEnd(Vector3 position, Rect field, float duration);

    /// <summary>Glides back to the view at rest, which shows the whole field.</summary>
    void ShowWholeField(float duration);
    void MoveBy(Vector3 offset);
    void Shake(CameraShakeType type, float size, float duration);
    void PlayShockWave(float duration);
    void ZoomCamera(CameraMotionDescZoom description);
    void TraceCamera(CameraMotionDescTraceActor description, IFieldUnit actor);
}

/// <summary>
/// What a battle asks of its HUD, which hears each event after the teams have acted on it. A battle that nobody watches
/// has none.
/// </summary>
public interface IBattleHud
{
    /// <summary>The battle does not start before this is set.</summary>
    bool Initialized { get; }

    GameControlListener Listener { get; }
}

/// <summary>
/// The connection to the room, as the battle sees it. Offline and in replays there is none, and commands take the
/// rule's delay alone.
/// </summary>
public interface IBattleSession
{
    event Action? OnReconnected;
    event Action? OnDisconnected;

    /// <summary>How many ticks of this length a command must be stamped ahead to be back from the room in time.</summary>
    int LeadTicks(float tickSeconds);

    /// <summary>
    /// Asks the server for a word at once, unless the last ask is still unanswered, so that a connection that broke
    /// without a sign is found out, and replaced, while the battle waits for the room; and so that the round trip is
    /// measured before the battle starts.
    /// </summary>
    void Probe();
}

/// <summary>What a battle counts for the quests and the analytics. A battle without one counts nothing.</summary>
public interface IBattleReport
{
    /// <summary>A battle starts from nothing.</summary>
    void CleanUpCollectBattleInfo();
    void CollectSpawnChampionInfo(IFieldUnit unitObj, int cardTableId);
    void CollectSpellUseInfo(TeamSide teamSide, SpellCard spellCard);

    /// <param name="teamSide">The side that lost it, as with the other two.</param>
    void CountDefeatTower(TeamSide teamSide);
    void CountDefeatChampion(TeamSide teamSide);
    void CountDefeatMinion(TeamSide teamSide);
}

/// <summary>What a battle asks of the player's input. A battle between bots has none.</summary>
public interface IBattleInput
{
    bool DisableInput { get; set; }

    /// <param name="hud">The battle's HUD, whose cards and skills the input takes hold of; none in a replay.</param>
    void OnBattleStart(ITeamView team, IBattleHud? hud);
    void OnUpdate();

    /// <summary>Allows or refuses spell cards, champion cards and active skills; the camera is not affected.</summary>
    void SetActionsEnabled(bool enabled);

    /// <summary>Drops whatever card or skill is being aimed.</summary>
    void CancelInputControlAction();
    void DespawnKeepingSkillIndicators();
    void DespawnKeepingAndSpawnCastingIndicators(int spellCardId);
    void SpawnSpellCastingIndicator(int spellCardId, Vector3 position, IFieldUnit[]? targets);
}

/// <summary>The place on the HUD of one card of the hand.</summary>
public interface ISpellCardSlot
{
    BattleSpellCard? BattleSpellCard { get; }

    /// <summary>Back to its normal look.</summary>
    void ResetFormat();

    /// <summary>Its card has been cast, as the given one in the battle's count of casts.</summary>
    void SetNeedRefillState(bool needRefill, int usedOrder);
}

/// <summary>The place on the HUD of one champion card.</summary>
public interface IChampionSlot
{
    BattleChampionCard? BattleChampionCard { get; }
}

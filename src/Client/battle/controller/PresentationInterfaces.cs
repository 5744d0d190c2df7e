using GameCommon.SkillSystem;

namespace Client;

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
    void MoveBy(Vector3 offset);
    void Shake(CameraShakeType type, float size, float duration);
    void PlayShockWave(float duration);
    void ZoomCamera(CameraMotionDescZoom description);
    void TraceCamera(CameraMotionDescTraceActor description, UnitObject actor);
}

/// <summary>What a battle asks of the player's input. A battle between bots has none.</summary>
public interface IBattleInput
{
    bool DisableInput { get; set; }

    void OnBattleStart(TeamHandler teamHandler, GameUiHandler uiHandler);
    void OnUpdate();

    /// <summary>Allows or refuses spell cards, champion cards and active skills; the camera is not affected.</summary>
    void SetActionsEnabled(bool enabled);

    /// <summary>Drops whatever card or skill is being aimed.</summary>
    void CancelInputControlAction();
    void DespawnKeepingSkillIndicators();
    void DespawnKeepingAndSpawnCastingIndicators(int spellCardId);
    void SpawnSpellCastingIndicator(int spellCardId, Vector3 position, UnitObject[]? targets);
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

using Client.BattleScene.Hud.Cards;

namespace Client.BattleScene.Input;

// While the pointer is down, a position is its screen point. With a release it is the aimed ground point, or null
// when the action was called off.

/// <param name="vector">For a drag the way that the camera should move; for a release a flick's velocity, if any.</param>
public delegate void CameraGestureEventHandler(GestureType type, Vector3? vector);

public delegate void ChampionActiveSkillGestureEventHandler(
    GestureType type,
    IFieldChampion actor,
    BattleChampionSlot? slot,
    Vector3? position,
    IFieldUnit? target
);

/// <returns>Whether the champion was summoned.</returns>
public delegate bool ChampionCardGestureEventHandler(GestureType type, BattleChampionSlot slot, Vector3? inputPosition);

/// <returns>Whether the spell was cast or reserved.</returns>
public delegate bool SpellCardGestureEventHandler(
    GestureType type,
    BattleSpellCardSlot cardSlot,
    Vector3? inputPosition,
    IFieldUnit? target
);

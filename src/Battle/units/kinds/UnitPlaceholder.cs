/*
 * Overrides the unit's life cycle with empty or constant answers, so code that expects a unit can
 * call it without a null check and nothing happens.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units.Kinds;

/// <summary>Stands in for a summoner, tower or building where a mode has none. It never enters the field.</summary>
internal sealed class UnitPlaceholder : UnitObject
{
    /// <summary>
    /// The base Init is not called, so none of its setup from the argument takes place.
    /// </summary>
    public override void Init(Argument arg) => CanAttack = false;

    public override bool IsSelfMovable() => false;

    public override bool MoveTo(Vector3 destination) => false;

    public override string? GetAnimationName(BasicStateType type) => null;

    public override void OnSpawn(Vector3 position, SkillExecutionInfo? info = null, int degree = 0) { }

    public override void OnSyncUpdateHp(int diffHp, int sourceId, int sourceUnitId, int sourceSpellCardId) { }

    /// <summary>
    /// Status factors are ignored, null or not.
    /// </summary>
    public override float CalculateStatusDataWithStatusFactors(float baseValue, StatusData[]? statusFactors) =>
        baseValue;

    public override void SetStateAndAnimation(BasicStateType stateType) { }

    protected override void OnFixedUpdate() { }

    protected override void StartDying(bool needWait) { }
}

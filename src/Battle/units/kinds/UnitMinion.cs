/*
 * Fills in the walking unit's hooks for troops, which stop facing a target and fade out on death.
 */
namespace Battle.Units.Kinds;

/// <summary>A troop. The three sizes differ only in the kind by which skills and runes know them.</summary>
internal abstract class UnitMinion : MobileUnit
{
    protected UnitMinion(UnitObjectType size) => UnitObjectType = size;

    /// <summary>
    /// Unlike a champion's, this stop keeps the target and leaves the basic state as it was.
    /// </summary>
    protected override void Halt(MoveSystem move) => move.TryChangeState(MoveStateType.Stay, CurrentTarget);

    /// <summary>
    /// Passive actions are left out here and wait for the next free step.
    /// </summary>
    protected override void DecideNextAction() => TryExecuteDefaultAction();

    protected override void UpdateUnitInfo()
    {
        base.UpdateUnitInfo();
        View.UpdateRenderState(force: false);
    }

    protected internal override IEnumerator ProcessDead(bool needWait)
    {
        yield return base.ProcessDead(needWait);
        yield return ProcessDisappearDeadEffect(needWait);
    }
}

internal sealed class UnitMinionSmall() : UnitMinion(UnitObjectType.MinionSmall);

internal sealed class UnitMinionMedium() : UnitMinion(UnitObjectType.MinionMedium);

internal sealed class UnitMinionLarge() : UnitMinion(UnitObjectType.MinionLarge);

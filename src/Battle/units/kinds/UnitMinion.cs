namespace Battle.Units.Kinds;

/// <summary>A troop. The three sizes differ only in the kind by which skills and runes know them.</summary>
public abstract class UnitMinion : MobileUnit
{
    protected UnitMinion(UnitObjectType size) => UnitObjectType = size;

    protected override void Halt(MoveSystem move) => move.TryChangeState(MoveStateType.Stay, CurrentTarget);

    protected override void DecideNextAction() => TryExecuteDefaultAction();

    protected override void UpdateUnitInfo()
    {
        base.UpdateUnitInfo();
        View.RefreshVisibility(force: false);
    }

    protected override IEnumerator ProcessDead(bool needWait)
    {
        yield return base.ProcessDead(needWait);
        yield return ProcessDisappearDeadEffect(needWait);
    }
}

public sealed class UnitMinionSmall() : UnitMinion(UnitObjectType.MinionSmall);

public sealed class UnitMinionMedium() : UnitMinion(UnitObjectType.MinionMedium);

public sealed class UnitMinionLarge() : UnitMinion(UnitObjectType.MinionLarge);

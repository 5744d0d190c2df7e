namespace Battle.Units.Kinds;

/// <summary>A structure that a spell or a skill puts on the field.</summary>
internal sealed class UnitBuilding : StandingUnit
{
    public UnitBuilding() => UnitObjectType = UnitObjectType.Building;

    protected override bool Turns => false;

    protected override void Rest() => SetAnimation(BasicStateType.Idle);

    protected internal override IEnumerator ProcessDead(bool needWait)
    {
        yield return base.ProcessDead(needWait);
        yield return ProcessDisappearDeadEffect(needWait);
    }
}

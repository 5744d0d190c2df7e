namespace Battle.Corvath.Units;

/// <summary>Leaves the units' steps to the <see cref="CorvathUnitObjectUpdater"/>, and gives them Corvath's ways of moving.</summary>
internal class CorvathUnitObjectActionController : DefaultUnitObjectActionController
{
    public static new CorvathUnitObjectActionController Instance { get; } = new();

    public override MoveSystem.IStateFactory MoveStateFactory { get; } = new CorvathMoveStateFactory();

    public override void OnFixedUpdate(UnitObject unitObj) { }

    public override void OnUpdate(UnitObject unitObj)
    {
        if (unitObj.Arena is not null)
            base.OnUpdate(unitObj);
    }

    public override void NotifyMoveStateChanged(UnitObject unitObj) => unitObj.Lines()?.OnMoveStateChanged(unitObj);
}

/// <summary>For a side that holds its ground: a boss's, and the player's in a defence.</summary>
internal sealed class BossBattleUnitObjectActionController : CorvathUnitObjectActionController
{
    public static new BossBattleUnitObjectActionController Instance { get; } = new();

    public override MoveSystem.IStateFactory MoveStateFactory { get; } = new BossBattleMoveStateFactory();
}

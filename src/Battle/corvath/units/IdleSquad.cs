using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Corvath.Units;

/// <summary>
/// The units that stand on one square of a board, as a team of their own. They play their spawn skill and move their
/// limbs, and do nothing else.
/// </summary>
public sealed class IdleSquad : ITeamPropertyAccessor, IUnitObjectTypeToType
{
    private static readonly IdleController Idle = new();

    private readonly IdleBattle _battle;
    private readonly List<UnitObject> _units = [];
    private int _leaving;

    internal IdleSquad(IdleBattle battle, int id) => (_battle, Id) = (battle, id);

    /// <summary>Its number as a team, among the boards' squares.</summary>
    public int Id { get; }
    public int[]? RuneIds => null;
    public TeamSide Side => TeamSide.PlayerLeft;
    public Vector3 TeamForward => Vector3.UnitX;
    IUnitObjectActionController IUnitObjectTypeToType.UnitObjectController => Idle;

    /// <summary>In the order in which they came.</summary>
    public IReadOnlyList<IFieldUnit> Units => _units;

    /// <summary>While some of its units are still in their spawn action.</summary>
    public bool IsLoading => _units.Exists(static unit => unit.IsInSpawnAction && !unit.IsDespawned);

    /// <summary>While some of its units are still to leave.</summary>
    public bool IsClearing => _leaving > 0;

    /// <summary>A unit of this row on the node, at its origin, turned by the degrees; null for a row that is neither champion nor minion.</summary>
    public IFieldUnit? Spawn(int tableId, ushort level, Node parent, int degrees)
    {
        if (
            _battle.Units.Spawn(this, tableId, parent, isAlly: true, level, Constant.Layer.PlayerLeft, converter: this)
            is not { } unit
        )
            return null;
        unit.Id = _battle.AllocateUnitId();
        unit.Node.Active = true;
        unit.OnSpawn(Vector3.Zero, SkillSystemHelper.GetSpawnSkillExecutionInfo(tableId, Vector3.Zero), degrees);
        _units.Add(unit);
        return unit;
    }

    /// <param name="callOnDead">
    /// They die first, without the motion, so that what a death takes off them goes with them.
    /// </param>
    public void DespawnAll(bool callOnDead = true)
    {
        _leaving = _units.Count;
        foreach (var unit in _units.ToList())
        {
            if (callOnDead)
                unit.OnDead(null, 0, 0, isDropExp: false, isDeathMotionSkip: true);
            unit.OnDespawn();
        }
    }

    Type? IUnitObjectTypeToType.GetUnitObjectType(UnitObjectType unitObjType) =>
        unitObjType.IsChampion() || unitObjType.IsMinion() ? _battle.Units.GetUnitObjectType(unitObjType) : null;

    internal void OnDespawned(UnitObject unit)
    {
        if (_units.Remove(unit))
            _leaving = Math.Max(_leaving - 1, 0);
        _battle.Units.Despawn(unit);
    }

    /// <summary>Lets a unit move its limbs and do nothing else.</summary>
    private sealed class IdleController : DefaultUnitObjectActionController
    {
        public override void OnFixedUpdate(UnitObject unitObj) { }

        public override bool TryExecutePassiveAction(UnitObject unitObj, TriggerEventType triggerEventType) => false;

        public override bool TryExecuteDefaultAction(UnitObject unitObj) => false;
    }
}

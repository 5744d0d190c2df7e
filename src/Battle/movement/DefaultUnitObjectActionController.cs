/*
 * Forwards the engine's hooks to the unit through the calls inherited from ControlAccessor,
 * holding back steps and updates by the unit's condition; it keeps nothing per unit, so one
 * Instance can serve many.
 */
namespace Battle.Movement;

/// <summary>Lets every living unit take its own step while the battle runs. Other modes override what differs.</summary>
internal class DefaultUnitObjectActionController : UnitObject.ControlAccessor, IUnitObjectActionController
{
    private static readonly DefaultMoveStateFactory Factory = new();

    public static DefaultUnitObjectActionController Instance { get; } = new();

    public virtual MoveSystem.IStateFactory MoveStateFactory => Factory;

    public virtual void OnFixedUpdate(UnitObject unitObj)
    {
        if (!unitObj.IsBattleFinish && !unitObj.IsDeadOrDespawned && !unitObj.Clock.IsPaused)
            CallOnFixedUpdate(unitObj);
    }

    /// <summary>
    /// Only a paused clock stops this one: a dead unit, or one whose battle is finished, still gets
    /// its updates.
    /// </summary>
    public virtual void OnUpdate(UnitObject unitObj)
    {
        if (!unitObj.Clock.IsPaused)
            CallOnUpdate(unitObj);
    }

    public virtual bool TryExecutePassiveAction(UnitObject unitObj, TriggerEventType triggerEventType) =>
        CallOnTryExecutePassiveAction(unitObj, triggerEventType);

    public virtual bool TryExecuteDefaultAction(UnitObject unitObj) => CallOnTryExecuteDefaultAction(unitObj);

    public virtual void NotifyMoveStateChanged(UnitObject unitObj) { }
}

namespace Battle.Movement;

/// <summary>The gate between the engine's hooks and a unit. Each mode decides here when and how its units act.</summary>
internal interface IUnitObjectActionController
{
    MoveSystem.IStateFactory MoveStateFactory { get; }

    void OnFixedUpdate(UnitObject unitObj);

    void OnUpdate(UnitObject unitObj);

    bool TryExecutePassiveAction(UnitObject unitObj, TriggerEventType triggerEventType);

    bool TryExecuteDefaultAction(UnitObject unitObj);

    void NotifyMoveStateChanged(UnitObject unitObj);
}

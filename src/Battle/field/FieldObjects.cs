namespace Battle.Field;

/// <summary>The living units of both sides, in the order in which they came.</summary>
internal sealed class FieldObjects
{
    public List<UnitObject> UnitObjects { get; } = [];

    public void Add(UnitObject unitObj) => UnitObjects.Add(unitObj);

    public void Remove(UnitObject unitObj) => UnitObjects.Remove(unitObj);

    public void OnBattleFinished() => UnitObjects.Clear();
}

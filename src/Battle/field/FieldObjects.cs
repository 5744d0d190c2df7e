namespace Battle.Field;

/// <summary>The living units of both sides, in the order in which they came.</summary>
internal sealed class FieldObjects
{
    /// <summary>Those of the current battle.</summary>
#pragma warning disable RS0030 // The app's view.
    public static FieldObjects Instance =>
        Fight.Current?.OnField ?? throw new InvalidOperationException("No battle is running.");
#pragma warning restore RS0030

    public List<UnitObject> UnitObjects { get; } = [];

    public void Add(UnitObject unitObj) => UnitObjects.Add(unitObj);

    public void Remove(UnitObject unitObj) => UnitObjects.Remove(unitObj);

    public void OnBattleFinished() => UnitObjects.Clear();
}

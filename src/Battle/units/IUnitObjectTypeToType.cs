namespace Battle.Units;

/// <summary>Tells the unit manager what the units of one spawner are, and who drives them.</summary>
internal interface IUnitObjectTypeToType
{
    IUnitObjectActionController UnitObjectController { get; }

    /// <summary>A subclass of <see cref="UnitObject"/>, or null for a kind that this spawner does not know.</summary>
    Type? GetUnitObjectType(UnitObjectType unitObjType);
}

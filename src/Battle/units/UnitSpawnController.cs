namespace Battle.Units;

/// <summary>Where units find the controller that they report to.</summary>
public sealed class UnitSpawnController : InterfaceExposer<IUnitSpawnController>;

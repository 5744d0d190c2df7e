namespace Battle.Units;

/// <summary>
/// Where units made by hand find the controller that they report to: the current battle's, or, while no battle has one,
/// whatever published itself. A unit from a maker reports to its maker's <see cref="UnitObjectManager.Arena"/>.
/// </summary>
internal sealed class UnitSpawnController : InterfaceExposer<IUnitSpawnController>
{
#pragma warning disable RS0030 // The app's view.
    // With two battles in one process, the one that published itself last need not be the one that runs: the app's
    // view reads the running fight's controller first.
    public static new IUnitSpawnController? Instance =>
        Fight.Current?.Controller ?? InterfaceExposer<IUnitSpawnController>.Instance;
#pragma warning restore RS0030
}

namespace Battle.Controller;

/// <summary>
/// Holds the current <see cref="IGameStateController"/>: the current battle's controller, or, while no battle has one,
/// whatever published itself, such as the organizer's clock.
/// </summary>
internal sealed class GameStateController : InterfaceExposer<IGameStateController>
{
#pragma warning disable RS0030 // The app's view.
    // With two battles in one process, the one that published itself last need not be the one that runs: the app's
    // view reads the running fight's controller first.
    public static new IGameStateController? Instance =>
        Fight.Current?.Controller ?? InterfaceExposer<IGameStateController>.Instance;
#pragma warning restore RS0030
}

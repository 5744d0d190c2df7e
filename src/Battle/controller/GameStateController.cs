namespace Battle.Controller;

/// <summary>Holds the current <see cref="IGameStateController"/>.</summary>
public sealed class GameStateController : InterfaceExposer<IGameStateController>;

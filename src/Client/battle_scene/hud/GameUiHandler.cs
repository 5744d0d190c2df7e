namespace Client;

/// <summary>The base of every battle HUD: the listener that hears each event after the teams have acted on it.</summary>
public abstract class GameUiHandler : GameControlListener
{
    private TeamHandler? _teamHandler;
    private TeamHandler? _enemyTeamHandler;

    /// <summary>The battle does not start before this is set.</summary>
    public bool Initialized { get; protected set; }

    public TeamHandler TeamHandler
    {
        get => _teamHandler ?? throw NotInitialized();
        protected set => _teamHandler = value;
    }

    public TeamHandler EnemyTeamHandler
    {
        get => _enemyTeamHandler ?? throw NotInitialized();
        protected set => _enemyTeamHandler = value;
    }

    // TODO: the cancel area and the card slots, for the battle input

    public void Init<T>(T arg) => G.ApplicationComponent.Run(ProcessInit(arg));

    protected abstract IEnumerator ProcessInit<T>(T arg);

    private static InvalidOperationException NotInitialized() => new("The HUD has not been given its teams yet.");
}

using Client.BattleScene.Hud;

namespace Client.Corvath.Battle.Scenes;

/// <summary>What a scene hands to its Corvath controller: the battle's argument, and what the HUD shows it with.</summary>
public sealed record CorvathSceneArgument : CorvathBattleController.Argument
{
    public CorvathSceneArgument(CorvathBattleController.Argument battle, Accessor sceneAccessor)
        : base(battle) => SceneAccessor = sceneAccessor;

    public Accessor SceneAccessor { get; }
    public string StageName { get; init; } = "";
    public string BestScore { get; init; } = "";
    public string CurrentScore { get; init; } = "";

    /// <summary>The scene's accessor, which is of the controller's mode.</summary>
    public TAccessor AccessorOf<TAccessor>()
        where TAccessor : Accessor =>
        SceneAccessor as TAccessor ?? throw new ArgumentException("The scene has another mode's HUD.");
}

internal static class CorvathHudStart
{
    /// <summary>Starts the HUD's initialisation with its argument, and hands it back.</summary>
    public static GameUiHandler Started<THudArgument>(this GameUiHandler hud, THudArgument argument)
    {
        hud.Init(argument);
        return hud;
    }
}

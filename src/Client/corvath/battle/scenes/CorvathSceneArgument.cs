using Client.BattleScene.Hud;

namespace Client.Corvath.Battle.Scenes;

/// <summary>What a scene hands to its mode: the battle's argument, and what the HUD shows it with.</summary>
/// <param name="BattleArgument">What the battle itself takes.</param>
public sealed record CorvathSceneArgument(CorvathBattleArgument BattleArgument, Accessor SceneAccessor)
{
    public string StageName { get; init; } = "";
    public string BestScore { get; init; } = "";
    public string CurrentScore { get; init; } = "";

    /// <summary>The scene's accessor, which is of the controller's mode.</summary>
    public TAccessor AccessorOf<TAccessor>()
        where TAccessor : Accessor =>
        SceneAccessor as TAccessor ?? throw new ArgumentException("The scene has another mode's HUD.");
}

/// <summary>
/// The controller of a Corvath scene's mode, or of the prologue: the hooks of its battle, which the scene tells what it
/// shows the battle with before it builds the battle.
/// </summary>
public interface ICorvathSceneController : ICorvathBattleHooks
{
    /// <summary>Null in a battle that nobody watches, which has no HUD.</summary>
    CorvathSceneArgument? Scene { get; set; }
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

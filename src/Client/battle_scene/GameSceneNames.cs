/*
 * Maps a battle mode to its scene's class name: tutorials have their own, training, campaign and
 * modes between players share GameScene, and any other mode throws ArgumentException.
 */
using Client.Tutorial.Battle;
using GameCommon.Message;

namespace Client.BattleScene;

/// <summary>The scene that shows a battle of each mode.</summary>
public static class GameSceneNames
{
    public static string GetGameSceneName(this GameModeType type) =>
        type switch
        {
            GameModeType.Tutorial => nameof(TutorialScene),
            GameModeType.Training or GameModeType.Campaign => nameof(GameScene),
            _ when type.IsBetweenPlayers() => nameof(GameScene),
            _ => throw new ArgumentException("Invalid gamemode - no scene exists"),
        };
}

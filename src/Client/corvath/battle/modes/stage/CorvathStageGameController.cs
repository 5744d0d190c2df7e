/*
 * Connects a campaign battle to its HUD and result request, leaving the side kinds, the input and
 * the shared stage result to the base controller.
 */
using Client.BattleScene.Hud;
using Client.Corvath.Battle.Hud.Modes;
using Client.Corvath.Battle.Scenes;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using Version = Client.Client.Settings.Version;

namespace Client.Corvath.Battle.Modes.Stage;

/// <summary>The controller of a campaign battle.</summary>
public sealed class CorvathStageGameController : CorvathModeController<CorvathGameSceneAccessor>
{
    /// <summary>
    /// The caller names the stage here, where the other modes take it from Battle.EnemyStageId.
    /// Rewards stays null without an opened chest.
    /// </summary>
    public void MakeGameResultRequest(int stageId, int chestRandomSeed, PcGameResult gameResult) =>
        CurrentGameResult = new PqUnsafeGameResult
        {
            StageEndResult = MakeStageEndResult(stageId, chestRandomSeed, gameResult),
            Rewards = gameResult.ChestOpenResult?.Rewards,
            AppVer = Version.Internal.AppVersion,
        };

    /// <summary>
    /// Rating is passed on as a raw share, which the handler turns into text and a grade: 0.05
    /// reads as the top 5% in the Legendary colour, and 0 or less as still being counted.
    /// </summary>
    protected override GameUiHandler CreateHud(CorvathSceneArgument argument, CorvathGameSceneAccessor accessor) =>
        new CorvathGameUiHandler().Started(
            new CorvathGameUiHandler.Argument
            {
                Common = HudCommon(argument, accessor),
                BestScore = argument.BestScore,
                CurrentScore = argument.CurrentScore,
                Rating = Battle.MyBestStageRating,
            }
        );
}

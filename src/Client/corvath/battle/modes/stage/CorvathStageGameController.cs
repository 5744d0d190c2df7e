using GameCommon.Message;
using GameCommon.Message.Corvath;

namespace Client;

/// <summary>The controller of a campaign battle.</summary>
public sealed class CorvathStageGameController : CorvathGameController<CorvathGameSceneAccessor>
{
    public void MakeGameResultRequest(int stageId, int chestRandomSeed, PcGameResult gameResult) =>
        CurrentGameResult = new PqUnsafeGameResult
        {
            StageEndResult = MakeStageEndResult(stageId, chestRandomSeed, gameResult),
            Rewards = gameResult.ChestOpenResult?.Rewards,
            AppVer = Version.Internal.AppVersion,
        };

    protected override GameUiHandler CreateUiHandler(Argument argument, CorvathGameSceneAccessor accessor)
    {
        var hud = new CorvathGameUiHandler();
        hud.Init(
            new CorvathGameUiHandler.Argument
            {
                TeamHandler = MyTeam,
                EnemyTeamHandler = EnemyTeam,
                Accessor = accessor,
                MyBattleArrayCount = MyTeam.BattleArrayCount,
                EnemyBattleArrayCount = EnemyTeam.BattleArrayCount,
                StageName = argument.StageName,
                BestScore = argument.BestScore,
                CurrentScore = argument.CurrentScore,
                Rating = argument.Battle.MyBestStageRating,
            }
        );
        return hud;
    }
}

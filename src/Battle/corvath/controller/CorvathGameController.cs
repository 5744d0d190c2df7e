using GameCommon.Message;
using GameCommon.Message.Corvath;

namespace Battle.Corvath.Controller;

/// <summary>A Corvath battle that the player takes part in, and whose outcome is reported.</summary>
public abstract class CorvathGameController : CorvathBattleController
{
    public DateTime StartTime { get; private set; }
    public DateTime EndTime { get; private set; }

    public override void StartGame(DateTime startTime)
    {
        base.StartGame(startTime);
        StartTime = startTime;
    }

    public override void FinishGame(TeamSide winnerSide)
    {
        EndTime = Clock.ServiceNow;
        base.FinishGame(winnerSide);
    }

    /// <summary>What every report says of the battle.</summary>
    /// <param name="chestRandomSeed">As it was before any reward was rolled.</param>
    /// <param name="gameStartTransactionId">The player's, with which the server matches the report to its start.</param>
    /// <param name="gameResultTransactionId">The player's next one, which the report uses up.</param>
    protected StageEndResult MakeStageEndResult(
        int stageId,
        int chestRandomSeed,
        PcGameResult gameResult,
        long gameStartTransactionId,
        long gameResultTransactionId
    ) =>
        new()
        {
            StartTime = StartTime,
            EndTime = EndTime,
            StageId = stageId,
            GameResult = gameResult.Result,
            RewardGold = gameResult.RewardGold,
            LeftCombatPower = MyTeam.CorvathCombatPower,
            RightCombatPower = EnemyTeam.CorvathCombatPower,
            LeftTotalBattalion = MyTeam.BattleArrayCount,
            RightTotalBattalion = EnemyTeam.BattleArrayCount,
            LeftSurvivingBattalion = MyTeam.SurvivingBattleArrayCount,
            RightSurvivingBattalion = EnemyTeam.SurvivingBattleArrayCount,
            GameStartTransactionId = gameStartTransactionId,
            GameResultTransactionId = gameResultTransactionId,
            ChestRandomSeed = chestRandomSeed,
        };
}

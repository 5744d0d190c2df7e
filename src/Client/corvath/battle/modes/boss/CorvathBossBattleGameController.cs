using GameCommon.Message;
using GameCommon.Message.Corvath;

namespace Client;

/// <summary>The controller of a boss battle, in which the enemy waits for the player to come.</summary>
public sealed class CorvathBossBattleGameController : CorvathGameController<CorvathBossBattleSceneAccessor>
{
    public void MakeBossBattleResultRequest(int chestRandomSeed, int goldMultiplier, PcGameResult gameResult) =>
        CurrentGameResult = new PqUnsafeBossBattleResult
        {
            BossBattleEndResult = MakeStageEndResult(Battle.EnemyStageId, chestRandomSeed, gameResult),
            EventId = Fendrel.G.EventId,
            Difficulty = Battle.Difficulty,
            EnemyLevel = EnemyTeam.StageLevel,
            GoldMultiplier = goldMultiplier,
            AppVer = Version.Internal.AppVersion,
        };

    protected override CorvathTeamHandler CreateTeamHandler(PlayerTeamData teamData) =>
        teamData.Side == TeamSide.PlayerLeft ? new CorvathTeamHandler() : new BossTeamHandler();

    protected override void OnFixedUpdate(int gameControlTick)
    {
        ((BossTeamHandler)EnemyTeam).AttackIfCloseEnough(FrontGap);
        base.OnFixedUpdate(gameControlTick);
    }

    /// <summary>A boss that has won a camp goes on waiting.</summary>
    protected override void OnNextBattlePrepared(CorvathTeamHandler winnerTeamHandler)
    {
        if (winnerTeamHandler == MyTeam)
            base.OnNextBattlePrepared(winnerTeamHandler);
    }

    protected override GameUiHandler CreateUiHandler(Argument argument, CorvathBossBattleSceneAccessor accessor) =>
        Started(
            new CorvathBossBattleUiHandler(),
            new CorvathBossBattleUiHandler.Argument
            {
                Common = HudCommon(argument, accessor),
                DifficultyBestScore = argument.BestScore,
                Difficulty = argument.CurrentScore,
            }
        );
}

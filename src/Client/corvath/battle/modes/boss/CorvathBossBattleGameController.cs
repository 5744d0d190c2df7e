/*
 * Supplies what a boss battle adds to the shared mode controller: the enemy's side kind, the HUD
 * and the result request. The base calls CreateHud once a scene is set, while the request is made
 * by a separate call and kept in CurrentGameResult. Both read the teams, so OnAdded must have run
 * before either.
 */
using Client.BattleScene.Hud;
using Client.Corvath.Battle.Hud.Modes;
using Client.Corvath.Battle.Scenes;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;
using Version = Client.Client.Settings.Version;

namespace Client.Corvath.Battle.Modes.Boss;

/// <summary>The controller of a boss battle, in which the enemy waits for the player to come.</summary>
public sealed class CorvathBossBattleGameController : CorvathModeController<CorvathBossBattleSceneAccessor>
{
    /// <summary>The player's gold as the battle began.</summary>
    public int InitialGold => MyTeam.InitialGold;

    /// <summary>
    /// Each call takes another transaction number and replaces the stored request. EnemyLevel is
    /// read from the enemy team at the time of the call.
    /// </summary>
    public void MakeBossBattleResultRequest(int chestRandomSeed, int goldMultiplier, PcGameResult gameResult) =>
        CurrentGameResult = new PqUnsafeBossBattleResult
        {
            BossBattleEndResult = MakeStageEndResult(Battle.EnemyStageId, chestRandomSeed, gameResult),
            EventId = Hub.EventId,
            Difficulty = Battle.Difficulty,
            EnemyLevel = EnemyTeam.StageLevel,
            GoldMultiplier = goldMultiplier,
            AppVer = Version.Internal.AppVersion,
        };

    /// <summary>
    /// Any side other than PlayerLeft is treated as the boss.
    /// </summary>
    public override CorvathSideKind SideOf(PlayerTeamData teamData) =>
        teamData.Side == TeamSide.PlayerLeft ? CorvathSideKind.Plain : CorvathSideKind.Boss;

    /// <summary>
    /// The HUD's difficulty is the scene's ready-made score text, whereas the request sends
    /// Battle.Difficulty.
    /// </summary>
    protected override GameUiHandler CreateHud(
        CorvathSceneArgument argument,
        CorvathBossBattleSceneAccessor accessor
    ) =>
        new CorvathBossBattleUiHandler().Started(
            new CorvathBossBattleUiHandler.Argument
            {
                Common = HudCommon(argument, accessor),
                DifficultyBestScore = argument.BestScore,
                Difficulty = argument.CurrentScore,
            }
        );
}

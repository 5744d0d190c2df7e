/*
 * Runs the defence mode on top of the shared controller, with the stage's Record as the common
 * source for the sides, the HUD and the result. Skipped waves count towards the score, so the HUD
 * is given the skip count and the report sends the combined total.
 */
using Client.BattleScene.Hud;
using Client.Corvath.Battle.Hud.Modes;
using Client.Corvath.Battle.Scenes;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using Version = Client.Client.Settings.Version;

namespace Client.Corvath.Battle.Modes.Defense;

/// <summary>The controller of a defence, in which the player's force waits for one wave after another.</summary>
public sealed class CorvathDefenseGameController : CorvathModeController<CorvathDefenseSceneAccessor>
{
    /// <summary>The wave that has been reached, counting those that were skipped.</summary>
    public int Score => Record.WaveSkipCount + EnemyTeam.SpawnedBattalionCount;

    /// <summary>
    /// Read from the battle context at each use, so it needs a battle to have been set up; Battle
    /// throws otherwise.
    /// </summary>
    private BattleContext.IDefenseStage Record => Battle.RequiredDefenseStage;

    public void MakeDefenseResultRequest(int chestRandomSeed, PcGameResult gameResult)
    {
        // The shared result is made first and its battalion total then replaced by Score: with 10
        // waves skipped and 3 battalions spawned, 13 is sent. Score is copied here, so battalions
        // spawned later do not change the request.
        var end = MakeStageEndResult(Battle.EnemyStageId, chestRandomSeed, gameResult);
        end.RightTotalBattalion = Score;
        CurrentGameResult = new PqUnsafeDefenseResult
        {
            DefenseEndResult = end,
            SerialNo = Record.SerialNo,
            StageData = Record.StageData,
            WaveSeed = Record.WaveSeed,
            AppVer = Version.Internal.AppVersion,
        };
    }

    /// <summary>
    /// The left side defends with the record's handicaps; any other side sends waves built from the
    /// enemy stage index list.
    /// </summary>
    public override CorvathSideKind SideOf(PlayerTeamData teamData) =>
        teamData.Side == TeamSide.PlayerLeft
            ? CorvathSideKind.Defending(Record.HandicapList)
            : CorvathSideKind.Waves(Battle.GetEnemyStageIndexList());

    /// <summary>
    /// The score texts come from the scene, but the starting daily and total records come from
    /// Record.
    /// </summary>
    protected override GameUiHandler CreateHud(CorvathSceneArgument argument, CorvathDefenseSceneAccessor accessor) =>
        new CorvathDefenseUiHandler().Started(
            new CorvathDefenseUiHandler.Argument
            {
                Common = HudCommon(argument, accessor),
                BestScore_Today = argument.BestScore,
                CurrentScore = argument.CurrentScore,
                InitialDailyBestRecord = Record.DailyBestRecord,
                InitialTotalBestRecord = Record.TotalBestRecord,
                WaveSkipCount = Record.WaveSkipCount,
            }
        );
}

/*
 * Connects a battle against another player's force to its HUD and result request. Ratings and day
 * counters come from the battle context, while the base controller supplies the stage result and
 * the data shared by the HUDs. SideOf is not overridden, so both sides are plain.
 */
using Client.BattleScene.Hud;
using Client.Corvath.Battle.Hud.Modes;
using Client.Corvath.Battle.Scenes;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;
using Version = Client.Client.Settings.Version;

namespace Client.Corvath.Battle.Modes.Pvp;

/// <summary>The controller of a battle against another player's stored force.</summary>
public sealed class CorvathPvpGameController : CorvathModeController<CorvathPvpSceneAccessor>
{
    /// <summary>
    /// Rewards is null when the game result carries no opened chest.
    /// </summary>
    public void MakePvpResultRequest(int chestRandomSeed, PcGameResult gameResult) =>
        CurrentGameResult = new PqUnsafePvpResult
        {
            PvpEndResult = MakeStageEndResult(Battle.EnemyStageId, chestRandomSeed, gameResult),
            Rewards = gameResult.ChestOpenResult?.Rewards,
            Mmr = Battle.MyMmr,
            VictoryForDay = Battle.MyVictoryForDay,
            OpponentMmr = Battle.EnemyMmr,
            RequestDay = Battle.RequestDay,
            AppVer = Version.Internal.AppVersion,
        };

    /// <summary>
    /// The remaining daily rewards travel in StageRewardGold, so that field is a count here, not an
    /// amount of gold. The tier shown comes from MyMmrForTier, a separate value from the MyMmr that
    /// the request sends.
    /// </summary>
    protected override GameUiHandler CreateHud(CorvathSceneArgument argument, CorvathPvpSceneAccessor accessor) =>
        new CorvathPvpUiHandler().Started(
            new CorvathPvpUiHandler.Argument
            {
                Common = HudCommon(argument, accessor),
                VictoryCombo = argument.BestScore,
                PvpTypeName = argument.CurrentScore,
                GemCount = Hub.LocalUc.User.GetGem(),
                RemainingRewardCount = argument.BattleArgument.StageRewardGold,
                MyMmrForTier = Battle.MyMmrForTier,
            }
        );
}

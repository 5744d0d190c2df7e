using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Hud.Modes;
using Client.Corvath.Battle.Modes.Stage;
using Client.Corvath.Sleep;
using Client.Resources.Scenes;
using Fendrel.AnalyticsEvents;
using GameCommon.Message;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Battle.Scenes;

/// <summary>
/// A battle of the campaign. The scene opens itself again and again, on the next stage after a victory and on the
/// bookmark after a defeat, until the player gives up. It is the only one that may run asleep.
/// </summary>
[Scene]
public sealed class CorvathGameScene : CorvathModeScene<CorvathStageGameController, CorvathGameSceneAccessor>
{
    private bool _loadSameMap;

    protected override bool NeedsAnswer => false;
    protected override bool LoadSameMap => _loadSameMap;

    private static SleepModeManager Sleep => G.SleepModeManager;

    public override void OnSurrenderButtonClicked()
    {
        Sleep.OnSurrenderButtonClicked();
        base.OnSurrenderButtonClicked();
    }

    public void OnSleepModeStart() => Sleep.SetSleep(true);

    protected override void OnBeforeProcessStart()
    {
        base.OnBeforeProcessStart();
        SceneAccessor.SleepButton.BindOnClick(OnSleepModeStart);
        Sleep.OnSceneSleepModeActive += OnSleepModeActive;
        Sleep.OnSceneReadySleepSummary += OnSleepModeShowSummary;
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        StopHearingSleep();
    }

    protected override CorvathSceneArgument CreateControllerArgument(CorvathSceneArgument common)
    {
        var stage = Stage.Table[Battle.EnemyStageId];
        // The best index names the stage to play next, and the final marker cannot be played.
        int best = Hub.CorvathContext.BestStageIndex;
        if (Stage.Table.TryGet(EidHelper.MakeStageId(best)) is { IsFinalStageMarker: true })
            best--;
        return common with
        {
            BattleArgument = common.BattleArgument with { StageRewardGold = stage.RewardGold },
            StageName = stage.Name,
            BestScore = $"{Nls.Str("최고 기록")} {StageText(best)}",
            CurrentScore = StageText(stage.GetIndex()),
        };
    }

    protected override IEnumerator ProcessReward(PcGameResult pc)
    {
        var stage = Stage.Table[Battle.EnemyStageId];
        var (next, isNewRecord) = Advance(stage, pc);
        _loadSameMap = next.MapTemplateName == stage.MapTemplateName;
        Battle.SetEnemy(next.Id);
        LogClear(stage.GetIndex(), pc.Result, isNewRecord);

        int seed = ChestRandomSeed;
        Hub.LocalUc.GainGoods(Goods.Gold(pc.RewardGold), gainByShop: false);
        if (HasGivenUpTheBattle)
        {
            Mode.MakeGameResultRequest(stage.Id, seed, pc);
            yield break;
        }

        pc.ChestOpenResult =
            (IsWon(pc) ? GainClearReward(stage, isNewRecord) : null) ?? new ChestOpenResult { Rewards = [] };
        Mode.MakeGameResultRequest(stage.Id, seed, pc);
        Sleep.AddReward(pc.ChestOpenResult.Rewards ?? []);
        Sleep.AddGameResult(pc.Result);
        yield return ShowResultDialog<CorvathStageGameResultDialog>(
            new CorvathStageGameResultDialog.Argument(pc, next.Id, isNewRecord)
        );
    }

    // Closing the window mid-fight ends the run as Regroup does: the gold that the stage has dropped so far, which the
    // HUD already counts as the player's, is paid and reported. Without it that gold was lost with no word. What cannot
    // be sent before the program ends is kept in the synchroniser's queue for the next run.
    protected override void OnQuit()
    {
        if (!IsLoaded || !Controller.IsBattleStarted || Controller.IsBattleFinished)
            return;
        Controller.FinishGame(Controller.EnemyTeam.Side);
        var pc = new PcGameResult
        {
            Result = GameResult.Defeat,
            GameModeType = G.GameContext.GameMode,
            RewardGold = Controller.GainedGold,
        };
        Hub.LocalUc.GainGoods(Goods.Gold(pc.RewardGold), gainByShop: false);
        Mode.MakeGameResultRequest(Battle.EnemyStageId, ChestRandomSeed, pc);
        // Only queued: the game is ending, and the queue that is saved on the way out is sent at the next start. A
        // send begun now could be cut short, or sign in afresh, as the game goes.
        Hub.Synchronizer.TrySynchronize(Mode.CurrentGameResult!, syncImmediately: false);
    }

    /// <summary>The report is sent while the next stage loads, so its failure shows after that battle.</summary>
    protected override void LoadNextScene()
    {
        SendReport();
        // The run is leaving this battle: sleep that ends from here on, under an error box or the loading screen, is
        // the next scene's to hear.
        StopHearingSleep();
        base.LoadNextScene();
    }

    private void StopHearingSleep()
    {
        Sleep.OnSceneSleepModeActive -= OnSleepModeActive;
        Sleep.OnSceneReadySleepSummary -= OnSleepModeShowSummary;
    }

    private static (Stage Next, bool IsNewRecord) Advance(Stage stage, PcGameResult pc)
    {
        // A run entered without a pinned bookmark falls back on the stage's own: a defeat would otherwise have no stage
        // to fight next, and the next battle could not be set up.
        var bookmark = Battle.PinnedBookmarkStage ?? stage.GetCurrentBookmark() ?? stage;
        if (!IsWon(pc))
            return (bookmark, false);
        var next = stage.GetNextStage() ?? stage;
        bool isNewRecord = next.GetIndex() > Hub.CorvathContext.BestStageIndex;
        if (isNewRecord)
            Hub.CorvathContext.BestStageIndex = next.GetIndex();
        return (next.IsFinalStageMarker ? bookmark : next, isNewRecord);
    }

    private static ChestOpenResult? GainClearReward(Stage stage, bool isNewRecord)
    {
        if (!isNewRecord || stage.GoodsRewards is [])
            return Chest.Table.ContainsKey(stage.RewardChestTableId)
                ? Hub.LocalUc.GainChest(stage.RewardChestTableId, null)
                : null;
        Hub.LocalUc.GainGoods(stage.GoodsRewards, gainByShop: false);
        return new ChestOpenResult { Rewards = stage.GoodsRewards };
    }

    private static void LogClear(int stageIndex, GameResult result, bool isNewRecord)
    {
        if (result == GameResult.Victory)
            Log.Event(Events.StageClear, stageIndex);
        Events? milestone = stageIndex switch
        {
            1 => Events.Stage1Clear,
            5 => Events.Stage5Clear,
            10 => Events.Stage10Clear,
            20 => Events.Stage20Clear,
            50 => Events.Stage50Clear,
            _ => null,
        };
        if (isNewRecord && milestone is { } reached)
            Log.Event(reached);
    }

    private void OnSleepModeActive(bool isOn)
    {
        SceneAccessor.SurrenderButton.Active = !isOn;
        CameraController.OnSleepModeCameraActive(isOn);
    }

    private void OnSleepModeShowSummary(Action onReady)
    {
        G.Logger.LogTrace("CorvathGameScene.OnSleepModeShowSummary called");
        Run(WhenLoaded());

        IEnumerator WhenLoaded()
        {
            yield return Wait.Until(() => IsLoaded);
            onReady();
        }
    }
}

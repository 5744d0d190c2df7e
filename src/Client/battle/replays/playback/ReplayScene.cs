using Client.BattleScene;
using Client.BattleScene.Hud;
using Client.BattleScene.Loading;
using Client.Resources.Scenes;
using Client.UI.Controls;
using GameCommon.Message;

namespace Client.Battle.Replays.Playback;

/// <summary>Plays a recorded battle back, and lets the viewer pause it, speed it up, leave it and watch it again.</summary>
[Scene]
public sealed class ReplayScene : GameScene
{
    public ReplaySceneAccessor ReplayAccessor => field ??= new();

    /// <summary>Null while the battle loads.</summary>
    public ReplayGameController? ReplayGameController { get; private set; }

    private ReplayControlUisAccessor Controls => ReplayAccessor.ReplaySceneControlUis;

    public override void OnEscapeButtonClick()
    {
        if (G.IsChannelBusy)
            return;
        if (G.UiManager.GetLastModalHandle() is { } top)
            top.Dialog?.OnEscapeButtonClick();
        else
            ReplayGameController?.StopReplay();
    }

    public void RestartReplay() => Run(ProcessRestartReplay());

    protected override Widget BuildHud()
    {
        Bind(Controls.StopButton, replay => replay.StopReplay());
        Bind(Controls.PauseButton, replay => replay.PauseReplay());
        Bind(Controls.PlayButton, replay => replay.ResumeReplay());
        Bind(Controls.SpeedButton, replay => replay.ToggleSpeed());
        return ReplayAccessor;
    }

    protected override IEnumerator ProcessCreateGameController(Action<IBattleControl> completeAction)
    {
        var replay = new ReplayGameController();
        return ProcessCreate(
            replay,
            controller =>
            {
                ReplayGameController = replay;
                completeAction(controller);
            }
        );
    }

    protected override void StartReplay() => ReplayGameController?.StartReplay();

    /// <summary>The pointer moves only the camera, and nothing is sent or counted.</summary>
    protected override UserGameController.Argument ArgumentFor(IBattleControl controller)
    {
        var input = new ReplayGamePlayInputController();
        input.SetActionsEnabled(false);
        input.OnCameraGesture += GesturesFor(controller).OnCameraInputGesture;
        return new()
        {
            CameraController = CameraController,
            Input = input,
            CreateHud = (team, enemy) =>
            {
                var hud = new ReplayNormalGameUiHandler(ReplayAccessor);
                hud.Init(new NormalGameUiHandler.Argument { TeamHandler = team, EnemyTeamHandler = enemy });
                return hud;
            },
            LeftTeamTransform = LeftTeam,
            RightTeamTransform = RightTeam,
        };
    }

    protected override void OnGameResultReceived(GameResultReceivedEvent e) => Run(ProcessShowResult(e.Message));

    private void Bind(CustomButton button, Action<ReplayGameController> act)
    {
        button.IntervalToAllowClick = 0;
        button.BindOnClick(() =>
        {
            if (ReplayGameController is not { } replay)
                return;
            act(replay);
            Controls.Show(replay.IsGamePaused, Time.Scale);
        });
    }

    private IEnumerator ProcessShowResult(PcGameResult result)
    {
        yield return Wait.Until(() => EndSequenceFinished);
        Time.Scale = 1;
        yield return ProcessWaitAndShowResultDialog(result, isReplay: true);
    }

    /// <summary>Keeps the map and all that is loaded. A new controller seeds the battle afresh.</summary>
    private IEnumerator ProcessRestartReplay()
    {
        ReplayGameController?.CleanToRestartReplay();
        Controller.Dismiss();
        (ReplayGameController, EndSequenceFinished) = (null, false);
        // The buttons follow the new controller, which is not paused: left as they were, a pause before the end would
        // leave only the play button, which a running replay ignores, and the viewer could not pause again.
        Controls.Show(isPaused: false, Time.Scale);
        yield return Wait.Until(() => GameController.Instance is null);

        var context = G.GameContext;
        (context.FinishBattleTrigger, context.IsAlreadySendRbFinishGame) = (false, false);
        context.GameState = GameState.Preparing;
        Fight.Messages.ClearMessages();
        Fight.RestartAttacks();
        yield return ProcessCreateGameController(controller => Controller = controller);
        IBattleLoadingDialog.Shown?.UpdateProgress(1, ProgressSeconds);
        StartReplay();
    }
}

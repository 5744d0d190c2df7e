/*
 * Joins the scene to its battle controller in both directions. ArgumentFor packs the camera,
 * input, session and team nodes that the controller is initialised with, and Watch turns the
 * controller's events into music, effects and dialogs. Scenes derived from this one change the
 * gestures, the HUD or the whole argument by overriding the virtual methods.
 */
using Client.BattleScene.Dialogs;
using Client.BattleScene.Effects;
using Client.BattleScene.Hud;
using Client.BattleScene.Input;
using Client.BattleScene.Loading;
using Client.UI.Dialogs;

namespace Client.BattleScene;

// What the scene hands to its controller, and what it shows of the controller's events.
public partial class GameScene
{
    /// <summary>
    /// Kept from the start announcement until its end, so that the banner can be closed again.
    /// </summary>
    private UiDialogHandle? _startBanner;

    /// <summary>What a controller of this scene is made with: the scene's camera, input, HUD and the session.</summary>
    protected virtual UserGameController.Argument ArgumentFor(IBattleControl controller) =>
        new()
        {
            CameraController = CameraController,
            Input = new GamePlayInputController().ConnectTo(GesturesFor(controller)),
            CreateHud = (team, enemy) => Started(CreateHud(controller), team, enemy),
            Session = G.Comm,
            Report = G.BattleInfoCollector,
            LeftTeamTransform = LeftTeam,
            RightTeamTransform = RightTeam,
        };

    /// <summary>What the player's gestures do in this scene's battles.</summary>
    protected virtual BattleGestures GesturesFor(IBattleControl controller) => new(controller, CameraController);

    protected virtual NormalGameUiHandler CreateHud(IBattleControl controller) => new();

    /// <summary>Starts setting the HUD up on the scene's panels, and hands it back.</summary>
    protected NormalGameUiHandler Started(NormalGameUiHandler hud, ITeamView team, ITeamView enemy)
    {
        hud.Init(
            new NormalGameUiHandler.Argument
            {
                TeamHandler = team,
                EnemyTeamHandler = enemy,
                GameSceneAccessor = Accessor,
                DevUi = DevUi,
            }
        );
        return hud;
    }

    /// <summary>
    /// Called before the controller's Init, so that events raised during initialisation already
    /// have their handlers.
    /// </summary>
    private void Watch(IBattleControl controller)
    {
        controller.StartReceived += () =>
        {
            Audio.StopMusic(GameRule.Data.BGMFadeOutTime);
            Audio.PlayMusic("BGM_Battle");
            IBattleLoadingDialog.Shown?.LeaveForBattle();
        };
        controller.StartAnnounced += () => _startBanner = G.UiManager.ShowModal<GameStartDialog>(audioId: null);
        controller.StartAnnouncementEnded += () =>
        {
            // The banner may be gone already, or never have been shown; only a visible one is
            // hidden.
            if (_startBanner is { Visible: true })
                _startBanner.Dialog?.Hide();
        };
        controller.SpellCardSent += () => Audio.Play(Constant.Sound.ManaUse);
        controller.SummonerExploded += position =>
            EffectManager.ShowEffectAsync(
                Constant.Asset.EffectName.SummonerExplosion,
                position,
                UserGameController.SummonerBurstSeconds
            );
        // The coroutine that shows the result dialog waits for this flag; if it were never set,
        // the dialog would not open.
        controller.EndSequenceFinished += () => EndSequenceFinished = true;
        controller.PlayerAway += (uid, gameEndTimeTicks) => DisconnectionDialog.Report(new(uid, gameEndTimeTicks));
        // A player's return and the end of all absences touch the dialog only if it is open, and
        // do not open one.
        controller.PlayerBack += uid => DisconnectionDialog.Opened?.RemoveDisconnectionInfo(uid);
        controller.AbsencesEnded += () => DisconnectionDialog.Opened?.Hide();
    }
}

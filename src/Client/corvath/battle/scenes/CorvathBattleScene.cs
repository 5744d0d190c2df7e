using Client.Battle;
using Client.BattleScene.Camera;
using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Loading;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Hud;
using Client.Corvath.Battle.Input;
using Client.Lobby.Pickers;
using Client.Resources.Scenes;
using Client.UI.Dialogs;
using GameCommon.Message;
using Hub = Fendrel.G;

namespace Client.Corvath.Battle.Scenes;

/// <summary>
/// The scene of one Corvath battle. It loads what <see cref="Hub.BattleContext"/> describes, runs it, lets the mode show
/// the result, clears the field and asks the mode where to go next.
/// </summary>
public abstract partial class CorvathBattleScene<TContrller, TSceneAccessor> : SceneObject, ICorvathPreviousResult
    where TContrller : class, ICorvathSceneController, new()
    where TSceneAccessor : Accessor, new()
{
    private ICorvathBattle? _controller;
    private Fight? _fight;
    private bool _endSequenceFinished;

    public TSceneAccessor SceneAccessor { get; } = new();
    public CameraController CameraController => field ??= CameraController.Create(Node, CameraView.Front);

    /// <summary>The mode's controller: the battle's hooks, and the mode's report.</summary>
    public TContrller Mode { get; } = new();

    /// <summary>The battle's controller, once the battle is loaded.</summary>
    public ICorvathBattle Controller =>
        _controller ?? throw new InvalidOperationException("The battle is still loading.");
    public bool IsLoaded => _controller is not null;

    /// <summary>The player has given up, or has left the result: the run ends with this battle.</summary>
    public bool IsGivingUp { get; private set; }

    protected static BattleContext Battle =>
        Hub.BattleContext ?? throw new InvalidOperationException("No battle has been set up.");
    protected UiDialogHandle? ResultDialogHandle { get; set; }

    /// <summary>Where the player goes when the run is over.</summary>
    /// <remarks>
    /// With no caller to go back to, the run would end nowhere and leave the player on the battlefield: the fallback
    /// scene takes them in.
    /// </remarks>
    protected virtual string ReturnSceneName =>
        Hub.CorvathContext.CallerSceneName is { Length: > 0 } caller
            ? caller
            : Hub.SceneTransitionDescriptor.FallbackSceneName;

    public override void OnEscapeButtonClick()
    {
        if (G.IsChannelBusy)
            return;
        if (G.UiManager.GetLastModalHandle() is { } top)
            top.Dialog?.OnEscapeButtonClick();
        else if (!IsGivingUp)
            OnSurrenderButtonClicked();
    }

    public virtual void OnSurrenderButtonClicked() => GiveUp();

    public void GiveUp()
    {
        if (IsGivingUp)
            return;
        if (ResultDialogHandle is { Visible: true, Dialog: { } result })
        {
            IsGivingUp = true;
            result.Hide();
        }
        else if (_controller is not null)
        {
            IsGivingUp = true;
            Controller.OnGiveUp();
        }
    }

    /// <summary>Through the loading screen and the sync scene, which fetches what the organizer needs.</summary>
    /// <remarks>
    /// The next scene is named and the organizer's data asked for every time, and a loading screen that is only kept
    /// hidden (it was put away when the battle began) is shown again rather than told to load unseen. Told so, it would
    /// leave with nothing asked for and no scene named after it, and the player would be taken back through the
    /// start-up instead of into the organizer.
    /// </remarks>
    protected static void ReturnTo(string sceneName)
    {
        Hub.SceneTransitionDescriptor.Next = sceneName;
        Hub.Synchronizer.TryToEnterOrganizer(Hub.EventId, Hub.EventSyncedDay);
        LoadSyncScene();
    }

    protected static void LoadSyncScene()
    {
        // A result dialog is kept from one scene to the next: one still standing would come along into the organizer
        // and stand there over a screen it does not belong to, with a battle's outcome that is over.
        ICorvathGameResultDialog.Shown?.CloseDialog();
        if (G.UiManager.FindFromDialogRoot<SimpleLoadingDialog>() is { Visible: true } shown)
            shown.LoadSyncScene();
        else if (
            G.UiManager.ShowModal<SimpleLoadingDialog>(audioId: "SFX_SceneChangeIn").Dialog
            is SimpleLoadingDialog loading
        )
            loading.OnShown = loading.LoadSyncScene;
    }

    protected override void OnCreate()
    {
        Node.AddChild(new Canvas("CanvasUI").With(SceneAccessor));
        OnActive();
        G.OfflineMode = true;
    }

    protected override void OnActivate()
    {
        G.EventSystem.RegisterListener<GameResultReceivedEvent>(this, OnGameResultReceived);
        G.EventSystem.RegisterListener<RoomExpiredEvent>(this, OnRoomExpired);
        G.EventSystem.RegisterListener<ChangeLanguageEvent>(this, OnLanguageChanged);
    }

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        G.AudioControllerManager.ClearCache();
    }

    protected override void OnStart()
    {
        OnBeforeProcessStart();
        Run(ProcessStart());
        OnExitingStart();
    }

    protected abstract void OnBeforeProcessStart();

    /// <param name="common">The forces, the camera and the accessor, to which the mode adds its texts and its gold.</param>
    protected virtual CorvathSceneArgument CreateControllerArgument(CorvathSceneArgument common) => common;

    /// <summary>The player's pointer on the field, which the battle hears from once it starts.</summary>
    protected virtual CorvathGamePlayInputController CreateInput(TContrller mode) => new();

    /// <summary>Pays, reports and shows the result. The field is cleared when this ends.</summary>
    protected virtual IEnumerator ProcessReward(PcGameResult pc)
    {
        yield break;
    }

    protected abstract void LoadNextScene();

    float ICorvathPreviousResult.RemainingSeconds => ICorvathGameResultDialog.Shown?.RemainDuration ?? 0;

    void ICorvathPreviousResult.Close() => ICorvathGameResultDialog.Shown?.CloseDialog();

    /// <summary>The start message has come: the battle's music plays, and the loading screen gives way to the field.</summary>
    private static void OnStartReceived()
    {
        Audio.StopMusic(GameRule.Data.BGMFadeOutTime);
        Audio.PlayMusic("BGM_Battle");
        if (G.UiManager.FindFromDialogRoot<SimpleLoadingDialog>() is { Visible: true } loading)
            loading.Hide();
    }

    private void OnGameResultReceived(GameResultReceivedEvent e)
    {
        e.Message.RewardGold = Controller.GainedGold;
        Run(ProcessWaitAndShowResultDialog(e.Message));
    }

    private void OnRoomExpired()
    {
        // A room that expires while the battle still loads has no battle to end yet, and one that expires after the
        // end would show a second result over the first.
        if (_controller is not { IsBattleFinished: false })
            return;
        if (Controller.IsGamePaused)
            Controller.ResumeGame(Clock.ServiceNow);
        Controller.FinishGame(Controller.EnemyTeam.Side);
        Run(
            ProcessWaitAndShowResultDialog(
                new PcGameResult { Result = GameResult.Disconnected, GameModeType = G.GameContext.GameMode }
            )
        );
    }

    private void OnLanguageChanged()
    {
        Hub.CorvathContext.CallerSceneName = Hub.SceneTransitionDescriptor.FallbackSceneName;
        OnSurrenderButtonClicked();
    }

    private IEnumerator ProcessWaitAndShowResultDialog(PcGameResult result)
    {
        yield return Wait.Until(() => _endSequenceFinished);
        yield return ProcessReward(result);
        // The last of the fallen are still dissolving, which can take a while; the result stands above meanwhile. No
        // overlay holds input: under one, Regroup would look ready and swallow its click. A click then is taken, and
        // the run ends with this battle.
        yield return CleanAllObjects();
        LoadNextScene();
    }

    private IEnumerator CleanAllObjects()
    {
        _fight?.ClearAttacks();
        FloatingTextManager.CleanAllObjects();
        Controller.ClearAllAlivedUnitObject();
        // A scene change asked for while this scene is still fading in is dropped, and the player would be left on the
        // field: the next scene is asked for only once the last change is over.
        yield return Wait.While(() => Controller.IsClearing || G.ScreenTransitionManager.InTransition);
    }
}

using Client.Battle;
using Client.BattleScene;
using Client.BattleScene.Hud;
using Client.BattleScene.Input;
using Client.Resources.Scenes;
using Client.UI;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.Tutorial.Battle;

/// <summary>The scene of a tutorial battle, which can be skipped but not given up.</summary>
[Scene]
public sealed class TutorialScene : GameScene
{
    private bool _isSkippingTutorial;
    private UiDialogHandle? _skipQuestion;
    private bool _skipPressedMeanwhile;
    private bool _isAskingToSkip;

    /// <summary>The lesson that its battle plays; null until the battle is added.</summary>
    public TutorialGameController? Tutorial { get; private set; }

    public TutorialBelowAccessor TutorialBelowAccessor { get; } = new();
    public TutorialAboveAccessor TutorialAboveAccessor { get; } = new();

    public override void OnEscapeButtonClick()
    {
        if (G.IsChannelBusy)
            return;
        if (G.UiManager.GetLastModalHandle() is { } top)
            top.Dialog?.OnEscapeButtonClick();
        else
            TrySkipTutorial();
    }

    public void TrySkipTutorial()
    {
        // Before the field is up the battle is not there to ask about, and a Yes would crash on it. Once a skip or the
        // end is under way a Yes can skip nothing: the question would be a false one, left standing over the result.
        if (!IsLoaded || _isSkippingTutorial || Controller.IsBattleFinished)
            return;
        // A click whose press and release fell in one frame was taken twice, by the button and as a press kept while
        // its own question was being made: a second question came up, and stayed over the result after a Yes.
        if (_isAskingToSkip)
            return;
        _isAskingToSkip = true;
        // The lesson stands still while it is asked: its next step, coming up over the question, took the first
        // answer for itself. One that the script has stopped already goes nowhere meanwhile.
        bool holds = Tutorial is { IsPausedForTutorial: false, IsGamePaused: false };
        if (holds)
            Controller.HoldBattle();
        _skipQuestion = G.UiManager.ShowMessageBox(
            Nls.Str("튜토리얼 스킵"),
            Nls.Str("튜토리얼은 게임을 이해하는 데 많은 도움이 됩니다.\n그래도 스킵하시겠습니까?"),
            QuestionType.YesNo,
            UiManager.DefaultSound
        );
        _skipQuestion.WhenHidden(() =>
        {
            _isAskingToSkip = false;
            Run(GoOn(_skipQuestion.Answer == QuestionResult.Yes));
        });

        IEnumerator GoOn(bool skips)
        {
            if (holds && !Controller.IsBattleFinished)
            {
                Controller.ResumeGame(Clock.ServiceNow);
                yield return Wait.While(() => Controller.IsGamePaused);
            }
            if (skips)
                SkipGameTutorial();
        }
    }

    // A press on Skip while the lesson's next card was still being made fell on the invisible curtain that holds input
    // meanwhile, and the card came up with no question, so that a second press was needed: the press is kept, and the
    // question asked over the card once it is up.
    protected override void OnFrame()
    {
        base.OnFrame();
        var skip = Accessor.GameSceneTopBar.Accessor.AllyAccountInfo_SkipButton;
        if (G.UiManager.IsPreparingModal)
            _skipPressedMeanwhile |=
                global::Engine.Input.WasPressed
                && skip.IsLive
                && skip.WorldRect.Contains(global::Engine.Input.PressPoint);
        else if (_skipPressedMeanwhile)
        {
            _skipPressedMeanwhile = false;
            TrySkipTutorial();
        }
    }

    public void SkipGameTutorial()
    {
        _isSkippingTutorial = true;
        Controller.OnSkipTutorial();
    }

    protected override Widget BuildHud()
    {
        Accessor.GameSceneTopBar.Accessor.AllyAccountInfo_SkipButton.BindOnClick(TrySkipTutorial);
        return Overlay(TutorialBelowAccessor, base.BuildHud(), TutorialAboveAccessor);
    }

    protected override IEnumerator ProcessCreateGameController(Action<IBattleControl> completeAction) =>
        ProcessCreate(Tutorial = new TutorialGameController(), completeAction);

    protected override BattleGestures GesturesFor(IBattleControl controller) =>
        Tutorial?.Battle == controller
            ? new TutorialGestures(Tutorial, CameraController)
            : base.GesturesFor(controller);

    protected override NormalGameUiHandler CreateHud(IBattleControl controller) =>
        Tutorial?.Battle == controller
            ? new TutorialNormalGameUiHandler(Tutorial, TutorialBelowAccessor, TutorialAboveAccessor)
            : base.CreateHud(controller);

    protected override void OnGameResultReceived(GameResultReceivedEvent e)
    {
        // Left up, the question would offer to skip a battle that has ended, and its Yes would do nothing: a false
        // question over the result.
        if (!_isSkippingTutorial && _skipQuestion is { Visible: true })
            _skipQuestion.Dialog?.Hide();
        base.OnGameResultReceived(e);
    }
}

using Client.BattleScene.Input;

namespace Client.Tutorial.Battle;

/// <summary>A battle under a script, which runs ahead of every step, may pause it, and hears of the player's gestures.</summary>
public sealed class TutorialGameController : UserGameController
{
    private bool _gamePausedForTutorial;

    /// <summary>Whether the script has paused the battle, and waits for a gesture of the player's.</summary>
    public bool IsPausedForTutorial => _gamePausedForTutorial;

    public TutorialStateContext Script => field ??= new(this);
    public override bool IsGamePaused => base.IsGamePaused || _gamePausedForTutorial;

    private GamePlayInputController? PlayerInput => GamePlayInputController as GamePlayInputController;

    /// <param name="action">Without one, only what is being aimed is dropped.</param>
    public void PauseGameForTutorial(TutorialTriggerActionPauseGame? action)
    {
        PlayerInput?.CancelInputControlAction();
        if (action is null)
            return;
        if (action.TextId > 0)
            ForEachHandlers(l => l.OnSetPauseGameText(action));
        _gamePausedForTutorial = true;
        OnGamePausedForTutorial(action.UnitAniSpeed);
        if (!action.PauseTypeFlag.HasFlag(TutorialPauseTypeFlag.AllowCastSpell))
            PlayerInput?.DisableCastSpellCard();
        if (!action.PauseTypeFlag.HasFlag(TutorialPauseTypeFlag.AllowSpawnChampion))
            PlayerInput?.DisableSpawnChampion();
        if (!action.PauseTypeFlag.HasFlag(TutorialPauseTypeFlag.AllowActiveSkill))
            PlayerInput?.DisableActiveSkill();
    }

    public void ResumeGameForTutorial()
    {
        _gamePausedForTutorial = false;
        OnGameResumedForTutorial();
        HidePauseTextUis();
        if (!IsGamePaused)
            PlayerInput?.SetActionsEnabled(true);
    }

    /// <summary>Gives back the inputs that the last pause of the script allows.</summary>
    public void EnableSpecificFunction()
    {
        TutorialPauseTypeFlag allowed = Script.TutorialActionPauseGame?.PauseTypeFlag ?? TutorialPauseTypeFlag.None;
        if (allowed.HasFlag(TutorialPauseTypeFlag.AllowCastSpell))
            PlayerInput?.EnableCastSpellCard();
        if (allowed.HasFlag(TutorialPauseTypeFlag.AllowSpawnChampion))
            PlayerInput?.EnableSpawnChampion();
        if (allowed.HasFlag(TutorialPauseTypeFlag.AllowActiveSkill))
            PlayerInput?.EnableActiveSkill();
    }

    public void HideAllGuideGestureUis() => ForEachHandlers(static l => l.OnHideAllGuideGestureUis());

    public void HideGuideTextBoxUis() => ForEachHandlers(static l => l.OnHideGuideTextBoxUis());

    public void HidePauseTextUis() => ForEachHandlers(static l => l.OnHidePauseTextUis());

    public override void OnSkipTutorial()
    {
        ResumeGameForTutorial();
        base.OnSkipTutorial();
    }

    public override void OnBattleFinished()
    {
        HideGuides();
        HideGuideTextBoxUis();
        base.OnBattleFinished();
    }

    protected override PlayerTeamHandler CreateTeamHandler() => new TutorialPlayerTeamHandler();

    protected override void OnFixedUpdate(int gameControlTick)
    {
        Script.OnFixedUpdate(gameControlTick);
        base.OnFixedUpdate(gameControlTick);
    }

    protected override void EnableInputAfterResume()
    {
        if (_gamePausedForTutorial)
            EnableSpecificFunction();
        else
            base.EnableInputAfterResume();
    }

    /// <summary>A press of the player's takes down the guides and the text of the pause.</summary>
    public void HideGuides()
    {
        HideAllGuideGestureUis();
        HidePauseTextUis();
    }

    /// <summary>A release is carried out in a running battle; if it fails, the script pauses again.</summary>
    public bool Watch(GestureType type, TutorialTriggerActionCompleteType kind, Func<bool> handle)
    {
        if (type == GestureType.Pressed)
            HideGuides();
        if (type != GestureType.Release)
            return handle();

        bool wasPaused = _gamePausedForTutorial;
        if (wasPaused)
            ResumeGameForTutorial();
        bool isSuccess = handle();
        Script.OnGestureReleased(kind, isSuccess, wasPaused);
        return isSuccess;
    }
}

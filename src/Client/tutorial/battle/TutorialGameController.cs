namespace Client;

/// <summary>A battle under a script, which runs ahead of every step, may pause it, and hears of the player's gestures.</summary>
public sealed class TutorialGameController : UserGameController
{
    private bool _gamePausedForTutorial;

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

    public override bool OnChampionCardGesture(GestureType type, IChampionSlot slot, Vector3? position) =>
        Watch(
            type,
            TutorialTriggerActionCompleteType.SpawnChampion,
            () => base.OnChampionCardGesture(type, slot, position)
        );

    public override bool OnSpellCardGesture(
        GestureType type,
        ISpellCardSlot slot,
        Vector3? position,
        UnitObject? target
    ) =>
        Watch(
            type,
            TutorialTriggerActionCompleteType.CastSpell,
            () => base.OnSpellCardGesture(type, slot, position, target)
        );

    public override void OnChampionActiveSkillGesture(
        GestureType type,
        UnitObject? actor,
        IChampionSlot? slot,
        Vector3? position,
        UnitObject? target
    ) =>
        Watch(
            type,
            TutorialTriggerActionCompleteType.ActiveSkill,
            () =>
            {
                bool isSent = type == GestureType.Release && CanSendActiveSkill(actor, position, target);
                base.OnChampionActiveSkillGesture(type, actor, slot, position, target);
                return isSent;
            }
        );

    public override void OnCameraInputGesture(GestureType type, Vector3? vector)
    {
        if (type == GestureType.Pressed)
            HideGuides();
        base.OnCameraInputGesture(type, vector);
        if (type == GestureType.Release)
            Script.OnCameraInputGestureReleased(_gamePausedForTutorial);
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

    private void HideGuides()
    {
        HideAllGuideGestureUis();
        HidePauseTextUis();
    }

    /// <summary>A release is carried out in a running battle; if it fails, the script pauses again.</summary>
    private bool Watch(GestureType type, TutorialTriggerActionCompleteType kind, Func<bool> handle)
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

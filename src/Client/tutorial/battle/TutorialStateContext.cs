namespace Client.Tutorial.Battle;

/// <summary>
/// Runs the script of a tutorial battle. Its triggers fire as their conditions come to hold; once the last of them is
/// done, only the assist guides remain, of which the newest is shown.
/// </summary>
public sealed partial class TutorialStateContext
{
    private readonly TutorialGameController _controller;
    private readonly List<TutorialTrigger> _remaining;
    private readonly List<TutorialTrigger> _assistGuides;
    private readonly List<TutorialTrigger> _selected = [];
    private readonly List<TutorialTrigger> _invalidated = [];
    private TutorialTrigger? _assistGuideTrigger;
    private int _gameControlTick;

    public TutorialStateContext(TutorialGameController controller)
    {
        _controller = controller;
        UserTutorial stage = TutorialSequenceManager.GetOpenedInGameTutorial(G.Uc);
        var isAssistGuide = TutorialTrigger
            .Table.Values.Where(trigger => trigger.Stage == stage)
            .OrderBy(trigger => trigger.Id)
            .ToLookup(trigger => trigger.TriggerType == TutorialTriggerActionExecutionType.AssistGuide);
        (_remaining, _assistGuides) = ([.. isAssistGuide[false]], [.. isAssistGuide[true]]);
    }

    /// <summary>The last pause that was issued.</summary>
    public TutorialTriggerActionPauseGame? TutorialActionPauseGame { get; private set; }

    public bool IsTriggered => IsAssistGuideState ? _assistGuideTrigger is not null : _selected.Count > 0;
    public bool IsAssistGuideState => _remaining.Count == 0 && _assistGuides.Count > 0;

    private TutorialPlayerTeamHandler MyTeam => _controller.MyTeam;
    private TutorialPlayerTeamHandler EnemyTeam => _controller.EnemyTeam;

    public void OnFixedUpdate(int gameControlTick)
    {
        _gameControlTick = gameControlTick;
        UpdateTutorialTrigger();
    }

    public void UpdateTutorialTrigger()
    {
        // A pause now would hold back the battle's end, and leave the player in a battle that never ends.
        if (G.GameContext.FinishBattleTrigger)
            return;
        if (IsAssistGuideState)
            SelectAssistGuide();
        else
            Select(_remaining);
        if (IsTriggered)
            DoTriggeredActions();
    }

    public void OnGestureReleased(
        TutorialTriggerActionCompleteType completeType,
        bool isSuccess,
        bool isPausedBeforeGesture
    )
    {
        if (IsAssistGuideState)
        {
            _assistGuideTrigger?.IsDoingActions = false;
        }
        else if (isSuccess)
        {
            Complete(completeType);
            StartOver();
        }
        else
        {
            if (isPausedBeforeGesture)
                _controller.PauseGameForTutorial(TutorialActionPauseGame);
            _controller.Run(ProcessResetRemainTutorialTrigger());
        }
    }

    /// <summary>The press hid the finger and the pause's text; this brings them back.</summary>
    public void OnCameraInputGestureReleased(bool isPausedBeforeGesture)
    {
        if (IsAssistGuideState)
        {
            _assistGuideTrigger?.IsDoingActions = false;
        }
        else if (isPausedBeforeGesture)
        {
            _controller.PauseGameForTutorial(TutorialActionPauseGame);
            StartOver();
        }
    }

    private void Select(List<TutorialTrigger> candidates)
    {
        foreach (TutorialTrigger trigger in candidates)
        {
            if (_selected.Contains(trigger) || !CheckTriggerCondition(trigger))
                continue;
            (trigger.IsDoingActions, trigger.TriggerCompletedTick) = (false, 0);
            trigger.TriggerActivatedTick = _gameControlTick;
            _selected.Add(trigger);
        }
    }

    private void SelectAssistGuide()
    {
        _selected.RemoveAll(trigger => !CheckTriggerCondition(trigger));
        Select(_assistGuides);
        TutorialTrigger? newest = _selected.MaxBy(trigger => trigger.TriggerActivatedTick);
        if (newest == _assistGuideTrigger)
            return;
        // Whatever finger is up goes before another guide is issued, before the first one too: a finger left from the
        // last lesson would go on pointing at what the player has already done. Its words are no finger, and stay.
        _controller.HideAllGuideGestureUis();
        _assistGuideTrigger = newest;
        newest?.IsDoingActions = false;
    }

    private void DoTriggeredActions()
    {
        if (_assistGuideTrigger is { } guide)
        {
            if (!guide.IsDoingActions)
                DoTriggerActions(guide);
            return;
        }
        foreach (TutorialTrigger trigger in _selected.FindAll(trigger => !trigger.IsDoingActions))
        {
            int doneAt = DoTriggerActions(trigger);
            if (trigger.TriggerType != TutorialTriggerActionExecutionType.Once)
                continue;
            trigger.TriggerCompletedTick = doneAt;
            Invalidate(trigger);
        }
    }

    private void Complete(TutorialTriggerActionCompleteType completeType)
    {
        foreach (TutorialTrigger trigger in _selected.FindAll(trigger => trigger.CompleteType == completeType))
        {
            (trigger.IsDoingActions, trigger.TriggerCompletedTick) = (false, _gameControlTick);
            Invalidate(trigger);
        }
        _remaining.FindAll(CanNeverFire).ForEach(Invalidate);

        bool CanNeverFire(TutorialTrigger trigger) =>
            trigger
                .Conditions.OfType<TutorialTriggerConditionTriggerNotCompleted>()
                .Any(condition => _invalidated.Exists(done => done.Id == condition.TriggerId));
    }

    private void Invalidate(TutorialTrigger trigger)
    {
        _selected.Remove(trigger);
        _remaining.Remove(trigger);
        _invalidated.Add(trigger);
    }

    /// <summary>Selects afresh, so that every guide that still applies is issued again.</summary>
    private void StartOver()
    {
        _controller.HideAllGuideGestureUis();
        _selected.Clear();
        UpdateTutorialTrigger();
    }

    private IEnumerator ProcessResetRemainTutorialTrigger()
    {
        yield return Wait.FixedStep;
        StartOver();
    }
}

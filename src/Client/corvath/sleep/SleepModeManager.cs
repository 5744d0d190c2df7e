using Client.UI.Dialogs;

namespace Client.Corvath.Sleep;

/// <summary>
/// Lets stage battles run unattended: silent, at a low frame rate, behind the sleep dialog. It tallies what they earn
/// for the summary on waking.
/// </summary>
public sealed class SleepModeManager : Component
{
    /// <summary>Seconds asleep after which waking shows the summary.</summary>
    public const float ShowResultSummaryThreshold = 300;

    public const int SleepFrameRate = 10;

    private const float AutoSleepStartTime = 480;
    private const float TimerStep = 2;
    private const string BattleScene = "CorvathGameScene";

    private SleepTally _tally = new();
    private UiDialogHandle? _sleepDialogHandle;
    private Routine? _autoSleepTimerRoutine;
    private float _autoSleepTimer;
    private bool _isSceneChanging;

    /// <summary>Raised with true when sleep begins and with false when it ends.</summary>
    public event Action<bool>? OnSceneSleepModeActive;

    /// <summary>Asks the scene to hold still for the summary. It calls back when it does.</summary>
    public event Action<Action>? OnSceneReadySleepSummary;

    public bool IsSleepModeEnableGameMode { get; set; }
    public bool IsSleepModeOn { get; private set; }

    private bool IsSleepDialogOn => _sleepDialogHandle is { Visible: true };

    public void OnBeforeSceneChanged(string sceneName) => _isSceneChanging = true;

    public void OnSceneChanged(string sceneName)
    {
        _isSceneChanging = false;
        IsSleepModeEnableGameMode = sceneName.Contains(BattleScene);
        // The timer runs on through the sync scene between two battles.
        SetTimer(IsSleepModeEnableGameMode || sceneName.Contains("SyncScene"));
    }

    /// <summary>Starts or stops counting the idle time after which sleep begins by itself.</summary>
    public void SetTimer(bool on)
    {
        if (!on)
        {
            if (_autoSleepTimerRoutine is null)
                return;
            _autoSleepTimerRoutine.Stop();
            (_autoSleepTimerRoutine, _autoSleepTimer) = (null, 0);
            G.Logger.LogWarning("AutoSleep Timer off");
        }
        else if (
            _autoSleepTimerRoutine is null
            && IsSleepModeEnableGameMode
            && G.Config.SleepModeAuto
            && !IsSleepModeOn
            && !IsSleepDialogOn
        )
        {
            G.Logger.LogWarning("AutoSleep Timer on");
            _autoSleepTimerRoutine = Run(CountIdleTime());
        }
    }

    /// <summary>During a change of scene it takes effect afterwards.</summary>
    public void SetSleep(bool on)
    {
        if (on != IsSleepModeOn && (!on || IsSleepModeEnableGameMode))
            Run(SetSleepInternal(on));
    }

    public void UserInputDetected() => _autoSleepTimer = 0;

    public void OnSleepModeAutoValueChanged(bool on)
    {
        _autoSleepTimer = 0;
        SetTimer(on);
    }

    public void OnSurrenderButtonClicked()
    {
        SetTimer(false);
        SetSleep(false);
        CloseSleepDialog();
    }

    public void AddReward(params IEnumerable<Goods> rewards)
    {
        foreach (var goods in rewards.Where(goods => goods.Type != GoodsType.Gold))
            G.Logger.LogWarning(
                "Type : {Type}   Amount : {Amount}   Value : {Value}",
                goods.Type,
                goods.GetGoodsAmount(),
                goods.Value
            );
        _tally.Add(rewards);
    }

    public void AddGameResult(GameCommon.Message.GameResult result) => _tally.Add(result);

    public int GetGameResultCount(GameCommon.Message.GameResult result) => _tally.CountOf(result);

    /// <summary>What has been earned since sleep last began.</summary>
    public SleepRewards GetObtainedRewardGoods()
    {
        G.Logger.LogWarning("SleepModeManager Reporting GameResult");
        return _tally.ToRewards();
    }

    /// <summary>Wakes, and calls back once the scene holds still. If the scene goes meanwhile, the dialog is closed.</summary>
    /// <returns>False when no scene listens.</returns>
    public bool ReadyForResultSummary(Action onComplete)
    {
        if (OnSceneReadySleepSummary is null)
            return false;
        Run(PrepareSummary(onComplete));
        return true;
    }

    private IEnumerator CountIdleTime()
    {
        while (_autoSleepTimer <= AutoSleepStartTime)
        {
            _autoSleepTimer += TimerStep;
            yield return Wait.Seconds(TimerStep);
        }
        G.Logger.LogWarning("Sleep Mode Activated by Timer!! : {Seconds} ", _autoSleepTimer);
        // The finished count forgets itself. Left on record, a count that ran out in the sync scene, where sleep
        // cannot begin, would keep every later timer from starting, and sleep would never come by itself again.
        (_autoSleepTimerRoutine, _autoSleepTimer) = (null, 0);
        SetSleep(true);
    }

    private IEnumerator SetSleepInternal(bool on)
    {
        yield return Wait.While(() => _isSceneChanging);
        // Another request may have been waiting too: two of one frame would otherwise open the sleep dialog twice and
        // empty the tally under the first.
        if (on == IsSleepModeOn)
            yield break;

        OnSceneSleepModeActive?.Invoke(on);
        IsSleepModeOn = on;
        G.AudioControllerManager.DisableAudio(on);
        if (!on)
        {
            G.Config.Apply();
            yield break;
        }

        SetTimer(false);
        _tally = new SleepTally();
        _sleepDialogHandle = G.UiManager.ShowModal("SleepDialog").WhenHidden(() => SetSleep(false));
        // The desktop's renderer has no quality levels to drop to: leaving out the outlines is its cheaper drawing.
        RenderWorld.Current.DrawsOutlines = false;
        Time.TargetFrameRate = SleepFrameRate;
    }

    private IEnumerator PrepareSummary(Action onComplete)
    {
        yield return Wait.While(() => _isSceneChanging);
        bool isReady = false;
        SetSleep(false);
        OnSceneReadySleepSummary?.Invoke(() => isReady = true);
        // A scene that goes before it has answered never will: the sleep dialog, which waits on the summary and takes
        // no other click meanwhile, would hold the player for good. It is closed instead.
        yield return Wait.Until(() => isReady || OnSceneReadySleepSummary is null);
        if (isReady)
            onComplete();
        else
            CloseSleepDialog();
    }

    private void CloseSleepDialog()
    {
        if (IsSleepDialogOn)
            _sleepDialogHandle?.Dialog?.OnDialogCloseButtonClick();
    }
}

/*
 * Covers the game while it sleeps and decides on a click how to wake it. Showing the dialog starts
 * a counter that raises IsSleptEnough after a long enough sleep. A click reads that flag: unset,
 * the dialog hides at once; set, a routine waits for the sleep manager and then fills the summary,
 * whose own button closes the dialog. Hiding stops the routines and clears the flag, so the next
 * showing counts afresh.
 */
using Client.Corvath.Sleep;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.Corvath.Battle.Dialogs;

/// <summary>Covers the screen in sleep mode. A click wakes the game, after a long sleep by way of a summary.</summary>
[Dialog(VestedSceneType.Common, TransitionType.None)]
public sealed class SleepDialog : UiDialog<SleepDialogAccessor>
{
    /// <summary>Seconds since the dialog was shown, counted once a second.</summary>
    private float _totalSleepTime;
    /// <summary>
    /// Set once a click has led to the summary, so that further clicks neither hide the dialog nor
    /// start a second summary during the wait.
    /// </summary>
    private bool _onProcessShowResult;

    public bool IsSleptEnough { get; private set; }

    public override void InitDialog()
    {
        Accessor.SleepingPanel.Add<PointerEvents>().Clicked += _ => OnClickSleepingScene();
        Accessor.SleepingExitButton.BindOnClick(OnClickSleepingScene);
        Accessor.ResultCloseButton.BindOnClick(OnDialogCloseButtonClick);
    }

    public override void OnShow(object? param)
    {
        (_totalSleepTime, _onProcessShowResult) = (0, false);
        Run(SleepingCounter());
        Accessor.Init();
    }

    public override void OnHide()
    {
        StopRoutines();
        IsSleptEnough = false;
    }

    /// <summary>The sleep is long enough once a pass finds the last count above the threshold.</summary>
    private IEnumerator SleepingCounter()
    {
        // The total is measured from here instead of adding one per pass, so late passes do not
        // make it drift.
        double start = Time.Now;
        while (true)
        {
            if (_totalSleepTime > SleepModeManager.ShowResultSummaryThreshold)
                IsSleptEnough = true;
            _totalSleepTime = (float)(Time.Now - start);
            yield return Wait.Seconds(1);
        }
    }

    private void OnClickSleepingScene()
    {
        if (_onProcessShowResult)
            return;
        _onProcessShowResult = IsSleptEnough;
        if (_onProcessShowResult)
            Run(ProcessShowRewardSummary());
        else
            Hide();
    }

    private IEnumerator ProcessShowRewardSummary()
    {
        var manager = G.SleepModeManager;
        Accessor.SleepText.Text = Nls.Str("슬립모드 결과 정산중....");
        bool isReady = false;
        // On false no summary follows, and the dialog just hides; otherwise the callback ends the
        // wait below.
        if (!manager.ReadyForResultSummary(() => isReady = true))
        {
            Hide();
            yield break;
        }
        yield return Wait.Until(() => isReady);
        Accessor.ShowSummary(
            manager.GetObtainedRewardGoods(),
            TimeSpan.FromSeconds((int)_totalSleepTime),
            manager.GetGameResultCount(GameResult.Victory),
            manager.GetGameResultCount(GameResult.Defeat)
        );
        manager.SetTimer(false);
    }
}

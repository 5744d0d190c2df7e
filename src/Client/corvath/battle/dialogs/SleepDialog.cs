using Client.Corvath.Sleep;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.Corvath.Battle.Dialogs;

/// <summary>Covers the screen in sleep mode. A click wakes the game, after a long sleep by way of a summary.</summary>
[Dialog(VestedSceneType.Common, TransitionType.None)]
public sealed class SleepDialog : UiDialog<SleepDialogAccessor>
{
    private double _shownAt;
    private bool _onProcessShowResult;

    public bool IsSleptEnough => TotalSleepTime > SleepModeManager.ShowResultSummaryThreshold;

    private double TotalSleepTime => Time.Now - _shownAt;

    public override void InitDialog()
    {
        Accessor.SleepingPanel.Add<PointerEvents>().Clicked += _ => OnClickSleepingScene();
        Accessor.SleepingExitButton.BindOnClick(OnClickSleepingScene);
        Accessor.ResultCloseButton.BindOnClick(OnDialogCloseButtonClick);
    }

    public override void OnShow(object? param)
    {
        (_shownAt, _onProcessShowResult) = (Time.Now, false);
        Accessor.Init();
    }

    public override void OnHide() => StopRoutines();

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
        if (!manager.ReadyForResultSummary(() => isReady = true))
        {
            Hide();
            yield break;
        }
        yield return Wait.Until(() => isReady);
        Accessor.ShowSummary(
            manager.GetObtainedRewardGoods(),
            TimeSpan.FromSeconds(TotalSleepTime),
            manager.GetGameResultCount(GameResult.Victory),
            manager.GetGameResultCount(GameResult.Defeat)
        );
        manager.SetTimer(false);
    }
}

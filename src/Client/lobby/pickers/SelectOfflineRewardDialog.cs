/*
 * Shows the gold gathered while idle and lets the player take it as it is or watch an advert for
 * more. InitDialog binds the buttons, and Init brings the amount, the time and the advert
 * callback. Taking the plain gold hides the dialog with QuestionResult.No, while the advert button
 * runs the callback and does not hide the dialog itself.
 */
using Client.Services.Adverts;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.Lobby.Pickers;

/// <summary>Offers Corvath's idle gold as it is, which returns <see cref="QuestionResult.No"/>, or more for an advert.</summary>
[Dialog]
public sealed class SelectOfflineRewardDialog : UiDialog<SelectOfflineRewardDialogAccessor>
{
    public Action? AdWatchClick { get; private set; }

    /// <summary>
    /// The first unit above zero picks the wording, so the cases must run from days down: 25 hours
    /// and 5 minutes has Days 1 and Hours 1, and reads 1일 1시간 5분. A negative span gets the wording
    /// for the longest times.
    /// </summary>
    public static string IdleTimeText(TimeSpan time) =>
        time switch
        {
            { Ticks: < 0 } => Nls.Str("누적 비전투 시간 : 59만 시간 이상"),
            { Days: > 0 } => Nls.Format("누적 비전투 시간 : {0}일 {1}시간 {2}분", time.Days, time.Hours, time.Minutes),
            { Hours: > 0 } => Nls.Format("누적 비전투 시간 : {0}시간 {1}분", time.Hours, time.Minutes),
            { Minutes: > 0 } => Nls.Format("누적 비전투 시간 : {0}분", time.Minutes),
            _ => Nls.Str("누적 비전투 시간 : 1분 미만"),
        };

    public void Init(int goldAmount, TimeSpan time, Action? adWatch)
    {
        Accessor.GoldText.Text = Nls.Format("골드 x {0:N0}", goldAmount);
        Accessor.TimeText.Text = IdleTimeText(time);
        // A null callback is logged, and one set by an earlier Init stays in place.
        if (adWatch is null)
            G.Logger.LogError("{Problem}", Nls.Str("오프라인 리워드 액션 없음"));
        AdWatchClick = adWatch ?? AdWatchClick;
    }

    public override void InitDialog()
    {
        // The property is read at the click, so this one binding serves whichever callback the
        // latest Init has set.
        Accessor.AdWatchButton.BindOnClick(() => AdWatchClick?.Invoke());
        Accessor.JustRewardButton.BindOnClick(Advert.AreOffered ? OnJustRewardClick : () => Hide(QuestionResult.No));
        // The desktop shows no adverts: where none are offered, nothing speaks of one and the gold is simply claimed.
        Accessor.AdWatchButton.Active = Advert.AreOffered;
    }

    /// <summary>
    /// Yes here means going without the advert, so it hides the dialog with No; any other answer
    /// leaves the dialog open.
    /// </summary>
    private void OnJustRewardClick() =>
        G
            .UiManager.ShowMessageBox(
                MessageCaption.Notice,
                Nls.Str(
                    "광고 시청을 하시면 더 많은 보상을 얻을 수 있습니다.\n시청하지 않고 일반 보상을 받으시겠습니까?"
                ),
                QuestionType.YesNo
            )
            .When(QuestionResult.Yes, () => Hide(QuestionResult.No));
}

public sealed class SelectOfflineRewardDialogAccessor : DialogAccessor
{
    public Label GoldText { get; } = Theme.Text();
    public Label TimeText { get; } = Theme.Quiet();
    public CustomButton AdWatchButton { get; } = Theme.Button(Nls.Str("광고 보고 더 받기"));
    public CustomButton JustRewardButton { get; } = Theme.PrimaryButton(Nls.Str("보상 받기"));

    protected override Widget Build() =>
        WindowWithoutClose(
            "",
            Column(16, GoldText, TimeText, Row(16, AdWatchButton.Grow(), JustRewardButton.Grow())).Width(560)
        );
}

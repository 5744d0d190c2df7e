using Client.Services.Adverts;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Corvath.Battle.Dialogs.Result;

/// <summary>Offers to use up today's boss attempts at once, for an advert. It sends nothing itself.</summary>
[Dialog]
public sealed class BossBattleRepeatDialog : UiDialog<BossBattleRepeatDialogAccessor, BossBattleRepeatDialog.Argument>
{
    public enum Result
    {
        Watched = 1,
        Declined = 2,
    }

    public override void InitDialog()
    {
        Accessor.WatchAd.BindOnClick(() => G.ActiveSceneObject.Run(ProcessShowBossBattleAd()));
        // Without adverts, as on the desktop, the button says so rather than start an advert that cannot come.
        if (!Advert.AreOffered)
            Accessor.WatchAd.ShowUnavailable(Advert.WhyNone);
        Accessor.Cancel.BindOnClick(() => Hide(Result.Declined));
    }

    public override void OnShow(Argument argument) =>
        Accessor.UiMessage.Text = Nls.Format(
            "남은 일 도전횟수 {0}회를 소모하여\n{0}회분 골드 보상을 추가로 획득할까요?",
            argument.RepeatCount
        );

    private IEnumerator ProcessShowBossBattleAd()
    {
        var advert = new Advert();
        yield return advert.Watch(G.AdmobManager.RunBossBattleRewardAd);
        if (advert.IsRewarded)
            Hide(Result.Watched);
    }

    public sealed record Argument(int RepeatCount);
}

public sealed class BossBattleRepeatDialogAccessor : DialogAccessor
{
    public Label UiMessage { get; } = Theme.Text();
    public CustomButton WatchAd { get; } = Theme.PrimaryButton(Nls.Str("광고 보기"));
    public CustomButton Cancel { get; } = Theme.CancelButton();

    protected override Widget Build() => Theme.Panel(UiMessage, Row(16, Cancel, WatchAd)).Pad(24).Width(568);
}

using Client.Services.Adverts;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Corvath.Battle.Dialogs.Entry;

/// <summary>Asks how another defence is to be paid for, once today's free ones are used up. Closing it gives no result.</summary>
[Dialog]
public sealed class DefenseRetryDialog : UiDialog<DefenseRetryDialogAccessor>
{
    public enum Result
    {
        WatchAd = 1,
        SpendGem = 2,
    }

    public override void InitDialog()
    {
        Accessor.WatchAd.BindOnClick(() => Hide(Result.WatchAd));
        Accessor.SpendGem.BindOnClick(() => Hide(Result.SpendGem));
        // On the desktop: without an advert service an advert button could only fail, so gems are the only way
        // offered and the question says so.
        Accessor.WatchAd.Active = Advert.AreOffered;
        Accessor.UiMessage.Text = Advert.AreOffered
            ? Nls.Str("오늘의 무료 도전을 모두 사용했습니다.\n광고를 보거나 보석을 써서 다시 도전할 수 있습니다.")
            : Nls.Str("오늘의 무료 도전을 모두 사용했습니다.\n보석을 써서 다시 도전할 수 있습니다.");
    }
}

public sealed class DefenseRetryDialogAccessor : DialogAccessor
{
    public CustomButton WatchAd { get; } = Theme.Button(Nls.Str("광고 보기"), Sprite.Load("symbols/advert"));
    public Label UiMessage { get; } = Theme.Text();
    public CustomButton SpendGem { get; } =
        Theme.PrimaryButton($"{CorvathGameRuleDefense.Data.GemPrice:N0}", Icons.Gem);

    protected override Widget Build() =>
        Window("", Column(24, UiMessage, Row(16, WatchAd.Width(240), SpendGem.Width(240))).Width(560));
}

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
        // offered.
        Accessor.WatchAd.Active = Advert.AreOffered;
    }
}

public sealed class DefenseRetryDialogAccessor : DialogAccessor
{
    public CustomButton WatchAd { get; } = Theme.Button(Nls.Str("광고 보기"));
    public CustomButton SpendGem { get; } = Theme.PrimaryButton(Nls.Str("보석 사용"));

    // With its close: where no advert is offered the gems would be the window's only button, and a player who would
    // not pay them could leave only by a key. Closed so, it gives no result.
    protected override Widget Build() => Window("", Row(16, WatchAd, SpendGem).Justify(Align.Center).Width(560));
}

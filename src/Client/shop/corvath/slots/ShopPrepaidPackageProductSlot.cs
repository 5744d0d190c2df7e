using Client;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>A package that goes on paying gems, once a day. Its button buys it, and then collects.</summary>
public sealed class ShopPrepaidPackageProductSlot(ShopProduct product) : ShopPackageProductSlot(product)
{
    /// <summary>The days of gems that the package pays.</summary>
    public ShopPackageProductGemAccessor PrepaidGemItem { get; } = new();

    public Label UiDescription { get; } = Theme.Text();

    public bool IsPurchaseProcess => Usc.IsPurchasablePrepaidPackage(ShopProduct.Id);

    /// <summary>The minutes are rounded up and not carried: 2 h 59 min 30 s reads "2 h 60 min".</summary>
    public static string UntilTomorrowText(DateTime now)
    {
        TimeSpan left = now.Date.AddDays(1) - now;
        return Nls.Format(
            "{0}시간 {1}분 후 수령 가능",
            (int)left.TotalHours,
            left.Minutes + (left.Seconds > 0 ? 1 : 0)
        );
    }

    public override void RefreshState()
    {
        base.RefreshState();
        PrepaidGemItem.Count = ShopProduct.GetPrepaidGoodsCount();
        int daily = ShopProduct.GetPrepaidGoods()?.FirstOrDefault().Value ?? 0;
        string term = IsPurchaseProcess
            ? Nls.Format("구매 후 {0}일간 수령 가능", ShopProduct.ReceiptCount)
            : Nls.Format("남은 보석 수령 횟수 : {0}", Usc.AvailablePrepaidGoodsCount(ShopProduct.Id));
        UiDescription.Text = term;
        if (IsPurchaseProcess || !IsAvailable)
            return;

        // Collecting needs no store.
        ShowPrice(Nls.Format("{0} 보석 받기", daily));
        UiBuyButton.BindOnClick(OnClicked);
    }

    protected override IEnumerable<Widget> Details => [PrepaidGemItem, UiDescription];

    protected override void OnClicked() => ShopUiEventHandler.OnPrepaidPackageClicked(this);

    protected override string? WhyNotNow() =>
        Usc.CanGetPrepaidGoods(ShopProduct.Id, Clock.DateLineNow) == ResultCode.PrepaidGoodsAlreadyReceivedToday
            ? UntilTomorrowText(Clock.DateLineNow)
            : null;
}

using Client;
using Client.Corvath.Organizer;
using Client.Services.Adverts;
using Client.Shop.Corvath.Slots;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>The day's deals, among the gold for time away, the free gems and the way to draw new deals.</summary>
public sealed class ShopScene_Main_DailyDeal() : ShopTabPage(Theme.ScrollGrid(gap: 12))
{
    private const int DealsBeforeFreeGems = 2;

    private readonly OfflineRewardSlot _offlineRewardSlot = new();
    private readonly RefreshDailyDealSlot _refreshDailyDealSlot = new();

    protected override void OnActivate() => G.EventSystem.RegisterListener<RefreshUiEvent>(this, UpdatePage);

    protected override void BuildDisplayStands()
    {
        Add(_offlineRewardSlot)
            .UiBuyButton.BindOnClick(ShopUiEventHandler.OnOfflineRewardSlotClicked, _offlineRewardSlot);
        Add(_refreshDailyDealSlot)
            .UiBuyButton.BindOnClick(ShopUiEventHandler.OnRefreshDailyDealSlotClicked, _refreshDailyDealSlot);
        List<ShopSlot> rest =
        [
            .. OnSale(ShopProductType.DailyDeal)
                .OrderBy(product => product.SortOrder)
                .Select(product => new DailyDealProductSlot(product)),
        ];
        rest.Insert(Math.Min(DealsBeforeFreeGems, rest.Count), new AdRewardSlot());
        rest.ForEach(slot => Add(slot));
    }

    protected override void UpdatePage()
    {
        base.UpdatePage();
        _offlineRewardSlot.Init(Uc.GetOfflineRewardGold(Clock.ServiceNow, isAdBoosted: false)[0]);
        // New deals are drawn only for an advert: without an advert service, as on the desktop, the way is not
        // offered.
        _refreshDailyDealSlot.Visible = UpdateRefreshDailyDealSlot() && Advert.AreOffered;
    }

    private bool UpdateRefreshDailyDealSlot()
    {
        if (
            ShopProduct.Table.TryGet(CorvathGameRule.Data.DailyDeal.GetRefreshProductId()) is not { } product
            || Usc.GetDailyDealAdCooldownEndTime() is not { } end
        )
            return false;
        _refreshDailyDealSlot.Init(product.AdRewardCoolTimeMins, end);
        return true;
    }
}

using Client;
using Client.Resources.Helpers;
using Client.Services.Adverts;
using Client.UI.Effects;
using Client.UI.Formatting;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>A heap of gems or gold. One that is free for an advert now and then counts down to the next time.</summary>
public class ShopProductSlot(ShopProduct product) : ProductSlot(product)
{
    private readonly ActiveTimer _timer = new(TimerUpdateType.ServerUpdate);

    public bool IsFree { get; private set; }

    protected Label UiName { get; } = Theme.Hud();
    protected Image UiProductIcon { get; } = Theme.Icon(size: 104);
    protected Label UiCount { get; } = Theme.Hud(size: 28);
    protected Label UiInfoText { get; } = Theme.Hud(size: 18);

    /// <summary>The row's second promotional line, below the line of a free purchase.</summary>
    public Label UiPromoText2 { get; } = Theme.Hud(size: 18).Hidden();
    public Image UiDailyBonus { get; } = Theme.Icon(Sprite.Load("symbols/calendar"), 28).Hidden();

    protected virtual Widget Picture => UiProductIcon;

    protected virtual bool HasCurtain => false;

    /// <summary>The colour of the price, by the goods the slot sells.</summary>
    public UiColorPreset UiPriceTextColorPreset { get; } = new(ShopSceneAssets.DefaultColorPreset);

    // Free only for an advert, and the desktop has none: there the product is never offered free.
    private bool CanBeFree => ShopProduct.AdRewardCoolTimeMins > 0 && Advert.AreOffered;

    public void Resize(float width, float height, float pictureSize) =>
        (Root.Size, UiProductIcon.Size) = (new(width, height), new(pictureSize));

    public override void RefreshState()
    {
        UiName.Text = ShopProduct.Name;
        IsFree = CanBeFree && Usc.CanGetShopProductFree(ShopProduct.Id);
        foreach (var goods in Contents)
        {
            SetPriceTextColor(goods.Type);
            SetGoodsDetail(goods);
        }
        ShowHeapDetails();
        Offer();
        if (IsFree)
            ShowAdvertPrice();

        UiInfoText.Text = CanBeFree ? FreeOfferText() : "";
        _timer.Start(1);
    }

    protected override void OnClicked() => ShopUiEventHandler.OnShopProductSlotClicked(this);

    /// <summary>The frame of a heap of gems, or of gold, and the bonus it adds on the first purchase of the day.</summary>
    protected virtual void ShowHeapDetails()
    {
        ((Image)Root).Sprite =
            ShopProduct.Type == ShopProductType.Gem ? ShopSceneAssets.FrameGem : ShopSceneAssets.FrameGold;
        (UiPromoText2.Text, UiPromoText2.Active) = (
            ShopProduct.PromoText2,
            !string.IsNullOrEmpty(ShopProduct.PromoText2)
        );
        UiDailyBonus.Active =
            ShopProduct.GetDailyFreeBonus() is [_, ..] && Usc.IsPurchasingDayChanged(ShopProduct.Id, Clock.DateLineNow);
        if (UiDailyBonus.Active)
            UiCount.Text = $"{UiCount.Text} +{ShopProduct.GetDailyFreeBonus()![0].GetFormattedGoodsAmount()}";
    }

    private void SetPriceTextColor(GoodsType type)
    {
        if (
            type switch
            {
                GoodsType.Unit or GoodsType.RelicTrigger => ShopSceneAssets.DefaultColorPreset,
                GoodsType.Gem => ShopSceneAssets.GemColorPreset,
                GoodsType.Gold => ShopSceneAssets.GoldColorPreset,
                _ => null,
            } is
            { } preset
        )
            UiPriceTextColorPreset.ColorPreset = preset;
    }

    protected virtual void SetGoodsDetail(Goods goods)
    {
        bool isGem = goods.Type == GoodsType.Gem;
        UiProductIcon.LoadSpriteAsync(
            goods.GetIconCategory(),
            isGem ? $"Gem_Icon_{goods.GetGoodsSortOrder()}" : $"Gold_Icon_{ShopProduct.SortOrder}"
        );
        UiCount.Text = goods.GetFormattedGoodsAmount();
    }

    protected override Widget Compose()
    {
        UiBuyButton.Label.Add(UiPriceTextColorPreset);
        var tile = (Image)Tile(
            UiName,
            Picture,
            Column(0, Row(6, UiDailyBonus, UiCount).Height(30), UiInfoText.Height(22), UiPromoText2.Height(22)),
            UiBuyButton
        );
        return HasCurtain ? tile.With(UiCurtain) : tile;
    }

    protected override void OnFrame()
    {
        if (CanBeFree && !IsFree && !_timer.Active)
            RefreshState();
    }

    private string FreeOfferText() =>
        IsFree
            ? Nls.Str("현재 무료 구매 가능!")
            : Nls.Format(
                "{0}분 후 무료 구매 가능!",
                Math.Ceiling((Usc.ShopProductAdRewardCoolTime[ShopProduct.Id] - Clock.ServiceNow).TotalMinutes)
            );
}

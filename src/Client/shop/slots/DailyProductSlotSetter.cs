/*
 * Draws a subscription's slot in one of three states, read from the player's special-product
 * record: no record means it can be bought, a claim since midnight closes it, and anything else
 * offers today's claim. Init fetches the record and draws from it. The click and the stand's
 * countdown go by that same record, so Init has to run again to pick up a new or removed one.
 */
using Client.Lobby.Chests.Reveal;
using Client.Resources.Loading;
using Client.Shop.Page;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Shop.Slots;

/// <summary>A subscription: bought once, then claimed once a day.</summary>
public sealed class DailyProductSlotSetter : ShopProductSlotLargeSetter
{
    private readonly ShopProductDisplayStand _dailyStand;
    private UserSpecialProduct? _userSpecialProduct;

    public DailyProductSlotSetter(ShopProduct product, ShopProductSlotLarge slot, ShopProductDisplayStand dailyStand)
        : base(product, slot)
    {
        _dailyStand = dailyStand;
        dailyStand.OnUpdate = CountDown;
    }

    public override bool Purchasable => _userSpecialProduct is null;

    // The record holds the time of the last claim, so a claim made earlier today is the part of a day past
    // midnight; counted in whole days that part is none, and the slot offered again a claim that is refused.
    private bool IsClaimedToday => Clock.ServiceNow.Date < _userSpecialProduct?.PurchaseTime;

    public override void Init()
    {
        // A missing record sets the field to null, which is what makes the slot purchasable.
        G.Uc.SpecialProducts.TryGetValue(Product.Id, out _userSpecialProduct);
        ShowPackage(
            null,
            Purchasable ? Product.Description : null,
            (Product.Goods ?? []).Where(goods => goods.Type is GoodsType.Gem or GoodsType.Gold)
        );
        Slot.SetFrame(
            ResourceCategoryType.IllustShopSlot,
            Purchasable ? "ShopProduct_Frame_Daily_Default" : "ShopProduct_Frame_Daily_Subscribing"
        );
        Slot.Value.Active = Purchasable;
        Slot.ReceiptCount.Active = true;
        Slot.ReceiptCount.Text = $"X{_userSpecialProduct?.RecentCount ?? Product.ReceiptCount}";
        // The pulse started below loops for ever and can be stopped at any size, so a redraw first
        // ends it and then restores the scale; otherwise a claimed slot could go on pulsing or
        // stay enlarged.
        Slot.PriceText.KillTweens();
        Slot.PriceText.LocalScale = Vector3.One;

        if (IsClaimedToday)
        {
            CloseSlot(Nls.Str("획득 완료"));
        }
        else if (!Purchasable)
        {
            Slot.PriceText.Text = Nls.Str("획득 가능");
            Slot.PriceText.ScaleTo(1.15f, 0.5f).Looped(Tween.Forever, LoopKind.BackAndForth);
        }
    }

    public override void OnClick() =>
        Slot.Run(
            Purchasable
                ? ShopTaskProcessor.ProcessBuyCashProduct(Product, null, AnnouncePurchase, null)
                : ShopTaskProcessor.ProcessGetDailyProduct(Product.Id, OnClaimed, null)
        );

    public void Hide() => _dailyStand.Visible = false;

    private void OnClaimed(Goods[] goods, ChestOpenResult[] chests)
    {
        AnnouncePurchase();
        // The first chest alone gets a dialog, and the gains wait until it is hidden; with no
        // chest they are shown at once.
        if (chests is [var chest, ..])
            G.UiManager.ShowModal<OpenChestDialog>(chest).WhenHidden(ShowGains);
        else
            ShowGains();

        void ShowGains() => Array.ForEach(goods, gain => ShowGoodsAnimation(gain.Type, gain.Value));
    }

    private void CountDown(ShopProductDisplayStand stand)
    {
        stand.Message.Text = "";
        if (!IsClaimedToday)
            return;
        // Runs to the next midnight of the service clock: at 21:30 it shows two and a half hours.
        // The record's remaining count decides whether the text speaks of the next claim or the
        // next purchase.
        stand.ShowCountdown(
            _userSpecialProduct?.RecentCount > 0
                ? Nls.Str("다음 수령까지 남은 시간")
                : Nls.Str("다음 구매까지 남은 시간"),
            Clock.ServiceNow.Date.AddDays(1) - Clock.ServiceNow
        );
    }
}

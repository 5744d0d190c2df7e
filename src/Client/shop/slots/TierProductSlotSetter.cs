/*
 * Fills a whole-row slot with a tier package and runs its sale clock. Init reads the deadline from
 * the player's ArenaProducts, and the stand's update callback then checks it against
 * Clock.ServiceNow. Init has to run before the first update, since the unset deadline would count
 * as expired.
 */
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Shop.Page;
using GameCommon.Model;

namespace Client.Shop.Slots;

/// <summary>The package that is offered for a while after the player has reached a tier.</summary>
public sealed class TierProductSlotSetter : ShopProductSlotLargeSetter
{
    private DateTime _expiredDate;

    public TierProductSlotSetter(ShopProduct product, ShopProductSlotLarge slot, ShopProductDisplayStand tierStand)
        : base(product, slot) => tierStand.OnUpdate = CountDown;

    public override bool Purchasable => _expiredDate >= Clock.ServiceNow && !G.Uc.IsArenaProductBuy(Product);

    public override void Init()
    {
        // A product with no entry gets zero ticks, the year 1, so it is not Purchasable and the
        // slot closes below.
        _expiredDate = new(G.Uc.ArenaProducts.TryGetValue(Product.Id, out long ticks) ? ticks : 0);
        ShowPackage(null);
        Slot.SetFrame(ResourceCategoryType.IllustShopSlot, "ShopProductSlot_Frame_Arena");
        Slot.Emblem.LoadSpriteAsync(ResourceCategoryType.IconTier, $"Tier_{Product.HighestTierLevel:00}");
        if (!Purchasable)
            CloseSlot(Nls.Str("구매 완료"));
    }

    private void CountDown(ShopProductDisplayStand stand)
    {
        if (_expiredDate >= Clock.ServiceNow)
        {
            stand.ShowCountdown(Nls.Str("상품 판매 남은 시간"), _expiredDate - Clock.ServiceNow);
            return;
        }
        // Drops the offer and detaches this callback, so expiry is handled once.
        G.Uc.ArenaProducts.Remove(Product.Id);
        (stand.OnUpdate, stand.Message.Text) = (null, "");
        GreyOut();
    }
}

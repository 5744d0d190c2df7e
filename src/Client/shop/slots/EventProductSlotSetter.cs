/*
 * Draws a festival package and decides whether it can still be bought, from the end of the sale
 * and the player's purchase count, both read afresh on each use.
 */
using System.Globalization;
using Client.Resources.Loading;

namespace Client.Shop.Slots;

/// <summary>A package of the running festival. It may be limited, and give more gems with each purchase.</summary>
public sealed class EventProductSlotSetter(ShopProduct product, ShopProductSlotLarge slot)
    : ShopProductSlotLargeSetter(product, slot)
{
    /// <summary>When the sale ends, in UTC.</summary>
    public long ExpiredDateTicks { get; init; }

    public override bool Purchasable => ExpiredDateTicks >= Clock.UtcNow.Ticks && !IsSoldOut;

    private int BuyCount => G.Uc.SpecialProducts.TryGetValue(Product.Id, out var record) ? record.BuyCount : 0;
    /// <summary>
    /// A maximum of 0 means no limit, so such a product never sells out.
    /// </summary>
    private bool IsSoldOut => Product.BuyCountMax != 0 && BuyCount >= Product.BuyCountMax;

    public override void Init()
    {
        ShowPackage(null, Product.Description);
        Slot.SetFrame(ResourceCategoryType.IllustShopEventSlot, Product.Id.ToString(CultureInfo.InvariantCulture));
        Slot.BuyCountText.Active = Product.BuyCountMax >= 1;
        Slot.BuyCountText.Text = $"{Nls.Str("구매 횟수")} : {BuyCount}/{Product.BuyCountMax}";

        // The count so far is the index of the next purchase's bonus: after two purchases the
        // third entry is shown. A count past the end of the list does not throw.
        Goods bonus = Product.BuyCountBonusGoods?.ElementAtOrDefault(BuyCount) ?? Goods.Empty;
        (Slot.Bonus.Active, Slot.Bonus.Text) = (bonus.Type == GoodsType.Gem, $"+{bonus.Value}");
        if (IsSoldOut)
            CloseSlot(Nls.Str("구매 완료"));
    }
}

using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Chests;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Formatting;

namespace Client.Shop.Slots;

/// <summary>Copies of the card that has been picked for the player today.</summary>
public sealed class TodayProductSlotSetter(ShopProduct product, ShopProductSlotSmall slot)
    : ShopProductSlotSmallSetter(product, slot)
{
    // The daily refresh writes a count for every product it picks, and a product without one would otherwise
    // stop the shop page with a missing key; it is taken as not yet bought.
    public override bool Purchasable =>
        !G.Uc.ShopProductCardBuyCounts.TryGetValue(Product.Id, out byte bought) || bought == 0;

    public override void Init()
    {
        if (Product.Type is not (ShopProductType.SpellCard or ShopProductType.ChampionCard))
            return;
        ShowNameAndPrice(null);
        Slot.SetFrame(ResourceCategoryType.UiMainSceneShop, "ShopProductSlot_Frame_Today");
        Slot.Pattern.Opacity = PatternAlpha.Today;
        if (G.Uc.ShopProductCardProductIdHash.TryGetValue(Product.Id, out int cardId))
            ShowCard(Product.GetCardGoods(cardId));
        if (Product.Goods is [var extra, ..])
        {
            (Slot.Extra.Active, Slot.Extra.Text) = (true, $"x {extra.GetFormattedGoodsAmount()}");
            Slot.Extra.Icon.LoadSpriteAsync(
                ResourceCategoryType.IconCommon,
                $"{extra.Type}_Icon_{extra.GetGoodsSortOrder()}"
            );
        }
        if (!Purchasable)
            CloseSlot(Nls.Str("구매 완료"));
    }

    public override void OnClick() =>
        G.UiManager.ShowModal<CardPurchaseCheckDialog>(new CardPurchaseCheckDialog.Argument(Product, AnnouncePurchase));

    private void ShowCard(Goods cards)
    {
        bool isSpell = cards.Type == GoodsType.SpellCard;
        (Slot.Picture.Size, Slot.Picture.CornerRadius) = (isSpell ? new(132) : new(132, 168), 12);
        Slot.Picture.LoadSpriteAsync(
            isSpell ? ResourceCategoryType.IconSpell : ResourceCategoryType.IllustUnitCard,
            cards.GetIconName() ?? ""
        );
        Slot.Detail.Text = cards.GetUndecoratedGoodsName();
        (Slot.Count.Active, Slot.Count.Text) = (true, $"x {cards.GetFormattedGoodsAmount()}");
    }
}

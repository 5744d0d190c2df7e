/*
 * Serves three kinds of product from one small slot: gems, gold and chests. Init draws the fixed
 * parts, and Refresh rewrites what depends on the player, which for a chest is the league name and
 * the price. A click buys gems directly through the cash purchase task, while gold and chests
 * first open a dialog that asks for confirmation.
 */
using Client.Client.Requests;
using Client.Lobby.Cards;
using Client.Lobby.Chests;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Shop.Dialogs;
using Client.UI.Formatting;
using GameCommon.Model;

namespace Client.Shop.Slots;

/// <summary>A heap of gems or gold, or a chest of the player's tier.</summary>
public sealed class GoodsProductSlotSetter(ShopProduct product, ShopProductSlotSmall slot)
    : ShopProductSlotSmallSetter(product, slot)
{
    private bool IsChest => Product.Type is ShopProductType.NormalChest or ShopProductType.ChampionChest;
    private ChestType ChestType =>
        Product.Type == ShopProductType.ChampionChest ? ChestType.Champion : ChestType.Normal;

    /// <summary>
    /// Looked up on each read, so it follows the player's tier. For a chest product, Value holds
    /// the rarity rather than an amount. Null for gems and gold, and also when the table has no
    /// chest of that type, rarity and tier.
    /// </summary>
    private Chest? TierChest =>
        IsChest
            ? Chest.Table.Values.FirstOrDefault(chest =>
                chest.Type == ChestType && (int)chest.Rarity == Product.Value && chest.Tier == G.Uc.User.TierLevel
            )
            : null;

    public override void Init()
    {
        if (IsChest)
        {
            ShowNameAndPrice(null);
            Slot.SetFrame(ResourceCategoryType.UiMainSceneShop, "ShopProductSlot_Frame_Chest");
            Slot.Pattern.Opacity = PatternAlpha.Chest;
            // The rarity is padded to two digits: 3 gives Chest_Rarity_Open_03.
            Slot.Picture.LoadSpriteAsync(ResourceCategoryType.IllustChest, $"Chest_Rarity_Open_{Product.Value:00}");
            // Kept smaller than an amount: at the amount's size the longer leagues' names, on one line, would run past
            // the slot's edge and be cut.
            Slot.Detail.FontSize = 18;
            Refresh();
            return;
        }
        bool isGem = Product.Type == ShopProductType.Gem;
        ShowNameAndPrice(null);
        Slot.SetFrame(ResourceCategoryType.UiMainSceneShop, $"ShopProductSlot_Frame_{(isGem ? "Gem" : "Gold")}");
        Slot.Pattern.Opacity = isGem ? PatternAlpha.Gem : PatternAlpha.Gold;
        Slot.Picture.LoadSpriteAsync(ResourceCategoryType.IconCommon, $"{Product.Type}_Icon_{Product.SortOrder}");
        Slot.Detail.Text = Product.FirstGoods().GetFormattedGoodsAmount();
    }

    /// <summary>Follows the player's purse and, for a chest, tier.</summary>
    public void Refresh()
    {
        if (IsChest)
            Slot.Detail.Text = TierLevel.FindTierLevel(G.Uc.User.TierLevel)?.Name ?? "";
        // Stays null for gems and gold, which have no tier chest to take a price from.
        int? price = TierChest?.ChestPrice;
        UpdatePriceText(price);
        UpdatePriceTextColor(price);
    }

    public override void OnClick()
    {
        // The order matters: gems and gold are dealt with before the chest lookup, so the last
        // branch is reached only by a chest product with no chest for the player's tier.
        if (Product.Type == ShopProductType.Gem)
            BuyGems();
        else if (!IsChest)
            G.UiManager.ShowModal<WealthPurchaseCheckDialog>(
                new WealthPurchaseCheckDialog.Argument(Product, Slot.Root.Position)
            );
        else if (TierChest is { } chest)
            G.UiManager.ShowModal<ChestPurchaseCheckDialog>(
                new ChestPurchaseCheckDialog.Argument(chest.Id, Product, ChestType)
            );
        else
            Requests.ShowFailure(ResultCode.NotOnSale);
    }

    private void BuyGems()
    {
        // Checked before the button is disabled, so a refusal leaves it usable.
        ResultCode code = G.Uc.CheckBuyProductCondition(Product, Product.FirstGoods());
        if (code != ResultCode.Ok)
        {
            Requests.ShowFailure(code);
            return;
        }
        // Disabled before the task starts, so a second click cannot begin another purchase
        // meanwhile; the exit callback enables it again.
        BuyButton.Interactable = false;
        Slot.Run(
            ShopTaskProcessor.ProcessBuyCashProduct(
                Product,
                (type, amount) => G.StatBar?.ShowGoodsAnimation(type, amount, Slot.Root.Position),
                onPurchased: null,
                onExit: () => BuyButton.Interactable = true
            )
        );
    }
}

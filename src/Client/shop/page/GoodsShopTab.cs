using Client.Client.Player;
using Client.Resources.Loading;
using Client.Shop.Slots;
using GameCommon.Model;
using UserDataChangeEvent = Client.Client.Player.UserDataChangeEvent;

namespace Client.Shop.Page;

/// <summary>A tab that lists the products of one type on one stand.</summary>
/// <param name="icons">The banner's: left, right and centre.</param>
public abstract class GoodsShopTab(
    ShopProductType type,
    string title,
    ResourceCategoryType iconCategory,
    params string[] icons
) : MainScene_Shop_Base
{
    protected static readonly string[] ChestIcons = ["Chest_Rarity_04", "Chest_Rarity_03", "Chest_Rarity_05"];

    private GoodsProductSlotSetter[]? _goodsProductSlots;

    /// <summary>What an empty stand says; a tab says nothing of an empty stand unless it must say why.</summary>
    protected virtual string? EmptyText => null;

    /// <summary>Whether the prices follow the player's purse and tier after the first show.</summary>
    protected virtual bool FollowsPrices => true;

    public override void OnPageLoad()
    {
        TopBanner.ShowBuiltInBanner();
        TopBanner.ShowIcons(iconCategory, icons);
    }

    public override void OnPageShow(object? parameter)
    {
        if (_goodsProductSlots is null)
            BuildStand();
        else if (FollowsPrices)
            RefreshPrices();
    }

    protected virtual bool IsOnSale(ShopProduct product) => product.OnSale;

    protected override void OnActivate()
    {
        if (FollowsPrices)
            G.EventSystem.RegisterListener<UserDataChangeEvent>(this, RefreshPrices);
    }

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    /// <summary>
    /// A chest's colour is judged against the price on show, which is its tier's. Judged against the product's own
    /// price, a chest would read affordable, or not, by a price that it does not show: a false colour.
    /// </summary>
    private void RefreshPrices() => Array.ForEach(_goodsProductSlots ?? [], setter => setter.Refresh());

    private void BuildStand()
    {
        DisplayStandSlots.DestroyChildren();
        var stand = AddDisplayStand(title, ShopProductSlotSmallSetter.GridConstraintCount);
        // The table holds the products of both modes: the Corvath shop's own would be sold here for the wrong mode.
        _goodsProductSlots =
        [
            .. ShopProduct
                .Table.Values.Where(product => product.Type == type && !product.IsCorvathProduct() && IsOnSale(product))
                .Select(product => new GoodsProductSlotSetter(
                    product,
                    stand.AddShopProductSlot<ShopProductSlotSmall>()
                )),
        ];
        Array.ForEach(_goodsProductSlots, setter => setter.Init());
        if (_goodsProductSlots is [] && EmptyText is { } empty)
            // Outlined: the lobby's picture lies under it.
            DisplayStandSlots.With(Column(Theme.Text(empty).Outlined()).Pad(48));
        MoveToSlotHead();
    }
}

public sealed class MainScene_Shop_ChampionChest()
    : GoodsShopTab(ShopProductType.ChampionChest, Nls.Str("Champion"), ResourceCategoryType.IllustChest, ChestIcons);

public sealed class MainScene_Shop_NormalChest()
    : GoodsShopTab(ShopProductType.NormalChest, Nls.Str("Chest"), ResourceCategoryType.IllustChest, ChestIcons);

public sealed class MainScene_Shop_Gold()
    : GoodsShopTab(
        ShopProductType.Gold,
        Nls.Str("Gold"),
        ResourceCategoryType.IconCommon,
        "Gold_Icon_4",
        "Gold_Icon_3",
        "Gold_Icon_5"
    );

public sealed class MainScene_Shop_Gem()
    : GoodsShopTab(
        ShopProductType.Gem,
        Nls.Str("Gem"),
        ResourceCategoryType.IconCommon,
        "Gem_Icon_2",
        "Gem_Icon_4",
        "Gem_Icon_6"
    )
{
    // On the desktop, which has no phone store: the gem tab is empty for good, and says that no store is there
    // rather than pass the missing service off as an empty shelf.
    protected override string EmptyText => Nls.Str("연결된 스토어가 없어 보석을 구매할 수 없습니다.");

    // A gem is sold for the store's own price, which no purse or tier changes.
    protected override bool FollowsPrices => false;

    protected override bool IsOnSale(ShopProduct product) => G.InAppPurchaseManager.IsOnSale(product.Id);
}

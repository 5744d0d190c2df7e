/*
 * Turns a Goods value into what a screen needs to draw it: an icon's category and name, a colour
 * index, a heap size, a display name and an amount. Nearly everything branches on the goods' Type,
 * which also decides what Value means: a row's key for cards, units, relics and chests, but an
 * amount when gold or gems are matched to a shop product. A new goods type therefore has to be
 * considered in each switch, since the fallback arms accept it silently.
 */
using Client.Resources.Loading;

namespace Client.UI.Formatting;

/// <summary>How goods look on a screen: icon, name and amount.</summary>
public static class GoodsDisplay
{
    /// <summary>The small symbol of a currency; null for any other goods.</summary>
    public static Sprite? GetCurrencyIcon(this GoodsType type) =>
        type switch
        {
            GoodsType.Gold => Icons.Coin,
            GoodsType.Gem => Icons.Gem,
            GoodsType.Soul => Icons.Soul,
            GoodsType.Exp => Icons.Exp,
            _ => null,
        };

    /// <summary>
    /// Pairs with GetIconName, which gives the name to look up in this category. Pass both the same
    /// isReward, because a chest's reward picture differs from its ordinary one in category as well
    /// as in name. None means that the type has no category here.
    /// </summary>
    public static ResourceCategoryType GetIconCategory(this Goods goods, bool isReward = false) =>
        goods.Type switch
        {
            GoodsType.SummonerCard or GoodsType.ChampionCard or GoodsType.SpellCard or GoodsType.Unit =>
                ResourceCategoryType.IconUnit,
            GoodsType.RelicTrigger => ResourceCategoryType.IconRelic,
            GoodsType.Gold or GoodsType.Gem or GoodsType.Soul or GoodsType.Exp => ResourceCategoryType.IconCommon,
            GoodsType.Chest when isReward => ResourceCategoryType.IconReward,
            GoodsType.Chest or GoodsType.DailyBonus => ResourceCategoryType.IconChest,
            GoodsType.PlayerIcon => ResourceCategoryType.IconPlayer,
            _ => ResourceCategoryType.None,
        };

    /// <summary>
    /// Cards and daily bonuses take the name from their table row, while relics and units use the
    /// number itself, so a unit of value 12 gives "12". Gold gives "Card_Gold", built from the enum
    /// member's name, so renaming that member changes the icon asked for. Null covers the remaining
    /// types, including PlayerIcon, although that one does have a category.
    /// </summary>
    public static string? GetIconName(this Goods goods, bool isReward = false) =>
        goods.Type switch
        {
            GoodsType.SummonerCard => SummonerCard.Table[goods.Value].ResourceName,
            GoodsType.ChampionCard => ChampionCard.Table[goods.Value].ResourceName,
            GoodsType.SpellCard => SpellCard.Table[goods.Value].ResourceName,
            GoodsType.RelicTrigger or GoodsType.Unit => $"{goods.Value}",
            GoodsType.Gold or GoodsType.Gem or GoodsType.Soul or GoodsType.Exp => $"Card_{goods.Type}",
            GoodsType.Chest => IconNameOf(Chest.Table[goods.Value], isReward),
            GoodsType.DailyBonus => DailyBonus.Table[goods.Value].ResourceName,
            _ => null,
        };

    /// <summary>1 to 5 for a unit of one of the five factions, otherwise 0.</summary>
    public static int GetColorIndex(this Goods goods) =>
        (goods.Type == GoodsType.Unit ? Unit.Table.TryGet(goods.Value)?.UnitRaceType : null) switch
        {
            UnitRaceType.Red => 1,
            UnitRaceType.Blue => 2,
            UnitRaceType.Yellow => 3,
            UnitRaceType.Green => 4,
            UnitRaceType.Purple => 5,
            _ => 0,
        };

    /// <summary>The place in the shop of the product that sells this amount, which chooses the size of its heap.</summary>
    public static int GetGoodsSortOrder(this Goods goods)
    {
        ShopProductType type = goods.Type switch
        {
            GoodsType.Gold => ShopProductType.Gold,
            GoodsType.Gem => ShopProductType.Gem,
            _ => ShopProductType.None,
        };
        // Only the first goods of a product is compared, and a product with an empty list never
        // matches. If several match, the last one enumerated wins; if none does, the result is 1.
        return ShopProduct
                .Table.Values.LastOrDefault(product =>
                    product.Type == type && product.Goods is [var first, ..] && first.Value == goods.Value
                )
                ?.SortOrder
            ?? 1;
    }

    /// <summary>
    /// Cards, relics and units take the plain name from their row; other types fall back to
    /// GetGoodsName.
    /// </summary>
    public static string GetUndecoratedGoodsName(this Goods goods) =>
        goods.Type switch
        {
            GoodsType.SummonerCard => SummonerCard.Table[goods.Value].Name,
            GoodsType.ChampionCard => ChampionCard.Table[goods.Value].Name,
            GoodsType.SpellCard => SpellCard.Table[goods.Value].Name,
            GoodsType.RelicTrigger => RelicTrigger.Table[goods.Value].Name,
            GoodsType.Unit => Unit.Table[goods.Value].Name,
            _ => goods.GetGoodsName(),
        };

    public static string GetFormattedGoodsAmount(this Goods goods) => $"{goods.GetGoodsAmount():N0}";

    public static bool IsCardType(this Goods goods) =>
        goods.Type is GoodsType.SummonerCard or GoodsType.ChampionCard or GoodsType.SpellCard;

    /// <summary>
    /// With rarity 3, a reward gives "ChestReward_03" whatever the row's ImageName holds. Otherwise
    /// ImageName is used, and "Chest_Rarity_03" stands in when that is null or empty.
    /// </summary>
    private static string IconNameOf(Chest chest, bool isReward) =>
        isReward ? $"ChestReward_{(int)chest.Rarity:00}"
        : string.IsNullOrEmpty(chest.ImageName) ? $"Chest_Rarity_{(int)chest.Rarity:00}"
        : chest.ImageName;
}

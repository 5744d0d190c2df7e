using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Model;

// Prices and purchase checks. Taking the payment and giving the goods is the caller's.
public static partial class UserExtensions
{
    /// <summary>The arena offers' key in <see cref="IUserContext.ProductReappearTime"/>.</summary>
    public const string ArenaProductKey = "ArenaProduct";

    /// <summary>The price after festival discounts. A chest costs what the chest of the player's tier does.</summary>
    public static int GetShopProductPrice(this IUserContext uc, ShopProduct product)
    {
        int basePrice = product.Type switch
        {
            ShopProductType.ChampionChest => ChestPrice(ChestType.Champion),
            ShopProductType.NormalChest => ChestPrice(ChestType.Normal),
            _ => product.Price,
        };
        return (int)((1 - FestivalManager.Instance.ShopProductContext.GetDiscountRate(uc, product.Id)) * basePrice);

        int ChestPrice(ChestType type) =>
            Chest
                .Table.Values.First(chest =>
                    chest.Type == type && (int)chest.Rarity == product.Value && chest.Tier == uc.User.TierLevel
                )
                .ChestPrice;
    }

    /// <param name="value">For a card product, the card that it gives today.</param>
    public static ResultCode CheckBuyProductCondition(this IUserContext uc, ShopProduct product, Goods? value = null)
    {
        int price = uc.GetShopProductPrice(product);
        return product.PaymentType switch
        {
            PaymentType.Gem when uc.User.GetGem() < price => ResultCode.NotEnoughGem,
            PaymentType.Gold when uc.User.Gold < price => ResultCode.NotEnoughGold,
            PaymentType.Soul when uc.User.Soul < price => ResultCode.NotEnoughSoul,
            _ when !product.OnSale => ResultCode.NotOnSale,
            _ => uc.CheckGainShopProduct(product, value),
        };
    }

    /// <inheritdoc cref="CheckBuyProductCondition"/>
    public static ResultCode CheckGainShopProduct(this IUserContext uc, ShopProduct product, Goods? value = null) =>
        product.Type switch
        {
            ShopProductType.Gem => uc.CheckGainGoods(Goods.Gem(product.Value)),
            ShopProductType.Gold => uc.CheckGainGoods(Goods.Gold(product.Value)),
            ShopProductType.SpellCard => uc.CheckGainCardProduct(product, value, ResultCode.SpellCardBuyLimitExceed),
            ShopProductType.ChampionCard => uc.CheckGainCardProduct(
                product,
                value,
                ResultCode.ChampionCardBuyLimitExceed
            ),
            ShopProductType.NormalChest or ShopProductType.ChampionChest => ResultCode.Ok,
            ShopProductType.Arena => uc.CheckGainArenaProduct(product),
            ShopProductType.Daily => uc.SpecialProducts.ContainsKey(product.Id)
                ? ResultCode.DailyProductAllReceipt
                : ResultCode.Ok,
            ShopProductType.Festival => uc.CheckGainEventProduct(product),
            _ => ResultCode.Fail,
        };

    public static ResultCode CheckGainArenaProduct(this IUserContext uc, ShopProduct product) =>
        !product.IsValidProductOf(ShopProductType.Arena) || uc.IsArenaProductBuy(product)
            ? ResultCode.PaymentInvalidProduct
            : GoodsLists.FirstFailure(product.Goods, uc.CheckGainGoods);

    public static ResultCode CheckGainEventProduct(this IUserContext uc, ShopProduct product)
    {
        int bought = uc.SpecialProducts.TryGetValue(product.Id, out var record) ? record.BuyCount : 0;
        if (
            !product.IsValidProductOf(ShopProductType.Festival)
            || (product.BuyCountMax > 0 && bought >= product.BuyCountMax)
        )
            return ResultCode.PaymentInvalidProduct;

        List<Goods> goods = [.. product.Goods ?? []];
        if (product.BuyCountBonusGoods?.ElementAtOrDefault(bought) is { Type: not GoodsType.None } bonus)
            goods.Add(bonus);
        return GoodsLists.FirstFailure(goods, uc.CheckGainGoods);
    }

    public static bool IsValidProductOf(this ShopProduct product, ShopProductType type) =>
        ShopProduct.Table.ContainsKey(product.Id) && product.Type == type;

    /// <summary>An offer bought under its earlier id counts as bought.</summary>
    public static bool IsArenaProductBuy(this IUserContext uc, ShopProduct product) =>
        uc.ArenaProductsState.HasFlagOf(product.Id) || uc.ArenaProductsState.HasFlagOf(product.ReplacementId);

    public static void MarkArenaProductBuy(this IUserContext uc, int id) => uc.ArenaProductsState.SetFlag(id, true);

    /// <summary>Offers the product of a tier just reached, unless another offer is still listed.</summary>
    public static void SetArenaProduct(this IUserContext uc, byte newTierLevel)
    {
        if (uc.ArenaProducts.Count > 0)
            return;
        var product = ShopProduct.Table.Values.FirstOrDefault(row =>
            row is { Type: ShopProductType.Arena, OnSale: true } && row.HighestTierLevel == newTierLevel
        );
        if (product is null || uc.IsArenaProductBuy(product))
            return;

        var end = Clock.ServiceNow.AddHours(GameRule.Data.ShopArenaProductExpireHour);
        uc.ArenaProducts[product.Id] = end.Ticks;
        uc.ProductReappearTime[ArenaProductKey] = end.AddDays(GameRule.Data.ShopArenaProductReappearDay).Ticks;
    }

    /// <summary>When the product was last bought, or the zero date.</summary>
    public static DateTime GetProductBuyTime(this IUserContext uc, ShopProduct product) =>
        uc.ShopProductBuyTimes.TryGetValue((short)EidHelper.GetData(product.Id), out var time) ? time : default;

    /// <summary>Calendar days since a special product was bought; null when it never was.</summary>
    public static int? GetPurchaseElapsedDays(this IUserContext uc, ShopProduct product) =>
        product.Id > 0 && uc.SpecialProducts.TryGetValue(product.Id, out var record)
            ? (Clock.ServiceNow.Date - record.PurchaseTime.Date).Days
            : null;

    private static ResultCode CheckGainCardProduct(
        this IUserContext uc,
        ShopProduct product,
        Goods? card,
        ResultCode boughtToday
    )
    {
        var code = uc.CheckGainGoods(card ?? Goods.Empty);
        if (code != ResultCode.Ok)
            return code;
        // A card product that is not on today's list is refused, rather than failing the purchase with a lookup
        // error that the shop's request would not survive.
        if (!uc.ShopProductCardBuyCounts.TryGetValue(product.Id, out byte buyCount))
            return ResultCode.Fail;
        return buyCount == 0 ? ResultCode.Ok : boughtToday;
    }
}

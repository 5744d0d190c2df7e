using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Model.Corvath;

// What a shop product costs and gives, and whether the player may buy it now.
public static partial class UserExtensions
{
    /// <summary>
    /// The number that the next purchase must carry. It changes only when committed, so a repeated request fails
    /// instead of buying twice.
    /// </summary>
    public static ulong IssueTransactionCount(this IUserContext uc, PaymentType payment) =>
        uc.PaymentTypeTransactionCount.TryGetValue((byte)payment, out ulong last) ? last + 1 : 1;

    public static ResultCode CommitTransactionCount(this IUserContext uc, PaymentType payment, ulong count)
    {
        try
        {
            uc.PaymentTypeTransactionCount[(byte)payment] = count;
            return ResultCode.Ok;
        }
        catch (Exception)
        {
            return ResultCode.ExceptionOccured;
        }
    }

    /// <param name="goods">Not consulted: a Corvath product decides its own goods.</param>
    public static ResultCode CheckBuyProductCondition(
        this IUserContext uc,
        ShopProduct product,
        Goods? goods,
        IUserShopContext? usc,
        bool isFreeOffer,
        bool checkExpiresAt
    )
    {
        int price = uc.GetShopProductPrice(usc, product, isFreeOffer, out _);
        return product.PaymentType switch
        {
            PaymentType.Gold when uc.User.Gold < price => ResultCode.NotEnoughGold,
            PaymentType.Gem when uc.User.GetGem() < price => ResultCode.NotEnoughGem,
            _ when !product.OnSale => ResultCode.NotOnSale,
            _ => uc.CheckGainShopProduct(product, goods, usc, checkExpiresAt),
        };
    }

    /// <inheritdoc cref="CheckBuyProductCondition"/>
    public static ResultCode CheckGainShopProduct(
        this IUserContext uc,
        ShopProduct product,
        Goods? goods,
        IUserShopContext? usc,
        bool checkExpiresAt
    )
    {
        if (product.Type == ShopProductType.NormalChest)
            return ResultCode.Ok;

        // Without the shop data every rule that needs it answers CacheFail, the starter event package's and the daily
        // deal's goods included, rather than crash on the missing data.
        var code = product.Type switch
        {
            ShopProductType.Gem or ShopProductType.Gold or ShopProductType.DailyBonus => ResultCode.Ok,
            ShopProductType.Package => usc?.CheckNotYetPurchased(product.Id),
            ShopProductType.EventPackage => usc?.CheckIfPurchasableEventPackage(product.Id, checkExpiresAt),
            ShopProductType.DailyDeal => OkOr(
                usc?.IsPurchasableDailyDeal(product.Id),
                ResultCode.DailyProductAlreadyReceiptToday
            ),
            ShopProductType.PrepaidPackage => OkOr(
                usc?.IsPurchasablePrepaidPackage(product.Id),
                ResultCode.PrepaidPackageAlreadyPurchased
            ),
            ShopProductType.StarterPackage => usc?.CheckIfPurchasableStarterPackage(product),
            ShopProductType.StarterEventPackage => usc?.CheckIfPurchasableStarterEventPackage(
                product,
                checkExpiresAt,
                Clock.DateLineNow
            ),
            ShopProductType.StagePackage => usc?.CheckIfPurchasableStagePackage(product, uc.User.BestStageIndex),
            _ => ResultCode.Fail,
        };
        return code == ResultCode.Ok
            ? uc.CheckGainGoods(uc.GetShopProductGoods(usc, product))
            : code ?? ResultCode.CacheFail;

        static ResultCode? OkOr(bool? passed, ResultCode refusal) =>
            passed is null ? null
            : passed.Value ? ResultCode.Ok
            : refusal;
    }

    /// <param name="isFreeOffer">Whether the player pays by watching an advert.</param>
    public static int GetShopProductPrice(
        this IUserContext uc,
        IUserShopContext? usc,
        ShopProduct product,
        bool isFreeOffer,
        out bool discounted
    )
    {
        // Without the shop data no advert can be known to have cooled down: the normal price holds instead of a crash.
        discounted =
            isFreeOffer && product.AdRewardCoolTimeMins > 0 && usc is not null && usc.CanGetShopProductFree(product.Id);
        if (discounted)
            return 0;
        return product.Type switch
        {
            ShopProductType.DailyBonus => usc.GetDailyBonusPrice(product, out discounted),
            ShopProductType.DailyDeal => usc.GetDailyDealPrice(product, out discounted),
            _ => product.Price,
        };
    }

    /// <summary>A daily bonus is free the first time.</summary>
    public static int GetDailyBonusPrice(this IUserShopContext? usc, ShopProduct product, out bool discounted)
    {
        discounted =
            usc is not null
            && !(usc.ShopProductPurchaseInfo.TryGetValue(product.Id, out var record) && record.PrepaidCount > 0);
        return discounted ? 0 : product.Price;
    }

    /// <summary>The worth of today's offer, less the product's <c>Value</c> as a percentage.</summary>
    public static int GetDailyDealPrice(this IUserShopContext? usc, ShopProduct product, out bool discounted)
    {
        discounted = false;
        if (usc is null || !usc.DailyDeals.TryGetValue(product.Id, out var deal))
            return 0;

        int percent = 100 - Math.Clamp(product.Value, 0, 100);
        discounted = percent < 100;
        var goods = deal.ToGoods();
        if (goods.Type == GoodsType.Gold)
            return percent * goods.Value / 100;
        var cost = DailyDealCost.Table.TryGet(UnifiedCardTypeConvert.From(goods).ToDailyDealCostId(goods));
        return cost is null ? 0 : percent * goods.ValueExtra * cost.UnitCostGem / 100;
    }

    public static Goods[]? GetShopProductGoods(this IUserContext uc, IUserShopContext? usc, ShopProduct product) =>
        product.Type switch
        {
            ShopProductType.DailyDeal => uc.GetShopProductGoods_DailyDeal(usc, product.Id),
            ShopProductType.Gold => uc.GetShopProductGoods_Gold(product),
            _ => product.Goods,
        };

    public static Goods[]? GetShopProductGoods_Gold(this IUserContext uc, ShopProduct product) =>
        uc.GetMultipliedStageRewardGold(product.Value) is > 0 and var amount ? [Goods.Gold(amount)] : null;

    public static Goods[] GetShopProductGoods_DailyDeal(this IUserContext uc, IUserShopContext? usc, int productId)
    {
        // No shop data, no deal: nothing rather than a crash.
        if (usc is null || !usc.DailyDeals.TryGetValue(productId, out var deal))
            return [];
        var goods = deal.ToGoods();
        return [goods.Type == GoodsType.Gold ? Goods.Gold(uc.GetMultipliedStageRewardGold(goods.Value)) : goods];
    }

    /// <summary>Gold scales with progress: it is handed out in multiples of what the best stage reached pays.</summary>
    /// <remarks>A product too large for the balance stops at the largest amount rather than wrapping below 0.</remarks>
    public static int GetMultipliedStageRewardGold(this IUserContext uc, int multiplier)
    {
        var stage = Stage.Table.TryGet(EidHelper.MakeStageId(uc.User.BestStageIndex));
        return stage is null ? 0 : int.CreateSaturating((long)multiplier * stage.RewardGold);
    }
}

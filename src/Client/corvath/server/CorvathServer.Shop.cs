using Fendrel.Offline;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using static GameCommon.Data.EidHelper;

namespace Fendrel;

// Entering the shop, and buying there. A cash purchase is granted without a look at its receipt.
public partial class CorvathServer
{
    private const int ShopPackageData = 1210;
    private const uint FirstPurchaseBonus = 1;
    private const uint DailyPurchaseBonus = 2;

    /// <param name="force">Also draws anew the deals that are today's.</param>
    protected void RefreshDailyDeals(bool force)
    {
        foreach (var product in OnSale(ShopProductType.DailyDeal))
        {
            Shop.DailyDeals.TryAdd(product.Id, UserDailyDeal.Empty);
            var deal = Shop.DailyDeals[product.Id].Clone();
            // A deal without goods is passed over like one whose goods are no chest: its first goods would fail the
            // whole shop entry.
            int chestId = product.Goods is [var first, ..] ? first.Value : 0;
            if ((deal.BargainDay >= Today && !force) || !Chest.Table.ContainsKey(chestId))
                continue;
            deal.Reset(Uc.OpenChest(chestId).Rewards!.First(), Today);
            Shop.DailyDeals[product.Id] = deal;
        }
    }

    /// <summary>For a reply that carries the whole of the shop data.</summary>
    protected void KeepShop() => _exchange.KeepsShop = Shop.Changed;

    private static IEnumerable<ShopProduct> OnSale(ShopProductType type) =>
        ShopProduct.Table.Values.Where(product => product.Type == type && product.OnSale);

    private ResultCode OnEnterShop(byte[]? changeData, byte[]? ucHash)
    {
        var code = ApplyChangeSet(changeData, ucHash);
        RetireDailyBonuses();

        // Packages that have been bought stay on record, or they could be bought again.
        var featured = FortnightPackage(ShopPackageData);
        Shop.EventPackageStates = new(
            Shop.EventPackageStates.Where(entry =>
                    entry.Value.UserPurchaseCount > 0 && entry.Value.ShopProductId != featured.ShopProductId
                )
                .Prepend(new(MakeId(Category.EventPackage, 1), featured))
        );
        RefreshDailyDeals(force: false);
        // Offline pays the day's free gems (see the rewards), so their count starts afresh each day here, where the
        // shop reads how many are left.
        RefreshRewardedAds();
        KeepShop();
        return RespondWithChanges(new PrEnterShop { UserShopContext = Shop.ExportUserShopContext() }, code);
    }

    private void RetireDailyBonuses()
    {
        foreach (var (id, bonus) in Uc.DailyBonuses.Clone())
        {
            if (DailyBonus.Table.TryGet(id) is not { } row)
                Uc.InvalidateDailyBonus(id, isPermanent: false);
            else if (bonus.ReceivedCount >= row.MaxRewardsCount && Uc.CanReceiveDailyBonus(id, bonus))
                Uc.InvalidateDailyBonus(id, row.IsPermanent);
        }
    }

    private EventPackageDescription FortnightPackage(int productData) =>
        Package(
            MakeId(Category.ShopProduct, productData),
            Clock.ServiceNow.Date,
            Clock.ServiceNow.Date.AddDays(EventDays)
        );

    /// <summary>Counts what the player has bought of it already, so that a package is not sold past its limit.</summary>
    private EventPackageDescription Package(int productId, DateTime startsAt, DateTime expiresAt) =>
        new()
        {
            ShopProductId = productId,
            MaxPurchaseCount = 1,
            UserPurchaseCount = Shop
                .EventPackageStates.Values.Where(stored => stored.ShopProductId == productId)
                .Select(stored => stored.UserPurchaseCount)
                .DefaultIfEmpty()
                .Max(),
            StartsAt = startsAt,
            ExpiresAt = expiresAt,
        };

    /// <summary>Any event package on sale can be bought, whichever the shop has shown.</summary>
    private ResultCode CheckPurchase(ShopProduct product, bool isFreeOffer = false)
    {
        Shop.EventPackageStates = new(
            OnSale(ShopProductType.EventPackage)
                .ToDictionary(
                    row => MakeId(Category.EventPackage, row.Id),
                    row => Package(row.Id, default, Clock.UtcNow.AddDays(7))
                )
        );
        return Uc.CheckBuyProductCondition(product, null, Shop, isFreeOffer, checkExpiresAt: true);
    }

    private ResultCode CheckFreeOffer(int productId) =>
        Shop.CanGetShopProductFree(productId) ? ResultCode.Ok : ResultCode.AdsRewardFailInvalidRequest;

    /// <summary>Checks a purchase for game currency, takes its transaction number and charges its price.</summary>
    /// <param name="withShop">False for a chest, which is checked and priced without the shop data.</param>
    private ResultCode PayForShopProduct(
        ShopProduct product,
        ulong transactionCount,
        bool isFreeOffer,
        out bool discounted,
        bool withShop = true
    )
    {
        int price = Uc.GetShopProductPrice(withShop ? Shop : null, product, isFreeOffer, out discounted);
        if (Uc.IssueTransactionCount(product.PaymentType) != transactionCount)
            return Respond(Overwrite(), ResultCode.PaymentAlreadyGiven);
        var code = isFreeOffer ? CheckFreeOffer(product.Id) : ResultCode.Ok;
        // An advert pays for a free offer, so the balance need not cover the price: checked as a sale at the price, the
        // offer would be refused to a player short of what the advert gives for nothing.
        if (code == ResultCode.Ok)
            code = withShop
                ? CheckPurchase(product, isFreeOffer)
                : Uc.CheckBuyProductCondition(product, null, null, isFreeOffer, checkExpiresAt: true);
        if (code != ResultCode.Ok)
            return code;

        if (product.PaymentType == PaymentType.Gem)
            Uc.SpendGem(price);
        else if (product.PaymentType == PaymentType.Gold)
            Uc.User.Gold -= price;
        else if (product.PaymentType != PaymentType.Cash)
            return ResultCode.PaymentOptionInvalid;
        // Only a purchase that went through takes its number: a refused one leaves nothing behind, where marking and
        // numbering first would count a package as bought with nothing given.
        return Uc.CommitTransactionCount(product.PaymentType, transactionCount);
    }

    private void MarkPurchased(ShopProduct product)
    {
        if (product.Type is ShopProductType.Package or ShopProductType.StarterPackage or ShopProductType.StagePackage)
            Shop.MarkPackageProductPurchased(product.Id);
        else if (product.Type == ShopProductType.EventPackage)
            Shop.MarkEventPackageProductPurchased(product.Id);
        else if (product.Type == ShopProductType.DailyDeal)
            Shop.MarkDailyDealPurchased(product.Id);
    }

    private ResultCode OnBuyShopProduct(PqBuyShopProduct pq)
    {
        if (ShopProduct.Table.TryGet(pq.ProductId) is not { } product)
            return ResultCode.NotOnSale;
        if (PayForShopProduct(product, pq.TransactionCount, pq.IsAdReward, out _) is not ResultCode.Ok and var refusal)
            return refusal;

        MarkPurchased(product);
        var goods = Uc.GetShopProductGoods(Shop, product);
        Uc.GainGoods(goods, gainByShop: true);
        if (pq.IsAdReward)
            Shop.ShopProductAdRewardCoolTime[product.Id] = Clock.ServiceNow.AddMinutes(product.AdRewardCoolTimeMins);
        AddShopChanges();
        return RespondWithChanges(new PrBuyShopProduct { Goods = goods });
    }

    private ResultCode OnBuyChest(PqBuyChest pq)
    {
        var product = ShopProduct.Table[pq.ProductId];
        if (!Chest.Table.ContainsKey(pq.ChestId))
            return ResultCode.NotOnSale;
        if (
            PayForShopProduct(product, pq.TransactionCount, false, out _, withShop: false)
            is not ResultCode.Ok
                and var refusal
        )
            return refusal;
        return RespondWithChanges(new PrBuyChest { ChestOpenResult = Uc.GainChest(pq.ChestId, null) });
    }

    private ResultCode OnBuyDailyBonus(PqBuyDailyBonus pq)
    {
        var product = ShopProduct.Table[pq.ProductId];
        if (product.Goods is not [var bonus] || !DailyBonus.Table.ContainsKey(bonus.Value))
            return ResultCode.NotOnSale;
        if (
            PayForShopProduct(product, pq.TransactionCount, false, out bool discounted)
            is not ResultCode.Ok
                and var refusal
        )
            return refusal;
        if (!Uc.GainDailyBonus(bonus.Value))
            return ResultCode.GainFailedAlreadyHasDailyBonus;

        // Charged as the shop shows it: the first purchase is free, and is recorded so that the next one is not. The
        // full price here would take what the shop offered and confirmed to the player as free.
        Shop.MarkDailyBonusPurchased(product.Id, (int)pq.TransactionCount, Clock.DateLineNow, discounted);
        AddShopChanges();
        return RespondWithChanges();
    }

    private ResultCode OnBuyCashProductPrepare(PqBuyCashProductPrepare pq)
    {
        var code = ShopProduct.Table.TryGet(pq.ProductId) switch
        {
            null => ResultCode.NotOnSale,
            { PaymentType: not PaymentType.Cash } => ResultCode.PaymentOptionInvalid,
            var product => CheckPurchase(product),
        };
        return code == ResultCode.Ok ? Respond(new PrBuyCashProductPrepare { Tid = 1 }) : code;
    }

    private ResultCode OnBuyCashProduct(PqBuyCashProduct pq)
    {
        if (ShopProduct.Table.TryGet(pq.ProductId) is not { } product)
            return ResultCode.NotOnSale;
        // Refused, not marked as bought with nothing given.
        if (CheckPurchase(product) is not ResultCode.Ok and var refusal)
            return refusal;

        ulong count = Uc.IssueTransactionCount(product.PaymentType);
        Uc.CommitTransactionCount(product.PaymentType, count);
        bool isFirstToday =
            product.NeedToCheckDayChanged()
            && Shop.CheckIfPurchasingDayChangedAndRecord(
                product.Id,
                product.ReceiptCount,
                (int)count,
                Clock.ServiceNow,
                forceRecord: product.Type == ShopProductType.PrepaidPackage
            );
        var dailyBonus = isFirstToday ? product.GetDailyFreeBonus() : null;
        Goods[] bonuses = [.. (count == 1 ? product.BuyCountBonusGoods : null) ?? [], .. dailyBonus ?? []];
        Uc.GainGoods([.. product.Goods ?? [], .. bonuses], gainByShop: true);

        MarkPurchased(product);
        AddShopChanges();
        return RespondWithChanges(
            new PrBuyCashProduct
            {
                Goods = bonuses.Length > 0 ? bonuses : null,
                BonusGoodsState = (count == 1 ? FirstPurchaseBonus : 0) | (dailyBonus is null ? 0 : DailyPurchaseBonus),
            }
        );
    }
}

/*
 * Sells products along two paths. Those for gems, gold or soul go through Charge, which checks the
 * product and takes the price before the caller hands anything over. Those for cash go through
 * Prepare, which issues a transaction number, and Redeem, which accepts each receipt once. Deliver
 * gives out the goods of both and records daily packages, whose later days TakeDaily pays. The
 * used receipts and the last number are shared by all players and live in memory with this object.
 */
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;
using static GameCommon.Data.ResourceAnalyticsType;

namespace LocalServers;

/// <summary>The classic shop. No store stands behind it, so any receipt counts, once.</summary>
public sealed class Shop : Feature
{
    /// <summary>
    /// Holds receipt keys, or transaction numbers as text where a receipt has no key.
    /// </summary>
    private readonly HashSet<string> _usedReceipts = [];
    private long _lastTransactionId;

    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        accounts.OnRequest<PqBuyShopProduct>((player, asked) => BuyGoods(player.Uc, asked.ProductId), BuyShopProduct);
        accounts.OnRequest<PqBuyChest>((player, asked) => BuyOneChest(player.Uc, asked), BuyChest);
        accounts.OnRequest<PqBuyChampionCard>(
            (player, asked) =>
                BuyCard(player.Uc, asked.ProductId, new Goods(GoodsType.ChampionCard, asked.ChampionCardId, 1)),
            BuyChampionCard
        );
        accounts.OnRequest<PqBuySpellCard>(
            (player, asked) =>
                BuyCard(player.Uc, asked.ProductId, new Goods(GoodsType.SpellCard, asked.SpellCardId, 1)),
            BuySpellCard
        );
        accounts.OnRequest<PqGetDailyProduct>(
            (player, asked) => TakeDaily(player.Uc, asked.ProductId),
            GetDailyProduct
        );
        accounts.OnRequest<PqGetAdReward>((player, _) => RewardAd(player.Uc), GetAdReward);
        // The player's list is renewed only once its refresh time has passed; an earlier request
        // fails.
        accounts.OnRequest<PqRefreshShop>(
            (player, _) =>
                player.Uc.IsAlreadyPastShopRefreshTime()
                    ? Replies.After(player.Uc.RefreshTodayProductList)
                    : ResultCode.Fail
        );
        accounts.OnRequest<PqBuyCashProductPrepare>((player, asked) => Prepare(player.Uc, asked.ProductId));
        accounts.OnRequest<PqBuyCashProduct>((player, asked) => Redeem(player.Uc, asked), BuyCashProduct);
        // Only acknowledges, as Redeem has already given the goods.
        accounts.OnRequest<PqBuyCashProductFinish>((_, _) => ResultCode.Ok);
    }

    /// <summary>Takes the price, if the product is of a kind that is asked for and may be bought with what the player has.</summary>
    private static ResultCode Charge(IUserContext uc, int productId, Goods? card, params ShopProductType[] kinds)
    {
        // An unknown id gives null and fails the pattern, as does a cash product, which must come
        // through Redeem with a receipt. The caller lists the kinds it can deliver, so a request
        // cannot buy, say, a chest as plain goods.
        if (
            ShopProduct.Table.TryGet(productId) is not { PaymentType: not PaymentType.Cash } product
            || product.IsCorvathProduct()
            || !kinds.Contains(product.Type)
        )
            return ResultCode.PaymentInvalidProduct;
        if (uc.CheckBuyProductCondition(product, card) is not ResultCode.Ok and var refusal)
            return refusal;
        // The price comes from the context, not straight from the product row. By now the
        // condition check has passed, so nothing below refuses.
        int price = uc.GetShopProductPrice(product);
        if (product.PaymentType == PaymentType.Gem)
            uc.SpendGem(price);
        else if (product.PaymentType == PaymentType.Gold)
            uc.User.Gold -= price;
        else if (product.PaymentType == PaymentType.Soul)
            uc.User.Soul -= price;
        // Keyed by the data part of the product id, not by the whole id.
        uc.ShopProductBuyTimes[(short)EidHelper.GetData(productId)] = Clock.ServiceNow;
        return ResultCode.Ok;
    }

    /// <summary>
    /// Deliver runs only once Charge has returned Ok, which also proves that the product is in the
    /// table.
    /// </summary>
    private static Reply BuyGoods(IUserContext uc, int productId) =>
        Charge(
            uc,
            productId,
            null,
            ShopProductType.Gold,
            ShopProductType.Gem,
            ShopProductType.Arena,
            ShopProductType.Festival
        )
            is not ResultCode.Ok
                and var refusal
            ? Replies.Fail(refusal)
            : Replies.Ok(new PrBuyShopProduct { Goods = Deliver(uc, ShopProduct.Table[productId]).Goods });

    private static Reply BuyOneChest(IUserContext uc, PqBuyChest asked)
    {
        var product = ShopProduct.Table.TryGet(asked.ProductId);
        // Every other kind of product falls to Normal here; Charge later refuses those that are
        // not chests.
        var type = product?.Type == ShopProductType.ChampionChest ? ChestType.Champion : ChestType.Normal;
        // The client names the chest it expects, and it must be the one that follows from the
        // product's type, its Value as rarity and the player's present tier. A request made for
        // another tier is refused before payment.
        if (
            product is null
            || asked.ChestId != Chest.GetChestId(type, (ChestRarityType)product.Value, uc.User.TierLevel)
        )
            return Replies.Fail(ResultCode.PaymentInvalidProduct);
        return
            Charge(uc, product.Id, null, ShopProductType.NormalChest, ShopProductType.ChampionChest)
                is not ResultCode.Ok
                    and var refusal
            ? Replies.Fail(refusal)
            : Replies.Ok(new PrBuyChest { ChestOpenResult = uc.GainChest(asked.ChestId) });
    }

    private static ResultCode BuyCard(IUserContext uc, int productId, Goods card)
    {
        // The card must be the one this player's shop offers under that product, not just any card
        // of the kind.
        if (!uc.ShopProductCardProductIdHash.TryGetValue(productId, out int offered) || offered != card.Value)
            return ResultCode.NotOnSale;
        if (
            Charge(uc, productId, card, ShopProductType.ChampionCard, ShopProductType.SpellCard)
            is not ResultCode.Ok
                and var refusal
        )
            return refusal;
        uc.ShopProductCardBuyCounts[productId] = 1;
        var product = ShopProduct.Table[productId];
        // The card made from the request has an amount of 1 and serves the checks; what is
        // delivered is product.Value copies. A product with a Value of 10 gives 10 cards, plus any
        // extra goods of its own.
        uc.GainGoods([new Goods(card.Type, card.Value, product.Value), .. product.Goods ?? []], gainByShop: false);
        return ResultCode.Ok;
    }

    /// <summary>A daily package gives its goods now, and again on each of its further days.</summary>
    private static PrBuyCashProduct Deliver(IUserContext uc, ShopProduct product)
    {
        // Read before the record is replaced below, because it also picks the bonus for this
        // purchase.
        int bought = uc.SpecialProducts.TryGetValue(product.Id, out var record) ? record.BuyCount : 0;
        if (product.Type == ShopProductType.Arena)
        {
            uc.MarkArenaProductBuy(product.Id);
            uc.ArenaProducts.Remove(product.Id);
        }
        else if (product.Type is ShopProductType.Daily or ShopProductType.Festival)
        {
            // The first day's goods are given now, so a ReceiptCount of 7 leaves 6 for TakeDaily.
            // A count of 0 stays at 0 instead of going negative.
            uc.SpecialProducts[product.Id] = new UserSpecialProduct(
                Math.Max(product.ReceiptCount - 1, 0),
                bought + 1,
                Clock.ServiceNow
            );
        }
        // The bonus list has one entry per purchase: with none bought before, entry 0 is added,
        // and with two bought, entry 2. Past the end of the list nothing is added, and an entry of
        // type None is left out.
        Goods[] goods =
        [
            .. product.Goods ?? [],
            .. (product.BuyCountBonusGoods ?? []).Skip(bought).Take(1).Where(bonus => bonus.Type != GoodsType.None),
        ];
        uc.GainGoods(goods, product.PaymentType == PaymentType.Cash, out var rewards, out var chests);
        return new PrBuyCashProduct { Goods = rewards, ChestOpenResults = chests };
    }

    private static Reply TakeDaily(IUserContext uc, int productId)
    {
        if (!uc.SpecialProducts.TryGetValue(productId, out var record))
            return Replies.Fail(ResultCode.DailyProductNotExist);
        if (record.RecentCount < 1)
            return Replies.Fail(ResultCode.DailyProductAllReceipt);
        // Calendar dates are compared, not hours: goods taken at 23:50 can be followed by the next
        // at 00:10. The day of purchase counts as taken.
        if (record.PurchaseTime.Date == Clock.ServiceNow.Date)
            return Replies.Fail(ResultCode.DailyProductAlreadyReceiptToday);
        // The purchase time is overwritten with the time of this claim, which is what makes the
        // date check above work for the next one.
        uc.SpecialProducts[productId] = new UserSpecialProduct(
            record.RecentCount - 1,
            record.BuyCount,
            Clock.ServiceNow
        );
        uc.GainGoods(ShopProduct.Table[productId].Goods, gainByShop: false, out var rewards, out var chests);
        return Replies.Ok(new PrGetDailyProduct { Goods = rewards, ChestOpenResults = chests });
    }

    private static Reply RewardAd(IUserContext uc)
    {
        // The cooldown is in hours and its end is inclusive: with 4 hours, an advert at 10:00
        // allows the next at 14:00.
        if (Clock.ServiceNow < uc.User.LastShopAdWatchTime.AddHours(GameRule.Data.ShopAdCoolTime))
            return Replies.Fail(ResultCode.AdsRewardFailMaxCount);
        var gems = Goods.Gem(GameRule.Data.ShopAdReward);
        uc.User.LastShopAdWatchTime = Clock.ServiceNow;
        uc.GainGoods(gems, gainByShop: false);
        return Replies.Ok(new PrGetAdReward { Reward = gems });
    }

    /// <summary>
    /// The counterpart of Charge's product check for cash products. It runs at both preparation and
    /// redemption, since the player's state may change in between.
    /// </summary>
    private static ResultCode CheckCashProduct(IUserContext uc, int productId) =>
        ShopProduct.Table.TryGet(productId) is { PaymentType: PaymentType.Cash } product && !product.IsCorvathProduct()
            ? uc.CheckBuyProductCondition(product)
            : ResultCode.PaymentInvalidProduct;

    /// <summary>
    /// Incremented before use, so the first number is 1. Nothing is recorded for the player yet.
    /// </summary>
    private Reply Prepare(IUserContext uc, int productId) =>
        CheckCashProduct(uc, productId) is not ResultCode.Ok and var refusal
            ? Replies.Fail(refusal)
            : Replies.Ok(new PrBuyCashProductPrepare { Tid = ++_lastTransactionId });

    private Reply Redeem(IUserContext uc, PqBuyCashProduct asked)
    {
        if (asked.ReceiptInfo is not { } receipt)
            return Replies.Fail(ResultCode.PaymentInvalidReceipt);
        if (CheckCashProduct(uc, asked.ProductId) is not ResultCode.Ok and var refusal)
            return Replies.Fail(refusal);
        // Add records the receipt and tells whether it was new, in one step. It comes after the
        // product checks, so a refused purchase does not use the receipt up.
        return _usedReceipts.Add(receipt.ReceiptKey ?? $"{receipt.Tid}")
            ? Replies.Ok(Deliver(uc, ShopProduct.Table[asked.ProductId]))
            : Replies.Fail(ResultCode.PaymentAlreadyGiven);
    }
}

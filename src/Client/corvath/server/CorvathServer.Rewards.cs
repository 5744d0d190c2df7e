using GameCommon.Message;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using UserRewardedAd = GameCommon.Model.UserRewardedAd;

namespace Fendrel;

// What a player collects without paying: daily bonuses, prepaid goods, free gems and gold for time away.
public partial class CorvathServer
{
    /// <summary>The daily advert rewards on offer. The free gems need no advert during the first stages.</summary>
    protected virtual RewardedAd.Kind[] RewardedAdKinds => [RewardedAd.Kind.FreeGem];

    protected virtual bool BoostsOfflineReward => false;

    protected void RefreshRewardedAds()
    {
        foreach (int id in RewardedAdKinds.Select(EidHelper.MakeRewardedAdId).Where(RewardedAd.Table.ContainsKey))
        {
            if (!Shop.RewardedAds.TryGetValue(id, out var watched) || watched.RewardedDay < Today)
                Shop.RewardedAds[id] = new UserRewardedAd(0, Today);
        }
    }

    /// <returns>False when today's are used up.</returns>
    protected bool TryCountRewardedAd(RewardedAd.Kind kind)
    {
        RefreshRewardedAds();
        int id = EidHelper.MakeRewardedAdId(kind);
        if (!Shop.RewardedAds.TryGetValue(id, out var watched) || watched.Count >= RewardedAd.Table[id].MaxCount)
            return false;
        Shop.RewardedAds[id] = new UserRewardedAd(watched.Count + 1, watched.RewardedDay);
        return true;
    }

    protected ResultCode GainFreeGems()
    {
        var goods = CorvathGameRule.Data.AdsReward.Goods;
        if (!TryCountRewardedAd(RewardedAd.Kind.FreeGem))
            return ResultCode.AdsRewardFailMaxCount;
        if (Uc.CheckGainGoods(goods) is not ResultCode.Ok and var refusal)
            return refusal;
        Uc.GainGoods(goods, gainByShop: false);
        AddShopChanges();
        return RespondWithChanges(new PrReceiveAdReward { Goods = goods });
    }

    // Offline is the default on the desktop, so the free gems that need no advert in the first stages are paid here
    // as a real server pays them, within the day's count, where a server for developers would not offer them.
    private ResultCode OnReceiveAdFreeReward() =>
        Uc.User.BestStageIndex < CorvathGameRule.Data.AdsReward.AdFreeLimit
            ? GainFreeGems()
            : ResultCode.AdsRewardFailAdFreeLimit;

    private ResultCode OnReceiveDailyBonus(PqReceiveDailyBonus pq)
    {
        if (!Uc.DailyBonuses.TryGetValue(pq.BonusId, out var bonus))
            return ResultCode.DailyBonusNotExist;
        if (!Uc.CanReceiveDailyBonus(pq.BonusId, bonus))
            return ResultCode.DailyBonusAlreadyReceivedToday;
        ChestOpenResult? received = null;
        var code = Uc.ReceiveDailyBonus(pq.BonusId, result => received = result);
        return code == ResultCode.Ok
            ? RespondWithChanges(new PrReceiveDailyBonus { ChestOpenResult = received })
            : code;
    }

    private ResultCode OnReceivePrepaidGoods(PqReceivePrepaidGoods pq)
    {
        if (ShopProduct.Table.TryGet(pq.ProductId) is not { } product)
            return ResultCode.NotOnSale;
        if (product.GetPrepaidGoods() is not { } goods)
            return ResultCode.LogicFail;
        var now = Clock.ServiceNow;
        var code = Shop.CanGetPrepaidGoods(product.Id, now);
        if (code == ResultCode.Ok)
            code = Uc.CheckGainGoods(goods);
        if (code != ResultCode.Ok)
            return code;

        Shop.IncreasePrepaidGoodsGainedCount(product.Id, now);
        AddShopChanges();
        Uc.GainGoods(goods, gainByShop: true);
        return RespondWithChanges(new PrReceivePrepaidGoods { Goods = goods });
    }

    private ResultCode OnReceiveOfflineReward(PqReceiveOfflineReward pq)
    {
        if (!Uc.BattleTimeRecord.TryGetValue(UserBattleTimeRecord.Key, out var time))
            return ResultCode.DbFail;
        if (time.IsInBattle)
            return ResultCode.LogicFail;
        var now = Clock.ServiceNow;
        var goods = Uc.GetOfflineRewardGold(now, pq.IsAdBoosted && BoostsOfflineReward);
        if (Uc.CheckGainGoods(goods) is not ResultCode.Ok and var refusal)
            return refusal;

        Uc.GainGoods(goods, gainByShop: false);
        ChangeBattleTime(record => record.MarkOfflineRewardReceived(now));
        return RespondWithChanges(new PrReceiveOfflineReward { Goods = goods });
    }
}

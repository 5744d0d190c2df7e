using Core.Utility;
using GameCommon.Data;
using GameCommon.Message;

namespace GameCommon.Model.Corvath;

// Daily bonuses, which hand out a list of rewards one at a time, and gold for time away.
public static partial class UserExtensions
{
    /// <summary>Hands out the bonus's next reward. The caller has asked <see cref="CanReceiveDailyBonus"/>.</summary>
    /// <param name="getOpenResult">Receives the reward; its chest id is 0 unless the reward was a chest.</param>
    public static ResultCode ReceiveDailyBonus(this IUserContext uc, int bonusId, Action<ChestOpenResult> getOpenResult)
    {
        if (!uc.DailyBonuses.TryGetValue(bonusId, out var bonus) || DailyBonus.Table.TryGet(bonusId) is not { } row)
            return ResultCode.DailyBonusNotExist;
        if (bonus.ReceivedCount >= row.Rewards.Length)
            return ResultCode.DailyBonusRewardNotExist;

        var reward = row.Rewards[bonus.ReceivedCount];
        if (reward.Type == GoodsType.Gold)
        {
            reward = Goods.Gold(uc.GetDailyBonusGold(reward.GetGoodsAmount()));
            if (reward.Value < 1)
                return ResultCode.LogicFail;
        }
        var code = uc.CheckGainGoods(reward);
        if (code != ResultCode.Ok)
            return code;

        var received = bonus.Clone();
        received.IncreaseReceivedCount(Clock.DateLineNow.TruncateMilliseconds());
        uc.DailyBonuses[bonusId] = received;

        if (reward.Type != GoodsType.Chest)
        {
            uc.GainGoods(reward, false);
            getOpenResult(new ChestOpenResult { Rewards = [reward] });
            return ResultCode.Ok;
        }
        var result = uc.GainChest(reward.Value, lastError => code = lastError);
        if (code == ResultCode.Ok && result.Rewards is { Length: > 0 })
            getOpenResult(result);
        return code;
    }

    public static bool CanReceiveDailyBonus(this IUserContext uc, int bonusId, UserDailyBonus bonus) =>
        DailyBonus.Table.TryGet(bonusId)?.RefreshBasis switch
        {
            DailyBonusRefreshBasis.Daily => bonus.ReceivedAt.Date < Clock.DateLineNow.Date,
            DailyBonusRefreshBasis.Hourly => bonus.ReceivedAt.Ticks / TimeSpan.TicksPerHour
                < Clock.DateLineNow.Ticks / TimeSpan.TicksPerHour,
            DailyBonusRefreshBasis.Continuously => true,
            _ => false,
        };

    /// <summary>Ends a bonus: a permanent one starts over, any other is taken away.</summary>
    public static bool InvalidateDailyBonus(this IUserContext uc, int bonusId, bool isPermanent)
    {
        if (!uc.DailyBonuses.ContainsKey(bonusId))
            return false;
        if (isPermanent)
            uc.DailyBonuses[bonusId] = new UserDailyBonus();
        else
            uc.DailyBonuses.Remove(bonusId);
        return true;
    }

    /// <summary>A multiple of the stage's gold, cut down to a round figure when it is large.</summary>
    public static int GetDailyBonusGold(this IUserContext uc, int multiplier)
    {
        int amount = uc.GetMultipliedStageRewardGold(multiplier);
        int step = amount switch
        {
            < 100_000 => 1,
            < 100_000_000 => 10_000,
            _ => 10_000_000,
        };
        return amount / step * step;
    }

    /// <summary>What the time away would pay now, which may be 0 gold. Nothing is gained or recorded.</summary>
    public static Goods[] GetOfflineRewardGold(this IUserContext uc, DateTime now, bool isAdBoosted)
    {
        var rule = CorvathGameRule.Data.OfflineReward;
        int multiplier = uc.BattleTimeRecord[UserBattleTimeRecord.Key]
            .GetGoldMultiplier(now, rule.UnitMins, rule.MaxMins);
        if (isAdBoosted)
            multiplier *= rule.AdBoostFactor;
        return [Goods.Gold(uc.GetMultipliedStageRewardGold(multiplier))];
    }
}

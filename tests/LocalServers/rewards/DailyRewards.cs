/*
 * Moves each player along the reward calendar of the running festival. A login calls OpenToday,
 * which opens the first day or the next one, and a claim then marks the open day as received and
 * grants its reward. The two share _lastClaims, which tells OpenToday whether the last claim was
 * on an earlier date.
 */
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>The calendar of a published daily-reward event moves on at the first login of each day.</summary>
public sealed class DailyRewards : Feature
{
    /// <summary>
    /// By player uid, in memory only. OpenToday reads it by indexer once a day is marked received,
    /// so whatever marks a day must write here too.
    /// </summary>
    private readonly Dictionary<int, DateTime> _lastClaims = [];

    protected internal override void Install()
    {
        Server.Get<Logins>().LoggingIn += (player, _) => OpenToday(player);
        Server.Accounts.OnRequest<PqClaimDailyReward>(Claim);
    }

    private static FestivalDailyReward? Running(Player player) =>
        FestivalManager.Instance.DailyRewardContext.GetFirsDailyRewardFestival(player.Uc);

    public void OpenToday(Player player)
    {
        if (Running(player) is not { } festival)
            return;
        // An unclaimed day waits, however many days pass. Claimed on Monday, index 0 becomes 1 at
        // Tuesday's login; with 7 rewards, index 6 is the last and stays.
        if (!player.Uc.DailyRewards.TryGetValue(festival.Id, out var day))
            player.Uc.DailyRewards[festival.Id] = new UserDailyReward();
        else if (
            day.Received
            && _lastClaims[player.Uid] < Clock.ServiceNow.Date
            && day.RewardIndex + 1 < festival.Rewards.Length
        )
            player.Uc.DailyRewards[festival.Id] = new UserDailyReward((byte)(day.RewardIndex + 1), received: false);
    }

    private Reply Claim(Player player, PqClaimDailyReward request)
    {
        var festival = Running(player);
        // With no running festival the id is null and matches no request, so festival is not null
        // further down.
        if (festival?.Id != request.FestivalId || !player.Uc.DailyRewards.TryGetValue(festival.Id, out var day))
            return Replies.Fail(ResultCode.FestivalNotExist);
        if (day.Received)
            return Replies.Fail(ResultCode.FestivalRewardAlreadyReceived);

        _lastClaims[player.Uid] = Clock.ServiceNow;
        player.Uc.DailyRewards[festival.Id] = new UserDailyReward(day.RewardIndex, received: true);
        player.Uc.GainGoods(festival.Rewards[day.RewardIndex], out var reward, out var chest);
        return Replies.Ok(new PrClaimDailyReward { Reward = reward, ChestOpenResult = chest });
    }
}

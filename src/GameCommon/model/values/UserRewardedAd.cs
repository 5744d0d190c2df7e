namespace GameCommon.Model;

/// <summary>How often a rewarded advertisement of the Corvath shop was watched on one day.</summary>
[WireRecord]
public sealed class UserRewardedAd()
{
    /// <summary>Shared: clone it before changing it.</summary>
    public static readonly UserRewardedAd Empty = new();

    public UserRewardedAd(int count, DateTime rewardedDay)
        : this() => (Count, RewardedDay) = (count, rewardedDay);

    [Wire(1)]
    public int Count { get; set; }

    [Wire(2)]
    public DateTime RewardedDay { get; set; }

    public void IncreaseCount() => Count++;

    public void Reset(DateTime date) => (Count, RewardedDay) = (0, date);

    public UserRewardedAd Clone() => new(Count, RewardedDay);
}

/*
 * Keeps a reward index and a received flag, which change independently of each other.
 */
namespace GameCommon.Model;

/// <summary>The position reached in a sequence of daily rewards.</summary>
[WireRecord]
public sealed class UserDailyReward()
{
    public UserDailyReward(byte rewardIndex, bool received)
        : this() => (RewardIndex, Received) = (rewardIndex, received);

    [Wire(1)]
    public byte RewardIndex { get; set; }

    [Wire(2)]
    public bool Received { get; set; }

    /// <summary>
    /// Leaves Received as it was and knows no sequence length; the caller sees to both.
    /// </summary>
    public void IncreaseRewardIndex() => RewardIndex++;

    public void SetReceived(bool received) => Received = received;

    public UserDailyReward Clone() => new(RewardIndex, Received);
}

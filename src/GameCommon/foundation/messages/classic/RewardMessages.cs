using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Claims the reward of a completed achievement.</summary>
[Pellimond, WireRecord]
public sealed class PqClaimAchievement : MessageBase
{
    [Wire(1)]
    public int AchievementId;
}

/// <summary>An achievement's rewards.</summary>
[Pellimond, WireRecord]
public sealed class PrClaimAchievement : MessageBase
{
    [Wire(1)]
    public Goods[]? Rewards;
}

/// <summary>Claims today's reward of a daily-reward event.</summary>
[Pellimond, WireRecord]
public sealed class PqClaimDailyReward : MessageBase
{
    [Wire(1)]
    public int FestivalId;
}

/// <summary>The day's reward, and what it held if it was a chest.</summary>
[Pellimond, WireRecord]
public sealed class PrClaimDailyReward : MessageBase
{
    [Wire(1)]
    public Goods Reward;

    [Wire(2)]
    public ChestOpenResult? ChestOpenResult;
}

/// <summary>Reports a quest's progress. The alias is a hash of this name, so its spelling stays.</summary>
[Pellimond, WireRecord]
public sealed class PqUdpateQuest : MessageBase
{
    [Wire(1)]
    public int QuestId;

    [Wire(2)]
    public int Progress;
}

/// <summary>Swaps a quest for a new one.</summary>
[Pellimond, WireRecord]
public sealed class PqRenewQuest : MessageBase
{
    [Wire(1)]
    public int QuestId;
}

/// <summary>Claims the reward of a finished quest.</summary>
[Pellimond, WireRecord]
public sealed class PqClaimQuestReward : MessageBase
{
    [Wire(1)]
    public int QuestId;
}

/// <summary>A quest's rewards.</summary>
[Pellimond, WireRecord]
public sealed class PrClaimQuestReward : MessageBase
{
    [Wire(1)]
    public Goods[]? Rewards;
}

/// <summary>Claims the reward for a watched advert.</summary>
[Pellimond, WireRecord]
public sealed class PqGetAdReward : MessageBase;

/// <summary>The reward for a watched advert.</summary>
[Pellimond, WireRecord]
public sealed class PrGetAdReward : MessageBase
{
    [Wire(1)]
    public Goods Reward;
}

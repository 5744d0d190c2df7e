/*
 * Keeps each player on a single daily quest and answers the requests to update, renew or claim it.
 * A login assigns a quest once nothing is open from before; renewal swaps the open one through the
 * same AssignNext. The three handlers start from CopyOfOpen, which yields null for a quest not
 * held or already received, and so fail alike.
 */
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>One quest a day. The client counts its progress.</summary>
public sealed class Quests : Feature
{
    protected internal override void Install()
    {
        Server.Get<Logins>().LoggingIn += (player, _) =>
        {
            // All is true for an empty collection, so a player without quests gets a first one
            // here. A quest received today still blocks the next until the date changes.
            if (
                player.Uc.Quests.Values.All(held =>
                    held.Received != 0 && held.AssignedTime.Date < Clock.ServiceNow.Date
                )
            )
                AssignNext(player, renewals: 0);
        };
        Server.Accounts.OnRequest<PqUdpateQuest>(Update);
        Server.Accounts.OnRequest<PqRenewQuest>(Renew);
        Server.Accounts.OnRequest<PqClaimQuestReward>(Claim);
    }

    private static UserQuest? CopyOfOpen(Player player, int questId) =>
        player.Uc.Quests.TryGetValue(questId, out var held) && held.Received == 0 ? held.Clone() : null;

    // The quests come round in the order of their table.
    private static void AssignNext(Player player, int renewals)
    {
        int last = player.Uc.Quests.Keys.FirstOrDefault();
        var open = Quest.Table.Values.Where(quest => quest.UnlockTier <= player.User.TierLevel);
        // False sorts before true, so ids above the last come first and then the round begins
        // again: with 1, 2 and 5 unlocked, 2 is followed by 5, and 5 by 1. Nothing held counts as
        // 0.
        if (open.MinBy(quest => (quest.Id <= last, quest.Id)) is not { } next)
            return;
        player.Uc.Quests.Remove(last);
        player.Uc.Quests[next.Id] = new UserQuest(0, Clock.ServiceNow, (byte)renewals, 0);
    }

    private static ResultCode Update(Player player, PqUdpateQuest request)
    {
        if (CopyOfOpen(player, request.QuestId) is not { } quest)
            return ResultCode.ParameterFail;
        // Saturates instead of wrapping: 300 is stored as 255, not 44.
        quest.SetProgress(byte.CreateSaturating(request.Progress));
        player.Uc.Quests[request.QuestId] = quest;
        return ResultCode.Ok;
    }

    private static ResultCode Renew(Player player, PqRenewQuest request)
    {
        if (CopyOfOpen(player, request.QuestId) is not { } quest)
            return ResultCode.ParameterFail;
        if (quest.DailyRenewCount >= GameRule.Data.MaxQuestDailyRenew)
            return ResultCode.QuestRenewLimitExceed;
        // The count moves on to the new quest, so the limit covers the whole chain of renewals.
        AssignNext(player, quest.DailyRenewCount + 1);
        return ResultCode.Ok;
    }

    private static Reply Claim(Player player, PqClaimQuestReward request)
    {
        if (CopyOfOpen(player, request.QuestId) is not { } quest || quest.Progress < Quest.Table[request.QuestId].Goal)
            return Replies.Fail(ResultCode.ParameterFail);
        quest.SetReceived();
        player.Uc.Quests[request.QuestId] = quest;
        player.Uc.GainGoods(Quest.Table[request.QuestId].GoodsRewards, gainByShop: false, out var rewards, out _);
        return Replies.Ok(new PrClaimQuestReward { Rewards = rewards });
    }
}

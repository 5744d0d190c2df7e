/*
 * Answers the requests for chests, each handler refusing with a result code before it changes
 * anything. A chest in a slot goes through Unlock, which gives it a time at which it is ready, and
 * then Open; Skip ends the wait for gems. Both finish in Take, the one place that empties a slot
 * and grants its contents. The free and honour chests use no slot: their counter is checked, then
 * spent, and a chest of the player's tier is granted.
 */
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;
using static GameCommon.Data.ResourceAnalyticsType;

namespace LocalServers;

/// <summary>The chests in a player's slots, and the free and honour chests.</summary>
public sealed class Chests : Feature
{
    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        accounts.OnRequest<PqUnlockChest>(
            (player, asked) => Unlock(player.Uc, asked.SlotId, asked.WatchAd),
            UnlockChest
        );
        accounts.OnRequest<PqUnlockTutorialChest>(
            (player, asked) => Unlock(player.Uc, asked.SlotId, false, UserTutorial.UnlockSecondTutorialChest),
            UnlockChest
        );
        accounts.OnRequest<PqOpenChest>((player, asked) => Open(player.Uc, asked.SlotId), OpenChest);
        accounts.OnRequest<PqOpenTutorialChest>(
            (player, asked) => Open(player.Uc, asked.SlotId, UserTutorial.OpenSecondTutorialChest),
            OpenTutorialChest
        );
        accounts.OnRequest<PqSkipChestOpenProgress>(
            (player, asked) => Skip(player.Uc, asked.SlotId),
            SkipChestOpenProgress
        );
        accounts.OnRequest<PqOpenFreeChest>((player, _) => OpenFree(player.Uc), OpenFreeChest);
        accounts.OnRequest<PqOpenHonorChest>((player, _) => OpenHonor(player.Uc), OpenHonorChest);
    }

    private static ResultCode Unlock(
        IUserContext uc,
        int slotId,
        bool watchedAd,
        UserTutorial lesson = UserTutorial.None
    )
    {
        // One chest at a time may be in progress, whatever its slot. The advert's shorter path is
        // open only to a chest whose HasAd is not 0.
        if (
            !uc.Chests.TryGetValue(slotId, out var chest)
            || !chest.IsLocked
            || (watchedAd && chest.HasAd == 0)
            || uc.Chests.Values.Any(other => other.IsInProgress)
        )
            return ResultCode.LogicFail;
        var row = Chest.Table[chest.ChestId];
        // The entry is replaced by one that holds its finishing moment: with an UnlockTime of
        // 3600, a chest started at 12:00 is ready at 13:00. HasAd is carried over.
        uc.Chests[slotId] = new UserChest(
            row.Id,
            Clock.ServiceNow.AddSeconds(watchedAd ? row.AdUnlockTime : row.UnlockTime),
            chest.HasAd
        );
        uc.MarkTutorialCompleted(lesson);
        return ResultCode.Ok;
    }

    private static Reply Open(IUserContext uc, int slotId, UserTutorial lesson = UserTutorial.None)
    {
        if (!uc.Chests.TryGetValue(slotId, out var chest) || !chest.IsOpenable)
            return Replies.Fail(ResultCode.LogicFail);
        uc.MarkTutorialCompleted(lesson);
        return Take(uc, slotId);
    }

    private static Reply Skip(IUserContext uc, int slotId)
    {
        if (!uc.Chests.TryGetValue(slotId, out var chest))
            return Replies.Fail(ResultCode.LogicFail);
        // Read while the chest is still in its slot, since Take removes it.
        int price = chest.SkipPrice;
        if (uc.User.GetGem() < price)
            return Replies.Fail(ResultCode.NotEnoughGem);
        uc.SpendGem(price);
        return Take(uc, slotId);
    }

    private static Reply Take(IUserContext uc, int slotId)
    {
        // The id has to be read before the slot is emptied. Callers have already found the slot.
        int chestId = uc.Chests[slotId].ChestId;
        uc.Chests.Remove(slotId);
        return Replies.Ok(new PrOpenChest { ChestOpenResult = uc.GainChest(chestId) });
    }

    private static Reply OpenFree(IUserContext uc)
    {
        if (uc.GetFreeChestCount() < 1)
            return Replies.Fail(ResultCode.LogicFail);
        uc.SpendFreeChest();
        return Replies.Ok(new PrOpenFreeChest { ChestOpenResult = GainOfTier(uc, ChestType.Free) });
    }

    private static Reply OpenHonor(IUserContext uc)
    {
        if (uc.User.HonorChestPoint < GameRule.Data.HonorChestPointEach)
            return Replies.Fail(ResultCode.LogicFail);
        uc.SpendHonorChest();
        return Replies.Ok(new PrOpenHonorChest { ChestOpenResult = GainOfTier(uc, ChestType.Honor) });
    }

    /// <summary>
    /// First throws when no row matches, so the table needs a free and an honour chest for each
    /// tier a player can reach.
    /// </summary>
    private static ChestOpenResult GainOfTier(IUserContext uc, ChestType type) =>
        uc.GainChest(Chest.Table.Values.First(chest => chest.Type == type && chest.Tier == uc.User.TierLevel).Id);
}

/*
 * Builds the routines that unlock or open a chest, for a caller to run. The unlocks give
 * Requests.Change a request, a local change of G.Uc and a completion callback. All openings go
 * through Open, which works out the rewards from G.Uc in offline mode and otherwise takes them
 * from the server's reply. The small helpers at the end hold the local changes, so each routine
 * only combines them.
 */
using Client.Client.Requests;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby.Chests;

/// <summary>The requests that unlock and open chests. Whoever starts one has checked that the player may.</summary>
public static class ChestTaskProcessor
{
    public static IEnumerator ProcessUnlockChest(int slotId, bool watchAd, Action? completeAction) =>
        Requests.Change(
            new PqUnlockChest { SlotId = slotId, WatchAd = watchAd },
            () => Unlock(slotId, watchAd),
            completeAction
        );

    /// <summary>
    /// There is no advert here, so the local change uses the chest's full unlock time.
    /// </summary>
    public static IEnumerator ProcessUnlockTutorialChest(int slotId, Action? completeAction) =>
        Requests.Change(
            new PqUnlockTutorialChest { SlotId = slotId },
            () =>
            {
                Unlock(slotId, watchAd: false);
                CompleteLesson();
            },
            completeAction
        );

    public static IEnumerator ProcessSkipChestOpenProgress(
        int slotId,
        Action<ChestOpenResult>? completeAction,
        Action? errorAction
    )
    {
        // Offline the skip is charged as a server charges it, and is refused rather than leave the gems below 0.
        int price = G.Uc.Chests[slotId].SkipPrice;
        // With a price of 40 and 30 gems, the failure is shown, errorAction runs and the routine
        // ends with the chest and gems untouched. Online this test is passed over and the request
        // goes out.
        if (G.OfflineMode && G.Uc.User.GetGem() < price)
        {
            Requests.ShowFailure(ResultCode.NotEnoughGem);
            errorAction?.Invoke();
            yield break;
        }
        yield return Open(
            new PqSkipChestOpenProgress { SlotId = slotId },
            () =>
            {
                // The price was read once at the start, so the sum that was checked is the sum
                // that is spent.
                G.Uc.SpendGem(price);
                return TakeFromSlot(slotId);
            },
            completeAction,
            (nameof(ProcessSkipChestOpenProgress), "PrOpenChest is null"),
            errorAction
        );
    }

    public static IEnumerator ProcessOpenChest(int slotId, Action<ChestOpenResult>? completeAction) =>
        Open(
            new PqOpenChest { SlotId = slotId },
            () => TakeFromSlot(slotId),
            completeAction,
            (nameof(ProcessOpenChest), "PrOpenChest is null.")
        );

    /// <summary>
    /// The lesson is marked only after the chest has been taken from its place.
    /// </summary>
    public static IEnumerator ProcessOpenTutorialChest(int slotId, Action<ChestOpenResult>? completeAction) =>
        Open(
            new PqOpenTutorialChest { SlotId = slotId },
            () => Then(TakeFromSlot(slotId), CompleteLesson),
            completeAction,
            (nameof(ProcessOpenTutorialChest), "PrOpenChest is null.")
        );

    /// <param name="completeAction">Is given the chest's id, which is of the tier that the player had before.</param>
    public static IEnumerator ProcessOpenHonerChest(Action<int, ChestOpenResult>? completeAction)
    {
        // Made when the method is called, not when the routine runs, and used online as well,
        // since the callback receives it along with the result.
        int chestId = EidHelper.MakeChestId(ChestType.Honor, ChestRarityType.Rare, G.Uc.User.TierLevel);
        return Open(
            new PqOpenHonorChest(),
            () => Then(G.Uc.GainChest(chestId), G.Uc.SpendHonorChest),
            result => completeAction?.Invoke(chestId, result),
            (nameof(ProcessOpenHonerChest), "PrOpenHonorChest is null.")
        );
    }

    public static IEnumerator ProcessOpenFreeChest(Action<ChestOpenResult>? completeAction)
    {
        // Only the local opening uses this id; online the reply alone brings the rewards.
        int chestId = EidHelper.MakeChestId(ChestType.Free, ChestRarityType.Uncommon, G.Uc.User.TierLevel);
        return Open(
            new PqOpenFreeChest(),
            () => Then(G.Uc.GainChest(chestId), G.Uc.SpendFreeChest),
            completeAction,
            (nameof(ProcessOpenFreeChest), "PrOpenFreeChest is null.")
        );
    }

    /// <param name="missing">What is logged when the server agrees but names no rewards.</param>
    private static IEnumerator Open(
        MessageBase request,
        Func<ChestOpenResult> openLocally,
        Action<ChestOpenResult>? opened,
        (string Task, string Text) missing,
        Action? failed = null
    )
    {
        // Shared by the callbacks below. Offline, the change fills it and the completion reads it,
        // which relies on Requests.Change running them in that order; failed is passed on only
        // online.
        ChestOpenResult? result = null;
        return Requests.WithStatBarHeld(
            G.OfflineMode
                ? Requests.Change(request, () => result = openLocally(), () => opened?.Invoke(result!))
                : Requests.Ask(request, OnReply, failed)
        );

        void OnReply(Reply reply)
        {
            // A reply of another type, or one without a result, ends as null. It is then logged
            // under the task's name and reported through failed, and opened is not called.
            result = reply.Message switch
            {
                PrOpenChest message => message.ChestOpenResult,
                PrOpenHonorChest message => message.ChestOpenResult,
                PrOpenFreeChest message => message.ChestOpenResult,
                _ => null,
            };
            if (result is not null)
            {
                opened?.Invoke(result);
                return;
            }
            G.Logger.GameError(missing.Task, $"{missing.Task} {missing.Text}");
            failed?.Invoke();
        }
    }

    /// <summary>
    /// The place must hold a chest. The new openable time is now plus the row's seconds: at 12:00
    /// an unlock time of 3600 gives 13:00.
    /// </summary>
    private static void Unlock(int slotId, bool watchAd)
    {
        UserChest chest = G.Uc.Chests[slotId];
        Chest row = Chest.Table[chest.ChestId];
        chest.Unlock(Clock.ServiceNow.AddSeconds(watchAd ? row.AdUnlockTime : row.UnlockTime));

        // The tracker sees only what is stored.
        G.Uc.Chests[slotId] = chest;
    }

    private static ChestOpenResult TakeFromSlot(int slotId) =>
        Then(G.Uc.GainChest(G.Uc.Chests[slotId].ChestId), () => G.Uc.Chests.Remove(slotId));

    /// <summary>
    /// Arguments are evaluated before the call, so the result is complete before settle runs.
    /// TakeFromSlot depends on this: it reads the chest's id and gains its contents before the
    /// place is emptied.
    /// </summary>
    private static ChestOpenResult Then(ChestOpenResult result, Action settle)
    {
        settle();
        return result;
    }

    /// <summary>
    /// Marks whichever lesson the sequence manager reports as opened at that moment, so unlocking
    /// and opening the tutorial's chest can share it.
    /// </summary>
    private static void CompleteLesson() =>
        G.Uc.MarkTutorialCompleted(TutorialSequenceManager.GetOpenedPreGameTutorial(G.Uc));
}

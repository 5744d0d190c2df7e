/*
 * Builds the coroutines behind the developer tools. Most hand Requests.Change a request for the
 * server, a matching change of G.Uc for offline play and a completion. Checks made beforehand can
 * end a cheat without any request, and then the completion is mostly not called. Skipping a
 * tutorial sends one request per step, and offline each step goes through ProgressTutorial, which
 * gives rewards before it marks the steps.
 */
using Client.Client.Requests;
using GameCommon.Message;
using GameCommon.Model;
using static GameCommon.Data.TutorialSequenceManager;

namespace Client.Tools;

/// <summary>The developers' cheats: online a request that the server may refuse, offline a change of the local player.</summary>
public static class DevTaskProcessor
{
    public static IEnumerator ProcessDevGainGoods(Goods goods, Action? completeAction)
    {
        // Only offline is the gain checked here; online the request goes out unchecked. A failed
        // check is logged and the completion is not called.
        if (G.OfflineMode && G.Uc.CheckGainGoods(goods) is not ResultCode.Ok and var code)
            G.Logger.GameErrorFormat(nameof(ProcessDevGainGoods), "Gain Goods Failed.", "ResultCode={0}", code);
        else
            yield return Requests.Change(
                new PqDevGainGoods { Goods = goods },
                () => G.Uc.GainGoods(goods, false),
                completeAction
            );
    }

    public static IEnumerator ProcessDevGainExp(int amount, Action? completeAction)
    {
        // At the top level nothing is sent and the completion is not called.
        if (G.Uc.User.Level < UserLevel.MaxLevel)
            yield return Requests.Change(
                new PqDevGainExp { Amount = amount },
                () => G.Uc.GainExp(amount),
                completeAction
            );
    }

    public static IEnumerator ProcessDevIncreaseRating(short amount, Action? completeAction)
    {
        if (G.Uc.User.TierLevel < TierLevel.MaxLevel)
            yield return Requests.Change(
                new PqDevIncreaseRating { Amount = amount },
                () => G.Uc.DevAddRating(amount),
                completeAction
            );
    }

    public static IEnumerator ProcessDevGainChest(int slotId, Action<int>? completeAction)
    {
        // An occupied slot keeps its chest: the coroutine ends with no request and no completion.
        if (G.Uc.Chests.ContainsKey(slotId))
            yield break;
        yield return Requests.Change(
            new PqDevGainChest { SlotId = slotId },
            () => G.Uc.Chests[slotId] = new UserChest(Chest.Table.Values.First().Id),
            () => completeAction?.Invoke(slotId)
        );
    }

    public static IEnumerator ProcessDevGainHonorChestPoint(Action? completeAction)
    {
        // The local maximum holds back only the offline change. At the maximum the completion is
        // still called, unlike in the experience and rating cheats.
        if (!G.OfflineMode || G.Uc.User.HonorChestPoint < G.Uc.GetHonorChestPointMax())
            yield return Requests.Change(
                new PqDevGainHonorChestPoint(),
                () => G.Uc.GainHonorChestPoint(1),
                completeAction
            );
        else
            completeAction?.Invoke();
    }

    /// <summary>
    /// Moves the stored time back by one full waiting period. The subtraction reads the entry
    /// first, so the Free chest must already have one.
    /// </summary>
    public static IEnumerator ProcessDevGainFreeChestCount(Action? completeAction) =>
        Requests.Change(
            new PqDevGainFreeChestCount(),
            () =>
                G.Uc.SpecialChestOpenTimes[ChestType.Free] -= TimeSpan.FromSeconds(
                    GameRule.Data.FreeChestOpenableTimeSecond
                ),
            completeAction
        );

    /// <summary>The completion is called only for a server's success.</summary>
    public static IEnumerator ProcessDevGainAllItems(Action? completeAction) =>
        Requests.Change(new PqDevGainAllItems(), () => G.Uc.DevGainAllItems(), null, completeAction);

    public static IEnumerator ProcessDevSendProgressTutorial(UserTutorial tutorial, Action? completeAction) =>
        Requests.Change(
            new PqDevProgressTutorial { Tutorial = tutorial },
            () => ProgressTutorial(G.Uc, tutorial),
            completeAction
        );

    /// <summary>Completes the step and then those before it. The completion is called after each.</summary>
    public static IEnumerator ProcessDevSkipTutorial(UserTutorial tutorial, Action? completeAction)
    {
        // Walks the sequence backwards from the given step: for A, B, C, D and step C it yields C,
        // B, A. A step that is not in the sequence yields nothing. Calling Enumerable.Reverse by
        // name leaves the shared array in its own order.
        IEnumerable<UserTutorial> DownFrom(UserTutorial[] sequence) =>
            Enumerable.Reverse(sequence).SkipWhile(step => step != tutorial);

        // The combined values go out as a single step, because ProgressTutorial picks their parts
        // out by flag. The second chest's steps belong to another sequence than the rest.
        // InGameTrainingPvp2 gives an empty list, so nothing is sent and the completion is not
        // called.
        IEnumerable<UserTutorial> steps = tutorial switch
        {
            UserTutorial.DevInGameTutorialAll or UserTutorial.DevOpenTutorialChestAll or UserTutorial.TutorialAll =>
            [
                tutorial,
            ],
            UserTutorial.UnlockSecondTutorialChest or UserTutorial.OpenSecondTutorialChest => DownFrom(
                PreGameTutorialSequenceAry
            ),
            UserTutorial.InGameTrainingPvp2 => [],
            _ => DownFrom(InGameTutorialIncludeTrainingPvpSequenceAry),
        };
        foreach (UserTutorial step in steps)
            yield return ProcessDevSendProgressTutorial(step, completeAction);
    }

    /// <summary>Marks the steps as done, with the rewards that playing them would have given.</summary>
    public static void ProgressTutorial(TrackableUserContext uc, UserTutorial steps)
    {
        // Rewards come before the marking below, since this filter passes over completed steps and
        // would find none afterwards. It also keeps a repeated call from rewarding a step twice.
        foreach (
            UserTutorial step in InGameTutorialSequenceAry.Where(step =>
                steps.HasFlag(step) && !uc.IsTutorialCompleted(step)
            )
        )
        {
            if (TutorialDeck.Table.Values.FirstOrDefault(deck => deck.TutorialType == step) is { } lesson)
                GiveRewards(uc, lesson);
        }

        // Both states are taken before the marking, so that what follows happens only on the call
        // that completes them, not on later ones.
        bool wasTrained = IsAllInGameTutorialCompeted(uc);
        bool hadOpenedChest = uc.IsTutorialCompleted(UserTutorial.OpenSecondTutorialChest);
        uc.MarkTutorialCompleted(steps);
        if (!wasTrained && IsAllInGameTutorialCompeted(uc))
            uc.InitSpecialChestOpenTime();
        // The chest with the lowest id is given; if the table has no tutorial reward chest, MinBy
        // returns null and none is given.
        if (
            !hadOpenedChest
            && uc.IsTutorialCompleted(UserTutorial.OpenSecondTutorialChest)
            && Chest.Table.Values.Where(chest => chest.Type == ChestType.TutorialReward).MinBy(chest => chest.Id)
                is { } reward
        )
            uc.GainChest(reward.Id);
    }

    private static void GiveRewards(TrackableUserContext uc, TutorialDeck lesson)
    {
        int summonerCardId = uc.GetMainTeam().SummonerCardId;
        uc.AddChampionCardsForTutorial(summonerCardId, lesson.AddChampionCardIds);
        uc.UnlockSpellCardsForTutorial(summonerCardId, lesson.UnlockSpellCardIds);
        // The chest needs a free slot with an id above zero. Without one it is left out, and the
        // gold and rating still follow.
        if (lesson.RewardChestId > 0 && uc.GetEmptyChestSlotId() is > 0 and var slotId)
            uc.Chests[slotId] = new UserChest(lesson.RewardChestId);
        uc.User.Gold += lesson.RewardGold;
        uc.DevAddRating(lesson.RewardTierRating);
    }
}

/*
 * Builds the coroutines that send profile, tutorial, reward, quest and digest requests and hand
 * the outcome to a callback. Simple profile edits go through Requests.Change, with a delegate that
 * makes the same edit in G.Uc. Rewards go through Claim, which expects a reply of a given type,
 * and quest renewals and updates through AskForCode, which passes on the bare result code.
 * Offline, achievements are claimed locally, while quest codes and digests end without calling
 * back.
 */
using Client.Client.Offline;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Client.Requests;

/// <summary>The requests about the player's own profile, rewards and quests, and for other players' digests.</summary>
public static class BasicTaskProcessor
{
    /// <summary>
    /// A rename also completes the ChangeUserName tutorial, so the delegate has to make both
    /// changes together.
    /// </summary>
    public static IEnumerator ProcessChangeUserName(string newName, Action? completeAction) =>
        Requests.Change(
            new PqChangeUserName { NewName = newName },
            () =>
            {
                G.Uc.User.Name = newName;
                G.Uc.MarkTutorialCompleted(UserTutorial.ChangeUserName);
            },
            completeAction
        );

    public static IEnumerator ProcessChangeLocale(LocaleCode localeCode, Action? completeAction) =>
        Requests.Change(
            new PqChangeLocale { LocaleCode = localeCode },
            () => G.Uc.User.LocaleCode = localeCode,
            completeAction
        );

    public static IEnumerator ProcessCompleteTutorial(UserTutorial tutorialType, Action? completeAction) =>
        Requests.Change(
            new PqCompleteTutorial { Tutorial = tutorialType },
            () => G.Uc.MarkTutorialCompleted(tutorialType),
            completeAction
        );

    public static IEnumerator ProcessChangePlayerIconId(int newId, Action? completeAction) =>
        Requests.Change(
            new PqChangePlayerIconId { NewId = newId },
            () => G.Uc.User.PlayerIconId = newId,
            completeAction
        );

    /// <summary>
    /// Being an iterator, it does nothing until it is run, and G.OfflineMode is read at that
    /// moment.
    /// </summary>
    public static IEnumerator ProcessClaimAchievement(int achievementId, Action<Goods[]?>? completeAction)
    {
        if (G.OfflineMode)
        {
            G.Uc.ClaimAchievement(achievementId, out var rewards);
            // The claim is committed before the callback runs, so the callback works on data that
            // is already settled.
            OfflineHelper.Commit();
            completeAction?.Invoke(rewards);
            yield break;
        }
        yield return Claim<PrClaimAchievement>(
            new PqClaimAchievement { AchievementId = achievementId },
            nameof(ProcessClaimAchievement),
            "ProcessClaimAchievement PrClaimAchievement is null.",
            claimed => completeAction?.Invoke(claimed.Rewards)
        );
    }

    public static IEnumerator ProcessClaimDailyReward(
        int festivalId,
        Action<Goods, ChestOpenResult?>? completeAction
    ) =>
        Claim<PrClaimDailyReward>(
            new PqClaimDailyReward { FestivalId = festivalId },
            nameof(ProcessClaimDailyReward),
            "ProcessClaimDailyReward PqClaimDailyReward is null.",
            claimed => completeAction?.Invoke(claimed.Reward, claimed.ChestOpenResult)
        );

    public static IEnumerator ProcessClaimQuestReward(int questId, Action<Goods[]?>? completeAction) =>
        Claim<PrClaimQuestReward>(
            new PqClaimQuestReward { QuestId = questId },
            nameof(ProcessClaimQuestReward),
            "ProcessClaimQuestReward PrClaimQuestReward is null",
            claimed => completeAction?.Invoke(claimed.Rewards)
        );

    /// <summary>That no renewal is left today is for the caller to tell.</summary>
    public static IEnumerator ProcessRenewQuest(int questId, Action<ResultCode>? completeAction) =>
        AskForCode(new PqRenewQuest { QuestId = questId }, completeAction, ResultCode.QuestRenewLimitExceed);

    /// <summary>
    /// Names no quiet code, so each result goes through Requests.Check before the caller gets it.
    /// </summary>
    public static IEnumerator ProcessUpdateQuest(int questId, int progress, Action<ResultCode>? completeAction) =>
        AskForCode(new PqUdpateQuest { QuestId = questId, Progress = progress }, completeAction);

    /// <summary>
    /// Asks for a list of one. An empty list in the reply gives the callback null, but offline or
    /// on failure the callback is not called at all, so a caller must not wait for it.
    /// </summary>
    public static IEnumerator ProcessGetUserDigest(int uid, Action<UserDigestData?>? completeAction) =>
        ProcessGetUserDigests([uid], digests => completeAction?.Invoke(digests.FirstOrDefault()));

    /// <summary>Offline and on failure it does nothing at all.</summary>
    public static IEnumerator ProcessGetUserDigests(List<int> uids, Action<List<UserDigestData>>? completeAction)
    {
        if (G.OfflineMode)
            yield break;
        // The pattern needs both a good result and the expected message type; a reply that lacks
        // either is dropped without a callback.
        yield return Requests.Send(
            new PqGetUserDigests { Uids = uids },
            reply =>
            {
                // A reply without its list is an empty one: the callers read the list, and none would crash them.
                if (reply is { IsOk: true, Message: PrGetUserDigests found })
                    completeAction?.Invoke(found.UserDigestList ?? []);
            }
        );
    }

    /// <param name="missing">What the log says of a success without its reply; the server's tools search for it as it stands.</param>
    private static IEnumerator Claim<TReply>(
        MessageBase request,
        string operation,
        string missing,
        Action<TReply> claimed
    ) =>
        Requests.WithStatBarHeld(
            Requests.Ask(
                request,
                reply =>
                {
                    // The type test also fails on a null message, so the callback gets only a real
                    // TReply.
                    if (reply.Message is TReply message)
                    {
                        claimed(message);
                        return;
                    }
                    // The claimed callback is skipped on this path: the player sees a general
                    // failure and the log names the operation.
                    G.Logger.GameError(operation, missing);
                    Requests.ShowFailure(ResultCode.Fail);
                }
            )
        );

    private static IEnumerator AskForCode(MessageBase request, Action<ResultCode>? answered, ResultCode? quiet = null)
    {
        // When refused offline, the coroutine ends here and the answered callback is not called.
        if (Requests.RefuseOffline())
            yield break;
        yield return Requests.Send(
            request,
            reply =>
            {
                // With quiet left null the comparison is true for any result, so all are checked.
                // ProcessRenewQuest passes QuestRenewLimitExceed, and that one code skips the
                // check and reaches only the callback.
                if (reply.Result != quiet)
                    Requests.Check(reply);
                // Runs for failed results as well as good ones, so callers must look at the code
                // before they treat the request as done.
                answered?.Invoke(reply.Result);
            }
        );
    }
}

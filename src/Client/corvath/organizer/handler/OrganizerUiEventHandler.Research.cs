/*
 * Carries the player's research actions to the server and brings the dialog up to date from the
 * answers. Opening sends pending edits first, then asks the server how the running research
 * stands, and shows the dialog only if that is accepted. The click handlers start coroutines that
 * send a call, judge its result code and, unless they give up early, end in a refresh.
 * Context.OngoingResearchInfo is the state they share: the table id, finish time and advert
 * cooldown of the running research, or null.
 */
using Client.Corvath.Organizer.Research;
using Client.Services.Adverts;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Call = Fendrel.Communicator.Call;
using Hub = Fendrel.G;
using State = Client.Corvath.Organizer.Research.ResearchCardSlot.StateFlags;

namespace Client.Corvath.Organizer.Handler;

// Research. Each request carries the digest of the research list that it was made against.
public sealed partial class OrganizerUiEventHandler
{
    /// <summary>
    /// Computed afresh from the server's copy at each use, not from the local one, so edits not yet
    /// sent do not enter the digest.
    /// </summary>
    private static byte[] ResearchHash => Hub.RemoteUc.ResearchList.ComputeHash();
    private static ResearchDialog.Argument ResearchArgument => new(Uc.ResearchList, Context);

    public void OnResearchClick()
    {
        // False means that the player has already been told why. Otherwise pending edits go first,
        // and the dialog opens only once they are accepted; that way needs OrganizerSyncronization
        // to be set, since SynchronizeThen throws without it.
        if (!TryGetChange(out var change))
            return;
        if (change is null)
            Open();
        else
            SynchronizeThen(ApplyRequest(change), Open);

        void Open() => G.ActiveSceneObject.Run(ProcessOpenResearchDialog());
    }

    public static void OnStartResearchClick(ResearchCardSlotData slotData) =>
        G.ActiveSceneObject.Run(ProcessStartResearch(slotData.TableId));

    public static void OnFinishResearchImmedatelyClick(ResearchCardSlotData slotData)
    {
        if (!GemsSuffice(slotData.Price))
            return;
        Confirm(
            Nls.Str("연구"),
            Nls.Format(
                "보석 {0}개를 소모하여 연구를 즉시 레벨업합니다.\n진행하시겠습니까? (현재 보석 {1}개 보유 중)",
                Stressed(slotData.Price),
                Stressed(Uc.User.GetGem())
            ),
            // Held while the request runs only: left on after a refusal, it would keep the card from collecting its
            // research when the time is up.
            () =>
                G.ActiveSceneObject.Run(
                    Flagged(slotData, State.HasRequestedImmediateFinish, ProcessFinishResearch(slotData.TableId))
                )
        );
    }

    /// <summary>
    /// The flag stays set from the first request until the advert and the last request are over, so
    /// further clicks on the card in that time do nothing.
    /// </summary>
    public static void OnReduceResearchDurationClick(ResearchCardSlotData slotData)
    {
        if (!slotData.State.HasFlag(State.IsWatchingAd))
            G.ActiveSceneObject.Run(
                Flagged(slotData, State.IsWatchingAd, ProcessReduceResearchDuration(slotData.TableId))
            );
    }

    /// <summary>
    /// The order decides which reason is told: the running card itself gets none, and a card that
    /// lacks prerequisites while another research runs hears only of the prerequisites.
    /// </summary>
    public static void OnResearchNotReadyToStart(ResearchCardSlotData slotData)
    {
        if (slotData.State.HasFlag(State.IsOngoingResearch))
            return;
        if (slotData.State.HasFlag(State.NotCompletePrerequisites))
            Notice(Nls.Str(ResultCode.ResearchFailNotCompletePrerequisites));
        else if (slotData.State.HasFlag(State.ExistsOngoingResearch))
            Notice(Nls.Str(ResultCode.ResearchFailExistsOngoingResearch));
    }

    public static void OnFinishResearchImmedatelyDisabled(ResearchCardSlotData slotData) =>
        Notice(
            Nls.Str(
                slotData.State.HasFlag(State.IsFinshed)
                    ? ResultCode.ResearchFailAlreadyCompleted
                    : ResultCode.ResearchFailNotCompletePrerequisites
            )
        );

    public static void OnResearchNotEnoughStageLevel() => Toast(Nls.Str(ResultCode.ResearchFailNotEnoughStageLevel));

    /// <summary>
    /// The level to ask for is one above the owned one. A research missing from the list counts as
    /// level 0, so its first request asks for 1, and one owned at level 3 asks for 4.
    /// </summary>
    private static ushort NextLevel(int researchId) =>
        (ushort)((Uc.ResearchList.TryGetValue(researchId, out var owned) ? owned.Level : 0) + 1);

    /// <summary>
    /// The argument is built at the moment of the call, so any change to the ongoing research has
    /// to be made before this.
    /// </summary>
    private static void RefreshResearch() => G.EventSystem.Trigger(new RefreshResearchDialogEvent(ResearchArgument));

    /// <summary>
    /// The flag is cleared whether the request went through or gave up with a yield break, because
    /// both merely end the inner enumerator.
    /// </summary>
    private static IEnumerator Flagged(ResearchCardSlotData slotData, State flag, IEnumerator request)
    {
        slotData.State |= flag;
        yield return request;
        slotData.State &= ~flag;
    }

    private IEnumerator ProcessOpenResearchDialog()
    {
        // With no ongoing research the comparison is against null and yields false, so no check
        // for a finished one is asked for.
        bool isDue = Context.OngoingResearchInfo?.FinishAt < Clock.ServiceNow;
        var call = new Call(
            new PqOpenResearchDialog { CheckFinishedOngoingResearch = isDue, ResearchHash = ResearchHash },
            ShortTimeout
        );
        yield return Hub.ChannelSend(call);
        if (AcceptResearchNews(call.Code))
        {
            // Registered only around the wait for the dialog, and removed after it, so that
            // reopening does not leave two listeners sending the same request twice.
            G.EventSystem.RegisterListener<RequestGainFinishedResearchEvent>(OnRequestGainFinishedResearch);
            yield return G.UiManager.ShowModal<ResearchDialog>(ResearchArgument);
            G.EventSystem.UnregisterListener<RequestGainFinishedResearchEvent>(OnRequestGainFinishedResearch);
        }
        // Also after a refused opening: the edits sent before it have moved the server's copy on, and the next edits,
        // made on the old copy, would be refused as an integrity failure that is none. The button is told at once:
        // it reads the copy just rebuilt and the research the server reported, and until the minute's refresh would
        // go on counting down a research that the server says has ended.
        EnsureUcSynced();
        RefreshResearch();
    }

    private void OnRequestGainFinishedResearch(RequestGainFinishedResearchEvent request) =>
        G.ApplicationComponent.Run(ProcessGainFinishedResearch());

    private static IEnumerator ProcessGainFinishedResearch()
    {
        var call = new Call(new PqGainFinishedResearch { ResearchHash = ResearchHash }, ShortTimeout);
        yield return Hub.ChannelSend(call);
        if (!AcceptResearchNews(call.Code))
            yield break;
        // A research that needs more time keeps its entry and is only shown anew; when none runs,
        // AcceptResearchNews has cleared the entry already.
        if (call.Code == ResultCode.Ok)
            Context.OngoingResearchInfo = null;
        RefreshResearch();
    }

    /// <summary>That no research runs, or that it needs more time, is news and not a failure.</summary>
    private static bool AcceptResearchNews(ResultCode code)
    {
        if (code == ResultCode.ResearchNotFailNoOngingResearch)
            Context.OngoingResearchInfo = null;
        // The two news codes are tested first because Succeeded reports every code but Ok to the
        // player as an error.
        return code is ResultCode.ResearchNotFailNoOngingResearch or ResultCode.ResearchNotFailNotFinishedYet
            || Succeeded(code);
    }

    private static IEnumerator ProcessStartResearch(int tableId)
    {
        var call = new Call(
            new PqStartResearch
            {
                TableId = tableId,
                Level = NextLevel(tableId),
                ResearchHash = ResearchHash,
            },
            ShortTimeout
        );
        yield return Hub.ChannelSend(call);
        // In that case the answer describes the research that is running instead.
        bool isAnotherRunning = call.Code == ResultCode.ResearchFailExistsOngoingResearch;
        // The other running research is tested before Succeeded, which would report it as an
        // error. Both cases still need an answer to read, and AnswerOf tells the player when there
        // is none.
        if (
            !(isAnotherRunning || Succeeded(call.Code))
            || AnswerOf<PrStartResearch>(call, $"StartResearchInternal.{call.Code}") is not { } started
        )
            yield break;
        // Taken from the answer and not from the argument, as the two ids differ when another
        // research is running. Only a research started by this request is passed on to the
        // notifications.
        Context.OngoingResearchInfo = (started.TableId, started.FinishAt, started.AdCooldownEndAt);
        if (isAnotherRunning)
            Toast(Nls.Str(call.Code));
        else
            G.LocalNotificationManager.OnStartResearch(started.TableId, started.FinishAt);
        RefreshResearch();
    }

    private static IEnumerator ProcessFinishResearch(int tableId)
    {
        var call = new Call(
            new PqCompleteResearchImmediately
            {
                TableId = tableId,
                Level = NextLevel(tableId),
                ResearchHash = ResearchHash,
            },
            ShortTimeout
        );
        yield return Hub.ChannelSend(call);
        // Already completed counts as success here: nothing is left to finish, so the local entry
        // is dropped just the same.
        if (call.Code != ResultCode.ResearchFailAlreadyCompleted && !Succeeded(call.Code))
            yield break;
        ForgetResearch(tableId);
        RefreshResearch();
    }

    /// <summary>
    /// Two calls enclose the advert: the server must accept the first before the advert is shown,
    /// and the second goes out only if the advert was rewarded.
    /// </summary>
    private static IEnumerator ProcessReduceResearchDuration(int tableId)
    {
        var prepare = new Call(new PqPrepareWatchingResearchAd { TableId = tableId }, ShortTimeout);
        yield return Hub.ChannelSend(prepare);
        if (!Succeeded(prepare.Code))
            yield break;
        var advert = new Advert();
        yield return advert.Watch(G.AdmobManager.RunResearchRewardAd);
        if (!advert.IsRewarded)
            yield break;

        var reduce = new Call(new PqReduceOngoingResearchDuration { TableId = tableId }, ShortTimeout);
        yield return Hub.ChannelSend(reduce);
        // The research can end while the advert plays. Its entry is then dropped without an error,
        // and the dialog is still refreshed.
        if (reduce.Code == ResultCode.ResearchFailAlreadyCompleted)
            ForgetResearch(tableId);
        else if (!Succeeded(reduce.Code))
            yield break;
        RefreshResearch();
    }

    /// <summary>
    /// Clears the entry only if it belongs to this research: with 12 running, a late answer about 7
    /// changes nothing. With no entry the comparison against null also returns early.
    /// </summary>
    private static void ForgetResearch(int tableId)
    {
        if (Context.OngoingResearchInfo?.TableId != tableId)
            return;
        Context.OngoingResearchInfo = null;
        G.LocalNotificationManager.OnFinishResearch(tableId);
    }
}

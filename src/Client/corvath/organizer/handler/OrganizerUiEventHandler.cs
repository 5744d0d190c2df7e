using Client.BattleScene.Loading;
using Client.Client.Hub;
using Client.Corvath.Organizer.Canvas;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Scene;
using Client.Corvath.Organizer.SidePages;
using Client.Corvath.Sync;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Handler;

/// <summary>What an organizer scene that can synchronise without being left offers its handler.</summary>
public interface IOrganizerSyncronizationHelper
{
    event Action? SyncSuccessCallback;
    event Action<ResultCode>? SyncFailCallback;

    byte[] ComputeShopContextHash();
}

/// <summary>
/// Answers the organizer's buttons. Edits only touch the local copy of the player's data; they reach the server as one
/// change set, with whichever request comes next, or offline once the player pauses (<see cref="OrganizerAutosave"/>).
/// This part has the ways by which requests travel.
/// </summary>
public sealed partial class OrganizerUiEventHandler
{
    private const int ShortTimeout = 10;
    private static readonly Color SyncColor = new(0.2f, 0.2f, 0.2f, 0.7f);

    /// <summary>Null unless such a scene is open.</summary>
    public IOrganizerSyncronizationHelper? OrganizerSyncronization { get; set; }

    /// <summary>Without one there are no duels, and research cannot be waited for.</summary>
    public static bool HasServer => Hub.ServiceEndPoint is not null;

    private static CorvathController Controller => Hub.CorvathController;
    private static OrganizerContext Context => Hub.OrganizerContext;
    private static TrackableUserContext Uc => Hub.LocalUc;
    private static OrganizerSceneAccessor Screen => OrganizerSceneAccessorExposer.Current;
    private static OrganizerCanvasUiAccessor CanvasUi => Screen.OrganizerCanvasUiAccessor;

    /// <param name="change">Null when nothing was edited.</param>
    /// <returns>A failure when the server's copy is no longer the one that the edits started from.</returns>
    public static ResultCode ComputeUserContextChange(out byte[]? change)
    {
        bool isCurrent = Hub.RemoteUc.HasHash(Controller.BaseHash);
        change = isCurrent ? ForceChanges.Between(Hub.RemoteUc, Uc) : null;
        return isCurrent ? ResultCode.Ok : ResultCode.IntegrityFail;
    }

    public static void HandleRequestError(ResultCode code)
    {
        switch (code)
        {
            case ResultCode.IntegrityFail
            or ResultCode.IntegrityFailResearch
            or ResultCode.ResearchFailAlreadyGainedLevel:
                Notice(Nls.Str(code)).WhenHidden(OnIntegrityFailRecovery);
                break;
            case ResultCode.InvalidClientVersion or ResultCode.SessionNotFound:
                Notice(Nls.Str(code)).WhenHidden(OrganizerExits.GoToPrepareScene);
                break;
            default:
                Toast(Nls.Str(code));
                break;
        }
    }

    /// <summary>What cannot be sent before the program ends stays in the synchroniser's queue for the next run.</summary>
    public static void TryToSyncOnApplicationQuit()
    {
        G.Logger.LogTrace("OrganizerUiEventHandler.TryToSyncOnApplicationQuit");
        // Held back while an earlier change set waits in the queue: it was made from this same copy, and a second one
        // from the copy would be refused once the first is carried out, meeting the next start with an integrity
        // failure that is not one. A queued request without edits changes no copy, so the edits still go.
        if (
            Hub.Synchronizer.HasUnsynced(CarriesEdits)
            || ComputeUserContextChange(out var change) != ResultCode.Ok
            || change is null
        )
            return;
        G.Logger.LogTrace("OrganizerUiEventHandler.TryToSyncOnApplicationQuitInternal");
        Hub.Synchronizer.TrySynchronize(
            new PqApplyUserContextChangeOnQuit { UserContextChange = change, UcHash = Controller.BaseHash },
            syncImmediately: true
        );
    }

    private static bool CarriesEdits(MessageBase request) =>
        request switch
        {
            PqApplyUserContextChange apply => apply.UserContextChange is not null,
            PqApplyUserContextChangeOnQuit quit => quit.UserContextChange is not null,
            PqStartGame start => start.UserContextChange is not null,
            PqEnterShop shop => shop.UserContextChange is not null,
            PqEnterUnitedShop shop => shop.UserContextChange is not null,
            _ => false,
        };

    public static void OnPreSync_Curtain() => G.UiManager.ShowCurtain(SyncColor);

    public static void OnSyncSuccess_Curtain() => G.UiManager.HideCurtain();

    /// <summary>Retry, or go on here: the request stays queued and goes with the next one.</summary>
    public static void OnSynchronizerSendFail(bool acceptable, Action<bool> tryAgain)
    {
        G.UiManager.HideCurtain();
        // Cancel as well as Retry: with only an Ok that tries again, a network that does not come back holds the
        // player in this box for good.
        var box = SynchronizerConfig.AskToTryAgain(
            Hub.Synchronizer.LastSendFailure,
            howToGoOn: null,
            QuestionType.RetryCancel
        );
        box.WhenHidden(() =>
        {
            bool again = box.Answer != QuestionResult.Cancel;
            if (again)
                G.UiManager.ShowCurtain(SyncColor);
            tryAgain(again);
        });
    }

    public static void OnSynchronizerSyncFail(ResultCode code)
    {
        G.UiManager.HideCurtain();
        HandleRequestError(code);
    }

    /// <summary>Starts the mode over, so that every text is made anew.</summary>
    public void OnChangeLanguage()
    {
        OnCancelClicked();
        LeaveFor(
            "PrepareScene",
            () =>
            {
                _ = ComputeUserContextChange(out var change);
                Queue(ApplyRequest(change));
            }
        );
    }

    // The sync scene has the server replace a copy that differs from its own. Edits not yet sent are dropped.
    private static void OnIntegrityFailRecovery() => LeaveFor(Scenes.CurrentName);

    private static void Toast(string text, float seconds = 1) => G.UiManager.ShowSimpleMessageBox(text, seconds);

    private static UiDialogHandle Notice(string text) => G.UiManager.ShowMessageBox(MessageCaption.Notice, text);

    private static void Confirm(string title, string question, Action onOk) =>
        G
            .UiManager.ShowMessageBox(title, question, QuestionType.OkCancel, UiManager.DefaultSound)
            .When(QuestionResult.Ok, onOk);

    private static string Stressed(int number) => $"<size=34><color=#ffffffff>{number}</color></size>";

    /// <summary>Offers the way to the shop when they do not.</summary>
    private static bool GemsSuffice(int price)
    {
        if (Uc.User.GetGem() >= price)
            return true;
        G.UiManager.ShowNotEnoughMoneyMessageBox(ResultCode.NotEnoughGem);
        return false;
    }

    /// <summary>Tells the player of a failure.</summary>
    private static bool Succeeded(ResultCode code)
    {
        if (code != ResultCode.Ok)
            HandleRequestError(code);
        return code == ResultCode.Ok;
    }

    private static bool TryGetChange(out byte[]? change) => Succeeded(ComputeUserContextChange(out change));

    private static PqApplyUserContextChange ApplyRequest(byte[]? change) =>
        new() { UserContextChange = change, UcHash = Controller.BaseHash };

    private static void Queue(MessageBase request) => Hub.Synchronizer.TrySynchronize(request, syncImmediately: false);

    /// <summary>Goes to another scene by way of the sync scene, which sends what is queued.</summary>
    /// <param name="handOver">Runs once the loading screen covers the organizer.</param>
    internal static void LeaveFor(string sceneName, Action? handOver = null, string? illustration = null)
    {
        object? picture = illustration is null ? null : (ResourceCategoryType.IllustTutorial, illustration, "");
        G.UiManager.ShowModal<SimpleLoadingDialog>(picture, "SFX_SceneChangeIn").Shown = () =>
        {
            handOver?.Invoke();
            Hub.SceneTransitionDescriptor.Next = sceneName;
            G.ScreenTransitionManager.LoadScene("SyncScene");
        };
    }

    /// <summary>Sends a request through the queue without leaving the scene. The scene reports a failure.</summary>
    private void SynchronizeThen(MessageBase request, Action onSuccess)
    {
        var scene = OrganizerSyncronization ?? throw new InvalidOperationException("This scene cannot synchronise.");
        // A failure ends the wait too: otherwise the next synchronisation, for whatever else, would open this page.
        scene.SyncSuccessCallback += OnSuccess;
        scene.SyncFailCallback += OnEnd;
        Hub.Synchronizer.TrySynchronize(request, syncImmediately: true);

        void OnSuccess()
        {
            OnEnd(ResultCode.Ok);
            onSuccess();
        }

        void OnEnd(ResultCode code)
        {
            scene.SyncSuccessCallback -= OnSuccess;
            scene.SyncFailCallback -= OnEnd;
        }
    }

    /// <param name="task">The step that asked, as the log names it.</param>
    /// <returns>The answer, or null once the player has been told why there is none.</returns>
    private static TAnswer? AnswerOf<TAnswer>(Fendrel.Communicator.Call call, string task)
        where TAnswer : MessageBase
    {
        if (call.Reply.Message is TAnswer answer)
            return answer;
        G.Logger.GameError(task, $"{typeof(TAnswer).Name} pr is null.");
        Toast(Nls.Str(ResultCode.LogicFail));
        return null;
    }

    private static void EnsureUcSynced() => G.EventSystem.Trigger(new EnsureUcSyncedEvent());
}

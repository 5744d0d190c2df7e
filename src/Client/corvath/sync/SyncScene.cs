using System.Security.Cryptography;
using Client.Client.Hub;
using Client.Client.Logging;
using Client.Resources.Scenes;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Sync;

/// <summary>
/// Lies between the Corvath scenes: sends whatever is queued, checks the server's copy, and opens the scene that the
/// descriptor names, or its fallback after a failure.
/// </summary>
[Scene]
public sealed class SyncScene : SceneObject
{
    private readonly ILogger _logger = CustomLogManager.GetLogger(nameof(SyncScene));

    private static SceneTransitionDescriptor Descriptor => Hub.SceneTransitionDescriptor;

    public override void OnEscapeButtonClick() { }

    protected override void OnAttach()
    {
        Node.AddChild(new Canvas("CanvasUI").With(Theme.Backdrop()));
        SynchronizerConfig.On(Node, OnSendFail, OnSyncFail, OnSyncSuccess);
    }

    protected override void OnCreate()
    {
        OnActive();
        Hub.OfflineMode = true;
    }

    protected override void OnStart()
    {
        if (!Descriptor.IsHandlingError)
        {
            var uc = Hub.HasRemoteUc ? Hub.RemoteUc : new TrackableUserContext();
            Hub.Synchronizer.TrySynchronize(new PqUcHash { Hash = MD5.HashData(uc.ExportUserContext()) }, false);
        }
        Hub.Synchronizer.TrySynchronizeAll();
    }

    protected override void OnDeactivate() => Descriptor.Next = "";

    /// <summary>
    /// Tries again, or quits. A network that stays down would otherwise ask again and again, with no way out of this
    /// scene: the player may quit instead, and what is queued is kept for the next start.
    /// </summary>
    private static void OnSendFail(bool acceptable, Action<bool> tryAgain)
    {
        var box = AskToTryAgain(Hub.Synchronizer.LastSendFailure);
        box.WhenHidden(() =>
        {
            bool again = box.Answer != QuestionResult.Stop;
            tryAgain(again);
            if (!again)
                G.ApplicationComponent.Quit(force: false);
        });
    }

    private static UiDialogHandle AskToTryAgain(ResultCode failure) =>
        SynchronizerConfig.AskToTryAgain(failure, howToGoOn: null, QuestionType.RetryQuit);

    private void OnSyncFail(ResultCode resultCode)
    {
        _logger.LogDebug("OnSyncFail");
        // A sign-in that got no answer, or a request answered with something else, fails again after the fallback,
        // which leads through the start-up straight back here: a loop with no way on. The player retries or quits
        // instead.
        if (Synchronizer.IsSendFailure(resultCode) || resultCode == ResultCode.ClientOtherAnswer)
            Run(AskAfterFailure(resultCode));
        else
            Run(FallBack(resultCode));
    }

    private static IEnumerator AskAfterFailure(ResultCode resultCode)
    {
        var box = AskToTryAgain(resultCode);
        yield return box;
        if (box.Answer == QuestionResult.Stop)
            G.ApplicationComponent.Quit(force: false);
        else
            Hub.Synchronizer.TrySynchronizeAll();
    }

    private void OnSyncSuccess()
    {
        _logger.LogDebug("OnSyncSuccess");
        LoadNext();
    }

    private IEnumerator FallBack(ResultCode resultCode)
    {
        if (!Descriptor.IsHandlingError)
            yield return G.UiManager.ShowMessageBox(MessageCaption.ConnectionError, Nls.Str(resultCode));
        Descriptor.IsHandlingError = true;
        LoadNext();
    }

    private void LoadNext() => Run(LoadNextOnceFadedIn());

    // A change of scene is dropped while the one that led here is still fading.
    private static IEnumerator LoadNextOnceFadedIn()
    {
        yield return Wait.While(() => G.ScreenTransitionManager.InTransition);
        G.ScreenTransitionManager.LoadScene(Descriptor.Next);
    }
}

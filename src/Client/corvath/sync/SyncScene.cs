using System.Security.Cryptography;
using Client.Client.Hub;
using Client.Client.Logging;
using Client.Resources.Scenes;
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

    private static void OnSendFail(bool acceptable, Action<bool> tryAgain) =>
        StorageNotices.ShowRequestFailure(Nls.Str("네트워크 연결 상태를 확인하세요")).WhenHidden(() => tryAgain(true));

    private void OnSyncFail(ResultCode resultCode)
    {
        _logger.LogDebug("OnSyncFail");
        Run(FallBack(resultCode));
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

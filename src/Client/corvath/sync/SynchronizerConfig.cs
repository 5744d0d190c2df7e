using Client.Client.Hub;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.Corvath.Sync;

/// <summary>A scene's side of the synchroniser: its time-out, and the events that tell it how a pass went.</summary>
public sealed class SynchronizerConfig : Component
{
    public const int DefaultRequestTimeout = 15;

    /// <param name="acceptable">Whether the failures so far are within <see cref="SendFailTolerance"/>.</param>
    /// <param name="tryAgain">The pass waits for this. False keeps the request queued and ends the pass as a success.</param>
    public delegate void SendFailEvent(bool acceptable, Action<bool> tryAgain);

    public event Action? OnPreSyncEvent;
    public event SendFailEvent? OnSendFailEvent;
    public event Action<ResultCode>? OnSyncFailEvent;
    public event Action? OnSyncSuccessEvent;

    /// <summary>In seconds, for each queued request.</summary>
    public int RequestTimeout { get; set; } = DefaultRequestTimeout;

    public int SendFailTolerance { get; set; } = 5;

    /// <summary>Attaches a scene to the synchroniser for as long as its node is live.</summary>
    public static SynchronizerConfig On(
        Node node,
        SendFailEvent onSendFail,
        Action<ResultCode> onSyncFail,
        Action? onSyncSuccess = null
    )
    {
        var config = node.Add<SynchronizerConfig>();
        (config.OnSendFailEvent, config.OnSyncFailEvent) = (onSendFail, onSyncFail);
        config.OnSyncSuccessEvent = onSyncSuccess;
        return config;
    }

    /// <summary>
    /// Asks what to do after a request that got no answer, or one of another kind, and says how the player may go on
    /// where <paramref name="howToGoOn"/> is given. A request that went out and got no answer that could be read, or an
    /// answer of another kind, is told by its own text: "check the network" would be false, and the server may have
    /// carried the request out. Offline there is no network: a disk that refuses the save is what is told.
    /// </summary>
    public static UiDialogHandle AskToTryAgain(ResultCode failure, string? howToGoOn, QuestionType question)
    {
        string why =
            failure == ResultCode.ClientSendFail ? Nls.Str("네트워크 연결 상태를 확인하세요") : Nls.Str(failure);
        return G.Options.IsOffline && Host.Current.Data.IsFailing
            ? StorageNotices.ShowRequestFailure(why)
            : G.UiManager.ShowMessageBox(
                MessageCaption.ConnectionError,
                howToGoOn is null ? why : $"{why}\n{howToGoOn}",
                question
            );
    }

    public void OnPreSync() => OnPreSyncEvent?.Invoke();

    public void OnSyncSuccess() => OnSyncSuccessEvent?.Invoke();

    public void OnSyncFail(ResultCode code) => OnSyncFailEvent?.Invoke(code);

    public void OnSendFail(int failCount, Action<bool> tryAgain)
    {
        G.Logger.LogTrace("SynchronizerConfig.OnSendFail. [{Count}] / [{Tolerance}]", failCount, SendFailTolerance);
        if (OnSendFailEvent is null)
            tryAgain(false);
        else
            OnSendFailEvent(failCount < SendFailTolerance, tryAgain);
    }

    protected override void OnActivate() => Fendrel.G.Synchronizer.SynchronizerConfig = this;

    protected override void OnDeactivate()
    {
        if (Fendrel.G.Synchronizer.SynchronizerConfig == this)
            Fendrel.G.Synchronizer.SynchronizerConfig = null;
    }

    protected override void OnPause() => Fendrel.G.Synchronizer.SerializeMessageQueue(clearQueue: false);

    protected override void OnResume() => Fendrel.G.Synchronizer.DeserializeMessageQueue(clearOnly: true);
}

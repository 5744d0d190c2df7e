using Client.Client.Logging;
using Client.Resources.Settings;
using Client.UI.MessageBoxes;
using Fendrel;
using Fendrel.AnalyticsEvents;
using GameCommon.Message.Corvath;
using Call = Fendrel.Communicator.Call;
using Hub = Fendrel.G;

namespace Client.Corvath.Sync;

/// <summary>
/// Sends the requests that must reach the server whatever happens: one at a time, oldest first, after signing in if
/// need be. What is still unanswered when the program ends is saved for the next run.
/// </summary>
public sealed partial class Synchronizer : IDisposable
{
    private readonly ILogger _logger = CustomLogManager.GetLogger(nameof(Synchronizer));
    private readonly UnsyncedMessages _unsyncedMessageList = new();
    private int _sendFailCount;

    public Synchronizer()
    {
        DeserializeMessageQueue(clearOnly: false);
        _sendFailCount = UnsyncedCount;
    }

    public SignInContext SignInContext { get; } = new();

    /// <summary>That of the open scene, if it has one.</summary>
    public SynchronizerConfig? SynchronizerConfig { get; set; }

    public bool IsSynchronizing { get; private set; }

    /// <summary>
    /// Why the last request that the scene was asked about got no answer: <see cref="ResultCode.ClientSendFail"/> when
    /// the server was not reached, <see cref="ResultCode.ClientNoAnswer"/> when it may have carried the request out,
    /// <see cref="ResultCode.ClientOutOfTurn"/> when it answered another request in its place.
    /// </summary>
    public ResultCode LastSendFailure { get; private set; } = ResultCode.ClientSendFail;
    public int UnsyncedCount => _unsyncedMessageList.Count;

    /// <summary>Whether a request that is still to be answered is such a one.</summary>
    public bool HasUnsynced(Func<MessageBase, bool> match) => _unsyncedMessageList.Any(match);

    public void TrySynchronize(MessageBase message, bool syncImmediately)
    {
        _unsyncedMessageList.Enqueue(message);
        if (syncImmediately)
            TrySynchronizeAll();
    }

    /// <summary>
    /// Starts a pass, unless one is running, which then also sends what has been queued. A pass that sends anything
    /// reports in a later frame; one with nothing to send may report before this returns.
    /// </summary>
    public void TrySynchronizeAll()
    {
        if (!IsSynchronizing)
            G.ApplicationComponent.Run(ProcessSynchronize());
    }

    public void TryToEnterOrganizer(int eventId, DateTime today) =>
        TrySynchronize(new PqEnterUnitedOrganizer { EventId = eventId, Today = today }, syncImmediately: false);

    /// <summary>
    /// Leaves nothing of a deleted account on the device. Wiping the preferences alone would keep its queued requests
    /// and its login token, which the next account would then send as its own.
    /// </summary>
    public void ForgetAccount()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        _unsyncedMessageList.Clear();
        Hub.LoginToken = "";
        Hub.LocalUc = null;
    }

    /// <returns>Whether the requests still unanswered are all on the disk.</returns>
    public bool SerializeMessageQueue(bool clearQueue)
    {
        _logger.LogTrace("SerializeMessageQueue Count [{Count}] ClearQueue [{Clear}]", UnsyncedCount, clearQueue);
        return _unsyncedMessageList.Serialize(clearQueue);
    }

    public void DeserializeMessageQueue(bool clearOnly)
    {
        _logger.LogTrace(
            "DeserializeMessageQueue Before. Count [{Count}], ClearOnly [{Only}]",
            UnsyncedCount,
            clearOnly
        );
        // The file's requests replace those in memory.
        if (!clearOnly && UnsyncedCount > 0)
            _logger.LogError("DeserializeMessageQueue. UnsyncedMessages.Count [{Count}] > 0", UnsyncedCount);
        _unsyncedMessageList.Deserialize(clearOnly);
        _logger.LogTrace(
            "DeserializeMessageQueue After. Count [{Count}], ClearOnly [{Only}]",
            UnsyncedCount,
            clearOnly
        );
    }

    public void Dispose() => SerializeMessageQueue(clearQueue: true);

    /// <summary>No answer of the server's: the scene is asked whether to send the request again.</summary>
    public static bool IsSendFailure(ResultCode code) =>
        code is ResultCode.ClientSendFail or ResultCode.ClientNoAnswer or ResultCode.ClientOutOfTurn;

    /// <summary>After these the request may still succeed, so it stays at the front and the pass ends.</summary>
    private static bool KeepsRequest(ResultCode code) =>
        code
            is ResultCode.LoginFail
                or ResultCode.CommandNotFound
                or ResultCode.SessionNotFound
                or ResultCode.DbFail
                or ResultCode.ExceptionOccured
                or ResultCode.UserUnregistered
                or ResultCode.InvalidClientVersion;

    private IEnumerator ProcessSynchronize()
    {
        var pass = new Pass();
        IsSynchronizing = true;
        try
        {
            // A routine of its own: if it throws, that is logged and the scene still hears of it, rather than waiting
            // for ever for a pass that has died.
            yield return G.ApplicationComponent.Run(SendAll(pass));
        }
        finally
        {
            IsSynchronizing = false;
        }

        if ((pass.IsComplete ? pass.LastFailCode : ResultCode.ExceptionOccured) is { } failure)
            SynchronizerConfig?.OnSyncFail(failure);
        else
            SynchronizerConfig?.OnSyncSuccess();
    }

    private IEnumerator SendAll(Pass pass)
    {
        SynchronizerConfig?.OnPreSync();
        if (Hub.LoginToken == "")
            yield return SignIn(pass);
        pass.IsOver = pass.LastFailCode is not null;
        while (!pass.IsOver && UnsyncedCount > 0)
        {
            yield return SendFront(pass);
            // The in-process server answers at once, and callers show their dialogs after asking for the pass.
            yield return null;
        }
        if (pass.LastFailCode == ResultCode.UserUnregistered)
            yield return AskToStartOver();
        pass.IsComplete = true;
    }

    private IEnumerator SignIn(Pass pass)
    {
        var result = new AuthenticationResult();
        yield return SignInContext.Authenticate(outcome => result = outcome);
        if (!result.IsSucceeded)
        {
            _logger.LogError("SignInContext.Authenticate: {Error}", result.Error);
            pass.LastFailCode = ResultCode.AuthenticationFail;
            yield break;
        }

        Log.Event(Events.SetSignUpMethod, sParam: $"{result.AuthType}");
        var login = new PqLogin
        {
            AuthType = result.AuthType,
            AuthToken = result.AuthToken,
            GuestAuthToken = DirtyAuth.GuestAuthToken,
        };
        var call = new Call(login, [new CorvathRequestMessage()], SignInContext.Timeout);
        yield return Hub.ChannelSend(call);
        if (IsSendFailure(call.Code))
            LastSendFailure = call.Code;
        if (IsOtherAnswer(call))
        {
            pass.LastFailCode = ResultCode.ClientOtherAnswer;
            yield break;
        }
        SyncWith(call, pass);
        if (Hub.HasRemoteUc)
            Log.Event(Events.SetUserId, sParam: Hub.RemoteUc.User.Tag ?? "");
        // An answer of success that brings no token is still no sign-in: told as a failure of "Ok", it would read as
        // a false text.
        if (Hub.LoginToken == "")
            pass.LastFailCode ??= ResultCode.LoginFail;
    }

    private IEnumerator SendFront(Pass pass)
    {
        int timeout = SynchronizerConfig?.RequestTimeout ?? SynchronizerConfig.DefaultRequestTimeout;
        var call = new Call(_unsyncedMessageList.Peek(), timeout);
        _logger.LogTrace("Request: {Request}", call.Message.GetType().Name);
        yield return Hub.ChannelSend(call);
        _logger.LogTrace("Reply: {Code}", call.Code);
        if (IsSendFailure(call.Code))
        {
            (_sendFailCount, LastSendFailure) = (_sendFailCount + 1, call.Code);
            yield return AskToTryAgain(pass);
            yield break;
        }

        _sendFailCount = Math.Max(_sendFailCount - 1, 0);
        if (call.Code == ResultCode.SessionNotFound)
            Hub.LoginToken = "";
        if (KeepsRequest(call.Code))
        {
            (pass.LastFailCode, pass.IsOver) = (call.Code, true);
            yield break;
        }
        // Sent again, it is answered by what the server holds now; a change set on a copy that has moved on is
        // refused, which brings the server's copy.
        if (IsOtherAnswer(call))
        {
            (pass.LastFailCode, pass.IsOver) = (ResultCode.ClientOtherAnswer, true);
            yield break;
        }
        _unsyncedMessageList.Dequeue();
        SyncWith(call, pass);
    }

    private IEnumerator AskToTryAgain(Pass pass)
    {
        var config = SynchronizerConfig;
        bool? tryAgain = null;
        try
        {
            config?.OnSendFail(_sendFailCount, answer => tryAgain = answer);
        }
        catch (Exception error)
        {
            _logger.LogError(error, "OnSendFail failed.");
            // Reported as the failure it is: with the code left as it was, the scene could be told of a failure "Ok".
            (pass.LastFailCode, tryAgain) = (ResultCode.ClientSendFail, false);
        }
        yield return Wait.While(() => tryAgain is null && config is { IsLive: true });
        // A scene that has gone cannot answer, and the pass would wait for it for ever; the next request of the pass
        // asks its successor.
        pass.IsOver = !(tryAgain ?? SynchronizerConfig is not null);
        _logger.LogTrace("OnSendFail Called: {Count} Exit[{Exit}]", _sendFailCount, pass.IsOver);
    }

    private IEnumerator AskToStartOver()
    {
        var box = G.UiManager.ShowMessageBox(
            MessageCaption.LoginFailed,
            Nls.Str("삭제한 계정.\n새로운 계정으로 다시 시작?"),
            QuestionType.YesNo
        );
        yield return box;
        if (box.Answer == QuestionResult.Yes)
            ForgetAccount();
        else
            G.ApplicationComponent.Quit(force: false);
    }

    private sealed class Pass
    {
        public ResultCode? LastFailCode { get; set; }
        public bool IsOver { get; set; }
        public bool IsComplete { get; set; }
    }
}

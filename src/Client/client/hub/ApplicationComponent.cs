using System.Runtime.CompilerServices;
using Client.Client.Logging;
using Client.Client.Reports;
using Client.Resources.Settings;
using Client.UI;
using GameCommon.Message;
using Communicator = Client.Client.Session.Communicator;
using StopReasonType = Client.Client.Session.Communicator.StopReasonType;
using TcpConnection = Client.Client.Session.TcpConnection;

namespace Client.Client.Hub;

/// <summary>
/// The one component that lives as long as the program. It drives the classic session, carries its requests, and hosts
/// the routines that must survive a scene change.
/// </summary>
public sealed class ApplicationComponent : Component
{
    private const string LoginScene = "LoginScene";
    private const int ClockSkewDetectInterval = 30;
    private static readonly TimeSpan ClockSkewDetectThreshold = TimeSpan.FromMinutes(30);
    private static readonly TimeSpan PauseTimeout = TimeSpan.FromMinutes(1);

    private readonly ILogger _logger = CustomLogManager.GetLogger("Application");
    private readonly ErrorWatch _errorWatch = new();
    private readonly List<Communicator.Call> _callQueue = [];

    // The waits under the request overlay, of either mode, with the real time at which each began, and those the player
    // gave up on.
    private readonly Dictionary<object, double> _watched = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _givenUp = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<Reply, object> _givenUpReplies = [];
    private readonly HashSet<object> _quitBlocker = [];
    private DateTimeOffset? _pauseStartTime;
    private DateTimeOffset _clockSkewDetectLastTime = Now;

    public bool IsChannelBusy => _callQueue.Count > 0;

    /// <summary>How long the longest wait under the request overlay has lasted so far, in real seconds; 0 for none.</summary>
    public double LongestWatchedWait => _watched.Count == 0 ? 0 : Time.RealNow - _watched.Values.Min();

    private static DateTimeOffset Now => Host.Current.WallClock.GetUtcNow();

    public Routine StartChannelSend(Communicator.Call call, SendingAction sendingAction) =>
        Run(ChannelSend(call, sendingAction));

    public void SendSimpleAndForget(Communicator.Call call)
    {
        // Without a session it is dropped rather than failing the caller: there is nothing to send it on.
        if (G.Comm is { } comm)
            Run(comm.SendSimple(call));
    }

    /// <summary>Whether this "not answered" is the player's own doing: the server may yet carry the request out.</summary>
    public bool IsGivenUp(Reply reply) => _givenUpReplies.TryGetValue(reply, out _);

    public void OnCommReset()
    {
        _callQueue.Clear();
        // The other mode's waits do not go through the session.
        foreach (var call in _watched.Keys.OfType<Communicator.Call>().ToList())
            EndWatch(call);
    }

    /// <summary>
    /// Puts a wait for the server under the request overlay's way out: after a few seconds the overlay offers Cancel,
    /// and Cancel or Esc marks every such wait given up. The waiter looks at <see cref="HasGivenUp"/>.
    /// </summary>
    public void Watch(object wait) => _watched[wait] = Time.RealNow;

    public bool HasGivenUp(object wait) => _givenUp.Contains(wait);

    public void EndWatch(object wait)
    {
        _watched.Remove(wait);
        _givenUp.Remove(wait);
    }

    /// <summary>
    /// Ends at once every wait under the request overlay, each with "not answered". The server may still carry a
    /// request out: its reply, should it come, is applied all the same.
    /// </summary>
    public void GiveUpWatchedRequests()
    {
        foreach (var wait in _watched.Keys)
        {
            var message = wait switch
            {
                Communicator.Call call => call.Message,
                Fendrel.ICall call => call.Message,
                _ => null,
            };
            string name = message?.GetType().Name ?? wait.GetType().Name;
            _logger.LogInformation("The player stopped waiting for {Message}", name);
            _givenUp.Add(wait);
        }
    }

    public void GoToMainSceneFromGameScene() => AbandonSceneFor("MainScene");

    public void AddQuitBlocker(object blocker) => _quitBlocker.Add(blocker);

    public void RemoveQuitBlocker(object blocker) => _quitBlocker.Remove(blocker);

    /// <param name="force">Without it the program stays until the last quit blocker is gone.</param>
    public void Quit(bool force = false) => Run(ProcessQuit(force));

    protected override void OnActivate()
    {
        World.Current.MayClose = QuitGuard.MayClose;
        LogMemoryStorage.Instance.Install();
        LogMemoryStorage.Instance.MaxLogCount = 10;
        LogFeed.Current.Received += _errorWatch.HandleLog;
        G.OnSceneChanged += _errorWatch.OnSceneChanged;
    }

    protected override void OnDeactivate()
    {
        World.Current.MayClose = null;
        G.OnSceneChanged -= _errorWatch.OnSceneChanged;
        LogFeed.Current.Received -= _errorWatch.HandleLog;
        LogMemoryStorage.Instance.Uninstall();
        if (IsChannelBusy)
            _logger.LogWarning("Channel is still busy!");
        foreach (var call in _callQueue)
            _logger.LogWarning("- Message: {Message}", call.Message.GetType().Name);
    }

    protected override void OnFrame()
    {
        G.Comm?.Update();
        if (G.Comm is { State: Communicator.StateType.Stopped } stopped && Scenes.CurrentName != LoginScene)
            OnCommStopped(stopped);
        if (Time.FrameCount % ClockSkewDetectInterval == 0)
            DetectClockSkew();
    }

    protected override void OnPause()
    {
        _logger.LogInformation("Paused");
        _pauseStartTime = Now;
    }

    protected override void OnResume()
    {
        _logger.LogInformation("Resumed");
        if (Now - _pauseStartTime > PauseTimeout && G.Comm is { } comm)
        {
            _logger.LogInformation("Checking that the session is alive");
            comm.RequestCheckLiveness();
        }
        _pauseStartTime = null;
    }

    protected override void OnQuit()
    {
        if (G.Comm is not { State: Communicator.StateType.Connected })
            return;
        _logger.LogInformation("Sending the logout");
        SendSimpleAndForget(new Communicator.Call(new PcLogout()));
    }

    private IEnumerator ChannelSend(Communicator.Call call, SendingAction sendingAction)
    {
        if (G.Comm is not { State: Communicator.StateType.Connected } comm)
        {
            call.Reply = new Reply((int)ResultCode.ClientSendFail);
            yield break;
        }

        _callQueue.Add(call);
        UiManager.OverlayHold? calling = null;
        if (sendingAction == SendingAction.Calling)
        {
            Watch(call);
            calling = G.UiManager.ShowCalling(true);
        }
        else if (sendingAction == SendingAction.Curtain)
            G.UiManager.ShowInvisibleCurtain();
        try
        {
            // The session answers a call of its own, so that a reply that comes after the player gave up is not
            // taken for the answer that the caller has already read.
            var sent = new Communicator.Call(call.Message) { PurchaseInduced = call.PurchaseInduced };
            var answered = Run(SendAndApply(comm, sent, call));
            yield return Wait.Until(() => answered.IsDone || _givenUp.Contains(call));
            // Nobody waits for it any more: it must neither hold up the requests after it nor, should the server
            // stay silent, cost the connection, and with it a battle that began meanwhile.
            sent.IsAbandoned = !answered.IsDone;
            call.Reply = answered.IsDone ? sent.Reply : GivenUp();
        }
        finally
        {
            // Also when the routine is stopped: a request that stayed in the queue would disable the back key for good.
            if (!World.Current.IsQuitting)
                EndRequest(call, sendingAction, calling);
        }
    }

    private Reply GivenUp()
    {
        var reply = new Reply((int)ResultCode.ClientSendFail);
        _givenUpReplies.Add(reply, true);
        return reply;
    }

    private IEnumerator SendAndApply(Communicator comm, Communicator.Call sent, Communicator.Call call)
    {
        yield return Run(comm.SendRequest(sent));
        _callQueue.Remove(call);
        foreach (var change in (sent.Reply.AdditionalMessages ?? []).OfType<PcUserContextChange>())
            yield return Run(G.ApplyUserContextChange(change.UserContextChange, change.AnalyticsType));
    }

    private void EndRequest(Communicator.Call call, SendingAction sendingAction, UiManager.OverlayHold? calling)
    {
        _callQueue.Remove(call);
        EndWatch(call);
        if (calling is not null)
            calling.Release();
        else if (sendingAction == SendingAction.Curtain)
            G.UiManager.HideCurtain();
    }

    private void OnCommStopped(Communicator comm)
    {
        // One show of the overlay a frame, for as long as the stopped session stays.
        if (G.UiManager.IsCallingShown)
            G.UiManager.HideCalling();
        switch (comm.StopReason)
        {
            case StopReasonType.ConnectTimeout:
                GoToLoginSceneOnCommStop(comm, NoAnswer(comm));
                break;
            // A reply of another kind is not the answer to the request, which may have been carried out all the same:
            // leaving without a word would hide that.
            case StopReasonType.Mismatched when comm.Misanswered is not null:
                string misanswered = Nls.Str(
                    "서버가 요청과 다른 종류의 응답을 보냈습니다.\n요청한 일은 처리되었을 수 있습니다. 다시 접속하면 서버에 남은 결과를 보여 드립니다."
                );
                GoToLoginSceneOnCommStop(comm, misanswered);
                break;
            case StopReasonType.Mismatched or StopReasonType.InvalidVersion:
                GoToLoginSceneOnCommStop(comm, null);
                break;
            case StopReasonType.InGameConnectionTimeout:
                GoToLoginSceneOnCommStop(comm, Nls.Str("게임과 연결이 끊어졌습니다.\n다시 접속해주세요."));
                break;
            case StopReasonType.Expired:
                string detail = $"{Nls.Str(comm.StopReason)}\nCode:{comm.StateRefValue}";
                GoToLoginSceneOnCommStop(comm, BuildSetting.IsPublicTarget ? "" : detail, loggerOnly: true);
                break;
            case StopReasonType.Kicked:
                // A reason this client does not know would put a bare key on the screen in place of a text.
                var reason = (KickedReason)comm.StateRefValue;
                GoToLoginSceneOnCommStop(comm, Nls.Str(Enum.IsDefined(reason) ? reason : KickedReason.None));
                break;
        }
    }

    /// <summary>
    /// A reconnection that ran out says nothing. A session that stopped itself because a request went unanswered (a
    /// wait that would otherwise never end) says so: "not sent" would be false, since the server may have carried the
    /// request out, and the next sign-in shows what it did.
    /// </summary>
    private static string? NoAnswer(Communicator comm) =>
        comm.UnansweredRequest is null ? null
        : comm.RefusedReplyLength is { } length
            ? Nls.Format(
                "서버의 응답이 너무 커서 읽을 수 없습니다({0:N0}바이트, 최대 {1:N0}바이트).\n요청한 일은 처리되었을 수 있습니다. 다시 접속하면 서버에 남은 결과를 보여 드립니다.",
                length,
                TcpConnection.BufferSize
            )
        : Nls.Str(
            "서버가 응답하지 않았습니다.\n요청한 일은 그래도 처리되었을 수 있습니다. 다시 접속하면 서버에 남은 결과를 보여 드립니다."
        );

    private void GoToLoginSceneOnCommStop(Communicator comm, string? text, bool loggerOnly = false)
    {
        if (!string.IsNullOrEmpty(text))
            G.Logger.LogTrace("GoToLoginSceneOnCommStop: {Text}", text);
        G.CommStopReason = comm.StopReason;
        G.CommErrorMessage = loggerOnly ? null : text;
        G.Comm = null;
        // A battle that has not begun, or has already ended, is not ended again: its listeners would hear of an end
        // before their start, or of a second one.
        if (GameController.Instance is { Initialized: true, IsBattleFinished: false } battle)
            battle.ExitGame();
        AbandonSceneFor(LoginScene);
    }

    private void AbandonSceneFor(string sceneName)
    {
        foreach (var node in Scenes.Root.Tree().ToList())
            node.KillTweens();
        StopRoutines();
        if (G.HasActiveScene)
            G.ActiveSceneObject.StopRoutines();
        G.ScreenTransitionManager.LoadSceneWithFading(sceneName);
    }

    /// <summary>After a jump of the device's clock every timer that the server gave out is wrong.</summary>
    private void DetectClockSkew()
    {
        var skew = (Now - _clockSkewDetectLastTime).Duration();
        _clockSkewDetectLastTime = Now;
        if (skew <= ClockSkewDetectThreshold)
            return;
        _logger.LogWarning("Clock skewed: Duration={Duration}", skew);
        G.Comm?.Stop(StopReasonType.Expired);
    }

    private IEnumerator ProcessQuit(bool force)
    {
        G.UiManager.ShowCurtain(new Color(0.2f, 0.2f, 0.2f, 0.7f));
        yield return Wait.RealSeconds(1.5);
        var calling = G.UiManager.ShowCalling(false);
        _logger.LogInformation("QuitBlocker Count: {Count}", _quitBlocker.Count);
        yield return Wait.Until(() => force || _quitBlocker.Count == 0);
        calling.Release();
        World.Current.Quit();
    }
}

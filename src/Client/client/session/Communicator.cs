using System.Net;
using Client.Client.Player;
using GameCommon.Message;
using Version = Client.Client.Settings.Version;

namespace Client.Client.Session;

/// <summary>
/// The session with the classic game server: handshake, binding after a reconnect, idle echo and kick. One instance
/// serves one login, and everything it decides happens on the main thread. Once stopped it stays stopped.
/// </summary>
public sealed partial class Communicator(ILogger logger) : IBattleSession
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan ConnectCoolTime = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan IdleEchoTimeout = TimeSpan.FromMinutes(1);

    private SessionLink? _link;
    private DateTime? _offlineStartTime;
    private DateTime _connectCoolTime;
    private DateTime? _idleEchoSendTime;
    private bool _closeHandled;

    // Each kind is logged once: a server that floods the session before the handlers are there would flood the log.
    private readonly HashSet<Type> _unhandledTypes = [];

    // What the server pushed before the sign-in registered the handlers: a guild joined meanwhile, the changes to the
    // player that come with it, the guild's chat. Null once the handlers are in place.
    private Queue<MessageBase>? _held = [];
    private readonly Dictionary<Type, int> _heldCounts = [];
    private readonly HashSet<Type> _lostBeforeHandlers = [];

    public event Action? OnReconnected;
    public event Action? OnDisconnected;

    public enum StateType
    {
        None,
        Offline,
        Connecting,
        WaitingForFirst,
        WaitingForSessionBind,
        Connected,
        Paused,
        Stopped,
    }

    public enum StopReasonType
    {
        None,
        Explicit,
        ConnectClosed,
        ConnectTimeout,
        InGameConnectionTimeout,
        Expired,
        Kicked,
        Mismatched,
        InvalidVersion,
    }

    /// <summary>What happens when the reconnect window runs out.</summary>
    public enum ReconnectActionType
    {
        None,
        StopWhenFail,
        PauseWhenFail,
    }

    /// <summary>Set it before <see cref="Start"/>.</summary>
    public IPEndPoint? ServerEndPoint { get; set; }

    /// <summary>Given by the login reply. While it is not 0, a lost connection is made again and bound to it.</summary>
    public long SessionToken { get; set; }

    public PcFirst? FirstMessage { get; set; }
    public StateType State { get; private set; }
    public StopReasonType StopReason { get; private set; }

    /// <summary>The kick reason, or the result code of a refused binding.</summary>
    public int StateRefValue { get; private set; }

    public ReconnectActionType ReconnectAction { get; set; } = ReconnectActionType.StopWhenFail;

    /// <summary>Measured on the replies to requests, the answers to idle echoes and the room's echoes of this client's commands.</summary>
    public RoundTrip RoundTrip { get; } = new();

    int IBattleSession.LeadTicks(float tickSeconds) => RoundTrip.LeadTicks(tickSeconds);

    /// <summary>Handlers of one-way messages, by the message's exact type.</summary>
    public Dictionary<Type, Action<MessageBase>> SimplePacketHandlerMap { get; } = [];

    private static DateTime Now => Host.Current.WallClock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// A kind of push that the sign-in may meet before its handler: the guild's chat keeps 100 lines, and a player
    /// joining a guild is sent a few more messages besides. More of one kind than this are dropped.
    /// </summary>
    public const int MostHeldOfAKind = 256;

    /// <summary>
    /// The kinds of which the session dropped some before the handlers were in place. A change set among them leaves
    /// the player's copy behind the server's for as long as the session lasts, so the sign-in asks for the server's.
    /// </summary>
    public IReadOnlySet<Type> LostBeforeHandlers => _lostBeforeHandlers;

    /// <summary>Sets the handler of a one-way message, in place of any earlier one.</summary>
    public void On<T>(Action<T> handler)
        where T : MessageBase => SimplePacketHandlerMap[typeof(T)] = message => handler((T)message);

    /// <summary>
    /// Until this is called, a one-way message that comes before its handler is kept, not dropped. Now that the
    /// handlers are in place, what was kept is handled, in the order of its coming, and a kind that still has no
    /// handler is dropped from now on.
    /// </summary>
    public void HandlersRegistered()
    {
        if (_held is not { } held)
            return;
        _held = null;
        _heldCounts.Clear();
        while (held.TryDequeue(out var message))
            Dispatch(message);
    }

    public void Start()
    {
        if (State == StateType.Stopped)
            return;
        logger.LogInformation("Start");
        State = StateType.Offline;
        _offlineStartTime = Now;
    }

    public void Stop(StopReasonType stopReason)
    {
        logger.LogInformation("Stop: {Reason}", stopReason);
        (State, StopReason) = (StateType.Stopped, stopReason);
        UnlinkConnection();
    }

    /// <summary>Replaces a connection that may have died unnoticed, as during a long pause.</summary>
    public void RequestCheckLiveness()
    {
        if (State != StateType.Connected)
            return;
        logger.LogTrace("Got RequestCheckLiveness. Close connection.");
        UnlinkConnection();
    }

    public void UnlinkConnection() => _link?.Transport.Close();

    /// <summary>
    /// The idle echo, sent now unless one is on its way: its answer, or the lack of one, tells whether the connection
    /// still holds, and how long the round trip takes.
    /// </summary>
    public void Probe()
    {
        if (State != StateType.Connected || _idleEchoSendTime is not null)
            return;
        Send(new Packet { Message = new PcIdleEcho { Data = 1 } });
        _idleEchoSendTime = Now;
    }

    public void Update()
    {
        if (State == StateType.Offline)
            StepOffline();
        if (_link is not { } link)
            return;

        // Read first, so that a kick that arrives just ahead of the close is obeyed before reconnecting.
        bool closed = link.IsClosed;
        if (State == StateType.Connecting && link.WasEstablished)
            (State, _idleEchoSendTime) = (StateType.WaitingForFirst, null);

        // A server that takes the connection and says nothing gets no more time than one that never answers, and is
        // told of as one that does not answer: it was the client that gave up. Without this the player would wait at
        // the greeting for ever, so the window runs from the loss until the session is bound again, not from each
        // connection that the server took.
        if (
            !closed
            && State is StateType.WaitingForFirst or StateType.WaitingForSessionBind
            && Now - _offlineStartTime > ConnectTimeout
        )
        {
            Refuse("The server did not greet in time.", StopReasonType.ConnectTimeout);
            return;
        }

        if (State == StateType.Connected)
            StepConnected(link);
        else if (State == StateType.WaitingForFirst && link.OneWay.TryDequeue(out var first))
            CheckFirst(link, first.Message);
        else if (State == StateType.WaitingForSessionBind && link.OneWay.TryDequeue(out var binding))
            CheckBinding(binding.Message);

        if (closed && !_closeHandled)
            HandleClose(link);
    }

    private void StepOffline()
    {
        if (Now < _connectCoolTime)
            return;
        if (Now - _offlineStartTime <= ConnectTimeout)
        {
            logger.LogTrace("Detect connection closed. Try reconnection.");
            _link = new SessionLink(ServerEndPoint ?? throw new InvalidOperationException("No server to connect to."));
            _closeHandled = false;
            State = StateType.Connecting;
        }
        else if (ReconnectAction == ReconnectActionType.PauseWhenFail)
        {
            logger.LogInformation("Connect timeout and make communicator paused");
            State = StateType.Paused;
        }
        else if (ReconnectAction == ReconnectActionType.StopWhenFail)
        {
            logger.LogInformation("Connect timeout and make communicator stopped");
            Stop(StopReasonType.ConnectTimeout);
        }
    }

    private void HandleClose(SessionLink link)
    {
        logger.LogTrace("OnClose reason=0");
        _closeHandled = true;
        _roomSendTimes.Clear();
        if (State != StateType.Stopped && SessionToken == 0)
        {
            Stop(StopReasonType.ConnectClosed);
        }
        else if (State != StateType.Stopped)
        {
            State = StateType.Offline;
            _offlineStartTime ??= Now;
            _connectCoolTime = Now + ConnectCoolTime;
        }
        if (link.WasEstablished)
            OnDisconnected?.Invoke();
    }

    private void CheckFirst(SessionLink link, MessageBase? message)
    {
        if (message is null)
        {
            Refuse("PcFirst missing.", StopReasonType.Mismatched);
            return;
        }
        if (message is not PcFirst first)
        {
            logger.LogError("Expected PcFirst but got {Message}.", message.GetType().Name);
            return;
        }

        logger.LogTrace("PcFirst received.");
        FirstMessage = first;
        int version = Version.Internal.AppVersion;
        if (first is not { AppCode: 1, CountryCode: 1, SzId: 1 })
            Refuse("PcFirst mismatched.", StopReasonType.Mismatched);
        else if (
            version < first.RequiredAppVersionMin
            || first.RequiredAppVersionMax is > 0 and var max && version > max
        )
            Refuse("PcFirst invalid version.", StopReasonType.InvalidVersion);
        else
            AcceptFirst(link.Transport.PacketSerializer, first);
    }

    private void AcceptFirst(PacketSerializer serializer, PcFirst first)
    {
        serializer.SetSerializeWrapKey(first.WrapKey2, pending: false);
        serializer.SetDeserializeWrapKey(first.WrapKey1);
        Clock.UpdateSyncData(first.ClockSyncData);
        if (SessionToken == 0)
        {
            logger.LogTrace("Connected");
            (State, _offlineStartTime) = (StateType.Connected, null);
            return;
        }

        logger.LogTrace("Try binding session");
        State = StateType.WaitingForSessionBind;

        var bind = new PqBindSession { SessionToken = SessionToken, RoomToken = G.GameContext.RoomToken };
        Send(new Packet { RequestId = 1, Message = bind });
    }

    private void CheckBinding(MessageBase? message)
    {
        if (message is not PcBindSession answer)
        {
            logger.LogError("Expected PcBindSession but got {Message}.", message?.GetType().Name);
            return;
        }
        if (answer.ResultCode < 0)
        {
            // The message's own code: the binding answer comes as a one-way packet, which carries no reply code, so
            // that would read 0 for every refusal.
            StateRefValue = (int)answer.ResultCode;
            Refuse("PrBindSession Fail", StopReasonType.Expired);
            return;
        }

        logger.LogTrace("PcBindSession Ok");
        (State, _offlineStartTime) = (StateType.Connected, null);
        if (answer.DynDataDigests is { } digests)
            G.ApplicationComponent.Run(DynDataManager.Instance.Sync(digests));
        OnReconnected?.Invoke();
    }

    private void Refuse(string why, StopReasonType reason)
    {
        logger.LogTrace("{Why}", why);
        Stop(reason);
    }

    private void StepConnected(SessionLink link)
    {
        // In the order of their coming: what came after a reply waits until the request has read it. Handled first, a
        // change set pushed after the reply would be applied before the reply's own, and the player's copy would no
        // longer be the server's.
        DispatchArrivedBefore(link, link.FirstUnreadReply);

        if (_idleEchoSendTime is null && Now - link.Transport.LastReceiveTime >= IdleEchoTimeout)
        {
            Send(new Packet { Message = new PcIdleEcho { Data = 1 } });
            _idleEchoSendTime = Now;
        }
        else if (Now - _idleEchoSendTime >= IdleEchoTimeout)
        {
            logger.LogTrace("Echo timeout. Close connection.");
            UnlinkConnection();
        }
    }

    /// <summary>The one-way messages that came before that point, in the order of their coming.</summary>
    private void DispatchArrivedBefore(SessionLink link, long order)
    {
        // Only those that are here now: a flood that goes on coming cannot keep the frame from ending.
        for (int left = link.OneWay.Count; left > 0; left--)
        {
            if (!link.OneWay.TryPeek(out var next) || next.Order >= order || !link.OneWay.TryDequeue(out next))
                return;
            Dispatch(next.Message);
        }
    }

    private void Dispatch(MessageBase? message)
    {
        switch (message)
        {
            case null:
                logger.LogWarning("SimplePacket has no message");
                break;
            case PcIdleEcho { Data: > 0 } probe:
                Send(new Packet { Message = new PcIdleEcho { Data = -probe.Data } });
                break;
            case PcIdleEcho:
                if (_idleEchoSendTime is { } sentAt)
                    RoundTrip.Add(Now - sentAt, Now);
                _idleEchoSendTime = null;
                break;
            case PcKickClient kick:
                logger.LogInformation("KickClient received. {Reason}", kick.Reason);
                (State, StopReason, StateRefValue) = (StateType.Stopped, StopReasonType.Kicked, (int)kick.Reason);
                break;
            default:
                if (SimplePacketHandlerMap.TryGetValue(message.GetType(), out var handler))
                    handler(message);
                else if (_held is not null)
                    Hold(message);
                else if (_unhandledTypes.Add(message.GetType()))
                    logger.LogWarning("SimplePacket arrived but no handler: {Message}", message.GetType().Name);
                break;
        }
    }

    private void Hold(MessageBase message)
    {
        var kind = message.GetType();
        int count = _heldCounts.GetValueOrDefault(kind);
        if (count == 0)
            logger.LogInformation("SimplePacket arrived before its handler, kept: {Message}", kind.Name);
        if (count < MostHeldOfAKind)
        {
            _heldCounts[kind] = count + 1;
            _held!.Enqueue(message);
        }
        else if (_lostBeforeHandlers.Add(kind))
        {
            logger.LogWarning("SimplePacket arrived before its handler, too many to keep: {Message}", kind.Name);
        }
    }

    private void Send(Packet packet) => _link?.Transport.SendPacket(packet);
}

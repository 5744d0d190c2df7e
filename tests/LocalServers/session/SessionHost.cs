using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Core.Utility;
using GameCommon.Message;

namespace LocalServers;

/// <summary>
/// The classic game server's door: greets connections, keeps sessions across them and hands each message to the
/// handler that a feature registered for it. Handlers and events run one at a time, under <see cref="LocalServer.Gate"/>.
/// </summary>
public sealed class SessionHost : Feature, IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<Type, Func<Peer, MessageBase, Reply>> _requestHandlers = [];
    private readonly Dictionary<Type, Action<Peer, Packet>> _messageHandlers = [];
    private readonly Dictionary<long, Session> _sessions = [];
    private readonly ConcurrentDictionary<Peer, bool> _peers = [];

    /// <summary>A client came back, and has been told that it is bound.</summary>
    public event Action<Session, PqBindSession>? Bound;

    /// <summary>A session lost its connection; the client may come back.</summary>
    public event Action<Session>? Unbound;

    /// <summary>A request has been answered, and the reply has gone out: what is pushed now comes after it.</summary>
    public event Action<Peer, MessageBase>? Answered;

    public IPEndPoint EndPoint => (IPEndPoint)_listener.LocalEndpoint;
    public Faults Faults { get; } = new();
    public ICollection<Peer> Peers => _peers.Keys;

    /// <summary>Whether a new connection is sent its first packet. Without it, the server takes the connection and says nothing.</summary>
    public bool Greets { get; set; } = true;

    /// <summary>Edits the first packet of each new connection.</summary>
    public Action<PcFirst>? AlterGreeting { get; set; }

    /// <summary>The latest packets from all clients, repeats included.</summary>
    public ConcurrentQueue<Packet> Received { get; } = [];

    /// <summary>Replaces any earlier handler of the same request.</summary>
    public void OnRequest<T>(Func<Peer, T, Reply> handler)
        where T : MessageBase
    {
        lock (Server.Gate)
            _requestHandlers[typeof(T)] = (peer, request) => handler(peer, (T)request);
    }

    /// <summary>For one-way messages. The handler also gets the messages that ride along.</summary>
    public void OnMessage<T>(Action<Peer, T, MessageBase[]> handler)
        where T : MessageBase
    {
        lock (Server.Gate)
            _messageHandlers[typeof(T)] = (peer, packet) =>
                handler(peer, (T)packet.Message!, packet.AdditionalMessages ?? []);
    }

    public Session OpenSession(Peer peer)
    {
        var session = new Session(Random.Shared.NextInt64(1, long.MaxValue), Server.Options.Clock) { Peer = peer };
        return peer.Session = _sessions[session.Token] = session;
    }

    /// <summary>The session can no longer be bound.</summary>
    public void Expire(long token)
    {
        lock (Server.Gate)
            _sessions.Remove(token);
    }

    public void CutAll()
    {
        foreach (var peer in Peers)
            peer.Cut();
    }

    public void Dispose()
    {
        _listener.Dispose();
        CutAll();
    }

    protected internal override void Install()
    {
        OnMessage<PqBindSession>((peer, request, _) => Bind(peer, request));
        _listener.Start();
        _ = Task.Run(AcceptAll);
    }

    private async Task AcceptAll()
    {
        while (true)
        {
            var socket = await _listener.AcceptSocketAsync();
            if (Faults.Down)
                socket.Dispose();
            else
                _ = Serve(socket);
        }
    }

    private async Task Serve(Socket socket)
    {
        socket.NoDelay = true;
        var peer = new Peer(socket, Faults, Server.Options.Clock);
        if (Greets)
            peer.Greet(Greeting());
        _peers[peer] = true;
        await peer.Serve(packet => Guarded(peer, () => Handle(peer, packet)));
        _peers.TryRemove(peer, out _);
        Guarded(peer, () => Unbind(peer));
    }

    private PcFirst Greeting()
    {
        var first = new PcFirst
        {
            AppCode = 1,
            CountryCode = 1,
            SzId = 1,
            WrapKey1 = Random.Shared.Next(1, int.MaxValue),
            WrapKey2 = Random.Shared.Next(1, int.MaxValue),
            ClockSyncData = new Clock.SyncData
            {
                SystemUtcNow = Server.Options.Clock.GetUtcNow().UtcDateTime,
                Scale = 1,
                ServiceTimeBaseUtcOffset = Clock.ServiceTimeZone.BaseUtcOffset,
            },
        };
        AlterGreeting?.Invoke(first);
        return first;
    }

    private void Guarded(Peer peer, Action action)
    {
        try
        {
            lock (Server.Gate)
                action();
        }
        catch (Exception error)
        {
            Server.Report(error);
            peer.Cut();
        }
    }

    private void Handle(Peer peer, Packet packet)
    {
        Received.Enqueue(packet);
        if (Received.Count > 1000)
            Received.TryDequeue(out _);

        if (packet.Message is null)
            return;
        if (packet.Type == PacketType.Request)
        {
            peer.Send(Answer(peer, packet.RequestId, packet.Message), Faults.Take(packet.MessageName));
            Answered?.Invoke(peer, packet.Message);
        }
        else
            _messageHandlers.GetValueOrDefault(packet.Message.GetType())?.Invoke(peer, packet);
    }

    private Packet Answer(Peer peer, int requestId, MessageBase request)
    {
        if (peer.Session?.LastReply is { } last && last.RequestId == requestId)
            return last;

        var reply = _requestHandlers.TryGetValue(request.GetType(), out var handler)
            ? handler(peer, request)
            : Replies.Fail(ResultCode.Fail);
        Server.Options.Log?.Invoke($"{request.GetType().Name}: {(ResultCode)reply.Code}");
        var (code, message, additionalMessages) = Faults.Misanswer(
            request.GetType().Name,
            (reply.Code, reply.Message, reply.AdditionalMessages),
            new PrPing()
        );
        var packet = new Packet
        {
            Type = PacketType.Reply,
            RequestId = requestId,
            ReplyCode = code,
            Message = message,
            AdditionalMessages = additionalMessages,
        };
        peer.Session?.LastReply = packet;
        return packet;
    }

    private void Bind(Peer peer, PqBindSession request)
    {
        if (!_sessions.TryGetValue(request.SessionToken, out var session))
        {
            peer.Push(new PcBindSession { ResultCode = ResultCode.LoginFail });
            return;
        }
        if (session.IsUnreachable)
        {
            peer.Cut();
            return;
        }
        var stale = session.Peer;
        if (stale is not null)
            Unbind(stale);
        (session.Peer, peer.Session) = (peer, session);
        stale?.Cut();
        peer.Push(new PcBindSession { ResultCode = ResultCode.Ok, DynDataDigests = Server.Get<PushedData>().Digests });
        Bound?.Invoke(session, request);
    }

    private void Unbind(Peer peer)
    {
        if (peer.Session is not { } session || session.Peer != peer)
            return;
        session.Peer = null;
        Unbound?.Invoke(session);
    }
}

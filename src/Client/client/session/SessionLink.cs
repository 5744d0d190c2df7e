using System.Collections.Concurrent;
using System.Net;
using Client.Client.Logging;

namespace Client.Client.Session;

/// <summary>
/// One connect attempt and all that socket threads have reported about it. The session only ever polls its newest link
/// from the main thread, so late news of a replaced or abandoned connection changes nothing.
/// </summary>
internal sealed class SessionLink
{
    private readonly ConcurrentDictionary<int, Arrival?> _replies = [];
    private readonly ILogger _logger = CustomLogManager.GetLogger("TcpConnection");
    private volatile bool _wasEstablished;
    private int _unasked;
    private long _arrivals;

    public SessionLink(IPEndPoint server)
    {
        var open = World.Get<OpenConnections>().All;
        Transport = new TcpConnection(_logger, Host.Current.WallClock);
        Transport.Connected += _ => _wasEstablished = true;
        Transport.Received += (_, packet) => File(packet);
        Transport.Closed += (transport, _) => open.TryRemove(transport, out bool _);
        open[Transport] = true;
        Transport.Connect(server);
    }

    public TcpConnection Transport { get; }

    /// <summary>The server's messages that answer no request, in the order in which they came.</summary>
    public ConcurrentQueue<Arrival> OneWay { get; } = [];
    public bool WasEstablished => _wasEstablished;
    public bool IsClosed => Transport.State == TcpConnection.TcpState.Closed;

    /// <summary>Call it before the request goes out: only the reply to a request in flight is kept.</summary>
    public void Await(int requestId) => _replies.TryAdd(requestId, null);

    /// <summary>Null until the reply has come; then the request is no longer in flight.</summary>
    public Arrival? TakeReply(int requestId) =>
        _replies.TryGetValue(requestId, out var reply) && reply is not null && _replies.TryRemove(requestId, out _)
            ? reply
            : null;

    /// <summary>The request is no longer in flight here; a reply to it that has come is dropped.</summary>
    public void Forget(int requestId) => _replies.TryRemove(requestId, out _);

    /// <summary>Where the one-way messages that may be handled now end: at the first reply that is still to be read.</summary>
    public long FirstUnreadReply
    {
        get
        {
            long first = long.MaxValue;
            foreach (var (_, reply) in _replies)
            {
                if (reply is { Order: var order } && order < first)
                    first = order;
            }
            return first;
        }
    }

    private void File(Packet packet)
    {
        var arrival = new Arrival(Interlocked.Increment(ref _arrivals), packet);
        if (packet.Type == PacketType.Simple)
            OneWay.Enqueue(arrival);
        else if (packet.Type == PacketType.Reply && !_replies.TryUpdate(packet.RequestId, arrival, null))
            Drop(packet);
    }

    /// <summary>A server may send any number of these, so one line stands for many.</summary>
    private void Drop(Packet packet)
    {
        int count = Interlocked.Increment(ref _unasked);
        if (count == 1 || count % 1000 == 0)
            _logger.LogWarning(
                "Dropped a reply that no request waits for (id {Id}, {Count} so far).",
                packet.RequestId,
                count
            );
    }

    /// <param name="Order">Counts the packets that came on this link, replies and one-way messages alike.</param>
    internal readonly record struct Arrival(long Order, Packet Packet)
    {
        public MessageBase? Message => Packet.Message;
    }

    /// <summary>No socket outlives the world, but the logout that was queued on quitting gets out first.</summary>
    private sealed class OpenConnections : IDisposable
    {
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

        public ConcurrentDictionary<TcpConnection, bool> All { get; } = [];

        public void Dispose()
        {
            foreach (var connection in All.Keys)
                connection.FlushAndClose(Patience);
        }
    }
}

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
    private readonly ConcurrentDictionary<int, Packet?> _replies = [];
    private readonly ILogger _logger = CustomLogManager.GetLogger("TcpConnection");
    private volatile bool _wasEstablished;
    private int _unasked;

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
    public ConcurrentQueue<Packet> OneWay { get; } = [];
    public bool WasEstablished => _wasEstablished;
    public bool IsClosed => Transport.State == TcpConnection.TcpState.Closed;

    /// <summary>Call it before the request goes out: only the reply to a request in flight is kept.</summary>
    public void Await(int requestId) => _replies.TryAdd(requestId, null);

    /// <summary>Null until the reply has come; then the request is no longer in flight.</summary>
    public Packet? TakeReply(int requestId) =>
        _replies.TryGetValue(requestId, out var reply) && reply is not null && _replies.TryRemove(requestId, out _)
            ? reply
            : null;

    private void File(Packet packet)
    {
        if (packet.Type == PacketType.Simple)
            OneWay.Enqueue(packet);
        else if (packet.Type == PacketType.Reply && !_replies.TryUpdate(packet.RequestId, packet, null))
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

using System.Collections.Concurrent;
using System.Net;

namespace Client;

/// <summary>
/// One connect attempt and all that socket threads have reported about it. The session only ever polls its newest link
/// from the main thread, so late news of a replaced or abandoned connection changes nothing.
/// </summary>
internal sealed class SessionLink
{
    private readonly ConcurrentDictionary<int, Packet> _replies = [];
    private volatile bool _wasEstablished;

    public SessionLink(IPEndPoint server)
    {
        var open = World.Get<OpenConnections>().All;
        Transport = new TcpConnection(CustomLogManager.GetLogger("TcpConnection"), Host.Current.WallClock);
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

    public Packet? TakeReply(int requestId) => _replies.TryRemove(requestId, out var reply) ? reply : null;

    private void File(Packet packet)
    {
        if (packet.Type == PacketType.Simple)
            OneWay.Enqueue(packet);
        else if (packet.Type == PacketType.Reply)
            _replies.TryAdd(packet.RequestId, packet);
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

using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Client.Client.Session;

/// <summary>
/// Carries framed packets over one TCP connection, and is never connected again once closed. Its events are raised on
/// whichever thread learns the news; <see cref="Closed"/> is raised once.
/// </summary>
public sealed class TcpConnection(ILogger logger, TimeProvider clock)
{
    /// <summary>The longest frame, in either direction.</summary>
    public const int BufferSize = 0x30000;

    private readonly Channel<Packet> _sendQueue = Channel.CreateUnbounded<Packet>(new() { SingleReader = true });
    private volatile TcpState _state;
    private Socket? _socket;
    private Task _sending = Task.CompletedTask;
    private IPEndPoint? _remoteEndPoint;
    private long _lastReceiveTicks;

    public event Action<TcpConnection>? Connected;
    public event Action<TcpConnection, Packet>? Received;
    public event Action<TcpConnection, int>? Closed;

    public enum TcpState
    {
        Closed,
        Closing,
        Connected,
        Connecting,
    }

    public TcpState State => _state;
    public PacketSerializer PacketSerializer { get; } = PacketSerializer.ForClassic();

    /// <summary>The length of the frame for whose sake the connection was closed, as longer than the longest; or 0.</summary>
    public int RefusedFrameLength { get; private set; }

    /// <summary>UTC; the minimum value until the first frame.</summary>
    public DateTime LastReceiveTime => new(Volatile.Read(ref _lastReceiveTicks), DateTimeKind.Utc);

    public void Connect(IPEndPoint remoteEp)
    {
        if (_remoteEndPoint is not null)
            throw new InvalidOperationException("Closed Only");
        _remoteEndPoint = remoteEp;
        _state = TcpState.Connecting;
        _ = Converse(remoteEp);
    }

    /// <returns>False when the connection is not up, and the packet is dropped.</returns>
    public bool SendPacket(Packet packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        return _state == TcpState.Connected && _sendQueue.Writer.TryWrite(packet);
    }

    /// <summary>
    /// Also abandons a connect that is still under way: its owner has let go of it, and if it came up later nobody
    /// would close it, leaving a socket, and a session on the server, open for nothing.
    /// </summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref _state, TcpState.Closed) == TcpState.Closed)
            return;
        logger.LogTrace("Closed From {Remote}", _remoteEndPoint);
        _sendQueue.Writer.TryComplete();
        _socket?.Dispose();
        Closed?.Invoke(this, 0);
    }

    /// <summary>Shuts the sending side down once the queued packets are written.</summary>
    public void CloseSend()
    {
        if (TryMove(TcpState.Connected, TcpState.Closing))
            _sendQueue.Writer.TryComplete();
    }

    /// <summary>Blocks until the queued packets are written, for so long at most, and closes.</summary>
    public void FlushAndClose(TimeSpan patience)
    {
        CloseSend();
        _sending.Wait(patience);
        Close();
    }

    private bool TryMove(TcpState from, TcpState to) => Interlocked.CompareExchange(ref _state, to, from) == from;

    private async Task Converse(IPEndPoint remote)
    {
        try
        {
            _socket = new Socket(remote.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await _socket.ConnectAsync(remote).ConfigureAwait(false);
            logger.LogTrace("Connected {Remote} with {Local}", remote, _socket.LocalEndPoint);
            if (!TryMove(TcpState.Connecting, TcpState.Connected))
                return;
            // The first read is under way before the owner hears of the connection, so the first packets may reach
            // it while it is still handling Connected.
            var receiving = ReceiveAll(_socket);
            Connected?.Invoke(this);
            _sending = SendAll(_socket);
            await receiving.ConfigureAwait(false);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            if (_state == TcpState.Connecting)
                logger.LogTrace(error, "Connect Failed {Remote}", remote);
            else if (_state != TcpState.Closed)
                logger.LogInformation(error, "ProcessRecvCallback Exception");
        }
        finally
        {
            Close();
        }
    }

    private async Task ReceiveAll(Socket socket)
    {
        var buffer = new byte[BufferSize];
        int held = 0;
        while (await socket.ReceiveAsync(buffer.AsMemory(held)).ConfigureAwait(false) is > 0 and var count)
        {
            held += count;
            if (DeliverFrames(buffer, held) is not { } used)
                return;
            buffer.AsSpan(used..held).CopyTo(buffer);
            held -= used;
        }
        logger.LogInformation("ProcessRecvCallback readed == 0");
    }

    /// <returns>How many bytes the whole frames took, or null when the stream cannot be trusted any more.</returns>
    private int? DeliverFrames(byte[] buffer, int held)
    {
        var stream = new MemoryStream(buffer, 0, held, writable: true, publiclyVisible: true);
        try
        {
            for (int start = 0; ; )
            {
                stream.Position = start;
                int length = PacketSerializer.PeekLength(stream);
                if (length > BufferSize)
                {
                    logger.LogError("ProcessRecvCallback got too large packet. Length={Length}", length);
                    RefusedFrameLength = length;
                    return null;
                }
                if (length == 0 || length > held - start)
                    return start;

                var packet = (Packet)PacketSerializer.Deserialize(stream);
                Volatile.Write(ref _lastReceiveTicks, clock.GetUtcNow().UtcTicks);
                Received?.Invoke(this, packet);
                start += length;
            }
        }
        catch (Exception error)
        {
            logger.LogError(error, "Deserialize Error");
            return null;
        }
    }

    private async Task SendAll(Socket socket)
    {
        var frame = new MemoryStream();
        try
        {
            await foreach (var packet in _sendQueue.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                frame.SetLength(0);
                PacketSerializer.Serialize(frame, packet);
                if (frame.Length > BufferSize)
                {
                    logger.LogError("ProcessSend got too large packet. Length={Length}", frame.Length);
                    Close();
                    return;
                }
                await socket.SendAsync(frame.GetBuffer().AsMemory(0, (int)frame.Length)).ConfigureAwait(false);
            }
            if (_state == TcpState.Closing)
                socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // The write itself failed: the peer or the network went away. Closing at once, rather than leaving the
            // pump stuck until the idle check notices, lets the session reconnect and send the waiting requests again
            // instead of holding them unsent.
            if (_state != TcpState.Closed)
                logger.LogInformation(error, "ProcessSendCallback Exception");
            Close();
        }
        catch (Exception error)
        {
            // A packet that cannot be written ends the connection as a too-long one does: a pump stopped on it would
            // hold every later request unsent, behind a request overlay, until the idle echo gave up.
            if (_state != TcpState.Closed)
                logger.LogWarning(error, "ProcessSend Exception");
            Close();
        }
    }
}

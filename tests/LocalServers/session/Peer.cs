using System.Buffers.Binary;
using System.Net.Sockets;
using System.Threading.Channels;
using GameCommon.Message;

namespace LocalServers;

/// <summary>One client's TCP connection.</summary>
public sealed class Peer(Socket socket, Faults faults, TimeProvider clock)
{
    private const int LongestFrame = 0x30000;

    private readonly PacketSerializer _serializer = PacketSerializer.ForClassic();
    private readonly Channel<(byte[] Bytes, Task Due)> _outgoing = Channel.CreateUnbounded<(byte[], Task)>();
    private readonly Channel<(Packet Packet, Task Due)> _incoming = Channel.CreateUnbounded<(Packet, Task)>();
    private readonly Lock _sending = new();
    private readonly List<string> _losses = [];
    private List<Packet>? _heldUntilClientSpeaks;

    /// <summary>Null until the client has logged in or bound a session.</summary>
    public Session? Session { get; internal set; }

    public void Push(MessageBase message) => Send(new Packet { Message = message });

    public void Send(Packet packet, Fault? fault = null)
    {
        lock (_sending)
        {
            if (_heldUntilClientSpeaks is { } held)
            {
                held.Add(packet);
                return;
            }
            // A withheld answer was never written, so the stream after it stays whole.
            if (fault == Fault.Withhold)
                return;
            byte[] frame = _serializer.ToFrame(packet);
            if (packet.Type == PacketType.Simple && (_losses.Remove(packet.MessageName) || IsLost(packet)))
                return;
            if (fault == Fault.Corrupt)
                Faults.Damage(frame.AsSpan(sizeof(int)));
            if (fault == Fault.Drop)
                Cut();
            else
                SendRaw(frame);
        }
    }

    /// <summary>
    /// Leaves the next pushed frame whose main message is of that type out of the stream. The client finds the frame
    /// after it broken, as it would if a link lost one, and connects again.
    /// </summary>
    public void LoseOnce(string messageName)
    {
        lock (_sending)
            _losses.Add(messageName);
    }

    /// <summary>Whether the player's own link loses this frame, which it may only if the room pushed it.</summary>
    private bool IsLost(Packet packet) =>
        packet.Message is RoomMessageBase && faults.LinkOf(Session)?.DrawLoss(packet.MessageName) == true;

    public void SendRaw(byte[] bytes) => _outgoing.Writer.TryWrite((bytes, Hold(isSent: true)));

    /// <summary>Hangs up once all that was sent has gone out.</summary>
    public void Close() => _outgoing.Writer.TryComplete();

    /// <summary>Hangs up at once.</summary>
    public void Cut()
    {
        Close();
        socket.Dispose();
    }

    /// <summary>The client takes the keys over on its main thread, so nothing may follow until it shows that it has.</summary>
    internal void Greet(PcFirst first)
    {
        _serializer.SetSerializeWrapKey(first.WrapKey1, pending: true);
        _serializer.SetDeserializeWrapKey(first.WrapKey2);
        Push(first);
        _heldUntilClientSpeaks = [];
    }

    internal async Task Serve(Action<Packet> handle)
    {
        using var stream = new NetworkStream(socket, ownsSocket: true);
        await Task.WhenAny(ReadAll(stream), WriteAll(stream), HandleAll(handle));
        Close();
    }

    private async Task ReadAll(Stream stream)
    {
        var frame = new byte[LongestFrame];
        try
        {
            while (true)
            {
                await stream.ReadExactlyAsync(frame.AsMemory(0, sizeof(int)));
                int length = BinaryPrimitives.ReadInt32LittleEndian(frame);
                await stream.ReadExactlyAsync(frame.AsMemory(sizeof(int), length));
                var packet = _serializer.FromFrame(frame.AsSpan(0, sizeof(int) + length));
                bool isHeld = faults.BothWays || faults.LinkOf(Session) is not null;
                _incoming.Writer.TryWrite((packet, isHeld ? Hold(isSent: false) : Task.CompletedTask));
            }
        }
        finally
        {
            _incoming.Writer.TryComplete();
        }
    }

    private async Task HandleAll(Action<Packet> handle)
    {
        await foreach (var (packet, due) in _incoming.Reader.ReadAllAsync())
        {
            await due;
            ReleaseHeld();
            handle(packet);
        }
    }

    private void ReleaseHeld()
    {
        lock (_sending)
        {
            var held = _heldUntilClientSpeaks;
            _heldUntilClientSpeaks = null;
            held?.ForEach(packet => Send(packet));
        }
    }

    /// <summary>A test's clock is stepped and has no timers, so it is polled. A stall holds back what is on its way too.</summary>
    private async Task Hold(bool isSent)
    {
        var link = faults.LinkOf(Session);
        var lag = link?.DrawLag(isSent) ?? faults.Lag + faults.Jitter * Random.Shared.NextDouble();
        var due = clock.GetUtcNow() + lag;
        await Task.Delay(faults.Delay);
        while (
            (
                lag > TimeSpan.Zero && clock.GetUtcNow() < due
                || link is not null && clock.GetUtcNow() < link.StalledUntil
            ) && socket.Connected
        )
            await Task.Delay(1);
    }

    private async Task WriteAll(Stream stream)
    {
        await foreach (var (bytes, due) in _outgoing.Reader.ReadAllAsync())
        {
            await due;
            await stream.WriteAsync(bytes);
        }
    }
}

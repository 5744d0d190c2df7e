using Core.Utility;
using Framework.Network.Connection;
using Pellimond;
using static Core.Utility.BinaryEncodedInt;

namespace Core.Message;

/// <summary>
/// Turns a <see cref="Packet"/> into one frame and back: a length word, a checksum word and a scrambled body. Each
/// direction has a key that moves on with every frame, so one thread may write while one other reads.
/// </summary>
/// <remarks>A bad frame is an <see cref="IOException"/>, or a <see cref="FormatException"/> for a bad integer.</remarks>
public abstract class PacketSerializerBase(PacketSerializerBase.Data data) : IPacketSerializer
{
    private const int WordSize = sizeof(int);
    private const int HeaderSize = 2 * WordSize;
    private const int SmallestMessageSize = 1 + WordSize;
    private const int TypeMask = 0x03;
    private const int HasAdditionalMessages = 0x40;
    private const int HasMessage = 0x80;

    private int _serializeWrapKey;
    private int _serializeWrapPendingKey;
    private int _deserializeWrapKey;

    /// <summary>Sets the send key; 0 turns scrambling off. A pending key takes over after the next frame.</summary>
    public void SetSerializeWrapKey(int wrapKey, bool pending)
    {
        if (pending)
            _serializeWrapPendingKey = wrapKey;
        else
            _serializeWrapKey = wrapKey;
    }

    public void SetDeserializeWrapKey(int wrapKey) => _deserializeWrapKey = wrapKey;

    /// <summary>
    /// The body of a reply begins with its kind and two flags, so the first byte of a scrambled reply leaves only four
    /// keys that it can have been scrambled with.
    /// </summary>
    protected static IEnumerable<int> KeysOfAReply(ReadOnlySpan<byte> frame)
    {
        if (frame.Length <= HeaderSize)
            return [];
        int first = frame[HeaderSize];
        return
        [
            .. new[] { 0, HasMessage, HasAdditionalMessages, HasMessage | HasAdditionalMessages }.Select(flags =>
                first ^ ((int)PacketType.Reply | flags)
            ),
        ];
    }

    /// <summary>
    /// A failed write cuts the stream back to where the frame began and spends no key: a half-written frame left in
    /// the stream would garble every frame after it, and a key spent on it would put the peer's key out of step.
    /// </summary>
    public void Serialize(Stream stream, object packet)
    {
        var frame = new StreamLengthMarker(stream);
        try
        {
            Write32BitEncodedInt(stream, 0);
            WriteBody(stream, (Packet)packet);
        }
        catch
        {
            stream.SetLength(frame.StartPosition);
            throw;
        }

        int length = frame.WriteLength();
        long end = stream.Position;
        Span<byte> first = GetBody(stream, frame.StartPosition, length, out Span<byte> second);
        int hash = Checksum(first, second);
        Scramble(first, second, _serializeWrapKey);

        stream.Position = frame.StartPosition + WordSize;
        Write32BitEncodedInt(stream, hash);
        stream.Position = end;

        _serializeWrapKey = _serializeWrapPendingKey != 0 ? _serializeWrapPendingKey : NextKey(_serializeWrapKey);
        _serializeWrapPendingKey = 0;
    }

    /// <exception cref="WireException">No frame can have the length that the stream announces.</exception>
    public int PeekLength(Stream stream)
    {
        if (stream.Length - stream.Position < WordSize)
            return 0;

        int length = Read32BitEncodedInt(stream);
        stream.Position -= WordSize;
        return Bounded("frame length", length, WordSize + 1, int.MaxValue - WordSize) + WordSize;
    }

    /// <summary>Unscrambles the frame in place, so its bytes can be read only once.</summary>
    public object Deserialize(Stream stream)
    {
        long start = stream.Position;
        int length = Bounded(
            "frame length",
            Read32BitEncodedInt(stream),
            WordSize + 1,
            stream.Length - stream.Position
        );
        int hash = Read32BitEncodedInt(stream);

        Span<byte> first = GetBody(stream, start, length, out Span<byte> second);
        Scramble(first, second, _deserializeWrapKey);
        if (Checksum(first, second) != hash)
            throw new WireException("Hash mismatch");
        _deserializeWrapKey = NextKey(_deserializeWrapKey);

        long end = start + WordSize + length;
        Packet packet = ReadBody(stream, end);
        if (stream.Position != end)
            throw new WireException($"Mismatched length: {end - start} {stream.Position - start}");
        return packet;
    }

    /// <summary>Exposes a range of the stream's own storage, in at most two pieces, for changing in place.</summary>
    protected abstract void GetBuffers(
        Stream stream,
        int pos,
        int length,
        out ArraySegment<byte> segment0,
        out ArraySegment<byte> segment1
    );

    private void WriteBody(Stream stream, Packet packet)
    {
        MessageBase[] additional = packet.AdditionalMessages ?? [];
        int flags = (packet.Message is null ? 0 : HasMessage) | (additional is [] ? 0 : HasAdditionalMessages);
        stream.WriteByte((byte)((int)packet.Type | flags));

        if (packet.Type != PacketType.Simple)
            Write7BitEncodedInt(stream, packet.RequestId);
        if (packet.Type == PacketType.Reply)
            WriteZigZag7BitEncodedInt(stream, packet.ReplyCode);
        if (packet.Message is not null)
            WriteMessage(stream, packet.Message);
        if (additional is not [])
            Write7BitEncodedInt(stream, additional.Length);
        foreach (MessageBase message in additional)
            WriteMessage(stream, message);
    }

    private Packet ReadBody(Stream stream, long end)
    {
        int flags = stream.ReadByte();
        var packet = new Packet { Type = (PacketType)(flags & TypeMask) };
        if (!Enum.IsDefined(packet.Type))
            throw new WireException($"Illegal packet type: {(int)packet.Type}");

        if (packet.Type != PacketType.Simple)
            packet.RequestId = Read7BitEncodedInt(stream);
        if (packet.Type == PacketType.Reply)
            packet.ReplyCode = ReadZigZag7BitEncodedInt(stream);
        if ((flags & HasMessage) != 0)
            packet.Message = ReadMessage(stream, end);
        if ((flags & HasAdditionalMessages) != 0)
        {
            int count = Read7BitEncodedInt(stream);
            long room = (end - stream.Position) / SmallestMessageSize;
            packet.AdditionalMessages = new MessageBase[Bounded("message count", count, 0, room)];
            for (int i = 0; i < count; i++)
                packet.AdditionalMessages[i] = ReadMessage(stream, end);
        }
        return packet;
    }

    private void WriteMessage(Stream stream, MessageBase message)
    {
        int alias = data.TypeTable.GetAlias(message.GetType());
        // Refused here rather than sent with alias 0, which the peer can only refuse: the send would look done while
        // the request is lost.
        if (alias == 0)
            throw new InvalidOperationException($"{message.GetType().FullName} has no alias on this connection.");

        Write7BitEncodedInt(stream, alias);
        var body = new StreamLengthMarker(stream);
        data.MessageSerializer.Serialize(stream, message);
        body.WriteLength();
    }

    private MessageBase ReadMessage(Stream stream, long end)
    {
        int alias = Read7BitEncodedInt(stream);
        int length = Bounded("message length", Read32BitEncodedInt(stream), 0, end - stream.Position);
        Type type = data.TypeTable.GetType(alias) ?? throw new WireException($"Illegal messageId: {alias}");

        var message = (MessageBase)Activator.CreateInstance(type)!;
        data.MessageSerializer.Deserialize(stream, message, type, length);
        return message;
    }

    private Span<byte> GetBody(Stream stream, long frameStart, int frameLength, out Span<byte> second)
    {
        GetBuffers(stream, (int)frameStart + HeaderSize, frameLength - WordSize, out var segment0, out var segment1);
        second = segment1;
        return segment0;
    }

    // Lengths and counts come from the peer: each is held to what the frame can hold, so that a damaged or hostile
    // frame cannot make the reader allocate, or wait for, more than it received.
    private static int Bounded(string what, int value, int least, long most) =>
        value >= least && value <= most ? value : throw new WireException($"Illegal {what}: {value}");

    /// <summary>The XOR of the plain body's little-endian words.</summary>
    private static int Checksum(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        int hash = 0;
        int index = 0;
        foreach (byte value in first)
            hash ^= value << (index++ % WordSize * 8);
        foreach (byte value in second)
            hash ^= value << (index++ % WordSize * 8);
        return hash;
    }

    /// <summary>Its own inverse. Only the key's low byte reaches the body.</summary>
    private static void Scramble(Span<byte> first, Span<byte> second, int key)
    {
        foreach (ref byte value in first)
            value ^= (byte)key;
        foreach (ref byte value in second)
            value ^= (byte)key;
    }

    /// <summary>A key in use skips 0, which would turn scrambling off.</summary>
    private static int NextKey(int key) =>
        key switch
        {
            0 => 0,
            -1 => 1,
            _ => unchecked(key + 1),
        };

    /// <summary>The message codec and the alias table of a connection. Read-only, so serializers may share one.</summary>
    public sealed record Data(IMessageSerializer MessageSerializer, PellimondTable TypeTable)
    {
        /// <summary>Keeps aliases within three bytes of a frame, and clear of the small ones that are fixed by hand.</summary>
        public static int AutoAliasResolver(Type t)
        {
            int alias = (int)(Djb2Hash.GetHash(t.FullName) & 0x1FFFFF);
            return alias < 128 ? alias * 131 : alias;
        }
    }

    /// <summary>Reserves a length word, to be filled in once what it measures has been written.</summary>
    private readonly struct StreamLengthMarker
    {
        private readonly Stream _stream;

        public StreamLengthMarker(Stream stream)
        {
            _stream = stream;
            StartPosition = stream.Position;
            Write32BitEncodedInt(stream, 0);
        }

        public long StartPosition { get; }

        public int WriteLength()
        {
            long end = _stream.Position;
            int length = (int)(end - StartPosition - WordSize);
            _stream.Position = StartPosition;
            Write32BitEncodedInt(_stream, length);
            _stream.Position = end;
            return length;
        }
    }
}

using Pellimond;

namespace Core.Message;

/// <summary>Frames on memory streams. It holds a connection's keys, so each connection needs its own.</summary>
public sealed class PacketSerializer(PacketSerializerBase.Data data) : PacketSerializerBase(data)
{
    private static readonly Lazy<Data> _classic = new(() => ForNamespace("GameCommon.Message"));
    private static readonly Lazy<Data> _corvath = new(() => ForNamespace("GameCommon.Message.Corvath"));

    public static PacketSerializer ForClassic() => new(_classic.Value);

    public static PacketSerializer ForCorvath() => new(_corvath.Value);

    public byte[] ToFrame(Packet packet)
    {
        var stream = new MemoryStream();
        Serialize(stream, packet);
        return stream.ToArray();
    }

    /// <summary>Reads the frame at the start of the bytes, from a copy: they are left as they are.</summary>
    public Packet FromFrame(ReadOnlySpan<byte> frame) =>
        (Packet)Deserialize(new MemoryStream(frame.ToArray(), 0, frame.Length, writable: true, publiclyVisible: true));

    /// <summary>For a frame that stands alone, scrambled with a key of its own.</summary>
    public byte[] ToFrame(Packet packet, int wrapKey)
    {
        SetSerializeWrapKey(wrapKey, pending: false);
        return ToFrame(packet);
    }

    /// <inheritdoc cref="ToFrame(Packet, int)"/>
    public Packet FromFrame(ReadOnlySpan<byte> frame, int wrapKey)
    {
        SetDeserializeWrapKey(wrapKey);
        return FromFrame(frame);
    }

    /// <summary>
    /// The id of the request that a reply which does not read under <paramref name="requestId"/> was scrambled for and
    /// answers: that of another request, from a server that answered out of turn. Null when no other key reads it
    /// whole as a reply to the id that the key comes from, as for a frame damaged on the way.
    /// </summary>
    public int? ReplyFramedForAnother(ReadOnlySpan<byte> frame, int requestId)
    {
        foreach (int key in KeysOfAReply(frame).Where(key => key != (byte)requestId))
        {
            try
            {
                if (FromFrame(frame, key) is { Type: PacketType.Reply } reply && (byte)reply.RequestId == key)
                    return reply.RequestId;
            }
            // Under a wrong key the body is noise, which may fail in any way.
            catch (Exception)
            {
                // Not under this key.
            }
        }
        return null;
    }

    protected override void GetBuffers(
        Stream stream,
        int pos,
        int length,
        out ArraySegment<byte> segment0,
        out ArraySegment<byte> segment1
    )
    {
        if (stream is not MemoryStream memory || !memory.TryGetBuffer(out ArraySegment<byte> storage))
            throw new InvalidOperationException("Unknown stream!");

        segment0 = storage.Slice(pos, length);
        segment1 = ArraySegment<byte>.Empty;
    }

    private static Data ForNamespace(string name) =>
        new(
            new ProtoBufMessageSerializer(new GameCommonSerializer()),
            new PellimondTable([typeof(MessageBase).Assembly], type => type.Namespace == name, Data.AutoAliasResolver)
        );
}

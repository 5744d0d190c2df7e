using Core.Message;
using Core.Utility;
using GameCommon.Serializer;

namespace GameCommon.Tests.Hostile;

/// <summary>Damaged frames of every message of one mode. Most get a right checksum again, to reach the parser.</summary>
internal sealed class HostileFrames : HostileInput
{
    private const int HeaderSize = 8;

    private readonly PacketSerializer _serializer;
    private readonly byte[][] _frames;

    public HostileFrames(PacketSerializer serializer, string messageNamespace)
    {
        _serializer = serializer;
        var samples = new WireSamples(seed: 1);
        MessageBase Message(Type type) => (MessageBase)samples.Make(type);

        var types = TypeKeys.Types.Where(t => t.Namespace == messageNamespace && t.IsSubclassOf(typeof(MessageBase)));
        _frames =
        [
            .. types.Select(
                (type, index) =>
                    serializer.ToFrame(
                        new Packet
                        {
                            Type = (PacketType)(index % 3),
                            RequestId = index,
                            Message = Message(type),
                            AdditionalMessages = [Message(type)],
                        }
                    )
            ),
        ];
    }

    /// <summary>Puts a true length and checksum before a plain body.</summary>
    public static byte[] Seal(ReadOnlySpan<byte> body)
    {
        int hash = 0;
        for (int i = 0; i < body.Length; i++)
            hash ^= body[i] << (8 * (i % 4));
        return [.. BitConverter.GetBytes(body.Length + 4), .. BitConverter.GetBytes(hash), .. body];
    }

    protected override byte[] Next(Random random, Damage damage)
    {
        byte[] frame = _frames[random.Next(_frames.Length)];
        return random.Next(100) switch
        {
            0 => NestedGroups(frame, random.Next(50, 20_000)),
            < 15 => damage.Apply(frame),
            _ => Seal(damage.Apply(frame[HeaderSize..])),
        };
    }

    protected override bool IsRefused(byte[] input)
    {
        try
        {
            _serializer.FromFrame(input);
            return false;
        }
        catch (Exception error) when (error is IOException or FormatException)
        {
            return true;
        }
    }

    /// <summary>The frame's message with a body that opens one unknown group inside another.</summary>
    private byte[] NestedGroups(byte[] frame, int depth)
    {
        const byte OpenGroup15 = 0x7B;
        byte[] alone = _serializer.ToFrame(new Packet { Message = _serializer.FromFrame(frame).Message });
        var body = new MemoryStream(alone, HeaderSize + 1, alone.Length - HeaderSize - 1);
        BinaryEncodedInt.Read7BitEncodedInt(body);
        byte[] flagsAndAlias = alone[HeaderSize..(HeaderSize + 1 + (int)body.Position)];
        return Seal([.. flagsAndAlias, .. BitConverter.GetBytes(depth), .. Enumerable.Repeat(OpenGroup15, depth)]);
    }
}

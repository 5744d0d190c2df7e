using Core.Message;
using Core.Utility;
using GameCommon.Message;
using GameCommon.Serializer;
using GameCommon.Tests.Hostile;
using GameCommon.Tests.Messages;

namespace GameCommon.Tests.Packets;

public class PacketSerializerTests
{
    private const string PingAlias = "F8 92 18";

    private readonly PacketSerializer _sender = PacketSerializer.ForClassic();
    private readonly PacketSerializer _receiver = PacketSerializer.ForClassic();

    [Fact]
    public void FramesHaveTheirLayout()
    {
        Assert.Equal("050000000000000000", Hex(new Packet { AdditionalMessages = [] }));
        Assert.Equal(
            "0900000003AC02D702AC02D701",
            Hex(
                new Packet
                {
                    Type = PacketType.Reply,
                    RequestId = 300,
                    ReplyCode = -108,
                }
            )
        );
        Assert.Null(_receiver.FromFrame(_sender.ToFrame(new Packet { AdditionalMessages = [] })).AdditionalMessages);
    }

    [Fact]
    public void ScrambledFramesFollowOneAnotherOnAStream()
    {
        _sender.SetSerializeWrapKey(254, pending: false);
        _receiver.SetDeserializeWrapKey(254);
        var stream = new MemoryStream();
        int[] ids = [1, int.MaxValue, -1];
        foreach (int id in ids)
            _sender.Serialize(
                stream,
                new Packet
                {
                    Type = PacketType.Reply,
                    RequestId = id,
                    ReplyCode = ~id,
                    Message = new PcSendToRoom(),
                    AdditionalMessages = [new RqGameReady { Uid = id, SenderId = 4 }],
                }
            );

        stream.Position = 0;
        foreach (int id in ids)
        {
            long end = stream.Position + _receiver.PeekLength(stream);
            var packet = (Packet)_receiver.Deserialize(stream);
            var ready = Assert.IsType<RqGameReady>(Assert.Single(packet.AdditionalMessages!));

            Assert.Equal((id, ~id, "PcSendToRoom"), (packet.RequestId, packet.ReplyCode, packet.MessageName));
            Assert.Equal((id, 4, end), (ready.Uid, ready.SenderId, stream.Position));
        }
        Assert.Equal(0, _receiver.PeekLength(new MemoryStream(new byte[3])));
    }

    [Theory]
    [InlineData(0, 0, "000000")]
    [InlineData(261, 0, "050607")]
    [InlineData(-1, 0, "FF0102")]
    [InlineData(int.MaxValue, 0, "FF0001")]
    [InlineData(5, 9, "05090A")]
    public void TheSendKeyMovesOnWithEveryFrame(int key, int pending, string lowBytes)
    {
        _sender.SetSerializeWrapKey(key, pending: false);
        _sender.SetSerializeWrapKey(pending, pending: true);

        // The body of an empty packet is one zero byte, so it shows the key.
        Assert.Equal(lowBytes, string.Concat(Enumerable.Range(0, 3).Select(_ => Hex(new Packet())[^2..])));
    }

    [Fact]
    public void FailuresSpendNoKeyUntilAChecksumHasMatched()
    {
        _sender.SetSerializeWrapKey(5, pending: false);
        _receiver.SetDeserializeWrapKey(5);
        var stream = new MemoryStream();
        var foreign = new Packet { Message = new GameCommon.Message.Corvath.PqLogin() };

        Assert.Throws<InvalidOperationException>(() => _sender.Serialize(stream, foreign));
        Assert.Equal(0, stream.Length);
        Assert.Equal("Hash mismatch", Assert.Throws<WireException>(() => _receiver.FromFrame(Sealed("00"))).Message);
        Assert.Equal(PacketType.Simple, _receiver.FromFrame(_sender.ToFrame(new Packet())).Type);
    }

    [Theory]
    [InlineData("03", "Illegal packet type: 3")]
    [InlineData("80 7F 00000000", "Illegal messageId: 127")]
    [InlineData("00 00", "Mismatched length: 10 9")]
    [InlineData("01 80 80 80 80 80", "Too many bytes in what should have been a 7 bit encoded Int32.")]
    [InlineData("01 80", "Too many bytes in what should have been a 7 bit encoded Int32.")]
    [InlineData("80" + PingAlias + "01000000", "Illegal message length: 1")]
    [InlineData("80" + PingAlias + "FFFFFFFF", "Illegal message length: -1")]
    [InlineData("40 FF FF FF FF 07", "Illegal message count: 2147483647")]
    [InlineData("40 FF FF FF FF 0F", "Illegal message count: -1")]
    public void ABadBodyIsNamed(string body, string error) =>
        Assert.Equal(error, Record.Exception(() => _receiver.FromFrame(Sealed(body)))?.Message);

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(int.MaxValue)]
    public void ABadFrameLengthIsRefusedBeforeAnythingIsUnscrambled(int length)
    {
        _receiver.SetDeserializeWrapKey(1);
        var stream = new MemoryStream();
        stream.Write([.. BitConverter.GetBytes(length), 0, 0, 0, 0, 0]);
        stream.Position = 0;

        Assert.Throws<WireException>(() => _receiver.Deserialize(stream));
        Assert.Equal(0, stream.ToArray()[^1]);
    }

    [Fact]
    public void ZigZagCoversEveryInteger() =>
        Assert.Equal(
            int.MinValue,
            BinaryEncodedInt.ReadZigZag7BitEncodedInt(new MemoryStream([255, 255, 255, 255, 15]))
        );

    private string Hex(Packet packet) => Convert.ToHexString(_sender.ToFrame(packet));

    private static byte[] Sealed(string body) => HostileFrames.Seal(Convert.FromHexString(Body.Compact(body)));
}

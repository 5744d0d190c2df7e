/*
 * Checks how room message bodies are read and written. A body is one length-delimited field whose
 * number selects the message class, so the tests pass hex or objects to Body and compare the
 * result or the exception. NestedSyncs builds the deep input, one Field call per layer.
 */
using Core.Message;
using GameCommon.Message;
using GameCommon.Serializer;
using Google.Protobuf;

namespace GameCommon.Tests.Messages;

public class RoomMessageTests
{
    /// <summary>
    /// B2 1F is the tag of field 502 and DA 25 that of field 603, so the second tag names a
    /// different class.
    /// </summary>
    [Fact]
    public void ABodyWithTwoTagsIsRefused() =>
        Assert.Throws<WireException>(() => Body.Read<RoomMessageBase>("B2 1F 02 08 07 DA 25 00"));

    [Fact]
    public void TwoBodiesOfOneKindAreMerged()
    {
        // Tag 508 twice: first the team, then the spell.
        var cast = Assert.IsType<RbCastSpellCard>(Body.Read<RoomMessageBase>("E2 1F 02 08 07 E2 1F 02 10 05"));
        Assert.Equal((7, 5), (cast.TeamId, cast.SpellCardId));
    }

    [Fact]
    public void ABodyOfAnotherClassThanTheExpectedOneIsRefused() =>
        Assert.Throws<WireException>(() => Body.Read("B2 1F 02 08 07", new RbCastSpellCard()));

    [Fact]
    public void AClassWithoutATagCannotBeSent() =>
        Assert.Throws<InvalidOperationException>(() =>
            Body.Write(new RcSyncBattle { LostMessages = [new Stranger()] })
        );

    [Fact]
    public void LostMessagesMayNestButNotWithoutEnd()
    {
        var outer = Body.Read<RcSyncBattle>(NestedSyncs(2));
        Assert.IsType<RcSyncBattle>(Assert.Single(outer.LostMessages!));

        Assert.Throws<WireException>(() => Body.Read<RoomMessageBase>(NestedSyncs(2000)));
    }

    /// <summary>
    /// Wraps from the inside out: field 602 is a sync, and its field 2 holds a lost message that is
    /// itself a tagged body.
    /// </summary>
    private static string NestedSyncs(int depth)
    {
        var body = Field(602, []);
        for (var level = 1; level < depth; level++)
            body = Field(602, Field(2, body));
        return Convert.ToHexString(body);
    }

    private static byte[] Field(int number, byte[] content)
    {
        var bytes = new MemoryStream();
        // The coded stream buffers, so it must be disposed before ToArray is called.
        using (var output = new CodedOutputStream(bytes))
        {
            output.WriteTag(number, WireFormat.WireType.LengthDelimited);
            output.WriteBytes(ByteString.CopyFrom(content));
        }
        return bytes.ToArray();
    }

    private sealed class Stranger : RoomMessageBase;
}

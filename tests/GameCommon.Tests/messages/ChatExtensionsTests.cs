/*
 * Pins the text form of chat channel names: the builders' output, the kind checks that tell names
 * apart by it, and the number read back out of it.
 */
using Core.Utility;
using static GameCommon.Message.ChatExtensions;

namespace GameCommon.Tests.Messages;

public class ChatExtensionsTests
{
    [Fact]
    public void AChannelsNameTellsItsKind()
    {
        string[] names =
        [
            GetNormalChannelName(3, LanguageCode.Korean),
            GetPrivateChannelName(7),
            GetGuildChannelName(42),
        ];

        Assert.Equal(["N:Korean:3", "P:7", "G:42"], names);
        // Each row of answers follows the order of names, so exactly one check accepts each name.
        Assert.Equal([true, false, false], names.Select(IsNormalChannel));
        Assert.Equal([false, true, false], names.Select(IsPrivateChannel));
        Assert.Equal([false, false, true], names.Select(IsGuildChannel));
    }

    /// <summary>
    /// With no colon the whole text is the number, as in "17". Text that is no number gives -1, as
    /// do empty and null, and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("G:42", 42)]
    [InlineData("N:Korean:3", 3)]
    [InlineData("17", 17)]
    [InlineData("N:Korean:x", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void TheNumberFollowsTheLastColon(string? name, long number) => Assert.Equal(number, GetChannelNumber(name));
}

using Core.Message;
using Core.Utility;
using GameCommon.Message;
using Pellimond;

namespace GameCommon.Tests.Packets;

public class PellimondTableTests
{
    private readonly PellimondTable _table = new(
        [typeof(MessageBase).Assembly],
        type => type.Namespace == "GameCommon.Message",
        PacketSerializerBase.Data.AutoAliasResolver
    );

    [Fact]
    public void HashesAreThoseThatPeersCompute()
    {
        Assert.Equal(177670u, Djb2Hash.GetHash("a"));
        Assert.Equal(177670, Djb2Hash.GetPositiveHash("a"u8.ToArray()));
        Assert.Equal(0, Djb2Hash.GetPositiveHash(""));
        Assert.Equal(1, Djb2Hash.MakePositiveHash(0x80000000));
        Assert.Equal(1542668374, PellimondTable.CalculateAlias("GameCommon.Message.PcLogout"));
    }

    [Fact]
    public void AliasesComeFromTheFullNameOfAdmittedClasses()
    {
        Assert.Equal(132003, _table.GetAlias(typeof(PqLogin)));
        Assert.Equal(typeof(PqPing), _table.GetType(395640));
        Assert.Equal(0, _table.GetAlias(typeof(GameCommon.Message.Corvath.PqLogin)));
        Assert.Null(_table.GetType(127));
    }

    [Fact]
    public void AnAliasMustBePositiveAndFree()
    {
        Assert.Throws<ArgumentOutOfRangeException>("alias", () => _table.AddPellimond(typeof(Packet), 0));
        Assert.Equal(
            "Alias conflict. Core.Message.Packet and GameCommon.Message.PqLogin have same alias 132003.",
            Assert.Throws<InvalidOperationException>(() => _table.AddPellimond(typeof(Packet), 132003)).Message
        );
    }
}

using GameCommon.Model.Corvath;
using GameCommon.Serializer;

namespace GameCommon.Tests.Corvath;

public class CorvathWireFormTests
{
    private readonly GameCommonSerializer _serializer = new();

    [Fact]
    public void EmptyContextsAndChangeSetsHaveFixedBytes()
    {
        Assert.Equal("0A00", Hex(new TrackableUserContext()));
        Assert.Equal("", Hex(new TrackableUserShopContext()));
        Assert.Equal("0A0012001A0022002A0032003A0042004A0052005A00", Hex(new TrackableUserContextTracker()));
        Assert.Equal("0A0012001A0022002A003200", Hex(new TrackableUserShopContextTracker()));
    }

    [Fact]
    public void AnEntryIsWrittenEvenWhenAllOfItIsZero()
    {
        Assert.Equal("0A0408001000", Hex(new TrackableUserShopContext { PackageProductState = { [0] = 0 } }));
        Assert.Equal(
            "0A00120408001200",
            Hex(new TrackableUserContext { MemberUnits = { [0] = new UserMemberUnit() } })
        );
    }

    [Fact]
    public void EmptyFormationSlotsAreWrittenAndAZeroSlotReadsAsEmpty()
    {
        const string MinusOne = "FFFFFFFFFFFFFFFFFF01";
        Assert.Equal(
            $"0803100718{MinusOne}20{MinusOne}28{MinusOne}30{MinusOne}3802",
            Hex(new UserCorvath(3, 7, -1, -1, -1, -1))
        );
        var read = _serializer.FromBytes<UserCorvath>(_serializer.ToBytes(new UserCorvath(1, 2, 3, 4, 5, 0)));
        Assert.Equal([1, 2, 3, 4, 5, -1], read.BattalionIds());
        Assert.False(read.AddBattalion(9));
    }

    private string Hex(object value) => Convert.ToHexString(_serializer.ToBytes(value));
}

/*
 * Pins the exact protobuf bytes of the player and guild records, and the rules that apply on
 * reading them back. Values go through one serializer, and the expected hex is spaced by field for
 * the reader and stripped before use. Change trackers need special care, since a change to zero
 * must stay distinct from no change at all.
 */
using Core.Utility;
using GameCommon.Data;
using GameCommon.Model;
using GameCommon.Serializer;

namespace GameCommon.Tests.Model;

public class ClassicWireFormTests
{
    // The earliest time is written, not left out.
    private const string NoTime = "04 0801 100F";

    private readonly GameCommonSerializer _wire = new();

    /// <summary>
    /// Each time takes five bytes after its tag, so the user data is 6 + 5 * 7 = 41 bytes, or 0x29.
    /// A map entry writes its key even when it is 0. A negative int takes ten bytes, and an empty
    /// string is written while a null one is left out.
    /// </summary>
    public static TheoryData<object, string> Examples =>
        new()
        {
            {
                new TrackableUserContext(),
                $"0A29 4A{NoTime} F201{NoTime} 8202{NoTime} 9A02{NoTime} A202{NoTime} AA02{NoTime}"
            },
            {
                new TrackableGuildContext { Members = { [0] = new() } },
                $"0A06 62{NoTime} 1204 0800 1200"
            },
            { new TrackableGuildContextTracker(), "0A00 1200 1A00 2200 2A00 3200" },
            // Plain numbers, not enumerations: any value travels.
            {
                new TrackableGuildData { JoinType = 200, Locale = -1 },
                $"48C801 58FFFFFFFFFFFFFFFFFF01 62{NoTime}"
            },
            {
                new UserTeam { SpellCardId7 = 1 },
                "6801"
            },
            {
                new UserTeam { Name = "" },
                "0A00"
            },
            { new UserSpellCard(2, 3), "0802 1003" },
            { new UserChest(), $"12{NoTime}" },
        };

    /// <summary>
    /// The second comparison writes the value again after reading it, so a field lost on reading
    /// shows up without the records needing an equality of their own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Examples))]
    public void RecordsHaveTheBytesThatTheServerExpects(object value, string hex)
    {
        var bytes = Convert.FromHexString(hex.Replace(" ", ""));
        Assert.Equal(bytes, _wire.ToBytes(value));
        Assert.Equal(bytes, _wire.ToBytes(_wire.FromBytes(bytes, value.GetType())));
    }

    [Fact]
    public void AChangeToZeroTravelsAsAnEmptyEnvelope()
    {
        // The initializers run in order, so the tracker is attached after the gold is set and
        // starts with no changes. Its 54 bytes are therefore only the frame of an empty change
        // set.
        var context = new TrackableUserContext { User = { Gold = 5 }, Tracker = new() };
        Assert.Equal(54, _wire.ToBytes(context.Tracker).Length);

        context.User.Gold = 0;
        var bytes = _wire.ToBytes(context.Tracker);
        // Field 1 holds the changes to the user data, two bytes long: 6A 00, the gold field with
        // an empty envelope. Without that envelope the reader could not tell a new value of 0 from
        // an unchanged one.
        Assert.StartsWith("0A026A001200", Convert.ToHexString(bytes));
        Assert.Equal("{ User:{ Gold:->0 } }", _wire.FromBytes<TrackableUserContextTracker>(bytes).ToString());
    }

    // A repeated envelope is read into the first: an empty one keeps the value, a full one replaces it.
    [Theory]
    [InlineData("6A020805 6A00", "{ Gold:->5 }")]
    [InlineData("6A020805 6A020807", "{ Gold:->7 }")]
    public void ARepeatedEnvelopeMergesIntoTheFirst(string hex, string changes) =>
        Assert.Equal(
            changes,
            _wire
                .FromBytes<Varrisk.TrackablePocoTracker<IUserData>>(Convert.FromHexString(hex.Replace(" ", "")))
                .ToString()
        );

    /// <summary>
    /// Reading keeps the larger of the value in the target and the one on the wire: -5 loses to the
    /// 0 of a new object, and 3 loses to the 7 already there.
    /// </summary>
    [Fact]
    public void ProgressNeverFallsOnReading()
    {
        Assert.Equal(
            0,
            _wire.FromBytes<UserAchievement>(_wire.ToBytes(new UserAchievement { Progress = -5 })).Progress
        );
        Assert.Equal(7, _wire.FromBytes([0x08, 3], new UserQuest { Progress = 7 }).Progress);
    }

    /// <summary>
    /// An undefined enumeration value is refused on writing, as a field or as the key of a map.
    /// Tutorial is a set of bits, so even -1, with all bits set, must survive the round trip.
    /// </summary>
    [Fact]
    public void EnumerationsAreCheckedButTutorialBitsAreNot()
    {
        var user = new TrackableUserData { LanguageCode = LanguageCode.None, Tutorial = (UserTutorial)(-1) };
        var read = _wire.FromBytes<TrackableUserData>(_wire.ToBytes(user));
        Assert.Equal((user.LanguageCode, user.Tutorial), (read.LanguageCode, read.Tutorial));

        Assert.Throws<WireException>(() => _wire.ToBytes(new TrackableUserData { Permission = (UserPermission)1 }));
        Assert.Throws<WireException>(() =>
            _wire.ToBytes(new TrackableUserContext { SpecialChestOpenTimes = { [(ChestType)12] = default } })
        );
    }
}

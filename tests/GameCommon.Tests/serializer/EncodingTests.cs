/*
 * Pins the protobuf bytes of messages, enums, times and change trackers, written as spaced hex.
 * Values are written and read through Body, and the hex is compacted before it is compared. One
 * table holds the canonical form in both directions; further tests cover other accepted forms,
 * refused bytes, nesting limits and merging into a held value. A change to an expected string
 * means a change to the wire format, which breaks peers that still use the old one.
 */
using Core.Message;
using Core.Utility;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Serializer;
using GameCommon.Tests.Messages;
using Varrisk;
using Varrisk.Protobuf;

namespace GameCommon.Tests.WireForm;

public class EncodingTests
{
    /// <summary>
    /// A negative number is sign-extended to 64 bits before it is written as a varint. At seven
    /// bits a byte that takes ten bytes, even for an int or a short.
    /// </summary>
    private const string MinusOne = "FF FF FF FF FF FF FF FF FF 01";

    /// <summary>
    /// An envelope leaves out a zero or null value, but writes an empty string as 0A 00; a bare
    /// enum writes its zero. 300 becomes AC 02, since 44 + 2 * 128 = 300. Times hold a zigzag count
    /// from 1970 in field 1 and a unit in field 2, where 0 is days, 1 hours and 2 minutes. 1
    /// January 2020 is day 18262, sent as 36524 or AC 9D 02. Unit 0F marks the least and greatest
    /// time, with -1 and 1 as the count.
    /// </summary>
    private static TheoryData<object, string> Examples =>
        new()
        {
            { Enveloped(0), "" },
            { Enveloped(300), "08 AC 02" },
            { Enveloped(-1), "08" + MinusOne },
            { Enveloped((short)-2), "08 FE FF FF FF FF FF FF FF FF 01" },
            { Enveloped<string?>(null), "" },
            { Enveloped(""), "0A 00" },
            { Enveloped(LanguageCode.Afrikaans), "" },
            { Enveloped(LanguageCode.None), "08" + MinusOne },
            { Enveloped((UserTutorial)0x10), "08 10" },
            { Enveloped(DateTime.MinValue), "0A 04 08 01 10 0F" },
            { Enveloped(DateTime.MaxValue), "0A 04 08 02 10 0F" },
            { Enveloped(DateTime.UnixEpoch), "0A 00" },
            { Enveloped(new DateTime(1969, 12, 31)), "0A 02 08 01" },
            { Enveloped(new DateTime(2020, 1, 1)), "0A 04 08 AC 9D 02" },
            { Enveloped(new DateTime(2019, 1, 1, 9, 30, 0)), "0A 07 08 B4 83 CA 18 10 02" },
            {
                new Clock.SyncData
                {
                    // The coarsest unit that fits is chosen: 90 minutes are sent as zigzag 180 (B4
                    // 01) with unit 2, one hour as zigzag 2 with unit 1. Fields 1 and 4 are left
                    // unset here and go out as the least time.
                    ShiftOffset = TimeSpan.FromMinutes(90),
                    UtcDateLineOffset = TimeSpan.FromHours(1),
                },
                "0A 04 08 01 10 0F  12 05 08 B4 01 10 02  22 04 08 01 10 0F  3A 04 08 02 10 01"
            },
            { GameModeType.None, "08 00" },
            { ResultCode.Fail, "08" + MinusOne },
            { UserTeamDirtyFlag.All, "08 FF FF FF 07" },
            { KeyValuePair.Create(0, 0), "08 00 10 00" },
            { KeyValuePair.Create((byte)0, (UserTeam?)null), "08 00" },
            {
                new ChestOpenResult { Rewards = [default] },
                "12 00"
            },
            { Changes<int, int>(t => t.TrackModify(5, 1, 7)), "0A 06 08 03 10 05 18 07" },
            { Changes<int, int>(t => t.TrackAdd(5, 0)), "0A 04 08 01 10 05" },
            { Changes<int, byte>(t => t.TrackAdd(5, 2)), "0A 06 08 01 10 05 18 02" },
            { Changes<int, byte>(t => t.TrackModify(0, 1, 0)), "0A 04 08 03 10 00" },
            {
                Changes<int, int>(t =>
                {
                    // Each change is its own field 1, in the order recorded. Inside, field 1 is
                    // the operation (1 add, 2 remove, 3 modify), field 2 the key and field 3 the
                    // new value. This one has length 7: two bytes for the operation, two for the
                    // key and three for 300.
                    t.TrackAdd(1, 300);
                    // The removed value 4 is not sent. Field 3 takes the type's default, which is
                    // omitted for numbers but written out for a DateTime.
                    t.TrackRemove(2, 4);
                }),
                "0A 07 08 01 10 01 18 AC 02 0A 04 08 02 10 02"
            },
            {
                TrackableDictionaryTrackerSurrogate<int, byte>.Convert(Changes<int, byte>(t => t.TrackAdd(5, 2))),
                "0A 06 08 01 10 05 18 02"
            },
            { new GameCommon.Model.Corvath.UserMemberUnit(ushort.MaxValue, 0), "08 FF FF 03" },
            { Changes<int, byte>(t => t.TrackRemove(0, 2)), "0A 04 08 02 10 00" },
            {
                Changes<int, DateTime>(t => t.TrackRemove(3, DateTime.UnixEpoch)),
                "0A 0A 08 02 10 03 1A 04 08 01 10 0F"
            },
            { Changes<string, long>(t => t.TrackAdd("", 7)), "0A 06 08 01 12 00 18 07" },
            { Changes<int, UserSpellCard>(t => t.TrackAdd(1, new())), "0A 06 08 01 10 01 1A 00" },
            { new GameCommon.Model.Corvath.TrackableUserContext(), "0A 00" },
            {
                new GameCommon.Model.Corvath.TrackableUserContextTracker(),
                "0A00 1200 1A00 2200 2A00 3200 3A00 4200 4A00 5200 5A00"
            },
            {
                new GameCommon.Model.Corvath.TrackableUserDataTrackerSurrogate { Gold = new() },
                "1A 00"
            },
        };

    [Fact]
    public void ValuesHaveTheirBytesInBothDirections() =>
        Assert.All<object[]>(
            Examples,
            row =>
            {
                // Assert.All goes through the whole table and reports each failing row, so one
                // wrong encoding doesn't hide the others.
                string hex = Body.Compact((string)row[1]);
                Assert.Equal(hex, Body.Write(row[0]));
                // Reading is checked by writing the result again, which needs no equality on the
                // message types. A member lost in both directions already fails the comparison
                // above.
                Assert.Equal(hex, Body.Write(Body.Read(row[0].GetType(), hex)));
            }
        );

    /// <summary>
    /// A reader must skip unknown fields of each wire type, nested groups included, and let the
    /// last of repeated scalars win. Integers may also come as fixed32 or fixed64, messages as
    /// groups and lists packed. Repeated bytes are joined, and a repeated message value is merged.
    /// Writing then gives the canonical form: -1 received in five bytes goes out in ten, and a
    /// subtype's field goes before those of its base.
    /// </summary>
    [Theory]
    [InlineData(
        typeof(EnvelopedObject<int>),
        "10 01  19 0102030405060708  22 01 00  2B 33 34 2C  35 01020304  08 07",
        "08 07"
    )]
    [InlineData(typeof(EnvelopedObject<int>), "08 01 08 02", "08 02")]
    [InlineData(typeof(EnvelopedObject<int>), "08 FF FF FF FF 0F", "08" + MinusOne)]
    [InlineData(typeof(EnvelopedObject<int>), "0D FF FF FF FF", "08" + MinusOne)]
    [InlineData(typeof(EnvelopedObject<byte>), "09 07 00 00 00 00 00 00 00", "08 07")]
    [InlineData(typeof(EnvelopedObject<DateTime>), "0B 08 02 18 01 0C", "0A 02 08 02")]
    [InlineData(typeof(EnvelopedObject<DateTime>), "09 01 00 00 00 00 00 00 00", "0A 04 08 02 10 05")]
    [InlineData(typeof(SummonerCardInfo), "20 01  22 02 02 03  08 09  20 04", "08 09 20 01 20 02 20 03 20 04")]
    [InlineData(typeof(PcUserContextChange), "0A 01 00  0A 02 01 02", "0A 03 00 01 02")]
    [InlineData(typeof(KeyValuePair<int, UserSpellCard>), "12 02 08 01  13 10 02 14", "08 00 12 04 08 01 10 02")]
    [InlineData(
        typeof(TrackableDictionaryTracker<int, int>),
        "0A 04 08 01 10 01 38 05 0A 04 08 01 10 02",
        "0A 04 08 01 10 01 0A 04 08 01 10 02"
    )]
    [InlineData(
        typeof(TrackableDictionaryTracker<int, int>),
        "0A 00 38 05 0A 04 08 01 10 02",
        "0A 04 08 00 10 00 0A 04 08 01 10 02"
    )]
    [InlineData(
        typeof(TrackableDictionaryTrackerSurrogate<string, long>),
        "0A 02 08 01 0A 02 08 01",
        "0A 02 08 01 0A 02 08 01"
    )]
    [InlineData(typeof(RoomMessageBase), "08 05 C2 25 00", "C2 25 00 08 05")]
    public void OtherFormsOfAValueAreAccepted(Type type, string received, string canonical) =>
        Assert.Equal(Body.Compact(canonical), Body.Write(Body.Read(type, received)));

    /// <summary>
    /// Each input must end in a WireException, not in another exception or a wrong value. A
    /// declared length is checked against the bytes present, so a string claiming int.MaxValue
    /// bytes is refused. The wrapping time holds 2^50 days; multiplied by the ticks of a day this
    /// overflows 64 bits to exactly 0, so the range must be checked before multiplying. The fault
    /// text only names the case when the assertion fails.
    /// </summary>
    [Theory]
    [InlineData("cut-off varint", typeof(EnvelopedObject<int>), "08 80")]
    [InlineData("field 0", typeof(EnvelopedObject<int>), "01")]
    [InlineData("bytes after the end", typeof(EnvelopedObject<int>), "00 08 01")]
    [InlineData("stray end of group", typeof(EnvelopedObject<int>), "14")]
    [InlineData("open group", typeof(EnvelopedObject<int>), "13 08 01")]
    [InlineData("unknown wire type", typeof(EnvelopedObject<int>), "16 00")]
    [InlineData("six-byte int32", typeof(EnvelopedObject<int>), "08 80 80 80 80 80 00")]
    [InlineData("int32 from a wide fixed64", typeof(EnvelopedObject<int>), "09 00 00 00 00 01 00 00 00")]
    [InlineData("byte 256", typeof(EnvelopedObject<byte>), "08 80 02")]
    [InlineData("int16 32768", typeof(EnvelopedObject<short>), "08 80 80 02")]
    [InlineData("int16 -32769", typeof(EnvelopedObject<short>), "08 FF FF FD FF FF FF FF FF FF 01")]
    [InlineData("bool 2", typeof(UserDailyReward), "10 02")]
    [InlineData("varint for a string", typeof(EnvelopedObject<string>), "08 00")]
    [InlineData("huge string", typeof(EnvelopedObject<string>), "0A FF FF FF FF 07")]
    [InlineData("negative length", typeof(ChestOpenResult), "12 FF FF FF FF 0F")]
    [InlineData("field beyond its message", typeof(ChestOpenResult), "12 01 10 08 08 01")]
    [InlineData("gap in an enum", typeof(EnvelopedObject<UserPermission>), "08 01")]
    [InlineData("enum without 0", typeof(ResultCode), "08 00")]
    [InlineData("a result code of the client's own", typeof(ResultCode), "08 93 FF FF FF FF FF FF FF FF 01")]
    [InlineData("enum wider than its byte", typeof(GoodsType), "08 80 02")]
    [InlineData("time scale 6", typeof(EnvelopedObject<DateTime>), "0A 02 10 06")]
    [InlineData("time neither least nor most", typeof(EnvelopedObject<DateTime>), "0A 04 08 04 10 0F")]
    [InlineData("time kind 3", typeof(EnvelopedObject<DateTime>), "0A 02 18 03")]
    [InlineData("date after 9999", typeof(EnvelopedObject<DateTime>), "0A 05 08 80 80 80 03")]
    [InlineData("days that wrap to 1970", typeof(EnvelopedObject<DateTime>), "0A 09 08 80 80 80 80 80 80 80 04")]
    [InlineData("map key twice", typeof(RbFinishGame), "CA 1F 04 1A 00 1A 00")]
    [InlineData("changed key twice", typeof(TrackableDictionaryTracker<int, int>), "0A 02 10 05 0A 02 10 05")]
    [InlineData("null key", typeof(TrackableDictionaryTracker<string, long>), "0A 02 08 01")]
    [InlineData("operation 4", typeof(TrackableDictionaryTracker<int, int>), "0A 02 08 04")]
    public void BadBytesAreRefused(string fault, Type type, string hex) =>
        Assert.True(Record.Exception(() => Body.Read(type, hex)) is WireException, fault);

    [Fact]
    public void UnknownGroupsMayNestOnlyAsDeepAsMessages()
    {
        // Field 2 is unknown to an envelope, so its groups are skipped, one inside the other.
        static string Nested(int depth) =>
            string.Concat(Enumerable.Repeat("13", depth)) + string.Concat(Enumerable.Repeat("14", depth)) + "08 07";

        // The depth limit is inclusive, and the 7 after the skipped groups shows that the reader
        // stands at the right place afterwards.
        Assert.Equal(7, Body.Read<EnvelopedObject<int>>(Nested(WireReader.MaxDepth)).Value);
        Assert.Throws<WireException>(() => Body.Read<EnvelopedObject<int>>(Nested(WireReader.MaxDepth + 1)));
    }

    [Fact]
    public void ValuesWithoutAWireFormAreRefusedAndDoNotSpoilTheNextWrite()
    {
        // The message contains itself, so writing it would never end without a depth limit.
        var cycle = new RcSyncBattle();
        cycle.LostMessages = [cycle];

        Assert.Throws<WireException>(() => Body.Write(cycle));
        Assert.Throws<WireException>(() => Body.Write(Enveloped((LocaleCode)66)));
        Assert.Throws<WireException>(() => Body.Write((DynDataId)0));
        // A write that was broken off must leave no bytes or depth behind for the next one.
        Assert.Equal("0801", Body.Write(ResultCode.Ok));
    }

    /// <summary>
    /// A member without changes is still sent as an empty message: its tag and a zero length. A new
    /// member therefore raises this number, by three bytes instead of two once its field number
    /// passes 15.
    /// </summary>
    [Fact]
    public void AClassicChangeSetWithoutChangesStillNamesEveryMember() =>
        Assert.Equal(54, new GameCommonSerializer().ToBytes(new TrackableUserContextTracker()).Length);

    [Fact]
    public void LongNestedMessagesCountTheLengthsInsideThem()
    {
        var team = new UserTeam { Name = new string('a', 126) };

        // The name takes 2 + 126 = 128 bytes, so its team needs the two-byte length 80 01. The
        // change around it counts 2 + 2 + 3 + 128 = 135, or 87 01, which is right only if the
        // inner length's second byte is included.
        Assert.StartsWith("0A8701080110011A80010A7E61", Body.Write(Changes<byte, UserTeam>(t => t.TrackAdd(1, team))));
    }

    [Fact]
    public void ReadingAppendsToWhatIsHeldAndForgetsOldValuesAndKinds()
    {
        var held = Changes<int, int>(t => t.TrackModify(1, 8, 9));
        // The bytes hold a removal of key 5, which is added behind the held modification of key 1.
        var merged = Body.Read("0A 04 08 02 10 05", held);

        Assert.NotSame(held, merged);
        // Old values are not kept: the 8 before the modification becomes 0.
        Assert.Equal("{ =1:0->9, -5:0 }", merged.ToString());
        Assert.Equal(
            [3, 1, 2],
            Body.Read("20 01 20 02", new SummonerCardInfo { GuardTowerObjIds = [3] }).GuardTowerObjIds!
        );
        Assert.Equal(DateTimeKind.Unspecified, Body.Read<EnvelopedObject<DateTime>>("0A 00").Value.Kind);
    }

    private static EnvelopedObject<T> Enveloped<T>(T value) => new() { Value = value };

    private static TrackableDictionaryTracker<TKey, TValue> Changes<TKey, TValue>(
        Action<TrackableDictionaryTracker<TKey, TValue>> record
    )
        where TKey : notnull
    {
        // The callback lets a row of the example table build and fill a tracker in one expression.
        var tracker = new TrackableDictionaryTracker<TKey, TValue>();
        record(tracker);
        return tracker;
    }
}

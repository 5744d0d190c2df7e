/*
 * Checks the serializer's table of types and the numeric keys it hands out. A type's key is its
 * position in TypeKeys.Types, except that the first 24 entries, the room messages, answer with key
 * 61 of their base. Tests pin keys, call the serializer by key directly, and send random samples
 * of every listed type there and back. WriteByKey and Leaves serve these tests, the first for raw
 * output and the second for comparing object graphs.
 */
using System.Collections;
using System.Reflection;
using Core.Message;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Serializer;
using GameCommon.Tests.Hostile;
using Varrisk;
using Varrisk.Protobuf;

namespace GameCommon.Tests.WireForm;

public class TypeModelTests
{
    private readonly GameCommonSerializer _model = new();

    /// <summary>
    /// Both lists are sorted with duplicates kept, so a missing codec and one listed twice both
    /// fail.
    /// </summary>
    [Fact]
    public void EveryGeneratedCodecHasExactlyOneKey() =>
        Assert.Equal(
            GameCommonSerializer.ListCodecTypes().Select(type => type.FullName).Order(),
            TypeKeys.Types.Select(type => type.FullName).Order()
        );

    /// <summary>
    /// Keys are positions, so inserting a type in the middle shifts the ones behind it and fails
    /// here. Types with the same short name in different namespaces have separate keys, and an
    /// unlisted type gives -1.
    /// </summary>
    [Theory]
    [InlineData(typeof(RcPrepareGame), 61)]
    [InlineData(typeof(RoomMessageBase), 61)]
    [InlineData(typeof(TrackableDictionaryTracker<int, int>), 31)]
    [InlineData(typeof(GameCommon.Message.Corvath.PqLogin), 98)]
    [InlineData(typeof(PqLogin), 236)]
    [InlineData(typeof(TrackableDictionaryTrackerSurrogate<int, int>.Change), 369)]
    [InlineData(typeof(ChestType), 503)]
    [InlineData(typeof(GameCommon.Model.GuildDonationRequest), 310)]
    [InlineData(typeof(GameCommon.Model.GuildMember), 313)]
    [InlineData(typeof(GameCommon.Model.TrackableGuildContext), 333)]
    [InlineData(typeof(GameCommon.Model.TrackableGuildDataTrackerSurrogate), 336)]
    [InlineData(typeof(GameCommon.Model.TrackableUserContextTracker), 338)]
    [InlineData(typeof(GameCommon.Model.TrackableUserDataTrackerSurrogate), 340)]
    [InlineData(typeof(TrackablePocoTracker<GameCommon.Model.IGuildData>), 352)]
    [InlineData(typeof(TrackablePocoTracker<GameCommon.Model.IUserData>), 353)]
    [InlineData(typeof(KeyValuePair<int, GameCommon.Model.GuildMember>), 476)]
    [InlineData(typeof(KeyValuePair<int, GameCommon.Model.GuildFriendlyBattleRequest>), 480)]
    [InlineData(typeof(MessageBase), -1)]
    [InlineData(typeof(Goods[]), -1)]
    public void KeysGoByTheExactType(Type type, int key) => Assert.Equal(key, _model.GetKeyImpl(type));

    [Fact]
    public void TheTableHoldsEachTypeOnceAndEveryRoomMessageUnderItsBase()
    {
        Assert.Equal(504, TypeKeys.Types.Count);
        Assert.Equal(TypeKeys.Types.Count, TypeKeys.Types.Distinct().Count());
        // Positions 0 to 23 can't be recovered from the type, because a room message has to be
        // written through its base to carry its subtype tag.
        Assert.All(
            TypeKeys.Types.Index(),
            entry => Assert.Equal(entry.Index < 24 ? 61 : entry.Index, _model.GetKeyImpl(entry.Item))
        );
    }

    [Theory]
    [InlineData(452, typeof(UserTutorial))]
    [InlineData(456, typeof(UserTeamDirtyFlag))]
    public void AFlagEnumKeepsBitsThatNoMemberNames(int key, Type type)
    {
        // The five varint bytes carry 4 * 7 + 3 = 31 set bits, which is int.MaxValue. A flag enum
        // accepts such unnamed bits, whereas a plain enum refuses unknown numbers.
        object read = _model.Deserialize(key, null, new WireReader([0x08, 0xFF, 0xFF, 0xFF, 0xFF, 0x07]))!;

        Assert.IsType(type, read);
        Assert.Equal(int.MaxValue, Convert.ToInt32(read));
    }

    [Fact]
    public void EveryTypeComesBackWithEqualValuesAndEqualBytes()
    {
        // A constant seed is passed so that a failing sample can be made again.
        var samples = new WireSamples(seed: 3);
        Assert.All(
            TypeKeys.Types,
            type =>
            {
                for (int round = 0; round < 10; round++)
                {
                    object sent = samples.Make(type);
                    byte[] bytes = _model.ToBytes(sent);
                    object received = _model.FromBytes(bytes, type);

                    // Equal bytes alone would miss a member that is neither written nor read, so
                    // the values are compared first.
                    Assert.Equal(Leaves(sent), Leaves(received));
                    Assert.Equal(bytes, _model.ToBytes(received));
                }
            }
        );
    }

    [Fact]
    public void ASubtypesOwnKeyWritesNeitherTagNorBase()
    {
        var start = new RcStartGame { ExecutionTick = 90 };

        // BA 1F is the tag of field 503 with a length, and 06 covers the subtype's six bytes. The
        // base's ExecutionTick follows as 08 5A, which is 90.
        Assert.Equal("BA1F060A040801100F085A", WriteByKey(61, start));
        // Key 2 is the subtype's own position and yields only those six bytes, without the tick.
        Assert.Equal("0A040801100F", WriteByKey(2, start));
    }

    [Fact]
    public void AnUnknownKeyDoesNothingButAnUnknownTypeIsAnError()
    {
        var reader = new WireReader([0x08, 0x01]);

        Assert.Equal("", WriteByKey(-1, new PqPing()));
        // The count is the first number past the last key; null comes back and the reader's two
        // bytes stay unread.
        Assert.Null(_model.Deserialize(TypeKeys.Types.Count, null, reader));
        Assert.Equal(2, reader.Remaining);
        Assert.Contains("System.String", Assert.Throws<InvalidOperationException>(() => _model.ToBytes("")).Message);
        Assert.Throws<InvalidOperationException>(() => _model.FromBytes<string>([]));
    }

    [Fact]
    public void AValueRecordIsReadIntoACopyOfTheStartValue()
    {
        object start = new Vector3Proto { X = 1, Y = 2 };

        // Field 2 sets Y to 5 and X keeps its start value, while the boxed start object itself
        // must stay unchanged.
        Assert.Equal(new Vector3Proto { X = 1, Y = 5 }, _model.Deserialize(309, start, new WireReader([0x10, 0x05])));
        Assert.Equal(new Vector3Proto { X = 1, Y = 2 }, start);
        Assert.Throws<InvalidCastException>(() => _model.Deserialize(503, start, new WireReader([0x08, 0x01])));
    }

    private string WriteByKey(int key, object value)
    {
        var writer = new WireWriter();
        // Passing the key skips the lookup by type, which would turn each room message's key into
        // 61.
        _model.Serialize(key, value, writer);
        return Convert.ToHexString(writer.ToArray());
    }

    /// <summary>Every plain value inside a record, so that a member which is lost both ways is noticed too.</summary>
    private static List<object?> Leaves(object? value)
    {
        // Strings are enumerable too, so this check must come before the next one or they would be
        // split into characters.
        if (value is null or IConvertible or TimeSpan or MemberInfo)
            return [value];
        if (value is IEnumerable elements)
            return [.. elements.Cast<object>().SelectMany(Leaves)];

        Type type = value.GetType();
        // A tracker is compared by its recorded changes alone.
        if (type.GetMember("ChangeMap") is [var changeMap])
            return Leaves(WireSamples.Get(changeMap, value));

        IEnumerable<MemberInfo> members = WireSamples.MembersOf(type);
        // Types for which MembersOf finds nothing are compared by their public fields and
        // properties.
        if (!members.Any())
            members = type.GetMembers().Where(member => member is FieldInfo or PropertyInfo);
        // Null members are dropped, but a null inside a list stays as a leaf.
        return
        [
            .. from member in members
            let held = WireSamples.Get(member, value)
            where held is not null
            from leaf in Leaves(held)
            select leaf,
        ];
    }
}

/*
 * Pins the wire format of the room, classic and Corvath messages against bytes laid out as in
 * Protocol Buffers: a key that holds field number and wire type, then a varint, four bytes or a
 * length with its content. The first three tables hold messages that must match their bytes in
 * both directions, and UndefinedNumbers holds those that must fail in both. The later tests cover
 * bytes that the writer would not produce, some refused and some read and then written in the
 * usual form. Everything goes through Body, where spaces in the hex only help the eye.
 */
using Core.Message;
using Core.Utility;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Serializer;
using C = GameCommon.Message.Corvath;

namespace GameCommon.Tests.Messages;

/// <summary>The bytes that a server expects, worked out by hand.</summary>
public class MessageBytesTests
{
    /// <summary>
    /// What a message writes after the key of certain members left at their starting value. It is a
    /// length of 4 and the four bytes it counts, so with a one-byte key it takes 6 bytes:
    /// RcStartGame's block has length 06, and PcFirst's block with two of them has 0C.
    /// </summary>
    private const string NeverSet = "04 08 01 10 0F";
    /// <summary>
    /// A negative number is widened to 64 bits before it is written, even for an enum. Nine bytes
    /// carry 7 bits each, 63 in all, and the final 01 carries the last.
    /// </summary>
    private const string MinusOne = "FF FF FF FF FF FF FF FF FF 01";

    /// <summary>
    /// Writes as 08 0B 10 64, where 64 is 100 in hex; both the classic and the Corvath table rely
    /// on it.
    /// </summary>
    private static readonly Goods HundredGold = new() { Type = GoodsType.Gold, Value = 100 };

    /// <summary>
    /// A subclass puts its own fields in a block under the tag of its class, and the base fields
    /// follow outside it. For RqGameReady, B2 1F is field 502 with a length, 02 08 07 is the block
    /// with Uid, and 08 05 after it is ExecutionTick. A plain member that is zero is left out, as
    /// with the middle coordinate of Position, but a zero inside a list or a map entry is written:
    /// TargetIds [4, 0] gives 20 04 20 00.
    /// </summary>
    public static TheoryData<object, string> RoomMessages =>
        new()
        {
            { new RoomMessageBase(), "" },
            { new RcBattleSynchronized(), "DA 25 00" },
            {
                new RqGameReady { Uid = 7 },
                "B2 1F 02 08 07"
            },
            {
                new RqGameReady { Uid = 7, ExecutionTick = 5 },
                "B2 1F 02 08 07 08 05"
            },
            {
                new RcStartGame { ExecutionTick = 90 },
                $"BA 1F 06 0A {NeverSet} 08 5A"
            },
            { new RbCastSpellCard(), "E2 1F 02 2A 00" },
            {
                new RbCastSpellCard { TargetIds = [4, 0], Position = new(1, 0, 3) },
                "E2 1F 0A 20 04 20 00 2A 04 08 01 18 03"
            },
            {
                new RbSpawnChampion { Id = 9 },
                "F2 1F 04 18 09 22 00"
            },
            {
                new RbExecuteSkill { SkillExecutionInfo = new() },
                "A2 20 08 1A 06 2A 00 32 00 3A 00"
            },
            {
                new RbExpressEmotion { SenderUid = 1, EmotionType = EmotionType.Greet },
                "BA 20 02 08 01"
            },
            { new RbFinishGame(), "CA 1F 00" },
            {
                new RbFinishGame { HonorChestPointMap = { [TeamSide.None] = 0 } },
                "CA 1F 06 1A 04 08 00 10 00"
            },
            {
                new RcLastReceivedSeqId { LastReceivedSequenceIdMap = { [0] = 0 } },
                "EA 25 06 0A 04 08 00 10 00"
            },
            {
                new RbSyncBattle
                {
                    // The null is skipped and leaves no gap. Each other item is a whole room
                    // message with its own tag: 12 07 opens the seven bytes of the first, ending
                    // in its SequenceId, and 12 05 the five of the second.
                    LostMessages = [new RbCastSpellCard { SequenceId = 1 }, null!, new RbSyncUpdateHp { SenderId = 2 }],
                },
                "CA 25 10 12 07 E2 1F 02 2A 00 18 01 12 05 82 20 00 10 02"
            },
        };

    /// <summary>
    /// These messages have no class tag, so an empty one may write nothing at all. Null and empty
    /// differ: a null string is left out, while an empty PlatformId is 1A 00. Default Goods are
    /// still written, as three empty blocks for an array of three. Map entries keep the order in
    /// which they were added. Varints put the low 7 bits first, so 300 is AC 02: 44 + 2 * 128. From
    /// field 16 on the key takes two bytes, as in 90 01 for field 18.
    /// </summary>
    public static TheoryData<object, string> ClassicMessages =>
        new()
        {
            { new PqPing(), "" },
            { new PqLogin(), "" },
            {
                new PqLogin { LanguageCode = LanguageCode.None },
                $"38 {MinusOne}"
            },
            {
                new PqLogin { LanguageCode = LanguageCode.Icelandic },
                "38 13"
            },
            { new PcFirst(), $"1A 0C 0A {NeverSet} 22 {NeverSet}" },
            {
                new PcIdleEcho { Data = -1 },
                $"08 {MinusOne}"
            },
            {
                new PqBindSession { SessionToken = 1L << 32 },
                "08 80 80 80 80 10"
            },
            {
                new PqChangePlayerIconId { NewId = 300 },
                "08 AC 02"
            },
            {
                new PqCompleteTutorial { Tutorial = UserTutorial.TutorialAll },
                $"08 {MinusOne}"
            },
            {
                new PqGetUidsByAuthIds { AuthIds = ["a", null!, "b"] },
                "12 01 61 12 01 62"
            },
            {
                new PrGetUidsByAuthIds { AuthIdMap = new() { [""] = 0 } },
                "0A 04 0A 00 10 00"
            },
            {
                new PqSetTeam { DirtyFlag = (UserTeamDirtyFlag)5, SpellCardIds = [5, 0, 7] },
                "10 05 28 05 28 00 28 07"
            },
            {
                new PqUnlockChest { WatchAd = true },
                "10 01"
            },
            {
                new PqBuyCashProductPrepare { Market = MarketType.AppFree, PlatformId = "" },
                "10 11 1A 00"
            },
            { new PqDevGainGoods(), "0A 00" },
            {
                new PqDevGainGoods { Goods = HundredGold },
                "0A 04 08 0B 10 64"
            },
            {
                new PqDevIncreaseRating { Amount = -5 },
                "08 FB FF FF FF FF FF FF FF FF 01"
            },
            {
                new PqCreateGuild { Locale = LocaleCode.KR },
                "38 0F"
            },
            {
                new PqSetGuildSetting { JoinType = 7, Locale = 15 },
                "20 07 30 0F"
            },
            {
                new PqSendChatMessage { Type = ChatMessageType.GuildSharedReplay },
                "08 72"
            },
            {
                new PqSendPostToAllMembers { UserPost = new() { PostType = PostType.Mail } },
                $"0A 0E 10 02 22 {NeverSet} 2A {NeverSet}"
            },
            {
                new PqGetBattleRecords { LastRecordStartTime = DateTime.UnixEpoch },
                "0A 00"
            },
            {
                new PqRequestGuildFriendlyBattle { GameMode = GameModeType.GuildFriendlyBattle, ModeExtraValue = -1 },
                $"08 09 10 {MinusOne}"
            },
            { new PrClaimDailyReward(), "0A 00" },
            {
                new PrClaimAchievement { Rewards = new Goods[3] },
                "0A 00 0A 00 0A 00"
            },
            {
                new PrTakePost { ChestOpenResults = [null!, new() { ChestId = 1 }] },
                "12 02 08 01"
            },
            { new PrGetDynData(), "" },
            { new PrGetRoomState(), $"12 {NeverSet}" },
            {
                new PcGameResult { HonorChestPointMap = { [TeamSide.PlayerRight] = 3, [TeamSide.PlayerLeft] = 0 } },
                "5A 04 08 02 10 03 5A 04 08 01 10 00"
            },
            {
                new PlayerTeamData { LocaleCode = LocaleCode.KR },
                "90 01 0F"
            },
            {
                new SpellCardInfo { Level = 255 },
                "10 FF 01"
            },
            { new UserDigestData(), $"8A 01 {NeverSet} 92 01 {NeverSet}" },
            { new GuildDigestData(), $"62 {NeverSet}" },
        };

    /// <summary>
    /// An empty UcHash is still written, as 12 00, unlike an empty list, which leaves no bytes. A
    /// null map value drops out, but its entry stays with the key: 0A 02 08 00. A float is four
    /// bytes with the lowest first, so 0.99 ends in 3F.
    /// </summary>
    public static TheoryData<object, string> CorvathMessages =>
        new()
        {
            { new C.CorvathRequestMessage(), "" },
            {
                new C.PqLogin { AuthType = AuthType.Guest, AuthToken = "" },
                "08 04 12 00"
            },
            { new C.PrLogin(), $"1A 0C 0A {NeverSet} 22 {NeverSet}" },
            {
                new C.PqApplyUserContextChange { UcHash = [] },
                "12 00"
            },
            {
                new C.PqEnterUnitedShop
                {
                    // Bytes go out as one run under a single key, as in 0A 01 01, not with a key
                    // for each element as numbers in a list do.
                    UserContextChange = [1],
                    UcHash = [2],
                    UscHash = [3],
                },
                "0A 01 01 12 01 02 5A 01 03"
            },
            { new C.PqEnterOrganizer(), $"12 {NeverSet}" },
            {
                new C.PrEnterOrganizer { PvPVictoryCountForDay = 1 },
                $"12 {NeverSet} 20 01"
            },
            {
                new C.PrUpdateOrganizerContext { PvPVictoryCountForDay = 1, DefenseStageDescription = new() },
                $"0A {NeverSet} A8 01 01 BA 01 06 62 {NeverSet}"
            },
            {
                new C.PqStartDefense
                {
                    // The bytes open with a member that is not set here, because it is written
                    // even so. The order is that of the field numbers.
                    PlayType = 2,
                    SerialNo = 3,
                    StageData = 4,
                },
                $"0A {NeverSet} 10 02 50 03 58 04"
            },
            {
                new C.PrStartBossBattle { ActiveResearchList = new() { [0] = null! } },
                "0A 02 08 00"
            },
            { new C.StageEndResult(), $"0A {NeverSet} 12 {NeverSet}" },
            {
                new C.PqUnsafeBossBattleResult { AppVer = 1, GoldMultiplier = 2 },
                "28 01 58 02"
            },
            {
                new C.PqStartResearch { Level = 1 },
                "10 01"
            },
            {
                new C.PqMakeRelic { IngredientList = [HundredGold], UcHash = [9] },
                "0A 04 08 0B 10 64 12 01 09"
            },
            {
                new C.ReceiptInfo { Price = 0.99f },
                "1D A4 70 7D 3F"
            },
            {
                new C.PqBuyShopProduct
                {
                    ProductId = 5,
                    TransactionCount = 1,
                    IsAdReward = true,
                },
                "08 05 10 01 18 01"
            },
        };

    /// <summary>
    /// Each message holds one enum number that has no name. The hex is what the message would be if
    /// the number were let through, and only the reading half of the test uses it; 202, for one, is
    /// CA 01, or 74 + 128.
    /// </summary>
    public static TheoryData<object, string> UndefinedNumbers =>
        new()
        {
            {
                new RcPrepareGame { GameMode = (GameModeType)11 },
                "AA 1F 02 08 0B"
            },
            {
                new PlayerTeamData { LocaleCode = (LocaleCode)66 },
                "90 01 42"
            },
            {
                new PqLogin { AuthType = (AuthType)3 },
                "08 03"
            },
            {
                new PqBuyCashProductFinish { Market = (MarketType)13 },
                "10 0D"
            },
            {
                new PqCreateGuild { JoinType = (GuildJoinType)3 },
                "28 03"
            },
            {
                new PqSendChatMessage { Type = (ChatMessageType)100 },
                "08 64"
            },
            {
                new PcUserContextChange { AnalyticsType = (ResourceAnalyticsType)202 },
                "10 CA 01"
            },
            {
                new PcBindSession { ResultCode = (ResultCode)(-2) },
                "08 FE FF FF FF FF FF FF FF FF 01"
            },
            {
                new PcNoticePostReceived { PostType = (PostType)3 },
                "18 03"
            },
            {
                new PrGetDynData { DataId = (DynDataId)4 },
                "08 04"
            },
            {
                new C.StageEndResult { GameResult = (GameResult)6 },
                "20 06"
            },
        };

    [Theory]
    [MemberData(nameof(RoomMessages))]
    [MemberData(nameof(ClassicMessages))]
    [MemberData(nameof(CorvathMessages))]
    public void AMessageAndItsBytesTurnIntoEachOther(object message, string hex)
    {
        Assert.Equal(Body.Compact(hex), Body.Write(message));

        // A room message is read as the base class, so the reader has to find the subclass from
        // the tag alone. The others have no tag and must be asked for by their own type.
        var read = Body.Read(message is RoomMessageBase ? typeof(RoomMessageBase) : message.GetType(), hex);
        Assert.IsType(message.GetType(), read);
        // Stands in for comparing members: one that was lost or changed in reading shows up as
        // different bytes.
        Assert.Equal(Body.Compact(hex), Body.Write(read));
    }

    [Theory]
    [MemberData(nameof(UndefinedNumbers))]
    public void AnUndefinedEnumNumberFailsBothWays(object message, string hex)
    {
        // A refused write says where in the bytes it stood; a read has no such place to tell.
        Assert.Contains("written at byte", Assert.Throws<WireException>(() => Body.Write(message)).Message);
        Assert.DoesNotContain(
            "written at",
            Assert.Throws<WireException>(() => Body.Read(message.GetType(), hex)).Message
        );
    }

    /// <summary>
    /// Here the whole message is refused, where a looser reader would cut the number to size, keep
    /// the last entry or make up a key. In 10 80 02 the value is 0 + 2 * 128 = 256, one more than a
    /// byte holds.
    /// </summary>
    [Theory]
    [InlineData(typeof(PcNoticeDynDataUpdate), "08 00")] // These three enums have no 0.
    [InlineData(typeof(PcBindSession), "08 00")]
    [InlineData(typeof(PqReportDevice), "10 00")]
    [InlineData(typeof(C.PqStartDefense), "10 80 02")] // 256 in a byte
    [InlineData(typeof(C.PqStartResearch), "10 80 80 04")] // 65536 in 16 bits
    [InlineData(typeof(BattleRecord), "62 04 08 01 10 01 62 04 08 01 10 02")] // One side twice
    [InlineData(typeof(PrGetUidsByAuthIds), "0A 02 10 01")] // An entry without its key
    public void BytesThatNoWriterMakesAreRefused(Type type, string hex) =>
        Assert.Throws<WireException>(() => Body.Read(type, hex));

    /// <summary>
    /// The reader takes more forms than the writer makes. Fields may come in any order, and a list
    /// may be packed, split or both. A repeated run of bytes is joined on, so 01 and 02 become 01
    /// 02, while a repeated Goods block is merged member by member. Field 3 of PqStartGame is
    /// dropped. A base field that comes before the tag must be carried over to the subclass once
    /// that is known.
    /// </summary>
    [Theory]
    [InlineData(typeof(PqSetTeam), "2A 02 01 02 08 01 28 03", "08 01 28 01 28 02 28 03")] // Packed, then a second run
    [InlineData(typeof(PqBuySpellCard), "10 02 08 01", "08 01 10 02")]
    [InlineData(typeof(C.PqStartGame), "18 05 12 01 07", "12 01 07")]
    [InlineData(typeof(C.PcUserContextOverwrite), "0A 01 01 0A 01 02", "0A 02 01 02")]
    [InlineData(typeof(C.UserResearchEx), "10 04 10 04", "10 04")]
    [InlineData(typeof(PqDevGainGoods), "0A 02 08 0B 0A 02 10 64", "0A 04 08 0B 10 64")]
    [InlineData(typeof(RoomMessageBase), "08 05 C2 25 00", "C2 25 00 08 05")] // A base field before the tag
    [InlineData(typeof(RoomMessageBase), "9A 20 02 08 01", "")] // Tag 515 names no class.
    public void OtherSpellingsReadAsTheUsualOne(Type type, string received, string usual) =>
        Assert.Equal(Body.Compact(usual), Body.Write(Body.Read(type, received)));

    /// <summary>
    /// An empty list writes no bytes, so the reader cannot tell it from null. Code that receives
    /// such a message has to expect null.
    /// </summary>
    [Fact]
    public void AnEmptyCollectionArrivesAsNullButAReadOnlyMapIsFilledInPlace()
    {
        Assert.Null(Body.Read<C.PqUnsafeGameResult>(Body.Write(new C.PqUnsafeGameResult { Rewards = [] })).Rewards);

        var result = new PcGameResult();
        // Taken before the read, so the last check passes only if the reader adds to this very map
        // and does not put a new one in its place.
        var points = result.HonorChestPointMap;
        Body.Read("5A 04 08 02 10 03", result);
        Assert.Equal(3, points[TeamSide.PlayerRight]);
    }
}

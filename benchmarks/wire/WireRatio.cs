/*
 * Times a round trip of two sample messages through the game's serializer and through
 * protobuf-net, and reports the first time and the ratio of the two. Contracts builds the
 * protobuf-net model from the wire attributes of the same classes, so both sides handle the same
 * objects. Before anything is timed, Run checks that this model loses nothing of the messages.
 * Both sides share one memory stream, so the trips must not overlap.
 */
using System.Diagnostics;
using System.Reflection;
using Core.Message;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Serializer;
using GameCommon.Tests.Hostile;
using ProtoBuf.Meta;

namespace Benchmarks;

/// <summary>Our time to write and read a spell command and a battle result, over protobuf-net's for the same classes.</summary>
internal static class WireRatio
{
    private const int Rounds = 40;
    /// <summary>
    /// One trip takes both messages through, so a round writes and reads 10,000 messages on each
    /// side.
    /// </summary>
    private const int TripsPerRound = 5_000;

    [DevTask("bench", "wire-ratio")]
    private static void Run()
    {
        object[] messages = [SpellCommand(), BattleResult()];
        var ours = new GameCommonSerializer();
        RuntimeTypeModel theirs = Contracts();
        var stream = new MemoryStream();

        // Emptying the stream keeps its buffer, so later trips need not grow it again. The
        // position goes back to the start because writing leaves it at the end.
        object Ours(object message)
        {
            stream.SetLength(0);
            ours.Serialize(stream, message);
            stream.Position = 0;
            return ours.Deserialize(stream, null, message.GetType());
        }

        // Takes the same steps as Ours on the same stream, so that only the serializers differ.
        object Theirs(object message)
        {
            stream.SetLength(0);
            theirs.Serialize(stream, message);
            stream.Position = 0;
            return theirs.Deserialize(stream, null, message.GetType());
        }

        // Each message goes through protobuf-net and is then written by our serializer, and must
        // give the same bytes as the message written directly. A member missing from the contracts
        // would come back with its default value and show up here, instead of making protobuf-net
        // look faster than it is.
        if (!messages.All(message => ours.ToBytes(Theirs(message)).SequenceEqual(ours.ToBytes(message))))
            throw new InvalidOperationException("The contracts do not carry the whole message.");

        // Rounds alternate and the best of each side counts, which leaves out warm-up and other processes' load.
        var rounds = Enumerable
            .Range(0, Rounds)
            .Select(_ => (Ours: Time(Ours, messages), Theirs: Time(Theirs, messages)))
            .ToList();
        double best = rounds.Min(round => round.Ours);
        Report.Figure("wire-round-trip", best, "us");
        // Each side's best may come from a different round. Bests of 12 and 10 microseconds give
        // 1.2, and a figure below 1 means that ours is faster.
        Report.Figure("wire-ratio", best / rounds.Min(round => round.Theirs), "x");
    }

    /// <summary>
    /// Gives the microseconds for one trip of all the messages together, not for each: 5,000 trips
    /// in 60 milliseconds make 12.
    /// </summary>
    private static double Time(Func<object, object> trip, object[] messages)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < TripsPerRound; i++)
        {
            foreach (object message in messages)
                trip(message);
        }
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / TripsPerRound;
    }

    /// <summary>
    /// The classes carry our own attributes, so protobuf-net's default behaviour is switched off
    /// and each member is added by hand under its wire number. A class that the samples come to use
    /// belongs in this list too.
    /// </summary>
    private static RuntimeTypeModel Contracts()
    {
        var model = RuntimeTypeModel.Create();
        Type[] types =
        [
            typeof(RoomMessageBase),
            typeof(RbCastSpellCard),
            typeof(Vector3Proto),
            typeof(PcGameResult),
            typeof(ChestOpenResult),
            typeof(Goods),
            typeof(BattleRecord),
            typeof(PlayerTeamData),
            typeof(PlayerTeamBattleResult),
            typeof(BotProfile),
            typeof(ChampionCardInfo),
            typeof(SummonerCardInfo),
            typeof(SpellCardInfo),
        ];
        foreach (Type type in types)
            model.Add(type, applyDefaultBehaviour: false);
        foreach (Type type in types)
        {
            // Only members the class declares itself are added. Inherited ones belong to the
            // contract of the base class, which protobuf-net writes as a separate layer.
            foreach (MemberInfo member in WireSamples.MembersOf(type).Where(member => member.DeclaringType == type))
                model[type].Add(member.GetCustomAttribute<WireAttribute>()!.Number, member.Name);
        }

        // The base class has to know the command under a field number, here the tag of its wire
        // record, or protobuf-net could not write the derived class through it.
        int tag = typeof(RbCastSpellCard).GetCustomAttribute<WireRecordAttribute>()!.Tag;
        model[typeof(RoomMessageBase)].AddSubType(tag, typeof(RbCastSpellCard));
        // Compiled up front, so that the timed rounds do not pay for building the serializers.
        model.CompileInPlace();
        return model;
    }

    /// <summary>
    /// A small message with a list, a nested position and a negative coordinate, as a counterpart
    /// to the large battle result.
    /// </summary>
    private static RbCastSpellCard SpellCommand() =>
        new()
        {
            ExecutionTick = 1830,
            SenderId = 100_234,
            SequenceId = 41,
            TeamId = 1,
            SpellCardId = 30_012,
            SpellCardLevel = 7,
            TargetIds = [1012, 1013, 2044],
            Position = new() { X = -42_500, Z = 118_000 },
        };

    private static PcGameResult BattleResult()
    {
        // A fixed time keeps the message the same in every run. The battle ends 171 seconds later,
        // at 19:07:03.
        var start = new DateTime(2025, 3, 1, 19, 4, 12);
        return new()
        {
            Result = GameResult.Victory,
            GameModeType = GameModeType.Pvp,
            OldTierRating = 1210,
            NewTierRating = 1238,
            RewardGold = 45,
            ChestOpenResult = new()
            {
                ChestId = 12,
                Rewards = [new(GoodsType.Gold, 120, 0), new(GoodsType.SpellCard, 30_012, 4)],
            },
            HonorChestPointMap = { [TeamSide.PlayerLeft] = 3, [TeamSide.PlayerRight] = 1 },
            BattleRecord = new()
            {
                GameMode = GameModeType.Pvp,
                WinnerSide = TeamSide.PlayerLeft,
                StartTime = start,
                FinishTime = start.AddSeconds(171),
                RandomSeed = 918_273_645,
                TeamDatas = [Team(100_234, TeamSide.PlayerLeft), Team(100_871, TeamSide.PlayerRight)],
                TeamBattleResults =
                [
                    new() { Id = 100_234, TierRating = 1238 },
                    new() { Id = 100_871, TierRating = 1187 },
                ],
            },
        };
    }

    /// <summary>
    /// Each team brings three champion cards, 20,001 to 20,003, and eight spell cards, 30,001 to
    /// 30,008, so the two teams make up much of the battle result's nested objects.
    /// </summary>
    private static PlayerTeamData Team(int id, TeamSide side) =>
        new()
        {
            Id = id,
            Side = side,
            Nickname = $"Player {id}",
            TierLevel = 4,
            TierRating = 1210,
            SummonerCardInfo = new()
            {
                TableId = 10_001,
                SummonerObjId = 1,
                GuardTowerObjIds = [2, 3],
            },
            ChampionCardInfos =
            [
                .. Enumerable.Range(20_001, 3).Select(card => new ChampionCardInfo { TableId = card, Level = 5 }),
            ],
            SpellCardInfos =
            [
                .. Enumerable.Range(30_001, 8).Select(card => new SpellCardInfo { TableId = card, Level = 6 }),
            ],
        };
}

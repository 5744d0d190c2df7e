/*
 * Exercises the battle history kept in the player's data folder: storing records with their
 * replays, loading them again, dropping what is too old or too many, and starting a replay. Store
 * plays the part of a finished battle: it gathers replay messages in the History and then inserts
 * the record, which writes the files. The tests then damage, delete or add files and call
 * LoadBattleRecords to see what survives. The player, the rules and the summoner table are shared
 * static state, set by the constructor and, for the rules and table, put back by Dispose.
 */
using System.IO.Compression;
using Client.Battle.Replays.Records;
using Client.Tests.Resources;
using GameCommon.Message;
using Version = Client.Client.Settings.Version;

namespace Client.Tests.Battle;

public sealed class BattleHistoryTests : HubTest
{
    private const string Own = "Replays/";
    /// <summary>
    /// The list that LoadBattleRecords reads for player 7, the id set in the constructor.
    /// </summary>
    private const string ListFile = "7_3.battlelist";
    private const int Summoner = 100001;

    /// <summary>
    /// A field initialiser runs before the constructor's body, so this holds the rules as they were
    /// before the test's own limits replace them.
    /// </summary>
    private readonly GameRule _rules = GameRule.Data;

    public BattleHistoryTests()
    {
        // Store puts player 7 on the right-hand team, which is why replays are seen from that
        // side.
        G.Uid = 7;
        LoadCategories();
        LoadSummoners($"[{{ Id: {Summoner} }}]");
        // Small limits that the tests count against: at most 3 records, none older than 10 days,
        // and replay files cleared on loading after 5.
        GameRule.Data = new()
        {
            MaxBattleLogPreserveCount = 3,
            MaxBattleLogPreserveDays = 10,
            MaxReplayDataPreserveDays = 5,
        };
    }

    private static BattleRecordContext History => G.BattleRecordContext;

    public override void Dispose()
    {
        // Rules and table are static and would otherwise carry over into the tests that run next.
        GameRule.Data = _rules;
        LoadSummoners("[]");
        base.Dispose();
    }

    [Fact]
    public void AStoredBattleComesBackWithItsReplay()
    {
        var stored = Store(daysAgo: 1);
        History.LoadBattleRecords();

        var record = Assert.Single(History.BattleRecords);
        Assert.Equal((stored.StartTime, stored.RandomSeed), (record.StartTime, record.RandomSeed));
        Assert.True(History.StartReplay(record));
        Assert.Equal(
            (true, 42, TeamSide.PlayerRight),
            (G.GameContext.IsReplay, G.GameContext.RandomSeed, G.GameContext.MyTeamSide)
        );
        Assert.Equal(stored.StartTime, Assert.IsType<RcStartGame>(History.ReplayMessages[0]).StartTime);
        var cast = Assert.IsType<RbCastSpellCard>(History.ReplayMessages[1]);
        Assert.Equal((90, new Vector3Proto(1, 0, -3)), (cast.ExecutionTick, cast.Position));

        // Player 100 fought in neither team, so the replay is shown from the left instead of from
        // the player's own side.
        G.Uid = 100;
        Assert.True(History.StartSharedReplay(stored.GetReplayDataPath()!));
        Assert.Equal(TeamSide.PlayerLeft, G.GameContext.MyTeamSide);
    }

    [Fact]
    public void RecordsBeyondTheCountOrAgeGoWithTheirFiles()
    {
        // The age limit is inclusive: exactly 10 days stays, while 0.001 day more, about 86
        // seconds, is dropped. Storing applies it at once, with no load in between.
        var tooOld = Store(daysAgo: 10.001);
        var atTheLimit = Store(daysAgo: 10);
        atTheLimit.CreateSharedMarker();
        Assert.Equal([atTheLimit], History.BattleRecords);
        Assert.True(History.IsSharedReplayData(atTheLimit));
        Assert.False(History.IsExistValidReplayData(tooOld, isBriefCheck: true));

        // Stored out of order to show that the history sorts newest first: 1, 2, then 3 days.
        // These three fill the limit, so the ten-day-old record goes, together with its replay and
        // its shared marker.
        BattleRecord[] newer = [Store(2), Store(1), Store(3)];
        Assert.Equal([newer[1], newer[0], newer[2]], History.BattleRecords);
        Assert.False(History.IsSharedReplayData(atTheLimit));
        Assert.False(History.StartReplay(atTheLimit));
    }

    [Fact]
    public void LoadingClearsAwayOnlyWhatIsStaleOrForeign()
    {
        // One day to either side of the 5-day limit for replay files.
        long recent = Clock.ServiceNow.AddDays(-4).Ticks;
        long old = Clock.ServiceNow.AddDays(-6).Ticks;
        // The last three do not have the form of the history's own names and are left alone. The
        // replay names player 7, carries the number 3 and is recent.
        string[] kept = [ListFile, $"9_7_3_{recent}.replay", "short.replay", "7.battlelist", "notes.txt"];
        // Each name fails in one way: a list with another number or player, a replay with another
        // number, one without player 7, and an old one with its marker.
        string[] cleared =
        [
            "7_2.battlelist",
            "8_3.battlelist",
            $"7_9_2_{recent}.replay",
            $"5_9_3_{recent}.replay",
            $"9_7_3_{old}.replay",
            $"9_7_3_{old}.replay.shared",
        ];
        foreach (string name in kept.Concat(cleared))
            Host.Data.Write(Own + name, []);
        // An earlier version kept them at the top of the data folder: they are moved into their own.
        Host.Data.Write($"7_9_3_{recent}.replay", [1]);
        // Player 7 is not in this name, so it is deleted instead of moved.
        Host.Data.Write($"5_9_3_{recent}.replay", [1]);
        // The folder already holds a file of this name, an empty one. That one wins: it is still
        // empty below, and the copy at the top is gone.
        Host.Data.Write($"9_7_3_{recent}.replay", [1]);

        History.LoadBattleRecords();

        // The names are filtered in their listed order, so equality means that all of kept and
        // none of cleared remain.
        Assert.Equal(kept, kept.Concat(cleared).Where(name => Host.Data.Exists(Own + name)));
        Assert.Equal([1], Host.Data.Read($"{Own}7_9_3_{recent}.replay", ReplayFile.LargestFile)!);
        Assert.Equal([], Host.Data.Read($"{Own}9_7_3_{recent}.replay", ReplayFile.LargestFile)!);
        Assert.Empty(Host.Data.List(pattern: "*.replay"));
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData("not even base 64", false)]
    [InlineData("{\"an\":\"object\"}", true)]
    public void ADamagedHistoryCostsOnlyItself(string content, bool encrypted)
    {
        // Its replay is a file apart from the list, so it stays valid although the damaged list no
        // longer names it.
        var earlier = Store(daysAgo: 2);
        Host.Data.WriteText(
            Own + ListFile,
            encrypted ? AesEncryptor.AesEncrypt(content, AesEncryptor.TempGameDataAesKey)! : content
        );

        History.LoadBattleRecords();
        Assert.Empty(History.BattleRecords);
        Assert.Single(Host.Data.DamagedFiles);
        Assert.True(History.IsExistValidReplayData(earlier, isBriefCheck: false));

        Store(daysAgo: 1);
        History.LoadBattleRecords();
        Assert.Single(History.BattleRecords);
    }

    [Fact]
    public void ADamagedOrHostileReplayCostsOnlyItself()
    {
        var (sound, victim) = (Store(1), Store(2));
        byte[] whole = Host.Data.Read(victim.GetReplayDataPath()!, ReplayFile.LargestFile)!;
        var bomb = new MemoryStream();
        // Zeros shrink to a small file that unpacks to one byte more than the limit. Closing the
        // zip stream flushes its last block, and ToArray still works on the memory stream closed
        // with it.
        using (var zip = new ZLibStream(bomb, CompressionLevel.Fastest))
            zip.Write(new byte[Bson.MaxSize + 1]);
        // In turn: empty, cut in half, too large once unpacked, holding a message that does not
        // belong in a replay, lacking the start, and ending in a result without a record.
        byte[][] damaged =
        [
            [],
            whole[..(whole.Length / 2)],
            bomb.ToArray(),
            ReplayFile.Encode([new RcStartGame(), new PqCancelMatch(), new PcGameResult { BattleRecord = victim }]),
            ReplayFile.Encode([new PcGameResult { BattleRecord = victim }]),
            ReplayFile.Encode([new RcStartGame(), new PcGameResult()]),
        ];

        foreach (byte[] bytes in damaged)
        {
            Host.Data.Write(victim.GetReplayDataPath()!, bytes);
            Assert.False(History.StartSharedReplay(victim.GetReplayDataPath()!));
            Assert.False(G.GameContext.IsReplay);
        }
        Assert.True(History.StartReplay(sound));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("../outside.replay")]
    [InlineData("settings.json")]
    [InlineData("Offline/Classic.save")]
    [InlineData("7_3.battlelist")]
    public void ARecordWithoutAUsableNameIsListedWithoutAReplayAndItsNameIsNeverTouched(string? url)
    {
        string[] others = ["settings.json", "Offline/Classic.save", "game.log", "Replays/notes.replay"];
        foreach (string name in others)
            Host.Data.WriteText(name, "the player's");

        // The change runs after Store has made the proper name, so the given one replaces it in
        // the record and in the replay's result message.
        var record = Store(1, record => record.ReplayUrl = url);
        record.CreateSharedMarker();
        History.LoadBattleRecords();
        Assert.Single(History.BattleRecords);
        Assert.False(History.StartReplay(record));

        // Three newer battles push it out of the history, which deletes what belonged to it.
        BattleRecord[] newer = [Store(0.3), Store(0.2), Store(0.1)];
        History.LoadBattleRecords();
        Assert.Equal(
            newer.Reverse().Select(kept => kept.StartTime),
            History.BattleRecords.Select(kept => kept.StartTime)
        );
        Assert.All(others, name => Assert.Equal("the player's", Host.Data.ReadText(name, 1024)));
        // The star also catches a marker, whose name is the replay's with a suffix.
        Assert.Empty(Directory.GetFiles(Path.Combine(Host.Data.Root, ".."), "outside.replay*"));
    }

    [Fact]
    public void TheServersLaterBattlesKeepAReplaysNameOnlyWhereThatReplayLiesHere()
    {
        // Deleting the list and loading leaves the replay file on disk with no record pointing to
        // it.
        var lostFromTheList = Store(daysAgo: 2);
        Host.Data.Delete(Own + ListFile);
        History.LoadBattleRecords();
        var foughtElsewhere = new BattleRecord
        {
            StartTime = Clock.ServiceNow.AddDays(-1),
            TeamDatas = [Team(7, TeamSide.PlayerLeft), Team(9, TeamSide.PlayerRight)],
            Version = GameRule.ReplayFileVersion,
        };
        // The name is made from the record, so its time, teams and version must be set first. No
        // file of that name is ever written here.
        foughtElsewhere.ReplayUrl = GameRule.MakeReplayDataFileName(foughtElsewhere);

        History.AddAndSaveLaterBattleRecords([lostFromTheList, foughtElsewhere]);
        History.LoadBattleRecords();

        // Newest first: the battle of one day ago loses its name for want of a file, the one of
        // two days ago keeps it.
        Assert.Equal([null, lostFromTheList.ReplayUrl], History.BattleRecords.Select(record => record.ReplayUrl));
        Assert.True(History.StartReplay(History.BattleRecords[1]));
    }

    private static void LoadSummoners(string rows) => TableSlot.Of(typeof(SummonerCard)).Load(rows, delayedLoad: false);

    private static PlayerTeamData Team(int id, TeamSide side) =>
        new()
        {
            Id = id,
            Side = side,
            SummonerCardInfo = new() { TableId = Summoner },
        };

    /// <summary>
    /// Stores a battle of player 9 against player 7. The change may alter the record before
    /// anything is written, and the returned record is the one that the history was given.
    /// </summary>
    private static BattleRecord Store(double daysAgo, Action<BattleRecord>? change = null)
    {
        var record = new BattleRecord
        {
            StartTime = Clock.ServiceNow.AddDays(-daysAgo),
            TeamDatas = [Team(9, TeamSide.PlayerLeft), Team(7, TeamSide.PlayerRight)],
            Version = GameRule.ReplayFileVersion,
            RandomSeed = 42,
        };
        record.ReplayUrl = GameRule.MakeReplayDataFileName(record);
        change?.Invoke(record);
        // Messages gather in the shared History, so those of an earlier battle must go first. The
        // start has to lead and the result has to carry the record, or the replay is refused.
        History.ClearReplayMessage();
        History.AddReplayMessage(new RcStartGame { StartTime = record.StartTime });
        History.AddReplayMessage(new RbCastSpellCard { ExecutionTick = 90, Position = new(1, 0, -3) });
        History.AddReplayMessage(new PcGameResult { BattleRecord = record });
        History.InsertAndSaveBattleRecord(record);
        return record;
    }
}

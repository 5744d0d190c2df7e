/*
 * Follows a shared replay through the client: from the chat balloon that carries its storage path,
 * through the download and the cache folder sharedReplay, to the battle that is watched, and the
 * other way from the battle log to the upload and the chat post. The constructor signs in and adds
 * one recorded battle, which the tests serve, alter or share. The tests then look at what the
 * player reads, at what the server was asked for or stores, and at what lies in the data folder.
 */
using System.IO.Compression;
using Client.Battle.Replays.Log;
using Client.Battle.Replays.Records;
using Client.Battle.Replays.Sharing;
using EndToEnd.Battle;
using GameCommon.Message;
using LocalServers;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json.Linq;

namespace EndToEnd;

public sealed class SharedReplayTests : OnlineTest
{
    private readonly BattleRecord _record;

    public SharedReplayTests()
    {
        StartSignedIn();
        _record = RecordedBattle.Add("Mira", TeamSide.PlayerRight);
    }

    /// <summary>
    /// The first folder is a day, and a replay's age is judged by it, so it has to follow the
    /// service's clock: a fixed date would turn into an expired one.
    /// </summary>
    private static string TodaysPath => $"{Clock.ServiceNow:yyyyMMdd}/7/a.replay";
    private ReplayStorage Storage => Server.Get<ReplayStorage>();
    private IEnumerable<string> Downloads => Server.RequestedPaths.Where(path => path.StartsWith("/replays"));

    [Fact]
    public void A_stranger_s_replay_is_downloaded_once_and_watched_from_the_left()
    {
        Storage.Files[TodaysPath] = Host.Data.Read(_record.GetReplayDataPath()!, ReplayFile.LargestFile)!;
        Show(TodaysPath);

        Ui.Click("BattleInfo");
        Until(G.UiManager.IsShowingModalRoot<ReplayBattleResultDialog>);
        Ui.Click("CloseButton");
        Ui.Click("WatchButton");

        Assert.Equal(GameResult.Defeat, ShownBattle.WaitForResult().Arg.PcGameResult.Result);
        // BattleInfo and WatchButton both need the replay, yet only one request may reach the
        // server.
        Assert.Single(Downloads);
    }

    [Fact]
    public void A_path_that_is_missing_or_leads_elsewhere_is_a_bad_link_and_touches_nothing()
    {
        string day = $"{Clock.ServiceNow:yyyyMMdd}";
        string[] files = FilesInDataFolder();
        // Some of these begin with a valid day, so a look at the first folder is not enough: under
        // sharedReplay, the day followed by /../../x would lead to x in the data folder itself.
        foreach (
            string? path in (string?[])
                [
                    null,
                    "",
                    "..",
                    "../x",
                    "./..",
                    $"{day}/../../x",
                    $"{day}\\..\\..\\x",
                    $"/{day}/x",
                    $"{day}/%2e%2e/x",
                    "file:///etc/passwd",
                ]
        )
        {
            var canvas = Show(path);
            Ui.WaitFor("Invalid link");
            Ui.Click("WatchButton");
            Ui.WaitFor("The replay could not be downloaded.");
            // The box and the balloon go before the next round, or its waits would be met by the
            // texts of this one.
            G.UiManager.HideSimpleMessageBox();
            canvas.Destroy();
        }
        Assert.Empty(Downloads);
        Assert.Equal(files, FilesInDataFolder());
    }

    [Fact]
    public void An_expired_replay_is_refused_and_takes_only_its_own_day_from_the_cache()
    {
        // Listed in ordinal order, digits before letters, because the comparison at the end is
        // with a sorted list.
        string[] kept = [$"sharedReplay/{TodaysPath}", "sharedReplay/notes/a.replay"];
        foreach (string name in (string[])[.. kept, "sharedReplay/20010203/b.replay"])
            Host.Data.Write(name, [1]);

        // Showing a balloon is enough to look at its path. "notes" is no day, so its folder must
        // survive this.
        Show("notes/a.replay").Destroy();
        Show("20010203/a.replay");
        Ui.Click("WatchButton");

        Ui.WaitFor("Replay no longer available");
        // Only b.replay is gone, which shared its day with the expired replay that was asked for.
        Assert.Equal(kept, FilesInDataFolder().Where(name => name.StartsWith("sharedReplay")));
    }

    [Fact]
    public void A_hostile_file_is_refused()
    {
        var replay = G.BattleRecordContext.ReplayMessages;
        _record.TeamDatas![1].SummonerCardInfo!.TableId = 1;
        var foreign = new JArray(
            new JObject { ["$type"] = "System.IO.FileInfo, System.IO.FileSystem", ["fileName"] = "x" }
        );
        // In order: 9 MiB of zeros, 64 MiB of zeros that pack into a small download, a JSON array
        // that names a type foreign to replays, and the messages encoded as a replay.
        byte[][] files =
        [
            new byte[9 << 20],
            Deflate(new byte[64 << 20]),
            PushedData.Deflate(foreign),
            ReplayFile.Encode(replay),
        ];

        // The index is added to the path, so each file has its own cache entry and is fetched
        // anew.
        foreach (var (i, file) in files.Index())
        {
            Storage.Files[TodaysPath + i] = file;
            var canvas = Show(TodaysPath + i, opponent: "<size=900><color=red>Mira");
            Assert.Contains(Ui.Texts, text => text.EndsWith("<color=red>Mira"));
            Ui.Click("WatchButton");
            Until(() => Ui.Sees("could not be downloaded") || Ui.Sees("no longer available"));
            G.UiManager.HideSimpleMessageBox();
            canvas.Destroy();
        }
        // Both halves have to be false: no replay is running, and the oversized first file was not
        // kept in the cache.
        Assert.False(G.GameContext.IsReplay || Host.Data.Exists($"sharedReplay/{TodaysPath}0"));
    }

    [Fact]
    public void Sharing_can_be_tried_again_after_a_failed_upload_and_is_then_remembered()
    {
        List<string?> posted = [];
        Server.Accounts.OnRequest<PqSendChatMessage>((_, post) => Replies.After(() => posted.Add(post.Message)));
        G.Uc.User.GuildId = 1;
        G.UiManager.ShowModal<BattleLogDialog>();
        Server.HttpFaults.Down = true;
        Ui.Click("ShareButton");
        Until(() => Ui.Sees("Failed to upload replay data."));

        Server.HttpFaults.Down = false;
        Ui.Wait(2);
        Ui.Click("ShareButton");
        Until(() => Ui.Sees("Shared"));

        // The failed try leaves nothing behind, so the storage holds one file, and the chat
        // message must carry that file's path.
        var (path, stored) = Assert.Single(Storage.Files);
        Assert.Equal(Host.Data.Read(_record.GetReplayDataPath()!, ReplayFile.LargestFile), stored);
        Assert.Contains($"\"ReplayUrl\":\"{path}\"", Assert.Single(posted));
        Assert.True(G.BattleRecordContext.IsSharedReplayData(_record));
    }

    [Fact]
    public void An_upload_that_the_storage_refuses_logs_its_reason_and_shares_nothing()
    {
        List<string?> posted = [];
        Server.Accounts.OnRequest<PqSendChatMessage>((_, post) => Replies.After(() => posted.Add(post.Message)));
        G.Uc.User.GuildId = 1;
        Storage.Refusal = "<Error><Code>AccessDenied</Code></Error>";
        G.UiManager.ShowModal<BattleLogDialog>();
        Ui.Click("ShareButton");
        Until(() => Ui.Sees("Failed to upload replay data."));

        Assert.Contains(
            "ProcessShareReplayData, <Error><Code>AccessDenied</Code></Error>",
            Host.Logged.AtLeast(LogLevel.Warning)
        );
        Assert.Empty(posted);
        Assert.False(G.BattleRecordContext.IsSharedReplayData(_record));
    }

    private static Canvas Show(string? storagePath, string opponent = "Mira") =>
        Canvas.Show(Column(RecordedBattle.Balloon(storagePath, opponent)).Width(720).On(Anchor.Center));

    private static byte[] Deflate(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The inner using closes the stream before the bytes are taken, as the last of the packed
        // data is written only then.
        using (var stream = new ZLibStream(packed, CompressionLevel.Fastest))
            stream.Write(bytes);
        return packed.ToArray();
    }

    /// <summary>
    /// Relative names with forward slashes in ordinal order compare the same on each system. The
    /// preferences are left out, so a setting saved meanwhile does not count as a change.
    /// </summary>
    private string[] FilesInDataFolder() =>
        [
            .. Directory
                .GetFiles(DataFolder, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(DataFolder, file).Replace('\\', '/'))
                .Where(name => !name.StartsWith(Prefs.FileName))
                .Order(StringComparer.Ordinal),
        ];
}

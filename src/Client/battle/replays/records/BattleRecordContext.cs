using System.Text;
using GameCommon.Message;

namespace Client.Battle.Replays.Records;

/// <summary>
/// The player's recent classic battles, kept on this device in a folder of their own. This part is the list; the
/// replays lie beside it. The server names the replays, so that folder holds nothing else that a name could reach:
/// at the top of the data folder a name from the server or from a shared replay could reach the player's saves.
/// </summary>
public sealed partial class BattleRecordContext
{
    /// <summary>Newest first, once saved.</summary>
    public List<BattleRecord> BattleRecords { get; private set; } = [];

    /// <summary>The history keeps a few dozen battles of a few hundred bytes each: this is hundreds of times that.</summary>
    private const int LargestList = 4 << 20;

    private static DataFolder Folder => Host.Current.Data;
    private static string ListFileName => $"{Constant.Replay.DataPathBase}/{GameRule.MakeBattleRecordKey(G.Uid)}";

    /// <summary>Also clears away what is too old, of another version or of another player.</summary>
    public void LoadBattleRecords()
    {
        MoveIntoOwnFolder();
        DeleteOldBattleRecord();
        DeleteOldReplayData();
        BattleRecords = Folder.Load(ListFileName, DecodeList, LargestList) ?? [];
    }

    /// <summary>Records beyond the rules' number or age are dropped, with their replays.</summary>
    public void SaveBattleRecord()
    {
        var rule = GameRule.Data;
        var oldest = Clock.ServiceNow.AddDays(-rule.MaxBattleLogPreserveDays);
        var kept = BattleRecords
            .Where(record => record.StartTime >= oldest)
            .OrderByDescending(record => record.StartTime)
            .Take(rule.MaxBattleLogPreserveCount)
            .ToList();
        DeleteOldReplayData(BattleRecords.Except(kept));
        BattleRecords = kept;

        if (
            AesEncryptor.AesEncrypt(JsonHelper.SerializeObject(kept), AesEncryptor.TempGameDataAesKey) is
            { Length: > 0 } text
        )
            Folder.WriteText(ListFileName, text);
        else
            // The file is left as it was: an empty one in its place would lose the whole history.
            G.Logger.GameError(nameof(SaveBattleRecord), "The battle history could not be encrypted.");
    }

    /// <summary>
    /// Stores the battle that has just ended, with the messages recorded in it as its replay. A battle that this client
    /// did not see whole comes without a replay's name, and is stored without one.
    /// </summary>
    public void InsertAndSaveBattleRecord(BattleRecord battleRecord)
    {
        BattleRecords.Insert(0, battleRecord);
        if (!string.IsNullOrEmpty(battleRecord.ReplayUrl))
            SaveReplayData(battleRecord.GetReplayDataPath());
        SaveBattleRecord();
    }

    /// <summary>
    /// Adds the server's records of battles after the last one here. This device stored none of them, so they keep no
    /// replay's name, unless that replay lies here after all, and the log does not offer what was never recorded.
    /// </summary>
    public void AddAndSaveLaterBattleRecords(IEnumerable<BattleRecord> battleRecords)
    {
        foreach (var record in battleRecords)
        {
            if (record.GetReplayDataPath() is not { } path || !Folder.Exists(path))
                record.ReplayUrl = null;
            BattleRecords.Add(record);
        }
        SaveBattleRecord();
    }

    private static List<BattleRecord>? DecodeList(byte[] bytes)
    {
        if (bytes.Length == 0)
            return [];
        string? json = AesEncryptor.AesDecrypt(Encoding.UTF8.GetString(bytes), AesEncryptor.TempGameDataAesKey);
        return json is null
            ? null
            : JsonHelper.DeserializeObject<BattleRecord?[]>(json)?.OfType<BattleRecord>().ToList();
    }

    private static void DeleteOldBattleRecord()
    {
        foreach (string name in ListOwn($"*.{GameRule.BattleRecordListFileExtention}"))
        {
            if (
                NumbersIn(name) is [var uid, var version, ..]
                && (uid != G.Uid || version != GameRule.BattleRecordKeyVersion)
            )
                Folder.Delete(name);
        }
    }

    private static void DeleteOldReplayData()
    {
        long oldest = Clock.ServiceNow.AddDays(-GameRule.Data.MaxReplayDataPreserveDays).Ticks;
        foreach (string name in ListOwn($"*.{GameRule.ReplayDataFileExtention}"))
        {
            if (
                NumbersIn(name) is [var first, var second, var version, var startTicks, ..]
                && ((first != G.Uid && second != G.Uid) || version != GameRule.ReplayFileVersion || startTicks < oldest)
            )
                DeleteReplay(name);
        }
    }

    /// <summary>A replay that a kept record also names stays, or that record would lose its replay.</summary>
    private void DeleteOldReplayData(IEnumerable<BattleRecord> oldRecords)
    {
        var kept = BattleRecords.Except(oldRecords).Select(record => record.GetReplayDataPath()).ToHashSet();
        foreach (string path in oldRecords.Select(record => record.GetReplayDataPath()).OfType<string>())
        {
            if (!kept.Contains(path))
                DeleteReplay(path);
        }
    }

    private static IEnumerable<string> ListOwn(string pattern) => Folder.List(Constant.Replay.DataPathBase, pattern);

    /// <summary>Earlier versions kept the history and the replays at the top of the data folder.</summary>
    private static void MoveIntoOwnFolder()
    {
        string[] patterns =
        [
            $"*.{GameRule.BattleRecordListFileExtention}",
            $"*.{GameRule.ReplayDataFileExtention}",
            $"*.{GameRule.ReplayDataFileExtention}{Constant.Replay.SharedMarkerExt}",
        ];
        foreach (string name in patterns.SelectMany(pattern => Folder.List(pattern: pattern)))
        {
            string moved = $"{Constant.Replay.DataPathBase}/{name}";
            if (
                Folder.Exists(moved)
                || Folder.Read(name, ReplayFile.LargestFile) is not { } bytes
                || Folder.Write(moved, bytes)
            )
                Folder.Delete(name);
        }
    }

    private static void DeleteReplay(string name)
    {
        foreach (string file in new[] { name, name + Constant.Replay.SharedMarkerExt }.Where(Folder.Exists))
            Folder.Delete(file);
    }

    private static long[] NumbersIn(string fileName) =>
        [
            .. Path.GetFileNameWithoutExtension(fileName)
                .Split('_')
                .Select(part => long.TryParse(part, out long number) ? number : 0),
        ];
}

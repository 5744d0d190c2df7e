using System.Text;
using GameCommon.Message;

namespace Client;

/// <summary>The player's recent classic battles, kept on this device. This part is the list; the replays lie beside it.</summary>
public sealed partial class BattleRecordContext
{
    /// <summary>Newest first, once saved.</summary>
    public List<BattleRecord> BattleRecords { get; private set; } = [];

    private static DataFolder Folder => Host.Current.Data;
    private static string ListFileName => GameRule.MakeBattleRecordKey(G.Uid);

    /// <summary>Also clears away what is too old, of another version or of another player.</summary>
    public void LoadBattleRecords()
    {
        DeleteOldBattleRecord();
        DeleteOldReplayData();
        BattleRecords = Folder.Load(ListFileName, DecodeList) ?? [];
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
        foreach (string name in Folder.List(pattern: $"*.{GameRule.BattleRecordListFileExtention}"))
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
        foreach (string name in Folder.List(pattern: $"*.{GameRule.ReplayDataFileExtention}"))
        {
            if (
                NumbersIn(name) is [var first, var second, var version, var startTicks, ..]
                && ((first != G.Uid && second != G.Uid) || version != GameRule.ReplayFileVersion || startTicks < oldest)
            )
                DeleteReplay(name);
        }
    }

    private static void DeleteOldReplayData(IEnumerable<BattleRecord> oldRecords)
    {
        foreach (string path in oldRecords.Select(record => record.GetReplayDataPath()).OfType<string>())
            DeleteReplay(path);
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

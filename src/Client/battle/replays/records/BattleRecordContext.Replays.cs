/*
 * Keeps the messages of one battle in memory, writes them to a replay file, reads them back and
 * starts their playback. Recording and playback share the ReplayMessages list, so loading a replay
 * discards whatever was recorded before it. Files pass through ReadReplayDataFromFile, which turns
 * a failure into null, and then through the check for a start and a result. Both ways of starting
 * a replay load the list first, and then StartReplayGame sets the game context and opens the
 * loading dialog.
 */
using Client.Battle.Replays.Playback;
using Client.BattleScene.Loading;
using GameCommon.Message;
using Version = Client.Client.Settings.Version;

namespace Client.Battle.Replays.Records;

public sealed partial class BattleRecordContext : IBattleRecord
{
    /// <summary>What the current battle has recorded, or the replay that was loaded last.</summary>
    public List<MessageBase> ReplayMessages { get; } = [];

    /// <summary>
    /// False without a battle, during a replay and in modes that are not recorded. AddReplayMessage
    /// does not check this itself, so that is left to its caller.
    /// </summary>
    public bool IsRecording => G.GameContext is { IsReplay: false } battle && battle.GameMode.IsBattleRecordingType();

    public void ClearReplayMessage() => ReplayMessages.Clear();

    public void AddReplayMessage(MessageBase message) => ReplayMessages.Add(message);

    /// <summary>A replay that exists is never overwritten.</summary>
    public void SaveReplayData(string? fileName)
    {
        // The name has to resolve to a path inside the data folder before anything is looked up or
        // written there. When the file already exists, nothing is written or logged.
        if (IsInvalidReplayData(ReplayMessages))
            G.Logger.LogWarning("Did not save replay data because of invalidReplayData.");
        else if (!Folder.TryResolve(fileName, out string? path))
            G.Logger.LogWarning("Did not save replay data because it has no name within the data folder.");
        else if (!Folder.Exists(path))
            Folder.Write(path, ReplayFile.Encode(ReplayMessages));
    }

    public bool LoadReplayData(string? fileName)
    {
        // Cleared before reading, so a failed load leaves an empty list and returns false, rather
        // than leaving the previous replay to be played by mistake.
        ClearReplayMessage();
        ReplayMessages.AddRange(ReadValidReplay(fileName) ?? []);
        return ReplayMessages.Count > 0;
    }

    /// <summary>Null when the file is missing, damaged or outside the data folder.</summary>
    public MessageBase[]? ReadReplayDataFromFile(string? fileName)
    {
        // Decode throws on damaged data and on messages that do not belong in a replay. Catching
        // here lets callers handle one case, null, for every kind of unreadable file.
        try
        {
            return fileName is not null && Folder.Read(fileName, ReplayFile.LargestFile) is { } bytes
                ? ReplayFile.Decode(bytes)
                : null;
        }
        catch (Exception error)
        {
            G.Logger.LogWarning("The replay {Name} cannot be read: {Reason}", fileName, error.Message);
            return null;
        }
    }

    /// <summary>A replay needs its start and its result.</summary>
    public bool IsInvalidReplayData(IReadOnlyCollection<MessageBase> messages)
    {
        // Names only the first message found missing: an empty list lacks both but is logged as
        // lacking RcStartGame.
        string? missing =
            !messages.OfType<RcStartGame>().Any() ? nameof(RcStartGame)
            : !messages.OfType<PcGameResult>().Any() ? nameof(PcGameResult)
            : null;
        if (missing is not null)
            G.Logger.LogInformation("   invalid because of {Missing}", missing);
        return missing is not null;
    }

    /// <param name="isBriefCheck">Only look whether the file is there.</param>
    public bool IsExistValidReplayData(BattleRecord? battleRecord, bool isBriefCheck) =>
        battleRecord is { Version: GameRule.ReplayFileVersion }
        && battleRecord.GetReplayDataPath() is { } path
        && (isBriefCheck ? Folder.Exists(path) : ReadValidReplay(path) is not null);

    /// <summary>
    /// Only the marker file's existence counts, not its content. CreateSharedMarker writes it
    /// empty, beside the replay.
    /// </summary>
    public bool IsSharedReplayData(BattleRecord battleRecord) =>
        battleRecord.GetSharedMarkerPath() is { } path && Folder.Exists(path);

    /// <summary>
    /// Decodes the whole file but leaves ReplayMessages alone, so it can be called without
    /// disturbing a loaded replay.
    /// </summary>
    public BattleRecord? ReadBattleRecordFromReplayData(string fileName) =>
        ReadValidReplay(fileName) is { } messages ? GetBattleRecordFromReplayMessages(messages) : null;

    public BattleRecord? GetBattleRecordFromReplayMessages(IEnumerable<MessageBase> messages)
    {
        // The record travels inside the result message. Null comes back when there is no such
        // message, or when the first one carries no record.
        var result = messages.OfType<PcGameResult>().FirstOrDefault();
        if (result is null)
            G.Logger.LogInformation("GetBattleRecordFromReplayMessages:   invalid because of PcGameResult");
        return result?.BattleRecord;
    }

    /// <summary>
    /// The steps stop at the first that fails. The brief check is enough here because
    /// LoadReplayData decodes and validates the file anyway; a full check would do that work twice.
    /// </summary>
    public bool StartReplay(BattleRecord battleRecord) =>
        IsExistValidReplayData(battleRecord, isBriefCheck: true)
        && LoadReplayData(battleRecord.GetReplayDataPath())
        && StartReplayGame(battleRecord);

    /// <summary>
    /// The caller has only a file name, so the record is taken from the messages just loaded.
    /// </summary>
    public bool StartSharedReplay(string fileName) =>
        LoadReplayData(fileName)
        && GetBattleRecordFromReplayMessages(ReplayMessages) is { } record
        && StartReplayGame(record);

    /// <summary>Someone who took no part in the battle watches from the left side.</summary>
    private static bool StartReplayGame(BattleRecord record)
    {
        // A shared file may carry any record: a battle of unknown cards or sides would crash as it loads, so it is
        // reported as not available.
        if (!record.HasKnownTeams() || record.TeamDatas is not { } teams)
            return false;
        // Built from the record, including its random seed, so that the battle is set up as it was
        // fought. IsReplay also turns IsRecording off, which keeps played messages from counting
        // as a new recording.
        G.GameContext = new GameContext
        {
            GameMode = record.GameMode,
            ModeExtraValue = record.ModeExtraValue,
            TeamDatas = teams,
            TierLevel = record.TierLevel,
            MasterUserUid = record.MasterUserUid,
            RandomSeed = record.RandomSeed,
            MapObjectName = record.MapName ?? "",
            PlayAlone = true,
            IsReplay = true,
            MyTeamSide = Array.Find(teams, team => team.Id == G.Uid)?.Side ?? TeamSide.PlayerLeft,
        };
        // The context has to be in place before loading begins. True means that loading was
        // started, not that the replay has played.
        GameLoadingDialog.Open(nameof(ReplayScene));
        return true;
    }

    private MessageBase[]? ReadValidReplay(string? fileName) =>
        ReadReplayDataFromFile(fileName) is { } messages && !IsInvalidReplayData(messages) ? messages : null;
}

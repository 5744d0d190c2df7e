using GameCommon.Message;

namespace Client;

/// <summary>The files of a battle record. A record whose name leads out of the data folder has none.</summary>
public static class BattleRecordExtensions
{
    public static string? GetReplayDataPath(this BattleRecord record) => record.GetReplayPath(Host.Current.Data.Root);

    public static string? GetSharedMarkerPath(this BattleRecord record) =>
        record.GetReplayDataPath() is { } path ? path + Constant.Replay.SharedMarkerExt : null;

    public static void CreateSharedMarker(this BattleRecord record)
    {
        if (record.GetSharedMarkerPath() is { } path)
            Host.Current.Data.Write(path, []);
    }
}

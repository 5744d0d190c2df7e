using System.Globalization;
using System.Text.RegularExpressions;
using Client.Battle.Replays.Records;

namespace Client.Battle.Replays.Sharing;

/// <summary>Where a shared replay lies, in storage and in this device's cache. Another player wrote the path.</summary>
public sealed partial class SharedReplayLink
{
    private readonly string _storagePath;

    private SharedReplayLink(string storagePath) => _storagePath = storagePath;

    /// <summary>A path that does not begin with the day of its upload counts as expired.</summary>
    public bool IsExpired => !(Day > Clock.ServiceNow.AddDays(-GameRule.Data.MaxReplayDataPreserveDays));

    /// <summary>Within the data folder.</summary>
    public string CacheName => $"{Constant.Replay.SharedDataPathBase}/{_storagePath}";

    private string FirstStep => _storagePath.Split('/')[0];

    private DateTime? Day =>
        DateTime.TryParseExact(FirstStep, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day
            : null;

    /// <summary>Null unless the path is plain names between slashes, which cannot lead out of the storage or the cache.</summary>
    public static SharedReplayLink? Parse(string? storagePath) =>
        storagePath is not null && PlainPath().IsMatch(storagePath) ? new SharedReplayLink(storagePath) : null;

    /// <summary>Drops all the cached replays of an expired link's day.</summary>
    public void DeleteDayIfExpired()
    {
        try
        {
            if (Day is not null && IsExpired)
                Host.Current.Data.Delete($"{Constant.Replay.SharedDataPathBase}/{FirstStep}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            G.Logger.LogInformation("The replays of {Day} stay in the cache: {Reason}", FirstStep, error.Message);
        }
    }

    /// <summary>Downloads the replay unless it is cached. A failure is shown.</summary>
    public IEnumerator EnsureLocalReplayData(Action<bool> onExit)
    {
        if (Host.Current.Data.Exists(CacheName))
        {
            onExit(true);
            yield break;
        }
        var download = Http.Get(
            $"{G.ServerEndPoint?.ReplayDataUrl}/{_storagePath}",
            new HttpOptions { MaxBytes = ReplayFile.LargestFile }
        );
        yield return download;
        bool isCached = download.Error is null && Host.Current.Data.Write(CacheName, download.Bytes);
        if (!isCached)
        {
            G.Logger.LogWarning("ProcessDownloadReplayData, {Error}", download.Error ?? CacheName);
            G.UiManager.ShowSimpleMessageBox(Nls.Str("Failed to download replay data."));
        }
        onExit(isCached);
    }

    [GeneratedRegex(@"\A[A-Za-z0-9_-][A-Za-z0-9_.-]{0,99}(/[A-Za-z0-9_-][A-Za-z0-9_.-]{0,99}){1,4}\z")]
    private static partial Regex PlainPath();
}

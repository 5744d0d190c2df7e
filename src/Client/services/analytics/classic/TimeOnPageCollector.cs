/*
 * Gathers page visits in memory and sends one event per page, with visit count and average time,
 * once 100 visits are in. Until then each visit rewrites a summary in Prefs, which the constructor
 * of the next run sends and deletes. The list and the stored summary therefore describe the same
 * batch and are cleared together.
 */
using Newtonsoft.Json;
using Orthalen.Analytics;

namespace Client.Services.Analytics.Classic;

/// <summary>Reports how long pages and dialogs stay open, in batches. The next run reports an unfinished batch.</summary>
public sealed class TimeOnPageCollector
{
    private const string BackupKey = "AnalyticsTimeOnPage";
    private const int BatchSize = 100;
    private const double LongestSeconds = 300;

    private readonly List<MeasureTimeOnPage> _timeOnPageList = [];

    public TimeOnPageCollector() => SendCachedTimeOnPageHistory();

    public void CollectTimeOnPage(Type page, double seconds)
    {
        // Longer visits are left out of both count and average; exactly 300 seconds still counts.
        if (seconds > LongestSeconds)
            return;
        _timeOnPageList.Add(new MeasureTimeOnPage(page, seconds));
        // Visits of 2 and 4 seconds to one page become a count of 2 and an average of 3.
        var summary = _timeOnPageList
            .GroupBy(visit => visit.Page, visit => visit.Time)
            .Select(times => new BackupMeasureTimeOnPage(times.Key, times.Count(), times.Average()))
            .ToList();
        if (_timeOnPageList.Count < BatchSize)
        {
            Prefs.Set(BackupKey, JsonConvert.SerializeObject(summary));
            return;
        }
        summary.ForEach(Send);
        _timeOnPageList.Clear();
        Prefs.Delete(BackupKey);
    }

    private static void SendCachedTimeOnPageHistory()
    {
        string backup = Prefs.GetString(BackupKey);
        // Deleted before parsing, so a backup that can't be read is not tried again at the next
        // start.
        Prefs.Delete(BackupKey);
        try
        {
            foreach (var page in JsonConvert.DeserializeObject<BackupMeasureTimeOnPage?[]>(backup) ?? [])
            {
                if (page is not null)
                    Send(page);
            }
        }
        catch (JsonException error)
        {
            G.Logger.LogTrace("SendCachedTimeOnPageHistory exception : {Error}", error.Message);
        }
    }

    private static void Send(BackupMeasureTimeOnPage page) =>
        AnalyticsManager.SendCustomEvent(
            CustomEventName.TimeOnPage,
            new()
            {
                ["Page"] = $"{page.Type.FullName}",
                ["Count"] = page.Count,
                ["AvgTime"] = page.AvgTime,
            }
        );

    private sealed record MeasureTimeOnPage(Type Page, double Time);

    /// <summary>
    /// Stored as JSON between runs, so these property names are also the format of the backup.
    /// </summary>
    private sealed record BackupMeasureTimeOnPage(Type Type, int Count, double AvgTime);
}

/*
 * Schedules, lists and cancels notices whose ids can be drawn from a counter in Prefs. Scheduling
 * hands the notice to the device service and appends it to a list held as one Prefs string, with
 * each entry encoded on its own. Loading decodes that string and by default leaves out entries
 * whose time has passed, so a default load followed by a save also prunes the list. Cancelling
 * uses the same load and save. The launch notice id takes another path: it is requested from the
 * service and comes back later through OnNotificationIdLoaded.
 */
using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Client.Services.Notifications;

/// <summary>The classic mode's notices. It keeps a list of the pending ones, so that a later run can cancel them.</summary>
public sealed partial class WrappedAndroidNotificationManager
{
    public const int LENGTH_SHORT = 0;
    public const int LENGTH_LONG = 1;
    /// <summary>
    /// Lists saved by earlier runs are found under this key, so changing it would lose track of
    /// their notices.
    /// </summary>
    public const string PP_KEY = "AndroidNotificationManagerKey";
    public const string PP_ID_KEY = "AndroidNotificationManagerKey_ID";
    public const string DATA_SPLITTER = "|";

    private const string FieldSplitter = "|||";
    private const int LowestApiLevel = 19;

    /// <summary>Gives the id of the notice through which the game was opened.</summary>
    public event Action<int>? OnNotificationIdLoaded;

    public static WrappedAndroidNotificationManager Instance => World.Get<WrappedAndroidNotificationManager>();

    // None on the desktop, which shows no notices: the list is still kept, and nothing is shown or cancelled.
    private static INotificationService? Service => PlatformServices.Current.Notifications;
    private static DateTime Now => Host.Current.WallClock.GetLocalNow().DateTime;

    /// <summary>
    /// "Android OS 9 / API-28 (build)" yields 28, which passes; when no level can be read, or there
    /// is no service, the device counts as new enough.
    /// </summary>
    private static bool IsDeviceTooOld =>
        int.TryParse(
            ApiLevel().Match(Service?.OperatingSystem ?? "").Groups[1].Value,
            CultureInfo.InvariantCulture,
            out int level
        )
        && level < LowestApiLevel;

    /// <summary>Ids run 1, 2, 3 and on across runs; each read hands out the next.</summary>
    public int GetNextId
    {
        get
        {
            // Stored before it is handed out, so reading this property uses up an id even if
            // nothing is scheduled with it.
            Prefs.Set(PP_ID_KEY, Prefs.GetInt(PP_ID_KEY) + 1);
            return Prefs.GetInt(PP_ID_KEY);
        }
    }

    /// <returns>The notice's id, or 0 when the device cannot show it.</returns>
    public int ScheduleLocalNotification(string title, string message, int seconds) =>
        IsDeviceTooOld ? 0 : ScheduleLocalNotification(new(GetNextId, TimeSpan.FromSeconds(seconds), title, message));

    public int ScheduleLocalNotification(NotificationParams notice)
    {
        Service?.Schedule(notice);
        SaveNotifications([
            .. LoadPendingNotifications(),
            new(notice.Id, notice.Title, notice.Message, Now + notice.Delay),
        ]);
        return notice.Id;
    }

    /// <summary>Skips damaged entries.</summary>
    public List<Pending> LoadPendingNotifications(bool includeAll = false) =>
        [
            .. Prefs
                .GetString(PP_KEY)
                .Split(DATA_SPLITTER)
                .Select(Decode)
                .OfType<Pending>()
                .Where(entry => includeAll || entry.FireTime >= Now),
        ];

    public void SaveNotifications(IReadOnlyCollection<Pending> list)
    {
        if (list.Count == 0)
            Prefs.Delete(PP_KEY);
        else
            Prefs.Set(PP_KEY, string.Join(DATA_SPLITTER, list.Select(Encode)));
    }

    /// <summary>
    /// With clearFromPrefs false the entry stays listed, and the caller has to save the list.
    /// </summary>
    public void CancelLocalNotification(int id, bool clearFromPrefs = true)
    {
        Service?.Cancel(id);
        if (clearFromPrefs)
            SaveNotifications(LoadPendingNotifications().FindAll(entry => entry.Id != id));
    }

    public void CancelAllLocalNotifications()
    {
        if (IsDeviceTooOld)
            return;
        // The entries stay listed during the loop, which spares a load and save per notice; the
        // empty save below then deletes the key.
        foreach (var entry in LoadPendingNotifications())
            CancelLocalNotification(entry.Id, clearFromPrefs: false);
        SaveNotifications([]);
    }

    public void HideAllNotifications() => Service?.HideAll();

    public void ShowToastNotification(string text) => ShowToastNotification(text, LENGTH_SHORT);

    public void ShowToastNotification(string text, int duration) =>
        PlatformServices.Current.DeviceDialogs?.ShowToast(text, duration == LENGTH_LONG);

    /// <summary>
    /// Subscribe to OnNotificationIdLoaded first: an answer that arrives without a subscriber is
    /// lost.
    /// </summary>
    public void LocadAppLaunchNotificationId() => Service?.RequestLaunchNotificationId(OnNotificationIdLoadedEvent);

    private void OnNotificationIdLoadedEvent(string data)
    {
        // An answer that is not a number names no notice; parsing it as one would throw inside the bridge's call.
        if (int.TryParse(data, CultureInfo.InvariantCulture, out int id))
            OnNotificationIdLoaded?.Invoke(id);
    }

    /// <summary>
    /// Base64 contains no |, so a title or message cannot break the list apart at DATA_SPLITTER.
    /// </summary>
    private static string Encode(Pending entry) =>
        Convert.ToBase64String(
            Encoding.UTF8.GetBytes(
                string.Join(
                    FieldSplitter,
                    entry.Id.ToString(CultureInfo.InvariantCulture),
                    entry.Title,
                    entry.Message,
                    entry.FireTime.Ticks.ToString(CultureInfo.InvariantCulture)
                )
            )
        );

    /// <summary>
    /// Needs exactly four fields. The cast to ulong turns negative ticks into huge numbers, so one
    /// comparison rejects both those and values past DateTime.MaxValue, on which the constructor
    /// would throw.
    /// </summary>
    private static Pending? Decode(string text) =>
        Base64.IsValid(text)
        && Encoding.UTF8.GetString(Convert.FromBase64String(text)).Split(FieldSplitter)
            is [var idText, var title, var message, var timeText]
        && int.TryParse(idText, CultureInfo.InvariantCulture, out int id)
        && long.TryParse(timeText, CultureInfo.InvariantCulture, out long ticks)
        && (ulong)ticks <= (ulong)DateTime.MaxValue.Ticks
            ? new Pending(id, title, message, new DateTime(ticks))
            : null;

    [GeneratedRegex(@"API-(\d+)")]
    private static partial Regex ApiLevel();

    public sealed record Pending(int Id, string Title, string Message, DateTime FireTime);
}

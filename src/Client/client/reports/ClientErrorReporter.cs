using System.Runtime.InteropServices;
using Client.Client.Logging;
using Newtonsoft.Json;
using Version = Client.Client.Settings.Version;

namespace Client.Client.Reports;

/// <summary>Posts errors to the report server. A few that cannot be sent are kept for later; the rest are lost.</summary>
public static class ClientErrorReporter
{
    public const int MaxSavedErrorCount = 4;

    /// <summary>
    /// A game that runs well reports nothing, and one that breaks reports a handful of texts: more than this in a minute
    /// are the same fault said many ways, often by what came from outside, and the server is spared them.
    /// </summary>
    public const int MostReportsAMinute = 10;

    private const int LongestHistory = 4000;

    // The situation is a line of scene, page and dialog names, some 200 characters.
    private const int LongestContext = 1000;

    private static IEnumerable<string> Slots => Enumerable.Range(1, MaxSavedErrorCount).Select(slot => $"Error_{slot}");

    private static string? ReportUrl => (Fendrel.G.ServiceEndPoint ?? G.ServerEndPoint)?.ReportUrl;

    /// <summary>Describes the situation for the reports that follow.</summary>
    public static void SetContext(string? context) => World.Get<Situation>().Context = context;

    public static string GetErrorType(string? logString) =>
        string.IsNullOrEmpty(logString) ? "None"
        : logString.StartsWith(LogExtensions.GameTag, StringComparison.Ordinal) ? "Game"
        : "System";

    public static void Report(string? logString, string? stackTrace)
    {
        string type = GetErrorType(logString);
        string? text = type == "Game" ? logString?.Replace(LogExtensions.GameTag, "") : logString;
        Send(NewItem(type, text, stackTrace, World.Get<Situation>().Context, LogHistory()));
    }

    /// <summary>
    /// What goes out is cut as the log cuts its lines, wherever it came from: a report of the log, a kept one, or a crash
    /// report. So it is at most some 37,000 characters, which, kept, fit a preference with room to spare.
    /// </summary>
    public static IEnumerator SendErrorOrSave(ErrorItem item)
    {
        item = Bounded(item);
        if (!string.IsNullOrEmpty(ReportUrl))
        {
            var post = Http.PostForm(ReportUrl + "/clienterror", FormOf(item));
            yield return post;
            if (post.Error is null)
                yield break;
        }
        SaveError(item);
    }

    public static void SaveError(ErrorItem item)
    {
        if (Slots.FirstOrDefault(slot => !Prefs.Has(slot)) is not { } free)
            return;
        Prefs.Set(free, JsonHelper.SerializeObject(item));
        Prefs.Save();
    }

    public static void ReportSaved()
    {
        foreach (string slot in Slots.Where(Prefs.Has).ToList())
        {
            string stored = Prefs.GetString(slot);
            Prefs.Delete(slot);
            try
            {
                if (JsonHelper.DeserializeObject<ErrorItem>(stored) is { } item)
                    Send(item);
            }
            catch (JsonException error)
            {
                G.Logger.LogError(error, "ClientErrorReporter.ReportSaved got exception.");
            }
        }
    }

    /// <summary>Sends the crash reports of earlier runs, and deletes them.</summary>
    public static void ReportCrash()
    {
        foreach (string name in CrashReports.Names.ToList())
        {
            Send(NewItem("System", "Engine crash report", null, null, CrashReports.Read(name)));
            Host.Current.Data.Delete(name);
        }
    }

    /// <summary>The newest lines that fit, oldest first.</summary>
    internal static string LogHistory()
    {
        int fromTheStart = 0;
        var entries = LogMemoryStorage.Instance.Installed ? LogMemoryStorage.Instance.GetLogs(ref fromTheStart) : null;
        string history = "";
        foreach (var entry in Enumerable.Reverse(entries ?? []))
        {
            string line = FormattableString.Invariant($"{entry.Time:hh:mm:ss} {entry.Condition}\n");
            if (history.Length + line.Length > LongestHistory)
                break;
            history = line + history;
        }
        return history;
    }

    private static void Send(ErrorItem item) => G.ApplicationComponent.Run(SendErrorOrSave(item));

    private static ErrorItem NewItem(string type, string? log, string? stack, string? context, string? history) =>
        new()
        {
            BuildNumber = Version.Internal.BuildNumber,
            AssetBundleListVersion = G.AssetBundleManager.AssetBundleListVersion,
            ErrorType = type,
            Log = log ?? "",
            Stack = stack ?? "",
            Context = context ?? "",
            LogHistory = history ?? "",
        };

    private static ErrorItem Bounded(ErrorItem item) =>
        new()
        {
            BuildNumber = item.BuildNumber,
            AssetBundleListVersion = item.AssetBundleListVersion,
            ErrorType = item.ErrorType?.Cut(LongestContext),
            Log = item.Log?.Cut(LogFeed.LongestText),
            Stack = item.Stack?.Cut(LogFeed.LongestStack),
            Context = item.Context?.Cut(LongestContext),
            // A crash report comes here whole, and is as long as a stack may be.
            LogHistory = item.LogHistory?.Cut(LogFeed.LongestStack),
        };

    private static Dictionary<string, string> FormOf(ErrorItem item) =>
        new()
        {
            ["Uid"] = $"{G.Uid}",
            ["BuildNumber"] = $"{item.BuildNumber}",
            ["AssetBundleVersion"] = $"{item.AssetBundleListVersion}",
            ["ErrorType"] = item.ErrorType ?? "",
            ["Log"] = item.Log ?? "",
            ["Stack"] = item.Stack ?? "",
            ["Context"] = item.Context ?? "",
            ["LogHistory"] = item.LogHistory ?? "",
            ["Model"] = "Desktop",
            ["SysOs"] = RuntimeInformation.OSDescription,
            ["SysProcessor"] = $"{RuntimeInformation.ProcessArchitecture}",
            ["SysGraphic"] = "OpenGL",
        };

    private sealed class Situation
    {
        public string? Context { get; set; }
    }
}

using Client.Client.Logging;
using Client.Client.Settings;
using Version = Client.Client.Settings.Version;

namespace Client.Client.Reports;

/// <summary>The reports of errors that ended the program, kept in the data folder.</summary>
public static class CrashReports
{
    private const string Folder = "Crashes";
    private const int MostKept = 10;

    /// <summary>A report is an error and the log's last lines, some tens of kilobytes: this is many times that.</summary>
    private const int LargestReport = 1 << 20;

    /// <summary>Their names in the data folder, oldest first.</summary>
    public static IEnumerable<string> Names => Host.Current.Data.List(Folder, "*.txt");

    /// <summary>The report's text; of one too large to be read, what is wrong with it.</summary>
    public static string Read(string name)
    {
        try
        {
            return Host.Current.Data.ReadText(name, LargestReport) ?? "";
        }
        catch (InvalidDataException error)
        {
            return error.Message;
        }
    }

    /// <returns>The full path of the report, or null if it could not be written.</returns>
    public static string? Write(Exception error)
    {
        var host = Host.Current;
        foreach (string old in Names.SkipLast(MostKept - 1).ToList())
            host.Data.Delete(old);

        string name = FormattableString.Invariant($"{Folder}/{host.WallClock.GetUtcNow():yyyyMMdd-HHmmss-fff}.txt");
        string text = $"""
            Corvath {CommonConst.VersionString} (build {Version.Internal.BuildNumber}) on {Environment.OSVersion}
            Scene: {Scenes.CurrentName}

            {error}

            {ClientErrorReporter.LogHistory()}
            """;
        return host.Data.WriteText(name, LogFeed.Current.WithoutSecrets(text)) ? host.Data.PathOf(name) : null;
    }
}

using System.Globalization;
using System.Text;
using Client.Client.Logging;

namespace Client.Client.Reports;

/// <summary>
/// Reports the errors that the main thread logs, each text at most once a minute, and no more than
/// <see cref="ClientErrorReporter.MostReportsAMinute"/> in all.
/// </summary>
internal sealed class ErrorWatch
{
    private static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly Dictionary<string, DateTimeOffset> _lastReportErrorTimeMap = [];
    private readonly Queue<DateTimeOffset> _reportTimes = [];
    private bool _isHoldingBack;
    private double _sceneOpenedAt;

    public void OnSceneChanged(string sceneName) => _sceneOpenedAt = Time.Now;

    public void HandleLog(LogLine line)
    {
        // Before the hub is up there is nothing to report with: the reporter's own services are not there yet.
        if (Environment.CurrentManagedThreadId != _mainThread || !G.IsStarted)
            return;
        var now = Host.Current.WallClock.GetUtcNow();
        foreach (var (text, time) in _lastReportErrorTimeMap)
        {
            if ((now - time).Duration() >= Quiet)
                _lastReportErrorTimeMap.Remove(text);
        }

        // Noted before it is reported, because reporting may log the same error again.
        if (!_lastReportErrorTimeMap.TryAdd(line.Text, now) || line.Level < LogLevel.Error)
            return;
        while (_reportTimes.TryPeek(out var first) && (now - first).Duration() >= Quiet)
            _reportTimes.Dequeue();
        if (_reportTimes.Count >= ClientErrorReporter.MostReportsAMinute)
        {
            if (!_isHoldingBack)
                G.Logger.LogWarning(
                    "{Count} errors were reported within a minute; no more are until it is over.",
                    ClientErrorReporter.MostReportsAMinute
                );
            _isHoldingBack = true;
            return;
        }
        _isHoldingBack = false;
        _reportTimes.Enqueue(now);
        ClientErrorReporter.SetContext(TryGenerateErrorReportContext());
        ClientErrorReporter.Report(line.Text, line.StackTrace);
    }

    /// <summary>The report still goes out when the state it describes is itself broken.</summary>
    private string TryGenerateErrorReportContext()
    {
        try
        {
            return GenerateErrorReportContext();
        }
        catch (Exception)
        {
            return "{}";
        }
    }

    private string GenerateErrorReportContext()
    {
        var invariant = CultureInfo.InvariantCulture;
        var local = Host.Current.WallClock.GetLocalNow();
        var context = new StringBuilder("{")
            .Append(invariant, $"\"Time\":{(float)Time.RealNow} C {local:hh:mm:ss} S {Clock.ServiceNow:hh:mm:ss}")
            .Append(invariant, $",\"TimeSinceLevelLoad\":{(float)(Time.Now - _sceneOpenedAt)}")
            .Append(invariant, $",\"Scene\":\"{Scenes.CurrentName}\"");
        if (G.ActivePageNavigator?.CurrentPageName is { Length: > 0 } page)
            context.Append(invariant, $",\"Page\":\"{page}\"");
        if (G.UiManager.GetLastModalHandle()?.Dialog is { } dialog)
            context.Append(invariant, $",\"Dialog\":\"{dialog.GetType().Name}\"");
        if (G.GameContext is { GameMode: not GameModeType.None } battle)
            context.Append(invariant, $",\"GameMode\":{battle.GameMode},\"Map\":{battle.MapObjectName}");
        return context.Append('}').ToString();
    }
}

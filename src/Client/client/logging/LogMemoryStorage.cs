namespace Client.Client.Logging;

/// <summary>The latest lines of the log, from every thread, for error reports to carry.</summary>
public sealed class LogMemoryStorage
{
    private readonly LogFeed _feed = LogFeed.Current;
    private readonly List<LogEntity> _entries = [];

    public static LogMemoryStorage Instance => World.Get<LogMemoryStorage>();

    public bool Installed { get; private set; }
    public int LastLogId { get; private set; }

    /// <summary>Zero sets no limit.</summary>
    public int MaxLogCount { get; set; }

    public void Install()
    {
        if (!Installed)
            _feed.Received += OnLogMessageReceive;
        Installed = true;
    }

    public void Uninstall()
    {
        _feed.Received -= OnLogMessageReceive;
        Installed = false;
    }

    /// <summary>The entries after <paramref name="baseLogId"/>, which moves on to the newest. Null for none.</summary>
    public List<LogEntity>? GetLogs(ref int baseLogId)
    {
        lock (_entries)
        {
            int count = Math.Min(_entries.Count, LastLogId - baseLogId);
            if (count <= 0)
                return null;
            baseLogId = LastLogId;
            return _entries[^count..];
        }
    }

    private void OnLogMessageReceive(LogLine line)
    {
        lock (_entries)
        {
            _entries.Add(new LogEntity(++LastLogId, line.Time, line.Text, line.StackTrace, line.Level));
            if (MaxLogCount > 0 && _entries.Count > MaxLogCount)
                _entries.RemoveRange(0, _entries.Count - MaxLogCount);
        }
    }

    public sealed record LogEntity(int Id, DateTime Time, string Condition, string StackTrace, LogLevel Type);
}

/*
 * Gathers log entries in memory as text, from information upwards, since the base logger drops
 * lower ones before they get here. Loggers of every category write into the one list of the log
 * that made them, and only the providers learn the category. One lock guards both lists, so
 * threads may log while another reads.
 */
using Microsoft.Extensions.Logging;

namespace Engine;

/// <summary>A log that tests can read. It also passes everything on to the providers that the game adds.</summary>
public sealed class MemoryLog : ILoggerFactory
{
    private readonly List<(LogLevel Level, string Text)> _entries = [];
    private readonly List<ILoggerProvider> _providers = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<string> Errors => AtLeast(LogLevel.Error);

    public IReadOnlyList<string> AtLeast(LogLevel level)
    {
        // The copy made under the lock is a snapshot: later entries or a clear do not alter it.
        lock (_gate)
            return [.. _entries.Where(entry => entry.Level >= level).Select(entry => entry.Text)];
    }

    public void Clear()
    {
        lock (_gate)
            _entries.Clear();
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void AddProvider(ILoggerProvider provider)
    {
        lock (_gate)
            _providers.Add(provider);
    }

    public void Dispose() { }

    private sealed class Logger(MemoryLog log, string category) : InformationLogger
    {
        protected override void Write<TState>(
            LogLevel logLevel,
            EventId eventId,
            TState state,
            Exception? exception,
            Func<TState, Exception?, string> formatter
        )
        {
            lock (log._gate)
            {
                // Without an exception, "Full" becomes "Full\n" and is trimmed back to "Full";
                // with one, its text follows on the next line.
                log._entries.Add((logLevel, $"{formatter(state, exception)}\n{exception}".TrimEnd('\n')));
                // Looking up the logger for each entry lets a provider added late serve loggers
                // made earlier, though it gets no past entries.
                foreach (var provider in log._providers)
                    provider.CreateLogger(category).Log(logLevel, eventId, state, exception, formatter);
            }
        }
    }
}

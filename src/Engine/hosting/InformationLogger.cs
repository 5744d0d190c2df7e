using Microsoft.Extensions.Logging;

namespace Engine;

/// <summary>
/// A logger for one category that takes what is logged from information upwards and keeps no scopes: the level that
/// every log of the game keeps. What becomes of an entry is the log's own.
/// </summary>
public abstract class InformationLogger : ILogger
{
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    )
    {
        if (IsEnabled(logLevel))
            Write(logLevel, eventId, state, exception, formatter);
    }

    /// <summary>An entry at a level that <see cref="IsEnabled"/> lets through.</summary>
    protected abstract void Write<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    );
}

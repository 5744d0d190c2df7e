using System.Globalization;
using Client.Client.Logging;
using Microsoft.Extensions.Logging;

namespace App;

/// <summary>
/// The log on the console, one entry to a line or two, cut as the log file's are: what a server or a file sends may be
/// quoted in an entry, and a console keeps all that it is given.
/// </summary>
public sealed class ConsoleLog(TextWriter console) : ILoggerProvider
{
    private readonly Lock _gate = new();

    /// <summary>
    /// What takes the secrets out of an entry before it is written, as the log file has them taken out: an address or
    /// an error text may quote one.
    /// </summary>
    public Func<string, string> Conceal { get; set; } = text => text;

    /// <summary>The logging of the game in its window, which writes to this console.</summary>
    public ILoggerFactory CreateFactory() => LoggerFactory.Create(log => log.AddProvider(this));

    public ILogger CreateLogger(string categoryName) => new Line(this, categoryName);

    public void Dispose() { }

    private void Write(LogLevel level, string category, string text, Exception? error)
    {
        string entry = string.Create(
            CultureInfo.InvariantCulture,
            $"{LevelOf(level)}: {category}: {Conceal(text).Cut(LogFeed.LongestText).ReplaceLineEndings(" ")}"
        );
        lock (_gate)
        {
            console.WriteLine(entry);
            if (error is not null)
                console.WriteLine(Conceal($"{error}").Cut(LogFeed.LongestStack));
            console.Flush();
        }
    }

    private static string LevelOf(LogLevel level) =>
        level switch
        {
            LogLevel.Information => "info",
            LogLevel.Warning => "warn",
            LogLevel.Error => "fail",
            LogLevel.Critical => "crit",
            _ => "dbug",
        };

    private sealed class Line(ConsoleLog log, string category) : InformationLogger
    {
        protected override void Write<TState>(
            LogLevel logLevel,
            EventId eventId,
            TState state,
            Exception? exception,
            Func<TState, Exception?, string> formatter
        ) => log.Write(logLevel, category, formatter(state, exception), exception);
    }
}

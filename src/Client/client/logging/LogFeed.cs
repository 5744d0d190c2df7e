using System.Collections.Immutable;

namespace Client.Client.Logging;

/// <summary>One line of the log, with the secrets taken out, and cut to <see cref="LogFeed.LongestText"/>.</summary>
public readonly record struct LogLine(DateTime Time, LogLevel Level, string Logger, string Text, string StackTrace);

/// <summary>Passes all that the host logs, from information upwards, to whoever keeps or reports it.</summary>
public sealed class LogFeed : ILoggerProvider
{
    /// <summary>
    /// A session of play logs lines of at most some 100 characters: a line forty times as long quotes something from
    /// outside, such as a server's reply or a file, and keeps enough of it to say which it was.
    /// </summary>
    public const int LongestText = 4_000;

    /// <summary>
    /// A stack of the game's own, down through its routines, runs to some thousands of characters: this keeps the
    /// deepest whole, with the errors that it wraps.
    /// </summary>
    public const int LongestStack = 16_000;

    private readonly TimeProvider _clock = Host.Current.WallClock;
    private ImmutableHashSet<string> _secrets = [];

    public LogFeed() => Host.Current.Logging.AddProvider(this);

    /// <summary>Raised on the thread that logged.</summary>
    public event Action<LogLine>? Received;

    public static LogFeed Current => World.Get<LogFeed>();

    /// <summary>Nothing logs a secret on purpose, but an address or an error text may quote one.</summary>
    public void Conceal(params IEnumerable<string?> secrets) =>
        _secrets = _secrets.Union(secrets.OfType<string>().Where(secret => secret != ""));

    public string WithoutSecrets(string text) =>
        _secrets.Aggregate(text, (rest, secret) => rest.Replace(secret, "***"));

    public ILogger CreateLogger(string categoryName) => new Tap(this, categoryName);

    public void Dispose() => Received = null;

    private sealed class Tap(LogFeed feed, string name) : InformationLogger
    {
        protected override void Write<TState>(
            LogLevel logLevel,
            EventId eventId,
            TState state,
            Exception? exception,
            Func<TState, Exception?, string> formatter
        )
        {
            string text = feed.WithoutSecrets(formatter(state, exception)).Cut(LongestText);
            string stack = feed.WithoutSecrets($"{exception}").Cut(LongestStack);
            feed.Received?.Invoke(new LogLine(feed._clock.GetLocalNow().DateTime, logLevel, name, text, stack));
        }
    }
}

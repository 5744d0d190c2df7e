namespace Client.Client.Logging;

/// <summary>Hands out the named loggers.</summary>
public static class CustomLogManager
{
    /// <summary>The logger belongs to the running host: keep it in an instance, never in a static field.</summary>
    public static ILogger GetLogger(string key) => Host.Current.Logging.CreateLogger(key);
}

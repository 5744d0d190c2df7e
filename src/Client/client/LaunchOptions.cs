namespace Client.Client;

public enum PlayMode
{
    Classic,
    Corvath,
}

/// <summary>What the player asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public const string OfflineServer = "Offline";

    /// <summary>The languages that the game speaks, by their codes.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "ko"];

    /// <summary>Null leaves the choice to the title screen.</summary>
    public PlayMode? Mode { get; init; }

    public string Server { get; init; } = OfflineServer;

    /// <summary>Null stands for the system's usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>Such as "en" or "ko". Null keeps the stored or the system's language.</summary>
    public string? Language { get; init; }

    /// <summary>Unlocks the server dialog, diagnostics, cheat tools and the simulated store and adverts.</summary>
    public bool Developer { get; init; }

    public GameSettings Settings { get; init; } = GameSettings.Default;

    public bool IsOffline => Server == OfflineServer;
}

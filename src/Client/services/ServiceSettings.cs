namespace Client;

/// <summary>What a deployment tells the phone services about the app.</summary>
public sealed class ServiceSettings
{
    public string AppId { get; init; } = "corvath";

    /// <summary>Whether the classic mode's analytics reach their service. The collectors count either way.</summary>
    public bool DeliverAnalytics { get; init; }

    public string AttributionDeveloperKey { get; init; } = "Tw8vLmEoPxaR2dUsYbNf7j";
    public string AdPublisherId { get; init; } = "corvath";

    /// <summary>Unit numbers by purpose ("FreeGem", "Relic", ...). A purpose without one goes by its name.</summary>
    public Dictionary<string, string> AdUnits { get; init; } = [];

    /// <summary>The base URL of friends' profile pictures.</summary>
    public string ProfilePictureUrl { get; init; } = "";
}

public sealed partial class GameSettings
{
    public ServiceSettings Services { get; init; } = new();
}

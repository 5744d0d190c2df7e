namespace Client;

/// <summary>The tokens that the in-process server hands out. It checks none.</summary>
public sealed class OfflineServerSettings
{
    public string GuestToken { get; init; } = "OfflineDeviceGrantMarker";
    public string LoginToken { get; init; } = "OfflineSessionPassMarkerX";
}

public sealed partial class GameSettings
{
    public OfflineServerSettings OfflineServer { get; init; } = new();
}

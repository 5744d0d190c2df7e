using Client.Services;
using Orthalen.ServicePlatform;

namespace Client.Resources.Settings;

/// <summary>The servers that this run is meant for.</summary>
public static class BuildSetting
{
    /// <summary>"Public" at first. A version that is ahead of the public servers switches to "Qa".</summary>
    public static string Target
    {
        get => World.Get<Choice>().Target;
        set => World.Get<Choice>().Target = value;
    }

    public static string ServerName => Target;
    public static bool IsPublicTarget => Target == "Public";
    public static bool IsQaTarget => Target == "Qa";
    public static bool IsDevTarget => Target is not ("Public" or "Alpha" or "Qa");

    /// <summary>Whether the device has the account platform. A desktop has none.</summary>
    public static bool IsServicePlatformEnabled(ServicePlatformKind kind) =>
        kind switch
        {
            ServicePlatformKind.GooglePlay => PlatformServices.Current.PlayGamesAccount is not null,
            ServicePlatformKind.GameCenter => PlatformServices.Current.GameCenterAccount is not null,
            _ => false,
        };

    private sealed class Choice
    {
        public string Target { get; set; } = "Public";
    }
}

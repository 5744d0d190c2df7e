using Orthalen.ServicePlatform;

namespace Client.Services.Accounts;

/// <summary>Maps between the platforms and the game's sign-in types.</summary>
public static class ServicePlatformKindExtensions
{
    public static AuthType ToAuthType(this ServicePlatformKind kind) =>
        kind switch
        {
            ServicePlatformKind.Facebook => AuthType.Facebook,
            ServicePlatformKind.GooglePlay => AuthType.GooglePlus,
            ServicePlatformKind.GameCenter => AuthType.GameCenter,
            ServicePlatformKind.Steam => AuthType.Steam,
            _ => AuthType.None,
        };
}

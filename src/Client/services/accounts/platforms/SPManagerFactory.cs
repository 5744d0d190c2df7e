using Client;
using Orthalen.Utility;

namespace Orthalen.ServicePlatform;

/// <summary>Makes each platform's account manager when it is first asked for.</summary>
public sealed class SPManagerFactory : ComponentSingleton<SPManagerFactory>
{
    /// <returns>Null for a platform that has no manager yet; the platforms that are meant to have one say so.</returns>
    public SPManager? GetSPManager(ServicePlatformKind kind)
    {
        if (Node.Components.OfType<SPManager>().FirstOrDefault(manager => manager.Kind == kind) is { } made)
            return made;
        switch (kind)
        {
            case ServicePlatformKind.GooglePlay:
                return Node.Add<GooglePlaySPManager>();
            case ServicePlatformKind.GameCenter:
                return Node.Add<GameCenterSPManager>();
            // No build of the game signs in with these platforms: the warning is the factory's whole answer, and the
            // callers, given no manager, go on without that platform.
            case ServicePlatformKind.Instagram:
                G.Logger.LogWarning("TODO: Instagram ServicePlatform manager is not yet ready");
                break;
            // Facebook's text names Twitter as well.
            case ServicePlatformKind.Facebook or ServicePlatformKind.Twitter:
                G.Logger.LogWarning("TODO: Twitter ServicePlatform manager is not yet ready");
                break;
        }
        return null;
    }
}

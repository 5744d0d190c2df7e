using Orthalen.Utility;

namespace Orthalen.ServicePlatform;

/// <summary>Makes each platform's account manager when it is first asked for.</summary>
public sealed class SPManagerFactory : ComponentSingleton<SPManagerFactory>
{
    /// <returns>Null for a platform that has no manager yet.</returns>
    public SPManager? GetSPManager(ServicePlatformKind kind) =>
        Node.Components.OfType<SPManager>().FirstOrDefault(manager => manager.Kind == kind)
        ?? kind switch
        {
            ServicePlatformKind.GooglePlay => Node.Add<GooglePlaySPManager>(),
            ServicePlatformKind.GameCenter => Node.Add<GameCenterSPManager>(),
            _ => (SPManager?)null,
        };
}

using System.Net.NetworkInformation;
using Client.Services.Adverts;
using Client.Services.Analytics.Events;
using Client.Services.Notifications;
using Client.Services.Permissions;
using Client.Shop.Purchases;
using Orthalen.Analytics;
using Orthalen.GameService;
using Orthalen.ServicePlatform;

namespace Client.Services;

/// <summary>
/// The phone services behind the game's own logic. A desktop has none of them, which is what null stands for: whatever
/// needs a missing one says so at once, grants nothing and sends nothing. Set others before the hub starts.
/// </summary>
public sealed class PlatformServices
{
    public static PlatformServices Current => World.Get<PlatformServices>();

    public IAnalyticsSdk? AppAnalytics { get; set; }
    public IAnalyticsSdk? AppEvents { get; set; }
    public IAnalyticsSdk? Attribution { get; set; }
    public IEngineAnalytics? EngineAnalytics { get; set; }
    public IRewardedAdService? RewardedAds { get; set; }
    public INotificationService? Notifications { get; set; }
    public IPermissionService? Permissions { get; set; }
    public IGameService? GameService { get; set; }
    public IDeviceDialogs? DeviceDialogs { get; set; }
    public IPlayGamesAccount? PlayGamesAccount { get; set; }
    public Fendrel.IPlayGamesSignIn? PlayGamesSignIn { get; set; }
    public IGameCenterAccount? GameCenterAccount { get; set; }

    /// <summary>Whether any network interface of the device is up.</summary>
    public Func<bool> IsNetworkReachable { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>
    /// Makes the store of a purchase manager. The desktop has no phone store, so it is null there and neither mode sells
    /// for money; a developer's run has the simulated store, for both modes alike.
    /// </summary>
    public Func<IapStoreBase>? Store { get; set; }
}

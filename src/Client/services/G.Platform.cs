/*
 * Creates the managers for accounts, purchases, notices, adverts and analytics, and hands them to
 * the rest of the program. Each start method first puts a simulated service in place for a
 * developer's run, then creates its managers on named nodes and keeps in State those that a
 * property returns. The properties read State through Started, so a manager's start method has to
 * run before its property is used.
 */
using Client.Services;
using Client.Services.Accounts;
using Client.Services.Adverts;
using Client.Services.Analytics.Classic;
using Client.Services.Analytics.Events;
using Client.Services.Notifications;
using Client.Shop.Purchases.Stores;
using InAppPurchaseManager = Client.Shop.Purchases.InAppPurchaseManager;

namespace Client;

public static partial class G
{
    public static InAppPurchaseManager InAppPurchaseManager => Started(State.InAppPurchaseManager);
    public static SocialPlatformManager SocialPlatformManager => Started(State.SocialPlatformManager);
    public static LocalNotificationManager LocalNotificationManager => Started(State.LocalNotificationManager);
    public static AdmobManager AdmobManager => Started(State.AdmobManager);
    public static AdService.AdManager AdManager => Started(State.AdManager);
    public static AnalyticsContext AnalyticsContext => Started(State.AnalyticsContext);

    private static void StartAccountsAndStore()
    {
        // The assignment keeps a store that was set earlier. It comes before the purchase manager
        // is created, because Store is what makes that manager's store.
        if (Options.Developer)
            PlatformServices.Current.Store ??= () => new IapStoreEditor();
        State.InAppPurchaseManager = Persistent<InAppPurchaseManager>("_IAPManager");
        State.SocialPlatformManager = Persistent<SocialPlatformManager>("_SocialPlatformManager");
    }

    private static void StartNoticesAdvertsAndAnalytics()
    {
        if (Options.Developer)
            PlatformServices.Current.RewardedAds ??= new SimulatedAds();
        State.LocalNotificationManager = Persistent<LocalNotificationManager>("_LocalNotificationManager");
        // The result is not kept, since no property here returns it; the same goes for the
        // AppsFlyer and Facebook managers below.
        Persistent<FirebaseManager>("_FirebaseManager");
        State.AdmobManager = Persistent<AdmobManager>("_AdmobManager");
        // Only the parent is marked to outlive the scene; the manager sits on its child and lasts
        // with it.
        new Node("_AppsFlyer").KeepAcrossScenes().AddChild("AppsFlyerObject").Add<AppsFlyerManager>();
        Persistent<FacebookManager>("_FacebookManager");
    }

    private sealed partial class Services
    {
        public InAppPurchaseManager? InAppPurchaseManager;
        public SocialPlatformManager? SocialPlatformManager;
        public LocalNotificationManager? LocalNotificationManager;
        public AdmobManager? AdmobManager;
        public AdService.AdManager? AdManager;
        public AnalyticsContext? AnalyticsContext;
    }
}

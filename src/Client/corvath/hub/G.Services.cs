using Client;
using Client.Client.Hub;
using Client.Client.Settings;
using Client.Corvath.Sleep;
using Client.Resources.Bundles;
using Client.Resources.Loading;
using Client.Resources.Pools;
using Client.Resources.Scenes;
using Client.Resources.Sounds;
using Client.Services.Adverts;
using Client.Services.Notifications;
using Client.UI;
using Client.UI.Bars;
using Root = Client.G;

namespace Fendrel;

// The app-wide services, so that code in this namespace need not name the other hub.
public static partial class G
{
    public static ApplicationComponent ApplicationComponent => Root.ApplicationComponent;
    public static ApplicationConfig Config => Root.Config;
    public static ResourceManager ResourceManager => Root.ResourceManager;
    public static PreLoader PreLoader => Root.PreLoader;
    public static AudioControllerManager AudioControllerManager => Root.AudioControllerManager;
    public static AssetBundleManager AssetBundleManager => Root.AssetBundleManager;
    public static ScreenTransitionManager ScreenTransitionManager => Root.ScreenTransitionManager;
    public static SleepModeManager SleepModeManager => Root.SleepModeManager;
    public static LocalNotificationManager LocalNotificationManager => Root.LocalNotificationManager;
    public static AdmobManager AdmobManager => Root.AdmobManager;
    public static ILogger Logger => Root.Logger;
    public static bool IsChannelBusy => Root.IsChannelBusy;
    public static EventUtility.EventSystem EventSystem => Root.EventSystem;
    public static SceneObject ActiveSceneObject => Root.ActiveSceneObject;
    public static UiManager UiManager => Root.UiManager;
    public static StatBar? StatBar => Root.StatBar;
    public static PoolMananger PoolMananger => Root.PoolMananger;
    public static bool IsAllDataLoadCompleted => Root.IsAllDataLoadCompleted;
    public static int Uid => Root.Uid;

    public static bool OfflineMode
    {
        set => Root.OfflineMode = value;
    }
}

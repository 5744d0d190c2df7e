/*
 * Passes straight through to Client.G and stores nothing here, so a read gives whatever that hub
 * holds at that moment, and a write is seen by users of both. The alias Root is needed because
 * inside this namespace the plain name G finds this class before Client.G. The rest of the class
 * keeps the mode's own state in World instead.
 */
using Client;
using Client.Battle.Replays.Records;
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
using Client.UI.Pages;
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
    /// <summary>
    /// The setters for the day's event gold and PvP victories pass their remaining rewards on
    /// through this property; PvP victories beyond the daily maximum count as 0 remaining.
    /// </summary>
    public static LocalNotificationManager LocalNotificationManager => Root.LocalNotificationManager;
    public static AdmobManager AdmobManager => Root.AdmobManager;
    public static ILogger Logger => Root.Logger;
    public static bool IsChannelBusy => Root.IsChannelBusy;
    /// <summary>
    /// The same event system as Client.G gives out, so listeners registered through either hub hear
    /// the same events.
    /// </summary>
    public static EventUtility.EventSystem EventSystem => Root.EventSystem;
    public static SceneObject ActiveSceneObject => Root.ActiveSceneObject;
    public static UiManager UiManager => Root.UiManager;
    /// <summary>
    /// May be null, so check it before use.
    /// </summary>
    public static StatBar? StatBar => Root.StatBar;
    public static PoolMananger PoolMananger => Root.PoolMananger;
    public static bool IsAllDataLoadCompleted => Root.IsAllDataLoadCompleted;
    public static BattleRecordContext BattleRecordContext => Root.BattleRecordContext;
    public static IRoomMessageProcessor RoomMessageProcessor => Root.RoomMessageProcessor;

    /// <summary>The field of the current battle, which its scene provides: nobody else sets it.</summary>
    public static IBattleField MapManager => Root.MapManager;

    // csharpier-ignore-start
    public static GameContext GameContext { get => Root.GameContext; set => Root.GameContext = value; }
    public static int Uid { get => Root.Uid; set => Root.Uid = value; }
    public static PageNavigator? ActivePageNavigator { get => Root.ActivePageNavigator; set => Root.ActivePageNavigator = value; }
    // csharpier-ignore-end

    public static Routine LoadGameDataForClientOnlyAsync() => Root.LoadGameDataForClientOnlyAsync();

    public static Routine LoadGameRuleAsync() => Root.LoadGameRuleAsync();

    public static Routine LoadTableDataAsync() => Root.LoadTableDataAsync();

    /// <summary>
    /// Gives the caller nothing to wait on, unlike the loaders above, which hand back a Routine.
    /// </summary>
    public static void LoadTableDataInResources() => Root.LoadTableDataInResources();

    /// <summary>
    /// Can be set but not read through this hub; the sign of offline play that can be read here is
    /// a null ServiceEndPoint.
    /// </summary>
    public static bool OfflineMode
    {
        set => Root.OfflineMode = value;
    }
}

/*
 * Builds the hub once per world and undoes what it left in static state when the world goes. Start
 * fills the fields of Services from top to bottom, and the hub's properties throw until their
 * field is filled, so a step may only use what stands above it or defer the reading to a lambda.
 * Scene hooks run in the order they are added here. Dispose resets the shared statics, which would
 * otherwise outlive the world.
 */
using Client.Battle;
using Client.Battle.Replays.Records;
using Client.BattleScene.Effects;
using Client.Client;
using Client.Client.Hub;
using Client.Client.Offline;
using Client.Client.Settings;
using Client.Lobby;
using Client.Lobby.Badges;
using Client.Resources.Bundles;
using Client.Resources.Loading;
using Client.Resources.Pools;
using Client.Resources.Scenes;
using Client.Resources.Sounds;
using Client.Services.Analytics.Classic;
using Client.Tools;
using Client.UI;

namespace Client;

public static partial class G
{
    /// <summary>Creates every app-wide object on the running host. The order decides that of the scene hooks too.</summary>
    public static void Start(LaunchOptions options)
    {
        // Options doubles as the mark of a start. It is set first, so a start that failed halfway
        // cannot be repeated in the same world either.
        if (State.Options is not null)
            throw new InvalidOperationException("The hub has been started already.");
        State.Options = options;
        Clock.SetUp(Host.Current.WallClock);
        // A lambda, so that the service time is read anew at each call instead of being fixed at
        // launch.
        ActiveTimer.ServiceClock = () => Clock.ServiceNow;
        RandomUtility.SetUp(Host.Current.Chance);
        AesEncryptor.PassPhrases = options.Settings.PassPhrases;

        BuiltIns.Register();

        State.ApplicationComponent = Persistent<ApplicationComponent>("_App");
        State.Config = new ApplicationConfig();
        // Needs the config stored just above, because the Config property throws while its field
        // is null. Without a language in the options, no choice is made here.
        if (options.Language is { } language)
            Config.ChooseLanguage(language);
        State.ResourceManager = Persistent<ResourceManager>("_ResourceManager");

        State.PreLoader = Persistent<PreLoader>("_PreLoader");

        State.AudioControllerManager = Persistent<AudioControllerManager>("_AudioControllerManager");
        State.AssetBundleManager = Persistent<AssetBundleManager>("_AssetBundleManager");
        // Offline, the desktop's default, there is no server to fetch bundles from: they are those packed with the game.
        AssetBundleManager.AssetBundleLoadingType = options.IsOffline
            ? AssetBundleLoadingType.FromLocal
            : AssetBundleLoadingType.FromRemote;

        State.PoolMananger = Persistent<PoolMananger>("_AssetPoolMananger");
        // Added before the UI manager's hook, so the pools hear of a coming scene change first.
        OnBeforeSceneChanged += PoolMananger.OnBeforeSceneChanged;

        StartSleepMode();
        State.ScreenTransitionManager = Persistent<ScreenTransitionManager>("_ScreenTransitionManager");
        StartAccountsAndStore();
        // The game context is passed as a lambda because it is created only further down; reading
        // it here would throw. The room, in contrast, is read at once, and that creates the
        // session's room if none is set. A test must put its own in place before Start.
        var betweenBattles = IRoomMessageProcessor.BeginBetweenBattles(
            new Node("_RoomMessageProcessor").KeepAcrossScenes(),
            () => GameContext,
            BattleRoom
        );
        // Runs ahead of the UI manager's hook for the same event, which is added later.
        OnSceneChanged += betweenBattles.OnSceneChanged;
        RoomSession.Listen(betweenBattles);
        StartNoticesAdvertsAndAnalytics();
        State.MainContext = new MainContext();
        State.GameContext = new GameContext();
        State.BattleRecordContext = new BattleRecordContext();
        // The lambda looks up the resource manager each time a file is asked for. The files it
        // loads are encrypted.
        BattleEnvironment.Install(
            new HubBattleEnvironment(),
            new SceneEffects(),
            new AttackObjectPool(),
            name =>
                ResourceManager.AssetLoader.LoadFile(
                    Constant.Asset.BundleName.SkillDescription,
                    name,
                    isEncrypted: true
                )
        );
        State.BadgeContext = new BadgeContext();
        State.DevContext = new DevContext();
        State.EventSystem = new EventUtility.EventSystem();
        State.AdManager = new AdService.AdManager();
        // Goes through the property, so the field has to be assigned first.
        AdManager.Init();

        State.UiManager = Persistent<UiManager>("_UiManager");
        OnBeforeSceneChanged += UiManager.OnBeforeSceneChanged;
        OnSceneChanged += UiManager.OnSceneChanged;

        State.AnalyticsContext = new AnalyticsContext();
        // A save that fails is kept, tried again and told of: otherwise what was shown as gained went without a word.
        ApplicationComponent.Node.Add<StorageNotices>();
        ApplicationComponent.Node.Add<UnsavedFilesKeeper>();
        // Comes last, so IsStarted stays false while services are still missing or if a step above
        // has thrown.
        State.IsStarted = true;
    }

    /// <summary>
    /// Gives the component a node of its own that survives scene changes, as these services must
    /// outlive the scene in which they were made.
    /// </summary>
    private static T Persistent<T>(string name)
        where T : Component, new() => new Node(name).KeepAcrossScenes().Add<T>();

    private sealed partial class Services : IDisposable
    {
        /// <summary>The shared rules know nothing of worlds, so what they hold of this one is taken back here.</summary>
        public void Dispose()
        {
            Clock.TearDown();
            RandomUtility.TearDown();
            Nls.TearDown();
            FestivalManager.TearDown();
            // The loader is reached through a static instance, so a callback left on it could
            // still call into a world that is gone.
            DynDataLoader.Instance.OnDataReadyCallback = null;
            AesEncryptor.PassPhrases = new PassPhrases();
        }
    }
}

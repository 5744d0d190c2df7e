using Client.Client;
using Client.Client.Hub;
using Client.Client.Logging;
using Client.Client.Requests;
using Client.Client.Settings;
using Client.Lobby;
using Client.Lobby.Badges;
using Client.Resources.Bundles;
using Client.Resources.Loading;
using Client.Resources.Pools;
using Client.Resources.Scenes;
using Client.Resources.Sounds;
using Client.Tools;
using Client.UI;
using Client.UI.Bars;
using Client.UI.Pages;

namespace Client;

/// <summary>
/// The service hub: everything that lives as long as the program. Main thread only. A feature adds its members in a
/// part of its own, keeps their values in a part of <see cref="Services"/>, and takes its place in <see cref="Start"/>.
/// </summary>
public static partial class G
{
    /// <summary>Gives the class name of the scene that has just become active.</summary>
    public static event Action<string>? OnSceneChanged
    {
        add => State.SceneChanged += value;
        remove => State.SceneChanged -= value;
    }

    /// <summary>Gives the name of the scene that is about to be loaded.</summary>
    public static event Action<string>? OnBeforeSceneChanged
    {
        add => State.BeforeSceneChanged += value;
        remove => State.BeforeSceneChanged -= value;
    }

    public static bool IsStarted => State.IsStarted;
    public static LaunchOptions Options => Started(State.Options);
    public static ILogger Logger => State.Logger;
    public static ApplicationConfig Config => Started(State.Config);

    /// <summary>The host of routines that must outlive a scene.</summary>
    public static ApplicationComponent ApplicationComponent => Started(State.ApplicationComponent);
    public static ResourceManager ResourceManager => Started(State.ResourceManager);
    public static PreLoader PreLoader => Started(State.PreLoader);
    public static AudioControllerManager AudioControllerManager => Started(State.AudioControllerManager);
    public static AssetBundleManager AssetBundleManager => Started(State.AssetBundleManager);
    public static PoolMananger PoolMananger => Started(State.PoolMananger);
    public static ScreenTransitionManager ScreenTransitionManager => Started(State.ScreenTransitionManager);
    public static UiManager UiManager => Started(State.UiManager);
    public static EventUtility.EventSystem EventSystem => Started(State.EventSystem);
    public static MainContext MainContext => Started(State.MainContext);
    public static BadgeContext BadgeContext => Started(State.BadgeContext);
    public static DevContext DevContext => Started(State.DevContext);

    // csharpier-ignore-start
    /// <summary>The battle being prepared or fought. Whoever prepares one replaces it.</summary>
    public static GameContext GameContext { get => Started(State.GameContext); set => State.GameContext = value; }

    public static ChatContext? ChatContext { get => State.ChatContext; set => State.ChatContext = value; }
    public static TopBar? TopBar { get => State.TopBar; set => State.TopBar = value; }
    public static StatBar? StatBar { get => State.StatBar; set => State.StatBar = value; }
    public static PageNavigator? ActivePageNavigator { get => State.Navigator; set => State.Navigator = value; }
    // csharpier-ignore-end

    /// <summary>The root of the open scene. Before the first one there is none: see <see cref="HasActiveScene"/>.</summary>
    public static SceneObject ActiveSceneObject =>
        State.ActiveSceneObject ?? throw new InvalidOperationException("No scene has opened yet.");

    public static bool HasActiveScene => State.ActiveSceneObject is not null;

    private static Services State => World.Get<Services>();

    public static void SetActiveScene(SceneObject sceneObject)
    {
        ScreenTransitionManager.LevelWasLoaded();
        State.ActiveSceneObject = sceneObject;
        // The class name alone, the name that each scene is known by ("LoginScene", "MainScene"): the namespace only
        // says where its code lies.
        State.SceneChanged?.Invoke(sceneObject.GetType().Name);
    }

    public static void DoBeforeSceneChanged(string sceneName) => State.BeforeSceneChanged?.Invoke(sceneName);

    private static T Started<T>(T? service)
        where T : class => service ?? throw new InvalidOperationException($"The hub has no {typeof(T).Name} yet.");

    /// <summary>What the hub holds. It belongs to the world, so disposing of the host tears the hub down.</summary>
    private sealed partial class Services
    {
        public readonly ILogger Logger = CustomLogManager.GetLogger("G");
        public Action<string>? SceneChanged;
        public Action<string>? BeforeSceneChanged;
        public bool IsStarted;
        public LaunchOptions? Options;
        public ApplicationConfig? Config;
        public ApplicationComponent? ApplicationComponent;
        public ResourceManager? ResourceManager;
        public PreLoader? PreLoader;
        public AudioControllerManager? AudioControllerManager;
        public AssetBundleManager? AssetBundleManager;
        public PoolMananger? PoolMananger;
        public ScreenTransitionManager? ScreenTransitionManager;
        public UiManager? UiManager;
        public EventUtility.EventSystem? EventSystem;
        public MainContext? MainContext;
        public BadgeContext? BadgeContext;
        public DevContext? DevContext;
        public GameContext? GameContext;
        public ChatContext? ChatContext;
        public TopBar? TopBar;
        public StatBar? StatBar;
        public PageNavigator? Navigator;
        public SceneObject? ActiveSceneObject;
    }
}

using Client;
using Client.Services;
using Orthalen.Utility;

namespace Orthalen.GameService;

/// <summary>
/// The login to the device's game service, which is remembered across runs. Without one, as on the desktop, a login
/// fails at once and every other operation does nothing.
/// </summary>
public sealed partial class GameServiceManager : ComponentSingleton<GameServiceManager>
{
    public const string NAME_PLAYERPREF_GAMESERVICE = "GameService";
    public const string NAME_PLAYERPREF_RATETHIS = "GameServiceRateThis";
    public const string NAME_PLAYERPREF_LOCALPUSH = "GameServiceLocalPush";
    public const string NAME_PLAYERPREF_REMOTEPUSH = "GameServiceRemotePush";

    private readonly IGameService? _service = PlatformServices.Current.GameService;
    private Action? _onLoginSuccess;
    private Action? _onLoginFailed;
    private Action? _onLoggedOut;

    public GameServiceManager()
    {
        IsLoggedIn = HasGameServiceLoggedIn;
        if (_service is null)
            return;
        _service.PlayerConnected += OnConnect;
        _service.PlayerDisconnected += OnDisconnect;
        _service.ConnectionResultReceived += EndPause;
        _service.AchievementUpdated += OnAchievementUpdated;
        _service.AchievementsLoaded += succeeded => _onAchievementsLoaded?.Invoke(succeeded);
    }

    public event Action? OnUpdateServiceUIs;
    public event Action? OnBecomesNotPaused;

    public enum STATE
    {
        NONE,
        LOGGED_IN,
        LOGGED_OUT,
        CLICK_LOGIN,
        FIRST_DISCONNECT,
        CLICK_LOGOUT,
        LOGIN_TRIED_DISCONNECT,
    }

    public STATE GameServiceState { get; private set; }
    public bool IsLoggedIn { get; private set; }

    /// <summary>The game has been in the background since the service last spoke.</summary>
    public bool IsPauseState { get; private set; }

    public static bool HasGameServiceLoggedIn
    {
        get => IsYes(NAME_PLAYERPREF_GAMESERVICE, 0);
        private set => Prefs.Set(NAME_PLAYERPREF_GAMESERVICE, value);
    }

    /// <summary>A stored switch is on only when it holds 1.</summary>
    private static bool IsYes(string key, int fallback) => Prefs.GetInt(key, fallback) == 1;

    public void LoginGameService() => LoginGameService(UpdateServiceUIs, UpdateServiceUIs);

    /// <summary>The other platform's sign-in: it comes with setting up its game service, once.</summary>
    public void LoginGameService(Action<bool> loginResultCallback)
    {
        if (_service is null)
        {
            loginResultCallback(false);
            return;
        }
        if (_service.IsGameCenterInitialized)
            return;
        GameServiceState = STATE.CLICK_LOGIN;
        _service.InitializeGameCenter(loginResultCallback);
    }

    public void LoginGameService(Action? loginSuccessCallback, Action? loginFailCallback)
    {
        (_onLoginSuccess, _onLoginFailed) = (loginSuccessCallback, loginFailCallback);
        GameServiceState = STATE.CLICK_LOGIN;
        if (_service is null)
            OnDisconnect();
        else
            _service.Connect();
    }

    public void LogoutGameService(Action? logoutCallback = null, bool resetDefaultAccount = true)
    {
        if (!IsLoggedIn)
            return;
        (GameServiceState, _onLoggedOut) = (STATE.CLICK_LOGOUT, logoutCallback);
        if (resetDefaultAccount)
            _service?.ClearDefaultAccount();
        else
            _service?.Disconnect();
    }

    protected override void OnStart()
    {
        // A sign-in that a caller began before the first frame keeps its own callbacks: logging in again here would
        // replace them with ours, and that caller would wait for an answer forever.
        if (IsLoggedIn && GameServiceState == STATE.NONE)
            LoginGameService();
    }

    protected override void OnPause() => IsPauseState = true;

    private void OnConnect()
    {
        bool wasAskedFor = GameServiceState == STATE.CLICK_LOGIN;
        GameServiceState = STATE.LOGGED_IN;
        HasGameServiceLoggedIn = IsLoggedIn = true;
        _service?.LoadAchievements();
        if (wasAskedFor)
            _onLoginSuccess?.Invoke();
    }

    private void OnDisconnect()
    {
        HasGameServiceLoggedIn = IsLoggedIn = false;
        (GameServiceState, var callback) = GameServiceState switch
        {
            STATE.CLICK_LOGIN => (STATE.LOGIN_TRIED_DISCONNECT, _onLoginFailed),
            STATE.FIRST_DISCONNECT or STATE.LOGIN_TRIED_DISCONNECT => (GameServiceState, null),
            STATE.LOGGED_IN => (STATE.LOGGED_OUT, OnUpdateServiceUIs),
            STATE.CLICK_LOGOUT => (STATE.LOGGED_OUT, _onLoggedOut),
            _ => (STATE.LOGGED_OUT, (Action?)null),
        };
        callback?.Invoke();
        EndPause();
    }

    private void UpdateServiceUIs() => OnUpdateServiceUIs?.Invoke();

    private void EndPause()
    {
        if (!IsPauseState)
            return;
        IsPauseState = false;
        OnBecomesNotPaused?.Invoke();
    }
}

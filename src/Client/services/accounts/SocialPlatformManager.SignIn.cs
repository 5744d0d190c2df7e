using Client.Client.Requests;
using Client.Resources.Events;
using Client.Resources.Settings;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using Orthalen.Analytics;
using Orthalen.GameService;
using Orthalen.ServicePlatform;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Services.Accounts;

public sealed partial class SocialPlatformManager
{
    private AuthenticationResult? _onGoingAuthentication;

    /// <summary>Every sign-in. While another one runs it ends at once and leaves the result untouched.</summary>
    public IEnumerator ProcessAuthenticate(
        AuthType authType,
        AuthenticationResult authResult,
        bool setSocialIcon = false,
        bool quiet = false
    )
    {
        if (_onGoingAuthentication is not null)
            yield break;
        _onGoingAuthentication = authResult;
        (authResult.IsSucceeded, authResult.AuthType, authResult.AuthToken, authResult.Error) = (
            false,
            authType,
            "",
            null
        );
        try
        {
            if (SignInOf(authType, authResult) is { } signIn)
                yield return signIn;
            else
                authResult.Error = $"AuthType: {authType} not supported";
        }
        finally
        {
            _onGoingAuthentication = null;
        }

        if (string.IsNullOrEmpty(authResult.Error))
        {
            if (setSocialIcon)
                G.EventSystem.Trigger(new SocialPlayerIconChangeEvent());
            yield break;
        }
        _logger.LogWarning("Process Authenticate Error occured : [{AuthType}] {Error}", authType, authResult.Error);
        if (!quiet)
            yield return G.UiManager.ShowMessageBox(MessageCaption.LoginFailed, Nls.Str(ResultCode.AuthenticationFail));
    }

    /// <summary>Signs in again to each linked platform, and silently unlinks those that fail for whatever reason.</summary>
    public IEnumerator VerifyConnectedAuthTypeList()
    {
        var iconType = LoadIconAuthType();
        List<AuthType> invalid = [];
        foreach (var type in _connectedAuthTypeList.ToList())
        {
            // A result of its own for each platform: an error left over from the one before would fail this one too,
            // and unlink a platform that signed in well.
            var result = new AuthenticationResult();
            yield return ProcessAuthenticate(type, result, setSocialIcon: type == iconType, quiet: true);
            if (result.IsSucceeded)
            {
                var call = new Communicator.Call(new PqVerifyAuth { AuthType = type, AuthToken = result.AuthToken });
                yield return G.ChannelSend(call, SendingAction.Calling);
                if (call.Reply.Code == (int)ResultCode.Ok)
                    continue;
                GetSpManagerByAuthType(type)?.Logout();
            }
            invalid.Add(type);
        }
        invalid.ForEach(type => RemoveConnectedAuthType(AuthTypeToServicePlatformKind(type)));
    }

    private IEnumerator? SignInOf(AuthType authType, AuthenticationResult result) =>
        authType switch
        {
            AuthType.Guest => ProcessAuthenticateGuest(result),
            AuthType.GooglePlus => ThroughGameService(result, "GP", always: false),
            AuthType.GameCenter => ThroughGameService(result, "GC", always: true),
            AuthType.Facebook => ProcessAuthenticateFacebook(result),
            AuthType.Steam => OnceInitialised(result, "Steam"),
            _ => null,
        };

    private IEnumerator ProcessAuthenticateGuest(AuthenticationResult result)
    {
        if (G.ServerEndPoint is not { GuestAuthUrl.Length: > 0 } server)
        {
            _logger.LogWarning("Could not find any guest auth server to connect");
            result.Error = "No Server";
            yield break;
        }

        string? token = LoadAuthenticationInfo().ActiveGuestAuthToken;
        if (string.IsNullOrEmpty(token))
            token = GuestTokens.Load(server.Name);
        if (string.IsNullOrEmpty(token))
            yield return GuestTokens.SignUp(server, (fresh, error) => (token, result.Error) = (fresh, error));
        if (string.IsNullOrEmpty(token))
            yield break;
        SetActiveGuestAuthToken(token);
        (result.IsSucceeded, result.AuthToken) = (true, token);
    }

    private IEnumerator ProcessAuthenticateFacebook(AuthenticationResult result)
    {
        yield return OnceInitialised(result, "FB", "public_profile", "user_friends");
        if (!result.IsSucceeded || GetSpManagerByAuthType(AuthType.Facebook) is not { } account)
            yield break;
        AnalyticsManager.SetGender((Orthalen.Analytics.Gender)account.Gender);
        AnalyticsManager.SetBirthYear(account.Birthday.Year);
        AnalyticsManager.SendCustomEvent("SetFBLocale", new() { ["Locale"] = account.Locale });
    }

    private IEnumerator OnceInitialised(AuthenticationResult result, string prefix, params string[] permissions)
    {
        var manager = GetSpManagerByAuthType(result.AuthType);
        while (manager is { IsInited: false, Error: Error.SUCCESS })
            yield return null;
        if (manager is { IsInited: true })
            yield return LogIn(result, prefix, permissions);
        else
            result.Error = $"{prefix}InitError: {manager?.Error ?? Error.SERVICE_ERROR}";
    }

    /// <param name="always">Logs in to the game service even when it is logged in already, and waits while it has not
    /// begun either.</param>
    private IEnumerator ThroughGameService(AuthenticationResult result, string prefix, bool always)
    {
        var service = GameServiceManager.Instance;
        if (always || !service.IsLoggedIn)
            service.LoginGameService(null, null);
        yield return Wait.While(() =>
            service.GameServiceState == GameServiceManager.STATE.CLICK_LOGIN
            || (always && service.GameServiceState == GameServiceManager.STATE.NONE)
        );
        if (service.IsLoggedIn)
            yield return LogIn(result, prefix, []);
        else
            result.Error = $"GSManagerStatus: {service.GameServiceState}";
    }

    private IEnumerator LogIn(AuthenticationResult result, string prefix, string[] permissions)
    {
        var manager = GetSpManagerByAuthType(result.AuthType);
        if (manager is { IsLoggedIn: false })
            yield return Answer(callback => manager.Login(permissions, callback));
        if (manager is not { IsLoggedIn: true })
        {
            result.Error = $"{prefix}LoginError: {manager?.Error ?? Error.SERVICE_ERROR}";
            yield break;
        }
        (result.IsSucceeded, result.AuthToken) = (true, manager.AccessToken);
        if (manager.ProfileImage is null)
            yield return Answer(manager.LoadUserData);
    }

    private static AsyncHandle Answer(Action<Action<bool>> ask)
    {
        var answered = new AsyncHandle();
        ask(_ => answered.Complete());
        return answered;
    }
}

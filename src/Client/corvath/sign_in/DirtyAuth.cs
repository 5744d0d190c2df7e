/*
 * Obtains the token for a login, in coroutines that fill in the caller's AuthenticationResult.
 * Authenticate runs ProcessAuthenticate for the guest and, if that succeeds and a platform type is
 * set, a second time for the platform, whose token then replaces the guest's. ProcessAuthenticate
 * picks the method for the type and lets one sign-in run at a time on the instance. Guest tokens
 * are kept per server, so a stored one spares the sign-up.
 */
using Client;
using Client.Client.Logging;
using Client.Resources.Settings;
using Client.Services;
using Client.Services.Accounts;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Fendrel;

/// <summary>One sign-in of the Corvath mode: as a guest first, then, where the device has one, with its platform account.</summary>
public sealed class DirtyAuth
{
    private const string NoServerName = "LocalConnection";

    private readonly ILogger _logger = CustomLogManager.GetLogger(nameof(DirtyAuth));
    private readonly IPlayGamesSignIn? _playGames = PlatformServices.Current.PlayGamesSignIn;
    private AuthType _platformAuthType;
    /// <summary>
    /// Not null only while ProcessAuthenticate runs; a second call on this instance is turned away
    /// by it.
    /// </summary>
    private AuthenticationResult? _onGoingAuthentication;

    // A computer has no platform account to sign in with: it signs in as a guest alone, rather than failing a Google
    // sign-in and warning of it at every start.
    public DirtyAuth() => _platformAuthType = _playGames is null ? AuthType.Guest : AuthType.GoogleSignIn;

    /// <summary>This device's guest account on the current server. Null or empty when it has none.</summary>
    public static string? GuestAuthToken
    {
        get => GuestTokens.Load(ServerName);
        set => GuestTokens.Save(ServerName, value);
    }

    /// <summary>
    /// Empty unless the local player belongs to this platform. SignInTo counts an empty token as a
    /// failed sign-in.
    /// </summary>
    public string IdToken => _playGames is { IsActive: true } ? _playGames.IdToken : "";

    /// <summary>
    /// Part of the key under which the guest token is kept, so each server name has its own guest
    /// account. Without an end point the fixed name stands in.
    /// </summary>
    private static string ServerName => G.ServiceEndPoint?.Name ?? NoServerName;

    public static string GuestAuthTokenKey() => GuestTokens.GuestAuthTokenKeyPrefix + ServerName;

    public void ReplaceDefaultAuthType_OnEditor(AuthType authType) => _platformAuthType = authType;

    /// <summary>A platform that fails leaves the player signed in as a guest.</summary>
    public IEnumerator Authenticate(AuthenticationResult result)
    {
        yield return ProcessAuthenticate(AuthType.Guest, result);
        if (!result.IsSucceeded || _platformAuthType == AuthType.Guest)
            yield break;

        // A result of its own, because ProcessAuthenticate begins by resetting the one it is
        // given: a failed platform would otherwise wipe out the guest's success.
        var platform = new AuthenticationResult();
        yield return ProcessAuthenticate(_platformAuthType, platform);
        if (platform.IsSucceeded)
            (result.AuthType, result.AuthToken, result.Error) = (platform.AuthType, platform.AuthToken, platform.Error);
        else if (platform.NotifyError)
            yield return ShowNotLinkedWarningMessageBox();
    }

    /// <summary>While another sign-in runs it ends at once and leaves the result untouched.</summary>
    public IEnumerator ProcessAuthenticate(AuthType authType, AuthenticationResult authResult)
    {
        if (_onGoingAuthentication is not null)
            yield break;
        // Starts from failure, so a branch that ends without an answer reports no success and no
        // token from an earlier attempt.
        _onGoingAuthentication = authResult;
        (authResult.IsSucceeded, authResult.AuthType, authResult.AuthToken) = (false, authType, "");
        try
        {
            if (authType == AuthType.Guest)
                yield return ProcessAuthenticateGuestAuth(authResult);
            else if (authType == AuthType.GoogleSignIn && _playGames is not null)
                yield return ProcessAuthenticateGoogleSignIn(_playGames, authResult);
            else if (authType == AuthType.GooglePlus)
            {
                yield return Client.G.SocialPlatformManager.ProcessAuthenticate(authType, authResult, quiet: true);
                _logger.LogTrace("ProcessAuthenticateGooglePlus Result {Succeeded}", authResult.IsSucceeded);
            }
            else
                authResult.Error = $"AuthType: {authType} not supported";
        }
        finally
        {
            // Also reached when an exception leaves the block or the iterator is disposed. Were
            // the field left set, every later call on this instance would end at the guard above.
            _onGoingAuthentication = null;
        }
        LogFeed.Current.Conceal(authResult.AuthToken);
        _logger.LogTrace("DirtyAuth.Authenticate {AuthType} Result {Succeeded}", authType, authResult.IsSucceeded);
    }

    private static UiDialogHandle ShowNotLinkedWarningMessageBox() =>
        G.UiManager.ShowMessageBox(
            MessageCaption.Notice,
            string.Join(
                '\n',
                Nls.Str("구글 계정연동에 실패하였습니다."),
                Nls.Str("연동 없이 진행 중 데이터가 삭제될 경우 복구가 불가능합니다."),
                Nls.Str("(계정연동은 다음 로그인할 때 재시도됩니다.)")
            )
        );

    /// <summary>
    /// A stored token succeeds at once, without asking the server. Otherwise the sign-up's callback
    /// fills in the result.
    /// </summary>
    private IEnumerator ProcessAuthenticateGuestAuth(AuthenticationResult result)
    {
        result.Error = "";
        if (GuestAuthToken is { Length: > 0 } token)
            (result.IsSucceeded, result.AuthToken) = (true, token);
        else
            yield return G.Comm.SignUp(OnSignUp);
        _logger.LogTrace("ProcessAuthenticateGuestAuth Result {Succeeded}", result.IsSucceeded);

        void OnSignUp(bool succeeded, string text)
        {
            result.IsSucceeded = succeeded;
            // The new token goes to the result and into storage, so the next sign-in on this
            // server takes the stored branch. On failure the same text is the error message.
            if (succeeded)
                GuestAuthToken = result.AuthToken = text;
            else
                result.Error = text;
        }
    }

    private IEnumerator ProcessAuthenticateGoogleSignIn(IPlayGamesSignIn playGames, AuthenticationResult result)
    {
        // Read before the attempt, since declining during it may change MayPrompt. A player who
        // had not declined before gets no advice after a failure. One who had is asked: Yes tries
        // again with CanPromptAlways, No clears NotifyError so that Authenticate shows no warning.
        bool hasDeclinedBefore = !playGames.MayPrompt;
        yield return SignInTo(playGames, result, SignInInteractivity.CanPromptOnce);
        if (result.IsSucceeded || !hasDeclinedBefore)
            yield break;

        var advice = G.UiManager.ShowMessageBox(
            MessageCaption.Notice,
            $"{Nls.Str("현재 게스트 로그인 상태입니다.")}\n{Nls.Str("진행 정보를 안전하게 저장하기 위해 구글 로그인을 권장합니다.")}",
            QuestionType.YesNo
        );
        yield return advice;
        if (advice.Answer == QuestionResult.Yes)
            yield return SignInTo(playGames, result, SignInInteractivity.CanPromptAlways);
        else
            result.NotifyError = false;
    }

    private IEnumerator SignInTo(IPlayGamesSignIn playGames, AuthenticationResult result, SignInInteractivity prompting)
    {
        // Stays null until a callback answers, and the wait below ends only then. It relies on the
        // interface's promise that every callback comes once.
        SignInStatus? status = null;
        if (!playGames.IsAuthenticated)
        {
            playGames.Activate();
            SocialAuthIdentityChecker.Ready();
            playGames.Authenticate(prompting, answer => status = answer);
        }
        else if (playGames.IsActive)
        {
            // This callback carries no status, so its arrival alone counts as success.
            playGames.RenewServerAuthCode(() => status = SignInStatus.Success);
        }
        else
        {
            // The local player is signed in on another platform: the result stays failed, with no
            // error text set here.
            yield break;
        }

        yield return Wait.While(() => status is null);
        if (status == SignInStatus.Success)
            (result.IsSucceeded, result.AuthToken) = (IdToken != "", IdToken);
        else
            result.Error = $"{status}";
    }
}

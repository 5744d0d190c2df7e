using Client.Resources.Settings;
using Client.Services;
using Client.Services.Accounts;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Orthalen.Analytics;

namespace Client.Client.Login;

/// <summary>
/// Chooses the credential for one classic log-in. On a device without a guest account it tries the platform's first,
/// so that an earlier account can be continued or the new one linked.
/// </summary>
public sealed class GuestAuthSelector
{
    private readonly ILogger _logger;
    private readonly AuthType _requestedAuthType;
    private readonly AuthType _selectedAuthType;
    private string? _selectedAuthToken;

    public GuestAuthSelector(ILogger logger, AuthType authType)
    {
        (_logger, _requestedAuthType) = (logger, authType);
        // A device without a game service has no platform account to try, and no reason to warn of one.
        _selectedAuthType = PlatformServices.Current.GameService is null ? authType : Accounts.SelectInitialAuthType();
        RequestLinkedGuestToken = _selectedAuthType != authType;
    }

    /// <summary>The first try is a platform account, which may own an earlier guest account.</summary>
    public bool RequestLinkedGuestToken { get; private set; }

    /// <summary>It does own one.</summary>
    public bool ProcessConversion { get; private set; }

    /// <summary>The player chose to continue that one.</summary>
    public bool ConversionAccepted { get; private set; }

    /// <summary>After the log-in the platform account has to be linked to the account just used.</summary>
    public bool CreateGuestAuth => RequestLinkedGuestToken && !(ProcessConversion && ConversionAccepted);

    private static SocialPlatformManager Accounts => G.SocialPlatformManager;

    public IEnumerator ProcessAuthenticate(AuthenticationResult authResult, bool setSocialIcon)
    {
        yield return ProcessAuthenticateInternal(_selectedAuthType, authResult, setSocialIcon);
        if (authResult.IsSucceeded)
            yield break;
        authResult.Error = "";
        yield return ProcessAuthenticateInternal(_requestedAuthType, authResult, setSocialIcon);
    }

    /// <summary>Once connected: offers to continue the guest account that the platform account belongs to.</summary>
    public IEnumerator ProcessTryToConvert()
    {
        _logger.LogTrace("GuestAuthSelector.ProcessTryToConvert");
        string? linkedToken = null;
        yield return LoginTaskProcessor.ProcessGetLinkedGuestAuthToken(
            _selectedAuthType,
            _selectedAuthToken,
            (code, token) => (ProcessConversion, linkedToken) = (code == ResultCode.AuthAlreadyBind, token)
        );
        // Without the platform's manager there is no account to continue with, and the question would fail on it.
        if (!ProcessConversion || Accounts.GetSpManagerByAuthType(_selectedAuthType) is not { } manager)
            yield break;

        bool? isAccepted = null;
        PlatformHelper.ProcessConversion(
            showReconfirmation: false,
            manager,
            linkedToken,
            accepted => isAccepted = accepted,
            null,
            Nls.Str("이전에 플레이하던 진행 상황을 불러오시겠습니까?")
        );
        yield return Wait.While(() => isAccepted is null);
        ConversionAccepted = isAccepted == true;
        if (ConversionAccepted)
            Accounts.SetActiveGuestAuthToken(linkedToken);
        else if (RequestLinkedGuestToken)
            yield return ShowNotLinkedWarningMessageBox();
    }

    public IEnumerator ProcessRegisterLinkedAuth()
    {
        _logger.LogTrace("GuestAuthSelector.ProcessRegisterLinkedAuth");
        var code = ResultCode.Fail;
        yield return LoginTaskProcessor.ProcessRegister(_selectedAuthType, _selectedAuthToken, (c, _, _) => code = c);
        Analytics.EndRegister(code);
        if (Accounts.GetSpManagerByAuthType(_selectedAuthType) is not { } manager)
            yield break;
        if (code == ResultCode.Ok)
            Accounts.AddConnectedAuthType(manager.Kind);
        else if (manager.IsLoggedIn)
            manager.Logout();
    }

    private IEnumerator ProcessAuthenticateInternal(AuthType authType, AuthenticationResult result, bool setSocialIcon)
    {
        if (authType != AuthType.Guest)
            Accounts.LogForEglBadNativeWindow("GuestAuthSelector.ProcessAuthenticate", _selectedAuthType);
        bool isPlatformTry = authType != _requestedAuthType;
        Analytics.StartLogin(authType);
        // Quiet: the sign-in that failed asks the player whether to try again or to quit, with this failure's words.
        yield return Accounts.ProcessAuthenticate(authType, result, setSocialIcon, quiet: true);
        Analytics.EndLogin(authType, result);
        if (result.IsSucceeded)
        {
            _selectedAuthToken = result.AuthToken;
        }
        else if (isPlatformTry)
        {
            yield return ShowNotLinkedWarningMessageBox();
            RequestLinkedGuestToken = false;
        }
    }

    private UiDialogHandle ShowNotLinkedWarningMessageBox() =>
        G.UiManager.ShowMessageBox(
            MessageCaption.Notice,
            string.Join(
                '\n',
                Nls.Format(
                    "{0} 연결을 하지 않고 게임을 진행하겠습니다.",
                    SocialPlatformManager.AuthTypeToServicePlatformKind(_selectedAuthType)
                ),
                Nls.Str("추후 설정 메뉴에서 언제든지 연결이 가능합니다."),
                Nls.Str("(주의: 연결하지 않은 상태에서 데이터가 손실될 경우 복구가 불가능합니다.)")
            )
        );

    /// <summary>The analytics events of a log-in.</summary>
    public static class Analytics
    {
        public static void StartLogin(AuthType authType)
        {
            if (authType == AuthType.GooglePlus)
                AnalyticsManager.SendCustomEvent(
                    "StartLoginGoogle",
                    new() { ["IsGuest"] = !Accounts.HasConnectedAuthType() }
                );
        }

        public static void EndLogin(AuthType authType, AuthenticationResult authResult)
        {
            if (authType != AuthType.GooglePlus)
                return;
            AnalyticsManager.SendCustomEvent(
                "EndLoginGoogle",
                new() { ["Succeeded"] = authResult.IsSucceeded, ["Msg"] = authResult.Error ?? "" }
            );
        }

        public static void EndRegister(ResultCode result) =>
            AnalyticsManager.SendCustomEvent(
                CustomEventName.EndRegister,
                new()
                {
                    ["Result"] = $"{result}",
                    ["Level"] = G.Uc.User.Level,
                    ["Exp"] = G.Uc.User.Exp,
                    ["Gold"] = G.Uc.User.Gold,
                    ["Gem"] = G.Uc.User.GemCash,
                    ["EventGem"] = G.Uc.User.GemEvent,
                    ["Soul"] = G.Uc.User.Soul,
                }
            );
    }
}

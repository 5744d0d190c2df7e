/*
 * Runs the link between a classic game account and a platform account, from the button press to
 * the server's answer. HelpToLoginServicePlatform looks at the present state and starts either the
 * sign-in or the unlinking, both as coroutines on the application component. A sign-in is followed
 * by a registration with the server, and OnRegistered then records the link, undoes the sign-in,
 * or offers to switch to the account that is already bound. Being signed in and being linked are
 * separate facts, both held by the SocialPlatformManager, and the code has to keep them in step.
 * The callback tells the caller's display which state resulted.
 */
using Client.Client.Login;
using Client.Client.Settings;
using Client.Resources.Settings;
using Client.Services.Permissions;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Orthalen.Analytics;
using Orthalen.GameService;
using Orthalen.ServicePlatform;
using Communicator = Client.Client.Session.Communicator;
using StateChanged = System.Action<
    Orthalen.ServicePlatform.ServicePlatformKind,
    Client.Services.Accounts.ConnectionState
>;

namespace Client.Services.Accounts;

/// <summary>
/// GetPlatformConnectionState gives one of the last three; None is merely the default value.
/// </summary>
public enum ConnectionState
{
    None,
    Connected,
    Disconnected,
    NotSupported,
}

/// <summary>Links a classic account to a platform account, unlinks it, or switches to the account bound to it.</summary>
public static class PlatformHelper
{
    private static SocialPlatformManager Accounts => G.SocialPlatformManager;

    public static ConnectionState GetPlatformConnectionState(ServicePlatformKind platform)
    {
        // Facebook ends here too, as IsServicePlatformEnabled can say yes only to Google Play and
        // Game Center, and only when their account service is set.
        if (!BuildSetting.IsServicePlatformEnabled(platform))
            return ConnectionState.NotSupported;
        var type = platform.ToAuthType();
        // A sign-in alone is not a link: the manager must be ready and signed in, and the type
        // must be recorded as connected. A type without a manager fails the pattern and counts as
        // disconnected.
        return
            Accounts.GetSpManagerByAuthType(type) is { IsInited: true, IsLoggedIn: true }
            && Accounts.IsConnectedToAuthType(type)
            ? ConnectionState.Connected
            : ConnectionState.Disconnected;
    }

    /// <summary>A platform's link or unlink button.</summary>
    public static void HelpToLoginServicePlatform(AuthType type, StateChanged? onConnectionStateChanged)
    {
        var platform = type.ToServicePlatformKind();
        // Types that ToServicePlatformKind does not map, and platforms without a manager, get a
        // notice and no callback.
        if (platform == ServicePlatformKind.NONE || Accounts.GetSpManagerByAuthType(type) is not { } manager)
        {
            Tell(Nls.Str("추후 지원될 예정입니다."));
            return;
        }

        void Unlink() => TryToLogoutServicePlatform(manager, platform, type, onConnectionStateChanged);
        // NotSupported has no case, so such a press changes nothing.
        switch (GetPlatformConnectionState(platform))
        {
            case ConnectionState.Disconnected:
                // The state was Disconnected although the manager is signed in and the link
                // recorded, which leaves IsInited as the condition that failed.
                if (manager.IsLoggedIn && Accounts.IsConnectedToAuthType(type))
                {
                    if (manager.ProfileImage is null)
                        manager.LoadUserData(_ => { });
                    onConnectionStateChanged?.Invoke(platform, ConnectionState.Connected);
                }
                G.ApplicationComponent.Run(TryingToLoginServcePlatform(platform, type, onConnectionStateChanged));
                break;
            // This guarded case must stand before the plain one. With another platform still
            // linked the account can be recovered, so no warning is needed.
            case ConnectionState.Connected when Accounts.HasOtherConnectedAuthType(type):
                Unlink();
                break;
            case ConnectionState.Connected:
                // This is the last link, so the player first reads what is at stake. The box asks
                // nothing: unlinking starts when it closes.
                Tell(
                        $"{platform} {Nls.Str("연결을 하지 않고 게임을 진행하겠습니다.")}",
                        Nls.Str("추후 설정 메뉴에서 언제든지 연결이 가능합니다."),
                        Nls.Str("(주의: 연결하지 않은 상태에서 데이터가 손실될 경우 복구가 불가능합니다.)")
                    )
                    .WhenHidden(Unlink);
                break;
        }
    }

    public static IEnumerator TryingToLoginServcePlatform(
        ServicePlatformKind platform,
        AuthType type,
        StateChanged? onConnectionStateChanged
    )
    {
        // Starts as true because AskForAccountsPermission calls back only if it really had to ask.
        bool permitted = true;
        if (type == AuthType.GooglePlus)
            yield return AskForAccountsPermission(granted => permitted = granted);
        // A refusal ends here without a callback, as no state has changed; the player has already
        // been told why.
        if (!permitted)
            yield break;

        // One overlay from the sign-in to the server's answer to the link.
        var calling = G.UiManager.ShowCalling();
        // The overlay may be released twice, by a branch below and again in the finally block, so
        // Release has to bear repeating. The finally block covers an exception in between, which
        // would otherwise leave the overlay up.
        try
        {
            // A coroutine cannot return a value, so SignIn fills in this object.
            var result = new AuthenticationResult();
            yield return SignIn(type, result);
            if (!result.IsSucceeded || Accounts.GetSpManagerByAuthType(type) is not { } manager)
            {
                calling.Release();
                onConnectionStateChanged?.Invoke(platform, ConnectionState.Disconnected);
                yield break;
            }
            // Without a session (offline, or once it was taken away) the wait is over too: waiting on nothing would
            // hold the player behind the overlay for good.
            yield return Wait.Until(() =>
                G.Comm?.State is null or Communicator.StateType.Connected or Communicator.StateType.Stopped
            );
            yield return LoginTaskProcessor.ProcessRegister(
                result.AuthType,
                result.AuthToken,
                (code, _, linkedToken) =>
                {
                    // Released before the answer is handled, because OnRegistered may open a box
                    // that the overlay would cover.
                    calling.Release();
                    OnRegistered(manager, code, linkedToken, onConnectionStateChanged);
                }
            );
        }
        finally
        {
            if (!World.Current.IsQuitting)
                calling.Release();
        }
    }

    public static void TryToLogoutServicePlatform(
        SPManager spManager,
        ServicePlatformKind platform,
        AuthType type,
        StateChanged? onConnectionStateChanged
    )
    {
        G.ApplicationComponent.Run(Unregister());

        IEnumerator Unregister()
        {
            var calling = G.UiManager.ShowCalling();
            try
            {
                yield return LoginTaskProcessor.ProcessUnregister(
                    type,
                    code =>
                    {
                        calling.Release();
                        OnUnregistered(code);
                    }
                );
            }
            finally
            {
                if (!World.Current.IsQuitting)
                    calling.Release();
            }
        }

        // The server decides first. If it refuses, the sign-in and the recorded link both stay,
        // and the caller hears Connected again; only Ok clears them on this device.
        void OnUnregistered(ResultCode code)
        {
            if (code != ResultCode.Ok)
            {
                Tell(Nls.Format("{0} 연결끊기 실패. {1}", platform, Nls.Str(code)));
                onConnectionStateChanged?.Invoke(platform, ConnectionState.Connected);
                return;
            }
            spManager.Logout();
            // Google Play also carries a sign-in to the game service, which has to end with it.
            if (spManager is GooglePlaySPManager)
                GameServiceManager.Instance.LogoutGameService();
            Accounts.RemoveConnectedAuthType(platform);
            Tell(Nls.Format("{0} 계정과 연결을 끊었습니다.", platform));
            onConnectionStateChanged?.Invoke(platform, ConnectionState.Disconnected);
        }
    }

    /// <summary>Asks whether this device should switch to the game account that the platform account is bound to.</summary>
    /// <returns>The first question's handle.</returns>
    public static UiDialogHandle ProcessConversion(
        bool showReconfirmation,
        SPManager spManager,
        string? linkedGuestAuthToken,
        Action<bool>? onComplete,
        StateChanged? onConnectionStateChanged,
        string warningMessage
    )
    {
        void Decide(bool convertNow) =>
            ProcessConversionInternal(
                convertNow,
                spManager,
                linkedGuestAuthToken,
                onComplete,
                onConnectionStateChanged
            );

        return Ask(
            warningMessage,
            yes =>
            {
                // Only a yes is asked about again. A no to either question reaches Decide as
                // false.
                if (yes && showReconfirmation)
                    ShowMsgboxForConfirmConversion(Decide);
                else
                    Decide(yes);
            }
        );
    }

    private static void ShowMsgboxForConfirmConversion(Action<bool> onHidden) =>
        Ask(
            Nls.Str("이 기기의 현재 진행 내용과 구매 내역(현금 구매 포함)을 잃게 됩니다. 계속 하시겠습니까?"),
            onHidden
        );

    /// <summary>
    /// Carries out the player's decision. Only a refusal reports a connection state; after a
    /// switch, what follows is left to onCompleted, which in the linking flow loads the login
    /// scene.
    /// </summary>
    private static void ProcessConversionInternal(
        bool convertNow,
        SPManager spManager,
        string? linkedGuestAuthToken,
        Action<bool>? onCompleted,
        StateChanged? onConnectionStateChanged
    )
    {
        AnalyticsManager.SendCustomEvent(CustomEventName.StartConvert, new() { ["Converting"] = convertNow });
        if (convertNow)
        {
            // The other platform is linked to the account that is being left.
            var other = CounterpartOf(spManager.Kind);
            Accounts.Logout(other.ToAuthType());
            // Removal has to come before the new link is added: Steam is its own counterpart, and
            // in the other order it would lose the link just recorded.
            Accounts.RemoveConnectedAuthType(other);
            Accounts.SetActiveGuestAuthToken(linkedGuestAuthToken);
            Accounts.AddConnectedAuthType(spManager.Kind);
        }
        else
        {
            // The platform account belongs to another game account, so keeping the present one
            // means signing out of the platform.
            spManager.Logout();
            onConnectionStateChanged?.Invoke(spManager.Kind, ConnectionState.Disconnected);
        }
        onCompleted?.Invoke(convertNow);
    }

    /// <summary>
    /// Facebook pairs with the phone's own platform: on Android it gives GooglePlay, on iOS
    /// GameCenter, elsewhere NONE. Those two give Facebook on any system.
    /// </summary>
    private static ServicePlatformKind CounterpartOf(ServicePlatformKind kind) =>
        (kind, CommonConst.OsType) switch
        {
            (ServicePlatformKind.Facebook, OsType.Android) => ServicePlatformKind.GooglePlay,
            (ServicePlatformKind.Facebook, OsType.IOS) => ServicePlatformKind.GameCenter,
            (ServicePlatformKind.GooglePlay or ServicePlatformKind.GameCenter, _) => ServicePlatformKind.Facebook,
            (ServicePlatformKind.Steam, _) => ServicePlatformKind.Steam,
            _ => ServicePlatformKind.NONE,
        };

    /// <summary>
    /// Stays silent when there is nothing to ask: no permission service, permission already
    /// granted, or a granter that is not Android's. The caller must therefore take silence as
    /// consent.
    /// </summary>
    private static IEnumerator AskForAccountsPermission(Action<bool> answered)
    {
        const Permission Needed = Permission.GET_ACCOUNTS;
        if (
            PlatformServices.Current.Permissions is not { } system
            || system.IsGranted(Needed)
            || PermissionGranter.Instance is not AndroidPermissionGranter granter
        )
            yield break;
        // Without an answer from the granter this stays false and counts as a refusal.
        bool granted = false;
        yield return granter.ProcessGrantSpecificPermission(Needed, answer => granted = answer);
        answered(granted);
        if (granted)
            yield break;
        string need = Nls.Str("Google 계정 연동을 하려면 주소록 권한이 필요합니다.");
        // If the system would not ask again, trying once more cannot help, so a second line points
        // to the app's settings.
        Tell(
            system.WouldAskAgain(Needed)
                ? [need]
                : [need, Nls.Str("Android의 앱 설정 화면에서 권한을 부여할 수 있습니다.")]
        );
    }

    private static IEnumerator SignIn(AuthType type, AuthenticationResult result)
    {
        var (startEvent, endEvent) = type switch
        {
            AuthType.Facebook => (CustomEventName.StartLoginFB, CustomEventName.EndLoginFB),
            AuthType.GooglePlus => (CustomEventName.StartLoginGoogle, CustomEventName.EndLoginGoogle),
            _ => (CustomEventName.None, CustomEventName.None),
        };
        // With no platform linked yet, the player counts as a guest.
        AnalyticsManager.SendCustomEvent(startEvent, new() { ["IsGuest"] = !Accounts.HasConnectedAuthType() });
        Accounts.LogForEglBadNativeWindow("PlatformHelper.TryingToLoginServcePlatform", type);
        yield return Accounts.ProcessAuthenticate(type, result, setSocialIcon: true, quiet: true);
        // The error text itself goes to analytics; the player sees a general message, or none if
        // the text is empty.
        AnalyticsManager.SendCustomEvent(
            endEvent,
            new() { ["Succeeded"] = result.IsSucceeded, ["Msg"] = result.Error ?? "" }
        );
        // Not waited for: the request overlay would lie over the box and keep the player from closing it.
        if (!string.IsNullOrEmpty(result.Error))
            G.UiManager.ShowMessageBox(MessageCaption.LoginFailed, Nls.Str(ResultCode.AuthenticationFail));
    }

    /// <summary>
    /// The platform sign-in has already succeeded here, but it becomes a link only on Ok. Any other
    /// code except AuthAlreadyBind signs out again, so that no sign-in remains without a link.
    /// </summary>
    private static void OnRegistered(SPManager manager, ResultCode code, string? linkedToken, StateChanged? onChanged)
    {
        GuestAuthSelector.Analytics.EndRegister(code);
        if (code == ResultCode.Ok)
        {
            // Recorded before the callback, so that a caller who asks for the state again finds
            // the link.
            Accounts.AddConnectedAuthType(manager.Kind);
            onChanged?.Invoke(manager.Kind, ConnectionState.Connected);
            Tell(Nls.Format("{0} 계정과 연결을 성공 하였습니다.", manager.Kind));
        }
        else if (code == ResultCode.AuthAlreadyBind)
        {
            string warning =
                Nls.Str("이전에 플레이하던 진행 상황을 불러오시겠습니까?")
                + "\n"
                + Nls.Str("(주의: 현재의 진행 상황 데이터를 잃게 됩니다.)");
            // The sign-in is kept while the player decides; ProcessConversionInternal either
            // records it as a link or ends it. linkedToken belongs to the account that is already
            // bound.
            ProcessConversion(showReconfirmation: true, manager, linkedToken, LogInAgainIf, onChanged, warning);
        }
        else
        {
            manager.Logout();
            onChanged?.Invoke(manager.Kind, ConnectionState.Disconnected);
            Tell(Nls.Format("{0} 연결 실패. {1}", manager.Kind, Nls.Str(code)));
        }
    }

    /// <summary>
    /// The active guest token has changed by now, so the player goes through the login again to
    /// enter the other account.
    /// </summary>
    private static void LogInAgainIf(bool converted)
    {
        if (converted)
            G.ScreenTransitionManager.LoadSceneWithFading("LoginScene");
    }

    private static UiDialogHandle Tell(params string[] lines) =>
        G.UiManager.ShowMessageBox(MessageCaption.Notice, string.Join('\n', lines));

    private static UiDialogHandle Ask(string question, Action<bool> answered)
    {
        var box = G.UiManager.ShowMessageBox(MessageCaption.Notice, question, QuestionType.YesNo);
        // The answer is read only once the box has closed, and anything but Yes counts as no.
        return box.WhenHidden(() => answered(box.Answer == QuestionResult.Yes));
    }
}

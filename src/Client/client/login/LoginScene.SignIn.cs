using Client.Battle;
using Client.Client.Offline;
using Client.Client.Requests;
using Client.Lobby;
using Client.Resources.Battle;
using Client.Resources.Settings;
using Client.Tools;
using Client.UI.Localization;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using GameCommon.Model;
using Orthalen.Analytics;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Client.Login;

// Signing in, online or offline, and the way on to the lobby or the first tutorial battle.
public sealed partial class LoginScene
{
    // A server that takes the connection and never greets would hold the title for as long as it likes, with the
    // player waiting and no way on: after this the player may cancel the wait, and try again or quit.
    private const double SecondsBeforeCancel = 3;

    private bool _isTryingLogin;
    private bool _isConnectCancelled;

    /// <summary>What the last try of the sign-in failed on, to be asked about; null when it has asked itself.</summary>
    private string? _failure;

    public void Login(AuthType authType)
    {
        if (!IsOffline && !SystemUtility.IsNetworkReachable)
        {
            G.UiManager.ShowMessageBox(MessageCaption.ConnectionError, Nls.Str(ResultCode.NetworkNotReachable));
            return;
        }
        // Offline too: a second start would make the offline player afresh over the first.
        if (_isTryingLogin)
            return;
        _isTryingLogin = true;
        Run(
            IsOffline ? ProcessStartOffline()
            : _assetPrepared ? ProcessLogin(authType)
            : ProcessLoginAfterPrepareLogin(authType)
        );
    }

    /// <summary>Starts the sign-in over, as after a failed try.</summary>
    public void RetryProcessLogin(AuthType authType) => Run(ProcessLogin(authType));

    public void LoadNextScene()
    {
        BattleResourceLoadHelper.StopPreloadingToSpeedUp();
        if (G.Uc.IsTutorialCompleted(UserTutorial.InGameTutorialStage1) || _choice.DevGotoMainScene)
            GoToLobby();
        else if (_choice.DevGotoMainSceneSkipTutorial)
            G.ApplicationComponent.Run(ProcessDevGotoMainSceneSkipTutorial());
        else
            StartTutorialBattle(UserTutorial.InGameTutorialStage1);
    }

    public static void StartTutorialBattle(UserTutorial tutorialType)
    {
        var decks = TutorialDeck.Table.Values.Where(row => row.TutorialType == tutorialType).ToList();
        if (decks.Count == 0)
        {
            G.Logger.GameErrorFormat(
                nameof(StartTutorialBattle),
                "TutorialDeck does not exist.",
                "TutorialType={0}",
                tutorialType
            );
            return;
        }

        var deck = decks[Host.Current.Chance.Next(decks.Count)];
        if (G.OfflineMode)
        {
            OfflineHelper.PrepareTutorial(deck.Id, deck.MapTemplateName ?? "", GameModeType.Tutorial);
            BattleHandOver.LoadBattle();
        }
        else
        {
            G.AnalyticsContext.FunnelInfoCollector.SendStartTutorialEvent(tutorialType);
            G.ApplicationComponent.Run(RoomSession.ProcessRequestMatch(GameModeType.Tutorial, deck.Id, null, null));
        }
        G.MainContext.ReturnMode = MainContext.ReturnModeType.Home;
    }

    private static void GoToLobby() => G.ScreenTransitionManager.LoadSceneWithFading(nameof(MainScene));

    private static IEnumerator ProcessDevGotoMainSceneSkipTutorial()
    {
        yield return DevTaskProcessor.ProcessDevSkipTutorial(UserTutorial.TutorialAll, null);
        yield return DevTaskProcessor.ProcessDevGainAllItems(null);
        G.ApplicationComponent.Run(DevTaskProcessor.ProcessDevGainGoods(Goods.Gem(10_000), null));
        GoToLobby();
    }

    private IEnumerator ProcessStartOffline()
    {
        G.Comm = null;
        yield return Wait.Until(() => G.IsAllDataLoadCompleted);
        // Offline no login loads the tutorial's tables and the texts of the game's language: without them the first
        // tutorial battle could not start, and the lobby would speak the built-in texts.
        yield return G.LoadTutorialTableDataAsync();
        yield return LocalizationManager.SetLanguage(G.Config.LanguageCode, forceReloadNls: true);
        G.Config.Apply();
        OfflineHelper.Init(LaunchOptions.OfflineServer);
        OfflineHelper.SaveUserData();
        yield return WaitForLastStopToBeRead();

        // A change of scene that is asked for during another would be dropped.
        yield return Wait.While(() => G.ScreenTransitionManager.InTransition);
        LoadNextScene();
    }

    /// <summary>
    /// Prepares first. The preparation ends by signing in, which the flag that <see cref="Login"/> raised turns away,
    /// so that one sign-in runs.
    /// </summary>
    private IEnumerator ProcessLoginAfterPrepareLogin(AuthType authType)
    {
        yield return ProcessPrepareLogin(isRetry: true);
        if (_assetPrepared)
            RetryProcessLogin(authType);
        else
            _isTryingLogin = false;
    }

    /// <summary>
    /// One try, and after a failure the player's choice of another or of quitting. The flag stays up between tries, so
    /// that no second sign-in starts beside them.
    /// </summary>
    private IEnumerator ProcessLogin(AuthType authType)
    {
        yield return WaitForLastStopToBeRead();
        bool isSignedIn = false;
        _failure = null;
        yield return ProcessAttempt(authType, () => isSignedIn = true);
        if (!isSignedIn)
        {
            // Tried again at each OK, a sign-in that fails every time led back to its own box without end, and only
            // the window's close got out: each failure asks whether to try again or to quit, and Esc quits.
            if (_failure is not { } why)
                RetryProcessLogin(authType);
            else
                yield return ProcessTryAgainOrQuit(MessageCaption.LoginFailed, why, () => RetryProcessLogin(authType));
            yield break;
        }
        yield return G.SocialPlatformManager.VerifyConnectedAuthTypeList();
        AnalyticsManager.SetUserID($"{G.Uid}");
        yield return Wait.While(() => G.ScreenTransitionManager.InTransition);
        LoadNextScene();
    }

    private IEnumerator ProcessAttempt(AuthType authType, Action onSignedIn)
    {
        LoadingBar.Init(Nls.Str("Authenticating User..."));
        var (credential, selector) = (new AuthenticationResult(), new GuestAuthSelector(_logger, authType));
        yield return selector.ProcessAuthenticate(credential, setSocialIcon: true);
        if (!credential.IsSucceeded)
        {
            _failure = Nls.Str(ResultCode.AuthenticationFail);
            yield break;
        }

        LoadingBar.Init(Nls.Str("Connecting Game Server..."));
        var connection = new LoginTaskProcessor.LoginTaskResult();
        _isConnectCancelled = false;
        var connecting = Run(LoginTaskProcessor.ProcessConnect(connection));
        var offerCancel = Run(ProcessOfferCancel());
        yield return Wait.Until(() => connecting.IsDone || _isConnectCancelled);
        connecting.Stop();
        offerCancel.Stop();
        CancelConnectButton.Active = false;
        if (_isConnectCancelled)
        {
            G.Comm?.Stop(Communicator.StopReasonType.Explicit);
            // The next try waits for the player, who may rather quit.
            yield return ProcessTryAgainOrQuit(
                MessageCaption.Notice,
                Nls.Str("게임 서버 접속을 취소했습니다.\n다시 시도하시겠습니까?"),
                () => { }
            );
            yield break;
        }
        if (!connection.IsSucceeded)
        {
            if (connection.Code is not (ResultCode.InvalidClientVersion or ResultCode.ConnectableServiceNotFound))
                _logger.LogError("Connect Failed: {AuthType} {Code}", authType, connection.Code);
            _failure = Nls.Str(ResultCode.LoginFail);
            yield break;
        }

        if (selector.RequestLinkedGuestToken)
        {
            yield return selector.ProcessTryToConvert();
            yield return G.SocialPlatformManager.ProcessAuthenticate(AuthType.Guest, credential, true, quiet: true);
            if (!credential.IsSucceeded)
            {
                _failure = Nls.Str(ResultCode.AuthenticationFail);
                yield break;
            }
        }

        var login = new LoginTaskProcessor.LoginTaskResult();
        yield return LoginTaskProcessor.ProcessLogin(login, authType, credential.AuthToken, LoadingBar);
        if (!login.IsSucceeded)
        {
            yield return ProcessLoginFailure(authType, login);
            yield break;
        }
        if (selector.CreateGuestAuth)
            yield return selector.ProcessRegisterLinkedAuth();
        onSignedIn();
    }

    /// <summary>
    /// A connection that is made at once shows no button that would only flicker, and a box that says why the
    /// connection failed stands alone.
    /// </summary>
    private IEnumerator ProcessOfferCancel()
    {
        yield return Wait.RealSeconds(SecondsBeforeCancel);
        // The scene is built before the game's language is read.
        CancelConnectButton.Text = Nls.Str("CANCEL");
        while (true)
        {
            CancelConnectButton.Active = G.UiManager.GetLastModalHandle() is null;
            yield return null;
        }
    }

    /// <summary>Ends the wait for the game server, whichever step of the connection it is in.</summary>
    private void CancelConnect()
    {
        CancelConnectButton.Active = false;
        _isConnectCancelled = true;
        G.Comm?.Stop(Communicator.StopReasonType.Explicit);
    }

    private IEnumerator ProcessLoginFailure(AuthType authType, LoginTaskProcessor.LoginTaskResult login)
    {
        // A ban has been shown already, and comes without a code.
        bool isRefusal =
            !login.IsNeedShowErrorMessage
            || login.Code
                is ResultCode.InvalidClientVersion
                    or ResultCode.AuthBanned
                    or ResultCode.UserUnregistered
                    or ResultCode.UserBanned;
        _logger.Log(
            isRefusal ? LogLevel.Trace : LogLevel.Error,
            "Login Failed: {AuthType} {Code}",
            authType,
            login.Code
        );
        if (authType != AuthType.Guest)
            G.SocialPlatformManager.Logout(authType);
        _failure = login.IsNeedShowErrorMessage ? Nls.Str(login.Code) : Nls.Str(ResultCode.LoginFail);
        yield break;
    }

    private void OnPrepareGameReceived(PrepareGameReceivedEvent e)
    {
        var room = e.Message;
        var deck = TutorialDeck.Table.TryGet(room.ModeExtraValue);
        var battle = G.GameContext = BattleHandOver.ContextOf(room);
        battle.IsOneGuardTowerMode = room.GameMode == GameModeType.Tutorial && deck is { IsOneTowerMap: true };
        battle.MapObjectName = deck?.MapTemplateName ?? "";
        battle.TutorialType = TutorialSequenceManager.GetOpenedInGameTutorialIncludeTraining(G.Uc);
        BattleResourceLoadHelper.StopPreloadingToSpeedUp();
        BattleHandOver.LoadBattle();
    }
}

using Client.Client.Discovery;
using Client.Client.Logging;
using Client.Client.Requests;
using Client.Client.Settings;
using Client.Resources.Battle;
using Client.Resources.Bundles;
using Client.Resources.Loading;
using Client.Resources.Scenes;
using Client.Resources.Settings;
using Client.Resources.Sounds;
using Client.Services.Permissions;
using Client.UI.Bars;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using Orthalen.Analytics;
using Communicator = Client.Client.Session.Communicator;
using Version = Client.Client.Settings.Version;

namespace Client.Client.Login;

/// <summary>The classic mode's first scene. This part prepares: the server, the bundles, the data and the sounds.</summary>
[Scene]
public sealed partial class LoginScene : SceneObject
{
    private const string PublicServer = "Public";
    private const int LongestModelName = 40;

    private readonly ILogger _logger = CustomLogManager.GetLogger(nameof(LoginScene));
    private SelectServerDialog.Result _choice = new(LaunchOptions.OfflineServer);
    private bool _assetPrepared;

    public LoadingBar LoadingBar { get; } = new();

    /// <summary>Shown while the game server is slow to answer the connection.</summary>
    public CustomButton CancelConnectButton { get; } = Theme.CancelButton().Hidden();
    public Label VersionText { get; } = Theme.Hud(size: 18);

    private bool IsOffline => _choice.ServerName == LaunchOptions.OfflineServer;

    protected override void OnCreate()
    {
        CancelConnectButton.BindOnClick(CancelConnect);
        Node.AddChild(
            new Canvas("CanvasUI").With(
                Theme.Backdrop(),
                GameLogo.Build().On(Anchor.Center, 0, 90),
                LoadingBar,
                CancelConnectButton.At(Anchor.Bottom, 0, 150),
                VersionText.At(Anchor.BottomRight, -16, 8)
            )
        );
        OnActive();
    }

    protected override void OnActivate() =>
        G.EventSystem.RegisterListener<PrepareGameReceivedEvent>(OnPrepareGameReceived);

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    protected override void OnStart()
    {
        G.UiManager.HideAllCurtain();
        if (G.CommStopReason == Communicator.StopReasonType.Kicked)
        {
            Tell(MessageCaption.ConnectionError, G.CommErrorMessage ?? "")
                .WhenHidden(() => G.ApplicationComponent.Quit());
            return;
        }

        VersionText.Text = CommonConst.VersionString;
        G.PoolMananger.CleanAllPool();
        G.PreLoader.ClearAllCache();
        G.AudioControllerManager.ClearAll();
        G.AssetBundleManager.ClearAssetBundle();
        G.UiManager.ClearAllDialog();
        G.LoadTableDataInResources();
        G.Config.Init();
        Run(ProcessLoadTitleMusic());
        Run(ProcessPrepareLogin(isRetry: false));

        if (!string.IsNullOrEmpty(G.CommErrorMessage))
            Tell(MessageCaption.ConnectionError, G.CommErrorMessage)
                .WhenHidden(() => (G.CommStopReason, G.CommErrorMessage) = (default, null));
    }

    // Coming back, as after a change of language, the bundles' categories are known but their list has just been
    // forgotten: the title's bank waits until the list has been read again, or it would not be found.
    private static IEnumerator ProcessLoadTitleMusic()
    {
        yield return Wait.Until(() => G.AssetBundleManager.HasList || ResourceCategory.Table.Count == 0);
        yield return G.AudioControllerManager.ProcessLoad(
            AudioGroup.BGM,
            "LoginScene_BGM",
            dontDestroyOnLoad: false,
            () =>
            {
                G.Config.ApplyAudio();
                Audio.PlayMusic("BGM_Title");
            }
        );
    }

    private static UiDialogHandle Tell(MessageCaption caption, string text) =>
        G.UiManager.ShowMessageBox(caption, text, QuestionType.Ok);

    private static IEnumerator WaitForLastStopToBeRead() => Wait.Until(() => string.IsNullOrEmpty(G.CommErrorMessage));

    private static IEnumerator ProcessInstallAnaytics()
    {
        yield return null;
        string model = System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim();
        Dictionary<string, object> device = new() { ["Model"] = model[..Math.Min(model.Length, LongestModelName)] };
        AnalyticsManager.SendCustomEvent(CustomEventName.Installation, device);
        AnalyticsManager.SendCustomEvent(CustomEventName.Device, device);
    }

    private void PrepareAgain() => Run(ProcessPrepareLogin(isRetry: true));

    private IEnumerator ProcessPrepareLogin(bool isRetry)
    {
        yield return ProcessChooseServer(isRetry);
        if (!IsOffline)
        {
            if (!isRetry)
            {
                G.SocialPlatformManager.InstantiateSpManagers();
                yield return ProcessInstallAnaytics();
            }
            if (PermissionGranter.HaveToProcessGrantPermission())
                yield return PermissionGranter.ProcessGrantPermission();

            ServerEndPointData? server = null;
            yield return ProcessReachServer(reached => server = reached);
            if (server is null || !PassesVersionGate(server))
                yield break;
            G.SocialPlatformManager.LoadConnectedAuthTypeList();
        }

        yield return ProcessPrepareAssetBundle();
        if (!_assetPrepared)
            yield break;
        yield return G.AudioControllerManager.ProcessLoad(AudioGroup.SFX, "Common_UI", dontDestroyOnLoad: true);
        yield return G.AudioControllerManager.ProcessLoad(AudioGroup.BGM, "Common_BGM", dontDestroyOnLoad: true);
        G.Config.ApplyAudio();
        BattleResourceLoadHelper.StartPreloadEssentialObjects();
        Login(AuthType.Guest);
    }

    /// <summary>The command line answers. A developer is asked, unless it names a server and that has not failed yet.</summary>
    private IEnumerator ProcessChooseServer(bool isRetry)
    {
        _choice = new(G.Options.Server == PublicServer ? BuildSetting.Target : G.Options.Server);
        if (!G.Options.Developer || !(isRetry || G.Options.IsOffline))
            yield break;
        yield return WaitForLastStopToBeRead();
        G.UiManager.HideAllModals();
        var dialog = G.UiManager.ShowSelectServerDialog();
        yield return dialog;
        _choice = dialog.ReturnValue as SelectServerDialog.Result ?? _choice;
    }

    /// <summary>Asks until the server answers. A player who gives up quits, and then nothing is called back.</summary>
    private IEnumerator ProcessReachServer(Action<ServerEndPointData> onReached)
    {
        while (true)
        {
            LoadingBar.Init(Nls.Str("Connecting to server"));
            var server = G.ServerEndPoint = new ServerEndPointData(_choice.ServerName);
            (bool Succeeded, bool OnMaintenance, string? Message, string? Link) answer = default;
            yield return server.ProcessLoadArenaGameServerConfig(
                (ok, closed, message, link) => answer = (ok, closed, message, link)
            );
            if (answer.OnMaintenance)
                yield return ShowMaintenanceNotice(answer.Message, answer.Link);
            if (answer.Succeeded)
            {
                onReached(server);
                yield break;
            }
            if (answer.OnMaintenance)
                continue;

            bool isAgain = false;
            yield return ProcessTryAgainOrQuit(
                MessageCaption.ConnectionError,
                Nls.Str("서버정보를 가져오는데 실패했습니다.\n다시 시도 하시겠습니까?"),
                () => isAgain = true
            );
            if (!isAgain)
                yield break;
        }
    }

    /// <summary>A player who will not try again quits; Esc is that answer too.</summary>
    private static IEnumerator ProcessTryAgainOrQuit(MessageCaption caption, string text, Action onAgain)
    {
        var again = G.UiManager.ShowMessageBox(caption, text, QuestionType.RetryQuit);
        yield return again;
        if (again.Answer == QuestionResult.Retry)
            onAgain();
        else
            G.ApplicationComponent.Quit();
    }

    /// <summary>
    /// The server's own words if it has any. Only an http or https link is opened: the system opens it, and a link of
    /// another kind could start anything on the player's machine.
    /// </summary>
    public static UiDialogHandle ShowMaintenanceNotice(string? message, string? linkUrl) =>
        G
            .UiManager.ShowMessageBox(
                MessageCaption.LoginFailed,
                string.IsNullOrEmpty(message)
                    ? Nls.Str("시스템 점검 중입니다.\n이용에 불편을 드려 대단히 죄송합니다.")
                    : message,
                string.IsNullOrEmpty(linkUrl) ? QuestionType.Ok : QuestionType.OkMore
            )
            .When(QuestionResult.More, () => Host.Current.OpenLink(linkUrl));

    /// <summary>When the answer is no, the preparation starts again.</summary>
    private bool PassesVersionGate(ServerEndPointData server)
    {
        if (Version.Internal.AppVersion < server.RequiredAppVersionMin)
        {
            UiDialogHelper.ShowInvalidVersionDialogBox(PrepareAgain);
            return false;
        }
        if (_choice.ServerName != PublicServer || Version.Internal.AppVersion <= server.RequiredAppVersionMax)
            return true;
        BuildSetting.Target = "Qa";
        PrepareAgain();
        return false;
    }

    private IEnumerator ProcessPrepareAssetBundle()
    {
        var bundles = G.AssetBundleManager;
        // Offline, the desktop's default, the bundles are those packed with the game. So are they for a server that
        // names no list: refusing then would leave the player on the title with nothing to do.
        string? url = IsOffline ? null : G.ServerEndPoint?.AssetBundleUrl;
        bool isRemote = !string.IsNullOrEmpty(url);
        bundles.AssetBundleLoadingType = isRemote
            ? AssetBundleLoadingType.FromRemote
            : AssetBundleLoadingType.FromLocal;

        LoadingBar.Init(Nls.Str("리소스 확인 중..."), Nls.Str("다운로드 중..."), isByteType: true);

        // Reading what is installed takes one long frame, so the title is drawn first.
        yield return null;
        using (LoadingBar.Follow(bundles))
        {
            yield return isRemote
                ? bundles.ProcessInitAssetBundleFromRemote(url, succeeded => _assetPrepared = succeeded)
                : bundles.ProcessInitAssetBundleFromLocal(succeeded => _assetPrepared = succeeded);
        }
        LoadingBar.OnBundleDownloadCompleted(_assetPrepared);

        if (!_assetPrepared)
        {
            // A failure that does not pass would otherwise bring the same box back for ever: the player may quit.
            var again = bundles.AskAfterFailure();
            yield return again;
            if (again.Answer == QuestionResult.Retry)
                PrepareAgain();
            else
                G.ApplicationComponent.Quit();
            yield break;
        }

        // Set before the tables are read, so that an offline start reads them once.
        G.OfflineMode = IsOffline;
        G.LoadGameRuleAsync();
        G.LoadGameDataForClientOnlyAsync();
        G.LoadTableDataAsync();
        G.Config.Apply();
    }
}

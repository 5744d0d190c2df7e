using Client.BattleScene.Loading;
using Client.Client;
using Client.Client.Discovery;
using Client.Client.Reports;
using Client.Corvath.Sync;
using Client.Resources.Bundles;
using Client.Resources.Loading;
using Client.Resources.Scenes;
using Client.Resources.Settings;
using Client.UI.Dialogs;
using Client.UI.Localization;
using Client.UI.MessageBoxes;
using Fendrel;
using Fendrel.AnalyticsEvents;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;
using Version = Client.Client.Settings.Version;

namespace Client.Corvath.StartUp;

/// <summary>
/// Opens the Corvath mode, and is where it starts over after an error: finds the server, readies the bundles and the
/// data, and leads to the prologue or, through the sync scene, to the organizer.
/// </summary>
[Scene]
public sealed class PrepareScene : SceneObject
{
    public const string NextSceneName = "CorvathOrganizerUnitedScene";
    public const string SkipPrequelKey = "SkipPrequel";

    private const string PublicServer = nameof(ServerSettings.Public);
    private static readonly string[] BattleBundles = ["skilldescs", "effects", "maps", "models"];

    /// <summary>Whether the steps so far let the preparation go on. If not, it begins again.</summary>
    private bool _mayGoOn;

    public PrepareSceneAccessor Accessor { get; } = new();

    // On the desktop the command line names the server, and without one the game plays offline.
    private static string ServerName => BuildSetting.IsQaTarget ? BuildSetting.Target : G.Options.Server;
    private static bool IsOffline => ServerName == LaunchOptions.OfflineServer;

    /// <summary>
    /// Offline is the desktop's default, and offline the in-process server answers every request, so that the game
    /// saves and pays its rewards without a server.
    /// </summary>
    public static void SetOfflineCommunicator() => Hub.Comm.SetPacketSender(new LocalConnection());

    protected override void OnAttach() => Node.AddChild(new Canvas("CanvasUI").With(Accessor));

    protected override void OnCreate()
    {
        OnActive();
        Hub.OfflineMode = true;
    }

    protected override void OnStart()
    {
        Hub.SceneTransitionDescriptor.IsHandlingError = false;
        (Hub.LoginToken, Hub.HasLinkedAuth) = ("", false);
        (Hub.EventId, Hub.EventSyncedDay) = (0, Clock.ServiceMinTime);
        Hub.RemoteUc = new TrackableUserContext();

        IBattleField.KeptFront(G.PoolMananger.Node)?.Node.Destroy();
        G.UiManager.ClearAllDialog();
        G.PoolMananger.CleanAllPool();
        G.PreLoader.ClearAllCache();
        G.AudioControllerManager.ClearAll();
        G.AssetBundleManager.ClearAssetBundle();
        InstalledContent.Mount();
        G.LoadTableDataInResources();
        G.Config.Init();
        G.Config.ApplyAudio();
        Audio.PlayMusic("BGM_Title");
        Run(ProcessPrepare());
    }

    private static IEnumerator ProcessLoadData()
    {
        yield return G.LoadGameRuleAsync();
        yield return G.LoadGameDataForClientOnlyAsync();
        yield return G.LoadTableDataAsync();
        G.Config.Apply();
        yield return Wait.Until(() => G.IsAllDataLoadCompleted);
        yield return LocalizationManager.SetLanguage(G.Config.LanguageCode, forceReloadNls: true);
        foreach (var category in ResourceCategory.Table.Values)
            yield return G.PreLoader.ProcessPreLoadAssetBundle(category);
        foreach (string bundle in BattleBundles)
            yield return G.AssetBundleManager.PreLoadAssetBundleIncludeDependencies(bundle);
    }

    private static IEnumerator ShowMaintenance(string? message, string? link)
    {
        var box = G.UiManager.ShowMessageBox(
            MessageCaption.LoginFailed,
            string.IsNullOrEmpty(message)
                ? Nls.Str("시스템 점검 중입니다.\n이용에 불편을 드려 대단히 죄송합니다.")
                : message,
            string.IsNullOrEmpty(link) ? QuestionType.Ok : QuestionType.OkMore
        );
        yield return box;
        if (box.Answer == QuestionResult.More)
            Host.Current.OpenLink(link);
    }

    private static void Finish()
    {
        ClientErrorReporter.ReportSaved();
        bool isFirstRun = !Prefs.GetBool(SkipPrequelKey);
        if (isFirstRun)
            Hub.RemoteUc = null;
        G.UiManager.ShowModal<SimpleLoadingDialog>(audioId: "SFX_SceneChangeIn").Shown = () =>
        {
            if (!isFirstRun)
            {
                Hub.Synchronizer.TryToEnterOrganizer(Hub.EventId, Hub.EventSyncedDay);
                Hub.SceneTransitionDescriptor.Next = NextSceneName;
            }
            G.ScreenTransitionManager.LoadScene(isFirstRun ? "PrequelScene" : nameof(SyncScene));
        };
    }

    private IEnumerator ProcessPrepare()
    {
        do
        {
            _mayGoOn = true;
            if (IsOffline)
                yield return ProcessGoOffline();
            else
                yield return ProcessLoadGameServerConfig();
            if (_mayGoOn)
                yield return ProcessPrepareAssetBundle();
        } while (!_mayGoOn);

        yield return ProcessLoadData();
        Fendrel.InAppPurchaseManager.Instance.TryToInit();
        // A change of scene is dropped while the one that led here is still fading, which left the player on the
        // loading screen for good.
        yield return Wait.While(() => G.ScreenTransitionManager.InTransition);
        Finish();
    }

    private IEnumerator ProcessGoOffline()
    {
        Hub.Logger.LogTrace("serverName : Offline");
        if (G.AssetBundleManager.AssetBundleLoadingType != AssetBundleLoadingType.FromRemote)
        {
            SetOfflineCommunicator();
            yield break;
        }
        yield return G.UiManager.ShowMessageBox(
            MessageCaption.LoginFailed,
            Nls.Str("오프라인으로 이용할 수 없는 패키지입니다.\n패키지 상태를 확인하세요.")
        );
        StopRoutines();
        yield return null;
    }

    private IEnumerator ProcessLoadGameServerConfig()
    {
        Accessor.LoadingBar.Init(Nls.Str("Connecting to server"));
        var endPoint = Hub.ServiceEndPoint = new ServerEndPointData(ServerName);
        (bool Loaded, bool OnMaintenance, string? Message, string? Link) answer = default;
        yield return endPoint.ProcessLoadCorvathServiceConfig(
            (loaded, onMaintenance, message, link) => answer = (loaded, onMaintenance, message, link)
        );

        _mayGoOn = false;
        if (answer.Loaded && ServerName == PublicServer && endPoint.RequiredAppVersionMax < Version.Internal.AppVersion)
            BuildSetting.Target = nameof(ServerSettings.Qa);
        else if (answer.OnMaintenance)
            yield return ShowMaintenance(answer.Message, answer.Link);
        else if (!answer.Loaded)
            yield return AskToTryAgain();
        else if (Version.Internal.AppVersion < endPoint.RequiredAppVersionMin)
            yield return UiDialogHelper.ShowInvalidVersionDialogBox();
        else
            _mayGoOn = true;
    }

    private IEnumerator AskToTryAgain() =>
        ProcessTryAgainOrQuit(
            G.UiManager.ShowMessageBox(
                MessageCaption.ConnectionError,
                Nls.Str("서버정보를 가져오는데 실패했습니다.\n다시 시도 하시겠습니까?"),
                QuestionType.YesNo
            ),
            QuestionResult.Yes
        );

    /// <summary>Any other answer than <paramref name="again"/> quits.</summary>
    private IEnumerator ProcessTryAgainOrQuit(UiDialogHandle box, QuestionResult again)
    {
        yield return box;
        if (box.Answer == again)
            yield break;
        G.ApplicationComponent.Quit(force: false);
        StopRoutines();
        yield return null;
    }

    private IEnumerator ProcessPrepareAssetBundle()
    {
        var (bundles, bar) = (G.AssetBundleManager, Accessor.LoadingBar);
        bar.Init(Nls.Str("리소스 확인 중..."), Nls.Str("다운로드 중..."), isByteType: true);
        Log.Event(Events.AssetBundleChecking);

        // A server that names no address leaves the game with the bundles that it came with, rather than stopping the
        // start-up there for good.
        string? url = Hub.ServiceEndPoint?.AssetBundleUrl;
        bool isRemote = !string.IsNullOrEmpty(url);
        bundles.AssetBundleLoadingType = isRemote
            ? AssetBundleLoadingType.FromRemote
            : AssetBundleLoadingType.FromLocal;
        // The desktop has no reachability report: a download without a network fails by itself, and is told as
        // any failed download.
        using (bar.Follow(bundles))
        {
            yield return isRemote
                ? bundles.ProcessInitAssetBundleFromRemote(url, isReady => _mayGoOn = isReady)
                : bundles.ProcessInitAssetBundleFromLocal(isReady => _mayGoOn = isReady);
        }
        bar.OnBundleDownloadCompleted(_mayGoOn);
        if (_mayGoOn)
            yield break;

        Log.Event(Events.AssetBundleStatusFail);
        // Retry or quit, where a plain notice would start over into the same failure again and again with no way out.
        yield return ProcessTryAgainOrQuit(bundles.AskAfterFailure(), QuestionResult.Retry);
    }
}

using Fendrel.AnalyticsEvents;
using Orthalen.Analytics;

namespace Client;

public sealed partial class AssetBundleManager
{
    /// <summary>The player is told before a patch of this many bytes or more.</summary>
    public const long PromptSize = 3 << 20;

    /// <summary>A download fails when no byte has come for longer than this.</summary>
    public const float TimeoutSeconds = 10;

    private static readonly HttpOptions ListRequest = new()
    {
        Timeout = TimeSpan.FromSeconds(60),
        Headers = { ["Cache-Control"] = "max-age=0, no-cache, no-store", ["Pragma"] = "no-cache" },
    };

    private readonly BundleCache _cache = new(Host.Current.Data);
    private readonly Dictionary<string, Routine> _downloadingBundles = [];
    private string _remoteAssetBundleUrl = "";
    private int _patchAssetBundleListVersion;

    /// <summary>A patch begins. Gives its size in bytes.</summary>
    public event Action<ulong>? OnBundleStarted;

    /// <summary>Each frame of a download: the bundle, and the bytes of it that have come so far.</summary>
    public event Action<string, ulong>? OnBundleUpdated;

    /// <summary>Of the list that was last downloaded; 0 before that.</summary>
    public int AssetBundleListVersion { get; private set; }

    public static string MakeBundleUrl(string baseUrl, int listVersion, string bundleName, bool withVersion) =>
        withVersion ? $"{baseUrl}{listVersion}/{bundleName}" : $"{baseUrl}/{bundleName}";

    public bool CheckPatchRequired() => IsRemote && AssetBundleListVersion < _patchAssetBundleListVersion;

    public void SetPatchAssetBundleListVersion(int version) => _patchAssetBundleListVersion = version;

    public void SetRemoteAssetBundleUrl(string? remoteBaseUrl)
    {
        if (!string.IsNullOrEmpty(remoteBaseUrl))
            _remoteAssetBundleUrl = $"{remoteBaseUrl}/{BuildTarget}/";
    }

    /// <summary>Fetches the list, then each bundle that is not cached yet, and stops at the first failure.</summary>
    public IEnumerator ProcessInitAssetBundleFromRemote(string? remoteBaseUrl, Action<bool> onCompleted)
    {
        double start = Time.RealNow;
        bool succeeded = false;
        bool isAll = false;
        SetRemoteAssetBundleUrl(remoteBaseUrl);
        yield return ProcessDownloadBundleListInfo(result => succeeded = result);
        if (succeeded)
        {
            Log.Event(Events.AssetBundleDownloadStart);
            UnloadAll();
            List<AssetBundleInfo> patch = [.. _assetBundleInfoMap.Values.Where(bundle => !_cache.Holds(bundle))];
            if (patch.Count > 0)
                yield return ProcessDownloadAndCacheAssetBundle(patch, result => succeeded = result);
            isAll = succeeded && patch.Count == _assetBundleInfoMap.Count;
        }
        if (succeeded)
        {
            Log.Event(Events.AssetBundleDownloadFinish, (float)(Time.RealNow - start));
            _cache.Trim(_assetBundleInfoMap.Values);
            MountArt();
        }
        AnalyticsManager.SendCustomEvent(
            CustomEventName.EndAssetLoading,
            new()
            {
                ["Time"] = Time.RealNow - start,
                ["isAll"] = isAll,
                ["Model"] = isAll ? "Desktop" : "",
                ["Succeeded"] = succeeded,
                ["Version"] = AssetBundleListVersion,
            }
        );
        onCompleted(succeeded);
    }

    public IEnumerator ProcessDownloadBundleListInfo(Action<bool> onCompleted)
    {
        if (_remoteAssetBundleUrl == "")
        {
            G.Logger.GameError(nameof(ProcessDownloadBundleListInfo), "_remoteAssetBundleUrl was not set.");
            onCompleted(false);
            yield break;
        }

        long now = Host.Current.WallClock.GetUtcNow().ToUnixTimeSeconds();
        string url = $"{_remoteAssetBundleUrl}{BundleListFileName}?t={now}";
        var call = Http.Get(url, ListRequest);
        yield return call;
        string? error = call.Error ?? AdoptRemote(call.Text);
        if (error is not null)
        {
            G.Logger.GameErrorFormat(
                nameof(ProcessDownloadBundleListInfo),
                "DownloadBundleListOperation Error",
                "Error={0}, Country{1}, Url={2}, ResposeCode={3}",
                error,
                SystemUtility.GetCountry(),
                url,
                call.Status
            );
        }
        onCompleted(error is null);
    }

    private static IEnumerator ProcessPrompt(ulong size)
    {
        UiDialogHandle box = G.UiManager.ShowMessageBox(
            Nls.Str("추가 컨텐츠 다운로드"),
            Nls.Format(
                "게임을 실행하기 위해서\n{0}의 추가 다운로드가 필요합니다.\n(다운로드 전 Wi-Fi 연결을 권장합니다.)",
                EngineUtility.FormatBytes(size)
            ),
            QuestionType.Ok,
            Constant.Sound.PopupNormal
        );
        box.Dialog?.DisallowEscapeButton();
        yield return box;
    }

    private static void DropCachesOf(string bundleName)
    {
        if (bundleName == Constant.Asset.BundleName.SkillDescription)
            SkillDescriptionHelper.ClearCache();
        else if (bundleName == Constant.Asset.BundleName.Effects)
            G.PreLoader.ClearCache(ResourceCategoryType.Effect);
        else if (bundleName == Constant.Asset.BundleName.Maps)
            G.PreLoader.ClearCache(ResourceCategoryType.Map);
        else if (bundleName.Split('/', 2) is [Constant.Asset.BundleName.Models, var model])
            G.PreLoader.ClearModelCache([model]);
    }

    /// <returns>Why the list was refused, or null.</returns>
    private string? AdoptRemote(string text)
    {
        try
        {
            var list = BundleList.Parse(text);
            Adopt(list);
            (AssetBundleListVersion, _cache.Limit) = (list.AssetBundleListVersion, 2 * list.TotalBundleSize);
            return null;
        }
        catch (InvalidDataException error)
        {
            return error.Message;
        }
    }

    // Nothing asks this manager before the engine draws or plays, so these are opened now.
    private void MountArt()
    {
        foreach (string name in InstalledContent.ArtBundles)
            TryOpen(name);
        Assets.AnnounceReplaced();
    }

    private IEnumerator ProcessDownloadAndCacheAssetBundle(List<AssetBundleInfo> patch, Action<bool> onCompleted)
    {
        ulong size = (ulong)patch.Sum(bundle => bundle.Size);
        if (size >= PromptSize)
            yield return ProcessPrompt(size);
        OnBundleStarted?.Invoke(size);

        foreach (var bundle in patch)
        {
            yield return Download(bundle);
            if (!_cache.Holds(bundle))
            {
                G.Logger.LogInformation("Cashing info : maximumAvailableStorageSpace={Limit}", _cache.Limit);
                G.Logger.LogInformation("Cashing info : spaceOccupied={Size}", _cache.SpaceOccupied);
                onCompleted(false);
                yield break;
            }
        }
        patch.ForEach(bundle => DropCachesOf(bundle.Name));
        onCompleted(true);
    }

    /// <summary>All who want a bundle while it is on its way wait for the same download.</summary>
    private Routine Download(AssetBundleInfo bundle) =>
        _downloadingBundles.GetValueOrDefault(bundle.Name) is { IsDone: false } running
            ? running
            : _downloadingBundles[bundle.Name] = Run(ProcessDownload(bundle));

    private IEnumerator ProcessDownload(AssetBundleInfo bundle)
    {
        var call = Http.Get(
            MakeBundleUrl(_remoteAssetBundleUrl, AssetBundleListVersion, bundle.Name, withVersion: true),
            new HttpOptions { Timeout = Timeout.InfiniteTimeSpan, MaxBytes = (int)bundle.Size }
        );
        try
        {
            (int received, double heardAt) = (0, Time.RealNow);
            while (!call.IsDone && Time.RealNow - heardAt <= TimeoutSeconds)
            {
                yield return null;
                if (call.Received > received)
                    (received, heardAt) = (call.Received, Time.RealNow);
                if (received > 0)
                    OnBundleUpdated?.Invoke(bundle.Name, (ulong)received);
            }
            Store(bundle, call);
        }
        finally
        {
            call.Abort();
        }
    }

    private void Store(AssetBundleInfo bundle, HttpCall call)
    {
        if (!call.IsDone)
            G.Logger.LogWarning("AssetBundleDownloadOperation Timeout Error : {Name}", bundle.Name);
        else if (call.Error is not null)
            G.Logger.LogWarning("AssetBundleDownloadOperation Error : {Error}, {Name}", call.Error, bundle.Name);
        else if (!BundleCache.IsIntact(bundle, call.Bytes))
            G.Logger.LogError("{Name} is not a valid asset bundle.", bundle.Name);
        else
            _cache.Store(bundle, call.Bytes);
    }
}

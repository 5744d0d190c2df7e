using Client.Resources.Loading;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Fendrel.AnalyticsEvents;
using Orthalen.Analytics;
using Version = Client.Client.Settings.Version;

namespace Client.Resources.Bundles;

public sealed partial class AssetBundleManager
{
    /// <summary>The player is told before a patch of this many bytes or more.</summary>
    public const long PromptSize = 3 << 20;

    /// <inheritdoc cref="LoadAssetBundleUsingEngineWebRequestOperation.TimeoutSeconds"/>
    public const float TimeoutSeconds = LoadAssetBundleUsingEngineWebRequestOperation.TimeoutSeconds;

    private string _remoteAssetBundleUrl = "";
    private int _patchAssetBundleListVersion;
    private bool _patchStopped;
    private AssetBundleDownloadOperation? _patchDownload;

    /// <summary>A patch begins. Gives its size in bytes.</summary>
    public event Action<ulong>? OnBundleStarted;

    /// <summary>Each frame of a download: the bundle, and the bytes of it that have come so far.</summary>
    public event Action<string, ulong>? OnBundleUpdated;

    /// <summary>
    /// As a patch begins and as each of its bundles is in: how many are, of how many. A list of many small bundles
    /// takes far longer than its bytes say.
    /// </summary>
    public event Action<int, int>? OnBundleCounted;

    /// <summary>From the start of a patch's download to its end: <see cref="CancelPatch"/> may stop it meanwhile.</summary>
    public bool IsPatching { get; private set; }

    /// <summary>Of the list that was last downloaded; 0 before that.</summary>
    public int AssetBundleListVersion { get; private set; }

    public static string MakeBundleUrl(string baseUrl, int listVersion, string bundleName, bool withVersion) =>
        withVersion ? $"{baseUrl}{listVersion}/{bundleName}" : $"{baseUrl}/{bundleName}";

    internal BundleCache Cache { get; } = new(Host.Current.Data);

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
        _failure = PatchFailure.Unreached;
        SetRemoteAssetBundleUrl(remoteBaseUrl);
        yield return ProcessDownloadBundleListInfo(result => succeeded = result);
        if (succeeded)
        {
            Log.Event(global::Fendrel.AnalyticsEvents.Events.AssetBundleDownloadStart);
            yield return ProcessDownloadAndCacheAssetBundle(
                _assetBundleInfoMap,
                AssetBundleListVersion,
                result => succeeded = result
            );
            isAll = _loadedAssetBundles.Count == _assetBundleInfoMap.Count;
            UnloadAll();
        }
        if (succeeded)
        {
            Log.Event(global::Fendrel.AnalyticsEvents.Events.AssetBundleDownloadFinish, (float)(Time.RealNow - start));
            Cache.Trim(_assetBundleInfoMap.Values);
            MountArt();
        }
        AnalyticsManager.SendCustomEvent(
            CustomEventName.EndAssetLoading,
            new()
            {
                ["Time"] = Time.RealNow - start,
                ["isAll"] = isAll,
                // A desktop has no phone service to name its device model: every desktop reports the same kind.
                ["Model"] = isAll ? "Desktop" : "",
                ["Succeeded"] = succeeded,
                ["Version"] = AssetBundleListVersion,
            }
        );
        onCompleted(succeeded);
    }

    /// <summary>
    /// Stops the patch that is downloading: the bundle that is coming is given up, those already in stay in the cache
    /// for the next try, and the preparation ends as failed, for the player to try again or quit.
    /// </summary>
    public void CancelPatch()
    {
        if (!IsPatching)
            return;
        (_patchStopped, _failure) = (true, PatchFailure.Stopped);
        if (_patchDownload is { } running && _inProgressOperations.Remove(running))
            running.Dispose();
    }

    /// <summary>The bundle cache may take up twice the bundles' size on disk.</summary>
    public void SetCachingMaximumAvailableDiskSpace(long totalBundleSize) => Cache.Limit = 2 * totalBundleSize;

    public IEnumerator ProcessDownloadBundleListInfo(Action<bool> onCompleted)
    {
        if (_remoteAssetBundleUrl == "")
        {
            G.Logger.GameError(nameof(ProcessDownloadBundleListInfo), "_remoteAssetBundleUrl was not set.");
            onCompleted(false);
            yield break;
        }
        string url = _remoteAssetBundleUrl + BundleListFileName;
        G.Logger.LogTrace("_remoteAssetBundleUrl {0}, bundleListPath {1}", _remoteAssetBundleUrl, url);
        var operation = new DownloadBundleListOperation(url);
        _inProgressOperations.Add(operation);
        yield return operation;
        if (operation.AssetBundleListInfo is not { } list || operation.IsError)
        {
            if (operation.IsUnreadable)
                _failure = PatchFailure.UnreadableList;
            onCompleted(false);
            yield break;
        }
        SetCachingMaximumAvailableDiskSpace(list.TotalBundleSize);
        G.Logger.LogTrace(
            "bundleListInfo V:{0}, T:{1}, {2}",
            list.AssetBundleListVersion,
            list.BuildTime,
            AssetBundleListVersion
        );
        Adopt(list);
        AssetBundleListVersion = list.AssetBundleListVersion;
        onCompleted(true);
    }

    /// <summary>Asks before a large download, and tells whether the player agreed to it.</summary>
    private static IEnumerator ProcessPrompt(ulong size, Action onDeclined)
    {
        // With OK alone and the back key refused, a player who would not download now was held by the box until the
        // window was closed: Cancel and Esc decline, and the download then ends as one that the player stopped,
        // with the way to try again or quit.
        UiDialogHandle box = G.UiManager.ShowMessageBox(
            Nls.Str("추가 컨텐츠 다운로드"),
            Nls.Format(
                "게임을 실행하기 위해서\n{0}의 추가 다운로드가 필요합니다.\n(다운로드 전 Wi-Fi 연결을 권장합니다.)",
                EngineUtility.FormatBytes(size)
            ),
            QuestionType.OkCancel,
            Constant.Sound.PopupNormal
        );
        yield return box;
        if (box.Answer != QuestionResult.Ok)
            onDeclined();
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

    // Nothing asks this manager before the engine draws or plays, so these are opened now.
    private void MountArt()
    {
        foreach (string name in InstalledContent.ArtBundles)
            TryOpen(name);
        Assets.AnnounceReplaced();
    }

    private IEnumerator ProcessDownloadAndCacheAssetBundle(
        Dictionary<string, AssetBundleInfo> bundles,
        int listVersion,
        Action<bool> onCompleted
    )
    {
        if (_remoteAssetBundleUrl == "")
        {
            G.Logger.GameError(nameof(ProcessDownloadAndCacheAssetBundle), "RemoteAssetBundleUrl was not set.");
            onCompleted(false);
            yield break;
        }
        List<AssetBundleInfo> patch = [];
        long size = 0;
        foreach (var bundle in bundles.Values)
        {
            if (Cache.Holds(bundle))
                continue;
            patch.Add(bundle);
            size += bundle.Size;
            G.Logger.LogTrace("patchedBundleInfoList {0}:{1}", size, bundle.Name);
        }
        if (patch.Count == 0)
        {
            onCompleted(true);
            yield break;
        }
        if (size >= PromptSize)
        {
            bool declined = false;
            yield return ProcessPrompt((ulong)size, () => declined = true);
            if (declined)
            {
                (_patchStopped, _failure) = (true, PatchFailure.Stopped);
                onCompleted(false);
                yield break;
            }
        }
        OnBundleStarted?.Invoke((ulong)size);
        OnBundleCounted?.Invoke(0, patch.Count);
        (_operationErrorCount, _patchStopped, IsPatching) = (0, false, true);
        try
        {
            for (int fetched = 0; fetched < patch.Count && !_patchStopped; fetched++)
            {
                var bundle = patch[fetched];
                _inProgressOperations.Add(
                    _patchDownload = new LoadAssetBundleUsingEngineWebRequestOperation(
                        MakeBundleUrl(_remoteAssetBundleUrl, listVersion, bundle.Name, withVersion: true),
                        bundle,
                        this
                    )
                );
                yield return Wait.Until(() => _inProgressOperations.Count == 0);
                if (_operationErrorCount > 0 || _patchStopped)
                    break;
                OnBundleCounted?.Invoke(fetched + 1, patch.Count);
            }
        }
        finally
        {
            (IsPatching, _patchDownload) = (false, null);
        }

        bool isWhole = _operationErrorCount == 0 && !_patchStopped;
        if (isWhole)
        {
            patch.ForEach(bundle => DropCachesOf(bundle.Name));
        }
        else
        {
            G.Logger.LogInformation("Cashing info : valid={0}", Cache.Limit > 0);
            G.Logger.LogInformation("Cashing info : maximumAvailableStorageSpace={0}", Cache.Limit);
            G.Logger.LogInformation("Cashing info : spaceFree={0}", Math.Max(0, Cache.Limit - Cache.SpaceOccupied));
            G.Logger.LogInformation("Cashing info : spaceOccupied={0}", Cache.SpaceOccupied);
            G.Logger.LogInformation("Cashing info : expirationDelay={0}", "none");
        }
        onCompleted(isWhole);
    }

    private string BundleUrl(AssetBundleInfo bundle) =>
        MakeBundleUrl(_remoteAssetBundleUrl, AssetBundleListVersion, bundle.Name, withVersion: true);

    /// <summary>Takes a bundle from the cache or the server at once, in no operation that others share.</summary>
    private IEnumerator ProcessFetchNow(AssetBundleInfo bundle)
    {
        if (_remoteAssetBundleUrl == "")
        {
            G.Logger.LogInformation("remoteAssetBundleUrl was not set.");
            yield break;
        }
        using var operation = new LoadAssetBundleUsingEngineWebRequestOperation(BundleUrl(bundle), bundle, this);
        while (operation.Update())
            yield return null;
        if (operation.IsError)
            G.Logger.LogInformation(
                ">>> bundle request failed. {0}: Error={1}",
                BundleUrl(bundle),
                operation.Error ?? "Unknown"
            );
        if (operation.AssetBundle is { } loaded)
            AddLoadedAssetBundle(bundle.Name, loaded);
        else
            G.Logger.LogInformation(">>> bundle was not loaded. {0}", BundleUrl(bundle));
    }
}

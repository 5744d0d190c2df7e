using System.Text;
using Client.Resources.Loading;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Newtonsoft.Json;

namespace Client.Resources.Bundles;

/// <summary>Where bundles come from.</summary>
public enum AssetBundleLoadingType
{
    DoNotUse = 0,
    FromLocal = 1,
    FromRemote = 2,
}

/// <summary>Knows the bundles by their list, and opens each, after those it depends on, when it is first wanted.</summary>
public sealed partial class AssetBundleManager : Component
{
    public const string BundleListFileName = AssetBundleConst.AssetBundleListFile;
    public const string BuildTarget = AssetBundleConst.AssetBundlePlatformWindows;

    /// <summary>The platforms that bundles are built for.</summary>
    public static readonly string[] SupportTargetStrings = ["android", "ios", "windows"];

    private readonly Dictionary<string, AssetBundleInfo> _assetBundleInfoMap = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, LoadedAssetBundle> _loadedAssetBundles = new(StringComparer.OrdinalIgnoreCase);

    // The bundles whose operation is running. All who want one of them meanwhile wait for that same operation.
    private readonly HashSet<string> _downloadingBundles = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AssetBundleOperation> _inProgressOperations = [];
    private int _operationErrorCount;

    // Why the last remote preparation ended without its bundles, for the words that the player is shown.
    private PatchFailure _failure;

    public AssetBundleLoadingType AssetBundleLoadingType { get; set; } = AssetBundleLoadingType.FromLocal;

    /// <summary>The folder of the local list and its bundles.</summary>
    public string LocalAssetBundlePath { get; set; } = InstalledContent.BundleFolder;

    private bool IsRemote => AssetBundleLoadingType == AssetBundleLoadingType.FromRemote;

    private enum PatchFailure
    {
        Unreached,

        // The list came, and is not one that can be used: no new try of the connection mends it.
        UnreadableList,

        // A bundle came, and is not sound.
        Damaged,

        // The player stopped the download.
        Stopped,
    }

    /// <summary>What the player is told when the bundles could not be made ready.</summary>
    /// <remarks>
    /// Each cause in its own words: the connection's text for a damaged bundle, an unusable list or a download that
    /// the player stopped would be false, and would send the player to check a connection that works.
    /// </remarks>
    public (MessageCaption Caption, string Text) FailureNotice =>
        !IsRemote
            ? (MessageCaption.LoginFailed, Nls.Str("에셋 번들 초기화에 실패했습니다.\n패키지 상태를 확인하세요."))
            : _failure switch
            {
                PatchFailure.Damaged => (MessageCaption.Warning, Nls.Str("다운로드한 패키지가 손상되었습니다.")),
                PatchFailure.UnreadableList => (
                    MessageCaption.Warning,
                    Nls.Str("다운로드할 콘텐츠 목록을 읽을 수 없습니다.")
                ),
                PatchFailure.Stopped => (MessageCaption.Notice, Nls.Str("다운로드를 중단했습니다.")),
                _ => (
                    MessageCaption.ConnectionError,
                    Nls.Str(
                        "추가 구성 요소를 다운로드에 실패했습니다.\n인터넷 연결 상태 또는 저장 공간을 확인해 주시기 바랍니다."
                    )
                ),
            };

    /// <summary>
    /// Tells the player why the bundles are not ready, and asks whether to try again or quit: a try that fails the
    /// same way again asks again, and the player always has the way out.
    /// </summary>
    public UiDialogHandle AskAfterFailure()
    {
        var (caption, text) = FailureNotice;
        return G.UiManager.ShowMessageBox(caption, text, QuestionType.RetryQuit);
    }

    /// <summary>False from <see cref="ClearAssetBundle"/> until a list of bundles has been read again.</summary>
    public bool HasList => _assetBundleInfoMap.Count > 0;

    /// <summary>A list read from text, or null; a byte-order mark is allowed.</summary>
    public static AssetBundleListInfo? DeserializeAssetBundleListInfo(byte[] bytes) =>
        DeserializeAssetBundleListInfo(bytes, out _);

    /// <param name="error">Why there is no list.</param>
    public static AssetBundleListInfo? DeserializeAssetBundleListInfo(byte[] bytes, out string? error)
    {
        try
        {
            (var list, error) = (BundleList.Parse(Encoding.UTF8.GetString(bytes)), null);
            return list;
        }
        catch (InvalidDataException refused)
        {
            error = refused.Message;
            return null;
        }
    }

    /// <summary>The list in that folder, or null when there is none that can be used.</summary>
    public static AssetBundleListInfo? ReadAssetBundleListInfo(string folder)
    {
        string path = Path.Combine(folder, BundleListFileName);
        return File.Exists(path) ? DeserializeAssetBundleListInfo(File.ReadAllBytes(path)) : null;
    }

    public static void WriteAssetBundleListInfo(string folder, AssetBundleListInfo list) =>
        File.WriteAllText(
            Path.Combine(folder, BundleListFileName),
            JsonConvert.SerializeObject(list, Formatting.Indented),
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)
        );

    public IEnumerator ProcessInitAssetBundleFromLocal(Action<bool> onCompleted)
    {
        onCompleted(InitAssetBundleFromLocal());
        yield break;
    }

    /// <summary>Reads the list of the bundles that the program was installed with.</summary>
    public bool InitAssetBundleFromLocal()
    {
        string path = Path.Combine(LocalAssetBundlePath, BundleListFileName);
        G.Logger.LogTrace("_localAssetBundlePath {0}, bundleListPath {1}", LocalAssetBundlePath, path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            G.Logger.GameErrorFormat(
                nameof(ProcessInitAssetBundleFromLocal),
                "ProcessInitAssetBundleFromLocal error.",
                "bundleListPath={0}, error={1}",
                path,
                error.Message
            );
            return false;
        }

        try
        {
            Adopt(BundleList.Parse(text));
            return true;
        }
        catch (InvalidDataException error)
        {
            G.Logger.GameErrorFormat(
                nameof(ProcessInitAssetBundleFromLocal),
                "DeserializeAssetBundleListInfo error.",
                "Length={0}, error={1}",
                text.Length,
                error.Message
            );
            return false;
        }
    }

    /// <summary>Opens a bundle and its dependencies, if all of them are on this machine.</summary>
    public bool TryOpen(string bundleName) =>
        _loadedAssetBundles.ContainsKey(bundleName) || (LoadOrder(bundleName)?.TrueForAll(Open) ?? false);

    /// <summary>Opens a bundle and its dependencies straight away, downloading those that the cache has lost.</summary>
    public IEnumerator PreLoadAssetBundleIncludeDependencies(string bundleName)
    {
        if (!_assetBundleInfoMap.ContainsKey(bundleName))
            G.Logger.LogInformation("bundle was not found in bunldeInfo.json. {0}", bundleName);
        foreach (var bundle in LoadOrder(bundleName) ?? [])
        {
            if (!Open(bundle) && IsRemote)
                yield return ProcessFetchNow(bundle);
            if (!Open(bundle))
            {
                G.Logger.LogInformation("bundle was not loaded. {0}", PathOf(bundle));
                yield break;
            }
        }
    }

    /// <summary>The text of an asset, or null. It never downloads.</summary>
    public string? LoadAsset(string bundleName, string assetName)
    {
        if (TryOpen(bundleName))
            return _loadedAssetBundles[bundleName].ReadText(assetName);
        G.Logger.GameErrorFormat(
            "LoadAsset<T>",
            "LoadAsset fail.",
            "AssetName={0}, AssetBundleName={1}",
            assetName,
            bundleName
        );
        return null;
    }

    public IEnumerator LoadAssetAsync(string bundleName, string assetName, Action<string?> onLoaded)
    {
        if (!_assetBundleInfoMap.TryGetValue(bundleName, out var info))
        {
            G.Logger.GameErrorFormat("LoadAssetAsync<T>", "Bundle info not found.", "AssetBundleName={0}", bundleName);
            onLoaded(null);
            yield break;
        }
        yield return ProcessLoadAndWaitAssetBundleLoaded(info);
        if (GetLoadedAssetBundle(bundleName) is not { } loaded)
        {
            onLoaded(null);
            G.Logger.GameError(nameof(LoadAssetAsync), $"AssetBundleName: {bundleName} and ForType: String");
            yield break;
        }
        onLoaded(loaded.ReadText(assetName));
    }

    public LoadedAssetBundle? GetLoadedAssetBundle(string bundleName) =>
        _loadedAssetBundles.GetValueOrDefault(bundleName);

    /// <summary>Replaces any bundle of that name, without closing it.</summary>
    public void AddLoadedAssetBundle(string bundleName, LoadedAssetBundle bundle) =>
        _loadedAssetBundles[bundleName] = bundle;

    /// <summary>Closes every bundle and forgets the list.</summary>
    public void ClearAssetBundle()
    {
        UnloadAll();
        _assetBundleInfoMap.Clear();
    }

    /// <summary>Closes a resource's bundle, unless the resource is still cached or the engine reads the bundle.</summary>
    public void UnloadAssetBundleIfUnused(ResourceCategoryType category, string? resourceName = null)
    {
        if (G.PreLoader.IsAlreadyCaching(category, resourceName))
            return;
        if (ResourceCategory.Of(category).BundleNameOf(resourceName) is { } name && !IsArt(name))
            UnloadAssetBundleInternal(name);
    }

    public void UnloadAssetBundleInternal(string bundleName, bool unloadAllLoadedObjects = true)
    {
        if (_loadedAssetBundles.Remove(bundleName, out var bundle))
            bundle.OnUnload(unloadAllLoadedObjects);
    }

    /// <summary>Advances the running operations, and takes in the bundles of those that have ended.</summary>
    protected override void OnFrame()
    {
        for (int index = 0; index < _inProgressOperations.Count; )
        {
            var operation = _inProgressOperations[index];
            if (operation is AssetBundleDownloadOperation running && running.GetDownloadedBytes() is > 0 and var bytes)
                OnBundleUpdated?.Invoke(running.AssetBundleName, bytes);
            if (operation.Update())
            {
                index++;
                continue;
            }
            _inProgressOperations.RemoveAt(index);
            if (operation is AssetBundleDownloadOperation ended)
                Finish(ended);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var operation in _inProgressOperations.OfType<IDisposable>())
            operation.Dispose();
        _inProgressOperations.Clear();
    }

    private static bool IsArt(string bundleName) => InstalledContent.ArtBundles.Contains(bundleName);

    private void Finish(AssetBundleDownloadOperation operation)
    {
        if (operation.IsError)
        {
            _operationErrorCount++;
            if (operation.IsDamaged)
                _failure = PatchFailure.Damaged;
        }
        else if (operation.AssetBundle is { } bundle)
            AddLoadedAssetBundle(operation.AssetBundleName, bundle);
        _downloadingBundles.Remove(operation.AssetBundleName);
    }

    private void UnloadAll() => _loadedAssetBundles.Keys.ToList().ForEach(name => UnloadAssetBundleInternal(name));

    private void Adopt(AssetBundleListInfo list)
    {
        foreach (var bundle in list.BundleList)
            _assetBundleInfoMap[bundle.Name] = bundle;
    }

    private string PathOf(AssetBundleInfo bundle) =>
        IsRemote ? Cache.PathOf(bundle) : Path.Combine(LocalAssetBundlePath, bundle.Name);

    private bool Open(AssetBundleInfo bundle)
    {
        if (_loadedAssetBundles.ContainsKey(bundle.Name))
            return true;
        if (LoadedAssetBundle.Open(bundle, PathOf(bundle)) is not { } loaded)
            return false;
        AddLoadedAssetBundle(bundle.Name, loaded);
        return true;
    }

    /// <summary>Loads a bundle after its dependencies, through operations that others waiting for it share.</summary>
    private IEnumerator ProcessLoadAndWaitAssetBundleLoaded(AssetBundleInfo info)
    {
        foreach (var bundle in LoadOrder(info.Name) ?? [])
        {
            if (IsRemote ? LoadAssetBundleFromRemote(bundle) : LoadAssetBundleFromLocal(bundle))
                continue;
            while (!_loadedAssetBundles.ContainsKey(bundle.Name) && _downloadingBundles.Contains(bundle.Name))
                yield return Wait.Seconds(0.1);
            if (!_loadedAssetBundles.ContainsKey(bundle.Name))
                yield break;
        }
    }

    /// <returns>Whether it is loaded; a file on this machine opens at once, so one that is not never will be.</returns>
    private bool LoadAssetBundleFromLocal(AssetBundleInfo bundle)
    {
        if (_loadedAssetBundles.ContainsKey(bundle.Name))
            return true;
        if (!_downloadingBundles.Add(bundle.Name))
            return false;
        var operation = new LoadAssetBundleFromFileOperation(PathOf(bundle), bundle);
        while (operation.Update()) { }
        Finish(operation);
        return _loadedAssetBundles.ContainsKey(bundle.Name);
    }

    /// <returns>Whether it is loaded already; if not, an operation is loading it.</returns>
    private bool LoadAssetBundleFromRemote(AssetBundleInfo bundle)
    {
        if (_loadedAssetBundles.ContainsKey(bundle.Name))
            return true;
        if (!_downloadingBundles.Contains(bundle.Name))
            LoadAssetBundleFromAssetBundleServer(bundle);
        return false;
    }

    private bool LoadAssetBundleFromAssetBundleServer(AssetBundleInfo bundle)
    {
        _inProgressOperations.Add(new LoadAssetBundleUsingEngineWebRequestOperation(BundleUrl(bundle), bundle, this));
        _downloadingBundles.Add(bundle.Name);
        return false;
    }

    /// <summary>The bundle after all that it depends on. Null when it is unknown or its dependencies are unsound.</summary>
    private List<AssetBundleInfo>? LoadOrder(string bundleName)
    {
        List<AssetBundleInfo> order = [];
        HashSet<AssetBundleInfo> begun = [];
        return _assetBundleInfoMap.ContainsKey(bundleName) && Visit(bundleName) ? order : null;

        bool Visit(string? name)
        {
            var bundle = _assetBundleInfoMap.GetValueOrDefault(name ?? "");
            if (bundle is not null && order.Contains(bundle))
                return true;
            if (bundle is null || !begun.Add(bundle))
            {
                G.Logger.GameErrorFormat(
                    nameof(LoadOrder),
                    "Missing or cyclic dependency.",
                    "AssetBundleName={0}, Dependency={1}",
                    bundleName,
                    name
                );
                return false;
            }
            if (!Array.TrueForAll(bundle.Dependencies ?? [], Visit))
                return false;
            order.Add(bundle);
            return true;
        }
    }
}

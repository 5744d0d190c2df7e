namespace Client;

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

    private readonly Dictionary<string, AssetBundleInfo> _assetBundleInfoMap = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, LoadedAssetBundle> _loadedAssetBundles = new(StringComparer.OrdinalIgnoreCase);

    public AssetBundleLoadingType AssetBundleLoadingType { get; set; } = AssetBundleLoadingType.FromLocal;

    /// <summary>The folder of the local list and its bundles.</summary>
    public string LocalAssetBundlePath { get; set; } = InstalledContent.BundleFolder;

    private bool IsRemote => AssetBundleLoadingType == AssetBundleLoadingType.FromRemote;

    public IEnumerator ProcessInitAssetBundleFromLocal(Action<bool> onCompleted)
    {
        onCompleted(InitAssetBundleFromLocal());
        yield break;
    }

    /// <summary>Reads the list of the bundles that the program was installed with.</summary>
    public bool InitAssetBundleFromLocal()
    {
        string path = Path.Combine(LocalAssetBundlePath, BundleListFileName);
        try
        {
            Adopt(BundleList.Parse(File.ReadAllText(path)));
            return true;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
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
    }

    /// <summary>Opens a bundle and its dependencies, if all of them are on this machine.</summary>
    public bool TryOpen(string bundleName) =>
        _loadedAssetBundles.ContainsKey(bundleName) || (LoadOrder(bundleName)?.TrueForAll(Open) ?? false);

    /// <summary>Opens a bundle and its dependencies, downloading those that the cache has lost.</summary>
    public IEnumerator PreLoadAssetBundleIncludeDependencies(string bundleName)
    {
        if (!_assetBundleInfoMap.ContainsKey(bundleName))
            G.Logger.LogInformation("bundle was not found in bunldeInfo.json. {Name}", bundleName);
        foreach (var bundle in LoadOrder(bundleName) ?? [])
        {
            if (!Open(bundle) && IsRemote)
                yield return Download(bundle);
            if (!Open(bundle))
            {
                G.Logger.LogInformation("bundle was not loaded. {Path}", PathOf(bundle));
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
        if (!_assetBundleInfoMap.ContainsKey(bundleName))
        {
            G.Logger.GameErrorFormat("LoadAssetAsync<T>", "Bundle info not found.", "AssetBundleName={0}", bundleName);
            onLoaded(null);
            yield break;
        }
        yield return PreLoadAssetBundleIncludeDependencies(bundleName);
        onLoaded(LoadAsset(bundleName, assetName));
    }

    public LoadedAssetBundle? GetLoadedAssetBundle(string bundleName) =>
        _loadedAssetBundles.GetValueOrDefault(bundleName);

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

    public void UnloadAssetBundleInternal(string bundleName)
    {
        if (_loadedAssetBundles.Remove(bundleName, out var bundle))
            bundle.Dispose();
    }

    private static bool IsArt(string bundleName) => InstalledContent.ArtBundles.Contains(bundleName);

    private void UnloadAll() => _loadedAssetBundles.Keys.ToList().ForEach(UnloadAssetBundleInternal);

    private void Adopt(AssetBundleListInfo list)
    {
        foreach (var bundle in list.BundleList)
            _assetBundleInfoMap[bundle.Name] = bundle;
    }

    private string PathOf(AssetBundleInfo bundle) =>
        IsRemote ? _cache.PathOf(bundle) : Path.Combine(LocalAssetBundlePath, bundle.Name);

    private bool Open(AssetBundleInfo bundle)
    {
        if (_loadedAssetBundles.ContainsKey(bundle.Name))
            return true;
        if (LoadedAssetBundle.Open(bundle.Name, PathOf(bundle)) is not { } loaded)
            return false;
        _loadedAssetBundles[bundle.Name] = loaded;
        return true;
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

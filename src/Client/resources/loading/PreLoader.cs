/*
 * Answers from two stores where it can: TryGetCached asks the essential one, then the category's
 * recently used one. On a miss, synchronous loads call LoadInternal directly, while asynchronous
 * ones go through LoadAsyncInternal, which first downloads a bundle that will not open. Both
 * stores are keyed by category and name without the type, so a name kept as a Template gives null
 * when asked for as a Sprite. A stored null stands for an asynchronous load that failed.
 */
using Client.Resources.Events;

namespace Client.Resources.Loading;

/// <summary>
/// Loads resources (a <see cref="Template"/> or a <see cref="Sprite"/>) and keeps them: each category's most recently
/// used ones, and the essential ones for good. An asynchronous load completes at once unless its bundle has to be
/// downloaded.
/// </summary>
public sealed class PreLoader : Component
{
    private readonly Dictionary<ResourceCategoryType, LeastRecentlyUsedCache<string, object?>> _cache = [];
    private readonly Dictionary<(ResourceCategoryType, string), object?> _essentialCache = [];

    /// <exception cref="ArgumentOutOfRangeException">There is no such resource.</exception>
    public T Load<T>(ResourceCategoryType category, string resourceName)
        where T : class => TryLoad<T>(category, resourceName) ?? throw Missing(category, resourceName);

    public T? TryLoad<T>(ResourceCategoryType category, string resourceName)
        where T : class
    {
        if (TryGetCached(category, resourceName, out object? cached))
            return cached as T;
        T? asset = LoadInternal<T>(ResourceCategory.Of(category), resourceName);
        // A miss is not kept here, so the next call tries again, for example once the bundle has
        // arrived; LoadAsync does keep its misses.
        if (asset is not null)
            Keep(category, resourceName, asset);
        return asset;
    }

    /// <summary>A failure is cached too: later loads of that name give null until the entry goes.</summary>
    public void LoadAsync<T>(ResourceCategoryType category, string resourceName, Action<T?>? onLoaded = null)
        where T : class
    {
        if (TryGetCached(category, resourceName, out object? cached))
            onLoaded?.Invoke(cached as T);
        else
            LoadAsyncInternal(category, resourceName, asset => Keep(category, resourceName, asset), onLoaded);
    }

    public void LoadAsEssentialAsync<T>(ResourceCategoryType category, string resourceName, Action<T?>? onLoaded = null)
        where T : class
    {
        var key = (category, resourceName);
        // Only the essential store is asked. A resource that sits in the recently used store is
        // loaded again, which gives it an entry that eviction and ClearCache cannot reach.
        if (_essentialCache.TryGetValue(key, out object? cached))
            onLoaded?.Invoke(cached as T);
        else
            LoadAsyncInternal(category, resourceName, asset => _essentialCache[key] = asset, onLoaded);
    }

    public void PreloadAsIndispensable<T>(ResourceCategoryType category, string resourceName)
        where T : class
    {
        if (!_essentialCache.ContainsKey((category, resourceName)))
        {
            // The entry is written only after the load has succeeded, so a throw leaves the store
            // as it was.
            _essentialCache[(category, resourceName)] =
                LoadInternal<T>(ResourceCategory.Of(category), resourceName) ?? throw Missing(category, resourceName);
        }
    }

    public AsyncHandle PreloadAsync<T>(ResourceCategoryType category, string resourceName)
        where T : class
    {
        var handle = new AsyncHandle();
        // The handle completes on a failure too, and is already complete on return when nothing
        // had to be downloaded.
        LoadAsync<T>(category, resourceName, _ => handle.Complete());
        return handle;
    }

    public IEnumerator ProcessPreLoadAssetBundle(ResourceCategory category)
    {
        // Only for this load type is the load path itself a bundle's name; for AssetBundleEach it
        // is just a prefix.
        if (category.LoadType == ResourceLoadType.AssetBundle)
            yield return G.AssetBundleManager.PreLoadAssetBundleIncludeDependencies(category.LoadPath);
    }

    /// <summary>
    /// True for a stored failure as well. Asking counts as a use: it moves an entry found in the
    /// recently used store to the front.
    /// </summary>
    public bool IsAlreadyCaching(ResourceCategoryType category, string? resourceName) =>
        resourceName is not null && TryGetCached(category, resourceName, out _);

    /// <summary>Essential entries stay.</summary>
    public void ClearCache(ResourceCategoryType category) => _cache.Remove(category);

    public void RemoveCachedResource(ResourceCategoryType category, string resourceName) =>
        _cache.GetValueOrDefault(category)?.Remove(resourceName);

    public void ClearModelCache(IEnumerable<string>? modelNames)
    {
        foreach (string name in modelNames ?? [])
            RemoveCachedResource(ResourceCategoryType.Character, name);
    }

    /// <summary>
    /// Essential entries leave only here; the other removals touch just the recently used store.
    /// </summary>
    public void ClearAllCache()
    {
        _cache.Clear();
        _essentialCache.Clear();
    }

    private static ArgumentOutOfRangeException Missing(ResourceCategoryType category, string name) =>
        new(nameof(category), category, $"{ResourceCategory.Of(category).LoadType} {name}");

    private static T? LoadInternal<T>(ResourceCategory row, string name)
        where T : class
    {
        // None and AssetDatabase name no bundle and are not built in either, so they end in null.
        if (row.BundleNameOf(name) is { } bundle)
            G.AssetBundleManager.TryOpen(bundle);
        else if (row.LoadType != ResourceLoadType.Resources)
            return null;

        if (typeof(T) == typeof(Sprite))
            return SpriteCatalog.Find(row.Type, name) as T;
        if (typeof(T) == typeof(Template))
            return (Templates.Find($"{row.Type}", name) ?? ContentTemplates.Find(row.Type, name)) as T;
        throw new NotSupportedException($"A resource is a template or a sprite, not a {typeof(T).Name}.");
    }

    private void LoadAsyncInternal<T>(ResourceCategoryType category, string name, Action<T?> keep, Action<T?>? onLoaded)
        where T : class
    {
        var row = ResourceCategory.Of(category);
        // When no bundle is needed or it opens now, Finish runs inside this call, so onLoaded can
        // be invoked before LoadAsync returns.
        if (row.BundleNameOf(name) is { } bundle && !G.AssetBundleManager.TryOpen(bundle))
            Run(FinishAfter(G.AssetBundleManager.PreLoadAssetBundleIncludeDependencies(bundle)));
        else
            Finish();

        IEnumerator FinishAfter(IEnumerator download)
        {
            yield return download;
            Finish();
        }

        void Finish()
        {
            T? asset = LoadInternal<T>(row, name);
            // Kept before the callback runs, so that a callback asking for the same name finds it
            // cached instead of loading it again.
            keep(asset);
            onLoaded?.Invoke(asset);
        }
    }

    private bool TryGetCached(ResourceCategoryType category, string name, out object? asset) =>
        _essentialCache.TryGetValue((category, name), out asset)
        || (_cache.TryGetValue(category, out var cache) && cache.TryGetValue(name, out asset));

    private void Keep(ResourceCategoryType category, string name, object? asset)
    {
        // The capacity is read once, when the category's cache is made. One made before the table
        // has come keeps its 64 until ClearCache or ClearAllCache drops it.
        if (!_cache.TryGetValue(category, out var cache))
            _cache[category] = cache = new(ResourceCategory.Of(category).CacheCapacity);
        cache.Set(name, asset);
    }
}

using System.Text;

namespace Client.Resources.Bundles;

/// <summary>An open bundle. While it is open, the assets of "models" are mounted as "models/…".</summary>
public sealed class LoadedAssetBundle : IDisposable
{
    private readonly ZipSource _source;
    private readonly string _prefix;

    private LoadedAssetBundle(string name, string hash, Stream file)
    {
        Hash = hash;
        _prefix = $"{name.Split('/')[0]}/";
        _source = new ZipSource(file, _prefix);
        Assets.Mount(_source);
    }

    /// <summary>The content hash of the bundle, as its list gives it.</summary>
    public string Hash { get; }

    public static LoadedAssetBundle? Open(AssetBundleInfo info, string path) => Open(info.Name, info.Hash, path);

    /// <summary>Null when the file is missing or is no bundle.</summary>
    public static LoadedAssetBundle? Open(string name, string hash, string path)
    {
        Stream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            return new LoadedAssetBundle(name, hash, file);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return null;
        }
    }

    public bool Contains(string assetName) => _source.Contains(_prefix + assetName);

    public string? ReadText(string assetName) =>
        Contains(assetName) ? Encoding.UTF8.GetString(_source.Read(_prefix + assetName)) : null;

    /// <param name="unloadAllLoadedObjects">
    /// Nothing more to do here: what was read from the bundle is a copy, which stays good after the bundle is gone.
    /// </param>
    public void OnUnload(bool unloadAllLoadedObjects) => Dispose();

    public void Dispose()
    {
        Assets.Unmount(_source);
        _source.Dispose();
    }
}

using System.Text;

namespace Client;

/// <summary>An open bundle. While it is open, the assets of "models" are mounted as "models/…".</summary>
public sealed class LoadedAssetBundle : IDisposable
{
    private readonly ZipSource _source;
    private readonly string _prefix;

    private LoadedAssetBundle(string name, Stream file)
    {
        _prefix = $"{name.Split('/')[0]}/";
        _source = new ZipSource(file, _prefix);
        Assets.Mount(_source);
    }

    /// <summary>Null when the file is missing or is no bundle.</summary>
    public static LoadedAssetBundle? Open(string name, string path)
    {
        Stream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            return new LoadedAssetBundle(name, file);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return null;
        }
    }

    public string? ReadText(string assetName) =>
        _source.Contains(_prefix + assetName) ? Encoding.UTF8.GetString(_source.Read(_prefix + assetName)) : null;

    public void Dispose()
    {
        Assets.Unmount(_source);
        _source.Dispose();
    }
}

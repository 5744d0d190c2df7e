using System.IO.Hashing;

namespace Client.Resources.Bundles;

/// <summary>The downloaded bundles in the data folder, each known by its name and hash.</summary>
internal sealed class BundleCache(DataFolder data)
{
    private const string Folder = "BundleCache";

    /// <summary>In bytes.</summary>
    public long Limit { get; set; }

    public long SpaceOccupied => Files.Sum(file => file.Length);

    private IEnumerable<FileInfo> Files => data.List(Folder).Select(name => new FileInfo(data.PathOf(name)));

    public static bool IsIntact(AssetBundleInfo bundle, byte[]? bytes) =>
        bytes is not null && Crc32.HashToUInt32(bytes) == bundle.Crc;

    public string PathOf(AssetBundleInfo bundle) => data.PathOf(NameOf(bundle));

    /// <summary>A copy that has gone bad on disk does not count.</summary>
    public bool Holds(AssetBundleInfo bundle)
    {
        // A copy of another size than the list gives is another file, and is not read.
        try
        {
            return bundle.Size <= int.MaxValue && IsIntact(bundle, data.Read(NameOf(bundle), (int)bundle.Size));
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    public bool Store(AssetBundleInfo bundle, byte[] bytes) => data.Write(NameOf(bundle), bytes);

    /// <summary>Forgets a copy that cannot be opened, so that the next patch fetches it again.</summary>
    public void Drop(AssetBundleInfo bundle) => data.Delete(NameOf(bundle));

    /// <summary>Deletes the oldest of the other bundles until the cache is within its limit.</summary>
    public void Trim(IEnumerable<AssetBundleInfo> inUse)
    {
        HashSet<string> kept = [.. inUse.Select(PathOf)];
        long excess = SpaceOccupied - Limit;
        foreach (var file in Files.Where(file => !kept.Contains(file.FullName)).OrderBy(file => file.LastWriteTimeUtc))
        {
            if (excess <= 0)
                break;
            excess -= file.Length;
            data.Delete(file.FullName);
        }
    }

    private static string NameOf(AssetBundleInfo bundle) =>
        $"{Folder}/{bundle.Name.Replace('/', '+')}.{bundle.Hash.ToLowerInvariant()}";
}

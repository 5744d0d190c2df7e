using System.IO.Hashing;
using System.Text;
using GameCommon.Data;
using Newtonsoft.Json;

namespace ContentPacker;

/// <summary>Everything that the packer makes: the bundles, and the few files that the game needs before any is ready.</summary>
public sealed class BundleSet
{
    public const string BundleFolder = AssetBundleConst.AssetBundlePlatformWindows;
    public const string BuiltInFolder = "resources";

    /// <summary>The client loads these by name at start-up, so they exist even when empty.</summary>
    private static readonly string[] Expected = ["skilldescs", "battledescs", "effects", "maps", "models"];

    private readonly SortedDictionary<string, Bundle> _bundles = new(
        Expected.ToDictionary(name => name, _ => new Bundle()),
        StringComparer.Ordinal
    );

    /// <summary>Written as loose files, each under its name as a path.</summary>
    public Bundle BuiltIn { get; } = new();

    /// <summary>The bundle of this name, which is made on first use.</summary>
    public Bundle this[string name] =>
        _bundles.TryGetValue(name, out Bundle? bundle) ? bundle : _bundles[name] = new Bundle();

    /// <summary>Leaves files that have not changed alone, so that the build need not copy them, and removes stale ones.</summary>
    public void WriteTo(string output)
    {
        Dictionary<string, byte[]> zips = _bundles.ToDictionary(
            bundle => bundle.Key,
            bundle => bundle.Value.ToZip(bundle.Key)
        );
        zips[AssetBundleConst.AssetBundleListFile] = Encoding.UTF8.GetBytes(
            JsonConvert.SerializeObject(List(zips), Formatting.Indented)
        );
        Mirror(Path.Combine(output, BundleFolder), zips);
        Mirror(Path.Combine(output, BuiltInFolder), BuiltIn.Assets);
    }

    private static AssetBundleListInfo List(Dictionary<string, byte[]> zips) =>
        new()
        {
            BuildTime = DateTime.UtcNow.ToString("u"),
            BuildTarget = BundleFolder,
            AssetBundleListVersion = 1,
            TotalBundleSize = zips.Values.Sum(zip => zip.LongLength),
            BundleList =
            [
                .. zips.Select(zip => new AssetBundleInfo
                {
                    Name = zip.Key,
                    Version = 1,
                    Size = zip.Value.Length,
                    Crc = Crc32.HashToUInt32(zip.Value),
                    Hash = Convert.ToHexStringLower(XxHash128.Hash(zip.Value)),
                    Dependencies = [],
                }),
            ],
        };

    private static void Mirror(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        Directory.CreateDirectory(folder);
        Dictionary<string, byte[]> wanted = files.ToDictionary(
            file => Path.GetFullPath(Path.Combine(folder, file.Key)),
            file => file.Value
        );
        foreach (
            string stale in Directory
                .GetFiles(Path.GetFullPath(folder), "*", SearchOption.AllDirectories)
                .Except(wanted.Keys)
        )
            File.Delete(stale);
        foreach ((string path, byte[] bytes) in wanted)
        {
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }
}

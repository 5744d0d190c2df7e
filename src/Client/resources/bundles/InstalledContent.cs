namespace Client.Resources.Bundles;

/// <summary>What the build puts in "bundles" beside the program. It needs no hub, so the title screen can use it.</summary>
public static class InstalledContent
{
    /// <summary>The bundles that the engine reads by itself, through <see cref="Assets"/>.</summary>
    public static IReadOnlyList<string> ArtBundles { get; } =
    [
        Constant.Asset.BundleName.Models,
        Constant.Asset.BundleName.Maps,
        Constant.Asset.BundleName.Effects,
        Constant.Asset.BundleName.Sprites,
        Constant.Asset.BundleName.Sounds,
    ];

    public static string BundleFolder => Path.Combine(Root, AssetBundleManager.BuildTarget);

    private static string Root => Path.Combine(AppContext.BaseDirectory, "bundles");

    /// <summary>
    /// Makes the installed art and sound available for as long as the world lasts; a second call does nothing.
    /// Downloaded bundles are mounted later, and so hide what they replace.
    /// </summary>
    public static void Mount() => World.Get<Mounted>();

    public static string? ReadBuiltIn(string filePath)
    {
        string path = Path.Combine(Root, "resources", filePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    private sealed class Mounted
    {
        public Mounted()
        {
            foreach (string name in ArtBundles)
                LoadedAssetBundle.Open(name, "", Path.Combine(BundleFolder, name));
        }
    }
}

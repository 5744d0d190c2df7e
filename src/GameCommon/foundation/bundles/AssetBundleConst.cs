/*
 * Builds the relative, slash-separated paths of bundles and their lists. They all start from one
 * private platform root, so the list at that root and those in the numbered version folders share
 * a prefix. For Android and version 12, the version's list is
 * assetbundle/android/12/bundlelist.json.txt.
 */
namespace GameCommon.Data;

/// <summary>Where a bundle server keeps each platform's bundles.</summary>
public static class AssetBundleConst
{
    public const string AssetBundleRootPath = "assetbundle";
    public const string AssetBundleListFile = "bundlelist.json.txt";
    public const string AssetBundlePlatformAndroid = "android";
    public const string AssetBundlePlatformIOs = "ios";
    public const string AssetBundlePlatformWindows = "windows";

    /// <summary>
    /// Tizen and undefined values reach the last case, so they yield a folder name instead of an
    /// exception.
    /// </summary>
    public static string GetAssetBundlePlatformString(OsType osType) =>
        osType switch
        {
            OsType.IOS => AssetBundlePlatformIOs,
            OsType.Android => AssetBundlePlatformAndroid,
            OsType.Windows => AssetBundlePlatformWindows,
            _ => "notSupportedPlatform",
        };

    /// <summary>
    /// The invariant culture keeps the number's text the same whatever the machine's locale.
    /// </summary>
    public static string GetAssetBundlePathEachVersion(OsType osType, int bundleListVersion) =>
        FormattableString.Invariant($"{PlatformRoot(osType)}/{bundleListVersion}");

    public static string GetAssetBundleListFilePathOnEachVersion(OsType osType, int bundleListVersion) =>
        $"{GetAssetBundlePathEachVersion(osType, bundleListVersion)}/{AssetBundleListFile}";

    public static string GetAssetBundleListFilePathOnRoot(OsType osType) =>
        $"{PlatformRoot(osType)}/{AssetBundleListFile}";

    private static string PlatformRoot(OsType osType) =>
        $"{AssetBundleRootPath}/{GetAssetBundlePlatformString(osType)}";
}

using Client.Resources.Bundles;

namespace Client.Resources.Loading;

public sealed partial class ResourceManager
{
    /// <summary>Reads texts from bundles. A text that is missing, or does not decrypt, is null.</summary>
    public interface IAssetLoader
    {
        string? LoadGameDataFile(string dataName);

        string? LoadFile(string bundleName, string assetName, bool isEncrypted);

        IEnumerator LoadGameDataFile(string dataName, Action<string?> onLoaded);

        IEnumerator LoadFile(string bundleName, string assetName, Action<string?> onLoaded, bool isEncrypted);
    }

    /// <summary>Reads from the bundles, unless a tool or a test has given this world another.</summary>
    public static IAssetLoader AssetLoader
    {
        get => World.Get<LoaderSlot>().Loader;
        set => World.Get<LoaderSlot>().Loader = value;
    }

    /// <summary>A text among the loose files that the program is installed with, such as "Localization/NlsString@en".</summary>
    public static string? LoadFileFromResources(string filePath) => InstalledContent.ReadBuiltIn(filePath);

    public DataLoader BuildDataLoader() =>
        new()
        {
            OnLoad = AssetLoader.LoadGameDataFile,
            OnLoadAsync = AssetLoader.LoadGameDataFile,
            OnError = ReportAs("ProcessLoadGameData"),
        };

    /// <summary>Loads every rule and table at once.</summary>
    public bool LoadGameData() => BuildDataLoader().Load();

    public IEnumerator ProcessLoadTableData(DataLoader? loader = null) =>
        (loader ?? BuildDataLoader()).LoadAsyncForEngine();

    public IEnumerator ProcessLoadTutorialTableData(DataLoader? loader = null) =>
        (loader ?? BuildDataLoader()).LoadTutorialDataAsyncForEngine();

    /// <summary>Loads the table of languages, which is wanted before any bundle is ready.</summary>
    public void LoadTableDataInResources() =>
        new DataLoader
        {
            OnLoad = name => Decrypt(LoadFileFromResources($"{Constant.Asset.ResourcesTablePath}{name}.json")),
            OnError = ReportAs("LoadGameDataInResources"),
        }.LoadInResources();

    private static Action<string, Exception> ReportAs(string method) =>
        (name, error) =>
            G.Logger.GameErrorFormat(method, "DataLoader exception.", "DataName={0}, Error={1}", name, error);

    private static string? Decrypt(string? text) => AesEncryptor.AesDecrypt(text, AesEncryptor.TableDataAesKey);

    private sealed class AssetLoaderFromAssetBundle : IAssetLoader
    {
        public string? LoadGameDataFile(string dataName) =>
            LoadFile(Constant.Asset.BundleName.Tables, $"{dataName}.json", isEncrypted: true);

        public string? LoadFile(string bundleName, string assetName, bool isEncrypted) =>
            Plain(G.AssetBundleManager.LoadAsset(bundleName, assetName), isEncrypted);

        public IEnumerator LoadGameDataFile(string dataName, Action<string?> onLoaded) =>
            LoadFile(Constant.Asset.BundleName.Tables, $"{dataName}.json", onLoaded, isEncrypted: true);

        public IEnumerator LoadFile(string bundleName, string assetName, Action<string?> onLoaded, bool isEncrypted) =>
            G.AssetBundleManager.LoadAssetAsync(bundleName, assetName, text => onLoaded(Plain(text, isEncrypted)));

        private static string? Plain(string? text, bool isEncrypted) => isEncrypted ? Decrypt(text) : text;
    }

    private sealed class LoaderSlot
    {
        public IAssetLoader Loader { get; set; } = new AssetLoaderFromAssetBundle();
    }
}

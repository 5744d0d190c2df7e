using Client.Resources.Loading;

namespace Client.Corvath.Battle;

/// <summary>Reads the files that describe the stages' battalions.</summary>
public static class BattleArrayDescriptionHelper
{
    /// <param name="onComplete">Gets null when there is no such file.</param>
    public static IEnumerator Load(string fileNameWithDotJson, Action<string?> onComplete) =>
        ResourceManager.AssetLoader.LoadFile(
            Constant.Asset.BundleName.BattleArrayDescription,
            fileNameWithDotJson,
            onComplete,
            isEncrypted: true
        );
}

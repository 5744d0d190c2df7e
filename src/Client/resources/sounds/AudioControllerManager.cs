namespace Client;

/// <summary>The two kinds of sound, each with a volume of its own.</summary>
public enum AudioGroup
{
    BGM = 0,
    SFX = 1,
}

/// <summary>
/// Readies the sound banks and sets their volume; <see cref="Audio"/> plays them. Every bank, the characters' too, lies
/// in the one bundle of sounds, so a scene that ends has none to drop or unload.
/// </summary>
public sealed class AudioControllerManager : Component
{
    public void LoadAsync(AudioGroup group, string bankName, bool dontDestroyOnLoad, Action? onLoad = null) =>
        Run(ProcessLoad(group, bankName, dontDestroyOnLoad, onLoad));

    /// <summary>Calls back also when the bank cannot be had: the game goes on without it.</summary>
    public IEnumerator ProcessLoad(AudioGroup group, string bankName, bool dontDestroyOnLoad, Action? onLoad = null)
    {
        yield return ProcessLoadBank(
            ResourceCategoryType.AudioController,
            $"audiocontroller_{bankName}".ToLowerInvariant(),
            "Failed to load audiocontroller - {Name}"
        );
        onLoad?.Invoke();
    }

    /// <param name="ids">Card ids in the classic battle, unit ids in Corvath.</param>
    public IEnumerator ProcessLoadCharacter(IEnumerable<int> ids, Action? onLoad = null)
    {
        foreach (int id in ids)
            yield return ProcessLoadBank(
                ResourceCategoryType.AudioControllerCharacter,
                $"ac_{id}",
                "Failed to load audiocontroller for champion - {Name}"
            );
        onLoad?.Invoke();
    }

    public void SetVolume(AudioGroup group, float volume) =>
        Audio.SetVolume(group == AudioGroup.BGM ? SoundGroup.Music : SoundGroup.Effects, volume);

    /// <summary>Silences everything. False changes nothing: applying the settings brings the volumes back.</summary>
    public void DisableAudio(bool disable)
    {
        if (!disable)
            return;
        SetVolume(AudioGroup.BGM, 0);
        SetVolume(AudioGroup.SFX, 0);
    }

    /// <summary>Stops whatever is playing, for a fresh start.</summary>
    public void ClearAll()
    {
        Audio.StopMusic();
        Audio.StopEffects();
    }

    protected override void OnAttach()
    {
        SetVolume(AudioGroup.BGM, G.Config.Bgm ? 1 : 0);
        SetVolume(AudioGroup.SFX, G.Config.Sfx ? 1 : 0);
    }

    private static IEnumerator ProcessLoadBank(ResourceCategoryType category, string resourceName, string failure)
    {
        if (ResourceCategory.Of(category).BundleNameOf(resourceName) is not { } bundle)
            yield break;
        yield return G.AssetBundleManager.PreLoadAssetBundleIncludeDependencies(bundle);
        if (G.AssetBundleManager.GetLoadedAssetBundle(bundle) is null)
            G.Logger.LogWarning(failure, resourceName);
    }
}

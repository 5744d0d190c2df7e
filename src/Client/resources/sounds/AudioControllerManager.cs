using Client.Resources.Loading;

namespace Client.Resources.Sounds;

/// <summary>The two kinds of sound, each with a volume of its own.</summary>
public enum AudioGroup
{
    BGM = 0,
    SFX = 1,
}

/// <summary>
/// Readies the sound banks and sets their volume; <see cref="Audio"/> plays them. Every bank, the characters' too, lies
/// in the one bundle of sounds, which marks each bank it holds with an empty entry of the bank's name; so a bank is
/// known or missing by its name, and releasing a dropped bank never closes the bundle that the others still use.
/// </summary>
/// <remarks>
/// The desktop has no sound-bank objects to place in a scene: its sound is played by name and its volume set for each
/// group, so a bank here is only its name in the cache, there are no bank roots, and a volume set before a group's
/// first bank is kept for it. Loading once per name, the release list and the volumes of the settings are as they were.
/// </remarks>
public sealed class AudioControllerManager : Component
{
    /// <summary>The extension of the entry that marks a bank in the bundle of sounds.</summary>
    public const string BankExtension = ".bank";

    // For each group, the banks loaded, by name, with whether they outlive the scene.
    private readonly Dictionary<AudioGroup, Dictionary<string, bool>> _audioControllers = [];

    // Character banks that a scene dropped, whose resources the next scene releases unless it loads them again.
    private readonly List<string> _destroyedControllerList = [];

    public void LoadAsync(AudioGroup group, string bankName, bool dontDestroyOnLoad, Action? onLoad = null) =>
        Run(ProcessLoad(group, bankName, dontDestroyOnLoad, onLoad));

    /// <summary>
    /// Loads a bank once per name and group, whatever the flag of a later caller. Calls back also when the bank cannot
    /// be had, after a warning: the game goes on without it, and a later load tries again.
    /// </summary>
    public IEnumerator ProcessLoad(AudioGroup group, string bankName, bool dontDestroyOnLoad, Action? onLoad = null)
    {
        var banks = BanksOf(group);
        if (!banks.ContainsKey(bankName))
        {
            bool isLoaded = false;
            yield return ProcessLoadBank(
                ResourceCategoryType.AudioController,
                $"audiocontroller_{bankName}".ToLowerInvariant(),
                "Failed to load audiocontroller - {Name}",
                () => isLoaded = true
            );
            if (isLoaded)
                banks[bankName] = dontDestroyOnLoad;
        }
        onLoad?.Invoke();
    }

    /// <param name="ids">Card ids in the classic battle, unit ids in Corvath.</param>
    public IEnumerator ProcessLoadCharacter(IEnumerable<int> ids, Action? onLoad = null)
    {
        foreach (int id in ids)
        {
            _destroyedControllerList.RemoveAll(name => name == $"{id}");
            yield return ProcessLoadCharacterInternal(id);
        }
        onLoad?.Invoke();
    }

    /// <summary>Character banks belong to the scene that loaded them.</summary>
    public IEnumerator ProcessLoadCharacterInternal(int id)
    {
        var banks = BanksOf(AudioGroup.SFX);
        string name = $"{id}";
        if (banks.ContainsKey(name))
            yield break;
        yield return ProcessLoadBank(
            ResourceCategoryType.AudioControllerCharacter,
            CharacterResourceName(name),
            "Failed to load audiocontroller for champion - {Name}",
            () => banks[name] = false
        );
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

    /// <summary>
    /// For a scene that goes away: forgets the banks that belong to it and keeps their names, so that the next scene
    /// releases those that it does not load again.
    /// </summary>
    public void ClearCache()
    {
        _destroyedControllerList.Clear();
        foreach (var group in (AudioGroup[])[AudioGroup.BGM, AudioGroup.SFX])
        {
            if (_audioControllers.GetValueOrDefault(group) is { } banks)
                CleanUpControllerCache(banks);
        }
    }

    /// <summary>For the next scene, once it has loaded its character banks: releases the rest of the dropped ones.</summary>
    public void UnloadDestroyedControllerResources()
    {
        foreach (string name in _destroyedControllerList)
        {
            string resourceName = CharacterResourceName(name);
            G.PreLoader.RemoveCachedResource(ResourceCategoryType.AudioControllerCharacter, resourceName);
            G.AssetBundleManager.UnloadAssetBundleIfUnused(ResourceCategoryType.AudioControllerCharacter, resourceName);
        }
        _destroyedControllerList.Clear();
    }

    /// <summary>Stops whatever is playing and forgets every bank, for a fresh start.</summary>
    public void ClearAll()
    {
        foreach (var banks in _audioControllers.Values)
            banks.Clear();
        _destroyedControllerList.Clear();
        Audio.StopMusic();
        Audio.StopEffects();
    }

    protected override void OnAttach()
    {
        SetVolume(AudioGroup.BGM, G.Config.Bgm ? 1 : 0);
        SetVolume(AudioGroup.SFX, G.Config.Sfx ? 1 : 0);
    }

    private static string CharacterResourceName(string name) => $"ac_{name}".ToLowerInvariant();

    private Dictionary<string, bool> BanksOf(AudioGroup group) =>
        _audioControllers.TryGetValue(group, out var banks) ? banks : _audioControllers[group] = [];

    private void CleanUpControllerCache(Dictionary<string, bool> banks)
    {
        foreach (string name in banks.Where(bank => !bank.Value).Select(bank => bank.Key).ToList())
        {
            banks.Remove(name);
            _destroyedControllerList.Add(name);
        }
    }

    private static IEnumerator ProcessLoadBank(
        ResourceCategoryType category,
        string resourceName,
        string failure,
        Action onLoaded
    )
    {
        string entry = resourceName + BankExtension;
        bool isFound;
        if (ResourceCategory.Of(category).BundleNameOf(resourceName) is { } bundle)
        {
            yield return G.AssetBundleManager.PreLoadAssetBundleIncludeDependencies(bundle);
            isFound = G.AssetBundleManager.GetLoadedAssetBundle(bundle)?.Contains(entry) ?? false;
        }
        else
        {
            // Built in: the sounds that came with the program.
            isFound = Assets.Exists($"{Constant.Asset.BundleName.Sounds}/{entry}");
        }
        if (isFound)
            onLoaded();
        else
            G.Logger.LogWarning(failure, resourceName);
    }
}

using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace Client.Resources.Bundles;

/// <summary>Reads a bundle list. Its names and hashes become file names, so nothing doubtful gets through.</summary>
public static partial class BundleList
{
    /// <summary>
    /// The content packs into nine bundles today; were each of its some 700 files a bundle of its own (a model to a
    /// bundle, as the names allow), this would still leave five times the room. Each bundle costs the download a
    /// round trip, so a list of many more would keep the player waiting for an hour before the game could start.
    /// </summary>
    public const int MostBundles = 4_096;

    /// <summary>
    /// The longest name today is a dozen characters, and a model's bundle is "models/" and the model's name. Each name
    /// becomes a file's name in the cache, which no desktop allows to be longer than 255 bytes.
    /// </summary>
    public const int LongestName = 200;

    /// <exception cref="InvalidDataException">The text is not a list that can be used.</exception>
    public static AssetBundleListInfo Parse(string text)
    {
        AssetBundleListInfo? list;
        try
        {
            list = JsonConvert.DeserializeObject<AssetBundleListInfo>(text.TrimStart('\uFEFF'));
        }
        catch (JsonException error)
        {
            throw new InvalidDataException(error.Message, error);
        }

        var bundles = list?.BundleList ?? throw new InvalidDataException("There is no list.");
        if (bundles.Length > MostBundles)
            throw new InvalidDataException($"The list names {bundles.Length} bundles, more than {MostBundles}.");
        foreach (AssetBundleInfo? bundle in bundles)
        {
            if (bundle?.Name is not { Length: <= LongestName } name || !SafeName().IsMatch(name) || name.Contains(".."))
                throw new InvalidDataException($"'{bundle?.Name?.Cut(LongestName)}' cannot be the name of a bundle.");
            if (!Hash().IsMatch(bundle.Hash ?? "") || bundle.Size is < 0 or > int.MaxValue)
                throw new InvalidDataException($"The hash or size of the bundle '{name}' is wrong.");
        }
        return list;
    }

    [GeneratedRegex(@"\A[\w@.-]+(/[\w@.-]+)*\z")]
    private static partial Regex SafeName();

    [GeneratedRegex(@"\A[0-9a-fA-F]{32}\z")]
    private static partial Regex Hash();
}

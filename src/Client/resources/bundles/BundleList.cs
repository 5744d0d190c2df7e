using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace Client.Resources.Bundles;

/// <summary>Reads a bundle list. Its names and hashes become file names, so nothing doubtful gets through.</summary>
public static partial class BundleList
{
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

        foreach (AssetBundleInfo? bundle in list?.BundleList ?? throw new InvalidDataException("There is no list."))
        {
            if (bundle?.Name is not { } name || !SafeName().IsMatch(name) || name.Contains(".."))
                throw new InvalidDataException($"'{bundle?.Name}' cannot be the name of a bundle.");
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

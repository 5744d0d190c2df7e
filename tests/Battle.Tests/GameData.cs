using System.IO.Compression;
using System.Text;
using GameCommon.SkillSystem;

namespace Battle.Tests;

/// <summary>
/// The game's own rules, tables and skills, read from the bundles that the build packs beside the tests, as the app
/// reads them: each file decrypted with the tables' key.
/// </summary>
internal static class GameData
{
    private static readonly string Bundles = Path.Combine(AppContext.BaseDirectory, "bundles", "windows");

    // The packer's key, which the build may be given in place of the usual one.
    private static readonly string Key = Environment.GetEnvironmentVariable("CORVATH_TableDataAesKey")
        is { Length: > 0 } given
        ? given
        : AesEncryptor.TableDataAesKey;

    /// <summary>Loads every rule and table, for the battles that follow.</summary>
    public static void Load()
    {
        using var tables = ZipFile.OpenRead(Path.Combine(Bundles, Constant.Asset.BundleName.Tables));
        string failure = "";
        var loader = new DataLoader
        {
            OnLoad = name => Read(tables, $"{name}.json"),
            OnError = (name, error) => failure = $"{name}: {error}",
        };
        if (!loader.Load())
            throw new InvalidOperationException($"The game's tables do not load. {failure}");
        // Kept apart from the others, as the app reads it with its own tables.
        CrowdControlState.Load(Read(tables, "CrowdControlStateTable.json")!);
    }

    /// <summary>Every unit's skill file, by its name.</summary>
    public static Dictionary<string, string> Skills()
    {
        using var skills = ZipFile.OpenRead(Path.Combine(Bundles, Constant.Asset.BundleName.SkillDescription));
        return skills.Entries.ToDictionary(entry => entry.FullName, entry => Read(skills, entry.FullName)!);
    }

    private static string? Read(ZipArchive bundle, string name)
    {
        if (bundle.GetEntry(name) is not { } entry)
            return null;
        using var reader = new StreamReader(entry.Open(), Encoding.UTF8);
        return AesEncryptor.AesDecrypt(reader.ReadToEnd(), Key);
    }
}

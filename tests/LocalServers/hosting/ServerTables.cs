using System.Text;
using Engine;
using GameCommon.Utility;

namespace LocalServers;

/// <summary>Loads the rules and every table, also those that a client loads late or never.</summary>
public static class ServerTables
{
    public static void Load(string bundleFolder)
    {
        using var bundle = new ZipSource(File.OpenRead(Path.Combine(bundleFolder, "tables")));
        new DataLoader
        {
            OnLoad = name =>
                AesEncryptor.AesDecrypt(
                    Encoding.UTF8.GetString(bundle.Read($"{name}.json")),
                    AesEncryptor.TableDataAesKey
                ),
            OnError = (name, error) => Console.Error.WriteLine($"{name} cannot be loaded: {error.Message}"),
        }.Load();
    }
}

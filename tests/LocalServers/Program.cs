using System.Text;
using Engine;
using GameCommon.Utility;
using Microsoft.Extensions.Hosting;

namespace LocalServers;

/// <summary>Serves "Localhost" until it is interrupted. The one argument, if any, is the folder of bundles.</summary>
internal static class Program
{
    private const int DiscoveryPort = 5015;

    private static void Main(string[] arguments)
    {
        Core.Utility.Clock.SetUp(TimeProvider.System);
        Core.Utility.RandomUtility.SetUp(Random.Shared);
        if (arguments is [var bundleFolder, ..])
            LoadTables(bundleFolder);
        using var server = new LocalServer(
            new LocalServerOptions
            {
                HttpPort = DiscoveryPort,
                BundleFolder = arguments.FirstOrDefault(),
                Welcome = uc =>
                {
                    Newcomers.SkipTutorial(uc);
                    uc.User.Permission = GameCommon.Model.UserPermission.Developer;
                },
                Log = Console.WriteLine,
            }
        );
        Console.WriteLine($"Serving on {server.Url}. Play with: ./play --server Localhost. Ctrl+C stops.");
        server.Web.WaitForShutdown();
    }

    private static void LoadTables(string bundleFolder)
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

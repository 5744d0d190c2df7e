using Core.Utility;
using GameCommon.Model;
using Microsoft.Extensions.Hosting;

namespace LocalServers;

/// <summary>Serves "Localhost" until it is interrupted. The one argument, if any, is the folder of bundles.</summary>
internal static class Program
{
    private const int DiscoveryPort = 5015;

    private static void Main(string[] arguments)
    {
        Clock.SetUp(TimeProvider.System);
        RandomUtility.SetUp(Random.Shared);
        if (arguments is [var bundleFolder, ..])
            ServerTables.Load(bundleFolder);
        using var server = new LocalServer(
            new LocalServerOptions
            {
                HttpPort = DiscoveryPort,
                BundleFolder = arguments.FirstOrDefault(),
                Welcome = uc =>
                {
                    Newcomers.SkipTutorial(uc);
                    uc.User.Permission = UserPermission.Developer;
                },
                Log = Console.WriteLine,
            }
        );
        Console.WriteLine($"Serving on {server.Url}. Play with: ./play --server Localhost. Ctrl+C stops.");
        server.Web.WaitForShutdown();
    }
}

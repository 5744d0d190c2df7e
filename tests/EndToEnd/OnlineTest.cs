using LocalServers;

namespace EndToEnd;

/// <summary>A test of the game against local servers of its own, which it knows as "Localhost".</summary>
public abstract class OnlineTest : GameTest
{
    protected OnlineTest(string? bundleFolder = null)
    {
        Server = new LocalServer(new LocalServerOptions { Clock = Host.Clock, BundleFolder = bundleFolder });
        Options = Options with { Settings = new GameSettings { Servers = new() { Localhost = Server.Url } } };
    }

    protected LocalServer Server { get; }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            Server.Dispose();
        }
        Assert.Empty(Server.Errors);
    }
}

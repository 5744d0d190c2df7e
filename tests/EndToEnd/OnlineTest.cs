using System.Collections;
using App;
using Client.Client;
using Client.Client.Session;
using Client.Resources.Bundles;
using Core.Message;
using GameCommon.Model;
using LocalServers;

namespace EndToEnd;

/// <summary>A test of the game against local servers of its own, which it knows as "Localhost".</summary>
public abstract class OnlineTest : GameTest
{
    protected OnlineTest(string? bundleFolder = null)
    {
        _ = Host;
        Server = new LocalServer(
            new LocalServerOptions
            {
                Clock = new FollowingClock(() => RunningHost?.Clock),
                BundleFolder = bundleFolder,
                Welcome = uc => Welcome(uc),
            }
        );
        Options = Options with { Settings = new GameSettings { Servers = new() { Localhost = Server.Url } } };
    }

    protected LocalServer Server { get; }

    /// <summary>What is done to each new account. Without a change, the tutorial counts as played.</summary>
    protected Action<TrackableUserContext> Welcome { get; set; } = Newcomers.SkipTutorial;

    /// <summary>The server's side of the player who is signed in.</summary>
    protected Player Me => Server.Accounts[G.Uid];

    /// <summary>The player's hands and eyes, at a pace that leaves the server time to answer.</summary>
    protected override Driver Ui => new(() => LocalSignIn.RunFrame(Host));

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

    /// <summary>The client in an empty scene, signed in as this data folder's guest.</summary>
    protected void StartSignedIn() =>
        Begin(() =>
        {
            ServerTables.Load(InstalledContent.BundleFolder);
            Launcher.BeginEmpty(Host, Options);
            LocalSignIn.Run(Host);
        });

    /// <summary>The classic mode as a player starts it with these servers.</summary>
    protected void LaunchOnline()
    {
        ServerTables.Load(InstalledContent.BundleFolder);
        Options = Options with { Server = LocalSignIn.ServerName };
        Launch(PlayMode.Classic);
    }

    /// <summary>Waits, in real seconds, for something that takes the server's part.</summary>
    protected void Until(Func<bool> condition, double seconds = 60) => LocalSignIn.RunUntil(Host, condition, seconds);

    /// <summary>Runs a routine that talks to the server.</summary>
    protected void RunOnline(IEnumerator routine)
    {
        var running = G.ApplicationComponent.Run(routine);
        Until(() => running.IsDone);
    }

    /// <summary>Once this request is answered, all that the server pushed before has been handled.</summary>
    protected Reply Send(MessageBase request)
    {
        var call = new Communicator.Call(request);
        RunOnline(G.ChannelSend(call, SendingAction.None));
        Host.RunFrames();
        return call.Reply;
    }

    /// <summary>The running host's clock, through every restart.</summary>
    private sealed class FollowingClock(Func<TimeProvider?> current) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => (current() ?? System).GetUtcNow();
    }
}

using System.Collections;
using System.Diagnostics;
using Client;
using Client.Client.Discovery;
using Client.Client.Login;
using Client.Client.Session;
using Client.Resources.Settings;
using Client.UI.Bars;
using Engine;

namespace LocalServers;

/// <summary>Signs a headless client in without its login scene, and paces it, for tests and the gallery.</summary>
public static class LocalSignIn
{
    public const string ServerName = "Localhost";

    /// <summary>The client has been started, with settings in which <see cref="ServerName"/> is the server's address.</summary>
    public static void Run(HeadlessHost host)
    {
        var result = new LoginTaskProcessor.LoginTaskResult();
        var signIn = G.ApplicationComponent.Run(Process(result));
        RunUntil(host, () => signIn.IsDone);
        if (!result.IsSucceeded)
            throw new InvalidOperationException($"The sign-in failed: {result.Code}\n{string.Join('\n', host.Errors)}");
    }

    /// <summary>
    /// One frame. While the client waits for the server, its clock goes no faster than the real one: a request sent
    /// past the queue, as Corvath's are, waits under the request overlay.
    /// </summary>
    public static void RunFrame(HeadlessHost host)
    {
        if (
            G.IsStarted
            && (
                G.IsChannelBusy
                || G.UiManager.IsCallingShown
                || G.Comm is { State: not (Communicator.StateType.Connected or Communicator.StateType.Stopped) }
            )
        )
            Thread.Sleep(4);
        host.RunFrames();
    }

    /// <summary>Gives up after that many real seconds. The game's pass up to ten times as fast.</summary>
    public static void RunUntil(HeadlessHost host, Func<bool> condition, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException(
                    $"Still waiting in '{Scenes.CurrentName}'.\n{string.Join('\n', host.Errors.Take(5))}"
                );
            RunFrame(host);
            Thread.Sleep(2);
        }
    }

    private static IEnumerator Process(LoginTaskProcessor.LoginTaskResult result)
    {
        G.ServerEndPoint = new ServerEndPointData(ServerName);
        yield return G.ServerEndPoint.ProcessLoadArenaGameServerConfig((_, _, _, _) => { });
        var guest = new AuthenticationResult();
        yield return G.SocialPlatformManager.ProcessAuthenticate(AuthType.Guest, guest, false, quiet: true);
        yield return LoginTaskProcessor.ProcessConnect(result);
        if (result.IsSucceeded)
            yield return LoginTaskProcessor.ProcessLogin(result, AuthType.Guest, guest.AuthToken, new LoadingBar());
    }
}

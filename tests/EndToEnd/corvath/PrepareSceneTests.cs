/*
 * Follows PrepareScene from launch until it hands over to the prologue or the organizer, both
 * offline and against a local server whose faults the tests switch on and off. Options,
 * preferences and the first fault are set before Begin, which launches the game and registers
 * empty scenes for both destinations, so arrival is judged by the scene's name. Faults are lifted
 * while a question is still open, mostly through Answer, so that the retry meets the changed
 * server.
 */
using Client.Client;
using Client.Client.Session;
using Client.Corvath.StartUp;
using Client.Resources.Bundles;
using Client.Resources.Scenes;
using Client.Resources.Settings;
using Core.Message;
using GameCommon.Message.Corvath;
using LocalServers;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class PrepareSceneTests : OnlineTest
{
    [Fact]
    public void The_first_start_leads_to_the_prologue_and_later_ones_to_the_organizer()
    {
        Begin();
        WaitForScene("PrequelScene");
        Assert.False(Hub.HasRemoteUc);

        // A later start is played by setting the preference and loading the scene again within the
        // same run.
        Prefs.Set(PrepareScene.SkipPrequelKey, true);
        G.ScreenTransitionManager.LoadSceneWithFading(nameof(PrepareScene));
        WaitForScene(PrepareScene.NextSceneName);
        Assert.Equal(1, Hub.RemoteUc.User.BestStageIndex);
        Assert.NotNull(Hub.OrganizerContext.DefenseStage);
        // An empty list proves that both starts got by without one request to the server.
        Assert.Empty(Server.RequestedPaths);
    }

    [Fact]
    public void Online_it_outlasts_a_dead_server_maintenance_and_a_refused_sync()
    {
        Options = Options with { Server = "Localhost" };
        Prefs.Set(PrepareScene.SkipPrequelKey, true);
        Server.HttpFaults.Down = true;
        Begin();
        // Both changes happen while the box is open: the server is back but reports downtime, so
        // "Yes" leads to the maintenance notice next.
        Answer(
            "Try again?",
            "Yes",
            () =>
            {
                Server.HttpFaults.Down = false;
                Server.Get<Discovery>().Overrides["downtime"] = true;
            }
        );

        var gateway = Server.Get<CorvathGateway>();
        // Refuses only the hash check; null leaves other requests to the normal handling. It is
        // installed before maintenance is lifted, so the first synchronisation already runs into
        // it.
        gateway.Intercept = request => request is PqUcHash ? new Packet { ReplyCode = (int)ResultCode.Fail } : null;
        Answer("maintenance", "OK", Server.Get<Discovery>().Overrides.RemoveAll);
        Answer(Nls.Str(ResultCode.Fail), "OK", () => gateway.Intercept = null);

        Host.RunPacedUntil(() => Scenes.CurrentName == PrepareScene.NextSceneName, speed: 8);
        // One arrival belongs to the refused round, the other to the repetition after "OK".
        Assert.Equal(2, gateway.Received.OfType<PqEnterUnitedOrganizer>().Count());
        Assert.False(Hub.SceneTransitionDescriptor.IsHandlingError);
    }

    [Fact]
    public void Only_a_loaded_answer_sends_a_newer_public_build_to_the_test_servers()
    {
        // Both names lead to the same test server, so only the name of the chosen end point can
        // tell them apart.
        Options = Options with
        {
            Server = "Public",
            Settings = new()
            {
                Servers = new() { Public = Server.Url, Qa = Server.Url },
            },
        };
        Server.HttpFaults.Down = true;
        // A highest public version of 1 makes the running build count as newer than the public
        // one.
        Server.Get<Discovery>().Overrides["appversionmax"] = 1;
        Begin();
        Answer(
            "Try again?",
            "Yes",
            () =>
            {
                // Checked before the server comes back: a failed request must not have switched
                // the target yet.
                Assert.False(BuildSetting.IsQaTarget);
                Server.HttpFaults.Down = false;
            }
        );
        Host.RunPacedUntil(() => Scenes.CurrentName == "PrequelScene", speed: 8);
        Assert.Equal("Qa", Hub.ServiceEndPoint?.Name);
    }

    [Fact]
    public void An_outdated_build_and_a_missing_download_are_both_stopped_at_the_door()
    {
        Options = Options with { Server = "Localhost" };
        var discovery = Server.Get<Discovery>();
        // With the largest int as the lowest accepted version, the running build is outdated.
        discovery.Overrides["appversionmin"] = int.MaxValue;
        Begin();
        Answer(
            Nls.Str(Communicator.StopReasonType.InvalidVersion),
            "OK",
            () =>
            {
                // The version limit has to go first, or the next attempt would stop at the same
                // box and never reach the download.
                discovery.Overrides.RemoveAll();
                discovery.Overrides["assetbundleurl"] = Server.Url + "/nowhere";
            }
        );
        Answer("The download failed.", "Retry", discovery.Overrides.RemoveAll);
        ExpectError("404");

        Host.RunPacedUntil(() => Scenes.CurrentName == "PrequelScene", speed: 8);
        Assert.Equal(AssetBundleLoadingType.FromLocal, G.AssetBundleManager.AssetBundleLoadingType);
    }

    [Theory]
    [InlineData(nameof(PqEnterUnitedOrganizer), false)]
    [InlineData(nameof(PqLogin), true)]
    public void Online_a_wait_without_an_answer_offers_a_way_out_and_says_the_server_may_have_acted(
        string request,
        bool byKey
    )
    {
        BeginUnanswered(request);
        Ui.WaitFor("Cancel", seconds: 4);
        if (byKey)
            Ui.Hit(Key.Escape);
        else
            Ui.Click("Cancel");
        Ui.WaitFor("may have been carried out", seconds: 1);
        // The request did arrive, as BeginUnanswered waited for it, so the player must not be told
        // that sending failed.
        Assert.False(Ui.Sees(Nls.Str(ResultCode.ClientSendFail)) || Ui.Sees("Check your network connection"));
        Assert.True(Ui.Sees("Quit"));

        // The server must speak again before the click, or the retry would wait just like the
        // first attempt.
        Server.HttpFaults.Unanswered = null;
        Ui.Click("Retry");
        Host.RunPacedUntil(() => Scenes.CurrentName == PrepareScene.NextSceneName, speed: 8);
        Assert.True(Hub.HasRemoteUc);
    }

    [Fact]
    public void Online_a_wait_without_an_answer_may_end_in_quitting_with_the_request_kept()
    {
        BeginUnanswered(nameof(PqEnterUnitedOrganizer));
        Ui.WaitFor("Cancel", seconds: 4);
        Ui.Click("Cancel");
        Ui.WaitFor("Quit", seconds: 1);
        Ui.Click("Quit");
        Host.RunFor(2);
        Assert.True(Host.World.QuitRequested);
        // With the check of the copy that the sync scene sends after it.
        Assert.Equal(2, Hub.Synchronizer.UnsyncedCount);
    }

    [Fact]
    public void Online_a_reply_of_another_kind_is_told_and_sending_again_brings_the_server_s_copy()
    {
        Options = Options with { Server = "Localhost" };
        Prefs.Set(PrepareScene.SkipPrequelKey, true);
        Server.HttpFaults.AnsweredOtherwise = nameof(PqEnterUnitedOrganizer);
        Begin();

        Host.RunPacedUntil(() => Ui.Sees("something other than what was asked for"), speed: 8);
        Server.HttpFaults.AnsweredOtherwise = null;
        Ui.Click("Retry");
        Host.RunPacedUntil(() => Scenes.CurrentName == PrepareScene.NextSceneName, speed: 8);
        // A single account shows that repeating the request did not create a second one. The
        // hashes then show that client and server hold the same player.
        var stored = Assert.Single(Server.Get<CorvathGateway>().Accounts.Values).Stored;
        Assert.Equal(
            Fendrel.TrackableUserContextExtensions.ComputeHash(stored),
            Fendrel.TrackableUserContextExtensions.ComputeHash(Hub.RemoteUc)
        );
        // The request that got the wrong kind of reply had been received as well, so it counts
        // beside the repeated one.
        Assert.Equal(2, Server.Get<CorvathGateway>().Received.OfType<PqEnterUnitedOrganizer>().Count());
    }

    /// <summary>Starts online with the server silent on one kind of request, and waits until one has arrived.</summary>
    private void BeginUnanswered(string request)
    {
        Options = Options with { Server = "Localhost" };
        Prefs.Set(PrepareScene.SkipPrequelKey, true);
        Server.HttpFaults.Unanswered = request;
        Begin();
        var gateway = Server.Get<CorvathGateway>();
        // Compares type names, as the fault is given by name too. On return the request has
        // reached the gateway and is still without a reply.
        Host.RunPacedUntil(() => gateway.Received.Any(message => message.GetType().Name == request), speed: 8);
    }

    private void Begin()
    {
        Launch(PlayMode.Corvath);
        foreach (string scene in (string[])["PrequelScene", PrepareScene.NextSceneName])
            Scenes.Register(scene, node => node.Add<Destination>());
    }

    /// <summary>
    /// Runs the given action between the appearance of the question and the click, so its effect is
    /// in place before the game reacts to the button.
    /// </summary>
    private void Answer(string question, string button, Action meanwhile)
    {
        Host.RunPacedUntil(() => Ui.Sees(question), speed: 8);
        meanwhile();
        Ui.Click(button);
    }

    private sealed class Destination : SceneObject;
}

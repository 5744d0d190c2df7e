/*
 * Plays the patch download at launch against local servers that can damage or delay their HTTP
 * replies. Each test waits for the download prompt, then accepts, declines or interrupts it, and
 * follows the messages to the lobby or to a quit. Retry leads back to the prompt, so it must be
 * accepted again.
 */
using Client.Lobby;
using Client.Resources.Bundles;
using LocalServers;

namespace EndToEnd;

/// <summary>The game's own bundles, downloaded from the local servers as a patch on the way in.</summary>
public sealed class DownloadTests() : OnlineTest(InstalledContent.BundleFolder)
{
    [Fact]
    public void A_bundle_that_comes_damaged_again_offers_to_try_again_or_quit()
    {
        // One fault for each of the two attempts: the first spoils the download before Retry, the
        // second the one after it.
        Server.HttpFaults.Once(Fault.Corrupt, "/sounds");
        Server.HttpFaults.Once(Fault.Corrupt, "/sounds");
        LaunchOnline();

        Answer("Download Content", "OK");
        Answer("damaged", "Retry");
        Answer("Download Content", "OK");
        Answer("damaged", "Quit");
        Until(() => Host.World.QuitRequested);
        ExpectError("sounds is not a valid asset bundle.");
    }

    [Fact]
    public void Esc_stops_a_download_and_trying_again_fetches_the_rest()
    {
        LaunchOnline();
        Until(() => Ui.Sees("Download Content"));
        // Set once the prompt is up, so that only requests from here on are held back, and the
        // download is still running when Esc arrives. It returns to zero before Retry, or the
        // second attempt would stall too.
        Server.HttpFaults.Delay = TimeSpan.FromMinutes(1);
        Ui.Click("OK");
        Until(() => Ui.Sees("Cancel") && G.AssetBundleManager.IsPatching);

        Ui.Hit(Key.Escape);
        Until(() => Ui.Sees("The download was stopped."));
        Assert.False(G.AssetBundleManager.IsPatching);
        Server.HttpFaults.Delay = TimeSpan.Zero;
        Ui.Click("Retry");
        Answer("Download Content", "OK");
        Until(() => Scenes.CurrentName == nameof(MainScene), seconds: 120);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_download_may_be_declined_by_cancel_or_esc_and_then_tried_again_or_quit(bool byEsc)
    {
        LaunchOnline();
        Until(() => Ui.Sees("Download Content"));
        if (byEsc)
            Ui.Hit(Key.Escape);
        else
            Ui.Click("Cancel");

        Until(() => Ui.Sees("The download was stopped."));
        Assert.False(G.AssetBundleManager.IsPatching);
        Ui.Click("Retry");
        Answer("Download Content", "OK");
        Until(() => Scenes.CurrentName == nameof(MainScene), seconds: 120);
    }

    /// <summary>
    /// Waits for the question first, since the same button text, such as "OK", serves more than one
    /// step.
    /// </summary>
    private void Answer(string question, string button)
    {
        Until(() => Ui.Sees(question));
        Ui.Click(button);
    }
}

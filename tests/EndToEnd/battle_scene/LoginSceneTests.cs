/*
 * Drives the login scene from launch and checks where each start ends: in an offline session with
 * a player, at a server choice that Escape does not close, or at a quit. Options are changed
 * before Launch, so the scene starts with them. The tests that get in share WaitToLeave, which
 * runs frames until another scene is active.
 */
using Client.Client;
using Client.Client.Login;
using Client.Client.Session;
using Client.UI.MessageBoxes;

namespace EndToEnd;

public sealed class LoginSceneTests : GameTest
{
    [Fact]
    public void The_offline_start_needs_no_click_and_brings_a_player_and_every_table()
    {
        Options = Options with { Language = "ko" };
        Launch(PlayMode.Classic);
        WaitToLeave();

        Assert.True(G.OfflineMode && G.HasUc && G.IsTutorialTableDataLoadCompleted);
        Assert.Equal("엘로웬 여왕", SummonerCard.Table[100001].Name);
    }

    [Fact]
    public void A_developer_chooses_the_server_and_cannot_back_out()
    {
        Options = Options with { Developer = true };
        Launch(PlayMode.Classic);
        Ui.Find("ServerSelection");
        // Escape must leave the choice standing, or the click on the next line finds no button.
        Ui.Hit(Key.Escape);
        Ui.Click("DevLoginByTagButton");
        Ui.WaitFor("Only available in the editor.");
        Assert.False(G.HasUc);

        Ui.Click("GoToMainSceneButton");
        WaitToLeave();
        Assert.True(G.OfflineMode);
    }

    [Theory]
    [InlineData("https://example.org/status", 1)]
    [InlineData("file:///etc/passwd", 0)]
    public void Only_a_web_link_of_a_maintenance_notice_is_opened(string link, int opened)
    {
        Start();
        // Answering with More is what asks for the link: the https one counts 1 opened link, the
        // file one 0.
        LoginScene.ShowMaintenanceNotice(null, link).Dialog!.Hide(QuestionResult.More);
        Host.RunFor(1);
        Assert.Equal(opened, Host.OpenedLinks.Count);
    }

    [Fact]
    public void A_kicked_player_is_told_and_the_game_ends()
    {
        Start();
        (G.CommStopReason, G.CommErrorMessage) = (Communicator.StopReasonType.Kicked, "Signed in elsewhere");
        // The stop reason and message are set before this load, because the login scene that comes
        // up has to show them.
        G.ScreenTransitionManager.LoadScene(nameof(LoginScene));
        Ui.WaitFor("Signed in elsewhere");
        Ui.Click("OK");
        Host.RunUntil(() => Host.World.QuitRequested);
        Assert.False(G.HasUc);
    }

    private void WaitToLeave() => Host.RunUntil(() => G.HasActiveScene && G.ActiveSceneObject is not LoginScene);
}

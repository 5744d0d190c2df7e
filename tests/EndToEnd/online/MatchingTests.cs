/*
 * Checks through the lobby's buttons that cancelling a search empties the server's waiting place
 * and that a second search fills it again.
 */
using Client.BattleScene.Dialogs;
using LocalServers;

namespace EndToEnd;

public sealed class MatchingTests : DuelTest
{
    [Fact]
    public void ACancelledSearchLeavesTheQueueAndCanBeStartedAgain()
    {
        var matching = Server.Get<Matching>();
        // Keeps a bot from ending the search before it is cancelled.
        matching.BotWait = TimeSpan.FromHours(1);
        EnterLobby(withOther: false);
        Ui.Click("Battle_StartButton");
        PlayUntil(() => matching.Waiting == Me);

        Ui.Click("CancelButton");
        PlayUntil(() => G.UiManager.GetOpenedDialogForType<GameMatchingDialog>() is null);
        Assert.Null(matching.Waiting);

        Ui.Click("Battle_StartButton");
        PlayUntil(() => matching.Waiting == Me);
    }
}

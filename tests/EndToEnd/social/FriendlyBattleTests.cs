/*
 * Plays a guild's friendly battle between two members from challenge to result, checks that both
 * ends agree, and expects the outcome in the guild chat after the return home.
 */
using GameCommon.Message;
using SecondPlayer;

namespace EndToEnd.Social;

public sealed class FriendlyBattleTests : DuelTest
{
    [Fact]
    public void TwoMembersFightToTheSameEndAndComeBackToTheResultInTheirChat()
    {
        EnterLobby();
        FormGuild();
        Ui.Click("SocialButton");
        Ui.Click("FriendlyBattleButton");
        Ui.Click("OkButton");
        Ui.WaitFor("Withdraw");

        Other.Do(Deed.AcceptChallenge);
        PlayToResult();
        AssertSameEnd();
        var (own, other) = (Me.User.Name, Server.Accounts[There.Uid].User.Name);
        // The winner is not fixed beforehand, so the expected line follows this side's result: a
        // defeat puts the other player's name first.
        string notice = Here.Result switch
        {
            GameResult.Victory => $"{own} has beaten {other}.",
            GameResult.Defeat => $"{other} has beaten {own}.",
            _ => "fought to a draw.",
        };
        GoHome();

        Ui.WaitFor(notice);
    }
}

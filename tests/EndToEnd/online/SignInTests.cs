using GameCommon.Message;
using GameCommon.Model;
using LocalServers;

namespace EndToEnd;

public sealed class SignInTests : OnlineTest
{
    [Fact]
    public void A_guest_signs_in_and_is_the_same_player_after_a_restart()
    {
        StartSignedIn();
        int uid = G.Uid;
        Server.Accounts.Do(() => Me.User.Gold = 4321);
        Until(() => G.Uc.User.Gold == 4321);

        Restart();

        Assert.Equal((uid, 4321), (G.Uid, G.Uc.User.Gold));
        Assert.Single(Server.Sessions.Received, packet => packet.Message is PqReportDevice);
    }

    [Fact]
    public void A_change_made_while_the_client_is_away_arrives_when_it_is_back()
    {
        StartSignedIn();
        Server.Sessions.Faults.Down = true;
        Server.Sessions.CutAll();
        Until(() => !Me.IsOnline);
        Server.Accounts.Do(() => Me.User.Soul = 77);
        Server.Sessions.Faults.Down = false;

        Until(() => G.Uc.User.Soul == 77);
    }

    [Fact]
    public void A_ban_is_shown_at_every_try_until_it_is_lifted()
    {
        LaunchOnline();
        UntilSignedIn();
        var me = Me;
        me.Ban = new UserBanInfo { Subject = "Cheating", EndTime = Clock.ServiceNow.AddDays(1) };
        Restart();

        Read("Account suspended");
        Until(() => Ui.Sees("Cheating"));
        me.Ban = null;
        Read("Account suspended");
        UntilSignedIn();
    }

    private void Read(string text)
    {
        Until(() => Ui.Sees(text));
        var box = G.UiManager.GetLastModalHandle()!;
        Ui.Click("OK");
        Until(() => !box.Visible);
    }

    private void UntilSignedIn() => Until(() => G.HasUc && G.HasActiveScene && G.ActiveSceneObject is not LoginScene);
}

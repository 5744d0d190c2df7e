/*
 * Tests the social page's friend list and personal matches through the client's own screens, with
 * Mira as a second player whose messages are sent by As. The tests act on one side, then wait
 * until the other shows the effect. Besides the screen they check the server's rooms and the
 * messages pushed to Mira, whose newest invitation supplies the room token for her answers.
 */
using Client.BattleScene;
using Client.Lobby;
using Client.Lobby.Social.Friends;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using LocalServers;
using Orthalen.GameService;
using Orthalen.ServicePlatform;

namespace EndToEnd.Social;

public sealed class FriendTests : SocialTest
{
    /// <summary>
    /// Searched anew at each use, so after several challenges it gives the newest token. It throws
    /// if Mira has had no invitation yet.
    /// </summary>
    private PcPersonalMatchReceived Invitation => Mira.Pushed.OfType<PcPersonalMatchReceived>().Last();

    [Fact]
    public void WithoutAnAccountTheListIsEmptyButForTheLinkButton()
    {
        OpenPage();
        Click("Friends");
        Ui.WaitFor("No friends here.");
        Click("FacebookButton");
        Ui.WaitFor(Nls.Str("추후 지원될 예정입니다."));
        Assert.Empty(Ui.FindAll("Online_Image"));
        // Times are rounded down to the largest whole unit: 90 minutes read as 1 h, and 26 hours
        // as 1 d.
        Assert.Equal(
            ["Seen 59 min ago", "Seen 1 h ago", "Seen 1 d ago"],
            ((int[])[59, 90, 26 * 60]).Select(minutes => FriendSlot.LastSeenText(TimeSpan.FromMinutes(minutes)))
        );
    }

    [Fact]
    public void AFriendIsListedAndAChallengeIsRefusedCancelledAndAccepted()
    {
        Found(Mira, "Wardens");
        // One of the two linked ids gets an owner on the server and the other none, so the list
        // must read 1/1 and not 1/2.
        Server.Get<PlatformLinks>().Owners[(AuthType.Facebook, "mira")] = Mira;
        SPManagerFactory.Instance.Node.Add(new LinkedAccount("mira", "someone who does not play"));
        OpenPage();
        Click("Friends");
        Ui.WaitFor("1/1");
        Assert.True(Ui.Sees("Wardens"));
        Assert.False(Ui.Sees("No friends here."), "A linked account's list has no empty marker.");
        Assert.Equal("Icon_Online", ((Image)Ui.Find("Online_Image")).Sprite?.Name);

        Click("Mira", "MatchButton");
        Ui.WaitFor("Waiting for Mira to answer.");
        As(Mira, new PqRefusePersonalMatch { RoomToken = Invitation.RoomToken });
        Ui.WaitFor("Your challenge was declined.");
        // This second challenge is cancelled by the player. The wait for the room to be left keeps
        // it from overlapping the third.
        Click("OK", "MatchButton", "Cancel");
        Until(() => !Server.Get<Rooms>().IsInRoom(Me));

        Click("MatchButton");
        Ui.WaitFor("Waiting for Mira to answer.");
        As(Mira, new PqJoinRoomByToken { RoomToken = Invitation.RoomToken });
        Until(() => Scenes.CurrentName == GameModeType.PersonalMatch.GetGameSceneName());
        Assert.Equal(GameModeType.PersonalMatch, G.GameContext.GameMode);
    }

    [Fact]
    public void RefusingAnInvitationTellsTheHostAndClosesTheRoom()
    {
        // The size tag must not reach the message box, where it could change how the text is
        // drawn.
        Server.Accounts.Do(() => Mira.User.Name = "<size=90>Mira");
        OpenPage();
        As(Mira, new PqRequestPersonalMatch { SenderUid = Mira.Uid, TargetUid = G.Uid });
        Ui.WaitFor("Mira");
        var box = (MessageBoxDialog)G.UiManager.GetLastModalHandle()!.Dialog!;
        Assert.DoesNotContain("<size", box.Accessor.MessageText.Text);

        Click("No");

        Until(() => Mira.Pushed.OfType<PcPersonalMatchRefused>().Any());
        Assert.False(Server.Get<Rooms>().IsInRoom(Mira));
        Assert.Equal(nameof(MainScene), Scenes.CurrentName);
    }

    internal sealed class LinkedAccount(params string[] friendIds) : SPManager
    {
        public override ServicePlatformKind Kind => ServicePlatformKind.Facebook;
        public override bool IsLoggedIn => true;

        public override void LoadFriendData(int limit, Action<bool> callback)
        {
            // Friends is filled before the callback, which runs within this call, so a caller
            // finds the list ready.
            Friends = [.. friendIds.Select(id => new PlatformPlayer(id, id))];
            callback(true);
        }
    }
}

/*
 * Runs the real client against a local server made to misbehave in one of two ways: a handler
 * registered with OnRequest replaces the reply to one kind of message, or a fault, keyed by the
 * message's type name, withholds or swaps its answer. A test first brings the client to a
 * signed-in state, then sets the fault and starts the request, and waits on scenes, visible text
 * or user data with Until. Long waits are passed by advancing Host.Clock, not by real time. A
 * fault holds until it is set to null, so tests that need a proper answer later clear it first.
 */
using Client.Client.Login;
using Client.Client.Requests;
using Client.Lobby;
using Client.Lobby.Chests;
using GameCommon.Message;
using GameCommon.Model;
using LocalServers;
using Microsoft.Extensions.Logging;

namespace EndToEnd;

/// <summary>A server that sends what no sound server would. The client's own files and data stay as they were.</summary>
public sealed class HostileServerTests : OnlineTest
{
    [Fact]
    public void A_history_whose_old_records_name_the_player_s_files_deletes_none_of_them()
    {
        // These names lie within the client's data, and the reply below adds a fourth that climbs
        // out of it. All four records must be dropped from the history while the three files keep
        // their text.
        string[] files = ["Offline/Classic.save", "notes.txt", "Replays/notes.txt"];
        foreach (string name in files)
            Host.Data.WriteText(name, "the player's");
        // Registered before signing in, so that the handler is in place whenever the client asks
        // for its history.
        Server.Accounts.OnRequest<PqGetBattleRecords>(
            (_, _) =>
                Replies.Ok(
                    new PrGetBattleRecords
                    {
                        BattleRecords =
                        [
                            .. files
                                .Append("../outside.replay")
                                .Select(name => new BattleRecord { StartTime = new(2001, 2, 3), ReplayUrl = name }),
                        ],
                    }
                )
        );

        StartSignedIn();

        Assert.Empty(G.BattleRecordContext.BattleRecords);
        Assert.All(files, name => Assert.Equal("the player's", Host.Data.ReadText(name, 1024)));
    }

    [Fact]
    public void A_reply_that_never_comes_is_called_no_failure_the_player_is_told_and_then_sees_what_the_server_kept()
    {
        EnterLobby();
        Server.Sessions.Faults.Unanswered = nameof(PqChangeUserName);
        G.ActiveSceneObject.Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        Ui.WaitFor("Please wait.");

        // Ten seconds without an answer change the plain waiting text to the slow one, with the
        // request still pending.
        Host.RunFor(10);
        Assert.True(Ui.Sees("The server is slow to answer. Please wait."));
        Host.Clock.Advance(TimeSpan.FromSeconds(30));
        // The first 30 s make the client send the request a second time. The clock may move on
        // only once the server has that second one, because the next 30 s are meant to run out on
        // it.
        Until(() => Server.Sessions.Received.Count(packet => packet.Message is PqChangeUserName) == 2);
        Host.Clock.Advance(TimeSpan.FromSeconds(30));

        Until(() => Scenes.CurrentName == nameof(LoginScene) && Ui.Sees("The server did not answer."));
        Assert.False(Ui.Sees("The request failed") || Ui.Sees(Nls.Str(ResultCode.ClientSendFail)));
        // The stopped session took the request overlay down while the request still held it.
        Assert.DoesNotContain(Host.Logged.AtLeast(LogLevel.Warning), line => line.Contains("Invalid count"));
        Server.Sessions.Faults.Unanswered = null;
        Ui.Click(Nls.Str("OK"));
        Until(() => Scenes.CurrentName == nameof(MainScene) && !G.ScreenTransitionManager.InTransition);
        // The server carried out the change and only its answer was withheld, so signing in again
        // brings the new name.
        Assert.Equal("Mira", G.Uc.User.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_for_a_reply_may_be_given_up_and_what_the_server_did_still_arrives(bool byKey)
    {
        EnterLobby();
        Server.Sessions.Faults.Unanswered = nameof(PqChangeUserName);
        // Stays false to the end: giving up drops the request's callback, even though the new name
        // still arrives later as user data.
        bool completed = false;
        G.ActiveSceneObject.Run(BasicTaskProcessor.ProcessChangeUserName("Mira", () => completed = true));

        Ui.WaitFor("Cancel", seconds: 4);
        if (byKey)
            Ui.Hit(Key.Escape);
        else
            Ui.Click("Cancel");
        Until(() => Ui.Sees("You stopped waiting."), seconds: 1);
        // Giving up must release both the overlay and the channel. Escape must also be used up by
        // the cancelling, and not go on to open the question about quitting.
        Assert.False(completed || G.UiManager.IsCallingShown || G.IsChannelBusy || Ui.Sees("Quit the game?"));
        Assert.False(Ui.Sees(Nls.Str(ResultCode.ClientSendFail)));

        // The request is sent again on a new connection, whose answer is the one that the server gave first.
        Server.Sessions.Faults.Unanswered = null;
        Host.Clock.Advance(TimeSpan.FromSeconds(30));
        Until(() => G.Uc.User.Name == "Mira");
        Assert.Equal(nameof(MainScene), Scenes.CurrentName);
        Assert.False(completed);
    }

    [Fact]
    public void A_change_that_brings_in_what_the_tables_lack_is_refused_whole()
    {
        StartSignedIn();
        int gold = G.Uc.User.Gold;
        int chest = Chest.Table.Values.First().Id;
        Action<TrackableUserContext>[] unknown =
        [
            uc => uc.ChampionCards[999999] = new UserChampionCard(1, 1),
            uc => uc.SpellCards[999999] = new UserSpellCard(1, 1),
            uc => uc.Chests[9] = new UserChest(999999, default, 0),
        ];
        // Each change pairs one unknown entry with one more gold, so a change applied in part
        // would show in the gold.
        foreach (var change in unknown)
        {
            Server.Accounts.Do(() =>
            {
                Me.User.Gold += 1;
                change(Me.Uc);
            });
            Send(new PqPing());
        }
        ExpectError("unknown champion card 999999");
        ExpectError("unknown spell card 999999");
        ExpectError("unknown chest in slot 9");

        // A known chest in the slot that was just refused must still arrive, which shows that a
        // refusal does not block later changes.
        Server.Accounts.Do(() => Me.Uc.Chests[9] = new UserChest(chest));
        Until(() => G.Uc.Chests.ContainsKey(9));
        // The server's gold has grown by three by now, one for each refused change, yet the client
        // must still show the amount it started with.
        Assert.Equal(gold, G.Uc.User.Gold);
        Assert.False(G.Uc.ChampionCards.ContainsKey(999999) || G.Uc.SpellCards.ContainsKey(999999));
    }

    [Fact]
    public void A_card_the_tables_lack_in_the_player_s_data_fails_no_screen()
    {
        // Set before the launch, so that the unknown cards are already in the data the client
        // first loads.
        Welcome = uc =>
        {
            Newcomers.SkipTutorial(uc);
            uc.ChampionCards[999999] = new UserChampionCard(9, 9999);
            uc.SpellCards[999999] = new UserSpellCard(9, 9999);
        };
        LaunchOnline();
        Until(() => Scenes.CurrentName == nameof(MainScene) && !G.ScreenTransitionManager.InTransition);

        // Counted with the unknown cards present and again after they are removed from the
        // client's copy. Equal counts mean that they add nothing to the badge and do not make the
        // count fail.
        int withUnknown = G.BadgeContext.GetAllUpgradableCardCount();
        G.Uc.ChampionCards.Remove(999999);
        G.Uc.SpellCards.Remove(999999);
        Assert.Equal(G.BadgeContext.GetAllUpgradableCardCount(), withUnknown);
    }

    [Fact]
    public void A_reply_of_another_kind_is_told_and_signing_in_again_brings_the_server_s_chest()
    {
        EnterLobby();
        int ready = G.Uc.GetFreeChestCount();
        // Without a free chest ready there would be nothing to open, and the expected count of one
        // less would be negative.
        Assert.True(ready > 0);
        Server.Sessions.Faults.AnsweredOtherwise = nameof(PqOpenFreeChest);
        bool opened = false;
        G.ActiveSceneObject.Run(ChestTaskProcessor.ProcessOpenFreeChest(_ => opened = true));

        Until(() => Scenes.CurrentName == nameof(LoginScene) && Ui.Sees("something other than what was asked for"));
        Server.Sessions.Faults.AnsweredOtherwise = null;
        Ui.Click(Nls.Str("OK"));
        Until(() => Scenes.CurrentName == nameof(MainScene) && !G.ScreenTransitionManager.InTransition);
        // One assertion checks two counts, crosswise: with 2 chests ready it compares (1, server's
        // count) with (client's count, 1), which holds only if both are 1. The server did open the
        // chest, although its answer was swapped.
        Assert.Equal((ready - 1, Me.Uc.GetFreeChestCount()), (G.Uc.GetFreeChestCount(), ready - 1));
        Assert.False(opened);
    }

    [Fact]
    public void A_reply_too_long_to_be_read_is_called_so()
    {
        EnterLobby();
        // The content alone fills the connection's whole buffer, so the packet that carries it
        // cannot fit.
        byte[] huge = new byte[Client.Client.Session.TcpConnection.BufferSize];
        Server.Accounts.OnRequest<PqDevGetUserContext>(
            (_, _) => Replies.Ok(new PrDevGetUserContext { UserContext = huge })
        );
        G.ActiveSceneObject.Run(Requests.Ask(new PqDevGetUserContext(), null));

        Until(() => Scenes.CurrentName == nameof(LoginScene) && Ui.Sees("too large to be read"));
        Assert.False(Ui.Sees("The server did not answer"));
        ExpectError("too large packet");
    }

    [Fact]
    public void A_match_given_up_on_is_called_off_with_the_server()
    {
        EnterLobby();
        // The server still takes the request and only the answer is withheld, so the player is
        // left waiting for a match and has to be withdrawn.
        Server.Sessions.Faults.Unanswered = nameof(PqRequestMatch);
        G.ActiveSceneObject.Run(Client.Battle.RoomSession.ProcessRequestMatch(GameModeType.Pvp, 0, null, null));

        Ui.WaitFor("Cancel", seconds: 4);
        Ui.Click("Cancel");
        Until(() => Server.Sessions.Received.Any(packet => packet.Message is PqCancelMatch));
        Until(() => Server.Get<Matching>().Waiting is null);
        // Twice the wait for a bot goes by, so a player still queued would have been put into a
        // battle and would have left the main scene.
        Host.Clock.Advance(Server.Get<Matching>().BotWait * 2);
        Host.RunFor(2);
        Assert.Equal(nameof(MainScene), Scenes.CurrentName);
    }

    [Fact]
    public void A_request_given_up_on_never_ends_a_battle_that_began_meanwhile()
    {
        EnterLobby();
        var other = Server.Accounts.Create("Mira");
        // Another player is queued first, so the client's own request finds an opponent at once
        // and the battle begins while its answer is still missing.
        Server.Accounts.Ask(other, new PqRequestMatch { GameMode = GameModeType.Pvp });
        Server.Sessions.Faults.Unanswered = nameof(PqRequestMatch);
        G.ActiveSceneObject.Run(Client.Battle.RoomSession.ProcessRequestMatch(GameModeType.Pvp, 0, null, null));
        Until(() => G.ActiveSceneObject is Client.BattleScene.GameScene);

        Ui.WaitFor("Cancel", seconds: 4);
        Ui.Hit(Key.Escape);
        Until(() => !G.UiManager.IsCallingShown);
        // Three steps of 30 s outlast the resend and the final timeout that an unanswered request
        // goes through. The client runs for a second after each, so that it can act on any that
        // falls due.
        for (int i = 0; i < 3; i++)
        {
            Host.Clock.Advance(TimeSpan.FromSeconds(30));
            Host.RunFor(1);
        }
        Assert.NotNull(G.Comm);
        Assert.NotEqual(Client.Client.Session.Communicator.StateType.Stopped, G.Comm.State);
        Assert.IsType<Client.BattleScene.GameScene>(G.ActiveSceneObject);
    }

    /// <summary>
    /// Returns only when the transition is over and the modals are hidden, so that no dialog from
    /// signing in covers what a test then looks for or clicks.
    /// </summary>
    private void EnterLobby()
    {
        LaunchOnline();
        Until(() => Scenes.CurrentName == nameof(MainScene) && !G.ScreenTransitionManager.InTransition);
        G.UiManager.HideAllModals();
    }
}

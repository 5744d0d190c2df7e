/*
 * Drives the sign-in from the launch to the main scene against a local server, together with what
 * can interrupt it: bans, maintenance, kicks, lost or silent connections and empty replies. A test
 * sets a fault or an answer on the server, launches, and then acts as the player through Read,
 * Retry and UntilSignedIn, which wait for boxes and close them through PressOk. Me is the player
 * as the server holds it, while G is the client's side, so a change to one reaches the other only
 * after a while and is awaited with Until. Faults meant for the first try have to be set before
 * LaunchOnline.
 */
using Client.Client.Discovery;
using Client.Client.Login;
using Client.Client.Requests;
using Client.Client.Session;
using Client.Lobby;
using Client.Resources.Bundles;
using Client.Services;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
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
        // The client has to see the gold before the restart, so that the later check compares a
        // value that had already arrived once.
        Until(() => G.Uc.User.Gold == 4321);

        Restart();

        Assert.Equal((uid, 4321), (G.Uid, G.Uc.User.Gold));
        // The received packets cover both runs, so a second report after the restart would fail
        // here.
        Assert.Single(Server.Sessions.Received, packet => packet.Message is PqReportDevice);
    }

    [Fact]
    public void A_change_made_while_the_client_is_away_arrives_when_it_is_back()
    {
        StartSignedIn();
        // The server goes down before the connections are cut. In the other order the client could
        // be back before the change is made, and the test would show only an ordinary push.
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
        // The account is held in a variable because the ban is lifted later, at a time when the
        // client is not signed in.
        var me = Me;
        me.Ban = new UserBanInfo { Subject = "Cheating", EndTime = Clock.ServiceNow.AddDays(1) };
        Restart();

        Read("Account suspended");
        Retry();
        // The ban is lifted while the second box is still open, so this try was refused and the
        // next one succeeds.
        Read("Cheating", () => me.Ban = null);
        Retry();
        UntilSignedIn();
    }

    [Fact]
    public void Maintenance_and_an_old_version_are_shown_and_the_sign_in_goes_on_afterwards()
    {
        // The overrides replace fields in the discovery's answer, and RemoveAll, given to Read
        // below, takes them away while the notice is still shown.
        var notice = Server.Get<Discovery>().Overrides;
        (notice["result"], notice["reason"]) = (
            (int)ResultCode.ConnectableServiceNotFound,
            (int)MaintenanceReasonType.Update
        );
        Server.Sessions.AlterGreeting = first => first.RequiredAppVersionMin = short.MaxValue;
        LaunchOnline();

        // Closing the maintenance notice goes on with the sign-in by itself, whereas the version
        // notice is followed by the question that Retry answers.
        Read("down for an update", notice.RemoveAll);
        Read("This version of the game is not supported.", () => Server.Sessions.AlterGreeting = null);
        Retry();
        UntilSignedIn();
    }

    /// <summary>
    /// The second case casts a number to the enum to get a reason that the client has no text for;
    /// it must fall back to the general sentence and still quit.
    /// </summary>
    [Theory]
    [InlineData(KickedReason.DoubleLogin, "signed in on another device")]
    [InlineData((KickedReason)77, "The server ended your session.")]
    public void A_sign_in_elsewhere_or_a_kick_for_a_reason_unknown_here_ends_the_game_here(
        KickedReason reason,
        string told
    )
    {
        LaunchOnline();
        UntilSignedIn();
        Server.Get<Logins>().Kick(Me, reason);

        Read(told);
        Until(() => Host.World.QuitRequested);
    }

    [Fact]
    public void A_guild_joined_while_signing_in_is_the_players_and_its_chat_is_shown()
    {
        ServerTables.Load(InstalledContent.BundleFolder);
        var herald = Server.Accounts.Create("Herald");
        // The founder gets exactly the price of a guild, without which the request below would not
        // be granted.
        Server.Accounts.Do(() => herald.User.Gold = GameRule.Data.CreateGuildGoldCost);
        var founding = new PqCreateGuild { Name = "Heralds", LimitTier = 1 };
        Assert.Equal(1, Server.Accounts.Ask(herald, founding).Code);
        var guild = Server.Get<Guilds>().Of(herald)!;
        // Set before the launch, so the player becomes a member during the sign-in and not by a
        // later push.
        Server.Get<Memberships>().AdmitAtSignIn(guild);

        LaunchOnline();
        UntilSignedIn();

        Assert.Equal((guild.Id, guild.Id), (G.Uc.User.GuildId, G.Gc.Guild.GuildId));
        // The greeting may be said only once the server counts the player among the listeners, or
        // it would go out without reaching the client.
        Until(() =>
        {
            // The server changes its listeners on its own threads, so they are read under its
            // lock.
            lock (Server.Gate)
                return guild.Listeners.Contains(Me);
        });
        Server.Accounts.Do(() => guild.Say(ChatMessageType.GuildNormal, herald, "Welcome, newcomer"));
        G.MainContext.ReturnMode = MainContext.ReturnModeType.Social;
        Scenes.Load(nameof(MainScene));
        Until(() => Ui.Sees("Welcome, newcomer"));
        Assert.Contains(
            G.ChatContext!.MessageInofs,
            line => line.Type == ChatMessageType.GuildJoin && line.Uid == G.Uid
        );
    }

    [Fact]
    public void A_device_without_a_network_is_told_so_and_no_sign_in_is_tried()
    {
        PlatformServices.Current.IsNetworkReachable = () => false;
        LaunchOnline();

        Until(() => Ui.Sees(Nls.Str(ResultCode.NetworkNotReachable)));
        var box = Assert.IsType<MessageBoxDialog>(G.UiManager.GetLastModalHandle()!.Dialog);
        Assert.Equal(Nls.Str(MessageCaption.ConnectionError), box.Accessor.CaptionText.Text);
        PressOk(G.UiManager.GetLastModalHandle()!);
        // After the box is closed the client gets five seconds in which a sign-in could start;
        // without them the check for no PqLogin would prove little.
        Host.RunFor(seconds: 5);
        Assert.DoesNotContain(Server.Sessions.Received, packet => packet.Message is PqLogin);
        Assert.Equal(nameof(LoginScene), Scenes.CurrentName);
    }

    [Fact]
    public void A_maintenance_notice_in_the_lobby_says_how_long_it_lasts_and_signs_the_player_out()
    {
        LaunchOnline();
        UntilSignedIn();
        Me.Push(new PcNoticeUpdateMaintenanceInfo { IsProgress = true, RemainTime = 90 });

        // A RemainTime of 90 is told as about 2 h, which fits minutes brought to whole hours: 1.5
        // becomes 2.
        Until(() => Ui.Sees("Maintenance ends in: about 2 h"));
        UiDialogHandle handle = G.UiManager.GetLastModalHandle()!;
        var box = Assert.IsType<MessageBoxDialog>(handle.Dialog);
        Assert.Contains("down for maintenance", box.Accessor.MessageText.Text);
        PressOk(handle);
        Assert.Equal(QuestionResult.Ok, handle.Answer);
        Until(() => Server.Sessions.Received.Any(packet => packet.Message is PcLogout));
        Until(() => Scenes.CurrentName == nameof(LoginScene));
    }

    [Fact]
    public void A_service_that_cannot_be_reached_restarts_the_game()
    {
        LaunchOnline();
        UntilSignedIn();
        // The old connection is kept for comparison, as a restart shows itself by a different
        // object in G.Comm.
        var session = G.Comm;
        // The port is no number, so the address cannot be used. It has to be in the table before
        // the push sends the client to service 9.
        G.ServerEndPoint!.GameServiceAddrs[9] = "nowhere:x";
        Me.Push(new PcJoinRoomInOtherGameService { ServiceId = 9, RoomToken = 1 });

        Read(Nls.Str(ResultCode.LoginFail));
        Read("the game will restart");
        Until(() => G.Comm != session && Scenes.CurrentName == nameof(MainScene));
        // After the restart the client is back at the service that the discovery names, not at 9.
        Assert.Equal(Discovery.GameServiceId, G.ServerEndPoint.GameServiceId);
    }

    [Fact]
    public void A_connection_that_is_turned_away_is_told_of_and_tried_again()
    {
        Server.Sessions.Faults.Down = true;
        LaunchOnline();

        // StopReason is looked up for the expected text below, so the connection must have stopped
        // first.
        Until(() => G.Comm is { State: Communicator.StateType.Stopped });
        Read(Nls.Str(G.Comm!.StopReason), () => Server.Sessions.Faults.Down = false);
        Retry();
        UntilSignedIn();
        ExpectError("Connect Failed");
        // The refused connection never got as far as a login, so only the second try sent one.
        Assert.Single(Server.Sessions.Received, packet => packet.Message is PqLogin);
    }

    /// <summary>
    /// The other reasons for a stop take the game back to the sign-in with a text of their own; a stop that was asked
    /// for is told of by whoever asked.
    /// </summary>
    [Theory]
    [InlineData(Communicator.StopReasonType.None, true)]
    [InlineData(Communicator.StopReasonType.Explicit, false)]
    public void A_connection_stopped_before_it_is_made_is_a_failure_with_its_reason(
        Communicator.StopReasonType reason,
        bool isTold
    )
    {
        StartSignedIn();
        // A server that never greets holds the new connection in its wait, so the stop comes before it is made.
        Server.Sessions.Greets = false;
        // It starts as succeeded, so that a false seen later can only come from the connection's
        // failure.
        var result = new LoginTaskProcessor.LoginTaskResult { IsSucceeded = true };
        G.ApplicationComponent.Run(LoginTaskProcessor.ProcessConnectGameServer(result, Server.Sessions.EndPoint));
        Until(() => G.Comm is { State: Communicator.StateType.WaitingForFirst });

        G.Comm!.Stop(reason);

        // Either sign will do here, because the two cases end differently: an explicit stop shows
        // no box, while in the other case the box may come before the result is set. That box is
        // then closed, and the failure is awaited for both.
        Until(() => !result.IsSucceeded || Ui.Sees(Nls.Str(reason)));
        Assert.Equal(isTold, Ui.Sees(Nls.Str(reason)));
        if (isTold)
            Read(Nls.Str(reason));
        Until(() => !result.IsSucceeded);
    }

    [Fact]
    public void A_server_that_never_greets_can_be_left_and_is_then_told_of_as_one_that_does_not_answer()
    {
        Server.Sessions.Greets = false;
        LaunchOnline();
        Until(() => G.Comm is { State: Communicator.StateType.WaitingForFirst });
        var scene = (LoginScene)G.ActiveSceneObject;
        Until(() => scene.CancelConnectButton.IsLive);
        // The next connection will be in the same waiting state, so only the object tells the two
        // apart.
        var waited = G.Comm!;

        Ui.Click(scene.CancelConnectButton);
        Until(() => Ui.Sees("Connecting to the game server was cancelled."));
        Assert.Equal(Communicator.StopReasonType.Explicit, waited.StopReason);
        Ui.Click(Nls.Str("RETRY"));

        Until(() => G.Comm != waited && G.Comm is { State: Communicator.StateType.WaitingForFirst });
        // The clock is moved instead of waiting: 5.1 minutes take the client past its patience
        // with a silent server.
        Host.Clock.Advance(TimeSpan.FromMinutes(5.1));
        Read("The server does not answer.", () => Server.Sessions.Greets = true);
        Retry();
        UntilSignedIn();
        ExpectError("Connect Failed");
    }

    [Fact]
    public void A_reply_without_a_player_is_a_failure_and_is_tried_again()
    {
        // The reply is Ok but holds no player. The handler stays in place, so the second try fails
        // in the same way.
        Server.Sessions.OnRequest<PqLogin>((_, _) => Replies.Ok(new PrLogin()));
        LaunchOnline();

        Read("Could not sign in.");
        // Read has already pressed the button that asks again, which is why a second login is
        // expected without a call to Retry.
        Until(() => Server.Sessions.Received.Count(packet => packet.Message is PqLogin) == 2);
        // It asks again, and each answer is the player's: no try begins by itself.
        Until(() => Ui.Sees("Could not sign in."));
        Host.RunFor(5);
        Assert.Equal(2, Server.Sessions.Received.Count(packet => packet.Message is PqLogin));
        ExpectError("Login Failed");
        Assert.False(G.HasUc);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_sign_in_on_a_phone_links_its_account_or_continues_the_earlier_player(bool hasPlayedBefore)
    {
        var owners = Server.Get<PlatformLinks>().Owners;
        // The token is the one that Phone.LoadToken hands out, so this is the key under which the
        // server looks for an owner.
        var account = (AuthType.GooglePlus, "phone-token");
        var phone = new AccountTests.Phone();
        (PlatformServices.Current.GameService, PlatformServices.Current.PlayGamesAccount) = (phone, phone);
        var analytics = new AnalyticsRecorder();
        PlatformServices.Current.EngineAnalytics = analytics;
        var settings = Options.Settings;
        // The settings are built anew with only the servers carried over and analytics switched
        // on, as the checks below read what was reported. This has to happen before the launch.
        Options = Options with
        {
            Settings = new()
            {
                Servers = settings.Servers,
                Services = new() { DeliverAnalytics = true },
            },
        };

        Server.HttpFaults.Delay = TimeSpan.FromMilliseconds(50);
        LaunchOnline();
        if (hasPlayedBefore)
        {
            Until(() => G.IsAllDataLoadCompleted);
            // With an owner entered for the phone's account, the client asks whether to continue
            // as that player; YES makes Veteran the one signed in.
            owners[account] = Server.Accounts.Create("Veteran", new string('a', 32));
            Until(() => Ui.Sees(Nls.Str("YES")));
            Ui.Click(Nls.Str("YES"));
        }
        Until(() => Scenes.CurrentName == nameof(MainScene));

        // Me is whoever is signed in at the end, so the account belongs to the new guest in one
        // case and to Veteran in the other.
        Assert.Equal((Me, hasPlayedBefore), (owners[account], G.Uc.User.Name == "Veteran"));
        Assert.True(G.SocialPlatformManager.IsConnectedToAuthType(AuthType.GooglePlus));
        string heard = analytics.Take();
        Assert.Contains("StartLoginGoogle IsGuest=True", heard);
        Assert.Contains("EndLoginGoogle Succeeded=True Msg=", heard);
        // Continuing the earlier player links nothing new.
        Assert.Equal(!hasPlayedBefore, heard.Contains("EndRegister Result=Ok Level="));
    }

    [Fact]
    public void Pushes_about_a_guild_are_safe_for_a_player_who_had_none()
    {
        StartSignedIn();
        // The listeners are attached before the pushes, so that no event can slip by uncounted.
        var (joins, leaves) = (Listen<GuildJoinEvent>(), Listen<GuildLeaveEvent>());
        Me.Push(new PcChatMessageReceived { MessageInfo = new() { Message = "Hello" } });
        // One message has to be in the chat first, otherwise the empty chat at the end would show
        // nothing.
        Until(() => G.ChatContext is { MessageInofs.Count: 1 });

        Me.Push(
            new PcApplyGuildContext
            {
                GuildContext = Wire.Encode(new TrackableGuildContext { Guild = { GuildId = 5 } }),
            }
        );
        // A push without a context means no guild: after guild 5 was joined it counts as leaving,
        // and the chat is emptied.
        Me.Push(new PcApplyGuildContext());
        Until(() => leaves.Count == 1);

        Assert.Equal((1, 0), (joins.Count, G.ChatContext!.MessageInofs.Count));
    }

    /// <summary>Waits for a box with the text, and closes it.</summary>
    /// <summary>After a failed sign-in the player is asked to try again or to quit, and tries again.</summary>
    private void Retry()
    {
        Until(() => Ui.Sees(Nls.Str("게임 종료")) && Ui.Sees(Nls.Str("RETRY")));
        PressOk(G.UiManager.GetLastModalHandle()!);
    }

    private void Read(string text, Action? meanwhile = null)
    {
        Until(() => Ui.Sees(text));
        // The handle is taken before meanwhile runs, so the press goes to the box that was read.
        // Meanwhile runs before the press because closing the box can start the next try at once,
        // and the server must be ready for it.
        var handle = G.UiManager.GetLastModalHandle()!;
        meanwhile?.Invoke();
        PressOk(handle);
    }

    /// <summary>
    /// A request that the lobby makes may hold input for a frame or two, just as the press comes; then the press is
    /// lost, as it would be under a player's finger, and it is given again.
    /// </summary>
    private void PressOk(UiDialogHandle handle)
    {
        var box = Assert.IsType<MessageBoxDialog>(handle.Dialog);
        // The condition is tried again until the box is gone, and it does the clicking itself,
        // though not before the box has finished appearing. A plain notice has no active first
        // button, so its OK button is pressed.
        Until(() =>
        {
            // A question's first answer is its going on: Retry, where the game asks whether to try again.
            if (box.IsShowAnimationFinished)
                Ui.Click(box.Accessor.Buttons[0].Active ? box.Accessor.Buttons[0] : box.Accessor.OkButton);
            return !handle.Visible;
        });
    }

    private void UntilSignedIn()
    {
        // The scene's name changes before the transition is over, so both are awaited. The lobby's
        // own boxes are then hidden, or GetLastModalHandle could return one of them later.
        Until(() => Scenes.CurrentName == nameof(MainScene) && !G.ScreenTransitionManager.InTransition);
        G.UiManager.HideAllModals();
    }
}

using Client.Corvath.Settings;
using Client.Corvath.Sync;
using Core.Message;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using LocalServers;
using GameResult = GameCommon.Message.GameResult;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class GatewayTests : CorvathServerTest
{
    [Fact]
    public void Reports_wait_out_a_stopped_gateway_a_restart_and_a_lost_answer_and_count_once()
    {
        SignIn(online: true);
        int gold = Uc.User.Gold;
        Server.HttpFaults.Down = true;
        Assert.Null(Sync(Report(1), Report(20)));
        Assert.Null(Sync(Report(300)));
        Assert.Equal(3, Hub.Synchronizer.UnsyncedCount);

        Restart();
        Connect(online: true);
        Assert.Equal(ResultCode.ClientSendFail, Sync());
        Assert.True(Host.Data.Exists(UnsyncedMessages.FileName));

        Server.HttpFaults.Down = false;
        Gateway.Intercept = request =>
        {
            if (request is PqUnsafeGameResult { StageEndResult.RewardGold: 20 })
            {
                Server.HttpFaults.Once(Fault.Drop);
                Gateway.Intercept = null;
            }
            return null;
        };
        Assert.Null(Sync());
        Assert.Equal(2, Hub.Synchronizer.UnsyncedCount);
        Assert.Null(Sync());
        Assert.Equal((gold + 321, 0), (Uc.User.Gold, Hub.Synchronizer.UnsyncedCount));
        Assert.Equal(Assert.Single(Gateway.Accounts.Values).Stored.ComputeHash(), Uc.ComputeHash());
        Assert.False(Host.Data.Exists(UnsyncedMessages.FileName));
    }

    [Fact]
    public void A_queue_saved_in_the_background_forgets_what_is_then_answered()
    {
        SignIn(online: true);
        Hub.Synchronizer.TrySynchronize(Report(1), syncImmediately: false);
        Host.World.SetPaused(true);
        Assert.True(Host.Data.Exists(UnsyncedMessages.FileName));
        Sync();
        Assert.False(Host.Data.Exists(UnsyncedMessages.FileName));
    }

    [Fact]
    public void A_queue_that_cannot_be_saved_again_keeps_its_last_file()
    {
        SignIn(online: true);
        Server.HttpFaults.Down = true;
        Assert.Null(Sync(Report(1)));
        Hub.Synchronizer.SerializeMessageQueue(clearQueue: false);
        string blocker = Host.Data.PathOf(Engine.DataFolder.TemporaryOf(UnsyncedMessages.FileName));
        Directory.CreateDirectory(blocker);

        Assert.Null(Sync(Report(20)));
        Hub.Synchronizer.SerializeMessageQueue(clearQueue: false);
        ExpectError("Could not save");
        Assert.True(Host.Data.Exists(UnsyncedMessages.FileName));

        Restart(meanwhile: () => Directory.Delete(blocker));
        Connect(online: true);
        Assert.Equal(1, Hub.Synchronizer.UnsyncedCount);
    }

    [Fact]
    public void A_queue_read_at_start_stays_on_disk_until_a_whole_new_one_is_written()
    {
        SignIn(online: true);
        Server.HttpFaults.Down = true;
        Assert.Null(Sync(Report(1)));
        Hub.Synchronizer.SerializeMessageQueue(clearQueue: false);
        Restart();
        Connect(online: true);
        Assert.Equal(1, Hub.Synchronizer.UnsyncedCount);
        Assert.True(Host.Data.Exists(UnsyncedMessages.FileName));

        Directory.CreateDirectory(Host.Data.PathOf(Engine.DataFolder.TemporaryOf(UnsyncedMessages.FileName)));
        Assert.Equal(ResultCode.ClientSendFail, Sync(Report(20)));
        Assert.False(Hub.Synchronizer.SerializeMessageQueue(clearQueue: false));
        ExpectError("Could not save");
        Restart();
        Connect(online: true);
        Assert.Equal(1, Hub.Synchronizer.UnsyncedCount);
    }

    [Fact]
    public void Closing_the_window_with_requests_the_disk_could_not_take_says_they_would_be_lost()
    {
        SignIn(online: true);
        Server.HttpFaults.Down = true;
        Directory.CreateDirectory(Host.Data.PathOf(Engine.DataFolder.TemporaryOf(UnsyncedMessages.FileName)));
        Assert.Null(Sync(Report(1)));

        Host.World.RequestClose();
        Ui.WaitFor("Changes not yet sent to the server could not be saved.");
        ExpectError("Could not save");
        Assert.False(Host.World.QuitRequested);
    }

    [Fact]
    public void A_damaged_queue_of_unanswered_reports_is_set_aside_and_the_game_goes_on_without_it()
    {
        SignIn(online: true);
        Server.HttpFaults.Down = true;
        Assert.Null(Sync(Report(1)));
        string file = Host.Data.PathOf(UnsyncedMessages.FileName);
        Restart(meanwhile: () => File.WriteAllBytes(file, [7, 1]));
        Connect(online: true);

        ExpectError("DeserializeMessageQueue failed.");
        Assert.Equal(0, Hub.Synchronizer.UnsyncedCount);
        Assert.Equal([7, 1], File.ReadAllBytes(Assert.Single(Host.Data.DamagedFiles)));
        Server.HttpFaults.Down = false;
        Assert.Null(Sync());
    }

    [Theory]
    [InlineData(ResultCode.Fail, 0)]
    [InlineData(ResultCode.DbFail, 2)]
    [InlineData(ResultCode.SessionNotFound, 2)]
    public void A_refusal_drops_the_request_unless_it_may_yet_succeed(ResultCode code, int kept)
    {
        SignIn(online: true);
        Gateway.Intercept = request => request is PqUnsafeGameResult ? new Packet { ReplyCode = (int)code } : null;
        Assert.Equal(code, Sync(Report(1), new PqEnterOrganizer()));
        Assert.Equal(kept, Hub.Synchronizer.UnsyncedCount);

        Gateway.Intercept = null;
        Assert.Null(Sync());
        Assert.Equal(code == ResultCode.SessionNotFound ? 2 : 1, Gateway.Received.OfType<PqLogin>().Count());
    }

    [Theory]
    [InlineData(302)]
    [InlineData(307)]
    public void A_redirect_away_from_the_gateway_fails_the_pass_and_takes_no_token_elsewhere(int status)
    {
        SignIn(online: true);
        using var elsewhere = new LocalServer();
        Server.HttpFaults.Redirect = (status, elsewhere.Url);
        Hub.LoginToken = "";

        Assert.Equal(ResultCode.ClientSendFail, Sync(new PqUcHash { Hash = [] }));
        Assert.Empty(elsewhere.RequestedPaths);

        Server.HttpFaults.Redirect = null;
        Assert.Null(Sync(new PqUcHash { Hash = [] }));
    }

    [Theory]
    [InlineData(OutOfTurn.Named)]
    [InlineData(OutOfTurn.Framed)]
    public void An_answer_given_for_another_request_is_told_as_out_of_turn_and_taken_in_no_part(OutOfTurn how)
    {
        SignIn(online: true);
        var before = Uc;
        Server.HttpFaults.OutOfTurn = how;

        // Without a scene to ask, the request waits for the next pass.
        Sync(new PqUcHash { Hash = [] });
        Assert.Equal(
            (ResultCode.ClientOutOfTurn, 1),
            (Hub.Synchronizer.LastSendFailure, Hub.Synchronizer.UnsyncedCount)
        );
        Assert.Equal(
            "The server answered out of turn, with the answer to another request. What you asked may have been carried out.",
            Nls.Str(ResultCode.ClientOutOfTurn)
        );
        Assert.Same(before, Uc);

        Server.HttpFaults.OutOfTurn = OutOfTurn.None;
        Assert.Null(Sync());
        Assert.Equal(0, Hub.Synchronizer.UnsyncedCount);
    }

    [Fact]
    public void Unreadable_answers_fail_the_pass_and_leave_the_data_and_the_screen_as_they_were()
    {
        SignIn(online: true);
        var before = Uc;
        byte[] junk = [0x0a, 0x7f];
        foreach (
            var message in (MessageBase[])
                [
                    new PcUserContextOverwrite { UserContext = junk },
                    new PcUserContextChange { UserContextChange = junk },
                ]
        )
        {
            Gateway.Intercept = _ => new Packet { ReplyCode = (int)ResultCode.Ok, AdditionalMessages = [message] };
            Assert.Equal(ResultCode.ExceptionOccured, Sync(new PqUcHash { Hash = [] }));
            // The server has done it: sending it again would do it twice.
            Assert.Equal(0, Hub.Synchronizer.UnsyncedCount);
        }
        Assert.Same(before, Uc);
        Assert.False(Hub.UiManager.IsCallingShown);
        ExpectError("cannot be read");
        ExpectError("ApplyUserContextChange");
    }

    [Fact]
    public void A_screen_that_fails_on_what_comes_with_an_answer_leaves_the_answer_as_the_server_gave_it()
    {
        SignIn(online: true);
        Hub.OnAdditionalMessageReceived += Broken;
        foreach (var code in (ResultCode[])[ResultCode.Ok, ResultCode.DbFail])
        {
            Gateway.Intercept = _ => new Packet
            {
                ReplyCode = (int)code,
                AdditionalMessages = [new CorvathResponseMessage()],
            };
            var call = new Fendrel.Communicator.Call(new PqUcHash { Hash = [] });
            RunPaced(Hub.ChannelSend(call));
            Assert.Equal((code, false), (call.Code, call.IsChangeLost));
        }
        Hub.OnAdditionalMessageReceived -= Broken;
        Assert.False(Hub.UiManager.IsCallingShown);
        ExpectError("The screen has gone.");

        static System.Collections.IEnumerator Broken(MessageBase message) =>
            throw new InvalidOperationException("The screen has gone.");
    }

    [Fact]
    public void A_change_that_brings_in_a_unit_the_tables_lack_is_refused_whole()
    {
        SignIn(online: true);
        int gold = Uc.User.Gold;
        var change = Edit(uc =>
        {
            uc.User.Gold += 5;
            uc.MemberUnits[999999] = new UserMemberUnit(1, 1);
        });
        Gateway.Intercept = _ => new Packet
        {
            ReplyCode = (int)ResultCode.Ok,
            AdditionalMessages = [new PcUserContextChange { UserContextChange = change.UserContextChange }],
        };

        Sync(new PqUcHash { Hash = [] });

        ExpectError("unknown unit 999999");
        Assert.Equal(gold, Uc.User.Gold);
        Assert.False(Uc.MemberUnits.ContainsKey(999999));
    }

    [Fact]
    public void A_pass_that_breaks_says_why_keeps_its_request_and_leaves_the_next_pass_free()
    {
        SignIn(online: true);
        int gold = Uc.User.Gold;
        var config = SynchronizerConfig.On(
            Hub.ActiveSceneObject.Node,
            (_, _) => throw new InvalidOperationException("The scene cannot ask."),
            code => Passes.Add(code),
            () => Passes.Add(null)
        );
        Server.HttpFaults.Down = true;
        Assert.Equal(ResultCode.ClientSendFail, Sync(Report(1)));
        ExpectError("OnSendFail failed.");

        Server.HttpFaults.Down = false;
        Hub.LoginToken = "";
        Gateway.Intercept = request =>
            request is PqLogin ? new Packet { ReplyCode = (int)ResultCode.Ok, Message = new PrLogin() } : null;
        Assert.Equal(ResultCode.LoginFail, Sync());
        Assert.Equal(1, Hub.Synchronizer.UnsyncedCount);

        // Without a scene to hear of it, a pass still runs, with the usual time-out.
        Gateway.Intercept = null;
        config.Remove();
        Assert.Null(Hub.Synchronizer.SynchronizerConfig);
        Hub.Synchronizer.TrySynchronizeAll();
        Host.RunPacedUntil(() => !Hub.Synchronizer.IsSynchronizing, speed: 4);
        Assert.Equal((gold + 1, 0), (Uc.User.Gold, Hub.Synchronizer.UnsyncedCount));
    }

    [Fact]
    public void A_sign_up_without_a_token_fails_and_stores_nothing()
    {
        Start();
        Connect(online: true);
        Server.Get<GuestSignUp>().CannedAnswer = "<html>";
        Assert.Equal(ResultCode.AuthenticationFail, Sync(new PqEnterOrganizer()));
        Assert.False(Prefs.Has(DirtyAuth.GuestAuthTokenKey()));
        ExpectError("SignInContext.Authenticate");

        Hub.ServiceEndPoint = null;
        var call = new Fendrel.Communicator.Call(new PqUcHash { Hash = [] });
        Run(Hub.ChannelSend(call));
        Assert.Equal(ResultCode.ClientSendFail, call.Code);
    }

    [Fact]
    public void Opponents_come_until_a_defeat_ends_the_run()
    {
        SignIn(online: true);
        RaiseBattalion();
        List<int> combos = [];
        foreach (
            var result in (GameResult[])[GameResult.Victory, GameResult.Victory, GameResult.Defeat, GameResult.Victory]
        )
        {
            var match = Send<PrStartPvp>(new PqStartPvp { ResetGameTransaction = combos.Count == 0 });
            var camp = Assert.Single(
                BattleArrayDescription.BuildFrom(
                    match.OpponentBattalions!,
                    match.OpponentSquads!,
                    match.OpponentFireteams
                )!
            );
            Assert.Equal(6, camp.SquadSlotDescList.Sum(slot => slot.UnitCount));
            Assert.All(camp.SquadSlotDescList, slot => Assert.Contains(slot.UnitTableId, match.OpponentMembers!.Keys));
            combos.Add(match.VictoryCombo);
            Send(new PqUnsafePvpResult { PvpEndResult = Result(result), Rewards = [Goods.Gem(1)] });
        }
        Assert.Equal([0, 1, 2, 0], combos);
        Assert.Equal(3, Uc.User.GetGem());
    }

    [Fact]
    public void Research_takes_its_time_which_an_advert_shortens()
    {
        const int first = 990001,
            second = 990002;
        SignIn(online: true);
        Send(Study(second), ResultCode.ResearchFailNotCompletePrerequisites);
        var started = Send<PrStartResearch>(Study(first));
        Send(Study(990005), ResultCode.ResearchFailExistsOngoingResearch);
        Send(Collect(), ResultCode.ResearchNotFailNotFinishedYet);
        Sync(new PqEnterOrganizer());
        Assert.Equal(started.FinishAt, Hub.OrganizerContext.OngoingResearchInfo?.FinishAt);

        Send(new PqReduceOngoingResearchDuration { TableId = first });
        Send(new PqPrepareWatchingResearchAd { TableId = first }, ResultCode.ResearchReduceFailCooldown);
        Send(Collect());
        Assert.Equal(1, Uc.ResearchList[first].Level);
        Send(new PqGainFinishedResearch(), ResultCode.IntegrityFailResearch);

        static PqStartResearch Study(int id) =>
            new()
            {
                TableId = id,
                Level = 1,
                ResearchHash = Uc.ResearchList.ComputeHash(),
            };
        static PqGainFinishedResearch Collect() => new() { ResearchHash = Uc.ResearchList.ComputeHash() };
    }

    [Fact]
    public void Adverts_give_gems_a_relic_and_new_deals()
    {
        SignIn(online: true);
        int relicsLeft = Usc.GetFreeRelicRemainCount();
        Send<PrMakeRelic>(new PqMakeFreeRelic { UcHash = Uc.ComputeHash() });
        Assert.Equal((1, relicsLeft - 1), (Uc.Relics[Relic].Count, Usc.GetFreeRelicRemainCount()));
        Send<PrReceiveAdReward>(new PqReceiveAdReward());

        EnterShop();
        byte[] deals = Usc.DailyDeals.ComputeHash();
        Send(new PqRefreshDailyDeal { Hash = deals });
        Assert.NotEqual(deals, Usc.DailyDeals.ComputeHash());
        Send(new PqPrepareRefreshDailyDealAd(), ResultCode.DailyDealFailCooldown);
    }

    [Fact]
    public void Deleting_the_account_from_the_settings_leaves_nothing_for_the_next_one()
    {
        SignIn(online: true);
        Grant(uc => uc.User.BestStageIndex = 2);
        Hub.LocalUc = Uc;
        Hub.Synchronizer.TrySynchronize(Report(1), syncImmediately: false);
        Hub.UiManager.ShowModal<SimpleSettingDialog>();
        Ui.Click("DeleteAccount");
        Ui.Type((TextField)Ui.Find("UiInputField"), " delete");
        Ui.Click("UiOkButton");
        Host.RunPacedUntil(() => Ui.Sees("Your account has been deleted."));

        Assert.True(Assert.Single(Gateway.Accounts.Values).IsDeleted);
        Assert.Equal((0, ""), (Hub.Synchronizer.UnsyncedCount, DirtyAuth.GuestAuthToken ?? ""));
        Assert.Null(Sync());
        Assert.Equal((2, 1), (Gateway.Accounts.Count, Uc.User.BestStageIndex));
    }

    private PqUnsafeGameResult Report(int gold) => new() { StageEndResult = Result(GameResult.Defeat, gold: gold) };
}

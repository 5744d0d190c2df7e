using Client.Battle;
using Client.Battle.Replays.Log;
using Client.Battle.Replays.Playback;
using Client.Battle.Replays.Sharing;
using Client.BattleScene;
using Client.BattleScene.Dialogs;
using Client.BattleScene.Loading;
using Client.BattleScene.Result;
using Client.Client.Login;
using Client.Client.Requests;
using Client.Lobby;
using Client.Lobby.Options;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using GameCommon.Model;
using LocalServers;
using SecondPlayer;

namespace EndToEnd;

public sealed class DuelTests : DuelTest
{
    [Fact]
    public void Two_clients_fight_to_the_same_end_through_lag_and_the_replay_ends_there_too()
    {
        EnterLobby();
        FormGuild();
        (Server.Sessions.Faults.Lag, Server.Sessions.Faults.Jitter) = (
            TimeSpan.FromMilliseconds(200),
            TimeSpan.FromMilliseconds(100)
        );
        BeginRankedBattle();
        var tower = GameController.Running.MyTeamHandler.GuardTowers![0];
        int fullHp = tower.Hp;
        PlayToResult();
        AssertSameEnd();
        Assert.True(tower.Hp < fullHp, "The other client's cards did no harm.");
        var (live, liveThere) = (Here, There);
        Other.Do(Deed.GoHome);

        RestartIntoLobby();
        OptionMenuDialog.ShowBattleLog();
        Ui.Click("ReplayButton");
        for (int presses = 0; presses < 3; presses++)
        {
            PlayUntil(() => Here is { Tick: > 60 and < 300, Dialog: null });
            Ui.Click("PauseButton");
            int pausedAt = Here.Tick;
            for (int i = 0; i < presses; i++)
                Ui.Click("SpeedButton");
            PlayFor(1);
            Assert.Equal((pausedAt, 1 << presses), (Here.Tick, (int)Time.Scale));
            Ui.Click("PlayButton");
            PlayUntil(() => Here.Dialog == nameof(GameResultDialog));
            Assert.Equal(live.Result, Here.Result);
            AssertSameHitPoints(live, Here);
            Ui.Click("PlayAgainButton");
        }

        PlayUntil(() => Here is { Tick: > 60 and < 300, Dialog: null });
        Ui.Click("SpeedButton");
        Ui.Click("StopButton");
        PlayUntil(() => Here.Scene == nameof(MainScene) && G.UiManager.IsShowingModalRoot<BattleLogDialog>());
        Assert.Equal(1, Time.Scale);

        Ui.Click("ShareButton");
        PlayUntil(() => G.BattleRecordContext.IsSharedReplayData(G.BattleRecordContext.BattleRecords[0]));
        Other.Do(Deed.CloseDialogs);
        Other.Do(Deed.WatchGuildReplay);
        PlayUntil(() => There is { Scene: nameof(ReplayScene), Dialog: nameof(GameResultDialog) });
        Assert.Equal(liveThere.Result, There.Result);
        AssertSameHitPoints(liveThere, There);
    }

    [Fact]
    public void Through_a_slow_link_that_loses_a_frame_both_clients_and_both_replays_see_one_battle()
    {
        EnterLobby();
        var faults = Server.Sessions.Faults;
        (faults.Lag, faults.Jitter, faults.BothWays) = (
            TimeSpan.FromMilliseconds(90),
            TimeSpan.FromMilliseconds(120),
            true
        );
        BeginRankedBattle();
        PlayUntil(() => Here.Tick > 240);
        Server.Accounts[Here.Uid].Session!.Peer!.LoseOnce(nameof(RbExecuteSkill));
        PlayUntil(() => Here.IsPaused);
        PlayToResult();
        ExpectError("Deserialize Error");
        AssertSameEnd();
        var (here, there) = (LastBattle(SamplesHere), LastBattle(SamplesThere));
        AssertSameBattle(SamplesHere, here, SamplesThere, there);

        WatchBothReplays();
        PlayUntil(() =>
            (Here, There)
                is (
                    { Scene: nameof(ReplayScene), Dialog: nameof(GameResultDialog) },
                    { Scene: nameof(ReplayScene), Dialog: nameof(GameResultDialog) }
                )
        );
        AssertSameBattle(SamplesHere, here + 1, SamplesHere, here);
        AssertSameBattle(SamplesThere, there + 1, SamplesThere, there);
    }

    /// <summary>
    /// The finish is lost on its way to the master, which connects again and is told the end again, and that is lost
    /// too: the room tells it once more, and the master's battle ends at the finish, with its result and its replay.
    /// </summary>
    [Fact]
    public void A_finish_lost_to_the_master_and_lost_again_when_told_again_still_ends_both_battles_alike()
    {
        EnterLobby();
        var link = new Link(TimeSpan.Zero);
        link.LoseNext(nameof(RbFinishGame), times: 2);
        Server.Sessions.Faults.SetLink(Here.Uid, link);
        BeginRankedBattle();
        PlayToResult();
        ExpectError("Deserialize Error");

        AssertSameEnd();
        Assert.Equal([nameof(RbFinishGame), nameof(RbFinishGame)], link.Lost);
        GoHome();
        CloseDialogs();
        Assert.True((Here.HasReplay, There.HasReplay) is (true, true), "A client has no replay.");
    }

    /// <summary>
    /// The master sends minions for the ticks about its finish's, and gives up. The other is cut before they and the
    /// finish reach it, and comes back once the room has closed: the room tells it the end again, and then hands back
    /// what it missed. What is stamped with the finish's tick still runs before the finish there, as on the master,
    /// so both clients and both replays end alike.
    /// </summary>
    [Fact]
    public void A_command_for_the_finish_tick_that_comes_back_after_the_finish_still_runs_on_both_clients()
    {
        EnterLobby();
        Server.Sessions.Faults.SetLink(Here.Uid, new Link(TimeSpan.Zero));
        Server.Sessions.Faults.SetLink(There.Uid, new Link(TimeSpan.FromMilliseconds(300)));
        BeginRankedBattle();
        PlayUntil(() => Here.Tick > 300);

        var battle = GameController.Running;
        var team = battle.MyTeamHandler;
        var minion = battle.UnitMap.Values.First(unit =>
            unit.TeamId == team.Id && unit.UnitObjectType == UnitObjectType.MinionSmall
        );
        // On a quick link the lead stays at the rule's delay, so the finish is stamped one tick above the floor now.
        int expected = battle.StampFloor + 1;
        int[] ticks = [.. Enumerable.Range(expected - 1, 5)];
        foreach (int tick in ticks)
        {
            var position = team.Summoner.Position + 3 * team.TeamForward;
            RoomTaskProcessor.SpawnUnitObject(team.Id, minion.TableId, minion.CardLevel, position, tick, 0, battle);
        }
        battle.OnGiveUp();
        var room = Server.Get<Rooms>().RoomOf(Me)!;
        PlayUntil(() => room.State == RoomState.Closed);
        Server.Accounts[There.Uid].Session!.CutFor(TimeSpan.FromSeconds(5));
        PlayToResult();

        var live = (Here: LastEnd(EndsHere)!, There: LastEnd(EndsThere));
        Assert.Contains(live.Here.Tick, ticks);
        Assert.Empty(CompareEnds("the master", live.Here, "the other", live.There));
        WatchBothReplays();
        PlayUntil(() =>
            LastEnd(EndsHere)!.Battle > live.Here.Battle && LastEnd(EndsThere)?.Battle > (live.There?.Battle ?? 0)
        );
        Assert.Empty(CompareEnds("the master's live battle", live.Here, "its replay", LastEnd(EndsHere)));
        Assert.Empty(CompareEnds("the other's live battle", live.There, "its replay", LastEnd(EndsThere)));
    }

    /// <summary>
    /// The room's start is lost on its way to one client, which finds out at the next frame, connects again and starts
    /// from the room's state. Its battle ends at the finish like the other's, and it keeps its replay, which ends there
    /// too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_client_that_misses_the_start_keeps_its_replay(bool toMaster)
    {
        const string lostFrame = "Deserialize Error";
        if (!toMaster)
            ExcusedThere = [lostFrame];
        EnterLobby();
        var link = new Link(TimeSpan.Zero);
        link.LoseNext(nameof(RcStartGame));
        Server.Sessions.Faults.SetLink(toMaster ? Here.Uid : There.Uid, link);
        BeginRankedBattle();
        PlayToResult();
        if (toMaster)
            ExpectError(lostFrame);
        Assert.Equal([nameof(RcStartGame)], link.Lost);
        var live = (Here: LastEnd(EndsHere), There: LastEnd(EndsThere));
        Assert.Empty(CompareEnds("the master", live.Here, "the other", live.There));

        GoHome();
        CloseDialogs();
        Assert.True((Here.HasReplay, There.HasReplay) is (true, true), "A client has no replay.");
        if (toMaster)
        {
            OptionMenuDialog.ShowBattleLog();
            Ui.Click("ReplayButton");
        }
        else
        {
            Other.Do(Deed.WatchOwnReplay);
        }
        var (ends, watched) = toMaster ? (EndsHere, live.Here) : (EndsThere, live.There);
        PlayUntil(() => LastEnd(ends)!.Battle > watched!.Battle);
        Assert.Empty(CompareEnds("the live battle", watched, "its replay", LastEnd(ends)));
    }

    [Fact]
    public void Cutting_either_client_pauses_both_coming_back_resumes_and_the_shared_replay_agrees()
    {
        EnterLobby();
        Server.Get<Matching>().UsesOtherService = true;
        BeginRankedBattle();
        Assert.Equal(Discovery.OtherGameServiceId, G.ServerEndPoint!.GameServiceId);
        Server.Sessions.Faults.Lag = TimeSpan.FromMilliseconds(200);

        foreach (var (uid, tick) in new[] { (There.Uid, 150), (Here.Uid, 350) })
        {
            PlayUntil(() => Here.Tick > tick);
            var session = Cut(uid);
            var (here, there) = (Here.Tick, There.Tick);
            PlayFor(3);
            Assert.Equal((here, there), (Here.Tick, There.Tick));
            session.IsUnreachable = false;
            PlayUntil(() =>
                Here.Tick > here + 45 && There.Tick > there + 45 && (Here.Dialog, There.Dialog) is (null, null)
            );
            Assert.InRange(Here.Tick - There.Tick, -30, 30);
        }

        PlayToResult();
        AssertSameEnd();

        var live = There;
        GoHome();
        CloseDialogs();
        ShareLastBattle();
        Other.Do(Deed.WatchSharedReplay);
        PlayUntil(() => There is { Scene: nameof(ReplayScene), Dialog: nameof(GameResultDialog) });
        Assert.Equal(live.Result, There.Result);
        AssertSameHitPoints(live, There);
    }

    [Fact]
    public void A_battle_survives_a_cut_while_it_loads_and_one_that_swallows_its_finish()
    {
        EnterLobby();
        Puppet.Do(Deed.SeekBattle, Ui);
        PlayUntil(() => Server.Get<Matching>().Waiting is not null);
        Other.Do(Deed.SeekBattle);
        PlayUntil(() => There.Dialog == nameof(GameLoadingDialog));
        Cut(There.Uid).IsUnreachable = false;
        PlayUntil(() => Here.Tick > 60 && There.Tick > 60);

        Server.Sessions.OnMessage<PcSendToRoom>(
            (peer, envelope, commands) =>
            {
                if (commands is [RbFinishGame])
                    peer.Cut();
                else
                    Server.Accounts.Tell(peer.Session!.Player!, envelope, commands);
            }
        );
        GameController.Running.OnGiveUp();
        PlayToResult();

        Assert.Equal((GameResult.Defeat, GameResult.Victory), (Here.Result, There.Result));
    }

    [Fact]
    public void Staying_away_past_the_limit_loses_and_the_result_comes_with_the_connection()
    {
        EnterLobby();
        BeginRankedBattle();
        var session = Cut(Here.Uid);
        PlayUntil(() => There.Dialog == nameof(GameResultDialog));
        PlayFor(2);
        Assert.Equal((nameof(GameScene), nameof(DisconnectionDialog)), (Here.Scene, Here.Dialog));
        Assert.Equal(GameResult.Victory, There.Result);

        // The room's finish carries the tick at which it decided, and the one who comes back counts on to it with all
        // that the room hands over: it saw the whole battle, and keeps its replay though the room names none.
        session.IsUnreachable = false;
        PlayUntil(() => Here.Dialog == nameof(GameResultDialog));
        Assert.Equal(GameResult.Defeat, Here.Result);
        Assert.Equal(-1, G.Uc.User.ConsecutiveGameResult);
        string? replay = Assert.Single(G.BattleRecordContext.BattleRecords).ReplayUrl;
        Assert.NotNull(replay);
        GoHome();
        CloseDialogs();
        OptionMenuDialog.ShowBattleLog();
        Ui.WaitFor(Core.Utility.Nls.Str("영상 보기"));
        CloseDialogs();

        // What the server tells a device that has not kept the battle.
        Host.Data.Delete($"{Constant.Replay.DataPathBase}/{GameRule.MakeBattleRecordKey(G.Uid)}");
        Host.Data.Delete($"{Constant.Replay.DataPathBase}/{replay}");
        RestartIntoLobby();
        Assert.Null(Assert.Single(G.BattleRecordContext.BattleRecords).ReplayUrl);
        AssertLogHasNoReplay();
    }

    [Fact]
    public void A_friend_accepts_an_invitation_and_forfeits_by_leaving()
    {
        EnterLobby();
        G.ApplicationComponent.Run(SocialTaskProcessor.ProcessRequestPersonalMatch(There.Uid, null));
        PlayUntil(() => There.Dialog == nameof(MessageBoxDialog));
        Other.Do(Deed.AcceptInvitation);
        PlayUntil(() => Here.Tick > 30);

        Server.Get<Logins>().Kick(Server.Accounts[There.Uid], KickedReason.UserKick);
        PlayUntil(() => Here.Dialog == nameof(GameResultDialog) && There.Scene == nameof(LoginScene));

        Assert.Equal((GameModeType.PersonalMatch, GameResult.Victory), (G.GameContext.GameMode, Here.Result));
        Assert.Empty(G.BattleRecordContext.BattleRecords);
    }

    [Fact]
    public void A_player_who_is_alone_meets_a_bot_and_then_plays_a_stage()
    {
        EnterLobby(withOther: false);
        BeginRankedBattle();
        Assert.True(G.GameContext.PlayAlone);
        PlayToResult();
        Assert.True(
            G.BattleRecordContext.IsExistValidReplayData(
                G.BattleRecordContext.BattleRecords.Single(),
                isBriefCheck: false
            )
        );
        GoHome();

        int stage = Battle.ShownBattle.FirstStage;
        G.ApplicationComponent.Run(RoomSession.ProcessRequestMatch(GameModeType.Campaign, stage, null, null));
        PlayUntil(() => Here.Tick > 30);
        Battle.ShownBattle.End(G.GameContext.MyTeamSide);
        PlayToResult();
        Assert.True(GameCommon.Model.UserExtensions.IsCampaignCleared(G.Uc, stage));
    }

    private static int LastBattle(Dictionary<(int Battle, int Tick), string> samples) =>
        samples.Keys.Max(key => key.Battle);

    /// <summary>
    /// Every unit the same at every tick that both counted, and they counted nearly all of the shorter: the client that
    /// decides the end is sampled only up to its decision, while the battle goes on to the finish's tick on the other
    /// and in a replay. Which client decides, and how far ahead the finish is stamped, depends on the links.
    /// </summary>
    private static void AssertSameBattle(
        Dictionary<(int Battle, int Tick), string> one,
        int oneBattle,
        Dictionary<(int Battle, int Tick), string> other,
        int otherBattle
    )
    {
        var ticks = one.Keys.Where(key => key.Battle == oneBattle).Select(key => key.Tick).ToHashSet();
        int[] common = [.. ticks.Where(tick => other.ContainsKey((otherBattle, tick))).Order()];
        int shorter = Math.Min(ticks.Count, other.Keys.Count(key => key.Battle == otherBattle));
        Assert.True(common.Length > 0.95 * shorter, $"Only {common.Length} of {shorter} ticks in both.");
        int[] differing = [.. common.Where(tick => one[(oneBattle, tick)] != other[(otherBattle, tick)])];
        Assert.True(
            differing.Length == 0,
            differing is [var first, ..]
                ? $"{differing.Length} of {common.Length} ticks differ ({string.Join(' ', differing.Take(10))} of {ticks.Max()}), the first {first}:\n{one[(oneBattle, first)]}\n{other[(otherBattle, first)]}"
                : ""
        );
    }

    /// <summary>
    /// Through the storage and a chat line. The reader is told of a guild of its own, since guild chat for a player in
    /// no guild is dropped; the server knows of none.
    /// </summary>
    /// <summary>From the results, both players go home, and each watches its replay of the battle.</summary>
    private void WatchBothReplays()
    {
        GoHome();
        CloseDialogs();
        Other.Do(Deed.WatchOwnReplay);
        OptionMenuDialog.ShowBattleLog();
        Ui.Click("ReplayButton");
    }

    private void ShareLastBattle()
    {
        var reader = Server.Accounts[There.Uid];
        reader.Push(
            new PcApplyGuildContext
            {
                GuildContext = Wire.Encode(new TrackableGuildContext { Guild = { GuildId = 5 } }),
            }
        );
        Server.Accounts.OnRequest<PqSendChatMessage>(
            (_, post) =>
                Replies.After(() =>
                    reader.Push(
                        new PcChatMessageReceived
                        {
                            MessageInfo = new() { Type = post.Type, Message = post.Message },
                        }
                    )
                )
        );
        bool isShared = false;
        G.ApplicationComponent.Run(
            ReplaySharing.ProcessShareReplayData(
                G.BattleRecordContext.BattleRecords[0],
                succeeded => isShared = succeeded
            )
        );
        PlayUntil(() => isShared);
        PlayFor(2);
    }

    private void AssertLogHasNoReplay()
    {
        OptionMenuDialog.ShowBattleLog();
        Ui.WaitFor(Core.Utility.Nls.Str("Replay no longer available."));
        Assert.False(Ui.Sees(Core.Utility.Nls.Str("영상 보기")));
        CloseDialogs();
    }

    private Session Cut(int uid)
    {
        var session = Server.Accounts[uid].Session!;
        session.IsUnreachable = true;
        session.Peer!.Cut();
        PlayUntil(() => (Here.Dialog, There.Dialog) is (nameof(DisconnectionDialog), nameof(DisconnectionDialog)));
        return session;
    }
}

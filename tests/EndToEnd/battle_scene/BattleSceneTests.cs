/*
 * Plays battles from loading to result and checks the screens round them: giving up, time-out,
 * early ends, the versus screen, disconnection, matching, tips and quest counts. ShownBattle opens
 * a battle, waits for its start and for its result, while several tests skip the battle and feed a
 * dialog or an event directly. Much of the state is shared through G, GameRule and Prefs, so a
 * test sets what it depends on before the step that reads it. The last test repeats the whole
 * cycle to see whether anything stays in memory.
 */
using App;
using Client.Battle;
using Client.BattleScene;
using Client.BattleScene.Dialogs;
using Client.BattleScene.Loading;
using Client.BattleScene.StatusBars;
using Client.Client.Offline;
using GameCommon.Message;

namespace EndToEnd.Battle;

public sealed class BattleSceneTests : GameTest
{
    public BattleSceneTests()
    {
        StartWithPlayer();
        Host.FrameRate = 30;
    }

    [Fact]
    public void The_back_key_asks_before_giving_up_and_the_result_is_a_defeat()
    {
        var battle = ShownBattle.Start().Controller;
        Ui.Hit(Key.Escape);
        Ui.Click("No");
        Ui.Wait(1);
        Assert.True(battle.IsBattleStarted);

        Ui.Hit(Key.Escape);
        Ui.Click("Yes");
        var result = ShownBattle.WaitForResult().Accessor;
        // Giving up hands the opponent the full score of 3, whatever has happened on the field.
        Assert.Equal(("Defeat", "0", "3"), (result.Verdict.Text, result.Ally.Score.Text, result.Enemy.Score.Text));
        Assert.Empty(Audit.Run());
    }

    [Fact]
    public void The_battle_goes_on_while_it_asks_about_a_surrender_and_after_a_no()
    {
        var battle = ShownBattle.Start().Controller;
        Ui.Hit(Key.Escape);
        int tick = battle.GameControlTick;
        Ui.Wait(2);
        Assert.True(battle.GameControlTick > tick);
        // Taken again while the question is still open, so the last check covers the time after
        // the answer and not the ticks already counted.
        tick = battle.GameControlTick;

        Ui.Click("No");
        Ui.Wait(1);
        Assert.False(battle.IsGamePaused);
        Assert.True(battle.GameControlTick > tick);
    }

    [Fact]
    public void A_duel_cannot_be_given_up_at_once_and_runs_to_its_time_out()
    {
        // Shortened before the battle opens, so that it runs out after 4 seconds, the time the
        // result shows.
        GameRule.Data.GameTimeOutSeconds = 4;
        ShownBattle.Open();
        G.GameContext.GameMode = GameModeType.Training;
        ShownBattle.WaitForStart().TryGiveUp();
        // No modal dialog is open, so the attempt to give up was turned down without even asking.
        Assert.Null(G.UiManager.GetLastModalHandle());

        // Offline, only a campaign has a result.
        G.GameContext.GameMode = GameModeType.Campaign;
        var result = ShownBattle.WaitForResult().Accessor;
        Assert.Equal(("Draw", "0  m 4  s"), (result.Verdict.Text, result.Timer.Text));
    }

    [Theory]
    [InlineData(GameResult.Victory, "Victory!")]
    [InlineData(GameResult.Abort, "")]
    [InlineData(GameResult.Disconnected, "Defeat")]
    public void An_end_that_comes_during_the_loading_still_leads_to_a_result(GameResult result, string verdict)
    {
        // Subscribed before the battle is opened, or the change of scene would be missed. The
        // posted action runs after the change but before the scene has loaded, which its first
        // line checks.
        G.OnSceneChanged += _ =>
            World.Current.Post(() =>
            {
                Assert.False(ShownBattle.Scene.IsLoaded);
                // A lost connection brings no result message. The expired room alone has to lead
                // to the defeat shown.
                if (result == GameResult.Disconnected)
                    G.EventSystem.Trigger(new RoomExpiredEvent());
                else
                    G.EventSystem.Trigger(
                        new GameResultReceivedEvent(
                            new PcGameResult { Result = result, GameModeType = GameModeType.Pvp }
                        )
                    );
            });
        ShownBattle.Open();

        var dialog = ShownBattle.WaitForResult().Accessor;
        Assert.Equal(verdict, dialog.Verdict.Text);
        // An end without a verdict has no banner of its own.
        Assert.Equal(verdict != "", dialog.Banner.Active);
        Assert.Equal(1, dialog.Buttons.Opacity, 0.2);
        Assert.Null(IBattleLoadingDialog.Shown);
    }

    [Fact]
    public void A_team_that_is_short_of_champions_is_shown_without_them()
    {
        OfflineHelper.PrepareCampaign(ShownBattle.FirstStage, "meadow", GameModeType.Campaign);
        var own = G.GameContext.TeamDatas[0];
        // Cut down to one champion before the dialog opens and reads the team, so the other two of
        // its three slots must stay hidden.
        own.ChampionCardInfos = own.ChampionCardInfos![..1];
        GameLoadingDialog? versus = null;
        GameLoadingDialog.Open(shown => versus = shown);
        Host.RunUntil(() => versus is not null);

        Assert.Equal([true, false, false], versus!.Accessor.Ally.Champions.Select(slot => slot.Root.Active));
    }

    [Fact]
    public void The_versus_screen_fades_out_evenly_and_then_goes()
    {
        OfflineHelper.PrepareCampaign(ShownBattle.FirstStage, "meadow", GameModeType.Campaign);
        GameLoadingDialog? versus = null;
        GameLoadingDialog.Open(shown => versus = shown);
        Host.RunUntil(() => versus is not null);

        versus!.HideWithFadingOut(1.5f);
        Host.RunFor(0.75);
        // Half of the 1.5 seconds has passed, so an even fade stands at 0.5. One more second makes
        // 1.75, past the end, and the dialog must be gone.
        Assert.Equal(0.5, versus.Contents.Opacity, 0.05);
        Host.RunFor(1);
        Assert.Null(IBattleLoadingDialog.Shown);
    }

    [Fact]
    public void The_count_down_follows_whoever_has_least_time_left()
    {
        // Player 7 has the shorter time, so his 20 seconds show first; once he is removed, the 75
        // of player 8 take their place. The extra half second leaves time for the figure to be
        // seen.
        DisconnectionDialog.Report(new(7, Clock.ServiceNow.AddSeconds(20.5).Ticks));
        DisconnectionDialog.Report(new(8, Clock.ServiceNow.AddSeconds(75.5).Ticks));
        Ui.WaitFor("20s left");
        DisconnectionDialog.Opened!.RemoveDisconnectionInfo(7);
        Ui.WaitFor("75s left");
        Host.RunFor(76);
        Assert.Null(DisconnectionDialog.Opened);
    }

    [Fact]
    public void A_player_away_himself_sees_no_count_down_of_the_opponent_and_the_dialog_goes_with_his_time()
    {
        // The report names the player himself, so the dialog opens without its count-down. Its 5.5
        // seconds are over after the 1 and 6 run below.
        DisconnectionDialog.Report(new(G.Uid, Clock.ServiceNow.AddSeconds(5.5).Ticks));
        Host.RunFor(1);
        Assert.False(DisconnectionDialog.Opened!.Accessor.Info.IsLive);
        Host.RunFor(6);
        Assert.Null(DisconnectionDialog.Opened);
    }

    [Fact]
    public void A_shown_battle_counts_its_losses_for_the_quests_from_nothing()
    {
        // A count left from before the battle, which the start has to clear.
        G.BattleInfoCollector.CountDefeatMinion(TeamSide.PlayerRight);
        var battle = (GameController)ShownBattle.Start().Controller;
        Assert.Equal(0, G.BattleInfoCollector.GetCountDefeatMinion(TeamSide.PlayerRight));

        battle.CountDefeatMinion(TeamSide.PlayerRight);
        battle.CountDefeatTower(TeamSide.PlayerLeft);
        // Losses are kept apart by kind and by side: the tower counted for the left must not
        // appear on the right.
        Assert.Equal(
            (1, 1, 0),
            (
                G.BattleInfoCollector.GetCountDefeatMinion(TeamSide.PlayerRight),
                G.BattleInfoCollector.GetCountDefeatTower(TeamSide.PlayerLeft),
                G.BattleInfoCollector.GetCountDefeatTower(TeamSide.PlayerRight)
            )
        );
    }

    /// <summary>
    /// Ten enemy minions turn 3 into 13. From 250 they would make 260, which a byte wraps to 4, so
    /// the progress has to stop at 255. A defeat counts as a battle played but not as one won.
    /// </summary>
    [Theory]
    [InlineData(QuestType.PvpCount, 3, GameResult.Defeat, 4)]
    [InlineData(QuestType.PvpWinCount, 3, GameResult.Defeat, 3)]
    [InlineData(QuestType.DefeatMinionCount, 3, GameResult.Defeat, 13)]
    [InlineData(QuestType.DefeatMinionCount, 250, GameResult.Victory, 255)]
    public void A_quest_advances_by_what_happened_and_never_wraps(
        QuestType type,
        byte before,
        GameResult result,
        byte after
    )
    {
        G.GameContext.MyTeamSide = TeamSide.PlayerLeft;
        for (int i = 0; i < 10; i++)
            G.BattleInfoCollector.CountDefeatMinion(TeamSide.PlayerRight);
        Assert.Equal(after, BattleReports.ProgressAfter(new Quest { Type = type, Goal = 255 }, before, result));
    }

    [Fact]
    public void A_room_that_is_given_up_offers_to_search_again()
    {
        int retries = 0;
        var matching = G.UiManager.ShowModal<GameMatchingDialog>(
            new GameMatchingDialog.Argument(GameModeType.Pvp, (_, _, _) => retries++)
        );
        Ui.WaitFor("1 S");
        G.EventSystem.Trigger(new EnteringInPvpBattleRoomEvent());
        // Once a room has been entered, the search can no longer be cancelled.
        Assert.Empty(Ui.FindAll("CancelButton"));

        // The room is given up twice. Yes calls the retry and keeps the dialog for another round;
        // No closes it with true and adds no retry, hence one in the end.
        foreach (string answer in (string[])["Yes", "No"])
        {
            G.EventSystem.Trigger(new ExitPvpBattleRoomBeforeStartEvent());
            Ui.Click(answer);
            Ui.Wait(1);
        }
        Assert.Equal((1, true), (retries, matching.ReturnValue));
    }

    [Fact]
    public void The_loading_tips_come_round_again()
    {
        // There are 28 tips, so the 29th draw has to be the first tip again.
        string[] tips = [.. Enumerable.Range(0, 29).Select(_ => LoadingTips.Next().Tip)];
        Assert.Equal(28, tips.Distinct().Count());
        Assert.Equal(tips[0], tips[28]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_stored_tip_number_out_of_range_starts_the_round_again(int stored)
    {
        // A valid stored number gives the two tips that open the round; the numbers out of range
        // must then lead to the same two, in the same order.
        Prefs.Set(LoadingTips.NextEntryKey, 1);
        string first = LoadingTips.Next().Tip;
        string second = LoadingTips.Next().Tip;
        Prefs.Set(LoadingTips.NextEntryKey, stored);

        // Storing the number plus one would show the first tip for ever after a stored 40.
        Assert.Equal([first, second], [LoadingTips.Next().Tip, LoadingTips.Next().Tip]);
    }

    [Fact]
    public void Ten_battles_in_a_row_leave_nothing_behind()
    {
        List<WeakReference> remains = [];
        List<Census> counts = [];
        for (int i = 0; i < 10; i++)
        {
            PlayAndLeave(remains);
            counts.Add(Census.Take());
        }

        // The pools and caches fill in the first battle.
        Assert.All(counts[2..], count => Assert.Equal(counts[1], count));
        GC.Collect();
        // Each battle adds three references, so SkipLast(3) passes over the last battle, which may
        // still be held. The scene, controller and field of the nine before it must have been
        // collected.
        Assert.Empty(remains.SkipLast(3).Select(remain => remain.Target).OfType<object>());
    }

    /// <summary>
    /// Keeps the scene in locals of its own, which are gone once it returns; in the caller they
    /// could hold the battle through the collection. The list takes weak references, which keep
    /// nothing alive.
    /// </summary>
    private void PlayAndLeave(List<WeakReference> remains)
    {
        var scene = ShownBattle.Start();
        remains.AddRange([new(scene), new(scene.Controller), new(scene.Field)]);
        ShownBattle.Crowd();
        Host.RunFor(3);
        ShownBattle.End(TeamSide.PlayerLeft);
        ShownBattle.WaitForResult();
        G.ScreenTransitionManager.LoadSceneWithFading(nameof(EmptyScene));
        // The battle has to be left completely before the caller counts, or its own objects would
        // be in the census.
        WaitForScene(nameof(EmptyScene));
        Host.RunFor(1);
    }
}

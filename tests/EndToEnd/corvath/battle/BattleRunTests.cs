/*
 * Plays battle runs through their scenes and compares what the player sees with what client and
 * server hold afterwards. Prepare signs in and sets up the small campaign, and Enter, mostly
 * through EnterStage or EnterDuel, returns once a battle has started. Decide ends a battle at
 * once, NextBattle waits for the following one, and WaitForReturn waits for the calling scene and
 * checks that both copies agree. Each battle has its own controller, so tests keep the old one and
 * recognise the next by the difference.
 */
using App;
using Client.BattleScene.Camera;
using Client.BattleScene.Loading;
using Client.Corvath.Battle;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Scenes;
using Client.Corvath.Sleep;
using Client.Resources.Scenes;
using Core.Message;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using static EndToEnd.Battle.SmallCampaign;
using G = Client.G;
using GameResult = GameCommon.Message.GameResult;
using Hub = Fendrel.G;

namespace EndToEnd.Battle;

/// <summary>The four modes in their scenes, from the start request until the player is back where they came from.</summary>
public sealed class BattleRunTests : CorvathServerTest
{
    /// <summary>
    /// Open enters this scene as the one the player came from, and WaitForReturn takes its name as
    /// the sign that the run is over.
    /// </summary>
    private const string Caller = nameof(EmptyScene);

    private static BattleContext Context => Hub.BattleContext!;
    /// <summary>
    /// Needs a loaded battle. Waits that span a change of scene use GameController.Instance with a
    /// pattern instead, which simply fails to match while there is none.
    /// </summary>
    private static CorvathBattleController Controller => (CorvathBattleController)GameController.Current;
    private static (float, float) Volumes => (Audio.GetVolume(SoundGroup.Music), Audio.GetVolume(SoundGroup.Effects));

    [Fact]
    public void The_campaign_goes_on_after_a_victory_and_back_to_the_bookmark_after_a_defeat()
    {
        Prepare();
        var (gold, gems) = (Uc.User.Gold, Uc.User.GetGem());
        EnterStage(FirstStage);
        var map = G.MapManager;
        List<int> stages = [];
        while (stages.Count < 3)
        {
            stages.Add(NextBattle().EnemyStageId);
            // The second stage keeps the map of the first, while the third and the return to the
            // first stage each stand on another map than the one noted.
            Assert.Equal(stages.Count == 1, G.MapManager == map);
            // Half a second into the new battle the result of the last one must be gone.
            Host.RunFor(0.5);
            Assert.Null(ICorvathGameResultDialog.Shown);
        }
        // Two wins lead up to HopelessStage. The defeat there leads back to FirstStage, which
        // EnterStage pinned as the bookmark.
        Assert.Equal([TwoCampStage, HopelessStage, FirstStage], stages);

        Ui.Click("SurrenderButton");
        WaitForReturn();
        Assert.Equal((3, gold + 400, gems + 5), (Uc.User.BestStageIndex, Uc.User.Gold, Uc.User.GetGem()));
        // WaitForReturn compares the server's copy with Uc only, so the local copy is checked
        // here.
        Assert.Equal((Uc.User.Gold, Uc.MemberUnits.Count), (Hub.LocalUc.User.Gold, Hub.LocalUc.MemberUnits.Count));
    }

    [Fact]
    public void A_defeat_stays_long_enough_to_read_where_the_march_goes_back_to()
    {
        Prepare();
        EnterStage(HopelessStage);
        // The Korean text says that play starts again from stage {0} in a moment. It is built the
        // way the dialog shows it, with the stage's index in place of {0}.
        string fallBack = Nls.Format("잠시 후 {0}단계부터 다시 시작됩니다.", Stage.Table[FirstStage].GetIndex());
        RunTo(() => Ui.Sees(fallBack), seconds: 120);
        // Taken from the host's clock, so the five seconds are game time and do not depend on how
        // fast the test runs.
        var shown = Host.Clock.GetUtcNow();
        RunTo(() => !Ui.Sees(fallBack), seconds: 30);

        var read = Host.Clock.GetUtcNow() - shown;
        Assert.True(read >= TimeSpan.FromSeconds(5), $"The defeat could be read for {read.TotalSeconds:F1} s only.");
        Assert.Equal(FirstStage, Context.EnemyStageId);
    }

    [Fact]
    public void A_defeat_stands_over_the_next_stage_until_its_battle_starts_and_closes_it()
    {
        Prepare();
        EnterStage(HopelessStage);
        string fallBack = Nls.Format("잠시 후 {0}단계부터 다시 시작됩니다.", Stage.Table[FirstStage].GetIndex());
        RunTo(() => Ui.Sees(fallBack), seconds: 120);
        // Read while the defeat is shown and before the next stage replaces the controller; later
        // it would name the wrong battle.
        var lost = Controller;
        bool seenUntilStart = false;
        RunTo(
            () =>
            {
                if (GameController.Instance is { IsBattleStarted: true } next && next != lost)
                    return true;
                // Overwritten at each look, not accumulated, so it ends up as the last look before
                // the start. One early sight of the text is not enough to pass.
                seenUntilStart = Ui.Sees(fallBack);
                return false;
            },
            seconds: 30
        );

        Assert.True(seenUntilStart, "The defeat was gone before the next battle started.");
        Assert.Null(ICorvathGameResultDialog.Shown);
    }

    [Fact]
    public void Regroup_right_after_a_win_is_heard_or_looks_out_of_reach()
    {
        Prepare();
        EnterStage(FirstStage);
        var won = Controller;
        // Fetched before the win, because the active scene may be another one once the run moves
        // on.
        var regroup = ((CorvathGameScene)G.ActiveSceneObject).SceneAccessor.SurrenderButton;
        Decide(won: true);
        // The field is cleared under the result, and input is held meanwhile.
        RunTo(() => Hub.UiManager.IsCurtainShown);
        float shown = 1;
        bool greyed = false;
        // Climbs from the button to the topmost widget. Opacities multiply, so an opaque button
        // under a parent of 0.5 counts as 0.5, and one grey ancestor makes the whole button grey.
        for (Widget? widget = regroup; widget is not null; widget = widget.Parent as Widget)
            (shown, greyed) = (shown * widget.Opacity, greyed || widget.Grey);
        bool looksReady = regroup.IsLive && regroup.Interactable && shown == 1 && !greyed;
        // Aims at the place and not at the button, so the click goes out whatever state the button
        // is in.
        Ui.ClickAt(regroup.ScreenCenter);
        // Either outcome ends the wait: the click was heard and the player is back, or the run
        // went on to the next battle.
        RunTo(
            () =>
                Scenes.CurrentName == Caller
                || GameController.Instance is { IsBattleStarted: true } next && next != won,
            seconds: 60
        );

        // Only one combination is wrong: a button that looked ready and a click without effect. A
        // button that looks out of reach may ignore the click.
        Assert.False(looksReady && Scenes.CurrentName != Caller, "Regroup looked ready, and its click was lost.");
    }

    [Fact]
    public void Regroup_pressed_while_input_is_held_for_the_result_is_not_taken_and_the_run_goes_on()
    {
        Prepare();
        EnterStage(FirstStage);
        var won = Controller;
        var regroup = ((CorvathGameScene)G.ActiveSceneObject).SceneAccessor.SurrenderButton;
        // The pointer is put in place beforehand, as the curtain is up too briefly to move there
        // first.
        Ui.MoveTo(regroup.ScreenCenter);
        Decide(won: true);
        // The result makes ready under a curtain that holds every click, for a moment only.
        RunTo(() => Hub.UiManager.IsCurtainShown);
        // Press and release lie one frame apart, right after the curtain was seen, so the click
        // begins while input is held.
        Host.Input.Press();
        Host.RunFrames(1);
        Host.Input.Release();
        RunTo(
            () =>
                Scenes.CurrentName == Caller
                || GameController.Instance is { IsBattleStarted: true } next && next != won,
            seconds: 60
        );

        Assert.NotEqual(Caller, Scenes.CurrentName);
    }

    [Fact]
    public void While_the_last_win_still_stands_over_the_next_stage_regroup_waits_for_that_battle_to_start()
    {
        Prepare();
        EnterStage(FirstStage);
        var won = Controller;
        Decide(won: true);
        // Looks up the active scene at each call, so it follows the run into the new scene.
        CorvathGameScene Next() => (CorvathGameScene)G.ActiveSceneObject;
        // Waits for the overlap under test: the next scene is loaded with a controller of its own,
        // while the last result still has time to run.
        RunTo(() =>
            G.ActiveSceneObject is CorvathGameScene { IsLoaded: true } next
            && next.Controller != won
            && ICorvathGameResultDialog.Shown is { RemainDuration: > 0 }
        );
        Assert.False(Next().Controller.IsBattleStarted);
        Assert.False(Next().SceneAccessor.SurrenderButton.IsLive);
        // Remembered to show that the sleep button stays where it is when Regroup appears beside
        // it, so a click aimed at one cannot land on the other.
        var powerSaveWhileRegroupWaits = Next().SceneAccessor.SleepButton.ScreenRect;

        RunTo(() => Next().Controller.IsBattleStarted, seconds: 30);
        Assert.Equal(powerSaveWhileRegroupWaits, Next().SceneAccessor.SleepButton.ScreenRect);
        Assert.False(powerSaveWhileRegroupWaits.Overlaps(Next().SceneAccessor.SurrenderButton.ScreenRect));
        Ui.Click(Next().SceneAccessor.SurrenderButton);
        WaitForReturn(seconds: 60);
    }

    [Fact]
    public void A_win_before_a_change_of_map_stands_while_the_next_stage_loads_on_its_own_map()
    {
        Prepare();
        EnterStage(TwoCampStage);
        // The scene, controller and map of the fought battle are kept, since each is compared with
        // its successor below.
        var (fought, won, map) = (G.ActiveSceneObject, Controller, G.MapManager);
        Decide(won: true);
        bool loadedUnderTheWin = false;
        RunTo(
            () =>
            {
                // One look that finds the new scene under a running result is enough, hence the
                // accumulating operator.
                loadedUnderTheWin |=
                    G.ActiveSceneObject != fought && ICorvathGameResultDialog.Shown is { RemainDuration: > 0 };
                return GameController.Instance is { IsBattleStarted: true } next && next != won;
            },
            seconds: 60
        );

        Assert.True(loadedUnderTheWin, "The next stage waited for the result to be read.");
        Assert.NotSame(map, G.MapManager);
        Assert.Equal(HopelessStage, Context.EnemyStageId);
    }

    [Fact]
    public void The_fresh_army_of_a_stage_on_the_same_map_loads_under_the_defeat()
    {
        Prepare();
        // On the same map the next stage loads under the defeat and keeps the map.
        Stage.Table[HopelessStage].MapTemplateName = Stage.Table[FirstStage].MapTemplateName;
        EnterStage(HopelessStage);
        var map = G.MapManager;
        string fallBack = Nls.Format("잠시 후 {0}단계부터 다시 시작됩니다.", Stage.Table[FirstStage].GetIndex());
        RunTo(() => Ui.Sees(fallBack), seconds: 120);
        var lost = Controller;
        bool underTheDefeat = false;
        RunTo(
            () =>
            {
                // Being initialised is not enough: the new army must have living units on the
                // field while the result still has time left. One such look suffices.
                underTheDefeat |=
                    GameController.Instance is CorvathBattleController { Initialized: true } next
                    && next != lost
                    && next.MyTeam.AliveUnitObjs.Count > 0
                    && ICorvathGameResultDialog.Shown is CorvathStageGameResultDialog { RemainDuration: > 0 };
                return GameController.Instance is { IsBattleStarted: true } started && started != lost;
            },
            seconds: 30
        );

        Assert.True(underTheDefeat, "The next stage did not load while the defeat was read.");
        Assert.Same(map, G.MapManager);
    }

    [Fact]
    public void Under_the_victory_the_next_stage_stands_with_its_own_meter()
    {
        Prepare();
        int next = Stage.Table[FirstStage].GetNextStage()!.Id;
        // Gives the next stage the map of the first, so that it loads without a change of map.
        // This has to happen before the stage is entered.
        Stage.Table[next].MapTemplateName = Stage.Table[FirstStage].MapTemplateName;
        EnterStage(FirstStage);
        var won = Controller;
        Decide(won: true);
        // Counts the looks at which the next stage stood under the victory, and those of them at
        // which its meter was live.
        var (underTheVictory, meterShown) = (0, 0);
        RunTo(
            () =>
            {
                if (
                    GameController.Instance is CorvathBattleController { Initialized: true } fresh
                    && fresh != won
                    && ICorvathGameResultDialog.Shown is CorvathStageGameResultDialog
                    && G.ActiveSceneObject is CorvathGameScene scene
                )
                {
                    underTheVictory++;
                    meterShown += scene.SceneAccessor.DealMeter.Root.IsLive ? 1 : 0;
                }
                return GameController.Instance is { IsBattleStarted: true } started && started != won;
            },
            seconds: 60
        );

        Assert.True(underTheVictory > 0, "The next stage did not load while the victory was read.");
        // One look without the meter makes the counts differ, say 10 against 9. The check before
        // it rules out that both are zero.
        Assert.Equal(underTheVictory, meterShown);
    }

    [Fact]
    public void A_click_on_the_field_cheers_the_units_there()
    {
        Prepare();
        EnterStage(FirstStage);
        var footman = Controller.MyTeam.AliveUnitObjs[^1];
        float speed = footman.MoveSpeed;
        // Clicks two units of length beside the footman, so it is the area around the click that
        // counts, not a direct hit.
        Ui.ClickAt(CameraController.CurrentCamera!.WorldToScreen(footman.Position + Vector3.UnitX * 2).XY());
        Host.RunFor(1);
        Assert.True(footman.MoveSpeed > speed);
    }

    [Fact]
    public void Asleep_the_campaign_goes_on_in_silence_and_the_tally_is_what_was_gained()
    {
        Prepare();
        var (gold, gems) = (Uc.User.Gold, Uc.User.GetGem());
        EnterStage(FirstStage);
        // Takes back the 30 frames a second set by Prepare, as this test reads the frame rate that
        // sleep asks for.
        Host.FrameRate = null;
        Ui.Click("SleepButton");
        NextBattle();
        NextBattle();

        var sleep = G.SleepModeManager;
        Assert.Equal((true, SleepModeManager.SleepFrameRate), (sleep.IsSleepModeOn, Time.TargetFrameRate));
        Assert.Equal((0, 0), Volumes);
        var tally = sleep.GetObtainedRewardGoods();
        // The tally must equal the difference in the player's own account, so nothing is counted
        // twice or missed over the two battles.
        Assert.Equal((Uc.User.Gold - gold, Uc.User.GetGem() - gems), (tally.GoldGoods.Value, tally.GemGoods.Value));
        Assert.Equal((2, 1), (sleep.GetGameResultCount(GameResult.Victory), tally.UnitGoods.Length));
    }

    [Fact]
    public void Asleep_the_sleeping_screen_stands_over_the_next_battle_of_the_march()
    {
        Prepare();
        EnterStage(FirstStage);
        Host.FrameRate = null;
        Ui.Click("SleepButton");
        string sleeping = Nls.Str("절전 모드로 전투 중입니다...\n(발열방지 및 배터리 소모 감소)");
        Ui.WaitFor(sleeping);
        NextBattle();
        Host.RunFor(1);

        Assert.True(Ui.Sees(sleeping), "The sleeping screen went with the battle it covered.");
        Assert.Equal(1, G.SleepModeManager.GetGameResultCount(GameResult.Victory));
    }

    [Fact]
    public void Asleep_a_refused_report_is_told_at_the_next_hand_over_and_regroup_stays_hidden_under_it()
    {
        Prepare(online: true);
        EnterStage(FirstStage);
        // Refuses the reports of results only. Null lets other requests pass, so the run itself
        // can go on.
        Gateway.Intercept = request =>
            request is PqUnsafeGameResult ? new Packet { ReplyCode = (int)ResultCode.LogicFail } : null;
        Ui.Click("SleepButton");
        Decide(won: true);
        // The next battle starts although the first report was refused; the error is awaited only
        // after the second win.
        NextBattle();
        var scene = (CorvathGameScene)G.ActiveSceneObject;
        Decide(won: true);
        // Leaving the error box's way, the sleeping screen ends sleep, while the run is already handing over.
        RunTo(() => Ui.Sees(Nls.Str(ResultCode.LogicFail)) && !G.SleepModeManager.IsSleepModeOn);

        // The run has stopped at the error: no new scene has been loaded yet.
        Assert.Same(scene, G.ActiveSceneObject);
        Assert.False(scene.SceneAccessor.SurrenderButton.Active, "Regroup came back under the error.");
    }

    [Fact]
    public void A_second_click_on_the_wake_button_lands_on_neither_regroup_nor_sleep()
    {
        Prepare();
        EnterStage(FirstStage);
        Host.FrameRate = null;
        Ui.Click("SleepButton");
        // Read while the button is visible. The second click then hits the same spot after the
        // first has woken the game, and lands on whatever is there now.
        var wake = Ui.Find("SleepingExitButton").ScreenCenter;
        Ui.ClickAt(wake);
        Ui.ClickAt(wake);
        Host.RunFor(0.5);

        Assert.False(G.SleepModeManager.IsSleepModeOn, "The second click put the game back to sleep.");
        Assert.False(((CorvathGameScene)G.ActiveSceneObject).IsGivingUp, "The second click left the march.");
    }

    [Fact]
    public void A_short_sleep_ends_at_a_click_and_a_long_one_with_a_summary_of_the_gains()
    {
        Prepare();
        EnterStage(FirstStage);
        Host.FrameRate = null;
        var middle = Canvas.DesignSize / 2;
        Ui.Click("SleepButton");
        Ui.Click("SleepingExitButton");
        Host.RunUntil(() => !G.SleepModeManager.IsSleepModeOn);
        // A short sleep gives the sound back at full volume, with no summary to close.
        Assert.Equal((1, 1), Volumes);

        // Adds the gold a battle began with to what it has gained. The sum can be compared across
        // a change of controller, where GainedGold alone would cover one battle only.
        int GoldSoFar() => Controller.MyTeam.InitialGold + Controller.GainedGold;
        Ui.Click("SleepButton");
        int gold = GoldSoFar();
        // One second beyond the threshold, so that waking brings the summary.
        Host.RunFor(SleepModeManager.ShowResultSummaryThreshold + 1);
        NextBattle();
        Ui.ClickAt(middle);
        Ui.ClickAt(middle);
        Ui.WaitFor("Time asleep: 5m");
        Assert.True(Ui.Sees($"x {GoldSoFar() - gold:N0}") && Ui.Sees("x 5"));
        // One battle was won while asleep, so a summary with zero wins would be wrong.
        Assert.False(G.SleepModeManager.IsSleepModeOn || Ui.Sees("Stages won: 0"));
        Ui.Click("ResultCloseButton");
        Ui.Click("SurrenderButton");
        WaitForReturn();
    }

    [Fact]
    public void Without_a_caller_the_report_is_still_sent_and_the_fallback_scene_opens()
    {
        Prepare();
        EnterStage(TwoCampStage);
        // Emptied only after the stage was entered, because Open writes the caller's name.
        Hub.CorvathContext.CallerSceneName = "";
        int gold = Uc.User.Gold;
        // Waits for some gold, so that the report has something to pay and its arrival can be seen
        // in the stored copy.
        Host.RunUntil(() => Controller.GainedGold > 0);
        Ui.Hit(Key.Escape);
        Host.RunUntil(() => Scenes.CurrentName == Hub.SceneTransitionDescriptor.FallbackSceneName);
        // Stored is read, not the client's copy, to prove that the report got through on the way
        // out.
        Assert.True(Stored.User.Gold > gold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_window_mid_fight_keeps_the_gold_that_the_stage_has_dropped(bool online)
    {
        Prepare(online);
        EnterStage(TwoCampStage);
        RunTo(() => Controller.GainedGold > 0);
        int shown = Controller.MyTeam.InitialGold + Controller.GainedGold;
        // Makes sure that the player sees more gold than the account holds; otherwise the check
        // after the restart would prove nothing.
        Assert.True(shown > Uc.User.Gold);

        Restart();
        Connect(online);
        // After the restart the organizer is entered anew, and only then must the stored gold
        // equal the amount last shown.
        Sync(new PqEnterUnitedOrganizer());
        Assert.Equal(shown, Stored.User.Gold);
    }

    [Theory]
    [InlineData(BrokenStage)]
    [InlineData(731999)]
    public void A_stage_that_cannot_be_loaded_is_explained_and_left(int stageId)
    {
        Prepare();
        // Uses Open and not Enter, which would wait for a battle that never starts.
        Open<CorvathGameScene>(Forces.Against(stageId, 1, Guard));
        Ui.Click("OK");
        WaitForReturn();
        ExpectError("no battle array");
        // Both stages lack a battle array, but only BrokenStage also reports that it cannot be
        // read.
        if (stageId == BrokenStage)
            ExpectError("cannot be read");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(3, false)]
    public void A_boss_pays_through_the_server_and_an_advert_where_there_are_adverts_multiplies_the_gold(
        int rewardsLeft,
        bool adverts
    )
    {
        // A developer's build simulates the adverts.
        Options = Options with
        {
            Developer = adverts,
        };
        Prepare();
        int gold = Uc.User.Gold;
        var context = Forces.Against(BossStage, 900, Guard);
        context.SetEnemy(BossStage, enemyLevel: 1);
        (context.TimeLimitedStageIdData, context.Difficulty, context.MaxGoldMultiplier) = (1, 2, rewardsLeft);
        // The base reward. The rows end with 1000, 3000 and 1000 more gold, as further rewards
        // need adverts.
        context.BossBattleReward = [Goods.Gold(1000)];
        var plate = Enter<CorvathBossBattleScene>(
            context,
            new PqStartBossBattle
            {
                EventStageIdData = 1,
                BossStageIdData = 9001,
                DifficultyIdData = 2,
            }
        ).SceneAccessor.UiGold;
        // With a single reward left the battle is fought to its own end, and the player returns
        // without a click.
        if (rewardsLeft > 1)
        {
            // The server pays once the report goes out: the result shows the reward, and the plate is left as it was.
            Decide(won: true);
            Ui.WaitFor("Victory!");
            Assert.Equal($"{gold:N0}", plate.Text);
        }
        if (rewardsLeft > 1 && adverts)
        {
            Ui.Click("RepeatButton");
            Ui.Click("WatchAd");
            Ui.Click("Yes");
            // With three rewards left, 1000 for the win and the 2000 shown here make up the 3000
            // checked at the end.
            Ui.WaitFor("2000");
            Assert.Equal($"{gold:N0}", plate.Text);
            Ui.Click("OK");
        }
        else if (rewardsLeft > 1)
        {
            // Without adverts the repeat is not offered at all.
            Assert.False(Ui.Sees("Hunt again"));
            Ui.Click("OK");
        }
        // Allows for the row in which the fight is not cut short by Decide.
        WaitForReturn(seconds: 120);
        Assert.Equal(gold + (adverts ? rewardsLeft : 1) * 1000, Uc.User.Gold);
    }

    [Fact]
    public void A_defence_asks_before_it_is_given_up_and_a_lost_one_pays_for_the_wave_reached()
    {
        Prepare();
        int gems = Uc.User.GetGem();
        var context = Forces.Against(DefenseId, 5, Guard);
        context.SetEnemy(DefenseId, new Dictionary<int, int> { [LoneGoblin] = 1, [GoblinPair] = 3 });
        context.SetDefenseStageInfo(0, 0, 0, null, 1, stageData: 1, 0, waveSkipCount: 3);
        Enter<CorvathDefenseScene>(context, new PqStartDefense { StageData = 1 });
        Ui.Click("SurrenderButton");
        Ui.Click("No");
        // This second question stays unanswered, so the battle goes on beneath it until it is
        // lost.
        Ui.Click("SurrenderButton");

        // The battle's end closes the question.
        WaitForReturn(seconds: 120);
        Assert.Equal(gems + 11, Uc.User.GetGem());
        Assert.False(Ui.Sees("hold out to the end"));
    }

    [Fact]
    public void Duels_follow_one_another_until_a_defeat_which_offers_a_return_match()
    {
        EnterDuel();
        Decide(won: true);
        Assert.Equal((1, 1), (NextBattle().MyVictoryCombo, Context.MyVictoryForDay));
        // The default of -1 tells a written 0 from a missing key: after a win the return match is
        // marked as not ready.
        Assert.Equal(0, Prefs.GetInt(CorvathPvpScene.ReturnMatchReadyKey, -1));
        Decide(won: false);
        WaitForReturn();

        // Each report carries the victories counted before its own duel: 0 with the win, then 1
        // with the defeat.
        Assert.Equal(
            [(GameResult.Victory, 0), (GameResult.Defeat, 1)],
            Gateway
                .Received.OfType<PqUnsafePvpResult>()
                .Select(report => (report.PvpEndResult!.GameResult, report.VictoryForDay))
        );
        Assert.Equal(1, Prefs.GetInt(CorvathPvpScene.ReturnMatchReadyKey));
        Assert.Equal(Context.EnemyName, Prefs.GetString(CorvathPvpScene.ReturnMatchUserNameKey));
    }

    [Fact]
    public void A_next_opponent_who_is_missing_ends_the_run_with_an_error()
    {
        EnterDuel();
        // Installed after EnterDuel, whose own match request needs a real answer. The reply claims
        // success but carries no opponent.
        Gateway.Intercept = request =>
            request is PqStartPvp ? new Packet { ReplyCode = (int)ResultCode.Ok, Message = null } : null;
        Decide(won: true);
        RunTo(() => Ui.Sees(Nls.Str(ResultCode.LogicFail)));
        Ui.Click("OK");
        RunTo(() => Scenes.CurrentName == Hub.SceneTransitionDescriptor.FallbackSceneName);
    }

    [Fact]
    public void A_next_opponent_without_members_is_refused_and_the_last_one_is_fought_again_without_research()
    {
        var match = EnterDuel();
        int opponent = Context.EnemyUid;
        // Sets the same opponent again, this time with a research list, so that the check at the
        // end can show the research being dropped.
        Context.SetEnemy(opponent, Context.EnemyBattleArrayDescriptionList, Context.EnemyMemberList, []);
        Assert.NotNull(Context.EnemyResearchBoosterStateContext);
        // A real reply is fetched before the interceptor is in place and only its members are
        // emptied, so the missing members are the sole reason for the refusal.
        var empty = Send<PrStartPvp>(new PqStartPvp());
        empty.OpponentMembers = [];
        Gateway.Intercept = request =>
            request is PqStartPvp ? new Packet { ReplyCode = (int)ResultCode.Ok, Message = empty } : null;
        Decide(won: true);
        RunTo(() => Ui.Sees(Nls.Str(ResultCode.MatchFail)));
        NextBattle();

        Assert.Equal(nameof(CorvathPvpScene), Scenes.CurrentName);
        // The opponent and the day's count are those from before the win, so the refused match
        // left no trace in the context.
        Assert.Equal((opponent, match.VictoryForDay), (Context.EnemyUid, Context.MyVictoryForDay));
        Assert.Null(Context.EnemyResearchBoosterStateContext);
        ExpectError("[ProcessRequestNextPvpInternal() : OpponentMembers is empty]");
    }

    [Fact]
    public void A_refused_report_of_a_duel_given_up_still_asks_for_the_next_opponent_and_falls_back()
    {
        EnterDuel();
        Gateway.Intercept = request =>
            request is PqUnsafePvpResult ? new Packet { ReplyCode = (int)ResultCode.LogicFail } : null;
        Ui.Click("SurrenderButton");
        RunTo(() => Ui.Sees(Nls.Str(ResultCode.LogicFail)));
        // EnterDuel asks with ResetGameTransaction set, so the filter leaves only the request that
        // the run itself made.
        Assert.Single(Gateway.Received.OfType<PqStartPvp>(), request => !request.ResetGameTransaction);
    }

    [Fact]
    public void While_the_gateway_is_down_the_campaign_plays_on_and_its_reports_arrive_later_once_each()
    {
        Prepare(online: true);
        EnterStage(FirstStage);
        Server.HttpFaults.Down = true;
        for (int battle = 0; battle < 2; battle++)
        {
            Decide(won: true);
            NextBattle();
        }
        // Waits until the failed attempt is over, so the count is not read in the middle of
        // sending.
        RunTo(() => !Hub.Synchronizer.IsSynchronizing);
        Assert.Equal(2, Hub.Synchronizer.UnsyncedCount);

        Server.HttpFaults.Down = false;
        Ui.Click("SurrenderButton");
        WaitForReturn();
        // Two reports were held back while the server was down, and the third comes from giving up
        // HopelessStage. Each arrives once, in the order of play.
        Assert.Equal(
            [FirstStage, TwoCampStage, HopelessStage],
            Gateway.Received.OfType<PqUnsafeGameResult>().Select(report => report.StageEndResult!.StageId)
        );
        Assert.Equal(3, Uc.User.BestStageIndex);
    }

    /// <summary>
    /// Names the winning side and ends the battle without fighting it out. The result follows only
    /// as the host runs on.
    /// </summary>
    private static void Decide(bool won) =>
        Controller.TriggerFinishGame(
            (won ? Controller.MyTeam : Controller.EnemyTeam).Side,
            GameCommon.Message.BattleEndType.SummonerDead
        );

    /// <summary>
    /// Runs the steps in a fixed order: sign in, load the campaign, then raise the battalion. Tests
    /// that read the sleep frame rate lift the 30 frames again.
    /// </summary>
    private void Prepare(bool online = false)
    {
        SignIn(online);
        Load();
        RaiseBattalion();
        Host.FrameRate = 30;
    }

    private void EnterStage(int stageId)
    {
        var context = Forces.Against(stageId, 5, Guard);
        // A defeat goes back to this stage, whichever stage was entered.
        context.PinnedBookmarkStage = Stage.Table[FirstStage];
        Enter<CorvathGameScene>(context, new PqStartGame { UcHash = Uc.ComputeHash() });
    }

    private PrStartPvp EnterDuel()
    {
        Prepare(online: true);
        // The match is requested here, which is why Enter gets no start request below. It is
        // returned so that tests can compare with its values.
        var match = Send<PrStartPvp>(new PqStartPvp { ResetGameTransaction = true });
        var context = Forces.Against(0, 1, Guard);
        Assert.Equal(OpponentMatch.Set, context.TrySetOpponent(match, "a duel"));
        Enter<CorvathPvpScene>(context, start: null);
        return match;
    }

    private TScene Enter<TScene>(BattleContext context, MessageBase? start)
        where TScene : SceneObject
    {
        // The start request goes out before the scene opens, so the server knows of the battle
        // before any report on it.
        if (start is not null)
            Send(start);
        Open<TScene>(context);
        RunTo(() => GameController.Instance is { IsBattleStarted: true });
        return (TScene)G.ActiveSceneObject;
    }

    private static void Open<TScene>(BattleContext context)
    {
        // Builds from the current player first, then sets the context and the caller, and loads
        // the scene last, so the battle finds all three ready.
        Hub.CorvathController.BuildFrom(Uc);
        (Hub.BattleContext, Hub.CorvathContext.CallerSceneName) = (context, Caller);
        G.ScreenTransitionManager.LoadScene(typeof(TScene).Name);
    }

    /// <summary>
    /// Must be called while the old battle's controller is still current. Called after the change,
    /// it would skip the new battle and wait for the one after.
    /// </summary>
    private BattleContext NextBattle()
    {
        var last = Controller;
        bool waitedOverResult = false;
        RunTo(
            () =>
            {
                // Remembers whether the wait notice ever stood over a result, even for a single
                // look.
                waitedOverResult |= Hub.UiManager.IsCallingShown && ICorvathGameResultDialog.Shown is not null;
                return GameController.Instance is { IsBattleStarted: true } next && next != last;
            },
            seconds: 120
        );
        // Offline nothing between two battles of a run is a request to wait for: no "Please wait" may cover the result.
        Assert.False(waitedOverResult && Hub.ServiceEndPoint is null);
        // Read only after the new battle has started, so it describes that battle and not the last
        // one.
        return Context;
    }

    /// <summary>Both sides must then hold the same player, with nothing left to send.</summary>
    private void WaitForReturn(double seconds = 30)
    {
        // The checks come after the return, because leaving the battle is what sends its last
        // reports.
        RunTo(() => Scenes.CurrentName == Caller, seconds);
        Assert.Equal(0, Hub.Synchronizer.UnsyncedCount);
        Assert.Equal(Stored.ComputeHash(), Uc.ComputeHash());
    }

    private void RunTo(Func<bool> condition, double seconds = 30)
    {
        // Without an end point the host steps on freely. With one it is paced at eight times
        // normal speed, which leaves the server time to answer.
        if (Hub.ServiceEndPoint is null)
            Host.RunUntil(condition, seconds);
        else
            Host.RunPacedUntil(condition, seconds, speed: 8);
    }
}

/*
 * Opens the client's entry, result, tutorial and sleep screens, drives them by clicks, keys and
 * waits, and checks what the player can read and what the callbacks receive. Each test starts the
 * game itself, directly or through a helper, and prepares tables, preferences or services before
 * it opens the dialog that uses them. Show opens a modal and returns it once its opening animation
 * is over. ShowEvent returns a list that its start callback fills later, so the list means
 * something only after the Start click.
 */
using System.Text.RegularExpressions;
using Client.BattleScene.Hud.Notices;
using Client.Corvath.Battle.Dialogs;
using Client.Corvath.Battle.Dialogs.Entry;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Dialogs.Tutorial;
using Client.Corvath.Sleep;
using Client.Services;
using Client.Services.Adverts;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.Localization;
using Client.UI.MessageBoxes;
using Fendrel.AnalyticsEvents;
using GameCommon.Message;

namespace EndToEnd.Battle;

/// <summary>The dialogs before and after a Corvath battle.</summary>
public sealed class CorvathDialogTests : GameTest
{
    /// <summary>
    /// The last value is the counter left after one tip. From 0, 1 and 40 it goes up by one, while
    /// from 17 it falls back to 2 and not to 1.
    /// </summary>
    [Theory]
    [InlineData(1, "next stage begins", 2)]
    [InlineData(17, "First-clear gems", 2)]
    [InlineData(0, "next stage begins", 1)]
    [InlineData(40, "next stage begins", 41)]
    public void Tips_take_turns_and_the_first_is_not_repeated(int counter, string tip, int stored)
    {
        const string key = "Corvath:ShowVictoryTip";
        Start();
        // The tip list keeps its place under this preference key, so the key here must match the
        // one the list reads and writes back.
        Prefs.Set(key, counter);
        Assert.Contains(tip, ResultTips.StageVictory.Next());
        Assert.Equal(stored, Prefs.GetInt(key));
    }

    [Fact]
    public void A_tip_that_names_a_grade_calls_it_what_the_grade_is_called_in_either_language()
    {
        Start();
        string[] keys = [.. ResultTips.All.SelectMany(list => list.Keys)];
        // None, and anything below it, is no real grade and has no name to look for.
        CardGradeType[] grades = [.. Enum.GetValues<CardGradeType>().Where(grade => grade > CardGradeType.None)];
        (string[] Tips, string[] Grades) In(LanguageCode language)
        {
            // The language is a global setting. The collection expressions read every text at
            // once; a lazy query would be read only after the next call had switched the language.
            LocalizationManager.SetLanguageForNlsString(language);
            return ([.. keys.Select(Nls.Str)], [.. grades.Select(grade => Nls.Str(grade))]);
        }
        var (korean, english) = (In(LanguageCode.Korean), In(LanguageCode.English));

        // Checks every tip against every grade. Word boundaries keep an English grade name from
        // matching inside a longer word; Korean joins particles to its nouns, so a plain Contains
        // is used there. Each hit carries the tip and the missing name, which makes a failure
        // readable.
        var misnamed =
            from tip in Enumerable.Range(0, keys.Length)
            from grade in Enumerable.Range(0, grades.Length)
            where
                Regex.IsMatch(english.Tips[tip], $@"\b{english.Grades[grade]}\b")
                && !korean.Tips[tip].Contains(korean.Grades[grade], StringComparison.Ordinal)
            select $"{korean.Tips[tip]} (no {korean.Grades[grade]})";
        Assert.Empty(misnamed);
    }

    [Fact]
    public void A_reused_result_shows_only_its_own_battle()
    {
        Start();
        // A draw is presented as a victory here. The gold and the record mark are there to be
        // looked for again after the reuse.
        Show<CorvathStageGameResultDialog>(
            new CorvathStageGameResultDialog.Argument(Result(GameResult.Draw, Goods.Gold(77)), 731002, true)
        );
        Assert.True(Ui.Sees("Victory!") && Ui.Sees("New record") && Ui.Sees("x77"));
        Ui.Click("LeaveButton");
        Assert.Null(ICorvathGameResultDialog.Shown);

        // The second result has no rewards and no record, so an x77 could only be left over from
        // the first. Stage id 731057 is told to the player as stage 57.
        var dialog = Show<CorvathStageGameResultDialog>(
            new CorvathStageGameResultDialog.Argument(Result(GameResult.Defeat), 731057, false)
        );
        Assert.Equal((true, false), (Ui.Sees("starts again from stage 57"), Ui.Sees("x77")));
        // The countdown must have started afresh: above zero, and no longer than the rule allows.
        Assert.InRange(dialog.RemainDuration, 0.1, CorvathGameRule.Data.ResultDialogDuration);
        Assert.Empty(Audit.Run());
    }

    [Fact]
    public void A_results_rewards_are_shown_without_names_under_the_pointer()
    {
        Start();
        Show<CorvathStageGameResultDialog>(
            new CorvathStageGameResultDialog.Argument(Result(GameResult.Victory, Goods.Gold(77)), 731002, true)
        );
        Ui.Hover(Ui.Find("x77"));
        // Longer than any text under the pointer takes to come.
        Ui.Wait(1);

        // The tooltip has a canvas of its own, so its absence is checked by that canvas's name and
        // not by searching for a text.
        Assert.DoesNotContain(WidgetStage.Current.Canvases, canvas => canvas.Name == "Tooltip");
    }

    /// <summary>A relic has no faction: among a result's rewards it wore the frame of a unit of none.</summary>
    [Fact]
    public void A_results_relics_wear_the_relic_frame_and_nothing_else_does()
    {
        Start();
        // The order matters, as the expected flags below follow it: gold, relic, unit.
        Goods[] rewards =
        [
            Goods.Gold(77),
            Goods.RelicTrigger(RelicTrigger.Table.Values.First().Id, 1),
            Goods.Unit(Unit.Table.Values.First(unit => unit.IsEnable).Id, 2),
        ];
        var dialog = Show<CorvathStageGameResultDialog>(
            new CorvathStageGameResultDialog.Argument(Result(GameResult.Victory, rewards), 731002, false)
        );
        // A card without a sprite gives null, which counts as not wearing the relic frame.
        // Comparing whole lists also requires exactly three cards.
        var frames = dialog.Accessor.Rewards.Root.Tree().OfType<CardFrame>().Select(card => card.Frame.Sprite?.Name);
        Assert.Equal([false, true, false], frames.Select(name => name == "Relic_Frame"));
    }

    [Fact]
    public void The_final_wave_is_announced_with_an_emblem_of_its_own_not_the_defeats()
    {
        Start();
        // Pictures are compared by the name of the loaded sprite, which need not equal the path it
        // is loaded from.
        string defeatMark = Sprite.Load("symbols/skull").Name;
        var defeat = Show<CorvathStageGameResultDialog>(
            new CorvathStageGameResultDialog.Argument(Result(GameResult.Defeat), 731057, false)
        );
        Assert.DoesNotContain(defeatMark, Pictures(defeat.Root));
        ICorvathGameResultDialog.Shown!.CloseDialog();

        var wave = Show<FinalWaveDialog>(null!);
        Assert.DoesNotContain(defeatMark, Pictures(wave.Root));
        // A dialog with no picture at all would pass the line above, so a sizeable image that has
        // a sprite is required as well.
        Assert.Contains(wave.Root.Tree().OfType<Image>(), image => image.Size.X >= 64 && image.Sprite is not null);

        static string[] Pictures(Widget root) =>
            [.. root.Tree().OfType<Image>().Select(image => image.Sprite?.Name ?? "")];
    }

    /// <summary>
    /// The result is settled at once if it is a defeat or if the multiplier is at most 1. The draw
    /// with 3 could still be repeated, so nothing is settled even when the countdown reaches zero.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Victory, 1, true)]
    [InlineData(GameResult.Defeat, 3, true)]
    [InlineData(GameResult.Draw, 3, false)]
    public void A_boss_result_not_held_open_counts_down_and_is_settled_at_once_unless_it_may_be_repeated(
        GameResult result,
        int maxMultiplier,
        bool isSettledAtOnce
    )
    {
        Start();
        List<(int, int)> settled = [];
        var dialog = Show<CorvathBossBattleGameResultDialog>(
            new CorvathBossBattleGameResultDialog.Argument(
                Result(result),
                maxMultiplier,
                (times, gold) => settled.Add((times, gold))
            )
        );
        // Five seconds outlast the countdown in all three rows, so the remaining time must be 0
        // afterwards.
        Ui.Wait(5);
        List<(int, int)> expected = isSettledAtOnce ? [(1, 0)] : [];
        Assert.Equal(expected, settled);
        Assert.Equal(0, dialog.RemainDuration);
    }

    [Fact]
    public void A_boss_victory_stays_until_an_advert_has_multiplied_its_gold()
    {
        Options = Options with { Developer = true };
        Start();
        List<(int, int)> settled = [];
        List<bool> watched = [];
        var won = Result(GameResult.Victory, Goods.Gold(500), Goods.Gem(9));
        var dialog = Show<CorvathBossBattleGameResultDialog>(
            new CorvathBossBattleGameResultDialog.Argument(won, 3, (times, gold) => settled.Add((times, gold)))
        );
        // Asking for the advert and cancelling it reports false and holds the countdown: after
        // five seconds it still stands at 1 and nothing is settled.
        dialog.OnRepeatClick(watched.Add);
        Ui.Click("Cancel");
        Ui.Wait(5);
        Assert.Equal((1, true, 0), (dialog.RemainDuration, Ui.Sees("Victory!"), settled.Count));

        dialog.OnRepeatClick(watched.Add);
        Ui.Click("WatchAd");
        Ui.Click(Nls.Str("YES"));
        Ui.Wait(1);
        Assert.Equal([false, true], watched);
        // The callback gets the multiplier and only the additional gold: 500 times 3 is 1500, less
        // the 500 already won, gives 1000. The gems are not multiplied.
        Assert.Equal([(3, 1000)], settled);
        Assert.Equal(0, dialog.RemainDuration);
    }

    /// <summary>
    /// Stage 20 reaches the default stage of difficulty 2, and so does a best score of 2 at stage
    /// 1. Nine wins against a limit of three leave 0, not a negative number, and remove the gold
    /// but not the clear reward. The mask 0b10 marks the clear reward of difficulty 2 as taken, so
    /// the 7 is gone.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, "1, 3 left: 100")]
    [InlineData(20, 0, 0, 0, "2, 3 left: 200 7")]
    [InlineData(1, 2, 0, 0, "2, 3 left: 200 7")]
    [InlineData(20, 0, 9, 0, "2, 0 left: 7")]
    [InlineData(20, 0, 0, 0b10, "2, 3 left: 200")]
    public void The_event_suggests_a_difficulty_and_offers_what_it_earns(
        int bestStage,
        int bestScore,
        int wonToday,
        long gained,
        string expected
    )
    {
        var started = ShowEvent(bestStage, bestScore, wonToday, gained);
        Ui.Click("Start");
        Assert.Equal([expected], started);
    }

    [Fact]
    public void The_difficulty_stops_at_the_first_and_at_one_that_is_locked()
    {
        // Stage 15 is short of difficulty 2's default stage 20, so 1 is suggested and Easier is
        // refused at once. It does meet the unlock stage 15, so the first Harder click succeeds
        // and the second meets the lock.
        var started = ShowEvent(bestStage: 15, 0, 0, 0);
        Ui.Click("Easier");
        Ui.WaitFor("no further difficulty");
        Ui.Wait(2);
        ClickHarderTwice();
        // Difficulty 3 has unlock stage 30, and the player is told to win the stage before it, 29.
        Ui.WaitFor("Win campaign stage 29");
        Assert.True(Ui.Find("Harder") is Button { Interactable: true }, "The button no longer says why.");
        Ui.Wait(2);
        Ui.Click("Start");
        // The refused click must not have moved the choice: the battle starts at 2 with that
        // difficulty's rewards.
        Assert.Equal(["2, 3 left: 200 7"], started);
    }

    [Fact]
    public void The_refusal_of_a_locked_difficulty_leaves_every_line_of_the_card_readable()
    {
        ShowEvent(bestStage: 15, 0, 0, 0);
        // The card has to be fetched before the clicks, because the refusal then becomes the last
        // modal.
        var card = Assert.IsType<EventStageDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        ClickHarderTwice();
        Ui.WaitFor("Win campaign stage 29");
        var toast = Assert.IsType<SimpleTextBoxDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Rect said = toast.Accessor.Text.ScreenRect;
        // Hidden and empty labels are left out, as they have nothing that could be covered. The
        // check for the rewards line then proves that the list does hold the card's text.
        Label[] lines = [.. card.Contents.Tree().OfType<Label>().Where(line => line.IsLive && line.Text != "")];
        Assert.Contains(lines, line => line.Text.Contains("rewards left today"));
        Assert.All(lines, line => Assert.False(said.Overlaps(line.ScreenRect), $"{said} covers {line.Text}"));
    }

    /// <summary>The second click waits until the button takes clicks again, as a player's would.</summary>
    private void ClickHarderTwice()
    {
        Ui.Click("Harder");
        Host.RunUntil(() => Ui.Find("Harder") is CustomButton { IsReadyForClick: true });
        Ui.Click("Harder");
    }

    [Fact]
    public void A_defence_without_rewards_can_still_be_started()
    {
        StartWithCorvathPlayer();
        SmallTables.Fill(DefenseStage.Table, "{Id: 1020001, Name: 'The Pass'}");
        bool started = false;
        // The null stands for the missing rewards. The dialog must show its disabled reward part
        // instead, and still call back on Start.
        var dialog = Show<DefenseStageDialog>(new DefenseStageDialog.Argument(() => started = true, 1, null, 4, 0));
        Assert.Equal(
            (true, false),
            (dialog.Accessor.SpecialRewardDisabled.IsLive, dialog.Accessor.SpecialRewardEnabled.IsLive)
        );
        Ui.Click("Start");
        Assert.True(started);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_defence_is_retried_for_an_advert_only_where_there_are_adverts(bool adverts)
    {
        Start();
        // The service is installed before the dialog opens. Spending gems is offered in both rows,
        // so a player without adverts still has a way to retry.
        if (adverts)
            PlatformServices.Current.RewardedAds = new SimulatedAds();
        Show<DefenseRetryDialog>(null!);
        Assert.Equal((adverts, true), (Ui.Sees("Watch advert"), Ui.Sees("Spend gems")));
    }

    [Fact]
    public void A_tutorial_closes_only_through_its_last_page_and_reports_the_way_there()
    {
        Start();
        List<string> log = [];
        // Subscribed before the dialog opens, since the first event is logged on opening.
        Log.AnalyticsEventListener += (step, value, _) => log.Add($"{step} {value}");
        var dialog = Show<TutorialDialog>(new TutorialDialog.Argument("BattleTutorialAssetList"));
        // Escape must do nothing: the clicks below work only if the dialog is still open on its
        // first page.
        Ui.Hit(Key.Escape);
        Assert.False(dialog.Accessor.UiPrevButton.Active);
        var (next, previous) = (dialog.Accessor.Next, dialog.Accessor.UiPrevButton);
        // Goes forward, back and forward again, so that the log can show what a repeated page and
        // a step back add to it.
        foreach (var (button, page) in new[] { (next, "2 / 3"), (previous, "1 / 3"), (next, "2 / 3"), (next, "3 / 3") })
        {
            // A button takes a click once the usual wait since its last one is over.
            Host.RunUntil(() => button.IsReadyForClick);
            Ui.Click(button);
            Ui.WaitFor(page);
        }
        Host.RunUntil(() => next.IsReadyForClick);
        Ui.Click("Close");
        Host.RunUntil(() => !dialog.Visible);
        // Each step forward logs the page being left: 1, then 1 again after going back, then 2,
        // and 3 on closing. The step back logs nothing.
        Assert.Equal(
            ["Start -1", "Proceed 1", "Proceed 1", "Proceed 2", "Proceed 3", "Finish -1"],
            log.Select(line => line.Replace("BattleInstruction", ""))
        );
    }

    /// <summary>The tally stops at the largest int, and a sleep of more than that many seconds is said to be long.</summary>
    [Theory]
    [InlineData(42.9, 0, 0, "Time asleep: 42s", "x 0", "None")]
    [InlineData(600, 12_345, 3, "Time asleep: 10m 0s", "x 12,345", "x 3")]
    [InlineData(3725, int.MaxValue, 1, "Time asleep: 1h 2m 5s", "x 2.1 billion or more", "x 1")]
    [InlineData(3e9, 7, 1_500, "Time asleep: over 590,000 hours", "x 7", "x 1,500")]
    public void A_sleep_summary_tells_the_time_asleep_and_the_gains_whatever_their_size(
        double seconds,
        int gold,
        int gems,
        string time,
        string goldText,
        string gemText
    )
    {
        Start();
        // The summary is a bare widget and not a modal dialog, so it goes on a canvas directly and
        // Show cannot open it.
        var summary = new SleepDialogAccessor();
        Canvas.Show(summary);
        summary.ShowSummary(
            new SleepRewards([], [], Goods.Gold(gold), Goods.Gem(gems)),
            TimeSpan.FromSeconds(seconds),
            victoryCount: 4,
            defeatCount: 1
        );
        Assert.Equal(
            (time, goldText, gemText, "Stages won: 4", "Stages lost: 1"),
            (
                summary.ElipsedTime.Text,
                summary.GoldAmount.Text,
                summary.GemAmount.Text,
                summary.ClearedStageText.Text,
                summary.DeafeatedStageText.Text
            )
        );
    }

    [Fact]
    public void An_unknown_tutorial_is_reported_and_lets_its_caller_go_on()
    {
        Start();
        // Opened without Show, which would wait for the opening animation of a dialog that closes
        // itself. The handle alone tells that it is gone.
        var handle = G.UiManager.ShowModal<TutorialDialog>(new TutorialDialog.Argument("Nothing"));
        Ui.Wait(1);
        Assert.False(handle.Visible);
        ExpectError("does not exist");
    }

    /// <summary>
    /// Called without goods, params gives an empty array, so the result holds no rewards instead of
    /// null.
    /// </summary>
    private static PcGameResult Result(GameResult result, params Goods[] rewards) =>
        new()
        {
            Result = result,
            ChestOpenResult = new() { Rewards = rewards },
        };

    /// <summary>
    /// The player data is built only after Start, because the controller it is built on belongs to
    /// the running game.
    /// </summary>
    private void StartWithCorvathPlayer()
    {
        Start();
        Fendrel.G.CorvathController.BuildFrom(Fendrel.G.EnsureRemoteUc());
    }

    /// <summary>
    /// Waits until the opening animation has finished, so that the caller's clicks and readings
    /// meet a settled dialog.
    /// </summary>
    private TDialog Show<TDialog>(object argument)
        where TDialog : UiDialog, new()
    {
        var dialog = (TDialog)G.UiManager.ShowModal<TDialog>(argument).Dialog!;
        Host.RunUntil(() => dialog.IsShowAnimationFinished);
        return dialog;
    }

    /// <summary>
    /// Fills the tables before the dialog opens and passes the player's progress through. The limit
    /// of 3 is the "3 left" in the expected texts, and the clear rewards are 7 for difficulty 2 and
    /// 70 for difficulty 3.
    /// </summary>
    private List<string> ShowEvent(int bestStage, int bestScore, int wonToday, long gained)
    {
        StartWithCorvathPlayer();
        CorvathGameRuleBossBattle.Data.MaxRewardPerDay = 3;
        SmallTables.Fill(TimeLimitedStage.Table, "{Id: 980001, ClearReward: [['M:7', 2], ['M:70', 3]]}");
        SmallTables.Fill(
            BossBattleDifficulty.Table,
            """
            {Id: 970001, Difficulty: 1, DefaultStageIndex: 10, RewardGold: 100},
            {Id: 970002, Difficulty: 2, DefaultStageIndex: 20, UnlockStageIndex: 15, RewardGold: 200},
            {Id: 970003, Difficulty: 3, DefaultStageIndex: 40, UnlockStageIndex: 30, RewardGold: 300}
            """
        );
        List<string> started = [];
        // Writes each start as one line, such as "2, 3 left: 200 7": the difficulty, the rewards
        // left today and the value of each reward in order.
        void OnStart(int stage, int difficulty, int left, Goods[] rewards) =>
            started.Add($"{difficulty}, {left} left: {string.Join(' ', rewards.Select(goods => goods.Value))}");
        Show<EventStageDialog>(
            new EventStageDialog.Argument(OnStart, 1, bestStage, bestScore, wonToday, gained, Clock.DateLineNow)
        );
        return started;
    }
}

/*
 * Plays the tutorial's battles and lobby lessons in a headless client and checks what a player
 * sees and can do at chosen moments. Most tests call Resume, which starts an offline player, marks
 * earlier steps as finished and lets a Pupil follow the finger until a given text is on the
 * screen; the test then takes over the input itself. Language options are set before the client
 * starts, and event listeners before the lobby opens. The tables of triggers and texts are static,
 * so a test that alters a row restores it in a finally block.
 */
using System.Collections;
using Client;
using Client.Battle;
using Client.BattleScene.Camera;
using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Hud;
using Client.BattleScene.StatusBars;
using Client.Client;
using Client.Client.Offline;
using Client.Lobby;
using Client.Lobby.Campaign;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Cards.Slots;
using Client.Lobby.Chests;
using Client.Lobby.Decks;
using Client.Lobby.Options;
using Client.Tutorial;
using Client.Tutorial.Battle;
using Client.Tutorial.Lobby;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using EndToEnd.Battle;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;
using static GameCommon.Data.UserTutorial;

namespace EndToEnd.Tutorial;

public sealed class TutorialTests : GameTest
{
    /// <summary>
    /// Id of the champion card that the finished tutorial leaves in first place in the main team,
    /// at level 2.
    /// </summary>
    private const int Paladin = 110002;
    /// <summary>
    /// Flags of the first two battles joined into one value. Passed to Resume it opens the lobby
    /// lessons that come after them; further flags are added to start at a later lesson.
    /// </summary>
    private const UserTutorial TwoBattles = InGameTutorialStage1 | InGameTutorialStage2;

    /// <summary>
    /// For use while a battle is running. The conditions that are also tested outside a battle ask
    /// GameController.Live first, because that one can be null.
    /// </summary>
    private static GameController Battle => GameController.Running;

    /// <summary>What the lesson changes in its battle.</summary>
    private static TutorialGameController Lesson => ((TutorialScene)G.ActiveSceneObject!).Tutorial!;
    /// <summary>
    /// Each read makes a new Pupil, with no drag remembered and its reading time at zero. The
    /// property shares its name with its type, so Pupil.Finger and Pupil.ResumeAfter still reach
    /// the static members.
    /// </summary>
    private Pupil Pupil => new(Host);

    /// <summary>
    /// The lobby is free when no lesson is open for this player, none is being run and no modal
    /// dialog is up. HasUc comes first because the next condition reads G.Uc, and a missing
    /// TutorialPreGame counts as not free.
    /// </summary>
    private static bool IsLobbyFree =>
        G.HasUc
        && TutorialSequenceManager.GetOpenedPreGameTutorial(G.Uc) == None
        && G.MainContext.TutorialPreGame is { IsDoingPreGametutorial: false }
        && G.UiManager.GetLastModalHandle() is null;

    /// <summary>
    /// One uninterrupted run from the first launch to the free lobby. Besides the results it
    /// gathers the texts read and the triggers issued, so that it also proves that the scripts hold
    /// no text or kind of action that such a run never meets, apart from the named exceptions.
    /// </summary>
    [Fact]
    public void A_new_player_who_only_follows_the_finger_wins_every_battle_and_reaches_a_free_lobby()
    {
        Launch(PlayMode.Classic);
        var results = Listen<GameResultReceivedEvent>();
        HashSet<string> read = [];
        HashSet<int> issued = [];
        Dictionary<GameController, int> lasted = [];
        Pupil.FollowUntil(
            () =>
            {
                // The condition runs before each step of the pupil, about every twentieth of a
                // second, and doubles as the collector: a text that comes and goes between the
                // start and the end is still caught.
                read.UnionWith(Ui.Texts);
                issued.UnionWith(IssuedTriggers);
                // TryAdd keeps the tick at which a battle was first seen finished and ignores
                // later sightings, so each controller gives one entry.
                if (GameController.Live is { IsBattleFinished: true } battle)
                    lasted.TryAdd(battle, battle.GameControlTick);
                return IsLobbyFree;
            },
            seconds: 900
        );

        Assert.Equal(Enumerable.Repeat(GameResult.Victory, 4), results.Select(result => result.Message.Result));
        // Even for this player, who does at once what the finger shows, each lesson leaves time to try its cards
        // again: over in 35 to 47 seconds, the lessons were done before a player had read them.
        Assert.Equal(4, lasted.Count);
        // The tick count times the step length gives the length of the battle in seconds.
        Assert.All(lasted.Values, ticks => Assert.True(ticks * Time.StepLength >= 50, $"Over in {ticks} ticks"));
        // Texts that may stay unread: the notice that the tutorial is not completed, and the
        // reminder for a player who hesitates. Any other row of the table whose text was never on
        // the screen fails the check below.
        int[] unneeded = [GameRule.Data.PreGameTutorialNotCompletedTextId, 860207];
        Assert.Empty(
            TutorialText.Table.Values.Where(row => !read.Contains(row.Text)).Select(row => row.Id).Except(unneeded)
        );
        // The reminder is issued only to a player who hesitates, as the next test shows.
        TutorialTrigger[] ran =
        [
            .. TutorialTrigger.Table.Values.Where(trigger => issued.Contains(trigger.Id) || IsReminder(trigger)),
        ];
        // The kinds come from the assembly by reflection, so a new sealed action class fails here
        // until some trigger that ran makes use of it. The next check does the same for
        // conditions.
        Assert.Empty(KindsOf<TutorialTriggerAction>().Except(ran.SelectMany(trigger => trigger.Actions).Select(Kind)));
        Assert.Empty(
            KindsOf<TutorialTriggerCondition>().Except(ran.SelectMany(trigger => trigger.Conditions).Select(Kind))
        );
        // The lobby lessons must have left their mark on the account: the Paladin stands first in
        // the team and has been raised to level 2.
        Assert.Equal((Paladin, 2), (G.Uc.GetMainTeam().GetChampionCards()[0], G.Uc.GetChampionCardLevel(Paladin)));
        Ui.Wait(1);
        Ui.Click("CampaignButton");
        Assert.IsType<MainScene_Campaign>(G.ActivePageNavigator!.CurrentPageItem);
    }

    /// <summary>The lesson's next step came up over the question and took the first answer for itself.</summary>
    [Fact]
    public void The_lesson_stands_still_while_it_asks_whether_to_skip_and_goes_on_after_a_no()
    {
        // Every step but the sixth stage counts as finished, so that battle is the one the pupil
        // walks into.
        Resume(TutorialAll & ~InGameTutorialStage6, untilTold: 860401);
        Assert.False(Battle.IsGamePaused);
        Ui.Hit(Key.Escape);
        Ui.WaitFor(Nls.Str("튜토리얼 스킵"));
        // The tick is read once the question is up. Four seconds of waiting must not move it,
        // which shows that the battle stands still and not merely that the lesson is quiet.
        int tick = Battle.GameControlTick;
        Ui.Wait(4);
        Assert.Equal(tick, Battle.GameControlTick);
        Assert.IsType<MessageBoxDialog>(G.UiManager.GetLastModalHandle()?.Dialog);

        Ui.Click("No");
        Ui.WaitFor(TutorialHelper.TextOf(860402));
        // Both halves are needed: the next text shows that the lesson went on, and the higher tick
        // that the battle did too.
        Assert.True(Battle.GameControlTick > tick);
    }

    [Theory]
    [InlineData("ko", "아니요")]
    [InlineData("en", "No")]
    public void A_skip_while_the_spell_s_card_is_still_being_made_asks_over_the_card(string language, string no)
    {
        // Has to come before Resume, which starts the client with these options.
        Options = Options with { Language = language };
        Resume(InGameTutorialStage1, untilTold: 860201);
        var skip = ((TutorialScene)G.ActiveSceneObject!).Accessor.GameSceneTopBar.Accessor.AllyAccountInfo_SkipButton;
        // The test needs the gap in which the lesson has already paused the battle but the tip is
        // not yet there; the next line proves that it was hit.
        Host.RunUntil(() => Lesson.IsPausedForTutorial, seconds: 10);
        Assert.False(Ui.Sees(TutorialHelper.TextOf(860202)));
        // Raw input, with one frame for the press and one for the release, puts the click inside
        // that short gap.
        Host.Input.MoveTo(skip.ScreenCenter);
        Host.Input.Press();
        Host.RunFrames(1);
        Host.Input.Release();
        Host.RunFrames(1);
        Ui.Wait(2);

        Assert.IsType<MessageBoxDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Ui.Click(no);
        // After the no, the spell's tip must come up within two seconds; a lesson that lost its
        // place behind the question would leave the player without it.
        Host.RunUntil(() => G.UiManager.GetLastModalHandle()?.Dialog is TutorialSpellTipDialog, seconds: 2);
        Assert.True(Ui.Sees(TutorialHelper.TextOf(860202)));
    }

    /// <summary>
    /// The battle is released by the click on the close button and not by the end of the tip's
    /// closing animation.
    /// </summary>
    [Fact]
    public void Closing_a_tip_lets_the_battle_go_on_while_the_tip_is_still_leaving()
    {
        Resume(InGameTutorialStage1, untilTold: 860201);
        // Waiting for the end of the show animation makes sure that the click below meets a tip
        // that has fully arrived.
        Host.RunUntil(
            () => G.UiManager.GetLastModalHandle()?.Dialog is TutorialSpellTipDialog { IsShowAnimationFinished: true },
            seconds: 10
        );
        Assert.True(Lesson.IsPausedForTutorial);

        Ui.Click(TutorialHelper.TextOf(GameRule.Data.TutorialTipDialogCloseButtonTextId));

        // Checked straight after the click, without a wait between: the pause is already over
        // while the tip is still the last modal dialog. A wait here would let the tip vanish and
        // the second check fail.
        Assert.False(Lesson.IsPausedForTutorial);
        Assert.IsType<TutorialSpellTipDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
    }

    /// <summary>
    /// Guards against a quick click being taken as two. The press and the release reach the client
    /// before a single frame is run, unlike in the test above, where each has a frame of its own.
    /// </summary>
    [Fact]
    public void A_click_on_skip_that_falls_in_one_frame_asks_once_and_a_yes_leaves_the_result_clear()
    {
        Resume(InGameTutorialStage1, untilTold: 860203);
        var skip = ((TutorialScene)G.ActiveSceneObject!).Accessor.GameSceneTopBar.Accessor.AllyAccountInfo_SkipButton;
        Host.Input.MoveTo(skip.ScreenCenter);
        Host.Input.Press();
        Host.Input.Release();
        Host.RunFrames(1);
        Ui.Wait(2);

        // One yes has to be enough. If the click had raised two questions, the second would still
        // be standing when the result appears, which the last check looks for.
        Ui.Click("Yes");
        ShownBattle.WaitForResult();
        Ui.Wait(1);
        Assert.True(Ui.Sees("Victory"));
        Assert.False(Ui.Sees(Nls.Str("튜토리얼 스킵")), "A question still stands behind the result");
    }

    /// <summary>
    /// Walks through the ways to go wrong while the battle is held for the first spell, then
    /// declines a skip, accepts one, and restarts the client to see what was stored.
    /// </summary>
    [Fact]
    public void A_wrong_drop_or_a_look_around_asks_again_and_skipping_counts_as_a_win()
    {
        Resume(InGameTutorialStage1, untilTold: 860203);
        // The drags start from these buttons: two drop a card away from the place the lesson asks
        // for, while the third begins on the map and pulls it 100 to the left.
        var hand = ((GameUiHandler)Battle.UiHandler!).SpellCardButtons;
        int tick = Battle.GameControlTick;
        (Vector2 From, Vector2 To)[] mistakes =
        [
            (hand[0].Root.ScreenCenter, new(700, 60)),
            (hand[1].Root.ScreenCenter, new(600, 400)),
            (new(600, 400), new(500, 400)),
        ];
        foreach (var (from, to) in mistakes)
        {
            Ui.Drag(from, to);
            // The finger leaves during a drag. Its return within a second is the lesson asking
            // again, and only then are the pause and the text checked.
            Host.RunUntil(() => Pupil.Finger is not null, 1);
            Assert.True(Battle.IsGamePaused && Ui.Sees(TutorialHelper.TextOf(860203)));
            Ui.Wait(0.5);
        }
        // Compared once after all three mistakes, so not a single tick may have slipped through
        // between them.
        Assert.Equal(tick, Battle.GameControlTick);

        Ui.Hit(Key.Escape);
        Ui.Click("No");
        Ui.Wait(0.6);
        // Declining the question must not release the lesson's own pause, which was there before
        // the question came up.
        Assert.True(Battle.IsGamePaused);
        Ui.Click("AllyAccountInfo_SkipButton");
        Ui.Click("Yes");
        ShownBattle.WaitForResult();
        Assert.True(Ui.Sees("Victory"));
        Ui.Wait(0.5);
        CustomButton skip = ((TutorialScene)G.ActiveSceneObject!)
            .Accessor
            .GameSceneTopBar
            .Accessor
            .AllyAccountInfo_SkipButton;
        // The button has to be wholly outside its canvas; one that is only partly moved away still
        // overlaps and fails.
        Assert.False(skip.WorldRect.Overlaps(skip.Canvas!.WorldRect), "The result screen still shows the skip button");
        Restart();
        // Read after the restart, so the progress was stored. The test began with stage 1 finished
        // and skipped the battle of stage 2, which makes exactly the two flags of TwoBattles.
        Assert.Equal(TwoBattles, G.Uc.User.Tutorial);
    }

    /// <summary>
    /// Covers the switch of a team from the player to the AI and back during a lesson.
    /// </summary>
    [Fact]
    public void Switching_a_team_s_ai_on_deals_it_a_fresh_hand_even_one_on_show()
    {
        Resume(InGameTutorialStage1, untilTold: 860203);
        var me = Assert.IsType<PlayerTeamHandler>(Battle.MyTeamHandler);
        // The lesson keeps the towers' local positions from the start of the battle; they must
        // agree with where the towers stand now.
        Assert.Equal(
            [.. me.GuardTowers!.Select(tower => tower.Tf.LocalPosition)],
            Lesson.TeamOf(me).OriginalGuardTowerLocalPosition
        );
        // Moving the first card to the end of the queue makes the hand differ from the base order.
        // Without this the last check would also pass for a hand that nobody had dealt again.
        var first = me.BattleSpellCards[0];
        me.BattleSpellCards.Remove(first);
        me.SpellCardQueue.Enqueue(first);

        me.OnSetAiActive(me.Id, true);
        me.OnSetAiActive(me.Id, false);

        // A fresh hand is the first cards of the base list in their order, as many as there are
        // slots.
        Assert.Equal(me.BaseBattleSpellCards.Take(GameRule.Data.BattleSpellCardSlotCount), me.BattleSpellCards);
    }

    /// <summary>
    /// A cast can run for a bot whose AI is off, as when a lesson's script orders it. Such a cast
    /// must leave the bot's hand and the count of its spells as they were.
    /// </summary>
    [Fact]
    public void A_cast_that_runs_for_a_bot_without_its_ai_neither_deals_it_a_card_nor_is_counted()
    {
        Resume(InGameTutorialStage1, untilTold: 860203);
        var bot = Assert.IsType<PlayerTeamHandler>(Battle.EnemyTeamHandler);
        bot.OnSetAiActive(bot.Id, false);
        // A drawable card goes from the hand to the queue, which leaves a gap that a normal draw
        // would fill. With four cards held before, three are held now, and three must remain after
        // the cast.
        var card = bot.BattleSpellCards.First(bot.IsDrawableSpellCard);
        bot.BattleSpellCards.Remove(card);
        bot.SpellCardQueue.Enqueue(card);
        int held = bot.BattleSpellCards.Count;

        Assert.True(
            bot.OnCastBattleSpellCard(card.SpellCard.Id, 1, null, bot.Summoner.Position, Battle.GameControlTick, out _)
        );
        // Gives a draw that should not happen three seconds in which to show itself.
        Ui.Wait(3);

        Assert.Equal(held, bot.BattleSpellCards.Count);
        Assert.Equal(0, G.BattleInfoCollector.GetSpellUseCount(bot.Side, card.SpellCard.Id));
    }

    /// <summary>
    /// Reads the place of a text from the event that asks for it, without measuring the screen.
    /// </summary>
    [Fact]
    public void The_champion_lesson_puts_its_upgrade_and_home_texts_beside_their_buttons()
    {
        StartWithPlayer();
        // Listening starts before ResumeAfter opens the lobby, so that no text event of the lesson
        // is missed.
        var texts = Listen<TutorialShowSequenceGuideTextEvent>();
        Pupil.ResumeAfter(TwoBattles | GuideForGainUltimateSpell | InGameTutorialStage3);
        Pupil.FollowUntilTold(860711);

        // Single makes a repeated or missing event for text 860707 fail, as well as a wrong offset
        // or size.
        Assert.Equal(
            (new Vector2(440, -295), new Vector2(400, 100)),
            texts.Where(text => text.TextId == 860707).Select(text => (text.Offset, text.Size)).Single()
        );
    }

    /// <summary>The way home, from the spell lesson and from the champion lesson.</summary>
    [Theory]
    [InlineData(TwoBattles, 860505)]
    [InlineData(TwoBattles | GuideForGainUltimateSpell | InGameTutorialStage3, 860711)]
    public void The_way_home_is_told_beside_the_back_button_and_clear_of_the_deck(UserTutorial finished, int textId)
    {
        Resume(finished, untilTold: textId);
        // The text can be up before the finger, and the finger's target is needed below to find
        // the back button.
        Host.RunUntil(() => Pupil.Finger is not null);
        Rect text = G.MainContext.TutorialPreGame!.Accessor.SequenceGuideText.Root.ScreenRect;
        var deck = (DeckEditTab)((MainScene_Deck)G.ActivePageNavigator!.CurrentPageItem!).TabController.CurrentTabPage!;
        // The deck's slots are compared in screen coordinates, since they and the text hang under
        // different parents.
        Assert.All(
            deck.DeckSlots,
            slot => Assert.False(slot.Root.ScreenRect.Overlaps(text), $"{text} lies on {slot.Root.Path}")
        );
        Rect back = G.MainContext.TutorialPreGame!.FingerTarget!.ScreenRect;
        // Distance between the two boxes on each axis, and zero where they overlap on it. With the
        // text from x 200 to 600 and the button from 20 to 120, the gap is 200 - 120 = 80, which
        // is within the limit; a text starting at 300 gives 180 and fails.
        Vector2 gap = Vector2.Max(Vector2.Max(text.Min - back.Max, back.Min - text.Max), Vector2.Zero);
        Assert.True(gap.X <= 120 && gap.Y <= 120, $"{text} stands far from the back button at {back}");
    }

    [Theory]
    [InlineData(TwoBattles, 860505)]
    [InlineData(TwoBattles | GuideForGainUltimateSpell | InGameTutorialStage3, 860711)]
    public void The_deck_lessons_put_their_texts_and_fingers_where_they_stand(UserTutorial finished, int lastText)
    {
        StartWithPlayer();
        // Three kinds of events are recorded from before the lobby opens: the texts, the finger on
        // the card's upgrade menu, and the finger placed free of any control.
        var texts = Listen<TutorialShowSequenceGuideTextEvent>();
        var menuFingers = Listen<TutorialShowFingerTapGestureOnUpgradeCardMenuEvent>();
        var anyPlaceFingers = Listen<TutorialShowFingerTapGestureOnAnyPlaceEvent>();
        Pupil.ResumeAfter(finished);
        Pupil.FollowUntilTold(lastText);

        // Expected offset and size for each text id. A null size means that the event must come
        // without one.
        Dictionary<int, (Vector2, Vector2?)> places = new()
        {
            [860503] = (new(0, 0), null),
            [860504] = (new(0, -304), new(680, 96)),
            [860705] = (new(0, 0), null),
            [860706] = (new(0, -150), null),
            [860708] = (new(0, -304), new(800, 96)),
            [860709] = (new(0, -150), null),
            [860710] = (new(-380, -110), new(400, 120)),
        };
        // Texts that are not in the table are ignored, among them the one at which the pupil
        // stops.
        var shown = texts.Where(text => places.ContainsKey(text.TextId)).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, text => Assert.Equal(places[text.TextId], (text.Offset, text.Size)));
        if (lastText == 860711)
        {
            // The champion lesson tells five of the listed texts, 860705, 860706, 860708, 860709
            // and 860710; the spell lesson tells the other two. A text left out or told twice
            // changes the count.
            Assert.Equal(5, shown.Count);
            Assert.Equal(new Vector3(0, 15, 0), Assert.Single(menuFingers).Offset);
            Assert.Equal(new Vector3(400, 0, 0), Assert.Single(anyPlaceFingers).Offset);
        }
        else
            Assert.Equal(2, shown.Count);
    }

    /// <summary>The battle ran on under the words: a look round put the hand away for good, and the lesson went on alone.</summary>
    [Fact]
    public void The_spell_on_the_enemy_champion_waits_with_its_hand_through_a_look_round()
    {
        Resume(InGameTutorialStage1, untilTold: 860206);
        // The text alone does not show that the lesson is ready for input; the finger does.
        Host.RunUntil(() => Pupil.Finger is not null, 10);
        var champion = Battle.EnemyTeamHandler.AliveUnitObjs.First(unit =>
            unit.UnitObjectType == UnitObjectType.Champion
        );
        int tick = Battle.GameControlTick;
        // Starts on open ground and pulls the map 100 to the left, as a player does who looks
        // around.
        Ui.Drag(new Vector2(600, 400), new Vector2(500, 400));
        Host.RunUntil(() => Pupil.Finger is not null, 1);
        // Three seconds in which a battle that had quietly resumed would move its tick and might
        // kill the champion the spell is meant for.
        Ui.Wait(3);
        Assert.True(Battle.IsGamePaused && Ui.Sees(TutorialHelper.TextOf(860206)));
        Assert.Equal(tick, Battle.GameControlTick);
        Assert.False(champion.IsDeadOrDespawned);
        Assert.NotNull(Pupil.Finger);
    }

    /// <summary>The words stood over the next card while they spoke of it.</summary>
    [Theory]
    [InlineData(InGameTutorialStage1, 860208)]
    [InlineData(TwoBattles, 860304)]
    public void The_narration_stands_beside_the_next_card_and_the_ultimate_not_over_them(
        UserTutorial finished,
        int textId
    )
    {
        Resume(finished, untilTold: textId);
        var narration = ((TutorialScene)G.ActiveSceneObject!).TutorialAboveAccessor;
        var balloon = narration.GuideNarration_Balloon;
        var spells = ShownBattle.Scene.Accessor.GameSceneSpell.Accessor;
        // Where it comes to rest: slid in, and its balloon grown to its own size.
        Host.RunUntil(() => narration.GuideNarration.AnchoredPosition.X == 0 && balloon.LocalScale.X == 1, 5);
        // The ultimate's slot is not on show in each of these battles, so the check below passes
        // over a card that is not live.
        Widget[] cards = [spells.NextBattleSpellCardSlot.Root, spells.UltimateSpellCardSlot.Root];
        // A hidden balloon would overlap nothing worth checking, so it must be seen to be there
        // first.
        Assert.True(balloon.IsLive);
        Assert.All(
            cards.Where(card => card.IsLive),
            card => Assert.False(balloon.WorldRect.Overlaps(card.WorldRect), $"The narration covers {card.Name}")
        );
    }

    /// <summary>
    /// The counterpart of the run that only follows the finger: that player acts at once and never
    /// meets the reminder.
    /// </summary>
    [Fact]
    public void A_player_who_hesitates_is_reminded()
    {
        // The spell cast while the battle runs on, after the one on the champion while it stood.
        Resume(InGameTutorialStage1, untilTold: 860208);
        // No input is given from here on. The reminder has to come by itself within twenty
        // seconds, while the battle keeps running.
        Ui.WaitFor(TutorialHelper.TextOf(860207), 20);
        Assert.False(Battle.IsGamePaused);
        // The text could come from elsewhere, so a trigger with the reminder's condition must be
        // among those issued.
        Assert.Contains(TutorialTrigger.Table.Values.Where(trigger => IssuedTriggers.Contains(trigger.Id)), IsReminder);
    }

    /// <summary>
    /// Puts an action that the battle has no handling for into a real trigger, and expects a logged
    /// error in place of a stop.
    /// </summary>
    [Fact]
    public void An_action_of_an_unknown_kind_is_told_and_skipped()
    {
        Launch(PlayMode.Classic);
        WaitForScene(nameof(TutorialScene));
        TutorialTrigger trigger = TutorialTrigger.Table[850104];
        // The table outlives this test, so the real actions are kept here and put back in the
        // finally block even when the pupil times out.
        TutorialTriggerAction[] actions = trigger.Actions;
        try
        {
            trigger.Actions = [new TutorialTriggerActionGuideTipDlg()];
            Pupil.FollowUntil(() => trigger.IsDoingActions, seconds: 30);
        }
        finally
        {
            trigger.Actions = actions;
        }

        ExpectError("DoTutorialTriggeredAction is not defined.");
        // The battle kept ticking past the unknown action, yet the trigger is not marked as
        // completed: its tick stays at zero.
        Assert.True(Battle.GameControlTick > 0);
        Assert.Equal(0, trigger.TriggerCompletedTick);
    }

    /// <summary>
    /// Samples the balloon's text after each fixed step, which ties the typing speed to the
    /// simulation and not to the frame rate.
    /// </summary>
    [Fact]
    public void A_narration_types_one_more_letter_every_third_step()
    {
        Launch(PlayMode.Classic);
        WaitForScene(nameof(TutorialScene));
        ShownBattle.WaitForStart();
        // Held still, the script says nothing of its own meanwhile.
        Battle.PauseGameUpdate();
        var text = ((TutorialScene)G.ActiveSceneObject!).TutorialAboveAccessor.GuideNarration_Balloon_Text;
        TutorialText row = TutorialText.Table[860101];
        string words = row.Text;
        List<int> shown = [];
        try
        {
            // Ten plain characters without markup make the length of the shown text equal to the
            // number of letters typed. The row is shared, so its own words return in the finally
            // block.
            row.Text = "0123456789";
            ((TutorialNormalGameUiHandler)Battle.UiHandler!).OnGuideNarration(
                new TutorialTriggerActionGuideNarration
                {
                    TextId = row.Id,
                    AniTime = 1,
                    DelayTime = 1,
                }
            );
            // The recorder starts directly after the narration, so its first sample belongs to the
            // narration's first step.
            G.ApplicationComponent.Run(Record());
            Ui.Wait(1.5);
        }
        finally
        {
            row.Text = words;
        }

        // Whole-number division gives the expected lengths: 0 at steps 1 and 2, 1 at steps 3 to 5,
        // and 10 at step 30. Joined into strings, a failure shows both sequences side by side.
        Assert.Equal(string.Join(" ", Enumerable.Range(1, 30).Select(step => step / 3)), string.Join(" ", shown));
        Assert.Equal("0123456789", text.Text);

        IEnumerator Record()
        {
            for (int step = 1; step <= 30; step++)
            {
                yield return Wait.FixedStep;
                shown.Add(text.Text.Length);
            }
        }
    }

    /// <summary>
    /// A hint box and a narration may stand together, but two narrations share one balloon, and the
    /// later one owns it.
    /// </summary>
    [Fact]
    public void A_narration_leaves_a_hint_box_up_and_takes_the_balloon_from_a_speech_still_being_typed()
    {
        Launch(PlayMode.Classic);
        WaitForScene(nameof(TutorialScene));
        ShownBattle.WaitForStart();
        // With the battle held, the script's own triggers put no other text into the box or the
        // balloon.
        Battle.PauseGameUpdate();
        var hud = (TutorialNormalGameUiHandler)Battle.UiHandler!;
        var scene = (TutorialScene)G.ActiveSceneObject!;
        var box = scene.TutorialBelowAccessor.GuideTextBox;
        hud.OnGuideTextBox(
            new TutorialTriggerActionGuideTextBox
            {
                TextId = 860207,
                AniTime = 4,
                FadeOutTime = 0.5f,
            }
        );
        // With the wait after the narrations this makes two seconds, well inside the box's four,
        // so a box that is gone by then was taken down by a narration.
        Ui.Wait(0.5);
        // Both narrations are started without a wait between them, so the second arrives while the
        // first is still typing. If the first went on, its letters would overwrite the text
        // compared at the end.
        foreach (int textId in (int[])[860208, 860306])
            hud.OnGuideNarration(
                new TutorialTriggerActionGuideNarration
                {
                    TextId = textId,
                    AniTime = 1,
                    DelayTime = 2,
                }
            );
        Ui.Wait(1.5);
        Assert.True(box.Active);
        Assert.Equal(TutorialHelper.TextOf(860306), scene.TutorialAboveAccessor.GuideNarration_Balloon_Text.Text);
    }

    /// <summary>
    /// First tries to leave the lesson by every route the test knows, then stops the lesson and
    /// expects the same page to obey again.
    /// </summary>
    [Fact]
    public void Only_the_lifted_control_can_be_clicked_and_a_stop_puts_everything_back()
    {
        Resume(TwoBattles, untilTold: 860502);
        var deck = (MainScene_Deck)G.ActivePageNavigator!.CurrentPageItem!;
        // Another tab, the back button and Escape: each would change the page or the tab if it got
        // through the lesson's curtain.
        Ui.ClickAt(deck.GetChampionsTabButton().ScreenCenter);
        Ui.ClickAt(G.TopBar!.Accessor.GoBackButton.ScreenCenter);
        Ui.Hit(Key.Escape);
        Ui.Wait(1);
        Assert.Equal(
            (MainScene.DeckPage, 0),
            (G.ActivePageNavigator.CurrentPageName, deck.TabController.CurrentTabIndex)
        );

        TutorialHelper.TerminateTutorial();
        Ui.Wait(0.1);
        Assert.False(TutorialHelper.IsLessonRunning);
        Assert.Null(Pupil.Finger);
        // While lifted, the spell tab has a sorting order of its own; null means that it has gone
        // back among its neighbours.
        Assert.Null(deck.GetSpellTabButton().SortingOrder);
        // The same tab that ignored the click during the lesson has to answer now.
        Ui.Click(deck.GetChampionsTabButton());
        Assert.IsType<MainScene_Deck_Champion>(deck.TabController.CurrentTabPage);
    }

    /// <summary>
    /// The player may not scroll during the lesson, but the page may, and then the finger must not
    /// keep pointing at the old place.
    /// </summary>
    [Fact]
    public void A_lesson_s_curtain_holds_the_wheel_and_the_finger_goes_along_with_its_scrolled_control()
    {
        Resume(TwoBattles, untilTold: 860503);
        var deck = (MainScene_Deck)G.ActivePageNavigator!.CurrentPageItem!;
        var spells = (DeckEditTab)deck.TabController.CurrentTabPage!;
        Host.RunUntil(() => Pupil.Finger is not null);
        // Taken before any scrolling, to tell later whether the finger has moved with its control.
        float fingerY = Pupil.Finger!.Root.ScreenCenter.Y;

        Ui.Wheel(spells.Accessor.CollectionCount, -2);
        Ui.Wait(0.5);
        // The wheel has left the list at its top, and the lesson has not taken the wheel for an
        // answer.
        Assert.Equal(0, spells.Accessor.ScrollView.Offset);
        Assert.True(TutorialHelper.IsLessonGuiding);

        // The page moves its list itself, as when a card's menu asks for room.
        spells.Accessor.ScrollView.ScrollToEnd();
        Assert.True(spells.Accessor.ScrollView.Offset > 0);
        // The finger follows with a delay, hence the wait. Any change of height counts, since the
        // control has moved with the list.
        Host.RunUntil(() => Pupil.Finger is { } finger && finger.Root.ScreenCenter.Y != fingerY, 5);
        Assert.True(TutorialHelper.IsLessonGuiding);
    }

    [Fact]
    public void The_upgrade_lesson_s_hand_rests_on_nothing_but_the_upgrade_button()
    {
        // Returns with the finger pressed on Upgrade in the card's menu. The picture of the hand
        // is judged only after this, once the finger is released.
        CardMenus menu = CardMenuTappedAt(860706, menu => menu.UpgradeButton);

        // Right of the button the resting hand lay on the card beside the menu, and below it on Use: it points up and
        // to the right from the screen's edge, and only the corner that its picture leaves empty grazes Use.
        AssertTheHandRestsOnlyOn(menu, menu.UpgradeButton, menu.UseButton);
        Assert.True(Pupil.Finger!.IsMirrored);

        Assert.True(menu.UseButton.GreysOut);
        Ui.ClickAt(menu.UpgradeButton.ScreenCenter);
        Host.RunUntil(() => G.UiManager.GetLastModalHandle()?.Dialog is ChampionCardInfoDialog);

        // On the card's page the lesson wants Upgrade again; Use lies under its curtain and takes no click.
        var page = (ChampionCardInfoDialog)G.UiManager.GetLastModalHandle()!.Dialog!;
        // Three things must agree: the page has finished opening, the finger is down, and its tip
        // is on this page's Upgrade. The finger's earlier place in the menu would otherwise be
        // taken for the new one.
        Host.RunUntil(() =>
            page.IsShowAnimationFinished
            && Pupil.Finger is { IsPressed: true }
            && page.Accessor.UpgradeButton.ScreenRect.Contains(Pupil.Finger.Root.ScreenCenter)
        );
        Assert.True(page.Accessor.UseButton.Active);
        Ui.ClickAt(page.Accessor.UseButton.ScreenCenter);
        // Checked at once after the click: a page that had begun to close would no longer report
        // its show animation as finished.
        Assert.True(page.IsShowAnimationFinished, "Use took a click through the lesson's curtain");
    }

    [Fact]
    public void The_use_lesson_s_hand_rests_on_nothing_but_the_use_button()
    {
        // The Info button is the neighbour that must stay clear here. Cards under the menu are
        // left out of the check, because a hand at the menu's foot cannot avoid them.
        CardMenus menu = CardMenuTappedAt(860709, menu => menu.UseButton);
        // Use is at the menu's foot, and a hand with its fingertip on it reaches below the menu, where the card the menu
        // hangs over shows: before, it rested right of the button, on the card beside the menu.
        AssertTheHandRestsOnlyOn(menu, menu.UseButton, menu.InfoButton, besideTheMenuOnly: true);
    }

    /// <summary>The card menu of the lesson's text, once the hand has pressed its button there.</summary>
    private CardMenus CardMenuTappedAt(int textId, Func<CardMenus, CustomButton> button)
    {
        Resume(TwoBattles | GuideForGainUltimateSpell | InGameTutorialStage3, untilTold: textId);
        var deck = (MainScene_Deck)G.ActivePageNavigator!.CurrentPageItem!;
        CardMenus menu = ((MainScene_Deck_Champion)deck.TabController.CurrentTabPage!).Accessor.CardMenus;
        // The first press after the text is the lesson's tap on the button, so the tip must lie
        // within it before anything else is measured.
        Host.RunUntil(() => Pupil.Finger is { IsPressed: true });
        Assert.True(button(menu).ScreenRect.Contains(Pupil.Finger!.Root.ScreenCenter));
        return menu;
    }

    /// <summary>
    /// Between taps the hand's fingertip keeps to the menu's button, and its picture lies on no other button of the menu
    /// and on no card, counting a card the menu hangs over only where it shows, or not at all. The cards all stay in
    /// sight.
    /// </summary>
    private void AssertTheHandRestsOnlyOn(
        CardMenus menu,
        CustomButton button,
        CustomButton other,
        bool besideTheMenuOnly = false
    )
    {
        // The resting picture differs from the pressed one, so the measuring waits until the
        // finger is up.
        Host.RunUntil(() => Pupil.Finger is { IsPressed: false });
        var finger = Pupil.Finger!;
        Rect hand = finger.FingerReleased.ScreenRect;
        Vector2 tip = TutorialFingerTapGestureAccessor.RestingTipOf(hand, finger.IsMirrored);
        // The tip may stand a little outside the button, by no more than RestingReach on any side.
        // It is computed from the picture's box and has to know whether the picture is mirrored.
        Assert.True(button.ScreenRect.Grow(TutorialPreGame.RestingReach).Contains(tip), $"{hand}");
        Widget[] cards =
        [
            .. Scenes
                .AllNodes()
                .OfType<Widget>()
                .Where(card => card.IsLive && card.Get<ChampionCardSlot>() is not null),
        ];
        // A lesson must not fade a card out or make it deaf to the pointer merely to keep the hand
        // clear of it.
        Assert.All(cards, card => Assert.True(card is { Opacity: > 0, IgnoresPointer: false }, card.Path));
        var beside = cards.Where(card => !besideTheMenuOnly || !card.ScreenRect.Overlaps(menu.Root.ScreenRect));
        foreach (Widget each in (Widget[])[other, .. beside])
        {
            Rect lap = each.ScreenRect.Intersect(hand);
            // The part of a card that lies behind the menu is not seen, so it does not count. The
            // other button belongs to the menu itself, and its whole overlap does.
            Rect behindMenu = each == other ? default : lap.Intersect(menu.Root.ScreenRect);
            float shown = lap.Width * lap.Height - behindMenu.Width * behindMenu.Height;
            // Up to a tenth of the hand's box may lap over. For a hand of 100 by 120 that is 1200:
            // a lap of 40 by 50, of which the menu hides 30 by 50, leaves 500 and passes.
            Assert.True(shown <= 0.1f * hand.Width * hand.Height, $"{hand} lies on {each.Path}");
        }
    }

    /// <summary>The finger on the first spell of a battle's hand, on the deck's first spell and on its first champion.</summary>
    [Theory]
    [InlineData(InGameTutorialStage1, 860203)]
    [InlineData(TwoBattles, 860503)]
    [InlineData(TwoBattles | GuideForGainUltimateSpell | InGameTutorialStage3, 860710)]
    public void The_finger_leaves_the_words_beside_what_it_points_at_readable(UserTutorial finished, int textId)
    {
        Resume(finished, untilTold: textId);
        // Chooses the words nearest to the finger for each lesson: the guide on the first spell's
        // slot, the count of the collection, or the label on the first champion's card bar.
        Label words = textId switch
        {
            860203 => Aiming.Hud.SpellCardButtons[0].Accessor.SlotGuide_Text,
            860503 => ((DeckEditTab)DeckTab()).Accessor.CollectionCount,
            _ => ((ChampionCardSlotInDeck)((DeckEditTab)DeckTab()).DeckSlots[0]).CardCount.Bar.Label,
        };
        // Pressed, resting and pressed again: the hand has a different picture in each state, and
        // the third round catches a finger that comes back to another place.
        foreach (bool pressed in new[] { true, false, true })
        {
            Host.RunUntil(() => Pupil.Finger is { } finger && finger.IsPressed == pressed);
            TutorialFingerTapGestureAccessor finger = Pupil.Finger!;
            Rect hand = pressed ? finger.PressedHand.ScreenRect : finger.FingerReleased.ScreenRect;
            Rect ink = Marks.Ink(words);
            // The hand's picture does not fill the corners of its box: one that grazes the words leaves them readable.
            float covered = Overlap(hand, ink) / (ink.Width * ink.Height);
            // Measured against the words and not the hand. Ink of 100 by 20 under a lap of 30 by
            // 10 is covered by 15 percent and passes; a lap of 50 by 10 makes 25 percent and
            // fails.
            Assert.True(covered < 0.2f, $"The hand {hand} covers {covered:P0} of \"{words.Text}\" at {ink}");
        }

        // Each side is cut off at zero before multiplying. For boxes apart on both axes the raw
        // differences are both negative, say -10 and -5, and would multiply to an overlap of 50.
        static float Overlap(Rect a, Rect b) =>
            Math.Max(0, Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X))
            * Math.Max(0, Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y));

        static object DeckTab() =>
            ((MainScene_Deck)G.ActivePageNavigator!.CurrentPageItem!).TabController.CurrentTabPage!;
    }

    /// <summary>
    /// Kept on the screen, the line by the Upgrade stood under the resting hand, which hid its first word; the line that
    /// follows the upgrade lay over the result's gains.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void The_upgrade_s_lines_leave_the_words_around_them_readable(string language)
    {
        Options = Options with { Language = language };
        Resume(TwoBattles | GuideForGainUltimateSpell | InGameTutorialStage3, untilTold: 860707);
        var lesson = G.MainContext.TutorialPreGame!.Accessor.SequenceGuideText;
        // The pupil stops as soon as the text is seen, when the hand may still be pressed or the
        // line not yet in place, so the two get three seconds to settle.
        Host.RunUntil(
            () =>
                Pupil.Finger is { IsPressed: false } finger
                && lesson.Text.IsLive
                && !Covers(finger.FingerReleased.ScreenRect, Marks.Ink(lesson.Text)),
            3
        );
        Assert.Equal(TutorialHelper.TextOf(860707), lesson.Text.Text);

        // On the way to the next text the pupil follows the finger through the upgrade, which
        // leaves the result dialog on top.
        Pupil.FollowUntilTold(860708);
        var result = Assert.IsType<CardUpgradeDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Host.RunUntil(() => lesson.Root.IsLive && result.IsShowAnimationFinished, 3);
        var words = result
            .Contents.Tree()
            .OfType<Label>()
            .Where(label => label is { IsLive: true, Text.Length: > 0 })
            .ToList();
        // A check over an empty list passes, so there must be words in the result to be covered.
        Assert.NotEmpty(words);
        Assert.All(
            words,
            label =>
                Assert.False(Covers(lesson.Root.ScreenRect, Marks.Ink(label)), $"The line lies on \"{label.Text}\"")
        );

        // A lap of one unit or less on either axis counts as touching: 1 by 30 covers nothing, 2
        // by 2 does.
        static bool Covers(Rect over, Rect ink) => over.Intersect(ink) is { Width: > 1, Height: > 1 };
    }

    /// <summary>Every lesson of the lobby, up to the battle that follows it or to the free lobby.</summary>
    [Theory]
    [InlineData(TwoBattles, "en")]
    [InlineData(TwoBattles | GuideForGainUltimateSpell | InGameTutorialStage3, "en")]
    [InlineData(TwoBattles, "ko")]
    [InlineData(TwoBattles | GuideForGainUltimateSpell | InGameTutorialStage3, "ko")]
    public void The_lobby_lessons_hand_taps_and_rests_by_each_control_without_hiding_its_words(
        UserTutorial finished,
        string language
    )
    {
        Options = Options with { Language = language };
        StartWithPlayer();
        Pupil.ResumeAfter(finished);
        // The walk below ends as soon as another scene than the lobby is current, so it starts
        // only when a lesson is already guiding.
        Pupil.FollowUntil(() => TutorialHelper.IsLessonGuiding);
        HashSet<string> shown = [];
        Widget? last = null;
        // The checks sit in the condition, which runs before every step of the pupil. The hand is
        // thus measured again and again on its way through the lessons, and the pupil acts on what
        // was measured.
        Pupil.FollowUntil(() =>
        {
            if (Pupil.Finger is { } finger && G.MainContext.TutorialPreGame?.FingerTarget is { } control)
            {
                Rect hand = finger.IsPressed ? finger.PressedHand.ScreenRect : finger.FingerReleased.ScreenRect;
                // The resting hand's fingertip stands in the upper left corner of its picture, which it does not fill:
                // a tip that grazes the words leaves them readable.
                float most = finger.IsPressed ? 0.2f : 0.4f;
                foreach (Rect ink in TutorialPreGame.WordsOn(control))
                {
                    Rect lap = ink.Intersect(hand);
                    // Share of the words' box that lies under the hand. A box of 80 by 20 with 40
                    // by 10 of it covered gives 0.25, too much for a pressed hand but allowed for
                    // a resting one.
                    float covered = lap.Width * lap.Height / (ink.Width * ink.Height);
                    Assert.True(
                        covered < most,
                        $"The hand {hand} covers {covered:P0} of the words at {ink} on {control.Path}"
                    );
                }
                Assert.True(control.ScreenRect.Contains(finger.Root.ScreenCenter), $"The tip is off {control.Path}");
                // A resting hand whose tip has strayed from its control points at nothing: from a control smaller
                // than itself, as the close button in a dialog's corner, or further than beside a larger one, as above
                // the chest at the foot of the home page.
                Vector2 resting = TutorialFingerTapGestureAccessor.RestingTipOf(
                    finger.FingerReleased.ScreenRect,
                    finger.IsMirrored
                );
                // A small control gets the shorter reach, since a tip that far off would seem to
                // point past it; beside a larger one the hand may stand further away.
                float reach = TutorialPreGame.IsSmallerThanHand(control.ScreenRect)
                    ? TutorialPreGame.RestingReach
                    : TutorialPreGame.RestingReachBeside;
                // The distance of the resting tip matters only while the finger is up; a pressed
                // finger has been checked by its centre just above.
                Assert.True(
                    finger.IsPressed || control.ScreenRect.Grow(reach).Contains(resting),
                    $"The resting tip {resting} strays from {control.Path} at {control.ScreenRect}"
                );
                // A hand that rests on another control seems to point at it.
                if (!finger.IsPressed)
                    foreach (Widget other in ClickableOnScreen(control).Where(other => !Holds(other, control)))
                    {
                        // The limit is a tenth of the hand's box, taken from each other control by
                        // itself and not from their sum.
                        Rect lap = other.ScreenRect.Intersect(hand);
                        Assert.True(
                            lap.Width * lap.Height <= 0.1f * hand.Width * hand.Height,
                            $"The resting hand {hand} for {control.Path} lies on {other.Path}"
                        );
                    }
                // Shows afterwards that at least one control was measured, and with the next line
                // which one came last.
                shown.Add(control.Path);
                last = control;
            }
            return Scenes.CurrentName != nameof(MainScene) || IsLobbyFree;
        });
        // Without this the walk could end with no finger ever seen and still pass.
        Assert.NotEmpty(shown);
        // Every lesson before the next battle was walked to its end, which leads to that battle. While the chest that
        // the player has just unlocked is still unlocking, the hand goes to the battle too: the lesson that opens the
        // chest waits for it to be ready.
        Assert.Equal(
            finished.HasFlag(InGameTutorialStage3) ? OpenSecondTutorialChest : UnlockSecondTutorialChest,
            TutorialSequenceManager.GetOpenedPreGameTutorial(G.Uc)
        );
        // The last control the hand pointed at must be the start of the next battle, which is what
        // leads out of the lobby.
        Assert.Equal("Battle_StartButton", last?.Name);
    }

    /// <summary>In a window smaller than the design, the lessons' Korean words keep their tall type and their bubble.</summary>
    [Fact]
    public void The_lobby_lessons_korean_words_keep_tall_type_within_their_bubble_in_a_small_window()
    {
        Options = Options with { Language = "ko" };
        StartWithPlayer();
        // Set once the client is running and before the lobby is opened, so the lessons are laid
        // out for this size from the start.
        Host.ScreenSize = new(1000, 800);
        Pupil.ResumeAfter(TwoBattles);
        Pupil.FollowUntil(() => TutorialHelper.IsLessonGuiding);
        // Texts already measured. Add returns false for a known text and comes last in its
        // condition, so a text is marked only when its bubble is live and has a height, and is
        // measured once.
        HashSet<string> read = [];
        Pupil.FollowUntil(() =>
        {
            var lesson = G.MainContext.TutorialPreGame?.Accessor;
            foreach (
                var bubble in lesson is null
                    ? []
                    : (TutorialGuideTextAccessor[])[lesson.SequenceGuideText, lesson.OpenChestGuideText]
            )
                if (bubble.Root.IsLive && bubble.Text is { Text: not "", Height: > 0 } text && read.Add(text.Text))
                {
                    // Takes the smallest line, because the text can be flowed at different sizes.
                    // A size of 30 at 0.7 pixels per unit is drawn at 21 pixels, and the hundredth
                    // allowed below forgives rounding.
                    float drawn = text.Flowed.Lines.Min(line => line.FontSize) * text.PixelsPerUnit;
                    Assert.True(drawn >= HangulType.Size - 0.01f, $"\"{text.PlainText}\" at {drawn:0.#} px");
                    Assert.False(text.Overflows, $"\"{text.PlainText}\" spills out of its bubble");
                    // Cutting the bubble to the screen must give back the same box; any part
                    // outside would make it smaller.
                    Assert.True(
                        bubble.Root.Canvas!.ScreenRect.Intersect(bubble.Root.ScreenRect) == bubble.Root.ScreenRect,
                        $"The bubble of \"{text.PlainText}\" leaves the screen"
                    );
                }
            return Scenes.CurrentName != nameof(MainScene) || IsLobbyFree;
        });
        // Proves that some bubble was measured on the way.
        Assert.NotEmpty(read);
    }

    private static UiDialog? TopDialog => G.UiManager.GetLastModalHandle()?.Dialog;

    // A dialog covers the page behind it: only what stands with the control can be seen beside it.
    private IEnumerable<Widget> ClickableOnScreen(Widget control) =>
        Scenes
            .AllNodes()
            .Where(node => node.Parent?.Parent is null && node.Tree().Contains(control))
            .SelectMany(top => top.Tree())
            .OfType<Widget>()
            .Where(widget => widget.IsLive && !widget.IgnoresPointer)
            // A page or a backdrop that takes clicks is not a control that a hand seems to point at.
            .Where(widget =>
                widget.ScreenRect.Width * widget.ScreenRect.Height < Host.ScreenSize.X * Host.ScreenSize.Y / 4
            )
            .Where(widget => widget is IClickHandler || widget.Components.Any(part => part is IClickHandler));

    /// <summary>
    /// A container of the control and a part of it are not other controls, so a hand lying on them
    /// still points at the right thing.
    /// </summary>
    private static bool Holds(Widget a, Widget b) => a.Tree().Contains(b) || b.Tree().Contains(a);

    /// <summary>
    /// Restarts the client at six points, in the order in which the tutorial reaches them and not
    /// in the order of the ids, and each time has to get on from what was stored.
    /// </summary>
    [Fact]
    public void Quitting_at_any_step_resumes_without_a_dead_end()
    {
        Launch(PlayMode.Classic);
        WaitForScene(nameof(TutorialScene));
        foreach (int step in (int[])[860106, 860503, 860303, 860601, 860701, 860707])
        {
            // One pupil is kept for the whole way to a text; the next round starts with a new one,
            // as the client has been restarted.
            var pupil = Pupil;
            pupil.FollowUntil(() =>
            {
                bool isThere = Ui.Sees(TutorialHelper.TextOf(step));
                // A battle on the way is skipped after twelve seconds to save time, but never when
                // the wanted text is up, since the restart has to happen at that point.
                if (!isThere && GameController.Live is { PlayTimeSeconds: > 12 })
                    Battle.OnSkipTutorial();
                return isThere;
            });
            Restart();
            // The player's data has to be back before the next round follows the finger.
            Host.RunUntil(() => G.HasUc);
        }

        Pupil.FollowUntil(() => IsLobbyFree);
        // The champion given during the tutorial has survived all the restarts.
        Assert.True(G.Uc.HasChampionCard(Paladin));
    }

    /// <summary>
    /// Plays a training battle with the offline player alone, ends it by hand and looks at the
    /// progress that the client keeps itself.
    /// </summary>
    [Fact]
    public void A_training_battle_without_a_server_has_a_result_and_counts()
    {
        StartWithPlayer();
        ImportantNoticeDialog.DoNotShowNotice = true;
        // Leaves the two training battles as the open steps.
        Pupil.ResumeAfter(TutorialAll & ~(InGameTrainingPvp1 | InGameTrainingPvp2));
        WaitForScene(nameof(MainScene));
        OfflineHelper.PrepareTutorial(880005, "meadow", GameModeType.Training);
        BattleHandOver.LoadBattle();
        ShownBattle.WaitForStart();
        // Ends the battle in favour of the player's own side, without waiting for it to be fought.
        ShownBattle.End(G.GameContext.MyTeamSide);
        ShownBattle.WaitForResult();
        // The second training being open shows that the first was counted; otherwise the first
        // would still be returned.
        Assert.Equal(InGameTrainingPvp2, TutorialSequenceManager.GetOpenedInGameTutorialIncludeTraining(G.Uc));
    }

    /// <summary>
    /// Opens the loading dialog directly for four stages, with no battle behind it, and reads where
    /// the name and the figures stand.
    /// </summary>
    [Fact]
    public void A_summoner_s_name_takes_the_upper_corner_across_from_its_figure_and_a_training_shows_none()
    {
        StartWithPlayer();
        (UserTutorial Stage, float? NameX)[] stages =
        [
            (InGameTutorialStage1, Host.ScreenSize.X - 324),
            (InGameTutorialStage2, 324),
            (InGameTutorialStage3, Host.ScreenSize.X - 324),
            (InGameTrainingPvp1, null),
        ];
        foreach (var (stage, nameX) in stages)
        {
            // The stage has to be set before the dialog is shown, since the dialog is the same
            // class for every stage.
            G.GameContext.TutorialType = stage;
            UiDialogHandle handle = G.UiManager.ShowModal<TutorialGameLoadingDialog>();
            Host.RunUntil(() => handle.Dialog!.IsShowAnimationFinished);
            var dialog = (TutorialGameLoadingDialog)handle.Dialog!;
            var (name, figure) = (dialog.Accessor.Summoner, dialog.Accessor.IllustFigure);
            var (left, right) = (dialog.Accessor.IllusLeft, dialog.Accessor.IllusRight);

            Assert.Equal(nameX is not null, name.Active);
            // Without a name both side figures are up; with one, at most one of them is.
            Assert.Equal(nameX is null, left.Active && right.Active);
            if (nameX is { } x)
            {
                // Both coordinates are those of the name's centre, measured from the lower left.
                // In a window 1280 wide, 324 from the right edge is x = 956.
                Assert.Equal((x, Host.ScreenSize.Y - 214), (name.ScreenCenter.X, name.ScreenCenter.Y));
                // The single figure belongs in the other half: a name at x = 324 asks for a figure
                // whose centre is right of the middle, and the other way round.
                Assert.Equal(x < Host.ScreenSize.X / 2, figure.ScreenCenter.X > Host.ScreenSize.X / 2);
            }
            dialog.Hide();
            // The next stage opens the same dialog, so this one has to be gone first.
            Host.RunUntil(() => !handle.Visible);
        }
    }

    /// <summary>
    /// With stage 1 finished, the start button leads to the second battle, whose loading screen
    /// shows the name and the description of one summoner.
    /// </summary>
    [Fact]
    public void A_tutorial_s_loading_screen_introduces_its_summoner()
    {
        StartWithPlayer();
        Pupil.ResumeAfter(InGameTutorialStage1);
        Ui.Click("Battle_StartButton");
        // The words are taken from the table's row, so a change of text there does not break the
        // test.
        var korgath = SummonerCard.Table[100002];
        Ui.WaitFor(korgath.Name);
        Assert.True(Ui.Sees(korgath.LoadingDescription));
    }

    /// <summary>
    /// Follows one name through a battle's plate and the lobby, and then its replacement after a
    /// change in the settings.
    /// </summary>
    [Fact]
    public void A_new_player_s_name_plates_show_the_account_s_name_until_they_take_another()
    {
        Launch(PlayMode.Classic);
        Host.RunUntil(() => G.ActiveSceneObject is TutorialScene);
        var plate = ((TutorialScene)G.ActiveSceneObject!).Accessor.GameSceneTopBar.Accessor.Ally.AccountInfo;
        // The plate is empty for a while after the scene appears, and comparing too early would
        // see that.
        Host.RunUntil(() => plate.Nickname.Text != "");
        string first = G.Uc.User.Name ?? "";
        Assert.Equal(first, plate.Nickname.Text);

        // Moves the same client on to the lobby with every step finished except the change of
        // name.
        Pupil.ResumeAfter(TutorialAll & ~ChangeUserName);
        Ui.WaitFor(first);
        foreach (string target in (string[])["OptionButton", "Setting", "NickName_ChangeButton"])
        {
            Ui.Click(target);
            // Each click opens what holds the next target, so it gets time to come up.
            Ui.Wait(0.6);
        }
        G.UiManager.FindFromDialogRoot<ChangeUserNameDialog>()!.Accessor.InputField.Text = "Mira";
        Ui.Click("OkButton");
        Ui.Hit(Key.Escape);
        Ui.WaitFor("Mira");
        // The old name must be gone from the whole screen, not just joined by the new one.
        Assert.False(Ui.Sees(first));
    }

    /// <summary>
    /// With two figures on the screen, both have to leave room for the tip between them, and no
    /// single summoner is named.
    /// </summary>
    [Fact]
    public void The_fourth_tutorial_s_loading_screen_shows_both_figures_clear_of_the_tip()
    {
        StartWithPlayer();
        Pupil.ResumeAfter(TutorialAll & ~InGameTutorialStage6);
        Ui.Click("Battle_StartButton");
        Host.RunUntil(() =>
            G.UiManager.FindFromDialogRoot<TutorialGameLoadingDialog>() is { IsShowAnimationFinished: true }
        );
        var screen = G.UiManager.FindFromDialogRoot<TutorialGameLoadingDialog>()!.Accessor;
        // The whole box behind the tip's words is compared, as the label alone would leave out its
        // background.
        var tip = (Widget)screen.LoadingTip_Text.Parent!;
        Assert.False(screen.Summoner.Active);
        Assert.All(
            (Widget[])[screen.IllusLeft, screen.IllusRight],
            figure => Assert.True(figure.Active && !figure.ScreenRect.Overlaps(tip.ScreenRect))
        );
    }

    /// <summary>
    /// A drag of a card that the lesson does not ask for must be neither a cast nor a look around.
    /// </summary>
    [Fact]
    public void A_card_of_the_kind_the_lesson_does_not_want_stays_and_does_not_move_the_map()
    {
        Resume(InGameTutorialStage1, untilTold: 860205);
        Ui.Wait(1);
        var spell = Aiming.Hud.SpellCardButtons[0];
        var card = spell.BattleSpellCard;
        // Taken before the drag: if the drag fell through to the map, the camera's rig would have
        // moved by the time it is compared.
        Vector3 view = ShownBattle.Scene.CameraController.RigPosition;
        Ui.Drag(spell.Root.ScreenCenter, Aiming.OnScreen(Aiming.Ground(-4, 0)));
        Ui.Wait(0.5);
        Assert.Equal(view, ShownBattle.Scene.CameraController.RigPosition);
        // The same object in the same slot means that the card was not played and drawn again.
        Assert.Same(card, spell.BattleSpellCard);
        Assert.True(Ui.Sees(TutorialHelper.TextOf(860205)));
    }

    /// <summary>
    /// A near miss has to be explained to the player, and the lesson has to stay where it is.
    /// </summary>
    [Fact]
    public void A_spell_dropped_beside_the_champion_it_must_hit_says_why_it_was_not_cast()
    {
        Resume(InGameTutorialStage1, untilTold: 860206);
        Host.RunUntil(() => Pupil.Finger is not null, 10);
        var enemy = Battle.EnemyTeamHandler.AliveUnitObjs.First(unit => unit.UnitObjectType == UnitObjectType.Champion);
        var spell = Aiming.Hud.SpellCardButtons[0];
        var card = spell.BattleSpellCard;
        // Three units to the side of the champion on the ground, close enough to look like an
        // honest attempt.
        Ui.Drag(spell.Root.ScreenCenter, Aiming.OnScreen(enemy.Position + new Vector3(3, 0, 0)));
        Ui.WaitFor("No valid target.");
        var notice = ShownBattle.Scene.Accessor.GameSceneNotice.Accessor.CancelledAction;
        var hint = ((TutorialScene)G.ActiveSceneObject!).TutorialBelowAccessor.GuideTextBox;
        // The notice and the lesson's hint are on the screen together and must not cover each
        // other.
        Assert.False(notice.ScreenRect.Overlaps(hint.WorldRect));
        Ui.Wait(1);
        Assert.Same(card, spell.BattleSpellCard);
        // The finger's return shows that the lesson offers the same step again after the miss.
        Host.RunUntil(() => Pupil.Finger is not null, 10);
    }

    /// <summary>The triggers whose actions have been issued: their marks stay on the table's rows.</summary>
    private static IEnumerable<int> IssuedTriggers =>
        TutorialTrigger
            .Table.Values.Where(trigger => trigger.IsDoingActions || trigger.TriggerCompletedTick > 0)
            .Select(trigger => trigger.Id);

    /// <summary>
    /// Known by its condition and not by its id: it waits on another trigger not having been
    /// completed, which is how a script notices that the player has not acted.
    /// </summary>
    private static bool IsReminder(TutorialTrigger trigger) =>
        trigger.Conditions.Any(condition => condition is TutorialTriggerConditionTriggerNotCompleted);

    /// <summary>
    /// The runtime type, which makes a row's actions and conditions comparable with the classes
    /// found by reflection.
    /// </summary>
    private static Type Kind(object record) => record.GetType();

    /// <summary>Every kind of condition or action that a script can hold.</summary>
    private static IEnumerable<Type> KindsOf<T>() =>
        typeof(T).Assembly.GetTypes().Where(type => type.IsSealed && type.IsSubclassOf(typeof(T)));

    /// <summary>In the two-tower battle the hint ran to two lines over the upper towers' bars.</summary>
    [Theory]
    [InlineData("en", 1280, 720, 860402)]
    [InlineData("ko", 1000, 800, 860402)]
    [InlineData("en", 1920, 1080, 860403)]
    [InlineData("en", 1000, 700, 860404)]
    public void The_two_tower_lessons_hints_leave_every_bar_in_view(string language, int width, int height, int textId)
    {
        Options = Options with { Language = language };
        _ = Host;
        // The window gets its size before the battle is loaded, so the hint and the bars are laid
        // out for it.
        Host.ScreenSize = new(width, height);
        Resume(TutorialAll & ~InGameTutorialStage6, untilTold: textId);
        var below = ((TutorialScene)G.ActiveSceneObject).TutorialBelowAccessor;
        // The lesson uses one of two places for its words, depending on whether the battle is
        // held, so the live one is taken.
        Widget hint = below.PauseText.IsLive ? below.PauseText : below.GuideTextBox;
        Ui.Wait(0.2);
        Assert.True(hint.IsLive, "No hint is up.");
        // A bar without a box on the screen yields null, which OfType drops.
        Rect[] bars = [.. MiniStatusUiBase.Shown.Select(bar => bar.ScreenBox()).OfType<Rect>()];
        Assert.NotEmpty(bars);
        Assert.All(
            bars,
            bar => Assert.False(hint.ScreenRect.Overlaps(bar), $"The hint at {hint.ScreenRect} covers a bar at {bar}")
        );
    }

    /// <summary>
    /// Forces a meeting of a floating text with the hint that would be hard to get by play.
    /// </summary>
    [Fact]
    public void A_champion_s_level_up_over_the_lesson_s_hint_stands_clear_of_it()
    {
        Resume(None, untilTold: 860108);
        var scene = (TutorialScene)G.ActiveSceneObject;
        var hint = scene.TutorialBelowAccessor.GuideTextBox;
        var champion = Battle.MyTeamHandler.AliveUnitObjs.First(unit => unit.UnitObjectType == UnitObjectType.Champion);
        // Where its words would stand in the middle of the hint.
        var camera = CameraController.CurrentCamera!;
        // A point 60 below the hint's centre on the screen is carried down to the ground, and the
        // champion is placed there, so that the words above it rise into the hint.
        var ground = camera.ScreenToRay(hint.WorldRect.Center - new Vector2(0, 60)).MeetGround()!.Value;
        champion.Node.Position = ground;
        FloatingTextManager.ShowFloatingText(champion, "Level up!", GameSceneRule.Instance.FontRules.GradeUpFont);
        // The newest text of this champion is the last in its list.
        var text = FloatingTextManager.GetFloatingTexts(champion.Id)[^1];
        Ui.Wait(0.2);
        // First proves that the collision was really set up: the place the text would take by
        // itself lies over the hint. Only then does the next check mean anything.
        Assert.True(hint.IsLive && text.Place!.Value.Overlaps(hint.WorldRect));
        // Two outcomes are accepted: the text is not seen at all, or it is drawn at a box clear of
        // the hint.
        Assert.False(text.IsSeen && text.ScreenBox!.Value.Overlaps(hint.WorldRect));
    }

    /// <summary>
    /// Checks the place at which the finger lets go, since the player copies exactly that point.
    /// </summary>
    [Fact]
    public void The_ultimate_s_finger_drops_the_spell_where_the_lesson_names_ahead_of_the_tower()
    {
        Resume(TwoBattles, untilTold: 860305);
        // The first round may begin in the middle of a drag. The second is seen from its press to
        // its release, and leaves the finger at the place of the drop.
        for (int drag = 0; drag < 2; drag++)
        {
            Host.RunUntil(() => Pupil.Finger is { IsPressed: true }, 10);
            Host.RunUntil(() => Pupil.Finger is { IsPressed: false }, 10);
        }
        var ground = CameraController.CurrentCamera!.ScreenToRay(Pupil.Finger!.Root.ScreenCenter).MeetGround()!.Value;
        var team = Battle.MyTeamHandler;
        // The lesson names the first tower, twenty ahead of it.
        var named = Lesson.TeamOf(team).OriginalGuardTowerPosition[0] + team.TeamForward * 20;
        // Height is set to zero on both points, so only the distance along the ground counts.
        float off = EngineUtility.GetDistance(named with { Y = 0 }, ground with { Y = 0 });
        Assert.True(off <= 1, $"The finger drops the spell {off:0.0} from the place named.");
    }

    /// <summary>
    /// Brings the client to the moment at which the given text appears, in whichever scene that is.
    /// The player must exist before its finished steps can be marked, and the pupil stops at the
    /// first sight of the text, so fingers, dialogs and animations may still be on their way when
    /// this returns.
    /// </summary>
    private void Resume(UserTutorial finished, int untilTold)
    {
        StartWithPlayer();
        Pupil.ResumeAfter(finished);
        Pupil.FollowUntilTold(untilTold);
    }
}

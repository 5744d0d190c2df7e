/*
 * Exercises the organizer, where a player fills battalions, levels units, wears relics and follows
 * lessons, by clicking its widgets on a headless host. Tests open it either as a newcomer or with
 * a prepared user, act through the pointer or the click handlers, and then compare three things:
 * what is on screen, the force being edited with the local copy of the user, and the copy stored
 * by the server. Edits stay local until they are sent or autosaved, so tests that reopen the
 * organizer send them first. Animations and loading take host time, hence the waits between a
 * click and what it should show. The lessons share one walker, which checks the layout at each
 * step.
 */
using System.Text.RegularExpressions;
using Client.BattleScene.Effects;
using Client.BattleScene.Loading;
using Client.Client;
using Client.Client.Offline;
using Client.Client.Settings;
using Client.Corvath.Organizer;
using Client.Corvath.Organizer.Boards;
using Client.Corvath.Organizer.Canvas;
using Client.Corvath.Organizer.Dialogs;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.Menus;
using Client.Corvath.StartUp;
using Client.Lobby.Tiers;
using Client.Resources.Helpers;
using Client.Services;
using Client.Shop.Purchases.Stores;
using Client.UI.MessageBoxes;
using Core.Message;
using EndToEnd.Battle;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace EndToEnd;

/// <summary>
/// Uses the small campaign's user, who owns 12 footmen, 3 goblins and a single spawn relic as the
/// counts below show.
/// </summary>
public sealed class ForceEditingTests : OrganizerTest
{
    /// <summary>
    /// An index into the squads, which run 3 6 9 / 2 5 8 / 1 4 7 by square number: index 1 is
    /// Square6.
    /// </summary>
    private const int Front = 1;
    /// <summary>
    /// Index 4 is Square5, the middle of the board.
    /// </summary>
    private const int Leader = 4;
    private const int Drake = 207002;

    /// <summary>A first run past the prologue, on the tab where the organizer's lesson starts.</summary>
    private void OpenTheChampionsTabAsANewcomer()
    {
        // The value is dropped. The read comes before the pref is set and the game launched, and
        // after any change to Options that a test makes.
        _ = Host;
        // Has to be set before the launch, which would otherwise begin with the prologue.
        Prefs.Set(PrepareScene.SkipPrequelKey, true);
        Launch(PlayMode.Corvath);
        WaitForOrganizer();
        // The click below goes to a point on the screen, where an open dialog would catch it.
        Hub.UiManager.HideAllModals();
        Ui.Wait(0.1);
        Ui.ClickAt(Screen.TabController.TabButtons[3].ScreenCenter);
    }

    /// <summary>
    /// The lesson must end with four units on two squares and one unit at level 2. The same four
    /// are then looked for in the battle and in the stored user, which shows that marching sends
    /// the edits.
    /// </summary>
    [Fact]
    public void A_newcomer_is_led_by_the_hand_to_the_first_battle()
    {
        OpenTheChampionsTabAsANewcomer();
        Assert.IsType<CorvathOrganizerScene_Menu_Champion>(Screen.TabController.CurrentTabPage);
        Follow(CanvasUi.ForceTutorial);

        // Empty squares are dropped but the order stays, so the three stand on an earlier square
        // than the one.
        Assert.Equal([3, 1], Force.Squads.Select(squad => squad.MemberCount).Where(count => count > 0));
        var front = Force.SquadBinder.ViewOf(Force.BattalionList[0].SquadList[Front])!.Accessor.Button;
        Assert.False(
            front.Get<Tooltip>()!.IsHeldBack!(),
            "The lesson is over, and the squares tell of the leader again."
        );
        Assert.Contains(Force.MemberList, unit => unit.Level == 2);
        Assert.True(Hub.UiManager.IsShowingModalRoot<TierEmblemDialog>());
        Hub.UiManager.HideAllModals();
        Ui.Click("Stage1");
        Ui.Wait(0.3);
        // Some other dialog may have come up after the stage was clicked and would hold up the
        // march. The loading dialog is left alone, as it belongs to the change of scene.
        if (!Hub.UiManager.IsShowingModalRoot<SimpleLoadingDialog>())
            Hub.UiManager.HideAllModals();
        WaitForScene("CorvathGameScene");
        // Single also demands that just one battalion goes to battle.
        Assert.Equal(
            4,
            Hub.BattleContext!.MyBattleArrayDescriptionList!.Single().SquadSlotDescList.Sum(squad => squad.UnitCount)
        );
        Assert.Equal(4, Stored.Squads.Values.Sum(squad => squad.Count));
    }

    /// <summary>
    /// Replace returns the pair it displaced, so feeding that pair back restores the first force.
    /// Identity is checked, not equality, because the clone has the same contents as the user it
    /// was made from.
    /// </summary>
    [Fact]
    public void Another_force_is_put_in_place_and_the_first_given_back()
    {
        Enter();
        var (battalions, uc) = (Force.BattalionList, Hub.LocalUc);
        var empty = new Corvath(new(new Dictionary<int, MemberUnit>()), [], [], new(new Dictionary<int, Relic>()));
        var other = uc.Clone();
        using (var helper = new ReplaceHelper(Force) { UpdateBaseHash = true })
        {
            var previous = helper.Replace(empty, other);
            Assert.Same(uc, previous.Uc);
            Assert.Empty(Force.BattalionList);
            Assert.Same(other, Hub.LocalUc);
            // Spoiled on purpose: the hash compared at the end can match only if the helper works
            // it out again.
            Force.BaseHash = [];
            Assert.Same(empty, helper.Replace(previous.Corvath, previous.Uc!).Corvath);
        }
        Assert.Equal(battalions, Force.BattalionList);
        Assert.Same(uc, Hub.LocalUc);
        Assert.Equal(Hub.RemoteUc.ComputeHash(), Force.BaseHash);
    }

    /// <summary>The rank box faded out for more than a second as it closed, and held every click meanwhile.</summary>
    [Fact]
    public void A_click_just_after_the_rank_box_closes_is_taken()
    {
        Enter();
        // Taken before the box opens, because the later click must go to a bare point and not wait
        // for the widget to be reachable.
        Vector2 codex = Ui.Find("_dictionary").ScreenCenter;
        OrganizerUiEventHandler.OnTierIconClick();
        // Confirm is clicked only once the box has finished its entrance, so that what is timed is
        // the closing.
        Host.RunUntil(() =>
            Hub.UiManager.GetLastModalHandle()?.Dialog is TierEmblemDialog { IsShowAnimationFinished: true }
        );
        Ui.Click("Confirm");
        // Half a second is shorter than the old fade of more than a second, so a box that still
        // held clicks would swallow the next one.
        Ui.Wait(0.5);
        Ui.ClickAt(codex);
        Ui.Wait(0.5);
        Assert.True(Hub.UiManager.IsShowingModalRoot<DictionaryDialog>(), "The click after the rank box was lost.");
    }

    /// <summary>A relic has no faction: its entry in the dictionary wore the frame of a unit of none.</summary>
    [Fact]
    public void The_dictionary_frames_every_relic_in_the_relic_frame_and_no_unit_in_it()
    {
        Enter();
        Ui.Click("_dictionary");
        Host.RunUntil(() => Hub.UiManager.IsShowingModalRoot<DictionaryDialog>());
        // Gathered in the order of the tree; a card with no sprite gives a null name, which is not
        // the relic frame.
        var frames = Hub
            .UiManager.FindFromDialogRoot<DictionaryDialog>()!
            .Accessor.List.Content.Tree()
            .OfType<CardFrame>()
            .Select(card => card.Frame.Sprite?.Name)
            .ToList();
        // The list puts relics after units, so the last entries, as many as the table has relics,
        // are taken to be theirs.
        int relics = RelicTrigger.Table.Values.Count();
        Assert.All(frames.TakeLast(relics), name => Assert.Equal("Relic_Frame", name));
        // Without any units the check below would pass on an empty list.
        Assert.NotEmpty(frames.SkipLast(relics));
        Assert.DoesNotContain("Relic_Frame", frames.SkipLast(relics));
    }

    [Theory]
    [InlineData("en", 1000, 700)]
    [InlineData("ko", 1000, 700)]
    [InlineData("en", 1000, 800)]
    [InlineData("ko", 1280, 720)]
    [InlineData("en", 1920, 1080)]
    [InlineData("ko", 1920, 1080)]
    // The window that the game opens on a screen of 1000 × 800.
    [InlineData("ko", 1000, 562)]
    public void In_every_window_the_lesson_leaves_the_board_its_counts_and_the_line_under_it_in_view(
        string language,
        int width,
        int height
    )
    {
        // Set before Host is first read, as the language is an option that the host starts with.
        Options = Options with { Language = language };
        _ = Host;
        // Sized before the launch, so the organizer is laid out for this window from the start.
        Host.ScreenSize = new(width, height);
        OpenTheChampionsTabAsANewcomer();
        Follow(CanvasUi.ForceTutorial);
        // The layout checks are made inside Follow at each step; this only confirms that the
        // lesson ran to its end.
        Assert.Equal([3, 1], Force.Squads.Select(squad => squad.MemberCount).Where(count => count > 0));
    }

    /// <summary>
    /// Esc is pressed twice, once to open the question and once to close it. The picked hero must
    /// outlive both, or the lesson would wait for a square with nobody to place.
    /// </summary>
    [Fact]
    public void Esc_while_the_lesson_waits_for_a_square_asks_to_quit_and_keeps_the_hero()
    {
        OpenTheChampionsTabAsANewcomer();
        // Goes only as far as the first pick, leaving the lesson waiting for a square.
        for (int clicks = 0; Force.SelectedUnitId == 0 && CanvasUi.ForceTutorial.Target is { } target; clicks++)
        {
            Assert.True(clicks < 10, "The lesson never asks for a hero.");
            Ui.Click(target);
            Ui.Wait(0.2);
        }
        Assert.NotEqual(0, Force.SelectedUnitId);

        // The text in the code is the key, so the question is found in whatever language is shown.
        string quit = Nls.Str("게임을 종료하시겠습니까?");
        Ui.Hit(Key.Escape);
        Ui.WaitFor(quit);
        Assert.NotEqual(0, Force.SelectedUnitId);
        Ui.Hit(Key.Escape);
        Host.RunUntil(() => !Ui.Sees(quit));

        Assert.NotEqual(0, Force.SelectedUnitId);
        // Finishing the lesson shows that Esc did not upset its steps.
        Follow(CanvasUi.ForceTutorial);
        Assert.Equal([3, 1], Force.Squads.Select(squad => squad.MemberCount).Where(count => count > 0));
    }

    /// <summary>
    /// Runs the rating prompt, the lesson on a second battalion and the lesson on relics in the
    /// order a player meets them, in windows of several shapes.
    /// </summary>
    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("ko", 1000, 800)]
    [InlineData("en", 1000, 700)]
    [InlineData("ko", 1920, 1080)]
    public void Later_lessons_point_to_a_second_battalion_and_equip_a_relic(string language, int width, int height)
    {
        Options = Options with { Language = language };
        _ = Host;
        Host.ScreenSize = new(width, height);
        // The rating prompt comes first, where there is a store to rate in.
        PlatformServices.Current.Store = () => new IapStoreEditor();
        Enter(bestStage: 11);
        RaiseBattalion();
        // The battalion must be in the server's copy before the organizer is brought up again from
        // it.
        SendEdits();
        // A deleted pref counts as due, so the prompt and both lessons are offered again.
        Prefs.Delete(OrganizerPrefs.ShowRateDialog);
        Prefs.Delete(OrganizerPrefs.ShowCorvathExpandTutorial);
        Prefs.Delete(OrganizerPrefs.ShowRelicBadge);
        // Nothing is given; the call serves to have the organizer take up the user again with the
        // prefs just cleared.
        Grant(_ => { });

        // Puts the rating off, since the prompt lies over the lesson.
        Ui.Click(Nls.Str("나중에"));
        Follow(CanvasUi.ExpandForceTutorial);
        // The lesson ends at the plot for the next battalion, where no board is selected.
        Assert.Null(OrganizerUiEventHandler.SelectedBoard);

        // Back to the first battalion, because the relic lesson needs a board with sockets.
        Ui.Click("UiRightButton");
        Ui.Click("RelicTab");
        Follow(CanvasUi.RelicForceTutorial);
        Assert.Equal(1, Force.RelicList.Sum(relic => relic.UsedCount));
        var equipped = Force.RelicList.Single(relic => relic.TableId == Force.SelectedRelicId);
        // The only copy is worn, so one used and none available agree.
        Assert.Equal(0, equipped.AvailableCount);
        // Putting the prompt off also counts as having been asked.
        Assert.False(OrganizerPrefs.IsDue(OrganizerPrefs.ShowRateDialog));
    }

    /// <summary>
    /// The rank box and the lesson may be up together, but the rating prompt has to wait its turn
    /// and comes only after Confirm.
    /// </summary>
    [Fact]
    public void A_new_tier_holds_back_the_rating_prompt_but_not_the_second_battalion_lesson()
    {
        PlatformServices.Current.Store = () => new IapStoreEditor();
        Enter(bestStage: 11);
        RaiseBattalion();
        SendEdits();
        Prefs.Delete(OrganizerPrefs.ShowRateDialog);
        Prefs.Delete(OrganizerPrefs.ShowCorvathExpandTutorial);
        // With 0 stored as the last level seen, the tier the user has counts as new.
        Prefs.Set(OrganizerPrefs.TierEmblemLevel, 0);
        Grant(_ => { });

        // The short limit makes the test fail soon if the rank box does not come by itself.
        Host.RunUntil(() => Hub.UiManager.IsShowingModalRoot<TierEmblemDialog>(), seconds: 5);
        Assert.True(CanvasUi.ExpandForceTutorial.Visible, "The lesson waits for the rank box.");
        Assert.False(Ui.Sees(Nls.Str("나중에")), "The rating prompt came with the rank box.");

        Host.RunUntil(() =>
            Hub.UiManager.GetLastModalHandle()?.Dialog is TierEmblemDialog { IsShowAnimationFinished: true }
        );
        Ui.Click("Confirm");
        Ui.WaitFor(Nls.Str("나중에"));
    }

    /// <summary>What follows the rank box waits for the player's own close, not for the box being taken away.</summary>
    [Fact]
    public void The_rank_box_leads_on_only_once_the_player_closes_it()
    {
        // One counter serves both boxes: hiding the first from code must leave it at 0, and
        // Confirm on the second must bring it to exactly 1.
        Enter();
        Hub.UiManager.HideAllModals();
        TierEmblem own = TierEmblem.Table[EidHelper.MakeId(EidHelper.Category.TierEmblem, 2)];
        int ledOn = 0;
        // Returns only after the entrance has finished, so that the box is ready for either way of
        // closing.
        TierEmblemDialog ShowBox()
        {
            OrganizerUiEventHandler.ShowTierEmblem(own, firstTime: false, then: () => ledOn++);
            Host.RunUntil(() =>
                Hub.UiManager.GetLastModalHandle()?.Dialog is TierEmblemDialog { IsShowAnimationFinished: true }
            );
            return (TierEmblemDialog)Hub.UiManager.GetLastModalHandle()!.Dialog!;
        }

        // Closed from code, as when the box is taken away, and not by the player's click.
        ShowBox().Hide();
        Host.RunUntil(() => !Hub.UiManager.IsShowingModalRoot<TierEmblemDialog>());
        Assert.Equal(0, ledOn);

        ShowBox();
        Ui.Click("Confirm");
        Host.RunUntil(() => ledOn == 1);
    }

    [Fact]
    public void The_emblem_looks_back_on_those_passed_but_not_beyond_the_players_own()
    {
        Enter();
        Hub.UiManager.HideAllModals();
        // The second emblem has just one before it, so one step back reaches the first and both
        // ends of the row are tried.
        TierEmblem own = TierEmblem.Table[EidHelper.MakeId(EidHelper.Category.TierEmblem, 2)];
        Hub.UiManager.ShowModal<TierEmblemDialog>(new TierEmblemDialog.Argument(own, FirstTime: false));
        Host.RunUntil(() => Hub.UiManager.GetLastModalHandle()?.Dialog is TierEmblemDialog);
        var dialog = (TierEmblemDialog)Hub.UiManager.GetLastModalHandle()!.Dialog!;
        // Icon alpha times button opacity is what the eye gets: 0.4 is a dimmed arrow, 0 one that
        // is gone.
        static (bool, float) Look(Client.UI.Controls.CustomButton button) =>
            (button.Interactable, button.Icon.Alpha * button.Opacity);

        // Until the entrance has played, neither way is open.
        Assert.Equal([(false, 0.4f), (false, 0.4f)], [Look(dialog.Accessor.Prev), Look(dialog.Accessor.Next)]);
        // The entrance is over once the way back opens; the way on stays dimmed, as this emblem is
        // the player's own.
        Host.RunUntil(() => dialog.Accessor.Prev.Interactable);
        Assert.Equal((false, 0.4f), Look(dialog.Accessor.Next));
        Assert.Equal(
            Nls.Format("{0}단계 전투에서 승리해 다음 등급에 도달하세요!", own.HighestStageIndex),
            dialog.Accessor.Goal.Text
        );

        Ui.Click("Prev");
        // At the first emblem the roles turn round: there is a way on, the goal reads as reached,
        // and the way back has vanished.
        Host.RunUntil(() => dialog.Accessor.Next.Interactable);
        Assert.Equal(Nls.Str("이미 달성 완료한 등급입니다!"), dialog.Accessor.Goal.Text);
        Assert.Equal((false, 0f), Look(dialog.Accessor.Prev));
    }

    [Fact]
    public void The_relic_lesson_begun_with_no_relic_sends_the_player_to_the_maker_and_is_given_once()
    {
        // The relics are cleared before the organizer opens, so the lesson has nothing to equip.
        Enter(bestStage: 11, change: uc => uc.Relics.Clear());
        RaiseBattalion();
        // A second battalion brings the button that arranges them, beside the battalion's name.
        RaiseBattalion();
        // Both battalions have to be stored, or they would be missing when the organizer is taken
        // up again below.
        SendEdits();
        Prefs.Delete(OrganizerPrefs.ShowRelicBadge);
        Grant(_ => { });
        Hub.UiManager.HideAllModals();
        Ui.Click("RelicTab");
        var menu = Screen.TabController.TabPages.OfType<OrganizerScene_Menu_Relic>().Single();
        // With no relic to point to, the lesson points to the button that leads to the relic
        // maker.
        Assert.Same(menu.UiEnterRelicMakerButton, CanvasUi.RelicForceTutorial.Target);
        Ui.Wait(0.1);
        // An empty rectangle overlaps nothing, so the check on the lesson's words would prove
        // nothing if the button were not laid out.
        Assert.False(CanvasUi.BoardControls.UiOrderChangeButton.ScreenRect.IsEmpty);
        AssertNamesAboveTheBoardInView(CanvasUi.RelicForceTutorial);
        Ui.Click(menu.UiEnterRelicMakerButton);
        Ui.Wait(1);

        // The maker made one, and the player comes back to the relics: the lesson was given once.
        Grant(uc => uc.GainRelicTrigger(SmallCampaign.FightRelic, 1));
        Hub.UiManager.HideAllModals();
        Ui.Click("RelicTab");
        // Sending the player to the maker used the lesson up, so owning a relic now does not bring
        // it back.
        Assert.False(CanvasUi.RelicForceTutorial.Visible);
    }

    /// <summary>
    /// No store is set here, unlike in the tests that expect the prompt. The pref must stay due, so
    /// that a prompt not shown is not counted as asked.
    /// </summary>
    [Fact]
    public void Without_a_store_nobody_is_asked_for_a_rating()
    {
        Enter(bestStage: 11);
        Prefs.Delete(OrganizerPrefs.ShowRateDialog);
        Grant(_ => { });
        // Time for a prompt to appear, so that its absence means something.
        Ui.Wait(1);
        Assert.False(Ui.Sees(Nls.Str("나중에")));
        Assert.True(OrganizerPrefs.IsDue(OrganizerPrefs.ShowRateDialog));
    }

    /// <summary>
    /// Follows one square through filling, a new leader, a change of unit and clearing. At each
    /// stage the numbers must add up: footmen on the square and footmen free make 12.
    /// </summary>
    [Fact]
    public void Clicks_fill_change_and_clear_a_square_and_the_power_follows_the_leader()
    {
        Enter();
        RaiseBattalion();
        var square = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList[Front];
        // A square holds nine, so the tenth click gets the message and places nobody.
        Place(Footman, Front, clicks: 10);
        Ui.WaitFor("no more room");
        Assert.Equal((9, 3), (square.SpawnedObjectList.Count, Force.MemberList[Footman].AvailableCount));
        // Nine different positions, so no two footmen stand inside each other.
        Assert.Equal(9, square.SpawnedObjectList.Select(unit => unit.Tf.Position).Distinct().Count());
        Assert.Equal(9 * Unit.Table[Footman].CombatPower, CanvasUi.CombatPower);

        Place(Paladin, Leader);
        Assert.Equal(SquadSlotAccessor.State.LeaderBuffTargetMatched, square.Accessor.CurrentState);
        // The right side already counts the paladin's own weighted power, and the 1 covers
        // rounding. Anything above it has to come from the leader's bonus to the footmen.
        Assert.True(
            CanvasUi.CombatPower
                > 9 * Unit.Table[Footman].CombatPower
                    + Unit.Table[Paladin].CombatPower * Unit.Table[Paladin].CombatPowerWeightByLeaderBuff
                    + 1
        );

        // Four clicks but three goblins: the first swaps the unit on the square, and the last
        // finds none left.
        Place(Goblin, Front, clicks: 4);
        Assert.Equal(SquadSlotAccessor.State.LeaderBuffTargetNotMatched, square.Accessor.CurrentState);
        Assert.Equal([Goblin, Goblin, Goblin], square.SpawnedObjectList.Select(unit => unit.TableId));
        // The nine footmen that were replaced are free again: 3 + 9 = 12.
        Assert.Equal(12, Force.MemberList[Footman].AvailableCount);

        // With no unit picked a click empties a square at once.
        Ui.Click("_cancel");
        // Square6 is the front square and Square5 the leader's, in the board's numbering.
        Clicks("Square6", "Square5");
        Ui.Wait(0.6);
        Assert.Equal((0, 0), (CanvasUi.CombatPower, square.SpawnedObjectList.Count));
        // A click on a square with nothing to take away must pass without a question.
        Ui.Click("Square5");
        Assert.False(Hub.UiManager.IsShowingModalRoot<MessageBoxDialog>(), "An empty square asks something.");
    }

    [Fact]
    public void A_square_that_gains_members_shows_the_deploy_effect_and_one_emptied_does_not()
    {
        Enter();
        RaiseBattalion();
        var square = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList[Front];
        // The effect hangs under the square's node by this name while it plays, and is gone
        // afterwards.
        bool deploying() => square.Node.Children.Any(child => child.Name == "summon01");

        Place(Footman, Front);
        Assert.True(deploying());
        // Waited out, because a leftover from placing would look like an effect of emptying.
        WaitUntil(() => !deploying());

        Ui.Click("_cancel");
        Ui.Click(square.Accessor.Button);
        Assert.Equal(0, Force.SquadBinder[square].MemberCount);
        Assert.False(deploying());
    }

    [Fact]
    public void A_square_held_down_takes_one_as_a_click_does()
    {
        Enter();
        RaiseBattalion();
        var squares = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList;
        // No clicks on the square: the footman is only picked, so the hold starts from an empty
        // square.
        Place(Footman, Front, clicks: 0);
        int available = Force.MemberList[Footman].AvailableCount;
        Ui.Press(squares[Front].Accessor.Button);
        // Long enough for a repeating button to fire several times, as the level-up button does.
        Ui.Wait(2);
        Ui.Release();
        Assert.Equal(
            (1, available - 1),
            (Force.SquadBinder[squares[Front]].MemberCount, Force.MemberList[Footman].AvailableCount)
        );
    }

    [Fact]
    public void Level_up_held_in_a_list_set_gliding_climbs_steadily_on_its_own_unit_and_the_gold_box_takes_the_next_click()
    {
        // Fourteen kinds, to give the list more rows than fit on the page; each has one member at
        // level 1.
        int[] troops = [.. Enumerable.Range(205001, 9), .. Enumerable.Range(206001, 5)];
        Enter(change: uc =>
        {
            // Enough for the three seconds of climbing, yet little enough to run out while the
            // button is still held.
            uc.User.Gold = 3_000;
            // TryAdd leaves a unit that is already owned as it is.
            foreach (int troop in troops)
                uc.MemberUnits.TryAdd(troop, new UserMemberUnit(1, 1));
        });
        RaiseBattalion();
        Ui.Click("MinionTab");
        var list = Screen.TabController.CurrentTabPage!.Root.Tree().OfType<ScrollView>().Single();
        Assert.True(list.Range > 0, "The list must be long enough to glide.");

        // A flick sets the list gliding, and the hand comes down on a row while it still moves.
        Ui.Drag(list.ScreenCenter, list.ScreenCenter + new Vector2(0, 240), frames: 3);
        // The live button nearest the middle is the one a hand would land on, and it is not at
        // risk of sliding out at the edge. OfType drops the units that have no row in this list.
        var slot = Force
            .MemberList.Select(unit => Force.MemberUnitBinder.ViewOf(unit))
            .OfType<OrganizerUnitSlot>()
            .Where(slot => slot.Accessor.UiLevelUpButton.IsLive)
            .MinBy(slot => Vector2.Distance(slot.Accessor.UiLevelUpButton.ScreenCenter, list.ScreenCenter))!;
        // The binder is read both ways: from unit to row above, from row to unit here.
        var (held, button) = (Force.MemberUnitBinder[slot], slot.Accessor.UiLevelUpButton);
        Vector2 where = button.ScreenCenter;
        // Within one frame, as a hand that lands on what it sees.
        Host.Input.MoveTo(where);
        // Pressed directly on the input, with no wait in between, as the list must still be moving
        // when the button goes down.
        Host.Input.Press();
        Host.RunFrames(1);
        Ui.Wait(3);

        // One step each fifth of a second: three seconds take a dozen or so levels, not the whole purse.
        Assert.InRange(held.Level, 10, 17);
        // The press has to stop the list, or the button would slide away and another row's would
        // come under the pointer.
        Assert.Equal(where, button.ScreenCenter);
        // The others began at level 1, so any other level would mean that the hold had moved to a
        // neighbour.
        Assert.All(Force.MemberList.Where(unit => unit != held), unit => Assert.Equal(1, unit.Level));
        // The climb goes on until a level costs more than is left, and then the gold box opens
        // under the pressed pointer.
        WaitUntil(() => Hub.UiManager.IsShowingModalRoot<MessageBoxDialog>());
        Ui.Release();
        // Checked again after the release, which must not count as a click on a row.
        Assert.All(Force.MemberList.Where(unit => unit != held), unit => Assert.Equal(1, unit.Level));

        // The box that the hold opened answers the very next click.
        Ui.Click("No");
        // A second of waiting also catches a box that closes and is opened again by the old hold.
        Ui.Wait(1);
        Assert.False(Hub.UiManager.IsShowingModalRoot<MessageBoxDialog>(), "The first click on No was swallowed.");
    }

    [Fact]
    public void A_level_up_keeps_its_look_whatever_the_gold_and_shows_the_next_price_once_bought()
    {
        // Four kinds at levels 1, 4, 7 and 10, since the level is 1 + 3 × index.
        int[] troops = [.. Enumerable.Range(205001, 4)];
        Enter(change: uc =>
        {
            foreach (var (index, troop) in troops.Index())
                uc.MemberUnits.TryAdd(troop, new UserMemberUnit((ushort)(1 + 3 * index), 1));
        });
        RaiseBattalion();
        Ui.Click("MinionTab");
        var rows = troops.Select(troop => Force.MemberList[troop]).ToArray();
        int[] prices = [.. rows.Select(unit => CorvathController.LevelUpPrice(unit.Level))];
        // TryAdd keeps the level of a unit owned before, so the spread of prices is checked and
        // not taken for granted.
        Assert.True(prices.Distinct().Count() > 2, "The rows must differ in price.");
        var looks = rows.Select(unit => Force.MemberUnitBinder[unit].Accessor.UiLevelUpButton.Sprite).ToArray();

        // Three purses: one coin short of the cheapest, exactly the second cheapest, and enough
        // for the dearest.
        foreach (int gold in (int[])[prices.Min() - 1, prices.Order().ElementAt(1), prices.Max()])
        {
            Hub.LocalUc.User.Gold = gold;
            // Gold is written straight into the local copy, so the views have to be told of it by
            // hand.
            Hub.LocalUc.SendChangeEvent();
            Assert.Equal(looks, rows.Select(unit => Force.MemberUnitBinder[unit].Accessor.UiLevelUpButton.Sprite));
        }

        // Exactly enough for one level of the cheapest, so a purchase at the very edge must go
        // through.
        Hub.LocalUc.User.Gold = prices.Min();
        Hub.LocalUc.SendChangeEvent();
        var cheapest = rows.MinBy(unit => CorvathController.LevelUpPrice(unit.Level))!;
        // Copied as a number, because the click changes the unit itself.
        int level = cheapest.Level;
        // None before the click, so that a burst found later belongs to it.
        Assert.All(rows, unit => Assert.Empty(LevelUpBursts(unit)));
        Ui.Click(Force.MemberUnitBinder[cheapest].Accessor.UiLevelUpButton);
        Assert.Equal(level + 1, Force.MemberList[cheapest.TableId].Level);
        // The level gained bursts on its row alone.
        Assert.Single(LevelUpBursts(cheapest));
        Assert.All(rows.Where(unit => unit != cheapest), unit => Assert.Empty(LevelUpBursts(unit)));
        // The price shown is that of the level now reached, shortened and rounded up.
        Assert.Equal(
            CorvathController.LevelUpPrice(level + 1).ToShortenedString(useSeparator: false, ceiling: true),
            Force.MemberUnitBinder[Force.MemberList[cheapest.TableId]].Accessor.UiLevelUpButton.Text
        );

        // Finds the effect by its name under the frame of the row's icon.
        Node[] LevelUpBursts(IMemberUnit unit) =>
            [
                .. Force
                    .MemberUnitBinder[unit]
                    .Accessor.Icon.Frame.Children.Where(child => child.Name == OrganizerUnitSlotAccessor.LevelUpEffect),
            ];
    }

    [Fact]
    public void A_level_up_refused_for_gold_still_shows_the_power_of_the_level_the_unit_has()
    {
        Enter();
        RaiseBattalion();
        // The unit has to be on the board, or its level would not count in the power.
        Place(Footman, Front, clicks: 5);
        // With no gold the click below must be refused, so any change in power comes from reading
        // the level again.
        Hub.LocalUc.User.Gold = 0;
        Hub.LocalUc.SendChangeEvent();
        int before = CanvasUi.CombatPower;
        // A level that came from elsewhere, which the shown power has not yet heard of.
        var footman = (MemberUnit)Force.MemberList[Footman];
        // The new level is kept to show that the refused click neither adds to it nor takes it
        // back.
        ushort raised = footman.Level += 3;

        Ui.Click(Force.MemberUnitBinder[footman].Accessor.UiLevelUpButton);

        Assert.Equal(raised, footman.Level);
        Assert.True(CanvasUi.CombatPower > before, $"The power stayed at {before}.");
    }

    /// <summary>
    /// The hold comes in the middle of the lesson, at the first square for a troop. It must count
    /// as one click: one unit placed, the lesson still up, and the usual three and one at its end.
    /// </summary>
    [Fact]
    public void In_the_lesson_a_square_held_down_takes_one_and_the_lesson_goes_on()
    {
        OpenTheChampionsTabAsANewcomer();
        // Stops as soon as the footman is picked, when the lesson turns to the square.
        for (
            int clicks = 0;
            Force.SelectedUnitId is not Footman && CanvasUi.ForceTutorial.Target is { } target;
            clicks++
        )
        {
            Assert.True(clicks < 20, "The lesson never asks for a troop.");
            Ui.Click(target);
            Ui.Wait(0.2);
        }
        var square = CanvasUi.ForceTutorial.Target!;
        Ui.Press(square);
        Ui.Wait(2);
        Ui.Release();

        // Single also fails if the hold put footmen on a second square.
        Assert.Equal(1, Force.Squads.Single(squad => squad.TableId == Footman).MemberCount);
        Assert.True(CanvasUi.ForceTutorial.Visible, "A hold took the lesson past its steps.");
        Follow(CanvasUi.ForceTutorial);
        Assert.Equal([3, 1], Force.Squads.Select(squad => squad.MemberCount).Where(count => count > 0));
    }

    /// <summary>The hint on a square that the leader favours, in each window that the organizer is played in.</summary>
    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("ko", 1000, 800)]
    [InlineData("en", 1000, 700)]
    public void A_squares_hint_stands_above_the_board_and_covers_none_of_its_squares(
        string language,
        int width,
        int height
    )
    {
        Options = Options with { Language = language };
        Host.ScreenSize = new(width, height);
        Enter();
        RaiseBattalion();
        // A leader gives some squares their hint; without one there might be none to hover over.
        Place(Paladin, Leader);
        var squares = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList.Select(square => square.Accessor.Button);
        // Squares that the leader does not favour have an empty hint and are skipped.
        Widget[] favoured = [.. squares.Where(square => square.Get<Tooltip>()!.Text != "")];
        // The loop below would pass without checking anything if no square were favoured.
        Assert.NotEmpty(favoured);
        Rect screen = new(Vector2.Zero, Host.ScreenSize);
        foreach (var square in favoured)
        {
            Ui.Hover(square);
            // The hint comes up only after the pointer has rested for a while.
            Ui.Wait(0.6);
            // Hints have a canvas of their own, and Single demands that only one is up.
            var bubble = WidgetStage
                .Current.Canvases.Single(canvas => canvas.Name == "Tooltip")
                .Children.OfType<Widget>()
                .Single();
            Rect hint = bubble.ScreenRect;
            // Beside its square it lay on the next, which the player may want to fill.
            Assert.All(
                squares,
                other => Assert.False(hint.Overlaps(other.ScreenRect), $"The hint at {hint} covers {other.Path}")
            );
            // A rectangle cut by the screen equals itself only if it lies wholly inside: one from
            // 950 to 1050 on a screen 1000 wide comes back as 950 to 1000.
            Assert.True(screen.Intersect(hint) == hint, $"The hint at {hint} runs off the screen");
            Assert.False(
                hint.Overlaps(CanvasUi.LeaderSkillLine.ScreenRect),
                $"The hint at {hint} covers the leader's skill line at {CanvasUi.LeaderSkillLine.ScreenRect}"
            );
            AssertReadable(bubble.Tree().OfType<Label>());
        }
    }

    /// <summary>
    /// Loading covers the spawn skill too, not just the arrival of the unit, so the square and its
    /// board must both report it until the skill is over.
    /// </summary>
    [Fact]
    public void A_champion_on_a_square_plays_its_spawn_skill_and_the_square_loads_until_it_is_over()
    {
        Enter();
        RaiseBattalion();
        var square = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList[Leader];
        Place(Paladin, Leader);
        var paladin = Assert.Single(square.SpawnedObjectList);
        Assert.True(paladin.IsInSpawnAction);
        Assert.True(square.IsLoading && OrganizerUiEventHandler.SelectedBoard.IsLoading);
        // The effect is looked for in the whole scene, by name and with its component started,
        // since it need not hang under the square.
        Assert.Contains(
            Scenes.AllNodes(),
            node => node.Get<EffectComponent>() is { Initialized: true } && node.Name.Contains("skill_summon")
        );

        // When loading ends the spawn action has to be over as well, and the square must not be
        // left clearing.
        WaitUntil(() => !square.IsLoading);
        Assert.False(paladin.IsInSpawnAction);
        Assert.False(square.IsClearing);
    }

    /// <summary>
    /// No wait stands between the reopening and the checks: a board still loading there would mean
    /// that the player was let in too soon.
    /// </summary>
    [Fact]
    public void The_organizer_opens_once_the_units_of_its_boards_have_come()
    {
        Enter();
        RaiseBattalion();
        Place(Paladin, Leader);
        // Nine footmen and the paladin make the ten expected below.
        Place(Footman, Front, clicks: 9);
        // The reopened organizer is built from the server's copy, so unsent units would be missing
        // from it.
        SendEdits();

        Grant(_ => { });

        Assert.Equal(10, Force.Squads.Sum(squad => squad.MemberCount));
        Assert.False(Screen.LeftView.IsAnyBoardLoading);
    }

    /// <summary>
    /// Leaves the formation that holds the paladin and comes back to it, so that a unit has to be
    /// brought in. Until it has come, the waiting cover is up and the message that the formation is
    /// in use is held back.
    /// </summary>
    [Fact]
    public void A_formation_taken_up_is_announced_once_its_units_have_come()
    {
        Enter();
        RaiseBattalion();
        Place(Paladin, Leader);
        Handler.OnCorvathFormationIdChanged(2);
        Clicks("OK");

        Handler.OnCorvathFormationIdChanged(1);
        // Enough frames for loading to begin, too few for it to end.
        Host.RunFrames(2);
        Assert.True(Screen.LeftView.IsAnyBoardLoading);
        Assert.True(Hub.UiManager.IsWaitingShown);
        Assert.False(Ui.Sees(Nls.Format("{0} 번 전형 적용 완료", 1)));
        WaitUntil(() => !Screen.LeftView.IsAnyBoardLoading);
        Ui.WaitFor(Nls.Format("{0} 번 전형 적용 완료", 1));
        Assert.False(Hub.UiManager.IsWaitingShown);
    }

    [Fact]
    public void The_board_in_view_stands_in_the_middle_of_what_the_menus_leave_free()
    {
        Enter();
        RaiseBattalion();
        Vector3 board = OrganizerUiEventHandler.SelectedBoard!.Node.Position;

        // The menu takes its width from the right, so the board's middle is half of the rest: 440
        // on a screen of 1280 with a menu of 840 less than the screen would be 420, give or take
        // one pixel.
        Assert.Equal(
            (Engine.Host.Current.ScreenSize.X - OrganizerCanvasUiAccessor.MenuWidth) / 2,
            Screen.Camera.Lens.WorldToScreen(board).X,
            1f
        );
    }

    /// <summary>
    /// The squares, read on the screen row by row from the top left, are the battalion's squads in their order, and
    /// their numbers read 3 6 9 / 2 5 8 / 1 4 7.
    /// </summary>
    [Fact]
    public void A_boards_squares_read_row_by_row_from_the_top_left_in_the_squads_order()
    {
        Enter();
        RaiseBattalion();
        var squares = OrganizerUiEventHandler
            .SelectedBoard!.SquadSlotList.Select(slot => slot.Accessor.Button)
            .ToList();

        // The screen's y rises: the top row is seen highest.
        var rows = squares
            .OrderByDescending(square => square.ScreenCenter.Y)
            .Chunk(3)
            .Select(row => row.OrderBy(square => square.ScreenCenter.X).ToArray())
            .ToArray();
        // Chunks of three follow from sorting alone; this makes sure that the three really stand
        // level.
        foreach (var row in rows)
            Assert.True(
                MathF.Abs(row[0].ScreenCenter.Y - row[^1].ScreenCenter.Y) < 1,
                $"The squares stand in no rows: {string.Join(", ", squares.Select(square => square.ScreenCenter))}"
            );
        // Rows read one after another must give back the very order of the squad list.
        Assert.Equal(squares, rows.SelectMany(row => row));
        string[][] numbers =
        [
            ["Square3", "Square6", "Square9"],
            ["Square2", "Square5", "Square8"],
            ["Square1", "Square4", "Square7"],
        ];
        Assert.Equal(numbers, rows.Select(row => row.Select(square => square.Name).ToArray()).ToArray());
    }

    /// <summary>The little board of a leader's skill stands as the boards do: each of its squares where the square of that number is.</summary>
    [Fact]
    public void A_leaders_little_board_has_its_squares_where_the_board_has_them()
    {
        Enter();
        RaiseBattalion();
        var board = ReadRowByRow(
            OrganizerUiEventHandler.SelectedBoard!.SquadSlotList.Select(slot => slot.Accessor.Button)
        );
        // Some champion with a leader's bonus on at least one square, as the little board shows
        // those squares.
        var leader = Unit.Table.Values.First(unit =>
            unit is { IsEnable: true, UnitObjectType: UnitObjectType.Champion, LeaderBuffTargetSquads.Length: > 0 }
        );
        OrganizerUiEventHandler.OnUnitInfoClicked(DetailsDialogArgumentGenerator.Generate(leader.Id));
        Ui.WaitFor(leader.SpawnSkillName);

        // The widgets are fetched by number, and their order is then taken from where they stand
        // on the screen.
        var little = ReadRowByRow(Enumerable.Range(1, 9).Select(number => Ui.Find($"LeaderTarget{number}")));
        // The prefixes are cut off, so Square3 and LeaderTarget3 both compare as 3.
        Assert.Equal(
            board.Select(row => row.Select(square => square.Name!["Square".Length..])),
            little.Select(row => row.Select(square => square.Name!["LeaderTarget".Length..]))
        );

        // Rows from the top, each from the left; the screen's y rises.
        static Widget[][] ReadRowByRow(IEnumerable<Widget> squares) =>
            [
                .. squares
                    .OrderByDescending(square => square.ScreenCenter.Y)
                    .Chunk(3)
                    .Select(row => row.OrderBy(square => square.ScreenCenter.X).ToArray()),
            ];
    }

    /// <summary>However the board is turned, its members face as their squad marches on the field, towards the camera.</summary>
    [Fact]
    public void A_member_on_the_board_faces_the_way_its_squad_marches_and_shows_the_camera_its_face()
    {
        Enter();
        RaiseBattalion();
        var square = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList[Front];
        Place(Footman, Front, clicks: 3);
        // Facing is read after loading, when the spawn action no longer moves the members.
        WaitUntil(() => !square.IsLoading);
        Assert.Equal(3, square.SpawnedObjectList.Count);

        Vector3 seen = Screen.Camera.Lens.Node.Forward;
        // A positive X is the way the squad marches, and a negative product with the camera's
        // forward means that the member looks against the line of sight, so its face is seen.
        Assert.All(
            square.SpawnedObjectList.Select(unit => unit.Tf.Forward),
            forward => Assert.True(forward.X > 0 && Vector3.Dot(forward, seen) < 0, $"A footman faces {forward}.")
        );
    }

    [Fact]
    public void A_flyer_on_the_board_is_seen_on_its_square_no_higher_than_a_walker()
    {
        // Twelve drakes at level 1 are given, level first and count second.
        Enter(change: uc => uc.MemberUnits[Drake] = new UserMemberUnit(1, 12));
        RaiseBattalion();
        var squares = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList;
        // Indexes 3 and 5 are the two ends of the middle row, so both squares are equally far up
        // the board and the heights can be compared.
        Place(Drake, 3);
        Place(Footman, 5);
        Ui.Wait(0.5);

        // How far up the screen (whose y rises) from the middle of its square the one member's body is seen.
        float Rise(int square) =>
            Screen.Camera.Lens.WorldToScreen(squares[square].SpawnedObjectList.Single().CenterTf.Position).Y
            - squares[square].Accessor.Button.ScreenCenter.Y;
        // The drake's body must appear lower than the footman's, measured each from its own
        // square.
        Assert.True(Rise(3) < Rise(5), $"The drake is seen {Rise(3)} up from its square, the footman {Rise(5)}.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_unit_levelled_up_keeps_its_place_unless_the_unit_on_offer_sorts_the_list(bool ownsThePromotedUnit)
    {
        // Without it the list ends on a slot that shows it, which comes anew at every update and sorts the list.
        const int promoted = 204604;
        Enter(change: uc =>
        {
            if (ownsThePromotedUnit)
                uc.MemberUnits[promoted] = new UserMemberUnit(1, 1);
        });
        RaiseBattalion();
        // Set before the page is sorted, since the order expected depends on it.
        Client.G.Config.SortOrder = OrganizerSortOrder.ByLevel;
        Ui.Click("ChampionTab");
        var menu = (CorvathOrganizerScene_Menu_Champion)Screen.TabController.CurrentTabPage!;
        menu.SortPage();
        // With rows a, b, c the last one is raised: the list stays a, b, c if the promoted unit is
        // owned, and becomes c, a, b if it is not.
        int[] shown = Shown();
        // With a single row a changed order could not be seen.
        Assert.True(shown.Length > 1);

        Ui.Click(Force.MemberUnitBinder[Force.MemberList[shown[^1]]].Accessor.UiLevelUpButton);
        Assert.Equal(2, Force.MemberList[shown[^1]].Level);
        // As after the force is built anew from the server's copy.
        Screen.IsCorvathControllerChanged.SetAll(true);
        // Leaving the tab and coming back makes the page take up the change marked above.
        Ui.Click("MinionTab");
        Ui.Wait(0.5);
        Ui.Click("ChampionTab");
        // The same page object is kept, so its order can carry over.
        Assert.Same(menu, Screen.TabController.CurrentTabPage);
        // By level the highest comes first.
        Assert.Equal(ownsThePromotedUnit ? shown : [shown[^1], .. shown[..^1]], Shown());

        // Order is read from the rows' places among their siblings, not from the member list,
        // which need not match.
        static int[] Shown() =>
            [
                .. Force
                    .MemberList.Where(unit => Unit.Table[unit.TableId].UnitObjectType.IsChampion())
                    .OrderBy(unit => Force.MemberUnitBinder[unit].Root.SiblingIndex)
                    .Select(unit => unit.TableId),
            ];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_window_keeps_unsent_edits(bool online)
    {
        // Tried with both kinds of connection, as the edits must survive on either.
        Enter(online: online);
        RaiseBattalion();
        Place(Footman, Front, clicks: 5);
        Ui.Click(Force.MemberUnitBinder[Force.MemberList[Footman]].Accessor.UiLevelUpButton);
        // Taken after the edits and before the restart. They are not sent by the test, so the
        // closing itself has to save them.
        var before = (CanvasUi.CombatPower, Hub.LocalUc.User.Gold, Hub.LocalUc.User.GetGem());

        Restart();
        WaitForOrganizer();

        Assert.Equal(before, (CanvasUi.CombatPower, Stored.User.Gold, Stored.User.GetGem()));
        // The units must also stand on the board again, not merely be stored.
        Assert.Equal(5, OrganizerUiEventHandler.SelectedBoard!.SquadSlotList[Front].SpawnedObjectList.Count);
    }

    [Fact]
    public void Offline_edits_are_saved_once_the_player_pauses_and_a_full_disk_is_told_and_waited_out()
    {
        Enter();
        // What the organizer noted of itself as it opened is on the disk before the disk fills.
        Prefs.Save();
        FillTheDisk();
        // Made after the disk is full, so the autosave of these edits is the one that fails.
        RaiseBattalion();
        Place(Footman, Front, clicks: 5);
        Ui.WaitFor("Your progress could not be saved. Please check the free disk space");
        // The failed save also writes an error to the log, which is expected here.
        ExpectError("Could not save");
        // The file still holds the state from before the edits, whole and readable, with nobody
        // deployed.
        Assert.Equal(0, Members(OfflieUserExtensions.LoadFromSnapshot(Read(OfflieUserExtensions.FileName))!));

        // Soon enough that a kill right after room was made loses nothing.
        var freed = MakeRoom();
        // Nothing is clicked in between: the waiting files must be written without the player's
        // help.
        Host.RunUntil(() => !UnsavedFiles.Any);
        // Measured on the host's clock from the moment room was made.
        Assert.InRange(Host.Clock.GetUtcNow() - freed, TimeSpan.Zero, TimeSpan.FromSeconds(0.5));
        Assert.Equal(5, Members(OfflieUserExtensions.LoadFromSnapshot(Read(OfflieUserExtensions.FileName))!));
        Ui.WaitFor("Your progress is saved");

        // What the disk holds, less its seal, as a kill would leave it.
        byte[] Read(string name) => File.ReadAllBytes(Host.Data.PathOf(name))[6..];
        // Counts the members over the squads of the whole user.
        static int Members(TrackableUserContext uc) => uc.Squads.Values.Sum(squad => squad.Count);
    }

    [Fact]
    public void An_autosave_answered_with_another_kind_is_logged_and_told_once()
    {
        Enter();
        // Put in after entering, so that opening the organizer gets its normal answers.
        Hub.Comm.SetPacketSender(new AnsweringOtherwise(new LocalConnection()));
        // Any edit would do: it is there to set the autosave off.
        RaiseBattalion();

        Ui.WaitFor("The server answered with something other than what was asked for.");
        // The same edits are not sent again, to be told of again, every second.
        Host.RunFor(5);
        // Single fails on a second such line as well, so the five seconds above prove that the
        // save is not repeated.
        Assert.Single(
            Host.Logged.AtLeast(Microsoft.Extensions.Logging.LogLevel.Warning),
            line => line.Contains("PqApplyUserContextChange was answered with PrUpdateOrganizerContext")
        );
    }

    [Fact]
    public void A_squad_put_in_the_place_of_another_brings_all_its_members_in_afresh()
    {
        Enter(bestStage: 8);
        RaiseBattalion();
        Place(Footman, Front, clicks: 2);
        var slot = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList[Front];
        // Copied, because the slot's own list changes as units come and go.
        var before = slot.SpawnedObjectList.ToList();

        // The slot is handed the squad it already has. Nothing differs in unit or count, so fresh
        // members can come only from the replacing itself.
        slot.OnModelValueReplaced(Force.SquadBinder.ModelOf(slot)!);
        WaitUntil(() => !slot.IsLoading);

        Assert.Equal(2, slot.SpawnedObjectList.Count);
        Assert.Empty(slot.SpawnedObjectList.Intersect(before));
        // The old members must be despawned, not just dropped from the list, or they would be left
        // standing in the scene.
        Assert.All(before, unit => Assert.True(unit.IsDespawned));
    }

    /// <summary>
    /// Sets up footmen in the first battalion and goblins with a relic in the second, swaps the
    /// two, and then turns to a formation that was never filled.
    /// </summary>
    [Fact]
    public void Battalions_swap_and_each_formation_keeps_its_own_squads_and_relics()
    {
        Enter(bestStage: 8);
        RaiseBattalion();
        Place(Footman, Front, clicks: 2);
        RaiseBattalion();
        Place(Goblin, Front);
        Ui.Click("RelicTab");
        Ui.Click(Force.RelicBinder[Force.RelicList[SmallCampaign.SpawnRelic]].Accessor.SelectButton);
        // Sockets count from 0, so this is the middle one, as the list with the relic in second
        // place shows.
        Ui.Click("Socket1");
        // There is one copy only, so a second socket is refused.
        Ui.Click("Socket2");
        Ui.WaitFor("no more of those");

        // Back to the first battalion, where the button for the order is shown.
        Ui.Click("UiRightButton");
        Ui.Click("UiOrderChangeButton");
        Ui.Click("Swap");
        Ui.Click("OK");
        var first = Force.BattalionBinder[OrganizerUiEventHandler.SelectedBoard!];
        // Entry 0 is now the battalion with the goblins: squads changed places, and the relic
        // below went with them.
        Assert.Equal((0, Goblin), (first.EntryNumber, first.SquadList[Front].TableId));
        Assert.Equal([0, SmallCampaign.SpawnRelic, 0], first.Fireteam.RelicIdList);

        // The fourth button, index 3, stands for formation 4, the number stored at the end.
        Ui.Click(
            Hub.UiManager.FindFromDialogRoot<BattalionPosSwapDialog>()!.Accessor.CorvathFormationToggle.Buttons[3]
        );
        Ui.Click("SelectFormation");
        Ui.Click("OK");
        // The new formation is empty, so the power is 0, and a relic worn in another formation is
        // free in this one.
        Assert.Equal((0, 1), (CanvasUi.CombatPower, Force.RelicList[SmallCampaign.SpawnRelic].AvailableCount));
        Assert.Empty(
            Screen
                .CorvathViewAccessor.BoardList.SelectMany(board => board.SquadSlotList)
                .SelectMany(slot => slot.SpawnedObjectList)
        );
        SendEdits();
        Assert.Equal(4, Stored.User.SelectedCorvathId);
    }

    [Fact]
    public void The_built_row_opens_on_the_first_battalion_with_the_left_arrow_on_and_the_right_one_faded_out()
    {
        Enter(bestStage: 8);
        RaiseBattalion();
        // Stored first, because the row is to be built from the server's copy and not from the
        // clicks just made.
        SendEdits();
        Grant(_ => { });
        var first = OrganizerUiEventHandler.SelectedBoard;
        var (left, right) = (CanvasUi.BoardControls.UiLeftButton, CanvasUi.BoardControls.UiRightButton);
        Assert.Equal(0, first!.EntryNumber);
        // The left arrow leads on to the plot for another battalion; at the first battalion
        // nothing lies to the right.
        Assert.Equal((true, 1f), (left.Interactable, left.Opacity));
        Assert.Equal((false, 0f), (right.Interactable, right.Opacity));

        // One step out and one back must end at the same board with the arrows as before.
        Ui.Click(left);
        Ui.Click(right);
        Assert.Same(first, OrganizerUiEventHandler.SelectedBoard);
        Assert.Equal((true, false), (left.Interactable, right.Interactable));
    }

    [Fact]
    public void An_arrow_fades_out_at_the_end_of_the_row_and_the_order_button_shows_only_at_the_first_battalion()
    {
        Enter(bestStage: 8);
        RaiseBattalion();
        RaiseBattalion();
        var (left, right, order) = (
            CanvasUi.BoardControls.UiLeftButton,
            CanvasUi.BoardControls.UiRightButton,
            CanvasUi.BoardControls.UiOrderChangeButton
        );
        var seen = new List<(bool Left, bool Right, bool Order)>();
        // An arrow counts as on only if it can be clicked and is fully opaque, so a half-faded one
        // is seen as off.
        void Look() =>
            seen.Add((left.Interactable && left.Opacity == 1, right.Interactable && right.Opacity == 1, order.IsLive));

        Look();
        Ui.Click(left);
        Look();
        // Walks right until the arrow goes off, which is the end of the row.
        while (right.Interactable)
        {
            Ui.Click(right);
            Look();
        }
        var first = OrganizerUiEventHandler.SelectedBoard;
        // The handler is called directly, since a faded arrow takes no click; past the end it must
        // change nothing.
        Hub.OrganizerUiEventHandler.OnRightBattailonClicked();

        // The second battalion, the plot for the next one, the second again, then the first battalion.
        Assert.Equal([(true, true, false), (false, true, false), (true, true, false), (true, false, true)], seen);
        Assert.Equal((0, 0f), (first!.EntryNumber, right.Opacity));
        Assert.Same(first, OrganizerUiEventHandler.SelectedBoard);
    }

    [Fact]
    public void A_socket_takes_the_chosen_relic_and_with_none_chosen_gives_its_relic_back()
    {
        Enter(bestStage: 8);
        RaiseBattalion();
        // Neither a relic in the socket nor one chosen: the click must do nothing and ask nothing.
        Ui.Click("Socket1");
        Ui.Wait(0.6);
        Assert.Equal([0, 0, 0], Force.BattalionList[0].Fireteam.RelicIdList);
        Assert.False(Hub.UiManager.IsShowingModalRoot<MessageBoxDialog>(), "An empty socket asks something.");

        Screen.TabController.SelectTab<OrganizerScene_Menu_Relic>();
        Ui.Click(Force.RelicBinder[Force.RelicList[SmallCampaign.SpawnRelic]].Accessor.SelectButton);
        Ui.Wait(0.6);
        Ui.Click("Socket1");
        Assert.Equal([0, SmallCampaign.SpawnRelic, 0], Force.BattalionList[0].Fireteam.RelicIdList);

        // Drops the chosen relic, so that the next click on the socket takes out instead of
        // putting in.
        Ui.Click("_cancel");
        Ui.Wait(0.6);
        Ui.Click("Socket1");
        Ui.Wait(0.6);
        Assert.Equal([0, 0, 0], Force.BattalionList[0].Fireteam.RelicIdList);
        // The relic has to return to the stock, not just leave the socket.
        Assert.Equal(1, Force.RelicList[SmallCampaign.SpawnRelic].AvailableCount);
    }

    /// <summary>
    /// Stores more than the user owns in each formation and expects the cuts to begin at the last
    /// battalion, so that the first keeps what it has for as long as the stock lasts.
    /// </summary>
    [Fact]
    public void Units_and_relics_that_are_gone_are_taken_from_the_last_battalion_of_every_formation()
    {
        Enter(
            bestStage: 8,
            change: uc =>
            {
                uc.User.SelectedCorvathId = 1;
                for (int i = 0; i < 12; i++)
                {
                    // Two battalions for each of six formations: i = 7 gives entry 1 of formation
                    // 2.
                    int id = uc.AddBattalion(i / 6, i % 6 + 1);
                    // The spawn relic is owned once and the victory relic not at all, yet both
                    // battalions claim the two.
                    uc.AddFireteam(id, [SmallCampaign.SpawnRelic, SmallCampaign.VictoryRelic]);
                    uc.ChangeMember(uc.Battalions[id].Squad0, Footman, 9);
                    // A unit that the user does not own, so its squares must be emptied.
                    uc.ChangeMember(uc.Battalions[id].Squad1, 205002, 1);
                }
            }
        );

        Assert.NotEqual(ResultCode.Ok, Force.LastDeploymentError);
        foreach (int formation in (int[])[1, 2])
        {
            Handler.OnCorvathFormationIdChanged(formation);
            // The two battalions ask for 18 footmen and 12 are owned: the first keeps 9 and the
            // second is cut to 3.
            Assert.Equal(
                [(Footman, 9), (Footman, 3)],
                Force.Squads.Where(squad => squad.TableId != 0).Select(squad => (squad.TableId, squad.MemberCount))
            );
            // The single copy stays with the first battalion.
            Assert.Equal(
                [SmallCampaign.SpawnRelic],
                Force.BattalionList.SelectMany(battalion => battalion.Fireteam.RelicIdList).Where(id => id != 0)
            );
        }
        // Sent to show that the server accepts the force as it was cut.
        SendEdits();
    }

    [Fact]
    public void Squares_that_field_far_more_than_is_owned_are_cut_to_what_is_left_and_never_below_none()
    {
        // Declared outside the change, so that the id given there can be used after entering.
        int battalion = 0;
        Enter(
            bestStage: 8,
            change: uc =>
            {
                uc.User.SelectedCorvathId = 1;
                battalion = uc.AddBattalion(0, 1);
                uc.AddFireteam(battalion, [0, 0, 0]);
                // Three squares of nine ask for 27 of the 12 footmen.
                foreach (int squad in uc.Battalions[battalion].SquadIds().Take(3))
                    uc.ChangeMember(squad, Footman, 9);
            }
        );

        Assert.Equal(ResultCode.DeploymentFailedNotEnoughUnit, Force.LastDeploymentError);
        var stored = Hub.LocalUc.Battalions[battalion].SquadIds().Take(3).Select(id => Hub.LocalUc.Squads[id]);
        // Nine, then the three left, then none: the last square is cleared of its unit as well and
        // does not go to a negative count.
        Assert.Equal([(Footman, 9), (Footman, 3), (0, 0)], stored.Select(squad => (squad.TableId, squad.Count)));
        Assert.Equal(12, Force.MemberList[Footman].UsedCount);
    }

    [Fact]
    public void A_square_that_another_formation_leaves_with_no_units_keeps_its_unit()
    {
        Enter(
            bestStage: 8,
            change: uc =>
            {
                uc.User.SelectedCorvathId = 1;
                // Formation 1 fields one footman and none on the other two squares; formation 2
                // asks for 9, 3 and 2, two more than the 12 owned.
                for (int formation = 1; formation <= 2; formation++)
                {
                    var battalion = uc.Battalions[uc.AddBattalion(0, formation)];
                    uc.ChangeMember(battalion.Squad0, Footman, formation == 1 ? 1 : 9);
                    uc.ChangeMember(battalion.Squad1, Footman, formation == 1 ? 0 : 3);
                    uc.ChangeMember(battalion.Squad2, Footman, formation == 1 ? 0 : 2);
                }
            }
        );

        Handler.OnCorvathFormationIdChanged(2);
        // The third square is cut from 2 to 0 but still names the footman, so a count of 0 with a
        // unit set is a valid state here.
        Assert.Equal(
            [(Footman, 9), (Footman, 3), (Footman, 0)],
            Force.BattalionList[0].SquadList.Take(3).Select(squad => (squad.TableId, squad.MemberCount))
        );
        SendEdits();
    }

    /// <summary>
    /// Fires random edits at the handlers and checks after each that the stock and the boards
    /// agree. Sending in between lets the server judge the edits, prices included.
    /// </summary>
    [Fact]
    public void Thousands_of_random_edits_are_all_accepted_at_the_prices_shown()
    {
        Enter(bestStage: 8, change: uc => uc.User.Gold = 6_000);
        RaiseBattalion();
        // Both tabs are opened once, so that rows exist for the units and relics that the handlers
        // are given.
        Array.ForEach(["MinionTab", "RelicTab"], Ui.Click);
        // A fixed seed, so a failing run can be repeated step by step.
        var random = new Random(7);
        T Any<T>(IEnumerable<T> choices) => choices.ElementAt(random.Next(choices.Count()));
        for (int step = 1; step <= 3000; step++)
        {
            int battalions = Force.BattalionList.Count;
            // The bounds add up to shares of a hundred: 15 pick a unit, 50 click a square, 5 pick
            // a relic, 10 click a socket, 5 level up, 5 swap, 5 change formation (1 to 6, as the
            // upper bound is excluded), 1 asks for a battalion and 4 send.
            Action edit = random.Next(100) switch
            {
                < 15 => () => Handler.OnSelectSlotClicked(Force.MemberUnitBinder[Any(Force.MemberList)]),
                < 65 => () => Handler.OnSquadSlotClick(Force.SquadBinder[Any(Force.Squads)]),
                < 70 => () => Handler.OnSelectRelicSlotClick(Force.RelicBinder[Any(Force.RelicList)]),
                < 80 => () =>
                    Handler.OnFireteamMemberSlotClick(Force.FireteamBinder[Any(Force.BattalionList)], random.Next(3)),
                < 85 => () => Handler.OnUnitLevelUpClicked(Force.MemberUnitBinder[Any(Force.MemberList)]),
                < 90 => () => Handler.OnBattalionOrderSwapClicked(random.Next(battalions), random.Next(battalions)),
                < 95 => () => Handler.OnCorvathFormationIdChanged(random.Next(1, 7)),
                < 96 => Handler.OnNewClicked,
                _ => SendEdits,
            };
            edit();
            // A question is answered with yes, so that the edit behind it is carried out; other
            // dialogs are just closed.
            if (Hub.UiManager.GetLastModalHandle()?.Dialog is MessageBoxDialog question)
                Hub.UiManager.HideModal(question, QuestionResult.Ok);
            Hub.UiManager.HideAllModals();
            // Units and relics alike: never fewer than none in use, and never more than are owned.
            Assert.All(
                Force.MemberList.Concat<IOwned>(Force.RelicList),
                owned => Assert.InRange(owned.UsedCount, 0, owned.TotalCount)
            );
            // What stands on each square must match the model right after the edit, without
            // waiting for loading.
            Assert.All(
                Force.Squads,
                squad => Assert.Equal(squad.MemberCount, Force.SquadBinder[squad].SpawnedObjectList.Count)
            );
        }
        SendEdits();
        // Starting from 6,000, little gold may be left, which shows that many levels were really
        // bought and paid for.
        Assert.InRange(Stored.User.Gold, 0, 1_000);
        Assert.Equal(CorvathGameRule.Data.GemForNewBattalion.Length, Screen.CorvathViewAccessor.BoardCount);
    }

    // A row names the unit's kind under its level, and a relic's row its effect, at the smallest type or larger: the
    // row grows rather than its words shrink, as does the row of the unit not owned yet with its description.
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_row_of_the_unit_and_relic_lists_reads_at_the_smallest_type_or_larger(string language)
    {
        Options = Options with { Language = language };
        Enter(bestStage: 11);
        // A long effect is written into the table before the rows are built, to force the relic's
        // row to grow.
        RelicTrigger.Table[SmallCampaign.FightRelic].Description =
            "Each time the army wins, it heals 35% of its health.";
        Grant(_ => { });
        foreach (string tab in (string[])["ChampionTab", "MinionTab", "RelicTab"])
        {
            Clicks(tab);
            // Rows that are not live are left out, as they are not on show.
            ListSlotAccessor[] rows =
            [
                .. Screen.TabController.Root.GetBelow<ListSlotAccessor>().Where(row => row.Root.IsLive),
            ];
            // Guards against a tab with no rows, where the check on the labels would have nothing
            // to read.
            Assert.NotEmpty(rows);
            AssertReadable(
                rows.SelectMany(row => row.Root.Tree().OfType<Label>()).Where(label => label.IsLive && label.Text != "")
            );
        }
        // The effect written above has more than 40 characters, so this shows that the long text
        // was among those checked.
        Assert.Contains(Screen.TabController.Root.GetBelow<RelicSlotAccessor>(), row => row.UiDetail.Text.Length > 40);
        // The unit not owned yet, with no level to show, tells what it is like.
        Clicks("ChampionTab");
        Assert.True(Ui.Sees(Unit.Table[204604].Description), "The unit not owned yet is not described.");
    }

    /// <summary>
    /// The count is read again each time the dictionary opens: 12 footmen at first, and 17 after
    /// five more have come.
    /// </summary>
    [Fact]
    public void The_dictionary_counts_what_is_owned_now_and_every_unit_has_its_details()
    {
        Enter();
        Ui.Click("_dictionary");
        Ui.WaitFor("x12");
        Ui.Hit(Key.Escape);
        Force.AddMemberUnit(Footman, 5);
        Ui.Wait(0.6);
        Ui.Click("_dictionary");
        Ui.WaitFor("x17");

        foreach (var unit in Unit.Table.Values.Where(unit => unit.UnitObjectType == UnitObjectType.Champion))
        {
            OrganizerUiEventHandler.OnUnitInfoClicked(DetailsDialogArgumentGenerator.Generate(unit.Id));
            Ui.WaitFor($"Level 1 {unit.Name}");
            // A brace on screen would be a placeholder that nobody filled in.
            Assert.DoesNotContain(Ui.Texts, text => text.Contains('{'));
            // Closed before the next unit, so that its texts are not mixed with those of the last.
            Hub.UiManager.HideModal(nameof(UnitDetailsDialog));
        }
    }

    /// <summary>
    /// Each language brings its own pattern of words that belong to the other mode, matched without
    /// regard to case.
    /// </summary>
    [Theory]
    [InlineData("en", "classic|towers|mana|summoner")]
    [InlineData("ko", "클래식|타워|마나|소환사")]
    public void A_units_details_speak_of_corvaths_battles_only(string language, string classicWords)
    {
        Options = Options with { Language = language };
        Enter();
        // Only enabled units with a race are opened.
        foreach (
            var unit in Unit.Table.Values.Where(unit => unit is { IsEnable: true, UnitRaceType: not UnitRaceType.None })
        )
        {
            OrganizerUiEventHandler.OnUnitInfoClicked(DetailsDialogArgumentGenerator.Generate(unit.Id));
            Ui.WaitFor(unit.Name);
            Assert.DoesNotContain(Ui.Texts, text => Regex.IsMatch(text, classicWords, RegexOptions.IgnoreCase));
            Hub.UiManager.HideModal(nameof(UnitDetailsDialog));
        }
    }

    /// <summary>
    /// Nor the leader's skill line, of which the lesson speaks; nor, by so much as touching it, the button that arranges
    /// the battalions beside it.
    /// </summary>
    private static void AssertNamesAboveTheBoardInView(ForcedTutorial tutorial)
    {
        // The line is checked only while it is shown.
        if (CanvasUi.LeaderSkillLine.IsLive)
        {
            Assert.False(
                tutorial.BubbleRect.Overlaps(CanvasUi.LeaderSkillLine.ScreenRect),
                $"The lesson's words cover {CanvasUi.LeaderSkillLine.Text}"
            );
        }
        var arrange = CanvasUi.BoardControls.UiOrderChangeButton;
        // The button's rectangle is grown by 2 on each side, so words that merely touch it fail
        // too.
        Assert.False(
            tutorial.BubbleRect.Overlaps(arrange.ScreenRect.Grow(2)),
            $"The lesson's words touch {arrange.Text}"
        );
    }

    /// <summary>
    /// Walks a lesson to its end by clicking whatever it points to, and checks before each click
    /// that words, frame and hand hide nothing the player needs. The lesson must be gone at the
    /// end, so one that stalls fails after twenty clicks.
    /// </summary>
    private void Follow(ForcedTutorial tutorial)
    {
        for (int clicks = 0; tutorial.Target is { } target && clicks < 20; clicks++)
        {
            // Nothing may cover the words of the lesson, though the pointer rests on the square that it points to.
            if (target.Get<Tooltip>() is { IsHeldBack: { } isHeldBack })
                Assert.True(isHeldBack());
            // Gives the lesson's bubble, frame and hand time to take their places before they are
            // measured.
            Ui.Wait(0.1);
            // Screen rectangles count from the bottom.
            Rect topBar = new(
                0,
                Host.ScreenSize.Y - ForcedTutorial.TopBarHeight,
                Host.ScreenSize.X,
                ForcedTutorial.TopBarHeight
            );
            Assert.False(tutorial.BubbleRect.Overlaps(topBar), "The lesson's words cover the tabs");
            AssertNamesAboveTheBoardInView(tutorial);
            // Rows that are not live do not count, as they are not on screen.
            foreach (var row in Screen.TabController.Root.GetBelow<ListSlotAccessor>().Where(row => row.Root.IsLive))
                Assert.False(
                    tutorial.BubbleRect.Overlaps(row.Root.ScreenRect),
                    $"The lesson's words cover the row of {row.UiName.Text}"
                );
            // Of the lesson, only its shade lies over the page's texts, and that dims them on purpose; its words
            // stand clear of them.
            string[] covering = [.. Audit.Run().Where(fault => fault.Contains($"{nameof(ForcedTutorial)}/_bubble"))];
            // The faults are joined into the message, so a failure tells which texts are covered.
            Assert.True(covering.Length == 0, string.Join('\n', covering));
            // A square is pointed to among those that the lesson speaks of, and a unit or relic is picked for them:
            // its words leave them in view.
            if (OrganizerUiEventHandler.SelectedBoard is not null && !Screen.TabController.TabButtons.Contains(target))
                Assert.All(
                    OrganizerUiEventHandler.SelectedBoard!.SquadSlotList,
                    square =>
                        Assert.False(
                            tutorial.BubbleRect.Overlaps(square.Accessor.Button.ScreenRect),
                            $"At step {tutorial.Step} the lesson's words at {tutorial.BubbleRect} cover a square at {square.Accessor.Button.ScreenRect}"
                        )
                );
            // The frame's line runs round what the lesson points to, clear of its words.
            Rect within = tutorial.FrameRect.Grow(-1);
            // Each text of the target has to lie inside the frame, which was drawn in by 1 to
            // leave out its own line.
            foreach (var label in target.Tree().OfType<Label>().Where(label => label.IsLive && label.Text != ""))
                Assert.True(
                    label.ScreenRect is var words
                        && words.X >= within.X
                        && words.Y >= within.Y
                        && words.XMax <= within.XMax
                        && words.YMax <= within.YMax,
                    $"The lesson's frame runs through \"{label.PlainText}\""
                );
            // The hand hides no word on show: not the name, level or price of the row or the square below, nor, under
            // a tab, the name of the first row of the list that it replaces.
            foreach (ShownWidget shown in WidgetStage.Current.Shown)
            {
                // Measured by the ink of the letters, not by the label's box. An overlap counts
                // only if it is more than 1 both ways, and the lesson's own words are exempt.
                if (shown is { Widget: Label { Text: not "", IsLive: true } label, Opacity: > 0 })
                    Assert.False(
                        label.ScreenRectOf(label.Ink).Intersect(tutorial.HandRect) is { Width: > 1, Height: > 1 }
                            && !label.IsWithin(tutorial.Root),
                        $"The hand covers \"{label.PlainText}\""
                    );
            }
            Ui.Click(target);
            Ui.Wait(0.2);
        }
        // Tells a finished lesson from one that ran into the limit of clicks.
        Assert.False(tutorial.Visible);
    }

    /// <summary>The in-process server, but for an answer to the autosave of another kind, without its changes.</summary>
    private sealed class AnsweringOtherwise(IPacketSender server) : IPacketSender
    {
        /// <summary>
        /// Timeouts are passed on to the wrapped server.
        /// </summary>
        public int Timeout
        {
            set => server.Timeout = value;
        }

        public System.Collections.IEnumerator SignUp(Action<bool, string> onSignUp) => server.SignUp(onSignUp);

        /// <summary>
        /// The request does reach the real server; only the answer to the autosave is changed on
        /// its way back. A null answer is passed on as it is.
        /// </summary>
        public void Request(Packet request, Action<Packet?> onResponse) =>
            server.Request(
                request,
                answer =>
                {
                    // The additional messages are dropped too, as they would carry the changes
                    // that the client waits for.
                    if (answer is not null && request.Message is PqApplyUserContextChange)
                        (answer.Message, answer.AdditionalMessages) = (new PrUpdateOrganizerContext(), null);
                    onResponse(answer);
                }
            );
    }
}

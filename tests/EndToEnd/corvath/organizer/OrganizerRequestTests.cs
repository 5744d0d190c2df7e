/*
 * Drives the organizer screen from end to end: research, edits to the force and how they are sent,
 * duels, defences, boss battles, adverts, badges, settings and account deletion. Each test calls
 * Enter before it touches the screen, which launches the game and puts a prepared player in the
 * organizer. It then clicks widgets or calls the handler, waits, and compares the screen, the
 * requests at Gateway and the player in Stored. Gateway.Intercept lets an online test answer a
 * request in the server's place. Options must be set before Enter; table rows are changed after it
 * or in its change callback.
 */
using Client.Corvath.Battle.Dialogs.Tutorial;
using Client.Corvath.Organizer;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.Research;
using Client.Corvath.Organizer.Scene;
using Client.Corvath.StartUp;
using Client.Corvath.Sync;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using Core.Message;
using EndToEnd.Battle;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class OrganizerRequestTests : OrganizerTest
{
    /// <summary>
    /// A best stage at which research is open. The locked case goes eight below it, to stage 13.
    /// </summary>
    private const int ResearchStage = 21;

    /// <summary>
    /// First in the table's own order. Tests that click a study button by name compare the outcome
    /// with this row, so the first card found must belong to it.
    /// </summary>
    private static Research FirstResearch => Research.Table.Values.First();

    [Fact]
    public void The_locked_research_button_names_the_stage_that_opens_it()
    {
        Enter(ResearchStage - 8);
        Ui.Click("UiResearchButton");
        Ui.WaitFor($"stage {OrganizerSceneBase.LastStageWithoutResearch}");
        Assert.False(Hub.UiManager.IsShowingModalRoot<ResearchDialog>());
    }

    /// <summary>
    /// Either way the edits must arrive once. With a null change in the queue the quit handler has
    /// to send them itself; with the real change queued under the same base hash it sends nothing,
    /// because the next start will.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void At_quit_the_edits_go_unless_a_change_set_from_the_same_copy_is_still_queued(
        bool queuedCarriesEdits,
        int sentAtQuit
    )
    {
        Enter(online: true);
        RaiseBattalion();
        Place(Footman, 0);
        Assert.Equal(ResultCode.Ok, OrganizerUiEventHandler.ComputeUserContextChange(out var change));
        // Queued without being sent, so that the quit handler finds a request still waiting that
        // names the current base hash.
        Hub.Synchronizer.TrySynchronize(
            new PqApplyUserContextChange
            {
                UserContextChange = queuedCarriesEdits ? change : null,
                UcHash = Force.BaseHash,
            },
            syncImmediately: false
        );

        OrganizerUiEventHandler.TryToSyncOnApplicationQuit();
        // As the next start sends what is left.
        Hub.Synchronizer.TrySynchronizeAll();
        WaitUntil(() => Hub.Synchronizer.UnsyncedCount == 0);

        Assert.Equal(sentAtQuit, Gateway.Received.OfType<PqApplyUserContextChangeOnQuit>().Count());
        // One Footman was placed: 0 would mean that the edit was lost, 2 that it was applied
        // twice.
        Assert.Equal(1, Stored.Squads[1].Count);
    }

    [Fact]
    public void A_locked_button_says_why_clear_of_the_buttons_and_of_the_menu()
    {
        // Nothing is won yet: neither the daily rewards nor research have opened.
        Enter(bestStage: 1);
        // The toast must keep clear of all three buttons, the unlocked tutorial button included,
        // and not just of the one clicked.
        CustomButton[] bar = [CanvasUi.UiTutorialButton, CanvasUi.UiDailyBonusButton, CanvasUi.UiResearchButton];
        foreach (
            var (locked, reason) in (ValueTuple<CustomButton, string>[])
                [
                    (CanvasUi.UiDailyBonusButton, Nls.Str("출석 보상은 1단계 승리 이후 활성화됩니다.")),
                    (CanvasUi.UiResearchButton, Nls.Str(ResultCode.ResearchFailNotEnoughStageLevel)),
                ]
        )
        {
            // Its words dimmed in their own colour, not greyed.
            Assert.Equal((false, 0.4f, false), (locked.Interactable, locked.Label.Alpha, locked.GreysOut));
            // A button that is not interactable still takes the click, and answers with the
            // reason.
            Ui.Click(locked);
            Ui.Wait(0.5);
            var toast = Assert.IsType<SimpleTextBoxDialog>(Hub.UiManager.GetLastModalHandle()?.Dialog);
            Rect said = toast.Accessor.Text.ScreenRect;
            Assert.Equal(reason, toast.Accessor.Text.Text);
            Assert.All(bar, button => Assert.False(said.Overlaps(button.ScreenRect), $"{said} covers {button.Text}"));
            Assert.False(said.Overlaps(CanvasUi.TabController.Root.ScreenRect), $"{said} covers the menu's rows");
        }
    }

    [Fact]
    public void Research_sends_the_edits_first_and_gems_finish_it_at_once()
    {
        Enter(ResearchStage);
        RaiseBattalion();
        // Read before the purchase, since the question quotes this sum and the price is later
        // taken from it.
        int gems = Hub.LocalUc.User.GetGem();
        Ui.Click("UiResearchButton");
        Ui.Click("UiImmediateButton");
        // The question writes the gems held in plain digits.
        Ui.WaitFor("You have");
        Assert.Contains(Ui.Texts, text => text.Contains("You have") && text.Contains($"{gems}."));
        Ui.Click("OK");
        Ui.WaitFor($"1/{FirstResearch.MaxLevel}");
        Ui.Hit(Key.Escape);

        // Index 0 is the duration of the first level, the one just finished, and its price is what
        // the stored player must have paid.
        Assert.Equal(gems - ResearchUtil.DurationToPrice(FirstResearch.StudyDuration[0]), Stored.User.GetGem());
        // A further edit must still be accepted, which shows that the base hash was carried
        // forward through the research.
        Place(Footman, 0);
        SendEdits();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_research_card_reads_at_the_smallest_type_or_larger(string language)
    {
        // Set before Enter, because Enter launches the game with these options.
        Options = Options with { Language = language };
        Enter(ResearchStage);
        Ui.Click("UiResearchButton");
        Ui.Wait(1);
        var dialog = Assert.IsType<ResearchDialog>(Hub.UiManager.GetLastModalHandle()?.Dialog);
        var labels = dialog
            .Accessor.ScrollRect.Tree()
            .OfType<Label>()
            .Where(label => label.IsLive && label.Text != "")
            .ToArray();

        // Each research must be found by name first: the size check passes on an empty list, so
        // without this a page with no cards would pass too.
        Assert.All(Research.Table.Values, research => Assert.Contains(labels, label => label.Text == research.Name));
        AssertReadable(labels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timed_research_can_be_asked_for_and_offline_the_refusal_says_why(bool online)
    {
        Enter(ResearchStage, online);
        Ui.Click("UiResearchButton");
        // Online, the page opens once the server has answered.
        WaitUntil(() => Hub.UiManager.GetLastModalHandle()?.Dialog is ResearchDialog && !Ui.Sees("Please wait."));
        var study = Assert.IsType<CustomButton>(Ui.Find("UiStudyButton"));

        Assert.Equal("Study", study.Children.OfType<Label>().Single().Text);
        // The button is open offline as well; the refusal comes from the click and not from a
        // locked button.
        Assert.True(study.Interactable);
        Ui.Click(study);
        // Online the study really starts once the server has answered, so the wait is a paced one;
        // offline the handler refuses by itself.
        if (online)
            WaitUntil(() => Ui.Sees("Studying"));
        else
            Ui.WaitFor(Nls.Str(ResultCode.FeatureNotSupported));
    }

    [Fact]
    public void Offline_a_duel_is_asked_for_and_refused_with_the_reason()
    {
        Enter(ResearchStage);
        RaiseBattalion();
        Place(Footman, 0);
        Ui.Click("BattleTab");
        Ui.Click(Nls.Str("군단 결투"));

        Ui.WaitFor(Nls.Str(ResultCode.FeatureNotSupported));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_between_researches_and_its_ends_stay_grey_until_what_it_leads_from_is_known(bool isKnown)
    {
        Enter(ResearchStage);
        // Looks for a row with one prerequisite in the table and no zero ids, so that a single
        // line leads to it and Single below has one id to take. First throws if the table has no
        // such row.
        var needy = Research.Table.Values.First(row =>
            row.Prerequisites.Count(Research.Table.ContainsKey) == 1 && row.Prerequisites.All(id => id != 0)
        );
        var needed = Research.Table[needy.Prerequisites.Single()];
        // Either the prerequisite alone is known, at level 1, or nothing is.
        Dictionary<int, UserResearch> known = isKnown ? new() { [needed.Id] = new UserResearch(1) } : [];
        // Opened directly with the chosen list, so the researches of the stored player play no
        // part.
        Hub.UiManager.ShowModal<ResearchDialog>(new ResearchDialog.Argument(known, Hub.OrganizerContext));

        // Goes from the label with the research's name up two parents to its card, then takes the
        // one widget of that name inside. Another nesting of the card breaks this climb.
        Widget End(Research research, string name) =>
            Ui.Find(research.Name).Parent!.Parent!.Tree().OfType<Widget>().Single(widget => widget.Name == name);
        var dialog = Assert.IsType<ResearchDialog>(Hub.UiManager.GetLastModalHandle()?.Dialog);
        var lines = dialog.Accessor.ScrollRect.Tree().OfType<DependencyLine>().ToList();

        Assert.True(End(needy, "UiHead").Active && End(needed, "UiTail").Active);
        Assert.Equal(!isKnown, End(needed, "UiTail").Grey);
        Assert.Equal(!isKnown, End(needy, "UiHead").Grey);
        // With one research known, the lines lit are those that lead from it: if three rows list
        // it as a prerequisite, three lines. With nothing known, none is lit.
        Assert.Equal(
            isKnown ? Research.Table.Values.Count(row => row.Prerequisites.Contains(needed.Id)) : 0,
            lines.Count(line => line.Enable)
        );
    }

    [Fact]
    public void A_running_research_looks_again_at_the_turn_of_each_minute_and_only_then_offers_its_advert()
    {
        Enter(ResearchStage);
        // The first level must last long enough for adverts to be offered at all, hence the
        // threshold of the game's own rules.
        var research = Research.Table.Values.First(row =>
            row.StudyDuration[0] >= CorvathGameRule.Data.Research.AdRewardBaseDurationThreshold
        );
        // Taken before the dialog opens, as the zero point for the times checked below.
        double opened = Time.RealNow;
        // The research ends in 10 min 20 s and the advert is free again in 5 s. The minutes left
        // therefore turn from 11 to 10, rounded up, when 20 s have passed.
        Hub.OrganizerContext.OngoingResearchInfo = (
            research.Id,
            Clock.ServiceNow + TimeSpan.FromSeconds(10 * 60 + 20),
            Clock.ServiceNow + TimeSpan.FromSeconds(5)
        );
        Hub.UiManager.ShowModal<ResearchDialog>(
            new ResearchDialog.Argument(Hub.LocalUc.ResearchList, Hub.OrganizerContext)
        );
        var advert = Assert.IsType<CustomButton>(Ui.Find("AdButton"));
        var finishNow = advert
            .Parent!.Tree()
            .OfType<CustomButton>()
            .Single(button => button.Name == "UiImmediateButton");
        Assert.False(advert.Interactable);
        // 10 min 20 s left is charged as 11 minutes.
        Assert.Equal($"{ResearchUtil.DurationToPrice(11)}", finishNow.Text);

        // The cool-down ends 5 s in, but the card looks again only as the minute turns, 20 s in.
        WaitUntil(() => advert.Interactable);
        // A card that looked again when the cool-down ended would open the advert after about 5 s,
        // far below this bound.
        Assert.True(Time.RealNow - opened > 18.5, $"looked again after {Time.RealNow - opened} s");
        Assert.Equal(Nls.Str("1시간 단축"), advert.Text);
        WaitUntil(() => finishNow.Text == $"{ResearchUtil.DurationToPrice(10)}");
        // The lower price comes as exactly 10 minutes are left, with a fifth of a second allowed
        // for the frame that shows it.
        Assert.InRange(Time.RealNow - opened, 20, 20.2);
    }

    [Fact]
    public void A_research_whose_time_is_up_cannot_be_finished_at_once_and_says_that_it_is_complete()
    {
        Enter(ResearchStage);
        var research = Research.Table.Values.First(row =>
            row.StudyDuration[0] >= CorvathGameRule.Data.Research.AdRewardBaseDurationThreshold
        );
        // Two seconds are left, so the button is still open when the dialog appears and closes
        // while it is in view. The advert stays an hour away.
        Hub.OrganizerContext.OngoingResearchInfo = (
            research.Id,
            Clock.ServiceNow + TimeSpan.FromSeconds(2),
            Clock.ServiceNow + TimeSpan.FromHours(1)
        );
        Hub.UiManager.ShowModal<ResearchDialog>(
            new ResearchDialog.Argument(Hub.LocalUc.ResearchList, Hub.OrganizerContext)
        );
        var finishNow = Ui.Find("AdButton")
            .Parent!.Tree()
            .OfType<CustomButton>()
            .Single(button => button.Name == "UiImmediateButton");
        Assert.True(finishNow.Interactable);

        // Nothing is clicked in between: the dialog has to notice by itself that the time is up.
        WaitUntil(() => !finishNow.Interactable);
        Ui.Click(finishNow);
        Ui.WaitFor(Nls.Str(ResultCode.ResearchFailAlreadyCompleted));
    }

    [Fact]
    public void Online_a_timed_research_is_collected_once_when_its_time_is_up()
    {
        Enter(ResearchStage, online: true);
        Ui.Click("UiResearchButton");
        WaitUntil(() => Ui.Sees("Study"));
        Ui.Click("UiStudyButton");
        WaitUntil(() => Ui.Sees("Studying"));
        // No badge while the study runs, so the badge checked at the end must come from collecting
        // the result.
        Assert.False(CanvasUi.UiResearchBadge.Active);

        // Durations are in minutes; the extra one puts the clock safely past the end.
        Host.Clock.Advance(TimeSpan.FromMinutes(FirstResearch.StudyDuration[0] + 1));
        WaitUntil(() => Ui.Sees($"1/{FirstResearch.MaxLevel}") && !Ui.Sees("Studying"));

        // The page goes on running after the time is up, so a second request to collect would show
        // here.
        Assert.Single(Gateway.Received.OfType<PqGainFinishedResearch>());
        Assert.True(CanvasUi.UiResearchBadge.Active);
    }

    [Fact]
    public void A_copy_that_differs_from_the_servers_is_replaced_and_play_goes_on()
    {
        Enter(ResearchStage);
        RaiseBattalion();
        // Makes the client's picture of the server's player differ by one gold, then takes the
        // base hash from that picture. The next request thus names a hash that the stored player
        // does not have.
        Hub.RemoteUc.User.Gold++;
        Force.BaseHash = Hub.RemoteUc.ComputeHash();

        Ui.Click("UiResearchButton");
        Ui.WaitFor(Nls.Str(ResultCode.IntegrityFail));
        Ui.Click("OK");
        // Accepting the message leads through the sync scene, which loads the stored player anew.
        WaitForScene(nameof(SyncScene));
        WaitForOrganizer();

        Assert.Equal(Stored.ComputeHash(), Force.BaseHash);
        // The battalion was an edit to the rejected copy, so it goes with it.
        Assert.Empty(Force.BattalionList);
        // The fresh copy must be a sound base: new edits on it are accepted again.
        RaiseBattalion();
        SendEdits();
    }

    [Fact]
    public void Online_refusals_leave_later_edits_and_synchronisations_unharmed()
    {
        Enter(ResearchStage, online: true);
        RaiseBattalion();
        Place(Footman, 0);
        // The research click sends the edits before it opens anything, so refusing them must keep
        // the dialog shut. The synchronisation that follows runs with the interception already
        // lifted.
        Refuse<PqApplyUserContextChange>(Handler.OnResearchClick);
        Hub.Synchronizer.TrySynchronizeAll();
        Ui.Wait(1);
        Assert.False(Hub.UiManager.IsShowingModalRoot<ResearchDialog>());

        Refuse<PqStartPvp>(Handler.OnPvpClicked);
        Place(Footman, 0);
        Refuse<PqOpenResearchDialog>(Handler.OnResearchClick);
        Place(Footman, 0);
        SendEdits();
        // Three placements of one Footman each, made between the refusals; none may be lost or
        // sent twice.
        Assert.Equal(3, Stored.Squads[1].Count);

        // Refuses requests of type T and lets others through, as null hands them on to the server.
        // Modals are hidden first, or the message of an earlier refusal would satisfy the wait at
        // once. The interception is lifted at the end so that later requests are answered
        // normally.
        void Refuse<T>(Action ask)
        {
            Hub.UiManager.HideAllModals();
            Gateway.Intercept = request => request is T ? new Packet { ReplyCode = (int)ResultCode.Fail } : null;
            ask();
            WaitUntil(() => Ui.Sees(Nls.Str(ResultCode.Fail)));
            Gateway.Intercept = null;
        }
    }

    [Fact]
    public void An_answer_without_its_message_is_a_failure_that_names_the_step_which_asked()
    {
        Enter(ResearchStage, online: true);
        RaiseBattalion();
        Place(Footman, 0);
        // The code says Ok but the packet carries no message, so the client has to treat a success
        // without content as a failure.
        Gateway.Intercept = request =>
            request is PqStartPvp or PqStartResearch ? new Packet { ReplyCode = (int)ResultCode.Ok } : null;

        Handler.OnPvpClicked();
        WaitUntil(() => Ui.Sees(Nls.Str(ResultCode.LogicFail)));
        ExpectError("[ProcessGoToPvpScene() : PrStartPvp pr is null.]");

        // Clears the first failure box; otherwise the wait for the same text after the study click
        // would pass before the answer came.
        Hub.UiManager.HideAllModals();
        Ui.Click("UiResearchButton");
        WaitUntil(() => Ui.Sees("Study"));
        Ui.Click("UiStudyButton");
        WaitUntil(() => Ui.Sees(Nls.Str(ResultCode.LogicFail)));
        ExpectError("[StartResearchInternal.Ok() : PrStartResearch pr is null.]");
        // A start that failed must not leave a research marked as running.
        Assert.Null(Hub.OrganizerContext.OngoingResearchInfo);
    }

    /// <summary>
    /// Stage 2 is marked as the start of a region in the change callback, which runs after the
    /// small campaign is loaded and before the organizer is opened anew, so the battle list is
    /// built with it.
    /// </summary>
    [Fact]
    public void The_entry_that_marches_on_starts_from_the_best_stage_beside_the_regions_own()
    {
        // The second stage begins a region here.
        Enter(bestStage: 2, change: _ => Stage.Table[SmallCampaign.TwoCampStage].IsBookmarked = true);
        var region = Stage.Table[SmallCampaign.TwoCampStage];
        Ui.Click("BattleTab");
        // Gathers the texts of an entry's live labels in tree order, which lets the check below
        // compare whole lists and not just single texts.
        string[] Lines(string entry) =>
            [.. Ui.Find(entry).Tree().OfType<Label>().Where(label => label.IsLive).Select(label => label.Text)];

        Assert.Contains($"Start from stage {region.GetIndex()}", Lines($"Stage{region.GetIndex()}"));
        // Compared as a complete list, so a line too many on the entry fails as well as a missing
        // one.
        Assert.Equal([Nls.Str("진군 계속하기"), "Start from stage 2"], Lines("BestStage").Where(line => line != ""));
        AssertReadable(Ui.Find("BestStage").Tree().OfType<Label>().Where(label => label.IsLive && label.Text != ""));
    }

    [Fact]
    public void The_battle_list_leads_on_from_the_best_stage_but_not_without_units()
    {
        // No battalion exists yet, so the same entry first answers with a request for units and
        // leads to a battle once one stands on the board.
        Enter(bestStage: 4);
        Ui.Click("BattleTab");
        Ui.Click("BestStage");
        Ui.WaitFor("Place some units");

        RaiseBattalion();
        Place(Footman, 0);
        Ui.Click("BattleTab");
        Ui.Click("BestStage");
        WaitForScene("CorvathGameScene");

        // The battle has to carry the stage to fight, the bookmarked stage it is pinned to and the
        // scene that called it.
        Assert.Equal(SmallCampaign.HopelessStage, Hub.BattleContext!.EnemyStageId);
        Assert.Equal(SmallCampaign.FirstStage, Hub.BattleContext.PinnedBookmarkStage?.Id);
        Assert.Equal(PrepareScene.NextSceneName, Hub.CorvathContext.CallerSceneName);
    }

    [Fact]
    public void A_defence_takes_its_waves_from_the_campaign_and_goes_round_again_at_its_end()
    {
        Enter(ResearchStage);
        Assert.Equal(
            [(1, 1), (5, 2), (2, 3), (2, 3)],
            DefenseWavePlan.Make([0, 4, 0, 0, 7], 0, 1).Select(wave => (wave.Key, wave.Value))
        );
        CorvathGameRuleDefense.Data.WaveStartOffset = 2;
        // With the offset at 2 the results fit max(0, best - 3) modulo 20: 2 and 3 give 0, 5 gives
        // 2, and 23 gives 20, which comes round to 0.
        Assert.Equal([0, 0, 2, 0], ((int[])[2, 3, 5, 23]).Select(best => DefenseWavePlan.SkipCount(best, 20)));

        // One stage to a wave and a single battle array on this stage keep the wave list short
        // enough to write out below.
        DefenseStage.Table[SmallCampaign.DefenseId].StagesPerWave = 1;
        Stage.Table[SmallCampaign.TwoCampStage].BattleArrayIdList = [SmallCampaign.GoblinPair];
        RaiseBattalion();
        Place(Footman, 0);
        Handler.OnDefenseClicked();
        WaitForScene("CorvathDefenseScene");

        // The campaign's three stages come in order and the last one repeats. Four entries are
        // taken, enough to see what follows the end.
        Assert.Equal([1, 2, 3, 3], Hub.BattleContext!.GetEnemyStageIndexList().Take(4));
        // Starting a defence must leave the client's chest seed equal to the stored one.
        Assert.Equal(Stored.User.ChestRandomSeed, Hub.LocalUc.User.ChestRandomSeed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_free_defences_are_used_up_another_costs_gems_or_a_whole_advert(bool byAdvert)
    {
        Options = Options with { Developer = true };
        Enter(ResearchStage, online: true);
        // No free plays, so the first start already asks for payment.
        CorvathGameRuleDefense.Data.FreeToPlayCount = 0;
        DefenseStage.Table[SmallCampaign.DefenseId].StagesPerWave = 1;
        RaiseBattalion();
        Place(Footman, 0);
        // The balance expected at the end: the price comes off when gems pay, and nothing when the
        // advert does.
        int gems = Hub.LocalUc.User.GetGem() - (byAdvert ? 0 : CorvathGameRuleDefense.Data.GemPrice);
        Handler.OnDefenseStageSlotClicked();
        string payment = byAdvert ? "WatchAd" : "SpendGem";

        // Declines at the last question. The pause gives a wrongly started defence time to send
        // its request before the check that none came.
        Clicks("Start", payment, byAdvert ? "No" : "Cancel");
        Ui.Wait(2);
        Assert.Empty(Gateway.Received.OfType<PqStartDefense>());
        Clicks("Start", payment);
        Ui.Click(byAdvert ? "Yes" : "OK");
        WaitUntil(() => Scenes.CurrentName == "CorvathDefenseScene");

        // PlayType tells the server how the play was paid for: 1 by advert, 2 by gems. Single also
        // shows that the declined attempt sent nothing.
        Assert.Equal(byAdvert ? 1 : 2, Assert.Single(Gateway.Received.OfType<PqStartDefense>()).PlayType);
        Assert.Equal(gems, Stored.User.GetGem());
    }

    [Fact]
    public void A_refused_advert_for_a_defence_says_why_and_starts_nothing()
    {
        Options = Options with { Developer = true };
        Enter(ResearchStage, online: true);
        CorvathGameRuleDefense.Data.FreeToPlayCount = 0;
        RaiseBattalion();
        Place(Footman, 0);
        var refusal = new Packet { ReplyCode = (int)ResultCode.AdsRewardFailMaxCount };
        // Refuses the preparation of the advert and lets everything else through, so a defence
        // that started regardless would reach the server and be counted below.
        Gateway.Intercept = request => request is PqPrepareWatchingAd ? refusal : null;
        Handler.OnDefenseStageSlotClicked();

        Clicks("Start");
        Ui.Click("WatchAd");
        Ui.WaitFor(Nls.Str(ResultCode.AdsRewardFailMaxCount));
        Ui.Wait(2);
        Assert.Empty(Gateway.Received.OfType<PqStartDefense>());
    }

    [Fact]
    public void The_battle_list_ends_a_little_below_its_last_entry()
    {
        Enter();
        Clicks("BattleTab");
        // Climbs from an entry until the grandparent is the scroll view; the node reached is then
        // the list itself, one level inside the view's own child.
        Node content = Ui.Find("Stage1");
        while (content.Parent?.Parent is not ScrollView)
            content = content.Parent!;
        var list = (Widget)content;
        // Upwards is positive in the world.
        float end = list.Children.OfType<Widget>().Where(entry => entry.Active).Min(entry => entry.WorldRect.Y);
        // World Y grows upwards, so the smallest Y among the active entries is the bottom edge of
        // the last one. The list must reach 20 units below it.
        Assert.Equal(20, end - list.WorldRect.Y, 0.01);
    }

    [Fact]
    public void A_map_that_cannot_be_loaded_is_reported_and_the_organizer_opens_without_it()
    {
        Enter();
        // Renames the map of all stages, so whichever one the organizer shows behind itself cannot
        // be found.
        foreach (var stage in Stage.Table.Values)
            stage.MapTemplateName = "no_such_map";
        // Changes nothing in the player; it serves to open the organizer again, which makes it
        // load a map.
        Grant(_ => { });
        ExpectError("The map cannot be loaded.");
        Clicks("BattleTab");
        Assert.NotEmpty(Ui.FindAll("BestStage"));
    }

    [Fact]
    public void Another_language_starts_the_mode_over_and_keeps_the_edits()
    {
        Enter();
        RaiseBattalion();
        Place(Footman, 0, clicks: 2);
        OrganizerUiEventHandler.OnSettingClick();
        Clicks("Language", "한국어");
        Ui.Click("Yes");
        WaitForScene(nameof(PrepareScene));
        WaitForOrganizer();

        // The text seen is Korean, so the restart has taken up the new language.
        Assert.True(Ui.Sees("전투력"));
        // Both Footmen were unsent edits when the mode started over.
        Assert.Equal(2, Force.BattalionList[0].SquadList[0].MemberCount);
        Assert.Null(Hub.UiManager.GetLastModalHandle());
    }

    [Fact]
    public void Online_a_deleted_account_is_followed_by_a_new_player()
    {
        Enter(online: true);
        RaiseBattalion();
        OrganizerUiEventHandler.OnSettingClick();
        Clicks("DeleteAccount");
        Ui.Type((TextField)Ui.Find("UiInputField"), "delete");
        Clicks("UiOkButton");
        // Set again before the start over, so that the new player skips the prequel as Enter's
        // player did.
        Prefs.Set(PrepareScene.SkipPrequelKey, true);
        Ui.Click("No");
        WaitUntil(() => Scenes.CurrentName == nameof(PrepareScene));
        WaitForOrganizer();

        // The first account is marked deleted and stays in the list, and a second one follows it.
        Assert.Equal([true, false], Gateway.Accounts.Values.Select(account => account.IsDeleted));
        Assert.Equal((1, 0), (Hub.LocalUc.User.BestStageIndex, Force.BattalionList.Count));
        // Enter dismissed the tutorials for the first player; the new one is met by one again.
        Assert.IsType<TutorialDialog>(Hub.UiManager.GetLastModalHandle()?.Dialog);
    }

    [Fact]
    public void A_developers_cheats_reach_the_lists_and_the_purse_but_not_the_server()
    {
        Enter(change: uc => uc.User.Permission = GameCommon.Model.UserPermission.Developer);
        Clicks("DevTool", "GainUnit", "+50,000", "MinionTab");
        // 111 is 99 more than the 12 Footmen that Enter gives, and the gold below is Enter's
        // 100,000 plus the 50,000 clicked.
        Assert.Equal("x111", Force.MemberUnitBinder[Force.MemberList[Footman]].Accessor.Icon.Count.Text);
        Assert.True(Ui.Sees("150,000"));
        // The stored player has none of this, yet no change is found to send: cheated units and
        // gold do not count as edits.
        Assert.Null(ForceChanges.Between(Stored, Hub.LocalUc));
    }

    [Fact]
    public void A_boss_battle_without_gold_left_asks_first()
    {
        Enter(ResearchStage);
        // Rows for one boss battle. The enemy level 7 and difficulty 2 written here are the values
        // the battle must show at the end.
        SmallTables.Fill(TimeLimitedStage.Table, "{Id: 980001, BaseStageId: 739000}");
        SmallTables.Fill(BossBattleDifficulty.Table, "{Id: 970002, Difficulty: 2, StageVariation: 1, EnemyLevel: 7}");
        RaiseBattalion();
        Place(Footman, 0);

        // A remaining count of zero is what brings up the question answered with Yes.
        Handler.OnBossBattleClicked(1, 2, remainingRewardGoldCount: 0, []);
        Ui.Click("Yes");
        WaitForScene("CorvathBossBattleScene");

        var battle = Hub.BattleContext!;
        Assert.Equal((SmallCampaign.BossStage, 7, 2), (battle.EnemyStageId, battle.EnemyStageLevel, battle.Difficulty));
    }

    [Fact]
    public void Online_a_duel_fields_both_forces()
    {
        Enter(ResearchStage, online: true);
        RaiseBattalion();
        Place(Footman, 0);

        Ui.Click("BattleTab");
        Ui.Click("Duel");
        // A paced wait, since the scene changes after the server has answered.
        WaitUntil(() => Scenes.CurrentName == "CorvathPvpScene");

        Assert.True(Hub.BattleContext!.CanBeFought);
        Assert.NotEmpty(Hub.BattleContext.EnemyMemberList!);
    }

    [Fact]
    public void Online_an_advert_shortens_a_research()
    {
        Options = Options with { Developer = true };
        // Starts one level short of the maximum, so the study begun below is that of the last
        // level.
        Enter(
            ResearchStage,
            online: true,
            uc => uc.GainResearch(FirstResearch.Id, (ushort)(FirstResearch.MaxLevel - 1))
        );
        Ui.Click("UiResearchButton");
        WaitUntil(() => Ui.Sees("Study"));
        Ui.Click("UiStudyButton");
        WaitUntil(() => Ui.Sees("Studying"));
        // Kept from before the advert, to wait for a change and then measure it.
        var finishAt = Hub.OrganizerContext.OngoingResearchInfo!.Value.FinishAt;

        Ui.Click("AdButton");
        WaitUntil(() => Ui.Sees("Yes"));
        Ui.Click("Yes");
        WaitUntil(() => Hub.OrganizerContext.OngoingResearchInfo?.FinishAt != finishAt);

        // One advert takes off exactly one hour.
        Assert.Equal(finishAt.AddHours(-1), Hub.OrganizerContext.OngoingResearchInfo?.FinishAt);
    }

    [Fact]
    public void A_new_day_leaves_a_badge_still_due_as_the_first_view_set_it()
    {
        Enter(bestStage: 1);
        // The badge is due but hidden, since at best stage 1 the daily bonus has not opened. The
        // new day must not switch it on.
        Assert.True(OrganizerPrefs.IsDue(OrganizerPrefs.ShowDailyBonusBadge));
        Assert.False(CanvasUi.UiDailyBonusBadge.Active);

        // The day changes while the organizer is open.
        var today = Clock.DateLineNow.Date;
        // Moves the clock to two seconds before the date changes: at 15:00:00 it goes on by
        // 8:59:58.
        Host.Clock.Advance(today.AddDays(1) - Clock.DateLineNow - TimeSpan.FromSeconds(2));
        Grant(_ => { });
        WaitUntil(() => Hub.OrganizerContext.Today > today);

        Assert.False(CanvasUi.UiDailyBonusBadge.Active);
    }

    [Theory]
    [InlineData(PrepareScene.NextSceneName, false)]
    [InlineData("CorvathOrganizerLiteScene", true)]
    public void At_the_first_stage_the_older_organizer_leaves_the_daily_bonus_badge_that_a_new_day_put_on(
        string scene,
        bool isShown
    )
    {
        Enter(bestStage: 1);
        // Dismissed first, so that the new day is what makes the badge due again. Both scenes then
        // hold it as due, but at this stage the lite scene alone shows it.
        OrganizerPrefs.Dismiss(OrganizerPrefs.ShowDailyBonusBadge);

        Host.Clock.Advance(TimeSpan.FromDays(1));
        Grant(_ => { }, scene);

        Assert.True(OrganizerPrefs.IsDue(OrganizerPrefs.ShowDailyBonusBadge));
        Assert.Equal(isShown, CanvasUi.UiDailyBonusBadge.Active);
    }

    [Fact]
    public void A_new_day_brings_the_badges_back_in_both_scenes()
    {
        Enter();
        foreach (string scene in (string[])[PrepareScene.NextSceneName, "CorvathOrganizerLiteScene"])
        {
            // Dismissed in each round, because the round before ends with the badge back on. The
            // first opening proves it gone, the one after a day proves its return.
            OrganizerPrefs.Dismiss(OrganizerPrefs.ShowShopBadge);
            Grant(_ => { }, scene);
            Assert.False(CanvasUi.UiShopBadge.Active);

            Host.Clock.Advance(TimeSpan.FromDays(1));
            Grant(_ => { }, scene);
            Assert.True(CanvasUi.UiShopBadge.Active);
            Assert.Equal(Clock.DateLineNow.Date, Hub.OrganizerContext.Today);
        }
    }
}

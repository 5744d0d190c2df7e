using Core.Message;
using EndToEnd.Battle;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class OrganizerRequestTests : OrganizerTest
{
    private const int ResearchStage = 21;

    private static Research FirstResearch => Research.Table.Values.First();

    [Fact]
    public void Research_sends_the_edits_first_and_gems_finish_it_at_once()
    {
        Enter(ResearchStage);
        RaiseBattalion();
        int gems = Hub.LocalUc.User.GetGem();
        Ui.Click("UiResearchButton");
        Ui.Click("UiImmediateButton");
        Ui.Click("OK");
        Ui.WaitFor($"1/{FirstResearch.MaxLevel}");
        Ui.Hit(Key.Escape);

        Assert.Equal(gems - ResearchUtil.DurationToPrice(FirstResearch.StudyDuration[0]), Stored.User.GetGem());
        Place(Footman, 0);
        SendEdits();
    }

    [Fact]
    public void Online_a_timed_research_is_collected_once_when_its_time_is_up()
    {
        Enter(ResearchStage, online: true);
        Ui.Click("UiResearchButton");
        WaitUntil(() => Ui.Sees("Study"));
        Ui.Click("UiStudyButton");
        WaitUntil(() => Ui.Sees("Studying"));
        Assert.False(CanvasUi.UiResearchBadge.Active);

        Host.Clock.Advance(TimeSpan.FromMinutes(FirstResearch.StudyDuration[0] + 1));
        WaitUntil(() => Ui.Sees($"1/{FirstResearch.MaxLevel}") && !Ui.Sees("Studying"));

        Assert.Single(Gateway.Received.OfType<PqGainFinishedResearch>());
        Assert.True(CanvasUi.UiResearchBadge.Active);
    }

    [Fact]
    public void A_copy_that_differs_from_the_servers_is_replaced_and_play_goes_on()
    {
        Enter(ResearchStage);
        RaiseBattalion();
        Hub.RemoteUc.User.Gold++;
        Force.BaseHash = Hub.RemoteUc.ComputeHash();

        Ui.Click("UiResearchButton");
        Ui.WaitFor(Nls.Str(ResultCode.IntegrityFail));
        Ui.Click("OK");
        WaitForScene(nameof(SyncScene));
        WaitForOrganizer();

        Assert.Equal(Stored.ComputeHash(), Force.BaseHash);
        Assert.Empty(Force.BattalionList);
        RaiseBattalion();
        SendEdits();
    }

    [Fact]
    public void Online_refusals_leave_later_edits_and_synchronisations_unharmed()
    {
        Enter(ResearchStage, online: true);
        RaiseBattalion();
        Place(Footman, 0);
        Refuse<PqApplyUserContextChange>(Handler.OnResearchClick);
        Hub.Synchronizer.TrySynchronizeAll();
        Ui.Wait(1);
        Assert.False(Hub.UiManager.IsShowingModalRoot<ResearchDialog>());

        Refuse<PqStartPvp>(Handler.OnPvpClicked);
        Place(Footman, 0);
        Refuse<PqOpenResearchDialog>(Handler.OnResearchClick);
        Place(Footman, 0);
        SendEdits();
        Assert.Equal(3, Stored.Squads[1].Count);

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
    public void The_battle_list_leads_on_from_the_best_stage_but_not_without_units()
    {
        Enter(bestStage: 4);
        Ui.Click("BattleTab");
        Ui.Click("BestStage");
        Ui.WaitFor("Place some units");

        RaiseBattalion();
        Place(Footman, 0);
        Ui.Click("BattleTab");
        Ui.Click("BestStage");
        WaitForScene("CorvathGameScene");

        Assert.Equal(SmallCampaign.HopelessStage, Hub.BattleContext!.EnemyStageId);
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
        Assert.Equal([0, 0, 2, 0], ((int[])[2, 3, 5, 23]).Select(best => DefenseWavePlan.SkipCount(best, 20)));

        DefenseStage.Table[SmallCampaign.DefenseId].StagesPerWave = 1;
        Stage.Table[SmallCampaign.TwoCampStage].BattleArrayIdList = [SmallCampaign.GoblinPair];
        RaiseBattalion();
        Place(Footman, 0);
        Handler.OnDefenseClicked();
        WaitForScene("CorvathDefenseScene");

        Assert.Equal([1, 2, 3, 3], Hub.BattleContext!.GetEnemyStageIndexList().Take(4));
        Assert.Equal(Stored.User.ChestRandomSeed, Hub.LocalUc.User.ChestRandomSeed);
    }

    [Fact]
    public void A_boss_battle_without_gold_left_asks_first()
    {
        Enter(ResearchStage);
        SmallTables.Fill(TimeLimitedStage.Table, "{Id: 980001, BaseStageId: 739000}");
        SmallTables.Fill(BossBattleDifficulty.Table, "{Id: 970002, Difficulty: 2, StageVariation: 1, EnemyLevel: 7}");
        RaiseBattalion();
        Place(Footman, 0);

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
        WaitUntil(() => Scenes.CurrentName == "CorvathPvpScene");

        Assert.True(Hub.BattleContext!.CanBeFought);
        Assert.NotEmpty(Hub.BattleContext.EnemyMemberList!);
    }

    [Fact]
    public void Online_an_advert_shortens_a_research()
    {
        Options = Options with { Developer = true };
        Enter(
            ResearchStage,
            online: true,
            uc => uc.GainResearch(FirstResearch.Id, (ushort)(FirstResearch.MaxLevel - 1))
        );
        Ui.Click("UiResearchButton");
        WaitUntil(() => Ui.Sees("Study"));
        Ui.Click("UiStudyButton");
        WaitUntil(() => Ui.Sees("Studying"));
        var finishAt = Hub.OrganizerContext.OngoingResearchInfo!.Value.FinishAt;

        Ui.Click("AdButton");
        WaitUntil(() => Ui.Sees("Yes"));
        Ui.Click("Yes");
        WaitUntil(() => Hub.OrganizerContext.OngoingResearchInfo?.FinishAt != finishAt);

        Assert.Equal(finishAt.AddHours(-1), Hub.OrganizerContext.OngoingResearchInfo?.FinishAt);
    }

    [Fact]
    public void A_new_day_brings_the_badges_back_in_both_scenes()
    {
        Enter();
        foreach (string scene in (string[])[PrepareScene.NextSceneName, "CorvathOrganizerLiteScene"])
        {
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

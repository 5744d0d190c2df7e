/*
 * Drives one long journey, from the prologue to a return five hours later, by pressing what a
 * player would press. A single test calls the steps in order, and each relies on what the earlier
 * ones left: the open scene, the gold, gems and units earned so far. ForcePlan decides what Muster
 * places and raises. After a battle, AwaitTheReturn closes the dialogs and checks that the stored
 * state and the organizer's agree. A step added or moved therefore changes the means of those
 * after it.
 */
using Client.Client;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Modes.Stage;
using Client.Corvath.Battle.Prologue;
using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.RelicMaker;
using Client.Corvath.Organizer.Scene;
using Client.Shop.Corvath.Slots;
using EndToEnd.Battle;
using EndToEnd.Lobby;
using Fendrel;
using Fendrel.UI;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace EndToEnd;

/// <summary>A new player's road through the shipped Corvath mode, by clicks and on what they earn.</summary>
public sealed class NewPlayerRoadTests : OrganizerTest
{
    private static TrackableUserContext Uc => Hub.LocalUc;
    /// <summary>
    /// Needs a battle context whose enemy is a row of the Stage table, so it is read only around a
    /// battle.
    /// </summary>
    private static int FoughtStage => Stage.Table[Hub.BattleContext!.EnemyStageId].GetIndex();

    [Fact]
    public void From_the_prologue_to_research_and_back_again_hours_later()
    {
        Host.FrameRate = 15;
        Launch(PlayMode.Corvath);
        WatchThePrologueBegin();
        FollowTheTutorial();
        FightToTheFirstWall();
        Summon();
        MakeAndEquipARelic();
        HurryToTheResearch();
        RaiseASecondBattalion();
        FinishAResearch();
        BeatTheFirstBoss();
        HoldThePass();
        BuyADailyDeal();
        ComeBackHoursLater();
    }

    /// <summary>
    /// The casts throw unless the shop is the open page.
    /// </summary>
    private static T[] ShopSlots<T>()
        where T : ShopSlot =>
        [
            .. (
                (ShopPage)Client.G.ActivePageNavigator!.CurrentPageItem!
            ).Accessor.TabController.CurrentTabPage!.Root.GetBelow<T>(),
        ];

    private static int UnitCount() => Force.MemberList.Sum(unit => unit.TotalCount);

    private void WatchThePrologueBegin()
    {
        WaitForScene(nameof(PrequelScene));
        Ui.WaitFor(PrequelScript.Acts().First()[0].Text, seconds: 8);
        Ui.Click("SkipButton");
        WaitForOrganizer();
    }

    private void FollowTheTutorial()
    {
        ReadThePages();
        // The target is read afresh after each click, and the loop ends once the tutorial points
        // at nothing.
        while (CanvasUi.ForceTutorial.Target is { } target)
            Click(target);
        CloseWhatIsOpen();
        int taught = CanvasUi.CombatPower;
        Muster();
        // The upper bound is read after Muster, so its choices must add at least 1 to the power
        // that the tutorial alone reached.
        Assert.InRange(taught, 1, CanvasUi.CombatPower - 1);
    }

    private void FightToTheFirstWall()
    {
        Clicks("BattleTab", "Stage1");
        ReadThePages();
        Host.RunUntil(() => Ui.Sees("Defeat"), seconds: 400);
        // After the defeat the march has to begin again at stage 1, and only a running battle can
        // be surrendered.
        Host.RunUntil(() => FoughtStage == 1 && IsFighting());
        Withdraw();
        Assert.InRange(Uc.User.BestStageIndex, 6, 8);
    }

    private void Summon()
    {
        int before = UnitCount();
        Clicks("UiShopButton", "ChestOpenTab", "OpenOnce", "Yes");
        Assert.NotEmpty(ChestTests.WatchReveal(Ui));
        Clicks("BackButton");
        Assert.True(UnitCount() > before);
    }

    private void MakeAndEquipARelic()
    {
        Clicks("RelicTab", "UiEnterRelicMakerButton", "MinionTab");
        var maker = (RelicMakerPage)Client.G.ActivePageNavigator!.CurrentPageItem!;
        // Only minions with more than one free member qualify, so that the last of a kind is never
        // offered.
        var spares = maker
            .Model.MemberList.Where(unit =>
                Unit.Table[unit.TableId].UnitObjectType.IsMinion() && unit.AvailableCount > 1
            )
            .ToList();
        foreach (var (unit, slot) in spares.Zip(maker.Accessor.UiRelicIngredientSlotList))
        {
            Click(maker.Model.SourceBinder[unit].Accessor.SelectButton);
            // Stops as soon as the relic can be made or one member is left: with three free, two
            // clicks at most if each takes one.
            while (unit.AvailableCount > 1 && !maker.Accessor.UiMakeButton.Interactable)
                Click(slot.Root);
        }
        Clicks("UiMakeButton", "RelicCraftDialog/Ok", "BackButton", "RelicTab");

        // Back with the first relic, the player equips it.
        var relic = Assert.Single(Force.RelicList);
        Click(Force.RelicBinder[relic].Accessor.SelectButton);
        Clicks("Socket0");
        Assert.Contains(relic.TableId, Force.BattalionList[0].Fireteam.RelicIdList);
    }

    /// <summary>These battles are an hour's play, and are declared won. The campaign's soak run fights them.</summary>
    private void HurryToTheResearch()
    {
        Clicks("BattleTab", "BestStage");
        // Each pass waits for a battle, declares it won and waits until it is over, so that none
        // is ended twice. The first stage past the limit is entered but not won, and Withdraw
        // leaves it.
        while (true)
        {
            Host.RunUntil(IsFighting, seconds: 30);
            if (FoughtStage > OrganizerSceneBase.LastStageWithoutResearch)
                break;
            GameController.Running.TriggerFinishGame(
                GameController.Current.MyTeamHandler.Side,
                GameCommon.Message.BattleEndType.SummonerDead
            );
            Host.RunUntil(() => !IsFighting());
        }
        Withdraw();
    }

    private void RaiseASecondBattalion()
    {
        Assert.NotNull(CanvasUi.ExpandForceTutorial.Target);
        RaiseBattalion();
        // Muster fills only the board in view, so each arrow brings up a board before it is
        // called.
        foreach (string arrow in (string[])["UiRightButton", "UiLeftButton"])
        {
            Clicks(arrow);
            Muster();
        }
        // Two battalions of nine squares, with none left empty.
        Assert.Equal(18, Force.Squads.Count(squad => squad.MemberCount > 0));
    }

    private void FinishAResearch()
    {
        int gems = Uc.User.GetGem();
        Clicks("UiResearchButton", "UiImmediateButton", "OK");
        CloseWhatIsOpen();
        Assert.Single(Stored.ResearchList);
        // At least one gem must have gone, and the balance may not fall below zero.
        Assert.InRange(Uc.User.GetGem(), 0, gems - 1);
    }

    private void BeatTheFirstBoss()
    {
        var (gold, gems) = (Uc.User.Gold, Uc.User.GetGem());
        var boss = TimeLimitedStage.Table.Values.First();
        Clicks("BattleTab", boss.Name, "Easier", "Easier", "Start");
        Host.RunUntil(() => Ui.Sees("Victory!"), seconds: 200);
        Clicks("LeaveButton");
        AwaitTheReturn();
        // The gold expected is that of the first difficulty row, which the two clicks on Easier
        // must arrive at.
        Assert.Equal(
            (gold + BossBattleDifficulty.Table.Values.First().RewardGold, gems + boss.ClearReward[0].Goods.Value),
            (Uc.User.Gold, Uc.User.GetGem())
        );
    }

    private void HoldThePass()
    {
        int gems = Uc.User.GetGem();
        Clicks("BattleTab", Nls.Str("무한 방어전"), "Start");
        Host.RunUntil(() => ICorvathGameResultDialog.Shown is not null, seconds: 900);
        AwaitTheReturn();
        // The pass must hold for a while but not without end: a record of 2 or of 20 fails.
        Assert.InRange(Hub.OrganizerContext.DefenseStage!.TotalBestRecord, 3, 19);
        Assert.True(Uc.User.GetGem() > gems);
    }

    private void BuyADailyDeal()
    {
        int before = UnitCount();
        Clicks("UiShopButton", "DailyDealTab");
        // Takes the second slot, whose goods must include units for the count to rise.
        Click(ShopSlots<DailyDealProductSlot>()[1].UiBuyButton);
        Clicks("Yes", "OK", "BackButton");
        Assert.True(UnitCount() > before);
    }

    private void ComeBackHoursLater()
    {
        // Spends what it can first, so that power and gold can be compared across the restart. The
        // hours away must change neither until the reward is claimed in the shop.
        Muster();
        var (power, gold) = (CanvasUi.CombatPower, Uc.User.Gold);
        Restart(after: TimeSpan.FromHours(5));
        WaitForOrganizer();
        Assert.Equal((power, gold), (CanvasUi.CombatPower, Uc.User.Gold));

        Clicks("UiShopButton", "DailyDealTab");
        Click(ShopSlots<OfflineRewardSlot>()[0].UiBuyButton);
        Clicks("JustRewardButton");
        Assert.True(Stored.User.Gold > gold);
    }

    /// <summary>
    /// False while a battle is still being set up, once it is decided, and in other modes.
    /// </summary>
    private static bool IsFighting() =>
        GameController.Instance
            is CorvathBattleController
            {
                Hooks: CorvathStageGameController,
                IsBattleStarted: true,
                IsBattleFinished: false
            };

    /// <summary>Fills the empty squares of the board in view with who is free, and spends the gold on levels.</summary>
    private void Muster()
    {
        var battalion = Force.BattalionBinder[OrganizerUiEventHandler.SelectedBoard!];
        // The plan covers all battalions, and the entry number picks the part for the board in
        // view.
        foreach (var (unit, count, place) in ForcePlan.For(Uc, Force.BattalionList.Count)[battalion.EntryNumber])
        {
            var squad = battalion.SquadList[place];
            // If the plan wants nine and the square holds five of that kind, four are missing; if
            // another kind stands there, all nine are.
            int missing = count - (squad.TableId == unit.Id ? squad.MemberCount : 0);
            // Never more clicks than there are free members: four missing and two free gives two,
            // and zero or less gives none.
            if (Math.Min(missing, Force.MemberList[unit.Id].AvailableCount) is > 0 and var clicks)
                Place(unit.Id, place, clicks);
        }
        var fielded = ForcePlan.For(Uc, Force.BattalionList.Count).SelectMany(squads => squads).ToList();
        // Asked again after each purchase, as both the gold and the next price have changed; 0
        // ends the loop.
        while (ForcePlan.NextToRaise(Uc, fielded, Uc.User.Gold) is not 0 and var id)
        {
            // The level button is looked for in the tab of the unit's own kind, so that tab is
            // opened first.
            Ui.Click(Unit.Table[id].UnitObjectType.IsChampion() ? "ChampionTab" : "MinionTab");
            Click(Force.MemberUnitBinder[Force.MemberList[id]].Accessor.UiLevelUpButton);
        }
    }

    private void ReadThePages()
    {
        Ui.WaitFor("1 / ");
        while (Ui.FindAll("Next").Any())
            Clicks("Next");
    }

    private void Withdraw()
    {
        Clicks("SurrenderButton");
        AwaitTheReturn();
    }

    private void AwaitTheReturn()
    {
        WaitForOrganizer();
        CloseWhatIsOpen();
        Assert.Equal(Stored.ComputeHash(), Force.BaseHash);
    }

    private void CloseWhatIsOpen()
    {
        Settle();
        // One press of Escape per pass, then a fresh look at what is open. A dialog that ignores
        // ten presses fails by name instead of looping for ever.
        for (int tries = 0; Hub.UiManager.GetLastModalHandleForTopBar() is { } open; tries++)
        {
            Assert.True(tries < 10, $"{open.Dialog} does not close.");
            Ui.Hit(Key.Escape);
            Settle();
        }
    }

    private void Click(Widget widget)
    {
        Ui.Click(widget);
        Ui.Wait(0.3);
    }
}

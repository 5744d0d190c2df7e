/*
 * Plays the offline campaign through the client's own interface and checks stages, rewards,
 * chapter animation and locks. A battle test enters the lobby, opens a chapter by its label and
 * hands a stage to Fight, which ends the battle with a chosen winner and comes back to the
 * campaign page, so fights can follow one another. Results are read from the shared G.Uc after
 * Restart where they must outlast the session, and from widgets where the look matters. The two
 * tests that begin with StartWithPlayer skip the lobby and work on player data and tables
 * directly.
 */
using Client;
using Client.Battle.Replays.Log;
using Client.BattleScene;
using Client.Client.Offline;
using Client.Lobby;
using Client.Lobby.Campaign;
using Client.UI.Controls;
using Client.UI.Formatting;
using EndToEnd.Battle;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;

namespace EndToEnd.Lobby;

public sealed class CampaignTests : LobbyTest
{
    /// <summary>
    /// Stage ids run on by one: this chapter's six stages are 700001 to 700006, which the "1 / 6"
    /// counter below agrees with.
    /// </summary>
    private const int First = 700001;
    private const int Warlord = 700006;

    [Fact]
    public void OnlyTheFirstVictoryEarnsTheChestAndItOutlastsARestart()
    {
        EnterLobby();
        Click("CampaignButton", "The Burning Meadows");

        // A win for the right side is the player's defeat, so the stage must still be uncleared
        // before the two victories that follow.
        Fight("Goblin Scouts", TeamSide.PlayerRight);
        Assert.False(G.Uc.IsCampaignCleared(First));
        Fight("Goblin Scouts", TeamSide.PlayerLeft);
        Assert.True(Ui.Sees("1 / 6"));
        // The second victory must add nothing: Assert.Single after the restart would fail on two
        // chests.
        Fight("Goblin Scouts", TeamSide.PlayerLeft);

        Restart();
        Assert.True(G.Uc.IsCampaignCleared(First));
        UserChest chest = Assert.Single(G.Uc.Chests.Values);
        Assert.Equal((Campaign.Table[First].RewardChestId, true), (chest.ChestId, chest.IsLocked));
    }

    [Fact]
    public void AResultThatLeadsBackToTheBattleLogSaysSo()
    {
        EnterLobby();
        Click("CampaignButton", "The Burning Meadows");
        Ui.Click("Goblin Scouts");
        WaitForScene(nameof(GameScene));
        ShownBattle.WaitForStart();
        // As a replay started from the battle log marks the way back.
        G.MainContext.ReturnMode |= MainContext.ReturnModeType.BattleLog;
        // The return mode has to be marked before the battle ends, because the result's button
        // takes its label and its destination from it.
        ShownBattle.End(TeamSide.PlayerLeft);

        CustomButton back = ShownBattle.WaitForResult().Accessor.GoHomeButton;
        Assert.Equal("Battle Log", back.Label.PlainText);
        Ui.Click(back);
        WaitForLobby();
        Assert.True(G.UiManager.IsShowingModalRoot<BattleLogDialog>());
    }

    [Fact]
    public void WithEverySlotFullTheChestOpensAtOnceAndTheLastStageGivesItsSummoner()
    {
        StartWithPlayer();
        // Slots are numbered from 1. Filling them all leaves the stage's chest nowhere to wait, so
        // the result must carry it already opened.
        foreach (int slot in Enumerable.Range(1, GameRule.Data.NormalChestSlotCount))
            G.Uc.Chests[slot] = new UserChest(Campaign.Table[First].RewardChestId);
        int gold = G.Uc.User.Gold;
        var result = new PcGameResult();

        // Completes the stage without a battle; what it gives is read from the result, the
        // player's gold and the main context.
        OfflineHelper.CompleteCampaign(Warlord, result);

        Assert.Equal(Campaign.Table[Warlord].RewardChestId, result.ChestOpenResult?.ChestId);
        Assert.True(G.Uc.User.Gold > gold);
        Assert.Equal(Campaign.Table[Warlord].UnlockSummonerCardId, G.MainContext.GainedSummonerId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStagesRiseIntoTheListAndTheOtherChaptersSlideBackFromTheirSides(bool backFromItsBattle)
    {
        EnterLobby();
        Click("CampaignButton");
        // The list is copied now, so that the first and third chapters, the neighbours of the one
        // chosen below, can still be measured after the page has changed.
        var chapters = G.ActivePageNavigator!.Root.GetBelow<CampaignGroupSlot>().ToList();
        var (before, after) = (chapters[0].Root, chapters[2].Root);
        var (beforeX, afterX) = (before.AnchoredPosition.X, after.AnchoredPosition.X);

        // Both routes must end on the same stage list: a click on the chapter, or a fresh opening
        // of the page that finds its chapter only in the main context.
        if (backFromItsBattle)
        {
            G.ActivePageNavigator!.GoBack();
            Ui.Wait(0.6);
            // As a stage's slot leaves it before its battle; the lobby then opens the page without a parameter.
            G.MainContext.CurrentCampaignGroupId = 720002;
            G.ActivePageNavigator!.GoTo("Campaign");
        }
        else
            Ui.Click("The Thirsty Sands");
        CampaignGroupSlot chosenSlot = G.ActivePageNavigator!.Root.GetBelow<CampaignGroupSlot>()
            .Last(slot => slot.Root.Active);
        Widget chosen = chosenSlot.Root;
        var stage = G.ActivePageNavigator!.Root.GetBelow<CampaignSlot>().First().Root;
        (float risen, float away) = (stage.AnchoredPosition.Y, chosen.AnchoredPosition.Length());
        // The start positions were read before any time ran. After 0.3 seconds the stage must have
        // risen by more than 100 and the chosen chapter must rest exactly at zero.
        Host.RunFor(0.3);
        Assert.True(stage.AnchoredPosition.Y > risen + 100);
        Assert.True(away > 100 && chosen.AnchoredPosition == Vector2.Zero, $"{away} {chosen.AnchoredPosition}");

        Ui.Click(chosenSlot.Button);
        // Right after the click the neighbours stand more than 100 beyond their resting places,
        // the first to the left and the third to the right; 0.4 seconds later they must be back
        // exactly.
        Assert.True(before.AnchoredPosition.X < beforeX - 100 && after.AnchoredPosition.X > afterX + 100);
        Host.RunFor(0.4);
        Assert.Equal((beforeX, afterX), (before.AnchoredPosition.X, after.AnchoredPosition.X));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AChapterAboveThePlayersTierStandsInTheLockedFrameAsThePlaceholderDoes(byte tier, bool locked)
    {
        EnterLobby();
        G.Uc.User.HighestTierLevel = tier;
        Click("CampaignButton");
        var slots = G.ActivePageNavigator!.Root.GetBelow<CampaignGroupSlot>().Where(slot => slot.Root.Active).ToList();
        // The placeholder carries no positive group id, which keeps it out of the chapters and
        // lets it be judged by itself.
        var chapters = slots.FindAll(slot => slot.CampaignGroupId > 0);
        Assert.NotEmpty(chapters);
        var placeholder = slots.Single(slot => slot.Accessor.Name.Text == "Coming Soon").Accessor;

        // Tier 0 expects (true, true, false) and tier 1 (false, false, true): the locked frame and
        // the lock come together, and the ordinary frame has a sprite only without them.
        Assert.All(
            chapters,
            slot =>
                Assert.Equal(
                    (locked, locked, !locked),
                    (slot.Accessor.LockFrame.Active, slot.Accessor.Lock.Active, slot.Accessor.Frame.Sprite is not null)
                )
        );
        // The placeholder looks the same at both tiers: locked frame, but no lock, and it cannot
        // be pressed.
        Assert.Equal(
            (true, false, false, false),
            (
                placeholder.LockFrame.Active,
                placeholder.Lock.Active,
                placeholder.Frame.Sprite is not null,
                placeholder.Frame.Interactable
            )
        );
    }

    [Fact]
    public void AStageOpensWithThePlayersLevelAndASlotForgetsThatItWasLocked()
    {
        EnterLobby();
        Click("CampaignButton", "The Gloam Pass");
        Ui.Click("First Frost");
        Ui.WaitFor("Your level is too low");
        Ui.Wait(2);
        // Before any click, a locked stage shows the level that opens it, and nothing more under the pointer.
        CampaignSlot last = G.ActivePageNavigator!.Root.GetBelow<CampaignSlot>().Last();
        // Warlord + 12 is 700018, the last stage of this chapter, whose required level comes from
        // the table.
        Assert.Equal($"Lv.{Campaign.Table[Warlord + 12].RequiredUserLevel}", last.Accessor.LockDesc.Text);
        Ui.Hover(last.Accessor.Background);
        Ui.Wait(1);
        Assert.DoesNotContain(WidgetStage.Current.Canvases, canvas => canvas.Name == "Tooltip");

        Click("GoBackButton", "The Burning Meadows");
        var slots = G.ActivePageNavigator!.Root.GetBelow<CampaignSlot>().ToList();
        // These slots follow a visit to a locked chapter, so grey left over from there would show
        // in the first three.
        Assert.Equal([false, false, false, true, true, true], slots.Select(slot => slot.Accessor.Icon.Grey));
        // Distinct keeps the order of first appearance, so the open frame must come first and no
        // third sprite may occur.
        Assert.Equal(
            ["List_Slot_Frame_03", "List_Slot_Frame_Disable"],
            slots.Select(slot => slot.Accessor.Background.Sprite?.Name).Distinct()
        );
        Click("GoBackButton", "GoBackButton");
        Assert.Equal("Home", PageName);
    }

    [Fact]
    public void EveryClassicChestOpensAndTheCampaignsHoldEveryCard()
    {
        StartWithPlayer();
        foreach (
            Chest chest in Chest.Table.Values.Where(chest =>
                chest.RewardProbItems.Any(item => item.Goods.IsCardType() && item.Goods.Type != GoodsType.Unit)
                && chest.Tier > 0
            )
        )
        {
            Goods[] rewards = G.Uc.PickChestRewards(chest.Id).Rewards!;
            // Copies of cards are summed over the whole reward; more than the chest promises is
            // allowed, fewer is not.
            Assert.InRange(rewards.Sum(goods => goods.ValueExtra), chest.TotalCardCount, int.MaxValue);
        }

        HashSet<int> found =
        [
            .. Campaign
                .Table.Values.SelectMany(stage => Chest.Table[stage.RewardChestId].RewardProbItems)
                .Select(item => item.Goods.Value),
        ];
        // Takes the enabled champions and removes those found in some stage's chest; an id left
        // over is a champion that the campaign cannot give.
        Assert.Empty(ChampionCard.Table.Values.Where(card => card.IsEnable).Select(card => card.Id).Except(found));
    }

    /// <summary>
    /// Needs the campaign page open with the stage in view, and leaves it so, which lets calls be
    /// chained. PlayerLeft as winner is a victory for the player.
    /// </summary>
    private void Fight(string stage, TeamSide winner)
    {
        Ui.Click(stage);
        WaitForScene(nameof(GameScene));
        ShownBattle.WaitForStart();
        ShownBattle.End(winner);
        CustomButton back = ShownBattle.WaitForResult().Accessor.GoHomeButton;
        Assert.Equal("Campaign", back.Label.PlainText);
        Ui.Click(back);
        WaitForLobby();
        Assert.Equal("Campaign", PageName);
    }
}

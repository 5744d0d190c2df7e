/*
 * Plays one continuous offline session through the interface and then checks that its results
 * outlive a restart. The single test seeds a player just short of level two and runs the private
 * helpers in a fixed order: deck, battle, chest, upgrade, purchase, settings. Each helper clicks
 * on from the page where the one before it ended, so reordering them breaks the navigation. The
 * closing assertions read the player, the badges and a newly built configuration only after the
 * restart.
 */
using Client;
using Client.BattleScene;
using Client.Client.Settings;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Chests;
using Client.Lobby.Collection;
using Client.Lobby.Decks;
using Client.Lobby.Options;
using EndToEnd.Battle;
using GameCommon.Data;
using GameCommon.Model;
using GameCommon.Utility;

namespace EndToEnd.Lobby;

/// <summary>One long visit to the lobby, by clicks alone, and what is left of it after a restart.</summary>
public sealed class LobbyVisitTests : LobbyTest
{
    private const int Warlord = 100002;
    private const int Paladin = 110002;
    private const int ChainLightning = 120005;
    private const int FirstStage = 700001;

    /// <summary>
    /// Searches the screen on every read, so after a restart it yields the slot of the new lobby
    /// rather than a widget of the old one.
    /// </summary>
    private NormalChestSlot FirstChestSlot => Ui.FindAll(nameof(NormalChestSlot)).First().Get<NormalChestSlot>()!;

    [Fact]
    public void What_a_player_does_by_clicks_offline_is_all_there_after_a_restart()
    {
        EnterLobby(() =>
        {
            CardUpgradeStep upgrade = new CollectableCard(CardType.Champion, Paladin).UpgradeFrom(1)!;
            int levelTwo = UserLevel.Table[EidHelper.MakeUserLevelId(2)].RequiredExp;
            G.Uc.UnlockSummonerCard(Warlord, true);
            // One copy more than the step from level 1 asks for, so that Upgrade() has enough
            // cards later.
            G.Uc.GainChampionCard(Paladin, upgrade.RequiredCardCount + 1);
            G.BadgeContext.AddNewCardId(CardType.Champion, Paladin);
            G.Uc.GainSpellCard(ChainLightning, 1);
            G.BadgeContext.AddNewCardId(CardType.Spell, ChainLightning);
            G.Uc.User.Gold = 5000;
            // The first victory and its chest then bring the next level.
            G.Uc.User.Exp = levelTwo - upgrade.GainedUserExp;
        });

        ChooseSummonerAndChampion();
        WinTheFirstStage();
        OpenItsChest();
        // The level must come before Upgrade() runs. If level two needed 100 and the upgrade gave
        // 20, the player would start at 80, and the victory and chest would have to bring the
        // other 20.
        Ui.WaitFor("Your summoners and towers are now level 2.");
        Ui.Wait(1.5);
        // The middle of a 1280 by 720 screen; the level-up screen goes on at a click anywhere.
        Ui.ClickAt(new(640, 360));
        Ui.Wait(1);
        Upgrade();
        // Counted before the dialog opens, because claiming lowers the number. The lower bound of
        // 1 keeps the loop below from passing with nothing claimed.
        int claimable = G.Uc.GetClaimableAchievementCount();
        Assert.InRange(claimable, 1, 5);
        Click("OptionButton", "Achievement");
        for (int claim = 0; claim < claimable; claim++)
            Click("Claim");
        Escape();
        (int card, int copies) = BuyTodaysCard();
        RenameMuteAndSpeakKorean();

        Restart();
        ReturnToLobby();
        var (user, team) = (G.Uc.User, G.Uc.GetMainTeam());
        Assert.Equal((Warlord, Paladin), (team.SummonerCardId, team.ChampionCardId1));
        Assert.True(G.Uc.IsCampaignCleared(FirstStage));
        Assert.Empty(G.Uc.Chests);
        Assert.Equal((2, 2), (G.Uc.GetChampionCardLevel(Paladin), (int)user.Level));
        Assert.Equal(0, G.Uc.GetClaimableAchievementCount());
        Assert.Equal(copies, G.Uc.ChampionCards[card].Count);
        Assert.Equal("Mira", user.Name);
        // A new instance, so that the values do not come from an object the visit itself changed.
        var settings = new ApplicationConfig();
        Assert.Equal((false, LanguageCode.Korean), (settings.Bgm, settings.LanguageCode));
        // Both of these cards were clicked during the visit, which takes away their mark as new.
        Assert.False(G.BadgeContext.IsNewCard(CardType.Summoner, Warlord));
        Assert.False(G.BadgeContext.IsNewCard(CardType.Champion, Paladin));
        // A card that the player has not looked at is still new.
        Assert.True(G.BadgeContext.IsNewCard(CardType.Spell, ChainLightning));
        Assert.True(user is { Gold: >= 0, GemEvent: >= 0, GemCash: >= 0, Soul: >= 0 });
    }

    private void ChooseSummonerAndChampion()
    {
        Click("Go to Deck");
        var page = (MainScene_Deck)G.ActivePageNavigator!.CurrentPageItem!;
        var overview = ((MainScene_Deck_Overview)page.TabController.TabPages[0]).Accessor;
        // A summoner not yet won greys its picture; the frame keeps its colour.
        Assert.All(
            overview.DeckSlots,
            slot =>
                Assert.Equal(
                    ("Deck_Frame_01", slot.Locked, false),
                    (slot.Frame.Sprite?.Name, slot.Picture.Grey, ((Widget)slot.Frame.Parent!).Grey)
                )
        );
        // Makes sure that the check above met at least one locked slot and so tested the grey
        // picture.
        Assert.Contains(overview.DeckSlots, slot => slot.Locked);
        Ui.Click(overview.DeckSlots.Single(slot => slot.SummonerCardId == Warlord).Root);
        Ui.Wait(0.6);

        Click("TabButtons1");
        // Read only after the tab was clicked, since the page's current tab changes with it.
        var tab = (DeckEditTab)page.TabController.CurrentTabPage!;
        Ui.Click(tab.CardSlots.Single(slot => slot.CardId == Paladin).Root);
        Ui.Wait(0.6);
        Click("UseButton");
        // Slot 1 is the place that the final check reads back as ChampionCardId1.
        Ui.Click(tab.DeckSlots[1].Root);
        Ui.Wait(0.6);
        Click("GoBackButton");
    }

    private void WinTheFirstStage()
    {
        Click("CampaignButton", "The Burning Meadows");
        Ui.Click("Goblin Scouts");
        WaitForScene(nameof(GameScene));
        ShownBattle.WaitForStart();
        // The battle is not played out: it is ended at once with the player's own side as the
        // winner.
        ShownBattle.End(G.GameContext.MyTeamSide);
        Ui.Click(ShownBattle.WaitForResult().Accessor.GoHomeButton);
        WaitForLobby();
        // Two steps back, from the stages through the campaigns to the home page, where the next
        // helper begins.
        Click("GoBackButton", "GoBackButton");
        Assert.Equal("Home", PageName);
    }

    /// <summary>Starts the timer, comes back when it has run, and opens the chest.</summary>
    private void OpenItsChest()
    {
        // Exactly one chest may be there. It is taken before the restart because its unlock time
        // decides how far the clock moves.
        UserChest chest = Assert.Single(G.Uc.Chests.Values);
        Ui.Click(FirstChestSlot);
        Ui.Wait(0.6);
        Click("UnlockButton");
        Restart(after: TimeSpan.FromSeconds(Chest.Table[chest.ChestId].UnlockTime));
        ReturnToLobby();
        Ui.Click(FirstChestSlot);
        Ui.Wait(0.6);
        ChestTests.WatchReveal(Ui);
        Assert.Empty(G.Uc.Chests);
    }

    private void Upgrade()
    {
        Click("CollectionButton", "Champions");
        var collection = (CollectionTab)
            ((MainScene_Collection)G.ActivePageNavigator!.CurrentPageItem!).TabController.CurrentTabPage!;
        Ui.Click(collection.CardSlots.Single(slot => slot.CardId == Paladin).Root);
        Ui.Wait(0.6);
        Click("UpgradeButton");
        // The first click leaves the upgrade dialog open, as the assertion shows. The second comes
        // before the back button is needed.
        Ui.ClickAt(new(640, 360));
        Ui.Wait(1.5);
        Assert.IsType<CardUpgradeDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Ui.ClickAt(new(640, 360));
        Ui.Wait(0.6);
        Click("GoBackButton");
    }

    /// <returns>The card, and how many copies of it the player should now have.</returns>
    private (int Card, int Copies) BuyTodaysCard()
    {
        (int product, int card) = G.Uc.ShopProductCardProductIdHash.First(offer =>
            G.Uc.HasChampionCard(offer.Value) && ShopProduct.Table[offer.Key].PaymentType == PaymentType.Gold
        );
        // Worked out before buying, since the purchase changes the count: 3 copies held and a
        // product of 5 give 8.
        int copies = G.Uc.ChampionCards[card].Count + ShopProduct.Table[product].Value;
        Click("ShopButton", $"{product}", "BuyButton");
        Escape();
        Click("GoBackButton");
        return (card, copies);
    }

    private void RenameMuteAndSpeakKorean()
    {
        Click("OptionButton", "Setting", "NickName_ChangeButton");
        G.UiManager.FindFromDialogRoot<ChangeUserNameDialog>()!.Accessor.InputField.Text = "Mira";
        Click("OkButton");
        // The second button of the pair is the one that turns the music off; the test later
        // expects Bgm to be false.
        Ui.Click(G.UiManager.FindFromDialogRoot<SettingDialog>()!.Accessor.Bgm_Toggle.Buttons[1]);
        Click("Language", "한국어", "Yes");
        // Seeing the Korean word for the campaign shows that the language has changed before the
        // test restarts.
        Ui.WaitFor("캠페인");
    }
}

/*
 * Drives the lobby's deck page with simulated clicks, keys and wheel turns, then checks the
 * player's team, the widgets on show and what is left after a restart. Many tests enter through
 * Open, which seeds a few cards and clicks to a tab, and choose from the tab's list with Pick. A
 * swap takes two steps: a chosen card's use button puts the tab in its changing state, and a click
 * on a deck place ends it. The static properties look everything up again at each read, so they
 * follow a swap, a change of tab or a restart, but those for the page and its tabs need the deck
 * page to be current.
 */
using Client;
using Client.Client.Offline;
using Client.Lobby;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Cards.Slots;
using Client.Lobby.Decks;
using Client.Tutorial.Lobby;
using Client.UI.Controls;
using GameCommon.Data;
using GameCommon.Model;
using Theme = Client.UI.GameTheme;

namespace EndToEnd.Lobby;

public sealed class DeckTests : LobbyTest
{
    private const string Champions = "TabButtons1";
    private const string Spells = "TabButtons2";
    private const int Warlord = 100002;
    private const int Paladin = 110002;
    private const int Bruin = 110007;
    private const int ChainLightning = 120005;

    private static UserTeam Team => G.Uc.GetMainTeam();
    private static MainScene_Deck Page => (MainScene_Deck)G.ActivePageNavigator!.CurrentPageItem!;
    private static DeckEditTab Tab => (DeckEditTab)Page.TabController.CurrentTabPage!;
    /// <summary>
    /// Reached by index and not as the current tab, so it can be read while another tab is on show.
    /// </summary>
    private static MainSceneDeckOverviewAccessor Overview =>
        ((MainScene_Deck_Overview)Page.TabController.TabPages[0]).Accessor;

    /// <summary>
    /// Sorted by sibling index, so the ids come in the order in which the list is laid out,
    /// whatever order CardSlots holds them in.
    /// </summary>
    private static int[] Listed =>
        [
            .. Tab
                .CardSlots.Where(slot => slot.Visible)
                .OrderBy(slot => slot.Root.SiblingIndex)
                .Select(slot => slot.CardId),
        ];

    /// <summary>
    /// "quitting" matches no branch below, so there the restart follows directly on the click that
    /// places the card.
    /// </summary>
    [Theory]
    [InlineData("another tab")]
    [InlineData("the back button")]
    [InlineData("the back key")]
    [InlineData("quitting")]
    public void A_swap_is_saved_however_soon_and_by_whatever_way_the_tab_is_left(string way)
    {
        Open(Champions);
        int[] before = Team.GetChampionCards();
        var saves = Listen<TrySaveTeamEvent>();
        Pick(Paladin);
        Click("UseButton");

        // No wait follows this click: the tab is left at once, before the swap has had time to
        // settle.
        Ui.Click(Tab.DeckSlots[1].Root);
        if (way == "another tab")
            Ui.ClickAt(Page.GetSpellTabButton().ScreenCenter);
        else if (way == "the back button")
            Ui.Click("GoBackButton");
        else if (way == "the back key")
            Ui.Hit(Key.Escape);
        Restart();

        Assert.Equal([before[0], Paladin, before[2]], Team.GetChampionCards());
        // Further save events may arrive, but exactly one of them may carry a real change against
        // the team before it.
        Assert.Single(
            saves,
            save => MainScene_Deck.CheckMainTeamDirtyFlag(save.UserTeam, save.PrevUserTeam) != default
        );
    }

    [Fact]
    public void The_deck_tabs_green_count_is_the_number_of_its_cards_that_can_be_upgraded()
    {
        EnterLobby(() =>
        {
            // Two spells and one champion of the team are given copies to spare, so that the count
            // is known to be at least 3.
            int[] spells = Team.GetSpellCards();
            G.Uc.SpellCards[spells[1]] = new(1, 99);
            G.Uc.SpellCards[spells[5]] = new(1, 99);
            G.Uc.ChampionCards[Team.GetChampionCards()[0]] = new(1, 99);
        });
        Click("DeckButton");
        Ui.Wait(0.6);
        BadgeUiAccessor badge = Page.GetOverviewTabButton().GetBelow<BadgeUiAccessor>().Single();
        int upgradable = Upgradable();
        // The upper bound is a whole team, eight spells and three champions. The lower bound keeps
        // the badge from being checked against a count of zero.
        Assert.InRange(upgradable, 3, 11);
        Assert.Equal((true, $"{upgradable}"), (badge.GreenBg.Active, badge.Text.Text));

        // Counts from the team's data and not from the page. An empty place has id 0 and is
        // dropped before a card is made from it.
        static int Upgradable() =>
            Team.GetSpellCards().Count(id => id > 0 && new CollectableCard(CardType.Spell, id).HasCopiesToUpgrade)
            + Team.GetChampionCards()
                .Count(id => id > 0 && new CollectableCard(CardType.Champion, id).HasCopiesToUpgrade);
    }

    [Fact]
    public void EverySummonerThatIsWonComesWithAFullDeck()
    {
        StartWithPlayer();
        foreach (
            var summoner in SummonerCard.Table.Values.Where(card => card.IsEnable && !G.Uc.HasSummonerCard(card.Id))
        )
            G.Uc.UnlockSummonerCard(summoner.Id, gainBasicSpellCardAndInitSummonerTeam: true);
        // An id of 0 marks an empty place, so a team without one has all its spell places filled.
        // The flag passed to the unlock above is what asks for the basic spells.
        Assert.All(
            G.Uc.Teams.Values.Where(team => team.SummonerCardId != G.Uc.User.MainSummonerId),
            team => Assert.DoesNotContain(0, team.GetSpellCards())
        );
    }

    [Fact]
    public void A_spell_is_used_from_its_dialog_and_a_hasty_second_click_does_not_place_it_twice()
    {
        Open(Spells);
        int[] before = Team.GetSpellCards();
        Pick(ChainLightning);
        // The first click opens the spell's dialog, and the second path names the use button
        // inside it, not the one in the card's menu.
        Click("CardMenus/UpgradeButton", "SpellInfoDialog/UseButton");

        Ui.Click(Tab.DeckSlots[0].Root);
        // Comes straight after the first click, while the tab is still changing, and aims at a
        // point on the screen. If it were taken, the spell would stand in the second place too.
        Ui.ClickAt(Tab.DeckSlots[1].Root.ScreenCenter);
        Assert.True(Tab.IsChanging);
        Ui.Wait(0.6);

        Assert.Equal([ChainLightning, .. before[1..]], Team.GetSpellCards());
        // The spell that was replaced goes back to the list, and the one now in the deck leaves
        // it.
        Assert.Contains(before[0], Listed);
        Assert.DoesNotContain(ChainLightning, Listed);
        Escape();
        Restart();
        Assert.Equal([ChainLightning, .. before[1..]], Team.GetSpellCards());
    }

    [Fact]
    public void A_click_beside_the_places_drops_the_floating_card_and_an_empty_place_takes_none()
    {
        Open(Spells, () => Team.SpellCardId7 = 0);
        int[] before = Team.GetSpellCards();
        // The mean mana cost is taken over all eight places though only seven are filled: costs
        // that add up to 28 show as 3.5, not 4.0. The empty place is sliced off because its id 0
        // stands for no card.
        Assert.True(
            Ui.Sees(FormattableString.Invariant($"{before[..7].Sum(id => SpellCard.Table[id].ManaCost) / 8.0:F1}"))
        );
        Pick(ChainLightning);
        Click("UseButton");

        // The empty place answers with a message and leaves the card floating, so the tab is still
        // changing two seconds later. Only the click beside the places ends that.
        Ui.Click(Tab.DeckSlots[7].Root);
        Ui.WaitFor("Play on in the tutorial");
        Ui.Wait(2);
        Assert.True(Tab.IsChanging);
        Ui.ClickAt(new(200, 100));

        Assert.False(Tab.IsChanging);
        Assert.Equal(before, Team.GetSpellCards());
    }

    [Fact]
    public void While_a_champion_waits_for_its_place_every_place_rocks_whole_and_stops_when_it_is_dropped()
    {
        Open(Champions);
        Pick(Paladin);
        Click("UseButton");

        var place = (ChampionCardSlotInDeck)Tab.DeckSlots[0];
        // The name and the card count must hang below SlotUis, because that is the node that is
        // turned; anything outside it would stand still while the rest rocks.
        Assert.Contains(place.Name, place.SlotUis.Tree());
        Assert.Contains(place.CardCount.Root, place.SlotUis.Tree());
        Host.RunUntil(() => Math.Abs(place.SlotUis.LocalEuler.Z) > 1, seconds: 2);
        // The icon has no turn of its own and so moves only with its parent. If both were turned,
        // it would tilt further than its frame.
        Assert.Equal(0, place.Icon.Root.LocalEuler.Z, 3);

        Ui.ClickAt(new(200, 100));
        Assert.False(Tab.IsChanging);
        Assert.Equal(0, place.SlotUis.LocalEuler.Z, 3);
    }

    [Fact]
    public void The_list_has_owned_cards_first_and_only_those_can_be_chosen()
    {
        Open(Champions);
        // The sort button is found by its caption, which changes with each click: "By tier", "By
        // role", "By level" and round to "By tier" again. After these two clicks it reads "By
        // level", and Bruin, seeded with a 4, stands before Paladin.
        Click("By tier", "By role");
        Assert.Equal([Bruin, Paladin], Listed[..2]);
        Click("By level");
        Assert.True(Ui.Sees("By tier"));

        Pick(Paladin);
        Assert.Equal(Paladin, Tab.SelectedCardSlot?.CardId);
        // A second click on the chosen card lets go of it.
        Pick(Paladin);
        Assert.Null(Tab.SelectedCardSlot);

        // The third card is the first one that is not owned: a click opens its dialog, which
        // offers no use button.
        Pick(Listed[2]);
        Assert.NotEmpty(Ui.FindAll("ChampionCardInfoDialog"));
        Assert.Empty(Ui.FindAll("UseButton"));
    }

    [Fact]
    public void The_lists_own_centring_keeps_the_chosen_spell_and_a_turn_of_the_wheel_drops_it()
    {
        Open(Spells);
        ScrollView list = Tab.Accessor.ScrollView;
        // The last owned card is taken because the list has to scroll to bring it to the centre.
        CollectableCardSlot last = Tab.CardSlots.Last(slot => slot.Visible && slot.Card.IsOwned);
        Ui.Click(last.Root);
        float? before = null;
        // The left side is read before the assignment on the right, so this compares the last
        // position with the present one and ends once the list rests. The first check cannot
        // succeed, as null equals no number.
        Host.RunUntil(() => before == (before = list.NormalizedPosition.Y));
        Assert.True(list.NormalizedPosition.Y < 1);
        Assert.Equal(last, Tab.SelectedCardSlot);

        Ui.Wheel(list, 1);
        Host.RunUntil(() => Tab.SelectedCardSlot is null);
        Assert.Empty(Ui.FindAll("UseButton"));
    }

    [Fact]
    public void The_card_that_the_menu_hangs_over_stays_in_sight_behind_it()
    {
        Open(Champions);
        int first = Listed[0];
        Pick(first);
        Widget menu = Tab.Accessor.CardMenus.Root;
        var below = Tab
            .CardSlots.Where(slot => slot.Visible && slot.CardId != first)
            .Where(slot => slot.Root.WorldRect.Overlaps(menu.WorldRect))
            .ToList();
        // Without a card under the menu the checks below would pass with nothing to look at.
        Assert.NotEmpty(below);
        Assert.All(below, slot => Assert.Equal((1f, false), (slot.Root.Opacity, slot.Root.IgnoresPointer)));
        Assert.All(below, slot => Assert.True(menu.SiblingIndex > slot.Root.SiblingIndex));
    }

    [Fact]
    public void The_change_deck_panel_widens_by_125_for_each_summoner_past_four_and_never_past_1125()
    {
        EnterLobby();
        Click("DeckButton");
        Ui.Click(Overview.ChangeDeckButton);
        // The width with four summoners is measured on the page, so the steps are checked against
        // the design's own value. Five give 125 more and six 250 more; twenty would add 2000 and
        // are held at 1125.
        float four = Overview.ChangeDeck.Width;

        Assert.Equal(4, Overview.DeckSlots.Length);
        Assert.Null(MainSceneDeckOverviewAccessor.ChangeDeckWidth(4));
        Assert.Equal(
            [four + 125, four + 250, 1125],
            ((int[])[5, 6, 20]).Select(count => MainSceneDeckOverviewAccessor.ChangeDeckWidth(count))
        );
    }

    [Fact]
    public void An_empty_champion_place_opens_nothing_and_an_empty_spell_place_says_how_to_gain_one()
    {
        EnterLobby(() =>
        {
            Team.SetChampionCards([0, .. Team.GetChampionCards()[1..]]);
            Team.SetSpellCards([0, .. Team.GetSpellCards()[1..]]);
        });
        Click("DeckButton");

        // This click should do nothing, which cannot be waited for. The filled spell place is
        // clicked next, and once its dialog is up, a champion's dialog would have shown as well.
        Ui.Click(Overview.ChampionSlots[0].Root);
        Ui.Click(Overview.SpellSlots[1].Root);
        Host.RunUntil(() => G.UiManager.GetLastModalHandle()?.Dialog is SpellInfoDialog);
        Assert.Empty(Ui.FindAll("ChampionCardInfoDialog"));
        Assert.False(Ui.Sees("Play on in the tutorial to gain this spell."));

        Ui.Hit(Key.Escape);
        Ui.Click(Overview.SpellSlots[0].Root);
        Ui.WaitFor("Play on in the tutorial to gain this spell.");
    }

    [Fact]
    public void Another_summoner_brings_its_own_team_and_model_and_stays_chosen()
    {
        EnterLobby();
        G.Uc.UnlockSummonerCard(Warlord, true);
        OfflineHelper.Commit();
        Click("DeckButton");
        Assert.True(Overview.ChangeDeck.Active);

        // The last place belongs to a summoner not yet won, so it only brings up a message and the
        // team stays as it was.
        Ui.Click(Overview.DeckSlots[^1].Root);
        Ui.WaitFor("not gained this summoner");
        Ui.Wait(2);
        int first = Team.SummonerCardId;
        Assert.NotEqual(Warlord, first);
        Ui.Click(Overview.DeckSlots.Single(slot => slot.SummonerCardId == Warlord).Root);
        // A second choice while the new summoner's picture still fades in is not taken.
        Ui.Click(Overview.DeckSlots.Single(slot => slot.SummonerCardId == first).Root);
        Ui.Wait(0.6);

        Assert.Equal(Team.GetSpellCards(), Overview.SpellSlots.Select(slot => slot.CardId));
        // Exactly one model may be left, so the former summoner's must be gone by now.
        Node model = Assert.Single(G.SpineModelManager!.Node.Children);
        Assert.True(model.IsLive);
        Assert.Contains(SummonerCard.Table[Warlord].ResourceName, model.Name);
        Click(Spells);
        // A spell with summoner -1 belongs to no single summoner and is listed for Warlord too.
        Assert.All(Listed, id => Assert.Contains(SpellCard.Table[id].SummonerCardId, (int[])[-1, Warlord]));
        Restart();
        ReturnToLobby();
        Assert.Equal(Warlord, Team.SummonerCardId);
        Assert.False(G.BadgeContext.IsNewCard(CardType.Summoner, Warlord));
    }

    [Fact]
    public void A_new_summoners_unlock_plays_to_its_end_though_its_panel_is_closed_at_once()
    {
        EnterLobby();
        G.Uc.UnlockSummonerCard(Warlord, true);
        OfflineHelper.Commit();
        List<string> heard = [];
        Audio.Started += heard.Add;
        try
        {
            Ui.Click("DeckButton");
            // Waits only until the panel is open, so that the next click closes it while the
            // unlock is still playing.
            Host.RunUntil(() => PageName == MainScene.DeckPage && Overview.ChangeDeck.Active);
            Ui.Click(Overview.ChangeDeckButton);
            Ui.Wait(1.5);
        }
        finally
        {
            // The event is static and would go on filling this list in later tests if the handler
            // stayed on it.
            Audio.Started -= heard.Add;
        }

        Assert.False(Overview.ChangeDeck.Active);
        Assert.Contains("SFX_DeckUnlock", heard);
        DeckSlot won = Overview.DeckSlots.Single(slot => slot.SummonerCardId == Warlord);
        Assert.False(won.LockIcon.Active);
        Assert.False(G.BadgeContext.IsNeedShowUnlockAnimation(Warlord));
    }

    [Fact]
    public void A_summoner_won_in_the_campaign_leads_to_a_deck_page_with_its_model()
    {
        EnterLobby(() =>
            (G.MainContext.ReturnMode, G.MainContext.GainedSummonerId) = (MainContext.ReturnModeType.Campaign, Warlord)
        );
        Ui.Wait(2);
        Click("GoToDeckButton");

        Assert.Equal(MainScene.DeckPage, PageName);
        Assert.True(Assert.Single(G.SpineModelManager!.Node.Children).IsLive);
    }

    [Fact]
    public void What_the_tutorial_lifts_can_be_clicked_through_its_curtain()
    {
        Open("TabButtons0");
        G.EventSystem.Trigger(new TutorialSequenceStartEvent());
        // Lays a curtain over the page. Each event below must come before its click, since it
        // lifts the next widget above the curtain by giving it a sorting order.
        G.MainContext.TutorialPreGame!.TutorialPanel.AddChild(Theme.Dim());

        G.EventSystem.Trigger(new TutorialMoveChampionTabButtonAboveCurtainEvent());
        Click(Champions);
        var tab = (MainScene_Deck_Champion)Tab;
        int first = Listed[0];
        G.EventSystem.Trigger(new TutorialMoveChampionCardAboveCurtainEvent());
        Pick(first);
        Assert.True(tab.IsReadyCardMenuStepForTutorial());
        G.EventSystem.Trigger(new TutorialMoveUseCardMenuAboveCurtainEvent());
        Click("UseButton");
        Assert.True(tab.IsReadyUseStepForTutorial());
        G.EventSystem.Trigger(new TutorialMoveChampionSlotAboveCurtainEvent());
        Click("ChampionCardSlotInDeck");

        Assert.True(tab.IsCompletedUseStepForTutorial());
        Assert.Equal(first, Team.ChampionCardId0);
        // A sorting order left behind would keep a widget above its neighbours after the lesson.
        Assert.DoesNotContain(tab.Root.Tree().OfType<Widget>(), widget => widget.SortingOrder is not null);
    }

    [Theory]
    [InlineData(Champions)]
    [InlineData(Spells)]
    public void A_stopped_lesson_puts_back_all_that_it_lifted(string tab)
    {
        Open(tab);
        G.EventSystem.Trigger(new TutorialSequenceStartEvent());
        G.EventSystem.Trigger(new TutorialMoveChampionTabButtonAboveCurtainEvent());
        G.EventSystem.Trigger(new TutorialMoveSpellTabButtonAboveCurtainEvent());
        G.EventSystem.Trigger(new TutorialMoveChampionSlotAboveCurtainEvent());
        G.EventSystem.Trigger(new TutorialMoveSpellSlotAboveCurtainEvent());
        // The two tab buttons, and the first place of the tab on show.
        Assert.Equal(3, Lifted().Length);

        // Ends the lesson halfway, with no click on any lifted widget, so the clean-up cannot rely
        // on the steps being finished.
        TutorialHelper.TerminateTutorial();
        Ui.Wait(0.1);
        Assert.Empty(Lifted());
        Assert.False(TutorialHelper.IsLessonRunning);

        static Widget[] Lifted() =>
            [.. Page.Root.Tree().OfType<Widget>().Where(widget => widget.SortingOrder is not null)];
    }

    /// <summary>
    /// The prepare step runs after the seeding, so a test can override what is set here.
    /// </summary>
    private void Open(string tab, Action? prepare = null)
    {
        EnterLobby(() =>
        {
            G.Uc.GainChampionCard(Paladin, 1);
            G.Uc.ChampionCards[Bruin] = new(4, 0);
            G.Uc.GainSpellCard(ChainLightning, 10);
            prepare?.Invoke();
        });
        Click("DeckButton", tab);
    }

    private void Pick(int cardId)
    {
        // Single makes the test fail here if the card has no slot in the list or more than one.
        Ui.Click(Tab.CardSlots.Single(slot => slot.CardId == cardId).Root);
        Ui.Wait(0.6);
    }
}

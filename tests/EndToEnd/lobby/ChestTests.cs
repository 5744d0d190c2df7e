/*
 * Checks the home page's chest slots from locked to opened, with waiting, skipping and adverts,
 * and the reveal dialog that plays the rewards. Tests put chests into G.Uc during EnterLobby,
 * before the home page is drawn, then click slots and move time on by a restart or by the host's
 * clock. WatchReveal clicks a running reveal to its end and returns its rewards, while
 * ClickToTheSummary stops with the dialog still open for measuring. Tests that call
 * OpenChestDialog.Show themselves must first gain any card that is to appear as new.
 */
using Client;
using Client.Lobby.Chests;
using Client.Lobby.Chests.Reveal;
using Client.Lobby.Home;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Utility;
using static Client.Lobby.Chests.NormalChestSlot.Layout;

namespace EndToEnd.Lobby;

public sealed class ChestTests : LobbyTest
{
    /// <summary>
    /// The id of the chest used throughout, built from type, rarity and a last part of 1 in place
    /// of a written number.
    /// </summary>
    private static readonly int Golden = EidHelper.MakeChestId(ChestType.Normal, ChestRarityType.Rare, 1);

    /// <summary>
    /// Searches the page at each use, so it stays right after a restart builds a new one. Index 0
    /// is slot 1.
    /// </summary>
    private NormalChestSlot[] Slots =>
        [.. Ui.FindAll(nameof(NormalChestSlot)).Select(slot => slot.Get<NormalChestSlot>()!)];

    /// <summary>
    /// Null when no modal is open and also when the topmost one is another dialog, which is how
    /// tests see that the reveal is gone.
    /// </summary>
    private static OpenChestDialog? Reveal => G.UiManager.GetLastModalHandle()?.Dialog as OpenChestDialog;

    /// <summary>Clicks through the reveal that is coming up, and closes it.</summary>
    public static Goods[] WatchReveal(Driver ui)
    {
        ui.Wait(1);
        OpenChestDialog reveal = Assert.IsType<OpenChestDialog>(Reveal);
        // The rewards are read before the clicking, in slot order, since the dialog is closed by
        // the end.
        Goods[] rewards = [.. reveal.GoodsSlots.Select(slot => slot.Goods)];
        // The limit of 100 clicks, about 20 seconds, keeps a reveal that does not finish from
        // hanging the run.
        for (int clicks = 0; clicks < 100 && !reveal.IsAllAnimationCompleted; clicks++)
        {
            ui.ClickAt(new(40, 300));
            ui.Wait(0.2);
        }
        ui.Click("CloseButton");
        ui.Wait(0.6);
        return rewards;
    }

    /// <summary>Hurries the reveal on, reward by reward, to the spread of all of them.</summary>
    private void ClickToTheSummary() =>
        Host.RunUntil(
            () =>
            {
                // The condition does the clicking itself: each check clicks, waits and then asks
                // whether the show is over, with 60 as the limit.
                Ui.ClickAt(new(40, 300));
                Ui.Wait(0.3);
                return Reveal!.IsAllAnimationCompleted;
            },
            60
        );

    [Fact]
    public void AChestUnlocksWhileTheGameIsOffAndItsRewardsAreKept()
    {
        EnterLobby(() => GiveChests(1, 2));
        ClickSlot(1);
        Click("UnlockButton");
        // Only one chest can unlock at a time, so starting the first changes how the second is
        // shown as well.
        Assert.Equal([InProgress, OtherChestInProgress, Empty], Slots[..3].Select(slot => slot.CurrentLayout));
        Assert.Equal(
            ["ChestSlot_Frame_03", "ChestSlot_Frame_03", "ChestSlot_Frame_Disable"],
            FramesOf([.. Slots[..3].Select(slot => slot.Accessor)])
        );

        // The clock moves on by exactly the unlock time while the game is off, so a chest must be
        // ready at the very moment its wait ends.
        Restart(after: TimeSpan.FromSeconds(Chest.Table[Golden].UnlockTime));
        ReturnToLobby();
        // With nothing unlocking any more, the second chest returns from OtherChestInProgress to
        // Locked.
        Assert.Equal([Openable, Locked], Slots[..2].Select(slot => slot.CurrentLayout));
        Assert.Equal(
            ["ChestSlot_Frame_Openable", "ChestSlot_Frame_03"],
            FramesOf([.. Slots[..2].Select(slot => slot.Accessor)])
        );
        long gold = G.Uc.User.Gold;
        ClickSlot(1);
        Goods[] rewards = WatchReveal(Ui);

        Restart();
        Assert.Equal(GoodsType.Gold, rewards[0].Type);
        // Gold comes first in the reveal, and the saved purse must have grown by just the amount
        // shown.
        Assert.Equal(gold + rewards[0].Value, G.Uc.User.Gold);
        Assert.Equal([2], G.Uc.Chests.Keys);
    }

    [Fact]
    public void TheDeckBadgeAfterAChestIsWhatItIsAfterARestart()
    {
        EnterLobby(() =>
        {
            GiveChests(1, 2);
            (G.Uc.User.GemCash, G.Uc.User.GemEvent) = (G.Uc.Chests[1].SkipPrice * 2, 0);
        });
        // The first chest is set unlocking so that the second can be opened only by paying; the
        // gems given cover its price twice.
        ClickSlot(1);
        Click("UnlockButton");
        ClickSlot(2);
        Click("OpenButton");
        WatchReveal(Ui);
        Ui.Wait(1);
        // Taken before the restart from the live page; afterwards the badges are worked out again
        // from saved data and must agree in colour and text.
        var before = (DeckBadge(), CollectionBadge());

        Restart();
        ReturnToLobby();
        Assert.Equal(before, (DeckBadge(), CollectionBadge()));
    }

    private static string DeckBadge() => BadgeOf(Home.DeckButton);

    private static string CollectionBadge() => BadgeOf(Home.CollectionButton);

    private static string BadgeOf(Widget button)
    {
        // Exactly one badge must sit below the button, or Single throws.
        var badge = button.Tree().Select(node => node.Get<BadgeUiAccessor>()).OfType<BadgeUiAccessor>().Single();
        return badge.Visible ? $"{(badge.GreenBg.Active ? "green" : "red")} {badge.Text.Text}" : "none";
    }

    [Fact]
    public void SkippingTheWaitCostsGemsAndWithoutThemLeadsToTheShop()
    {
        EnterLobby(() =>
        {
            GiveChests(1, 2, 3);
            (G.Uc.User.GemCash, G.Uc.User.GemEvent) = (1, G.Uc.Chests[2].SkipPrice - 1);
        });
        ClickSlot(1);
        Click("UnlockButton");
        ClickSlot(2);
        Click("OpenButton");
        WatchReveal(Ui);
        // The two kinds of gem add up to the price: at 20 it would be 1 + 19. Reaching 0 shows
        // that the payment drew on both.
        Assert.Equal(0, G.Uc.User.GetGem());

        // The purse is now empty, so agreeing to pay leads to the shop, and chest 3 must still be
        // there afterwards.
        ClickSlot(3);
        Click("OpenButton", "Yes");
        Assert.Equal(UiDialogHelper.ShopPage, PageName);
        Assert.True(Ui.Sees("no store is connected"));
        Assert.Equal([1, 3], G.Uc.Chests.Keys.Order());
    }

    [Fact]
    public void AnAdvertShortensTheWaitAndTheDialogLeavesWhenItIsOver()
    {
        EnterLobby(() => GiveChests(1));
        ClickSlot(1);
        // Where there are no adverts, none is offered.
        Assert.Empty(Ui.FindAll("AdUnlockButton"));
        Assert.True(Ui.FindAll("UnlockButton").Any() && G.Uc.Chests[1].IsLocked);
        Click("CloseButton");

        // As no advert button is offered here, the unlock is run directly as if an advert had been
        // watched.
        Run(ChestTaskProcessor.ProcessUnlockChest(1, watchAd: true, null));
        ClickSlot(1);
        Assert.IsType<ChestOpenDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        // Time passes with the dialog open, and the shorter advert time must be enough for it to
        // close by itself.
        Host.Clock.Advance(TimeSpan.FromSeconds(Chest.Table[Golden].AdUnlockTime));
        Ui.Wait(1);
        Assert.Null(G.UiManager.GetLastModalHandle());
        Assert.True(Slots[0].IsOpenableChest);
    }

    [Fact]
    public void TheFreeAndHonorChestsOpenOnceEach()
    {
        EnterLobby(() =>
        {
            // Both chests are made ready: the last openings lie far enough back, the free one by a
            // single second, and the honor points reach the amount that one chest needs.
            G.Uc.SpecialChestOpenTimes[ChestType.Honor] = Clock.ServiceNow.AddDays(-2);
            G.Uc.SpecialChestOpenTimes[ChestType.Free] = Clock.ServiceNow.AddSeconds(
                -GameRule.Data.FreeChestOpenableTimeSecond - 1
            );
            G.Uc.User.HonorChestPoint = (byte)GameRule.Data.HonorChestPointEach;
        });
        Assert.Equal(
            ["ChestSlot_Frame_Free_Openable", "ChestSlot_Frame_Honour_Openable"],
            FramesOf(
                Ui.Find(nameof(FreeChestSlot)).Get<FreeChestSlot>()!.Accessor,
                Ui.Find(nameof(HonorChestSlot)).Get<HonorChestSlot>()!.Accessor
            )
        );
        foreach (string slot in (string[])[nameof(FreeChestSlot), nameof(HonorChestSlot)])
        {
            Click(slot);
            Assert.NotEmpty(WatchReveal(Ui));
            G.UiManager.HideAllModals(); // Its experience may bring a level-up.
            // The first opening used the chest up, so a second click must bring no reveal.
            Click(slot);
            Assert.Null(Reveal);
            Ui.Wait(1.5);
        }
        // With none ready the free chest is its own dull picture, not the ready one greyed.
        var free = Ui.Find(nameof(FreeChestSlot)).Get<FreeChestSlot>()!.Accessor;
        Assert.Equal(
            ("ChestSlot_Frame_Free_Disable", "Chest_Free_00", false),
            (free.Frame.Sprite?.Name, free.Icon.Sprite?.Name, free.Icon.Grey)
        );
    }

    [Fact]
    public void TheRevealKeepsItsOrderAndCannotBeLeftEarly()
    {
        EnterLobby();
        int unowned = ChampionCard.Table.Values.First(card => !G.Uc.HasChampionCard(card.Id)).Id;
        Goods[] rewards =
        [
            Goods.SpellCard(G.Uc.SpellCards.Keys.First(), 500),
            Goods.ChampionCard(unowned, 2),
            Goods.Gold(5),
        ];
        // A card not yet owned does not count as new; it does once these copies are gained. Hence
        // the gain must come before the dialog is shown.
        Assert.False(OpenChestDialog.IsNew(rewards[1]));
        G.Uc.GainGoods(rewards[1], false);
        OpenChestDialog.Show(new() { ChestId = Golden, Rewards = rewards });
        Ui.Wait(2.5);
        // Escape must have no effect while rewards are still to come; the next line would fail if
        // the dialog had closed.
        Escape();
        Assert.Equal([false, true, false], Reveal!.GoodsSlots.Select(slot => slot.IsNew));

        // The second click only hurries the card along.
        Ui.ClickAt(new(40, 300));
        Ui.ClickAt(new(40, 300));
        // Only the middle reward is in view: the first click moved on to it and the second did not
        // skip it.
        Assert.Equal([false, true, false], Reveal.GoodsSlots.Select(slot => slot.Visible));
        // The slots hold the rewards back to front, so the gold listed last is revealed first.
        Assert.Equal(Enumerable.Reverse(rewards), WatchReveal(Ui));
    }

    [Fact]
    public void The_summary_of_a_chest_of_many_cards_keeps_their_words_at_the_smallest_type()
    {
        EnterLobby();
        // Eight rewards in all, 1 + 4 + 3, to make the summary shrink its cards.
        Goods[] rewards =
        [
            Goods.Gold(100),
            .. ChampionCard.Table.Values.Take(4).Select(card => Goods.ChampionCard(card.Id, 2)),
            .. G.Uc.SpellCards.Keys.Take(3).Select(id => Goods.SpellCard(id, 3)),
        ];
        OpenChestDialog.Show(new() { ChestId = Golden, Rewards = rewards });
        ClickToTheSummary();
        var labels = Reveal!
            .GoodsSlots.SelectMany(slot => slot.Root.Tree())
            .OfType<Label>()
            .Where(l => l.IsLive && l.Text != "");
        Assert.All(
            labels,
            label =>
            {
                // The font size is scaled by how much the label shrinks on screen: size 24 in a
                // label 200 wide drawn at 150 gives 18, which just passes.
                float drawn = label.Flowed.Lines.Min(line => line.FontSize) * label.WorldRect.Width / label.Width;
                Assert.True(drawn >= 18 - 0.01f, $"{label.Text} at {drawn:0.#}");
            }
        );
    }

    // Twinkling over the words, the sparkles of a new card made its name and description hard to read.
    [Fact]
    public void The_sparkles_of_a_new_card_in_the_summary_stay_behind_its_words()
    {
        EnterLobby();
        int unowned = SpellCard.Table.Values.First(card => !G.Uc.SpellCards.ContainsKey(card.Id)).Id;
        Goods[] rewards = [Goods.Gold(100), Goods.SpellCard(unowned, 3)];
        // Gained first, so that the reveal treats the spell as new and gives it sparkles.
        G.Uc.GainGoods(rewards[1], false);
        OpenChestDialog.Show(new() { ChestId = Golden, Rewards = rewards });
        ClickToTheSummary();
        Ui.Wait(1);

        ChestGoodsSlot slot = Reveal!.GoodsSlots.Single(slot => slot.IsNew);
        ShownWidget[] shown = WidgetStage.Current.Shown.ToArray();
        ShownWidget[] sparkles = [.. shown.Where(w => w.Widget is Sparkles && w.Widget.IsWithin(slot.Root))];
        ShownWidget[] words =
        [
            .. shown.Where(w => w.Widget is Label { Text: not "" } && w.Widget.IsWithin(slot.CardSlot)),
        ];
        Assert.NotEmpty(sparkles);
        // Makes sure that the card's name is among the words compared, so the order check below
        // covers it.
        Assert.Contains(words, w => ((Label)w.Widget).PlainText == SpellCard.Table[unowned].Name);
        // A lower place in the drawing order means drawn earlier and so behind; every sparkle is
        // compared with every word.
        Assert.All(sparkles, dust => Assert.All(words, word => Assert.True(dust.CompareTo(word) < 0)));
    }

    [Fact]
    public void GoldFliesOutShowingItsFaceAndOnlyANewCardIsVeiledUntilItLands()
    {
        EnterLobby();
        int unowned = ChampionCard.Table.Values.First(card => !G.Uc.HasChampionCard(card.Id)).Id;
        Goods[] rewards = [Goods.Gold(100), Goods.ChampionCard(unowned, 2)];
        G.Uc.GainGoods(rewards[1], false);
        OpenChestDialog.Show(new() { ChestId = Golden, Rewards = rewards });
        // Keeps the highest opacity that the curtain reached for each type of goods.
        var whitest = new Dictionary<GoodsType, float>();
        Host.FrameRate = 30;
        for (int frame = 0; frame < 8 * 30; frame++)
        {
            // Once the gold has long landed, on to the next.
            if (frame == 5 * 30)
                Ui.ClickAt(new(40, 300));
            // One frame at a time, so that a short peak of the curtain is not stepped over.
            Host.RunFrames(1);
            foreach (var slot in Reveal!.GoodsSlots.Where(slot => slot.Visible))
                whitest[slot.GoodsType] = Math.Max(whitest.GetValueOrDefault(slot.GoodsType), slot.Curtain.Opacity);
        }
        // The gold's curtain may glimmer but stays at half or below, so its face can be seen; the
        // new card's must cover it fully at some moment.
        Assert.InRange(whitest[GoodsType.Gold], 0.01f, 0.5f);
        Assert.Equal(1, whitest[GoodsType.ChampionCard]);
    }

    [Fact]
    public void AChestWithoutRewardsOrModelCanStillBeClosed()
    {
        EnterLobby();
        Chest.Table[Golden].Rarity = (ChestRarityType)77;
        OpenChestDialog.Show(new ChestOpenResult { ChestId = Golden });
        Ui.Wait(2.5);
        // With no rewards the show is complete without a click, and so Escape is allowed to close
        // it.
        Assert.True(Reveal!.IsAllAnimationCompleted);
        Escape();
        Assert.Null(Reveal);
    }

    // Gold and soul stand as bare figures beside their icons, one number where both ends of a range agree; the lesson's
    // chest gives 100 gold and no soul.
    [Theory]
    [InlineData(10110201, "100", "0")]
    [InlineData(0, null, null)]
    public void AChestListsItsGoldAndSoulBesideTheirIcons(int chestId, string? gold, string? soul)
    {
        EnterLobby(() => G.Uc.Chests[1] = new UserChest(chestId == 0 ? Golden : chestId, Clock.ServiceMinTime, 0));
        ClickSlot(1);
        var dialog = Assert.IsType<ChestOpenDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Chest row = Chest.Table[G.Uc.Chests[1].ChestId];
        // A null gold stands for a chest whose range comes from the table, written as
        // lowest~highest. The two ends must differ, or the range form would go untested.
        if (gold is null)
        {
            Assert.NotEqual(row.MinGold, row.MaxGold);
            gold = $"{row.MinGold}~{row.MaxGold}";
        }

        string[] shown = Driver.TextsIn(dialog.Contents);
        Assert.Contains(gold, shown);
        if (soul is not null)
            Assert.Contains(soul, shown);
        // The figures stand beside icons, so none of these words may appear as a text of its own.
        Assert.DoesNotContain(shown, text => text is "Gold" or "Souls" or "Cards");
    }

    private static IEnumerable<string?> FramesOf(params HomeChestSlotAccessor[] slots) =>
        slots.Select(slot => slot.Frame.Sprite?.Name);

    /// <summary>
    /// Writes straight into the player's slots, replacing what is there; the chests start locked,
    /// with no unlock running.
    /// </summary>
    private static void GiveChests(params int[] slotIds)
    {
        foreach (int slotId in slotIds)
            G.Uc.Chests[slotId] = new UserChest(Golden, Clock.ServiceMinTime, hasAd: 1);
    }

    /// <summary>
    /// Takes the slot's number, counted from 1 as in G.Uc.Chests, and waits for the dialog to open.
    /// </summary>
    private void ClickSlot(int slotId)
    {
        Ui.Click(Slots[slotId - 1]);
        Ui.Wait(0.6);
    }
}

/*
 * Plays the shop as a player would: the tests open it, press a slot's buy button, answer the
 * dialogs, and compare the Stored account with what the page shows. OpenShop enters the organizer
 * and waits for the page, Slots reads the visible slots of the tab now open, and Press buys or
 * collects. Store and adverts are put into PlatformServices before the shop opens, since they
 * decide what is offered. Server failures come from Gateway.Intercept, and passing time from
 * moving the host's clock. Expected sums start from 100,000 gold and 5,000 gems unless a test
 * changes the account.
 */
using Client.BattleScene.Loading;
using Client.Corvath.Organizer;
using Client.Corvath.StartUp;
using Client.Lobby.Chests.Reveal;
using Client.Resources.Helpers;
using Client.Services;
using Client.Services.Adverts;
using Client.Shop.Corvath.Slots;
using Client.Shop.Purchases.Stores;
using Client.UI.Formatting;
using Core.Message;
using Fendrel;
using Fendrel.UI;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;
using ShopProductSlot = Fendrel.UI.ShopProductSlot;

namespace EndToEnd;

public sealed class ShopTests : OrganizerTest
{
    /// <summary>
    /// Holds what the shop itself remembers, such as the day's deals and the packs bought, apart
    /// from the player's account.
    /// </summary>
    private static TrackableUserShopContext Usc => Hub.ShopContext.Usc;
    /// <summary>
    /// Works while a ShopPage is the current page, whether it is a page of the organizer or stands
    /// in the shop's own scene. Elsewhere the lookup fails.
    /// </summary>
    private static ShopSceneAccessor Shop => ((ShopPage)Client.G.ActivePageNavigator!.CurrentPageItem!).Accessor;

    [Fact]
    public void A_daily_deal_is_bought_once_and_is_in_the_force_afterwards()
    {
        OpenShop();
        var slot = Slots<DailyDealProductSlot>()[1];
        var goods = Usc.DailyDeals[slot.ShopProduct.Id].ToGoods();
        // The price is read from the button, so what is charged is checked against what the card
        // promises.
        int price = int.Parse(slot.UiBuyButton.Text);
        // The unit on offer may not be owned yet, in which case the count starts at 0.
        int owned = Stored.MemberUnits.TryGetValue(goods.Value, out var unit) ? unit.Count : 0;

        // Declining must cost nothing and leave the card open; the same slot is then bought.
        Press(slot, "No");
        Assert.Equal((5_000, false), (Stored.User.GetGem(), slot.UiCurtain.Active));
        Press(slot, "Yes", "OK");
        Assert.Equal($"{5_000 - price:N0}", Shop.UiGem.Text);
        Assert.False(slot.UiBuyButton.Interactable);
        Assert.True(slot.UiCurtain.Active);

        // Leaving the shop is part of the test: the force must show the new pieces once the
        // overlay has gone.
        Ui.Hit(Key.Escape);
        WaitUntil(() => !Hub.UiManager.IsWaitingShown);
        Assert.Equal(owned + goods.ValueExtra, Force.MemberList[goods.Value].TotalCount);
        SendEdits();
    }

    [Fact]
    public void The_gold_deal_asks_as_every_deal_does_and_pays_the_amount_its_card_shows()
    {
        OpenShop();
        // The gold deal is found by the goods it gives, since its place among the slots is not
        // taken for granted.
        var slot = Slots<DailyDealProductSlot>()
            .First(deal => Usc.DailyDeals[deal.ShopProduct.Id].ToGoods().Type == GoodsType.Gold);
        int amount = Stored.GetShopProductGoods(Usc, slot.ShopProduct)![0].Value;
        Assert.Contains($"x{amount:N0}", slot.Root.Tree().OfType<Label>().Select(label => label.Text));
        // The heap drawn is that of the deal's place in the shop, in the frame that the other deals' goods stand in.
        WaitUntil(() =>
            slot
                .Root.Tree()
                .OfType<CardFrame>()
                .Any(frame =>
                    frame.IsLive
                    && frame.Frame.IsLive
                    && frame.Picture.Sprite?.Name == $"Gold_Icon_{slot.ShopProduct.SortOrder}"
                )
        );

        Ui.Click(slot.UiBuyButton);
        Settle();
        // The question is built from the price on the button and the undecorated name, so both
        // must match the card.
        Assert.Contains(
            Nls.Format(
                "{0} 보석을 소비하여 {1} 상품 구매합니다. \n진행하시겠습니까?",
                slot.UiBuyButton.Text,
                Goods.Gold(amount).GetUndecoratedGoodsName()
            ),
            Ui.Texts
        );
        Clicks("Yes");
        // The wait gives the purchase and its gain the time to finish before the account is read.
        Ui.Wait(3);
        Assert.Equal(100_000 + amount, Stored.User.Gold);
    }

    [Fact]
    public void A_slot_prices_and_frames_in_the_colours_of_the_goods_it_sells()
    {
        OpenShop();
        // A daily deal is a product slot too, so this list holds the opening tab's deals, to which
        // the gold tab's slots are added.
        var slots = Slots<ShopProductSlot>().ToList();
        Clicks("GoldTab");
        slots.AddRange(Slots<ShopProductSlot>());
        // Makes sure that the gold tab added slots, as the frame check below skips daily deals and
        // would otherwise test nothing.
        Assert.Contains(slots, slot => slot is not DailyDealProductSlot);
        foreach (var slot in slots)
        {
            // The price's colour follows the goods handed over, whereas the frame below follows
            // the product's type.
            var preset = Stored.GetShopProductGoods(Usc, slot.ShopProduct)![0].Type switch
            {
                GoodsType.Gold => ShopSceneAssets.GoldColorPreset,
                GoodsType.Gem => ShopSceneAssets.GemColorPreset,
                _ => ShopSceneAssets.DefaultColorPreset,
            };
            Assert.Equal(preset.Value, slot.UiBuyButton.Label.Color);
            if (slot is not DailyDealProductSlot)
                Assert.Equal(
                    slot.ShopProduct.Type == ShopProductType.Gem ? ShopSceneAssets.FrameGem : ShopSceneAssets.FrameGold,
                    ((Image)slot.Root).Sprite
                );
        }
    }

    [Fact]
    public void Chests_and_gold_are_bought_one_after_another_until_the_gems_run_out()
    {
        const int purse = 501011;
        // The purse holds exactly the price of one chest and one purse of gold, so that after both
        // it stands at 0 and the last purchase cannot be paid.
        OpenShop(change: uc =>
            uc.User.GemEvent = Hub.ShopContext.OpenOnceProduct!.Price + ShopProduct.Table[purse].Price
        );
        int units = Stored.MemberUnits.Values.Sum(unit => unit.Count);
        Ui.Click("GoldTab");
        int gain = Stored.GetShopProductGoods_Gold(ShopProduct.Table[purse])![0].Value;
        Press(Slots<ShopProductSlot>()[0], "Yes");
        Ui.Wait(3);
        Assert.Equal($"{100_000 + gain:N0}", Shop.UiGold.Text);
        // Soul has no counter here: such a gain is a mistake of the caller's.
        Client.G.EventSystem.Trigger(new ShowGoodsAnimationEvent(GoodsType.Soul, 50, default));
        // Time enough for a wrong gain to have reached the counter, which must not have moved.
        Ui.Wait(2);
        Assert.Equal($"{100_000 + gain:N0}", Shop.UiGold.Text);
        ExpectError("Wrong goods type");
        foreach (
            var (type, color) in (ReadOnlySpan<(GoodsType, Color)>)
                [(GoodsType.Gem, ShopScene_Main.GemGainColor), (GoodsType.Gold, ShopScene_Main.GoldGainColor)]
        )
        {
            Client.G.EventSystem.Trigger(new ShowGoodsAnimationEvent(type, 7, default));
            // The label is read at once, before it starts to rise, as its position has to be the
            // point of the gain.
            var amount = (Label)Ui.Find("+7");
            // Written at the very point of the gain, from which it rises.
            Assert.Equal((color, Vector3.Zero), (amount.Color, amount.Position));
            // As the tokens land only the counter's figure swells, not its hollow and icon.
            var counter = type == GoodsType.Gem ? Shop.UiGem : Shop.UiGold;
            WaitUntil(() => counter.Label.LocalScale.X > 1);
            Assert.Equal(Vector3.One, counter.LocalScale);
            // The text has to be gone before the next round, which looks for the same "+7".
            WaitUntil(() => !Ui.Sees("+7"));
        }

        Clicks("ChestOpenTab", "OpenOnce", "Yes");
        Assert.True(Stored.MemberUnits.Values.Sum(unit => unit.Count) > units);
        Assert.Equal(0, Stored.User.GetGem());
        Assert.Equal(GoodsType.Unit, Assert.Single(Lobby.ChestTests.WatchReveal(Ui)).Type);

        // With no gems left, agreeing to the purchase must lead to the tab that sells them.
        Clicks("OpenMultiple", "Yes");
        Assert.IsType<ShopScene_Main_Gem>(Shop.TabController.CurrentTabPage);
    }

    [Fact]
    public void A_pass_is_free_the_first_time_keeps_its_one_slot_and_pays_once_a_day()
    {
        const int stipend = 1000004;
        // This bonus is held before the shop opens, so the order of held ones can be told from the
        // order of their ids.
        Enter(change: uc => uc.DailyBonuses[stipend] = new UserDailyBonus());
        Clicks("UiDailyBonusButton");
        int slots = Slots<DailyBonusSlot>().Length;
        var pass = Slots<DailyBonusSlot>().Single(slot => slot.BonusId == 1000003);
        // Free the first time: the button bears the discount's picture, with no figure.
        Assert.Equal(
            ("", DailyBonusSlot.DiscountPicture.Name, true),
            (pass.UiBuyButton.Text, pass.UiBuyButton.Icon.Sprite?.Name, pass.UiBuyButton.Icon.Active)
        );
        // The first press takes the pass and the second collects its first day. The gems stay at
        // 5,000 through both.
        Press(pass, "OK");
        Press(pass, "DailyBonusResultDialog/Ok");
        Assert.Equal((5_000, 1), (Stored.User.GetGem(), (int)Stored.DailyBonuses[pass.BonusId].ReceivedCount));

        // Going to another tab and back shows the list anew, which must not give the pass a second
        // slot.
        Clicks("GoldTab", "DailyBonusTab");
        Assert.Equal(slots, Slots<DailyBonusSlot>().Length);
        // Bought last, it stands after the bonuses that were held before, though it comes before one of them.
        Assert.Equal(
            [1000001, 1000002, stipend, pass.BonusId],
            Slots<DailyBonusSlot>().Select(slot => slot.BonusId).Where(Stored.DailyBonuses.ContainsKey)
        );
        Assert.False(pass.UiBuyButton.Interactable);
        // With the day's bonuses seen to, the badge in the organizer is no longer due.
        Assert.False(OrganizerPrefs.IsDue(OrganizerPrefs.ShowDailyBonusBadge));
    }

    [Fact]
    public void A_calendar_marks_what_was_taken_and_names_today_and_its_gold_follows_the_best_stage()
    {
        Enter(bestStage: 2);
        Clicks("UiDailyBonusButton");
        var wagon = Slots<DailyBonusSlot>().Single(slot => slot.BonusId == 1000002);
        Assert.Equal(Nls.Str("오늘의 보상 받기"), wagon.UiBuyButton.Text);
        // Six cells are expected: the first says today and the others count the days from 2 to 6.
        Assert.Equal(
            [Nls.Str("오늘"), .. Enumerable.Range(2, 5).Select(day => Nls.Format("{0}일차", day))],
            Cells(wagon).Select(cell => cell.Title)
        );

        Press(wagon);
        // The best stage rises after the reward was taken, and the slot is refreshed by hand. The
        // first cell must keep its title while its gold is worked out anew.
        Hub.LocalUc.User.BestStageIndex += 20;
        wagon.RefreshState();
        Assert.Equal(
            (Nls.Str("보상 수령 완료"), false, Nls.Str("오늘"), Nls.Format("{0}일차", 2)),
            (wagon.UiBuyButton.Text, wagon.UiBuyButton.Interactable, Cells(wagon)[0].Title, Cells(wagon)[1].Title)
        );
        // The expected amount is calculated after the rise, so a figure kept from before would
        // fail.
        Assert.Equal(Hub.LocalUc.GetDailyBonusGold(1).ToShortenedString(), Cells(wagon)[0].Amount);

        static DailyBonusRewardSlot[] Cells(DailyBonusSlot slot) => [.. slot.Root.GetBelow<DailyBonusRewardSlot>()];
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_day_of_every_calendar_reads_at_the_smallest_type_or_larger(string language)
    {
        // Set before Enter, so that the whole organizer comes up in this language.
        Options = Options with { Language = language };
        Enter();
        Clicks("UiDailyBonusButton");
        Ui.Wait(1);
        var labels = Slots<DailyBonusSlot>()
            .SelectMany(slot => slot.Root.GetBelow<DailyBonusRewardSlot>())
            .SelectMany(cell => cell.Root.Tree().OfType<Label>())
            .Where(label => label.IsLive && label.Text != "")
            .ToArray();

        // Confirms that a unit's name is among the texts measured, and not figures alone.
        Assert.Contains(labels, label => label.Text.Contains(Unit.Table[Paladin].Name, StringComparison.Ordinal));
        AssertReadable(labels);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void The_ten_summoned_units_laid_out_together_read_at_the_smallest_type_or_larger(string language)
    {
        Options = Options with { Language = language };
        Enter();
        // The confirming button is looked up by its translated text, as the test runs in two
        // languages.
        Clicks("UiShopButton", "ChestOpenTab", "OpenMultiple", Nls.Str("YES"));
        Ui.Wait(1);
        var reveal = Assert.IsType<OpenChestDialog>(Client.G.UiManager.GetLastModalHandle()?.Dialog);
        // Each click moves the reveal on. The bound of 100 clicks, 0.2 seconds apart, keeps a
        // reveal that does not end from hanging the test.
        for (int clicks = 0; clicks < 100 && !reveal.IsAllAnimationCompleted; clicks++)
        {
            Ui.ClickAt(new(40, 300));
            Ui.Wait(0.2);
        }
        var labels = reveal
            .GoodsSlots.SelectMany(slot => slot.CardSlot.Tree().OfType<Label>())
            .Where(label => label.IsLive && label.Text != "")
            .ToArray();

        Assert.Equal(10, reveal.GoodsSlots.Count());
        Assert.All(
            labels,
            label =>
            {
                // As drawn: the type's size times every scale above it.
                float drawn =
                    label.Flowed.Lines.Min(line => line.FontSize)
                    * Vector3.Distance(label.ToWorld(Vector3.UnitX), label.ToWorld(Vector3.Zero))
                    / Vector3.Distance(reveal.Root.ToWorld(Vector3.UnitX), reveal.Root.ToWorld(Vector3.Zero));
                // Type of size 24 under a total scale of 0.75 is drawn at 18 and just passes. The
                // hundredth allows for rounding in the division.
                Assert.True(drawn >= 18 - 0.01f, $"{label.Text} at {drawn:0.#}");
            }
        );
    }

    [Fact]
    public void A_collected_wagon_offers_its_next_round_once_the_hour_has_turned()
    {
        Enter(bestStage: 2);
        Clicks("UiDailyBonusButton");
        var wagon = Slots<DailyBonusSlot>().Single(slot => slot.BonusId == 1000002);

        Press(wagon);
        Assert.Equal(Nls.Str("보상 수령 완료"), wagon.UiBuyButton.Text);
        DateTime now = Clock.DateLineNow;
        // Moves the clock to the next full hour: at 14:20 that is 60 - 20 = 40 minutes.
        Host.Clock.Advance(TimeSpan.FromHours(1) - (now - now.Date.AddHours(now.Hour)));
        // The tab is left and shown again so that the slot looks at the new time.
        Clicks("GoldTab", "DailyBonusTab");
        Assert.Equal(Nls.Str("오늘의 보상 받기"), wagon.UiBuyButton.Text);
        Assert.True(wagon.UiBuyButton.Interactable);
    }

    [Fact]
    public void Without_a_store_or_adverts_the_free_rewards_work_and_what_needs_either_is_not_offered()
    {
        // Neither a store nor adverts are set in this test. The two hours away give the idle
        // reward something to pay.
        OpenShop(change: AwayForTwoHours);
        // These tabs sell only for money, so they are not offered at all.
        Assert.Equal(
            [false, false, false, false],
            new[] { Shop.SpecialTab, Shop.EventPackageTab, Shop.StarterPackageTab, Shop.PackageTab }.Select(tab =>
                tab.Active
            )
        );
        // Reckoned before the press, since collecting starts the gathering over.
        int idle = Stored.GetOfflineRewardGold(Clock.ServiceNow, isAdBoosted: false)[0].Value;
        Press(Slots<OfflineRewardSlot>()[0]);
        Assert.False(Ui.Sees(Nls.Str("광고 보고 더 받기")), "The idle gold speaks of an advert.");
        Clicks("JustRewardButton");
        Press(Slots<AdRewardSlot>()[0]);
        Assert.DoesNotContain(Ui.Texts, text => text.Contains("advert", StringComparison.OrdinalIgnoreCase));
        Clicks("OK");
        // The gold is the plain idle amount, not the boosted one, and the gem reward adds 10
        // without an advert.
        Assert.Equal((100_000 + idle, 5_010), (Stored.User.Gold, Stored.User.GetGem()));
        Assert.False(Slots<OfflineRewardSlot>()[0].IsAvailable);
        Assert.Equal("", Slots<OfflineRewardSlot>()[0].UiCount.Text);

        // Refreshing the deals is paid for by an advert, so its slot is not there at all.
        Assert.Empty(Slots<RefreshDailyDealSlot>());
        Clicks("GemTab");
        Ui.WaitFor(ShopTabPage.WhyNoStore);
        // The tab says why nothing is sold there, and no more.
        Assert.Contains(ShopTabPage.WhyNoStore, Ui.Texts);
        Assert.Empty(Audit.Run());
    }

    [Fact]
    public void Free_gems_count_down_to_none_and_a_reward_past_the_last_is_reported()
    {
        OpenShop();
        var slot = Slots<AdRewardSlot>()[0];
        // Each press gives 10 gems. Three presses leave 2 of the day's 5, and two more end at
        // 5,050 with the slot closed.
        Press(slot, "OK");
        Press(slot);
        Press(slot);
        Assert.True(Ui.Sees("2 left today"));
        Press(slot);
        Press(slot);
        Assert.Equal((5_050, false, false), (Stored.User.GetGem(), slot.IsAvailable, Ui.Sees("left today")));

        // Counting down past the last reward must log the error and leave the slot closed, with no
        // count shown.
        slot.RefreshCount(2);
        ExpectError("잘못된 감소");
        Assert.Equal((false, false), (slot.IsAvailable, Ui.Sees("left today")));
    }

    [Fact]
    public void Each_advert_pays_only_if_watched_to_the_end()
    {
        // Host is read first for the effect of reading it, then the adverts are set, and then the
        // shop opens; the order matters.
        _ = Host;
        PlatformServices.Current.RewardedAds = new SimulatedAds();
        OpenShop(online: true, change: AwayForTwoHours);
        // At 0 no reward is given without an advert, so each one below has to ask.
        CorvathGameRule.Data.AdsReward.AdFreeLimit = 0;
        var purse = ShopScene_Main_Gold.OnSale(ShopProductType.Gold).First();
        // The text goes into the table's row before the tab that shows it is opened.
        purse.PromoText2 = "Best for a start";
        Clicks("GoldTab");
        var freeGold = Slots<ShopProductSlot>()[0];
        // The line of a free purchase and the row's own line stand one under the other.
        Assert.True(Ui.Sees("Free right now!") && Ui.Sees("Best for a start"));
        int gold = 100_000 + Stored.GetShopProductGoods_Gold(freeGold.ShopProduct)![0].Value;
        Press(freeGold, "Yes");
        // The gold arrives while the gems stay at 5,000, which is what makes the purchase free.
        Assert.Equal((gold, 5_000), (Stored.User.Gold, Stored.User.GetGem()));
        Assert.True(Ui.Sees("Free in 240 min!"));

        Clicks("DailyDealTab");
        Press(Slots<AdRewardSlot>()[0], "No");
        Ui.Wait(1);
        // A declined advert must not even reach the server, so the received requests are searched
        // as well as the purse.
        Assert.Empty(Gateway.Received.OfType<PqReceiveAdReward>());
        Press(Slots<AdRewardSlot>()[0], "Yes");
        Assert.Equal(5_010, Stored.User.GetGem());
        Assert.True(Ui.Sees("4 left today"));

        // Uses the boosted amount, and is worked out before the press that starts the gathering
        // over.
        gold += Stored.GetOfflineRewardGold(Clock.ServiceNow, isAdBoosted: true)[0].Value;
        Press(Slots<OfflineRewardSlot>()[0], "AdWatchButton", "Yes");
        Assert.Equal(gold, Stored.User.Gold);

        var deal = Slots<DailyDealProductSlot>()[0];
        // The deal is bought first, so that its coming back shows that the refresh worked. The
        // refresh is then used up itself.
        Press(deal, "Yes");
        Assert.False(deal.IsAvailable);
        Press(Slots<RefreshDailyDealSlot>()[0], "Yes");
        Assert.True(deal.IsAvailable);
        Assert.False(Slots<RefreshDailyDealSlot>()[0].IsAvailable);
    }

    [Fact]
    public void Cash_buys_starter_packs_in_order_and_a_prepaid_pack_then_pays_daily()
    {
        _ = Host;
        // The store is set before the shop opens, because the tabs that sell for money are offered
        // only with one.
        PlatformServices.Current.Store = () => new IapStoreEditor();
        OpenShop(online: true);
        // A player who has never paid is met by the special offers.
        WaitUntil(() => Shop.TabController.CurrentTabPage is ShopScene_Main_Special);
        Ui.Wait(0.2);
        Hub.HasLinkedAuth = true;
        Clicks("See Starter Packs");
        var packs = Slots<ShopPackageProductSlot>();
        // The packs are a row of steps: one that is not yet reached is closed and under its
        // curtain.
        Assert.Equal([true, false, false], packs.Select(pack => pack.IsAvailable));
        Assert.Equal([false, true, true], packs.Select(pack => pack.UiCurtain.Active));
        Press(packs[0], "OK");
        // Both are awaited, since the next step opens through the purchase's answer while its
        // dialogs are still closing.
        WaitUntil(() => packs[1].IsAvailable && Hub.UiManager.GetLastModalHandle() is null);
        Assert.Equal((5_100, 2), (Stored.User.GetGem(), Stored.MemberUnits[Paladin].Count));
        // Having paid once, the player is no longer met by the special offers, and their tab goes.
        Assert.False(packs[0].IsAvailable || Shop.SpecialTab.Active);
        Assert.True(packs[0].UiCurtain.Active);

        Clicks("PackageTab");
        var monthly = Slots<ShopPrepaidPackageProductSlot>()[0];
        Assert.True(monthly.PrepaidGemItem.UiUnit.IsLive);
        Assert.Equal(
            Nls.Str("보석 <color=#50e0f8ff>") + $"{monthly.ShopProduct.ReceiptCount:N0}</color>",
            monthly.PrepaidGemItem.UiUnit.Text
        );
        // The purchase itself brings 300 gems and the first day's collection 40: 5,100 + 340 =
        // 5,440. The button turns from buying to collecting in between.
        Press(monthly, "OK");
        Assert.Equal("Collect 40 gems", monthly.UiBuyButton.Text);
        Press(monthly);
        Assert.Equal((5_440, false), (Stored.User.GetGem(), monthly.IsAvailable));
        Assert.Equal(
            ("Next in 2 h 60 min", "Next in 3 h 0 min"),
            (
                ShopPrepaidPackageProductSlot.UntilTomorrowText(new(2030, 1, 1, 21, 0, 30)),
                ShopPrepaidPackageProductSlot.UntilTomorrowText(new(2030, 1, 1, 21, 0, 0))
            )
        );
    }

    [Fact]
    public void Starter_steps_bought_before_the_first_showing_go_to_the_end_until_the_first_one_on_sale()
    {
        _ = Host;
        PlatformServices.Current.Store = () => new IapStoreEditor();
        OpenShop();
        int[] steps =
        [
            .. ShopTabPage
                .OnSale(ShopProductType.StarterPackage)
                .OrderBy(product => product.SortOrder)
                .Select(product => product.Id),
        ];
        // Reads the row anew at each call, since its order is what changes.
        int[] Row() => [.. Slots<ShopPackageProductSlot>().Select(slot => slot.ShopProduct.Id)];
        // Marked directly in the shop's context, before the tab has been shown, so no purchase
        // runs that could refresh the row.
        Usc.MarkPackageProductPurchased(steps[0]);

        Clicks("StarterPackageTab");
        Assert.Equal([steps[1], steps[2], steps[0]], Row());
        // Shown again with nothing changed, the row keeps its order.
        Clicks("GoldTab", "StarterPackageTab");
        Assert.Equal([steps[1], steps[2], steps[0]], Row());
        // Once a step has changed, every step that cannot be bought goes to the end, in the steps' order.
        Usc.MarkPackageProductPurchased(steps[1]);
        Clicks("GoldTab", "StarterPackageTab");
        Assert.Equal([steps[2], steps[0], steps[1]], Row());
    }

    [Fact]
    public void Cash_buys_gems_with_their_bonuses_a_stage_pack_and_the_event_pack_once()
    {
        _ = Host;
        PlatformServices.Current.Store = () => new IapStoreEditor();
        // The stage reached decides which stage packs are offered; at 11 the tab holds exactly
        // one.
        OpenShop(online: true, uc => uc.User.BestStageIndex = 11);
        Hub.HasLinkedAuth = true;
        Clicks("GemTab");
        var heap = Slots<ShopProductSlot>()[0];
        // The gems expected are a running sum, which Buy raises with each purchase.
        var (gems, product) = (5_000, heap.ShopProduct);
        Assert.True(heap.UiDailyBonus.Active);
        // The first purchase pays the goods, the first-time bonus and the extra goods. The second
        // pays the goods alone, and the bonus mark must be gone by then.
        Buy(heap, [.. product.Goods!, .. product.BuyCountBonusGoods!, .. product.ExtraGoods!], "OK");
        Assert.False(heap.UiDailyBonus.Active);
        Buy(heap, product.Goods!);

        Clicks("PackageTab");
        var stagePack = Assert.Single(Slots<ShopStagePackageProductSlot>());
        Buy(stagePack, stagePack.ShopProduct.Goods!, "OK");
        Assert.Equal((20, false), (stagePack.ShopProduct.Value, stagePack.IsAvailable));

        // The event's tab is for those who have paid before they came in.
        Clicks("BackButton", "UiShopButton", "EventPackageTab");
        var eventPack = Assert.Single(Slots<ShopEventPackageProductSlot>());
        Buy(eventPack, eventPack.ShopProduct.Goods!, "OK");
        Assert.False(eventPack.IsAvailable);
        // Once the event is over, the tab has nothing left to offer while the shop stays open; its countdown stands at
        // zero.
        var ends = Hub.ShopContext.Usc.EventPackageStates.Values.Max(state => state.ExpiresAt);
        Host.Clock.Advance(ends - Clock.DateLineNow + TimeSpan.FromMinutes(1));
        Clicks("GoldTab", "EventPackageTab");
        Assert.Empty(Slots<ShopEventPackageProductSlot>());
        Assert.Contains(
            ShopScene_Main_EventPackage.RemainingText(TimeSpan.Zero),
            Driver.TextsIn(Shop.TabController.CurrentTabPage!.Root)
        );
        Clicks("BackButton");
        // A unit's count is in ValueExtra and its id in Value. None of these units was owned
        // before, so the totals must equal the pack's.
        Assert.All(
            eventPack.ShopProduct.Goods!.Where(goods => goods.Type == GoodsType.Unit),
            unit => Assert.Equal(unit.ValueExtra, Force.MemberList[unit.Value].TotalCount)
        );
        Clicks("UiShopButton");
        Assert.False(Shop.EventPackageTab.Active);

        void Buy(ShopSlot slot, Goods[] goods, params string[] answers)
        {
            // Gems alone are summed here; units and other goods of a pack are left to the caller
            // to check.
            gems += goods.Where(item => item.Type == GoodsType.Gem).Sum(item => item.Value);
            Press(slot, answers);
            // The dialogs of one purchase must be closed before the gems are read and the next
            // slot is pressed.
            WaitUntil(() => Hub.UiManager.GetLastModalHandle() is null);
            Assert.Equal(gems, Stored.User.GetGem());
        }
    }

    [Fact]
    public void An_answer_without_its_message_is_a_failure_and_a_lost_session_restarts_the_mode()
    {
        OpenShop(online: true);
        Clicks("DailyDealTab");
        // The interceptor captures this variable and not its value, so changing it further down
        // changes the later replies.
        var code = ResultCode.Ok;
        // The replies bear a code but no message. Requests of other kinds get null and are
        // answered as usual.
        Gateway.Intercept = request =>
            request is PqReceiveAdFreeReward or PqBuyChest ? new Packet { ReplyCode = (int)code } : null;
        Press(Slots<AdRewardSlot>()[0]);
        Assert.True(Ui.Sees(Nls.Str(ResultCode.Fail)));
        ExpectError("PrReceiveAdReward pr is null.");
        Clicks("OK");

        // A purchase that the server has made is not called a failure.
        Clicks("ChestOpenTab", "OpenOnce", "Yes");
        Assert.False(Ui.Sees(Nls.Str(ResultCode.Fail)));
        ExpectError("ProcessBuyChest() : PrBuyChest pr is null.");

        // From here on the same request is answered with a lost session, and closing the message
        // must lead back to the preparing scene.
        code = ResultCode.SessionNotFound;
        Clicks("DailyDealTab");
        Press(Slots<AdRewardSlot>()[0]);
        Ui.Click("OK");
        WaitUntil(() => Scenes.CurrentName == nameof(PrepareScene));
    }

    [Fact]
    public void The_organizer_without_pages_goes_to_the_shop_scene_and_back()
    {
        Enter();
        // Changes nothing in the account, but brings up the organizer that has no pages, from
        // which the shop opens as a scene of its own.
        Grant(_ => { }, scene: "CorvathOrganizerLiteScene");
        Ui.Click("UiShopButton");
        WaitForScene(nameof(ShopScene));
        Ui.Wait(1);
        var deal = Slots<DailyDealProductSlot>()[0];
        Press(deal, "Yes");
        Assert.False(deal.IsAvailable);
        Ui.Hit(Key.Escape);
        WaitForOrganizer();
        // The local account must agree with the stored one after the change of scene, with the
        // purchase included.
        Assert.Equal(Stored.User.Gold, Hub.LocalUc.User.Gold);
    }

    // Its own scene chooses after the page: a player who has paid is shown the packages, where a store sells them.
    [Theory]
    [InlineData(true, typeof(ShopScene_Main_EventPackage))]
    [InlineData(false, typeof(ShopScene_Main_Gold))]
    public void The_shop_scene_shows_a_paying_player_the_packages_over_the_tab_asked_for(bool hasStore, Type tab)
    {
        _ = Host;
        if (hasStore)
            PlatformServices.Current.Store = () => new IapStoreEditor();
        // One cash transaction is what makes this a player who has paid.
        Enter(change: uc => uc.PaymentTypeTransactionCount[(byte)PaymentType.Cash] = 1);
        Grant(_ => { }, scene: "CorvathOrganizerLiteScene");
        // The gold tab is asked for by name, so ending on another one shows that the scene's own
        // choice came later.
        Hub.OrganizerUiEventHandler.OnOpenShopPage(typeof(ShopScene_Main_Gold));
        WaitForScene(nameof(ShopScene));
        // The page can be current while the loading dialog still covers it, so both are awaited
        // before the tab is read.
        WaitUntil(() =>
            Client.G.ActivePageNavigator?.CurrentPageItem is ShopPage
            && !Hub.UiManager.IsShowingModalRoot<SimpleLoadingDialog>()
        );
        Assert.IsType(tab, Shop.TabController.CurrentTabPage);
    }

    // In a window smaller than the design the type keeps its least size in pixels, and every tile still holds its
    // words: the gathering gold's pace took a third line there, under the tile's button.
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_tab_keeps_its_texts_whole_in_a_small_window(string language)
    {
        Options = Options with { Language = language };
        // Back just now: the idle gold is still gathering.
        OpenShop(change: uc =>
            uc.BattleTimeRecord[UserBattleTimeRecord.Key] = UserBattleTimeRecord.CreateForInitUser(Clock.ServiceNow)
        );
        Host.ScreenSize = new(1000, 700);
        // Confirms that the idle reward is still gathering, which is the state with the longest
        // text. The pattern also needs at least one slot to be there.
        WaitUntil(() => Slots<OfflineRewardSlot>() is [{ IsAvailable: false }, ..]);
        foreach (var tab in Shop.TabController.TabButtons.Where(tab => tab.IsLive))
        {
            Ui.Click(tab);
            // Each tab has to come to rest before its labels are measured.
            Settle();
            AssertReadable(
                Shop.TabController.CurrentTabPage!.Root.Tree()
                    .OfType<Label>()
                    .Where(label => label.IsLive && label.Text != "")
            );
        }
    }

    // In the window that the desktop opens on a 1280 × 720 screen "Dame Seraphine" took a second line, under the tile's
    // picture, which has no room to give.
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void A_daily_deal_names_any_unit_or_relic_whole_above_its_picture(string language)
    {
        Options = Options with { Language = language };
        OpenShop();
        Host.ScreenSize = new(1152, 648);
        Clicks("DailyDealTab");
        var slot = Slots<DailyDealProductSlot>()[0];
        // The first live label with a text in the slot's tree is the name, which the loop then
        // follows.
        var name = slot.Root.Tree().OfType<Label>().First(label => label.IsLive && label.Text != "");
        (byte Type, int Id)[] offers =
        [
            .. Unit.Table.Values.Where(unit => unit.IsEnable).Select(unit => ((byte)GoodsType.Unit, unit.Id)),
            .. RelicTrigger.Table.Values.Select(relic => ((byte)GoodsType.RelicTrigger, relic.Id)),
        ];
        foreach (var (type, id) in offers)
        {
            // Each offer is written over the deal in the same slot. The layout is rebuilt at once,
            // so the lines counted belong to the new name.
            Usc.DailyDeals[slot.ShopProduct.Id] = new UserDailyDeal(type, id, 1, 0, Clock.ServiceNow);
            slot.RefreshState();
            slot.Root.RebuildLayout();
            Assert.Equal(Usc.DailyDeals[slot.ShopProduct.Id].ToGoods().GetUndecoratedGoodsName(), name.Text);
            // The name stands on both sides so that a failure tells which offer broke into two
            // lines.
            Assert.Equal((name.Text, 1), (name.Text, name.Flowed.Lines.Count));
            AssertReadable([name]);
        }
    }

    /// <summary>A relic on the day's deals stands in the relic's frame, and a unit offered there later in its own.</summary>
    [Fact]
    public void A_relic_deal_wears_the_relic_frame_and_a_unit_deal_its_own()
    {
        OpenShop();
        Clicks("DailyDealTab");
        var slot = Slots<DailyDealProductSlot>()[0];
        // Puts another deal into the same slot and reads its frame. As the slot is used again, the
        // second call shows that the relic's frame does not stay behind.
        string? Frame(GoodsType type, int id)
        {
            Usc.DailyDeals[slot.ShopProduct.Id] = new UserDailyDeal((byte)type, id, 1, 0, Clock.ServiceNow);
            slot.RefreshState();
            return slot.Root.Tree().OfType<CardFrame>().Single().Frame.Sprite?.Name;
        }
        Assert.Equal("Relic_Frame", Frame(GoodsType.RelicTrigger, RelicTrigger.Table.Values.First().Id));
        Assert.NotEqual("Relic_Frame", Frame(GoodsType.Unit, Paladin));
    }

    /// <summary>A relic has no faction: within a package it wore the frame of a unit of none.</summary>
    [Fact]
    public void A_packages_relic_wears_the_relic_frame_and_a_unit_shown_after_it_its_own()
    {
        OpenShop();
        // One item shows both goods in turn, so a frame kept from the relic would be seen on the
        // unit.
        var item = new ShopPackageItem();
        string? Frame(Goods goods)
        {
            item.Show(goods);
            return item.Root.Tree().OfType<CardFrame>().Single().Frame.Sprite?.Name;
        }
        Assert.Equal("Relic_Frame", Frame(Goods.RelicTrigger(RelicTrigger.Table.Values.First().Id, 1)));
        Assert.NotEqual("Relic_Frame", Frame(Goods.Unit(Paladin, 1)));
    }

    /// <summary>
    /// Dates the battle record 125 minutes back, five more than two hours, so that idle gold is
    /// ready to collect. Given to OpenShop, it runs before the organizer is entered.
    /// </summary>
    private static void AwayForTwoHours(TrackableUserContext uc) =>
        uc.BattleTimeRecord[UserBattleTimeRecord.Key] = UserBattleTimeRecord.CreateForInitUser(
            Clock.ServiceNow.AddMinutes(-125)
        );

    /// <summary>
    /// Takes the visible slots of the tab now open, in the order of its tree. The array is a
    /// picture of that moment, so it has to be read again after a change of tab or order.
    /// </summary>
    private static T[] Slots<T>()
        where T : ShopSlot => [.. Shop.TabController.CurrentTabPage!.Root.GetBelow<T>().Where(slot => slot.Visible)];

    private void OpenShop(bool online = false, Action<TrackableUserContext>? change = null)
    {
        // The change is handed on to Enter, so the account is altered before the shop is built
        // from it.
        Enter(bestStage: 2, online, change);
        Ui.Click("UiShopButton");
        // The page may be current while the overlay still covers it, and a click would then not
        // reach the slots.
        WaitUntil(() => Client.G.ActivePageNavigator!.CurrentPageItem is ShopPage && !Hub.UiManager.IsWaitingShown);
    }

    /// <summary>
    /// Clicks the buy button, lets the dialog open, then clicks the answers in the order given.
    /// Without answers it stops at whatever the button itself brings up.
    /// </summary>
    private void Press(ShopSlot slot, params string[] answers)
    {
        Ui.Click(slot.UiBuyButton);
        Settle();
        Clicks(answers);
    }
}

/*
 * Checks the organizer's smaller parts one at a time: combat power sums, the battle list's
 * padding, stage bookmarks, research texts, hero cards, time texts, the countdown and the timed
 * shop slots. Pure calculations are called directly, while what needs tables, language or a clock
 * calls Start first. Widgets are built by hand and put on the screen with Canvas.Show, after which
 * Ui.Wait lets game time run and the test reads their state. Options and platform services have to
 * be set before the parts that read them are made.
 */
using Client.Corvath.Organizer.Canvas;
using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Menus.Battle;
using Client.Corvath.Organizer.Research;
using Client.Corvath.Organizer.Timers;
using Client.Services;
using Client.Services.Adverts;
using Client.Shop.Corvath.Slots;

namespace EndToEnd;

public sealed class OrganizerWidgetTests : GameTest
{
    [Fact]
    public void Power_grows_with_the_square_of_the_level_and_a_kind_keeps_its_first_weight()
    {
        // Worked through: 2 × 100 + 1 × 100 + 1 × 200 = 500. The second Add brings level 50, yet
        // its piece still weighs 100, because the kind was already weighed at level 1.
        var power = new CombatPowerManager();
        power.Add(1, applyMultiplier: false, 100, 2, level: 1, count: 2);
        power.Add(1, applyMultiplier: false, 100, 2, level: 50, count: 1);
        power.Add(1, applyMultiplier: true, 100, 2, level: 1, count: 1);
        Assert.Equal(500, power.TotalCombatPower);

        // At level 11 a plain piece weighs 625 and a multiplied one 1250. Of the three plain
        // pieces two are removed, which leaves one of each.
        power.ChangeLevel(1, 11);
        power.Remove(1, multiplierApplied: false, 2);
        Assert.Equal(625 + 1250, power.TotalCombatPower);
        Assert.Equal(2, CombatPowerManager.CalcWeightedCombatPower(true, 5, 0.5f, 1));
    }

    /// <summary>Bookmarks come every five stages, and from fifty stages beyond the best they fall under the list's end.</summary>
    [Theory]
    [InlineData(41, 20)]
    [InlineData(54, 20)]
    [InlineData(55, 50 - 1 * (StageSlotAccessor.Height + 8))]
    [InlineData(64, 50 - 2 * (StageSlotAccessor.Height + 8))]
    public void The_battle_list_keeps_the_bookmarks_far_ahead_under_its_end(int ahead, float padding) =>
        Assert.Equal(padding, OrganizerScene_Menu_Battle.EndPadding(lastBookmark: 3 + ahead, best: 3));

    /// <summary>A bookmark tells of what waits there until the player is five stages past it.</summary>
    [Theory]
    [InlineData(40, 10, true)]
    [InlineData(10, 10, true)]
    [InlineData(6, 10, true)]
    [InlineData(5, 10, false)]
    [InlineData(1, 10, false)]
    public void A_bookmarks_promotion_is_left_off_once_the_player_is_five_stages_past_it(
        int index,
        int best,
        bool shown
    )
    {
        Start();
        // No organizer is entered here, so the local user context and the best stage have to be
        // put in place before a slot is built. With a best of 10, index 6 is four stages behind
        // and still speaks, while index 5 is five behind and is silent.
        Fendrel.G.LocalUc = Fendrel.G.EnsureRemoteUc().Clone();
        Fendrel.G.CorvathContext.BestStageIndex = best;
        var stage = new Stage
        {
            Id = EidHelper.MakeStageId(index),
            Name = "Bookmark",
            PromotionalText = "A dragon waits",
        };
        var entry = new StageSlot(stage).Accessor.UiPromotionalText;
        // Flag and text are compared together, so a hidden entry must also have been emptied.
        Assert.Equal(shown ? (true, stage.PromotionalText) : (false, ""), (entry.Active, entry.Text));
        // The furthest stage's entry says only where the march goes on.
        Assert.False(new BestStageSlot(stage).Accessor.UiPromotionalText.Active);
    }

    /// <summary>Units wear their side's name, never its colour: research that spoke of "Yellow units" named no side.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void A_research_for_one_side_calls_it_by_the_name_its_units_wear(string language)
    {
        // The language is chosen before Start, so that the tables and Nls come up in it.
        Options = Options with { Language = language };
        Start();
        var forOneSide = Research.Table.Values.Where(row => row.DisplayRaceType != UnitRaceType.None).ToList();
        // Without this check a table with no such rows would let the loop pass on nothing.
        Assert.NotEmpty(forOneSide);
        foreach (var row in forOneSide)
            Assert.Contains(Nls.Str(row.DisplayRaceType), row.Description, StringComparison.Ordinal);
    }

    /// <summary>A hero's card wears the emblem of its unit's faction, and none for a unit of no faction.</summary>
    [Theory]
    [InlineData(UnitRaceType.Red)]
    [InlineData(UnitRaceType.Blue)]
    [InlineData(UnitRaceType.Yellow)]
    [InlineData(UnitRaceType.Green)]
    [InlineData(UnitRaceType.Purple)]
    [InlineData(UnitRaceType.None)]
    public void A_hero_card_wears_its_factions_emblem_and_none_without_a_faction(UnitRaceType race)
    {
        Start();
        var slot = new CorvathChampionCardSlot();
        Canvas.Show(slot);
        slot.SetAsync(ChampionCard.Table.Values.First(), Unit.Table.Values.First(unit => unit.UnitRaceType == race).Id);
        // Each race's emblem is looked for, not just the expected one, so an extra emblem left on
        // the card fails the test too.
        string[] shown =
        [
            .. Enum.GetNames<UnitRaceType>().Select(name => $"Race{name}").Where(name => Ui.FindAll(name).Any()),
        ];
        Assert.Equal(race == UnitRaceType.None ? [] : [$"Race{race}"], shown);
    }

    [Fact]
    public void Times_are_written_without_losing_hours()
    {
        Start();
        // 1560 minutes are 26 hours and stay hours instead of turning into a day and two hours.
        // Half a minute is rounded up to one.
        Assert.Equal(
            ["26:00", "1:00", "45 m", "1 m"],
            ((double[])[1560, 60, 45, 0.5]).Select(TimeSpan.FromMinutes).Select(RefreshDailyDealSlot.MakeAdText)
        );
        // 6000 minutes are 100 hours, which is where days take over: 4 days and 4 hours read "4d".
        // One minute less still reads in hours and minutes.
        Assert.Equal(
            ["4d", "99:59", "0:01"],
            ((double[])[6000, 5999, 0.5])
                .Select(TimeSpan.FromMinutes)
                .Select(OrganizerCanvasUiAccessor.MakeResearchTimerText)
        );
        // 3630 seconds read as an hour with the odd 30 seconds dropped, while 59.2 seconds are
        // rounded up to 60.
        Assert.Equal(
            ["1:00", "60s"],
            ((double[])[3630, 59.2]).Select(TimeSpan.FromSeconds).Select(ResearchCardSlot.MakeRemainingText)
        );
    }

    [Fact]
    public void A_countdown_ticks_each_second_and_at_its_end_and_expires_with_a_last_tick_a_frame_later()
    {
        Start();
        var timer = new TimerComponent(TimerUpdateType.Update, () => 3.5f);
        // Ticks and expiry share one list, so their order, time and frame can be compared with
        // each other.
        List<(string What, double At, long Frame)> heard = [];
        timer.Ticked += () => heard.Add(("tick", Time.Now, Time.FrameCount));
        timer.Expired += () => heard.Add(("expiry", Time.Now, Time.FrameCount));
        double start = Time.Now;
        Canvas.Show(Layouts.Row().Set(row => row.Add(timer)));
        Ui.Wait(5);

        Assert.Equal(["tick", "tick", "tick", "tick", "tick", "expiry"], heard.Select(one => one.What));
        Assert.Equal([1, 2, 3, 3.5], heard.Take(4).Select(one => Math.Round(one.At - start, 1)));
        // The fifth tick and the expiry both fall on the frame after the tick at 3.5 seconds.
        Assert.Equal([heard[3].Frame + 1, heard[3].Frame + 1], heard.Skip(4).Select(one => one.Frame));
        Assert.False(timer.Enabled);
    }

    [Fact]
    public void Timed_shop_slots_come_back_to_life()
    {
        Start();
        PlatformServices.Current.RewardedAds = new SimulatedAds();
        var (refresh, offline) = (new RefreshDailyDealSlot(), new OfflineRewardSlot());
        Canvas.Show(Layouts.Row(refresh, offline));
        // The refresh is due in 3.5 seconds: the first wait of 3 ends before it and the further
        // second passes it. The slot gets no other call, so it has to wake by its own countdown.
        refresh.Init(90, Clock.ServiceNow.AddSeconds(3.5));
        // No gold means nothing to collect, which greys the slot until Init is called again with
        // an amount.
        offline.Init(Goods.Gold(0));
        Ui.Wait(3);
        Assert.All(
            (ShopSlot[])[refresh, offline],
            slot => Assert.True(slot.Root.Grey && !slot.UiBuyButton.Interactable)
        );
        Assert.Equal((Nls.Str("받기"), ""), (offline.UiBuyButton.Text, offline.UiCount.Text));

        offline.Init(Goods.Gold(50));
        Ui.Wait(1);
        Assert.All(
            (ShopSlot[])[refresh, offline],
            slot => Assert.True(!slot.Root.Grey && slot.UiBuyButton.Interactable)
        );
        Assert.Equal(
            ("Free", false, "Collect", "x50"),
            (refresh.UiBuyButton.Text, refresh.UiBuyButton.Icon.Active, offline.UiBuyButton.Text, offline.UiCount.Text)
        );
    }
}

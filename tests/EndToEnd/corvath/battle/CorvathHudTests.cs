/*
 * Exercises the battle HUD in two ways. Some tests build a single piece, put it on the Canvas and
 * feed it values directly; others enter a whole scene and read its accessors while Host runs the
 * fight forward. Start comes first in every test, and Load must follow it before a scene is
 * entered or the relic table is touched; ShowRelics makes both calls itself. Enter returns only
 * once the battle has started, which is what lets the tests read Battle and the live teams
 * straight afterwards.
 */
using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.Loading;
using Client.BattleScene.StatusBars;
using Client.Corvath.Battle;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Hud.Meter;
using Client.Corvath.Battle.Hud.Modes;
using Client.Corvath.Battle.Hud.Relics;
using Client.Corvath.Battle.Hud.TopBar;
using Client.Corvath.Battle.Scenes;
using Client.Corvath.Organizer.Cards;
using Client.Resources.Scenes;
using Client.UI.Dialogs;
using GameCommon.Message;
using static EndToEnd.Battle.SmallCampaign;

namespace EndToEnd.Battle;

/// <summary>The HUD of a Corvath battle: its pieces alone, and all of it over a fight.</summary>
public sealed class CorvathHudTests : GameTest
{
    /// <summary>
    /// Evaluated anew at each use, so it follows whichever battle is running. The cast holds only
    /// for a Corvath controller, so read it after Enter has returned.
    /// </summary>
    private static CorvathBattleController Battle => (CorvathBattleController)GameController.Current;

    /// <summary>
    /// The rating is a fraction, with 0 meaning unranked. The text has a floor: 0.00004 is 0.004%
    /// but reads 0.01%. The grade comes from the unrounded value: 0.75 is still Uncommon, while
    /// 0.7501 prints the same "Top 75%" and is already Common.
    /// </summary>
    [Theory]
    [InlineData(0, "Not ranked yet", CardGradeType.Common)]
    [InlineData(0.00004f, "Top 0.01%", CardGradeType.Mythic)]
    [InlineData(0.01f, "Top 1%", CardGradeType.Mythic)]
    [InlineData(0.3f, "Top 30%", CardGradeType.Epic)]
    [InlineData(0.75f, "Top 75%", CardGradeType.Uncommon)]
    [InlineData(0.7501f, "Top 75%", CardGradeType.Common)]
    public void A_rating_is_rounded_and_graded(float rating, string text, CardGradeType grade)
    {
        Start();
        Assert.Equal((text, grade), CorvathGameUiHandler.DescribeRating(rating));
    }

    /// <summary>
    /// Both forms cut digits off and do not round: 9,999,999 becomes 9,999 k in the summary, not
    /// 10,000 k. The cases sit where the forms differ. At that amount a row still has its full
    /// figure, and at 1,000,000,000 the row is in thousands while the summary is already in
    /// millions.
    /// </summary>
    [Theory]
    [InlineData(999_999, "999,999", "999,999")]
    [InlineData(9_999_999, "9,999,999", "9,999 k")]
    [InlineData(1_000_000_000, "1,000,000 k", "1,000 M")]
    [InlineData(12_345_678_901, "12,345 M", "12,345 M")]
    public void The_summary_is_shortened_sooner_than_a_row(long amount, string row, string summary)
    {
        Start();
        Assert.Equal(row, GameSceneDealMeterSlot.DealTextForm(amount));
        Assert.Equal(summary, CorvathGameSceneDealMeterAccessor.SummaryDealTextForm(amount));
    }

    [Fact]
    public void The_meter_sorts_by_damage_and_keeps_a_page_for_each_fallen_battalion()
    {
        Start();
        var meter = new CorvathGameSceneDealMeterAccessor();
        Canvas.Show(meter.Root.At(Anchor.BottomLeft));
        // Init takes one camp for each battalion. Footman is entered twice in the first, yet the
        // rows below hold it once, because rows go by unit id.
        meter.Init([Forces.Camp((Footman, 1), (Goblin, 1), (Footman, 1)), Guard]);
        meter.UpdateDeal(Footman, 10);
        meter.UpdateDeal(Goblin, 30);
        // Dragon is in neither camp. Its 2 points get no row but still count in the total: 10 + 30
        // + 2 = 42.
        meter.UpdateDeal(Dragon, 2);
        Ui.Click("DetailButton");
        Ui.Wait(1);
        // Rows are read by sibling index because that is their order on the screen; the order of
        // the Rows list itself would not prove the sorting.
        Assert.Equal(
            [Goblin, Footman],
            meter.DealMeters[0].Rows.OrderBy(row => row.Root.SiblingIndex).Select(row => row.UnitId)
        );
        Assert.Equal("42", meter.SummaryDealText.Text);

        // Reset closes the first battalion's page and opens a fresh one. The total restarts at 5
        // and the old 42 is out of sight. The newest page is the leftmost, so the left arrow is
        // disabled and dimmed.
        meter.Reset();
        meter.UpdateDeal(Footman, 5);
        Ui.Wait(0.1);
        Assert.Equal(("5", false, false), (meter.SummaryDealText.Text, Ui.Sees("42"), meter.LeftButton.Interactable));
        Assert.Equal(
            (CorvathGameSceneDealMeterAccessor.ArrowDisable, CorvathGameSceneDealMeterAccessor.ArrowOriginal),
            (meter.LeftButton.Icon.Color, meter.RightButton.Icon.Color)
        );
        // Going right leads back to the older page. There are just two pages, so the right arrow
        // is now the disabled one and the two colours change places.
        Ui.Click("RightButton");
        Assert.Equal(
            (true, true, false),
            (Ui.Sees("42"), meter.LeftButton.Interactable, meter.RightButton.Interactable)
        );
        Assert.Equal(
            (CorvathGameSceneDealMeterAccessor.ArrowOriginal, CorvathGameSceneDealMeterAccessor.ArrowDisable),
            (meter.LeftButton.Icon.Color, meter.RightButton.Icon.Color)
        );
    }

    [Fact]
    public void The_meters_total_is_the_fighting_battalions_and_starts_again_with_the_next()
    {
        Start();
        var army = new CorvathGameSceneDealMeterAccessor();
        Canvas.Show(army.Root.At(Anchor.BottomLeft));
        army.Init([Guard, Guard, Guard]);
        army.UpdateDeal(Footman, 40);
        Ui.Wait(0.1);
        Assert.Equal("40", army.SummaryDealText.Text);

        army.Reset();
        Ui.Wait(0.1);
        // After Reset the total is "--" and not "0" until the next battalion deals damage, and the
        // index has moved on to 1.
        Assert.Equal(("--", 1), (army.SummaryDealText.Text, army.BattalionIndex));
    }

    [Fact]
    public void The_gold_plays_its_effect_at_each_change_of_the_count_and_not_at_the_first()
    {
        Start();
        var hud = new CorvathGameSceneAccessor();
        Canvas.Show(hud.Root);
        int[] effects =
        [
            .. ((long[])[200, 200, 250]).Select(gold =>
            {
                hud.UiGoldGaugeEffect.Value = gold;
                return hud.UiGold.Children.Count();
            }),
        ];
        Assert.Equal([0, 0, 1], effects);
    }

    [Fact]
    public void A_bar_keeps_its_first_look_until_the_first_strength_flashes_it_and_then_flashes_only_when_it_falls()
    {
        Start();
        var bar = new StrengthBar(isAlly: false);
        Canvas.Show(bar.Root.Size(400, 48));
        bar.Hp.MaxHp = 100;
        // Reports whether the bar left its resting colour just after a change. The first wait
        // catches the flash while it is lit; the second lets it die out, so that it cannot be
        // mistaken for a flash of the next value.
        bool Flashed(float strength)
        {
            bar.ShowStrength(strength);
            Ui.Wait(0.05);
            bool lit = bar.Hp.Color != Palette.Enemy;
            Ui.Wait(0.3);
            return lit;
        }

        Assert.True(bar.Init.IsLive);
        // The first 100 flashes though nothing has fallen, the repeated 100 does not, 60 is a fall
        // and flashes, and 70 is a rise and does not. The Init piece is live before this run and
        // gone after it, so the check above has to come first.
        Assert.Equal([true, false, true, false], ((float[])[100, 100, 60, 70]).Select(Flashed).ToArray());
        Assert.False(bar.Init.IsLive);
    }

    [Fact]
    public void Relics_light_once_each_and_all_but_spawn_relics_are_ready_for_the_next_enemy()
    {
        var relics = ShowRelics([FightRelic, SpawnRelic, FightRelic]);
        RelicState[] States() => [.. relics.AllyRelicIcons.Select(icon => icon.State)];
        // A cast is reported by spell id and side, not by slot, so the row itself must choose
        // which of two equal relics lights up.
        void Cast(int relic) => relics.OnSpellCasted(RelicTrigger.Table[relic].SpellId, isAlly: true);
        Cast(FightRelic);
        Cast(SpawnRelic);
        Assert.Equal([RelicState.Casting, RelicState.Casting, RelicState.ReadyToUse], States());
        // ShowRelics gives every relic a duration of 2 seconds, so 2.1 sees both casts through.
        // The next FightRelic cast then passes over the used first slot and lights the third.
        Ui.Wait(2.1);
        Cast(FightRelic);
        Assert.Equal([RelicState.Casted, RelicState.Casted, RelicState.Casting], States());

        // A cast that is cut short must not mark the slot as used afterwards.
        relics.RefreshRelic(isAlly: true);
        // Outlasts the 2 second duration, so a timer left over from the interrupted cast in the
        // third slot would have run out by now and shown itself as Casted.
        Ui.Wait(3);
        Assert.Equal([RelicState.ReadyToUse, RelicState.Casted, RelicState.ReadyToUse], States());
        Cast(FightRelic);
        // The row is refilled while its first slot is still casting. Id 0 clears that slot, and
        // the third, for which the shorter list has no entry, is cleared too. After the wait the
        // old cast must not have brought the first slot back.
        relics.UpdateRelic([0, VictoryRelic], isAlly: true);
        Ui.Wait(3);
        Assert.Equal([RelicState.Cleared, RelicState.ReadyToUse, RelicState.Cleared], States());
    }

    [Fact]
    public void A_relics_card_closes_on_a_second_click_and_when_its_own_row_is_refilled()
    {
        var relics = ShowRelics([FightRelic]);
        var (icon, card) = (relics.AllyRelicIcons[0].Button, relics.RelicInfoUI.Root);
        // An icon takes a click only once the house wait since its last one is over.
        void Click()
        {
            Host.RunUntil(() => icon.IsReadyForClick);
            Ui.Click(icon);
        }
        Click();
        // Sent without waiting for the icon to be ready, so it is ignored and the card stays open.
        // Had it counted, it would have closed the card.
        Ui.Click(icon);
        Assert.True(card.Active);
        Click();
        Assert.False(card.Active);
        Click();
        // This refills the enemy's row, so the card, which belongs to an allied relic, has to stay
        // open. The same call for the ally's row closes it.
        relics.UpdateRelic([], isAlly: false);
        Assert.True(card.Active);
        relics.UpdateRelic([SpawnRelic], isAlly: true);
        Assert.False(card.Active);
    }

    [Fact]
    public void A_relics_card_slides_in_at_an_even_pace()
    {
        var relics = ShowRelics([FightRelic]);
        var card = relics.RelicInfoUI.Root;
        Ui.Click(relics.AllyRelicIcons[0].Button);
        float from = card.AnchoredPosition.X;
        Ui.Wait(0.1);
        float halfway = card.AnchoredPosition.X;
        Ui.Wait(0.2);
        float to = card.AnchoredPosition.X;

        // Has to hold before the division below: equal positions would make the divisor zero, and
        // a slide the other way would make the share meaningless.
        Assert.True(from < to, "The card does not come in from beside its row.");
        // An even slide is about half done at the middle sample. One that starts fast and ends
        // slowly, with say 0.75 of the way behind it by then, falls outside the range.
        Assert.InRange((halfway - from) / (to - from), 0.35f, 0.65f);
    }

    [Fact]
    public void A_click_on_a_relic_describes_it_and_one_on_an_empty_place_closes_the_description()
    {
        var relics = ShowRelics(
            [0, FightRelic],
            relic => (relic.Name, relic.Description) = ($"Relic {relic.Id}", $"Does the deed of {relic.Id}.")
        );
        var relic = RelicTrigger.Table[FightRelic];

        Ui.Click(relics.AllyRelicIcons[1].Button);
        Ui.Wait(0.3);
        Assert.True(Ui.Sees(relic.Name) && Ui.Sees(relic.Description), $"Nothing describes {relic.Name}.");

        Ui.Click(relics.AllyRelicIcons[0].Button);
        Ui.Wait(0.3);
        Assert.False(relics.RelicInfoUI.Root.Active);
        Assert.False(Ui.Sees(relic.Description));
    }

    [Fact]
    public void Over_a_stage_it_counts_the_camps_announces_the_last_once_it_is_named_and_adds_up_the_gold()
    {
        Start();
        Load();
        var hud = Enter<CorvathGameScene>(Forces.Against(TwoCampStage, 5, Guard)).SceneAccessor;
        // Listening starts only after Enter, so dialogs shown while the scene loaded are not in
        // the list.
        var (top, shown) = (hud.CorvathGameSceneTopBar.Accessor, Listen<DialogShown>());
        Assert.Equal((1, 2, true), (top.Ally.BattalionCount, top.Enemy.BattalionCount, top.TouchSupportGuide.IsLive));

        // The banner comes as the enemy's first battalion falls and its last is named.
        Host.RunUntil(() => shown.Any(dialog => dialog.Type == typeof(FinalWaveDialog)), seconds: 60);
        Assert.Equal((1, 1), (top.Ally.BattalionCount, top.Enemy.BattalionCount));
        Assert.Single(shown, dialog => dialog.Type == typeof(FinalWaveDialog));
        // It goes by itself.
        Host.RunUntil(() => G.UiManager.GetLastModalHandle() is null, seconds: 5);
        // Checked first because the sum below would also match if no gold had been gained and the
        // counter had never moved.
        Assert.NotEqual(0, Battle.GainedGold);
        Assert.Equal($"{Battle.MyTeam.InitialGold + Battle.GainedGold:N0}", hud.UiGold.Text);
        Assert.NotEqual(0, hud.DealMeter.DealMeters[0].Rows[0].TotalDeal);
    }

    /// <summary>In the middle of the field the banner stood on the front, over the hero who led the fight there.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    [InlineData(1920, 1080)]
    public void The_last_battalion_is_announced_clear_of_the_heroes_on_the_field(int width, int height)
    {
        Start();
        Host.ScreenSize = new(width, height);
        Load();
        // Heroes along the front of the battalion and at its head, troops behind them.
        var heroes = Forces.Camp(
            (204101, 1),
            (204301, 1),
            (204201, 1),
            (Footman, 3),
            (204104, 1),
            (Footman, 3),
            (Footman, 3),
            (Footman, 3),
            (Footman, 3)
        );
        Enter<CorvathGameScene>(Forces.Against(TwoCampStage, 5, heroes));
        Host.RunUntil(() => G.UiManager.GetLastModalHandle()?.Dialog is FinalWaveDialog, seconds: 60);
        var wave = (FinalWaveDialog)G.UiManager.GetLastModalHandle()!.Dialog!;
        // The banner is measured only when fully opaque and within 1% of its final scale; a
        // rectangle taken while it is still growing would be too small to prove anything.
        Host.RunUntil(() => wave.Accessor.Banner is { Opacity: >= 1, LocalScale.X: > 0.99f and < 1.01f });
        var camera = Engine.Camera.Main!;
        // Each hero as it is seen, from its feet to the top of its bar.
        Rect[] seen =
        [
            .. MiniStatusUiBase
                .Shown.Where(bar =>
                    bar.UnitObj is { UnitObjectType: UnitObjectType.Champion, IsDeadOrDespawned: false }
                )
                .Select(bar =>
                {
                    Rect box = bar.ScreenBox()!.Value;
                    float feet = camera.WorldToScreen(bar.UnitObj!.Position).Y;
                    // Stretches the bar's box down to the unit's feet. Screen Y grows upwards
                    // here: a bar from 300 to 310 over feet at 220 gives a box from 220 to 310.
                    // Math.Min keeps the bar's own lower edge if the feet are above it.
                    return Rect.FromCorners(new(box.X, Math.Min(box.Y, feet)), box.Max);
                }),
        ];
        // Assert.All passes on an empty list, so without this the test would succeed with no hero
        // on the field.
        Assert.NotEmpty(seen);
        Rect banner = wave.Accessor.Banner.ScreenRect;
        Assert.All(
            seen,
            hero => Assert.False(banner.Overlaps(hero), $"The banner at {banner} covers a hero at {hero}")
        );
    }

    [Fact]
    public void At_the_furthest_stage_the_top_bar_names_it_as_reached_not_as_cleared()
    {
        Start();
        Load();
        // The best index names the stage to be played next, which is the one fought here.
        Fendrel.G.EnsureRemoteUc().User.BestStageIndex = Stage.Table[TwoCampStage].GetIndex();
        var top = Enter<CorvathGameScene>(Forces.Against(TwoCampStage, 5, Guard)).SceneAccessor.CorvathGameSceneTopBar;
        string stage = $"Stage {Stage.Table[TwoCampStage].GetIndex()}";
        Assert.Equal((stage, $"Furthest: {stage}"), (top.Accessor.Stage_Current.Text, top.Accessor.Stage_Best.Text));
    }

    [Fact]
    public void A_bosss_bar_is_its_sides_strength_whatever_its_wounds_and_the_top_bar_keeps_the_record_it_began_with()
    {
        Start();
        Load();
        var context = Forces.Against(BossStage, 900, Guard);
        context.SetEnemy(BossStage, enemyLevel: 1);
        (context.TimeLimitedStageIdData, context.Difficulty, context.DifficultyBestScore) = (1, 2, 0);
        var hud = Enter<CorvathBossBattleScene>(context).SceneAccessor;
        var top = hud.CorvathGameSceneTopBar.Accessor;
        // A difficulty is no stage of the campaign.
        Assert.Equal(("Level 2", "Furthest: none yet"), (top.Stage_Current.Text, top.Stage_Best.Text));

        // The boss waits in the second camp.
        Host.RunUntil(
            () =>
                Battle.EnemyTeam.AliveUnitObjs.OfType<UnitSummoner>().FirstOrDefault() is { } boss
                && boss.Hp < boss.GetStatusValue(StatusType.MaxHp) * 0.6f,
            seconds: 120
        );
        Assert.Equal(Battle.EnemyTeam.TotalCombatPower, top.Enemy.Hp.Hp);
        // The boss is below 60% of its health here, so a bar that followed its wounds would read
        // under 0.6. The lower bound of 0.65 tells the two apart.
        Assert.InRange(top.Enemy.Hp.Hp / top.Enemy.Hp.MaxHp, 0.65f, 1);

        // The scene was entered without a server, so the win's report, if it goes out before the test ends, finds
        // nobody to sign in with.
        ExcuseError("SignInContext.Authenticate");
        Battle.TriggerFinishGame(Battle.MyTeam.Side, GameCommon.Message.BattleEndType.SummonerDead);
        Host.RunUntil(() => ICorvathGameResultDialog.Shown is not null, seconds: 30);
        // The record text has to be the same after the win as it was on entry, even with the
        // result dialog up.
        Assert.Equal("Furthest: none yet", top.Stage_Best.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_the_last_result_or_a_loading_screen_the_hud_stays_as_it_is(bool isLoadingScreen)
    {
        Start();
        Load();
        var hud = Enter<CorvathGameScene>(Forces.Against(TwoCampStage, 5, Guard)).SceneAccessor;
        Widget[] pieces = [hud.DealMeter.Root, hud.RelicInfo.Root, hud.UiStageName, hud.CorvathGameSceneTopBar.Root];
        var cover = isLoadingScreen
            ? G.UiManager.ShowModal<SimpleLoadingDialog>()
            : G.UiManager.ShowModal<CorvathStageGameResultDialog>(
                new CorvathStageGameResultDialog.Argument(new() { Result = GameResult.Victory }, 731002, false)
            );
        List<string> seen = [];
        Host.RunUntil(() =>
        {
            // Notes the pieces that are dimmed at each poll while the cover comes up. A HUD that
            // faded for a moment and came back would pass the final check alone, but leaves its
            // names here.
            seen.AddRange(pieces.Where(piece => ShownOpacity(piece) < 1).Select(piece => piece.Name));
            return cover.Visible;
        });
        Host.RunFor(1);

        Assert.Empty(seen);
        Assert.All(pieces, piece => Assert.Equal(1, ShownOpacity(piece)));
    }

    [Fact]
    public void The_hud_stands_while_its_battle_loads_and_offers_regroup_only_once_it_starts()
    {
        Start();
        Load();
        // Takes the steps of Enter by hand, because Enter returns only after the battle has
        // started and the time before that is what is tested.
        Fendrel.G.CorvathController.BuildFrom(Fendrel.G.EnsureRemoteUc());
        Fendrel.G.BattleContext = Forces.Against(TwoCampStage, 5, Guard);
        G.ScreenTransitionManager.LoadScene(nameof(CorvathGameScene));
        var (shownWhileLoading, regroupBeforeStart) = (false, false);
        Host.RunUntil(() =>
        {
            if (G.HasActiveScene && G.ActiveSceneObject is CorvathGameScene { SceneAccessor: var hud })
            {
                bool started = GameController.Instance is { IsBattleStarted: true };
                // The flags gather over all polls. One sighting of the opaque meter before the
                // start is enough to pass, while one early sighting of the regroup button is
                // enough to fail.
                shownWhileLoading |= !started && hud.DealMeter.Root.IsLive && ShownOpacity(hud.DealMeter.Root) == 1;
                regroupBeforeStart |= !started && hud.SurrenderButton.IsLive;
                return started;
            }
            return false;
        });

        Assert.Equal((true, false), (shownWhileLoading, regroupBeforeStart));
        Assert.True(((CorvathGameScene)G.ActiveSceneObject).SceneAccessor.SurrenderButton.IsLive);
    }

    [Fact]
    public void A_defences_records_follow_the_run_once_it_passes_them()
    {
        Start();
        Load();
        var context = Forces.Against(DefenseId, 5, Guard);
        context.SetEnemy(DefenseId, new Dictionary<int, int> { [LoneGoblin] = 1, [GoblinPair] = 1 });
        // The run has a daily best of 11 and a total best of 20 to beat. Reaching stage 12 passes
        // only the first, so "Best" moves to 12 while the all-time record stays at 20.
        context.SetDefenseStageInfo(totalBestRecord: 20, dailyBestRecord: 11, 0, null, 1, 1, 0, waveSkipCount: 10);
        var hud = Enter<CorvathDefenseScene>(context).SceneAccessor;
        var top = hud.CorvathGameSceneTopBar.Accessor;
        Host.RunUntil(() => top.Stage_Current.Text == "Stage 12", seconds: 60);
        Assert.Equal(("Best: Stage 12", "All-time best: Stage 20"), (top.Stage_Best.Text, hud.UiTotalBestRecord.Text));
        Assert.Equal(UnitGradeColors.Of(CardGradeType.Epic), hud.UiTotalBestRecord.Color);
        Assert.True(Ui.Sees("x ∞"));
    }

    /// <summary>
    /// Multiplies the widget's opacity by that of each widget above it, since a parent's fade dims
    /// its children too: 1 inside a parent at 0.5 gives 0.5. It stops at the first parent that is
    /// not a Widget.
    /// </summary>
    private static float ShownOpacity(Widget widget)
    {
        float opacity = 1;
        for (Widget? shown = widget; shown is not null; shown = shown.Parent as Widget)
            opacity *= shown.Opacity;
        return opacity;
    }

    [Fact]
    public void A_number_over_a_unit_keeps_clear_of_the_skill_s_name_over_it_as_in_a_classic_battle()
    {
        Start();
        Load();
        var hud = Enter<CorvathGameScene>(Forces.Against(TwoCampStage, 5, Guard)).SceneAccessor;
        Host.RunUntil(() => Battle.EnemyTeam.AliveUnitObjs.Any(unit => unit.IsTargetable), seconds: 30);
        var unit = Battle.EnemyTeam.AliveUnitObjs.First(unit => unit.IsTargetable);
        var name = hud.SpellNoticeParent.AddChild(nameof(PassiveSkillNotice)).Add<PassiveSkillNotice>();
        name.Init("Shield Wall", unit, SkillActionType.Passive, noticeId: 0, onRemoveAction: null);
        // Another unit, moved until the number over it would stand on the name, as in a crowd.
        var other = Battle.EnemyTeam.AliveUnitObjs.First(each => each != unit && each.IsTargetable);
        var (camera, damage) = (Camera.Main!, GameSceneRule.Instance.FontRules.DefaultDamageFont);
        // Each try shows a number, measures how far its centre is from the name's, removes it and
        // shifts the unit by that much on the screen. With the name at (500, 400) and the number
        // at (460, 380) the shift is (40, 20). The screen point is then cast back to the ground,
        // and later tries take up what offset is left.
        for (int tries = 0; tries < 3; tries++)
        {
            FloatingTextManager.ShowFloatingText(other, "305", damage, HpTextUpdateType.DefaultHit);
            Vector2 off =
                name.Box!.Value.Center - FloatingTextManager.GetFloatingTexts(other.Id)[^1].Place!.Value.Center;
            FloatingTextManager.CleanFloatingText(other.Id);
            other.Node.Position = camera
                .ScreenToRay(camera.WorldToScreen(other.Position).XY() + off)
                .MeetGround()!
                .Value;
        }
        FloatingTextManager.ShowFloatingText(other, "305", damage, HpTextUpdateType.DefaultHit);
        var number = FloatingTextManager.GetFloatingTexts(other.Id)[^1];
        Host.RunFrames(2);

        // Place is where the number would stand, and it must lie on the name. Otherwise the next
        // check would pass without any conflict to resolve.
        Assert.True(number.Place!.Value.Overlaps(name.Box!.Value), "The fixture has the number away from the name.");
        // Either outcome is accepted: the number is not seen at all, or the box it is really drawn
        // in is off the name.
        Assert.False(number.IsSeen && number.ScreenBox!.Value.Overlaps(name.Box.Value));
    }

    [Fact]
    public void A_skill_s_name_over_a_unit_under_the_stage_s_box_stands_out_from_under_it()
    {
        Start();
        Load();
        var hud = Enter<CorvathGameScene>(Forces.Against(TwoCampStage, 5, Guard)).SceneAccessor;
        Host.RunUntil(() => Battle.EnemyTeam.AliveUnitObjs.Any(unit => unit.IsTargetable), seconds: 30);
        var unit = Battle.EnemyTeam.AliveUnitObjs.First(unit => unit.IsTargetable);
        var top = hud.CorvathGameSceneTopBar.Accessor;
        // Spans both stage texts, from the lower corner of the best to the upper corner of the
        // current one.
        Rect stage = Rect.FromCorners(top.Stage_Best.WorldRect.Min, top.Stage_Current.WorldRect.Max);
        // The unit stands just under the box, where its words would rise into it.
        var camera = Camera.Main!;
        unit.Node.Position = camera.ScreenToRay(new Vector2(stage.Center.X, stage.Y - 40)).MeetGround()!.Value;
        // Lets the game take in the unit's new position before the name is attached to it.
        Host.RunFrames(1);

        var name = hud.SpellNoticeParent.AddChild(nameof(PassiveSkillNotice)).Add<PassiveSkillNotice>();
        name.Init("Behind me, all of you!", unit, SkillActionType.Passive, noticeId: 0, onRemoveAction: null);
        Host.RunFrames(2);

        Assert.NotNull(name.Box);
        Assert.False(name.Box.Value.Overlaps(stage), $"The name at {name.Box} covers the stage at {stage}.");
    }

    /// <summary>
    /// Puts up a relic row for the ally with none for the enemy. It changes the shared table's
    /// entries in place, giving each a duration of 2 seconds that the waits in the relic tests are
    /// built on. The dress callback runs for each relic before Init, so its names and descriptions
    /// are there when the row is built.
    /// </summary>
    private CorvathGameSceneRelicInfoAccessor ShowRelics(int[] allyRelicIds, Action<RelicTrigger>? dress = null)
    {
        Start();
        Load();
        foreach (var relic in RelicTrigger.Table.Values)
        {
            (relic.TriggerDuration, relic.Grade) = (2, CardGradeType.Rare);
            dress?.Invoke(relic);
        }
        var relics = new CorvathGameSceneRelicInfoAccessor();
        Canvas.Show(relics);
        relics.Init(allyRelicIds, []);
        // The made-up relics have no pictures.
        ExpectError("Category=IconRelic");
        return relics;
    }

    /// <summary>
    /// The user's data and the battle context must be in place before LoadScene, as the scene is
    /// given nothing but its name. That name is taken from the type, so TScene has to be called
    /// exactly what its scene is. Frames then run until the battle has started; a controller that
    /// does not exist yet simply counts as not started.
    /// </summary>
    private TScene Enter<TScene>(BattleContext context)
        where TScene : SceneObject
    {
        Fendrel.G.CorvathController.BuildFrom(Fendrel.G.EnsureRemoteUc());
        Fendrel.G.BattleContext = context;
        G.ScreenTransitionManager.LoadScene(typeof(TScene).Name);
        Host.RunUntil(() => GameController.Instance is { IsBattleStarted: true });
        return (TScene)G.ActiveSceneObject;
    }
}

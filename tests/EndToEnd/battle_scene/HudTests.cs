/*
 * Runs real battles in a hosted game and checks what the battle screen shows: the hand, champion
 * slots, clock, banners, log, relic shop, emotions and the marks over the field. A test starts or
 * opens a battle, causes an event by pointer input, by a direct call into the controller, handler
 * or notice, or by a room message, then lets frames pass and reads the widgets through their
 * accessors. The shortcuts at the top read the running battle afresh at each use, so a battle must
 * be open before they are touched. Changes to rules, game mode or screen size come before the step
 * that depends on them. The overlap tests gather every clash over many frames and fail at the end
 * with the whole list.
 */
using System.Globalization;
using Client.BattleScene;
using Client.BattleScene.Camera;
using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Hud;
using Client.BattleScene.Hud.Cards;
using Client.BattleScene.Hud.Notices;
using Client.BattleScene.Hud.TopBar;
using Client.BattleScene.StatusBars;
using Client.UI.Controls;
using GameCommon.Message;

namespace EndToEnd.Battle;

public sealed class HudTests : GameTest
{
    private const int QueensUltimate = 121001;
    /// <summary>
    /// The tests that cast this spell look for its mark by the text "Fireball", so the id and that
    /// text have to change together.
    /// </summary>
    private const int Fireball = 120001;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory gets its own player
    /// and frame rate too.
    /// </summary>
    public HudTests()
    {
        StartWithPlayer();
        // Thirty frames make one second of play. The test of the rocking card runs a bare 30
        // frames and counts on this to see a whole swing.
        Host.FrameRate = 30;
    }

    /// <summary>
    /// These four are properties, not fields, because no battle exists yet when the constructor
    /// runs. Each read goes through ShownBattle to the battle of the moment.
    /// </summary>
    private static GameSceneAccessor Hud => ShownBattle.Scene.Accessor;
    private static GameController Battle => ShownBattle.Controller;
    private static TeamHandler Team => Battle.MyTeamHandler;
    /// <summary>
    /// The cast throws if the controller carries another kind of UI handler, so a wrong setup fails
    /// here and not in a later assertion.
    /// </summary>
    private static GameUiHandler Handler => (GameUiHandler)Battle.UiHandler!;

    [Fact]
    public void A_paused_battle_holds_the_ultimate_s_countdown_with_the_clock()
    {
        ShownBattle.Start();
        Battle.OnUnlockUltimateSpellCard(Team.Id, QueensUltimate, 20);
        // Play runs 1.5 s before the hold and 0.3 s after the resume, 1.8 s together, so a count
        // in whole seconds that began with the unlock has not reached its 2 s step by the last
        // check.
        Ui.Wait(1.5);
        Label countdown = Handler.UltimateSpellCardSlot!.Accessor.CoolTimeText;
        string clock = Hud.GameSceneTopBar.Accessor.Timer_Text.Text;
        string shown = countdown.Text;

        Battle.HoldBattle();
        // Five seconds are several steps of a clock in seconds, so a clock or countdown that ran
        // on during the hold would read differently.
        Ui.Wait(5);
        Assert.Equal((clock, shown), (Hud.GameSceneTopBar.Accessor.Timer_Text.Text, countdown.Text));
        Battle.ResumeGame(Clock.ServiceNow);
        Ui.Wait(0.3);
        Assert.Equal(shown, countdown.Text);
    }

    [Fact]
    public void The_hand_makes_room_for_the_ultimate_only_once_the_pointer_is_off_its_cards()
    {
        ShownBattle.Start();
        BattleSpellCardSlot card = Handler.SpellCardButtons[1];
        // The hover has to come before the unlock: it is what keeps the hand in place when the
        // ultimate arrives.
        Ui.Hover(card.Root);
        Vector2 place = card.Root.ScreenCenter;
        Battle.OnUnlockUltimateSpellCard(Team.Id, QueensUltimate, 20);
        Ui.Wait(1);
        Assert.Equal(place, card.Root.ScreenCenter);

        // The clock's text serves as a resting place for the pointer away from the hand. Nothing
        // is clicked there.
        Ui.MoveTo(Hud.GameSceneTopBar.Accessor.Timer_Text.ScreenCenter);
        Ui.Wait(1);
        // The shift is checked as more than 100 px to the right, not as an exact place, so small
        // changes to the hand's layout do not break the test.
        Assert.True(card.Root.ScreenCenter.X > place.X + 100, $"{card.Root.ScreenCenter} from {place}");
        Assert.Contains(Handler.UltimateSpellCardSlot!, Handler.SpellCardButtons);
    }

    [Fact]
    public void The_hand_makes_room_for_the_ultimate_only_once_a_card_held_over_the_field_is_let_go()
    {
        ShownBattle.Start();
        BattleSpellCardSlot held = Handler.SpellCardButtons[0];
        // The place is measured on a second card, because the held one leaves its slot with the
        // pointer and says nothing about where the hand stands.
        BattleSpellCardSlot other = Handler.SpellCardButtons[1];
        Vector2 place = other.Root.ScreenCenter;
        // The press stays down until Release below, so the unlock arrives in the middle of a drag.
        Ui.PressAt(held.Root.ScreenCenter);
        Ui.MoveTo(new Vector2(640, 400));
        Battle.OnUnlockUltimateSpellCard(Team.Id, QueensUltimate, 20);
        Ui.Wait(1);
        Assert.Equal(place, other.Root.ScreenCenter);

        // Let go over the cancel area, so that nothing is cast.
        Ui.MoveTo(new Vector2(640, 160));
        Ui.Release();
        // The pointer also leaves the lower part of the screen, since a card under it would hold
        // the hand back just as the drag did.
        Ui.MoveTo(Hud.GameSceneTopBar.Accessor.Timer_Text.ScreenCenter);
        Ui.Wait(1);
        Assert.True(other.Root.ScreenCenter.X > place.X + 100, $"{other.Root.ScreenCenter} from {place}");
    }

    [Fact]
    public void A_card_dragged_while_the_hand_slides_aside_is_the_one_that_stood_where_the_drag_began()
    {
        ShownBattle.Start();
        // Twenty whole units of mana, allowed to go past the maximum, so that the cast at the end
        // cannot fail for want of mana.
        Battle.OnUpdateMana(Team.Id, 20 * GameRule.Data.ManaUnitMax, allowExceed: true, showChargeEffect: false);
        // Copied before the unlock, because the ultimate's slot joins SpellCardButtons. The four
        // slots compared at the end are thus the ones of the first hand.
        var slots = Handler.SpellCardButtons.ToArray();
        Vector2 place = slots[1].Root.ScreenCenter;
        Ui.MoveTo(Hud.GameSceneTopBar.Accessor.Timer_Text.ScreenCenter);
        Battle.OnUnlockUltimateSpellCard(Team.Id, QueensUltimate, 20);
        Ui.Wait(0.1);
        // Proves that the press below falls within the slide: after 0.1 s the card has left its
        // place by at least 20 px but by no more than 130.
        Assert.InRange(slots[1].Root.ScreenCenter.X, place.X + 20, place.X + 130);

        // Pressed at the card's old place, not at its present centre, so the hit has to be worked
        // out while the card is moving away from under the pointer.
        Ui.PressAt(place);
        Ui.MoveTo(new Vector2(640, 400));
        Ui.Wait(0.2);
        // A second move after the wait gives the drag another update once the slide has gone on,
        // so a card picked anew from the pointer's place would show up as the wrong one.
        Ui.MoveTo(new Vector2(660, 420));
        Ui.Release();
        Ui.Wait(0.3);
        // Just the slot at index 1 is empty, so the card cast is the one pressed and not a
        // neighbour that slid by.
        Assert.Equal([true, false, true, true], slots.Select(slot => slot.Visible));
        // No slot keeps an offset from the slide, the emptied one included.
        Assert.All(slots, slot => Assert.Equal(Vector2.Zero, slot.Drift));
    }

    [Fact]
    public void The_relic_shop_opens_from_its_button_and_closes_from_its_close_button()
    {
        ShownBattle.Start();
        var relics = Hud.GameSceneRelic.Accessor;
        Ui.Wait(1);
        Ui.Click(relics.Open);
        // The pair reads (button, shop). The two swap: the button goes while the shop stands, and
        // comes back when it closes.
        Assert.Equal((false, true), (relics.Open.IsLive, relics.Shop.IsLive));
        Ui.Click(relics.ShopCloseButton);
        Assert.Equal((true, false), (relics.Open.IsLive, relics.Shop.IsLive));
    }

    [Theory]
    // A number over the enemy's summoner at the far end of the field, once it has popped.
    [InlineData(false, "DefaultDamageFont", 0.4)]
    // A buff's word pops up from small.
    [InlineData(true, "AllyBuffFont", 0.02)]
    // A heal, late in its life as it fades out.
    [InlineData(false, "HealFont", 1.0)]
    public void Numbers_and_words_over_the_field_are_never_drawn_below_the_least_type_size(
        bool own,
        string font,
        double after
    )
    {
        ShownBattle.Start();
        // The least size is a length on the screen, so the screen's size is fixed to make the
        // measured pixels the same on each run.
        Host.ScreenSize = new(1280, 720);
        var unit = own ? Team.Summoner : Battle.EnemyTeamHandler.Summoner;
        // An attribute can hold only constants, so a row names its font and reflection finds the
        // rule. The name has to match a public property of FontRule; a misspelt one ends in a null
        // reference here.
        var style = (GameSceneRule.FloatFontSetting)
            typeof(GameSceneRule.FontRule).GetProperty(font)!.GetValue(GameSceneRule.Instance.FontRules)!;
        FloatingTextManager.ShowFloatingText(unit, "+12", style);
        // The newest text is last in the unit's list, so this picks the one just shown even if the
        // fight has put others over the unit.
        var text = FloatingTextManager.GetFloatingTexts(unit.Id)[^1];
        Ui.Wait(after);
        Assert.True(text.IsSeen);
        var camera = Camera.Main!;
        Label label = text.Text;
        // The drawn size is measured, not read from the font: the label's origin and the point one
        // FontSize above it are both projected to the screen, and their distance is the height in
        // pixels. That takes in the camera's distance as well as the scale of the pop.
        float drawn = Vector2.Distance(
            camera.WorldToScreen(label.ToWorld(Vector3.Zero)).XY(),
            camera.WorldToScreen(label.ToWorld(new Vector3(0, label.FontSize, 0))).XY()
        );
        // Half a pixel is allowed for rounding in the projection.
        Assert.True(drawn >= FloatingText.LeastScreenSize - 0.5f, $"drawn at {drawn:0.0} px");
    }

    [Fact]
    public void Cast_cards_leave_their_slots_and_are_replaced_in_the_order_of_the_casts()
    {
        ShownBattle.Start();
        var slots = Handler.SpellCardButtons;
        // Read before the casts, because the slot of the next card moves on as soon as the first
        // empty slot is filled.
        var next = Hud.GameSceneSpell.NextBattleSpellCardSlot.BattleSpellCard;
        Battle.OnUpdateMana(Team.Id, 20 * GameRule.Data.ManaUnitMax, allowExceed: true, showChargeEffect: false);
        // Mana is counted in fractions of a unit, ManaUnitMax to the unit, and the label shows the
        // quotient.
        Assert.Equal(
            $"{Team.TotalMana / GameRule.Data.ManaUnitMax}",
            Hud.GameSceneSpell.Accessor.ManaBar.CurrentManaText.Text
        );

        // As the bot casts them under auto play: with no slot in hand.
        Team.TrySendCastSpellCardMessage(slots[2].BattleSpellCard, Vector3.Zero, Team.Summoner, null);
        // Slot 2 is cast before slot 0, against their order in the hand, so that filling from the
        // left would be told apart from filling in the order of the casts.
        Team.TrySendCastSpellCardMessage(slots[0].BattleSpellCard, Vector3.Zero, Team.Summoner, null);
        Ui.Wait(0.3);
        // Checked at 0.3 s, while both slots still stand empty and before the first replacement
        // comes.
        Assert.Equal([false, true, false, true], slots.Select(slot => slot.Visible));

        Host.RunUntil(() => slots[2].Visible);
        // The first replacement is the card that was next before the casts. It goes to slot 2, the
        // first one cast, while slot 0 is still waiting.
        Assert.Equal((next, false), (slots[2].BattleSpellCard, slots[0].Visible));
        Host.RunUntil(() => slots[0].Visible);
        Ui.Wait(0.3);
        // Compared as sets, since it matters that the hand holds the team's cards and not which
        // slot holds which.
        Assert.Equal(Team.BattleSpellCards.ToHashSet(), slots.Select(slot => slot.BattleSpellCard!).ToHashSet());
        // The wait above lets the last card finish its way in; here each slot has to be back at
        // its own place.
        Assert.All(slots, slot => Assert.True(slot.IsInSlotOriginalArea(slot.Root.ScreenCenter)));
    }

    [Fact]
    public void A_card_is_lit_from_exactly_its_cost_and_only_by_the_own_mana()
    {
        ShownBattle.Start();
        var slot = Handler.SpellCardButtons[0];
        // A card's cost is in whole units and the team's mana in fractions, so the cost is brought
        // to the same scale. One fraction less is then the highest mana that must not light the
        // card.
        int cost = slot.BattleSpellCard!.ManaCost * GameRule.Data.ManaUnitMax;
        // Without this the mana would grow between frames and cross the cost by itself, and "cost
        // - 1" would mean nothing.
        GameRule.Data.ManaRegenerationAmountPerTick = 0;
        // The order of the rows matters. The own mana stays one short while the enemy is given the
        // full cost, so the second row shows that the enemy's mana does not light the card; the
        // third adds the one missing fraction.
        foreach (
            var (team, mana, layout) in new[]
            {
                (Team, cost - 1, BattleSpellCardSlot.Layout.ManaLack),
                (Battle.EnemyTeamHandler, cost, BattleSpellCardSlot.Layout.ManaLack),
                (Team, cost, BattleSpellCardSlot.Layout.Normal),
            }
        )
        {
            // OnUpdateMana takes a change, not a total, so the difference from the present mana
            // lands the team exactly on the wanted amount.
            Battle.OnUpdateMana(team.Id, mana - team.TotalMana, false, false);
            Host.RunFrames(1);
            Assert.Equal(layout, slot.CurrentLayout);
        }
    }

    [Fact]
    public void A_card_at_full_mana_rocks_a_degree_each_way_and_stands_straight_once_mana_is_spent()
    {
        ShownBattle.Start();
        GameRule.Data.ManaRegenerationAmountPerTick = 0;
        var slot = Handler.SpellCardButtons[0];
        // Fills the mana to exactly its maximum, from whatever the team holds after the start.
        Battle.OnUpdateMana(Team.Id, G.GameContext.MaxSpellMana - Team.TotalMana, true, false);
        var turns = new List<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            Host.RunFrames(1);
            float z = slot.Root.LocalEuler.Z;
            // Angles read back in the range 0 to 360, so a lean of one degree the other way reads
            // 359. Taking off 360 above 180 gives -1, and the least and greatest can be compared.
            turns.Add(z > 180 ? z - 360 : z);
        }
        // Frames sample the swing and may miss its very peak, hence 0.9 as the lower limit; the
        // upper one leaves a thousandth for rounding.
        Assert.InRange(turns.Min(), -1.001f, -0.9f);
        Assert.InRange(turns.Max(), 0.9f, 1.001f);

        // Takes away all the mana. One frame is then enough for the card to stand straight, so it
        // snaps back and does not swing out.
        Battle.OnUpdateMana(Team.Id, -Team.TotalMana, false, false);
        Host.RunFrames(1);
        Assert.Equal(0, slot.Root.LocalEuler.Z, 3);
    }

    [Fact]
    public void A_champion_card_follows_its_champion_from_the_lock_to_the_wait_after_death()
    {
        // Set before the start so that the slots are made with these times: the first two are open
        // at once, the third after 60 s.
        GameRule.Data.UnlockTimeOfChampionSlots = [0, 0, 60];
        ShownBattle.Start();
        var slots = Handler.ChampionSlots;
        // The handler is told the time directly, so the test need not play 15 s. The label shows
        // what is left: 60 - 15 = 45.
        Handler.OnPlayTimeEachSecond(15);
        Assert.Equal((true, "45"), (slots[2].IsLocked, slots[2].Accessor.CoolTimeText.Text));
        // One second past the unlock time, where plain subtraction gives 60 - 61 = -1; the label
        // has to stop at 0.
        Handler.OnPlayTimeEachSecond(61);
        Assert.Equal("0", slots[2].Accessor.CoolTimeText.Text);
        Assert.Equal(BattleChampionSlot.Layout.Spawnable, slots[0].CurrentLayout);

        var champion = slots[0].BattleChampionCard!.Champion!;
        Team.TrySendSpawnChampionMessage(champion.OriginalUnitId, Team.Summoner.Position + 5 * Team.TeamForward);
        // No pointer is used, so the slot is told by hand that its button was let go to spawn,
        // next to the message that asks for the champion.
        slots[0].OnButtonReleased(isSpawning: true);
        Host.RunUntil(() => slots[0].CurrentLayout == BattleChampionSlot.Layout.SkillUnusable);
        Assert.Equal(champion.Hp, slots[0].Accessor.HpSlider.Hp);
        // The other open slot cannot pay for its champion now, which shows that the first spawn
        // used up the champion mana.
        Assert.Equal(BattleChampionSlot.Layout.ManaLack, slots[1].CurrentLayout);

        // Champion mana is given back before the death, so a lack of it cannot be why the slot
        // leaves its usable layouts: what shows has to be the wait.
        Battle.OnUpdateChampionMana(Team.Id, GameRule.Data.ChampionManaUnitMax);
        RoomTaskProcessor.SyncDeadUnitObject(Team.Id, champion.Id, 0, 0, 0, GameController.Running);
        Host.RunUntil(() => slots[0].CurrentLayout == BattleChampionSlot.Layout.InCoolTime);
        // The card falls to 0 HP and its label takes the slot's own CoolTime, read at the same
        // moment as the text.
        Assert.Equal((0, $"{slots[0].CoolTime}"), (slots[0].Accessor.HpSlider.Hp, slots[0].Accessor.CoolTimeText.Text));
    }

    [Fact]
    public void A_champion_card_locked_again_after_its_time_counts_no_further_than_0()
    {
        ShownBattle.Start();
        var slot = Handler.ChampionSlots[1];
        Host.RunUntil(() => !slot.IsLocked);
        // The slot has unlocked in the course of play and is now locked by hand, so the lock's
        // widgets are on although no time is left to count.
        slot.Lock();
        Handler.OnPlayTimeEachSecond(5);
        Assert.Equal(
            (true, true, "0"),
            (slot.Accessor.LockUis.Active, slot.Accessor.CoolTimeText.Active, slot.Accessor.CoolTimeText.Text)
        );
    }

    [Fact]
    public void The_clock_gives_way_to_the_count_downs_and_the_first_hit_brings_in_both_bars()
    {
        ShownBattle.Start();
        var (top, notice) = (Hud.GameSceneTopBar.Accessor, Hud.GameSceneNotice.Accessor);
        // The second argument is the play time, and the clock counts down from 180 s: 180 - 149 =
        // 31. At 150 s the small count takes over at 30, and at 170 s the large one at 10.
        Assert.Equal(("0:31", true, false, false), At(149));
        Assert.Equal(("0:30", false, true, false), At(150));
        // While the small count is up, the banner stands 55 lower to leave it room.
        Assert.Equal(GameSceneNoticeAccessor.EventY - 55, notice.Event.AnchoredPosition.Y);
        // The last ten count large, and the banner is back where it first stood.
        Assert.Equal(("0:10", false, false, true), At(170));
        Assert.Equal(GameSceneNoticeAccessor.EventY, notice.Event.AnchoredPosition.Y);

        Assert.False(top.Ally.Hp.Active || top.Enemy.Hp.Active);
        // Only the enemy's summoner is hit, yet both bars come in; the own one reads 100% because
        // nothing has hurt it.
        Battle.EnemyTeamHandler.Summoner.OnSyncUpdateHp(-100, 0, 0, 0);
        Assert.True(top.Ally.Hp.Active && top.Enemy.Hp.Active);
        Assert.Equal("100%", top.Ally.Hp.HpPercent!.Text);
        Assert.Equal(Battle.EnemyTeamHandler.Summoner.Hp, top.Enemy.Hp.Hp);

        (string, bool, bool, bool) At(int second)
        {
            // The time has to be sent before the widgets are read. The result is the clock's text,
            // then whether the clock, the small count and the large count are on; the text goes on
            // being written while the clock is hidden.
            Handler.OnPlayTimeEachSecond(second);
            return (top.Timer_Text.Text, top.Timer.Active, notice.CountDown.Active, notice.CountDownInCenter.Active);
        }
    }

    [Fact]
    public void A_fallen_summoner_s_bar_shows_nothing_left_and_leaves_with_the_rest()
    {
        ShownBattle.Start();
        var (bar, summoner) = (Hud.GameSceneTopBar.Accessor.Enemy.Hp, Battle.EnemyTeamHandler.Summoner);
        summoner.OnSyncUpdateHp(-summoner.Hp / 2, 0, 0, 0);
        // Gives the bar time to finish coming in, so that the place kept is where it rests and not
        // a point on its way.
        Host.RunFor(2);
        var place = bar.AnchoredPosition;

        // Far more damage than the summoner has HP left: the bar must stop at 0% and not go below.
        summoner.OnSyncUpdateHp(-1_000_000, 0, 0, 0);
        Assert.Equal("0%", bar.HpPercent!.Text);
        Host.RunUntil(() => ShownBattle.Scene.EndSequenceFinished);
        Assert.True(Battle.IsBattleFinished);
        // By the end sequence the bar has left its resting place, which is how the test sees it go
        // with the rest of the HUD.
        Assert.NotEqual(place, bar.AnchoredPosition);
    }

    [Fact]
    public void One_blow_over_neighbours_shows_each_unit_s_number_and_the_numbers_rise_clear()
    {
        ShownBattle.Start();
        ShownBattle.Crowd();
        Ui.Wait(0.5);
        // The unit kind taken from the crowd as a plain fighter. At least two are needed here, and
        // they are moved side by side below.
        var minions = Battle.EnemyTeamHandler.AliveUnitObjs.Where(unit => unit.TableId == 205003).ToList();
        var (first, second) = (minions[0], minions[1]);
        // Shoulder to shoulder, as a crowd stands where a spell lands.
        second.Node.Position = first.Position + new Vector3(0.6f, 0, 0);
        var damage = GameSceneRule.Instance.FontRules.DefaultDamageFont;
        FloatingTextManager.ShowFloatingText(first, "305", damage, HpTextUpdateType.DefaultHit);
        // The same text and font as the first unit's number, so numbers joined across units would
        // show as one text fewer.
        FloatingTextManager.ShowFloatingText(second, "305", damage, HpTextUpdateType.DefaultHit);
        FloatingTextManager.ShowFloatingText(second, "+8xp", GameSceneRule.Instance.FontRules.ExpFont);

        // The list holds the first unit's texts and then the second's, each in the order shown,
        // which gives the sequence expected below.
        var texts = FloatingTextManager
            .GetFloatingTexts(first.Id)
            .Concat(FloatingTextManager.GetFloatingTexts(second.Id))
            .ToList();
        Assert.Equal(["305", "305", "+8xp"], texts.Select(text => text.Text.Text));
        Ui.Wait(0.3);
        // A text without a box on the screen throws here, so the test also asks that all three are
        // placed.
        var shown = texts.Select(text => text.ScreenBox!.Value).ToArray();
        Assert.False(shown[0].Overlaps(shown[1]) || shown[0].Overlaps(shown[2]) || shown[1].Overlaps(shown[2]));
    }

    /// <summary>The spell's name stood over the tower, and its number waited behind it until the player looked away.</summary>
    [Fact]
    public void A_spell_dropped_on_a_tower_shows_its_damage_there_while_the_spell_s_name_still_stands()
    {
        Aiming.Start([Fireball]);
        var tower = Battle.EnemyTeamHandler.GuardTowers![0];
        // Kept before the cast, since the number expected later is the HP lost from here on.
        int hp = tower.Hp;
        Ui.Drag(Aiming.SlotOf(Fireball).Root.ScreenCenter, Aiming.OnScreen(tower.Position));
        Host.RunUntil(() => tower.Hp < hp, 5);
        // The player's own casts are not named over the field; the opponent's same spell on the tower is.
        Assert.DoesNotContain(Marks.Shown(), mark => mark is { Kind: Marks.Kind.Name, What: "Fireball" });
        // Only the notice of the opponent's cast is sent, not a cast. The tower takes no second
        // spell, and the name still comes to stand over it.
        Hud.GameSceneNotice.OnSpellCardCasted(Battle.EnemyTeamHandler.Id, Fireball, 1, tower.Position);
        Ui.Wait(0.3);

        Assert.Contains(Marks.Shown(), mark => mark is { Kind: Marks.Kind.Name, What: "Fireball" });
        // Exactly one text may stand over the tower, so the spell's damage has to be shown as one
        // sum equal to the HP lost.
        var number = Assert.Single(FloatingTextManager.GetFloatingTexts(tower.Id));
        Assert.Equal((hp - tower.Hp).ToString(CultureInfo.InvariantCulture), number.Text.Text);
        Assert.True(number.IsSeen, "The tower's damage waits unseen behind the spell's name.");
    }

    [Fact]
    public void Unlike_numbers_over_one_unit_stand_side_by_side_near_it_rather_than_climb_into_a_ladder()
    {
        ShownBattle.Start();
        ShownBattle.Crowd();
        Ui.Wait(0.5);
        var unit = Battle.EnemyTeamHandler.AliveUnitObjs.First(unit => unit.TableId == 205003);
        var fonts = GameSceneRule.Instance.FontRules;
        // A melee's blows of several kinds, none of which adds to the one before it.
        (string, GameSceneRule.FloatFontSetting)[] blows =
        [
            ("36", fonts.DefaultDamageFont),
            ("40", fonts.MagicalSkillDamageFont),
            ("133", fonts.FixedSkillDamageFont),
            ("36", fonts.DefaultDamageFont),
        ];
        // The four blows come 0.1 s apart, so the first is still on the screen when the last is
        // shown and all have to share the room. The last repeats the first's text and font, and
        // still counts as a number of its own.
        foreach (var (text, font) in blows)
        {
            FloatingTextManager.ShowFloatingText(unit, text, font);
            Ui.Wait(0.1);
        }

        var texts = FloatingTextManager.GetFloatingTexts(unit.Id);
        Assert.Equal(["36", "40", "133", "36"], texts.Select(text => text.Text.Text));
        Assert.All(texts, text => Assert.True(text.IsSeen));
        // Each at its own height, none climbing over another, and none far from its unit.
        Assert.All(texts, text => Assert.Equal(text.Place!.Value.Y, text.ScreenBox!.Value.Y));
        // The sideways shift from the number's natural place is held to 80 px each way, so that it
        // still reads as belonging to its unit.
        Assert.All(texts, text => Assert.InRange(text.ScreenBox!.Value.Center.X - text.Place!.Value.Center.X, -80, 80));
        var drawn = Marks.Shown().Where(mark => mark.Kind == Marks.Kind.Text).ToList();
        // Counted by text, because the crowd goes on fighting and has numbers of its own on the
        // screen.
        Assert.Equal(4, drawn.Count(mark => blows.Any(blow => blow.Item1 == mark.What)));
        Assert.Empty(Marks.Overlapping(drawn));
    }

    [Fact]
    public void A_damage_number_stays_whole_until_just_before_it_goes()
    {
        ShownBattle.Start();
        var unit = Battle.EnemyTeamHandler.AliveUnitObjs.First();
        var damage = GameSceneRule.Instance.FontRules.DefaultDamageFont;
        FloatingTextManager.ShowFloatingText(unit, "42", damage, HpTextUpdateType.DefaultHit);
        var text = FloatingTextManager.GetFloatingTexts(unit.Id)[^1];
        // The fade is applied to the label's parent, so the opacity has to be read there and not
        // on the label.
        var body = (Widget)text.Text.Parent!;
        float faintest = 1;
        // Watches the first 45% of the fade-out time, frame by frame. A number that goes earlier
        // ends the loop too.
        while (text.IsShowing && text.Age < damage.FadeOutDurationSeconds * 0.45f)
        {
            Host.RunFrames(1);
            // Frames in which the number is held back unseen are left out, since its opacity then
            // says nothing of what the player saw.
            if (text.IsSeen)
                faintest = Math.Min(faintest, body.Opacity);
        }
        Assert.Equal(1, faintest);

        // A pause that comes while it fades lets it go on out of sight, rather than hold it faint over the field.
        while (text.IsShowing && body.Opacity >= 1)
            Host.RunFrames(1);
        // The pause comes once the opacity has dropped below 1, so it meets a number that has
        // begun to fade. A second later it has to be gone from the unit's list.
        FloatingTextManager.PauseFloatingText(unit.Id);
        Ui.Wait(1);
        Assert.DoesNotContain(text, FloatingTextManager.GetFloatingTexts(unit.Id));
    }

    [Fact]
    public void A_flurry_of_unlike_numbers_over_neighbours_climbs_no_higher_than_one_row_over_its_place()
    {
        ShownBattle.Start();
        ShownBattle.Crowd();
        Ui.Wait(0.5);
        var minions = Battle.EnemyTeamHandler.AliveUnitObjs.Where(unit => unit.TableId == 205003).Take(3).ToList();
        // The others are lined up at 0.6 and 1.2 from the first, so close that their numbers want
        // the same room.
        for (int i = 1; i < minions.Count; i++)
            minions[i].Node.Position = minions[0].Position + new Vector3(0.6f * i, 0, 0);
        var fonts = GameSceneRule.Instance.FontRules;
        GameSceneRule.FloatFontSetting[] kinds =
        [
            fonts.DefaultDamageFont,
            fonts.MagicalSkillDamageFont,
            fonts.FixedSkillDamageFont,
        ];
        for (int blow = 0; blow < 12; blow++)
        {
            // The unit changes with each blow and the font after every three: blows 0 to 2 use the
            // first font, 3 to 5 the second, 6 to 8 the third and 9 to 11 the first again. The
            // texts run from 20 to 31, so no two are alike.
            FloatingTextManager.ShowFloatingText(minions[blow % 3], $"{20 + blow}", kinds[blow / 3 % 3]);
            Ui.Wait(0.05);
        }

        var seen = minions.SelectMany(unit => FloatingTextManager.GetFloatingTexts(unit.Id)).Where(t => t.IsSeen);
        // The rise is measured from the number's own place in heights of that place. One row up is
        // about 1 and passes, two rows would be about 2 and fail, and a number below its place
        // fails as well.
        Assert.All(
            seen,
            text => Assert.InRange(text.ScreenBox!.Value.Y - text.Place!.Value.Y, 0, text.Place!.Value.Height * 1.5f)
        );
    }

    [Fact]
    public void A_number_lifted_or_held_back_by_a_crowd_shows_once_room_comes_free()
    {
        ShownBattle.Start();
        ShownBattle.Crowd();
        Ui.Wait(0.5);
        var minions = Battle.EnemyTeamHandler.AliveUnitObjs.Where(unit => unit.TableId == 205003).ToList();
        var first = minions[0];
        var damage = GameSceneRule.Instance.FontRules.DefaultDamageFont;
        FloatingTextManager.ShowFloatingText(first, "305", damage, HpTextUpdateType.DefaultHit);
        var counted = FloatingTextManager.GetFloatingTexts(first.Id)[^1];
        // Once it has shrunk from its first pop to the size at which it is read.
        Ui.Wait(0.1);
        var place = counted.Place!.Value;
        // A name over the crowd covers the number's place and the room just above it, so the number is lifted high.
        var cover = ShownBattle.Scene.Accessor.SpellNoticeParent.AddChild(new Widget());
        // The centre is raised by 1.5 heights and the box is 4 heights tall, so it reaches from 2
        // below that centre to 2 above it: from the bottom of the number's place to 4 heights over
        // it.
        Cover(
            Rect.Around(place.Center + new Vector2(0, place.Height * 1.5f), place.Size with { Y = place.Height * 4 })
        );
        Ui.Wait(0.1);
        Assert.True(counted.IsSeen);
        // A number clear of the cover stands about 4 heights up. Asking for more than 3 leaves
        // room for small movements of the unit and the number.
        Assert.True(counted.ScreenBox!.Value.Y > place.Y + place.Height * 3);

        // Then it covers the whole field: the number waits unseen, past a damage number's time.
        Cover(Rect.Around(place.Center, new Vector2(4000)));
        // Longer than the number would have lived in sight, so finding it afterwards shows that
        // the time spent waiting was not counted against it.
        Ui.Wait(1);
        Assert.False(counted.IsSeen);
        cover.Active = false;
        Ui.Wait(0.1);
        // One text, unchanged and seen: the number was neither dropped nor shown twice while it
        // waited.
        Assert.Equal([("305", true)], Ours().Select(text => (text.Text.Text, text.IsSeen)));

        // The crowd fights on meanwhile, with numbers of its own.
        IEnumerable<FloatingText> Ours() =>
            minions
                .SelectMany(unit => FloatingTextManager.GetFloatingTexts(unit.Id))
                .Where(text => text.Text.Text!.StartsWith("305", StringComparison.Ordinal));

        void Cover(Rect box)
        {
            // The size is set first and given a moment, so that WorldRect below is that of the new
            // size.
            cover.Size(box.Width, box.Height);
            Ui.Wait(0.05);
            // Moves the widget by the gap between the wanted centre and the present one, which
            // works whatever its anchor and pivot are.
            cover.AnchoredPosition += box.Center - cover.WorldRect.Center;
            Ui.Wait(0.05);
        }
    }

    [Fact]
    public void No_two_marks_over_a_crowded_fight_overlap_while_names_logs_plates_and_the_count_down_come_and_go()
    {
        ShownBattle.Start();
        ShownBattle.Crowd();
        // Champions in the thick of it, whose skills are named over them.
        foreach (var (champion, z) in ((int, float)[])[(204101, -5), (204104, 5)])
            ShownBattle.Spawn(Team, champion, new Vector3(-5, 0, z));
        Host.RunFrames(2);
        var (notice, top) = (Hud.GameSceneNotice, Hud.GameSceneTopBar.Accessor);
        int[] spells = [.. Team.BaseBattleSpellCards.Select(card => card.SpellCard.Id)];
        // Leaves one second less than the length of the count down, so the count is on from the
        // first frame looked at. The time is counted from the present, since the battle has
        // already run a little.
        G.GameContext.GameTimeOutSeconds = Battle.PlayTimeSeconds + GameSceneNotice.CountDownSeconds - 1;
        var overlaps = new List<string>();
        // Names of active and passive skills of the units now on the field. Units without a row
        // and empty names drop out, so the exception for skill names below cannot match an empty
        // mark.
        var skillNames = Team
            .AliveUnitObjs.Select(unit => Unit.Table.TryGet(unit.TableId))
            .SelectMany(row => (string?[])[row?.ActiveSkillName, row?.PassiveSkillName])
            .Where(name => name is { Length: > 0 })
            .ToHashSet();
        bool skillNamed = false;
        for (int second = 0; second < 8; second++)
        {
            // Over the crowd, by both sides as busy players cast, while the last half minute counts down and the
            // name plates come in.
            if (second % 2 == 0)
            {
                // Seconds 0, 2, 4 and 6 cast at x = -4, -2, 0 and 2, and the opponent at the
                // mirrored places, so the names wander over the crowd and meet at its middle.
                notice.OnSpellCardCasted(Team.Id, spells[second % spells.Length], 1, new(second - 4, 0, 2));
                notice.OnSpellCardCasted(Battle.EnemyTeamHandler.Id, spells[^1], 1, new(4 - second, 0, -2));
            }
            // Skills' names over fighters of the crowd, among their own numbers.
            foreach (var fighter in Team.AliveUnitObjs.Where(HasSkillName).Take(3))
            {
                notice.OnActiveSkillExecuted(Team.Id, fighter);
                // An experience text over the same fighter competes for the room that the skill's
                // name has just taken.
                fighter.View.ShowExpText(8);
            }
            top.Enemy.ShowAccountInfo(2);
            for (int frame = 0; frame < Host.FrameRate; frame++)
            {
                Host.RunFrames(1);
                var shown = Marks.Shown();
                // Remembers that a skill's name was seen at least once. Without it the test could
                // pass while those names were never drawn.
                skillNamed |= shown.Any(mark => mark.Kind == Marks.Kind.Name && skillNames.Contains(mark.What));
                overlaps.AddRange(
                    Marks
                        .Overlapping(shown)
                        // A new row slides in beside the older ones as they move down, as the log's rows move.
                        .Where(pair => pair is not ({ Kind: Marks.Kind.Log }, { Kind: Marks.Kind.Log }))
                        // Over a crowd this thick, a skill's name may at last stand over the fighters' bars.
                        .Where(pair =>
                            !IsSkillOverBar(pair.Item1, pair.Item2) && !IsSkillOverBar(pair.Item2, pair.Item1)
                        )
                        .Select(pair => $"{pair.Item1} over {pair.Item2}")
                );
            }
        }
        // The clashes are reported together and without repeats, since one clash usually lasts for
        // many frames.
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps.Distinct()));
        Assert.Contains(Marks.Shown(), mark => mark.Kind == Marks.Kind.Text);
        Assert.True(skillNamed, $"None of {string.Join(", ", skillNames)} was seen.");

        // The team's own unit, which casts its spells, has no row.
        static string SkillNameOf(UnitObject unit) => Unit.Table.TryGet(unit.TableId)?.ActiveSkillName ?? "";
        static bool HasSkillName(UnitObject unit) => SkillNameOf(unit) != "";
        // Takes the name first and the bar second. A pair may come in either order, so the filter
        // above asks both ways. Spells' names are not in the set and still may not cover a bar.
        bool IsSkillOverBar(Marks.Mark name, Marks.Mark bar) =>
            (name.Kind, bar.Kind) == (Marks.Kind.Name, Marks.Kind.Bar) && skillNames.Contains(name.What);
    }

    [Fact]
    public void The_last_ten_seconds_count_down_over_a_crowd_and_a_banner_covers_no_other_mark()
    {
        ShownBattle.Start();
        ShownBattle.Crowd();
        var notice = Hud.GameSceneNotice;
        // Eleven seconds are left and six are played, so the large count comes on during the loop
        // and the battle does not end before the last checks.
        G.GameContext.GameTimeOutSeconds = Battle.PlayTimeSeconds + 11;
        var overlaps = new List<string>();
        for (int second = 0; second < 6; second++)
        {
            // A tower falls in the last seconds, whose banner must show too.
            if (second == 2)
                notice.OnUnitDead(Battle.EnemyTeamHandler.Id, Battle.EnemyTeamHandler.GuardTowers![0], 0, 0);
            // The large count goes on beside it, and the banner stands where it first stood.
            if (second == 3)
            {
                // About 8 s are left here, within the last ten, so the large count is on and the
                // small one off, with the banner beside it.
                var (banner, small, large) = (
                    notice.Accessor.Event,
                    notice.Accessor.CountDown,
                    notice.Accessor.CountDownInCenter
                );
                Assert.Equal((true, false, true), (banner.Active, small.Active, large.Active));
                Assert.Equal(GameSceneNoticeAccessor.EventY, banner.AnchoredPosition.Y);
            }
            for (int frame = 0; frame < Host.FrameRate; frame++)
            {
                Host.RunFrames(1);
                // Only pairs with a count down in them matter here; other clashes are left to the
                // test of the crowded fight.
                overlaps.AddRange(
                    Marks
                        .Overlapping(Marks.Shown())
                        .Where(pair =>
                            pair.Item1.Kind == Marks.Kind.CountDown || pair.Item2.Kind == Marks.Kind.CountDown
                        )
                        .Select(pair => $"{pair.Item1} over {pair.Item2}")
                );
            }
        }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps.Distinct()));
        Assert.True(notice.Accessor.CountDownInCenter.Active);
        // Shows that the crowd's marks were found at all, so that an empty list of clashes means
        // something.
        Assert.Contains(Marks.Shown(), mark => mark.Kind == Marks.Kind.Bar);
    }

    [Fact]
    public void Banners_take_turns_and_those_held_back_too_long_are_dropped()
    {
        ShownBattle.Start();
        var notice = Hud.GameSceneNotice;
        notice.DisallowEventNoticeBecauseOfTutorialGuide();
        // This banner is raised while banners are held back, and the wait below outlasts the time
        // a banner is shown. It is the one that has to be dropped.
        notice.OnPlayTimeEachSecond(120);
        Ui.Wait(GameRule.Data.EventNoticeShowTime + 0.1);
        notice.OnUnitDead(Team.Id, Team.GuardTowers![0], 0, 0);
        // Two fresh banners queue up behind the old one, still unseen because notices are not yet
        // allowed.
        notice.OnUnitDead(Battle.EnemyTeamHandler.Id, Battle.EnemyTeamHandler.GuardTowers![0], 0, 0);
        Assert.False(notice.Accessor.Event.Active);

        notice.AllowEventNotice();
        // The first to show is the older of the two fresh ones, which proves that the banner from
        // 120 s is gone. The enemy's tower has its turn after it.
        Assert.Equal("Tower lost", notice.Accessor.Event_Title.Text);
        Ui.WaitFor("Enemy tower destroyed");
    }

    [Fact]
    public void The_log_keeps_the_newest_deeds_of_the_enemy_and_none_of_the_own()
    {
        ShownBattle.Start();
        // With its AI off the enemy casts nothing by itself, so the log holds just the casts made
        // below.
        Battle.OnSetAiActive(Battle.EnemyTeamHandler.Id, false);
        var notice = Hud.GameSceneNotice;
        int[] spells = [.. Team.BaseBattleSpellCards.Select(card => card.SpellCard.Id)];
        Ui.Wait(1);
        foreach (int spell in spells)
            notice.OnSpellCardCasted(Battle.EnemyTeamHandler.Id, spell, 1, Vector3.Zero);
        notice.OnSpellCardCasted(Team.Id, spells[0], 1, Vector3.Zero);
        Ui.Wait(3);
        // The newest cast stands at the top and the oldest fall out. With four spells a, b, c, d
        // and room for three rows, the log would read d, c, b.
        Assert.Equal(
            spells.Reverse().Take(BattleNoticeLog.RowsInView),
            notice.Accessor.EnemyBattle.Rows.Select(row => row.Data.ActionId)
        );
        Assert.Empty(notice.Accessor.AllyBattle.Rows);
        Assert.Empty(Audit.Run());
    }

    [Fact]
    public void Texts_and_names_over_the_field_keep_clear_of_the_whole_top_bar_the_crowns_at_its_ends_too()
    {
        ShownBattle.Start();
        var top = Hud.GameSceneTopBar.Accessor;
        // The bars, and their crowns, come in with the first hit.
        Battle.EnemyTeamHandler.Summoner.OnSyncUpdateHp(-100, 0, 0, 0);
        Ui.Wait(1);
        // Copied into an array, so that all corners are tested against the same set of boxes.
        Rect[] hud = [.. FloatingTextManager.HudOverField()];
        foreach (var side in (TopBarSide[])[top.Ally, top.Enemy])
        {
            // Exactly one crown of each side may be live. Its box is drawn in by a pixel on every
            // edge, so a corner lying right on a border does not fail by rounding.
            Rect crown = Assert.Single(side.Crowns, crown => crown.IsLive).WorldRect.Grow(-1);
            Vector2[] corners = [crown.Min, crown.Max, new(crown.X, crown.YMax), new(crown.XMax, crown.Y)];
            // Each corner may lie in a different box of the HUD; what counts is that none is left
            // open to texts.
            Assert.All(corners, corner => Assert.Contains(hud, taken => taken.Contains(corner)));
        }
    }

    [Fact]
    public void A_row_of_the_log_gives_way_to_the_bar_of_a_unit_beneath_it_while_it_stands_there()
    {
        ShownBattle.Start();
        Battle.OnSetAiActive(Battle.EnemyTeamHandler.Id, false);
        var notice = Hud.GameSceneNotice;
        var log = notice.Accessor.EnemyBattle;
        // Casts as many spells as the log has rows, so that the lowest row is filled too. The wait
        // lets them slide into place.
        foreach (var card in Team.BaseBattleSpellCards.Take(BattleNoticeLog.RowsInView))
            notice.OnSpellCardCasted(Battle.EnemyTeamHandler.Id, card.SpellCard.Id, 1, Vector3.Zero);
        Ui.Wait(3);
        Widget lowest = log.Rows[^1].Root;
        // A unit at the enemy's base, moved until its bar stands where the lowest row is.
        Vector2 feet = lowest.WorldRect.Center;
        var unit = Aiming.PlaceEnemy(Ground(feet));
        // Hurt, so that its bar shows.
        unit.UpdateHp(-1, 0, 0, SkillActionType.None, 0, HpTextUpdateType.None);
        Rect bar = default;
        // The bar stands away from the unit's feet by an amount that changes with the place on the
        // field, so the spot is found by correction. If the bar lands 60 px above the row's
        // centre, the feet are aimed 60 px lower on the next try.
        for (int tries = 0; tries < 3; tries++)
        {
            unit.Position = Ground(feet);
            Ui.Wait(0.3);
            bar = MiniStatusUiBase.Shown.Single(shown => shown.UnitObj == unit).ScreenBox()!.Value;
            feet += lowest.WorldRect.Center - bar.Center;
        }
        // Guards the setup: without a bar truly under the row, the check for clashes below would
        // pass for nothing.
        Assert.True(bar.Overlaps(lowest.WorldRect), $"The bar {bar} is not under the row {lowest.WorldRect}");
        Assert.DoesNotContain(
            Marks.Overlapping(Marks.Shown()),
            pair =>
                (pair.Item1.Kind, pair.Item2.Kind)
                    is
                        (Marks.Kind.Bar, Marks.Kind.Log)
                        or
                        (Marks.Kind.Log, Marks.Kind.Bar)
        );
        // The top row keeps its full opacity, so only the row over the bar gives way and not the
        // whole log.
        Assert.Equal(1, log.Rows[0].Root.Opacity);

        // The unit goes to the middle of the screen, away from the log, and the row has to come
        // back to full opacity.
        unit.Position = Ground(Hud.Root.WorldRect.Center);
        Ui.Wait(0.5);
        Assert.Equal(1, lowest.Opacity);
    }

    /// <summary>The point of the field that stands at a point of the screen.</summary>
    private static Vector3 Ground(Vector2 onScreen) => Camera.Main!.ScreenToRay(onScreen).MeetGround()!.Value;

    [Fact]
    public void A_hit_on_the_own_summoner_is_pointed_at_only_while_it_is_out_of_sight()
    {
        var camera = ShownBattle.Start().CameraController;
        var pointer = Hud.GameSceneNotice.Accessor.GuardianHitUis.Root.Children[0];
        Handler.OnShowAllyGuardianHitEffect(Team.Summoner);
        Ui.Wait(0.2);
        Assert.False(pointer.IsLive);
        // Moves the view until the summoner is out of sight. No second hit is sent, so the pointer
        // comes from the one above, whose effect is still running.
        camera.MoveBy(new Vector3(40, 0, 0));
        Ui.Wait(0.2);
        Assert.True(pointer.IsLive);
        Ui.Wait(2);
        Assert.False(pointer.IsLive);
    }

    /// <summary>
    /// The name of a spell cast out of sight is kept in at the screen's edge, where the pointer at the own building that
    /// it hits stands too: the name lay under the pointer's picture.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    [InlineData(1000, 700)]
    public void A_spell_named_at_the_edge_stands_clear_of_the_pointer_at_what_it_hits_out_of_sight(
        int width,
        int height
    )
    {
        // The size is set before the start, so the battle's screen is laid out for it from the
        // beginning.
        Host.ScreenSize = new(width, height);
        var camera = ShownBattle.Start().CameraController;
        // Keeps the enemy from casting by itself, which would add names and break the count of
        // three below.
        Battle.OnSetAiActive(Battle.EnemyTeamHandler.Id, false);
        camera.MoveBy(new Vector3(40, 0, 0));
        foreach (var building in Team.GuardTowers!.Append(Team.Summoner))
        {
            // The summoner and the towers have separate handlers for a hit, and each must raise
            // its own pointer.
            if (building == Team.Summoner)
                Handler.OnShowAllyGuardianHitEffect(building);
            else
                Handler.OnShowAllyTowerHitEffect(building);
            Hud.GameSceneNotice.OnSpellCardCasted(Battle.EnemyTeamHandler.Id, Fireball, 1, building.Position);
        }
        Ui.Wait(0.3);

        var marks = Marks.Shown();
        // Three buildings are hit, two towers and the summoner, so three pointers and three names
        // have to be there before their clashes are worth checking.
        Assert.Equal(3, marks.Count(mark => mark.Kind == Marks.Kind.Pointer));
        Assert.Equal(3, marks.Count(mark => mark is { Kind: Marks.Kind.Name, What: "Fireball" }));
        Assert.DoesNotContain(
            Marks.Overlapping(marks),
            pair => pair.Item1.Kind == Marks.Kind.Pointer || pair.Item2.Kind == Marks.Kind.Pointer
        );
    }

    [Fact]
    public void The_other_players_emotion_is_said_over_their_side_unless_the_player_hides_emotions()
    {
        ShownBattle.Open();
        // The mode has to be set between opening the battle and waiting for its start, which is
        // why this test does not use Start.
        G.GameContext.GameMode = GameModeType.Training;
        ShownBattle.WaitForStart();
        var balloon = Hud.GameSceneTopBar.Accessor.Enemy.SpeechBalloon;
        // The hidden case goes first. A balloon called up by the other case could still be
        // standing and would spoil the check that none appears.
        foreach (bool hidden in new[] { true, false })
        {
            G.Config.EmotionFilter = hidden;
            // The emotion arrives as a room message from the enemy's id, the way the other
            // player's would, so the filter is tested on its real path.
            G.RoomMessageProcessor.AddMessage(
                new RbExpressEmotion { SenderUid = Battle.EnemyTeamHandler.Id, EmotionType = EmotionType.Thanks }
            );
            Ui.Wait(0.3);
            Assert.Equal(!hidden, balloon.Active);
        }
    }

    [Fact]
    public void A_relic_is_bought_and_an_emotion_is_said_by_clicks()
    {
        ShownBattle.Open();
        G.GameContext.GameMode = GameModeType.Training;
        ShownBattle.WaitForStart();
        Assert.Empty(Ui.FindAll("AutoPlayButton"));

        Ui.Click("GameSceneEmotion/Button");
        Ui.Click("Thanks");
        Ui.WaitFor(SummonerCard.Table[Team.TeamData.SummonerCardInfo!.TableId].EmotionThanks);
        // Once an emotion is said, the button is locked and drawn at half strength.
        Assert.False(Hud.GameSceneEmotion.Accessor.Button.Interactable);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Hud.GameSceneEmotion.Accessor.Button.Color);

        var relic = RelicCard.Table[150001];
        // Gives exactly the relic's cost, so the purchase can just be paid.
        Team.BoosterStateContext!.AddRelicCoin(Team.Id, relic.Cost);
        Ui.Click("GameSceneRelic/Open");
        Ui.Click(relic.Name);
        // Anything below the cost proves that the coins were spent. The exact rest is left open,
        // because play goes on during the clicks.
        Assert.InRange(Team.BoosterStateContext.RelicCoinAmount, 0, relic.Cost - 1);
        Ui.Click("ShopCloseButton");
        Assert.False(Hud.GameSceneRelic.Accessor.Shop.Active);
    }

    [Fact]
    public void The_relic_shop_opens_on_a_quick_click_and_stands_open_while_the_battle_goes_on()
    {
        ShownBattle.Start();
        // A click so quick that it is down and up in one frame, as a real one may be.
        Ui.MoveTo(Hud.GameSceneRelic.Accessor.Open.ScreenCenter);
        Host.Input.Press();
        Host.Input.Release();
        Host.RunFrames(3);
        var shop = Hud.GameSceneRelic.Accessor.Shop;
        Assert.True(shop.Active);
        // A press inside the shop must not count as a click beside it that closes it; nor may the
        // drag over the field further down.
        Ui.PressAt(shop.ScreenCenter);
        Ui.Release();
        Assert.True(shop.Active);
        Ui.Drag(new Vector2(900, 400), new Vector2(800, 400));
        Assert.True(shop.Active);
        Assert.False(Hud.GameSceneRelic.Accessor.Open.Active);
    }

    /// <summary>
    /// A player who shopped while the clock ran out was left with the view near the own summoner, which burst as if it
    /// had fallen, under a result that said "Draw".
    /// </summary>
    [Fact]
    public void A_draw_at_the_time_out_ends_on_the_whole_field_with_no_summoner_bursting()
    {
        ShownBattle.Start();
        var camera = ShownBattle.Scene.CameraController;
        // The camera's own node is compared at the end, not the rig, so a change of the view that
        // leaves the rig in place would be noticed too.
        var eye = CameraController.CurrentCamera!.Node;
        var rest = eye.Position;
        int bursts = 0;
        Battle.SummonerExploded += _ => bursts++;
        // Pulling the field 200 px to the right carries the view to the left, towards the own
        // side. The check below makes sure that the view really left its rest.
        Ui.Drag(new Vector2(700, 400), new Vector2(900, 400));
        Assert.True(camera.RigPosition.X < -5);
        Ui.Click("GameSceneRelic/Open");
        // The limit is set to the present play time, so the battle runs out at once, with the shop
        // open and the view moved.
        G.GameContext.GameTimeOutSeconds = Battle.PlayTimeSeconds;

        Host.RunUntil(() => ShownBattle.Scene.EndSequenceFinished);
        Assert.Equal(TeamSide.None, G.GameContext.WinnerSide);
        Assert.False(Hud.GameSceneRelic.Accessor.Shop.Active);
        Assert.Equal(0, bursts);
        Assert.True(Vector3.Distance(rest, eye.Position) < 0.01f, $"the view ended at {eye.Position}, not {rest}");
    }

    [Fact]
    public void Each_spell_of_the_first_deck_is_tagged_by_what_sets_it_apart()
    {
        int[] spells = InitUser.Table.Values.First().Deck!.GetSpellCards();
        string[] tags = [.. spells.Select(id => SpellCard.Table[id].InGameSlotGuide ?? "")];
        // A spell without a guide counts as an empty tag, so two untagged spells fail just as two
        // with the same tag do.
        Assert.Equal(tags.Length, tags.Distinct().Count());
    }
}

/*
 * Drives the battle screen with pointer and key input and checks what aiming, casting, summoning
 * and dragging the map do to the marks on the field, the mana, the camera and the HUD. A test
 * mostly calls Begin to start a battle with a known deck, then Hold to press a card and carry it
 * to a point, and reads the outcome before or after Ui.Release. Pointer input works in screen
 * points, so places on the field pass through Ground and OnScreen first. The static properties
 * look up the running battle at each read, so a battle has to be started before they are used.
 */
using Client.BattleScene;
using Client.BattleScene.Camera;
using Client.BattleScene.Hud.Cards;
using Client.BattleScene.Input;
using Client.BattleScene.StatusBars;
using Client.BattleScene.Units;
using Client.Lobby.Cards;
using GameCommon.SkillSystem;
using static EndToEnd.Battle.Aiming;

namespace EndToEnd.Battle;

public sealed class BattleInputTests : GameTest
{
    private const int Fireball = 120001;
    private const int Lightning = 120004;
    private const int CallFootmen = 120029;
    private const int ArrowRain = 120003;
    private const int Pyromancer = 110005;
    private const int Assassin = 110010;

    /// <summary>
    /// A screen point inside the cancel area. Tests move here before letting go, so that the
    /// release ends the hold without spending anything.
    /// </summary>
    private static readonly Vector2 InCancelArea = new(640, 160);

    public BattleInputTests()
    {
        StartWithPlayer();
        // Fixes the length of a frame: at 30 frames a second, RunFrames(3) covers a tenth of a
        // second.
        Host.FrameRate = 30;
    }

    private static GameSceneAccessor Screen => ShownBattle.Scene.Accessor;
    private static CameraController Camera => ShownBattle.Scene.CameraController;
    /// <summary>
    /// The team keeps its mana in finer steps than the HUD shows. The integer division drops a unit
    /// that is only partly filled, so 2.9 units read as 2.
    /// </summary>
    private static int Mana => Team.TotalMana / GameRule.Data.ManaUnitMax;
    /// <summary>
    /// Either sign alone counts as aiming, so a false result proves that both the input area and
    /// the description box are gone.
    /// </summary>
    private static bool IsAiming => Screen.InputArea.Active || Screen.IndicatorDescription.Visible;

    /// <summary>
    /// Found by node name among the live nodes and gathered anew at each read, so a mark that has
    /// been put away drops out. The focus node shares the prefix but is left out, or the counts
    /// would be off.
    /// </summary>
    private static Node[] Marks =>
        [
            .. Scenes
                .AllNodes()
                .Where(node => node.IsLive && node.Name.StartsWith("ui_skill_") && node.Name != "ui_skill_focus"),
        ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dragged_spell_falls_where_it_was_marked_and_costs_its_mana(bool isRight)
    {
        Begin(isRight);
        var enemy = PlaceEnemy(Ground(-8, 2));
        // Read before the cast, because the hit is proved by comparing with it after the landing.
        int hp = enemy.Hp;
        Hold(SlotOf(Fireball), OnScreen(enemy.Position));
        var mark = Assert.Single(Marks);
        Assert.InRange(EngineUtility.GetDistance(mark.Position, enemy.Position), 0, 0.05f);
        Vector3 size = SkillDescriptionHelper
            .LoadSkillDescription(Fireball)!
            .TargetingSpecForSkillEffect!.Range!.RangeIndicatorScale;
        // The mark's axes are turned against those of the range: its X takes the range's Z, its Y
        // takes X and its Z takes Y.
        Assert.Equal(new Vector3(size.Z, size.X, size.Y), mark.LocalScale);
        Assert.Equal(Palette.Enemy, mark.Require<Effect>().Hue);
        Assert.True(Ui.Sees("Fireball"));
        Assert.Empty(Audit.Run());

        Ui.Release();
        // Paying and ending the aim happen at the release, while the mark stays until the spell
        // lands. With a full 10 and a cost of 3, the mana reads 7 here and one mark is still up.
        Assert.Equal((10 - SpellCard.Table[Fireball].ManaCost, false, 1), (Mana, IsAiming, Marks.Length));
        Ui.Wait(3);
        Assert.True(enemy.Hp < hp);
        Assert.Empty(Marks);
    }

    /// <summary>
    /// A sphere of 120 degrees has a drawing of its own, one of 75 has none and falls back to the
    /// general range mark, and a box gets the square.
    /// </summary>
    [Theory]
    [InlineData(AttackObjectType.Sphere, 120, "ui_skill_area120")]
    [InlineData(AttackObjectType.Sphere, 75, "ui_skill_range")]
    [InlineData(AttackObjectType.Box, 360, "ui_skill_square")]
    public void An_area_is_marked_in_its_own_shape_where_one_is_drawn_and_else_as_its_range_names(
        AttackObjectType type,
        float angle,
        string shown
    )
    {
        Begin();
        var range = SkillDescriptionHelper.LoadSkillDescription(Fireball)!.TargetingSpecForSkillEffect!.Range!;
        (range.RangeType, range.SphereAngle) = (type, angle);
        // The range was altered in place, so this has to come after it: the mark is chosen from
        // that same loaded description once the card is aimed.
        Hold(SlotOf(Fireball), OnScreen(Ground(-8, 2)));
        Assert.Equal(shown, Assert.Single(Marks).Name);
        Ui.Release();
    }

    [Fact]
    public void A_held_spell_tells_the_figures_of_its_own_level_as_the_deck_does()
    {
        Aiming.Start([Fireball], spellLevel: 5);
        Hold(SlotOf(Fireball), OnScreen(Ground(-8, 2)));
        var card = SpellCard.Table[Fireball];
        string shown = Screen.IndicatorDescription.Accessor.Desc.Text;
        Assert.Equal(card.GenerateSkillText(5, isSimple: true), shown);
        // Guards the check above: if levels 1 and 5 gave the same words, a box that ignored the
        // level would pass too.
        Assert.NotEqual(card.GenerateSkillText(1, isSimple: true), shown);
    }

    [Fact]
    public void A_pressed_card_tells_what_it_does_until_it_is_let_go()
    {
        Begin();
        var description = Screen.IndicatorDescription;
        var champion = Hud.ChampionSlots[0].BattleChampionCard!.ChampionCard;
        (BattleCardSlot Slot, string Title, Color Colour)[] cards =
        [
            (SlotOf(Fireball), SpellCard.Table[Fireball].Name, new Color(0, 0.86f, 0.35f)),
            (Hud.ChampionSlots[0], champion.Name, new Color(0.7f, 0, 1)),
        ];
        // Each card is let go over the cancel area, so neither the spell nor the champion is spent
        // and the mana still reads 10 after the loop.
        foreach (var (slot, title, colour) in cards)
        {
            Ui.PressAt(slot.Root.ScreenCenter);
            Ui.Wait(0.1);
            Assert.True(description.Visible);
            Assert.Equal((title, colour), (description.Accessor.Title.Text, description.Accessor.Title.Color));
            Assert.False(description.Root.ScreenRect.Overlaps(slot.Root.ScreenRect));
            Ui.MoveTo(InCancelArea);
            Ui.Release();
            Ui.Wait(0.1);
            Assert.False(description.Visible);
        }
        // The hidden box keeps its last text, so the words of the champion, the last card pressed,
        // can still be read here.
        Assert.Equal((champion.Description, 10), (description.Accessor.Desc.Text, Mana));
    }

    // The box of the card held stood in the middle of the screen over the words of the refusal, whether the refusal
    // came at this press or at the release of the card before.
    [Fact]
    public void A_refusal_stands_clear_of_the_box_of_the_card_held()
    {
        Begin();
        var (description, notice) = (Screen.IndicatorDescription, Screen.GameSceneNotice.Accessor.CancelledAction);
        var slot = Hud.ChampionSlots[0];
        var champion = slot.BattleChampionCard!.Champion!;
        Hold(slot, OnScreen(Ground(-8, 2)));
        Ui.Release();
        // The first refusal depends on the champion standing on the field, so the summoning has to
        // be complete before the cases begin.
        Host.RunUntil(() => !champion.IsDeadOrDespawned);
        // Without mana, letting go of Fireball raises the refusal of the second case, which is
        // still up when Lightning is pressed. In the first case the press itself raises it.
        SetMana(0);
        // Held a lift below the middle of the screen, a box stands in the middle.
        var underTheMiddle = new Vector2(640, 210);
        (BattleCardSlot? LetGo, BattleCardSlot Held, string Refusal)[] cases =
        [
            (null, slot, "That champion is already on the field."),
            (SlotOf(Fireball), SlotOf(Lightning), "Not enough mana."),
        ];
        foreach (var (letGo, held, refusal) in cases)
        {
            if (letGo is not null)
            {
                Hold(letGo, OnScreen(Ground(-8, 2)));
                Ui.Release();
            }
            Ui.PressAt(held.Root.ScreenCenter);
            Ui.WaitFor(refusal);
            // Checks the whole way and not just its end, since the box moves with the pointer and
            // could cross the notice in between. Dividing by 10f keeps the fraction; whole-number
            // division would stay at 0 until the last step.
            for (int step = 1; step <= 10; step++)
            {
                Ui.MoveTo(Vector2.Lerp(held.Root.ScreenCenter, underTheMiddle, step / 10f));
                Assert.True(description.Visible);
                Assert.False(description.Root.ScreenRect.Overlaps(notice.ScreenRect), $"{refusal} at step {step}");
            }
            Ui.MoveTo(InCancelArea);
            Ui.Release();
            // The old notice must be gone, or the next case could meet the words of this one.
            Host.RunUntil(() => !notice.IsLive);
        }
    }

    [Fact]
    public void A_champion_card_waiting_for_mana_shows_its_countdown_in_the_box_until_it_can_be_summoned()
    {
        Begin();
        var (description, slot) = (Screen.IndicatorDescription, Hud.ChampionSlots[0]);
        var cool = description.Accessor;
        // Adding the negative of the whole amount leaves exactly zero champion mana, which puts
        // the slot into ManaLack with a countdown.
        ShownBattle.Controller.OnUpdateChampionMana(Team.Id, -Team.TotalChampionMana);
        Host.RunFrames(2);
        Assert.Equal((BattleChampionSlot.Layout.ManaLack, true), (slot.CurrentLayout, slot.CoolTime > 0));
        Ui.PressAt(slot.Root.ScreenCenter);
        Ui.Wait(0.1);
        Assert.Equal(
            (true, $"{slot.CoolTime}", slot.CoolTimeColor),
            (cool.CoolTimeUis.Active, cool.CoolTimeUis_Text.Text, cool.CoolTimeUis_Text.Color)
        );

        // The pointer is still down, so this shows that an open box follows its slot: the
        // countdown must vanish without a new press.
        ShownBattle.Controller.OnUpdateChampionMana(Team.Id, GameRule.Data.ChampionManaUnitMax);
        Host.RunFrames(2);
        Assert.Equal((BattleChampionSlot.Layout.Spawnable, false), (slot.CurrentLayout, cool.CoolTimeUis.Active));
        Ui.MoveTo(InCancelArea);
        Ui.Release();
    }

    [Fact]
    public void A_champion_card_counts_its_rest_in_red_and_its_mana_in_its_own_colour()
    {
        Begin();
        var slot = Hud.ChampionSlots[0];
        var champion = PlaceChampion(Ground(-16, 0));
        // Taken while the champion still stands, as the colour that the wait for mana is later
        // held against.
        Color own = slot.Accessor.CoolTimeText.Color;

        // Takes away exactly the hit points it has, so the champion falls and its slot begins to
        // cool down.
        champion.UpdateHp(-champion.Hp, 0, 0, SkillActionType.None, 0, HpTextUpdateType.None);
        Host.RunUntil(() => champion.IsDeadOrDespawned && slot.IsInCool, 5);
        // The first pair is noted before any mana is given, while the slot still lacks it. A set
        // keeps each pair of layout and colour once, however many frames show it.
        var seen = new HashSet<(BattleChampionSlot.Layout, Color)> { (slot.CurrentLayout, slot.CoolTimeColor) };
        // With the mana to summon it at hand, only its rest is left to wait for.
        ShownBattle.Controller.OnUpdateChampionMana(Team.Id, GameRule.Data.ChampionManaUnitMax);
        // The condition also does the recording: it notes the pair at each look while the slot is
        // cooling and stops once it is not. The state after the rest never enters the set.
        Host.RunUntil(
            () =>
            {
                if (slot.IsInCool)
                    seen.Add((slot.CurrentLayout, slot.CoolTimeColor));
                return !slot.IsInCool;
            },
            90
        );
        // Both sets must match exactly, so a stray mixture such as ManaLack in red, even for one
        // recorded look, fails the test.
        Assert.Equal(
            new HashSet<(BattleChampionSlot.Layout, Color)>
            {
                (BattleChampionSlot.Layout.ManaLack, own),
                (BattleChampionSlot.Layout.InCoolTime, new Color(1, 0, 0, 1)),
            },
            seen
        );
    }

    [Fact]
    public void A_spell_released_before_the_last_one_lands_takes_the_place_of_its_marks()
    {
        Aiming.Start([Fireball, ArrowRain]);
        Hold(SlotOf(Fireball), OnScreen(Ground(-8, 2)));
        Ui.Release();
        // Nothing waits between the two spells, so Fireball is still on its way and its mark still
        // up when the second aim begins.
        Hold(SlotOf(ArrowRain), OnScreen(Ground(-6, -4)));
        Ui.Release();
        var mark = Assert.Single(Marks);
        // One mark alone could still be the old one; its place shows that it belongs to ArrowRain.
        Assert.InRange(EngineUtility.GetDistance(mark.Position, Ground(-6, -4)), 0, 0.05f);
        Ui.Wait(3);
        Assert.Empty(Marks);
    }

    [Fact]
    public void A_release_over_the_cancel_area_spends_nothing()
    {
        Begin();
        foreach (var slot in new BattleCardSlot[] { SlotOf(Fireball), Hud.ChampionSlots[0] })
        {
            Hold(slot, OnScreen(Ground(-12, 0)));
            Assert.NotEmpty(Marks);
            Ui.MoveTo(InCancelArea);
            // The marks go as soon as the pointer enters the area, before the button is let go.
            Assert.Empty(Marks);
            Ui.Release();
            // Gives the card time to travel back to its slot, and a cast made by mistake time to
            // show.
            Ui.Wait(1.5);
            Assert.True(slot.Visible && slot.IsInSlotOriginalArea(slot.Root.ScreenCenter) && !IsAiming);
        }
        Assert.Equal(10, Mana);
        // Champions are paid for from a mana of their own, which the 10 above does not cover, so
        // it is checked separately.
        Assert.True(Team.HasEnoughCostToSpawnChampion() && Hud.ChampionSlots[0].BattleChampionCard!.IsUseable);
    }

    [Fact]
    public void Short_mana_shows_its_notice_but_mana_that_is_about_to_come_reserves_the_spell()
    {
        Begin();
        var slot = SlotOf(Fireball);
        // One unit short of the 3 that Fireball costs, which the box shows as 2/3.
        SetMana(2);
        Hold(slot, OnScreen(Ground(-8, 0)));
        Assert.True(Ui.Sees("2/3"));
        Ui.Release();
        Ui.WaitFor("Not enough mana.");
        Assert.Equal((2, 0), (Mana, Marks.Length));

        Ui.Wait(0.5);
        // Mana now comes in so fast that the missing unit is nearly there. The same release is
        // then accepted as a reservation: the mana stays at 2 and the mark stays up.
        GameRule.Data.ManaRegenerationAmountPerTick = 150;
        Hold(slot, OnScreen(Ground(-8, 0)));
        Ui.Release();
        Assert.Equal((2, 1), (Mana, Marks.Length));
        // When the third unit arrives the spell goes off and takes all 3, leaving 0. The mana
        // climbs again soon after, so the moment is watched for and not read after a fixed wait.
        Host.RunUntil(() => Mana == 0 && Marks.Length == 0, 3);
    }

    [Fact]
    public void Two_taps_cast_a_card_and_a_second_tap_on_it_puts_it_back()
    {
        Begin();
        var slot = SlotOf(Fireball);
        var (home, camera) = (slot.Root.ScreenCenter, Camera.RigPosition);
        Tap(home);
        Assert.True(IsAiming);
        // The second tap on the same card puts it back, so the mana is still the full 10 when the
        // next pair of taps starts.
        Tap(home);
        Assert.False(IsAiming);

        Ui.Wait(0.5);
        Tap(home);
        Tap(OnScreen(Ground(-8, 0)));
        // The tap on the field casts, 10 less 3 leaving 7, and is not taken for a drag of the map,
        // so the camera has not moved.
        Assert.Equal((7, false, camera), (Mana, IsAiming, Camera.RigPosition));

        // With the setting off, a tap merely presses and releases the card where it lies, which
        // neither leaves it aimed nor costs mana.
        G.Config.TwoTab = false;
        Tap(SlotOf(Lightning).Root.ScreenCenter);
        Assert.Equal((7, false), (Mana, IsAiming));
    }

    [Fact]
    public void A_spell_for_one_unit_needs_one_even_from_a_click_within_a_single_frame()
    {
        Begin();
        var (slot, enemy) = (SlotOf(Lightning), PlaceEnemy(Ground(-8, 2)));
        int hp = enemy.Hp;
        // A point with no enemy near it, so the release is refused and the mana stays at 10.
        Hold(slot, OnScreen(Ground(-14, -1)));
        Ui.Release();
        Ui.WaitFor("No valid target.");
        Assert.Equal(10, Mana);

        Ui.Wait(0.5);
        Tap(slot.Root.ScreenCenter);
        // Goes straight to the input without running a frame, so the move, the press and the
        // release all arrive within one. Tap would spread them over several. The point lies one
        // unit beside the enemy and must still pick it.
        Host.Input.MoveTo(OnScreen(enemy.Position + Vector3.UnitX));
        Host.Input.Press();
        Host.Input.Release();
        Ui.Wait(2);
        Assert.True(enemy.Hp < hp);
        Assert.Empty(Marks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Whoever_is_dropped_on_enemy_ground_enters_on_the_own(bool isRight)
    {
        Begin(isRight);
        var (slot, beyond) = (Hud.ChampionSlots[0], OnScreen(Ground(4, 7)));
        var champion = slot.BattleChampionCard!.Champion!;
        Hold(slot, beyond);
        var marked = Assert.Single(Marks).Position;
        // Multiplying by the team's forward direction lets one range serve both sides: own ground
        // is negative either way. With a forward X of -1, a mark at X 6 counts as -6.
        Assert.InRange(marked.X * Team.TeamForward.X, -10, 0);
        Ui.Release();
        Host.RunUntil(() => !champion.IsDeadOrDespawned);
        Assert.InRange(EngineUtility.GetDistance(marked, champion.Position), 0, 0.2f);

        Hold(SlotOf(CallFootmen), beyond);
        // The same pointer position gives the footmen the same mark as the champion, so both are
        // drawn back by the same rule.
        Assert.Equal(marked, Assert.Single(Marks).Position);
        Ui.Release();

        // The champion is on the field by now, so the refusal comes while its card is still held.
        Hold(slot, beyond);
        Ui.WaitFor("That champion is already on the field.");
        Ui.Release();
        // One that is not ready may be aimed, and is refused where it is let go.
        var waiting = Hud.ChampionSlots[1];
        Vector2 home = waiting.Root.ScreenCenter;
        Hold(waiting, new Vector2(640, 220));
        Ui.Release();
        Ui.WaitFor("That champion isn't ready yet.");
        Ui.Wait(0.3);
        Assert.True(waiting.BattleChampionCard!.Champion!.IsDeadOrDespawned);
        // The refused card must be visible and back at its old centre, not left where it was
        // dropped.
        Assert.Equal((true, home), (waiting.Visible, waiting.Root.ScreenCenter));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_map_follows_a_drag_and_stops_at_its_bounds(bool isRight)
    {
        Begin(isRight);
        var (right, left) = (new Vector2(900, 400), new Vector2(300, 400));
        var held = Ground(-8, 0);
        var to = OnScreen(held) - new Vector2(100, 0);
        Ui.Drag(OnScreen(held), to);
        // The point of the ground that was grabbed stays under the pointer: after a drag of 100
        // pixels to the left it is found there again, to within one pixel.
        Assert.InRange(Vector2.Distance(to, OnScreen(held)), 0, 1);

        // The order matters: the first end comes from dragging the map to the right and the second
        // from dragging it back. The right player's view is mirrored, so its two ends are swapped
        // before they are compared with the bounds.
        float[] ends = [DragFar(left, right), DragFar(right, left)];
        Assert.Equal(
            [Camera.CameraMoveClampValueXMin, Camera.CameraMoveClampValueXMax],
            isRight ? [ends[1], ends[0]] : ends
        );

        // A drag that begins on the HUD leaves the map alone.
        Ui.Drag(Screen.GameSceneSpell.Accessor.ManaBar.Root.ScreenCenter, right);
        Assert.Equal(ends[1], Camera.RigPosition.X);

        float DragFar(Vector2 from, Vector2 to)
        {
            // Five drags of 600 pixels each are meant to run into the bound; the exact comparison
            // with the clamp values shows that they did.
            for (int i = 0; i < 5; i++)
                Ui.Drag(from, to);
            return Camera.RigPosition.X;
        }
    }

    [Fact]
    public void A_view_let_go_stays_where_it_was_dragged()
    {
        Begin();
        Ui.Drag(new Vector2(700, 400), new Vector2(400, 400));
        float moved = Camera.RigPosition.X;
        // Makes sure that the drag took hold, since a view that never moved would also stay where
        // it is.
        Assert.True(moved > 5);
        Ui.Wait(6);
        Assert.Equal(moved, Camera.RigPosition.X);
    }

    /// <summary>A lesson stops the battle to point at a place in the view that the player dragged to.</summary>
    [Fact]
    public void A_view_let_go_stays_while_the_battle_is_paused_and_once_it_goes_on()
    {
        Begin();
        Ui.Drag(new Vector2(700, 400), new Vector2(400, 400));
        float moved = Camera.RigPosition.X;
        Assert.True(moved > 5);

        // The rig is compared once during the pause and once after it, since either the standstill
        // or the resumption could pull the view back.
        ShownBattle.Controller.Pause.Hold();
        Ui.Wait(6);
        Assert.Equal(moved, Camera.RigPosition.X);
        ShownBattle.Controller.Pause.Resume(Clock.ServiceNow);
        Ui.Wait(6);
        Assert.Equal(moved, Camera.RigPosition.X);
    }

    [Theory]
    [InlineData(640)]
    [InlineData(400)]
    public void What_a_held_card_does_stands_clear_of_the_area_where_it_is_cancelled(float x)
    {
        Begin();
        Hold(SlotOf(Fireball), new Vector2(x, 120));
        Ui.Wait(0.3);
        // Both must be on screen first, or two boxes that are not shown would pass the overlap
        // check below.
        Assert.True(Screen.CancelArea.IsLive && Screen.IndicatorDescription.Visible);
        Assert.False(Screen.IndicatorDescription.Root.ScreenRect.Overlaps(Screen.CancelArea.ScreenRect));
        Ui.MoveTo(InCancelArea);
        Ui.Release();
    }

    [Fact]
    public void A_view_does_not_follow_the_pointer_while_the_battle_takes_no_input()
    {
        Begin();
        var input = (GamePlayInputController)ShownBattle.Controller.GamePlayInputController!;
        Ui.PressAt(new Vector2(700, 400));
        Ui.MoveTo(new Vector2(400, 400));
        float moved = Camera.RigPosition.X;
        Assert.True(moved > 5);
        // Input is cut off in the middle of a drag, so the further move and the release both go
        // unheard. Once it is back on, the view must not catch up on the 200 pixels it missed.
        input.DisableInput = true;
        Ui.MoveTo(new Vector2(200, 400));
        Ui.Release();
        Ui.Wait(0.5);
        input.DisableInput = false;
        Ui.Wait(1);
        Assert.Equal(moved, Camera.RigPosition.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_held_at_the_edge_scrolls_the_map_that_way(bool isRight)
    {
        Begin(isRight);
        // Moves the view 20 units away from the end it is about to scroll towards, so there is
        // room to scroll. The sign turns with the side because the right player's view is
        // mirrored.
        Camera.MoveBy(new Vector3(isRight ? 20 : -20, 0, 0));
        float before = OnScreen(Vector3.Zero).X;
        Hold(SlotOf(Fireball), new Vector2(1250, 400));
        Ui.Wait(0.5);
        // The centre of the field sliding left on screen means that the view went right. Measured
        // on screen, the check is the same for both sides.
        Assert.True(OnScreen(Vector3.Zero).X < before - 100);
    }

    [Fact]
    public void An_active_skill_is_drawn_back_to_its_reach_and_a_tap_on_its_button_aims_by_itself()
    {
        Begin(champion: Pyromancer);
        var champion = PlaceChampion(Ground(-16, 0));
        var enemy = PlaceEnemy(Ground(-9, 2));
        int hp = enemy.Hp;
        // With its champion on the field, the card aims the active skill. The point lies 18 units
        // away, past its reach, so the mark has to stop at the radius of the trigger range.
        Hold(Hud.ChampionSlots[0], OnScreen(Ground(2, 0)));
        var area = Assert.Single(Marks, mark => mark.Name == "ui_skill_range");
        Assert.Equal(
            champion.ActiveSkillDesc!.TargetingSpecForTrigger!.Range!.SphereRadius,
            EngineUtility.GetDistance(champion.Position, area.Position),
            0.01f
        );
        Ui.MoveTo(InCancelArea);
        Ui.Release();
        Ui.Wait(1);
        // Letting go over the cancel area leaves the skill ready, which the press on its button
        // below needs.
        Assert.True(champion.IsActiveSkillActivated);

        Ui.PressAt(OnScreen(champion.MiniStatusUiChampion!.ActiveSkillButton.Position));
        Host.RunFrames(3);
        // The pointer has not left the button, yet the mark lies on the enemy: the skill picked
        // its own target. XZ compares the places on the ground and leaves out the height.
        Assert.Equal(enemy.Position.XZ(), Assert.Single(Marks, mark => mark.Name == "ui_skill_range").Position.XZ());
        Ui.Release();
        Ui.Wait(2.5);
        Assert.True(enemy.Hp < hp);
        Assert.Equal((false, false), (champion.IsActiveSkillActivated, IsAiming));
    }

    [Fact]
    public void A_drag_from_anywhere_on_the_skill_s_lit_button_over_its_champion_aims_the_skill_and_not_the_view()
    {
        Begin(champion: Pyromancer);
        var champion = PlaceChampion(Ground(-16, 0));
        Host.RunUntil(() => champion.IsActiveSkillActivated, 30);
        Ui.Wait(0.5);
        var glow = champion.MiniStatusUiChampion!.ActiveSkillButtonGlow;
        var camera = CameraController.CurrentCamera!;
        Vector2 center = OnScreen(glow.Position);
        // Projects the middle of the glow's right edge to the screen and takes its distance from
        // the centre, which gives the radius in pixels.
        float radius = (camera.WorldToScreen(glow.ToWorld(new(glow.Rect.XMax, glow.Rect.Center.Y, 0))).XY() - center).X;
        // Most of the way out along a diagonal, on the gold light round the icon.
        Vector2 start = center + new Vector2(0.7f * radius / MathF.Sqrt(2));
        float field = OnScreen(Vector3.Zero).X;

        Ui.PressAt(start);
        Ui.MoveTo(OnScreen(Ground(-9, 2)));
        Host.RunFrames(3);
        Assert.Single(Marks, mark => mark.Name == "ui_skill_range");
        // To xUnit a whole number in third place is a count of decimals and not a tolerance, so
        // the field must stand still to one decimal.
        Assert.Equal(field, OnScreen(Vector3.Zero).X, 1);
        Ui.Release();
        Ui.Wait(1);
        Assert.False(champion.IsActiveSkillActivated);
    }

    [Fact]
    public void A_skill_bubble_over_the_own_champion_leaves_its_skill_button_in_sight()
    {
        Begin(champion: Pyromancer);
        var champion = PlaceChampion(Ground(-16, 0));
        Widget button = champion.MiniStatusUiChampion!.ActiveSkillButton;
        // The bubble can only be asked to leave the button free once the button is shown.
        Host.RunUntil(() => button.Active);
        ShownBattle.Scene.Accessor.GameSceneNotice.OnPassiveSkillExecuted(champion);
        Host.RunFrames(2);

        var bubble = Assert.Single(ShownBattle.Scene.Accessor.SpellNoticeParent.GetBelow<PassiveSkillNotice>());
        Rect words = bubble.Accessor.Root.WorldRect;
        Vector2 center = OnScreen(button.Position);
        float reach = button.Size.X / 2;
        // Takes the button as a square round its centre on screen, with its full width as the
        // side: half the width, doubled again.
        Assert.False(
            words.Overlaps(Rect.Around(center, new(2 * reach))),
            $"The bubble {words} hides the skill's button at {center}"
        );
    }

    [Fact]
    public void A_lone_skill_bubble_stands_over_the_centre_of_its_unit_and_goes_after_two_seconds()
    {
        Begin(champion: Pyromancer);
        var champion = PlaceChampion(Ground(-16, 0));
        ShownBattle.Scene.Accessor.GameSceneNotice.OnPassiveSkillExecuted(champion);
        Host.RunFrames(2);

        var bubble = Assert.Single(ShownBattle.Scene.Accessor.SpellNoticeParent.GetBelow<PassiveSkillNotice>());
        // Starts from where the champion is drawn, which can differ from its position in the
        // battle, and adds the offset from its foot to its centre.
        Vector2 over = OnScreen(
            RenderWorld.DrawnPosition(champion.Tf) + champion.CenterTf.Position - champion.Position
        );
        // Straight over the centre, 70 above it, or higher where that would cover the champion's bar and button.
        Assert.Equal(over.X, bubble.Node.Position.X, 1);
        Assert.True(bubble.Node.Position.Y >= over.Y + 70 - 1, $"{bubble.Node.Position} under {over}");
        // With the two frames above, the bubble is about 1.6 seconds old here and must still live;
        // it then has one more second to go, which brackets the two seconds.
        Host.RunFor(1.5);
        Assert.True(bubble.Node.IsLive);
        Host.RunUntil(() => !bubble.Node.IsLive, seconds: 1);
    }

    [Fact]
    public void A_skill_cut_short_keeps_its_name_readable_beside_the_cancel_mark()
    {
        Begin(champion: Pyromancer);
        var champion = PlaceChampion(Ground(-16, 0));
        var notices = ShownBattle.Scene.Accessor.GameSceneNotice;
        notices.OnPassiveSkillExecuted(champion);
        Host.RunFrames(2);
        var bubble = Assert.Single(ShownBattle.Scene.Accessor.SpellNoticeParent.GetBelow<PassiveSkillNotice>());
        // Taken before the cancelling, as the width and colour to compare with afterwards.
        Rect before = bubble.Box!.Value;
        Color written = bubble.Accessor.Text.Color;

        notices.OnSkillCanceled(champion, SkillActionType.Passive);
        Host.RunFrames(2);
        var (mark, name) = (bubble.Accessor.CancelMark, bubble.Accessor.Text);
        Assert.True(mark.Active);
        Assert.False(
            mark.WorldRect.Overlaps(name.WorldRect),
            $"The cancel mark {mark.WorldRect} covers {name.WorldRect}"
        );
        Assert.True(bubble.Accessor.Root.WorldRect.Contains(mark.WorldRect.Center));
        Assert.Equal(written, name.Color);
        // The bubble grew round the mark, and the names placed after it keep clear of what it now covers.
        Assert.True(bubble.Box!.Value.Width > before.Width);
    }

    [Fact]
    public void Skill_bubbles_shown_together_stack_clear_of_each_other_and_of_the_bars_beside_them()
    {
        Begin(champion: Pyromancer);
        // Just in front of the own upper tower, whose bar stands where the bubble would.
        var champion = PlaceChampion(Ground(-20, 4));
        var notices = ShownBattle.Scene.Accessor.GameSceneNotice;
        // All three are raised without a frame in between, so the bubbles have to find room at the
        // same time over one champion.
        notices.OnPassiveSkillExecuted(champion);
        notices.OnActiveSkillExecuted(Team.Id, champion);
        notices.OnPassiveSkillExecuted(champion);
        Host.RunFrames(3);

        Rect[] bubbles =
        [
            .. ShownBattle
                .Scene.Accessor.SpellNoticeParent.GetBelow<PassiveSkillNotice>()
                .Select(bubble => bubble.Accessor.Root.WorldRect),
        ];
        // The champion's own bar is left out, and OfType drops the bars that have no box on
        // screen.
        Rect[] bars =
        [
            .. MiniStatusUiBase
                .Shown.Where(bar => bar.UnitObj != champion)
                .Select(bar => bar.ScreenBox())
                .OfType<Rect>(),
        ];
        // Without at least two bubbles and one bar, the loops below would have nothing to compare
        // and would pass.
        Assert.True(bubbles.Length >= 2);
        Assert.NotEmpty(bars);
        for (int i = 0; i < bubbles.Length; i++)
        {
            // Looks at later bubbles only, so each pair is compared once: for three, 0 with 1, 0
            // with 2 and 1 with 2.
            Assert.All(bubbles.Skip(i + 1), other => Assert.False(bubbles[i].Overlaps(other), $"{bubbles[i]} {other}"));
            Assert.All(bars, bar => Assert.False(bubbles[i].Overlaps(bar), $"{bubbles[i]} covers the bar {bar}"));
        }
    }

    [Fact]
    public void An_active_skill_for_one_unit_that_finds_none_is_put_away_unspent()
    {
        Begin(champion: Assassin);
        var champion = PlaceChampion(Ground(-26, 3));
        Hold(Hud.ChampionSlots[0], OnScreen(Ground(-18, 0)));
        Assert.True(IsAiming);
        Ui.Release();
        Ui.Wait(1);
        // The skill is still ready, so a release that finds no target does not use it up.
        Assert.Equal((false, 0, true), (IsAiming, Marks.Length, champion.IsActiveSkillActivated));
    }

    [Fact]
    public void No_card_is_taken_from_under_a_dialog_and_the_end_of_the_battle_drops_the_held_one()
    {
        Begin();
        var slot = SlotOf(Fireball);
        Ui.Hit(Key.Escape);
        Ui.WaitFor("Yes");
        // The dialog is open, so this press must not reach the card beneath it.
        Hold(slot, new Vector2(200, 400));
        Assert.False(IsAiming);
        Ui.Release();
        Ui.Click("No");
        Ui.Wait(1);

        Hold(slot, OnScreen(Ground(-8, 0)));
        // The card is still held at this point; the end of the battle itself has to clear the aim
        // and the mark, as no release follows.
        ShownBattle.End(Team.Side);
        Ui.Wait(1);
        Assert.Equal((false, 0), (IsAiming, Marks.Length));
    }

    private static void Begin(bool isRight = false, int? champion = null)
    {
        // Has to be set before the battle starts, since the side is settled then; the last line
        // checks that it took effect. It is written on each call, so one case does not inherit the
        // side of another.
        GameRule.Data.UseRightPlayerModeForOfflineCampainTest = isRight;
        Aiming.Start([Fireball, Lightning, CallFootmen], champion);
        Assert.Equal(isRight, Team.IsRightPositionPlayer);
    }

    /// <summary>
    /// Leaves the button down, so the caller can look at the aim and decides when and where to let
    /// go.
    /// </summary>
    private void Hold(BattleCardSlot slot, Vector2 over)
    {
        Ui.PressAt(slot.Root.ScreenCenter);
        Ui.MoveTo(over);
    }

    /// <summary>As a hand does it: the button is down for a few frames.</summary>
    private void Tap(Vector2 point)
    {
        Ui.PressAt(point);
        Host.RunFrames(3);
        Ui.Release();
    }
}

/*
 * Checks that a card's description, shown while the card is pressed, covers neither the developer
 * buttons nor the card itself and stays on the screen. The constructor starts a developer's game
 * with a player, and the test then opens a battle through Aiming and presses the champion slots
 * and one spell slot in turn.
 */
using Client.BattleScene;
using Client.BattleScene.Hud.Cards;
using static EndToEnd.Battle.Aiming;

namespace EndToEnd.Battle;

/// <summary>A developer's battle, with the Auto and option buttons above the champions' cards.</summary>
public sealed class BattleDeveloperButtonsTests : GameTest
{
    private const int Fireball = 120001;

    public BattleDeveloperButtonsTests()
    {
        // The developer option is set before the game starts.
        Options = Options with { Developer = true };
        StartWithPlayer();
        Host.FrameRate = 30;
    }

    /// <summary>
    /// Looked up at each use, as the battle scene exists only once a test has opened it.
    /// </summary>
    private static GameSceneAccessor Screen => ShownBattle.Scene.Accessor;

    [Fact]
    public void A_card_description_stays_clear_of_the_buttons_beside_the_cards()
    {
        // The class name is needed because the base class has a Start of its own. The spell passed
        // here is in the opening hand, where SlotOf looks for it.
        Aiming.Start([Fireball]);
        var buttons = (Widget)Scenes.AllNodes().Single(node => node.IsLive && node.Name == "DevGameSceneOption");
        var description = Screen.IndicatorDescription;
        foreach (var slot in Hud.ChampionSlots.Cast<BattleCardSlot>().Append(SlotOf(Fireball)))
        {
            Ui.PressAt(slot.Root.ScreenCenter);
            Ui.Wait(0.1);
            Assert.True(description.Visible);
            Rect shown = description.Root.ScreenRect;
            Assert.False(shown.Overlaps(buttons.ScreenRect), description.Accessor.Title.Text);
            Assert.False(shown.Overlaps(slot.Root.ScreenRect));
            // The intersection equals the description's own rectangle only if no part of it is off
            // the screen.
            Assert.Equal(shown, shown.Intersect(Screen.Root.ScreenRect));
            Ui.MoveTo(new Vector2(640, 160));
            Ui.Release();
            Ui.Wait(0.1);
        }
    }
}

/*
 * Plays a whole battle through pointer input, written as a coroutine whose yields let the game run
 * until a click, a drag or a condition is done. The path goes from the login button through the
 * tutorial and the lobby into a campaign battle, where a champion and a spell are dragged onto the
 * field, and ends with a surrender. Each step waits for the state that the next one needs, so
 * their order matters.
 */
using System.Collections;
using Client.BattleScene.Camera;
using Client.BattleScene.Hud;
using Client.Lobby;
using Client.Tutorial.Battle;

namespace EndToEnd.Battle;

public sealed class RealPointerBattleTests : RealPointerTest
{
    [LinuxFact]
    public void A_champion_and_a_spell_are_dragged_onto_the_field_and_the_battle_reaches_its_result() => Run(Play);

    /// <summary>
    /// Projects a point on the ground, at height 0, to the screen position where a drag has to end.
    /// It needs a current battle camera.
    /// </summary>
    private static Vector2 OnScreen(float x, float z) =>
        CameraController.CurrentCamera!.WorldToScreen(new(x, 0, z)).XY();

    private IEnumerator Play()
    {
        yield return Click("Classic");

        // A new player begins in the tutorial, and the first stage is one call away from the lobby behind it.
        yield return Until(() =>
            GameController.Live is { IsBattleStarted: true }
            && G.ActiveSceneObject is TutorialScene
            && G.UiManager.GetLastModalHandle() is null
        );
        ((TutorialScene)G.ActiveSceneObject).SkipGameTutorial();
        yield return Until(() => Shown("GoHomeButton") is Button { Interactable: true });
        yield return Click("GoHomeButton");
        // The main scene can be active while the transition still runs, so both are waited for.
        yield return Until(() =>
            G.HasActiveScene && G.ActiveSceneObject is MainScene && !G.ScreenTransitionManager.InTransition
        );
        ShownBattle.Open();
        yield return Until(() =>
            GameController.Live is CampaignGameController { IsBattleStarted: true }
            && G.UiManager.GetLastModalHandle() is null
        );
        var (team, hud) = (GameController.Running.MyTeamHandler, (GameUiHandler)GameController.Running.UiHandler!);

        var champion = hud.ChampionSlots[0];
        // The drop lies at negative x, as does the spell's below.
        yield return Drag(champion.Root.ScreenCenter, OnScreen(-12, 0));
        yield return Until(() => champion.BattleChampionCard!.Champion is { IsDeadOrDespawned: false });

        // Without regeneration, the only change of mana is the card's cost.
        var slot = hud.SpellCardButtons.First(place =>
            !SkillDescriptionHelper
                .LoadSkillDescription(place.BattleSpellCard!.SpellCard.Id)!
                .TargetingSpecForTrigger!.IsSingleTargeting
        );
        // Kept because the slot takes another card once this one is played.
        var card = slot.BattleSpellCard!;
        // Team mana is counted in finer units than the card's cost: a card of cost 3 needs 3 ×
        // ManaUnitMax.
        int cost = card.ManaCost * GameRule.Data.ManaUnitMax;
        yield return Until(() => team.TotalMana >= cost);
        // Regeneration stops only after the wait above, which might otherwise never reach the
        // cost, and before the amount is read, so that the exact equality below can hold.
        GameRule.Data.ManaRegenerationAmountPerTick = 0;
        int mana = team.TotalMana;
        yield return Drag(slot.Root.ScreenCenter, OnScreen(-8, 6));
        yield return Until(() => team.TotalMana == mana - cost);
        // The slot must come back into view with a card other than the one played.
        yield return Until(() => slot.Visible && slot.BattleSpellCard is { } next && next != card);

        yield return Click("AllyAccountInfo_SurrenderButton");
        yield return Click("Yes");
        yield return Until(() => Shown("GoHomeButton") is Button { Interactable: true } && Shown("Defeat") is not null);
    }
}

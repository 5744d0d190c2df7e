/*
 * Stages battles in which a card or skill is held over the field, for pictures taken in mid-aim.
 * Cards goes through the spells in one battle and ends on a champion card, while Skills starts a
 * new battle for each champion. Both rely on Hold, which presses and moves but leaves the release
 * to its caller. ChampionCards holds nothing and shows a resting and a locked slot.
 */
using Client;
using Client.BattleScene.Hud.Cards;
using EndToEnd.Battle;
using static EndToEnd.Battle.Aiming;

namespace Benchmarks;

/// <summary>Each kind of card and active skill while it is aimed.</summary>
internal static class AimingGallery
{
    private static readonly (string Name, int Id)[] Spells =
    [
        ("area", 120001),
        ("single", 120004),
        ("summon", 120029),
        ("heal", 120013),
    ];
    private static readonly (string Name, int Card)[] Champions =
    [
        ("area", 110005),
        ("line", 110006),
        ("single", 110010),
    ];

    [DevTask("gallery", "aiming")]
    public static void Cards() =>
        Screens.Shoot(
            "aim-champion",
            driver =>
            {
                Start([.. Spells.Select(spell => spell.Id)]);
                SetMana(2);
                PlaceEnemy(Ground(-6, 2));
                foreach (var (name, id) in Spells)
                {
                    Hold(driver, SlotOf(id), name == "summon" ? Ground(-12, -3) : Ground(-7, 1));
                    Gallery.Snap($"aim-spell-{name}-{G.Options.Language}");
                    // The pointer leaves the aimed spot before the release, so the card is not let
                    // go over it.
                    driver.MoveTo(new Vector2(640, 160));
                    driver.Release();
                    driver.Wait(0.5);
                }
                // No release follows, so the card is still being aimed when the script ends.
                Hold(driver, Hud.ChampionSlots[0], Ground(-12, 2));
            }
        );

    /// <summary>The champion cards while one champion rests after its fall, and a locked card under the pointer.</summary>
    [DevTask("gallery", "champion-cards")]
    public static void ChampionCards() =>
        Screens.Shoot(
            "champion-cards",
            driver =>
            {
                Start([.. Spells.Select(spell => spell.Id)]);
                var champion = PlaceChampion(Ground(-16, 0));
                // Taking off exactly the current HP brings it to zero; the wait below then needs
                // both the death and the slot's cooldown.
                champion.UpdateHp(-champion.Hp, 0, 0, SkillActionType.None, 0, HpTextUpdateType.None);
                ((HeadlessHost)Host.Current).RunUntil(
                    () => champion.IsDeadOrDespawned && Hud.ChampionSlots[0].IsInCool,
                    5
                );
                driver.Wait(1);
                Gallery.Snap($"champion-resting-{G.Options.Language}");
                Hud.ChampionSlots[1].Lock();
                driver.MoveTo(Hud.ChampionSlots[1].Root.ScreenCenter);
                driver.Wait(0.5);
            }
        );

    [DevTask("gallery", "aiming-skills")]
    public static void Skills()
    {
        foreach (var (name, card) in Champions)
        {
            Screens.Shoot(
                $"aim-skill-{name}",
                driver =>
                {
                    Start([], card);
                    // The champion has to stand on the field first: the same slot held with none
                    // placed, as in Cards, aims the champion card and not its skill.
                    PlaceChampion(Ground(-15, 0));
                    PlaceEnemy(Ground(-7, 3));
                    Hold(driver, Hud.ChampionSlots[0], Ground(-7, 2.5f));
                }
            );
        }
    }

    private static void Hold(Driver driver, BattleCardSlot slot, Vector3 over)
    {
        driver.PressAt(slot.Root.ScreenCenter);
        driver.MoveTo(OnScreen(over));
        driver.Wait(0.5);
    }
}

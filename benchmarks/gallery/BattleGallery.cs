/*
 * Plays offline battles and lobby visits by script and snaps them at chosen moments. Battle
 * follows one fight from loading to victory, Small repeats lobby and battle views in smaller
 * windows, Stage opens a campaign stage, and Dialogs shows dialogs, a defeat and the server login.
 * Battle and Small share StageFight, which expects a started battle and leaves it at the instant
 * to be snapped. Waits advance the battle itself, so changing one shifts the moments after it.
 */
using App;
using Client;
using Client.BattleScene.Dialogs;
using Client.BattleScene.Loading;
using Client.Client;
using Client.Client.Offline;
using EndToEnd.Battle;
using GameCommon.Data;
using GameCommon.Message;

namespace Benchmarks;

/// <summary>A classic battle from the versus screen to the result, and the dialogs around it.</summary>
internal static class BattleGallery
{
    private static HeadlessHost Host => (HeadlessHost)Engine.Host.Current;
    private static string Language => G.Options.Language!;

    [DevTask("gallery", "classic-battle")]
    public static void Battle() =>
        Screens.Shoot(
            "battle-victory",
            driver =>
            {
                ShownBattle.Open();
                driver.Wait(1);
                Snap("loading");
                Host.RunUntil(() => G.GameContext.GameState == GameState.GameStarted);
                driver.Wait(1);
                Snap("walk");
                // A second has passed since the game started, so this ends 0.7 s beyond the length
                // of the walk: for a walk of 3 s, 1 + 2.7 = 3.7.
                driver.Wait(GameRule.Data.CameraWalkDurationTime - 0.3);
                Snap("opening");
                ShownBattle.WaitForStart();
                StageFight(driver);
                Snap("fight");
                Gallery.Snap($"battle-fight-{Language}@1920x1080", 1920, 1080);
                ShownBattle.End(G.GameContext.MyTeamSide);
                ShownBattle.WaitForResult();
            }
        );

    /// <summary>The lobby and a battle in a window smaller than the design, where the layout gives way and the type does not.</summary>
    [DevTask("gallery", "classic-small")]
    public static void Small()
    {
        LobbyGallery.InLobby(
            "home-small",
            then: driver =>
            {
                Gallery.Snap($"lobby-home-{Language}@1000x800", 1000, 800);
                Gallery.Snap($"lobby-home-{Language}@1000x563", 1000, 563);
            }
        );
        foreach (string page in (string[])["CollectionButton", "OptionButton"])
        {
            LobbyGallery.InLobby(
                $"{page}-small",
                then: driver =>
                {
                    driver.Click(page);
                    driver.Wait(1);
                    Gallery.Snap($"lobby-{page}-{Language}@1000x800", 1000, 800);
                }
            );
        }
        foreach ((int index, string tab) in ((string[])["champions", "spells"]).Index())
        {
            LobbyGallery.InLobby(
                $"collection-{tab}-small",
                then: driver =>
                {
                    driver.Click("CollectionButton");
                    // Index counts from 0 and the buttons from 1, so champions is TabButtons1 and
                    // spells is TabButtons2.
                    driver.Click($"TabButtons{index + 1}");
                    driver.Wait(1);
                    Gallery.Snap($"lobby-collection-{tab}-{Language}@1000x800", 1000, 800);
                }
            );
        }
        Screens.Shoot(
            "battle-small",
            driver =>
            {
                ShownBattle.Start();
                Gallery.Snap($"battle-opening-{Language}@1000x800", 1000, 800);
                StageFight(driver);
                Gallery.Snap($"battle-fight-{Language}@1000x800", 1000, 800);
            }
        );
    }

    /// <summary>
    /// A campaign stage a few seconds after its battle begins: the last stage, or the one whose id follows the task's
    /// name (<c>./dev gallery classic-stage 700001</c>).
    /// </summary>
    [DevTask("gallery", "classic-stage")]
    public static void Stage()
    {
        // Element 0 is the program, and 1 and 2 are the task's two names, so the stage id is
        // element 3; without it this is null and the highest id in the table is used. Text that is
        // not a number makes int.Parse throw.
        string? chosen = Environment.GetCommandLineArgs().ElementAtOrDefault(3);
        Screens.Shoot(
            "battle-stage",
            driver =>
            {
                OfflineHelper.StartCampaign(
                    chosen is null ? Campaign.Table.Values.Max(stage => stage.Id) : int.Parse(chosen)
                );
                ShownBattle.WaitForStart();
                driver.Wait(6);
            }
        );
    }

    [DevTask("gallery", "classic-dialogs")]
    public static void Dialogs()
    {
        Screens.Dialog<GameMatchingDialog>("battle-matching", () => new GameMatchingDialog.Argument(GameModeType.Pvp));
        Screens.Dialog<DisconnectionDialog>(
            "battle-disconnection",
            () => new DisconnectionDialog.Argument(-1, Clock.ServiceNow.AddSeconds(25).Ticks)
        );
        // The time given is the present, so a second's wait takes it into the past, where the
        // dialog before had 25 s left; the id is the player's own and not -1.
        Screens.Dialog<DisconnectionDialog>(
            "battle-disconnection-own-time-out",
            () => new DisconnectionDialog.Argument(G.Uid, Clock.ServiceNow.Ticks),
            driver => driver.Wait(1)
        );
        Screens.Dialog<SimpleLoadingDialog>("loading-tip");
        Screens.Shoot(
            "battle-defeat",
            _ =>
            {
                // Has to be set before the battle starts, since the first snap is of the mirrored
                // field.
                GameRule.Data.UseRightPlayerModeForOfflineCampainTest = true;
                ShownBattle.Start("ember");
                Snap("mirrored");
                ShownBattle.Scene.GiveUp();
                ShownBattle.WaitForResult();
            }
        );
        Gallery.Shoot(
            "login-servers",
            _ =>
                Launcher.Begin(
                    new()
                    {
                        Mode = PlayMode.Classic,
                        Language = "en",
                        Developer = true,
                    }
                )
        );
    }

    /// <summary>Two armies as they meet, each led by its champions, with a fireball landing among them.</summary>
    public static void StageFight(Driver driver)
    {
        const int fireball = 120001;
        var battle = ShownBattle.Controller;
        // With its bot off, the enemy side adds no moves of its own to the staged scene.
        battle.OnSetAiActive(battle.EnemyTeamHandler.Id, false);
        driver.Wait(4.5);
        foreach (var team in battle.TeamHandlers)
        {
            // Takes an eighth from the own side and a third from the enemy: of 2400 HP, 2100 and
            // 1600 are left.
            team.Summoner.OnSyncUpdateHp(-team.Summoner.Hp / (team.IsAlly ? 8 : 3), 0, 0, 0);
            battle.OnUpdateMana(team.Id, 3 * GameRule.Data.ManaUnitMax, false, false);
            foreach (var (i, card) in team.BattleChampionCards.Index())
            {
                // Filled again for each card, so that no champion depends on what the one before
                // it left.
                battle.OnUpdateChampionMana(team.Id, GameRule.Data.ChampionManaUnitMax);
                // Cards 0, 1 and 2 go to z = 8, 0 and -8, each 8 units back from the centre
                // against the team's forward direction. Both teams use the same z, so their
                // champions stand opposite one another.
                team.TrySendSpawnChampionMessage(
                    card.Champion!.OriginalUnitId,
                    new Vector3(0, 0, 8 - 8 * i) - team.TeamForward * 8
                );
            }
        }
        driver.Wait(0.8);
        ShownBattle.Crowd();
        driver.Wait(0.6);
        var own = battle.MyTeamHandler;
        // First throws when the player's battle cards hold no fireball, so the deck in use must
        // contain one.
        var spell = own.BaseBattleSpellCards.First(card => card.SpellCard.Id == fireball);
        own.TrySendCastSpellCardMessage(spell, new Vector3(6, 0, -5), own.Summoner, null);
        // Stops while the fireball is landing; a longer or shorter wait would catch another
        // moment.
        driver.Wait(0.68);
    }

    private static void Snap(string moment) => Gallery.Snap($"battle-{moment}-{Language}");
}

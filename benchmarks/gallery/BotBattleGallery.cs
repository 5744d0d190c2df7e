using Client;
using EndToEnd.Battle;
using GameCommon.Message;

namespace Benchmarks;

/// <summary>
/// A campaign battle in which a bot plays the player's side too, as a stranger would see it at its start, its middle
/// and its last seconds, and when the first tower falls.
/// </summary>
internal static class BotBattleGallery
{
    /// <summary>A stage whose bot holds a new player's deck, played by a bot, to the time limit.</summary>
    private const int EvenStage = 700004;

    private static HeadlessHost Host => (HeadlessHost)Engine.Host.Current;

    [DevTask("gallery", "classic-bot")]
    public static void Bot() =>
        Screens.Shoot(
            "bot-battle",
            _ =>
            {
                string? chosen = Environment.GetCommandLineArgs().ElementAtOrDefault(3);
                OfflineHelper.StartCampaign(chosen is null ? EvenStage : int.Parse(chosen));
                G.GameContext.RandomSeed = 1;
                GameController battle = ShownBattle.WaitForStart().Controller;
                RoomTaskProcessor.SetAiActive(G.Uid, true);
                bool towerSnapped = false;
                foreach (int seconds in (int[])[5, 90, 170])
                {
                    Host.RunUntil(
                        () =>
                        {
                            if (!towerSnapped && FallenTower(battle))
                            {
                                towerSnapped = true;
                                Host.RunFor(0.6);
                                Snap("tower");
                            }
                            return battle.PlayTimeSeconds >= seconds || battle.IsBattleFinished;
                        },
                        200
                    );
                    if (battle.IsBattleFinished)
                        break;
                    Snap($"{seconds / 60}m{seconds % 60:00}s");
                }
                Host.RunUntil(() => battle.IsBattleFinished, 30);
                Host.RunFor(2.5);
                Snap("end");
            }
        );

    private static bool FallenTower(GameController battle) =>
        battle.TeamHandlers.Any(team => team.GuardTowers?.Any(tower => tower.IsDeadOrDespawned) == true);

    private static void Snap(string moment)
    {
        string name = $"bot-battle-{moment}-{G.Options.Language}";
        Gallery.Snap(name);
        if (moment == "end")
            return;
        // The marks over a battle that a stranger could not read apart, for whoever looks over the pictures.
        foreach (var (a, b) in Marks.Overlapping(Marks.Shown()))
            Console.WriteLine($"{name}: {a} overlaps {b}");
    }
}

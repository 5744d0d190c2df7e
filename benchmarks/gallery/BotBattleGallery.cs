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
    private static HeadlessHost Host => (HeadlessHost)Engine.Host.Current;

    [DevTask("gallery", "classic-bot")]
    public static void Bot() =>
        Screens.Shoot(
            "bot-battle",
            _ =>
            {
                ShownBattle.Open();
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
            }
        );

    private static bool FallenTower(GameController battle) =>
        battle.TeamHandlers.Any(team => team.GuardTowers?.Any(tower => tower.IsDeadOrDespawned) == true);

    private static void Snap(string moment) => Gallery.Snap($"bot-battle-{moment}-{G.Options.Language}");
}

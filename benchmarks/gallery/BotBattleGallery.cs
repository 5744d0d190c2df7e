using Client;
using Client.Client.Offline;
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
                GameController battle = (GameController)ShownBattle.WaitForStart().Controller;
                RoomTaskProcessor.SetAiActive(G.Uid, true, GameController.Running);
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
                if (!battle.IsBattleFinished)
                    SnapFinalSeconds(battle);
                Host.RunUntil(() => battle.IsBattleFinished, 30);
                Host.RunFor(2.5);
                Snap("end");
            }
        );

    /// <summary>
    /// The large count of the last seconds, alone and beside a banner, at the usual size and at the larger windows,
    /// whose other shapes move the count, the banner and the lanes apart.
    /// </summary>
    private static void SnapFinalSeconds(GameController battle)
    {
        Host.RunUntil(() => battle.PlayTimeSeconds >= 175 || battle.IsBattleFinished, 10);
        if (battle.IsBattleFinished)
            return;
        Snap("2m55s");
        // A banner of the last seconds, as a tower's fall raises, with the bots at rest so that no row of
        // the log is sliding in while the window changes its size.
        RoomTaskProcessor.SetAiActive(G.Uid, false, GameController.Running);
        battle.OnSetAiActive(battle.EnemyTeamHandler.Id, false);
        // What they had sent comes into play and into the log first.
        Host.RunFor(1.5);
        var notice = ShownBattle.Scene.Accessor.GameSceneNotice;
        // A tower that has fallen, so that the banner tells what the field shows; else one that stands.
        UnitObject? tower =
            battle
                .TeamHandlers.SelectMany(team => team.GuardTowers ?? [])
                .FirstOrDefault(each => each.IsDeadOrDespawned)
            ?? battle.EnemyTeamHandler.GuardTowers?.FirstOrDefault(each => !each.IsDeadOrDespawned);
        if (tower is null)
            return;
        notice.OnUnitDead(tower.TeamId, tower, 0, 0);
        Host.RunFor(0.6);
        foreach ((int width, int height) in ((int, int)[])[(1280, 720), (1920, 1080), (1920, 1200)])
            Snap("final-banner", width, height);
    }

    private static bool FallenTower(GameController battle) =>
        battle.TeamHandlers.Any(team => team.GuardTowers?.Any(tower => tower.IsDeadOrDespawned) == true);

    /// <summary>A window of another size than the usual one adds its size to the picture's name.</summary>
    private static void Snap(string moment, int width = 1280, int height = 720)
    {
        string size = (width, height) == (1280, 720) ? "" : $"@{width}x{height}";
        string name = $"bot-battle-{moment}-{G.Options.Language}{size}";
        Gallery.Snap(name, width, height);
        if (moment == "end")
            return;
        // The marks over a battle that a stranger could not read apart, for whoever looks over the pictures.
        foreach (var (a, b) in Marks.Overlapping(Marks.Shown()))
            Console.WriteLine($"{name}: {a} overlaps {b}");
    }
}

using System.Diagnostics;
using App;
using Client;
using Client.BattleScene;
using Client.Client;
using Client.Client.Offline;
using EndToEnd.Battle;

namespace Benchmarks;

/// <summary>
/// How the cost of a classic battle grows with its fighters, as time for each fighter above an empty field: a figure
/// that climbs from one count to the next shows a cost that grows faster than the fighters.
/// </summary>
internal static class GrowthBench
{
    private static readonly int[] Counts = [40, 80, 160, 320];
    private const int Rounds = 5;
    private const double MeasuredSeconds = 1;

    /// <summary>The simulation alone: no scene, no bots, the fighters closing on each other.</summary>
    [DevTask("bench", "growth-sim")]
    public static void Simulation()
    {
        using HeadlessHost host = new();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        int deck = BotDeck.Table.Values.Min(row => row.Id);
        double Tick(int count)
        {
            using var battle = new HeadlessBattle(host, new Match(deck, deck) { Bots = false });
            battle.RunTo(0);
            Muster(battle.Left, battle.Right, count);
            battle.RunFor(0.5);
            long began = Stopwatch.GetTimestamp();
            battle.RunFor(MeasuredSeconds);
            return Stopwatch.GetElapsedTime(began).TotalMicroseconds / (MeasuredSeconds * 30);
        }
        Print("growth-sim", Tick, "us/fighter-tick");
    }

    /// <summary>A whole frame of a classic battle, its scene, HUD and drawing included.</summary>
    [DevTask("bench", "growth-frame")]
    public static void Frame()
    {
        Gallery.Window.Resize(1280, 720);
        double Draw(int count)
        {
            using HeadlessHost host = new();
            Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
            G.OfflineMode = true;
            OfflineHelper.Init("Rowan");
            GameScene scene = ShownBattle.Start();
            RoomTaskProcessor.SetAiActive(scene.Controller.EnemyTeamHandler.Id, false, GameController.Running);
            Muster(
                ((GameController)scene.Controller).MyTeamHandler,
                ((GameController)scene.Controller).EnemyTeamHandler,
                count
            );
            scene.CameraController.MoveBy(-scene.CameraController.GetPinPosition() with { Z = 0 });
            host.RunFor(1);
            return FightFrame.MedianFrame(host) * 1000;
        }
        Print("growth-frame", Draw, "us/fighter");
    }

    /// <summary>
    /// Above the same with no fighters, measured in the same round; the median of a few rounds, which take turns, so
    /// that whatever else the machine does falls on all counts alike.
    /// </summary>
    private static void Print(string name, Func<int, double> measure, string unit)
    {
        measure(Counts[0]);
        var rounds = Enumerable
            .Range(0, Rounds)
            .Select(_ =>
            {
                double empty = measure(0);
                return Counts.Select(count => (measure(count) - empty) / count).ToArray();
            })
            .ToList();
        foreach (var (index, count) in Counts.Index())
            Report.Figure($"{name}-{count}", rounds.Select(round => round[index]).Order().ElementAt(Rounds / 2), unit);
    }

    /// <summary>Two blocks of eight rows, each side's front a few steps from the middle, facing the other.</summary>
    private static void Muster(TeamHandler left, TeamHandler right, int count)
    {
        const int rows = 8;
        for (int i = 0; i < count / 2; i++)
        {
            var (column, row) = (i / rows, i % rows);
            var place = new Vector3(5 + column * 2.2f + row % 2, 0, (row - (rows - 1) / 2f) * 2.4f);
            ShownBattle.Spawn(
                left,
                ShownBattle.LeftCrowd[i % ShownBattle.LeftCrowd.Length],
                place with
                {
                    X = -place.X,
                }
            );
            ShownBattle.Spawn(right, ShownBattle.RightCrowd[i % ShownBattle.RightCrowd.Length], place);
        }
    }
}

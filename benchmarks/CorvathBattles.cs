using System.Diagnostics;
using App;
using Client;
using EndToEnd.Battle;

namespace Benchmarks;

/// <summary>What the fullest Corvath battle costs, without its scene and with it.</summary>
internal static class CorvathBattles
{
    private const int Battles = 5;

    [DevTask("bench", "corvath-speed")]
    public static void Speed()
    {
        using HeadlessHost host = new();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        double Play() =>
            Enumerable.Range(1, Battles).Sum(seed => HeadlessCorvathBattle.Play(host, Forces.Fullest(), seed).Seconds);
        Play();
        var watch = Stopwatch.StartNew();
        double played = Play();
        Report.Figure("corvath-speed", played / watch.Elapsed.TotalSeconds, "game-s/s");
    }

    /// <summary>
    /// Every tick of a stage fought camp by camp, a boss and a defence of three waves, or the first of those ticks.
    /// </summary>
    public static IEnumerable<string> Ticks(int? shortenTo = null)
    {
        using HeadlessHost host = new();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        foreach (var (name, battle) in Replicated())
        {
            yield return $"# corvath {name}";
            using var running = new HeadlessCorvathBattle(host, battle, seed: 3);
            var trace = running.Trace();
            string end = "";
            if (shortenTo is { } ticks)
                host.RunUntil(() => running.Controller.IsBattleFinished || trace.Count >= ticks, seconds: 600);
            else
                end = $"{running.RunToEnd()}";
            foreach (string line in trace.Take(shortenTo ?? int.MaxValue).Append(end))
                yield return line;
        }
    }

    private static IEnumerable<(string Name, BattleContext Battle)> Replicated()
    {
        BattleArrayDescription[] camps =
        [
            Forces.Camp((205001, 9), (204101, 1), (205002, 9)),
            Forces.Camp((205003, 9), (204102, 3)),
            Forces.FullCamp(205001, 205004),
        ];
        yield return ("stage 12", Forces.Against(EidHelper.MakeStageId(12), level: 3, camps));

        var boss = Forces.Against(EidHelper.MakeStageId(12), level: 20, camps);
        boss.SetEnemy(739001, enemyLevel: 2);
        boss.Difficulty = 1;
        yield return ("boss 739001", boss);

        var defence = Forces.Against(DefenseStage.Table.Values.First().Id, level: 5, camps);
        defence.SetDefenseStageInfo(0, 0, 0, [], 1, 1, 0, 0);
        defence.SetEnemy(defence.EnemyStageId, DefenseWavePlan.Make([11, 5, 8], 0, 2));
        yield return ("defence", defence);
    }

    [DevTask("bench", "frame-corvath")]
    public static void Frame() =>
        FightFrame.Measure(
            "frame-corvath",
            host =>
            {
                Open<CorvathPvpScene>(Forces.Fullest());
                host.RunUntil(() => GameController.Instance is { IsBattleStarted: true, PlayTime: > 3 });
            }
        );

    /// <summary>Straight into a battle's scene, as a new player.</summary>
    public static void Open<TScene>(BattleContext? battle)
    {
        Fendrel.G.CorvathController.BuildFrom(Fendrel.G.EnsureRemoteUc());
        Fendrel.G.BattleContext = battle;
        G.ScreenTransitionManager.LoadScene(typeof(TScene).Name);
    }
}

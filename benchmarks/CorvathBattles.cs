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

/*
 * Builds Corvath battles from fixed camps, levels and seeds, and either times them or writes them
 * out as text. Ticks and WiderTicks hand Traced a function that makes the battles; it starts a
 * host, plays them one after another and yields their lines lazily, so the host lives until the
 * caller's enumeration ends. Speed plays its battles without a scene, while Frame goes through
 * Open to load one and leaves the measuring to FightFrame.
 */
using System.Diagnostics;
using App;
using Client;
using Client.Client;
using Client.Corvath.Battle;
using Client.Corvath.Battle.Scenes;
using Client.Corvath.Organizer.Handler;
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
        // This round goes untimed, so that compiling and first-use loading stay out of the figure.
        // The timed round repeats the same seeds, 1 to 5.
        Play();
        var watch = Stopwatch.StartNew();
        double played = Play();
        // Game seconds played for each second of real time: 600 s of battle in 2 s gives 300.
        Report.Figure("corvath-speed", played / watch.Elapsed.TotalSeconds, "game-s/s");
    }

    /// <summary>
    /// Every tick of a stage fought camp by camp, a boss and a defence of three waves, or the first of those ticks.
    /// </summary>
    public static IEnumerable<string> Ticks(int? shortenTo = null) => Traced(Replicated, shortenTo);

    /// <summary>Every tick, or the first of them, of each of <see cref="WiderReplicated"/>.</summary>
    /// <param name="bosses">Only the boss battles, or only the others; null for all.</param>
    public static IEnumerable<string> WiderTicks(int? shortenTo = null, bool? bosses = null) =>
        Traced(
            () => WiderReplicated().Where(battle => bosses is not { } only || battle.Battle.Difficulty > 0 == only),
            shortenTo
        );

    /// <param name="battles">Called once the tables are loaded.</param>
    private static IEnumerable<string> Traced(
        Func<IEnumerable<(string Name, BattleContext Battle)>> battles,
        int? shortenTo
    )
    {
        using HeadlessHost host = new();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        // The battles are built one at a time as this loop asks for them, each after the one
        // before has been played and its lines taken.
        foreach (var (name, battle) in battles())
        {
            yield return $"# corvath {name}";
            using var running = new HeadlessCorvathBattle(host, battle, seed: 3);
            // Taken before the battle runs, because the list fills up while the host advances; the
            // shortened run below watches its count to know when to stop.
            var trace = running.Trace();
            string end = "";
            // A shortened run stops at the end of the battle or once enough ticks are traced,
            // whichever comes first. It has no outcome to report, so its last line stays empty,
            // where a full run ends with the outcome.
            if (shortenTo is { } ticks)
                host.RunUntil(() => running.Controller.IsBattleFinished || trace.Count >= ticks, seconds: 600);
            else
                end = $"{running.RunToEnd()}";
            // Trims what the last step may have traced beyond the limit: with a limit of 100 and
            // 102 lines traced, 100 are passed on and then the end line.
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
        // Replaces the enemy that Forces.Against set up from stage 12. The difficulty set next is
        // above 0, which is how WiderTicks tells a boss battle from the others.
        boss.SetEnemy(739001, enemyLevel: 2);
        boss.Difficulty = 1;
        yield return ("boss 739001", boss);

        var defence = Forces.Against(DefenseStage.Table.Values.First().Id, level: 5, camps);
        defence.SetDefenseStageInfo(0, 0, 0, [], 1, 1, 0, 0);
        // Three draws make three waves, none of them skipped, with 2 stages to a wave.
        defence.SetEnemy(defence.EnemyStageId, DefenseWavePlan.Make([11, 5, 8], 0, 2));
        yield return ("defence", defence);
    }

    /// <summary>
    /// Beside <see cref="Replicated"/>: early and late stages, long ones with six camps, both bosses at each difficulty,
    /// other defences, and duels.
    /// </summary>
    private static IEnumerable<(string Name, BattleContext Battle)> WiderReplicated()
    {
        // The battles below share these six camps and mostly take the first few, so changing one
        // camp or the order changes many traces at once.
        BattleArrayDescription[] camps =
        [
            Forces.Camp((205001, 9), (204101, 1), (205002, 9)),
            Forces.Camp((205003, 9), (204102, 3)),
            Forces.FullCamp(205001, 205004),
            Forces.Camp((207003, 9), (206003, 9), (205009, 9)),
            Forces.FullCamp(205002, 204104),
            Forces.Camp((207002, 9), (204502, 9), (204402, 9), (204604, 9)),
        ];
        // Climbs from stage 1 until the next one is missing or is the final marker, which is not
        // itself fought. With the marker at 61, this stops at 60.
        int last = 1;
        while (Stage.Table.TryGet(EidHelper.MakeStageId(last + 1)) is { IsFinalStageMarker: false })
            last++;
        foreach (
            var (index, level, count) in new[] { (1, 1, 1), (2, 1, 1), (5, 2, 2), (last - 1, 45, 5), (last, 50, 5) }
        )
            yield return (
                $"stage {index}",
                Forces.Against(EidHelper.MakeStageId(index), (ushort)level, camps[..count])
            );
        foreach (var (index, level) in new[] { (30, 30), (last, 55) })
            yield return (
                $"stage {index} six camps",
                Forces.Against(EidHelper.MakeStageId(index), (ushort)level, camps)
            );

        int firstBoss = TimeLimitedStage.Table.Values.First().BaseStageId;
        foreach (var difficulty in BossBattleDifficulty.Table.Values.OrderBy(row => row.Difficulty))
        {
            // Each difficulty is fought against two bosses, whose ids follow each other from the
            // first time-limited stage.
            for (int variation = 0; variation < 2; variation++)
            {
                int bossId = EidHelper.MakeId(EidHelper.Category.Stage, EidHelper.GetData(firstBoss) + variation);
                // The force goes from two camps to six with the difficulty: 1 brings three, 4
                // brings all six, and 5 starts again at two. The remainder keeps the slice within
                // the array.
                var boss = Forces.Against(
                    EidHelper.MakeStageId(12),
                    (ushort)difficulty.EnemyLevel,
                    camps[..(2 + difficulty.Difficulty % 5)]
                );
                boss.SetEnemy(bossId, (ushort)difficulty.EnemyLevel);
                boss.Difficulty = difficulty.Difficulty;
                yield return ($"boss {bossId} difficulty {difficulty.Difficulty}", boss);
            }
        }

        var stage = DefenseStage.Table.Values.First();
        foreach (
            var (name, handicaps, waves, skipped) in new[]
            {
                ("later waves", Array.Empty<int>(), new[] { 3, 14, 7, 9, 2, 12 }, 2),
                ("with both handicaps", new[] { 1, 2 }, new[] { 6, 1, 10, 4 }, 0),
            }
        )
        {
            var defence = Forces.Against(stage.Id, level: 12, camps[..4]);
            defence.SetDefenseStageInfo(0, 0, 0, handicaps, 1, 1, 0, skipped);
            // The number of skipped waves has to be the same here as in SetDefenseStageInfo above,
            // so both take it from the same row.
            defence.SetEnemy(defence.EnemyStageId, DefenseWavePlan.Make(waves, skipped, stage.StagesPerWave));
            yield return ($"defence {name}", defence);
        }

        yield return ("duel of healers", Forces.Duel([camps[3], camps[1]], [camps[0], camps[4]]));
        yield return ("duel of six camps", Forces.Duel(camps, [.. Enumerable.Reverse(camps)]));
    }

    [DevTask("bench", "frame-corvath")]
    public static void Frame() =>
        FightFrame.Measure(
            "frame-corvath",
            host =>
            {
                Open<CorvathPvpScene>(Forces.Fullest());
                // Loading the scene takes frames of its own, so this waits for the battle to have
                // started and for over 3 seconds of play, when the forces are no longer just
                // setting out.
                host.RunUntil(() => GameController.Instance is { IsBattleStarted: true, PlayTime: > 3 });
            }
        );

    /// <summary>Straight into a battle's scene, as a new player.</summary>
    public static void Open<TScene>(BattleContext? battle)
    {
        // The user's data and the battle are put in place before the scene is asked for. The scene
        // is found by its type's name, so renaming the type changes what is loaded.
        Fendrel.G.CorvathController.BuildFrom(Fendrel.G.EnsureRemoteUc());
        Fendrel.G.BattleContext = battle;
        G.ScreenTransitionManager.LoadScene(typeof(TScene).Name);
    }
}

/*
 * Plays the Corvath mode without a scene and prints figures about its balance. Campaign lets one
 * ScriptedPlayer organize and march in turns until the final marker or a limit on battles, and at
 * each new tenth tries the current force on bosses and a defence through BestBoss and WaveReached.
 * RandomDuels is separate: it pits random camps against each other and reports the longest fight.
 */
using App;
using Client;
using Client.Client;
using Client.Corvath.Organizer.Handler;
using EndToEnd.Battle;

namespace Benchmarks;

/// <summary>The balance of the Corvath mode, as a <see cref="ScriptedPlayer"/> meets it.</summary>
internal static class CorvathCampaignSoak
{
    /// <summary>
    /// Ends a campaign that is stuck. The frontier is then short of the final marker, which sets
    /// the exit code to 1.
    /// </summary>
    private const int MostBattles = 1500;
    private const int Duels = 300;

    /// <summary>
    /// Prints the play time at each tenth of the campaign, how the force then fares in the other battles, and where it
    /// was beaten.
    /// </summary>
    [DevTask("soak", "corvath-campaign")]
    public static void Campaign()
    {
        using HeadlessHost host = new();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        var player = new ScriptedPlayer(host, seed: 1);
        // The marker follows the last stage that is fought, so its index less one is the number of
        // stages. Single throws unless exactly one stage is marked.
        int stageCount = Stage.Table.Values.Single(stage => stage.IsFinalStageMarker).GetIndex() - 1;
        int tenths = 0;
        while (!ScriptedPlayer.Frontier.IsFinalStageMarker && player.Battles.Count < MostBattles)
        {
            player.Organize();
            player.March();
            int won = ScriptedPlayer.Frontier.GetIndex() - 1;
            // Whole tenths, rounded down: of 60 stages, 5 won give 0 and 6 give 1. A march that
            // passes several tenths at once brings one report, for the highest.
            if (won * 10 / stageCount > tenths)
                ReportOtherBattles(host, won);
        }
        foreach (int stage in Enumerable.Range(1, 10).Select(tenth => tenth * stageCount / 10))
        {
            // The first win at that stage in the order of play. A stage that was never won prints
            // no figure.
            if (
                player.Battles.Find(battle => battle is { Outcome.IsWon: true } && battle.StageIndex == stage) is
                { } first
            )
                Report.Figure($"corvath-campaign-stage-{stage}", first.At.TotalMinutes, "minutes");
        }
        var defeats = player.Battles.Where(battle => !battle.Outcome.IsWon).CountBy(battle => battle.StageIndex);
        foreach (var (stage, count) in defeats.OrderBy(lost => lost.Key))
            Report.Figure($"corvath-campaign-defeats-at-{stage}", count, "defeats");
        // 0 means that no battle was lost. The check below treats that like a defeat within the
        // first five stages, and sets the exit code to 1.
        int firstDefeat = player.Battles.Find(battle => !battle.Outcome.IsWon)?.StageIndex ?? 0;
        Report.Figure("corvath-campaign-first-defeat", firstDefeat, "stage");
        Report.Figure("corvath-campaign-battles", player.Battles.Count, "battles");
        Report.Figure("corvath-campaign-longest", player.Battles.Max(battle => battle.Outcome.Seconds), "s");
        if (!ScriptedPlayer.Frontier.IsFinalStageMarker || firstDefeat <= 5 || host.Errors.Count > 0)
            Environment.ExitCode = 1;

        void ReportOtherBattles(HeadlessHost host, int won)
        {
            // Remembers the tenth in the variable of the enclosing method, so that the loop
            // reports it only once.
            tenths = won * 10 / stageCount;
            // The stage being faced is one past those won, and that is what the unlock index is
            // compared with: after 9 wins, a mode that unlocks at 10 is tried.
            if (won + 1 >= CorvathGameRuleBossBattle.Data.UnlockStageIndex)
                Report.Figure($"corvath-boss-after-{won}", BestBoss(host), "difficulty");
            if (won + 1 >= CorvathGameRuleDefense.Data.UnlockStageIndex)
                Report.Figure($"corvath-defence-after-{won}", WaveReached(host), "waves");
        }
    }

    /// <summary>Looks for a stalemate among forces of few kinds, which heal more often than not. One would throw.</summary>
    [DevTask("soak", "corvath-duels")]
    public static void RandomDuels()
    {
        using HeadlessHost host = new();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        // A fixed seed makes the same camps come up on each run over the same tables, so a duel
        // that throws can be played again.
        var chance = new Random(1);
        Unit[] all = [.. Unit.Table.Values.Where(unit => unit.IsEnable && unit.UnitObjectType.IsMovable())];
        // Each healer goes in eight more times, so one that is also in the first list is drawn
        // nine times as often as another unit.
        Unit[] pool =
        [
            .. all,
            .. Enumerable.Repeat(Forces.Healers.Select(id => Unit.Table[id]), 8).SelectMany(ids => ids),
        ];
        float longest = Enumerable
            .Range(1, Duels)
            .Max(seed => HeadlessCorvathBattle.Play(host, Forces.Duel([AnyCamp()], [AnyCamp()]), seed).Seconds);
        Report.Figure("corvath-duels-longest", longest, "s");

        BattleArrayDescription AnyCamp()
        {
            // Draws two units, which may be the same, then one to nine squads from just those two,
            // as the upper bound of Next is exclusive.
            var squads = chance.GetItems(chance.GetItems(pool, 2), chance.Next(1, 10));
            return Forces.Camp([.. squads.Select(unit => (unit.Id, ForcePlan.SquadSizeOf(unit)))]);
        }
    }

    /// <summary>The last difficulty before the first that is lost, open or not.</summary>
    private static int BestBoss(HeadlessHost host) =>
        BossBattleDifficulty
            .Table.Values.OrderBy(row => row.Difficulty)
            .TakeWhile(row =>
            {
                // Fights the rows in rising order and stops at the first loss, so harder ones are
                // not played. The result counts the wins, which equals the difficulty only while
                // the rows are numbered 1, 2, 3 and on.
                var battle = ScriptedPlayer.Force;
                battle.Difficulty = row.Difficulty;
                battle.SetEnemy(
                    TimeLimitedStage.Table.Values.First().BaseStageId + row.StageVariation,
                    (ushort)row.EnemyLevel
                );
                return HeadlessCorvathBattle.Play(host, battle).IsWon;
            })
            .Count();

    private static int WaveReached(HeadlessHost host)
    {
        var (battle, stage) = (ScriptedPlayer.Force, DefenseStage.Table.Values.First());
        // The draws are simply 0, 1, 2 and on, so each force that is tried meets the same waves.
        int[] draws = [.. Enumerable.Range(0, CorvathGameRuleDefense.Data.InitialWaveCount)];
        battle.SetDefenseStageInfo(0, 0, 0, [1, 2], 1, EidHelper.GetData(stage.Id), 0, 0);
        battle.SetEnemy(stage.Id, DefenseWavePlan.Make(draws, 0, stage.StagesPerWave));
        return HeadlessCorvathBattle.Play(host, battle).TheirCamps;
    }
}

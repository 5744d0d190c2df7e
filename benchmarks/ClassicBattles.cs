using System.Diagnostics;
using App;
using Client;
using Client.Client;
using EndToEnd.Battle;
using GameCommon.Message;

namespace Benchmarks;

/// <summary>Classic battles between bots, on the shipped cards, for their balance and their speed.</summary>
internal static class ClassicBattles
{
    private const double FairestShare = 0.5;
    private const double Tolerance = 0.15;

    /// <summary>Every deck meets every other from both sides. CORVATH_SOAK_BATTLES shortens the run while tuning.</summary>
    [DevTask("soak", "classic-decks")]
    public static void Balance()
    {
        int count = Report.Battles(1000);
        using HeadlessHost host = StartClient();
        var battles = Matches()
            .Take(count)
            .Select(match => (Match: match, End: HeadlessBattle.Play(host, match)))
            .ToList();

        foreach (BotDeck deck in Decks)
        {
            double share = battles
                .Where(battle => battle.Match.LeftDeckId == deck.Id)
                .Select(battle => ScoreOf(TeamSide.PlayerLeft, battle.End))
                .Concat(
                    battles
                        .Where(battle => battle.Match.RightDeckId == deck.Id)
                        .Select(battle => ScoreOf(TeamSide.PlayerRight, battle.End))
                )
                .DefaultIfEmpty(FairestShare)
                .Average();
            Report.Figure($"classic-deck-{deck.Name.ToLowerInvariant().Replace(' ', '-')}", 100 * share, "%-won");
            if (Math.Abs(share - FairestShare) > Tolerance)
                Environment.ExitCode = 1;
        }
        Report.Figure(
            "classic-left-side",
            100 * battles.Average(battle => ScoreOf(TeamSide.PlayerLeft, battle.End)),
            "%-won"
        );
        Report.Figure(
            "classic-draws",
            100.0 * battles.Count(battle => battle.End.Winner == TeamSide.None) / count,
            "%"
        );
        Report.Figure(
            "classic-summoner-deaths",
            100.0 * battles.Count(battle => battle.End.EndType == BattleEndType.SummonerDead) / count,
            "%"
        );
        Report.Figure("classic-length", battles.Average(battle => SecondsOf(battle.End)), "s");
        Report.Figure("classic-errors", host.Errors.Count, $"in-{count}");
        foreach (string error in host.Errors.Distinct().Take(5))
        {
            Console.Error.WriteLine(error);
            Environment.ExitCode = 1;
        }
    }

    /// <summary>Has another process play the same battles, and compares every tick.</summary>
    [DevTask("soak", "classic-replica")]
    public static void CompareWithAnotherProcess() => Replicas.Compare(Ticks(), "classic");

    [DevTask("bench", "classic-speed")]
    public static void Speed()
    {
        using HeadlessHost host = StartClient();
        double Play() => Matches().Take(Decks.Count).Sum(match => SecondsOf(HeadlessBattle.Play(host, match)));
        Play();
        var watch = Stopwatch.StartNew();
        double played = Play();
        Report.Figure("classic-speed", played / watch.Elapsed.TotalSeconds, "game-s/s");
    }

    /// <summary>The decks for the ladder and for training; the campaign's, from 790101, are uneven on purpose.</summary>
    private static List<BotDeck> Decks => [.. BotDeck.Table.Values.Where(deck => EidHelper.GetData(deck.Id) <= 100)];

    /// <summary>Every tick of a battle of each deck, or the first of those ticks of the first two battles.</summary>
    public static IEnumerable<string> Ticks(int? shortenTo = null) =>
        Traced(() => Matches().Take(shortenTo is null ? Decks.Count : 2), shortenTo);

    /// <summary>Every tick, or the first of them, of each of <see cref="WiderMatches"/>.</summary>
    public static IEnumerable<string> WiderTicks(int? shortenTo = null) => Traced(WiderMatches, shortenTo);

    /// <param name="matches">Called once the tables are loaded.</param>
    private static IEnumerable<string> Traced(Func<IEnumerable<Match>> matches, int? shortenTo)
    {
        using HeadlessHost host = StartClient();
        foreach (Match match in matches())
        {
            yield return $"# classic {match}";
            using var battle = new HeadlessBattle(host, match);
            List<string> trace = battle.Trace();
            if (shortenTo is { } ticks)
                battle.RunTo(ticks);
            string end = shortenTo is null ? $"{battle.RunToEnd()}" : "";
            foreach (string line in trace.Take(shortenTo ?? int.MaxValue).Append(end))
                yield return line;
        }
    }

    private static IEnumerable<Match> Matches()
    {
        List<BotDeck> decks = Decks;
        for (int seed = 0; ; seed++)
        {
            int left = seed % decks.Count;
            int apart = 1 + seed / decks.Count % (decks.Count - 1);
            yield return new Match(decks[left].Id, decks[(left + apart) % decks.Count].Id, seed);
        }
    }

    /// <summary>
    /// Beside <see cref="Matches"/>: ranked and training battles of other pairs of decks, the campaign's stages at their
    /// levels, and other seeds, on both fields.
    /// </summary>
    private static IEnumerable<Match> WiderMatches()
    {
        string[] fields = [FieldLayout.Classic, FieldLayout.ClassicOneTower];
        (int Left, int Right, int Seed, GameModeType Mode)[] pairs =
        [
            (790001, 790005, 11, GameModeType.Pvp),
            (790003, 790007, 12, GameModeType.Pvp),
            (790006, 790002, 13, GameModeType.Pvp),
            (790008, 790004, 14, GameModeType.Pvp),
            (790002, 790006, 21, GameModeType.Training),
            (790007, 790001, 22, GameModeType.Training),
            (790004, 790008, 23, GameModeType.Training),
            (790005, 790003, 24, GameModeType.Training),
        ];
        foreach (var ((left, right, seed, mode), index) in pairs.Select((pair, index) => (pair, index)))
            yield return new Match(left, right, seed) { Mode = mode, Field = fields[index % 2] };

        // The first stage of each chapter and the last, the player's ladder decks at the stage's level against its own.
        Campaign[] stages = [.. Campaign.Table.Values.OrderBy(stage => stage.Id)];
        foreach (int at in new[] { 0, 6, 12, stages.Length - 1 })
        {
            var stage = stages[at];
            yield return new Match(Decks[at % Decks.Count].Id, stage.BotDeckId, Seed: 30 + at)
            {
                Level = stage.CardLevel,
                AiId = stage.AiId,
                Field = fields[at % 2],
            };
        }

        foreach (var (seed, level, field) in new[] { (100, 1, 0), (4321, 3, 1), (65535, 5, 0) })
            yield return new Match(790001, 790002, seed) { Level = (byte)level, Field = fields[field] };
    }

    /// <summary>A draw counts as half a win.</summary>
    private static double ScoreOf(TeamSide side, HeadlessBattle.Outcome end) =>
        end.Winner == side ? 1
        : end.Winner == TeamSide.None ? 0.5
        : 0;

    private static double SecondsOf(HeadlessBattle.Outcome end) => end.Ticks * GameRule.FixedDeltaTime;

    private static HeadlessHost StartClient()
    {
        var host = new HeadlessHost();
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        return host;
    }
}

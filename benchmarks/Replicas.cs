using System.Diagnostics;
using System.Reflection;
using App;
using Client;
using Client.Battle.Replays.Playback;
using Client.Battle.Replays.Records;
using Client.Client;
using Client.Client.Offline;
using EndToEnd.Battle;
using GameCommon.Message;

namespace Benchmarks;

/// <summary>
/// Battles printed tick by tick at full precision, so that runs in other processes, on other instruction sets or other
/// processors can be compared line by line: they must agree to the last bit.
/// </summary>
internal static class Replicas
{
    /// <summary>Twenty seconds of each battle keep the check quick and still take every side into the fight.</summary>
    private const int ShortTicks = 600;

    /// <summary>The wider battles are many, so less of each keeps the check as quick.</summary>
    private const int WiderShortTicks = 200;

    /// <summary>What the check runs in each instruction set beside the short replica, side by side.</summary>
    private static readonly string[] WiderShort = ["brief-wider-classic", "brief-wider-corvath", "brief-wider-bosses"];

    private const string ReplayVariable = "CORVATH_REPLAY";

    /// <summary>The settings under which the runtime picks other instructions for the same code.</summary>
    private static readonly (string Name, string? Variable)[] InstructionSets =
    [
        ("by default", null),
        ("with DOTNET_EnableAVX2=0", "DOTNET_EnableAVX2"),
        ("with DOTNET_EnableHWIntrinsic=0", "DOTNET_EnableHWIntrinsic"),
    ];

    [DevTask("replica", "classic")]
    public static void Classic() => Print(ClassicBattles.Ticks());

    [DevTask("replica", "corvath")]
    public static void Corvath() => Print(CorvathBattles.Ticks());

    /// <summary>Other battles of the classic mode, beside those of <see cref="Classic"/>.</summary>
    [DevTask("replica", "wider-classic")]
    public static void ClassicWider() => Print(ClassicBattles.WiderTicks());

    /// <summary>Other battles of Corvath, beside those of <see cref="Corvath"/>.</summary>
    [DevTask("replica", "wider-corvath")]
    public static void CorvathWider() => Print(CorvathBattles.WiderTicks());

    /// <summary>The start of the wider battles of the classic mode.</summary>
    [DevTask("replica", "brief-wider-classic")]
    public static void ShortClassicWider() => Print(ClassicBattles.WiderTicks(WiderShortTicks));

    /// <summary>The start of the wider battles of Corvath but the bosses.</summary>
    [DevTask("replica", "brief-wider-corvath")]
    public static void ShortCorvathWider() => Print(CorvathBattles.WiderTicks(WiderShortTicks, bosses: false));

    /// <summary>The start of the wider boss battles of Corvath.</summary>
    [DevTask("replica", "brief-wider-bosses")]
    public static void ShortBossesWider() => Print(CorvathBattles.WiderTicks(WiderShortTicks, bosses: true));

    /// <summary>The start of a few battles of both modes.</summary>
    [DevTask("replica", "short")]
    public static void Short() => Print(ClassicBattles.Ticks(ShortTicks).Concat(CorvathBattles.Ticks(ShortTicks)));

    /// <summary>Plays back the replay in the file that <see cref="ReplayVariable"/> names.</summary>
    [DevTask("replica", "replay")]
    public static void Replay() =>
        Print(Replayed(File.ReadAllBytes(Environment.GetEnvironmentVariable(ReplayVariable)!)));

    /// <summary>
    /// What the tests run: the short replica by default, without AVX2 and without hardware intrinsics; and a replay
    /// recorded here, played back here and in each of those.
    /// </summary>
    [DevTask("ci", "replicas")]
    public static void CompareInstructionSets()
    {
        byte[] replay = Recorded();
        string file = Path.GetTempFileName();
        File.WriteAllBytes(file, replay);
        var runs = InstructionSets.Select(set => (set.Name, Lines: Run("short", set.Variable))).ToList();
        var replays = InstructionSets.Select(set => (set.Name, Lines: Run("replay", set.Variable, file))).ToList();
        var wider = WiderShort
            .Select(replica =>
                (
                    Replica: replica,
                    Runs: InstructionSets.Select(set => (set.Name, Lines: Run(replica, set.Variable))).ToList()
                )
            )
            .ToList();
        var watched = Replayed(replay);
        var reference = runs[0].Lines.Result;
        foreach (var (name, lines) in runs.Skip(1))
            if (FirstDifference(reference, lines.Result) is { } difference)
                Report.Fault($"replica short {name} departs from the default run at {difference}");
        foreach (var (name, lines) in replays)
            if (FirstDifference(watched, lines.Result) is { } difference)
                Report.Fault(
                    $"the replay played back {name} departs from the one played where it was recorded at {difference}"
                );
        foreach (var (replica, wideRuns) in wider)
        foreach (var (name, lines) in wideRuns.Skip(1))
            if (FirstDifference(wideRuns[0].Lines.Result, lines.Result) is { } difference)
                Report.Fault($"replica {replica} {name} departs from the default run at {difference}");
        File.Delete(file);
        if (Environment.ExitCode != 0)
            return;
        string sets = string.Join(", ", InstructionSets.Select(set => set.Name));
        Console.WriteLine(
            $"replica short ({reference.Count} lines) and a replay ({watched.Count} lines) are the same {sets}"
        );
        Console.WriteLine(
            string.Join(" and ", wider.Select(run => $"replica {run.Replica} ({run.Runs[0].Lines.Result.Count} lines)"))
                + $" are the same {sets}"
        );
    }

    /// <summary>Has another process print the same replica, and reports the first line where it departs.</summary>
    public static void Compare(IEnumerable<string> own, string replica)
    {
        var other = Run(replica, variable: null);
        List<string> lines = [.. own];
        if (FirstDifference(lines, other.Result) is { } difference)
            Report.Fault($"replica {replica} departs in another process at {difference}");
        Report.Figure($"{replica}-replica", lines.Count, "lines-alike");
    }

    private static void Print(IEnumerable<string> lines)
    {
        foreach (string line in lines)
            Console.WriteLine(line);
    }

    /// <summary>The replay file of a short battle between bots.</summary>
    private static byte[] Recorded()
    {
        using var host = OfflinePlayer(new HeadlessHost());
        var record = RecordedBattle.Add("Mira", TeamSide.PlayerLeft, ticks: ShortTicks);
        return host.Data.Read(record.GetReplayDataPath()!, ReplayFile.LargestFile)!;
    }

    /// <summary>The replay's ticks, as its scene plays it.</summary>
    private static List<string> Replayed(byte[] replay)
    {
        const string name = "watched.replay";
        using var host = OfflinePlayer(new HeadlessHost { FrameRate = 30 });
        host.Data.Write(name, replay);
        if (!G.BattleRecordContext.StartSharedReplay(name))
            throw new InvalidOperationException("The recorded replay does not start.");
        host.RunUntil(() => GameController.Live is not null && G.ActiveSceneObject is ReplayScene, seconds: 60);
        var lines = TickTrace.Follow(GameController.Live!);
        host.RunUntil(() => GameController.Live is not { IsBattleFinished: false }, seconds: 120);
        return ["# the replay", .. lines];
    }

    private static HeadlessHost OfflinePlayer(HeadlessHost host)
    {
        Launcher.BeginEmpty(host, new LaunchOptions { Language = "en" });
        G.OfflineMode = true;
        OfflineHelper.Init("Rowan");
        return host;
    }

    /// <summary>The replica's lines from a process of its own, with the variable set to 0.</summary>
    private static Task<List<string>> Run(string replica, string? variable, string? replay = null)
    {
        var start = new ProcessStartInfo("dotnet", [Assembly.GetExecutingAssembly().Location, "replica", replica])
        {
            RedirectStandardOutput = true,
        };
        if (replay is not null)
            start.Environment[ReplayVariable] = replay;
        foreach (var (_, other) in InstructionSets)
            if (other is not null)
                start.Environment.Remove(other);
        if (variable is not null)
            start.Environment[variable] = "0";
        var process = Process.Start(start)!;
        return Task.Run(async () =>
        {
            string output = await process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync();
            if (process.ExitCode != 0)
                Report.Fault($"replica {replica} ended with {process.ExitCode}");
            process.Dispose();
            return output.TrimEnd('\n').Split('\n').ToList();
        });
    }

    /// <summary>The battle, tick and value where two replicas first differ, or null when they are the same.</summary>
    private static string? FirstDifference(List<string> expected, List<string> actual)
    {
        string battle = "";
        for (int i = 0; i < Math.Max(expected.Count, actual.Count); i++)
        {
            var (mine, theirs) = (expected.ElementAtOrDefault(i), actual.ElementAtOrDefault(i));
            if (mine?.StartsWith('#') == true)
                battle = mine[1..].Trim();
            if (mine == theirs)
                continue;
            if (mine is null || theirs is null)
                return $"line {i + 1} of {battle}: one run ends, the other goes on with '{mine ?? theirs}'";
            // A line is the tick, then a team or a unit to each part.
            var (ours, others) = (mine.Split(';'), theirs.Split(';'));
            int at = 0;
            while (at < Math.Min(ours.Length, others.Length) && ours[at] == others[at])
                at++;
            string tick = mine.Split(':')[0];
            return $"tick {tick} of {battle}: '{ours.ElementAtOrDefault(at)?.Trim()}' against '{others.ElementAtOrDefault(at)?.Trim()}'";
        }
        return null;
    }
}

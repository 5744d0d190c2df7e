using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Benchmarks;

/// <summary>
/// The end-to-end link test over every link, three runs of each: two clients through the local servers, both live
/// battles and both replays compared at every tick. <c>./dev soak links busy</c> keeps every core busy meanwhile.
/// </summary>
internal static partial class LinkSoak
{
    private const int Runs = 3;

    /// <summary>Each run of the matrix is a test process of its own, and the runs go side by side.</summary>
    [DevTask("soak", "links")]
    public static void Run()
    {
        using var load = Child.Arguments.Contains("busy") ? new Load() : null;
        string tests = Path.GetFullPath(
            Path.Combine(AppContext.BaseDirectory, "..", "..", "EndToEnd", "release", "EndToEnd.dll")
        );
        string folder = Directory.CreateDirectory(Path.Combine("out", "soak-links")).FullName;
        var runs = Enumerable
            .Range(1, Runs)
            .Select(run =>
                (Verdicts: Path.Combine(folder, $"run-{run}.txt"), Log: Path.Combine(folder, $"run-{run}.log"))
            )
            .ToList();
        var processes = runs.Select((run, index) => Start(tests, index + 1, run.Verdicts, run.Log)).ToList();

        // The verdicts are printed as they come.
        List<string> said = [];
        while (true)
        {
            bool allDone = processes.TrueForAll(process => process.HasExited);
            foreach (
                string line in runs.SelectMany(run => File.Exists(run.Verdicts) ? File.ReadAllLines(run.Verdicts) : [])
            )
            {
                if (said.Contains(line))
                    continue;
                said.Add(line);
                Console.WriteLine(line);
            }
            if (allDone)
                break;
            Thread.Sleep(1000);
        }

        int expected = LinkCount(tests) * Runs;
        foreach (var (process, (_, log)) in processes.Zip(runs))
        {
            if (process.ExitCode != 0 && said.Count < expected)
                Console.Error.WriteLine($"a run's test process ended with {process.ExitCode}: see {log}");
            process.Dispose();
        }
        int identical = said.Count(line => line.Contains(": identical, ", StringComparison.Ordinal));
        if (said.Count < expected)
            Report.Fault($"{expected - said.Count} runs said nothing");
        if (identical < expected)
            Environment.ExitCode = 1;
        double[] paces =
        [
            .. said.Select(line => SteadyPace().Match(line))
                .Where(match => match.Success)
                .Select(match => double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)),
        ];
        Console.WriteLine(
            paces.Length == 0
                ? "pace: no steady link said its pace"
                : FormattableString.Invariant($"pace: slowest {paces.Min():0.0} ticks/s")
        );
        Console.WriteLine($"links {identical} of {expected} identical");
    }

    /// <summary>How the test says the pace of a link that neither loses a frame nor stops for a while.</summary>
    [GeneratedRegex(@"steady pace ([0-9.]+) ticks/s")]
    private static partial Regex SteadyPace();

    /// <summary>A thread for each core that spins until it is disposed of, as other work on a busy machine would.</summary>
    private sealed class Load : IDisposable
    {
        private volatile bool _isDone;

        public Load()
        {
            for (int core = 0; core < Environment.ProcessorCount; core++)
                new Thread(Spin) { IsBackground = true, Name = "load" }.Start();
            Console.WriteLine($"every core kept busy: {Environment.ProcessorCount} threads spin");
        }

        public void Dispose() => _isDone = true;

        private void Spin()
        {
            while (!_isDone) { }
        }
    }

    private static Process Start(string tests, int run, string verdicts, string log)
    {
        File.Delete(verdicts);
        var start = new ProcessStartInfo(
            "bash",
            [
                "-c",
                "exec dotnet test \"$0\" --filter FullyQualifiedName~EndToEnd.LinkTests --blame-hang-timeout 10m "
                    + "--blame-hang-dump-type none >\"$1\" 2>&1",
                tests,
                log,
            ]
        );
        start.Environment["CORVATH_LINK"] = "all";
        start.Environment["CORVATH_LINK_RUN"] = $"{run}";
        start.Environment["CORVATH_LINK_VERDICT"] = verdicts;
        start.Environment.Remove("TEST_SHARE");
        return Process.Start(start)!;
    }

    /// <summary>The links that the test knows, as it lists them.</summary>
    private static int LinkCount(string tests)
    {
        var start = new ProcessStartInfo("dotnet", ["test", tests, "--list-tests"]) { RedirectStandardOutput = true };
        start.Environment["CORVATH_LINK"] = "all";
        using var process = Process.Start(start)!;
        string listed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return listed.Split('\n').Count(line => line.Contains("LinkTests.Both_clients", StringComparison.Ordinal));
    }
}

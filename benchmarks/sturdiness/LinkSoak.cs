using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Benchmarks;

/// <summary>
/// The end-to-end link test over every link, five runs of each: two clients through the local servers, both live
/// battles and both replays compared at every tick and at their ends. <c>./dev soak links busy</c> keeps every core
/// busy meanwhile. A run that is not identical says where the battles part, or why it said nothing.
/// </summary>
internal static partial class LinkSoak
{
    private const int Runs = 5;

    /// <summary>Within which each run must be done, or it says so; the test runner's limit comes later.</summary>
    private const int RunMinutes = 20;

    private const int RunnerMinutes = 30;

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

        string[] links = Links(tests);
        int expected = links.Length * Runs;
        int identical = 0;
        foreach (var ((process, (_, log)), run) in processes.Zip(runs).Select((pair, index) => (pair, index + 1)))
        {
            string[] logged = File.Exists(log) ? File.ReadAllLines(log) : [];
            var failures = Failures(logged);
            foreach (string link in links)
            {
                string? verdict = said.Find(line =>
                    line.StartsWith($"{link} (", StringComparison.Ordinal)
                    && line.Contains($" run {run}: ", StringComparison.Ordinal)
                );
                bool isIdentical = verdict?.Contains(": identical, ", StringComparison.Ordinal) == true;
                if (isIdentical && !failures.ContainsKey(link))
                    identical++;
                else if (isIdentical)
                    Console.WriteLine($"{link} run {run}: failed after its verdict: {failures[link]}");
                else if (verdict is null)
                    Console.WriteLine(
                        $"{link} run {run}: {WhyNoVerdict(link, logged, failures, log, process.ExitCode)}"
                    );
            }
            process.Dispose();
        }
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
                "exec dotnet test \"$0\" --filter FullyQualifiedName~EndToEnd.LinkTests "
                    + $"--blame-hang-timeout {RunnerMinutes}m --blame-hang-dump-type none >\"$1\" 2>&1",
                tests,
                log,
            ]
        );
        start.Environment["CORVATH_LINK"] = "all";
        start.Environment["CORVATH_LINK_RUN"] = $"{run}";
        start.Environment["CORVATH_LINK_VERDICT"] = verdicts;
        start.Environment["CORVATH_LINK_MINUTES"] = $"{RunMinutes}";
        start.Environment.Remove("TEST_SHARE");
        return Process.Start(start)!;
    }

    /// <summary>The names of the links that the test knows, as it lists them.</summary>
    private static string[] Links(string tests)
    {
        var start = new ProcessStartInfo("dotnet", ["test", tests, "--list-tests"]) { RedirectStandardOutput = true };
        start.Environment["CORVATH_LINK"] = "all";
        using var process = Process.Start(start)!;
        string listed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return [.. LinkCase().Matches(listed).Select(match => match.Groups[1].Value).Distinct()];
    }

    /// <summary>The first line of the message of each link's test that failed, by link, as the runner logged them.</summary>
    private static Dictionary<string, string> Failures(string[] log)
    {
        Dictionary<string, string> failures = [];
        for (int at = 0; at < log.Length; at++)
        {
            if (
                !log[at].TrimStart().StartsWith("Failed ", StringComparison.Ordinal)
                || LinkCase().Match(log[at]) is not { Success: true } failed
            )
                continue;
            int message = Array.FindIndex(log, at, line => line.Trim() == "Error Message:");
            failures.TryAdd(
                failed.Groups[1].Value,
                message >= 0 && message + 1 < log.Length ? log[message + 1].Trim() : "no message"
            );
        }
        return failures;
    }

    /// <summary>A run that wrote no verdict: what its test runner said of it.</summary>
    private static string WhyNoVerdict(
        string link,
        string[] log,
        Dictionary<string, string> failures,
        string logPath,
        int exitCode
    )
    {
        if (failures.TryGetValue(link, out string? message))
            return $"failed without a verdict: {message}";
        if (
            Array.Find(
                log,
                line =>
                    line.Contains("inactivity", StringComparison.OrdinalIgnoreCase)
                    || line.Contains("hang dump", StringComparison.OrdinalIgnoreCase)
                    || line.Contains("hang timeout", StringComparison.OrdinalIgnoreCase)
            ) is
            { } hang
        )
            return $"did not end in time: the test runner stopped it after {RunnerMinutes} min ({hang.Trim()})";
        if (Array.Find(log, line => line.Contains("aborted", StringComparison.OrdinalIgnoreCase)) is { } aborted)
            return $"its test process ended before it was done ({aborted.Trim()})";
        return $"no verdict, and the test process (exit code {exitCode}) says nothing of it in {logPath}";
    }

    /// <summary>A link's test as the runner names it.</summary>
    [GeneratedRegex(@"LinkTests\.Both_clients\w*\(link: ""([^""]+)""\)")]
    private static partial Regex LinkCase();
}

using System.Diagnostics;

namespace Benchmarks;

/// <summary>What packing content/ adds to a build: all of it into an empty folder, and again when nothing changed.</summary>
internal static class PackBench
{
    private const int Rounds = 2;
    private const int Repeats = 3;

    [DevTask("bench", "pack")]
    public static void Run()
    {
        double whole = double.MaxValue;
        double unchanged = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            using var output = new ScratchFolder();
            whole = Math.Min(whole, Pack(output.Root));
            for (int repeat = 0; repeat < Repeats; repeat++)
                unchanged = Math.Min(unchanged, Pack(output.Root));
        }
        Report.Figure("pack-all", whole, "s");
        Report.Figure("pack-unchanged", unchanged, "s");
    }

    /// <summary>As the build runs it: a process of its own, over the repository, which is the working folder.</summary>
    /// <returns>The seconds it took.</returns>
    private static double Pack(string output)
    {
        string packer = Path.Combine(
            AppContext.BaseDirectory,
            "..",
            "..",
            "ContentPacker",
            "release",
            "ContentPacker.dll"
        );
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(
            new ProcessStartInfo("dotnet", [packer, "pack", ".", output]) { RedirectStandardOutput = true }
        )!;
        string findings = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            Report.Fault($"The content did not pack:\n{findings}");
        return watch.Elapsed.TotalSeconds;
    }
}

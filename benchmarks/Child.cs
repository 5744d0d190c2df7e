using System.Diagnostics;
using System.Reflection;

namespace Benchmarks;

/// <summary>A second process, for what needs a cold start or has to be killed. Disposing of it kills it.</summary>
internal sealed class Child : IDisposable
{
    /// <summary>The task of the methods that <see cref="Running"/> runs.</summary>
    public const string Task = "child";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private Child(string[] command) =>
        Process = Process.Start(
            new ProcessStartInfo(command[0], command[1..])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;

    /// <summary>In the child, what it was given after its name.</summary>
    public static string[] Arguments => Environment.GetCommandLineArgs()[3..];

    public Process Process { get; }

    /// <param name="wrapper">A command that is to run the rest.</param>
    public static Child Running(string name, string[]? arguments = null, string[]? wrapper = null) =>
        new([.. wrapper ?? [], "dotnet", Assembly.GetExecutingAssembly().Location, Task, name, .. arguments ?? []]);

    /// <summary>The program itself, as <c>./play</c> starts it.</summary>
    public static Child Game(string dataFolder, string[]? wrapper = null)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "..", "..", "App", "release", "Corvath.dll");
        return new([.. wrapper ?? [], "dotnet", program, "--data-dir", dataFolder, "--language", "en"]);
    }

    public string ReadLine() =>
        NextOf(Process.StandardOutput)
        ?? throw new InvalidOperationException($"It ended early: {Process.StandardError.ReadToEnd()}");

    public string ReadComplaint() => NextOf(Process.StandardError) ?? "";

    /// <summary>Passes on what it prints, and its failure.</summary>
    public void Finish()
    {
        Task<string> complaints = Process.StandardError.ReadToEndAsync();
        Console.Write(Process.StandardOutput.ReadToEnd());
        Process.WaitForExit();
        if (Process.ExitCode != 0)
            Report.Fault(complaints.Result);
    }

    public void Dispose()
    {
        Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
    }

    private static string? NextOf(StreamReader lines) => lines.ReadLineAsync().WaitAsync(Patience).Result;
}

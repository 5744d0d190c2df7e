namespace Benchmarks;

internal static class Report
{
    public static void Figure(string name, double figure, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name} {figure:0.##} {unit}"));

    /// <summary>Fails the run, which goes on.</summary>
    public static void Fault(string text)
    {
        Console.Error.WriteLine(text);
        Environment.ExitCode = 1;
    }
}

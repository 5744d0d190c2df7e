namespace Benchmarks;

internal static class Report
{
    public static void Figure(string name, double figure, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name} {figure:0.##} {unit}"));

    /// <summary>A line of a name and a word, where a figure would not say it.</summary>
    public static void Text(string name, string text) => Console.WriteLine($"{name} {text}");

    /// <summary>The count of battles a soak plays, unless CORVATH_SOAK_BATTLES shortens the run while tuning.</summary>
    public static int Battles(int full) =>
        int.TryParse(Environment.GetEnvironmentVariable("CORVATH_SOAK_BATTLES"), out int given) ? given : full;

    /// <summary>Fails the run, which goes on.</summary>
    public static void Fault(string text)
    {
        Console.Error.WriteLine(text);
        Environment.ExitCode = 1;
    }
}

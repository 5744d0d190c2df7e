namespace Benchmarks;

internal static class Report
{
    public static void Figure(string name, double figure, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name} {figure:0.##} {unit}"));
}

using GameCommon.Tests.Hostile;

namespace Benchmarks;

/// <summary>A million damaged frames, contexts, packs and JSON tables. The first one mishandled ends the run.</summary>
internal static class HostileInputSoak
{
    private const int Total = 1_000_000;

    [DevTask("soak", "hostile-input")]
    private static void Run()
    {
        int each = Total / HostileInput.Readers.Count;
        foreach (var (name, create) in HostileInput.Readers)
            Report.Figure($"hostile-{name}", create().Try(each, seed: 11), $"refused of {each}");
    }
}

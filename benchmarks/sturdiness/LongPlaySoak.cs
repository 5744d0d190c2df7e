using Client;
using Client.Client;

namespace Benchmarks;

/// <summary>Two game hours of random input in each mode, which must log no error and leave no memory behind.</summary>
internal static class LongPlaySoak
{
    private const int Minutes = 120;
    private const double MostGrowthMegabytes = 5;

    [DevTask("soak", "hours-classic")]
    public static void Classic() => Play(PlayMode.Classic);

    [DevTask("soak", "hours-corvath")]
    public static void Corvath() => Play(PlayMode.Corvath);

    private static void Play(PlayMode mode)
    {
        string name = $"hours-{Visit.NameOf(mode)}";
        using ScratchFolder folder = Visit.SeasonedFolder();
        using var visit = new Visit(mode, folder.Root);
        List<double> megabytes = [];
        List<string> scenes = [];
        HashSet<string> errors = [];
        G.OnBeforeSceneChanged += scenes.Add;
        for (int minute = 1; minute <= Minutes; minute++)
        {
            if (mode == PlayMode.Corvath && minute % 2 == 0)
                SetOut(visit.Host);
            visit.PlayAtRandom(minute * 60 - Time.RealNow);
            foreach (string error in visit.Host.Errors.Where(errors.Add))
                Report.Fault($"{name}, minute {minute}: {error}");
            visit.Host.Logged.Clear();
            megabytes.Add(GC.GetTotalMemory(forceFullCollection: true) / 1e6);
        }

        // Caches fill in the first hour. A battle holds more than a menu, so the low-water marks are compared.
        double[] lows = [.. megabytes.Chunk(Minutes / 4).Select(half => half.Min())];
        double growth = lows[3] - lows[2];
        foreach (var (scene, visits) in scenes.CountBy(scene => scene))
            Report.Figure($"{name}-{scene}", visits, "visits");
        Report.Figure($"{name}-errors", errors.Count, "errors");
        Report.Figure($"{name}-growth", growth, $"MB (of {string.Join(", ", lows.Select(low => $"{low:0}"))})");
        if (growth > MostGrowthMegabytes)
            Report.Fault($"{name}: the memory keeps growing.");
    }

    /// <summary>Chance alone seldom finds the way from the organizer to a battle, and soon surrenders it.</summary>
    private static void SetOut(HeadlessHost host)
    {
        var hands = new Driver(host);
        for (int tries = 0; tries < 10 && G.UiManager.GetLastModalHandle() is not null; tries++)
        {
            hands.Hit(Key.Escape);
            hands.Wait(1);
        }
        try
        {
            hands.Click("BattleTab");
            hands.Click("BestStage");
            hands.Wait(40);
        }
        catch (TimeoutException)
        {
            // It is somewhere else, perhaps in a battle already.
        }
    }
}

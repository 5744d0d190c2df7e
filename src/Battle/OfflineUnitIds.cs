namespace Battle;

/// <summary>
/// The source of unit ids wherever no room assigns them. The first is 1. A battle numbers its own units on from the
/// count, or from the current battle's if that is further, when it is made, and the count goes on from the battle's last
/// once it has gone: battles one after another number their units as if they shared one count, and one made beside
/// another numbers on by itself.
/// </summary>
internal static class OfflineUnitIds
{
    /// <summary>The current battle's next, or the world's between battles.</summary>
    public static int Allocate() => Fight.Current is { } fight ? fight.AllocateUnitId() : ++World.Get<Counter>().Last;

    internal static int Last => World.Get<Counter>().Last;

    /// <summary>A battle that has gone leaves the count at its own last, unless the count is further on.</summary>
    internal static void CatchUp(int last) => World.Get<Counter>().Last = Math.Max(World.Get<Counter>().Last, last);

    private sealed class Counter
    {
        public int Last { get; set; }
    }
}

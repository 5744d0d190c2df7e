namespace Battle;

/// <summary>
/// The app's source of unit ids wherever no room assigns them: the bases of the teams that it makes. The first is 1. A
/// battle numbers its own units on from this count as it stood when the battle was made, by itself, and the count goes
/// on from the battle's last once the battle has gone: battles one after another number their units as if they shared
/// one count, and one made beside another numbers by itself, whatever the other or the app numbers meanwhile.
/// </summary>
internal static class OfflineUnitIds
{
    public static int Allocate() => ++World.Get<Counter>().Last;

    internal static int Last => World.Get<Counter>().Last;

    /// <summary>A battle that has gone leaves the count at its own last, unless the count is further on.</summary>
    internal static void CatchUp(int last) => World.Get<Counter>().Last = Math.Max(World.Get<Counter>().Last, last);

    private sealed class Counter
    {
        public int Last { get; set; }
    }
}

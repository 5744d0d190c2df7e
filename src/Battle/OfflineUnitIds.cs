namespace Battle;

/// <summary>The source of unit ids wherever no room assigns them. The first is 1; the count lasts as long as the world.</summary>
public static class OfflineUnitIds
{
    public static int Allocate() => ++World.Get<Counter>().Last;

    private sealed class Counter
    {
        public int Last { get; set; }
    }
}

namespace Battle;

/// <summary>
/// The source of unit ids wherever no room assigns them: offline battles, and the teams and squads that this client
/// makes. One count for the life of the world, so that none of them shares an id. The first is 1.
/// </summary>
public static class UnitIds
{
    public static int Allocate() => ++World.Get<Count>().Last;

    private sealed class Count
    {
        public int Last { get; set; }
    }
}

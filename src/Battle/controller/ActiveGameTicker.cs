namespace Battle.Controller;

/// <summary>A ticker on the battle's control tick, and so the same on every client. Before the battle it reads 0.</summary>
public sealed class ActiveGameTicker : ActiveTicker
{
    public ActiveGameTicker(int durationTick = 0)
        : base(durationTick) { }

    public ActiveGameTicker(float durationSeconds)
        : base(durationSeconds) { }

    protected override int GetCurrentTick() =>
        GameStateController.Instance?.GameControlTick is > 0 and int tick ? tick + SkippedTick : 0;
}

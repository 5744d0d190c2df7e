namespace Battle.Controller;

/// <summary>A ticker on the battle's control tick, and so the same on every client. Before the battle it reads 0.</summary>
public sealed class ActiveGameTicker : ActiveTicker
{
    /// <summary>Null only while the base starts the ticker, which is started again once the clock is there.</summary>
    private readonly Func<IGameStateController?>? _clock;

    /// <param name="clock">The battle whose ticks it counts, asked each time: its owner may leave the battle.</param>
    public ActiveGameTicker(Func<IGameStateController?> clock, int durationTick = 0)
    {
        _clock = clock;
        Start(durationTick);
    }

    /// <inheritdoc cref="ActiveGameTicker(Func{IGameStateController?}, int)"/>
    public ActiveGameTicker(Func<IGameStateController?> clock, float durationSeconds)
    {
        _clock = clock;
        Start(durationSeconds);
    }

    protected override int GetCurrentTick() =>
        _clock?.Invoke()?.GameControlTick is > 0 and int tick ? tick + SkippedTick : 0;
}

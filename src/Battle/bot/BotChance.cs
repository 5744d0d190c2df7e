namespace Battle.Bot;

/// <summary>
/// The bots' dice. Only the master rolls them, so they are apart from the generators that the clients share; and apart
/// from the host's, on which effects draw at the frame rate. The battle's seed thus decides the bots' play too.
/// </summary>
internal static class BotChance
{
    /// <summary>The current battle's, which its seed starts.</summary>
    private static BotDice Current =>
        new(Fight.Current?.BotDice ?? throw new InvalidOperationException("No battle is running."));

    /// <summary>From 0 to below the length.</summary>
    public static int GetRandomIndex(int length) => Current.GetRandomIndex(length);

    public static float GetRandomFloat() => Current.GetRandomFloat();

    /// <summary>From min to below max.</summary>
    public static int GetRandom(int min, int max) => Current.GetRandom(min, max);

    public static float GetRandom(float min, float max) => Current.GetRandom(min, max);

    public static bool RollDice(float ratio) => Current.RollDice(ratio);

    /// <summary>The dice of the battle that the team fights in, whichever battle is current.</summary>
    internal static BotDice Of(TeamHandler team) => new(team.Controller.Fight.BotDice);
}

/// <summary>The bots' dice of one battle.</summary>
internal readonly struct BotDice(Random source)
{
    /// <inheritdoc cref="BotChance.GetRandomIndex"/>
    public int GetRandomIndex(int length) => source.Next(length);

    public float GetRandomFloat() => source.NextSingle();

    /// <inheritdoc cref="BotChance.GetRandom(int, int)"/>
    public int GetRandom(int min, int max) => source.Next(min, max);

    public float GetRandom(float min, float max) => PortableMath.Lerp(min, max, GetRandomFloat());

    public bool RollDice(float ratio) => GetRandomFloat() < ratio;
}

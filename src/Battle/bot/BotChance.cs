namespace Battle.Bot;

/// <summary>
/// The bots' dice. Only the master rolls them, so they are apart from the generators that the clients share; and apart
/// from the host's, on which effects draw at the frame rate. The battle's seed thus decides the bots' play too.
/// </summary>
public static class BotChance
{
    /// <summary>The current battle's, which its seed starts.</summary>
    private static Random Source =>
        Fight.Current?.BotDice ?? throw new InvalidOperationException("No battle is running.");

    /// <summary>From 0 to below the length.</summary>
    public static int GetRandomIndex(int length) => Source.Next(length);

    public static float GetRandomFloat() => Source.NextSingle();

    /// <summary>From min to below max.</summary>
    public static int GetRandom(int min, int max) => Source.Next(min, max);

    public static float GetRandom(float min, float max) => PortableMath.Lerp(min, max, GetRandomFloat());

    public static bool RollDice(float ratio) => GetRandomFloat() < ratio;
}

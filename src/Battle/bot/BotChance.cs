namespace Battle.Bot;

/// <summary>
/// The bots' dice. Only the master rolls them, so they are apart from the generators that the clients share; and apart
/// from the host's, on which effects draw at the frame rate. The battle's seed thus decides the bots' play too.
/// </summary>
internal static class BotChance
{
    /// <summary>The dice of the battle that the team fights in, which its seed starts.</summary>
    internal static BotDice Of(TeamHandler team) => new(team.Controller.Fight.BotDice);
}

/// <summary>The bots' dice of one battle.</summary>
internal readonly struct BotDice(Random source)
{
    /// <summary>From 0 to below the length.</summary>
    public int GetRandomIndex(int length) => source.Next(length);

    public float GetRandomFloat() => source.NextSingle();

    /// <summary>From min to below max.</summary>
    public int GetRandom(int min, int max) => source.Next(min, max);

    public float GetRandom(float min, float max) => PortableMath.Lerp(min, max, GetRandomFloat());

    public bool RollDice(float ratio) => GetRandomFloat() < ratio;
}

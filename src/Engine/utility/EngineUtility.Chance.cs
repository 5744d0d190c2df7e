namespace Engine;

// Draws from the host's source of chance, for what only looks different each time: they differ between the clients
// of a battle.
public static partial class EngineUtility
{
    private static Random Chance => Host.Current.Chance;

    /// <summary>From 0 to below the length.</summary>
    public static int GetRandomIndex(int length) => Chance.Next(length);

    public static double GetRandomDouble() => Chance.NextDouble();

    public static float GetRandomFloat() => (float)Chance.NextDouble();

    /// <summary>From min to below max.</summary>
    public static int GetRandom(int min, int max) => Chance.Next(min, max);

    public static float GetRandom(float min, float max) => PortableMath.Lerp(min, max, GetRandomFloat());

    public static bool RollDice(double ratio) => ratio >= 1 || Chance.NextDouble() <= ratio;
}

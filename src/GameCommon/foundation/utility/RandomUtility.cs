namespace Core.Utility;

/// <summary>Chance for choices that nobody needs to repeat. A battle draws from its own seeded generator instead.</summary>
public static class RandomUtility
{
    /// <summary>The shared generator, for rules that take one as an argument.</summary>
    public static Random Generator { get; private set; } = new(0);

    public static void SetUp(Random generator) => Generator = generator;

    public static void SetUp(int seed) => SetUp(new Random(seed));

    /// <summary>Lets go of the host's generator and starts over on a fixed seed.</summary>
    public static void TearDown() => SetUp(0);

    public static int GetRandomIndex(int length) => Generator.Next(length);

    /// <summary>A value from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int GetRandomInt(int min, int max) => Generator.Next(min, max);

    public static double GetRandomDouble() => Generator.NextDouble();

    /// <summary>Whether a range in the data is meant to be drawn from.</summary>
    public static bool IsValidMinMax(int min, int max) => max > min || min * max != 0;

    /// <summary>Rounds up or down so that the mean is <paramref name="count"/>. Always draws once.</summary>
    public static int GetRandomCount(float count)
    {
        int whole = (int)MathF.Floor(count);
        return count - whole > GetRandomDouble() ? whole + 1 : whole;
    }
}

namespace GameCommon;

/// <summary>
/// Knuth's subtractive generator. Clients and servers draw chests and battles from shared seeds, so the exact
/// sequence is part of the protocol.
/// </summary>
public sealed class SubtractiveRandom
{
    private const int Modulus = int.MaxValue;
    private const int SeedConstant = 161803398;
    private const int TableLength = 55;
    private const int Lag = 21;
    private const int MixingOffset = 30;
    private const int MixingPasses = 4;

    // Entry 0 is never used.
    private readonly int[] _seedTable = new int[TableLength + 1];
    private int _readIndex;
    private int _lagIndex = Lag;

    /// <summary>Seeded with the host clock's milliseconds.</summary>
    public SubtractiveRandom()
        : this(unchecked((int)(Core.Utility.Clock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond))) { }

    public SubtractiveRandom(int seed)
    {
        int previous = SeedConstant - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        _seedTable[TableLength] = previous;
        int current = 1;
        for (int i = 1; i < TableLength; i++)
        {
            _seedTable[Lag * i % TableLength] = current;
            (previous, current) = (current, Subtract(previous, current));
        }

        for (int pass = 0; pass < MixingPasses; pass++)
        {
            for (int i = 1; i <= TableLength; i++)
                _seedTable[i] = Subtract(_seedTable[i], _seedTable[1 + (i + MixingOffset) % TableLength]);
        }
    }

    /// <summary>A number from 0 to 2147483646.</summary>
    public int Next() => NextSample();

    /// <summary>A number from 0 up to, but not including, <paramref name="maxValue"/>.</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    /// <summary>A number from <paramref name="minValue"/> up to, but not including, <paramref name="maxValue"/>.</summary>
    public int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        long range = (long)maxValue - minValue;
        double sample = range <= int.MaxValue ? Sample() : LargeRangeSample();
        return (int)((long)(sample * range) + minValue);
    }

    /// <summary>A number from 0 up to, but not including, 1.</summary>
    public double NextDouble() => Sample();

    private static int Subtract(int left, int right)
    {
        int difference = left - right;
        return difference < 0 ? difference + Modulus : difference;
    }

    private int NextSample()
    {
        _readIndex = _readIndex % TableLength + 1;
        _lagIndex = _lagIndex % TableLength + 1;
        int sample = Math.Min(Subtract(_seedTable[_readIndex], _seedTable[_lagIndex]), Modulus - 1);
        _seedTable[_readIndex] = sample;
        return sample;
    }

    // A division would round differently.
    private double Sample() => NextSample() * (1.0 / Modulus);

    private double LargeRangeSample()
    {
        int sample = NextSample();
        if (NextSample() % 2 == 0)
            sample = -sample;
        return (sample + 2147483646.0) / 4294967293.0;
    }
}

using System.Numerics;

namespace GameCommon.Utility;

/// <summary>Counts the set bits of ownership and reward masks.</summary>
public static class BitCounter
{
    public static int CountBits(ulong value) => BitOperations.PopCount(value);

    public static int CountBits(int value) => BitOperations.PopCount((uint)value);
}

/*
 * Folds text or bytes into a 32-bit number, multiplying by 33 and adding each unit; null or empty
 * input gives 0, not the seed. The positive variants keep that 0 and send other results through
 * MakePositiveHash.
 */
namespace Core.Utility;

/// <summary>The djb2 hash, on which message aliases and the keys of localised texts rest.</summary>
public static class Djb2Hash
{
    private const uint Seed = 5381;

    /// <summary>
    /// Adds UTF-16 units, so it agrees with the byte overload for ASCII text.
    /// </summary>
    public static uint GetHash(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return 0;

        uint hash = Seed;
        foreach (char unit in str)
            hash = hash * 33 + unit;
        return hash;
    }

    public static uint GetHash(byte[]? data, int index, int length)
    {
        if (data is null || length == 0)
            return 0;

        uint hash = Seed;
        foreach (byte value in data.AsSpan(index, length))
            hash = hash * 33 + value;
        return hash;
    }

    /// <summary>
    /// Clears the top bit and lifts 0 to 1: 0x80000000 gives 1.
    /// </summary>
    public static int MakePositiveHash(uint hash) => Math.Max((int)(hash & int.MaxValue), 1);

    public static int GetPositiveHash(string? str) => string.IsNullOrEmpty(str) ? 0 : MakePositiveHash(GetHash(str));

    public static int GetPositiveHash(byte[]? data) =>
        data is null or [] ? 0 : MakePositiveHash(GetHash(data, 0, data.Length));
}

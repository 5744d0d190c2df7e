/*
 * Stores an integer pair whose components VectorJsonConverter reads and writes by index.
 */
namespace GameCommon.Data;

/// <summary>Two whole numbers in the game data, written as a JSON array.</summary>
public record struct Vector2i(int X, int Y) : IVector<int>
{
    /// <summary>
    /// Bounds the converter's loops, so it must match the indexes accepted below.
    /// </summary>
    public static int Dimensions => 2;

    public int this[int index]
    {
        readonly get =>
            index switch
            {
                0 => X,
                1 => Y,
                _ => throw new IndexOutOfRangeException(),
            };
        // A bad index throws before the assignment, leaving the value unchanged.
        set =>
            this = index switch
            {
                0 => this with { X = value },
                1 => this with { Y = value },
                _ => throw new IndexOutOfRangeException(),
            };
    }
}

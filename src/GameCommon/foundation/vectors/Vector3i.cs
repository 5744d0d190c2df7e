/*
 * Stores an integer triple that generic code can walk by index through IVector.
 */
namespace GameCommon.Data;

/// <summary>Three whole numbers in the game data, written as a JSON array.</summary>
public record struct Vector3i(int X, int Y, int Z) : IVector<int>
{
    /// <summary>
    /// The converter drops array elements from this position on: [1, 2, 3, 4] reads as 1, 2, 3.
    /// </summary>
    public static int Dimensions => 3;

    public int this[int index]
    {
        readonly get =>
            index switch
            {
                0 => X,
                1 => Y,
                2 => Z,
                _ => throw new IndexOutOfRangeException(),
            };
        // Changes only the variable it is called on, as a struct is copied on assignment.
        set =>
            this = index switch
            {
                0 => this with { X = value },
                1 => this with { Y = value },
                2 => this with { Z = value },
                _ => throw new IndexOutOfRangeException(),
            };
    }
}

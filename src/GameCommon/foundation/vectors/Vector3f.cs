/*
 * Stores a float triple that VectorJsonConverter fills and writes through the indexer.
 */
namespace GameCommon.Data;

/// <summary>Three numbers in the game data, written as a JSON array.</summary>
public record struct Vector3f(float X, float Y, float Z) : IVector<float>
{
    /// <summary>
    /// Must equal the number of indexes handled below: a larger value would make the converter's
    /// write loop throw.
    /// </summary>
    public static int Dimensions => 3;

    public float this[int index]
    {
        readonly get =>
            index switch
            {
                0 => X,
                1 => Y,
                2 => Z,
                _ => throw new IndexOutOfRangeException(),
            };
        // Replaces the whole struct with a copy that differs in one component.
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

/*
 * Reads one index key from a binary stream, choosing by TKey between a four-byte integer and a
 * length-prefixed string; other key types throw.
 */
namespace GameCommon.Data;

/// <summary>Reads the keys of a table pack's index.</summary>
public static class StreamGenericHelper
{
    public static TKey Read<TKey>(BinaryReader reader)
    {
        if (typeof(TKey) == typeof(int))
            return (TKey)(object)reader.ReadInt32();
        if (typeof(TKey) == typeof(string))
            return (TKey)(object)reader.ReadString();
        throw new NotSupportedException($"A pack cannot have keys of type {typeof(TKey).Name}.");
    }
}

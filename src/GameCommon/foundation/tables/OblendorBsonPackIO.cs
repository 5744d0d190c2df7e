using System.Buffers.Binary;
using GameCommon.Utility;

namespace GameCommon.Data;

/// <summary>
/// The layout of a table pack: "QXD1", the row count, the size of the index, the index of keys and lengths, and then
/// one BSON document for each row. Numbers are little-endian.
/// </summary>
public static class OblendorBsonPackIO<TKey>
{
    private const int SmallestIndexEntry = 1 + sizeof(int);

    /// <exception cref="FormatException">The pack is cut off, or its sizes do not fit together.</exception>
    public static void LoadHeader(Stream stream, out TKey[] keys, out int[] valueLengths, out byte[] valueBuf)
    {
        if (!stream.ReadAtMost(4).AsSpan().SequenceEqual("QXD1"u8))
            throw new FormatException("Signature mismatch");

        int count = BinaryPrimitives.ReadInt32LittleEndian(ReadBlock(stream, sizeof(int)));
        byte[] index = ReadBlock(stream, BinaryPrimitives.ReadInt32LittleEndian(ReadBlock(stream, sizeof(int))));
        // Every size is held to the bytes that are there before anything is made of it, so that a damaged pack cannot
        // make the reader allocate far more than it holds.
        if (count < 0 || count > index.Length / SmallestIndexEntry)
            throw new FormatException($"The pack's index cannot hold {count} rows.");

        keys = new TKey[count];
        valueLengths = new int[count];
        ReadIndex(index, keys, valueLengths);
        if (valueLengths.Any(length => length < 0))
            throw new FormatException("A row of the pack has a negative length.");
        valueBuf = ReadBlock(stream, valueLengths.Sum(length => (long)length));
    }

    private static void ReadIndex(byte[] index, TKey[] keys, int[] lengths)
    {
        using var reader = new BinaryReader(new MemoryStream(index));
        try
        {
            for (int i = 0; i < keys.Length; i++)
                (keys[i], lengths[i]) = (StreamGenericHelper.Read<TKey>(reader), reader.ReadInt32());
        }
        catch (IOException error)
        {
            throw new FormatException("The pack's index is cut off.", error);
        }
    }

    private static byte[] ReadBlock(Stream stream, long size)
    {
        if (size < 0 || size > Array.MaxLength)
            throw new FormatException($"The pack names a block of {size} bytes.");
        byte[] block = stream.ReadAtMost((int)size);
        return block.Length == size ? block : throw new FormatException("The pack is cut off.");
    }
}

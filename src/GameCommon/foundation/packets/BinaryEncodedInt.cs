using System.Buffers.Binary;

namespace Core.Utility;

/// <summary>The three forms that an integer takes in a frame.</summary>
public static class BinaryEncodedInt
{
    public static void Write32BitEncodedInt(Stream stream, int value)
    {
        Span<byte> word = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(word, value);
        stream.Write(word);
    }

    public static int Read32BitEncodedInt(Stream stream)
    {
        Span<byte> word = stackalloc byte[sizeof(int)];
        stream.ReadExactly(word);
        return BinaryPrimitives.ReadInt32LittleEndian(word);
    }

    public static void Write7BitEncodedInt(Stream stream, int value)
    {
        uint rest = (uint)value;
        for (; rest >= 0x80; rest >>= 7)
            stream.WriteByte((byte)(rest | 0x80));
        stream.WriteByte((byte)rest);
    }

    /// <exception cref="FormatException">The number is longer than five bytes, or cut off.</exception>
    public static int Read7BitEncodedInt(Stream stream)
    {
        int value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            // The end of the stream reads as -1, which has the continuation bit set.
            int group = stream.ReadByte();
            value |= (group & 0x7F) << shift;
            if ((group & 0x80) == 0)
                return value;
        }
        throw new FormatException("Too many bytes in what should have been a 7 bit encoded Int32.");
    }

    public static void WriteZigZag7BitEncodedInt(Stream stream, int value) =>
        Write7BitEncodedInt(stream, (value << 1) ^ (value >> 31));

    public static int ReadZigZag7BitEncodedInt(Stream stream)
    {
        int value = Read7BitEncodedInt(stream);
        return (value >>> 1) ^ -(value & 1);
    }
}

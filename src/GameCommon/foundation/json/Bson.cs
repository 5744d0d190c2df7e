using System.IO.Compression;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;

namespace GameCommon.Utility;

/// <summary>Reads BSON that came from outside: no length in it can claim more memory than the bytes present.</summary>
public static class Bson
{
    /// <summary>The most that a document may take, once inflated.</summary>
    public const int MaxSize = 32 << 20;

    /// <summary>Reads the stream to its end and closes it.</summary>
    public static JsonReader OpenReader(Stream stream, bool rootIsArray = false)
    {
        using (stream)
        {
            byte[] bytes = stream.ReadAtMost(MaxSize + 1);
            return bytes.Length <= MaxSize
                ? OpenReader(bytes, DateTimeKind.Unspecified, rootIsArray)
                : throw new InvalidDataException($"The document is larger than {MaxSize} bytes.");
        }
    }

    public static JsonReader OpenReader(ArraySegment<byte> bytes, DateTimeKind dates, bool rootIsArray = false)
    {
        if (bytes.Count < sizeof(int) || BitConverter.ToInt32(bytes) is var size && (size <= 0 || size > bytes.Count))
            throw new InvalidDataException("The document is cut off.");
        var stream = new MemoryStream(bytes.Array!, bytes.Offset, bytes.Count, writable: false);
        return new CheckedReader(stream, rootIsArray, dates);
    }

    /// <summary>Reads one zlib-wrapped document.</summary>
    public static JToken Inflate(byte[] data)
    {
        using JsonReader reader = OpenReader(new ZLibStream(new MemoryStream(data), CompressionMode.Decompress));
        return JToken.ReadFrom(reader);
    }

    private sealed class CheckedReader(Stream stream, bool rootIsArray, DateTimeKind dates)
        : BsonDataReader(new BoundedBytes(stream), rootIsArray, dates)
    {
        // The library takes running out of bytes for the end of the document.
        public override bool Read()
        {
            bool inside = Depth > 0 || TokenType is JsonToken.StartObject or JsonToken.StartArray;
            return base.Read() || (inside ? throw new JsonReaderException("The document is cut off.") : false);
        }
    }

    private sealed class BoundedBytes(Stream stream) : BinaryReader(stream)
    {
        public override byte[] ReadBytes(int count) =>
            count <= BaseStream.Length - BaseStream.Position ? base.ReadBytes(count) : throw new EndOfStreamException();
    }
}

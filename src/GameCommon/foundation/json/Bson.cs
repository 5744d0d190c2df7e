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
        BsonStructure.Check(bytes);
        var stream = new MemoryStream(bytes.Array!, bytes.Offset, bytes.Count, writable: false);
        return new BsonDataReader(stream, rootIsArray, dates);
    }

    /// <summary>Reads one zlib-wrapped document.</summary>
    public static JToken Inflate(byte[] data)
    {
        using JsonReader reader = OpenReader(new ZLibStream(new MemoryStream(data), CompressionMode.Decompress));
        return JToken.ReadFrom(reader);
    }
}

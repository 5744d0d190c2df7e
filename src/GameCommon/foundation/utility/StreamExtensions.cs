namespace GameCommon.Utility;

/// <summary>Reading from sources that may lie about their size.</summary>
public static class StreamExtensions
{
    /// <summary>Reads to the limit or the end. Memory grows with the bytes that arrive, not with the limit.</summary>
    public static byte[] ReadAtMost(this Stream stream, int limit)
    {
        using var bytes = new MemoryStream();
        Span<byte> chunk = stackalloc byte[4096];
        while (bytes.Length < limit)
        {
            int count = stream.Read(chunk[..(int)Math.Min(chunk.Length, limit - bytes.Length)]);
            if (count == 0)
                break;
            bytes.Write(chunk[..count]);
        }
        return bytes.ToArray();
    }
}

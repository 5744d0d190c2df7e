using System.IO.Hashing;
using Client.Client.Offline;
using GameCommon.Serializer;

namespace Fendrel;

/// <summary>Moves the Corvath contexts and their change sets between objects, bytes and files.</summary>
internal static class ContextIO
{
    private static readonly GameCommonSerializer TypeModel = new();

    /// <summary>
    /// The wire form of a context that is cut between two members still decodes, so a file begins with a CRC-32 of the
    /// rest. It is written as field 2047, which any reader of that form skips.
    /// </summary>
    private static ReadOnlySpan<byte> SealTag => [0xfd, 0x7f];

    public static string SnapshotName(string kind) => $"Offline/{kind}.{G.Uid}.snapshot";

    public static byte[] SaveToBytes(object value) => TypeModel.ToBytes(value);

    public static T LoadFromBytes<T>(byte[] bytes) => TypeModel.FromBytes<T>(bytes);

    /// <returns>Null when the bytes are not of that kind.</returns>
    public static T? TryLoadFromBytes<T>(byte[] bytes)
        where T : class
    {
        try
        {
            return LoadFromBytes<T>(bytes);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// A file that is empty, cut short or unreadable counts as none: it is set aside, and the player is told. One that
    /// could not be written yet is read as it was saved.
    /// </summary>
    public static T? LoadFile<T>(string name, Func<byte[], T?> decode)
        where T : class => UnsavedFiles.Load(name, file => Unsealed(file) is { } body ? decode(body) : null);

    /// <summary>One that cannot be written now, as on a full disk, is kept and written as soon as it can be.</summary>
    public static void SaveFile(string name, byte[] bytes) =>
        UnsavedFiles.Write(name, [.. SealTag, .. Crc32.Hash(bytes), .. bytes]);

    public static void DeleteFile(string name) => UnsavedFiles.Delete(name);

    /// <summary>Null when the checksum does not match. A file without one is taken as it is.</summary>
    private static byte[]? Unsealed(byte[] file)
    {
        if (!file.AsSpan().StartsWith(SealTag))
            return file.Length > 0 ? file : null;
        byte[] body = file[(SealTag.Length + sizeof(uint))..];
        return file.AsSpan(SealTag.Length).StartsWith(Crc32.Hash(body)) ? body : null;
    }
}

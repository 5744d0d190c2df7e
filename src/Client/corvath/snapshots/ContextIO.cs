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

    /// <summary>
    /// The most that a file of the offline server may hold. A player far into the game has some tens of kilobytes of
    /// units, relics and research: this is hundreds of times that.
    /// </summary>
    public const int LargestFile = 16 << 20;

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
        where T : class => UnsavedFiles.Load(name, file => decode(Unsealed(file)), LargestFile);

    /// <summary>One that cannot be written now, as on a full disk, is kept and written as soon as it can be.</summary>
    public static void SaveFile(string name, byte[] bytes) =>
        UnsavedFiles.Write(name, [.. SealTag, .. Crc32.Hash(bytes), .. bytes]);

    public static void DeleteFile(string name) => UnsavedFiles.Delete(name);

    /// <summary>A file without a checksum is taken as it is.</summary>
    /// <exception cref="InvalidDataException">It is empty, or cut short or changed since it was written.</exception>
    private static byte[] Unsealed(byte[] file)
    {
        int head = SealTag.Length + sizeof(uint);
        if (file.Length == 0)
            throw new InvalidDataException("It is empty.");
        if (!file.AsSpan().StartsWith(SealTag))
            return file;
        if (file.Length < head)
            throw new InvalidDataException($"It is cut short, at {file.Length} bytes.");
        byte[] body = file[head..];
        return file.AsSpan(SealTag.Length).StartsWith(Crc32.Hash(body))
            ? body
            : throw new InvalidDataException(
                $"Its checksum does not match its {file.Length} bytes: it was cut short or changed."
            );
    }
}

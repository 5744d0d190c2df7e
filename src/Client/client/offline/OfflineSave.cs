using System.IO.Hashing;
using GameCommon.Model;
using GameCommon.Serializer;

namespace Client.Client.Offline;

/// <summary>
/// The offline player's file: a CRC-32, then the whole context in its wire form. A save that cannot be written, as on a
/// full disk, is kept and tried again until one is written (<see cref="UnsavedFiles"/>).
/// </summary>
public static class OfflineSave
{
    public const string FileName = "Offline/Classic.save";

    private const int ChecksumSize = 4;

    /// <summary>
    /// The most that the save may hold. A player with every card, chest and mail the game keeps has some tens of
    /// kilobytes: this is hundreds of times that.
    /// </summary>
    public const int LargestFile = 16 << 20;

    /// <summary>Whether the player has progress that is not on the disk yet.</summary>
    public static bool IsBehind => UnsavedFiles.IsKept(FileName);

    /// <summary>
    /// Null when there is none. A damaged file is set aside, which the app component tells the player. A save that is
    /// still to be written is newer than the file.
    /// </summary>
    public static TrackableUserContext? Load() => UnsavedFiles.Load(FileName, Decode, LargestFile);

    /// <returns>False when it could not be written; the data folder has then announced it.</returns>
    public static bool Store(TrackableUserContext uc)
    {
        byte[] body = new GameCommonSerializer().ToBytes(uc);
        byte[] file = [.. Crc32.Hash(body), .. body];
        // What the disk holds already is not owed to it, so a full disk costs the player nothing there.
        return !IsBehind && IsOnDisk(file) || UnsavedFiles.Write(FileName, file);
    }

    private static bool IsOnDisk(byte[] file)
    {
        try
        {
            return Host.Current.Data.Read(FileName, file.Length) is { } saved && saved.AsSpan().SequenceEqual(file);
        }
        // A larger file is another one, and is not read.
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    private static TrackableUserContext Decode(byte[] file) =>
        file.Length > ChecksumSize && file.StartsWith(Crc32.Hash(file.AsSpan(ChecksumSize)))
            ? new GameCommonSerializer().FromBytes<TrackableUserContext>(file[ChecksumSize..])
            : throw new InvalidDataException("The checksum does not match.");
}

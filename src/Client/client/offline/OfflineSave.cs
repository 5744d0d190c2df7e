using System.IO.Hashing;
using GameCommon.Model;
using GameCommon.Serializer;

namespace Client.Client.Offline;

/// <summary>The offline player's file: a CRC-32, then the whole context in its wire form.</summary>
public static class OfflineSave
{
    public const string FileName = "Offline/Classic.save";

    private const int ChecksumSize = 4;

    /// <summary>Null when there is none. A damaged file is set aside, which the app component tells the player.</summary>
    public static TrackableUserContext? Load() => Host.Current.Data.Load(FileName, Decode);

    public static void Store(TrackableUserContext uc)
    {
        byte[] body = new GameCommonSerializer().ToBytes(uc);
        Host.Current.Data.Write(FileName, [.. Crc32.Hash(body), .. body]);
    }

    private static TrackableUserContext Decode(byte[] file) =>
        file.Length > ChecksumSize && file.StartsWith(Crc32.Hash(file.AsSpan(ChecksumSize)))
            ? new GameCommonSerializer().FromBytes<TrackableUserContext>(file[ChecksumSize..])
            : throw new InvalidDataException("The checksum does not match.");
}

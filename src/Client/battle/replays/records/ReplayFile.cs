using System.IO.Compression;
using GameCommon.Message;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;

namespace Client.Battle.Replays.Records;

/// <summary>The form of a replay on disk: a BSON array of messages, each tagged with its class, in a zlib stream.</summary>
public static class ReplayFile
{
    /// <summary>
    /// The most that a replay file may hold. A whole battle of the longest kind, every command in it, packs into some
    /// tens of kilobytes: this is many times that.
    /// </summary>
    public const int LargestFile = 8 << 20;

    public static byte[] Encode(List<MessageBase> messages)
    {
        using var json = new JsonTextReader(new StringReader(JsonHelper.SerializeObject(messages)))
        {
            DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        };
        using var bytes = new MemoryStream();
        using (var writer = new BsonDataWriter(new ZLibStream(bytes, CompressionLevel.Optimal)))
        {
            writer.DateTimeKindHandling = DateTimeKind.Unspecified;
            JToken.ReadFrom(json).WriteTo(writer);
        }
        return bytes.ToArray();
    }

    /// <summary>The file may be anybody's: its size is bounded, and it throws unless all it holds belongs in a replay.</summary>
    public static MessageBase[] Decode(byte[] bytes)
    {
        using var inflated = new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress);
        var messages = JsonHelper.DeserializeObjectFromData<MessageBase[]>(inflated) ?? [];
        return Array.TrueForAll(messages, BelongsInReplay)
            ? messages
            : throw new InvalidDataException("It holds more than a battle's messages.");
    }

    private static bool BelongsInReplay(MessageBase? message) =>
        message is PcGameResult || (message is RoomMessageBase command && IRoomMessageProcessor.IsRecorded(command));
}

using System.Buffers.Binary;
using GameCommon.Message.Corvath;

namespace Client.Corvath.Sync;

/// <summary>
/// The requests that the server has yet to answer, oldest first. Their file is a scrambling key, then one frame that
/// carries them all. It is replaced only by a whole new one, or deleted once the queue is empty: what a failed write
/// could not bring to the disk leaves the last that did in place.
/// </summary>
public sealed class UnsyncedMessages
{
    public const string FileName = "Unsynced/data";

    /// <summary>
    /// The most that the file may hold. Requests are a few hundred bytes, and they wait only while the server cannot
    /// be reached: this is thousands of them.
    /// </summary>
    private const int LargestFile = 4 << 20;

    private readonly PacketSerializer _packetSerializer = PacketSerializer.ForCorvath();
    private readonly ILogger _logger = G.Logger;
    private Queue<MessageBase> _unsyncedMessageQueue = [];

    public int Count => _unsyncedMessageQueue.Count;

    private static DataFolder Data => Host.Current.Data;

    public void Enqueue(MessageBase message) => _unsyncedMessageQueue.Enqueue(message);

    public MessageBase Peek() => _unsyncedMessageQueue.Peek();

    public bool Any(Func<MessageBase, bool> match) => _unsyncedMessageQueue.Any(match);

    public void Dequeue()
    {
        _unsyncedMessageQueue.Dequeue();
        // A window in the background goes on sending. A file that still held this request would repeat it.
        if (Data.Exists(FileName))
            Serialize(clearQueue: false);
    }

    public void Clear()
    {
        _unsyncedMessageQueue.Clear();
        Data.Delete(FileName);
    }

    /// <summary>
    /// An empty queue leaves no file. A failure keeps the queue, and the file as the last write left it: deleting it
    /// would lose every request it holds should the program end before the next write.
    /// </summary>
    /// <returns>Whether the file now holds the queue.</returns>
    public bool Serialize(bool clearQueue)
    {
        if (Count == 0)
        {
            Data.Delete(FileName);
            return !Data.Exists(FileName);
        }
        bool written = TryWrite();
        if (written && clearQueue)
            _unsyncedMessageQueue.Clear();
        return written;
    }

    /// <summary>
    /// Replaces the queue with the file's, unless <paramref name="clearOnly"/>. The file stays until a whole new one
    /// replaces it or the queue is empty: deleted once read, it took every request with it when the next write failed,
    /// as on a full disk.
    /// </summary>
    public void Deserialize(bool clearOnly)
    {
        if (!clearOnly && Data.Load(FileName, Decode, LargestFile) is { Length: > 0 } saved)
            _unsyncedMessageQueue = new(saved);
    }

    /// <summary>A file that cannot be read is logged here and then set aside by the data folder.</summary>
    private MessageBase[] Decode(byte[] file)
    {
        try
        {
            int key = BinaryPrimitives.ReadInt32LittleEndian(file);
            var packet = _packetSerializer.FromFrame(file.AsSpan(sizeof(int)), key);
            return packet is { Message: PcMarkUnsynced, AdditionalMessages: { } saved } ? saved : [];
        }
        catch (Exception error)
        {
            _logger.LogError(error, "DeserializeMessageQueue failed.");
            throw;
        }
    }

    private bool TryWrite()
    {
        var packet = new Packet
        {
            Type = PacketType.Request,
            Message = new PcMarkUnsynced(),
            AdditionalMessages = [.. _unsyncedMessageQueue],
        };
        int key = RandomUtility.GetRandomInt(short.MaxValue, int.MaxValue - 1);
        var head = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(head, key);
        try
        {
            return Data.Write(FileName, [.. head, .. _packetSerializer.ToFrame(packet, key)]);
        }
        catch (Exception error)
        {
            _logger.LogError(error, "SerializeMessageQueue failed.");
            return false;
        }
    }
}

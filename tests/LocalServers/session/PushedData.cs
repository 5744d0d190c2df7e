/*
 * Keeps the latest document of each id in memory as zlib-compressed BSON. Publishing stores it,
 * loads it into this process and broadcasts only its id; clients then request the bytes. The
 * digests go out when a session is bound.
 */
using System.IO.Compression;
using Core.Utility;
using GameCommon.Message;
using GameCommon.Utility;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;

namespace LocalServers;

/// <summary>The documents that change between releases: patches of the rules, festivals and their news.</summary>
public sealed class PushedData : Feature
{
    private readonly Dictionary<DynDataId, PrGetDynData> _documents = [];

    public List<DynDataDigest> Digests =>
        [.. _documents.Values.Select(document => new DynDataDigest { DataId = document.DataId, Hash = document.Hash })];

    /// <summary>Takes the document into this process's rules, and tells the clients to fetch it.</summary>
    public void Publish(DynDataId id, JToken document)
    {
        byte[] bytes = Deflate(document);
        // Request handlers run under the same gate, so none reads the dictionary halfway through a
        // change.
        lock (Server.Gate)
        {
            _documents[id] = new PrGetDynData
            {
                DataId = id,
                Data = bytes,
                Hash = Djb2Hash.GetPositiveHash(bytes),
            };
            DynDataLoader.Instance.OnDataReady(id, bytes);
            Server.Accounts.Broadcast(new PcNoticeDynDataUpdate { DataId = id });
        }
    }

    protected internal override void Install() =>
        Server.Accounts.OnRequest<PqGetDynData>(
            (_, asked) =>
                _documents.TryGetValue(asked.DataId, out var found) ? Replies.Ok(found) : Replies.Fail(ResultCode.Fail)
        );

    public static byte[] Deflate(JToken document)
    {
        using var bytes = new MemoryStream();
        // Disposing the writer also closes the zlib stream, which writes its last block; reading
        // the bytes earlier would truncate them.
        using (var writer = new BsonDataWriter(new ZLibStream(bytes, CompressionLevel.Fastest)))
        {
            // Otherwise the writer would convert times to UTC.
            writer.DateTimeKindHandling = DateTimeKind.Unspecified;
            document.WriteTo(writer);
        }
        return bytes.ToArray();
    }
}

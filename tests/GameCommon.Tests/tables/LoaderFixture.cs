/*
 * Feeds a DataLoader from memory so that table tests need no files. A derived test fills Data by
 * document name and then calls Load, which turns a reported loading error into a test failure.
 * Dispose clears Data and loads again, which replaces what the test had put in the tables. ToBson
 * and Push build the binary forms, and Push hands its result to the shared DynDataLoader.
 */
using System.IO.Compression;
using GameCommon.Data;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;

namespace GameCommon.Tests.Tables;

/// <summary>A loader whose documents are empty unless the test supplies them. It leaves every table empty.</summary>
public abstract class LoaderFixture : IDisposable
{
    protected LoaderFixture()
    {
        // Data is looked up when a document is requested, so entries added before Load still
        // count. An entry holding null is passed on as null and does not fall back to the empty
        // document.
        Loader.OnLoad = name =>
            Data.TryGetValue(name, out object? data) ? data
            : name.Contains("GameRule") ? "{}"
            : "[]";
    }

    protected Dictionary<string, object?> Data { get; } = [];
    protected DataLoader Loader { get; } = new();

    public static byte[] ToBson(string json)
    {
        var bytes = new MemoryStream();
        using (var writer = new BsonDataWriter(bytes) { DateTimeKindHandling = DateTimeKind.Unspecified })
            JToken.Parse(json).WriteTo(writer);
        return bytes.ToArray();
    }

    public virtual void Dispose()
    {
        Data.Clear();
        Load();
        GC.SuppressFinalize(this);
    }

    /// <summary>Sends a document the way a server does.</summary>
    protected static void Push(DynDataId id, string json)
    {
        var bytes = new MemoryStream();
        // The zlib stream must be closed before the bytes are taken, or the end of the compressed
        // data would be missing. ToArray still works on the closed MemoryStream.
        using (var zlib = new ZLibStream(bytes, CompressionLevel.Fastest))
            zlib.Write(ToBson(json));
        DynDataLoader.Instance.OnDataReady(id, bytes.ToArray());
    }

    protected void Load()
    {
        Loader.OnError = (name, error) => Assert.Fail($"{name}: {error}");
        Loader.Load();
    }
}

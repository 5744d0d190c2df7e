/*
 * Turns a table pack into entries, which the base class makes into rows at once or on first read.
 * The stream is read only when the sequence is walked, so it must stay open until then, and a
 * second walk would go on from wherever the stream stands.
 */
using GameCommon.Utility;
using Newtonsoft.Json;

namespace GameCommon.Data;

/// <summary>Reads a whole table from a pack. The caller owns the stream.</summary>
public class OblendorBsonPackLoader<TKey, TValue> : OblendorRowLoader<TKey, TValue>
    where TKey : notnull, IComparable<TKey>
    where TValue : class, new()
{
    private readonly Stream _stream;

    public OblendorBsonPackLoader(Stream stream, JsonSerializer serializer, bool delayedLoad)
        : this(stream, serializer, delayedLoad, null) { }

    private protected OblendorBsonPackLoader(
        Stream stream,
        JsonSerializer serializer,
        bool delayedLoad,
        Oblendor<TKey, TValue>? referenceTable
    )
        : base(serializer, delayedLoad, referenceTable) => _stream = stream;

    protected override IEnumerable<Entry> ReadEntries()
    {
        // This reads the values of all rows into memory, so a delayed row no longer needs the
        // stream.
        OblendorBsonPackIO<TKey>.LoadHeader(_stream, out TKey[] keys, out int[] lengths, out byte[] values);
        int offset = 0;
        foreach ((TKey key, int length) in keys.Zip(lengths))
        {
            // Documents lie back to back in index order: lengths 10 and 20 give offsets 0 and 10.
            // Each pass has its own slice, so a reader opened later still gets its own row.
            var document = new ArraySegment<byte>(values, offset, length);
            offset += length;
            yield return new Entry(key, () => Bson.OpenReader(document, DateTimeKind.Local));
        }
    }
}

/// <summary>Reads a pack's rows over a table's own. A row of the pack restates the whole row.</summary>
public sealed class OblendorBsonPackPatchLoader<TKey, TValue>(
    Oblendor<TKey, TValue> referenceTable,
    Stream stream,
    JsonSerializer serializer,
    bool delayedLoad
) : OblendorBsonPackLoader<TKey, TValue>(stream, serializer, delayedLoad, referenceTable)
    where TKey : notnull, IComparable<TKey>
    where TValue : class, new();

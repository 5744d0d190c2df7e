using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>Reads a whole table from a JSON array of rows.</summary>
public class OblendorJsonLoader<TKey, TValue> : OblendorRowLoader<TKey, TValue>
    where TKey : notnull, IComparable<TKey>
    where TValue : class, new()
{
    private readonly Func<JArray> _readDocument;

    public OblendorJsonLoader(JsonReader jsonReader, JsonSerializer serializer, bool delayedLoad)
        : this(() => JArray.Load(jsonReader), serializer, delayedLoad, null) { }

    private protected OblendorJsonLoader(
        Func<JArray> readDocument,
        JsonSerializer serializer,
        bool delayedLoad,
        Oblendor<TKey, TValue>? referenceTable
    )
        : base(serializer, delayedLoad, referenceTable) => _readDocument = readDocument;

    protected override IEnumerable<Entry> ReadEntries()
    {
        // A whole table is read through its token tree too, so that a row without an id fails with its line: read
        // straight into rows, it would load silently as row 0 and hide the row it was meant to be.
        foreach (JObject row in _readDocument().Where(item => item.Type != JTokenType.Comment).Cast<JObject>())
        {
            if (row["Id"] is not { Type: not JTokenType.Null } id)
                throw new JsonReaderException($"Id not found (Line:{((IJsonLineInfo)row).LineNumber})");
            yield return new Entry(id.ToObject<TKey>()!, row.CreateReader);
        }
    }
}

/// <summary>Reads a JSON array of rows over a table's own. An entry restates its whole row and cannot remove one.</summary>
public sealed class OblendorJsonPatchLoader<TKey, TValue>(
    Oblendor<TKey, TValue> referenceTable,
    JArray patchJson,
    JsonSerializer serializer,
    bool delayedLoad
) : OblendorJsonLoader<TKey, TValue>(() => patchJson, serializer, delayedLoad, referenceTable)
    where TKey : notnull, IComparable<TKey>
    where TValue : class, new();

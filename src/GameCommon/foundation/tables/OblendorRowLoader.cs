using Newtonsoft.Json;

namespace GameCommon.Data;

/// <summary>
/// What the JSON and pack loaders share: each entry of a document becomes a row, at once or on its first read. With a
/// reference table, an entry is written over that table's row, so that whoever holds the row sees the change.
/// </summary>
public abstract class OblendorRowLoader<TKey, TValue>(
    JsonSerializer serializer,
    bool delayedLoad,
    Oblendor<TKey, TValue>? referenceTable
) : IOblendorLoader<TKey, TValue>
    where TKey : notnull, IComparable<TKey>
    where TValue : class, new()
{
    public IEnumerable<KeyValuePair<TKey, OblendorLoadData<TKey, TValue>>> Load()
    {
        foreach (Entry entry in ReadEntries())
            yield return KeyValuePair.Create(entry.Id, delayedLoad ? LoadDelayed(entry) : LoadNow(entry));
    }

    protected abstract IEnumerable<Entry> ReadEntries();

    private OblendorLoadData<TKey, TValue> LoadNow(Entry entry)
    {
        TValue? held = referenceTable?.TryGet(entry.Id);
        // A trial run first, so that a bad entry cannot leave a live row half written.
        if (held is not null)
            Read(entry, null);
        return new(Read(entry, held));
    }

    private OblendorLoadData<TKey, TValue> LoadDelayed(Entry entry)
    {
        Func<TValue?>? source = referenceTable?.TryGetFunc(entry.Id);
        return new(_ => Read(entry, source?.Invoke()));
    }

    private TValue Read(Entry entry, TValue? row)
    {
        using JsonReader reader = entry.Open();
        row ??= new TValue();
        serializer.Populate(reader, row);
        return row;
    }

    /// <summary>One row's id and a way to read its members.</summary>
    protected readonly record struct Entry(TKey Id, Func<JsonReader> Open);
}

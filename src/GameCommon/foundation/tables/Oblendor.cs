using System.Collections;
using System.Collections.Concurrent;

namespace GameCommon.Data;

/// <summary>
/// A table of game data. Every reader gets the same row object, and walks go in ascending id, so that rules which
/// walk a table come out the same everywhere.
/// </summary>
public class Oblendor<TKey, TValue> : IOblendor<TKey>, IReadOnlyCollection<KeyValuePair<TKey, TValue>>
    where TKey : notnull, IComparable<TKey>
    where TValue : class, new()
{
    private Contents _contents = new();

    /// <summary>Makes the stand-in that the indexer, and nothing else, gives for an id without a row.</summary>
    public Func<TKey, TValue>? GhostValueFactory { get; set; }

    public int Count => _contents.Rows.Count;
    public Type ValueType => typeof(TValue);
    public IEnumerable<TValue> Values => this.Select(pair => pair.Value);

    public TValue this[TKey id] =>
        TryGet(id)
        ?? (
            GhostValueFactory is { } factory
                ? _contents.Ghosts.GetOrAdd(id, factory)
                : throw new KeyNotFoundException($"Key: {id}")
        );

    public TValue? TryGet(TKey id) => _contents.Rows.TryGetValue(id, out ValueData? holder) ? holder.Get(id) : null;

    public object? TryGetValue(TKey id) => TryGet(id);

    public bool ContainsKey(TKey id) => _contents.Rows.ContainsKey(id);

    /// <summary>A way to reach a row later without making it now. An unmade row is made anew at each call.</summary>
    public Func<TValue?>? TryGetFunc(TKey id) =>
        _contents.Rows.TryGetValue(id, out ValueData? holder) ? () => holder.Peek(id) : null;

    /// <summary>Replaces every row. When it fails, the table is as it was.</summary>
    public void Load(IOblendorLoader<TKey, TValue> loader)
    {
        var contents = new Contents();
        foreach ((TKey id, OblendorLoadData<TKey, TValue> data) in loader.Load())
        {
            if (data.IsEmpty)
                throw new InvalidOperationException($"Empty:{id}");
            if (!contents.Rows.TryAdd(id, new ValueData(data)))
                throw new InvalidOperationException($"Duplicate:{id}");
        }
        _contents = contents;
    }

    /// <summary>Adds, replaces and removes rows one by one. When it fails, the earlier ones stay applied.</summary>
    public void Update(IOblendorLoader<TKey, TValue> loader)
    {
        foreach ((TKey id, OblendorLoadData<TKey, TValue> data) in loader.Load())
            _contents.Store(id, data.IsEmpty ? null : new ValueData(data));
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        Contents contents = _contents;
        foreach (TKey id in contents.SortedIds())
        {
            // A delayed row whose data made nothing is passed over: the rules that walk a table read every row they
            // are given, and would crash on an empty one.
            if (contents.Rows.TryGetValue(id, out ValueData? holder) && holder.Get(id) is { } row)
                yield return KeyValuePair.Create(id, row);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class Contents
    {
        private readonly Lock _orderLock = new();
        private TKey[]? _sortedIds;

        public ConcurrentDictionary<TKey, ValueData> Rows { get; } = new();
        public ConcurrentDictionary<TKey, TValue> Ghosts { get; } = new();

        public TKey[] SortedIds()
        {
            lock (_orderLock)
                return _sortedIds ??= [.. Rows.Keys.Order()];
        }

        public void Store(TKey id, ValueData? holder)
        {
            lock (_orderLock)
            {
                if (holder is null)
                    Rows.TryRemove(id, out _);
                else
                    Rows[id] = holder;
                _sortedIds = null;
            }
        }
    }

    private sealed class ValueData(OblendorLoadData<TKey, TValue> data)
    {
        private TValue? _value = data.Value;
        private Func<TKey, TValue?>? _lazyLoader = data.LazyLoader;

        public TValue? Get(TKey id)
        {
            if (_lazyLoader is { } load)
            {
                _value = load(id);
                _lazyLoader = null;
            }
            return _value;
        }

        public TValue? Peek(TKey id) => _lazyLoader is { } load ? load(id) : _value;
    }
}

/*
 * Pairs a dictionary for lookup with a linked list for order of use, so that finding, refreshing
 * and evicting need no search; a key must stand in both or in neither.
 */
using System.Diagnostics.CodeAnalysis;

namespace Client.Resources.Loading;

/// <summary>Keeps the entries that were set or found most recently, up to a capacity.</summary>
public sealed class LeastRecentlyUsedCache<TKey, TValue>(int capacity)
    where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> _entries = [];
    private readonly LinkedList<(TKey Key, TValue Value)> _newestFirst = [];

    private readonly int _capacity =
        capacity > 0
            ? capacity
            : throw new ArgumentOutOfRangeException(nameof(capacity), "Capacity should be greater than zero");

    public void Set(TKey key, TValue value)
    {
        // Taking the old entry out first keeps a replaced key from evicting another: at capacity
        // 2, with A and B held, setting A again leaves B.
        Remove(key);
        if (_entries.Count == _capacity)
            Remove(_newestFirst.Last!.Value.Key);
        _entries[key] = _newestFirst.AddFirst((key, value));
    }

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        value = default;
        if (!_entries.TryGetValue(key, out var entry))
            return false;
        // The same node goes back in at the front, so the dictionary's reference to it stays
        // valid.
        _newestFirst.Remove(entry);
        _newestFirst.AddFirst(entry);
        value = entry.Value.Value;
        return true;
    }

    public void Remove(TKey key)
    {
        if (_entries.Remove(key, out var entry))
            _newestFirst.Remove(entry);
    }
}

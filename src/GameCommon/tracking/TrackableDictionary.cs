using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Varrisk;

/// <summary>
/// A dictionary that reports each write to its tracker. It cannot see a change made inside a stored value, so store a
/// changed copy instead.
/// </summary>
/// <remarks>
/// Entries come in slot order: a new key takes the slot that was freed last, else a new one at the end. Digests are
/// taken over bytes written in this order, so it is part of the format.
/// </remarks>
public sealed class TrackableDictionary<TKey, TValue>
    : IDictionary<TKey, TValue>,
        IReadOnlyDictionary<TKey, TValue>,
        ITrackable<IDictionary<TKey, TValue>>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _dictionary;

    public TrackableDictionary() => _dictionary = [];

    /// <summary>Copies the entries in their order, but no tracker.</summary>
    public TrackableDictionary(IEnumerable<KeyValuePair<TKey, TValue>> dictionary) => _dictionary = new(dictionary);

    public IDictionaryTracker<TKey, TValue>? Tracker { get; set; }

    public bool Changed => Tracker is { HasChange: true };

    public int Count => _dictionary.Count;

    public bool IsReadOnly => false;

    public ICollection<TKey> Keys => _dictionary.Keys;

    public ICollection<TValue> Values => _dictionary.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    ITracker<IDictionary<TKey, TValue>>? ITrackable<IDictionary<TKey, TValue>>.Tracker
    {
        get => Tracker;
        set => Tracker = (IDictionaryTracker<TKey, TValue>?)value;
    }

    ITracker? ITrackable.Tracker
    {
        get => Tracker;
        set => Tracker = (IDictionaryTracker<TKey, TValue>?)value;
    }

    private ICollection<KeyValuePair<TKey, TValue>> Pairs => _dictionary;

    /// <summary>Storing the value that is already there counts as a change too.</summary>
    public TValue this[TKey key]
    {
        get => _dictionary[key];
        set
        {
            if (_dictionary.TryGetValue(key, out var old))
            {
                _dictionary[key] = value;
                Tracker?.TrackModify(key, old, value);
            }
            else
            {
                Add(key, value);
            }
        }
    }

    public bool ContainsKey(TKey key) => _dictionary.ContainsKey(key);

    public bool Contains(KeyValuePair<TKey, TValue> item) => Pairs.Contains(item);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) =>
        _dictionary.TryGetValue(key, out value);

    public void Add(TKey key, TValue value)
    {
        _dictionary.Add(key, value);
        Tracker?.TrackAdd(key, value);
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Remove(TKey key)
    {
        if (!_dictionary.Remove(key, out var old))
            return false;
        Tracker?.TrackRemove(key, old);
        return true;
    }

    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public void Clear()
    {
        foreach (var (key, value) in _dictionary)
            Tracker?.TrackRemove(key, value);
        _dictionary.Clear();
    }

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => Pairs.CopyTo(array, arrayIndex);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _dictionary.GetEnumerator();

    public TrackableDictionary<TKey, TValue> Clone() => new(_dictionary);

    public ITrackable? GetChildTrackable(object? name)
    {
        if (name is null)
            return null;
        // Converted in the invariant culture, so that a key given as text means the same key on every machine.
        var key = (TKey)Convert.ChangeType(name, typeof(TKey), CultureInfo.InvariantCulture);
        return TryGetValue(key, out var value) ? (ITrackable?)value : null;
    }

    public IEnumerable<KeyValuePair<object, ITrackable>> GetChildTrackables(bool changedOnly = false)
    {
        foreach (var (key, value) in _dictionary)
        {
            if (value is ITrackable child && (!changedOnly || child.Changed))
                yield return new(key, child);
        }
    }

    ITrackable ITrackable.Clone() => Clone();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

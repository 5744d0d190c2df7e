namespace Client.Resources.Helpers;

/// <summary>A map that a serialiser of plain lists can store: it is kept as two parallel lists meanwhile.</summary>
public sealed class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue?>
    where TKey : notnull
{
    /// <summary>The lists that are stored.</summary>
    public List<TKey?> StoredKeys { get; } = [];
    public List<TValue?> StoredValues { get; } = [];

    /// <summary>Fills the lists from the map, in its order.</summary>
    public void OnBeforeSerialize()
    {
        StoredKeys.Clear();
        StoredValues.Clear();
        foreach ((var key, var value) in this)
        {
            StoredKeys.Add(key);
            StoredValues.Add(value);
        }
    }

    /// <summary>
    /// Fills the map from the lists, pair by pair. Surplus values are dropped; a key without a value gets none, and
    /// becomes the default key. A key that repeats, or that is null, is taken only once or not at all.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        if (StoredValues.Count > StoredKeys.Count)
            StoredValues.RemoveRange(StoredKeys.Count, StoredValues.Count - StoredKeys.Count);
        while (StoredValues.Count < StoredKeys.Count)
        {
            StoredKeys[StoredValues.Count] = default;
            StoredValues.Add(default);
        }
        for (int index = 0; index < StoredKeys.Count; index++)
        {
            if (StoredKeys[index] is { } key)
                TryAdd(key, StoredValues[index]);
        }
    }
}

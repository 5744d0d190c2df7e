namespace GameCommon.Model;

/// <summary>Changes an entry the way that trackers can see: by storing a changed copy.</summary>
internal static class StoredValues
{
    /// <returns>False when there is no such entry.</returns>
    public static bool TryChangeCopy<TKey, TValue>(
        this IDictionary<TKey, TValue> values,
        TKey key,
        Func<TValue, TValue> clone,
        Action<TValue> change
    )
    {
        if (!values.TryGetValue(key, out var stored))
            return false;
        var copy = clone(stored);
        change(copy);
        values[key] = copy;
        return true;
    }
}

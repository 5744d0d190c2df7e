namespace Core.Utility;

/// <summary>A lookup with a fallback for dictionaries that are held by their writable interface.</summary>
public static class GetValueOrDefaultExtensions
{
    // Not an extension method: on a Dictionary it would be ambiguous with the base library's.
    public static TValue GetValueOrDefault<TKey, TValue>(
        IDictionary<TKey, TValue> dictionary,
        TKey key,
        TValue defaultValue
    ) => dictionary.TryGetValue(key, out TValue? value) ? value : defaultValue;
}

namespace GameCommon.Data;

/// <summary>A source of rows. It reads nothing, and so reports nothing, until its sequence is walked.</summary>
public interface IOblendorLoader<TKey, TValue>
    where TValue : class
{
    IEnumerable<KeyValuePair<TKey, OblendorLoadData<TKey, TValue>>> Load();
}

/// <summary>A finished row, or a way to make it on its first read. The default value means "no row".</summary>
public readonly struct OblendorLoadData<TKey, TValue>
    where TValue : class
{
    public OblendorLoadData(TValue? value) => Value = value;

    public OblendorLoadData(Func<TKey, TValue?> lazyLoader) => LazyLoader = lazyLoader;

    public TValue? Value { get; }
    public Func<TKey, TValue?>? LazyLoader { get; }
    public bool IsEmpty => Value is null && LazyLoader is null;
}

using System.Collections;

namespace GameCommon.Data;

/// <summary>A table of any row type.</summary>
public interface IOblendor : IEnumerable
{
    Type ValueType { get; }
}

/// <summary>A table of any row type whose ids are of a known type.</summary>
public interface IOblendor<in TKey> : IOblendor
{
    /// <summary>The row, or null when the table has none with this id.</summary>
    object? TryGetValue(TKey id);
}

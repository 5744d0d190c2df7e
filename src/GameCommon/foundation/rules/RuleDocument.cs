using GameCommon.Utility;

namespace GameCommon.Data;

/// <summary>How every rule object is loaded.</summary>
internal static class RuleDocument
{
    // Missing data fails here rather than leaving the rule slot empty, where the first read of a rule would crash
    // far from the cause.
    public static TRule Read<TRule>(object? data)
        where TRule : class =>
        JsonHelper.DeserializeObjectFromData<TRule>(data)
        ?? throw new InvalidDataException($"LoadData('{typeof(TRule).Name}') failed.");
}

using GameCommon.Utility;

namespace GameCommon.Data;

/// <summary>How every rule object is loaded.</summary>
internal static class RuleDocument
{
    public static TRule Read<TRule>(object? data)
        where TRule : class =>
        JsonHelper.DeserializeObjectFromData<TRule>(data)
        ?? throw new InvalidDataException($"LoadData('{typeof(TRule).Name}') failed.");
}

namespace GameCommon.Data;

/// <summary>The field holds the id of a row of <see cref="Type"/>, or arrays of such ids.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class RefAttribute(Type type, bool required = false) : Attribute
{
    public Type Type { get; } = type;
    public bool Required { get; } = required;
}

/// <summary>A reference that may also be -1, for no row.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RefAllowMinusOneAttribute(Type type, bool required = false) : RefAttribute(type, required);

/// <summary>The goods in this field must name rows that exist.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VerificationAttribute : Attribute;

/// <summary>The field is filled from the partial table of this name, not from the main table.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PartialTableFieldAttribute(string partialTableName) : Attribute
{
    public string PartialTableName { get; } = partialTableName;
}

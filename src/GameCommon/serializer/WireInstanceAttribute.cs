namespace GameCommon.Serializer;

/// <summary>Asks for the writer and reader of a generic type's instance that no wire member leads to.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
internal sealed class WireInstanceAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}

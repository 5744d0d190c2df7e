namespace GameCommon.Serializer;

/// <summary>
/// An enum whose list the server may extend before this client knows of it: any number reads as itself, where other
/// enums fail the message. Whoever reads the member must be ready for a number that has no name.
/// </summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class OpenWireEnumAttribute : Attribute;

namespace GameCommon.Serializer;

/// <summary>
/// A value of an enum that this client uses among itself and that never travels: a message that holds it fails to be
/// written, and one that brings it fails to be read, as with a number that the enum lacks.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotOnWireAttribute : Attribute;

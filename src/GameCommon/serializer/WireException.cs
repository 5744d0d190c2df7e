namespace GameCommon.Serializer;

/// <summary>Bytes that are not a valid message or frame, or a value that has no wire form.</summary>
public sealed class WireException(string message, Exception? inner = null) : IOException(message, inner)
{
    internal static WireException UndefinedEnum(Type type, int number) =>
        new($"{type.FullName} does not define the value {number}.");

    internal static WireException TooDeep() => new($"Messages are nested more than {WireReader.MaxDepth} deep.");
}

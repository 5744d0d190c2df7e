namespace GameCommon.Serializer;

/// <summary>Bytes that are not a valid message or frame, or a value that has no wire form.</summary>
public sealed class WireException(string message, Exception? inner = null) : IOException(message, inner)
{
    /// <param name="at">Where the writer stood, or -1 for a value being read.</param>
    internal static WireException UndefinedEnum(Type type, int number, int at = -1) =>
        new($"{type.FullName} does not define the value {number}{(at < 0 ? "" : $", written at byte {at}")}.");

    internal static WireException TooDeep() => new($"Messages are nested more than {WireReader.MaxDepth} deep.");
}

/*
 * Turns messages into hex and back through one shared GameCommonSerializer, so that tests can
 * state bytes as text.
 */
using GameCommon.Serializer;

namespace GameCommon.Tests.Messages;

/// <summary>Writes and reads message bodies as hex text, in which spaces mean nothing.</summary>
internal static class Body
{
    private static readonly GameCommonSerializer Serializer = new();

    public static string Write(object message) => Convert.ToHexString(Serializer.ToBytes(message));

    /// <summary>
    /// Spaces must go first, as FromHexString refuses them. With an object in into, the serializer
    /// is handed that object to read into.
    /// </summary>
    public static object Read(Type type, string hex, object? into = null) =>
        Serializer.Deserialize(new MemoryStream(Convert.FromHexString(Compact(hex))), into, type);

    public static T Read<T>(string hex, T? into = null)
        where T : class => (T)Read(typeof(T), hex, into);

    public static string Compact(string hex) => hex.Replace(" ", "");
}

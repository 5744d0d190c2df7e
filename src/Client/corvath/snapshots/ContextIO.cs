using GameCommon.Serializer;

namespace Fendrel;

/// <summary>Moves the Corvath contexts and their change sets between objects, bytes and files.</summary>
internal static class ContextIO
{
    private static readonly GameCommonSerializer TypeModel = new();

    public static string SnapshotName(string kind) => $"Offline/{kind}.{G.Uid}.snapshot";

    public static byte[] SaveToBytes(object value) => TypeModel.ToBytes(value);

    public static T LoadFromBytes<T>(byte[] bytes) => TypeModel.FromBytes<T>(bytes);

    /// <returns>Null when the bytes are not of that kind.</returns>
    public static T? TryLoadFromBytes<T>(byte[] bytes)
        where T : class
    {
        try
        {
            return LoadFromBytes<T>(bytes);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>An empty file counts as none. An unreadable one is set aside, and the player is told.</summary>
    public static T? LoadFile<T>(string name, Func<byte[], T?> decode)
        where T : class =>
        Host.Current.Data.Read(name) is { Length: > 0 } ? Host.Current.Data.Load(name, decode) : null;

    /// <exception cref="IOException">The file is as it was.</exception>
    public static void SaveFile(string name, byte[] bytes)
    {
        if (!Host.Current.Data.Write(name, bytes))
            throw new IOException($"{name} could not be saved.");
    }
}

using System.Security.Cryptography;
using GameCommon.Model.Corvath;
using Google.Protobuf;
using Varrisk;

namespace Fendrel;

/// <summary>The SHA-256 digests by which client and server prove that they hold the same data.</summary>
public static class TrackableUserContextExtensions
{
    public static byte[] ComputeHash(this TrackableUserContext uc) => SHA256.HashData(ContextIO.SaveToBytes(uc));

    public static byte[] ComputeHash(this TrackableUserShopContext usc) =>
        SHA256.HashData(Component<TrackableUserShopContext>(() => ContextIO.SaveToBytes(usc)));

    /// <summary>Of one member of a context: its entries in their present order, as a repeated field 1.</summary>
    public static byte[] ComputeHash<TValue>(this TrackableDictionary<int, TValue> ucComponent)
        where TValue : class =>
        SHA256.HashData(
            Component<TrackableDictionary<int, TValue>>(() =>
                Fields(output =>
                {
                    foreach (var (key, value) in ucComponent)
                        WriteMessage(output, 1, Entry(key, value));
                })
            )
        );

    /// <summary>The bytes of a part of the player's data, or none when it cannot be written.</summary>
    private static byte[] Component<T>(Func<byte[]> write)
    {
        try
        {
            return write();
        }
        catch (Exception error)
        {
            G.Logger.LogTrace(error, "SaveToBytes({Type})", typeof(T));
            return [];
        }
    }

    private static byte[] Entry(int key, object value) =>
        Fields(output =>
        {
            output.WriteTag(1, WireFormat.WireType.Varint);
            output.WriteInt32(key);
            WriteMessage(output, 2, ContextIO.SaveToBytes(value));
        });

    private static void WriteMessage(CodedOutputStream output, int field, byte[] body)
    {
        output.WriteTag(field, WireFormat.WireType.LengthDelimited);
        output.WriteBytes(ByteString.CopyFrom(body));
    }

    private static byte[] Fields(Action<CodedOutputStream> write)
    {
        var bytes = new MemoryStream();
        using (var output = new CodedOutputStream(bytes))
            write(output);
        return bytes.ToArray();
    }

    public static bool HasHash(this TrackableUserContext uc, byte[]? hash) =>
        uc.ComputeHash().AsSpan().SequenceEqual(hash);
}

using System.Collections.Frozen;
using Google.Protobuf;
using Varrisk;

namespace GameCommon.Serializer;

/// <summary>
/// Turns messages, records, contexts and change sets into protocol-buffers bytes and back. The same value always gives
/// the same bytes, which digests rely on. Instances hold no state and may be shared between threads.
/// </summary>
/// <remarks>
/// The writers and readers are generated from the <see cref="WireAttribute"/> declarations. Reading fills the object
/// given: numbers and texts are replaced, nested messages merged, collections appended to. Bad input is always a
/// <see cref="WireException"/>, after which that object may be half filled.
/// </remarks>
[WireInstance(typeof(TrackableDictionaryTracker<int, short>))]
[WireInstance(typeof(TrackableDictionaryTracker<short, short>))]
public sealed partial class GameCommonSerializer
{
    private static readonly FrozenDictionary<Type, int> knownTypes = BuildKnownTypes();
    private static readonly int[] _codecOfKey = MatchKeysToCodecs();

    [ThreadStatic]
    private static WireWriter? _idleWriter;

    /// <summary>A DateTime travels without its kind and comes back unspecified.</summary>
    public bool SerializeDateTimeKind() => false;

    /// <summary>The key of exactly this type, or -1. Every room message has the key of its base.</summary>
    public int GetKeyImpl(Type type) => knownTypes.GetValueOrDefault(type, -1);

    public byte[] ToBytes(object value)
    {
        WireWriter writer = Write(value);
        byte[] bytes = writer.ToArray();
        Release(writer);
        return bytes;
    }

    /// <summary>Writes the value's fields with no header or length. A failed write leaves the stream untouched.</summary>
    public void Serialize(Stream dest, object value)
    {
        WireWriter writer = Write(value);
        writer.CopyTo(dest);
        Release(writer);
    }

    public T FromBytes<T>(byte[] bytes, T? into = default) => (T)Read(new WireReader(bytes), into, typeof(T));

    public object FromBytes(byte[] bytes, Type type) => Read(new WireReader(bytes), null, type);

    /// <summary>Reads from the stream's position to its end.</summary>
    public object Deserialize(Stream source, object? value, Type type) =>
        Deserialize(source, value, type, checked((int)(source.Length - source.Position)));

    /// <summary>Reads exactly <paramref name="length"/> bytes of a seekable stream into the value, or a new one.</summary>
    public object Deserialize(Stream source, object? value, Type type, int length)
    {
        long present = source.Length - source.Position;
        if (length < 0 || length > present)
            throw new WireException($"A length of {length} does not fit the {present} bytes that are left.");

        if (source is MemoryStream memory && memory.TryGetBuffer(out ArraySegment<byte> storage))
        {
            var reader = new WireReader(storage.Array!, storage.Offset + (int)source.Position, length);
            source.Position += length;
            return Read(reader, value, type);
        }

        var bytes = new byte[length];
        source.ReadExactly(bytes);
        return Read(new WireReader(bytes), value, type);
    }

    /// <summary>Runs one key's writer. An unknown key writes nothing.</summary>
    public void Serialize(int key, object value, WireWriter writer)
    {
        if ((uint)key < _codecOfKey.Length)
            WriteWithCodec(_codecOfKey[key], value, writer);
    }

    /// <summary>Runs one key's reader. An unknown key reads nothing and gives null.</summary>
    public object? Deserialize(int key, object? value, WireReader reader)
    {
        try
        {
            return (uint)key < _codecOfKey.Length ? ReadWithCodec(_codecOfKey[key], value, reader) : null;
        }
        catch (Exception cause) when (cause is InvalidProtocolBufferException or OverflowException or ArgumentException)
        {
            // Cut-off input, numbers and times out of range, and keys that a map refuses. The packet layer promises
            // its callers that a bad frame is an IOException, and a frame's body is read here: let through as they
            // are, these would break that promise.
            throw new WireException($"Cannot read {TypeKeys.Types[key].Name}: {cause.Message}", cause);
        }
    }

    private WireWriter Write(object value)
    {
        int key = RequireKey(value.GetType());
        WireWriter writer = _idleWriter ?? new WireWriter();
        _idleWriter = null;
        Serialize(key, value, writer);
        return writer;
    }

    private static void Release(WireWriter writer)
    {
        writer.Clear();
        _idleWriter = writer;
    }

    private object Read(WireReader reader, object? value, Type type)
    {
        object result = Deserialize(RequireKey(type), value, reader)!;
        reader.ExpectEnd();
        return type.IsInstanceOfType(result)
            ? result
            : throw new WireException($"Expected {type.Name} but the bytes hold {result.GetType().Name}.");
    }

    private int RequireKey(Type type) =>
        GetKeyImpl(type) is >= 0 and var key
            ? key
            : throw new InvalidOperationException($"{type.FullName} is not a type of the wire model.");

    private static FrozenDictionary<Type, int> BuildKnownTypes()
    {
        var keys = TypeKeys.Types.Index().ToDictionary(entry => entry.Item, entry => entry.Index);
        int roomMessageKey = keys[typeof(Core.Message.RoomMessageBase)];
        foreach (Type subtype in TypeKeys.RoomMessages)
            keys[subtype] = roomMessageKey;
        return keys.ToFrozenDictionary();
    }

    private static int[] MatchKeysToCodecs()
    {
        var codecs = ListCodecTypes().Index().ToDictionary(entry => entry.Item, entry => entry.Index);
        return [.. TypeKeys.Types.Select(type => codecs[type])];
    }
}

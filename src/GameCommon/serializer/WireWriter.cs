using System.Buffers;
using System.Runtime.InteropServices;
using Google.Protobuf;
using static Google.Protobuf.WireFormat;

namespace GameCommon.Serializer;

/// <summary>Collects the fields of one top-level value. Each write puts a header and a value, whatever the value.</summary>
/// <remarks>
/// A nested message's length comes before it but is known only after it. The fields are therefore collected without
/// those lengths, which are spliced in on the way out, so that a value is walked only once.
/// </remarks>
public sealed class WireWriter
{
    private readonly MemoryStream _fields = new();
    private readonly CodedOutputStream _output;
    private readonly List<Prefix> _prefixes = [];
    private int _prefixBytes;
    private int _depth;

    public WireWriter() => _output = new CodedOutputStream(_fields, leaveOpen: true);

    /// <summary>The size of what has been written, with the lengths of the finished nested messages.</summary>
    public int Length => (int)_output.Position + _prefixBytes;

    public byte[] ToArray()
    {
        var bytes = new byte[Length];
        Splice(bytes);
        return bytes;
    }

    public void CopyTo(Stream destination)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Length);
        Splice(buffer);
        destination.Write(buffer, 0, Length);
        ArrayPool<byte>.Shared.Return(buffer);
    }

    internal void Clear()
    {
        _output.Flush();
        _fields.SetLength(0);
        _prefixes.Clear();
        _prefixBytes = 0;
        _depth = 0;
    }

    /// <summary>Opens a nested message; hand the result to <see cref="End"/>.</summary>
    internal Scope Begin(int field)
    {
        if (++_depth > WireReader.MaxDepth)
            throw WireException.TooDeep();

        _output.WriteTag(field, WireType.LengthDelimited);
        int position = (int)_output.Position;
        _prefixes.Add(new Prefix { Position = position });
        return new Scope(_prefixes.Count - 1, position + _prefixBytes);
    }

    internal void End(Scope scope)
    {
        int length = Length - scope.Start;
        CollectionsMarshal.AsSpan(_prefixes)[scope.Index].Length = length;
        _prefixBytes += CodedOutputStream.ComputeLengthSize(length);
        _depth--;
    }

    internal void WriteSigned(int field, long value) => WriteUnsigned(field, (ulong)value);

    internal void WriteUnsigned(int field, ulong value)
    {
        _output.WriteTag(field, WireType.Varint);
        _output.WriteUInt64(value);
    }

    internal void WriteBoolean(int field, bool value) => WriteUnsigned(field, value ? 1u : 0u);

    internal void WriteSingle(int field, float value)
    {
        _output.WriteTag(field, WireType.Fixed32);
        _output.WriteFloat(value);
    }

    internal void WriteString(int field, string value)
    {
        _output.WriteTag(field, WireType.LengthDelimited);
        _output.WriteString(value);
    }

    internal void WriteBytes(int field, byte[] value)
    {
        _output.WriteTag(field, WireType.LengthDelimited);
        _output.WriteBytes(UnsafeByteOperations.UnsafeWrap(value));
    }

    internal void WriteDateTime(int field, DateTime value) => WriteTimeSpan(field, WireTime.SinceEpoch(value));

    internal void WriteTimeSpan(int field, TimeSpan value)
    {
        var (count, scale) = WireTime.From(value);
        Scope scope = Begin(field);
        if (count != 0)
        {
            _output.WriteTag(1, WireType.Varint);
            _output.WriteSInt64(count);
        }
        if (scale != 0)
            WriteSigned(2, scale);
        End(scope);
    }

    /// <summary>Refuses an object of a derived class, whose own members would be lost without a word.</summary>
    internal static void ExpectExactly(Type type, object value)
    {
        if (value.GetType() != type)
            throw new InvalidOperationException($"Unexpected subtype {value.GetType().FullName} of {type.FullName}.");
    }

    private void Splice(Span<byte> target)
    {
        _output.Flush();
        ReadOnlySpan<byte> fields = _fields.GetBuffer().AsSpan(0, (int)_fields.Length);
        int from = 0;
        int to = 0;
        foreach (Prefix prefix in _prefixes)
        {
            fields[from..prefix.Position].CopyTo(target[to..]);
            to += prefix.Position - from;
            from = prefix.Position;

            int rest = prefix.Length;
            for (; rest >= 0x80; rest >>= 7)
                target[to++] = (byte)(rest | 0x80);
            target[to++] = (byte)rest;
        }
        fields[from..].CopyTo(target[to..]);
    }

    internal readonly record struct Scope(int Index, int Start);

    private struct Prefix
    {
        public int Position;
        public int Length;
    }
}

/*
 * Reads protocol-buffers fields from a byte range, one header at a time. A caller loops on Next,
 * which stores the header in _tag, then takes that field's value with a matching Read method,
 * Begin or Skip before calling Next again. Begin and End bracket a nested message by swapping the
 * limit and group number that Next and Remaining go by. Failures inside CodedInputStream and in
 * checked casts leave here as they are, and GameCommonSerializer.Deserialize turns them into
 * WireException.
 */
using Google.Protobuf;
using static Google.Protobuf.WireFormat;

namespace GameCommon.Serializer;

/// <summary>Walks the fields of one top-level value, trusting no length, depth or range that the bytes claim.</summary>
public sealed class WireReader(byte[] buffer, int offset, int length)
{
    /// <summary>
    /// WireWriter.Begin applies the same bound, so nesting too deep to read back is already refused
    /// when written.
    /// </summary>
    public const int MaxDepth = 64;

    private readonly CodedInputStream _input = new(buffer, offset, length);
    /// <summary>
    /// An index into the buffer, not a count, as the stream's position starts at offset: offset 10
    /// and length 5 give 15.
    /// </summary>
    private int _limit = offset + length;
    /// <summary>
    /// Begin does not save this, so after a nested message it holds the last header read inside.
    /// </summary>
    private uint _tag;
    private int _depth;

    /// <summary>The field number of the group being read, or 0 in a length-delimited message.</summary>
    private int _group;

    public WireReader(byte[] buffer)
        : this(buffer, 0, buffer.Length) { }

    /// <summary>The bytes left in the current message.</summary>
    public int Remaining => _limit - (int)_input.Position;

    private WireType WireType => GetTagWireType(_tag);

    /// <summary>Reads the next header. False at the end of the current message.</summary>
    internal bool Next(out int field)
    {
        field = 0;
        // The stream knows only the end of the whole range, so a value can overrun a nested limit.
        // Remaining is then negative, and ExpectEnd refuses the message.
        if (Remaining <= 0)
            return _group == 0 ? false : throw new WireException("A group is not closed.");

        _tag = (uint)ReadVarint32();
        field = GetTagFieldNumber(_tag);
        // A zero header ends the loop outside a group, but ExpectEnd still fails if bytes follow
        // it.
        if (field == 0)
            return _tag == 0 && _group == 0 ? false : throw new WireException("A field has the number 0.");
        if (WireType == WireType.EndGroup)
            return field == _group ? false : throw new WireException("A group ends that was not begun.");
        return true;
    }

    /// <summary>Enters the current field as a nested message; hand the result to <see cref="End(Scope)"/>.</summary>
    internal Scope Begin()
    {
        if (++_depth > MaxDepth)
            throw WireException.TooDeep();

        var outer = new Scope(_limit, _group);
        if (WireType == WireType.StartGroup)
        {
            // A group has no length, so the outer limit stays and the matching end header closes
            // it.
            _group = GetTagFieldNumber(_tag);
            return outer;
        }

        Expect(WireType.LengthDelimited);
        int size = ReadVarint32();
        // A size of 2^31 or more arrives here as a negative number. Checking before the addition
        // keeps the new limit within the outer one.
        if (size < 0 || size > Remaining)
            throw new WireException($"A length of {size} does not fit the {Remaining} bytes that are left.");
        _limit = (int)_input.Position + size;
        _group = 0;
        return outer;
    }

    internal void End(Scope outer)
    {
        // Must run before the outer limit is restored, since it measures against the inner one.
        if (_group == 0)
            ExpectEnd();
        (_limit, _group) = outer;
        _depth--;
    }

    /// <summary>Leaves a nested message and passes on the value that was read from it.</summary>
    internal T End<T>(Scope outer, T value)
    {
        End(outer);
        return value;
    }

    internal void ExpectEnd()
    {
        if (Remaining != 0)
            throw new WireException("A message does not end where its length says.");
    }

    internal void Skip()
    {
        switch (WireType)
        {
            case WireType.StartGroup:
                Scope scope = Begin();
                while (Next(out _))
                    Skip();
                End(scope);
                break;
            case WireType.LengthDelimited:
                _input.ReadBytes();
                break;
            default:
                // Takes varint and fixed-width values, and throws for the undefined wire types 6
                // and 7.
                ReadInt64();
                break;
        }
    }

    internal long ReadInt64() =>
        WireType switch
        {
            WireType.Varint => _input.ReadInt64(),
            WireType.Fixed64 => _input.ReadSFixed64(),
            WireType.Fixed32 => _input.ReadSFixed32(),
            _ => throw WrongWireType(),
        };

    /// <summary>
    /// ReadInt64 would sign-extend four bytes of FF to -1; this keeps them as 4294967295.
    /// </summary>
    internal ulong ReadUInt64() => WireType == WireType.Fixed32 ? _input.ReadFixed32() : (ulong)ReadInt64();

    internal int ReadInt32() => WireType == WireType.Varint ? ReadVarint32() : checked((int)ReadInt64());

    internal uint ReadUInt32()
    {
        long start = _input.Position;
        ulong value = ReadUInt64();
        // A varint longer than five bytes is refused even if padding hides a small value.
        return WireType == WireType.Varint && _input.Position - start > 5 ? throw TooWide() : checked((uint)value);
    }

    internal short ReadInt16() => checked((short)ReadInt32());

    internal ushort ReadUInt16() => checked((ushort)ReadUInt32());

    internal byte ReadByte() => checked((byte)ReadUInt32());

    internal bool ReadBoolean() =>
        ReadUInt32() switch
        {
            0 => false,
            1 => true,
            var other => throw new WireException($"{other} is neither true nor false."),
        };

    internal float ReadSingle()
    {
        if (WireType == WireType.Fixed32)
            return _input.ReadFloat();

        Expect(WireType.Fixed64);
        double wide = _input.ReadDouble();
        // A double of 1E39 is refused, while a real infinity or NaN passes.
        return double.IsFinite(wide) && float.IsInfinity((float)wide) ? throw TooWide() : (float)wide;
    }

    internal string ReadString()
    {
        Expect(WireType.LengthDelimited);
        return _input.ReadString();
    }

    /// <summary>Returns the field's bytes behind those already held.</summary>
    internal byte[] ReadBytes(byte[]? held)
    {
        Expect(WireType.LengthDelimited);
        return [.. held ?? [], .. _input.ReadBytes().Span];
    }

    /// <summary>Adds one element, or a whole packed block of them.</summary>
    internal void ReadInt32s(ICollection<int> elements)
    {
        if (WireType != WireType.LengthDelimited)
        {
            elements.Add(ReadInt32());
            return;
        }

        Scope scope = Begin();
        // Packed elements have no headers; ReadInt32 would check the block's own header and throw.
        while (Remaining > 0)
            elements.Add(ReadVarint32());
        End(scope);
    }

    internal TimeSpan ReadTimeSpan() => ReadTime(out _);

    internal DateTime ReadDateTime() => WireTime.AfterEpoch(ReadTime(out DateTimeKind kind), kind);

    private TimeSpan ReadTime(out DateTimeKind kind)
    {
        kind = DateTimeKind.Unspecified;
        if (WireType == WireType.Fixed64)
            return new TimeSpan(_input.ReadSFixed64());

        // Absent fields mean zero, as the writer omits them. Ninety minutes arrives as count 90,
        // scale 2.
        var time = new WireTime();
        Scope scope = Begin();
        while (Next(out int field))
        {
            switch (field)
            {
                case 1:
                    // ReadSInt64 undoes zigzag coding without looking at the header, so the wire
                    // type is checked first.
                    Expect(WireType.Varint);
                    time = time with { Count = _input.ReadSInt64() };
                    break;
                case 2:
                    time = time with { Scale = ReadInt32() };
                    break;
                case 3:
                    kind = (DateTimeKind)ReadInt32();
                    if (!Enum.IsDefined(kind))
                        throw WireException.UndefinedEnum(typeof(DateTimeKind), (int)kind);
                    break;
                default:
                    Skip();
                    break;
            }
        }
        End(scope);
        return time.ToTimeSpan();
    }

    /// <summary>Up to five bytes, or the ten in which a negative number is sign-extended.</summary>
    /// <remarks>
    /// A wider number is refused: cut to its low bits, it would be read as another value, a wrong one taken as good.
    /// </remarks>
    private int ReadVarint32()
    {
        long start = _input.Position;
        long value = _input.ReadInt64();
        // Five bytes FF FF FF FF 0F hold 4294967295 and become -1 in the cast; longer forms pass
        // only for negative ints.
        bool fits = _input.Position - start <= 5 ? value <= uint.MaxValue : value is >= int.MinValue and < 0;
        return fits ? (int)value : throw TooWide();
    }

    private void Expect(WireType expected)
    {
        if (WireType != expected)
            throw WrongWireType();
    }

    private WireException WrongWireType() =>
        new($"Field {GetTagFieldNumber(_tag)} cannot have the wire type {(int)WireType}.");

    private static WireException TooWide() => new("A number is too wide for its member.");

    /// <summary>
    /// Callers hold the outer state, so scopes must be closed in reverse order.
    /// </summary>
    internal readonly record struct Scope(int Limit, int Group);
}

/*
 * Checks the lengths, nesting and value kinds of a BSON document without building anything from
 * it. Check starts a recursion in which CheckDocument walks the elements and CheckValue steps over
 * each value, returning to CheckDocument for nested ones. They share a span passed by reference:
 * Take cuts bytes off its front, so each call leaves it at the next unread byte. A problem ends
 * the walk with InvalidDataException.
 */
using System.Buffers.Binary;

namespace GameCommon.Utility;

/// <summary>
/// Walks a BSON document before the library does. The library allocates whatever a length claims, and takes running
/// out of bytes for the end of the document.
/// </summary>
internal static class BsonStructure
{
    /// <summary>
    /// The root counts as 1, so 64 levels pass and the next throws. The limit keeps the recursion
    /// from exhausting the stack.
    /// </summary>
    private const int MaxDepth = 64;
    private const byte BinaryWithInnerLength = 2;

    /// <summary>
    /// Bounds in milliseconds since 1970, covering the years 1 to 9999 that .NET dates can hold.
    /// </summary>
    private static readonly long EarliestDate = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    private static readonly long LatestDate = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    /// <summary>
    /// The values are BSON's own type codes. Codes not listed, such as 7 for an ObjectId, are
    /// rejected by CheckValue.
    /// </summary>
    private enum Kind : byte
    {
        Double = 1,
        String = 2,
        Document = 3,
        Array = 4,
        Binary = 5,
        Undefined = 6,
        Boolean = 8,
        Date = 9,
        Null = 10,
        Int32 = 16,
        Int64 = 18,
    }

    /// <exception cref="InvalidDataException">The bytes do not begin with a whole document of JSON's kinds of value.</exception>
    public static void Check(ReadOnlySpan<byte> bytes) => CheckDocument(ref bytes, depth: 1);

    private static void CheckDocument(ref ReadOnlySpan<byte> bytes, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidDataException($"The document is nested more than {MaxDepth} deep.");

        // A document's length includes its own four bytes and the closing zero. The smallest is 5:
        // one byte remains, the zero, and the element list is empty. A length of 4 or less throws.
        ReadOnlySpan<byte> elements = TakeTerminated(ref bytes, TakeLength(ref bytes) - sizeof(int));
        while (!elements.IsEmpty)
        {
            var kind = (Kind)Take(ref elements, 1)[0];
            // Skips the element's name. If there is no zero, IndexOf gives -1 and the count
            // becomes 0, which TakeTerminated rejects.
            TakeTerminated(ref elements, elements.IndexOf((byte)0) + 1);
            CheckValue(kind, ref elements, depth);
        }
    }

    private static void CheckValue(Kind kind, ref ReadOnlySpan<byte> bytes, int depth)
    {
        switch (kind)
        {
            case Kind.Null or Kind.Undefined:
                break;
            case Kind.Boolean:
                Take(ref bytes, 1);
                break;
            case Kind.Int32:
                Take(ref bytes, sizeof(int));
                break;
            case Kind.Int64 or Kind.Double:
                Take(ref bytes, sizeof(long));
                break;
            case Kind.Date:
                long date = BinaryPrimitives.ReadInt64LittleEndian(Take(ref bytes, sizeof(long)));
                if (date < EarliestDate || date > LatestDate)
                    throw new InvalidDataException("A date of the document is out of range.");
                break;
            case Kind.String:
                // The length of a string counts its closing zero, so "ab" claims 3 and a claim of
                // 0 throws.
                TakeTerminated(ref bytes, TakeLength(ref bytes));
                break;
            case Kind.Binary:
                // The length leaves out the subtype byte before the data, hence the extra 1. A
                // length of -1 takes nothing and matches the empty pattern. Subtype 2 is refused
                // because its data starts with a second length, which this walk doesn't check.
                if (Take(ref bytes, TakeLength(ref bytes) + 1) is [] or [BinaryWithInnerLength, ..])
                    throw new InvalidDataException("The document holds bytes in an unsupported form.");
                break;
            case Kind.Document or Kind.Array:
                CheckDocument(ref bytes, depth + 1);
                break;
            default:
                throw new InvalidDataException($"The document holds a value of the unknown kind {kind}.");
        }
    }

    /// <summary>
    /// Widened to long so that the callers' sums can't overflow: int.MaxValue + 1 stays positive
    /// and fails the bounds test in Take.
    /// </summary>
    private static long TakeLength(ref ReadOnlySpan<byte> bytes) =>
        BinaryPrimitives.ReadInt32LittleEndian(Take(ref bytes, sizeof(int)));

    /// <summary>Takes a stretch that ends in a zero, and returns it without that.</summary>
    private static ReadOnlySpan<byte> TakeTerminated(scoped ref ReadOnlySpan<byte> bytes, long count) =>
        Take(ref bytes, count) is [.. var content, 0] ? content : throw CutOff();

    private static ReadOnlySpan<byte> Take(scoped ref ReadOnlySpan<byte> bytes, long count)
    {
        // Every claimed length passes this test before it is used, so the cast to int below can't
        // lose anything.
        if (count < 0 || count > bytes.Length)
            throw CutOff();

        ReadOnlySpan<byte> taken = bytes[..(int)count];
        bytes = bytes[(int)count..];
        return taken;
    }

    private static InvalidDataException CutOff() => new("The document is cut off.");
}

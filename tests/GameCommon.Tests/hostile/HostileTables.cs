/*
 * Loads damaged copies of three rows into a table, as JSON text or as a pack of BSON documents,
 * and checks that a refused load leaves the table as it was. The constructor loads the sound bytes
 * once; then HostileInput.Try takes an input from Next and passes it to IsRefused, which loads it
 * into that same table. The table lives as long as the instance, so whatever an accepted input
 * leaves there is what the next refusal is measured against. A derived class supplies its
 * encoding: the sound bytes, Open to read them and Nested to build deep input.
 */
using System.Text;
using GameCommon.Data;
using GameCommon.Utility;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;

namespace GameCommon.Tests.Hostile;

/// <summary>Damaged table data. A table that refuses it must still have the very rows it had.</summary>
internal abstract class HostileTables : HostileInput
{
    /// <summary>
    /// Between them the rows give a value to every member of Row, among them text outside ASCII, an
    /// empty array and a negative short. The address holds "//", which in JSON must get through
    /// RemoveLineComment.
    /// </summary>
    protected static readonly Row[] Rows =
    [
        new()
        {
            Id = 1,
            Name = "창병",
            Costs = [10, 20, 40],
            Grade = ChestType.Honor,
            Rewards = [Goods.SummonerCard(3)],
        },
        new()
        {
            Id = 2,
            Name = "https://example.com/",
            Speed = 1.5f,
            Next = new() { Id = 3, Costs = [] },
        },
        new()
        {
            Id = 300,
            Opens = new DateTime(2024, 2, 29),
            Weights = new() { ["a"] = 1, ["b"] = -1 },
        },
    ];

    private readonly Oblendor<int, Row> _table = new();

    protected HostileTables(byte[] sound)
    {
        Sound = sound;
        // Runs the derived Open before any derived constructor body, so an override may use only
        // its argument and statics.
        _table.Load(Open(sound));
    }

    protected static JsonSerializer Serializer { get; } = JsonHelper.CreateDeserializer();

    private byte[] Sound { get; }

    protected abstract IOblendorLoader<int, Row> Open(byte[] input);

    protected abstract byte[] Nested(int depth);

    /// <summary>
    /// About one input in a hundred is nested 50 to 19,999 levels deep; the rest are damaged from
    /// the sound bytes.
    /// </summary>
    protected sealed override byte[] Next(Random random, Damage damage) =>
        random.Next(100) == 0 ? Nested(random.Next(50, 20_000)) : damage.Apply(Sound);

    protected sealed override bool IsRefused(byte[] input)
    {
        // Row does not override Equals, so SequenceEqual below compares references: a refused load
        // must keep the same objects in the same order, not equal copies.
        Row[] before = [.. _table.Values];
        try
        {
            // Errors from opening count like errors from loading. One that IsRefusal does not know
            // passes the filter and reaches Try, which reports the input in hex.
            _table.Load(Open(input));
            return false;
        }
        catch (Exception error) when (IsRefusal(error))
        {
            return before.SequenceEqual(_table.Values) ? true : throw new InvalidOperationException("Rows were lost.");
        }
    }

    // The JSON library reports a value that does not fit its member as a bad cast or a bad argument.
    private static bool IsRefusal(Exception error) =>
        error
            is FormatException
                or InvalidDataException
                or JsonException
                or InvalidCastException
                or (ArgumentException and not ArgumentOutOfRangeException)
        || error.Message.StartsWith("Duplicate:", StringComparison.Ordinal);

    /// <summary>
    /// Nested relies on the member name Next in both encodings.
    /// </summary>
    internal sealed class Row
    {
        public int Id { get; set; }
        public string? Name { get; set; }
        public float Speed { get; set; }
        public ChestType Grade { get; set; }
        public DateTime Opens { get; set; }
        public int[]? Costs { get; set; }
        public Goods[]? Rewards { get; set; }
        public Dictionary<string, short>? Weights { get; set; }
        public Row? Next { get; set; }
    }
}

/// <summary>Tables as JSON text.</summary>
internal sealed class HostileJson() : HostileTables(Encoding.UTF8.GetBytes(JsonHelper.SerializeObject(Rows)))
{
    protected override IOblendorLoader<int, Row> Open(byte[] input)
    {
        var text = new StringReader(JsonHelper.RemoveLineComment(Encoding.UTF8.GetString(input)));
        return new OblendorJsonLoader<int, Row>(new JsonTextReader(text), Serializer, delayedLoad: false);
    }

    /// <summary>
    /// The brackets are never closed, so this text is refused at its end if not sooner.
    /// </summary>
    protected override byte[] Nested(int depth) =>
        Encoding.UTF8.GetBytes("[" + string.Concat(Enumerable.Repeat("""{"Id":1,"Next":""", depth)));
}

/// <summary>Tables as packs of BSON documents.</summary>
internal sealed class HostilePacks() : HostileTables(Pack([.. Rows.Select(Document)]))
{
    protected override IOblendorLoader<int, Row> Open(byte[] input) =>
        new OblendorBsonPackLoader<int, Row>(new MemoryStream(input), Serializer, delayedLoad: false);

    /// <summary>
    /// Unlike the JSON, this is well formed. Each level adds 11 bytes: a 4-byte length, the 6-byte
    /// opening and a closing zero. At depth 1 the outer length is 5 + 11 = 16.
    /// </summary>
    protected override byte[] Nested(int depth)
    {
        byte[] opening = [.. "\u0003Next\0"u8];
        var document = new List<byte>();
        for (int left = depth; left > 0; left--)
            document.AddRange([.. BitConverter.GetBytes(5 + left * (opening.Length + 5)), .. opening]);
        // The innermost document is empty, 5 bytes long with its own zero; hence depth + 1 zeros.
        return Pack([
            [.. document, .. BitConverter.GetBytes(5), .. new byte[depth + 1]],
        ]);
    }

    private static byte[] Document(Row row)
    {
        var bytes = new MemoryStream();
        JsonSerializer.Create(JsonHelper.SerializerSettings).Serialize(new BsonDataWriter(bytes), row);
        return bytes.ToArray();
    }

    /// <summary>
    /// After the four letters come the count, the size in bytes of the index, and an id and length
    /// for each document. Three documents give 3, 24 and three pairs. The id is the position in the
    /// array, not Row.Id.
    /// </summary>
    private static byte[] Pack(byte[][] documents)
    {
        int[] header =
        [
            documents.Length,
            8 * documents.Length,
            .. documents.SelectMany((row, id) => new[] { id, row.Length }),
        ];
        return [.. "QXD1"u8, .. header.SelectMany(BitConverter.GetBytes), .. documents.SelectMany(row => row)];
    }
}

using GameCommon.Data;
using GameCommon.Utility;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameCommon.Tests.Tables;

public class OblendorTests
{
    private static readonly JsonSerializer Serializer = JsonHelper.CreateDeserializer();

    private readonly Oblendor<int, Row> _table = new();

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void APatchRestatesHeldRowsAndAddsNewOnes(bool packed, bool delayed)
    {
        const string rows = "[{ Id: 30, Name: 'c' }, /* note */ { Id: 10, Name: 'a', Costs: [1, 2] }]";
        const string patch = "[{ Id: 10, Costs: [3] }, { Id: 20, Name: 'b' }]";
        _table.Load(
            packed ? new OblendorBsonPackLoader<int, Row>(Pack(rows), Serializer, delayed) : Json(rows, delayed)
        );
        // Taken before the patch so that the later identity check means something. In the delayed
        // cases this access also makes the table read the row.
        Row held = _table[10];
        // Rows are listed by ascending key, although the document gives 30 before 10.
        Assert.Equal([10, 30], _table.Select(pair => pair.Key));

        _table.Update(
            packed
                ? new OblendorBsonPackPatchLoader<int, Row>(_table, Pack(patch), Serializer, delayed)
                : new OblendorJsonPatchLoader<int, Row>(_table, JArray.Parse(patch), Serializer, delayed)
        );

        // The patch for row 10 has no Name, so the name goes back to "" and does not keep 'a'. Row
        // 30 is not in the patch and keeps 'c'.
        Assert.Equal(["", "b", "c"], _table.Values.Select(row => row.Name));
        // Code that already holds a row sees the patch, because the same object is refilled and
        // not replaced.
        Assert.Same(held, _table[10]);
        Assert.Equal([3], held.Costs);
    }

    [Theory]
    [InlineData("[{ Id: 2 }, { Id: 2 }]", "Duplicate:2")]
    [InlineData("[{ Id: 2 },\n{ Name: 'x' }]", "Id not found (Line:2)")]
    public void AFailedLoadKeepsTheRows(string json, string message)
    {
        _table.Load(Json("[{ Id: 1 }]"));

        // Both documents start with a valid row 2, so a loader that filled the table while reading
        // would leave that row behind.
        Assert.Equal(message, Assert.ThrowsAny<Exception>(() => _table.Load(Json(json))).Message);
        Assert.Equal([1], _table.Select(pair => pair.Key));
    }

    [Fact]
    public void ABadPatchEntryLeavesItsRowWhole()
    {
        _table.Load(Json("[{ Id: 1, Name: 'a' }]"));
        // Name comes before the unreadable Costs, so writing straight into the row would already
        // have changed it to 'b' when the error occurs.
        var patch = JArray.Parse("[{ Id: 1, Name: 'b', Costs: 'many' }]");

        Assert.ThrowsAny<JsonException>(() =>
            _table.Update(new OblendorJsonPatchLoader<int, Row>(_table, patch, Serializer, false))
        );
        Assert.Equal("a", _table[1].Name);
    }

    [Fact]
    public void ADelayedRowIsNotReadUntilItIsWanted()
    {
        // The Costs of row 2 cannot be read as a list, so a load that succeeds proves that the row
        // was not converted yet.
        _table.Load(Json("[{ Id: 1 }, { Id: 2, Costs: 'many' }]", delayed: true));

        Assert.Equal(2, _table.Count);
        // Arguments are evaluated from left to right. The function runs before the indexer has
        // read row 1 and builds an object of its own, and once the indexer holds the row the
        // function returns that one.
        Assert.NotSame(_table.TryGetFunc(1)!(), _table[1]);
        Assert.Same(_table.TryGetFunc(1)!(), _table[1]);
        Assert.ThrowsAny<JsonException>(() => _table[2]);
    }

    [Fact]
    public void OnlyTheIndexerSeesGhosts()
    {
        Assert.Equal("Key: 5", Assert.Throws<KeyNotFoundException>(() => _table[5]).Message);
        _table.GhostValueFactory = id => new Row { Id = id };

        // The indexer must keep the ghost it made, since a second access has to give the same
        // object. TryGet, Count and enumeration still treat the key as absent.
        Assert.Same(_table[5], _table[5]);
        Assert.Null(_table.TryGet(5));
        Assert.Empty(_table);
    }

    [Fact]
    public void APackCutOffAnywhereIsAFormatError()
    {
        byte[] pack = Pack("[{ Id: 1, Name: 'a' }, { Id: 2 }]").ToArray();

        // Covers each proper prefix of the pack, so the cut falls in the tag, in the header and
        // inside the row data.
        Assert.All(
            Enumerable.Range(0, pack.Length),
            length =>
                Assert.Throws<FormatException>(() =>
                    _table.Load(
                        new OblendorBsonPackLoader<int, Row>(new MemoryStream(pack, 0, length), Serializer, false)
                    )
                )
        );
    }

    private static OblendorJsonLoader<int, Row> Json(string text, bool delayed = false) =>
        new(new JsonTextReader(new StringReader(text)), Serializer, delayed);

    /// <summary>
    /// Writes the tag, the row count, the byte size of the index, one pair of id and body length
    /// for each row, and then the bodies in the same order. A pair is two 4-byte integers, hence 8
    /// bytes a row: two rows give the header 2, 16, id, length, id, length.
    /// </summary>
    private static MemoryStream Pack(string json)
    {
        (int Id, byte[] Bson)[] rows =
        [
            .. JArray.Parse(json).Select(row => ((int)row["Id"]!, LoaderFixture.ToBson(row.ToString()))),
        ];
        int[] header = [rows.Length, rows.Length * 8, .. rows.SelectMany(row => new[] { row.Id, row.Bson.Length })];
        return new MemoryStream([
            .. "QXD1"u8,
            .. header.SelectMany(BitConverter.GetBytes),
            .. rows.SelectMany(row => row.Bson),
        ]);
    }

    private sealed class Row
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
        public List<int> Costs { get; set; } = [];
    }
}

using Newtonsoft.Json.Linq;

namespace ContentPacker;

public enum TableKind
{
    /// <summary>An array of objects, each with an "Id".</summary>
    Rows,

    /// <summary>One object, whose members may be spread over files.</summary>
    Rule,

    /// <summary>Any other array.</summary>
    List,
}

/// <summary>One document of the "tables" bundle, gathered from its files.</summary>
public sealed class Table(string name, TableKind kind, Type? itemType, IReadOnlyList<ContentFile> files)
{
    public string Name { get; } = name;
    public TableKind Kind { get; } = kind;

    /// <summary>What the game reads each of the <see cref="Items"/> as, when the packer knows.</summary>
    public Type? ItemType { get; } = itemType;
    public IReadOnlyList<ContentFile> Files { get; } = files;

    /// <summary>The elements of every file's array; for a rule object, every file's object.</summary>
    public IEnumerable<JToken> Items =>
        Kind == TableKind.Rule
            ? Files.Select(file => file.Json).OfType<JObject>()
            : Files.Select(file => file.Json).OfType<JArray>().SelectMany(items => items);

    /// <summary>The items that have an id, in ascending order.</summary>
    public IReadOnlyList<Row> Rows => field ??= [.. Items.Select(Row.From).OfType<Row>().OrderBy(row => row.Id)];

    private ILookup<int, Row> RowsById => field ??= Rows.ToLookup(row => row.Id);

    public Row? Find(int id) => RowsById[id].FirstOrDefault();
}

/// <summary>A row as its author wrote it.</summary>
public sealed record Row(int Id, JObject Json)
{
    public static Row? From(JToken item) =>
        item is JObject json && json["Id"] is JValue { Value: long id and > 0 and <= int.MaxValue }
            ? new Row((int)id, json)
            : null;
}

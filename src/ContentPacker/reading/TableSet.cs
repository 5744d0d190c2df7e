using GameCommon.Data;
using GameCommon.SkillSystem;

namespace ContentPacker;

/// <summary>The documents of the "tables" bundle. Each is tables/Name.json, or any number of files under tables/Name/, or empty.</summary>
public sealed class TableSet
{
    public const string Folder = "tables";

    private readonly Dictionary<string, Table> _byName;

    public TableSet(IEnumerable<ContentFile> files)
    {
        ILookup<string, ContentFile> filesOf = files.ToLookup(NameOf);
        All =
        [
            .. DataLoader.RuleTypes.Select(type => Make(type.Name, TableKind.Rule, type)),
            .. DataLoader.AllTableTypes.Select(type => Make(DataLoader.GetDataTableKey(type), TableKind.Rows, type)),
            Make(DataLoader.WordCheckList, TableKind.List, typeof(string)),
            // The client reads these two by itself, the second into a type that the packer does not see.
            Make("CrowdControlStateTable", TableKind.List, typeof(CrowdControlState)),
            Make("ResourceCategoryTable", TableKind.List, null),
        ];
        _byName = All.ToDictionary(table => table.Name);

        Table Make(string name, TableKind kind, Type? type) => new(name, kind, type, [.. filesOf[name]]);
    }

    public IReadOnlyList<Table> All { get; }
    public IEnumerable<Table> WithRows => All.Where(table => table.Kind == TableKind.Rows);

    public static string NameOf(ContentFile file) => Path.GetFileNameWithoutExtension(file.PathInFolder.Split('/')[0]);

    public Table? Find(string name) => _byName.GetValueOrDefault(name);

    public Table? Find(Type rowType) => Find(DataLoader.GetDataTableKey(rowType));

    /// <summary>A table's rows as the game reads them, by ascending id. Rows that cannot be read are left out.</summary>
    public IEnumerable<TRow> Rows<TRow>() =>
        Find(typeof(TRow))!
            .Rows.Select(row => new TypedValue(Languages.InEnglish(row.Json), typeof(TRow), null).Read(out _))
            .OfType<TRow>();
}

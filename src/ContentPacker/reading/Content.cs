namespace ContentPacker;

/// <summary>Everything under content/, as files and as the tables and texts that they add up to.</summary>
public sealed class Content(IEnumerable<ContentFile> files, string? root = null)
{
    /// <summary>The repository's folder, or null for content that exists only in memory.</summary>
    public string? Root { get; } = root;
    public IReadOnlyList<ContentFile> Files { get; } = [.. files.OrderBy(file => file.Path, StringComparer.Ordinal)];

    public TableSet Tables => field ??= new TableSet(In(TableSet.Folder));
    public TextSet Texts => field ??= new TextSet(In(TextSet.Folder), Tables);

    /// <summary>Every JSON value whose type is known: those of the tables, and of files that an <see cref="IJsonKind"/> claims.</summary>
    public IReadOnlyList<TypedValue> Values =>
        field ??= [
            .. from table in Tables.All
            where table.ItemType is not null
            from item in table.Items
            from value in TypedValue.Walk(item, table.ItemType!)
            select value,
            .. from kind in Plugins.All<IJsonKind>()
            from file in In(kind.Folder)
            where file.Json is not null
            from value in TypedValue.Walk(file.Json!, kind.TypeOf(file))
            select value,
        ];

    /// <summary>Reads the repository's content and adds what the series generate: all of them, unless some are given.</summary>
    public static Content Read(string root, IEnumerable<ISeries>? series = null)
    {
        var written = new Content(
            FilesUnder(root)
                .Select(path => new ContentFile(
                    Path.GetRelativePath(Path.Combine(root, "content"), path).Replace('\\', '/'),
                    File.ReadAllBytes(path)
                )),
            root
        );
        // A series must be able to trust what it reads.
        if (written.Files.Any(file => file.SyntaxError is not null))
            return written;
        return new Content(
            SkillTemplates.Expand([
                .. written.Files,
                .. (series ?? Plugins.All<ISeries>()).SelectMany(one => SeriesOutput.Run(one, written)),
            ]),
            root
        );
    }

    /// <summary>Notes (.md), hidden files and whatever lies directly in content/ are not content.</summary>
    public static IEnumerable<string> FilesUnder(string root) =>
        Directory
            .EnumerateDirectories(Path.Combine(root, "content"))
            .SelectMany(folder =>
                Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true })
            )
            .Where(path => Path.GetExtension(path) != ".md")
            .Order(StringComparer.Ordinal);

    public IEnumerable<ContentFile> In(string folder) => Files.Where(file => file.Folder == folder);
}

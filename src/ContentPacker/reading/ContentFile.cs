using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>A file under content/, written by hand or by a series.</summary>
public sealed class ContentFile
{
    private readonly Lazy<(JToken? Json, Finding? Error)> _parsed;

    /// <param name="path">From content/ down, with forward slashes.</param>
    /// <param name="bytes">What it holds.</param>
    /// <param name="origin">What findings call it, if not by its path.</param>
    public ContentFile(string path, byte[] bytes, string? origin = null)
    {
        Path = path;
        Bytes = bytes;
        Origin = origin ?? "content/" + path;
        _parsed = new(Parse);
    }

    public ContentFile(string path, string text, string? origin = null)
        : this(path, Encoding.UTF8.GetBytes(text), origin) { }

    private ContentFile(ContentFile source, JToken? json, Finding? error)
        : this(source.Path, source.Bytes, source.Origin) => _parsed = new((json, error));

    public string Path { get; }
    public string Origin { get; }
    public byte[] Bytes { get; }
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>The first part of the path, such as "tables".</summary>
    public string Folder => Path[..Path.IndexOf('/')];
    public string PathInFolder => Path[(Folder.Length + 1)..];

    /// <summary>The file's own name, without its extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>Null for a file that is not JSON or does not parse. Comments are dropped. Shared, so never change it.</summary>
    public JToken? Json => _parsed.Value.Json;
    public Finding? SyntaxError => _parsed.Value.Error;

    public Finding Finding(string message, int line = 1) => new(new Place(Origin, line), message);

    /// <summary>This file, as if it read as other JSON. Its tokens say where they were <see cref="WrittenAt"/>.</summary>
    public ContentFile With(JToken json) => new(this, json, null);

    /// <summary>This file, as if it could not be read.</summary>
    public ContentFile With(Finding error) => new(this, null, error);

    private (JToken?, Finding?) Parse()
    {
        if (!Path.EndsWith(".json", StringComparison.Ordinal))
            return default;
        try
        {
            using var reader = new JsonTextReader(new StringReader(Text))
            {
                DateParseHandling = DateParseHandling.None,
            };
            var json = JToken.ReadFrom(
                reader,
                new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error }
            );
            // Reading on makes the reader object to anything but comments after the document.
            while (reader.Read()) { }
            json.AddAnnotation(this);
            return (json, null);
        }
        catch (JsonReaderException error)
        {
            return (null, Finding(error.Message, error.LineNumber));
        }
    }
}

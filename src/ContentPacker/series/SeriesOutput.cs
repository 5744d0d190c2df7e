using GameCommon.Data;
using GameCommon.Utility;
using Newtonsoft.Json;

namespace ContentPacker;

/// <summary>Collects what one series generates, as content files.</summary>
public sealed class SeriesOutput
{
    private static readonly JsonSerializerSettings Settings = new(JsonHelper.SerializerSettings)
    {
        Converters = [new CountedGoodsConverter(), .. JsonHelper.SerializerSettings.Converters],
    };

    private readonly List<ContentFile> _files = [];
    private readonly string _series;

    private SeriesOutput(string series) => _series = series;

    public static IReadOnlyList<ContentFile> Run(ISeries series, Content written)
    {
        var output = new SeriesOutput(series.GetType().Name);
        series.Generate(written, output);
        return output._files;
    }

    /// <summary>Adds rows to their type's table, beside any that are written by hand.</summary>
    public void Rows<TRow>(params IEnumerable<TRow> rows) =>
        Json($"{TableSet.Folder}/{DataLoader.GetDataTableKey(typeof(TRow))}/{_series}.json", rows.ToArray());

    /// <summary>Gives a row's text field, or one element of a list of texts, its two languages.</summary>
    public void Text<TRow>(int id, string field, string english, string korean, int? index = null)
    {
        var address = new TextAddress(DataLoader.GetDataTableKey(typeof(TRow)), id, field, index);
        Add($"{TextSet.Folder}/{Languages.English}/{_series}.tsv", $"{address}\t{TextSet.Escape(english)}");
        Add($"{TextSet.Folder}/{Languages.Korean}/{_series}.tsv", $"{address}\t{TextSet.Escape(korean)}");
    }

    /// <summary>Adds a whole file, such as "battles/20000001.json".</summary>
    public void Json(string path, object document) =>
        Add(path, JsonHelper.SerializeObject(document, Formatting.Indented, Settings));

    private void Add(string path, string text) => _files.Add(new ContentFile(path, text, origin: $"{_series}/{path}"));

    /// <summary>The text form can read a spell card's count but does not write it.</summary>
    private sealed class CountedGoodsConverter : JsonConverter<Goods>
    {
        public override bool CanRead => false;

        public override void WriteJson(JsonWriter writer, Goods value, JsonSerializer serializer) =>
            writer.WriteValue(value.Type == GoodsType.SpellCard ? $"{value}:{value.ValueExtra}" : value.ToString());

        public override Goods ReadJson(
            JsonReader reader,
            Type objectType,
            Goods existingValue,
            bool hasExistingValue,
            JsonSerializer serializer
        ) => throw new NotSupportedException();
    }
}

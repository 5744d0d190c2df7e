/*
 * Merges JSON texts into one model, effect or map recipe: first the shared palette, then the
 * file's bases, then the file itself. Later text wins for plain values and for dictionary entries
 * of the same key, while entries of get-only lists pile up. Each text goes through Populate, where
 * ItemConverter stamps nested items with their file and line and VectorConverter reads the
 * vectors. Nothing is cached, so each Read parses again.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>Reads recipe files strictly: an unknown member is a mistake.</summary>
/// <param name="readText">The text at a content path, or null when there is no such file.</param>
internal sealed class RecipeReader(Func<string, string?> readText)
{
    private const string PalettePath = "models/palette.json";
    private const int LongestBaseChain = 8;

    public bool Exists(string folder, string name) => readText($"{folder}/{name}.json") is not null;

    /// <param name="user">The item that named the file, which is to blame when it is missing.</param>
    public T Read<T>(string folder, string name, RecipeItem? user = null)
        where T : Recipe, new()
    {
        T recipe = new() { Source = ($"{folder}/{name}.json", 1) };
        // Goes in first, so that bases and the file can override its colours by name. Unknown
        // members are mistakes, so it can hold only what every recipe kind read here has.
        if (readText(PalettePath) is { } palette)
            Populate(recipe, PalettePath, palette);
        Include(name, user ?? recipe, 0);
        return recipe;

        void Include(string included, RecipeItem blamed, int depth)
        {
            string path = $"{folder}/{included}.json";
            string text = readText(path) ?? throw blamed.Mistake($"there is no {path}");
            T alone = new() { Source = (path, 1) };
            // The requested file is depth 0, so eight levels of bases pass and the ninth throws.
            // This is what stops a file that leads back to itself.
            if (depth > LongestBaseChain)
                throw alone.Mistake("it is its own base");
            // Parsed on its own just to learn its bases, which must reach the shared recipe before
            // this text is laid over them.
            Populate(alone, path, text);
            foreach (string parent in alone.Base)
                Include(parent, alone, depth + 1);
            Populate(recipe, path, text);
        }
    }

    private static void Populate(Recipe recipe, string path, string text)
    {
        JsonSerializer serializer = new() { MissingMemberHandling = MissingMemberHandling.Error };
        // Holds the path it stamps on items, so each text needs its own.
        serializer.Converters.Add(new ItemConverter(path));
        serializer.Converters.Add(new VectorConverter());
        using JsonTextReader reader = new(new StringReader(text));
        try
        {
            serializer.Populate(reader, recipe);
        }
        catch (Exception error) when (error is JsonException or FormatException or ArgumentException)
        {
            // The cut drops Json.NET's trailing path and position. A vector is consumed before its
            // length is checked, so the line is where its list ends.
            throw new RecipeException(path, reader.LineNumber, error.Message.Split(" Path '")[0]);
        }
    }

    private abstract class ReadingConverter : JsonConverter
    {
        public override bool CanWrite => false;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }

    private sealed class ItemConverter(string path) : ReadingConverter
    {
        public override bool CanConvert(Type type) => type.IsSubclassOf(typeof(RecipeItem));

        public override object ReadJson(JsonReader reader, Type type, object? existing, JsonSerializer serializer)
        {
            // The existing value is ignored: a file's portrait replaces its base's whole, and
            // omitted members return to their defaults.
            var item = (RecipeItem)Activator.CreateInstance(type)!;
            item.Source = (path, ((IJsonLineInfo)reader).LineNumber);
            // A clip written as a bare string only sets Like.
            if (item is ClipRecipe clip && reader.Value is string other)
                clip.Like = other;
            else
                serializer.Populate(reader, item);
            return item;
        }
    }

    /// <summary>A vector is a list of numbers, or one number that stands for all of them.</summary>
    private sealed class VectorConverter : ReadingConverter
    {
        public override bool CanConvert(Type type) => LengthOf(type) > 0;

        public override object ReadJson(JsonReader reader, Type type, object? existing, JsonSerializer serializer)
        {
            int length = LengthOf(type);
            JToken token = JToken.Load(reader);
            float[] numbers = token is JArray list
                ? [.. list.Select(item => (float)item)]
                : [.. Enumerable.Repeat((float)token, length)];
            if (numbers.Length != length)
                throw new FormatException($"expected {length} numbers");
            return length switch
            {
                2 => new Vector2(numbers),
                3 => new Vector3(numbers),
                _ => (object)new Vector4(numbers),
            };
        }

        /// <summary>
        /// Vector3 is at index 1 and gives 3; an unlisted type gives 0, which CanConvert refuses.
        /// Nullable vectors are unwrapped first.
        /// </summary>
        private static int LengthOf(Type type) =>
            Array.IndexOf([typeof(Vector2), typeof(Vector3), typeof(Vector4)], Nullable.GetUnderlyingType(type) ?? type)
                is >= 0
                    and int index
                ? index + 2
                : 0;
    }
}

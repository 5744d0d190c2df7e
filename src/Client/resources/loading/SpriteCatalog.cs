/*
 * Resolves a plain name in up to three steps: the entry for exactly that category and name, the
 * sprite found under that path, then the wildcard entries. An entry lists alternative pictures;
 * each is completed by Fill and handed to Open, and the first that yields a sprite wins, so a null
 * from a helper means that the next is tried. Names holds the entries for one world, reads them on
 * first use, and reads them again after the assets are replaced.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace Client.Resources.Loading;

/// <summary>Turns a category and a name into a picture, by the files in sprites/names/. See docs/content.md.</summary>
public static partial class SpriteCatalog
{
    public static Sprite? Find(ResourceCategoryType category, string name)
    {
        // Such a name is itself a picture, so it goes straight to Open, past the entries and Fill.
        if (name.AsSpan().ContainsAny('/', ':'))
            return Named(Open(name));

        string path = $"{category}/{name}";
        var names = World.Get<Names>();
        return Named(First(names.Exact(path)) ?? Sprite.Find(path) ?? First(names.Matching(path)));

        Sprite? First(IEnumerable<string> pictures) =>
            pictures.Select(picture => Open(Fill(picture, name))).FirstOrDefault(sprite => sprite is not null);

        Sprite? Named(Sprite? sprite) => sprite is null ? null : sprite with { Name = name };
    }

    /// <summary>
    /// The number of parts must fit as well as the first word; anything else is looked up as a
    /// sprite's path. An unknown theme or skin property gives null, but an unknown framing makes
    /// Enum.Parse throw.
    /// </summary>
    private static Sprite? Open(string picture) =>
        picture.Split(':') switch
        {
            ["theme", var icon] => typeof(Icons).GetProperty(icon)?.GetValue(null) as Sprite,
            ["skin", var piece] => typeof(Skin).GetProperty(piece)?.GetValue(null) as Sprite,
            ["skin", var piece, var color] => SkinOf(piece, color),
            ["country", var country] => CountryBadge.Of(country),
            ["figure", var figure, var framing] => PortraitOf(figure, Enum.Parse<Framing>(framing)),
            _ => Sprite.Find(picture),
        };

    /// <summary>A named frame or plate is one of the theme's pieces in a colour, sharp at any size.</summary>
    private static Sprite? SkinOf(string piece, string color) =>
        Color.TryParse(color, out var shade)
            ? typeof(Skin).GetMethod(piece, [typeof(Color)])?.Invoke(null, [shade]) as Sprite
            : null;

    private static Sprite? PortraitOf(string figure, Framing framing) =>
        Figures.Exists(figure) ? Sprite.FromTexture(figure, Portrait.Of(figure, framing)) : null;

    /// <summary>
    /// The figure and the name go in first; then a series such as {1-5} becomes one number, taken
    /// from the name's last digits, or from 1 when it has none.
    /// </summary>
    private static string Fill(string picture, string name) =>
        Series()
            .Replace(
                picture.Replace("{figure}", ContentTemplates.FigureOf(name)).Replace("{name}", name),
                series => $"{Wrap(NumberIn(name), int.Parse(series.Groups[1].Value, CultureInfo.InvariantCulture))}"
            );

    // Four digits at most, which leaves out the category of a table id.
    private static int NumberIn(string name) => int.TryParse(LastDigits().Match(name).Value, out int n) ? n : 1;

    /// <summary>
    /// Counts round from 1 to count, which must not be zero: with 5, number 12 gives (12 + 5 - 1) %
    /// 5 + 1 = 2. Adding count keeps number 0 in range, as 5 rather than 0.
    /// </summary>
    private static int Wrap(int number, int count) => (number + count - 1) % count + 1;

    [GeneratedRegex(@"\{1-([0-9]+)\}")]
    private static partial Regex Series();

    [GeneratedRegex("[0-9]{1,4}$")]
    private static partial Regex LastDigits();

    private sealed class Names
    {
        private Dictionary<string, string[]>? _pictures;

        public Names() => Assets.Replaced += () => _pictures = null;

        private Dictionary<string, string[]> Pictures => _pictures ??= Read();

        public string[] Exact(string path) => Pictures.GetValueOrDefault(path, []);

        /// <summary>
        /// A longer key is more specific and so goes first: "Effect/fire*" is tried before
        /// "Effect/f*".
        /// </summary>
        public IEnumerable<string> Matching(string path) =>
            from entry in Pictures
            where entry.Key is [.. var start, '*'] && path.StartsWith(start, StringComparison.OrdinalIgnoreCase)
            orderby entry.Key.Length descending
            from picture in entry.Value
            select picture;

        private static Dictionary<string, string[]> Read()
        {
            // Keys match in any case, so a name repeated in a later file replaces the earlier
            // choices whole, even when its casing differs.
            Dictionary<string, string[]> pictures = new(StringComparer.OrdinalIgnoreCase);
            foreach (string file in Assets.List("sprites/names"))
            {
                var entries = JsonConvert.DeserializeObject<Dictionary<string, string>>(Assets.ReadText(file)!);
                foreach (var (name, choices) in entries ?? [])
                    pictures[name] = choices.Split('|', StringSplitOptions.TrimEntries);
            }
            return pictures;
        }
    }
}

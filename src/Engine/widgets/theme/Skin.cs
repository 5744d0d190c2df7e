/*
 * Draws the theme's stretchable sprites as SVG text. Box, Hollow and ButtonFace stack shapes into
 * a body, later ones painted over earlier ones, and Slice wraps the body into a sprite with its
 * border and overhang. The sprites without a colour of their own to choose are built once, when
 * the class is initialised; those made for a given colour go through Cached, which builds each
 * kind and colour on first request and shares it afterwards.
 */
using static System.FormattableString;

namespace Engine;

/// <summary>The nine-slice sprites that the theme's pieces are made of, and the means to make more in any colour.</summary>
public static class Skin
{
    /// <summary>How far a button stands up from the page.</summary>
    public const float Lip = 7;

    /// <summary>
    /// Box and ButtonFace inset their inner layers by this and take it off the corner radius too,
    /// so the dark ring keeps an even width round the corners.
    /// </summary>
    private const float OutlineWidth = 2.5f;

    /// <summary>
    /// Must stay above the sprite properties. Static initialisers run from top to bottom, and
    /// Raised calls Plate, which already looks in here; placed lower, this would still be null.
    /// </summary>
    private static readonly Dictionary<(string Kind, Color Color), Sprite> Coloured = [];

    public static Sprite Window { get; } =
        Box("Window", Palette.Panel.Lighter(0.03f), Palette.Panel.Darker(0.12f), 22, 200, shadow: 14);
    public static Sprite Panel { get; } = Box("Panel", Palette.Panel.Lighter(0.02f), Palette.Panel, 16, 120, shadow: 6);
    public static Sprite Raised { get; } = Plate(Palette.Raised);

    /// <summary>A hollow, for lists, fields and the tracks of bars.</summary>
    public static Sprite Well { get; } = Hollow("Well", Palette.Backdrop, 12);
    public static Sprite Track { get; } = Hollow("Track", Palette.Backdrop.Darker(0.25f), 14);
    public static Sprite Bubble { get; } = Box("Bubble", Palette.Text, Palette.Text.Darker(0.07f), 14, 60, shadow: 6);

    /// <summary>The band across the top of a window.</summary>
    public static Sprite Header { get; } =
        Slice(
            "Header",
            48,
            64,
            new(22, 22, 22, 6),
            0,
            Gradient(Palette.Slate, Palette.Slate.Darker(0.24f))
                + $"""<path d="M0 64V20A20 20 0 0 1 20 0h8a20 20 0 0 1 20 20v44z" fill="url(#g)"/><path d="M3 16A18 18 0 0 1 20 2h8a18 18 0 0 1 17 14" fill="none" stroke="#fff" stroke-opacity=".22" stroke-width="2"/><rect y="61" width="48" height="3" fill="{Hex(Palette.Outline)}"/>"""
        );

    /// <summary>A white rounded rectangle, to be tinted.</summary>
    public static Sprite Rounded { get; } =
        Slice("Rounded", 28, 28, 12, 0, """<rect width="28" height="28" rx="12" fill="#fff"/>""");

    /// <summary>A white shape with fully round ends, to be tinted; a disc when it is square.</summary>
    public static Sprite Pill { get; } =
        Slice("Pill", 66, 66, 32, 0, """<rect width="66" height="66" rx="32" fill="#fff"/>""");

    /// <summary>A white line with a halo just outside a rectangle, to be tinted: focus and selection.</summary>
    public static Sprite Highlight { get; } =
        Slice(
            "Highlight",
            48,
            48,
            20,
            14,
            """<filter id="b" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="4"/></filter><g fill="none" stroke="#fff"><rect x="-3" y="-3" width="54" height="54" rx="16" stroke-width="5" opacity=".7" filter="url(#b)"/><rect x="-1" y="-1" width="50" height="50" rx="14" stroke-width="3"/></g>"""
        ) with
        {
            Rim = 1,
        };

    /// <summary>A raised slab: list rows, tiles, name plates.</summary>
    public static Sprite Plate(Color color) =>
        Cached(nameof(Plate), color, name => Box(name, color.Lighter(0.05f), color.Darker(0.06f), 12, 72, shadow: 3));

    /// <summary>A button with its lip, and its sunken twin as <see cref="Sprite.Pressed"/>.</summary>
    public static Sprite Button(Color color) =>
        Cached(
            nameof(Button),
            color,
            name => ButtonFace(name, color, 0) with { Pressed = ButtonFace(name, color, Lip - 2) }
        );

    /// <summary>A glossy outlined capsule: badges, tags and knobs.</summary>
    public static Sprite Capsule(Color color) =>
        Cached(nameof(Capsule), color, name => Box(name, color.Lighter(0.15f), Shade(color), 15, 32, shadow: 2));

    /// <summary>What fills a bar.</summary>
    public static Sprite Fill(Color color) =>
        Cached(
            nameof(Fill),
            color,
            name =>
                Slice(
                    name,
                    28,
                    24,
                    11,
                    0,
                    Gradient(color.Lighter(0.12f), Shade(color))
                        + """<rect width="28" height="24" rx="11" fill="url(#g)"/><rect x="6" y="3" width="16" height="6" rx="3" fill="#fff" opacity=".32"/>"""
                )
        );

    /// <summary>The border of a card, open in the middle.</summary>
    public static Sprite Frame(Color color) =>
        Cached(
            nameof(Frame),
            color,
            name =>
                Slice(
                    name,
                    48,
                    140,
                    20,
                    1,
                    Gradient(color.Lighter(0.3f), Shade(color))
                        + $"""<g fill="none"><rect x="5" y="5" width="38" height="130" rx="10" stroke="{Hex(Palette.Outline)}" stroke-width="10"/><rect x="5.25" y="5.25" width="37.5" height="129.5" rx="9.75" stroke="url(#g)" stroke-width="5.5"/></g>"""
                ) with
                {
                    Rim = 10,
                }
        );

    /// <summary>A banner with folded, swallow-tailed ends.</summary>
    public static Sprite Ribbon(Color color) =>
        Cached(
            nameof(Ribbon),
            color,
            name =>
                Slice(
                    name,
                    140,
                    64,
                    new(56, 0, 56, 0),
                    0,
                    Gradient(color.Lighter(0.12f), Shade(color))
                        + $"""<g stroke="{Hex(Palette.Outline)}" stroke-width="2.5" stroke-linejoin="round"><path d="M2 16h48v46H2l14-23zM138 16H90v46h48l-14-23z" fill="{Hex(color.Darker(0.3f))}"/><path d="M30 50h20v12zM110 50H90v12z" fill="{Hex(color.Darker(0.6f))}"/><rect x="30" y="2" width="80" height="49" rx="5" fill="url(#g)"/></g><path d="M36 6.5h68" stroke="#fff" stroke-opacity=".4" stroke-width="2.5" stroke-linecap="round"/>"""
                )
        );

    /// <summary>The darker end of a colour's gradient. Gold deepens to orange, where plain darkening would muddy it.</summary>
    private static Color Shade(Color color) => color == Palette.Gold ? Palette.DeepGold : color.Darker(0.2f);

    /// <summary>
    /// Draws the face at rest when sunk is 0, or pushed down by that many units. The sprite
    /// measures 44 by 56 either way, so pressing does not change its size.
    /// </summary>
    private static Sprite ButtonFace(string name, Color color, float sunk)
    {
        const float width = 44,
            height = 56,
            radius = 14,
            line = OutlineWidth;
        // 56 - 7 - 5 = 44. It does not depend on sunk, so the face slides down whole and covers
        // the lip: at rest it ends at 46.5 and the lip at 53.5, leaving 7 in view; with sunk at 5
        // it ends at 51.5, leaving 2.
        float face = height - Lip - 2 * line;
        // From back to front: shadow, outline, lip, a pale face, and the gradient face. The last
        // starts 2 lower than the pale one and ends level with it, which leaves a bright edge
        // along the top.
        string body =
            Shadow(width, height - sunk, radius, 3, sunk)
            + Gradient(color.Lighter(0.1f), Shade(color))
            + RoundRect(0, sunk, width, height - sunk, radius, Hex(Palette.Outline))
            + RoundRect(
                line,
                line + sunk,
                width - 2 * line,
                height - sunk - 2 * line,
                radius - line,
                Hex(Shade(color).Darker(0.28f))
            )
            + RoundRect(line, line + sunk, width - 2 * line, face, radius - line, Hex(color.Lighter(0.5f)))
            + RoundRect(line, line + sunk + 2, width - 2 * line, face - 2, radius - line, "url(#g)");
        // The bottom border takes in the lip, so the lip keeps its height when a button is
        // stretched.
        return Slice(name, width, height, new(radius + 2, radius + 4, radius + 2, radius + Lip), 8, body);
    }

    private static Sprite Box(string name, Color top, Color bottom, float radius, float height, float shadow)
    {
        const float line = OutlineWidth;
        // Capped so that the top and bottom borders leave at least 2 units between them to
        // stretch. A Capsule needs the cap: 15 + 2 = 17 is cut to 32 / 2 - 1 = 15.
        float border = Math.Min(radius + shadow, height / 2 - 1);
        // Two borders and 4 units between them to stretch; a Plate has a border of 12 + 3 = 15 and
        // so a width of 34.
        float width = 2 * border + 4;
        // The gradient layer is as tall as the pale one beneath it but sits 2 lower, so a light
        // edge shows at the top.
        string body =
            Shadow(width, height, radius, shadow, 0)
            + Gradient(top, bottom)
            + RoundRect(0, 0, width, height, radius, Hex(Palette.Outline))
            + RoundRect(line, line, width - 2 * line, height - 2 * line - 2, radius - line, Hex(top.Lighter(0.2f)))
            + RoundRect(line, line + 2, width - 2 * line, height - 2 * line - 2, radius - line, "url(#g)");
        // The overhang grows with the shadow, which is shifted down by 0.7 of its depth and
        // blurred. A shallower one would cut the shadow off at the edge of the picture.
        return Slice(name, width, height, border, 2 * shadow, body);
    }

    /// <summary>
    /// The inner colour starts 4 from the top but stops 2 short of the other sides. The thicker
    /// dark edge above makes the shape look sunken.
    /// </summary>
    private static Sprite Hollow(string name, Color color, float radius)
    {
        float size = 2 * radius + 8;
        // The fill text closes its own attribute and opens an opacity one, whose end quote
        // RoundRect supplies. This faint white copy lies 1.5 lower, so it shows as a light rim
        // below.
        string body =
            RoundRect(0, 1.5f, size, size, radius, "#ffffff\" opacity=\".1")
            + RoundRect(0, 0, size, size, radius, Hex(Palette.Outline))
            + RoundRect(2, 4, size - 4, size - 6, radius - 2, Hex(color));
        return Slice(name, size, size, radius + 2, 2, body);
    }

    /// <summary>
    /// The body is drawn in coordinates from 0 to width and height; whatever lies outside them
    /// needs an overhang large enough to hold it.
    /// </summary>
    private static Sprite Slice(string name, float width, float height, Edges border, float overhang, string body)
    {
        // A button of 44 by 56 with an overhang of 8 becomes a picture of 60 by 72, while the
        // sprite's own size stays 44 by 56.
        float w = width + 2 * overhang,
            h = height + 2 * overhang;
        // Invariant keeps the decimal point in every culture; a decimal comma would spoil the SVG.
        // The body arrives as finished text, so helpers that write fractions must do the same.
        string svg = Invariant(
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}"><g transform="translate({overhang} {overhang})">{body}</g></svg>"""
        );
        return new(name, new(width, height))
        {
            Svg = svg,
            Border = border,
            Overhang = overhang,
        };
    }

    private static string Shadow(float width, float height, float radius, float depth, float top) =>
        Invariant(
            $"""<filter id="s" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="{depth / 2}"/></filter><rect y="{top + depth * 0.7f}" width="{width}" height="{height}" rx="{radius}" opacity=".45" filter="url(#s)"/>"""
        );

    private static string RoundRect(float x, float y, float width, float height, float radius, string fill) =>
        Invariant($"""<rect x="{x}" y="{y}" width="{width}" height="{height}" rx="{radius}" fill="{fill}"/>""");

    /// <summary>
    /// The id is fixed, and fills refer to it as url(#g), so a body can hold only one gradient.
    /// Shadow has the same limit with its id "s".
    /// </summary>
    private static string Gradient(Color top, Color bottom) =>
        $"""<linearGradient id="g" x2="0" y2="1"><stop stop-color="{Hex(top)}"/><stop offset="1" stop-color="{Hex(bottom)}"/></linearGradient>""";

    /// <summary>
    /// Keeps the '#' and six digits that SVG takes as a colour, and drops whatever follows them.
    /// </summary>
    private static string Hex(Color color) => color.ToString()[..7];

    /// <summary>
    /// The name given to make joins kind and colour, as in "Plate#2C3B5E". Callers with the same
    /// kind and colour get the same instance, and entries are never removed.
    /// </summary>
    private static Sprite Cached(string kind, Color color, Func<string, Sprite> make)
    {
        if (!Coloured.TryGetValue((kind, color), out Sprite? sprite))
            Coloured[(kind, color)] = sprite = make(kind + Hex(color));
        return sprite;
    }
}

using System.Text;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>A glyph in the atlas, and its pixels' place around the pen (y up).</summary>
internal readonly record struct GlyphPicture(AtlasRegion Region, Rect Pixels);

/// <summary>Finds a system font for each character and draws it, white, at the very size it is shown.</summary>
internal sealed class GlyphCache(Atlas atlas)
{
    /// <summary>A glyph is kept at this many offsets within a pixel, so that letters are both sharp and evenly spaced.</summary>
    public const int Phases = 3;

    // The same for every script: twice as much for Hangul filled the gaps of a syllable that stacks seven strokes,
    // so that "를", the commonest ending of all, printed as a solid block.
    private const float Fattening = 0.042f;
    private const float UnitSize = 256;

    private static readonly string[] PreferredFamilies =
    [
        "NanumSquareRound",
        "NanumGothic",
        "Arial Rounded MT Bold",
        "Apple SD Gothic Neo",
        "Malgun Gothic",
        "Noto Sans CJK KR",
    ];

    private readonly List<SKFont> _fonts = PreferredFonts();
    private readonly Dictionary<Rune, Outline> _outlines = [];
    private readonly Dictionary<(Rune Rune, int Size, int Stroke, int Shadow, int Phase), GlyphPicture> _pictures = [];

    /// <summary>A character's width in font sizes.</summary>
    public float Measure(Rune rune) => OutlineOf(rune).Advance;

    /// <param name="size">The font size in pixels.</param>
    /// <param name="outline">How many pixels wider all round.</param>
    /// <param name="shadow">How many pixels lower it is drawn a second time.</param>
    public GlyphPicture Get(Rune rune, float size, float outline, int shadow, int phase)
    {
        var key = (rune, Size: (int)MathF.Round(size * 4), Stroke: (int)MathF.Round(outline * 4), shadow, phase);
        if (!_pictures.TryGetValue(key, out GlyphPicture picture))
            _pictures[key] = picture = Draw(
                OutlineOf(rune).Path,
                key.Size / 4f,
                key.Stroke / 4f,
                shadow,
                (float)phase / Phases
            );
        return picture;
    }

    public void Clear() => _pictures.Clear();

    private GlyphPicture Draw(SKPath? path, float size, float outline, int shadow, float shift)
    {
        if (path is null || path.IsEmpty || size < 1)
            return default;
        SKRectI frame = FrameOf(path, size, outline, shadow);
        AtlasRegion region = atlas.Add(
            frame.Width,
            frame.Height,
            canvas => Paint(canvas, path, size, outline, shadow, shift, frame)
        );
        return new(region, new(frame.Left, -frame.Bottom, frame.Width, frame.Height));
    }

    /// <summary>Where a glyph's pixels lie around the pen, y down, in whole pixels.</summary>
    internal static SKRectI FrameOf(SKPath path, float size, float outline, int shadow)
    {
        float scale = size / UnitSize;
        float rim = Rim(size, outline);
        SKRect bounds = path.Bounds;
        return new(
            (int)MathF.Floor(bounds.Left * scale - rim) - 1,
            (int)MathF.Floor(bounds.Top * scale - rim) - 1,
            (int)MathF.Ceiling(bounds.Right * scale + rim) + 2,
            (int)MathF.Ceiling(bounds.Bottom * scale + rim) + shadow + 1
        );
    }

    /// <summary>Paints a glyph white on a clear canvas as large as its <paramref name="frame"/>.</summary>
    internal static void Paint(
        SKCanvas canvas,
        SKPath path,
        float size,
        float outline,
        int shadow,
        float shift,
        SKRectI frame
    )
    {
        float scale = size / UnitSize;
        using var paint = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = SKPaintStyle.StrokeAndFill,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = 2 * Rim(size, outline) / scale,
        };
        canvas.Translate(shift - frame.Left, -frame.Top);
        canvas.Scale(scale);
        canvas.DrawPath(path, paint);
        if (shadow > 0)
        {
            canvas.Save();
            canvas.Translate(0, shadow / scale);
            canvas.DrawPath(path, paint);
            canvas.Restore();
        }
        // Where a thick stroke crosses itself it can leave holes.
        paint.Style = SKPaintStyle.Fill;
        if (outline > 0)
            canvas.DrawPath(path, paint);
    }

    private static float Rim(float size, float outline) => size * Fattening / 2 + outline;

    private Outline OutlineOf(Rune rune)
    {
        if (!_outlines.TryGetValue(rune, out Outline outline))
            _outlines[rune] = outline = Rune.IsControl(rune) ? default : FindOutline(rune);
        return outline;
    }

    private Outline FindOutline(Rune rune)
    {
        foreach (SKFont font in _fonts)
        {
            if (Trace(font, rune) is { } outline)
                return outline;
        }

        if (SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, null, rune.Value) is { } fallback)
        {
            _fonts.Add(UnitFont(fallback));
            if (Trace(_fonts[^1], rune) is { } outline)
                return outline;
        }
        return rune.Value == '?' ? default : OutlineOf(new('?'));
    }

    /// <summary>The bold faces of the preferred families that this system has, at the size outlines are read at.</summary>
    internal static List<SKFont> PreferredFonts() =>
        [
            .. PreferredFamilies
                .Select(family => SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold))
                .OfType<SKTypeface>()
                .Select(UnitFont),
        ];

    // Some fonts list every syllable but leave the rare ones blank.
    internal static Outline? Trace(SKFont font, Rune rune)
    {
        ushort glyph = font.GetGlyph(rune.Value);
        if (glyph == 0)
            return null;
        SKPath? path = font.GetGlyphPath(glyph);
        bool isBlank = path is null || path.IsEmpty;
        return isBlank && !Rune.IsWhiteSpace(rune) ? null : new(path, font.MeasureText([glyph]) / UnitSize);
    }

    private static SKFont UnitFont(SKTypeface typeface) =>
        new(typeface, UnitSize)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };

    internal readonly record struct Outline(SKPath? Path, float Advance);
}

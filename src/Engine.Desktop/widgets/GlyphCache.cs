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

    private const float Fattening = 0.042f;

    // Syllable blocks pack many thin strokes into one square, and at the Latin weight they read as a lighter face.
    private const float HangulFattening = 0.085f;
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

    private readonly List<SKFont> _fonts =
    [
        .. PreferredFamilies
            .Select(family => SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold))
            .OfType<SKTypeface>()
            .Select(UnitFont),
    ];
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
                IsHangul(rune) ? HangulFattening : Fattening,
                key.Size / 4f,
                key.Stroke / 4f,
                shadow,
                (float)phase / Phases
            );
        return picture;
    }

    public void Clear() => _pictures.Clear();

    private static bool IsHangul(Rune rune) =>
        rune.Value is (>= 0xAC00 and <= 0xD7A3) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F);

    private GlyphPicture Draw(SKPath? path, float fattening, float size, float outline, int shadow, float shift)
    {
        if (path is null || path.IsEmpty || size < 1)
            return default;
        float scale = size / UnitSize;
        float rim = size * fattening / 2 + outline;
        SKRect bounds = path.Bounds;
        int left = (int)MathF.Floor(bounds.Left * scale - rim) - 1;
        int top = (int)MathF.Floor(bounds.Top * scale - rim) - 1;
        int right = (int)MathF.Ceiling(bounds.Right * scale + rim) + 2;
        int bottom = (int)MathF.Ceiling(bounds.Bottom * scale + rim) + shadow + 1;
        AtlasRegion region = atlas.Add(
            right - left,
            bottom - top,
            canvas =>
            {
                using var paint = new SKPaint
                {
                    Color = SKColors.White,
                    IsAntialias = true,
                    Style = SKPaintStyle.StrokeAndFill,
                    StrokeJoin = SKStrokeJoin.Round,
                    StrokeWidth = 2 * rim / scale,
                };
                canvas.Translate(shift - left, -top);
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
        );
        return new(region, new(left, -bottom, right - left, bottom - top));
    }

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

    // Some fonts list every syllable but leave the rare ones blank.
    private static Outline? Trace(SKFont font, Rune rune)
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

    private readonly record struct Outline(SKPath? Path, float Advance);
}

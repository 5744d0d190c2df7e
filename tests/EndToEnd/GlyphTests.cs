using Engine.Desktop;
using SkiaSharp;
using Rune = System.Text.Rune;

namespace EndToEnd;

/// <summary>Letters as the game paints them for its atlas, before any window shows them.</summary>
public sealed class GlyphTests
{
    /// <summary>
    /// "를", the commonest ending in Korean, stacks seven strokes (ㄹ over ㅡ over ㄹ) in one square: at every size the
    /// game sets Hangul in, some line down through it must cross all seven, or the player sees a solid block.
    /// </summary>
    [Theory]
    [InlineData(18f)]
    [InlineData(22f)]
    [InlineData(28f)]
    public void A_syllable_of_seven_strokes_keeps_the_gaps_between_them(float size)
    {
        Rune rune = new('를');
        SKPath? path = GlyphCache
            .PreferredFonts()
            .Select(font => GlyphCache.Trace(font, rune)?.Path)
            .FirstOrDefault(found => found is not null);
        Assert.NotNull(path);

        SKRectI frame = GlyphCache.FrameOf(path, size, outline: 0, shadow: 0);
        using var bitmap = new SKBitmap(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            GlyphCache.Paint(canvas, path, size, outline: 0, shadow: 0, shift: 0, frame);
        }

        int most = Enumerable.Range(0, frame.Width).Max(x => StrokesDown(bitmap, x));
        Assert.True(most >= 7, $"At {size} px a line down through the syllable crosses at most {most} strokes.");
    }

    /// <summary>
    /// How many strokes the column passes through, from top to bottom: runs of full ink, each parted from the next by at
    /// least one pixel that is not, which reads as a line between them.
    /// </summary>
    private static int StrokesDown(SKBitmap bitmap, int x)
    {
        int strokes = 0;
        bool isInInk = false;
        for (int y = 0; y < bitmap.Height; y++)
        {
            bool isInk = bitmap.GetPixel(x, y).Alpha >= 250;
            if (isInk && !isInInk)
                strokes++;
            isInInk = isInk;
        }
        return strokes;
    }
}

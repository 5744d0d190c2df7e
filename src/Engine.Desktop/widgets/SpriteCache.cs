using System.Runtime.CompilerServices;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Desktop;

/// <summary>A sprite drawn at one scale.</summary>
/// <param name="Pixels">The whole picture, overhang included.</param>
/// <param name="Overhang">In pixels.</param>
/// <param name="Border">In pixels, from the picture's edge.</param>
/// <param name="Middle">The top and bottom colours of a nine-slice middle that needs no texture.</param>
internal readonly record struct SpritePicture(
    AtlasRegion Region,
    Vector2 Pixels,
    int Overhang,
    Edges Border,
    (Vector4 Top, Vector4 Bottom)? Middle
);

/// <summary>Draws each sprite into the atlas at the scales at which it is shown.</summary>
internal sealed class SpriteCache(Atlas atlas)
{
    private readonly ConditionalWeakTable<Sprite, Entry> _entries = [];
    private int _generation;

    /// <param name="scale">Pixels to one unit of the sprite's natural size.</param>
    public SpritePicture Get(Sprite sprite, float scale)
    {
        Entry entry = _entries.GetValue(sprite, static sprite => new(Decode(sprite)));
        if (entry.Generation != _generation)
            entry.Pictures.Clear();
        entry.Generation = _generation;

        float longest = Math.Max(sprite.Size.X, sprite.Size.Y) + 2 * sprite.Overhang;
        scale = Math.Min(scale, (Atlas.MaxSide - 4) / longest);
        if (!entry.Pictures.TryGetValue(scale, out SpritePicture picture))
            entry.Pictures[scale] = picture = Draw(sprite, entry.Source, scale);
        return picture;
    }

    /// <summary>The first vector picture to be read is slow, for all the code that it loads. Safe on any thread.</summary>
    public static void WarmUp()
    {
        using var reader = new SKSvg();
        reader.FromSvg(
            """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8">
              <linearGradient id="a"><stop stop-color="#fff"/><stop offset="1"/></linearGradient>
              <g transform="scale(2)" stroke="#000"><path d="M0 0Q1 2 3 3Z" fill="url(#a)"/><circle r="1"/></g>
              <rect width="4" height="4" rx="1" opacity=".5"/>
            </svg>
            """
        );
    }

    public void Clear() => _generation++;

    private static SKPicture Decode(Sprite sprite)
    {
        try
        {
            return (
                    sprite.Svg is { } svg
                        ? new SKSvg().FromSvg(svg)
                        : Record(SKImage.FromEncodedData(sprite.Bitmap ?? []))
                ) ?? throw new FormatException("It is not a picture.");
        }
        catch (Exception error) when (error is FormatException or XmlException or ArgumentException)
        {
            World.Report(error, $"Reading the sprite '{sprite.Name}'");
            return Decode(Sprite.Missing(sprite.Name));
        }
    }

    private static SKPicture? Record(SKImage? image)
    {
        if (image is null)
            return null;
        using var recorder = new SKPictureRecorder();
        recorder
            .BeginRecording(new(0, 0, image.Width, image.Height))
            .DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return recorder.EndRecording();
    }

    // Every edge and border falls on a whole pixel, so that a panel maps to the screen one to one.
    private SpritePicture Draw(Sprite sprite, SKPicture source, float scale)
    {
        Vector2 body = Vector2.Max(Vector2.Round(sprite.Size * scale), Vector2.One);
        int overhang = (int)MathF.Ceiling(sprite.Overhang * scale);
        Vector2 pixels = body + new Vector2(2 * overhang);
        Vector2 stretch = body / sprite.Size;
        Edges border = new(
            Whole(sprite.Border.Left),
            Whole(sprite.Border.Top),
            Whole(sprite.Border.Right),
            Whole(sprite.Border.Bottom)
        );
        (Vector4, Vector4)? middle = null;

        AtlasRegion region = atlas.Add(
            (int)pixels.X,
            (int)pixels.Y,
            canvas =>
            {
                canvas.Translate(overhang, overhang);
                canvas.Scale(stretch.X, stretch.Y);
                canvas.Translate(-sprite.Overhang, -sprite.Overhang);
                canvas.Scale(
                    (sprite.Size.X + 2 * sprite.Overhang) / source.CullRect.Width,
                    (sprite.Size.Y + 2 * sprite.Overhang) / source.CullRect.Height
                );
                canvas.DrawPicture(source);
            },
            bitmap => middle = sprite.IsSliced ? PlainMiddle(bitmap, border) : null
        );
        return new(region, pixels, overhang, border, middle);

        float Whole(float length) => overhang + MathF.Floor(length * scale);
    }

    /// <summary>The middle's top and bottom colours, if it is nothing but an even gradient between them.</summary>
    private static (Vector4, Vector4)? PlainMiddle(SKBitmap bitmap, Edges border)
    {
        int left = (int)border.Left,
            right = bitmap.Width - (int)border.Right - 1;
        int top = (int)border.Top,
            bottom = bitmap.Height - (int)border.Bottom - 1;
        if (right < left || bottom <= top)
            return null;
        Vector4 first = Pixel(left, top),
            last = Pixel(left, bottom);
        for (int y = top; y <= bottom; y++)
        {
            Vector4 expected = Vector4.Lerp(first, last, (float)(y - top) / (bottom - top));
            for (int x = left; x <= right; x++)
            {
                if (Vector4.Distance(Pixel(x, y), expected) > 3 / 255f)
                    return null;
            }
        }
        return (first, last);

        Vector4 Pixel(int x, int y)
        {
            ReadOnlySpan<byte> bytes = bitmap.GetPixelSpan()[(4 * (y * bitmap.Width + x))..];
            return new Vector4(bytes[0], bytes[1], bytes[2], bytes[3]) / 255;
        }
    }

    private sealed class Entry(SKPicture source)
    {
        public SKPicture Source { get; } = source;
        public Dictionary<float, SpritePicture> Pictures { get; } = [];
        public int Generation { get; set; }
    }
}

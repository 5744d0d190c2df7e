/*
 * Places pictures left to right in rows as they are added, and draws nothing until Save. Add and
 * NewRow share the cursor (_x, _y) and _bottom, the lowest edge so far. Save sizes the image from
 * the stored positions, so a sheet needs no height beforehand.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Benchmarks;

/// <summary>Captioned pictures laid out in rows and saved as one PNG in the gallery.</summary>
internal sealed class ContactSheet(int width = 1920)
{
    private const int Gap = 4;

    private readonly List<(Bitmap Picture, string Caption, int X, int Y)> _pictures = [];
    private int _x;
    private int _y;
    private int _bottom;

    public void Add(Bitmap picture, string caption = "")
    {
        // A picture that ends exactly at the width still fits, and one wider than the sheet stays
        // at the row's start. At 1920, a third 640-wide picture would end at 1288 + 640 = 1928, so
        // it wraps.
        if (_x > 0 && _x + picture.Width > width)
            NewRow();
        _pictures.Add((picture, caption, _x, _y));
        _x += picture.Width + Gap;
        _bottom = Math.Max(_bottom, _y + picture.Height);
    }

    public void NewRow() => (_x, _y) = (0, _bottom + Gap);

    public void Save(string name)
    {
        if (_pictures.Count == 0)
            return;
        using SKSurface surface = SKSurface.Create(
            new SKImageInfo(_pictures.Max(item => item.X + item.Picture.Width), _bottom)
        );
        using SKFont font = new(SKTypeface.Default, 14);
        using SKPaint ink = new() { Color = new SKColor(0xFF0B1020), IsAntialias = true };
        surface.Canvas.Clear(new SKColor(0xFF2C3B5E));
        foreach ((Bitmap picture, string caption, int x, int y) in _pictures)
        {
            // The bitmap's rows run bottom first while Skia wants the top row first, so whole rows
            // are reversed and the pixels within each keep their order.
            uint[] topFirst = [.. picture.Pixels.ToArray().Chunk(picture.Width).Reverse().SelectMany(row => row)];
            using SKImage image = SKImage.FromPixelCopy(
                new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul),
                MemoryMarshal.AsBytes(topFirst.AsSpan())
            );
            surface.Canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
            surface.Canvas.DrawText(caption, x + 4, y + 15, SKTextAlign.Left, font, ink);
        }

        string path = Path.Combine("out", "gallery", $"{name}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using SKImage sheet = surface.Snapshot();
        using SKData png = sheet.Encode();
        File.WriteAllBytes(path, png.ToArray());
        Console.WriteLine(path);
    }
}

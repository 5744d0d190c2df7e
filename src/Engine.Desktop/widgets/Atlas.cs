using Raylib_cs;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>A picture's place in the atlas. <see cref="TopLeft"/> and <see cref="BottomRight"/> are texture coordinates.</summary>
internal readonly record struct AtlasRegion(uint Texture, Vector2 TopLeft, Vector2 BottomRight);

/// <summary>
/// Textures that sprites and glyphs share, filled shelf by shelf as they are first drawn. Nothing is ever taken out:
/// once it has grown too large its owner clears it, and what is still on screen comes back.
/// </summary>
internal sealed unsafe class Atlas : IDisposable
{
    public const int MaxSide = PageSide - 2 * Gutter;

    private const int PageSide = 2048;
    private const int Gutter = 1;
    private const int PageBudget = 6;

    private readonly List<Page> _pages = [];

    public bool IsOverBudget => _pages.Count > PageBudget;

    /// <summary>Stores what <paramref name="draw"/> paints on a clear canvas, and returns the pixels too.</summary>
    public AtlasRegion Add(int width, int height, Action<SKCanvas> draw, Action<SKBitmap>? inspect = null)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            draw(canvas);
        }
        inspect?.Invoke(bitmap);

        int outerWidth = width + 2 * Gutter;
        int outerHeight = height + 2 * Gutter;
        (Page page, int x, int y) = Reserve(outerWidth, outerHeight);
        fixed (uint* pixels = WithGutter(new((void*)bitmap.GetPixels(), width * height), width, height))
            Rlgl.UpdateTexture(page.Texture, x, y, outerWidth, outerHeight, PixelFormat.UncompressedR8G8B8A8, pixels);
        Vector2 corner = new(x + Gutter, y + Gutter);
        return new(page.Texture, corner / PageSide, (corner + new Vector2(width, height)) / PageSide);
    }

    public void Clear()
    {
        _pages.ForEach(page => Rlgl.UnloadTexture(page.Texture));
        _pages.Clear();
    }

    public void Dispose() => Clear();

    // The outermost pixels are repeated, so that filtering never reaches a neighbour.
    private static uint[] WithGutter(ReadOnlySpan<uint> pixels, int width, int height)
    {
        int stride = width + 2 * Gutter;
        var padded = new uint[stride * (height + 2 * Gutter)];
        for (int y = 0; y < height + 2 * Gutter; y++)
        {
            ReadOnlySpan<uint> from = pixels.Slice(Math.Clamp(y - Gutter, 0, height - 1) * width, width);
            Span<uint> to = padded.AsSpan(y * stride, stride);
            from.CopyTo(to[Gutter..]);
            to[0] = from[0];
            to[^1] = from[^1];
        }
        return padded;
    }

    private (Page Page, int X, int Y) Reserve(int width, int height)
    {
        foreach (Page page in _pages)
        {
            if (page.TryReserve(width, height) is var (x, y))
                return (page, x, y);
        }
        _pages.Add(new());
        return Reserve(width, height);
    }

    private sealed class Page
    {
        private readonly List<(int Top, int Height, int Used)> _shelves = [];
        private int _bottom;

        public Page()
        {
            Texture = Rlgl.LoadTexture(null, PageSide, PageSide, PixelFormat.UncompressedR8G8B8A8, 1);
            Texture2D texture = new() { Id = Texture, Mipmaps = 1 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }

        public uint Texture { get; }

        public (int X, int Y)? TryReserve(int width, int height)
        {
            for (int i = 0; i < _shelves.Count; i++)
            {
                var (top, room, used) = _shelves[i];
                if (height > room || room > height * 3 / 2 + 8 || used + width > PageSide)
                    continue;
                _shelves[i] = (top, room, used + width);
                return (used, top);
            }

            int shelf = (height + 7) / 8 * 8;
            if (_bottom + shelf > PageSide)
                return null;
            _shelves.Add((_bottom, shelf, width));
            _bottom += shelf;
            return (0, _bottom - shelf);
        }
    }
}

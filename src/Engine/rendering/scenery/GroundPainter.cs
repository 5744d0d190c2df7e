/*
 * Bakes a map's ground into one bitmap. CastShadow comes first, once for each triangle of the
 * props, and marks shaded pixels in the shared bit array _shaded. Finish then splits the picture
 * into tiles and paints them in parallel. For each pixel ColorAt layers ground, coats, shore,
 * cliff and water, and PaintTile darkens the result by the shadow bits and fades it out at the
 * map's border. Call Finish only when every shadow has been cast, since painting reads the bits
 * without synchronisation.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Paints a map's ground once: its coats, cliffs, water and the shadows of its props. Drawing it then takes one
/// texture read a pixel. The loops run only once, too briefly for the runtime to optimise them unasked.
/// </summary>
internal sealed class GroundPainter
{
    private const float PixelsPerUnit = 11;
    private const int LargestSide = 4096;
    private const int TileSize = 10;
    private const float BorderFade = 7;

    private static readonly Vector4 ShadowTint = new(0.6f, 0.68f, 0.8f, 1);

    private readonly MapRecipe _recipe;
    private readonly Terrain _terrain;
    private readonly Bitmap _picture;
    private readonly Vector2 _density;
    private readonly int[] _shaded;
    private readonly Vector4[] _coats;
    private readonly Vector4 _ground,
        _cliff,
        _shore,
        _foam,
        _shallows,
        _deep,
        _beyond;

    public GroundPainter(MapRecipe recipe, Terrain terrain)
    {
        (_recipe, _terrain) = (recipe, terrain);
        // Each side is capped on its own: 500 units would need 5500 pixels and get 4096, about 8.2
        // a unit, while a shorter side keeps its 11.
        Vector2 size = Vector2.Min(terrain.Size * PixelsPerUnit, new Vector2(LargestSide));
        _picture = new Bitmap((int)size.X, (int)size.Y, PaintAll);
        // Taken from the whole-pixel size, so the picture spans the terrain exactly even where a
        // side was capped or rounded down.
        _density = new Vector2(_picture.Width, _picture.Height) / terrain.Size;
        // A bit a pixel, kept so that the picture can be painted again.
        _shaded = new int[(_picture.Width * _picture.Height + 31) / 32];
        // In the order of recipe.Paint, so that one index finds both a coat and its colour.
        _coats = [.. recipe.Paint.Select(coat => Paint.Parse(coat.Color, recipe.Colors, coat).Own)];
        (_ground, _cliff, _shore, _foam) = (Named("ground"), Named("cliff"), Named("shore"), Named("foam"));
        (_shallows, _deep, _beyond) = (Named("shallows"), Named("deep"), Named("beyond"));

        Vector4 Named(string name) => Paint.Parse(name, recipe.Colors, recipe).Own;
    }

    /// <summary>Shades the ground behind a triangle that stands over ground of the given height.</summary>
    public void CastShadow(Vector3 a, Vector3 b, Vector3 c, float floor)
    {
        (Vector2 p, Vector2 q, Vector2 r) = (Project(a), Project(b), Project(c));
        // Clamped to the picture. A triangle wholly outside ends up with max below min, and the
        // loops do nothing.
        Vector2 min = Vector2.Max(Vector2.Min(p, Vector2.Min(q, r)), Vector2.Zero);
        Vector2 max = Vector2.Min(Vector2.Max(p, Vector2.Max(q, r)), new(_picture.Width - 1, _picture.Height - 1));
        for (int y = (int)min.Y; y <= max.Y; y++)
        {
            for (int x = (int)min.X; x <= max.X; x++)
            {
                Vector2 pixel = new(x + 0.5f, y + 0.5f);
                // Holds inside triangles of one winding only. One that lands wound the other way
                // shades nothing within it.
                if (IsLeft(p, q, pixel) && IsLeft(q, r, pixel) && IsLeft(r, p, pixel))
                    Shade(y * _picture.Width + x);
            }
        }

        Vector2 Project(Vector3 point)
        {
            Vector3 ray = Lighting.Daylight.Direction;
            // Slides the point along the light until its height is the floor's. A point below the
            // floor stays where it is.
            Vector3 landed = point - ray * Math.Max(point.Y - floor, 0) / ray.Y;
            return (new Vector2(landed.X, landed.Z) - _terrain.Origin) * _density;
        }

        static bool IsLeft(Vector2 from, Vector2 to, Vector2 point) =>
            (to.X - from.X) * (point.Y - from.Y) >= (to.Y - from.Y) * (point.X - from.X);
    }

    public Bitmap Finish()
    {
        PaintAll(_picture);
        return _picture;
    }

    private void PaintAll(Bitmap picture)
    {
        // Rounded up, so the last tile may be partial: 4096 pixels make 410 tiles, the last 6
        // wide. Tiles never overlap, so no two threads write the same pixel.
        int columns = (picture.Width + TileSize - 1) / TileSize;
        int rows = (picture.Height + TileSize - 1) / TileSize;
        // The picture is the painter's own, which PaintTile fills.
        Parallel.For(0, columns * rows, tile => PaintTile(tile % columns * TileSize, tile / columns * TileSize));
    }

    /// <summary>Safe from several threads at once, since a shadow only ever sets bits.</summary>
    private void Shade(int pixel)
    {
        // Pixel 70 is bit 6 of word 2. Reading first spares the costly atomic write where another
        // triangle has already shaded the pixel.
        int bit = 1 << (pixel & 31);
        if ((Volatile.Read(ref _shaded[pixel >> 5]) & bit) == 0)
            Interlocked.Or(ref _shaded[pixel >> 5], bit);
    }

    private bool IsShaded(int pixel) => (_shaded[pixel >> 5] & (1 << (pixel & 31))) != 0;

    /// <summary>
    /// The map position of a pixel's centre, the inverse of the projection in CastShadow, which
    /// tests the same centres.
    /// </summary>
    private Vector2 PointAt(int x, int y) => _terrain.Origin + new Vector2(x + 0.5f, y + 0.5f) / _density;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PaintTile(int left, int bottom)
    {
        // Most coats are nowhere near most tiles. The edge of a patch can be up to about twice as near as it claims.
        Vector2 middle = PointAt(left + TileSize / 2, bottom + TileSize / 2);
        // The tile's whole diagonal, twice what its middle needs to reach a corner. At 11 pixels a
        // unit that is about 1.29 units.
        float reach = (TileSize * Vector2.One / _density).Length();
        // A plain loop: a query here would make garbage for every tile of a picture of millions of pixels.
        Span<int> nearCoats = stackalloc int[_recipe.Paint.Count];
        int near = 0;
        for (int index = 0; index < _recipe.Paint.Count; index++)
        {
            CoatRecipe coat = _recipe.Paint[index];
            // The margin beyond reach is the one at which Coated gives up, so a coat dropped here
            // would have painted nothing. Those kept stay in recipe order, as later coats cover
            // earlier ones.
            if (coat.Distance(middle, -1, SeedOf(index)) < reach + coat.Soft + coat.Stones)
                nearCoats[near++] = index;
        }
        nearCoats = nearCoats[..near];

        Span<uint> pixels = _picture.Pixels;
        for (int y = bottom; y < Math.Min(bottom + TileSize, _picture.Height); y++)
        {
            for (int x = left; x < Math.Min(left + TileSize, _picture.Width); x++)
            {
                Vector2 point = PointAt(x, y);
                Vector4 color = ColorAt(point, nearCoats) * Vector4.Lerp(Vector4.One, ShadowTint, ShadeAt(x, y));
                // The last half unit inside the area is wholly the colour beyond, and the map's
                // own colours return over the next 6.5 units inwards.
                float border = Noise.Step(-BorderFade, -0.5f, RegionRecipe.DistanceToRect(point, _recipe.Area));
                pixels[y * _picture.Width + x] = Rgba.Pack(Vector4.Lerp(color, _beyond, border) with { W = 1 });
            }
        }
    }

    /// <summary>
    /// PaintTile and Coated must use the same seed, or the culling would not match the edge
    /// painted. The first 20 coats stay below the offset of 50 at which Terrain starts its seeds.
    /// </summary>
    private int SeedOf(int coat) => _recipe.Seed + 10 + coat * 2;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float ShadeAt(int x, int y)
    {
        int shaded = 0;
        for (int row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, _picture.Height - 1); row++)
        {
            for (int column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, _picture.Width - 1); column++)
                shaded += IsShaded(row * _picture.Width + column) ? 1 : 0;
        }
        // Softens shadow edges by averaging a pixel with its neighbours: 3 shaded of 9 give 0.33.
        // Neighbours outside the picture count as lit.
        return shaded / 9f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 ColorAt(Vector2 point, ReadOnlySpan<int> coats)
    {
        float sway = _terrain.SwayAt(point);
        float bed = _terrain.BedAt(point);
        float depth = _recipe.WaterLevel - bed;
        Vector4 color = _ground;
        // Water hides the ground entirely well before this depth, so coats further down would be
        // wasted work.
        for (int i = 0; depth < 0.1f && i < coats.Length; i++)
            color = Coated(color, coats[i], point, sway);

        // Ground at exactly zero is level land that the recipe left alone, with neither shore nor
        // cliff.
        if (bed != 0)
        {
            // With a water level of -2 and no sway, shore starts at a bed of -0.9 and is complete
            // at -1.1.
            color = Vector4.Lerp(color, _shore, Noise.Step(0.45f, 0.55f, bed / _recipe.WaterLevel + sway * 0.2f));
            // One brightness for each band of height, about 0.59 units thick. Sway bends the bands
            // so that they don't look ruled.
            float strata = 0.86f + 0.2f * Noise.At((int)MathF.Floor(bed * 1.7f + sway * 0.5f), _recipe.Seed);
            color = Vector4.Lerp(
                color,
                _cliff * strata,
                Noise.Step(0.8f, 0.86f, _terrain.SlopeAt(point) + sway * 0.2f)
            );
        }
        return depth > -0.03f
            ? Vector4.Lerp(color, Water(point, depth + sway * 0.06f), Noise.Step(-0.03f, 0.03f, depth))
            : color;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 Coated(Vector4 under, int index, Vector2 point, float sway)
    {
        CoatRecipe coat = _recipe.Paint[index];
        Vector4 color = _coats[index];
        int seed = SeedOf(index);
        float distance = coat.Distance(point, sway, seed);
        // The stones' size is part of the margin because a stone whose centre is inside the patch
        // can stick out of it.
        if (distance > coat.Soft + coat.Stones)
            return under;
        if (coat.Stones <= 0)
            return Vector4.Lerp(under, color, color.W * Noise.Step(coat.Soft, -coat.Soft, distance));

        // Whole stones are in or out, which gives paving its ragged edge.
        (Vector2 stone, float gap) = NearestStone(point / coat.Stones);
        // Asked at the stone's centre with no sway, so that all pixels of a stone get the same
        // answer and none is cut through.
        if (coat.Distance(stone * coat.Stones, 0, seed) > 0)
            return under;
        float tone = 0.9f + 0.16f * Noise.At((int)(stone.X * 16), (int)(stone.Y * 16));
        // The gap is zero midway between two stones, where the darkened ground shows as a joint.
        // The stone's colour is full once the gap reaches 0.26 units.
        return Vector4.Lerp(under * 0.86f, color * tone, color.W * Noise.Step(0, 0.26f, gap * coat.Stones));
    }

    /// <summary>
    /// Each unit cell holds one stone at a jittered spot, and the point's cell and its eight
    /// neighbours are searched. The gap is how much further the second nearest is than the nearest.
    /// </summary>
    private static (Vector2 Center, float Gap) NearestStone(Vector2 point)
    {
        (Vector2 center, float nearest, float second) = (point, float.MaxValue, float.MaxValue);
        for (int i = 0; i < 9; i++)
        {
            (int x, int y) = ((int)MathF.Floor(point.X) + i % 3 - 1, (int)MathF.Floor(point.Y) + i / 3 - 1);
            Vector2 stone = new(x + 0.15f + 0.7f * Noise.At(x, y, 1), y + 0.15f + 0.7f * Noise.At(x, y, 2));
            float distance = Vector2.Distance(point, stone);
            if (distance < nearest)
                (center, nearest, second) = (stone, distance, nearest);
            else
                second = Math.Min(second, distance);
        }
        return (center, second - nearest);
    }

    private Vector4 Water(Vector2 point, float depth)
    {
        Vector4 water = Vector4.Lerp(_shallows, _deep, Noise.Step(0.1f, 1.6f, depth));
        // Noise that varies about five times faster along z than along x, which draws the ripples
        // out into streaks along x.
        float ripple = Noise.Step(0.78f, 0.84f, Noise.Smooth(point * new Vector2(0.45f, 2.2f), 7));
        // Foam is full up to a depth of 0.12 and gone by 0.2. Beyond that only ripples lighten the
        // water, by 0.3 at most.
        return Vector4.Lerp(water, _foam, Math.Max(Noise.Step(0.2f, 0.12f, depth), ripple * 0.3f));
    }
}

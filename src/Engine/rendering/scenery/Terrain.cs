using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The shape of a map's ground: level in the field, raised and sunk around it as the recipe says.</summary>
internal sealed class Terrain
{
    private const float SampleStep = 0.5f;
    private const float FieldMargin = 1.5f;
    private const float CellSize = 1.5f;
    private const int ChunkCells = 12;

    private readonly MapRecipe _recipe;
    private readonly float[,] _heights;

    public Terrain(MapRecipe recipe)
    {
        _recipe = recipe;
        Origin = new Vector2(recipe.Area.X, recipe.Area.Y);
        Size = new Vector2(recipe.Area.Z, recipe.Area.W) - Origin;
        _heights = new float[(int)(Size.X / SampleStep) + 2, (int)(Size.Y / SampleStep) + 2];
        Parallel.For(
            0,
            _heights.GetLength(0),
            x =>
            {
                for (int z = 0; z < _heights.GetLength(1); z++)
                    _heights[x, z] = Shape(Origin + new Vector2(x, z) * SampleStep);
            }
        );
    }

    public Vector2 Origin { get; }
    public Vector2 Size { get; }

    /// <summary>How far a region's edge is pushed in or out at a point, from -1 to 1.</summary>
    public float SwayAt(Vector2 point) => Noise.Rough(point / 3.2f, _recipe.Seed) * 2 - 1;

    /// <summary>The height of the ground, or of the bed under water.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float BedAt(Vector2 point)
    {
        Vector2 cell = Vector2.Clamp(point - Origin, Vector2.Zero, Size) / SampleStep;
        (int x, int z) = ((int)cell.X, (int)cell.Y);
        return float.Lerp(
            float.Lerp(_heights[x, z], _heights[x + 1, z], cell.X - x),
            float.Lerp(_heights[x, z + 1], _heights[x + 1, z + 1], cell.X - x),
            cell.Y - z
        );
    }

    public Vector3 SurfaceAt(Vector2 point) => new(point.X, Math.Max(BedAt(point), _recipe.WaterLevel), point.Y);

    /// <summary>Rise over run.</summary>
    public float SlopeAt(Vector2 point)
    {
        (Vector2 x, Vector2 z) = (Vector2.UnitX * SampleStep, Vector2.UnitY * SampleStep);
        return new Vector2(BedAt(point + x) - BedAt(point - x), BedAt(point + z) - BedAt(point - z)).Length()
            / (2 * SampleStep);
    }

    /// <summary>Which of the pieces of <see cref="Chunks"/> a point stands on, by column and row.</summary>
    public (int Column, int Row) PieceAt(Vector2 point)
    {
        Vector2 cell = (point - Origin) / CellSize;
        return (Piece(cell.X), Piece(cell.Y));

        static int Piece(float cell) => (int)MathF.Floor((MathF.Floor(cell) + 1) / ChunkCells);
    }

    /// <summary>Square pieces of the ground, small enough to cull.</summary>
    public IEnumerable<Mesh> Chunks()
    {
        int columns = (int)MathF.Ceiling(Size.X / CellSize);
        int rows = (int)MathF.Ceiling(Size.Y / CellSize);
        return from xs in Enumerable.Range(-1, columns + 2).Chunk(ChunkCells)
            from zs in Enumerable.Range(-1, rows + 2).Chunk(ChunkCells)
            select Chunk(xs, zs);

        // A corner of the grid is shared by the facets round it, and a facet's light is in the colour of its last
        // corner, which a renderer takes for the whole facet. So each facet ends on a corner that no other ends on: a
        // cell's first facet on the cell's far corner, which is the cell's own, and its second on a copy of one.
        Mesh Chunk(int[] xs, int[] zs)
        {
            int side = zs.Length + 1;
            MeshVertex[] vertices = new MeshVertex[(xs.Length + 1) * side + xs.Length * zs.Length];
            ushort[] indices = new ushort[xs.Length * zs.Length * 6];
            for (int x = 0; x <= xs.Length; x++)
            {
                for (int z = 0; z < side; z++)
                    vertices[x * side + z] = Plain(Corner(xs[0] + x, zs[0] + z), 0);
            }
            (int copies, int count) = ((xs.Length + 1) * side, 0);
            for (int x = 0; x < xs.Length; x++)
            {
                for (int z = 0; z < zs.Length; z++)
                {
                    (int a, int b, int c, int d) = (
                        x * side + z,
                        x * side + z + 1,
                        (x + 1) * side + z + 1,
                        (x + 1) * side + z
                    );
                    int own = c;
                    // The diagonal that follows the contour keeps a cliff's edge from looking like a saw.
                    if (
                        MathF.Abs(vertices[a].Position.Y - vertices[c].Position.Y)
                        > MathF.Abs(vertices[b].Position.Y - vertices[d].Position.Y)
                    )
                        (a, b, c, d) = (b, c, d, a);
                    // The first facet holds the cell's own corner, and turns round to end on it.
                    (int first, int second, int third) = own == c ? (a, b, c) : (c, a, b);
                    vertices[own] = vertices[own] with
                    {
                        Color = LightOn(vertices[a].Position, vertices[b].Position, vertices[c].Position),
                    };
                    vertices[copies] = Plain(
                        vertices[d].Position,
                        LightOn(vertices[a].Position, vertices[c].Position, vertices[d].Position)
                    );
                    foreach (int corner in (ReadOnlySpan<int>)[first, second, third, a, c, copies++])
                        indices[count++] = (ushort)corner;
                }
            }
            return new Mesh(vertices, indices, count);

            static MeshVertex Plain(Vector3 corner, uint color) => new(corner, Vector3.UnitY, color, 0, 0, 0, 0);
        }

        // The outermost cells reach to the horizon, so that no camera sees the world end.
        Vector3 Corner(int x, int z) => SurfaceAt(Origin + new Vector2(Reach(x, columns), Reach(z, rows)));

        static float Reach(int line, int last) =>
            line * CellSize
            + (
                line < 0 ? -400
                : line > last ? 400
                : 0
            );
    }

    /// <summary>Half of the light on a face, so that a slope towards the sun can be brighter than level ground.</summary>
    private static uint LightOn(Vector3 a, Vector3 b, Vector3 c)
    {
        Lighting sun = Lighting.Daylight;
        float facing = Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), sun.Direction) / sun.Direction.Y;
        return Rgba.Pack(new Vector4(Vector3.Lerp(sun.Shade, Vector3.One, Math.Max(facing, 0)) / 2, 1));
    }

    private float Shape(Vector2 point)
    {
        float sway = SwayAt(point);
        float height = 0;
        // Asked for every point of the ground, so without the garbage of an enumerator.
        for (int index = 0; index < _recipe.Land.Count; index++)
        {
            LandRecipe land = _recipe.Land[index];
            height +=
                land.Height
                * Noise.Step(
                    land.Slope / 2,
                    -land.Slope / 2,
                    land.Distance(point, sway, _recipe.Seed + 50 + index * 2)
                );
        }
        return height * Noise.Step(0, FieldMargin, RegionRecipe.DistanceToRect(point, _recipe.Field));
    }
}

using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A map made ready to draw: painted terrain, and all its props merged into a few meshes.</summary>
internal sealed class Landscape
{
    private const float ChunkSize = 14;
    private const float SteepestFooting = 0.6f;

    private readonly MapRecipe _recipe;
    private readonly Terrain _terrain;
    private readonly GroundPainter _painter;
    private readonly Dictionary<(int, int), List<Prop>> _chunks = [];
    private readonly List<(Vector2 Center, float Radius)> _taken = [];

    public Landscape(MapRecipe recipe, Func<string, RecipeItem, Model> readModel)
    {
        _recipe = recipe;
        _terrain = new Terrain(recipe);
        _painter = new GroundPainter(recipe, _terrain);
        foreach (PlaceRecipe place in recipe.Place)
            Place(place, ModelsOf(place));
        foreach ((int index, ScatterRecipe scatter) in recipe.Scatter.Index())
            Scatter(scatter, ModelsOf(scatter), recipe.Seed + 100 + index * 2);

        Props = [.. _chunks.Values.ToArray().AsParallel().AsOrdered().Select(Chunk)];
        Picture = _painter.Finish();
        Ground = [.. _terrain.Chunks().Select(WithExtent)];
        _chunks.Clear();

        Model[] ModelsOf(PropsRecipe props) => [.. NamesOf(recipe, props).Select(name => readModel(name, props))];
    }

    public Bitmap Picture { get; }
    public (Mesh Mesh, Extent Extent)[] Ground { get; }
    public PropChunk[] Props { get; }

    /// <summary>About how much memory the picture and the meshes take, as far as they have been built.</summary>
    public long Bytes =>
        (long)Picture.Pixels.Length * sizeof(uint)
        + Ground.Sum(drawn => BytesOf(drawn.Mesh))
        + Props.SelectMany(chunk => chunk.Built).Sum(BytesOf);

    /// <summary>A prop is one of the theme's sets, or else a single model.</summary>
    public static string[] NamesOf(MapRecipe map, PropsRecipe props) =>
        map.Props.GetValueOrDefault(props.Prop) ?? [props.Prop];

    private static long BytesOf(Mesh mesh) =>
        (long)mesh.Vertices.Length * Unsafe.SizeOf<MeshVertex>() + (long)mesh.Indices.Length * sizeof(ushort);

    private static (Mesh, Extent) WithExtent(Mesh mesh) =>
        (mesh, mesh.Vertices.Aggregate(Extent.Empty, (box, vertex) => box.With(vertex.Position)));

    /// <summary>
    /// The props of one piece of ground, merged from afar at once, and in full only once they are first seen close up,
    /// which under the battle camera they never are. Their shadows are cast from the full meshes. Chunks may do that at
    /// the same time, since a shadow only ever sets pixels.
    /// </summary>
    private PropChunk Chunk(List<Prop> props)
    {
        Extent extent = Extent.Empty;
        foreach (Prop prop in props)
        {
            (MeshVertex[] vertices, ushort[] indices) = (prop.Model.Mesh.Vertices, prop.Model.Mesh.Indices);
            for (int i = 0; i < prop.Model.Mesh.SurfaceVertexCount; i++)
                extent = extent.With(prop.Position(vertices[i]));
            for (int i = 0; i < prop.Model.Mesh.SurfaceIndexCount; i += 3)
                _painter.CastShadow(Corner(i), Corner(i + 1), Corner(i + 2), prop.Floor);

            Vector3 Corner(int index) => prop.Position(vertices[indices[index]]);
        }
        return new PropChunk([.. Merge(props, far: true)], extent, () => [.. Merge(props, far: false)]);
    }

    private static float Footprint(Model model) => Math.Min(model.Extent.Size.X, model.Extent.Size.Z) * 0.3f;

    private void Place(PlaceRecipe place, Model[] models)
    {
        MapMirror[] mirrors = [.. Enum.GetValues<MapMirror>().Where(mirror => place.Mirror.HasFlag(mirror))];
        for (int i = 0; models.Length > 0 && i < place.Path.Length; i++)
        {
            foreach (MapMirror mirror in mirrors)
            {
                Vector2 flip = new(mirror.HasFlag(MapMirror.X) ? -1 : 1, mirror.HasFlag(MapMirror.Z) ? -1 : 1);
                float turn = float.Lerp(place.Turn.X, place.Turn.Y, Noise.At(i, (int)mirror, 1)) * flip.X * flip.Y;
                float scale = float.Lerp(place.Scale.X, place.Scale.Y, Noise.At(i, (int)mirror, 2));
                Stand(models[i % models.Length], place.Path[i] * flip, place.Lift, turn, scale, tone: 1);
            }
        }
    }

    private void Scatter(ScatterRecipe scatter, Model[] models, int seed)
    {
        Vector2 cells = _terrain.Size / scatter.Spacing;
        for (int cell = 0; models.Length > 0 && cell < (int)cells.X * (int)cells.Y; cell++)
        {
            (int z, int x) = Math.DivRem(cell, (int)cells.X);
            Vector2 point = _terrain.Origin + new Vector2(x + Chance(0), z + Chance(1)) * scatter.Spacing;
            Model model = models[(int)(Chance(2) * models.Length)];
            float scale = float.Lerp(scatter.Scale.X, scatter.Scale.Y, Chance(3));
            if (Suits(scatter, point, Footprint(model) * scale, seed))
                Stand(
                    model,
                    point,
                    0,
                    float.Lerp(scatter.Turn.X, scatter.Turn.Y, Chance(4)),
                    scale,
                    0.9f + 0.17f * Chance(5)
                );

            float Chance(int which) => Noise.At(seed, cell, which);
        }
    }

    private bool Suits(ScatterRecipe scatter, Vector2 point, float radius, int seed)
    {
        float sway = _terrain.SwayAt(point);
        float depth = _recipe.WaterLevel - _terrain.BedAt(point);
        return scatter.Distance(point, sway, seed) < 0
            && (scatter.InField || RegionRecipe.DistanceToRect(point, _recipe.Field) > radius * 2)
            && (scatter.InWater ? depth > 0.2f : depth < -0.2f && _terrain.SlopeAt(point) < SteepestFooting)
            && !_recipe.Paint.Exists(coat => coat.Bare && coat.Distance(point, sway, 0) < radius)
            && !_taken.Exists(other =>
                Vector2.DistanceSquared(other.Center, point) < (other.Radius + radius) * (other.Radius + radius)
            );
    }

    private void Stand(Model model, Vector2 point, float lift, float turn, float scale, float tone)
    {
        Vector3 foot = _terrain.SurfaceAt(point);
        Matrix4x4 placement = Skeleton.Placement(
            new Vector3(scale),
            new Vector3(0, turn, 0),
            foot + Vector3.UnitY * lift
        );
        Matrix4x4[] bones = [.. model.RestPose.Select(bone => bone * placement)];
        _taken.Add((point, Footprint(model) * scale));

        (int, int) key = ((int)MathF.Floor(point.X / ChunkSize), (int)MathF.Floor(point.Y / ChunkSize));
        if (!_chunks.TryGetValue(key, out List<Prop>? props))
            _chunks[key] = props = [];
        props.Add(new Prop(model, bones, scale, tone, foot.Y));
    }

    /// <summary>
    /// Each mesh's arrays are counted out first and filled in place, as a growing list would leave several times their
    /// size behind.
    /// </summary>
    private static IEnumerable<Mesh> Merge(List<Prop> props, bool far)
    {
        for (int first = 0, next; first < props.Count; first = next)
        {
            int vertexCount = 0,
                indexCount = 0,
                surfaceCount = 0;
            for (next = first; next < props.Count; next++)
            {
                Mesh mesh = props[next].MeshFor(far);
                if (next > first && vertexCount + mesh.Vertices.Length > MeshBuilder.MaxVertices)
                    break;
                (vertexCount, indexCount) = (vertexCount + mesh.Vertices.Length, indexCount + mesh.Indices.Length);
                surfaceCount += mesh.SurfaceIndexCount;
            }
            yield return Merged(props.GetRange(first, next - first), far, vertexCount, indexCount, surfaceCount);
        }
    }

    /// <summary>The surfaces' vertices come first and the shells' after them, as in each prop's own mesh.</summary>
    private static Mesh Merged(List<Prop> props, bool far, int vertexCount, int indexCount, int surfaceCount)
    {
        MeshVertex[] placed = new MeshVertex[vertexCount];
        ushort[] merged = new ushort[indexCount];
        int shellVertex = props.Sum(prop => prop.MeshFor(far).SurfaceVertexCount);
        (int vertex, int surface, int shell) = (0, 0, surfaceCount);
        foreach (Prop prop in props)
        {
            Mesh mesh = prop.MeshFor(far);
            (MeshVertex[] vertices, ushort[] indices) = (mesh.Vertices, mesh.Indices);
            (int start, int shellStart) = (vertex, shellVertex - mesh.SurfaceVertexCount);
            vertex += mesh.SurfaceVertexCount;
            shellVertex += vertices.Length - mesh.SurfaceVertexCount;
            for (int i = 0; i < vertices.Length; i++)
                placed[Placed(i)] = prop.Place(vertices[i]);
            for (int i = 0; i < indices.Length; i++)
                merged[i < mesh.SurfaceIndexCount ? surface++ : shell++] = (ushort)Placed(indices[i]);

            int Placed(int index) => (index < mesh.SurfaceVertexCount ? start : shellStart) + index;
        }
        return new Mesh(placed, merged, surfaceCount);
    }

    private sealed record Prop(Model Model, Matrix4x4[] Bones, float Scale, float Tone, float Floor)
    {
        public Mesh MeshFor(bool far) => far ? Model.DistantMesh : Model.Mesh;

        public Vector3 Position(in MeshVertex vertex) => Vector3.Transform(vertex.Position, Bones[vertex.Bone]);

        public MeshVertex Place(MeshVertex vertex) =>
            vertex with
            {
                Position = Position(vertex),
                Normal = Vector3.TransformNormal(vertex.Normal, Bones[vertex.Bone]) / Scale,
                Color = Rgba.Pack(Rgba.Unpack(vertex.Color) * Tone),
                Bone = 0,
            };
    }
}

namespace Engine;

/// <summary>
/// Gathers coloured solids into one mesh: the surface's vertices first and the outline shell's after them, so that a
/// draw of the surface alone reaches none of the shell's.
/// </summary>
/// <param name="mergedCosine">
/// Where the normals that a point's faces would each give it are this close, the point takes one vertex with their
/// mean: from afar that looks the same and costs fewer vertices. 1 keeps every one; facets always keep theirs.
/// </param>
internal sealed class MeshBuilder(float mergedCosine = 1)
{
    /// <summary>The most that 16-bit indices reach.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Faces that meet at up to 62 degrees are shaded as one curve, so that six sides already look round.</summary>
    private const float CreaseCosine = 0.47f;

    private const float FlatCosine = 0.995f;

    private readonly List<MeshVertex> _vertices = [];
    private readonly List<MeshVertex> _shellVertices = [];
    private readonly List<int> _surface = [];
    private readonly List<int> _shell = [];

    public bool IsOverfull => _vertices.Count + _shellVertices.Count > MaxVertices;

    public Mesh Build() =>
        new(
            [.. _vertices, .. _shellVertices],
            [.. _surface.Select(index => (ushort)index), .. _shell.Select(index => (ushort)(_vertices.Count + index))],
            _surface.Count
        );

    /// <param name="rounded">
    /// Shades the solid as one curve, edges and all, so that each point takes one vertex: for a shape a few pixels
    /// across, whose edges no one can make out. A flat solid keeps its facets.
    /// </param>
    /// <param name="hidden">Of each face, whether it is never seen, and leaves out of the surface; it still shades its points.</param>
    /// <param name="hiddenShell">Of each face, whether its part of the outline's shell is never seen either.</param>
    public void Add(
        Solid solid,
        Paint paint,
        int bone,
        float glow,
        bool flat,
        bool outlined,
        bool rounded = false,
        bool[]? hidden = null,
        bool[]? hiddenShell = null
    )
    {
        float crease = flat ? FlatCosine : CreaseCosine;
        rounded &= !flat;
        ILookup<int, Vector3> around = solid
            .Faces.SelectMany(face => new[] { face.A, face.B, face.C }, (face, point) => (face, point))
            .ToLookup(corner => corner.point, corner => solid.AreaNormal(corner.face));
        float bottom = solid.Points.Min(point => point.Y);
        float height = Math.Max(solid.Points.Max(point => point.Y) - bottom, 0.001f);
        Dictionary<MeshVertex, int> known = [];
        float merged = flat ? 1 : mergedCosine;

        // Each corner's normal, then the groups of a point's corners whose normals are close enough to share one.
        (int Point, Vector3 Normal)[] corners =
        [
            .. solid.Faces.SelectMany(face =>
            {
                Vector3 facing = Vector3.Normalize(solid.AreaNormal(face));
                return new[] { face.A, face.B, face.C }.Select(point => (point, Smoothed(point, facing)));
            }),
        ];
        Dictionary<int, List<Vector3>> groups = [];
        int[] groupOf = new int[corners.Length];
        for (int i = 0; merged < 1 && i < corners.Length; i++)
        {
            (int point, Vector3 normal) = corners[i];
            if (!groups.TryGetValue(point, out List<Vector3>? sums))
                groups[point] = sums = [];
            int group = sums.FindIndex(sum => Vector3.Dot(Vector3.Normalize(sum), normal) >= merged);
            if (group < 0)
            {
                group = sums.Count;
                sums.Add(Vector3.Zero);
            }
            sums[group] += normal;
            groupOf[i] = group;
        }

        for (int i = 0; i < corners.Length; i++)
        {
            if (hidden?[i / 3] == true)
                continue;
            (int point, Vector3 normal) = corners[i];
            _surface.Add(Lit(point, merged < 1 ? Vector3.Normalize(groups[point][groupOf[i]]) : normal));
        }
        for (int face = 0; outlined && face < solid.Faces.Count; face++)
        {
            (int a, int b, int c) = solid.Faces[face];
            if (hiddenShell?[face] != true)
                _shell.AddRange([Shell(a), Shell(c), Shell(b)]);
        }

        Vector3 Smoothed(int point, Vector3 facing) =>
            Vector3.Normalize(
                around[point]
                    .Where(other => rounded || Vector3.Dot(Vector3.Normalize(other), facing) > crease)
                    .Aggregate(Vector3.Add)
            );

        int Lit(int point, Vector3 normal)
        {
            // A little darker towards the foot of each shape, which seats it on its neighbour.
            float shade = float.Lerp(
                1 - Math.Min(height * 0.2f, 0.14f) * (1 - glow),
                1,
                (solid.Points[point].Y - bottom) / height
            );
            return IndexOf(
                _vertices,
                new(
                    solid.Points[point],
                    normal,
                    Rgba.Pack(paint.Own * shade),
                    (byte)bone,
                    (byte)(paint.Main * shade * 255),
                    (byte)(glow * 255),
                    0
                )
            );
        }

        int Shell(int point)
        {
            Vector3 outwards = around[point]
                .Select(Vector3.Normalize)
                .DistinctBy(normal => Vector3.Round(normal * 20) + Vector3.Zero)
                .Aggregate(Vector3.Add);
            return IndexOf(
                _shellVertices,
                new(solid.Points[point], outwards / Math.Max(outwards.Length(), 0.001f), 0, (byte)bone, 0, 0, 1)
            );
        }

        int IndexOf(List<MeshVertex> vertices, MeshVertex vertex)
        {
            if (known.TryAdd(vertex, vertices.Count))
                vertices.Add(vertex);
            return known[vertex];
        }
    }
}

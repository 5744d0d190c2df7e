namespace Engine;

/// <summary>Gathers coloured solids and copies of other meshes into one mesh.</summary>
internal sealed class MeshBuilder
{
    private const int MaxVertices = ushort.MaxValue;

    /// <summary>Faces that meet at up to 62 degrees are shaded as one curve, so that six sides already look round.</summary>
    private const float CreaseCosine = 0.47f;

    private const float FlatCosine = 0.995f;

    private readonly List<MeshVertex> _vertices = [];
    private readonly List<ushort> _surface = [];
    private readonly List<ushort> _shell = [];

    public bool IsOverfull => _vertices.Count > MaxVertices;

    public bool HasRoomFor(Mesh mesh) => _vertices.Count + mesh.Vertices.Length <= MaxVertices;

    public Mesh Build() => new([.. _vertices], [.. _surface, .. _shell], _surface.Count);

    public void Add(Solid solid, Paint paint, int bone, float glow, bool flat, bool outlined)
    {
        ILookup<int, Vector3> around = solid
            .Faces.SelectMany(face => new[] { face.A, face.B, face.C }, (face, point) => (face, point))
            .ToLookup(corner => corner.point, corner => solid.AreaNormal(corner.face));
        float bottom = solid.Points.Min(point => point.Y);
        float height = Math.Max(solid.Points.Max(point => point.Y) - bottom, 0.001f);
        Dictionary<MeshVertex, ushort> known = [];

        foreach ((int a, int b, int c) in solid.Faces)
        {
            Vector3 facing = Vector3.Normalize(solid.AreaNormal((a, b, c)));
            _surface.AddRange([Lit(a, facing), Lit(b, facing), Lit(c, facing)]);
            if (outlined)
                _shell.AddRange([Shell(a), Shell(c), Shell(b)]);
        }

        ushort Lit(int point, Vector3 facing)
        {
            Vector3 normal = around[point]
                .Where(other => Vector3.Dot(Vector3.Normalize(other), facing) > (flat ? FlatCosine : CreaseCosine))
                .Aggregate(Vector3.Add);
            // A little darker towards the foot of each shape, which seats it on its neighbour.
            float shade = float.Lerp(
                1 - Math.Min(height * 0.2f, 0.14f) * (1 - glow),
                1,
                (solid.Points[point].Y - bottom) / height
            );
            return IndexOf(
                new(
                    solid.Points[point],
                    Vector3.Normalize(normal),
                    Rgba.Pack(paint.Own * shade),
                    (byte)bone,
                    (byte)(paint.Main * shade * 255),
                    (byte)(glow * 255),
                    0
                )
            );
        }

        ushort Shell(int point)
        {
            Vector3 outwards = around[point]
                .Select(Vector3.Normalize)
                .DistinctBy(normal => Vector3.Round(normal * 20) + Vector3.Zero)
                .Aggregate(Vector3.Add);
            return IndexOf(
                new(solid.Points[point], outwards / Math.Max(outwards.Length(), 0.001f), 0, (byte)bone, 0, 0, 1)
            );
        }

        ushort IndexOf(MeshVertex vertex)
        {
            if (known.TryAdd(vertex, (ushort)_vertices.Count))
                _vertices.Add(vertex);
            return known[vertex];
        }
    }

    public void Add(Mesh mesh) => Add(mesh.Vertices, mesh.Indices, mesh.SurfaceIndexCount);

    /// <summary>A mesh's triangles over other vertices, such as a moved copy of its own.</summary>
    public void Add(ReadOnlySpan<MeshVertex> vertices, ushort[] indices, int surfaceIndexCount)
    {
        int first = _vertices.Count;
        _vertices.AddRange(vertices);
        for (int i = 0; i < indices.Length; i++)
            (i < surfaceIndexCount ? _surface : _shell).Add((ushort)(first + indices[i]));
    }

    /// <summary>Adds a face of terrain, whose light is already in its colour.</summary>
    public void AddFacet(Vector3 a, Vector3 b, Vector3 c, uint color)
    {
        foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            _surface.Add((ushort)_vertices.Count);
            _vertices.Add(new MeshVertex(corner, Vector3.UnitY, color, 0, 0, 0, 0));
        }
    }
}

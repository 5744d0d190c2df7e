namespace Engine;

/// <summary>Gathers coloured solids into one mesh.</summary>
internal sealed class MeshBuilder
{
    /// <summary>The most that 16-bit indices reach.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Faces that meet at up to 62 degrees are shaded as one curve, so that six sides already look round.</summary>
    private const float CreaseCosine = 0.47f;

    private const float FlatCosine = 0.995f;

    private readonly List<MeshVertex> _vertices = [];
    private readonly List<ushort> _surface = [];
    private readonly List<ushort> _shell = [];

    public bool IsOverfull => _vertices.Count > MaxVertices;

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
}

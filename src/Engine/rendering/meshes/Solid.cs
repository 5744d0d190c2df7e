namespace Engine;

/// <summary>A closed surface of shared points: what the kit of shapes makes and <see cref="MeshBuilder"/> colours.</summary>
internal sealed class Solid
{
    public List<Vector3> Points { get; } = [];
    public List<(int A, int B, int C)> Faces { get; } = [];

    /// <summary>Spins a profile of (radius, height) points about the y axis.</summary>
    public static Solid Lathe(IEnumerable<Vector2> profile, int sides) =>
        Loft([
            .. profile.Select(point =>
                Circle(sides, new(0, point.Y, 0), Vector3.UnitX * point.X, Vector3.UnitZ * point.X)
            ),
        ]);

    /// <summary>The slice of a ball between two heights, which run from -1 to 1.</summary>
    public static Solid Ball(Vector3 radii, Vector2 slice, int sides)
    {
        (float from, float to) = (MathF.Asin(slice.X), MathF.Asin(slice.Y));
        int bands = Math.Max(2, (int)MathF.Round((to - from) / MathF.PI * sides * 0.6f));
        IEnumerable<Vector2> profile = Enumerable
            .Range(0, bands + 1)
            .Select(band => float.Lerp(from, to, (float)band / bands))
            .Select(angle => new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        return Lathe(profile, sides).Move(point => point * radii);
    }

    public static Solid Box(Vector3 size, float bevel, float taper)
    {
        Vector3 half = size / 2;
        Solid box =
            bevel > 0
                ? Loft([
                    Level(-half.Y, bevel),
                    Level(bevel - half.Y, 0),
                    Level(half.Y - bevel, 0),
                    Level(half.Y, bevel),
                ])
                : Loft([Level(-half.Y, 0), Level(half.Y, 0)]);
        return box.Move(point =>
        {
            float width = float.Lerp(1, taper, point.Y / size.Y + 0.5f);
            return point * new Vector3(width, 1, width);
        });

        Vector3[] Level(float y, float inset)
        {
            (float x, float z, float cut) = (half.X - inset, half.Z - inset, bevel - inset);
            return
            [
                new(x, y, z - cut),
                new(x - cut, y, z),
                new(cut - x, y, z),
                new(-x, y, z - cut),
                new(-x, y, cut - z),
                new(cut - x, y, -z),
                new(x - cut, y, -z),
                new(x, y, cut - z),
            ];
        }
    }

    /// <summary>An outline in x and y given a thickness in z; a bevel sharpens its edge like a blade's.</summary>
    public static Solid Slab(Vector2[] outline, float depth, float bevel)
    {
        float inward = Triangulation.SignedArea(outline) > 0 ? bevel : -bevel;
        Vector2[] face = [.. outline.Select((point, i) => point + Mitre(i) * inward)];
        return bevel > 0
            ? Loft([At(face, -depth / 2), At(outline, 0), At(face, depth / 2)])
            : Loft([At(outline, -depth / 2), At(outline, depth / 2)]);

        static Vector3[] At(Vector2[] points, float z) => [.. points.Select(point => new Vector3(point, z))];

        Vector2 Left(int edge)
        {
            Vector2 along = Vector2.Normalize(outline[(edge + 1) % outline.Length] - outline[edge]);
            return new Vector2(-along.Y, along.X);
        }

        Vector2 Mitre(int corner)
        {
            (Vector2 before, Vector2 after) = (Left((corner + outline.Length - 1) % outline.Length), Left(corner));
            return (before + after) / Math.Max(1 + Vector2.Dot(before, after), 0.3f);
        }
    }

    /// <summary>Sweeps a circle along a path of (x, y, z, radius) points.</summary>
    public static Solid Tube(Vector4[] path, int sides)
    {
        List<Vector3[]> rings = [];
        Vector3 side = new(1, 0.01f, 0.02f);
        for (int i = 0; i < path.Length; i++)
        {
            Vector4 span = path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)];
            Vector3 along = Vector3.Normalize(span.AsVector3());
            side = Vector3.Normalize(side - along * Vector3.Dot(side, along));
            rings.Add(Circle(sides, path[i].AsVector3(), side * path[i].W, Vector3.Cross(side, along) * path[i].W));
        }
        return Loft(rings);
    }

    /// <summary>Moves every point. The faces keep pointing outwards even when the move mirrors them.</summary>
    public Solid Move(Func<Vector3, Vector3> move)
    {
        for (int i = 0; i < Points.Count; i++)
            Points[i] = move(Points[i]);

        float volume = Faces.Sum(face => Vector3.Dot(Points[face.A] - Points[0], AreaNormal(face)));
        for (int i = 0; volume < 0 && i < Faces.Count; i++)
            Faces[i] = (Faces[i].A, Faces[i].C, Faces[i].B);
        return this;
    }

    /// <summary>
    /// The planes of the faces of a solid that is convex, as (normal, offset) with the normal of length 1, so that a
    /// point is inside by as much as it is behind every one; none for a solid that is not.
    /// </summary>
    /// <param name="tolerance">How far a point may stand out of a face's plane with the solid still taken for convex.</param>
    public Vector4[]? ConvexPlanes(float tolerance)
    {
        Vector4[] planes =
        [
            .. Faces.Select(face =>
            {
                Vector3 normal = Vector3.Normalize(AreaNormal(face));
                return new Vector4(normal, -Vector3.Dot(normal, Points[face.A]));
            }),
        ];
        return Points.All(point => planes.All(plane => Vector4.Dot(plane, new Vector4(point, 1)) <= tolerance))
            ? planes
            : null;
    }

    /// <summary>Points out of the face, and is longer the larger the face is.</summary>
    public Vector3 AreaNormal((int A, int B, int C) face) =>
        Vector3.Cross(Points[face.B] - Points[face.A], Points[face.C] - Points[face.A]);

    private static Vector3[] Circle(int sides, Vector3 center, Vector3 x, Vector3 z) =>
        [
            .. Enumerable
                .Range(0, sides)
                .Select(i => MathF.SinCos((i + 0.5f) * MathF.Tau / sides))
                .Select(turn => center + x * turn.Sin + z * turn.Cos),
        ];

    /// <summary>Skins rings of equally many points and caps both ends. Points that coincide become one.</summary>
    private static Solid Loft(List<Vector3[]> rings)
    {
        Solid solid = new();
        int[][] ids = [.. rings.Select(ring => ring.Select(solid.PointAt).ToArray())];
        for (int ring = 1; ring < ids.Length; ring++)
        {
            (int[] low, int[] high) = (ids[ring - 1], ids[ring]);
            for (int i = 0; i < low.Length; i++)
            {
                int next = (i + 1) % low.Length;
                solid.AddFace(low[i], low[next], high[next]);
                solid.AddFace(low[i], high[next], high[i]);
            }
        }
        if (!ids[0].SequenceEqual(ids[^1]))
        {
            solid.Cap([.. ids[0].Distinct().Reverse()]);
            solid.Cap([.. ids[^1].Distinct()]);
        }
        return solid;
    }

    private void Cap(int[] ring)
    {
        Vector3 normal = Vector3.Zero;
        for (int i = 2; i < ring.Length; i++)
            normal += AreaNormal((ring[0], ring[i - 1], ring[i]));
        if (normal == Vector3.Zero)
            return;

        Vector3 x = Points[ring[1]] - Points[ring[0]];
        Vector3 y = Vector3.Cross(Vector3.Normalize(normal), x);
        Vector2[] flat = [.. ring.Select(id => new Vector2(Vector3.Dot(Points[id], x), Vector3.Dot(Points[id], y)))];
        foreach (int[] corners in Triangulation.Of(flat).Chunk(3))
            AddFace(ring[corners[0]], ring[corners[1]], ring[corners[2]]);
    }

    private int PointAt(Vector3 position)
    {
        int known = Points.FindIndex(point => Vector3.DistanceSquared(point, position) < 1e-8f);
        if (known >= 0)
            return known;
        Points.Add(position);
        return Points.Count - 1;
    }

    private void AddFace(int a, int b, int c)
    {
        if (AreaNormal((a, b, c)).LengthSquared() > 1e-14f)
            Faces.Add((a, b, c));
    }
}

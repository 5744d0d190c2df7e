namespace Engine;

/// <summary>
/// Makes a closed solid coarser by moving points onto their neighbours, one edge at a time, for as long as no point
/// strays further than a tolerance from the planes of the faces it lay on. What it leaves is still closed and faces
/// outwards, so it shades, outlines and skins as the solid did.
/// </summary>
internal static class EdgeCollapse
{
    /// <summary>A face that turns further than this when one of its points moves would show its back.</summary>
    private const float LeastTurnCosine = 0.2f;

    /// <summary>The fewest faces that still close a solid.</summary>
    private const int FewestFaces = 4;

    public static Solid Simplified(Solid solid, float tolerance)
    {
        List<Vector3> points = solid.Points;
        List<(int A, int B, int C)> faces = [.. solid.Faces];
        Quadric[] quadrics = new Quadric[points.Count];
        foreach ((int a, int b, int c) in faces)
        {
            Vector3 normal = Vector3.Normalize(Vector3.Cross(points[b] - points[a], points[c] - points[a]));
            Quadric plane = Quadric.Of(normal, -Vector3.Dot(normal, points[a]));
            quadrics[a] += plane;
            quadrics[b] += plane;
            quadrics[c] += plane;
        }

        float most = tolerance * tolerance;
        List<(float Cost, int From, int To)> moves = [];
        while (faces.Count > FewestFaces + 2)
        {
            moves.Clear();
            foreach ((int a, int b, int c) in faces)
            {
                foreach ((int from, int to) in (ReadOnlySpan<(int, int)>)[(a, b), (b, c), (c, a)])
                {
                    float cost = (quadrics[from] + quadrics[to]).Error(points[to]);
                    if (cost <= most)
                        moves.Add((cost, from, to));
                }
            }
            moves.Sort();
            int chosen = moves.FindIndex(move => CanMove(faces, points, move.From, move.To));
            if (chosen < 0)
                break;
            (_, int moved, int onto) = moves[chosen];
            faces.RemoveAll(face => Has(face, moved) && Has(face, onto));
            for (int i = 0; i < faces.Count; i++)
                faces[i] = Replaced(faces[i], moved, onto);
            quadrics[onto] += quadrics[moved];
        }

        if (faces.Count == solid.Faces.Count)
            return solid;
        Solid coarse = new();
        Dictionary<int, int> kept = [];
        foreach ((int a, int b, int c) in faces)
            coarse.Faces.Add((Keep(a), Keep(b), Keep(c)));
        return coarse;

        int Keep(int point)
        {
            if (!kept.TryGetValue(point, out int index))
            {
                kept[point] = index = coarse.Points.Count;
                coarse.Points.Add(points[point]);
            }
            return index;
        }
    }

    /// <summary>
    /// Whether moving a point onto a neighbour keeps the solid closed and every face facing the way it did: the two
    /// faces on the edge go, and no other pair of faces may come to share an edge twice.
    /// </summary>
    private static bool CanMove(List<(int A, int B, int C)> faces, List<Vector3> points, int moved, int onto)
    {
        HashSet<int> besideMoved = [];
        HashSet<int> besideOnto = [];
        HashSet<int> acrossTheEdge = [];
        foreach ((int a, int b, int c) face in faces)
        {
            bool hasMoved = Has(face, moved);
            bool hasOnto = Has(face, onto);
            if (hasMoved)
                besideMoved.UnionWith([face.a, face.b, face.c]);
            if (hasOnto)
                besideOnto.UnionWith([face.a, face.b, face.c]);
            if (hasMoved && hasOnto)
            {
                acrossTheEdge.UnionWith([face.a, face.b, face.c]);
                continue;
            }
            if (!hasMoved)
                continue;
            Vector3 before = Normal(points, face);
            Vector3 after = Normal(points, Replaced(face, moved, onto));
            if (
                after.LengthSquared() < 1e-14f
                || Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) < LeastTurnCosine
            )
                return false;
        }
        besideMoved.IntersectWith(besideOnto);
        return acrossTheEdge.Count == 4 && besideMoved.SetEquals(acrossTheEdge);
    }

    private static bool Has((int A, int B, int C) face, int point) =>
        face.A == point || face.B == point || face.C == point;

    private static (int A, int B, int C) Replaced((int A, int B, int C) face, int moved, int onto) =>
        (face.A == moved ? onto : face.A, face.B == moved ? onto : face.B, face.C == moved ? onto : face.C);

    private static Vector3 Normal(List<Vector3> points, (int A, int B, int C) face) =>
        Vector3.Cross(points[face.B] - points[face.A], points[face.C] - points[face.A]);

    /// <summary>The sum of the squared distances of a point from some planes, as a symmetric 4 × 4 matrix.</summary>
    private readonly record struct Quadric(
        float XX,
        float XY,
        float XZ,
        float XW,
        float YY,
        float YZ,
        float YW,
        float ZZ,
        float ZW,
        float WW
    )
    {
        public static Quadric Of(Vector3 n, float d) =>
            new(n.X * n.X, n.X * n.Y, n.X * n.Z, n.X * d, n.Y * n.Y, n.Y * n.Z, n.Y * d, n.Z * n.Z, n.Z * d, d * d);

        public static Quadric operator +(Quadric p, Quadric q) =>
            new(
                p.XX + q.XX,
                p.XY + q.XY,
                p.XZ + q.XZ,
                p.XW + q.XW,
                p.YY + q.YY,
                p.YZ + q.YZ,
                p.YW + q.YW,
                p.ZZ + q.ZZ,
                p.ZW + q.ZW,
                p.WW + q.WW
            );

        public float Error(Vector3 v) =>
            v.X * (v.X * XX + 2 * (v.Y * XY + v.Z * XZ + XW))
            + v.Y * (v.Y * YY + 2 * (v.Z * YZ + YW))
            + v.Z * (v.Z * ZZ + 2 * ZW)
            + WW;
    }
}

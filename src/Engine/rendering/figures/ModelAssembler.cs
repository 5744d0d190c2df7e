namespace Engine;

/// <summary>How closely a mesh follows its recipe.</summary>
internal enum Detail
{
    Full,

    /// <summary>Seen from afar: fewer sides, nothing that would be about a pixel, and normals that look alike merged.</summary>
    Distant,

    /// <summary>From as far as the battle camera holds, where a unit of the recipe is a dozen pixels or so.</summary>
    Far,
}

/// <summary>Makes one mesh of a recipe's shapes and of the parts they name.</summary>
internal sealed class ModelAssembler(Skeleton skeleton, Func<string, RecipeItem, ModelRecipe> readPart, Detail detail)
{
    private const int DeepestPart = 8;
    private const float SmallestFromAfar = 0.15f;
    private const float SmallestOutlinedFromAfar = 0.6f;

    /// <summary>From afar, normals up to 25 degrees apart look the same.</summary>
    private const float MergedFromAfar = 0.9f;

    /// <summary>
    /// In screen units, where a mesh from afar is drawn at its largest: how far it may stray from the recipe's shapes.
    /// Under the battle camera, where a unit of the recipe takes a dozen, that is less than a pixel.
    /// </summary>
    private const float StrayOnScreen = 1.5f;

    /// <summary>
    /// In screen units, where a mesh from afar is drawn at its largest: a shape narrower than this, some ten pixels
    /// under the battle camera, is too small for anyone to make out its edges. It is shaded as one curve, which gives
    /// each of its points one vertex. The flat faces of a box or a slab are what make it a block or a blade, which they
    /// do down to half that.
    /// </summary>
    private const float RoundedOnScreen = 16;

    /// <summary>
    /// A face that lies this far inside a convex shape on the same bone is never seen from outside it; nearer its
    /// surface it is left, where the two would be drawn at the same depth.
    /// </summary>
    private const float HiddenDepth = 0.01f;

    /// <summary>
    /// In units of the recipe: how far the outline's shell stands out from a shape at most from afar, for an outline of
    /// four with a unit of the recipe some eight pixels high, and set back by more than half of that.
    /// </summary>
    private const float ShellReach = 0.35f;

    /// <summary>How far a point may stand out of the plane of a face of a shape that is still taken for convex.</summary>
    private const float ConvexTolerance = 1e-4f;

    private readonly bool _coarse = detail != Detail.Full;

    /// <summary>How many screen units a unit of the recipe takes at most where a mesh of this detail is drawn.</summary>
    private readonly float _largestUnit = detail switch
    {
        Detail.Far => Figure.FarUnitSize,
        Detail.Distant => Figure.DistantUnitSize,
        _ => float.PositiveInfinity,
    };
    private readonly MeshBuilder _mesh = new(detail == Detail.Full ? 1 : MergedFromAfar);
    private readonly List<Piece> _pieces = [];

    public Mesh Assemble(ModelRecipe recipe)
    {
        foreach (ShapeRecipe shape in recipe.Shapes)
            Add(shape, new Scope("root", Matrix4x4.Identity, recipe.Colors, Mirrored: false, Outlined: true, Depth: 0));
        foreach (Piece piece in _pieces)
        {
            (bool[]? hidden, bool[]? hiddenShell) = _coarse ? Hidden(piece) : (null, null);
            _mesh.Add(
                piece.Solid,
                piece.Paint,
                piece.Bone,
                piece.Glow,
                piece.Flat,
                piece.Outlined,
                piece.Rounded,
                hidden,
                hiddenShell
            );
        }
        return _mesh.IsOverfull ? throw recipe.Mistake("too many shapes for one mesh") : _mesh.Build();
    }

    /// <summary>
    /// The faces of a piece that lie inside a convex piece on the same bone, which covers them from every side and
    /// moves with them: from afar they cost a software renderer as much as any other.
    /// </summary>
    private (bool[]? Hidden, bool[]? HiddenShell) Hidden(Piece piece)
    {
        bool[]? hidden = null;
        bool[]? hiddenShell = null;
        foreach (Piece cover in _pieces)
        {
            if (ReferenceEquals(cover, piece) || cover.Bone != piece.Bone || cover.Planes is not { } planes)
                continue;
            if (!cover.Box.Overlaps(piece.Box))
                continue;
            float[] depths =
            [
                .. piece.Solid.Points.Select(point => planes.Min(plane => -Vector4.Dot(plane, new Vector4(point, 1)))),
            ];
            for (int face = 0; face < piece.Solid.Faces.Count; face++)
            {
                (int a, int b, int c) = piece.Solid.Faces[face];
                float inside = Math.Min(depths[a], Math.Min(depths[b], depths[c]));
                if (inside > HiddenDepth)
                    (hidden ??= new bool[piece.Solid.Faces.Count])[face] = true;
                if (inside > ShellReach)
                    (hiddenShell ??= new bool[piece.Solid.Faces.Count])[face] = true;
            }
        }
        return (hidden, hiddenShell);
    }

    private void Add(ShapeRecipe shape, Scope outer)
    {
        Vector3 around = shape.Around ?? (shape.Step == Vector3.Zero ? new(0, 360f / shape.Repeat, 0) : Vector3.Zero);
        for (int copy = 0; copy < shape.Repeat; copy++)
        {
            Matrix4x4 local =
                Skeleton.Placement(shape.Scale, shape.Turn, shape.At)
                * Skeleton.Placement(Vector3.One, around * copy, shape.Step * copy);
            Scope scope = outer with
            {
                Bone = shape.On ?? outer.Bone,
                Matrix = local * outer.Matrix,
                Outlined = outer.Outlined && shape.Outline,
            };
            AddOne(shape, scope);
            if (!shape.Mirror)
                continue;

            // A shape on a limb has its twin on the other limb; one without a bone of its own stays on its part's.
            Matrix4x4 mirrored = local * Matrix4x4.CreateScale(-1, 1, 1) * outer.Matrix;
            AddOne(shape, scope with { Matrix = mirrored, Mirrored = outer.Mirrored ^ shape.On is not null });
        }
    }

    private void AddOne(ShapeRecipe shape, Scope scope)
    {
        if (shape.Part is { } name)
        {
            AddPart(name, shape, scope);
            return;
        }

        string bone = scope.Bone switch
        {
            [.. string limb, 'R'] when scope.Mirrored => limb + "L",
            [.. string limb, 'L'] when scope.Mirrored => limb + "R",
            _ => scope.Bone,
        };
        Solid solid = Placed(float.PositiveInfinity);
        if (solid.Faces.Count == 0)
            throw shape.Mistake("the shape has no surface");
        Paint paint = Paint.Parse(shape.Color ?? "main", scope.Colors, shape);
        float seen = _coarse ? Widest(solid) : float.MaxValue;
        if (_coarse)
        {
            // A round shape a few pixels wide needs fewer sides to keep its outline within the tolerance.
            if (shape.Box is null && shape.Slab is null)
                solid = Placed(seen / 2);
            solid = EdgeCollapse.Simplified(solid, Tolerance);
        }
        bool outlined = scope.Outlined && seen > SmallestOutlinedFromAfar;
        if (seen > SmallestFromAfar)
        {
            _pieces.Add(
                new Piece(
                    solid,
                    paint,
                    skeleton.Require(bone, shape),
                    shape.Glow,
                    shape.Flat,
                    outlined,
                    seen < RoundedOnScreen / _largestUnit / (shape.Box is null && shape.Slab is null ? 1 : 2),
                    _coarse ? solid.ConvexPlanes(ConvexTolerance) : null,
                    solid.Points.Aggregate(Extent.Empty, (box, point) => box.With(point))
                )
            );
        }

        Solid Placed(float radius) =>
            SolidOf(shape, radius).Move(point => Vector3.Transform(Roughen(point, shape), scope.Matrix));
    }

    private static float Widest(Solid solid)
    {
        Vector3 size = solid.Points.Aggregate(Extent.Empty, (box, point) => box.With(point)).Size;
        return Math.Max(size.X, Math.Max(size.Y, size.Z));
    }

    private void AddPart(string name, ShapeRecipe use, Scope scope)
    {
        if (scope.Depth > DeepestPart)
            throw use.Mistake($"'{name}' is a part of itself");

        // The use's colours hold over the figure's, and those over the part's own. The palette comes last.
        ModelRecipe part = readPart(name, use);
        Dictionary<string, string> colors = new(part.Colors);
        foreach ((string key, string value) in scope.Colors.Where(color => color.Key != "main").Concat(use.Colors))
            colors[key] = value;
        if (use.Color is { } main && main != "main")
            colors["main"] = main;

        Scope inner = scope with
        {
            Matrix = Matrix4x4.CreateScale(part.Scale) * scope.Matrix,
            Colors = colors,
            Depth = scope.Depth + 1,
        };
        foreach (ShapeRecipe shape in part.Shapes)
            Add(shape, inner);
    }

    /// <param name="fewest">
    /// What a round shape keeps at the least from as far as the battle camera holds: with six sides it is still shaded
    /// as a curve.
    /// </param>
    /// <param name="radius">
    /// How wide the shape is at most, in units of the recipe: from afar, a narrow one keeps only as many sides as it
    /// takes for its outline to stay within the tolerance of a circle, and no fewer than four (three for a tube).
    /// </param>
    private int SidesOf(ShapeRecipe shape, int usual, float radius = float.PositiveInfinity, int fewest = 6)
    {
        int sides = shape.Sides ?? usual;
        int coarse = detail switch
        {
            _ when shape.Flat || sides <= 4 => Math.Max(sides, 3),
            Detail.Distant => (sides * 3 + 2) / 4,
            Detail.Far => Math.Min((sides * 3 + 2) / 4, Math.Max((sides * 3 + 4) / 5, fewest)),
            _ => sides,
        };
        if (!_coarse || shape.Flat || float.IsPositiveInfinity(radius))
            return coarse;
        int least = Math.Max(fewest - 2, 3);
        int within = radius > Tolerance ? (int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - Tolerance / radius)) : least;
        return Math.Min(coarse, Math.Max(within, least));
    }

    /// <summary>In units of the recipe, how far this mesh may stray from the recipe's shapes.</summary>
    private float Tolerance => StrayOnScreen / _largestUnit;

    private Solid SolidOf(ShapeRecipe shape, float radius) =>
        shape switch
        {
            { Ball: { } radii } => Solid.Ball(radii, shape.Slice, SidesOf(shape, 8, radius)),
            { Box: { } size } => Solid.Box(
                size,
                _coarse && shape.Bevel < SmallestFromAfar ? 0 : shape.Bevel,
                shape.Taper
            ),
            { Cone: { } cone } => Solid.Lathe([new(cone.X, 0), new(cone.Y, cone.Z)], SidesOf(shape, 8, radius)),
            { Lathe: { Length: > 1 } profile } => Solid.Lathe(profile, SidesOf(shape, 8, radius)),
            { Tube: { Length: > 1 } path } => Solid.Tube(path, SidesOf(shape, 6, radius, fewest: 4)),
            { Slab: { Length: > 1 } outline } => Solid.Slab(
                shape.Symmetric ? BothHalves(outline) : outline,
                shape.Depth,
                shape.Bevel
            ),
            _ => throw shape.Mistake("a shape needs a part, ball, box, cone, lathe, tube or slab"),
        };

    private static Vector2[] BothHalves(Vector2[] half) =>
        [.. half, .. half.Where(point => point.X != 0).Select(point => point with { X = -point.X }).Reverse()];

    private static Vector3 Roughen(Vector3 point, ShapeRecipe shape)
    {
        int place = (int)Vector3.Dot(point, new Vector3(7919, 104729, 1299709));
        Vector3 chance = new(Noise.At(place, 1), Noise.At(place, 2), Noise.At(place, 3));
        return point + (chance * 2 - Vector3.One) * shape.Rough;
    }

    /// <summary>A shape made, and the planes of its faces where it is convex.</summary>
    private sealed record Piece(
        Solid Solid,
        Paint Paint,
        int Bone,
        float Glow,
        bool Flat,
        bool Outlined,
        bool Rounded,
        Vector4[]? Planes,
        Extent Box
    );

    private sealed record Scope(
        string Bone,
        Matrix4x4 Matrix,
        Dictionary<string, string> Colors,
        bool Mirrored,
        bool Outlined,
        int Depth
    );
}

namespace Engine;

/// <summary>Flat marks: the outlined circles, sectors and rectangles that show an area.</summary>
internal static class GroundMark
{
    /// <summary>Just above the ground, so that the two never fight for a pixel.</summary>
    public const float Lift = 0.03f;

    private const float HighestLaid = 0.75f;
    private const float Feather = 0.05f;
    private const int CircleSides = 48;
    private const int FewestCircleSides = 12;
    private const float EdgeTolerance = 0.125f;

    /// <summary>
    /// Lowers a level mark that hovers over the ground onto it. It then shows its true area from any angle, and
    /// figures stand on it instead of wading through it.
    /// </summary>
    public static bool TryLay(ref Matrix4x4 placement)
    {
        if (placement.M42 is < -Lift or > HighestLaid || MathF.Abs(placement.M12) + MathF.Abs(placement.M32) > 0.01f)
            return false;
        placement.M42 = Lift;
        return true;
    }

    /// <summary>
    /// The rim keeps its width however the mark is scaled. A circle has as many sides as keep its edges within an
    /// eighth of a screen unit of the true curve, up to the number that a large one needs.
    /// </summary>
    /// <param name="screenUnits">How many screen units one unit of the world takes where the mark lies.</param>
    public static void DrawArea(
        StampBatch batch,
        Matrix4x4 placement,
        EffectLayer layer,
        float size,
        float screenUnits,
        uint rim,
        uint fill,
        uint heart
    )
    {
        Vector2 scale = new(placement.X.AsVector3().Length(), placement.Z.AsVector3().Length());
        Vector2 perUnit = Vector2.One / Vector2.Max(scale, new(0.001f));
        bool square = layer.Draw == EffectLayerKind.Square;
        float reach = square ? size / 2 : size;
        int sides = square
            ? 4
            : Math.Max(2, (int)(SidesOfCircle(reach * MathF.Max(scale.X, scale.Y) * screenUnits) * layer.Arc / 360));

        // Each ring of corners, from the outer feather to the middle, is worked out once.
        ReadOnlySpan<float> insets = [-Feather, 0, layer.Width, layer.Width + Feather, float.MaxValue];
        int corners = sides + 1;
        Span<Vector3> rings = stackalloc Vector3[insets.Length * corners];
        for (int corner = 0; corner < corners; corner++)
        {
            (float sin, float cos) = MathF.SinCos(
                float.DegreesToRadians(layer.Arc * ((float)corner / sides - 0.5f) + (square ? 45 : 0))
            );
            Vector2 direction = square ? new(MathF.Sign(sin), MathF.Sign(cos)) : new(sin, cos);
            for (int ring = 0; ring < insets.Length; ring++)
            {
                Vector2 point = direction * Vector2.Max(new Vector2(reach) - perUnit * insets[ring], Vector2.Zero);
                rings[ring * corners + corner] = Vector3.Transform(new Vector3(point.X, 0, point.Y), placement);
            }
        }

        Vector3 middle = Vector3.Transform(Vector3.Zero, placement);
        for (int side = 0; side < sides; side++)
        {
            Band(batch, rings, corners, side, 0, 0, 1, rim);
            Band(batch, rings, corners, side, 1, rim, 2, rim);
            Band(batch, rings, corners, side, 2, rim, 3, fill);
            // The innermost ring is the middle, so each side of the heart is a single triangle.
            if (layer.Fill > 0)
                batch.AddFan(rings[3 * corners + side], rings[3 * corners + side + 1], fill, middle, heart);
        }

        if (layer.Arc < 360)
        {
            Spoke(batch, placement, layer, rings[corners], rim);
            Spoke(batch, placement, layer, rings[corners + sides], rim);
        }
    }

    private static void Band(
        StampBatch batch,
        ReadOnlySpan<Vector3> rings,
        int corners,
        int side,
        int outer,
        uint outerInk,
        int inner,
        uint innerInk
    ) =>
        batch.AddBand(
            rings[outer * corners + side],
            rings[outer * corners + side + 1],
            outerInk,
            rings[inner * corners + side],
            rings[inner * corners + side + 1],
            innerInk
        );

    private static void Spoke(StampBatch batch, in Matrix4x4 placement, EffectLayer layer, Vector3 end, uint rim)
    {
        Vector3 across = Vector3.Cross(end - placement.Translation, placement.Y.AsVector3());
        across *= layer.Width * 0.6f / Math.Max(across.Length(), 0.001f);
        batch.AddRibbon(placement.Translation, across, rim, end, across, rim);
    }

    private static int SidesOfCircle(float screenRadius)
    {
        // A side's chord strays from the curve by about radius * (pi / sides)^2 / 2.
        float needed = MathF.PI * MathF.Sqrt(screenRadius / (2 * EdgeTolerance));
        return float.IsFinite(needed) && needed < CircleSides
            ? Math.Max(FewestCircleSides, (int)MathF.Ceiling(needed / 4) * 4)
            : CircleSides;
    }
}

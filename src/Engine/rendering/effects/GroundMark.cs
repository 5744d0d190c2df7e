namespace Engine;

/// <summary>Flat marks: the outlined circles, sectors and rectangles that show an area.</summary>
internal static class GroundMark
{
    /// <summary>Just above the ground, so that the two never fight for a pixel.</summary>
    public const float Lift = 0.03f;

    private const float HighestLaid = 0.75f;
    private const float Feather = StampBatch.Feather;
    private const int CircleSides = 48;
    private const int FewestCircleSides = 12;
    private const float EdgeTolerance = 0.25f;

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
    /// The rim keeps its width however the mark is scaled. A whole circle that is as wide as it is deep is one square that
    /// the shader rounds; any other circle or sector has as many sides as keep its edges within an eighth of a screen unit
    /// of the true curve, up to the number that a large one needs.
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
        bool square = layer.Draw == EffectLayerKind.Square;
        float reach = square ? size / 2 : size;
        bool filled = layer.Fill > 0;
        if (!square && layer.Arc >= 360 && IsRound(placement, scale))
        {
            batch.AddCircle(
                placement.Translation,
                placement.X.AsVector3() / scale.X,
                placement.Z.AsVector3() / scale.Y,
                reach * scale.X,
                layer.Width,
                rim,
                fill,
                filled ? heart : 0
            );
            return;
        }

        Vector2 perUnit = Vector2.One / Vector2.Max(scale, new(0.001f));
        int sides = square
            ? 4
            : Math.Max(2, (int)(SidesOfCircle(reach * MathF.Max(scale.X, scale.Y) * screenUnits) * layer.Arc / 360));

        // Each ring of corners, from the outer feather inwards, is worked out once and shared by the bands on
        // either side of it. The heart is one triangle for each side, to the middle.
        ReadOnlySpan<float> insets = [-Feather, 0, layer.Width, layer.Width + Feather];
        ReadOnlySpan<uint> inks = [0, rim, rim, fill];
        int corners = sides + 1;
        Span<StampVertex> rings = batch.AddCorners(insets.Length * corners + (filled ? 1 : 0), out ushort first);
        for (int corner = 0; corner < corners; corner++)
        {
            (float sin, float cos) = MathF.SinCos(
                float.DegreesToRadians(layer.Arc * ((float)corner / sides - 0.5f) + (square ? 45 : 0))
            );
            Vector2 direction = square ? new(MathF.Sign(sin), MathF.Sign(cos)) : new(sin, cos);
            for (int ring = 0; ring < insets.Length; ring++)
            {
                Vector2 point = direction * Vector2.Max(new Vector2(reach) - perUnit * insets[ring], Vector2.Zero);
                rings[ring * corners + corner] = StampBatch.Corner(
                    Vector3.Transform(new Vector3(point.X, 0, point.Y), placement),
                    inks[ring]
                );
            }
        }

        int middle = first + insets.Length * corners;
        if (filled)
            rings[^1] = StampBatch.Corner(Vector3.Transform(Vector3.Zero, placement), heart);
        for (int side = 0; side < sides; side++)
        {
            for (int ring = 0; ring < insets.Length - 1; ring++)
            {
                int outer = first + ring * corners + side;
                int inner = outer + corners;
                batch.AddTriangle(outer, outer + 1, inner + 1);
                batch.AddTriangle(outer, inner + 1, inner);
            }
            if (filled)
                batch.AddTriangle(middle - corners + side, middle - corners + side + 1, middle);
        }

        if (layer.Arc < 360)
        {
            (Vector3 start, Vector3 end) = (rings[corners].Position, rings[corners + sides].Position);
            Spoke(batch, placement, layer, start, rim);
            Spoke(batch, placement, layer, end, rim);
        }
    }

    /// <summary>Whether the mark's plane is stretched alike along both its axes, which keeps a circle round.</summary>
    private static bool IsRound(in Matrix4x4 placement, Vector2 scale) =>
        scale.X > 0.001f
        && MathF.Abs(scale.X - scale.Y) <= scale.X * 0.001f
        && MathF.Abs(Vector3.Dot(placement.X.AsVector3(), placement.Z.AsVector3())) <= scale.X * scale.Y * 0.001f;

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

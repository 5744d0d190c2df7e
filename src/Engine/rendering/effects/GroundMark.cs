namespace Engine;

/// <summary>Flat marks: the outlined circles, sectors and rectangles that show an area.</summary>
internal static class GroundMark
{
    /// <summary>Just above the ground, so that the two never fight for a pixel.</summary>
    public const float Lift = 0.03f;

    private const float HighestLaid = 0.75f;
    private const float Feather = 0.05f;
    private const int CircleSides = 48;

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

    /// <summary>The rim keeps its width however the mark is scaled.</summary>
    public static void DrawArea(
        StampBatch batch,
        Matrix4x4 placement,
        EffectLayer layer,
        float size,
        uint rim,
        uint fill,
        uint heart
    )
    {
        Vector2 perUnit =
            Vector2.One
            / Vector2.Max(new(placement.X.AsVector3().Length(), placement.Z.AsVector3().Length()), new(0.001f));
        bool square = layer.Draw == EffectLayerKind.Square;
        float reach = square ? size / 2 : size;
        int sides = square ? 4 : Math.Max(2, (int)(CircleSides * layer.Arc / 360));
        for (int side = 0; side < sides; side++)
        {
            Band(side, -Feather, 0, 0, rim);
            Band(side, 0, rim, layer.Width, rim);
            Band(side, layer.Width, rim, layer.Width + Feather, fill);
            if (layer.Fill > 0)
                Band(side, layer.Width + Feather, fill, float.MaxValue, heart);
        }

        if (layer.Arc < 360)
        {
            Spoke(0);
            Spoke(sides);
        }

        void Band(int side, float outer, uint outerInk, float inner, uint innerInk) =>
            batch.AddBand(
                At(side, outer),
                At(side + 1, outer),
                outerInk,
                At(side, inner),
                At(side + 1, inner),
                innerInk
            );

        void Spoke(int corner)
        {
            Vector3 across = Vector3.Cross(At(corner, 0) - placement.Translation, placement.Y.AsVector3());
            across *= layer.Width * 0.6f / Math.Max(across.Length(), 0.001f);
            batch.AddRibbon(placement.Translation, across, rim, At(corner, 0), across, rim);
        }

        Vector3 At(int corner, float inset)
        {
            (float sin, float cos) = MathF.SinCos(
                float.DegreesToRadians(layer.Arc * ((float)corner / sides - 0.5f) + (square ? 45 : 0))
            );
            Vector2 direction = square ? new(MathF.Sign(sin), MathF.Sign(cos)) : new(sin, cos);
            Vector2 point = direction * Vector2.Max(new Vector2(reach) - perUnit * inset, Vector2.Zero);
            return Vector3.Transform(new Vector3(point.X, 0, point.Y), placement);
        }
    }
}

namespace Engine;

public sealed class BoxVolume : Volume
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override float Reach => Half.Magnitude();
    private Vector3 Half => Vector3.Abs(Size) * Scale / 2;

    private protected override Vector3 ClampToCore(Vector3 point) => Geometry.Clamp(point, -Half, Half);
}

public sealed class SphereVolume : Volume
{
    public float Radius { get; set; } = 0.5f;

    private protected override float Skin => Radius * Math.Max(Scale.X, Math.Max(Scale.Y, Scale.Z));
    private protected override float Reach => Skin;

    private protected override Vector3 ClampToCore(Vector3 point) => Vector3.Zero;
}

/// <summary>Upright, and <see cref="Height"/> tall with its caps.</summary>
public sealed class CapsuleVolume : Volume
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2;

    private protected override float Skin => Radius * Math.Max(Scale.X, Scale.Z);
    private protected override float Reach => HalfCore + Skin;
    private float HalfCore => Math.Max(Height * Scale.Y / 2 - Skin, 0);

    private protected override Vector3 ClampToCore(Vector3 point) =>
        new(0, Math.Clamp(point.Y, -HalfCore, HalfCore), 0);
}

/// <summary>Opens forwards from its tip at the centre. The node's z scales its length, and x its radius.</summary>
public sealed class ConeVolume : Volume
{
    public float Length { get; set; } = 1;
    public float Radius { get; set; } = 0.5f;

    private protected override float Reach => Rim.Magnitude();

    /// <summary>The edge of the base, as a distance along the axis and one from it.</summary>
    private Vector2 Rim => new(Length * Scale.Z, Radius * Scale.X);

    private protected override Vector3 ClampToCore(Vector3 point)
    {
        var rim = Rim;
        var flat = new Vector2(point.Z, point.XY().Magnitude());
        if (flat.X >= rim.X)
            flat = Geometry.Min(flat, rim);
        else if (flat.Y * rim.X > flat.X * rim.Y)
            flat = rim * Geometry.Clamp01(Geometry.Dot(flat, rim) / rim.SquaredMagnitude());
        return new Vector3(point.XY().Normalized() * flat.Y, flat.X);
    }
}

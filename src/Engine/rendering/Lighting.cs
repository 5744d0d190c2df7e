namespace Engine;

/// <summary>The one sun of a view.</summary>
/// <param name="Direction">The way its light travels.</param>
/// <param name="Lit">Multiplies what faces it.</param>
/// <param name="Shade">Multiplies what faces away.</param>
public readonly record struct Lighting(Vector3 Direction, Vector3 Lit, Vector3 Shade)
{
    /// <summary>Warm, from the upper left of a camera that looks along +z, with cool shadows.</summary>
    public static Lighting Daylight { get; } =
        new(Vector3.Normalize(new(0.55f, -0.75f, 0.36f)), new(1.12f, 1.08f, 1), new(0.62f, 0.64f, 0.82f));

    /// <summary>The same light from lower down, for a figure that is seen from the front.</summary>
    public static Lighting Studio { get; } = Daylight with { Direction = Vector3.Normalize(new(0.5f, -0.55f, 0.68f)) };
}

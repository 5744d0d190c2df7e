namespace Engine;

/// <summary>The one sun of a view.</summary>
/// <param name="Direction">The way its light travels.</param>
/// <param name="Lit">Multiplies what faces it.</param>
/// <param name="Shade">Multiplies what faces away.</param>
public readonly record struct Lighting(Vector3 Direction, Vector3 Lit, Vector3 Shade)
{
    /// <summary>Warm, from the upper left of a camera that looks along +z, with cool shadows.</summary>
    public static Lighting Daylight { get; } =
        new(Vector3.Normalize(new(0.55f, -0.75f, 0.36f)), new(1.08f, 1.04f, 0.95f), new(0.6f, 0.63f, 0.8f));
}
